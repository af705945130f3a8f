/*
 * Ties each source's event service to the facade's own Events, which the controller side listens
 * to. The Prepare methods attach these handlers when a source is made, and the Update methods
 * detach them before a source is dropped. Impressions leave state behind for the request passes:
 * the last record and the run's count go into the next bidding request, while the last bidding
 * answer supplies extra analytics parameters. Shown and closed events bracket the time the banner
 * is kept hidden, and a closed or expired ad starts a new pass of its kind.
 */
using Quillory.Platform.Timing;
using Talvorn.Ads.Base.Services;
using Talvorn.Dispatch;

namespace Talvorn.Ads.Base;

// The facade's hold on its sources' events: attaching and detaching them, impressions counted and marked, the
// rest passed on to the controller, and a closed or expired ad requested anew.
public sealed partial class AdsPlatformFacade
{
    // The pre-bid and backfill sources share one set of handlers.
    private void AttachOptional(AdEventService events)
    {
        // Neither banner nor expiry events are attached here; those are taken from the mediation
        // source alone, in PrepareMediation.
        events.OnInterstitialImpressionTracked += OnInterstitialImpressionTrackedHandler;
        events.OnRewardedImpressionTracked += OnRewardedImpressionTrackedHandler;
        events.OnInterstitialLoaded += OnInterstitialLoadedHandler;
        events.OnInterstitialShown += OnInterstitialShownHandler;
        events.OnInterstitialClosed += OnInterstitialClosedHandler;
        events.OnRewardedLoaded += OnRewardedLoadedHandler;
        events.OnRewardedShown += OnRewardedShownHandler;
        events.OnRewardedClosed += OnRewardedClosedHandler;
        events.OnInited += OnInitedHandler;
    }

    // The inited handler stays attached.
    private void DetachOptional(AdEventService events)
    {
        // Removal matches by method and instance, so each line must name the very handler that
        // AttachOptional added; a handler added there needs its counterpart here.
        events.OnInterstitialImpressionTracked -= OnInterstitialImpressionTrackedHandler;
        events.OnRewardedImpressionTracked -= OnRewardedImpressionTrackedHandler;
        events.OnInterstitialLoaded -= OnInterstitialLoadedHandler;
        events.OnInterstitialShown -= OnInterstitialShownHandler;
        events.OnInterstitialClosed -= OnInterstitialClosedHandler;
        events.OnRewardedLoaded -= OnRewardedLoadedHandler;
        events.OnRewardedShown -= OnRewardedShownHandler;
        events.OnRewardedClosed -= OnRewardedClosedHandler;
    }

    private void UnsubscribeCrosspromo()
    {
        // Must run while _crossPromoPlatform still holds the source, so UpdateCrosspromoConfig
        // clears the field only afterwards. The field is null when no maker was given, and then
        // there is nothing to detach.
        if (_crossPromoPlatform is not { } source)
            return;
        var events = source.Events;
        events.OnInited -= OnInitedHandler;
        events.OnInterstitialImpressionTracked -= OnInterstitialImpressionTrackedHandler;
        events.OnRewardedImpressionTracked -= OnRewardedImpressionTrackedHandler;
        events.OnInterstitialLoaded -= OnInterstitialLoadedHandler;
        events.OnRewardedLoaded -= OnRewardedLoadedHandler;
        events.OnInterstitialShown -= OnInterstitialShownHandler;
        events.OnRewardedShown -= OnRewardedShownHandler;
        events.OnInterstitialClosed -= OnInterstitialClosedHandler;
        events.OnRewardedClosed -= OnRewardedClosedHandler;
    }

    private void UnsubscribePrebidding()
    {
        // The source is looked up in the list by name, so this has to run before the list is
        // cleared; on an empty list it does nothing.
        if (FindPrebidding(AdmobPlatform.PlatformName) is { } source)
            DetachOptional(source.Events);
    }

    private void UnsubcribeBackfill()
    {
        // As with the pre-bid source, the lookup needs the list still filled.
        if (FindByName(_backFillNetworks, AdmobStaticPlatform.PlatformName) is { } source)
            DetachOptional(source.Events);
    }

    private void OnInitedHandler()
    {
        // Each source reports for itself, and the event goes on only once Inited holds for all
        // present sources. Nothing remembers an earlier raise, so a source added later can cause
        // another one.
        if (Inited)
            Events.RaiseInited();
    }

    // Impressions run on the reporting thread; only the stored totals wait for the main thread.
    private void OnInterstitialImpressionTrackedHandler(AdInfo? info)
    {
        // The parameters come from the answer held now and are added before the raise, so
        // listeners get the record with them in place.
        info?.AddCustomAnalyticsParameters(MarkedParameters(_interAdConfigs));
        // Cross-promotion impressions count in the totals but do not replace the record sent to
        // the bidding server. A null info passes this test and clears the record.
        if (info?.Platform != ICrossPromoAdPlatform.PLATFORM_NAME)
            _prevInterAdInfo = info;
        _intersCount++;
        MainThreadDispatcher.Instance.Enqueue(static () => AdsStoredData.TotalIntersCount++);
        Events.RaiseInterstitialImpressionTracked(info);
    }

    private void OnRewardedImpressionTrackedHandler(AdInfo? info)
    {
        // Same rule as for interstitials: a cross-promotion record is not kept, a null one is.
        if (info?.Platform != ICrossPromoAdPlatform.PLATFORM_NAME)
            _prevRewardedAdInfo = info;
        info?.AddCustomAnalyticsParameters(MarkedParameters(_rewardedAdConfigs));
        _rewardedVideosCount++;
        MainThreadDispatcher.Instance.Enqueue(static () => AdsStoredData.TotalRewardedVideosCount++);
        Events.RaiseRewardedImpressionTracked(info);
    }

    // The answer's parameters marked "a", in its order; a name marked twice keeps its last value.
    private static OrderedDictionary<string, object?> MarkedParameters(AdsConfig config)
    {
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var parameter in config.Params)
        {
            // Parameters without a name are skipped. With marked k=1, unmarked k=2 and marked k=3,
            // the map ends with k=3, still at the place where k first came in.
            if (parameter is { A: true, Name: { } name })
                map[name] = parameter.Value;
        }
        return map;
    }

    private void OnBannerImpressionTrackedHandler(AdInfo? info) => Events.RaiseBannerImpressionTracked(info);

    private void OnBannerLoadedHandler(AdInfo? info) => Events.RaiseBannerLoaded(info);

    private void OnInterstitialLoadedHandler(AdInfo? info) => Events.RaiseInterstitialLoaded(info);

    private void OnRewardedLoadedHandler(AdInfo? info) => Events.RaiseRewardedLoaded(info);

    private void OnBannerShownHandler(AdInfo? info) => Events.RaiseBannerShown(info);

    private void OnInterstitialShownHandler(AdInfo? info)
    {
        Events.RaiseInterstitialShown(info);
        // Pairs with the false sent by the closed handler; without that event the controller would
        // not be told to bring the banner back.
        _adsController.SetBannerHiddenCauseFullScreenAds(true);
    }

    private void OnRewardedShownHandler(AdInfo? info)
    {
        Events.RaiseRewardedShown(info);
        _adsController.SetBannerHiddenCauseFullScreenAds(true);
    }

    private void OnInterstitialClosedHandler(AdInfo? info)
    {
        Events.RaiseInterstitialClosed(info);
        // The pass is dropped if any source still reports an interstitial on screen, so a source
        // has to leave its showing state before it raises closed. Being async, the method puts an
        // early failure into its task and does not skip the banner call below.
        RequestInterstitial().Forget();
        _adsController.SetBannerHiddenCauseFullScreenAds(false);
    }

    private void OnRewardedClosedHandler(AdInfo? info)
    {
        Events.RaiseRewardedClosed(info);
        // Subject to the same guard as interstitials: a running rewarded pass, or a rewarded ad
        // still reported as showing, turns this call into a no-op.
        RequestRewardedVideo().Forget();
        _adsController.SetBannerHiddenCauseFullScreenAds(false);
    }

    /// <summary>
    /// An expired ad was not on screen, so the banner is left as it is and no event is raised; only
    /// a new pass starts.
    /// </summary>
    private void OnInterstitialExpiredHandler(AdInfo? info) => RequestInterstitial().Forget();

    private void OnRewardedExpiredHandler(AdInfo? info) => RequestRewardedVideo().Forget();
}
