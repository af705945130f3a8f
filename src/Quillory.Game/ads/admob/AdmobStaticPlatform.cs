using Quillory.Platform.Vendors.Ads;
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

    private const string InterstitialLoadFailure = "[AdsManager][AdmobPlatform] Failed to load interstitial ad";

    private AdmobStaticKeys? _admobStaticKeys;
    private AdConfig? _interAdConfig;
    private GoogleInterstitialAd? _interstitialAd;
    private string? _interAdUnitId;

    public override string Name => PlatformName;

    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial];

    public override double GetRewardedAdRevenue() => 0;

    public override double GetInterstitialAdRevenue() => IsInterstitialReady() ? AdmobPlatform.Price(_interAdConfig) : 0;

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

    public override bool IsInterstitialReady() =>
        base.IsInterstitialReady() && NetworkConnectionChecker.IsConnected && _interstitialAd is { } ad && ad.CanShowAd();

    protected override void ShowInterstitialInternal() => _interstitialAd?.Show();

    /// <summary>One backfill pass: high, mid, low, stopping at the first tier that is ready.</summary>
    public override async Task RequestInterstitial()
    {
        foreach (var config in Tiers().Placements.OrderBy(static p => p.Id))
        {
            if (string.IsNullOrEmpty(config.PlacementId))
                continue;
            await RequestInterByConfig(config);
            await Frame.NextFrame();
            if (IsInterstitialReady())
                return;
        }
    }

    public async Task RequestInterByConfig(AdConfig adConfig)
    {
        ArgumentNullException.ThrowIfNull(adConfig);
        _interAdConfig = adConfig;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        var unit = adConfig.PlacementId ?? string.Empty;
        _interstitialAd = await AdmobHelper.RequestInterstitial(unit);
        if (_interstitialAd is { } ad)
        {
            Attach(ad);
            InterstitialLoadedHandler(AdmobExtensions.GetAdInfo(ad.GetResponseInfo(), AdType.Interstitial, unit, null));
            _interAdUnitId = unit;
        }
        else
        {
            InterstitialLoadFailedHandler(InterstitialLoadFailure);
        }
    }

    /// <summary>Sent just before the facade shows the backfill interstitial, with the mediation's interstitial price.</summary>
    public void SendInterstitialAuctionAnalyticsEvent(double noAdmobPrice)
    {
        var ready = IsInterstitialReady();
        AnalyticsManager.LogEvent(AuctionEvent, new OrderedDictionary<string, object?>
        {
            ["static"] = GetInterstitialAdRevenue(),
            ["video"] = noAdmobPrice,
            ["adunit"] = ready ? _interAdConfig?.Name : "max",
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

    private AdInfo? Record(GoogleFullscreenAd ad, GoogleAdValue? value) =>
        ad.GetResponseInfo() is { } info ? AdmobExtensions.GetAdInfo(info, AdType.Interstitial, _interAdUnitId, value) : null;

    private void Attach(GoogleInterstitialAd ad)
    {
        ad.OnAdPaid += value => InterstitialImpressionHandler(Record(ad, value));
        ad.OnAdClicked += InterstitialClickedHandler;
        ad.OnAdFullScreenContentOpened += () => InterstitialOpenedHandler(Record(ad, null));
        ad.OnAdFullScreenContentClosed += () =>
        {
            InterstitialClosedHandler(Record(ad, null));
            _interAdConfig = null;
        };
        ad.OnAdFullScreenContentFailed += error => InterstitialShowFailedHandler(AdmobPlatform.ShowFailure(error));
    }
}
