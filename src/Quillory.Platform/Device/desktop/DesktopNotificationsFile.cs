namespace Quillory.Platform.Device;

/// <summary>The desktop stand-in's file: what is still to fire, and what was delivered.</summary>
public sealed class DesktopNotificationsFile
{
    public List<DesktopNotification> Scheduled { get; set; } = [];

    public List<DesktopNotification> Delivered { get; set; } = [];
}
