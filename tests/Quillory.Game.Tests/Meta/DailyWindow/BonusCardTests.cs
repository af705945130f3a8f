/*
 * Tests the bonus mission's card in the daily window: its progress bar, stamp strip, countdown and
 * reroll button. DailyWindowRun opens the real window over the daily missions, and the tests tap
 * buttons, step frames and move the fake clock. The window refuses input while it animates, so
 * most tests wait with UntilTakesInput before they tap or read the final state. Ad answers are set
 * on the run, which also records the requests and the reported actions.
 */
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Meta.DailyMissions;
using Quillory.Game.Tests.Statics;
using Talvorn.Ads;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.DailyWindow;

public sealed class BonusCardTests : GameTest
{
    /// <summary>
    /// An empty reward, so completing this mission brings no stamp.
    /// </summary>
    private const string NoStampPool = "[{\"tp\":2,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{}}]";

    /// <summary>
    /// The strip has seven places. Going from 7 to 8 stamps therefore pops the last place (index 6)
    /// again, just as going from 6 to 7 does.
    /// </summary>
    public static TheoryData<int, bool, int, int, bool> StampCounts => new()
    {
        // stamps before, the mission gives a stamp, stamps after, the stamp that pops (-1 none), the strip turns to its claim
        { 0, true, 1, 0, false },
        { 6, true, 7, 6, true },
        { 7, true, 8, 6, true },
        { 0, false, 0, -1, false },
    };

    [Theory]
    [MemberData(nameof(StampCounts))]
    public void After_the_win_that_completed_the_bonus_the_card_fills_and_turns_complete_then_the_new_stamp_pops_in(
        int before, bool stamp, int after, int pops, bool claim)
    {
        using var run = new DailyWindowRun(missions: stamp ? DailyWindowRun.WinThree : NoStampPool);
        AppData.StampsCount = before;
        run.StartMission();
        // Two steps, because the window is then opened with the count before the last win (2). The
        // mission is already complete, yet the card has to start at 2/3 and fill from there.
        run.Daily.AddSpecialMissionProgress(2);
        run.Daily.AddSpecialMissionProgress(1);
        Assert.Equal(after, AppData.StampsCount);

        var window = run.Open(DailyMissionWindow.WinScreen, countForAnimation: 2);
        var card = run.Card;
        Assert.True(card._inprogressState!.ActiveSelf);
        Assert.Equal(0f, card._completeCanvasGroup!.Alpha);
        Assert.Equal("2/3", card._progressView!.Counter);
        Assert.Equal(string.Empty, card._timer!.Value);
        var strip = run.Strip;
        // Before the pop the strip shows one stamp fewer than it will end with, within 0 to 7. For
        // 8 stamps that is 7 - 1 = 6, and for none it stays at 0.
        Assert.Equal(Math.Max(0, Math.Min(after, 7) - 1), strip._progress.Count(s => s.IsActive));
        Assert.False(strip._claimButton!.Interactable);

        // The bar fills while the window takes no tap.
        run.Menu.Until(() => window.IsShowing && card._progressView.Counter == "3/3");
        Assert.False(window.TakesInput);
        // A tap during the animation must be dropped, otherwise the player could leave before the
        // stamp is shown.
        run.Tap(window._continueButton);
        Assert.Equal(0, run.Continues);

        run.UntilTakesInput(window);
        Assert.Equal("completed", card.State);
        Assert.Equal(string.Empty, card._timer.Value);
        Assert.Equal(Math.Min(after, 7), strip._progress.Count(s => s.IsActive));
        // The popped stamp has to settle at its full size. Without a new stamp there is no place
        // to check.
        if (pops >= 0)
            Assert.Equal(1f, strip._progress[pops].Transform.LocalScale.X, 3);
        Assert.Equal(claim, strip.IsClaimShown);
        Assert.Equal(claim, strip._claimButton.Interactable);
        Assert.True(window.IsFollowingModel);
        Assert.Equal("bonus_task", run.Param("daily_quest_progress_popup_show", "progress"));
        Assert.Equal("completed", run.Param("daily_quest_progress_popup_show", "bonus_task"));
        // Analytics gets the true count, 8 included, while the strip stops at 7.
        Assert.Equal(after, run.Param("daily_quest_progress_popup_show", "flowers_collected"));
    }

    [Fact]
    public void A_letter_mission_the_win_has_just_completed_still_names_its_letter_as_its_bar_fills()
    {
        using var run = new DailyWindowRun(missions: DailyRun.Pool((4, 3, "en-h")));
        run.StartMission();
        run.Daily.AddSpecialMissionProgress(2);
        run.Daily.AddSpecialMissionProgress(1);
        // Once the mission is complete the manager has no target letter to give, only a space. The
        // card must therefore take the letter from elsewhere, or its text would lose the H.
        Assert.Equal(' ', run.Daily.GetTargetLetter());

        run.Open(DailyMissionWindow.WinScreen, countForAnimation: 2);
        Assert.Equal("Collect 3 words starting with H", run.Card._missionDesc!.Value);
    }

    [Fact]
    public void The_last_free_reroll_shows_the_ad_caption_and_the_next_tap_pays_with_an_ad_keeping_the_stored_count_at_0()
    {
        // Two missions and one free reroll: the first tap uses up the free one, and each reroll
        // can only switch to the other mission.
        using var run = new DailyWindowRun(missions: DailyWindowRun.TwoMissions, rerolls: 1);
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        var card = run.Card;
        Assert.Equal("1", card._counterRerolls!.Value);
        var first = card._missionDesc!.Value;

        run.Tap(window._rerollBtn);
        Assert.Equal(["change_task_free"], run.Actions);
        // The stored count drops as soon as the button is tapped, while the card is still
        // animating and takes no input.
        Assert.Equal(0, run.Daily.CurrentDailyQuestProgress!.RerollCount);
        Assert.Equal("Ad", card._counterRerolls.Value);
        Assert.False(window.TakesInput);
        Assert.False(window._rerollBtn!.Interactable);
        run.UntilTakesInput(window);
        Assert.True(window._rerollBtn.Interactable);
        var second = card._missionDesc.Value;
        Assert.NotEqual(first, second);
        Assert.Empty(run.Requests);

        run.Tap(window._rerollBtn);
        Assert.Equal(["change_task_free", "change_task_ad"], run.Actions);
        Assert.Equal([DailyMissionWindow.RerollPlacement], run.Requests);
        run.UntilTakesInput(window);
        // With two missions the second reroll leads back to the first. An ad pays for it, so the
        // stored count stays at 0 and doesn't go negative.
        Assert.Equal(first, card._missionDesc.Value);
        Assert.Equal(0, run.Daily.CurrentDailyQuestProgress.RerollCount);
        Assert.Equal("Ad", card._counterRerolls.Value);
    }

    /// <summary>
    /// A null reason means that no window opens. A cancelled ad was the player's choice, while the
    /// other two answers bring up the window with their reason.
    /// </summary>
    public static TheoryData<RewardResult, string?> FailedAds => new()
    {
        { RewardResult.Canceled, null },
        { RewardResult.NoInternet, "no_internet" },
        { RewardResult.NotReady, "no_ad" },
    };

    [Theory]
    [MemberData(nameof(FailedAds))]
    public void An_ad_that_did_not_finish_leaves_the_mission_and_a_failure_offers_a_retry_that_asks_again(RewardResult answer, string? reason)
    {
        // With no free rerolls the very first tap asks for an ad.
        using var run = new DailyWindowRun(missions: DailyWindowRun.TwoMissions, rerolls: 0);
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        var mission = run.Daily.CurrentDailyQuestProgress!.MissionId;
        run.Answer = answer;

        run.Tap(window._rerollBtn);
        Assert.Single(run.Requests);
        Assert.Equal(mission, run.Daily.CurrentDailyQuestProgress.MissionId);
        Assert.True(window._rerollBtn!.Interactable);
        // After a cancel the daily window stays on top, and there is no retry left to test.
        if (reason == null)
        {
            Assert.Same(window, run.Manager.TopWindow);
            return;
        }

        run.Seconds(1f);
        var oops = Assert.IsType<OopsWindow>(run.Manager.TopWindow);
        Assert.Equal(reason, oops.Reason);
        // The retry sends a new ad request, and this time the ad finishes. Only then does the
        // mission change. The action is reported for each attempt, not for each success.
        run.Answer = RewardResult.Finished;
        run.Tap(oops._tryAgainButton);
        run.Seconds(1.5f);
        Assert.Equal(2, run.Requests.Count);
        Assert.NotEqual(mission, run.Daily.CurrentDailyQuestProgress.MissionId);
        Assert.Equal(["change_task_ad", "change_task_ad"], run.Actions);
    }

    [Theory]
    [InlineData("completed")]
    [InlineData("expired")]
    public void A_completed_or_run_out_mission_is_not_rerolled_and_spends_nothing(string how)
    {
        // One free reroll is left on purpose, so an accepted tap would show up as a lower count or
        // another mission.
        using var run = new DailyWindowRun(missions: DailyWindowRun.TwoMissions, rerolls: 1);
        run.StartMission();
        var progress = run.Daily.CurrentDailyQuestProgress!;
        if (how == "completed")
            run.Daily.AddSpecialMissionProgress(10);
        else
            run.Menu.Flow.Harness.AdvanceClock(progress.MissionFinishTime.AddSeconds(1) - DeviceClock.LocalNow);
        run.Frames(1);
        var window = run.Open();
        run.UntilTakesInput(window);
        Assert.Equal(how, run.Card.State);
        var mission = progress.MissionId;

        // The button is hidden in both states; a tap that got through anyway does nothing.
        window._rerollBtn!.OnClick.Invoke();
        run.Frames(30);
        // The progress object taken at the start is still the live one, so it would show a change
        // made by the tap.
        Assert.Equal(mission, progress.MissionId);
        Assert.Equal(1, progress.RerollCount);
        Assert.Empty(run.Requests);
        Assert.Empty(run.Actions);
        Assert.True(window.TakesInput);
    }

    [Fact]
    public void The_running_mission_shows_its_description_and_counts_down_once_a_second_on_the_fake_clock()
    {
        using var run = new DailyWindowRun(missions: DailyRun.Pool((4, 10, "en-h")));
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        Assert.Equal("Collect 10 words starting with H", run.Card._missionDesc!.Value);
        Assert.Equal("10_h_words", run.Param("daily_quest_progress_popup_show", "bonus_task"));
        Assert.Equal("goal_3", run.Param("daily_quest_progress_popup_show", "progress"));
        Assert.Equal("0/10", run.Card._progressView!.Counter);
        Assert.Equal("3", run.Card._counterRerolls!.Value);
        var text = run.Card._timer!.Value;
        // The mission lasts 240 minutes. Opening the window has already used a little of that, so
        // it reads 3h 59m and not 4h.
        Assert.StartsWith("Ends in 3h 59m", text);

        run.Menu.Flow.Harness.AdvanceClock(TimeSpan.FromMinutes(10));
        // The text is rewritten once a second, so just over a second has to pass before the clock
        // change can be seen.
        run.Seconds(1.1f);
        Assert.StartsWith("Ends in 3h 49m", run.Card._timer.Value);

        // The countdown stops with the window.
        run.Tap(window._continueButton);
        run.Seconds(1f);
        Assert.False(run.Card.IsTimerRunning);
    }

    [Fact]
    public void A_countdown_step_after_the_bonus_is_completed_writes_the_idle_placeholder()
    {
        using var run = new DailyWindowRun();
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        Assert.StartsWith("Ends in", run.Card._timer!.Value);

        // Completed behind the open window: the next countdown step finds nothing to count down.
        run.Daily.AddSpecialMissionProgress(3);
        Assert.True(run.Daily.MissionCompletedSuccess);
        // Just over a second again, so that exactly the step after the completion is reached.
        run.Seconds(1.1f);
        Assert.Equal("111", run.Card._timer.Value);
    }

    [Fact]
    public void A_steady_window_with_its_countdown_running_allocates_nothing()
    {
        using var run = new DailyWindowRun();
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        // Lets the window settle first, so that what it allocates at the start is not counted.
        run.Seconds(2f);
        Assert.True(run.Card.IsTimerRunning);

        // Five seconds of frames, five countdown steps, all within one shown minute.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 300 frames at 60 a second. The shown minute must not change in that time, as a new text
        // would have to allocate a string.
        run.Menu.Flow.Harness.StepFrames(300);
        // Read before any assertion, since the checks themselves may allocate on this thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.StartsWith("Ends in 3h 59m", run.Card._timer!.Value);
    }

    /// <summary>
    /// Three numbers are hours, minutes and seconds, four start with days. Units that are zero are
    /// skipped, so 5h 0m 7s reads 5h 7s, and a third unit is dropped, so 3h 20m 15s reads 3h 20m.
    /// Seconds are the exception: they fill a free second place even at zero, which gives 1d 0s.
    /// With no time left the text is empty.
    /// </summary>
    public static TheoryData<TimeSpan, string> Countdowns => new()
    {
        { new TimeSpan(3, 20, 15), "Ends in 3h 20m" },
        { TimeSpan.FromSeconds(45), "Ends in 45s" },
        { TimeSpan.Zero, "" },
        { new TimeSpan(2, 5, 0, 0), "Ends in 2d 5h" },
        { new TimeSpan(5, 0, 7), "Ends in 5h 7s" },
        { new TimeSpan(1, 0, 0, 0), "Ends in 1d 0s" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_countdown_writes_at_most_two_units_largest_first_and_nothing_at_zero(TimeSpan left, string expected)
    {
        using var run = new DailyWindowRun();
        Assert.Equal(expected, DailyMissionView.TimerText(left));
    }
}
