/*
 * Replaces a mediation ad source with one that a test drives by hand, banners included. Calls from
 * the base are answered from the script and mostly logged, while the test's own calls raise the
 * base's handlers, either through the script or directly. Loading and reporting are separate: a
 * request only logs, runs OnLoad and returns the gate task, and the base hears of a loaded or
 * failed ad when the test says so.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>
/// A mediation source over no kit, named as the game's unless told: it answers from its script, logs what it is
/// asked, and the test reports each kit callback by hand.
/// </summary>
internal sealed class FakeMediationSource : AMediationAdPlatform
{
    /// <summary>
    /// The handlers are passed by position, interstitial before rewarded for each event, and have
    /// to keep the order of FakeSourceHandlers.
    /// </summary>
    public FakeMediationSource(List<string> log, string name = ApplovinPlatform.PlatformName) =>
        Script = new(name, log, new(
            InitCompletedHandler, InterstitialOpenedHandler, RewardedVideoOpenedHandler, InterstitialClosedHandler,
            RewardedVideoClosedHandler, InterstitialImpressionHandler, RewardedVideoImpressionHandler));

    public FakeSourceScript Script { get; }

    public override string Name => Script.Name;

    /// <summary>
    /// Counts subscriptions instead of logging them, so a test can check for repeated ones without
    /// extra log entries.
    /// </summary>
    public int Subscribes { get; private set; }

    /// <summary>
    /// Feeds CanShowBanner; a test sets it to false to play a source that has no banner to show.
    /// </summary>
    public bool HasBannerUnit { get; set; } = true;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded, AdType.Banner];

    protected override bool CanShowBanner => HasBannerUnit;

    public override double GetRewardedAdRevenue() => Script.RewardedRevenue;

    public override double GetInterstitialAdRevenue() => Script.InterRevenue;

    public override AdInfo? GetRewardedAdInfo() => Script.RewardedInfo;

    public override AdInfo? GetInterAdInfo() => Script.InterInfo;

    public override bool IsInterstitialReady() => Script.AnswersReadiness ? Script.InterReady : base.IsInterstitialReady();

    public override bool IsRewardedReady() => Script.AnswersReadiness ? Script.RewardedReady : base.IsRewardedReady();

    /// <summary>
    /// The script's flag starts as true, so the source accepts loads unless the test clears it;
    /// with AnswersReadiness off the base decides from its own load state.
    /// </summary>
    public override bool IsInterstitialReadyToLoad() =>
        Script.AnswersReadiness ? Script.InterReadyToLoad : base.IsInterstitialReadyToLoad();

    public override bool IsRewardedReadyToLoad() =>
        Script.AnswersReadiness ? Script.RewardedReadyToLoad : base.IsRewardedReadyToLoad();

    public override Task RequestInterstitial() => Script.Load("inter");

    public override Task RequestRewardedVideo() => Script.Load("rewarded");

    public override float GetBannerHeight() => 180f;

    protected override void Subscribe() => Subscribes++;

    protected override void InitializeInternal() => Script.Initialize();

    protected override void Unsubscribe()
    {
    }

    protected override void ShowRewardedVideoInternal() => Script.Log("show rewarded");

    protected override void ShowInterstitialInternal() => Script.Log("show inter");

    protected override void CreateBannerInternal() => Script.Log("create banner");

    protected override void ShowBannerInternal() => Script.Log("show banner");

    protected override void HideBannerInternal() => Script.Log("hide banner");

    public void Inited() => InitCompletedHandler();

    public void Expired(AdType type) => OnExpiredHandler(type);

    public void BannerImpression(AdInfo? info) => BannerImpressionHandler(info);

    public void Opened(AdType type, AdInfo? info = null) => Script.Opened(type, info);

    /// <summary>The ad closes and is no longer held.</summary>
    public void Closed(AdType type, AdInfo? info = null) => Script.Closed(type, info);

    public void Impression(AdType type, AdInfo? info) => Script.Impression(type, info);

    /// <summary>
    /// Tells the base about a loaded ad but does not touch the script's InterReady. While
    /// AnswersReadiness is on, a test has to set that flag as well for IsInterstitialReady to
    /// return true.
    /// </summary>
    public void InterLoaded(AdInfo? info = null) => InterstitialLoadedHandler(info);

    public void InterFailed() => InterstitialLoadFailedHandler("no fill");

    public void InterShowFailed() => InterstitialShowFailedHandler("broken");

    public void RewardedLoaded() => RewardedVideoLoadedHandler(null);

    public void RewardedFailed() => RewardedVideoLoadFailedHandler("no fill");

    public void Rewarded() => RewardedVideoGetRewardHandler(null);

    public void BannerLoaded() => BannerLoadedHandler(null);
}
