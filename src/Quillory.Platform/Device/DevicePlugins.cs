using Quillory.Platform.Hosting;

namespace Quillory.Platform.Device;

/// <summary>
/// The device's plugins as the game reaches them. Each starts as the desktop stand-in; a host or a test may install
/// another.
/// </summary>
public static class DevicePlugins
{
    /// <summary>The Android SDK level the stand-ins report: a current one, so the modern interfaces are used.</summary>
    public const int DesktopSdkLevel = 34;

    public static IGeolocationPlugin Geolocation { get; set; } = new DesktopGeolocationPlugin();

    public static ILocalePlugin Locale { get; set; } = new OsLocalePlugin();

    public static IStatusBarPlugin StatusBar { get; set; } = new DesktopStatusBarPlugin();

    public static INativeDialogPlugin Dialogs { get; set; } = new DesktopDialogPlugin();

    private static IScreenPlugin? _screen;
    private static (string Folder, IScreenPlugin Plugin)? _engineScreen;

    /// <summary>
    /// The installed display, else the desktop one described by the current engine's settings file (read once per
    /// engine); with no engine, a plain desktop window. <see cref="ResetToDesktop"/> goes back to the settings.
    /// </summary>
    public static IScreenPlugin Screen
    {
        get
        {
            if (_screen is not null)
                return _screen;
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return new DesktopScreenPlugin();
            var folder = engine.Options.DataPath;
            if (_engineScreen is not { } made || made.Folder != folder)
            {
                made = (folder, DesktopScreenPlugin.FromSettings(new Vendors.VendorSettings(folder)));
                _engineScreen = made;
            }
            return made.Plugin;
        }
        set => _screen = value;
    }

    private static IInstallationsPlugin? _installations;
    private static DesktopInstallations? _engineInstallations;

    /// <summary>
    /// The installed service, else the desktop one over the current engine's data folder; null with no engine.
    /// </summary>
    public static IInstallationsPlugin? Installations
    {
        get
        {
            if (_installations is not null)
                return _installations;
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return null;
            if (_engineInstallations is null || _engineInstallations.Folder != engine.Options.DataPath)
                _engineInstallations = new DesktopInstallations(engine.Options.DataPath);
            return _engineInstallations;
        }
        set => _installations = value;
    }

    private static INotificationsPlugin? _notifications;
    private static DesktopNotificationsPlugin? _engineNotifications;

    /// <summary>
    /// The installed local notifications, else the desktop stand-in over the current engine's data folder and clock;
    /// null with no engine.
    /// </summary>
    public static INotificationsPlugin? Notifications
    {
        get
        {
            if (_notifications is not null)
                return _notifications;
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return null;
            if (_engineNotifications is null || _engineNotifications.Folder != engine.Options.DataPath)
                _engineNotifications = new DesktopNotificationsPlugin(engine.Options.DataPath, engine.Clock);
            return _engineNotifications;
        }
        set => _notifications = value;
    }

    private static ITalvornIdPlugin? _talvornId;
    private static DesktopTalvornIdPlugin? _engineTalvornId;

    /// <summary>The installed id plugin, else the desktop one over the current engine's data folder; null with no engine.</summary>
    public static ITalvornIdPlugin? TalvornId
    {
        get
        {
            if (_talvornId is not null)
                return _talvornId;
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return null;
            if (_engineTalvornId is null || _engineTalvornId.Folder != engine.Options.DataPath)
                _engineTalvornId = new DesktopTalvornIdPlugin(engine.Options.DataPath);
            return _engineTalvornId;
        }
        set => _talvornId = value;
    }

    private static IInstalledAppsPlugin? _installedApps;
    private static DesktopInstalledAppsPlugin? _engineInstalledApps;

    /// <summary>The installed apps checker, else the desktop one over the current engine's settings; null with no engine.</summary>
    public static IInstalledAppsPlugin? InstalledApps
    {
        get
        {
            if (_installedApps is not null)
                return _installedApps;
            var engine = Engine.CurrentOrNull;
            if (engine is null)
                return null;
            if (_engineInstalledApps is null || _engineInstalledApps.Folder != engine.Options.DataPath)
                _engineInstalledApps = new DesktopInstalledAppsPlugin(engine.Options.DataPath);
            return _engineInstalledApps;
        }
        set => _installedApps = value;
    }

    /// <summary>The installed address opener, or null until the game installs the desktop one with its store page.</summary>
    public static IUrlOpener? UrlOpener { get; set; }

    /// <summary>The platform's in-app review.</summary>
    public static IReviewPlugin Review { get; set; } = new DesktopReviewPlugin();

    /// <summary>Null means no vibrator service.</summary>
    public static IVibratorPlugin? Vibrator { get; set; } = new RecordingVibrator();

    public static int SdkLevel { get; set; } = DesktopSdkLevel;

    /// <summary>
    /// Runs an action on the device's UI thread. A desktop has no second UI thread, so the action runs at once on the
    /// caller's; what it hands back to the game still goes through the game's dispatcher.
    /// </summary>
    public static Action<Action> RunOnUiThread { get; set; } = action => action();

    /// <summary>Puts every plugin back to its desktop stand-in (tests).</summary>
    public static void ResetToDesktop()
    {
        Geolocation = new DesktopGeolocationPlugin();
        Locale = new OsLocalePlugin();
        StatusBar = new DesktopStatusBarPlugin();
        _screen = null;
        _engineScreen = null;
        Dialogs = new DesktopDialogPlugin();
        Installations = null;
        _notifications = null;
        _engineNotifications = null;
        _talvornId = null;
        _engineTalvornId = null;
        _installedApps = null;
        _engineInstalledApps = null;
        AppLinks.ResetForTests();
        Vibrator = new RecordingVibrator();
        UrlOpener = null;
        Review = new DesktopReviewPlugin();
        SdkLevel = DesktopSdkLevel;
        RunOnUiThread = action => action();
    }
}
