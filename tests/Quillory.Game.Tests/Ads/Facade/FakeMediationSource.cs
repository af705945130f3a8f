/*
 * Stands in for the mediation source in facade tests: its prices, records and readiness are read
 * from a script the test can change at any time, and its loads and shows are written to the shared
 * log. The facade calls the overrides, while the test calls the public methods at the end to raise
 * the events a real kit would.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Facade;

/// <summary>A mediation source named as the game's, answering from its script.</summary>
internal sealed class FakeMediationSource : AMediationAdPlatform
{
    /// <summary>
    /// The handlers are instance members, which a property initialiser cannot reference, so the
    /// script is built here. Passing them in lets the script raise events on this source.
    /// </summary>
    public FakeMediationSource(List<string> log) =>
        Script = new(ApplovinPlatform.PlatformName, log, new(
            InitCompletedHandler, InterstitialOpenedHandler, RewardedVideoOpenedHandler, InterstitialClosedHandler,
            RewardedVideoClosedHandler, InterstitialImpressionHandler, RewardedVideoImpressionHandler));

    public FakeSourceScript Script { get; }

    public override string Name => Script.Name;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded, AdType.Banner];

    protected override bool CanShowBanner => true;

    public override double GetRewardedAdRevenue() => Script.RewardedRevenue;

    /// <summary>
    /// Separate from InterInfo, so a test can have a record without a price, or the reverse.
    /// </summary>
    public override double GetInterstitialAdRevenue() => Script.InterRevenue;

    public override AdInfo? GetRewardedAdInfo() => Script.RewardedInfo;

    public override AdInfo? GetInterAdInfo() => Script.InterInfo;

    public override bool IsInterstitialReady() => Script.InterReady;

    public override bool IsRewardedReady() => Script.RewardedReady;

    public override bool IsInterstitialReadyToLoad() => Script.InterReadyToLoad;

    public override bool IsRewardedReadyToLoad() => Script.RewardedReadyToLoad;

    public override Task RequestInterstitial() => Script.Load("inter");

    public override Task RequestRewardedVideo() => Script.Load("rewarded");

    public override float GetBannerHeight() => 180f;

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal() => Script.Initialize();

    protected override void Unsubscribe()
    {
    }

    /// <summary>
    /// Logs and returns without raising an opened event; the test calls Opened when it wants one.
    /// </summary>
    protected override void ShowRewardedVideoInternal() => Script.Log("show rewarded");

    protected override void ShowInterstitialInternal() => Script.Log("show inter");

    protected override void CreateBannerInternal() => Script.Log("create banner");

    protected override void ShowBannerInternal() => Script.Log("show banner");

    protected override void HideBannerInternal() => Script.Log("hide banner");

    /// <summary>
    /// Completes the start by hand when the script's automatic init is off.
    /// </summary>
    public void Inited() => InitCompletedHandler();

    /// <summary>
    /// Goes straight to the base handler and leaves the script's ready flags as they are.
    /// </summary>
    public void Expired(AdType type) => OnExpiredHandler(type);

    public void BannerImpression(AdInfo? info) => BannerImpressionHandler(info);

    public void Opened(AdType type, AdInfo? info = null) => Script.Opened(type, info);

    /// <summary>The ad closes and is no longer held.</summary>
    public void Closed(AdType type, AdInfo? info = null) => Script.Closed(type, info);

    public void Impression(AdType type, AdInfo? info) => Script.Impression(type, info);
}
