/*
 * Takes ad reports from the ads code and turns them into analytics. An impression goes through
 * ReportImpression, which moves to the main thread, gathers the extra parameters and calls each
 * registered adapter, then queues OnImpression to update the stored revenue sum and the rewarded
 * count. Show attempts go through SendPotential, which builds an ordinary event for LogEvent. The
 * parameter getters, platform table and switches are static state shared with the rest of this
 * partial class.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.Dispatch;

namespace Talvorn.Analytics;

/// <summary>Ad impressions, the revenue sum with its threshold events, and ad-show attempts.</summary>
public static partial class AnalyticsManager
{
    /// <summary>
    /// Key of the revenue summed since the last threshold event; it is stored in Prefs, and
    /// renaming it would start the sum again from zero.
    /// </summary>
    public const string RevenueSumKey = "ads_impression_revenue_sum";
    public const string RewardsWatchedKey = "ads_rewards_watched";

    public static void SendRewardedImpressionTracked(IAdInfo adInfo, string placement) => ReportImpression(AdType.Rewarded, adInfo, placement);

    public static void SendInterstitialImpressionTracked(IAdInfo adInfo, string placement) => ReportImpression(AdType.Interstitial, adInfo, placement);

    public static void SendBannerImpressionTracked(IAdInfo adInfo) => ReportImpression(AdType.Banner, adInfo, string.Empty);

    public static void SendInterstitialPotential(string placement, AdState adState) =>
        SendPotential("ads_interstitial_potential", placement, adState, rewarded: false, _isSendInterstitialPotential);

    public static void SendRewardedPotential(string placement, AdState adState) =>
        SendPotential("ads_rewarded_potential", placement, adState, rewarded: true, _isSendRewardedPotential);

    /// <summary>
    /// The ad kit may report from its own thread. The report is handed to the main thread first, because the
    /// extras, the session and the stored settings it reads belong to the main thread.
    /// </summary>
    private static void ReportImpression(AdType type, IAdInfo adInfo, string placement)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        // Without an engine there is no main context to post to, so the report is handled on the
        // calling thread.
        var engine = Engine.CurrentOrNull;
        if (engine != null && !engine.MainContext.IsMainThread)
        {
            // Posts the whole call again; on the main thread the check above fails and the work
            // goes on. The return keeps it from being reported twice.
            engine.MainContext.Post(_ => ReportImpression(type, adInfo, placement), null);
            return;
        }

        // Changes the caller's record, so the adapters and OnImpression all see 0 instead of a
        // negative amount such as -1.
        if (adInfo.Revenue < 0)
            adInfo.Revenue = 0;

        // Stays null when no getter is registered. Otherwise one dictionary goes to every adapter,
        // so an adapter that changed it would change what the next one receives.
        OrderedDictionary<string, object?>? extras = null;
        if (_adsAdditionalParams.Count > 0)
        {
            extras = [];
            foreach (var (name, getter) in _adsAdditionalParams)
                extras[name] = getter(placement);
        }
        if (type == AdType.Rewarded && _adsRewardedAdditionalParams.Count > 0)
        {
            extras ??= [];
            // Runs after the general getters, so a rewarded value replaces a general one of the
            // same name.
            foreach (var (name, getter) in _adsRewardedAdditionalParams)
                extras[name] = getter();
        }

        foreach (var (flag, adapter) in _analyticsPlatforms)
        {
            switch (type)
            {
                case AdType.Rewarded:
                    adapter.SendAdRewardedImpression(adInfo, placement, extras);
                    break;
                case AdType.Interstitial:
                    adapter.SendAdInterstitialImpression(adInfo, placement, extras);
                    break;
                default:
                    // This break leaves only the switch: Firebase is skipped for banners while its
                    // flag is off, and the loop goes on to the other adapters.
                    if (flag == AnalyticPlatforms.Firebase && !_isSendBannerImpressionToFirebase)
                        break;
                    adapter.SendAdBannerImpression(adInfo, extras);
                    break;
            }
        }

        // Queued after the adapters have been called, so the threshold events come after the
        // impression that caused them.
        MainThreadDispatcher.Instance.Enqueue(() => OnImpression(type, adInfo));
    }

    /// <summary>Sums the revenue; each time the sum reaches the remote threshold the two threshold events go out.</summary>
    private static void OnImpression(AdType adType, IAdInfo adInfo)
    {
        if (adInfo.Revenue < 0)
            return;
        var sum = Prefs.GetFloat(RevenueSumKey, 0f) + (float)adInfo.Revenue;
        Prefs.SetFloat(RevenueSumKey, sum);
        // With no threshold getter the value is 0, which turns the threshold events off while the
        // sum keeps growing.
        var threshold = _revenueThreshold?.Invoke() ?? 0f;
        if (threshold > 0f && sum >= threshold)
        {
            LogEvent("ads_revenue_threshold", new OrderedDictionary<string, object?>
            {
                ["threshold"] = threshold,
                ["value"] = sum,
                ["currency"] = "USD",
            }, _mainAnalyticsPlatforms, true);
            LogEvent("revenue_threshold", new OrderedDictionary<string, object?>
            {
                ["value"] = sum,
                ["currency"] = "USD",
                ["threshold"] = threshold,
            }, _mainAnalyticsPlatforms, true);
            // The sum restarts at zero and the excess is not carried over: with a threshold of
            // 0.5, a stored 0.45 plus 0.10 sends 0.55 in both events, then stores 0.
            Prefs.SetFloat(RevenueSumKey, 0f);
        }
        if (adType == AdType.Rewarded)
            Prefs.SetInt(RewardsWatchedKey, Prefs.GetInt(RewardsWatchedKey, 0) + 1);
    }

    /// <summary>
    /// Builds the event for both kinds of attempt. Later getters overwrite earlier names, including
    /// the three fixed ones, and isSent is the event's own switch: false sends nothing.
    /// </summary>
    private static void SendPotential(string eventName, string placement, AdState adState, bool rewarded, bool isSent)
    {
        var parameters = new OrderedDictionary<string, object?>
        {
            ["session_id"] = AnalyticsSources.SessionId(),
            ["placement"] = placement,
            ["type"] = adState.ToString(),
        };
        foreach (var (name, getter) in _adsAdditionalParams)
            parameters[name] = getter(placement);
        if (rewarded)
        {
            foreach (var (name, getter) in _adsRewardedAdditionalParams)
                parameters[name] = getter();
        }
        if (!isSent)
            return;
        // Clears just the Firebase bit when its switch is off: Firebase and Adjust together are 3,
        // and 3 & ~1 leaves 2, Adjust alone.
        var mask = _isSendAdsPotentialToFirebase ? _mainAnalyticsPlatforms : _mainAnalyticsPlatforms & ~AnalyticPlatforms.Firebase;
        LogEvent(eventName, parameters, mask, true);
    }
}
