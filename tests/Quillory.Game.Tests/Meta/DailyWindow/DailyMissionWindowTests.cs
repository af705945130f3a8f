/*
 * Plays the daily mission window frame by frame against the real menu, model and recorded
 * analytics, and reads its state from the view fields. Each test builds its own DailyWindowRun,
 * puts the model in the wanted state with wins and claims, then opens the window from the banner,
 * from the win window or directly. Taps and time pass only through the run's frame stepping, so a
 * check placed before the next step sees the state of that exact frame. UntilTakesInput marks the
 * end of the animations, and the final look is checked after it.
 */
using System.Numerics;
using Client.DailyMissions;
using Client.Windows;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Quillory.Platform.Tweening;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.DailyWindow;

public sealed class DailyMissionWindowTests : GameTest
{
    [Fact]
    public void From_the_menu_banner_the_window_says_close_and_its_continue_closes_it_and_refreshes_the_menu()
    {
        using var run = new DailyWindowRun();
        var menu = run.Menu.Open();
        run.Menu.Until(() => menu.TakesInput);
        var banner = menu._bannerQuestView!;
        Assert.True(banner.IsShown);
        // Taken once the menu has settled, so the single extra update expected at the end can come
        // only from the daily window's visit.
        var updates = menu.ViewUpdates;

        run.Tap(banner._button);
        var window = run.Manager.TopWindow as DailyMissionWindow;
        Assert.NotNull(window);
        Assert.Equal("Close", window._btnTitle!.Value);
        Assert.Equal(DailyMissionWindow.MainScreen, run.Param("daily_quest_progress_popup_show", "placement"));
        // Deaf while the blocks slide in.
        Assert.False(window.TakesInput);
        run.UntilTakesInput(window);
        Assert.True(window.IsFollowingModel);

        run.Tap(window._continueButton);
        run.Seconds(1f);
        // Actions lists the recorded popup actions in order, so comparing the whole list also
        // rules out a second or a different one.
        Assert.Equal(["close"], run.Actions);
        Assert.False(run.Manager.IsOpened<DailyMissionWindow>());
        Assert.Equal(updates + 1, menu.ViewUpdates);
        // The local still holds the closed window, which lets the test see that it stopped
        // listening to the model.
        Assert.False(window.IsFollowingModel);
    }

    [Fact]
    public void The_blocks_slide_in_from_the_right_one_after_another_and_the_button_fades_in_last()
    {
        using var run = new DailyWindowRun();
        var window = run.Open();
        var items = window._items;
        Assert.Equal(5, items.Count);
        // Open steps no frames, so this is the pose set by Initialize: blocks shifted aside and
        // transparent before anything moves.
        Assert.All(items, i => Assert.Equal(new Vector2(DailyMissionWindow.ItemShift, 0f), i.AnchoredPosition));
        Assert.All(window._itemsCanvasGroups, g => Assert.Equal(0f, g.Alpha));

        // The shadow fades first; block i starts 0.3 + 0.15 i s into the window's own show.
        run.Seconds(0.2f + 0.3f + 0.15f + 0.1f);
        // With 0.2 s for the shadow, 0.55 s of the window's own show have run. Block 0 started at
        // 0.3 and is home, block 1 started at 0.45 and is on its way, and block 4 starts only at
        // 0.9.
        Assert.Equal(Vector2.Zero, items[0].AnchoredPosition);
        Assert.InRange(items[1].AnchoredPosition.X, 1f, DailyMissionWindow.ItemShift - 1f);
        Assert.Equal(DailyMissionWindow.ItemShift, items[4].AnchoredPosition.X);
        Assert.Equal(0f, window._btnCanvasGroup!.Alpha);

        run.UntilTakesInput(window);
        Assert.All(items, i => Assert.Equal(Vector2.Zero, i.AnchoredPosition));
        Assert.All(window._itemsCanvasGroups, g => Assert.Equal(1f, g.Alpha));
        Assert.Equal(1f, window._btnCanvasGroup.Alpha);
    }

    [Fact]
    public void After_the_win_that_completed_the_second_task_its_row_shines_into_claimable_and_the_third_row_moves_one_level()
    {
        using var run = new DailyWindowRun();
        run.Wins(3);
        // Snapshot at three wins: the task at 2 is complete, those at 4 and 6 are not. It must be
        // taken before the fourth win, because the id is found by comparing it with the model
        // afterwards; here task 1 is the one that changed.
        var before = new[] { run.Daily.IsTaskCompleted(0), run.Daily.IsTaskCompleted(1), run.Daily.IsTaskCompleted(2) };
        run.Wins(1);
        var taskId = Client.GameLifecycle.GameLoopState.ResolveCompletedTaskAnimationId(before, new DailyWinProgress(run.Daily));
        Assert.Equal(1, taskId);

        // The real win window opens the daily window at the end of its intro.
        var win = run.Manager.Open<WinWindow>(null);
        win.Initialize(4, MenuLevelState.Default, 10, 0, 1, false, null, 1004, 0, -1, taskId, null);
        run.Menu.Until(() => run.Manager.TopWindow is DailyMissionWindow);
        var window = (DailyMissionWindow)run.Manager.TopWindow!;
        Assert.Equal("Continue", window._btnTitle!.Value);
        Assert.Equal(DailyMissionWindow.WinScreen, window.Placement);
        var done = run.Row(1);
        // Both states are active at once because the claim state fades in over the progress state;
        // it starts at alpha 0, so only the old look is seen.
        Assert.True(done._inProgressState!.ActiveSelf);
        Assert.True(done._claimState!.ActiveSelf);
        Assert.Equal(0f, done._claimStateCanvasGroup!.Alpha);
        Assert.Equal(0f, done._shineRaysCanvasGroup!.Alpha);
        // A half turn can read as 180 or -180 degrees, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(TransformTweens.AngleZ(done._raysRectTransform!.LocalRotation)), 1f);
        Assert.Equal(0f, done._starsRectTransform!.LocalScale.X);
        // The model already stands at four wins, but the rows open on the count before the last
        // one, 3/4 and 3/6, to have something to animate from.
        Assert.Equal("3/4", done._progressView!.Counter);
        Assert.Equal("3/6", run.Row(2)._progressView!.Counter);
        Assert.Equal(0.5f, run.Row(2)._progressView!.Filled, 3);
        var first = run.Row(0);
        Assert.True(first._claimState!.ActiveSelf);
        // Four wins are capped at this task's target of 2. It was complete before the last win, so
        // it opens claimable and does not shine.
        Assert.Equal("2/2", first._progressView!.Counter);

        // After the show, the row fills and shines in while the window takes no taps.
        run.Menu.Until(() => window.IsShowing && done._progressView.Counter == "4/4");
        Assert.False(window.TakesInput);
        run.Tap(window._continueButton);
        Assert.Equal(0, run.Continues);

        run.UntilTakesInput(window);
        Assert.False(done._inProgressState.ActiveSelf);
        Assert.Equal(1f, done._claimStateCanvasGroup.Alpha);
        Assert.Equal(1f, done._shineRaysCanvasGroup.Alpha);
        Assert.Equal(0f, TransformTweens.AngleZ(done._raysRectTransform.LocalRotation), 1f);
        Assert.Equal(1f, done._claimButtonCanvasGroup!.Alpha);
        // Packs two separate scales into one comparison: X from the stars, Y from the claim
        // button.
        Assert.Equal(Vector2.One, new Vector2(done._starsRectTransform.LocalScale.X, done._claimButtonCanvasGroup.Transform.LocalScale.Y));
        Assert.Equal(done._endPosBlick!.AnchoredPosition, done._blickRectTransform!.AnchoredPosition);
        Assert.Equal("4/6", run.Row(2)._progressView!.Counter);
        Assert.Equal(4f / 6f, run.Row(2)._progressView!.Filled, 3);
        Assert.Equal("2/2", first._progressView.Counter);
        Assert.True(window.IsFollowingModel);

        // Its continue gives the win window its taps back.
        run.Tap(window._continueButton);
        run.Seconds(1f);
        // A single entry also shows that the tap made during the shine was not recorded as an
        // action.
        Assert.Equal(["continue"], run.Actions);
        Assert.True(win._canvasRaycaster!.Enabled);
    }

    [Fact]
    public void Claiming_the_third_task_starts_the_bonus_card_and_the_claim_in_one_frame_and_counts_the_coins_up()
    {
        using var run = new DailyWindowRun();
        // Six wins reach all three targets. Claiming the first two in the model before opening
        // leaves only the third, whose claim unlocks the bonus card.
        run.Wins(6);
        Assert.True(run.Daily.ClaimTaskReward(0));
        Assert.True(run.Daily.ClaimTaskReward(1));
        var window = run.Open();
        run.UntilTakesInput(window);
        var row = run.Row(2);
        Assert.Equal("locked", run.Card.State);
        Assert.True(window._gemspanel!.ActiveSelf);
        var coins = run.Menu.Coins.Data;
        // The coins keep two values: the stored one changes at once with the claim, the visible
        // one waits for the counting animation. Both are read before the tap to tell them apart.
        var shown = coins.GetVisibleValue();
        var stored = coins.GetValue();

        run.Tap(row._claimButton);
        Assert.Equal(stored + 20, coins.GetValue());
        Assert.Equal(shown, coins.GetVisibleValue());
        Assert.True(row.IsClaimAnimating);
        Assert.True(run.Card._inprogressState!.ActiveSelf);
        Assert.Equal(0f, run.Card._inProgressCanvasGroup!.Alpha);
        // The action numbers tasks from 1, so row index 2 reports as 3.
        Assert.Equal(["claim_daily_3"], run.Actions);
        // Both move from the next frame on.
        var block = run.Card._blockCanvasGroup!.Alpha;
        var reward = row._rewardCanvasGroup!.Alpha;
        // Exactly one frame: if the card waited for the row's claim to finish, or the reverse, one
        // of the two alphas would not have dropped yet.
        run.Frames(1);
        Assert.True(run.Card._blockCanvasGroup.Alpha < block);
        Assert.True(row._rewardCanvasGroup.Alpha < reward);
        Assert.False(window.TakesInput);

        // The counter counts the task's coins up during the claim.
        run.Menu.Until(() => !row.IsClaimAnimating);
        Assert.Equal(shown + 20, coins.GetVisibleValue());
        // The panel wraps its digits in fixed-width tags, which are removed so that the plain
        // number can be found.
        Assert.Contains((shown + 20).ToString(System.Globalization.CultureInfo.InvariantCulture), window._coinsPanel!.TextValue.Replace("<mspace=0.6em>", "").Replace("</mspace>", ""));
        Assert.True(row._completeState!.ActiveSelf);
        Assert.False(row._claimState!.ActiveSelf);
        // The row is done, but the window stays deaf until the bonus card has finished its own
        // change.
        Assert.False(window.TakesInput);

        run.UntilTakesInput(window);
        Assert.Equal("in progress", run.Card.State);
        var bar = run.Card._progressRectTransform!;
        Assert.Equal(DailyMissionView.EndBarWidth, bar.SizeDelta.X);
        Assert.Equal(run.Card._endPosProgress!.AnchoredPosition, bar.AnchoredPosition);
        Assert.Equal(0f, TransformTweens.AngleZ(run.Card._flower!.LocalRotation), 1f);
        Assert.Equal(1f, run.Card._rerollCanvasGroup!.Alpha);
        Assert.True(run.Card.IsTimerRunning);
        // The mission lasts 240 minutes, and the seconds spent on the animation already bring 4h
        // down to 3h 59m.
        Assert.StartsWith("Ends in 3h 59m", run.Card._timer!.Value);
    }

    [Fact]
    public void A_claim_the_model_refuses_plays_nothing_and_tells_nobody()
    {
        using var run = new DailyWindowRun();
        run.Wins(1);
        var window = run.Open();
        run.UntilTakesInput(window);
        // Task 0 wants two wins; its claim button is not even shown, so the row is asked directly.
        run.Row(0)._claimButton!.OnClick.Invoke();
        run.Frames(2);
        Assert.False(run.Row(0).IsClaimAnimating);
        // Opening the window records an event of another name, so the list stays empty unless a
        // claim is reported.
        Assert.Empty(run.Actions);
        Assert.True(window.TakesInput);
    }

    [Fact]
    public void Midnight_with_the_window_open_rebuilds_the_rows_and_the_card_for_the_new_day()
    {
        using var run = new DailyWindowRun(more: DailyRun2.Quests);
        // Completing and claiming the whole first day gives the rows and the card a state that the
        // reset must visibly undo.
        run.StartMission();
        var window = run.Open();
        run.UntilTakesInput(window);
        Assert.Equal("in progress", run.Card.State);
        Assert.Equal("Win 2 levels", run.Row(0)._taskText[0].Value);

        // Moves to one second past the next local midnight whatever the current time; from
        // 15:00:00 that is 9 h and 1 s.
        run.Menu.Flow.Harness.AdvanceClock(DeviceClock.LocalNow.Date.AddDays(1).AddSeconds(1) - DeviceClock.LocalNow);
        run.Frames(2);

        Assert.Equal("Win 1 level", run.Row(0)._taskText[0].Value);
        // The six wins of the first day do not carry over: the new first task wants 1 and starts
        // at 0.
        Assert.Equal("0/1", run.Row(0)._progressView!.Counter);
        Assert.True(run.Row(0)._inProgressState!.ActiveSelf);
        Assert.False(run.Row(2)._completeState!.ActiveSelf);
        Assert.Equal("locked", run.Card.State);
        Assert.False(run.Card.IsTimerRunning);
    }

    /// <summary>A second day's quest, so the reset shows other tasks.</summary>
    private static class DailyRun2
    {
        /// <summary>
        /// The targets differ between the days, 2, 4 and 6 against 1, 3 and 5, so a row left over
        /// from the first day would show the wrong text.
        /// </summary>
        public static readonly string Quests = Quillory.Game.Tests.Meta.DailyMissions.DailyRun.Remote("quest_list",
            "[{\"i\":0,\"tk\":[{\"lc\":2,\"rw\":{\"1\":5}},{\"lc\":4,\"rw\":{\"1\":10}},{\"lc\":6,\"rw\":{\"1\":20}}]}," +
            "{\"i\":1,\"tk\":[{\"lc\":1,\"rw\":{\"1\":5}},{\"lc\":3,\"rw\":{\"1\":10}},{\"lc\":5,\"rw\":{\"1\":20}}]}]");
    }
}
