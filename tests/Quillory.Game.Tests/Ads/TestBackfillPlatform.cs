/*
 * Reduces a backfill source to a counter of interstitial requests and a hand-made load failure,
 * with empty kit hooks. A test calls InterFailed and then reads InterstitialRequests to see
 * whether the source asked again by itself.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads;

/// <summary>A backfill source, which leaves retries to the facade.</summary>
internal sealed class TestBackfillPlatform : ABackfillPlatform
{
    public override string Name => "TestBackfill";

    public int InterstitialRequests { get; private set; }

    /// <summary>
    /// Marks the source as dependent, the case in which a failed load should add no request of its
    /// own.
    /// </summary>
    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial];

    public override double GetRewardedAdRevenue() => 0;

    public override double GetInterstitialAdRevenue() => 0;

    public override Task RequestRewardedVideo() => Task.CompletedTask;

    public override Task RequestInterstitial()
    {
        InterstitialRequests++;
        return Task.CompletedTask;
    }

    public void InterFailed() => InterstitialLoadFailedHandler("no fill");

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal()
    {
    }

    protected override void Unsubscribe()
    {
    }

    protected override void ShowRewardedVideoInternal()
    {
    }

    protected override void ShowInterstitialInternal()
    {
    }
}
