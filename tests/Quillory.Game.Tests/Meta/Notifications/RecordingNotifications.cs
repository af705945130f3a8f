/*
 * Stands in for the device's notification service and schedules nothing real. Calls keeps the
 * order of the recorded calls as short texts, while Sent, Cancelled and Scheduled keep the details
 * that tests compare.
 */
using Quillory.Platform.Device;

namespace Quillory.Game.Tests.Meta.Notifications;

/// <summary>A device that records every call; its permission answer and enabled flag are set by the test.</summary>
internal sealed class RecordingNotifications : INotificationsPlugin
{
    /// <summary>
    /// Frame is the engine's frame count at the moment of the call, or 0 when no engine is running,
    /// so tests can tell sends in different frames apart.
    /// </summary>
    public sealed record Fired(string Title, string Message, long Delay, int Id, long Repeat, long EndRepeat, string Uri, int Frame);

    public List<string> Calls { get; } = [];

    public List<Fired> Sent { get; } = [];

    public List<int> Cancelled { get; } = [];

    public NotificationPermissionAnswer Answer { get; set; } = NotificationPermissionAnswer.Granted;

    public bool Enabled { get; set; } = true;

    /// <summary>Ids fired and not cancelled since.</summary>
    public HashSet<int> Scheduled { get; } = [];

    public void Initialize() => Calls.Add("initialize");

    public void CreateChannel() => Calls.Add("channel");

    public void FireNotification(
        object? activity, string title, string message, long delaySeconds, int id, string? group, string activityClass,
        bool silent, object? largeIcon, bool autoCancel, long repeatSeconds, long endRepeatSeconds, string uri, object? extras)
    {
        Calls.Add("fire " + id);
        Sent.Add(new Fired(title, message, delaySeconds, id, repeatSeconds, endRepeatSeconds, uri,
            Quillory.Platform.Hosting.Engine.CurrentOrNull?.FrameCount ?? 0));
        // A set, so firing one id twice leaves one entry here but two in Sent.
        Scheduled.Add(id);
    }

    public void CancelNotification(int id)
    {
        Calls.Add("cancel " + id);
        Cancelled.Add(id);
        Scheduled.Remove(id);
    }

    /// <summary>
    /// Recorded as a plain "cancel", so Calls does not tell the two kinds apart.
    /// </summary>
    public void CancelRepeatingNotification(int id) => CancelNotification(id);

    /// <summary>
    /// Only noted: Sent and Scheduled keep their entries.
    /// </summary>
    public void ClearAllNotifications() => Calls.Add("clear");

    public bool IsNotificationEnabled() => Enabled;

    /// <summary>
    /// Answers before returning, so no frame has to pass between question and result.
    /// </summary>
    public void RequestPermission(Action<NotificationPermissionAnswer> answer)
    {
        Calls.Add("ask");
        answer(Answer);
    }

    /// <summary>
    /// False even after a granted answer, so readiness in a later run cannot come from this call.
    /// </summary>
    public bool HasPermission() => false;
}
