/*
 * Exposes the protected callback handlers of AMediationAdPlatform as public methods, so a test can
 * play the part of an ad kit. The overrides the base calls only count, and nothing loads, opens or
 * closes until the test reports it. A typical path is a start, then Inited, then a request
 * answered by InterLoaded or InterFailed, with the counters showing how the base reacted.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads;

/// <summary>A mediation source over no kit: the test reports each kit callback by hand and counts what the base asks.</summary>
internal sealed class TestAdPlatform : AMediationAdPlatform
{
    public override string Name => "TestNet";

    public int Subscribes { get; private set; }

    public int Starts { get; private set; }

    public int InterstitialRequests { get; private set; }

    public int RewardedRequests { get; private set; }

    public int BannerCreations { get; private set; }

    public int BannerShows { get; private set; }

    /// <summary>
    /// Shared by interstitial and rewarded shows, so a test that uses both sees their sum.
    /// </summary>
    public int InternalShows { get; private set; }

    /// <summary>
    /// Feeds CanShowBanner; set it to false to act as a source without a banner.
    /// </summary>
    public bool HasBannerUnit { get; set; } = true;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded, AdType.Banner];

    protected override bool CanShowBanner => HasBannerUnit;

    public override double GetRewardedAdRevenue() => 0;

    public override double GetInterstitialAdRevenue() => 0;

    public override AdInfo? GetRewardedAdInfo() => null;

    public override AdInfo? GetInterAdInfo() => null;

    /// <summary>
    /// The task completes at once and says nothing about the load, whose outcome is reported
    /// separately through RewardedLoaded or RewardedFailed.
    /// </summary>
    public override Task RequestRewardedVideo()
    {
        RewardedRequests++;
        return Task.CompletedTask;
    }

    public override Task RequestInterstitial()
    {
        InterstitialRequests++;
        return Task.CompletedTask;
    }

    public void Inited() => InitCompletedHandler();

    public void InterLoaded(AdInfo? info = null) => InterstitialLoadedHandler(info);

    public void InterFailed() => InterstitialLoadFailedHandler("no fill");

    public void InterOpened() => InterstitialOpenedHandler(null);

    public void InterClosed(AdInfo? info = null) => InterstitialClosedHandler(info);

    public void InterShowFailed() => InterstitialShowFailedHandler("broken");

    public void RewardedLoaded() => RewardedVideoLoadedHandler(null);

    public void RewardedFailed() => RewardedVideoLoadFailedHandler("no fill");

    /// <summary>
    /// Reward and close are separate reports, so a test can close a rewarded ad without granting
    /// it.
    /// </summary>
    public void Rewarded() => RewardedVideoGetRewardHandler(null);

    public void RewardedClosed() => RewardedVideoClosedHandler(null);

    public void BannerLoaded() => BannerLoadedHandler(null);

    protected override void Subscribe() => Subscribes++;

    /// <summary>
    /// Counts the start without completing it; the test calls Inited for that.
    /// </summary>
    protected override void InitializeInternal() => Starts++;

    protected override void Unsubscribe()
    {
    }

    protected override void ShowRewardedVideoInternal() => InternalShows++;

    protected override void ShowInterstitialInternal() => InternalShows++;

    protected override void CreateBannerInternal() => BannerCreations++;

    protected override void ShowBannerInternal() => BannerShows++;
}
