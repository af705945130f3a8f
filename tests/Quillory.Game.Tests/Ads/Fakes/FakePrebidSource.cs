/*
 * Acts as a pre-bid ad source for tests, with loads asked for by ad config rather than by type
 * alone. The script supplies prices and readiness and logs the requests, and it also holds the
 * base's handlers. A call such as Opened therefore goes from the test to the script and on to the
 * base.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>A pre-bid source named as the game's: it loads by placement, logged by id.</summary>
internal sealed class FakePrebidSource : APrefillAdPlatform
{
    /// <summary>
    /// The script needs the handlers of this very instance, so it is built in the constructor;
    /// their order must follow FakeSourceHandlers.
    /// </summary>
    public FakePrebidSource(List<string> log) =>
        Script = new(AdmobPlatform.PlatformName, log, new(
            InitCompletedHandler, InterstitialOpenedHandler, RewardedVideoOpenedHandler, InterstitialClosedHandler,
            RewardedVideoClosedHandler, InterstitialImpressionHandler, RewardedVideoImpressionHandler));

    public FakeSourceScript Script { get; }

    /// <summary>
    /// The log entry carries the config's Id, so a test can tell which placement was tried: Id 3
    /// gives "inter:3".
    /// </summary>
    public override Task RequestInterstitialByAdConfig(AdConfig config) =>
        Script.Load("inter:" + config.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override Task RequestRewardedByAdConfig(AdConfig config) =>
        Script.Load("rewarded:" + config.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override string Name => Script.Name;

    protected override bool IsIndependent => false;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded];

    public override double GetRewardedAdRevenue() => Script.RewardedRevenue;

    public override double GetInterstitialAdRevenue() => Script.InterRevenue;

    /// <summary>
    /// Read straight from the script, with no fallback to the base, so AnswersReadiness has no
    /// effect on this source.
    /// </summary>
    public override bool IsInterstitialReady() => Script.InterReady;

    public override bool IsRewardedReady() => Script.RewardedReady;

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
}
