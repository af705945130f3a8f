/*
 * Adapts AdMob rewarded and interstitial ads to the inherited handlers, holding one ad of each
 * kind. A request drops the held ad, waits for AdmobHelper and then reports loaded or failed.
 * Rewarded state lives in the fields here, while AdmobInterstitial keeps the interstitial's and
 * calls back through the handlers it is given. The bidding record outlives the load because the
 * revenue getters price the ad from it.
 */
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads.Base;
using Talvorn.Network;

namespace Talvorn.Ads;

/// <summary>
/// The pre-bid source: it loads the AdMob unit a bidding record names and reports the record's price. It never
/// retries by itself; the facade's next request pass asks again.
/// </summary>
public sealed class AdmobPlatform : APrefillAdPlatform
{
    public const string PlatformName = AdConfig.ADMOB_PLATFORM_NAME;

    private const string RewardedLoadFailure = "[AdsManager][AdmobPlatform] Failed to load rewarded ad";

    private AdConfig? _rewardedAdConfig;
    private GoogleRewardedAd? _rewardedAd;
    private string? _rewardedAdUnitId;
    private readonly AdmobInterstitial _interstitial;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to this instance's handler
    /// methods.
    /// </summary>
    public AdmobPlatform() => _interstitial = new(new AdmobInterstitialHandlers(InterstitialLoadedHandler, InterstitialLoadFailedHandler,
        InterstitialImpressionHandler, InterstitialClickedHandler, InterstitialOpenedHandler, InterstitialClosedHandler,
        InterstitialShowFailedHandler));

    public override string Name => PlatformName;

    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded];

    /// <summary>
    /// Zero means no ad can be shown now; a ready one gives more than zero. A record of 2500000
    /// gives 2.5.
    /// </summary>
    public override double GetRewardedAdRevenue() => IsRewardedReady() ? Price(_rewardedAdConfig) : 0;

    public override double GetInterstitialAdRevenue() => IsInterstitialReady() ? Price(_interstitial.Config) : 0;

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal()
    {
        SimulatedAdOverlay.Ensure();
        AdKits.Google.SetRequestConfiguration(new GoogleRequestConfiguration());
        // The callback's argument is ignored: completion alone is reported.
        AdKits.Google.Initialize(_ => InitCompletedHandler());
    }

    protected override void Unsubscribe()
    {
    }

    public override bool IsRewardedReady() => base.IsRewardedReady() && _rewardedAd is { } ad && ad.CanShowAd();

    /// <summary>
    /// The kit's reward callback does nothing; the reward is reported from the paid event wired in
    /// Attach.
    /// </summary>
    protected override void ShowRewardedVideoInternal() => _rewardedAd?.Show(static _ => { });

    /// <summary>
    /// Going offline makes a loaded interstitial unready, so its revenue also reads 0 meanwhile.
    /// </summary>
    public override bool IsInterstitialReady() =>
        base.IsInterstitialReady() && NetworkConnectionChecker.IsConnected && _interstitial.CanShow;

    protected override void ShowInterstitialInternal() => _interstitial.Show();

    public override Task RequestInterstitialByAdConfig(AdConfig config) => _interstitial.Request(config);

    public override async Task RequestRewardedByAdConfig(AdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _rewardedAdConfig = config;
        _rewardedAd?.Destroy();
        // Cleared before the wait, so the destroyed ad can be neither shown nor priced while the
        // next one loads.
        _rewardedAd = null;
        var unit = config.PlacementId ?? string.Empty;
        // Null covers both a kit error and no answer within the helper's 30 seconds.
        _rewardedAd = await AdmobHelper.RequestRewardedVideo(unit);
        if (_rewardedAd is { } ad)
        {
            // Events and unit are set before the load is reported, so a handler that shows the ad
            // at once gets complete records.
            Attach(ad);
            _rewardedAdUnitId = unit;
            RewardedVideoLoadedHandler(AdmobExtensions.GetAdInfo(ad.GetResponseInfo(), AdType.Rewarded, unit, null));
        }
        else
        {
            RewardedVideoLoadFailedHandler(RewardedLoadFailure);
        }
    }

    /// <summary>A held record's bid in millionths as dollars; a ready ad without a bid prices at 0.0001.</summary>
    internal static double Price(AdConfig? config) => config is { Revenue: > 0 } ? config.Revenue / 1e6 : 0.0001;

    /// <summary>
    /// Gives null when the ad has no response info, so the handlers must accept an absent record.
    /// </summary>
    private AdInfo? Record(GoogleFullscreenAd ad, AdType type, string? unit, GoogleAdValue? value) =>
        ad.GetResponseInfo() is { } info ? AdmobExtensions.GetAdInfo(info, type, unit, value) : null;

    private void Attach(GoogleRewardedAd ad)
    {
        // The reward is marked on the paid event, before the impression is reported.
        ad.OnAdPaid += value =>
        {
            RewardedVideoGetRewardHandler(Record(ad, AdType.Rewarded, _rewardedAdUnitId, value));
            RewardedVideoImpressionHandler(Record(ad, AdType.Rewarded, _rewardedAdUnitId, value));
        };
        ad.OnAdClicked += RewardedVideoClickedHandler;
        ad.OnAdFullScreenContentOpened += () => RewardedVideoOpenedHandler(Record(ad, AdType.Rewarded, _rewardedAdUnitId, null));
        ad.OnAdFullScreenContentClosed += () =>
        {
            RewardedVideoClosedHandler(Record(ad, AdType.Rewarded, _rewardedAdUnitId, null));
            _rewardedAdConfig = null;
        };
        ad.OnAdFullScreenContentFailed += error => RewardedVideoShowFailedHandler(ShowFailure(error));
    }

    /// <summary>
    /// Code 3 with message "timeout" gives "3: timeout", the same in every locale.
    /// </summary>
    internal static string ShowFailure(GoogleAdError error) =>
        error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + error.Message;
}
