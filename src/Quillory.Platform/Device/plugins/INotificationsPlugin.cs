namespace Quillory.Platform.Device;

/// <summary>The device's local notifications: a channel, notifications fired after a delay, cancels and clears.</summary>
public interface INotificationsPlugin
{
    void Initialize();

    void CreateChannel();

    /// <summary>Schedules a notification; the fourteen values in the device's order.</summary>
    void FireNotification(
        object? activity, string title, string message, long delaySeconds, int id, string? group, string activityClass,
        bool silent, object? largeIcon, bool autoCancel, long repeatSeconds, long endRepeatSeconds, string uri, object? extras);

    void CancelNotification(int id);

    void CancelRepeatingNotification(int id);

    void ClearAllNotifications();

    bool IsNotificationEnabled();

    /// <summary>Asks the player once; the answer may come later, on the main thread.</summary>
    void RequestPermission(Action<NotificationPermissionAnswer> answer);

    /// <summary>Whether the app already holds the permission to post notifications.</summary>
    bool HasPermission();
}
