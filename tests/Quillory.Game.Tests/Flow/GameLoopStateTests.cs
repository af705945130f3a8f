/*
 * Plays the real game loop through a GameLoopRun and checks what each move does to the counters,
 * the input locks and the windows. A test lays out a small level with Layout, enters it, taps
 * cards by row and column, and steps frames or seconds so that flights and animations can end.
 * Results are read from the loop state, from the analytics events and from Journal, which notes
 * the flow that was opened, such as "win" or "out of space". AppData flags and the UI blockers are
 * static, so tests that depend on them set the flag or take a count after the run has been made.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using Com.Talvorn.Quillory;
using Quillory.Platform.UI;
using Talvorn.Blocking;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Flow;

/// <summary>Taps, mistakes, the entry, the input locks and the explanation windows of the real game loop.</summary>
public sealed class GameLoopStateTests
{
    // One free card of each of three groups in the row next to the hand, and a fourth behind a lock of key 0.
    private static LevelData ThreeGroups(int handSize = 1) => Layout(handSize, 0, ["0.0", "1.0", "2.0", "L0:0.1"]);

    [Fact]
    public void A_free_card_with_a_path_moves_into_the_hand()
    {
        using var run = new GameLoopRun();
        var loop = run.Enter(ThreeGroups());

        run.Tap(0, 0);

        Assert.Equal(1, loop.LevelAttemptState.MovesCount);
        Assert.Equal(0, loop.Field!.Hand!.MainSlots[0].GroupId);
        Assert.Equal(3, loop.Mistakes);
        Assert.Empty(run.Events("game_word_fail"));
    }

    [Fact]
    public void An_overflow_with_mistakes_on_counts_a_mistake()
    {
        using var run = new GameLoopRun();
        var loop = run.Enter(ThreeGroups());
        run.Tap(0, 0);

        // Group 0 holds the only slot, so the card of group 1 has a path but no place. That
        // overflow takes Mistakes from 3 to 2 and adds 1 to the total, while MovesCount stays at 1
        // from the first tap.
        run.Tap(0, 1);

        Assert.Equal(2, loop.Mistakes);
        Assert.Equal(1, loop.ProgressData!.TotalMistakesMade);
        Assert.Equal(1, loop.LevelAttemptState.MovesCount);
        var fail = Assert.Single(run.Events("game_word_fail"));
        Assert.Equal(1, fail["mistake_id"]);
        Assert.Equal(1, run.Data.GetAnalyticsLevelProgress()!.MistakesMade);
    }

    [Fact]
    public void An_overflow_in_the_tutorial_is_only_rejected()
    {
        using var run = new GameLoopRun();
        run.Enter(ThreeGroups(), tutorial: true);
        // The state is taken from the machine, and the moves go straight to its OnTryMoveCard. The
        // second one is the same overflow that costs a mistake in a usual level.
        var loop = (GameLoopState)run.Machine.ActiveState!;
        loop.OnTryMoveCard(new Core.Position(0, 0));

        loop.OnTryMoveCard(new Core.Position(0, 1));

        // In the tutorial the UI value is -1 and the total stays 0. With the marks only switched
        // off by the start level, an overflow still adds to the total.
        Assert.Equal(-1, loop.GetMistakesForUi());
        Assert.Equal(0, loop.ProgressData!.TotalMistakesMade);
        Assert.Empty(run.Events("game_word_fail"));
    }

    [Fact]
    public void A_card_with_neither_path_nor_overflow_is_rejected_and_never_counted()
    {
        using var run = new GameLoopRun();
        // Three slots leave room for every group, so the locked card at column 3 can't overflow.
        // It is turned down only because it has no path.
        var loop = run.Enter(ThreeGroups(handSize: 3));

        run.Tap(0, 3);

        Assert.Equal(3, loop.Mistakes);
        Assert.Equal(0, loop.ProgressData!.TotalMistakesMade);
        Assert.Equal(0, loop.LevelAttemptState.MovesCount);
        Assert.Empty(run.Events("game_word_fail"));
    }

    [Fact]
    public void The_last_mistake_asks_for_the_first_mistake_prompt_once_and_opens_the_out_of_mistakes_flow()
    {
        using var run = new GameLoopRun();
        // The flag has to be down before the first overflow, or the check that this overflow
        // raises it would prove nothing.
        AppData.MistakePromptShown = false;
        var loop = run.Enter(Layout(1, 0, ["0.0", "1.0", "1.1", "1.2"]));
        run.Tap(0, 0);

        // Group 0 fills the slot and the other three cards are of group 1, so each further tap is
        // one overflow: Mistakes goes 3, 2, 1, 0.
        run.Tap(0, 1);
        Assert.True(AppData.MistakePromptShown);
        run.Tap(0, 2);
        Assert.Equal(1, loop.Mistakes);
        Assert.Empty(run.Journal);

        // The third overflow brings Mistakes to 0, and only now is the flow journaled. With one
        // mistake left the journal was still empty.
        run.Tap(0, 3);

        Assert.Equal(0, loop.Mistakes);
        Assert.Equal(["out of mistakes"], run.Journal);
        Assert.Equal(3, loop.ProgressData!.TotalMistakesMade);
        Assert.Equal(3, run.Events("game_word_fail").Count);
        // No life icon may keep the active colour once the mistakes are used up.
        Assert.Equal(0, run.Window!._gameLivesView!._icons.Count(i => i.Color == run.Window._gameLivesView._activeColor));
    }

    [Fact]
    public void With_a_losing_window_open_an_overflow_does_nothing_at_all()
    {
        using var run = new GameLoopRun();
        var loop = run.Enter(ThreeGroups());
        run.Tap(0, 0);
        // The flag is set by hand, with no window opened. The next tap would otherwise be an
        // overflow and take Mistakes from 3 to 2.
        loop.LoseWindowOpen = true;

        run.Tap(0, 1);

        Assert.Equal(3, loop.Mistakes);
        Assert.Equal(0, loop.ProgressData!.TotalMistakesMade);
        Assert.Empty(run.Events("game_word_fail"));
        Assert.Empty(run.Journal);
    }

    [Fact]
    public void Below_the_mistakes_start_level_an_overflow_is_counted_and_reported_but_shows_no_marks()
    {
        // The level entered lies below start level 20, so the lives view is hidden and Mistakes
        // reads -1. The overflow still reaches the total and the event, but can't lead to the
        // out-of-mistakes flow.
        using var run = new GameLoopRun("""{"mistakes_start_level":"20"}""");
        var loop = run.Enter(ThreeGroups());
        Assert.False(run.Window!._gameLivesView!.GameObject.ActiveSelf);
        run.Tap(0, 0);

        run.Tap(0, 1);

        Assert.Equal(-1, loop.Mistakes);
        Assert.Equal(1, loop.ProgressData!.TotalMistakesMade);
        Assert.Single(run.Events("game_word_fail"));
        Assert.Empty(run.Journal);
    }

    /// <summary>
    /// With 3 levels completed, a locked fifth slot is dropped: 5 slots with 1 locked become 4 with
    /// 0 locked. An unlocked fifth stays at the same level count, and after 7 levels the locked one
    /// stays too, still locked. The two hidden slots are there in all three rows.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 0)]
    [InlineData(0, 3, 5, 0)]
    [InlineData(1, 7, 5, 1)]
    public void A_five_slot_hand_with_a_locked_fifth_plays_with_four_before_the_fifth_slot_level(
        int locked, int levelsCompleted, int slots, int lockedAfter)
    {
        using var run = new GameLoopRun(levelsCompleted: levelsCompleted);
        var loop = run.Enter(Layout(5, locked, ["0.0", "1.0"]));

        Assert.Equal(slots, loop.Field!.Hand!.Size);
        Assert.Equal(lockedAfter, loop.Field.Hand.BlockedSlots);
        Assert.Equal(2, loop.Field.Hand.HiddenSlots);
    }

    [Theory]
    [InlineData("no window")]
    [InlineData("no hand")]
    [InlineData("no level data")]
    public void An_entry_that_cannot_play_leaves_to_the_menu_with_nothing_left_subscribed(string fault)
    {
        using var run = new GameLoopRun();
        // Each fault removes one thing only: the "no hand" level has just a 1 by 1 field, "no
        // level data" empties the progress while the arguments still carry a level, and "no
        // window" passes null.
        var level = fault == "no hand" ? new LevelData { Field = new VectorInt2 { X = 1, Y = 1 } } : ThreeGroups();
        run.Machine.Progress = new ProgressInfo
        {
            Level = new Com.Talvorn.Quillory.LevelInfo { Data = fault == "no level data" ? null : level },
            Meta = new ProgressMeta(),
            Data = new Com.Talvorn.Quillory.ProgressData(),
        };
        var window = fault == "no window" ? null! : run.Manager.GetWindow<GameWindow>();

        // The machine is entered directly, since the broken progress and window have to reach the
        // state as they are.
        run.Machine.Enter<GameLoopState, GameLoopArgs>(new GameLoopArgs(window, level, 0, 1001, "test", false, false));
        // Time passes after the failed entry so that a handler still subscribed to the ticks would
        // show up as a Timer above 0.
        run.Seconds(2.5f);

        Assert.Equal(["menu"], run.Journal);
        Assert.IsType<LeaveState>(run.Machine.ActiveState);
        Assert.False(run.Loop.IsReady);
        Assert.Null(run.Loop.Field);
        Assert.Equal(0, run.Loop.Timer);
        Assert.Empty(run.Events("game_start"));
    }

    [Fact]
    public void A_winning_move_locks_input_at_once_and_opens_the_win_not_the_out_of_space_flow()
    {
        using var run = new GameLoopRun();
        run.Enter(Layout(1, 0, ["0.0", "0.1", "0.2", "0.3"]));
        run.Seconds(2f);
        foreach (var y in new[] { 0, 1, 2 })
        {
            run.Tap(0, y);
            run.Seconds(1f);
        }
        // Counted before the winning tap, to show later that the win still holds more blockers
        // than there were during play.
        var before = Blocker<UiSystem>.BlockersCount;

        run.Tap(0, 3);

        // Checked before the test steps any time, so the lock has to come from the move itself and
        // not from the end of its flight.
        Assert.True(Blocker<UiSystem>.IsBlocked);
        Assert.False(run.Window!._canvasGroup!.Interactable);
        run.Seconds(3f);
        Assert.Equal(["win"], run.Journal);
        var held = Blocker<UiSystem>.BlockersCount;
        // The count falls by exactly one only if a blocker with key 9 is held, so this shows that
        // the win flow left that one in place.
        Blocker<UiSystem>.RemoveBlocker(9);
        Assert.Equal(held - 1, Blocker<UiSystem>.BlockersCount);
        Assert.True(held > before);
    }

    [Fact]
    public void A_move_that_leaves_no_move_holds_input_until_its_flight_ends()
    {
        using var run = new GameLoopRun();
        run.Enter(Layout(1, 0, ["0.0", "1.0"]));
        run.Seconds(2f);

        run.Tap(0, 0);

        Assert.True(Blocker<UiSystem>.IsBlocked);
        // After five frames the card is still flying, so the flow must not have opened yet. It
        // opens when the flight ends, and the blocker is gone by then.
        run.Frames(5);
        Assert.Empty(run.Journal);
        run.Seconds(2f);
        Assert.Equal(["out of space"], run.Journal);
        Assert.False(Blocker<UiSystem>.IsBlocked);
    }

    [Fact]
    public void A_move_that_completes_a_group_and_leaves_no_move_waits_for_the_group_animation()
    {
        using var run = new GameLoopRun();
        // The second row puts 2.0 behind 1.0 at column 4, so group 2 becomes free only when group
        // 1 has taken the slot.
        run.Enter(Layout(1, 0, ["0.0", "0.1", "0.2", "0.3", "1.0"], ["", "", "", "", "2.0"]));
        run.Seconds(2f);
        foreach (var y in new[] { 0, 1, 2 })
        {
            run.Tap(0, y);
            run.Seconds(1f);
        }

        // The last card of group 0 clears the slot; then group 1 fills it and group 2 stays behind it.
        run.Tap(0, 3);
        run.Seconds(3f);
        Assert.Empty(run.Journal);
        run.Tap(0, 4);
        Assert.True(Blocker<UiSystem>.IsBlocked);
        run.Seconds(3f);

        Assert.Equal(["out of space"], run.Journal);
        Assert.False(Blocker<UiSystem>.IsBlocked);
    }

    [Fact]
    public void A_card_that_opens_locks_flies_a_tenth_of_a_second_after_the_lock_animations_start()
    {
        using var run = new GameLoopRun();
        run.Enter(Layout(3, 0, ["0.0+0", "L0:1.0", "2.0"]));
        run.Seconds(2f);
        var field = run.Window!._fieldView!;
        // No tween may be running before the tap, or the counts below could not be put down to the
        // card's flight.
        Assert.Equal(0, field.ActiveTweenCount);

        run.Tap(0, 0);

        // At 60 frames a second, 4 frames are about 0.07 s, short of the delay, and 8 frames are
        // about 0.13 s, past it.
        run.Frames(4);
        Assert.Equal(0, field.ActiveTweenCount);
        run.Frames(4);
        Assert.True(field.ActiveTweenCount > 0);
    }

    [Fact]
    public void The_explanations_come_one_after_another_in_the_table_order_and_a_second_level_queues_none()
    {
        using var run = new GameLoopRun(tutorialFlagsShown: false);
        AppData.MistakePromptShown = true;
        // One level holds a cause for each explanation: a generator (G>), a stack of two cards, a
        // lock with its key (L0 and +0) and a hidden card (H). The one for mistakes needs no
        // special card.
        var level = Layout(4, 0,
            ["G>0.0", "0.1 0.2", "L0:1.0", "H:1.1"],
            ["0.3+0", "", "", ""]);

        run.Enter(level);
        run.Seconds(1f);

        // All five flags are up while the first window is still open, so a flag means that its
        // explanation was queued, not that the player has closed it.
        Assert.True(AppData.MistakesTutorialShown && AppData.GeneratorBlockTutorialShown && AppData.CardStackBlockTutorialShown &&
            AppData.KeysLocksBlockTutorialShown && AppData.HiddenCardsBlockTutorialShown);
        var shown = new List<PreGameTutorialWindow.TutorialType>();
        // The bound of 7 is above the five windows expected, so a window too many is caught by the
        // list below and one that never closes can't hang the test.
        for (var i = 0; i < 7 && run.Manager.IsOpened<PreGameTutorialWindow>(); i++)
        {
            var window = Assert.IsType<PreGameTutorialWindow>(run.Manager.TopWindow);
            shown.Add(window.Kind);
            window.OnCloseButtonClicked();
            run.Seconds(1f);
        }

        Assert.Equal(
        [
            PreGameTutorialWindow.TutorialType.Mistakes, PreGameTutorialWindow.TutorialType.GeneratorBlock,
            PreGameTutorialWindow.TutorialType.CardStackBlock, PreGameTutorialWindow.TutorialType.KeysAndLocksBlock,
            PreGameTutorialWindow.TutorialType.HiddenCardsBlock,
        ], shown);

        // The same layout is entered again under another id. Its special cards are all still
        // there, so the empty queue can only come from the flags.
        run.Machine.Enter<LeaveState>();
        run.Enter(level, levelId: 1002, levelIndex: 1);
        run.Seconds(1f);
        Assert.Empty(run.Loop.PreGameTutorialQueue);
        Assert.False(run.Manager.IsOpened<PreGameTutorialWindow>());
    }
}
