using Quillory.Platform.Diagnostics;

namespace Client.Settings;

/// <summary>
/// Empties a folder entry by entry: the files directly in it first, then each folder with all it holds. A link is
/// removed itself and never followed, so nothing outside the folder goes. An entry that cannot be deleted is logged
/// and left, and the rest still goes. The file system's root, the home folder and every folder above it are
/// refused: a wrong data path must not empty a home.
/// </summary>
public sealed class DataFolderEraser
{
    private readonly string _home;
    private readonly Action<string> _deleteFile;
    private readonly Action<string> _deleteEmptyFolder;
    private readonly List<string> _failures = [];

    /// <param name="home">The user's home folder; null: the current user's.</param>
    /// <param name="deleteFile">Deletes one file or link (tests make it fail).</param>
    /// <param name="deleteEmptyFolder">Deletes one emptied folder.</param>
    public DataFolderEraser(string? home = null, Action<string>? deleteFile = null, Action<string>? deleteEmptyFolder = null)
    {
        _home = home ?? CurrentHome();
        _deleteFile = deleteFile ?? File.Delete;
        _deleteEmptyFolder = deleteEmptyFolder ?? (path => Directory.Delete(path, recursive: false));
    }

    /// <summary>The entries that could not be deleted, with why.</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>Why the folder may not be emptied, or null when it may.</summary>
    public static string? RefusalReason(string folder, string home)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(home);
        if (folder.Length == 0 || !Path.IsPathFullyQualified(folder))
            return "it is not a full path";
        var full = Normal(folder);
        if (Path.GetPathRoot(full) is { } root && Normal(root) == full)
            return "it is the file system's root";
        if (home.Length > 0 && Path.IsPathFullyQualified(home))
        {
            var normalHome = Normal(home);
            if (full == normalHome)
                return "it is the home folder";
            if (normalHome.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return "it holds the home folder";
        }
        return null;
    }

    /// <summary>Empties the folder; false when it was refused. A missing folder is nothing to do.</summary>
    public bool EraseContents(string folder)
    {
        var refused = RefusalReason(folder, _home);
        if (refused is not null)
        {
            EngineLog.Error($"[Erase] Refused to empty {folder}: {refused}.");
            return false;
        }
        if (!Directory.Exists(folder))
            return true;
        EmptyFolder(folder);
        return true;
    }

    private void EmptyFolder(string folder)
    {
        FileSystemInfo[] entries;
        try
        {
            entries = new DirectoryInfo(folder).GetFileSystemInfos();
        }
        catch (Exception e) when (IsFileError(e))
        {
            Failed(folder, e);
            return;
        }

        // Files and links first, then the folders.
        foreach (var entry in entries)
        {
            if (entry.LinkTarget is not null || entry is FileInfo)
                Delete(entry.FullName, _deleteFile);
        }
        foreach (var entry in entries)
        {
            if (entry.LinkTarget is null && entry is DirectoryInfo)
            {
                EmptyFolder(entry.FullName);
                Delete(entry.FullName, _deleteEmptyFolder);
            }
        }
    }

    private void Delete(string path, Action<string> delete)
    {
        try
        {
            delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Failed(path, e);
        }
    }

    private void Failed(string path, Exception e)
    {
        _failures.Add(path + ": " + e.Message);
        EngineLog.Error($"[Erase] Could not delete {path}: {e.Message}");
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    private static string Normal(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) is { Length: > 0 } p ? p : path;

    private static string CurrentHome()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
