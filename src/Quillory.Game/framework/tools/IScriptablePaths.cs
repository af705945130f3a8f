namespace Talvorn.DataManager;

/// <summary>The paths configuration the game supplies as a packaged asset.</summary>
public interface IScriptablePaths
{
    /// <summary>The top folder of saved files under the persistent data folder.</summary>
    string MainFolder { get; }

    /// <summary>The saves folder under the main folder.</summary>
    string SavesSubfolder { get; }

    /// <summary>The address of the localization sheet's web script.</summary>
    string PhrasmGoogleUrl { get; }

    /// <summary>The attribution vendor's dashboard address listing the app's event types, or the empty text.</summary>
    string GetAdjustTokensUrl(string platform, int page);
}
