using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Talvorn.Preferences;

namespace Talvorn.Notifications;

/// <summary>
/// The bridge to the device's local notifications: asks for the permission once per installation, creates the
/// channel, and fires, cancels and clears notifications. Sending and cancelling do nothing until it is ready.
/// </summary>
public sealed class NotificationsManager
{
    public const string PERMISSION_ASKED_KEY = "local_notification_permission_asked";

    // The engine's player activity, handed to the device as the activity a tap opens.
    private const string PlayerActivityClass = "io.talvorn.player.PlayerActivity";

    // Devices above this level ask the player before showing notifications.
    private const int PermissionSdkLevel = 32;

    // The link scheme until the game starts the manager with its own.
    private const string DefaultScheme = "dunmere";

    private static readonly EngineLocal<NotificationsManager?> _instance = new();
    private static readonly EngineLocal<string> s_scheme = new(static () => DefaultScheme);

    private readonly INotificationsPlugin? _plugin;
    private bool _isInited;

    private NotificationsManager()
    {
        _plugin = DevicePlugins.Notifications;
        _plugin?.Initialize();
        // On a desktop the game draws the toasts itself.
        NotificationToastView.Ensure();
    }

    public static NotificationsManager Instance => _instance.Value ??= new NotificationsManager();

    public static string Scheme => s_scheme.Value;

    public event Action<bool>? OnPermission;

    public bool IsReady => _isInited;

    private static bool IsPermissionAsked
    {
        get => PrefsExtensions.GetBool(PERMISSION_ASKED_KEY, false);
        set
        {
            PrefsExtensions.SetBool(PERMISSION_ASKED_KEY, value);
            Prefs.Save();
        }
    }

    public void Initialize(string scheme)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        s_scheme.Value = scheme;
        if (_plugin is null)
            return;
        if (DevicePlugins.SdkLevel > PermissionSdkLevel && !IsPermissionAsked && !_plugin.HasPermission())
        {
            // Stored before the answer: a device may answer later, and the request is made only once.
            IsPermissionAsked = true;
            _plugin.RequestPermission(OnPermissionAnswer);
            return;
        }
        CreateChannel();
    }

    public void SendNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_isInited || _plugin is null)
            return;
        _plugin.FireNotification(
            null, notification.Title, notification.Message, notification.GetDelay(), notification.Id, notification.Group,
            PlayerActivityClass, false, null, true, notification.GetRepeatTimeSpan(), notification.GetEndRepeat(),
            notification.Uri, null);
    }

    public void CancelID(int id, bool repeat)
    {
        if (!_isInited || _plugin is null)
            return;
        if (repeat)
            _plugin.CancelRepeatingNotification(id);
        else
            _plugin.CancelNotification(id);
    }

    public void ClearAll() => _plugin?.ClearAllNotifications();

    public bool IsNotificationsAllowed() => _plugin?.IsNotificationEnabled() ?? false;

    private void OnPermissionAnswer(NotificationPermissionAnswer answer)
    {
        if (answer == NotificationPermissionAnswer.Granted)
        {
            CreateChannel();
            OnPermission?.Invoke(true);
            return;
        }
        OnPermission?.Invoke(false);
    }

    private void CreateChannel()
    {
        _plugin!.CreateChannel();
        _isInited = true;
    }
}
