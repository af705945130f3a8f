/*
 * Stands in for a pre-bid ad source with no ad kit behind it, so that a test decides what it
 * answers and when it reports. Requests from the base arrive through the overrides, which read
 * prices and readiness from Script and write loads, shows and initialisation to the log. Reports
 * travel the other way: the test calls Inited, Opened, Closed or Impression, and these run the
 * base's handlers directly.
 */
using Talvorn.Ads;
using Talvorn.Ads.Base;

namespace Quillory.Game.Tests.Ads.Facade;

/// <summary>A pre-bid source named as the game's: it loads by placement, logged by id.</summary>
internal sealed class FakePrebidSource(List<string> log) : APrefillAdPlatform
{
    public FakeSourceScript Script { get; } = new(AdmobPlatform.PlatformName, log);

    /// <summary>
    /// The invariant culture keeps the logged text independent of the machine's locale; a config
    /// with Id 3 loads as "inter:3".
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

    public override bool IsInterstitialReady() => Script.InterReady;

    public override bool IsRewardedReady() => Script.RewardedReady;

    protected override void Subscribe()
    {
    }

    protected override void InitializeInternal()
    {
        Script.Log("init");
        // With AutoInit off, initialisation stays pending until the test calls Inited, so a test
        // can act in between.
        if (Script.AutoInit)
            InitCompletedHandler();
    }

    protected override void Unsubscribe()
    {
    }

    protected override void ShowRewardedVideoInternal() => Script.Log("show rewarded");

    protected override void ShowInterstitialInternal() => Script.Log("show inter");

    public void Inited() => InitCompletedHandler();

    public void Opened(AdType type, AdInfo? info = null)
    {
        if (type == AdType.Rewarded)
            RewardedVideoOpenedHandler(info);
        else
            InterstitialOpenedHandler(info);
    }

    /// <summary>The ad closes and is no longer held.</summary>
    public void Closed(AdType type, AdInfo? info = null)
    {
        if (type == AdType.Rewarded)
        {
            // Readiness drops before the handler runs, so code that reacts to the close already
            // finds no rewarded ad held.
            Script.RewardedReady = false;
            RewardedVideoClosedHandler(info);
        }
        else
        {
            Script.InterReady = false;
            InterstitialClosedHandler(info);
        }
    }

    public void Impression(AdType type, AdInfo? info)
    {
        if (type == AdType.Rewarded)
            RewardedVideoImpressionHandler(info);
        else
            InterstitialImpressionHandler(info);
    }
}
