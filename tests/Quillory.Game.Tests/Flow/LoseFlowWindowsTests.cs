/*
 * Drives the windows a player meets after losing or leaving a level, using the button, pointer and
 * frame helpers of LoseFlowRun. Some tests reach a window by playing the level until the loop
 * opens it, while others open it directly with counting callbacks, so that the window's own
 * behaviour is seen apart from the loop's. Time advances only through Frames, Seconds and Press,
 * so each assertion placed between two waits also pins when an effect happens. Results are read
 * from the coins, lives, analytics events and attempt record of the run, and disposing the run
 * fails the test if an exception was reported.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Core.Lives;
using Talvorn.Windows;
using ReviveFlow = Client.Windows.ConfirmLoseGameWindow.ReviveFlow;

namespace Quillory.Game.Tests.Flow;

/// <summary>The out-of-mistakes, add-space, confirmation, failed and quit windows over a level on the real game loop.</summary>
public sealed class LoseFlowWindowsTests
{
    /// <summary>
    /// The remote count is capped at three: no value and "5" both restore 3, while "1" is below the
    /// cap and restores 1.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("5", 3)]
    [InlineData("1", 1)]
    public void Playing_on_restores_the_remote_mistakes_at_most_3_clears_the_undo_history_and_redraws_the_marks_at_once(string? remote, int restored)
    {
        // The doubled dollar sign makes single braces literal JSON and double braces the inserted
        // value, so "5" becomes a mistakes_count of "5". A null leaves the run without any remote
        // configuration.
        using var run = new LoseFlowRun(remote == null ? null : $$"""{"mistakes_count":"{{remote}}"}""");
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        var lose = run.RunOutOfMistakes();
        // There has to be something to undo at this point, otherwise the later check that the
        // history is empty would pass without the revive doing anything.
        Assert.True(loop.Field!.CanUndo);

        // Press runs only two frames after the tap, so everything asserted below must have
        // happened by then, without waiting for a closing animation.
        run.Press(lose._continueBtn);

        Assert.Equal(restored, loop.GetMistakesForUi());
        Assert.False(loop.Field.CanUndo);
        Assert.False(loop.IsLoseFlowWindowOpen);
        var marks = run.Window!._gameLivesView!;
        // Marks are told apart by colour alone: the number of icons in the deactive colour has to
        // equal the restored mistakes.
        Assert.Equal(restored, marks._icons.Count(i => i.Color == marks._deactiveColor));
        // Losing leaves a pending restart reason in the attempt record. Reviving must empty it, or
        // a later restart would be put down to a loss the player recovered from.
        Assert.Equal("", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
    }

    /// <summary>
    /// Loses twice in one attempt: the first revive sets the stored free-use flag and leaves the
    /// coins alone, and the second sees that flag and charges the price.
    /// </summary>
    [Fact]
    public void The_first_revive_is_free_and_the_next_one_costs_the_remote_price_in_coins()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        var coins = run.Run.Coins.Get();
        var lose = run.RunOutOfMistakes();
        Assert.True(lose.IsFreeContinue);
        Assert.True(lose._freeContinueView!.ActiveSelf);
        Assert.False(lose._priceContinueView!.ActiveSelf);

        run.Press(lose._continueBtn);
        Assert.True(AppData.FreeMistakesContinueUsed);
        Assert.Equal(coins, run.Run.Coins.Get());
        Assert.Empty(run.Events("ss_value_convert"));

        // The second loss needs only three taps, because the free opening move at (0, 0) was
        // already made and each of these cards costs one of the three restored mistakes.
        run.Seconds(1f);
        run.Tap(0, 1);
        run.Tap(0, 2);
        run.Tap(0, 3);
        run.Seconds(1f);
        lose = Assert.IsType<LoseGameWindow>(run.Top);
        Assert.False(lose.IsFreeContinue);
        // No remote configuration was given to this run, so 100 is the price used without one. The
        // coin check below subtracts the same amount.
        Assert.Equal("100", lose._cost!.Value);
        run.Press(lose._continueBtn);

        Assert.Equal(coins - 100, run.Run.Coins.Get());
        // Single also proves that the free revive sent no convert event, since the list covers the
        // whole run.
        var convert = Assert.Single(run.Events("ss_value_convert"));
        Assert.Equal("out_of_mistakes", convert["placement"]);
        Assert.Contains("\"cancel_mistakes\"", (string)convert["source"]!);
        Assert.Contains("3", (string)convert["source"]!);
        Assert.Equal(3, loop.GetMistakesForUi());
    }

    /// <summary>
    /// Tests both sides of the price of 100: with 100 coins the purchase goes through and leaves 0,
    /// with 99 nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_paid_revive_with_exactly_the_price_leaves_0_coins_and_one_coin_short_opens_the_shop_over_the_window(int coins, bool revived)
    {
        using var run = new LoseFlowRun();
        // With the free revive marked as used beforehand, the very first loss already shows the
        // paid offer, so one loss is enough for this test.
        AppData.FreeMistakesContinueUsed = true;
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        run.Run.Coins.Set(coins, true);
        var lose = run.RunOutOfMistakes();

        run.Press(lose._continueBtn);
        run.Seconds(1f);

        Assert.Equal(revived ? 0 : coins, run.Run.Coins.Get());
        // When the coins fall short the lose window stays showing beneath the shop and the loop
        // still counts its lose flow as open, so the player can come back to the same offer.
        Assert.Equal(!revived, loop.IsLoseFlowWindowOpen);
        Assert.Equal(!revived, lose.IsShowing);
        if (!revived)
            Assert.IsType<ShopWindow>(run.Top);
    }

    [Fact]
    public void Holding_for_a_quarter_second_fades_the_content_and_disables_the_buttons_until_release()
    {
        using var run = new LoseFlowRun();
        run.Enter(LoseFlowRun.MistakesLevel());
        var lose = run.RunOutOfMistakes();
        // One button is disabled before the hold so that the release can be checked to bring back
        // each button's earlier state. Simply enabling all three would fail the last assertion.
        lose._giveUpBtn!.Interactable = false;
        var input = UiSystem.Current.Input;
        input.SetPointer(new System.Numerics.Vector2(20f, 20f));

        input.SetMouseButton(MouseButton.Left, true);
        // The hold is sampled on both sides of the quarter second: 0.2 s is too short, and the
        // next 0.3 s brings it to 0.5 s, which also leaves time for the fade to reach its end.
        run.Seconds(0.2f);
        Assert.False(lose.IsLongHoldActive);
        run.Seconds(0.3f);

        Assert.True(lose.IsLongHoldActive);
        Assert.Equal(lose._hiddenAlpha, lose._longTapCanvasGroup!.Alpha, 3);
        Assert.False(lose._continueBtn!.Interactable);
        Assert.False(lose._closeBtn!.Interactable);

        input.SetMouseButton(MouseButton.Left, false);
        run.Seconds(0.3f);

        Assert.False(lose.IsLongHoldActive);
        Assert.Equal(1f, lose._longTapCanvasGroup.Alpha, 3);
        Assert.True(lose._continueBtn.Interactable);
        Assert.True(lose._closeBtn.Interactable);
        Assert.False(lose._giveUpBtn.Interactable);
    }

    [Fact]
    public void The_lose_window_built_from_its_template_keeps_the_mistake_marks_default_red_and_brown()
    {
        using var run = new LoseFlowRun();
        run.Enter(LoseFlowRun.MistakesLevel());
        var lose = run.RunOutOfMistakes();

        // Compares colours as whole bytes, so the expected values are exact and don't depend on
        // how the float channels were rounded.
        static (byte, byte, byte, byte) Bytes(Quillory.Platform.Rendering.Color c) =>
            (Quillory.Platform.Rendering.Color.ToByte(c.R), Quillory.Platform.Rendering.Color.ToByte(c.G),
             Quillory.Platform.Rendering.Color.ToByte(c.B), Quillory.Platform.Rendering.Color.ToByte(c.A));
        Assert.Equal(((byte)233, (byte)94, (byte)54, (byte)255), Bytes(lose._mistakeRedColor));
        Assert.Equal(((byte)205, (byte)176, (byte)172, (byte)255), Bytes(lose._mistakeBrownColor));
    }

    [Fact]
    public void The_mistake_marks_loop_their_pass_on_unscaled_time()
    {
        using var run = new LoseFlowRun();
        run.Enter(LoseFlowRun.MistakesLevel());
        var lose = run.RunOutOfMistakes();
        Assert.True(lose.IsMistakeAnimationRunning);

        // With game time stopped the pass still runs: the marks all turn red, then the eraser comes.
        var sawRed = false;
        // Both flags latch with |= in the loop, because the red marks and the opaque eraser each
        // show only during part of the pass and need not be seen in the same frame.
        var sawEraser = false;
        Quillory.Platform.Timing.Time.TimeScale = 0f;
        // These 240 frames make four seconds at sixty frames a second, just longer than the 3.805
        // s pass asserted below, so a whole pass fits in the loop.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            run.Frames(1);
            sawRed |= lose._mistakeIcons.All(i => Near(i!.Color, lose._mistakeRedColor));
            sawEraser |= lose._mistakeEraserImage!.Color.A > 0.99f;
        }

        // TimeScale is static and would carry over into other tests. It is put back before the
        // assertions so that a failing one can't leave time stopped.
        Quillory.Platform.Timing.Time.TimeScale = 1f;

        Assert.True(sawRed);
        Assert.True(sawEraser);
        Assert.True(lose.IsMistakeAnimationRunning);
        Assert.Equal(3.805f, lose.MistakeAnimationPassSeconds, 3);

        // A steady frame of the pass allocates nothing.
        run.Frames(3);
        // The three frames before this reading let any one-time work finish first. The counter
        // covers the current thread only, so allocations on other threads don't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Compares red, green and blue within 0.01 each and ignores alpha, so a mark counts as red
    /// even while its opacity differs.
    /// </summary>
    private static bool Near(Quillory.Platform.Rendering.Color a, Quillory.Platform.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>
    /// Each case is short by exactly one piece: two marks with all six stops, then all three marks
    /// with five stops. That shows either shortage alone is enough to stop the animation.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(3, 5)]
    public void Without_three_marks_and_six_eraser_stops_nothing_animates_and_the_window_still_works(int icons, int points)
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        run.Tap(0, 0);
        // Forcing the loss opens the window without the second of waiting that RunOutOfMistakes
        // adds, so the lists can be shortened before the animation gets going.
        loop.DebugForceLoseByMistakes();
        var lose = Assert.IsType<LoseGameWindow>(run.Top);
        // Keeps the first entries and drops the rest. When the list already has the wanted length
        // the count is zero and nothing is removed.
        lose._mistakeIcons.RemoveRange(icons, lose._mistakeIcons.Count - icons);
        lose._mistakeEraserPoints.RemoveRange(points, lose._mistakeEraserPoints.Count - points);
        run.Seconds(1f);

        Assert.False(lose.IsMistakeAnimationRunning);
        run.Press(lose._continueBtn);
        Assert.Equal(3, loop.GetMistakesForUi());
        Assert.False(loop.IsLoseFlowWindowOpen);
    }

    /// <summary>
    /// A null reason means that no oops window may appear: a finished ad pays out and a cancelled
    /// one just leaves the confirmation open. The other results must open it, and NotReady and
    /// NoRewardNoInter share the reason "no_ad".
    /// </summary>
    [Theory]
    [InlineData(RewardResult.Finished, ReviveFlow.Mistakes, null)]
    [InlineData(RewardResult.Finished, ReviveFlow.AdditionalSlots, null)]
    [InlineData(RewardResult.Canceled, ReviveFlow.Mistakes, null)]
    [InlineData(RewardResult.DisabledVideo, ReviveFlow.Mistakes, "disabled_video")]
    [InlineData(RewardResult.NoInternet, ReviveFlow.Mistakes, "no_internet")]
    [InlineData(RewardResult.NotReady, ReviveFlow.AdditionalSlots, "no_ad")]
    [InlineData(RewardResult.NoRewardNoInter, ReviveFlow.Mistakes, "no_ad")]
    public void The_confirmation_answers_each_rewarded_result(RewardResult result, ReviveFlow flow, string? oopsReason)
    {
        using var run = new LoseFlowRun { AdAnswer = result };
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        var revived = 0;
        // The window is opened by hand with a counting callback, so the test sees exactly when and
        // how often it asks for a revive, without the loop acting on it.
        var confirm = run.Manager.Open<ConfirmLoseGameWindow>(w =>
            w.Initialize(() => revived++, _ => { }, flow, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        var slots = flow == ReviveFlow.AdditionalSlots;

        run.Press(confirm._resetMistakesBtn);

        // The ad placement for the slots flow says "out_of_moves", while the analytics events of
        // the same flow say "out_of_space". The two names are not interchangeable.
        Assert.Equal([slots ? "out_of_moves_close" : "out_of_mistakes_close"], run.AdRequests);
        // Input has to be accepted again once the ad has answered, whatever the result, or the
        // player would be stuck in the confirmation.
        Assert.True(confirm.TakesInput);
        if (result == RewardResult.Finished)
        {
            var get = Assert.Single(run.Events("ss_value_get"));
            Assert.Equal(slots ? "out_of_space" : "out_of_mistakes", get["placement"]);
            Assert.Contains(slots ? "\"slot_ad\"" : "\"mistakes_ad\"", (string)get["source"]!);
            // The reward event goes out at once, but the revive waits for the window to close: the
            // counter is 0 right after the press and 1 a second later.
            Assert.Equal(0, revived);
            run.Seconds(1f);
            Assert.Equal(1, revived);
            Assert.False(confirm.IsShowing);
            return;
        }

        run.Seconds(1f);
        Assert.Equal(0, revived);
        Assert.True(confirm.IsShowing);
        if (oopsReason == null)
        {
            Assert.Same(confirm, run.Top);
            return;
        }

        var oops = Assert.IsType<OopsWindow>(run.Top);
        Assert.Equal(oopsReason, oops.Reason);
        // Trying again repeats the whole request. AdAnswer is unchanged, so the ad fails the same
        // way, and the second request and second action event show that the retry went through the
        // confirmation again.
        run.Press(oops._tryAgainButton);
        run.Seconds(1f);
        Assert.Equal(2, run.AdRequests.Count);
        Assert.Equal(2, run.Events(slots ? "out_of_space_step2_popup_action" : "out_of_mistakes_step2_popup_action").Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Giving_up_clears_the_life_deposit_and_spends_a_life_unless_lives_are_unlimited(bool unlimited)
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        if (unlimited)
            run.Run.Lives.ActivateUnlimited(30);
        // Read after unlimited lives may have been switched on, so the later comparison measures
        // only what giving up does.
        var lives = run.Run.Lives.Count;
        string? gaveUp = null;
        var confirm = run.Manager.Open<ConfirmLoseGameWindow>(w =>
            w.Initialize(() => { }, action => gaveUp = action, ReviveFlow.Mistakes, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        // With limited lives a life must be on deposit here, or finding none after giving up would
        // prove nothing. The unlimited case is exempt from this precondition.
        Assert.True(new LivesDataModel().HasLiveOnDeposit || unlimited);

        run.Press(confirm._giveUpBtn);

        Assert.Equal("give_up", gaveUp);
        Assert.False(new LivesDataModel().HasLiveOnDeposit);
        // Giving up replaces the reason that showing the window had written, "out_of_mistakes_2",
        // with one that names the choice.
        Assert.Equal("out_of_mistakes_give_up_2", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
        if (unlimited)
        {
            Assert.Empty(run.Events("ss_value_spend"));
            Assert.Equal(lives, run.Run.Lives.Count);
            Assert.False(confirm._notUnlimObjects[0].ActiveSelf);
            return;
        }

        Assert.Equal(lives - 1, run.Run.Lives.Count);
        var spend = Assert.Single(run.Events("ss_value_spend"));
        Assert.Equal("out_of_mistakes", spend["placement"]);
        Assert.Contains("\"lives_fail\"", (string)spend["sink"]!);
    }

    /// <summary>
    /// Declines twice by different buttons, give up in the lose window and close in the
    /// confirmation, to show that the close button also leads on to the failed window instead of
    /// back to the level.
    /// </summary>
    [Fact]
    public void Giving_up_after_mistakes_leads_through_the_confirmation_to_the_failed_window()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        var lose = run.RunOutOfMistakes();

        run.Press(lose._giveUpBtn);
        run.Seconds(1f);
        var confirm = Assert.IsType<ConfirmLoseGameWindow>(run.Top);
        Assert.Equal(ReviveFlow.Mistakes, confirm.Flow);
        run.Press(confirm._closeBtn);
        run.Seconds(1f);

        Assert.IsType<FailedGameWindow>(run.Top);
        Assert.True(loop.IsLoseFlowWindowOpen);
        // Exactly one arena defeat was registered, and the attempt had player actions by then,
        // since RunOutOfMistakes starts with a real move.
        Assert.Equal([true], run.Defeats);
    }

    [Fact]
    public void A_failed_restart_without_a_life_asks_for_one_and_closing_that_brings_the_failed_window_back()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        // Spends the whole remaining count, so the restart below meets zero lives whatever number
        // the run started with.
        run.Run.Lives.TryUse(run.Run.Lives.Count, true);
        var restarts = 0;
        var failed = run.Manager.Open<FailedGameWindow>(w => w.Initialize(() => restarts++, null, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);

        run.Press(failed._restartBtn);
        run.Seconds(1f);
        var outOfLives = Assert.IsType<NotEnoughLivesWindow>(run.Top);
        run.Press(outOfLives._closeBtn);
        run.Seconds(1f);

        var again = Assert.IsType<FailedGameWindow>(run.Top);
        // The failed window comes back as a new instance, so the old reference must not be pressed
        // again. Its restart callback has to carry over, which the press on the new window checks.
        Assert.NotSame(failed, again);
        Assert.Equal(0, restarts);
        run.Run.Lives.Add(1, true);
        run.Press(again._restartBtn);
        Assert.Equal(1, restarts);
        // Each of the two instances reports its own show, so coming back from the out-of-lives
        // window counts as a second show.
        Assert.Equal(2, run.Events("level_fail_popup_show").Count);
    }

    /// <summary>
    /// Both modes of the quit window are tried with zero lives and no tap made: first as a restart,
    /// then as leaving for home. Neither may be blocked by the missing life.
    /// </summary>
    [Fact]
    public void Quitting_before_any_player_action_spends_no_life_and_never_asks_for_one()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        run.Run.Lives.TryUse(run.Run.Lives.Count, true);
        var restarts = 0;
        var homes = 0;
        var quit = run.Manager.Open<QuitGameWindow>(w =>
            w.Initialize(true, () => restarts++, () => homes++, loop.LevelAttemptState, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        // Whether a life is due depends on the attempt state handed to the window, and no card has
        // been tapped in this attempt.
        Assert.False(quit.ShouldSpendLife());

        run.Press(quit._exitLevel);
        run.Seconds(1f);
        Assert.Equal(1, restarts);
        Assert.IsNotType<NotEnoughLivesWindow>(run.Top);

        quit = run.Manager.Open<QuitGameWindow>(w =>
            w.Initialize(false, () => restarts++, () => homes++, loop.LevelAttemptState, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        run.Press(quit._exitLevel);

        Assert.Equal(1, homes);
        Assert.Empty(run.Events("ss_value_spend"));
        Assert.Empty(run.Events("out_of_lives_popup_show"));
    }

    [Fact]
    public void Quitting_after_a_move_spends_one_life_with_its_event()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        // This single tap is what makes leaving cost a life; the test above leaves without one and
        // pays nothing.
        run.Tap(0, 0);
        run.Seconds(1f);
        var lives = run.Run.Lives.Count;

        // Goes through the loop's own home handler, so the window gets the loop's real callbacks
        // and confirming it really moves the machine to LeaveState.
        loop.OnClickHomeHandler();
        run.Seconds(1f);
        run.Press(((QuitGameWindow)run.Top!)._exitLevel);
        run.Seconds(1f);

        Assert.Equal(lives - 1, run.Run.Lives.Count);
        var spend = Assert.Single(run.Events("ss_value_spend"));
        Assert.Equal("level_exit", spend["placement"]);
        Assert.Contains("\"lives_exit\"", (string)spend["sink"]!);
        Assert.IsType<LeaveState>(run.Machine.ActiveState);
    }

    [Fact]
    public void A_restart_with_no_life_left_asks_for_one_and_closing_that_opens_a_fresh_restart_window_with_the_same_data()
    {
        using var run = new LoseFlowRun();
        // Two slots, so the first card leaves room and no out-of-space flow joins in.
        var loop = run.Enter(GameLoopRun.Layout(2, 0, ["0.0", "1.0", "1.1", "1.2", "2.0"]));
        run.Tap(0, 0);
        run.Seconds(1f);
        run.Run.Lives.TryUse(run.Run.Lives.Count, true);
        // The loop's real request methods are passed instead of counters, so a restart that
        // slipped through would show up as a "game_restart" event, which the last assertion rules
        // out.
        var quit = run.Manager.Open<QuitGameWindow>(w => w.Initialize(true, loop.RequestRestartFromQuitWindow,
            loop.RequestGoHomeFromQuitWindow, loop.LevelAttemptState, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        Assert.True(quit.IsLivesPanelHidden);

        run.Press(quit._exitLevel);
        run.Seconds(1f);
        run.Press(Assert.IsType<NotEnoughLivesWindow>(run.Top)._closeBtn);
        run.Seconds(1f);

        var again = Assert.IsType<QuitGameWindow>(run.Top);
        Assert.NotSame(quit, again);
        // The new window must keep the restart mode and the attempt state. If either were lost, it
        // would act as a plain exit or let the player restart without paying a life.
        Assert.True(again.IsRestartWindow);
        Assert.True(again.ShouldSpendLife());
        Assert.Empty(run.Events("game_restart"));
    }

    /// <summary>
    /// One row per button of each window. "confirm" and "confirm-slots" are the same window type
    /// opened with different flows, as are "quit" and "quit-restart" with a different first
    /// argument. A null reason skips the check of the attempt record.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> WindowEvents => new()
    {
        // Window, its button, its show event, its action event, the action, and the pending reason its show writes.
        { "lose", "play", "out_of_mistakes_step1_popup_show", "out_of_mistakes_step1_popup_action", "out_of_mistakes_1" },
        { "lose", "give_up", "out_of_mistakes_step1_popup_show", "out_of_mistakes_step1_popup_action", "out_of_mistakes_1" },
        { "lose", "close", "out_of_mistakes_step1_popup_show", "out_of_mistakes_step1_popup_action", "out_of_mistakes_1" },
        { "add-space", "play", "out_of_space_step1_popup_show", "out_of_space_step1_popup_action", "out_of_space_1" },
        { "add-space", "give_up", "out_of_space_step1_popup_show", "out_of_space_step1_popup_action", "out_of_space_1" },
        { "add-space", "close", "out_of_space_step1_popup_show", "out_of_space_step1_popup_action", "out_of_space_1" },
        { "confirm", "reset", "out_of_mistakes_step2_popup_show", "out_of_mistakes_step2_popup_action", "out_of_mistakes_2" },
        { "confirm", "give_up", "out_of_mistakes_step2_popup_show", "out_of_mistakes_step2_popup_action", "out_of_mistakes_2" },
        { "confirm", "close", "out_of_mistakes_step2_popup_show", "out_of_mistakes_step2_popup_action", "out_of_mistakes_2" },
        { "confirm-slots", "add_space", "out_of_space_step2_popup_show", "out_of_space_step2_popup_action", "out_of_space_2" },
        { "confirm-slots", "give_up", "out_of_space_step2_popup_show", "out_of_space_step2_popup_action", "out_of_space_2" },
        { "confirm-slots", "close", "out_of_space_step2_popup_show", "out_of_space_step2_popup_action", "out_of_space_2" },
        { "failed", "restart", "level_fail_popup_show", "level_fail_popup_action", null },
        { "failed", "home", "level_fail_popup_show", "level_fail_popup_action", null },
        { "failed", "close", "level_fail_popup_show", "level_fail_popup_action", null },
        { "quit", "exit", "level_exit_popup_show", "level_exit_popup_action", "game_exit" },
        { "quit", "continue", "level_exit_popup_show", "level_exit_popup_action", "game_exit" },
        { "quit", "close", "level_exit_popup_show", "level_exit_popup_action", "game_exit" },
        { "quit-restart", "restart", "level_restart_popup_show", "level_restart_popup_action", "level_restart" },
        { "quit-restart", "continue", "level_restart_popup_show", "level_restart_popup_action", "level_restart" },
        { "quit-restart", "close", "level_restart_popup_show", "level_restart_popup_action", "level_restart" },
    };

    [Theory]
    [MemberData(nameof(WindowEvents))]
    public void Each_window_reports_its_show_and_each_action_and_writes_its_pending_reason_at_once(
        string window, string action, string showEvent, string actionEvent, string? reason)
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        run.Tap(0, 0);
        run.Seconds(1f);
        var data = loop.CurrentLevelPopupAnalyticsData;
        // Several windows get null callbacks, so these rows also show that the buttons report
        // their action when nobody is listening. The last arm serves "quit-restart".
        BaseWindow opened = window switch
        {
            "lose" => run.Manager.Open<LoseGameWindow>(w => w.Initialize(1, 4, () => { }, _ => { }, data)),
            "add-space" => run.Manager.Open<AddSpaceWindow>(w => w.Initialize(1, 4, () => { }, _ => { }, data)),
            "confirm" => run.Manager.Open<ConfirmLoseGameWindow>(w => w.Initialize(null, null, ReviveFlow.Mistakes, data)),
            "confirm-slots" => run.Manager.Open<ConfirmLoseGameWindow>(w => w.Initialize(null, null, ReviveFlow.AdditionalSlots, data)),
            "failed" => run.Manager.Open<FailedGameWindow>(w => w.Initialize(null, null, data)),
            "quit" => run.Manager.Open<QuitGameWindow>(w => w.Initialize(false, null, null, loop.LevelAttemptState, data)),
            _ => run.Manager.Open<QuitGameWindow>(w => w.Initialize(true, null, null, loop.LevelAttemptState, data)),
        };
        // The show step writes the reason straight into the attempt record, before the window has settled.
        run.Frames(1);
        var show = Assert.Single(run.Events(showEvent));
        // The id is the default of LoseFlowRun.Enter. The event stores it as an object, so the
        // expected value must be a long too: a boxed int of 1001 would not be equal.
        Assert.Equal(1001L, show["level_id"]);
        if (reason != null)
            Assert.Equal(reason, run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
        run.Seconds(1f);

        // The second of waiting before this lets the window settle, so the tap reaches a button
        // that is ready for it.
        run.Press(ButtonOf(opened, action));

        var sent = Assert.Single(run.Events(actionEvent));
        Assert.Equal(action, sent["action"]);
        Assert.Equal(data.RestartCount, sent["try"]);
    }

    /// <summary>
    /// Within each window type the specific names come before the catch-all arm, so order matters.
    /// For the confirmation, both "reset" and "add_space" fall through to the same button. An
    /// unknown window gives null, which Press rejects with an assertion.
    /// </summary>
    private static Button? ButtonOf(BaseWindow window, string action) => (window, action) switch
    {
        (LoseGameWindow w, "play") => w._continueBtn,
        (LoseGameWindow w, "give_up") => w._giveUpBtn,
        (LoseGameWindow w, _) => w._closeBtn,
        (AddSpaceWindow w, "play") => w._continueBtn,
        (AddSpaceWindow w, "give_up") => w._giveUpBtn,
        (AddSpaceWindow w, _) => w._closeBtn,
        (ConfirmLoseGameWindow w, "give_up") => w._giveUpBtn,
        (ConfirmLoseGameWindow w, "close") => w._closeBtn,
        (ConfirmLoseGameWindow w, _) => w._resetMistakesBtn,
        (FailedGameWindow w, "restart") => w._restartBtn,
        (FailedGameWindow w, "home") => w._homeBtn,
        (FailedGameWindow w, _) => w._closeBtn,
        (QuitGameWindow w, "continue") => w._continueBtn,
        (QuitGameWindow w, "close") => w._closeBtn,
        (QuitGameWindow w, _) => w._exitLevel,
        _ => null,
    };
}
