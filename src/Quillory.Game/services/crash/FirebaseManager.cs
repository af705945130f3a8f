using System.Collections;
using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors;
using Talvorn.Crashlytics;
using Talvorn.Device;
using Talvorn.Dispatch;
using Talvorn.Network;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Talvorn.FirebaseManagers;

/// <summary>
/// Firebase start-up in two stages: initialised once the first dependency check has finished, whatever its result
/// (the boot goes on then), and fully ready once a check reports the dependencies available (what needs a working
/// Firebase waits for that). A failed check is retried every 3 seconds for as long as it fails.
/// </summary>
public static class FirebaseManager
{
    public const string CustomInstallDateSetKey = "custom_install_date_set";
    public const string CustomInstallDateProperty = "custom_install_date";
    public const float RetryDelaySeconds = 3f;

    private static DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;

    public static event Action? OnInitialized;

    public static event Action? OnFullReady;

    public static bool IsInitialized { get; private set; }

    public static bool IsFullReady { get; private set; }

    public static DependencyStatus DependencyStatus => _dependencyStatus;

    public static bool IsCustomInstallDateSet
    {
        get => PrefsExtensions.GetBool(CustomInstallDateSetKey, false);
        private set => PrefsExtensions.SetBool(CustomInstallDateSetKey, value);
    }

    public static void Initialize()
    {
        VendorKits.Firebase.LogLevel = FirebaseLogLevel.Error;
        CheckAsync().Forget();
    }

    /// <summary>A check that breaks has finished too, unavailable: the boot waits for the first finished check.</summary>
    private static async Task CheckAsync()
    {
        DependencyStatus status;
        try
        {
            status = await VendorKits.Firebase.CheckAndFixDependenciesAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e, "FirebaseManager");
            status = DependencyStatus.UnavailableOther;
        }
        OnCheckFinished(status);
    }

    private static void OnCheckFinished(DependencyStatus status)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            RaiseEach(OnInitialized);
            VendorKits.Analytics.SetAnalyticsCollectionEnabled(true);
            SetInstallDateProperty();
            FirebaseInstallations.Initialize();
        }

        _dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            RoutineRunner.StartRoutineStatic(RetryAfterDelay());
            EngineLog.Exception(new InvalidOperationException("Could not resolve all Firebase dependencies: " + status));
            return;
        }

        if (IsFullReady)
            return;
        IsFullReady = true;
        RaiseEach(OnFullReady);
    }

    /// <summary>
    /// A subscriber that throws is logged and reported, and the others are still told: one broken listener must
    /// not leave the check's status unstored, its retry unscheduled and Firebase never fully ready for the run.
    /// </summary>
    private static void RaiseEach(Action? handlers) =>
        Listeners.RaiseEach(handlers, handler => handler(), e =>
        {
            EngineLog.Exception(e, "FirebaseManager");
            CrashlyticsManager.LogException(e);
        });

    private static IEnumerator RetryAfterDelay()
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        Initialize();
    }

    /// <summary>The time of the first start with a reachable network; "0" until there is one.</summary>
    private static void SetInstallDateProperty()
    {
        if (IsCustomInstallDateSet)
            return;
        if (!NetworkConnectionChecker.IsConnectionReachable)
        {
            VendorKits.Analytics.SetUserProperty(CustomInstallDateProperty, "0");
            return;
        }
        var seconds = (ulong)DeviceClock.Provider.GetUtcNow().ToUnixTimeSeconds();
        VendorKits.Analytics.SetUserProperty(CustomInstallDateProperty, seconds.ToString(CultureInfo.InvariantCulture));
        IsCustomInstallDateSet = true;
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        IsInitialized = false;
        IsFullReady = false;
        _dependencyStatus = DependencyStatus.UnavailableOther;
        OnInitialized = null;
        OnFullReady = null;
    }
}
