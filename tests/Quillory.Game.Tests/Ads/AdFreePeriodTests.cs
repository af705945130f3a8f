/*
 * Drives the ads controller through AdsManager on a clock moved by each run, and watches the
 * period from three sides: the flag, the banner and the alarm subscription in MainTimer. A run
 * must be started before the period is set, and disposing it ends that session. The restart case
 * gives two runs the same data folder, so the second can learn of the period only from what was
 * stored.
 */
using Talvorn.Ads;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Ads;

/// <summary>The temporary ad-free period: what it stops, how it only grows, and its end after a restart.</summary>
public sealed class AdFreePeriodTests
{
    private const string Alarm = AdsDefaultController.NO_ADS_TEMPORARY_DISABLING_TIMER_KEY;

    [Fact]
    public void Until_its_end_interstitials_are_refused_and_the_banner_hidden_while_rewarded_ads_still_show()
    {
        using var run = new ControllerRun().Start();
        AdsManager.SetBannerActive(true);
        Assert.True(run.Facade.IsBannerShown);

        AdsManager.SetDisableAdsForTime(DeviceClock.LocalNow.AddMinutes(10));

        Assert.True(AdsManager.IsDisableAdsForTime);
        Assert.False(run.Facade.IsBannerShown);
        Assert.False(AdsManager.ShowInterstitial("level_end", null, false));
        Assert.Equal(RewardResult.Finished, run.WatchRewarded());

        // The period is 600 seconds, so 599 stops just before its end and 2 more step just past
        // it. The banner must return without being asked for again.
        run.Advance(599);
        Assert.False(run.Facade.IsBannerShown);
        run.Advance(2);
        Assert.False(AdsManager.IsDisableAdsForTime);
        Assert.True(run.Facade.IsBannerShown);
        Assert.True(run.ShowAndCloseInterstitial());
    }

    [Fact]
    public void An_earlier_end_is_ignored_and_a_later_one_moves_the_alarm()
    {
        using var run = new ControllerRun().Start();
        // Taken once, so the expected ends can be compared exactly.
        var start = DeviceClock.LocalNow;
        AdsManager.SetDisableAdsForTime(start.AddMinutes(10));

        AdsManager.SetDisableAdsForTime(start.AddMinutes(5));
        Assert.Equal(start.AddMinutes(10), run.Controller.DisableAdsForDateTime);
        AdsManager.SetDisableAdsForTime(start.AddMinutes(20));
        Assert.Equal(start.AddMinutes(20), run.Controller.DisableAdsForDateTime);

        // After 601 seconds the first end has passed but not the second at 1200; 600 more make
        // 1201.
        run.Advance(601);
        Assert.True(AdsManager.IsDisableAdsForTime);
        Assert.True(MainTimer.ExistSubscription(Alarm));
        run.Advance(600);
        Assert.False(AdsManager.IsDisableAdsForTime);
        Assert.False(MainTimer.ExistSubscription(Alarm));
    }

    [Fact]
    public void A_restart_re_arms_the_end_of_a_running_period()
    {
        using var data = new TempFolder();
        // This run is disposed before the second is made, as a real restart would have it.
        using (var first = new ControllerRun(dataPath: data.Path).Start())
            AdsManager.SetDisableAdsForTime(DeviceClock.LocalNow.AddHours(1));

        using var second = new ControllerRun(dataPath: data.Path);
        // Shows that no alarm is left over from the first run, so the one found later comes from
        // Start.
        Assert.False(MainTimer.ExistSubscription(Alarm));
        second.Start();
        AdsManager.SetBannerActive(true);

        Assert.True(MainTimer.ExistSubscription(Alarm));
        Assert.False(second.Facade.IsBannerShown);
    }
}
