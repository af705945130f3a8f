using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>Base of the game's central data object: fixes where the saves live and creates that folder.</summary>
public abstract class TalvornAppData<T>
    where T : IScriptablePaths
{
    protected T? _filePaths;

    protected TalvornAppData()
    {
    }

    /// <summary>The absolute saves folder; null before <see cref="Initialize"/>.</summary>
    public string? SavesPath { get; private set; }

    /// <summary>Takes the paths configuration, derives the saves folder and creates it. Run once.</summary>
    public virtual void Initialize()
    {
        var paths = GetScriptablePaths();
        _filePaths = paths;
        SavesPath = SafePath.Combine(DM.PersistentPath, paths.MainFolder + "/" + paths.SavesSubfolder);
        DM.InitFolder(new[] { SavesPath });
    }

    /// <summary>The paths configuration the subclass hands over.</summary>
    protected abstract T GetScriptablePaths();
}
