/*
 * Checks AdsManager, the static entry that game code calls for ads, together with the small
 * helpers around it. The first tests follow a call or event through it: without a controller it
 * answers for itself, ignores the call or throws; with one it passes calls on and raises the
 * controller's events again. Stub controllers note the calls and raise the events, while
 * BrindalAdsController is used where the real type matters. The later tests cover the stored
 * ad-free period, merged analytics parameters, the choice of mediators and the stored counters.
 */
using Quillory.Game.Tests.Framework;
using Quillory.Platform.Storage;
using Client.Scripts.Ads;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Ads;

public sealed class AdsEntryTests : IDisposable
{
    /// <summary>
    /// AdsManager and Prefs are static, so state set by one test must not outlive its engine; the
    /// first test, for one, counts on finding no controller.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Without_a_controller_the_entry_answers_no_and_ignores_what_needs_none()
    {
        Assert.False(AdsManager.IsInited);
        Assert.False(AdsManager.IsBannerEnabled);
        Assert.Equal(0f, AdsManager.GetBannerHeight(1920f));
        Assert.Null(AdsManager.GetController<AdsDefaultController>());
        AdsManager.SetWindowsHidden(true);
        AdsManager.ActivateAds();
        AdsManager.SetConsentState(true);
        // An ad-free period cannot be started without a controller: the call is dropped and no end
        // is stored, so the next check stays false.
        AdsManager.SetDisableAdsForTime(_engine.Clock.GetLocalNow().DateTime.AddHours(1));
        Assert.False(AdsManager.IsDisableAdsForTime);
        // Unlike the properties above, this question throws until a controller is installed, so
        // code that may run earlier must check first.
        Assert.Throws<InvalidOperationException>(() => AdsManager.IsRewardedReady());
        // The windows' callers still get their answer at once.
        var answers = new List<string>();
        // Both callbacks run before the call returns, with no frame stepped in between; a caller
        // that waits for its answer to go on would otherwise hang.
        AdsManager.ShowInterstitial("level_end", false, shown => answers.Add("inter " + shown));
        AdsManager.ShowRewardedOrInter("shop", result => answers.Add("reward " + result));
        Assert.Equal(["inter False", "reward NotReady"], answers);
    }

    [Fact]
    public void Every_controller_event_is_re_raised_with_its_arguments_and_a_throwing_subscriber_spares_the_others()
    {
        var controller = new StubAdsController();
        AdsManager.SetController(controller);
        var heard = new List<string>();
        // Writes an event as one line of text, its name and then each argument that is not null,
        // so that order, count and arguments can be compared in one go.
        void Hear(string name, object? a = null, object? b = null) => heard.Add(string.Join(" ", new[] { name, a?.ToString(), b?.ToString() }.Where(p => p != null)));
        // Subscribed before the listener that records. An ordinary multicast call stops at the
        // first exception, so the OnInited recorded below shows that one subscriber's failure does
        // not end the round.
        AdsManager.OnInited += () => throw new InvalidOperationException("a broken listener");
        AdsManager.OnInited += () => Hear("OnInited");
        AdsManager.OnBannerEnableChange += enabled => Hear("OnBannerEnableChange", enabled);
        AdsManager.OnBannerImpressionTracked += info => Hear("OnBannerImpressionTracked", info!.Placement);
        AdsManager.OnInterstitialImpressionTracked += (info, placement) => throw new InvalidOperationException("a broken sound handler");
        AdsManager.OnInterstitialImpressionTracked += (info, placement) => Hear("OnInterstitialImpressionTracked", info!.Placement, placement);
        AdsManager.OnRewardedImpressionTracked += (info, placement) => Hear("OnRewardedImpressionTracked", info!.Placement, placement);
        AdsManager.OnBannerLoaded += info => Hear("OnBannerLoaded", info!.Placement);
        AdsManager.OnInterstitialLoaded += info => Hear("OnInterstitialLoaded", info!.Placement);
        AdsManager.OnRewardedLoaded += info => Hear("OnRewardedLoaded", info!.Placement);
        AdsManager.OnBeforeInterstitialShow += () => Hear("OnBeforeInterstitialShow");
        AdsManager.OnBeforeRewardShow += () => Hear("OnBeforeRewardShow");
        AdsManager.OnRewardedReward += () => Hear("OnRewardedReward");
        AdsManager.OnAfterInterstitialShow += () => Hear("OnAfterInterstitialShow");
        AdsManager.OnAfterRewardShow += () => Hear("OnAfterRewardShow");
        AdsManager.OnBannerShown += info => Hear("OnBannerShown", info!.Placement);
        AdsManager.OnInterstitialShown += info => Hear("OnInterstitialShown", info!.Placement);
        AdsManager.OnRewardedShown += info => Hear("OnRewardedShown", info!.Placement);
        AdsManager.OnInterstitialExpired += info => Hear("OnInterstitialExpired", info!.Placement);
        AdsManager.OnRewardedExpired += info => Hear("OnRewardedExpired", info!.Placement);
        AdsManager.OnInterstitialClosed += info => Hear("OnInterstitialClosed", info!.Placement);
        AdsManager.OnRewardedClosed += info => Hear("OnRewardedClosed", info!.Placement);

        // Each record carries the name of the event it was raised for, so a mix-up would be
        // visible: a loaded event passed on as shown would read OnBannerShown r_OnBannerLoaded.
        // The p_inter and p_reward placements come from the stub.
        controller.RaiseAll(name => new AdInfo { Placement = "r_" + name });

        Assert.Equal(
            [
                "OnInited", "OnBannerEnableChange True", "OnBannerImpressionTracked r_OnBannerImpressionTracked",
                "OnInterstitialImpressionTracked r_OnInterstitialImpressionTracked p_inter",
                "OnRewardedImpressionTracked r_OnRewardedImpressionTracked p_reward",
                "OnBannerLoaded r_OnBannerLoaded", "OnInterstitialLoaded r_OnInterstitialLoaded", "OnRewardedLoaded r_OnRewardedLoaded",
                "OnBeforeInterstitialShow", "OnBeforeRewardShow", "OnRewardedReward", "OnAfterInterstitialShow", "OnAfterRewardShow",
                "OnBannerShown r_OnBannerShown", "OnInterstitialShown r_OnInterstitialShown", "OnRewardedShown r_OnRewardedShown",
                "OnInterstitialExpired r_OnInterstitialExpired", "OnRewardedExpired r_OnRewardedExpired",
                "OnInterstitialClosed r_OnInterstitialClosed", "OnRewardedClosed r_OnRewardedClosed",
            ],
            heard);
        Assert.Equal(2, _engine.Harness.Log.Count(e => e.Type == Quillory.Platform.Diagnostics.LogType.Exception));

        // A replaced controller no longer reaches the events.
        AdsManager.SetController(new StubAdsController());
        heard.Clear();
        // The listeners are still attached to AdsManager, so silence here means that the old
        // controller was disconnected.
        controller.RaiseAll(name => new AdInfo());
        Assert.Empty(heard);
    }

    [Fact]
    public void No_controller_given_installs_the_default_one()
    {
        AdsManager.SetController(null);

        Assert.IsType<AdsDefaultController>(AdsManager.GetController<IAdsController>());
        AdsManager.SetDefaultInterstitialDelay(30);
        Assert.Equal(30, AdsManager.DefaultInterstitialDelay);
    }

    [Theory]
    [InlineData(nameof(IAdsController.ShowRewarded))]
    [InlineData(nameof(IAdsController.SetCustomInterstitialPlaceActive))]
    [InlineData(nameof(IAdsController.SetInterLoadAlways))]
    [InlineData(nameof(IAdsController.SetBannerBackground))]
    [InlineData(nameof(IAdsController.SetDisableAdsForTime))]
    public void Calls_reach_the_installed_controller(string operation)
    {
        var controller = new StubAdsController();
        AdsManager.SetController(controller);
        // The last arm catches what the others do not name, so a new InlineData row needs an arm
        // of its own here, or it would run SetDisableAdsForTime and fail the comparison. The names
        // can differ between the two sides: SetInterAlwaysLoad on the entry reaches
        // SetInterLoadAlways on the controller.
        Action call = operation switch
        {
            nameof(IAdsController.ShowRewarded) => () => AdsManager.ShowRewarded("shop", _ => { }),
            nameof(IAdsController.SetCustomInterstitialPlaceActive) => () => AdsManager.SetCustomInterstitialPlaceActive("x", false),
            nameof(IAdsController.SetInterLoadAlways) => () => AdsManager.SetInterAlwaysLoad(true),
            nameof(IAdsController.SetBannerBackground) => () => AdsManager.SetBannerBackground(new Quillory.Platform.Rendering.Color(1f, 0f, 0f)),
            _ => () => AdsManager.SetDisableAdsForTime(DateTime.MaxValue),
        };

        call();

        Assert.Equal([operation], controller.Calls);
        Assert.Equal(12.5f, AdsManager.GetBannerHeight(100f));
    }

    [Fact]
    public void Get_controller_answers_the_installed_one_only_for_a_type_it_is()
    {
        var controller = new BrindalAdsController();
        AdsManager.SetController(controller);

        Assert.Same(controller, AdsManager.GetController<AdsDefaultController>());
        Assert.Same(controller, AdsManager.GetController<IAdsController>());
        // OtherController is a valid controller type but not the installed one, so the answer is
        // null and no cast error.
        Assert.Null(AdsManager.GetController<OtherController>());
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(-60, false)]
    [InlineData(0, false)]
    public void The_ad_free_period_is_read_from_its_stored_end_even_without_a_controller(int secondsFromNow, bool expected)
    {
        // The end is written straight to the store, past any controller. A period whose end is
        // exactly now is over, as the row with 0 shows.
        PrefsExtensions.SetDate(AdsManager.NO_ADS_TEMPORARY_DISABLING_KEY, _engine.Clock.GetLocalNow().DateTime.AddSeconds(secondsFromNow));

        Assert.Equal(expected, AdsManager.IsDisableAdsForTime);
        AdsManager.SetController(new BrindalAdsController());
        // Analytics' "is_remove_ads" reads the same answer once the entry is set up.
        Assert.Equal(expected, AnalyticsSources.IsDisableAdsForTime());
    }

    [Fact]
    public void Merged_custom_parameters_keep_the_last_value_of_each_key()
    {
        var info = new AdInfo();
        Assert.Null(info.CustomAnalyticsParameters);
        // Null adds nothing and does not even create the dictionary, so an info without extra
        // parameters stays at null.
        info.AddCustomAnalyticsParameters(null);
        Assert.Null(info.CustomAnalyticsParameters);

        info.AddCustomAnalyticsParameters(new Dictionary<string, object?> { ["a"] = 1 });
        // The second call overwrites a, from 1 to 2, and adds b; a plain Dictionary.Add would
        // throw on the repeated key.
        info.AddCustomAnalyticsParameters(new Dictionary<string, object?> { ["a"] = 2, ["b"] = 3 });

        Assert.Equal(new Dictionary<string, object?> { ["a"] = 2, ["b"] = 3 }, info.CustomAnalyticsParameters);
    }

    [Theory]
    [InlineData("ironSource", "max")]
    [InlineData("Applovin", "max")]
    [InlineData(null, "max")]
    [InlineData("Unity", "max")]
    public void Mediators_come_from_the_network_rule_else_the_default_rule(string? network, string expected)
    {
        var rules = new Dictionary<string, string> { ["Applovin"] = "max", ["default"] = "max" };

        Assert.Equal(expected, string.Join(",", AdsManagerHelper.GetMediatorsListByCurrentAttributionNetwork(rules, network)));
    }

    /// <summary>
    /// Each row pairs a rule set with the joined list it must give. A network's own rule goes
    /// before the default, as in the second row, and all stands for both mediators with max first.
    /// A rule of 1 ends in max alone, although the default beside it lists two; an empty or missing
    /// rule set gives max as well.
    /// </summary>
    [Theory]
    [InlineData("""{"default":"all"}""", "x", "max,ironsource")]
    [InlineData("""{"x":"all","default":"max"}""", "x", "max,ironsource")]
    [InlineData("""{"x":"ironsource"}""", "x", "ironsource")]
    [InlineData("""{"x":"IronSource","default":"ironsource"}""", "x", "ironsource")]
    [InlineData("""{"x":"1","default":"max, ironsource"}""", "x", "max")]
    [InlineData("""{}""", "x", "max")]
    [InlineData(null, "x", "max")]
    public void Mediator_rules_table(string? rulesJson, string network, string expected)
    {
        var rules = rulesJson is null ? null : System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(rulesJson);

        Assert.Equal(expected, string.Join(",", AdsManagerHelper.GetMediatorsListByCurrentAttributionNetwork(rules, network)));
    }

    [Fact]
    public void Stored_counters_default_to_zero_and_each_write_reaches_the_store()
    {
        Assert.Equal((0, 0, 0f, 0f), (AdsStoredData.TotalIntersCount, AdsStoredData.TotalRewardedVideosCount,
            AdsStoredData.InterstitialFirstRevenue, AdsStoredData.InterstitialAverageRevenue));

        AdsStoredData.TotalIntersCount = 7;
        AdsStoredData.TotalRewardedVideosCount = 3;
        AdsStoredData.InterstitialFirstRevenue = 0.5f;
        AdsStoredData.InterstitialAverageRevenue = 0.25f;

        // Reads through the raw keys: the values are stored under these names, so changing one
        // would lose the counts a player already has.
        Assert.Equal((7, 3, 0.5f, 0.25f), (Prefs.GetInt("totic"), Prefs.GetInt("totrvc"), Prefs.GetFloat("ads_ifr"), Prefs.GetFloat("ads_iar")));
        Assert.Equal((7, 3, 0.5f, 0.25f), (AdsStoredData.TotalIntersCount, AdsStoredData.TotalRewardedVideosCount,
            AdsStoredData.InterstitialFirstRevenue, AdsStoredData.InterstitialAverageRevenue));
    }

    private sealed class OtherController : StubAdsController;
}
