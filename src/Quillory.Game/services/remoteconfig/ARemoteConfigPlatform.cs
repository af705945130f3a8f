using Quillory.Platform.Diagnostics;
using Talvorn.Crashlytics;

namespace Talvorn.RemoteConfig;

/// <summary>
/// The process-wide state of remote configuration: one start, one re-activation and one fetch serve every key
/// table, so every platform object of every key enumeration sees the same flags and events.
/// </summary>
public abstract class ARemoteConfigPlatform
{
    private static bool _isInitialized;
    private static bool? _fetchedAndActivated;
    private static bool _settedDefaultValues;
    private static bool _settedCacheValues;

    public static event Action<bool>? OnInitializeComplete;

    public static event Action<bool>? OnSetDefaultValues;

    public static event Action<bool>? OnFetchComplete;

    public static event Action<FetchStatus, double>? OnFetchStatus;

    public static event Action<bool>? OnCacheActivate;

    public bool IsInitialized
    {
        get => _isInitialized;
        protected set
        {
            if (_isInitialized == value)
                return;
            _isInitialized = value;
            RaiseEach(OnInitializeComplete, value);
        }
    }

    /// <summary>False while this run's fetch has not ended.</summary>
    public bool FetchedAndActivated
    {
        get => _fetchedAndActivated ?? false;
        protected set
        {
            if (_fetchedAndActivated == value)
                return;
            _fetchedAndActivated = value;
            RaiseEach(OnFetchComplete, value);
        }
    }

    public bool SettedDefaultValues
    {
        get => _settedDefaultValues;
        protected set
        {
            if (_settedDefaultValues == value)
                return;
            _settedDefaultValues = value;
            RaiseEach(OnSetDefaultValues, value);
        }
    }

    public bool SettedCacheValues
    {
        get => _settedCacheValues;
        protected set
        {
            if (_settedCacheValues == value)
                return;
            _settedCacheValues = value;
            RaiseEach(OnCacheActivate, value);
        }
    }

    /// <summary>Whether this run's fetch has ended at all (the flag above reads false before that).</summary>
    internal static bool IsFetchEnded => _fetchedAndActivated.HasValue;

    protected static void CallInitializeCompleted(bool success) => RaiseEach(OnInitializeComplete, success);

    protected static void CallSetDefaultsCompleted(bool success) => RaiseEach(OnSetDefaultValues, success);

    protected static void CallFetchStatus(FetchStatus status, double seconds) => OnFetchStatus?.Invoke(status, seconds);

    protected static void CallCacheActivate(bool success) => RaiseEach(OnCacheActivate, success);

    /// <summary>
    /// Raises to each subscriber on its own: one that throws is logged and reported, and the others are still
    /// told, so one broken reader cannot keep the rest of the game on stale values, nor stop the start and the
    /// fetch that run after a notification.
    /// </summary>
    internal static void RaiseEach(Action<bool>? handlers, bool value) =>
        Listeners.RaiseEach(handlers, handler => handler(value), e =>
        {
            EngineLog.Exception(e, "RemoteConfigManager");
            CrashlyticsManager.LogException(e);
        });

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        _isInitialized = false;
        _fetchedAndActivated = null;
        _settedDefaultValues = false;
        _settedCacheValues = false;
        OnInitializeComplete = null;
        OnSetDefaultValues = null;
        OnFetchComplete = null;
        OnFetchStatus = null;
        OnCacheActivate = null;
    }
}
