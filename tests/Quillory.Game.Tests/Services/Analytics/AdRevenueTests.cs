/*
 * Sends ad impressions with made-up revenue through AnalyticsManager and checks the events a
 * recording service receives, the running sum kept in Prefs and the thread that handles them. Each
 * test opens its own ServicesRun and passes the remote config as JSON, which can set the revenue
 * threshold. Impressions are handled while frames are stepped, so a test steps the harness before
 * it reads results.
 */
using Client.RemoteConfig;
using Quillory.Platform.Storage;
using Talvorn.Ads;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Services.Analytics;

public sealed class AdRevenueTests
{
    private static AdInfo Impression(double revenue) => new() { Platform = "AppLovin", Revenue = revenue, Currency = "USD" };

    [Fact]
    public void The_fourth_thousandth_of_a_dollar_crosses_the_threshold_and_the_sum_starts_again()
    {
        using var run = new ServicesRun();
        var service = run.StartRecordedAnalytics("""{"fetch_result":"failure"}""");

        // The sum goes 0.001, 0.002, 0.003 and reaches 0.004 on the fourth pass, so the event must
        // be absent for the first three.
        for (var i = 0; i < 4; i++)
        {
            AnalyticsManager.SendRewardedImpressionTracked(Impression(0.001), "revive");
            run.Harness.StepFrames(2);
            if (i < 3)
                Assert.DoesNotContain(service.Events, e => e.Name == "revenue_threshold");
        }

        Assert.Equal(["threshold", "value", "currency"], service.Keys("ads_revenue_threshold"));
        Assert.Equal(["value", "currency", "threshold"], service.Keys("revenue_threshold"));
        // The value is the sum that was reached, built from fractions that floats hold inexactly,
        // so it gets a lower bound; the threshold is compared exactly.
        Assert.True((float)service.Value("revenue_threshold", "value")! >= 0.004f);
        Assert.Equal(0.004f, service.Value("revenue_threshold", "threshold"));
        Assert.Equal(0f, Prefs.GetFloat(AnalyticsManager.RevenueSumKey));
        // The count of rewarded ads is kept apart from the sum: it stays at 4 when the sum goes
        // back to 0.
        Assert.Equal(4, Prefs.GetInt(AnalyticsManager.RewardsWatchedKey));
    }

    [Fact]
    public void Negative_revenue_is_reported_as_zero_and_adds_nothing()
    {
        using var run = new ServicesRun();
        var service = run.StartRecordedAnalytics("""{"fetch_result":"failure"}""");
        var info = Impression(-1);

        AnalyticsManager.SendBannerImpressionTracked(info);
        run.Harness.StepFrames(2);

        Assert.Equal(0, service.Impressions.Single().Info.Revenue);
        Assert.Equal(0f, Prefs.GetFloat(AnalyticsManager.RevenueSumKey));
    }

    [Fact]
    public void Without_a_positive_threshold_no_threshold_event_is_sent_and_the_sum_grows()
    {
        using var run = new ServicesRun();
        var service = run.StartRecordedAnalytics("""{"parameters":{"revenue_threshold":"0"}}""");
        for (var i = 0; i < 5; i++)
            AnalyticsManager.SendInterstitialImpressionTracked(Impression(0.01), "menu");
        run.Harness.StepFrames(2);

        Assert.DoesNotContain(service.Events, e => e.Name.Contains("threshold", StringComparison.Ordinal));
        // Five impressions of 0.01 make about 0.05; the range leaves room for float rounding.
        Assert.InRange(Prefs.GetFloat(AnalyticsManager.RevenueSumKey), 0.049f, 0.051f);
    }

    [Fact]
    public void An_impression_from_another_thread_is_handled_on_the_main_thread()
    {
        using var run = new ServicesRun();
        var service = run.StartRecordedAnalytics("""{"fetch_result":"failure"}""");
        var main = Environment.CurrentManagedThreadId;

        var worker = Task.Run(() => AnalyticsManager.SendInterstitialImpressionTracked(Impression(0.001), "menu"));
        // Spinning keeps the test on its own thread, where an await could resume on another and
        // spoil the comparison with main.
        Assert.True(SpinWait.SpinUntil(() => worker.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.Empty(service.Impressions);
        run.Harness.StepFrames(3);

        Assert.Equal(main, Assert.Single(service.Impressions).Thread);
        Assert.InRange(Prefs.GetFloat(AnalyticsManager.RevenueSumKey), 0.0009f, 0.0011f);
    }

    [Fact]
    public void Show_attempts_carry_the_level_extra_and_are_held_before_start()
    {
        using var run = new ServicesRun();
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        AnalyticsSources.CurrentLevel = () => 4;
        var service = run.RecordAnalytics();

        AnalyticsManager.SendInterstitialPotential("level_end", AdState.not_loaded);
        AnalyticsManager.SendRewardedPotential("revive", AdState.success);
        Assert.Empty(service.Events);
        AnalyticsManager.Initialize();

        // The list is complete: session_id is the one common parameter here.
        Assert.Equal(["session_id", "placement", "type", "level"], service.Keys("ads_interstitial_potential"));
        Assert.Equal("not_loaded", service.Value("ads_interstitial_potential", "type"));
        Assert.Equal(4, service.Value("ads_interstitial_potential", "level"));
        // From the same source level of 4 the rewarded event reports 5, the interstitial one 4.
        Assert.Equal(5, service.Value("ads_rewarded_potential", "level"));
        _ = RemoteKey.arena_enabled;
    }
}
