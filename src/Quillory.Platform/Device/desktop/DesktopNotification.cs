namespace Quillory.Platform.Device;

/// <summary>One scheduled (or delivered) notification of the desktop stand-in, as kept in its file.</summary>
public sealed class DesktopNotification
{
    public int Id { get; set; }

    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    /// <summary>Local fire time, "yyyy-MM-dd HH:mm:ss".</summary>
    public string FireTime { get; set; } = string.Empty;

    /// <summary>Seconds between repetitions; 0 fires once.</summary>
    public long RepeatSeconds { get; set; }

    /// <summary>Local end of the repetitions, empty without one.</summary>
    public string EndRepeat { get; set; } = string.Empty;

    public string Uri { get; set; } = string.Empty;
}
