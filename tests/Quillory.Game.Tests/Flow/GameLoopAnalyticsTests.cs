/*
 * Follows a level entry through to the analytics events it sends and the progress record it leaves
 * on disk. Each test enters a level through GameLoopRun, then reads the recorded events and the
 * cached record. The record decides between game_start and game_restart: one for the same level
 * means a restart, none or one for another level means a fresh start.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Com.Talvorn.Quillory;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Flow;

/// <summary>The level events and the attempt record across entries and killed runs.</summary>
public sealed class GameLoopAnalyticsTests
{
    /// <summary>
    /// One row of three single cards from groups 0, 1 and 0, with a hand of one slot. Tapping them
    /// in order breaks the group at the second card. Layout sets difficulty 1, so the wanted value
    /// is written afterwards.
    /// </summary>
    private static LevelData Level(int difficulty = 1)
    {
        var level = Layout(1, 0, ["0.0", "1.0", "0.1"]);
        level.Difficulty = difficulty;
        return level;
    }

    [Fact]
    public void A_first_entry_sends_the_start_and_writes_the_record_with_attempt_one()
    {
        // With no level completed, this entry is level 1, which also sends the first onboarding
        // event.
        using var run = new GameLoopRun(levelsCompleted: 0);

        run.Enter(Level());

        var start = Assert.Single(run.Events("game_start"));
        Assert.Equal(1001L, start["level_id"]);
        Assert.Equal(1, start["level"]);
        Assert.Equal("usual", start["type"]);
        Assert.False(string.IsNullOrEmpty((string?)start["group_name_list"]));
        Assert.Single(run.Events("onboarding_game_1_start"));
        Assert.Empty(run.Events("game_restart"));
        Assert.Equal(1, run.Machine.Progress!.Meta.TryCount);
        Assert.Equal(1, AppData.User!.StartedLevelsCount.GetValue());
        var record = run.Data.GetAnalyticsLevelProgress()!;
        Assert.Equal((1001L, 1, "", "0;0;0", "0;0"), (record.LevelId, record.AttemptCount, record.RestartReason, record.BoostersUsed, record.SlotsAdded));
        Assert.True(File.Exists(Path.Combine(run.Flow.SavesFolder, "analytics", "level_progress.json")));
    }

    /// <summary>
    /// Without a saved reason the restart is reported as "app_close"; a pending reason is reported
    /// as it was saved.
    /// </summary>
    [Theory]
    [InlineData(null, "app_close")]
    [InlineData("out_of_mistakes_1", "out_of_mistakes_1")]
    public void Entering_the_level_again_after_a_killed_run_reports_a_restart_with_the_saved_reason(string? reason, string reported)
    {
        // Owned by the test and not by a run, so the saved record outlives the first run and the
        // second one finds it.
        using var data = new TempFolder();
        using (var first = new GameLoopRun(dataPath: data.Path))
        {
            var loop = first.Enter(Level());
            // These taps leave one mistake in the record, which the restart event must report
            // later.
            first.Tap(0, 0);
            first.Tap(0, 1);
            first.Tap(0, 2);
            if (reason != null)
                loop.SetPendingRestartReason(reason, true);
            first.Frames(2);
        }

        using var run = new GameLoopRun(dataPath: data.Path);
        var again = run.Enter(Level());

        Assert.Empty(run.Events("game_start"));
        var restart = Assert.Single(run.Events("game_restart"));
        Assert.Equal(reported, restart["reason"]);
        // The event carries the number of the attempt that ended, 1, while the progress and the
        // record already hold the new attempt, 2.
        Assert.Equal(1, restart["try"]);
        Assert.Equal(1, restart["mistakes_made"]);
        Assert.Equal(2, run.Machine.Progress!.Meta.TryCount);
        Assert.Equal("", again.PendingRestartReason);
        Assert.Equal(2, run.Data.GetAnalyticsLevelProgress()!.AttemptCount);
        Assert.Equal(2, AppData.User!.StartedLevelsCount.GetValue());
    }

    [Fact]
    public void An_entry_into_another_level_ignores_the_record_and_starts_fresh()
    {
        using var run = new GameLoopRun();
        run.Enter(Level());
        // Leaves the first level within the same run, so its record is still there when level 1002
        // is entered.
        run.Machine.Enter<LeaveState>();

        run.Enter(Level(), levelId: 1002, levelIndex: 1);

        Assert.Equal(2, run.Events("game_start").Count);
        Assert.Empty(run.Events("game_restart"));
        Assert.Equal((1002L, 1), (run.Data.GetAnalyticsLevelProgress()!.LevelId, run.Data.GetAnalyticsLevelProgress()!.AttemptCount));
    }

    [Fact]
    public void The_tutorial_sends_no_level_event_and_writes_no_record()
    {
        using var run = new GameLoopRun();
        run.Enter(Level(), levelId: 1000, tutorial: true);
        // Taken from the active state because the machine's Loop is set only when it creates its
        // ordinary game loop.
        var loop = (GameLoopState)run.Machine.ActiveState!;

        loop.OnTryMoveCard(new Core.Position(0, 0));
        loop.OnTryMoveCard(new Core.Position(0, 1));
        loop.OnTryMoveCard(new Core.Position(0, 2));
        // Three seconds are 180 frames, which gives any late event time to be sent before its
        // absence is checked.
        run.Seconds(3f);

        Assert.DoesNotContain(run.Analytics.Events, e => e.Name.StartsWith("game_", StringComparison.Ordinal));
        Assert.Null(run.Data.GetAnalyticsLevelProgress());
        Assert.Equal(0, AppData.User!.StartedLevelsCount.GetValue());
    }

    /// <summary>
    /// Nine completed levels make this number 10, a bonus level whatever its difficulty. Number 11
    /// goes by difficulty: 1 is usual, 2 hard and 3 super-hard.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "bonus")]
    [InlineData(9, 3, "bonus")]
    [InlineData(10, 2, "hard")]
    [InlineData(10, 3, "super-hard")]
    [InlineData(10, 1, "usual")]
    public void The_level_type_is_bonus_by_number_else_by_difficulty(int levelsCompleted, int difficulty, string type)
    {
        using var run = new GameLoopRun(levelsCompleted: levelsCompleted);

        run.Enter(Level(difficulty));

        Assert.Equal(type, Assert.Single(run.Events("game_start"))["type"]);
    }
}
