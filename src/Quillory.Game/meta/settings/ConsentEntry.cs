using Quillory.Platform.Diagnostics;
using Talvorn.Tools;

namespace Client.Settings;

/// <summary>What the settings ask of the consent module: whether the player is in a consent region, and the privacy-options form.</summary>
public static class ConsentEntry
{
    public static bool IsConsentRegion() => ConsentSignals.IsConsentRegion();

    public static void ShowConsentFromSettings()
    {
        EngineLog.Log("[Settings] The privacy options form was asked for.");
        ConsentSignals.ShowConsentFromSettings(null);
    }
}
