using System.Globalization;
using System.Text;
using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.Analytics.Tools;
using Talvorn.Crashlytics;
using Talvorn.DataManager;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Talvorn.Analytics;

/// <summary>
/// The single entry through which the game reports analytics. Events are held back until every service has
/// started, then get the common parameters of the moment they leave, have over-long texts cut, and go to each
/// service their mask names. Main thread only, except the ad-impression entry points.
/// </summary>
public static partial class AnalyticsManager
{
    public const int MaxParameterLength = 95;
    public const string DeviceInfoKey = "device_info";

    private static readonly AnalyticPlatforms[] SendOrder =
        [AnalyticPlatforms.Firebase, AnalyticPlatforms.Adjust, AnalyticPlatforms.Facebook, AnalyticPlatforms.Engine, AnalyticPlatforms.Huawei];

    /// <summary>Adjust event token per event name, from the attribution account's configuration.</summary>
    public static Dictionary<string, string> AdjustTokens { get; private set; } = [];

    public static event Action? OnInited;

    private static AnalyticPlatforms _mainAnalyticsPlatforms = AnalyticPlatforms.Firebase;
    private static AnalyticPlatforms _allAnalyticsPlatforms = (AnalyticPlatforms)15;
    private static bool _isInited;
    private static readonly List<EventParams> _eventsPool = [];
    private static readonly List<UserPropertyParams> _notSetProperties = [];
    private static string _notSetUserId = string.Empty;
    private static readonly OrderedDictionary<string, Func<object?>> _defaultParamsGetters = [];
    private static readonly OrderedDictionary<string, Func<string, object?>> _adsAdditionalParams = [];
    private static readonly OrderedDictionary<string, Func<object?>> _adsRewardedAdditionalParams = [];
    private static readonly OrderedDictionary<AnalyticPlatforms, IAnalyticsPlatform> _analyticsPlatforms = [];
    private static Func<float>? _revenueThreshold;
    private static Func<int>? _cpeNAll;
    private static bool _isSendBannerImpressionToFirebase = true;
    private static bool _isSendAdsPotentialToFirebase = true;
    private static bool _isSendInterstitialPotential = true;
    private static bool _isSendRewardedPotential = true;
    private static bool _fetchStatusSent;
    private static bool _isLowRamDevice;

    public static bool IsInited => _isInited;

    public static AnalyticPlatforms MainAnalyticsPlatforms => _mainAnalyticsPlatforms;

    /// <summary>Builds the adapters of <paramref name="allAnalytics"/> and the common parameters; events stay held back.</summary>
    public static void PreInitialize(AnalyticPlatforms allAnalytics, AnalyticPlatforms mainAnalytics)
    {
        _mainAnalyticsPlatforms = mainAnalytics;
        _allAnalyticsPlatforms = allAnalytics;
        _analyticsPlatforms.Clear();
        _defaultParamsGetters.Clear();
        _adsAdditionalParams.Clear();

        foreach (var flag in SendOrder)
        {
            if ((allAnalytics & flag) == 0)
                continue;
            IAnalyticsPlatform? adapter = flag switch
            {
                AnalyticPlatforms.Firebase => new FirebaseAnalyticsPlatform(),
                AnalyticPlatforms.Adjust => new AdjustAnalyticsPlatform(),
                AnalyticPlatforms.Facebook => new FacebookAnalyticsPlatform(),
                _ => null,
            };
            if (adapter != null)
                _analyticsPlatforms[flag] = adapter;
        }

        _defaultParamsGetters["session_id"] = () => AnalyticsSources.SessionId();
        _defaultParamsGetters["is_paying_user"] = () => 0;

        AdjustTokens = new Dictionary<string, string>(AdjustKeys.Load()?.EventTokens ?? []);
        AdjustAnalyticsPlatform.SetTokens(AdjustTokens);

        _revenueThreshold = () => RemoteConfigManager<ModulesRemoteKey>.GetFloat(ModulesRemoteKey.revenue_threshold);
        _cpeNAll = () => RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.cpe_n_all_param);

        InitializeClient();

        if (!Prefs.HasKey(DeviceInfoKey))
        {
            OnInited -= SendDeviceAnalytics;
            OnInited += SendDeviceAnalytics;
        }
    }

    /// <summary>The game's own common parameters and the ad extra "level".</summary>
    private static void InitializeClient()
    {
        AdjustAnalyticsPlatform.SetTokens(AdjustTokens);
        _defaultParamsGetters["is_remove_ads"] = () => AnalyticsSources.IsDisableAdsForTime() ? 1 : 0;
        _defaultParamsGetters["coins_count"] = () => AnalyticsSources.Coins();
        _defaultParamsGetters["lives_count"] = () => AnalyticsSources.Lives();
        _defaultParamsGetters["stars_count"] = () => AnalyticsSources.Stars();
        _defaultParamsGetters["boosters_count"] = () => string.Format(
            CultureInfo.InvariantCulture, "{0};{1};{2}", AnalyticsSources.UndoBoosters(), AnalyticsSources.ShuffleBoosters(), AnalyticsSources.MagnetBoosters());
        _defaultParamsGetters["level_total"] = () => AnalyticsSources.TotalLevel();
        _defaultParamsGetters["levels_list_group"] = () => AnalyticsSources.LevelsListGroup();
        _defaultParamsGetters["language_level"] = () => LocalizationManager.GetLanguageKey(AnalyticsSources.CurrentLanguage());
        _defaultParamsGetters["language_device"] = () => AnalyticsSources.DeviceLocale();
        _defaultParamsGetters["is_internet"] = () => AnalyticsSources.IsConnected() ? 1 : 0;
        _adsAdditionalParams["level"] = placement => AnalyticsSources.CurrentLevel() + (placement == "level_end" ? 0 : 1);
    }

    /// <summary>
    /// Starts every adapter in order; once the last has reported back the held events leave. An adapter whose start
    /// throws is logged, reported and dropped, so it cannot stop the others nor hold every event back for the run.
    /// </summary>
    public static void Initialize()
    {
        var adapters = _analyticsPlatforms.ToList();
        var counter = adapters.Count;
        var reported = new HashSet<AnalyticPlatforms>();
        void CountDown(AnalyticPlatforms flag)
        {
            if (!reported.Add(flag))
                return;
            counter--;
            if (counter != 0 || _isInited)
                return;
            _isInited = true;
            // What the flush and the listeners throw is theirs: it must not reach the adapter's start and be
            // taken there for a failed start that drops the adapter.
            try
            {
                SendNotSent();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReportFailure(e);
            }
            Listeners.RaiseEach(OnInited, listener => listener(), ReportFailure);
        }

        if (counter == 0)
        {
            counter = 1;
            CountDown(AnalyticPlatforms.None);
            return;
        }
        foreach (var (flag, adapter) in adapters)
        {
            try
            {
                adapter.Initialize(() => CountDown(flag));
            }
            catch (KitNotSetUpException e)
            {
                EngineLog.Log("[AnalyticsManager] " + flag + " is not set up in this build and is left out: " + e.Message);
                _analyticsPlatforms.Remove(flag);
                CountDown(flag);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                EngineLog.Error("[AnalyticsManager] " + flag + " failed to start and is skipped: " + e.Message);
                CrashlyticsManager.LogException(e);
                _analyticsPlatforms.Remove(flag);
                CountDown(flag);
            }
        }
    }

    private static void ReportFailure(Exception e)
    {
        EngineLog.Exception(e, "AnalyticsManager");
        CrashlyticsManager.LogException(e);
    }

    public static void LogEvent(string eventKey) => LogEvent(eventKey, [], _mainAnalyticsPlatforms, false);

    public static void LogEvent(string eventKey, AnalyticPlatforms analyticsEnum, bool ignoreDefaults) =>
        LogEvent(eventKey, [], analyticsEnum, ignoreDefaults);

    public static void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters, bool ignoreDefaults = false) =>
        LogEvent(eventKey, parameters, _mainAnalyticsPlatforms, ignoreDefaults);

    /// <summary>The caller hands the map over: the facade adds to it and may split its texts in place.</summary>
    public static void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters, AnalyticPlatforms analyticsEnum, bool ignoreDefaults)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (_isInited)
        {
            SendNotSent();
            SendEvent(new EventParams(eventKey, parameters, analyticsEnum, ignoreDefaults));
            return;
        }
        var held = new EventParams(eventKey, parameters, analyticsEnum, ignoreDefaults);
        if (!_eventsPool.Contains(held))
            _eventsPool.Add(held);
    }

    public static void LogOnce(string eventKey) => LogOnce(eventKey, eventKey, [], _mainAnalyticsPlatforms, false);

    public static void LogOnce(string prefsKey, string eventKey) => LogOnce(prefsKey, eventKey, [], _mainAnalyticsPlatforms, false);

    public static void LogOnce(string prefsKey, AnalyticPlatforms analytics) => LogOnce(prefsKey, prefsKey, [], analytics, false);

    public static void LogOnce(string prefsKey, string eventKey, OrderedDictionary<string, object?> parameters) =>
        LogOnce(prefsKey, eventKey, parameters, _mainAnalyticsPlatforms, false);

    /// <summary>
    /// Logs only when nothing is stored under <paramref name="prefsKey"/>. The marker is written once the event has
    /// been sent or held back, so a failure on the way does not lose it for good.
    /// </summary>
    public static void LogOnce(string prefsKey, string eventKey, OrderedDictionary<string, object?> parameters, AnalyticPlatforms analytics, bool ignoreDefaults)
    {
        if (Prefs.HasKey(prefsKey))
            return;
        LogEvent(eventKey, parameters, analytics, ignoreDefaults);
        Prefs.SetInt(prefsKey, 1);
        // Durable by the frame's end like every stored value, so a killed start does not send it again.
        PrefsFlusher.MarkDirty();
    }

    public static void SetUserProperty(string name, string property)
    {
        if (!_isInited)
        {
            var held = new UserPropertyParams(name, property);
            if (!_notSetProperties.Contains(held))
                _notSetProperties.Add(held);
            return;
        }
        foreach (var adapter in _analyticsPlatforms.Values)
            adapter.SetUserProperty(name, property);
    }

    public static void SetUserId(string userId)
    {
        if (!_isInited)
        {
            _notSetUserId = userId;
            return;
        }
        foreach (var adapter in _analyticsPlatforms.Values)
            adapter.SetUserId(userId);
    }

    public static void FogetMe()
    {
        foreach (var adapter in _analyticsPlatforms.Values)
            adapter.FogetMe();
    }

    /// <summary>The stored id, else the attribution kit's device id, else a new random one; kept for the install.</summary>
    public static string GetUserId()
    {
        var stored = AnalyticsStoredData.AnalyticsUserId;
        if (!string.IsNullOrEmpty(stored))
            return stored;
        if (_analyticsPlatforms.GetValueOrDefault(AnalyticPlatforms.Adjust) is AdjustAnalyticsPlatform adjust)
        {
            var id = adjust.GetUserId();
            if (!string.IsNullOrEmpty(id))
            {
                AnalyticsStoredData.AnalyticsUserId = id;
                return id;
            }
        }
        var made = Guid.NewGuid().ToString("D");
        AnalyticsStoredData.AnalyticsUserId = made;
        return made;
    }

    /// <summary>
    /// The stored attribution, or the attribution kit's (stored once it answers). The callback always runs, with
    /// null when there is neither, so a caller waiting on it is never left hanging.
    /// </summary>
    public static void GetAttributionData(Action<AttributionData?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var stored = AttributionData.Parse(AnalyticsStoredData.AttributionData);
        if (stored != null)
        {
            callback(stored);
            return;
        }
        if (_analyticsPlatforms.GetValueOrDefault(AnalyticPlatforms.Adjust) is not AdjustAnalyticsPlatform adjust)
        {
            callback(null);
            return;
        }
        adjust.GetAttributionData(attribution =>
        {
            AttributionData? record = null;
            if (attribution != null)
            {
                record = new AttributionData
                {
                    Network = attribution.Network,
                    Campaign = attribution.Campaign,
                    CreativeId = attribution.Creative,
                    AdGroup = attribution.Adgroup,
                    ClickLabel = attribution.ClickLabel,
                };
                AnalyticsStoredData.AttributionData = record.ToJson();
            }
            callback(record);
        });
    }

    /// <summary>"remote_status" once per run, whatever the number of fetches.</summary>
    public static void SendFetchStatus(FetchStatus status, double time)
    {
        if (_fetchStatusSent)
            return;
        LogEvent("remote_status", new OrderedDictionary<string, object?> { ["status"] = status.ToString(), ["time"] = time }, _mainAnalyticsPlatforms, true);
        _fetchStatusSent = true;
    }

    /// <summary>Reports the A/B test and group once they arrive or change.</summary>
    public static void CheckAb(bool isFetched)
    {
        if (!isFetched)
            return;
        var name = RemoteConfigManager<ModulesRemoteKey>.GetString(ModulesRemoteKey.ab_test_name);
        var group = RemoteConfigManager<ModulesRemoteKey>.GetString(ModulesRemoteKey.ab_test_group);
        var localName = RemoteConfigManager<ModulesRemoteKey>.GetLocalString(ModulesRemoteKey.ab_test_name);
        var localGroup = RemoteConfigManager<ModulesRemoteKey>.GetLocalString(ModulesRemoteKey.ab_test_group);
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(group))
            return;
        if (name == localName && group == localGroup
            && RemoteConfigManager<ModulesRemoteKey>.HasLocalKey(ModulesRemoteKey.ab_test_name)
            && RemoteConfigManager<ModulesRemoteKey>.HasLocalKey(ModulesRemoteKey.ab_test_group))
            return;
        RemoteConfigManager<ModulesRemoteKey>.SetLocalString(ModulesRemoteKey.ab_test_name, name);
        RemoteConfigManager<ModulesRemoteKey>.SetLocalString(ModulesRemoteKey.ab_test_group, group);
        VendorKits.Analytics.SetUserProperty("ab_test_name", name);
        VendorKits.Analytics.SetUserProperty("ab_group_name", group);
        EngineLog.Log("[CheckAb] Setup AbName=" + name + " AbGroup=" + group);
        SendABTest(name, group);
    }

    public static void SendABTest(string test, string group) =>
        LogEvent("ab_test", new OrderedDictionary<string, object?>
        {
            ["test_name"] = test,
            ["group_name"] = group,
            ["session_id"] = AnalyticsSources.SessionId(),
        }, _mainAnalyticsPlatforms, true);

    /// <summary>Pieces of at most <paramref name="maxStringLength"/> characters, never cutting a surrogate pair.</summary>
    public static List<string> TrimString(string s, int maxStringLength) => AnalyticsTools.SplitText(s, maxStringLength);

    /// <summary>A debugging text of the map as a JSON object; "{ }" for a null or empty map.</summary>
    public static string DictionaryToJsonString(IReadOnlyDictionary<string, object?>? map)
    {
        if (map == null || map.Count == 0)
            return "{ }";
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, value);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void SendNotSent()
    {
        if (!_isInited)
            return;
        if (_eventsPool.Count > 0)
        {
            var held = _eventsPool.ToList();
            _eventsPool.Clear();
            foreach (var record in held)
                SendEvent(record);
        }
        if (_notSetProperties.Count > 0)
        {
            var properties = _notSetProperties.ToList();
            _notSetProperties.Clear();
            foreach (var property in properties)
                SetUserProperty(property.Name, property.Property);
        }
        if (_notSetUserId.Length > 0)
        {
            var id = _notSetUserId;
            _notSetUserId = string.Empty;
            SetUserId(id);
        }
    }

    private static void SendEvent(EventParams record)
    {
        var parameters = record.Parameters;
        FixParameters(parameters);
        if (!record.IsIgnoreDefaultParams)
        {
            foreach (var (name, getter) in _defaultParamsGetters)
            {
                if (!parameters.ContainsKey(name))
                    parameters[name] = getter();
            }
        }
        foreach (var flag in SendOrder)
        {
            if ((record.AnalyticsEnum & flag) != 0 && _analyticsPlatforms.TryGetValue(flag, out var adapter))
                adapter.LogEvent(record.EventName, parameters);
        }
    }

    /// <summary>A text of 96 characters or more goes out in pieces of at most 95 under key_0, key_1, ...</summary>
    private static void FixParameters(OrderedDictionary<string, object?> parameters) =>
        AnalyticsTools.ValidateParametersLength(parameters, MaxParameterLength);

    /// <summary>Once per install, to Firebase only, without common parameters.</summary>
    private static void SendDeviceAnalytics()
    {
        OnInited -= SendDeviceAnalytics;
        var parameters = DeviceReport.Build(AnalyticsSources.SessionId(), _isLowRamDevice);
        LogOnce(DeviceInfoKey, DeviceInfoKey, parameters, AnalyticPlatforms.Firebase, true);
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        AdjustTokens = [];
        OnInited = null;
        _mainAnalyticsPlatforms = AnalyticPlatforms.Firebase;
        _allAnalyticsPlatforms = (AnalyticPlatforms)15;
        _isInited = false;
        _eventsPool.Clear();
        _notSetProperties.Clear();
        _notSetUserId = string.Empty;
        _defaultParamsGetters.Clear();
        _adsAdditionalParams.Clear();
        _adsRewardedAdditionalParams.Clear();
        _analyticsPlatforms.Clear();
        _revenueThreshold = null;
        _cpeNAll = null;
        _isSendBannerImpressionToFirebase = true;
        _isSendAdsPotentialToFirebase = true;
        _isSendInterstitialPotential = true;
        _isSendRewardedPotential = true;
        _fetchStatusSent = false;
        _isLowRamDevice = false;
        AdjustAnalyticsPlatform.SetTokens([]);
    }

    internal static IReadOnlyDictionary<AnalyticPlatforms, IAnalyticsPlatform> Platforms => _analyticsPlatforms;

    internal static void SetPlatformForTests(AnalyticPlatforms flag, IAnalyticsPlatform adapter) => _analyticsPlatforms[flag] = adapter;

    /// <summary>One held-back event; the parameter map compares by identity.</summary>
    public readonly record struct EventParams(string EventName, OrderedDictionary<string, object?> Parameters, AnalyticPlatforms AnalyticsEnum, bool IsIgnoreDefaultParams);

    public readonly record struct UserPropertyParams(string Name, string Property);
}
