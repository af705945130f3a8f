namespace Quillory.Platform.Device;

/// <summary>How the player answered the request to show notifications.</summary>
public enum NotificationPermissionAnswer
{
    Granted,
    Denied,
    DeniedForGood,
}
