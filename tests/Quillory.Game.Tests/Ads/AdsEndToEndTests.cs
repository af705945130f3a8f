/*
 * Plays interstitials, rewarded ads and the banner through AdsManager and the real controller on a
 * simulated network, and checks the answers callers get and the events analytics receives. Each
 * test calls Start first, which brings up services, keys, controller and consent and returns once
 * the ads are ready. From there the tests move the engine's time with Advance and Frames, and end
 * the ad on screen with Network.Close. Dispose uninstalls the shared simulated network and then
 * ends the services.
 */
using Client;
using Client.DataManger.AppDataProvider;
using Client.Scripts.Ads;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Device;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads;

/// <summary>The game's controller making its own facade over the real adapters on the simulated network.</summary>
public sealed class AdsEndToEndTests : IDisposable
{
    private const string Inter = AdNetworkRun.Inter;
    private const string Rewarded = AdNetworkRun.Rewarded;

    private ServicesRun? _run;

    private ServicesRun Run => _run ?? throw new InvalidOperationException("Start first.");

    private static SimulatedAdNetwork Network => AdKits.Network;

    public void Dispose()
    {
        AdKits.Uninstall();
        _run?.Dispose();
    }

    [Fact]
    public void An_interstitial_at_level_end_shows_on_the_network_and_answers_true_at_its_close()
    {
        Start();
        var answers = new List<bool>();

        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        Frames(3);
        Assert.NotNull(Network.Showing);
        Assert.True(AdsManager.IsInterPlaying);
        Advance(6);
        Assert.Empty(answers);
        Assert.True(Network.Close());
        Frames(4);

        Assert.Equal([true], answers);
        Assert.False(AdsManager.IsHideApplicationByAds);
        var impression = Assert.Single(Run.FirebaseEvents(), e => (string?)e["name"] == "ads_interstitial_impression");
        Assert.Equal("level_end", (string?)impression["parameters"]!["placement"]);
    }

    [Theory]
    [InlineData("never_opens", 2.5)]
    [InlineData("fails_after_accept", 0.5)]
    public void An_interstitial_that_never_comes_on_screen_answers_false(string mode, double answeredWithin)
    {
        Start(NetworkWith("\"" + Inter + "\":{\"mode\":\"" + mode + "\"}"));
        var answers = new List<bool>();

        Assert.True(AdsManager.ShowInterstitial("level_end", answers.Add, false));
        // An ad that never opens gets its answer only after a wait: still silent after 1.5 s,
        // false by about 4 s in total. The other mode, which fails after accepting, is answered
        // within about half a second.
        if (mode == "never_opens")
        {
            Advance(1.5);
            Assert.Empty(answers);
        }
        Advance(answeredWithin);

        Assert.Equal([false], answers);
        Assert.False(AdsManager.IsHideApplicationByAds);
    }

    [Fact]
    public void A_rewarded_or_interstitial_request_whose_interstitial_fails_before_opening_is_not_ready()
    {
        // With a rewarded fill of 0 the request has to fall back on the interstitial, which then
        // fails as well. The caller must hear NotReady, once, and not a finished reward.
        Start(NetworkWith("\"" + Inter + "\":{\"mode\":\"fails_after_accept\"},\"" + Rewarded + "\":{\"fill\":0}"), rewardedFills: false);
        var answers = new List<RewardResult>();

        AdsManager.ShowRewardedOrInter("restore_1_life", answers.Add);
        Advance(2.5);

        Assert.Equal([RewardResult.NotReady], answers);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_countdown_and_closed_is_finished()
    {
        Start();
        var answers = new List<RewardResult>();

        AdsManager.ShowRewardedOrInter("get_coins", answers.Add);
        Frames(3);
        Assert.True(AdsManager.IsRewardPlaying);
        // 16 s take the ad past its countdown before the close, which is what makes the answer
        // Finished.
        Advance(16);
        Assert.True(Network.Close());
        Frames(4);

        Assert.Equal([RewardResult.Finished], answers);
    }

    [Fact]
    public void The_banner_shows_once_the_menu_allows_it_and_its_impression_reaches_analytics()
    {
        Start(density: 3f);
        // 60 density-independent pixels on a phone of density 3, in the units of a canvas 2436 high.
        var height = 180f * 2436f / Talvorn.Screens.Screen.ScreenHeight;
        // The height is known before a banner is on screen and must not change once one is, since
        // the same value is checked again at the end.
        Assert.Equal(height, AdsManager.GetBannerHeight(2436f), 3);
        AdsManager.SetBannerActive(true);
        Advance(1);

        Assert.Contains(Network.Banners, b => b.IsVisible);
        Assert.Contains(Run.FirebaseEvents(), e => (string?)e["name"] == "ads_banner_impression");
        Assert.Equal(height, AdsManager.GetBannerHeight(2436f), 3);
    }

    // The boot's order: keys, the controller with its settings, the consent module starting the ads; then the loads.
    private void Start(string network = """{"default":{"fill":1,"latency_ms":500,"revenue":0.001}}""", bool rewardedFills = true, float density = 1f)
    {
        _run = new ServicesRun();
        DevicePlugins.Screen = new DesktopScreenPlugin { Density = density };
        Run.Settings(AdNetworkSettings.Section, network);
        Run.Settings("remote_config", """{"parameters":{}}""");
        Run.StartFirebase();
        Run.StartRemoteConfig();
        Run.RunUntilFetchEnded();
        Run.StartAnalytics();
        PackagedAssets.Place(ApplovinKeys.ResourceName, new ApplovinKeys { AndroidConfig = new ApplovinKeys.Config { Banner = AdNetworkRun.Banner, Inter = Inter, Rewarded = Rewarded } });
        AppData.CurrentLevel.Set(10, true);
        AdsManager.SetController(new BrindalAdsController());
        PreInitializeManager.UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
        TalvornLegal.Initialize(null, null, false, static () => 0, PreInitializeManager.GdprAcceptKey, null, _ => { });
        // When rewarded ads are set not to fill, IsRewardedReady is expected to be false, so the
        // wait then does not hang on a rewarded load that cannot come.
        Run.Harness.RunUntil(() => AdsManager.IsAdsRequested && AdsManager.IsInterstitialReady("level_end") && AdsManager.IsRewardedReady() == rewardedFills, 600);
    }

    /// <summary>
    /// The argument is spliced in as raw JSON, so it must bring its own quotes and commas; units it
    /// does not name keep the default entry.
    /// </summary>
    private static string NetworkWith(string units) =>
        """{"default":{"fill":1,"latency_ms":500,"revenue":0.001},"units":{""" + units + "}}";

    private void Frames(int count) => Run.Harness.StepFrames(count);

    /// <summary>
    /// Moves time in steps of 0.05 s, rounded up, then runs two more frames: 6 s become 120 steps
    /// plus 2 frames, so slightly more than the asked time passes.
    /// </summary>
    private void Advance(double seconds)
    {
        var steps = (int)Math.Ceiling(seconds / 0.05);
        for (var i = 0; i < steps; i++)
            Run.Harness.StepFrame(0.05f);
        Frames(2);
    }
}
