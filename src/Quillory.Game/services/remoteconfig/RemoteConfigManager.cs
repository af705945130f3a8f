/*
 * Gives static, typed access to the remote values of one key enumeration by forwarding calls to a
 * FirebaseRemoteConfigPlatform. Initialize must come first: it creates the platform, hands it the
 * rows and hooks the private handlers to the static ARemoteConfigPlatform events. Those handlers
 * pass results on to this facade's own subscribers and to AnalyticsManager. Reads and local writes
 * go through a check of IsInitialized before they reach the platform. The ARemoteConfigPlatform
 * events are not bound to a TKey, so facades of different enumerations listen to the same ones.
 */
using Talvorn.Analytics;
using Talvorn.Tools;

namespace Talvorn.RemoteConfig;

/// <summary>
/// The typed remote-configuration facade of one key enumeration. Reads before the facade is initialised and the
/// shared start has happened are misuse and throw. Values are read at the moment of use; readers that keep one
/// re-read it on <see cref="OnFetchComplete"/>.
/// </summary>
public static class RemoteConfigManager<TKey>
    where TKey : struct, Enum
{
    private const string Prefix = "[RemoteConfigManager] Not initialized on try ";

    /// <summary>
    /// Static fields of a generic class exist once per TKey, so the facades for RemoteKey and
    /// ModulesRemoteKey each have their own platform and subscribers.
    /// </summary>
    private static FirebaseRemoteConfigPlatform<TKey>? _platform;
    private static Action<bool>? _onInitializeComplete;
    private static Action<bool>? _onSetDefaultValues;
    private static Action<bool>? _onFetchComplete;

    /// <summary>
    /// Runs once for each TKey, before that facade's first use, and hands its reset to
    /// GenericStaticResets, since there is no single reset covering all closed types.
    /// </summary>
    static RemoteConfigManager() => GenericStaticResets.Track(ResetForTests);

    /// <summary>
    /// Subscribing does not replay a past notification; a late subscriber has to look at
    /// IsInitialized itself.
    /// </summary>
    public static event Action<bool>? OnInitializeComplete
    {
        add => _onInitializeComplete += value;
        remove => _onInitializeComplete -= value;
    }

    public static event Action<bool>? OnSetDefaultValues
    {
        add => _onSetDefaultValues += value;
        remove => _onSetDefaultValues -= value;
    }

    public static event Action<bool>? OnFetchComplete
    {
        add => _onFetchComplete += value;
        remove => _onFetchComplete -= value;
    }

    /// <summary>
    /// Before Initialize there is no platform, and the status properties answer false instead of
    /// throwing.
    /// </summary>
    public static bool IsInitialized => _platform != null && _platform.IsInitialized;

    public static bool FetchedAndActivated => _platform != null && _platform.FetchedAndActivated;

    public static bool SettedCacheValues => _platform != null && _platform.SettedCacheValues;

    public static bool SettedDefaultValues => _platform != null && _platform.SettedDefaultValues;

    /// <summary>
    /// A new platform replaces an earlier one (the rows and the shared state stay the same). The handlers are
    /// subscribed once however often this runs, so a second call does not double every notification.
    /// </summary>
    public static void Initialize(Dictionary<TKey, RemoteConfigValue> defaults)
    {
        var platform = new FirebaseRemoteConfigPlatform<TKey>();
        _platform = platform;
        platform.Initialize(defaults);
        // Removing a handler that is not subscribed does nothing, so the first call passes through
        // here unharmed. Delegates to the same static method compare equal, which lets a later
        // call find and remove the earlier subscription.
        ARemoteConfigPlatform.OnInitializeComplete -= InitializeComplete;
        ARemoteConfigPlatform.OnFetchComplete -= FetchComplete;
        ARemoteConfigPlatform.OnFetchStatus -= FetchStatus;
        ARemoteConfigPlatform.OnSetDefaultValues -= SetDefaultValues;
        ARemoteConfigPlatform.OnInitializeComplete += InitializeComplete;
        ARemoteConfigPlatform.OnFetchComplete += FetchComplete;
        ARemoteConfigPlatform.OnFetchStatus += FetchStatus;
        ARemoteConfigPlatform.OnSetDefaultValues += SetDefaultValues;
    }

    public static void Initialize(IRemoteDefaultValues<TKey> defaultClass)
    {
        ArgumentNullException.ThrowIfNull(defaultClass);
        Initialize(defaultClass.Defaults);
    }

    /// <summary>
    /// In RemoteConfigValue, isDefault true returns the local default without asking the remote
    /// getter or the validator.
    /// </summary>
    public static int GetInt(TKey key, bool isDefault = false) => Ready("get int by key {0}", key).GetInt(key, isDefault);

    public static string GetString(TKey key, bool isDefault = false) => Ready("get string by key {0}", key).GetString(key, isDefault);

    public static float GetFloat(TKey key, bool isDefault = false) => Ready("get float by key {0}", key).GetFloat(key, isDefault);

    public static bool GetBool(TKey key, bool isDefault = false) => Ready("get bool by key {0}", key).GetBool(key, isDefault);

    public static T? GetClass<T>(TKey key, bool isDefault = false)
        where T : class
    {
        // The check is written out here because the message has two placeholders, the type name
        // and the key, while Ready fills only one.
        if (!IsInitialized)
            throw new InvalidOperationException(Prefix + string.Format(System.Globalization.CultureInfo.InvariantCulture, "get class {0} by key {1}", typeof(T).Name, key));
        return _platform!.GetClass<T>(key, isDefault);
    }

    public static int GetLocalInt(TKey key) => Ready("get local int by key {0}", key).GetLocalInt(key);

    public static void SetLocalInt(TKey key, int value) => Ready("set local int by key {0}", key).SetLocalInt(key, value);

    public static bool GetLocalBool(TKey key) => Ready("get local bool by key {0}", key).GetLocalBool(key);

    public static void SetLocalBool(TKey key, bool value) => Ready("set local bool by key {0}", key).SetLocalBool(key, value);

    public static string GetLocalString(TKey key) => Ready("get local string by key {0}", key).GetLocalString(key);

    public static void SetLocalString(TKey key, string value) => Ready("set local string by key {0}", key).SetLocalString(key, value);

    public static bool HasLocalKey(TKey key) => Ready("check has local key {0}", key).HasLocalKey(key);

    public static void SaveIfNotSavedInt(TKey key) => Ready("save inf not saved int by key {0}", key).SaveIfNotSavedInt(key);

    public static void SaveIfNotSavedString(TKey key) => Ready("save inf not saved string by key {0}", key).SaveIfNotSavedString(key);

    /// <summary>
    /// Returns the platform or throws. The operation text is formatted only on failure: for
    /// price_slot, GetInt gives "[RemoteConfigManager] Not initialized on try get int by key
    /// price_slot".
    /// </summary>
    private static FirebaseRemoteConfigPlatform<TKey> Ready(string operation, TKey key)
    {
        if (!IsInitialized)
            throw new InvalidOperationException(Prefix + string.Format(System.Globalization.CultureInfo.InvariantCulture, operation, key));
        return _platform!;
    }

    /// <summary>
    /// The field is read when the event arrives, so subscribers added after Initialize are
    /// included.
    /// </summary>
    private static void InitializeComplete(bool success) => ARemoteConfigPlatform.RaiseEach(_onInitializeComplete, success);

    private static void FetchComplete(bool status)
    {
        // Subscribers are notified before the AB check, so they can re-read their values first.
        ARemoteConfigPlatform.RaiseEach(_onFetchComplete, status);
        AnalyticsManager.CheckAb(status);
    }

    private static void FetchStatus(FetchStatus status, double seconds) => AnalyticsManager.SendFetchStatus(status, seconds);

    private static void SetDefaultValues(bool status) => ARemoteConfigPlatform.RaiseEach(_onSetDefaultValues, status);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        // With no platform, IsInitialized is false again and reads throw until the next
        // Initialize.
        _platform = null;
        _onInitializeComplete = null;
        _onSetDefaultValues = null;
        _onFetchComplete = null;
    }
}
