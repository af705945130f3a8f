namespace Quillory.Platform.Device;

/// <summary>
/// The id plugin on a desktop: both ids are GUIDs made once and kept in files of the data folder, so every later
/// start gets the same ones. It answers at once on the caller's thread.
/// </summary>
public sealed class DesktopTalvornIdPlugin : ITalvornIdPlugin
{
    public const string TalvornIdFileName = "talvorn_id";
    public const string GaidFileName = "advertising_id";

    private readonly Lock _lock = new();
    private int _requests;

    public DesktopTalvornIdPlugin(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Folder = dataFolder;
    }

    /// <summary>The data folder the ids are kept in.</summary>
    public string Folder { get; }

    public int RequestCount => Volatile.Read(ref _requests);

    public void GetTalvornId(Action<string> onResult) => Answer(TalvornIdFileName, onResult);

    public void GetGAID(Action<string> onResult) => Answer(GaidFileName, onResult);

    private void Answer(string fileName, Action<string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Interlocked.Increment(ref _requests);
        string id;
        lock (_lock)
            id = StoredId.ReadOrCreate(Path.Combine(Folder, fileName), () => Guid.NewGuid().ToString("D"));
        onResult(id);
    }
}
