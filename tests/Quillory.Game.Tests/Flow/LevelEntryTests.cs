/*
 * Drives the static level flow through its starts and checks where the state machine lands, which
 * window is up and in what order things happen. Every test builds its own LevelEntryRun, calls a
 * start method and, where the work spans frames, steps them until an expected line reaches the
 * run's journal. Entering and leaving the game loop show up there as lines of text, so their exact
 * wording is part of what is checked.
 */
using LevelFlow = Client.Game;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.Windows;
using Com.Talvorn.Quillory;

namespace Quillory.Game.Tests.Flow;

/// <summary>Starting levels, the tutorial and the menu through the level flow over the shipped catalogue.</summary>
public sealed class LevelEntryTests
{
    [Fact]
    public void The_next_level_opens_with_the_game_loop_entered_before_its_window_shows()
    {
        using var run = new LevelEntryRun();

        // The id -1 asks for the player's next level, which for a fresh run is index 0 of the
        // list, id 1001.
        LevelFlow.StartGame(-1, "newgame", null);
        Assert.IsType<PrepareState>(run.Machine.ActiveState);
        Assert.True(run.Manager.IsOpened<LoadingWindow>());
        // The line records the window as still hidden at the moment the loop is entered; the
        // asserts below then find it showing.
        run.RunUntilNoted("loop 1001 at 0 on GameWindow (showing False, active LoopStandIn)");

        var window = run.Loop.Args.GameWindow;
        Assert.True(window.IsShowing);
        Assert.Same(window, run.Manager.TopWindow);
        Assert.False(run.Manager.IsOpened<LoadingWindow>());
        Assert.Equal(1001, run.Machine.Progress!.Level.Meta.Id);
        Assert.Equal(LevelState.NotStarted, run.Machine.Progress.Meta.State);
        Assert.True(LevelFlow.IsInLevel);
        Assert.False(LevelFlow.IsCurrentGameTutorial);
    }

    [Fact]
    public void A_second_start_during_the_preparation_starts_nothing_and_the_first_level_opens()
    {
        using var run = new LevelEntryRun();

        LevelFlow.StartGame(-1, "newgame", null);
        // This call still overwrites StartArgs, which is why the last assert reads 1005 there
        // while the loop received 1001.
        LevelFlow.StartGame(1005, "dev_console", null);
        run.RunUntilNoted("loop 1001 at 0 on GameWindow (showing False, active LoopStandIn)");
        // The extra frames give a wrongly queued second start time to reach the journal before the
        // lines are counted.
        run.Frames(60);

        Assert.Single(run.Journal, l => l.StartsWith("loop", StringComparison.Ordinal));
        Assert.Equal(1001, run.Loop.Args.LevelId);
        Assert.Equal(1005, run.Machine.StartArgs.LevelId);
    }

    [Fact]
    public void A_start_with_a_loaded_level_enters_the_game_loop_before_the_start_returns()
    {
        using var run = new LevelEntryRun();
        // Not in the catalogue nor built in: only the caller's copy can open it.
        var loaded = LevelFiles.Level(4242, 2);

        LevelFlow.StartGame(4242, "newgame", loaded);

        // No frame has been stepped yet, so the line proves that this path is synchronous. The
        // position is -1 because 4242 is not in the list.
        Assert.Equal(["loop 4242 at -1 on GameWindow (showing False, active LoopStandIn)"], run.Journal);
        Assert.Same(loaded.Data, run.Loop.Args.Level);
        run.Frames(60);
        Assert.True(run.Loop.Args.GameWindow.IsShowing);
    }

    public static TheoryData<string> Failures => ["id outside the list", "no game window template", "level without data"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_preparation_closes_the_loading_window_and_leaves_to_the_menu(string failure)
    {
        using var run = new LevelEntryRun(gameWindowTemplates: failure != "no game window template");

        // Here the caller's copy has Meta but no Data, so the failure comes from the passed level
        // and not from a file.
        if (failure == "level without data")
            LevelFlow.StartGame(1001, "newgame", new LevelInfo { Meta = new LevelMeta { Id = 1001 } });
        else
            LevelFlow.StartGame(failure == "id outside the list" ? 5 : 1001, "newgame", null);
        run.RunUntilNoted("menu");

        Assert.IsType<LeaveState>(run.Machine.ActiveState);
        Assert.False(run.Manager.IsOpened<LoadingWindow>());
        // The loop must not have been entered even briefly on the way to the menu.
        Assert.DoesNotContain(run.Journal, l => l.StartsWith("loop", StringComparison.Ordinal));
        Assert.Null(run.Manager.TopWindow);
    }

    [Fact]
    public void The_tutorial_during_a_level_exits_the_level_with_the_tutorial_already_completed()
    {
        using var run = new LevelEntryRun();
        LevelFlow.StartGame(4242, "newgame", LevelFiles.Level(4242, 1));
        run.Frames(60);
        // Dropping the lines of the first start lets the asserts below address the tutorial's own
        // lines from position 0.
        run.Journal.Clear();

        _ = LevelFlow.StartTutorialGameplay("preinitialize", false);
        run.RunUntilNoted("tutorial 1000 at 0 on TutorialWindow (showing False, active TutorialLoopStandIn)");

        // Leaving comes first, and the loop's exit already sees the tutorial as completed, so the
        // flag has to be set before the level is torn down.
        Assert.Equal("leave", run.Journal[0]);
        Assert.Equal("loop exit (tutorial completed True)", run.Journal[1]);
        Assert.True(LevelFlow.IsCurrentGameTutorial);
        Assert.True(run.Manager.TopWindow is TutorialWindow { IsShowing: true });
    }

    [Fact]
    public void The_menu_leaves_the_machine_in_its_state()
    {
        using var run = new LevelEntryRun();
        LevelFlow.StartGame(4242, "newgame", LevelFiles.Level(4242, 1));

        LevelFlow.StartMenu(false, false);

        // IsInLevel turns false although the loop state is still active, so the one cannot be
        // derived from the other.
        Assert.IsType<LevelEntryRun.LoopStandIn>(run.Machine.ActiveState);
        Assert.Contains("menu", run.Journal);
        Assert.False(LevelFlow.IsInLevel);
    }

    [Fact]
    public void A_start_without_a_level_catalogue_opens_the_menu()
    {
        using var run = new LevelEntryRun(catalogue: false);

        LevelFlow.StartGame(-1, "win_screen", null);

        // The menu opens within the call, and the machine never receives a state.
        Assert.Equal(["menu"], run.Journal);
        Assert.Null(run.Machine.ActiveState);
        Assert.False(LevelFlow.IsInLevel);
    }
}
