/*
 * Serves interstitials from three fixed AdMob placements; the rewarded members do nothing and
 * report 0. InitializeInternal loads the ids, Tiers turns them into ordered configs, and
 * RequestInterstitial hands these one at a time to the single _interstitial object. That object's
 * callbacks go straight to the base class handlers, which update the shared state that
 * IsInterstitialReady then reads. Initialization has to come before a request, because without
 * keys the tiers have no placement id and are skipped.
 */
using Talvorn.Ads.Base;
using Talvorn.Analytics;
using Talvorn.Network;
using Quillory.Platform.Timing;

namespace Talvorn.Ads;

/// <summary>
/// The backfill source: three fixed AdMob interstitial tiers, loaded high, mid, low until one is ready. It holds no
/// price of its own, so a ready backfill interstitial reports 0.0001.
/// </summary>
public sealed class AdmobStaticPlatform : ABackfillPlatform
{
    public const string PlatformName = AdConfig.ADMOB_STATIC_PLATFORM_NAME;
    public const string AuctionEvent = "ads_interstitial_auction";

    private readonly AdmobInterstitial _interstitial;
    /// <summary>
    /// Stays null until InitializeInternal runs, and also afterwards if the asset can't be read;
    /// Tiers accepts both.
    /// </summary>
    private AdmobStaticKeys? _admobStaticKeys;

    /// <summary>
    /// The handlers are passed by position, so their order here must match the parameters of
    /// AdmobInterstitialHandlers. They are instance methods, which a field initializer could not
    /// refer to.
    /// </summary>
    public AdmobStaticPlatform() => _interstitial = new(new AdmobInterstitialHandlers(InterstitialLoadedHandler,
        InterstitialLoadFailedHandler, InterstitialImpressionHandler, InterstitialClickedHandler, InterstitialOpenedHandler,
        InterstitialClosedHandler, InterstitialShowFailedHandler));

    public override string Name => PlatformName;

    /// <summary>
    /// False keeps the base class from scheduling a retry after a failed load; a new attempt needs
    /// another RequestInterstitial call.
    /// </summary>
    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial];

    public override double GetRewardedAdRevenue() => 0;

    /// <summary>
    /// Readiness is checked first, so a config left from an earlier request gives no price once its
    /// ad can't be shown.
    /// </summary>
    public override double GetInterstitialAdRevenue() => IsInterstitialReady() ? AdmobPlatform.Price(_interstitial.Config) : 0;

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal()
    {
        SimulatedAdOverlay.Ensure();
        InitCompletedHandler();
        _admobStaticKeys = AdmobStaticKeys.Load();
    }

    protected override void Unsubscribe()
    {
    }

    public override Task RequestRewardedVideo() => Task.CompletedTask;

    protected override void ShowRewardedVideoInternal()
    {
    }

    /// <summary>
    /// The base checks the controller and the loaded state but not the network, so the connection
    /// is added here, along with the ad object's own word that it can show.
    /// </summary>
    public override bool IsInterstitialReady() =>
        base.IsInterstitialReady() && NetworkConnectionChecker.IsConnected && _interstitial.CanShow;

    protected override void ShowInterstitialInternal() => _interstitial.Show();

    /// <summary>One backfill pass: high, mid, low, stopping at the first tier that is ready.</summary>
    public override async Task RequestInterstitial()
    {
        // Ids 0, 1 and 2 set the order of the pass: if high fails and mid loads, low is not
        // requested.
        foreach (var config in Tiers().Placements.OrderBy(static p => p.Id))
        {
            // Covers both a null id (no keys loaded) and an empty one (name absent from the JSON).
            // With three such tiers the pass ends without a request.
            if (string.IsNullOrEmpty(config.PlacementId))
                continue;
            await RequestInterByConfig(config);
            await Frame.NextFrame();
            if (IsInterstitialReady())
                return;
        }
    }

    public Task RequestInterByConfig(AdConfig adConfig) => _interstitial.Request(adConfig);

    /// <summary>Sent just before the facade shows the backfill interstitial, with the mediation's interstitial price.</summary>
    public void SendInterstitialAuctionAnalyticsEvent(double noAdmobPrice)
    {
        // When no backfill ad is ready, "static" is 0 and "adunit" is "max"; otherwise "adunit" is
        // the tier's name, such as "admob_mid".
        var ready = IsInterstitialReady();
        AnalyticsManager.LogEvent(AuctionEvent, new OrderedDictionary<string, object?>
        {
            ["static"] = GetInterstitialAdRevenue(),
            ["video"] = noAdmobPrice,
            ["adunit"] = ready ? _interstitial.Config?.Name : "max",
        });
    }

    private AdsConfig Tiers()
    {
        var keys = _admobStaticKeys;
        return new AdsConfig
        {
            Placements =
            [
                new AdConfig { Id = 0, Network = AdConfig.ADMOB_STATIC_NETWORK, Name = "admob_high", PlacementId = keys?.InterHigh },
                new AdConfig { Id = 1, Network = AdConfig.ADMOB_STATIC_NETWORK, Name = "admob_mid", PlacementId = keys?.InterMid },
                new AdConfig { Id = 2, Network = AdConfig.ADMOB_STATIC_NETWORK, Name = "admob_low", PlacementId = keys?.InterLow },
            ],
        };
    }
}
