/*
 * Plays a backfill or cross-promotion ad source that takes its answers from a script and writes
 * its requests to the test's log. The constructor hands the base's handlers to the script as
 * delegates, so a report made by the test goes through the script and back into the base.
 * Readiness comes from the script's flags, or from the base's load state when AnswersReadiness is
 * off.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>A backfill source, or with the name "Crosspromo" the cross-promotion source, which also loads above a floor.</summary>
internal sealed class FakeBackfillSource : ABackfillPlatform, ICrossPromoAdPlatform
{
    /// <summary>
    /// The order must match FakeSourceHandlers: six of the delegates share the type Action of
    /// AdInfo, so two swapped ones would still compile and report the wrong event.
    /// </summary>
    public FakeBackfillSource(string name, List<string> log) =>
        Script = new(name, log, new(
            InitCompletedHandler, InterstitialOpenedHandler, RewardedVideoOpenedHandler, InterstitialClosedHandler,
            RewardedVideoClosedHandler, InterstitialImpressionHandler, RewardedVideoImpressionHandler));

    public FakeSourceScript Script { get; }

    public override Task RequestInterstitial() => Script.Load("inter");

    public override Task RequestRewardedVideo() => Script.Load("rewarded");

    /// <summary>
    /// Under a locale with a decimal comma, 0.5 would log as "floor:0,5" and miss a test that looks
    /// for "floor:0.5".
    /// </summary>
    public Task RequestInterstitialByFloor(double floor) =>
        Script.Load("floor:" + floor.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override string Name => Script.Name;

    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded];

    public override double GetRewardedAdRevenue() => Script.RewardedRevenue;

    public override double GetInterstitialAdRevenue() => Script.InterRevenue;

    public override bool IsInterstitialReady() => Script.AnswersReadiness ? Script.InterReady : base.IsInterstitialReady();

    public override bool IsRewardedReady() => Script.AnswersReadiness ? Script.RewardedReady : base.IsRewardedReady();

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal() => Script.Initialize();

    protected override void Unsubscribe()
    {
    }

    protected override void ShowRewardedVideoInternal() => Script.Log("show rewarded");

    protected override void ShowInterstitialInternal() => Script.Log("show inter");

    public void Inited() => InitCompletedHandler();

    public void Opened(AdType type, AdInfo? info = null) => Script.Opened(type, info);

    /// <summary>The ad closes and is no longer held.</summary>
    public void Closed(AdType type, AdInfo? info = null) => Script.Closed(type, info);

    public void Impression(AdType type, AdInfo? info) => Script.Impression(type, info);

    /// <summary>
    /// The script carries no load-failure handler, so this calls the base directly and leaves the
    /// script's InterReady flag as it was.
    /// </summary>
    public void InterFailed() => InterstitialLoadFailedHandler("no fill");
}
