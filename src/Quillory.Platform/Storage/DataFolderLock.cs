namespace Quillory.Platform.Storage;

/// <summary>
/// One running game per data folder: a lock on a file in the folder, held for the run. The operating system
/// lets go of it when the process ends, however it ends, so a crashed run never leaves the folder taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillory.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null when another process holds it. The folder must exist.</summary>
    /// <exception cref="IOException">The lock file cannot be made at all.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            // Made first, so that failing to create it is told apart from finding it taken.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
            }
        }

        try
        {
            // On Linux and macOS an unshared open takes an advisory whole-file lock, checked across processes.
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
