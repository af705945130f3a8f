namespace Quillory.Platform.Device;

/// <summary>Keeps every address it was asked to open and opens none (tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly Lock _lock = new();
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (_lock)
                return [.. _opened];
        }
    }

    public void Open(string address)
    {
        lock (_lock)
            _opened.Add(address);
    }
}
