namespace Quillory.Platform.Vendors;

/// <summary>
/// The vendor-kit stand-ins as the game reaches them. They keep their records in the "vendors" folder of the data
/// folder, so the host installs them once it knows that folder; tests install them over a fresh temporary folder.
/// </summary>
public static class VendorKits
{
    public const string FolderName = "vendors";

    private static Installed? _installed;

    public static bool IsInstalled => _installed != null;

    public static string Folder => Current.Folder;

    public static VendorSettings Settings => Current.Settings;

    public static FirebaseCoreKit Firebase => Current.Firebase;

    public static RemoteConfigKit RemoteConfig => Current.RemoteConfig;

    public static FirebaseAnalyticsKit Analytics => Current.Analytics;

    public static MessagingKit Messaging => Current.Messaging;

    public static CrashReportingKit Crashlytics => Current.Crashlytics;

    public static PerformanceKit Performance => Current.Performance;

    public static AdjustKit Adjust => Current.Adjust;

    public static FacebookKit Facebook => Current.Facebook;

    /// <summary>
    /// Kits installed by hand stay until uninstalled; otherwise each engine gets its own over its data folder, made
    /// on first use, so a new run (or a new test's engine) never sees an earlier one's kits.
    /// </summary>
    private static Installed Current
    {
        get
        {
            var installed = _installed;
            var engine = Hosting.Engine.CurrentOrNull;
            if (installed != null && (installed.Engine == null || ReferenceEquals(installed.Engine, engine)))
                return installed;
            if (engine == null)
                throw new InvalidOperationException("The vendor kits are not installed: the host installs them once the data folder is known.");
            Install(engine.Options.DataPath, engine.Clock, () => engine.RealtimeSinceStartup, Diagnostics.EngineLog.Log);
            _installed = _installed! with { Engine = engine };
            return _installed;
        }
    }

    /// <summary>
    /// Makes fresh kits over the data folder. <paramref name="realtimeSeconds"/> is the frame loop's real time since
    /// start-up (traces measure with it); <paramref name="log"/> takes the kits' log lines.
    /// </summary>
    public static void Install(string dataFolder, TimeProvider clock, Func<double> realtimeSeconds, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        Uninstall();
        var folder = Path.Combine(dataFolder, FolderName);
        var settings = new VendorSettings(dataFolder);
        _installed = new Installed(
            folder,
            settings,
            new FirebaseCoreKit(settings, clock),
            new RemoteConfigKit(folder, settings, clock),
            new FirebaseAnalyticsKit(folder, clock),
            new MessagingKit(folder),
            new CrashReportingKit(folder, clock),
            new PerformanceKit(realtimeSeconds, log),
            new AdjustKit(folder, settings, clock),
            new FacebookKit(folder, settings, clock));
    }

    /// <summary>Drops the kits and unhooks crash reporting from the process.</summary>
    public static void Uninstall()
    {
        _installed?.Crashlytics.Shutdown();
        _installed = null;
    }

    private sealed record Installed(
        string Folder,
        VendorSettings Settings,
        FirebaseCoreKit Firebase,
        RemoteConfigKit RemoteConfig,
        FirebaseAnalyticsKit Analytics,
        MessagingKit Messaging,
        CrashReportingKit Crashlytics,
        PerformanceKit Performance,
        AdjustKit Adjust,
        FacebookKit Facebook)
    {
        public Hosting.Engine? Engine { get; init; }
    }
}
