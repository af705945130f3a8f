using System.Collections.Frozen;
using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.CrossPromo.Tools;
using Talvorn.Extensions;
using Talvorn.Network;

namespace Talvorn.CrossPromo;

/// <summary>
/// The maker's own cross-promotion inside the ads: fetches the creatives once per start, keeps their files in the
/// cache, chooses a video creative for an interstitial at a price floor or for a rewarded video, keeps the rotation
/// counters, reports impressions, clicks and a cross-promoted install, and counts the interstitials since the last
/// cross-promotion one. All its state is static and lasts the run; it lives on the persistent object
/// "CrossPromoManager".
/// </summary>
/// <remarks>
/// Main thread only. The two marks <c>_isSyncingData</c> and <c>_isDownloadingCreatives</c> keep it to one sync and
/// one creative download at a time; everything else is touched only between awaits.
/// </remarks>
public sealed partial class CrossPromoManager : Behaviour
{
    public const string MISSING_TABLE_MESSAGE =
        "CrossPromoUrlSchemes not found in Resources. Create asset by Assets -> Create -> Talvorn -> CrossPromoUrlSchemes. Then click ContextMenu -> Fill";

    /// <summary>The mediation's weight in the selection by price floor, when the floor is above 0.</summary>
    private const int MEDIATION_WEIGHT = 10;

    /// <summary>The floor of a churned user's selection: every priced creative is a candidate.</summary>
    private const double CHURN_FLOOR = -1;

    /// <summary>Game seconds before a sync that got no answer starts again.</summary>
    private const float SYNC_RETRY_SECONDS = 10f;

    /// <summary>The mediation adapter's source name; a load of it without revenue still ends the first-eCPM wait.</summary>
    private const string MEDIATION_PLATFORM = "AppLovin";

    /// <summary>The cross-promotion ad source's name.</summary>
    private const string CROSSPROMO_PLATFORM = "Crosspromo";

    private const string _attributionCrossPromoNetwork = "talvorn_promo";

    private static readonly FrozenDictionary<string, string> _defaultLocalization = new Dictionary<string, string>
    {
        ["stop_watch_title"] = "The reward has not yet\nbeen awarded.",
        ["stop_watch_text"] = "Please watch the \nadvertisement to the continue",
        ["stop_watch_cont"] = "Continue watching",
        ["stop_watch_stop"] = "Close and loose reward",
        ["congr_title"] = "Congratulations, your reward \nhas been awarded!",
        ["congr_text"] = "Tap to continue",
        ["congr_but"] = "Ok",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static CrossPromoManager? _instance;
    private static CrossPromoUrlSchemes? _crossPromoUrlSchemes;
    private static CreativeDataList? _creativeDataList;
    private static bool? _devIsChurn;
    private static readonly List<long> _readyVideoCreatives = [];
    private static bool _isSyncingData;
    private static bool _isDownloadingCreatives;
    private static bool _noApiLogged;

    /// <summary>Analytics parameters of the last selection by price floor: the churn mark, else null.</summary>
    public static Dictionary<string, object>? AddidtionalParams { get; private set; }

    /// <summary>The engine's integer draw, min included and max excluded; tests script it.</summary>
    internal static Func<int, int, int> RandomRange { get; set; } = UniformRandom.Range;

    /// <summary>The creatives of the last sync; null before the first answer. Tests set it to skip a sync.</summary>
    internal static CreativeDataList? CreativeList
    {
        get => _creativeDataList;
        set => _creativeDataList = value;
    }

    /// <summary>Keys of the creatives whose video and image are both cached, in the order they became ready.</summary>
    internal static IReadOnlyList<long> ReadyVideoCreatives => _readyVideoCreatives;

    /// <summary>
    /// Starts the cross-promotion: the cache folder, the manager's object, the packaged table, the ids, the two ad
    /// counters, the sync (not awaited) and the install check.
    /// </summary>
    /// <exception cref="FileNotFoundException">The packaged table "CrossPromoUrlSchemes" is missing.</exception>
    public static void Initialize()
    {
        if (IsAlive(_instance))
            return;
        AppDataCrossPromo.Initialize();
        var host = new GameObject(nameof(CrossPromoManager));
        _instance = host.AddComponent<CrossPromoManager>();
        DontDestroyOnLoad(host);
        _crossPromoUrlSchemes = CrossPromoUrlSchemes.GetConfig()
            ?? throw new FileNotFoundException(MISSING_TABLE_MESSAGE);
        TalvornIdTool.GetTalvornId();
        TalvornIdTool.GetGAID();
        GeoTool.GetCountryCode();
        LocaleTool.GetLocale();
        AdsManager.OnInterstitialLoaded += InterstitialLoadHandler;
        AdsManager.OnInterstitialImpressionTracked += InterstitialImpressionHandler;
        SyncData().Forget();
        CheckAndTrackInstall();
    }

    /// <summary>
    /// Fetches the creatives: the content hosts, then (once the user id and a first eCPM are known) the sync request.
    /// No answer starts a new sync 10 s of game time later; an error stops syncing for the rest of the run.
    /// </summary>
    internal static async Task SyncData()
    {
        if (_isSyncingData)
            return;
        if (!AppDataCrossPromo.IsConfigured)
        {
            if (!_noApiLogged)
            {
                _noApiLogged = true;
                EngineLog.Log("[CrossPromoManager] No cross-promotion API is configured; nothing is sent");
            }
            return;
        }
        _isSyncingData = true;
        CreativeDataList? answer;
        try
        {
            await AppDataCrossPromo.UpdateContentServers(false);
            await Frame.Until(static () => !string.IsNullOrEmpty(TalvornIdTool.TalvornId) && CrossPromoStoredData.FirstEcpm > 0f);
            var table = _crossPromoUrlSchemes?.AppSchemesData ?? new AppSchemesData();
            var schemes = table.Android.Select(app => app?.UrlScheme).OfType<string>().ToList();
            var installed = InstalledAppsChecker.GetInstalledApps(schemes);
            answer = await AppDataCrossPromo.SyncDataAndGetCreatives(TalvornIdTool.TalvornId, table.CurrentAppSchemeDataAndroid,
                installed, CrossPromoStoredData.FirstEcpm, false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The mark stays set: no further sync in this run. Only the kind of failure is told, never a reply.
            EngineLog.Warning("[CrossPromoManager] The sync stopped for this run: " + e.GetType().Name);
            return;
        }
        _creativeDataList = answer;
        if (answer is null)
        {
            await Frame.Seconds(SYNC_RETRY_SECONDS);
            _isSyncingData = false;
            SyncData().Forget();
            return;
        }
        _isSyncingData = false;
        CheckExistLocalCreatives();
    }

    /// <summary>Marks ready, in ascending <c>Prior</c>, every creative whose video and image are both cached; downloads nothing.</summary>
    internal static void CheckExistLocalCreatives()
    {
        if (_creativeDataList is not { Creatives.Count: > 0 } list)
            return;
        foreach (var creative in list.Creatives.OrderBy(c => c.Prior))
        {
            if (AppDataCrossPromo.IsFileExist(creative.Video, CreativeData.VideoExt)
                && AppDataCrossPromo.IsFileExist(creative.Image, null)
                && !_readyVideoCreatives.Contains(creative.Key))
                _readyVideoCreatives.Add(creative.Key);
        }
    }

    /// <summary>Caches the creative's video and image, one download at a time: null at once while another runs.</summary>
    internal static async Task<CreativeData?> DownloadCreative(CreativeData creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        if (_isDownloadingCreatives)
            return null;
        _isDownloadingCreatives = true;
        try
        {
            var video = await AppDataCrossPromo.GetLocalFilePath(creative.Video, CreativeData.VideoExt);
            var image = await AppDataCrossPromo.GetLocalFilePath(creative.Image, null);
            if (video is null || image is null)
                return null;
            if (!_readyVideoCreatives.Contains(creative.Key))
                _readyVideoCreatives.Add(creative.Key);
            return creative;
        }
        finally
        {
            _isDownloadingCreatives = false;
        }
    }

    /// <summary>A video creative for an interstitial at the price floor, its files cached; null when the mediation is preferred.</summary>
    public static async Task<CreativeData?> LoadVideoCreative(double floor)
    {
        if (_creativeDataList is null)
            return null;
        var creative = SelectCreativeByRevenueFloor(floor);
        if (creative is null || string.IsNullOrEmpty(creative.Video))
            return null;
        if (_readyVideoCreatives.Contains(creative.Key))
            return creative;
        return await DownloadCreative(creative);
    }

    /// <summary>
    /// A video creative for a rewarded video: any ready one with equal chances, else the best-priced one once both
    /// its files are cached.
    /// </summary>
    public static async Task<CreativeData?> LoadVideoCreative()
    {
        if (_creativeDataList is not { } list)
            return null;
        foreach (var creative in list.VideoCreatives.GetShuffled())
        {
            if (_readyVideoCreatives.Contains(creative.Key))
                return creative;
        }
        var best = SelectVideoCreative();
        if (best is null || string.IsNullOrEmpty(best.Video))
            return null;
        var video = await AppDataCrossPromo.GetLocalFilePath(best.Video, CreativeData.VideoExt);
        var image = await AppDataCrossPromo.GetLocalFilePath(best.Image, null);
        return video is not null && image is not null ? best : null;
    }

    /// <summary>
    /// Draws between the mediation (weight 10 above a floor of 0, else 0) and each video creative priced at the floor
    /// or above (weight <c>Prior</c> minus its count this cycle); null when the mediation wins or nothing can.
    /// A churned user past <c>ShowRate</c> interstitials gets the floor −1 and the churn mark in <see cref="AddidtionalParams"/>.
    /// </summary>
    internal static CreativeData? SelectCreativeByRevenueFloor(double floor)
    {
        AddidtionalParams = null;
        if (_creativeDataList is not { } list)
            return null;
        try
        {
            var churned = _devIsChurn ?? list.IsChurn;
            if (churned && CrossPromoStoredData.IntersAfterLastCrosspromo >= list.ShowRate)
            {
                floor = CHURN_FLOOR;
                AddidtionalParams = new Dictionary<string, object> { ["type_crosspromo"] = "churn" };
            }
            var candidates = list.VideoCreatives.Where(c => c.Ecpm is { } price && price >= floor).ToList();
            if (candidates.Count == 0)
                return null;
            var counters = CrossPromoStoredData.VideoCreativesImpressionCounters;
            var weights = new int[candidates.Count + 1];
            weights[0] = floor > 0 ? MEDIATION_WEIGHT : 0;
            for (var i = 0; i < candidates.Count; i++)
            {
                var shown = counters is not null && counters.TryGetValue(candidates[i].Key, out var count) ? count : 0;
                weights[i + 1] = Math.Max(candidates[i].Prior - shown, 0);
            }
            var total = weights.Sum();
            var r = total > 0 ? RandomRange(0, total) : 0;
            var sum = 0;
            for (var position = 0; position < weights.Length; position++)
            {
                sum += weights[position];
                if (sum > r)
                    return position == 0 ? null : candidates[position - 1];
            }
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning("[CrossPromoManager] The selection failed: " + e.GetType().Name);
            return null;
        }
    }

    /// <summary>The best-priced video creative with a video (unpriced ones last, ties to the first); null when there is none.</summary>
    internal static CreativeData? SelectVideoCreative()
    {
        CreativeData? best = null;
        foreach (var creative in _creativeDataList?.VideoCreatives ?? [])
        {
            if (string.IsNullOrEmpty(creative.Video))
                continue;
            if (best is null || (creative.Ecpm is { } price && (best.Ecpm is not { } bestPrice || price > bestPrice)))
                best = creative;
        }
        return best;
    }

    /// <summary>Reports a creative on screen and counts it towards its rotation cycle.</summary>
    public static void TrackCreativeImpression(CreativeData creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        AppDataCrossPromo.TrackCreative(AppDataCrossPromo.TrackType.Impression, AppIdOf(creative.Campaign),
            creative.Key.ToString(CultureInfo.InvariantCulture));
        ReduceCreativePrior(creative);
    }

    /// <summary>Reports a tap on a creative's install button.</summary>
    public static void TrackCreativeClick(CreativeData creative)
    {
        ArgumentNullException.ThrowIfNull(creative);
        AppDataCrossPromo.TrackCreative(AppDataCrossPromo.TrackType.Click, AppIdOf(creative.Campaign),
            creative.Key.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Counts a video creative's impression; once every ready video creative has had its <c>Prior</c> (or none is
    /// ready), every count returns to 0 and a new cycle begins.
    /// </summary>
    internal static void ReduceCreativePrior(CreativeData creative)
    {
        if (creative.Type != CreativeType.Video)
            return;
        var videos = _creativeDataList?.VideoCreatives ?? [];
        var counters = CrossPromoStoredData.VideoCreativesImpressionCounters ?? [];
        foreach (var video in videos)
            counters.TryAdd(video.Key, 0);
        counters.TryAdd(creative.Key, 0);
        counters[creative.Key]++;
        if (videos.Where(v => _readyVideoCreatives.Contains(v.Key)).All(v => counters[v.Key] >= v.Prior))
        {
            foreach (var key in counters.Keys.ToList())
                counters[key] = 0;
        }
        CrossPromoStoredData.VideoCreativesImpressionCounters = counters;
    }

    /// <summary>
    /// Once per start until settled: an install brought by the maker's cross-promotion is reported, and marked
    /// settled only when the report succeeds; any other attribution settles it without a report.
    /// </summary>
    internal static void CheckAndTrackInstall()
    {
        if (CrossPromoStoredData.AttributionDataSent)
            return;
        AnalyticsManager.GetAttributionData(static record =>
        {
            if (record is null)
                return;
            if (record.Network != _attributionCrossPromoNetwork)
            {
                CrossPromoStoredData.AttributionDataSent = true;
                return;
            }
            AppDataCrossPromo.TrackCreative(AppDataCrossPromo.TrackType.Install, AppIdOf(record.Campaign), record.CreativeId,
                static () => CrossPromoStoredData.AttributionDataSent = true);
        });
    }

    /// <summary>The text for a view: the server's, else the built-in one, else the key itself.</summary>
    public static string GetTranslation(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_creativeDataList?.Localization is { } texts && texts.TryGetValue(key, out var text) && text is not null)
            return text;
        return _defaultLocalization.TryGetValue(key, out var builtIn) ? builtIn : key;
    }

    /// <summary>Whether a pop-up creative can be shown.</summary>
    public static bool IsPopupCreativeAvailable() => _creativeDataList is { SimpleCreatives.Count: > 0 };

    /// <summary>The developer panel's override of the server's churn flag.</summary>
    public static void SetIsChurnForTest(bool isChurn) => _devIsChurn = isChurn;

    /// <summary>True only when the developer override says so; the server's flag is not consulted.</summary>
    public static bool GetIsChurn() => _devIsChurn == true;

    /// <summary>The first interstitial load with a revenue (or a mediation load without one) gives the first eCPM.</summary>
    internal static void InterstitialLoadHandler(AdInfo? info)
    {
        if (info is null)
            return;
        if (info.Platform == MEDIATION_PLATFORM && info.Revenue == 0)
        {
            CrossPromoStoredData.FirstEcpm = 1e-12f;
            AdsManager.OnInterstitialLoaded -= InterstitialLoadHandler;
        }
        else if (info.Revenue > 0)
        {
            CrossPromoStoredData.FirstEcpm = (float)info.Revenue;
            AdsManager.OnInterstitialLoaded -= InterstitialLoadHandler;
        }
    }

    /// <summary>Counts the interstitials since the last cross-promotion interstitial.</summary>
    internal static void InterstitialImpressionHandler(AdInfo? info, string? placement)
    {
        if (info?.Platform == CROSSPROMO_PLATFORM)
            CrossPromoStoredData.IntersAfterLastCrosspromo = 0;
        else
            CrossPromoStoredData.IntersAfterLastCrosspromo++;
    }

    internal static void ResetForTests()
    {
        _instance = null;
        _crossPromoUrlSchemes = null;
        _creativeDataList = null;
        _devIsChurn = null;
        _readyVideoCreatives.Clear();
        _isSyncingData = false;
        _isDownloadingCreatives = false;
        _noApiLogged = false;
        AddidtionalParams = null;
        RandomRange = UniformRandom.Range;
    }

    // The app id of the table's entry whose URL scheme is the campaign, else the campaign text itself.
    private static string? AppIdOf(string? campaign)
    {
        var entry = _crossPromoUrlSchemes?.AppSchemesData.Android.FirstOrDefault(app => app?.UrlScheme == campaign);
        return string.IsNullOrEmpty(entry?.AppId) ? campaign : entry.AppId;
    }
}
