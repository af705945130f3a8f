using Quillory.Platform.Hosting;

namespace Quillory.Platform.Storage;

/// <summary>
/// Whether a write must be dropped because the running engine's data folder was sealed after an erase
/// (<see cref="Engine.SealDataFolder"/>). Writers of files in the data folder ask before every write.
/// </summary>
public static class DataFolderSeal
{
    /// <summary>True while the current engine's data folder is sealed.</summary>
    public static bool IsSealed => Engine.CurrentOrNull is { IsDataFolderSealed: true };

    /// <summary>True when the path lies in (or is) the sealed data folder of the current engine.</summary>
    public static bool Blocks(string? path)
    {
        if (Engine.CurrentOrNull is not { IsDataFolderSealed: true } engine)
            return false;
        if (string.IsNullOrEmpty(path))
            return true;
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(engine.Options.DataPath));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == folder || full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
