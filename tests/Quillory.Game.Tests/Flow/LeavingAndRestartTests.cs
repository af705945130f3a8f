/*
 * Checks how a level is left or restarted and what that costs and reports. A LoseFlowRun wraps the
 * game loop run (its Run) and adds the top window, button presses and the list of arena defeats.
 * Tests call the loop's handlers or press the windows' buttons, then step time so that the change
 * of state can finish. Leaving ends in LeaveState with the reason "game_exit", while a restart
 * keeps the same loop state and begins a new attempt in it.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.Windows;
using static Quillory.Game.Tests.Flow.GameLoopRun;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Flow;

/// <summary>The home button, the quit window's answers, restarting in place and leaving, on the real game loop.</summary>
public sealed class LeavingAndRestartTests
{
    /// <summary>
    /// Two groups and two slots: each group can have a slot of its own, so no move in this level
    /// overflows.
    /// </summary>
    private static Com.Talvorn.Quillory.LevelData Level() => Layout(2, 0, ["0.0", "1.0", "0.1", "1.1"], ["0.2", "1.2", "0.3", "1.3"]);

    [Fact]
    public void Home_before_any_move_but_after_a_shuffle_leaves_at_once_and_registers_the_arena_defeat()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(Level());
        // The booster is registered directly, which leaves MovesCount at 0. Home therefore asks
        // nothing, though the attempt was already touched.
        loop.LevelAttemptState.RegisterBoosterUsage(BoosterType.Shuffle);
        var lives = run.Run.Lives.Count;

        // A quick second tap while the level is being left changes nothing.
        loop.OnClickHomeHandler();
        loop.OnClickHomeHandler();
        run.Frames(3);

        Assert.IsNotType<QuitGameWindow>(run.Top);
        Assert.Equal([true, true], run.Defeats);
        Assert.IsType<LeaveState>(run.Machine.ActiveState);
        Assert.Single(run.Journal, j => j == "menu");
        Assert.Single(run.Events("game_quit"));
        Assert.Empty(run.Events("ss_value_spend"));
        // Leaving before the first move costs no life, and so no spending event is sent either.
        Assert.Equal(lives, run.Run.Lives.Count);
        Assert.Equal("game_exit", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
    }

    [Fact]
    public void Home_after_a_move_opens_the_quit_window_and_a_restart_from_it_is_reported_as_a_level_restart()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(Level());
        run.Tap(0, 0);
        run.Seconds(1f);

        loop.OnClickHomeHandler();
        run.Seconds(1f);
        var quit = Assert.IsType<QuitGameWindow>(run.Top);
        Assert.False(quit.IsRestartWindow);
        Assert.Equal("game_exit", loop.PendingRestartReason);

        // Staying takes the reason back; the settings' restart opens the restart variant with the same answers.
        run.Press(quit._continueBtn);
        run.Seconds(1f);
        Assert.Equal("", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
        // The window gets the loop's own answers, as the home button's window does, but with the
        // restart flag set. In this variant the _exitLevel button restarts instead of going home.
        run.Manager.Open<QuitGameWindow>(w => w.Initialize(true, loop.RequestRestartFromQuitWindow, loop.RequestGoHomeFromQuitWindow,
            loop.LevelAttemptState, loop.CurrentLevelPopupAnalyticsData));
        run.Seconds(1f);
        var lives = run.Run.Lives.Count;
        run.Press(((QuitGameWindow)run.Top!)._exitLevel);
        run.Seconds(1f);

        var restart = Assert.Single(run.Events("game_restart"));
        // The reason is "level_restart" although "game_exit" was pending earlier, because staying
        // in the level had cleared it.
        Assert.Equal("level_restart", restart["reason"]);
        Assert.Equal(1, restart["try"]);
        Assert.Equal(lives - 1, run.Run.Lives.Count);
        Assert.Contains("\"lives_restart\"", (string)Assert.Single(run.Events("ss_value_spend"))["sink"]!);
        Assert.Equal([true], run.Defeats);
        // The restart happens inside the same state object, so per-attempt values such as
        // MovesCount have to be reset by hand and not by a new state.
        Assert.Same(loop, run.Machine.ActiveState);
        Assert.Equal(0, loop.LevelAttemptState.MovesCount);
    }

    [Fact]
    public void Two_restarts_report_try_1_and_2_while_the_timer_and_the_mistakes_made_keep_counting_and_each_attempt_commits_once()
    {
        using var run = new LoseFlowRun("""{"quest_enabled":"1","quest_days_enabled":"0"}""");
        var loop = run.Enter(LoseFlowRun.MistakesLevel());
        var daily = new DailyCounter();
        // The counter is put in after the entry and before the first move, so it sees the end of
        // all three attempts.
        loop.DailyMissions = daily;
        run.Tap(0, 0);
        // The second tap of each attempt is a mistake. The total runs on over the restart, giving
        // 1 and then 2 in the events, while the mistakes left go back to 3.
        run.Tap(0, 1);
        run.Seconds(2f);

        loop.RequestRestartFromQuitWindow();
        run.Seconds(2f);
        run.Tap(0, 0);
        run.Tap(0, 1);
        loop.RequestRestartFromQuitWindow();
        run.Seconds(1f);

        var restarts = run.Events("game_restart");
        Assert.Equal([1, 2], restarts.Select(r => r["try"]));
        Assert.Equal([1, 2], restarts.Select(r => r["mistakes_made"]));
        Assert.True((int)restarts[1]["time_spent"]! > (int)restarts[0]["time_spent"]!);
        // Two restarts bring TryCount to 3, but "try" in the events counts the restarts made, so
        // the later quit reports 2.
        Assert.Equal(3, run.Machine.Progress!.Meta.TryCount);
        Assert.Equal(3, loop.GetMistakesForUi());
        Assert.Equal(2, daily.Commits.Count);

        // The result is dropped and the frames stepped next carry the leaving through. It commits
        // the third attempt, also as not won.
        _ = loop.ReturnToMenu();
        run.Frames(3);
        Assert.Equal([false, false, false], daily.Commits);
        Assert.Equal(2, Assert.Single(run.Events("game_quit"))["try"]);
    }

    [Fact]
    public void A_failed_restart_plays_a_new_attempt_and_going_home_from_the_failed_window_leaves_with_game_exit()
    {
        using var run = new LoseFlowRun();
        var loop = run.Enter(Level());
        run.Tap(0, 0);
        run.Seconds(1f);
        loop.LoseGame();
        run.Seconds(1f);
        var failed = Assert.IsType<FailedGameWindow>(run.Top);
        Assert.True(loop.IsLoseFlowWindowOpen);

        run.Press(failed._homeBtn);
        run.Seconds(1f);

        Assert.False(loop.IsLoseFlowWindowOpen);
        Assert.IsType<LeaveState>(run.Machine.ActiveState);
        Assert.Equal("game_exit", run.Run.Data.GetAnalyticsLevelProgress()!.RestartReason);
        // The order matters here: the pop-up is shown, then answered, and only then is the quit
        // reported.
        Assert.Equal(["level_fail_popup_show", "level_fail_popup_action", "game_quit"],
            run.EventNames().Where(n => n.StartsWith("level_fail", StringComparison.Ordinal) || n == "game_quit"));
    }

    [Fact]
    public void A_run_killed_with_the_lose_window_open_reports_out_of_mistakes_1_next_time()
    {
        // The folder is declared outside both runs so that the progress saved by the first is
        // still there for the second.
        using var data = new TempFolder();
        // The first run is disposed with its lose window unanswered, which plays the part of the
        // kill. No restart or quit is requested, so the reason must already be saved by then, and
        // the next entry reports it with the 3 mistakes.
        using (var first = new LoseFlowRun(dataPath: data.Path))
        {
            first.Enter(LoseFlowRun.MistakesLevel());
            first.RunOutOfMistakes();
        }

        using var run = new LoseFlowRun(dataPath: data.Path);
        run.Enter(LoseFlowRun.MistakesLevel());

        var restart = Assert.Single(run.Events("game_restart"));
        Assert.Equal("out_of_mistakes_1", restart["reason"]);
        Assert.Equal(3, restart["mistakes_made"]);
    }

    /// <summary>
    /// Notes the result of each committed attempt and does nothing else, so Commits.Count is the
    /// number of attempts that ended.
    /// </summary>
    private sealed class DailyCounter : IDailyWinProgress
    {
        public List<bool> Commits { get; } = [];

        public int MissionRewardClaimed => 0;

        public int SpecialMissionProgress => 0;

        public bool IsTaskCompleted(int index) => false;

        public void OnLevelCompleted(bool win) => Commits.Add(win);

        public void CollectLevelProgress(DailyAttemptReport report)
        {
        }
    }
}
