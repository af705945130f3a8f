using Quillory.Game.Tests.Framework;
using Quillory.Platform.Storage;
using Client.Scripts.Ads;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Ads;

public sealed class AdsEntryTests : IDisposable
{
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
        Assert.False(AdsManager.IsDisableAdsForTime);
    }

    [Fact]
    public void Get_controller_answers_the_installed_one_only_for_a_type_it_is()
    {
        var controller = new BrindalAdsController();
        AdsManager.SetController(controller);

        Assert.Same(controller, AdsManager.GetController<AdsDefaultController>());
        Assert.Same(controller, AdsManager.GetController<IAdsController>());
        Assert.Null(AdsManager.GetController<OtherController>());
    }

    [Theory]
    [InlineData(60, true)]
    [InlineData(-60, false)]
    [InlineData(0, false)]
    public void The_ad_free_period_is_read_from_its_stored_end_even_without_a_controller(int secondsFromNow, bool expected)
    {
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
        info.AddCustomAnalyticsParameters(null);
        Assert.Null(info.CustomAnalyticsParameters);

        info.AddCustomAnalyticsParameters(new Dictionary<string, object?> { ["a"] = 1 });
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

        Assert.Equal((7, 3, 0.5f, 0.25f), (Prefs.GetInt("totic"), Prefs.GetInt("totrvc"), Prefs.GetFloat("ads_ifr"), Prefs.GetFloat("ads_iar")));
        Assert.Equal((7, 3, 0.5f, 0.25f), (AdsStoredData.TotalIntersCount, AdsStoredData.TotalRewardedVideosCount,
            AdsStoredData.InterstitialFirstRevenue, AdsStoredData.InterstitialAverageRevenue));
    }

    private sealed class OtherController : IAdsController
    {
        public bool IsInited => true;

        public bool IsHideApplicationByAds => false;

        public bool IsInterPlaying => false;

        public bool IsRewardPlaying => false;

        public void SetBannerActive(bool active)
        {
        }
    }
}
