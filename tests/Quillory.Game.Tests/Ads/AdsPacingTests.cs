/*
 * Checks the pacing rules that decide whether an interstitial may show: start level, delays and
 * switched-off placements. A ControllerRun is built and usually started, its clock is moved to one
 * second before a limit and then onto it, and the controller's condition check is read on both
 * sides. Some cases also go through AdsManager, whose settings and delays feed that same check.
 * Delays set before Start must survive it, so the order of set, advance and start matters.
 */
using Talvorn.Ads;
using Talvorn.Session;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Ads;

/// <summary>When an interstitial may show, with the settings start-up gives the game's controller.</summary>
public sealed class AdsPacingTests
{
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Interstitials_start_at_the_remote_start_level(int levels, bool passes)
    {
        using var run = new ControllerRun(levelsCompleted: levels).Start();

        Assert.Equal(passes, run.Controller.IsInterReadyByConditions("level_end"));
        Assert.Equal(passes, AdsManager.ShowInterstitial("level_end", null, false));
    }

    [Fact]
    public void After_a_close_the_next_interstitial_waits_the_default_60_seconds()
    {
        using var run = new ControllerRun().Start();
        Assert.True(run.ShowAndCloseInterstitial());

        // The wait is measured from the close and holds for both placements, although the ad was
        // shown for one of them.
        run.Advance(59);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        Assert.False(run.Controller.IsInterReadyByConditions("game_screen"));
        // Starts as null so that the later check fails if the callback never runs; a refusal must
        // be reported as false, not left silent.
        bool? refused = null;
        Assert.False(AdsManager.ShowInterstitial("level_end", shown => refused = shown, false));
        Assert.False(refused);

        run.Advance(1);
        Assert.True(run.ShowAndCloseInterstitial());
    }

    [Fact]
    public void The_delay_after_a_rewarded_ad_applies_once_then_the_default_again()
    {
        using var run = new ControllerRun("""{"parameters":{"time_reward_inter_delay":"20"}}""").Start();
        Assert.True(run.ShowAndCloseInterstitial());
        Assert.Equal(RewardResult.Finished, run.WatchRewarded());

        run.Advance(19);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(1);
        Assert.True(run.ShowAndCloseInterstitial());

        // The 20 second delay has been used up by the interstitial just closed, so the default 60
        // applies: 20 + 39 = 59 is still refused and one more second passes.
        run.Advance(20);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(39);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(1);
        Assert.True(run.Controller.IsInterReadyByConditions("level_end"));
    }

    [Fact]
    public void An_own_delay_counts_from_the_session_start_before_any_interstitial()
    {
        using var run = new ControllerRun().Start();
        // Pins the session start to the present, so the 120 seconds of "restart" run from here
        // while "level_end" is already free.
        SessionManager.ThisSessionStartTime.Set(DeviceClock.LocalNow);
        AdsManager.SetCustomInterstitialDelays("restart", 120);

        run.Advance(119);
        Assert.False(run.Controller.IsInterReadyByConditions("restart"));
        Assert.True(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(1);
        Assert.True(run.Controller.IsInterReadyByConditions("restart"));
        Assert.Equal((120, 60), (AdsManager.GetPlacementDelay("restart"), AdsManager.GetPlacementDelay("level_end")));
    }

    /// <summary>
    /// The list is cut at commas and pieces are compared untrimmed, so " level_end" blocks only the
    /// name with the space. The empty piece between two commas does not switch off the empty
    /// placement.
    /// </summary>
    [Theory]
    [InlineData("level_end,,game_screen", "level_end", false)]
    [InlineData("level_end,,game_screen", "game_screen", false)]
    [InlineData("level_end,,game_screen", "restore_1_life", true)]
    [InlineData(" level_end", "level_end", true)]
    [InlineData(" level_end", " level_end", false)]
    public void The_remote_list_switches_placements_off_piece_by_piece(string list, string placement, bool active)
    {
        using var run = new ControllerRun($$$"""{"parameters":{"ad_inter_placements_off":"{{{list}}}"}}""").Start();

        Assert.Equal(active, AdsManager.IsPlacementInterstitialActive(placement));
        Assert.Equal(active, run.Controller.IsInterReadyByConditions(placement));
        Assert.True(AdsManager.IsPlacementInterstitialActive(string.Empty));
    }

    [Fact]
    public void Negative_delays_are_stored_as_0()
    {
        using var run = new ControllerRun();
        AdsManager.SetDefaultInterstitialDelay(-5);
        AdsManager.SetCustomInterDelayOnStart(-1);

        Assert.Equal((0, 0), (run.Controller.DefaultInterstitialDelay, run.Controller.CustomInterDelayOnStart));
    }

    [Fact]
    public void A_delay_on_start_counts_from_the_ads_activation()
    {
        using var run = new ControllerRun();
        AdsManager.SetCustomInterDelayOnStart(30);
        // These 100 seconds exceed the 30 second delay; if counting began when the delay was set,
        // the check 29 seconds after Start would pass.
        run.Advance(100);
        run.Start();

        run.Advance(29);
        Assert.False(run.Controller.IsInterReadyByConditions("level_end"));
        run.Advance(1);
        Assert.True(run.Controller.IsInterReadyByConditions("level_end"));
    }
}
