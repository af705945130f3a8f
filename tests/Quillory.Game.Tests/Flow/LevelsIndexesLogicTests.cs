/*
 * Checks the order in which levels are played: one pass through the list, then an endless cycle
 * over its tail. LoopIndex is the position in the first pass and CycleIndex the one in the tail,
 * both stored in Prefs per language, while AppData.CurrentLevel counts the wins. Tests load a list
 * of a given length, move the player by wins or DevSetIndexes, and compare the index played with
 * the predicted one. Loading a list also corrects stored positions that no longer fit it.
 */
using Client.DataManger.AppDataProvider;
using Quillory.Platform.Storage;

namespace Quillory.Game.Tests.Flow;

public sealed class LevelsIndexesLogicTests
{
    // A fresh player wins level after level: the list index played for each displayed number, and the menu's
    // prediction of that index, which for a fresh player must agree with what is really played.
    [Theory]
    [InlineData(1, 4, "0,0,0,0")]
    [InlineData(10, 13, "0,1,2,3,4,5,6,7,8,9,9,9,9")]
    [InlineData(20, 27, "0,1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,16,17,18,19,16,17,18")]
    [InlineData(100, 186, "*")]
    public void A_fresh_player_goes_through_the_list_once_then_cycles_over_its_tail(int count, int wins, string expected)
    {
        using var run = new FlowRun();
        StartWithList(run, count);

        var played = new List<int>();
        for (var won = 0; won < wins; won++)
        {
            var index = LevelsIndexesLogic.GetCurrentLevelIndex();
            played.Add(index);
            // The displayed number, an offset of 0 and the stored positions are three ways to the
            // same index and must agree before each win.
            Assert.Equal(index, LevelsIndexesLogic.GetLevelIndexByDisplayedLevelNumber(LevelsIndexesLogic.GetCurrentDisplayedLevelNumber()));
            Assert.Equal(index, LevelsIndexesLogic.GetNextLevelIndex(0));
            Win();
        }

        var want = expected == "*"
            ? Enumerable.Range(0, 100).Concat(Enumerable.Range(16, 84)).Concat(Enumerable.Range(16, 2)).ToList()
            : expected.Split(',').Select(int.Parse).ToList();
        Assert.Equal(want, played);
    }

    [Fact]
    public void Predictions_for_a_list_of_20_follow_the_cycle_from_index_16()
    {
        using var run = new FlowRun();
        StartWithList(run, 20);

        // Number 20 is index 19, the last of the pass. 21 opens the cycle at 16, 24 reaches 19 and
        // 25 wraps to 16. Numbers below 1 give index 0.
        Assert.Equal([19, 16, 19, 16, 0, 0],
            new[] { 20, 21, 24, 25, 1, -5 }.Select(LevelsIndexesLogic.GetLevelIndexByDisplayedLevelNumber));
        Assert.Equal(1, LevelsIndexesLogic.GetCompletedDisplayedLevelNumber());
        // Offsets past the end of the first pass continue in the cycle.
        Assert.Equal([0, 19, 16, 19, 16], new[] { 0, 19, 20, 23, 24 }.Select(LevelsIndexesLogic.GetNextLevelIndex));
    }

    [Fact]
    public void An_empty_list_gives_index_0_wins_change_nothing_and_positions_are_zeroed()
    {
        using var run = new FlowRun();
        // Leftover positions from a longer list, which loading the empty one has to clear.
        Prefs.SetInt("loop_index_en", 4);
        Prefs.SetInt("cycle_index_en", 2);
        StartWithList(run, 0);

        Assert.Equal(0, LevelsIndexesLogic.LoopIndex);
        Assert.Equal(0, LevelsIndexesLogic.CycleIndex);
        Assert.Equal(0, LevelsIndexesLogic.GetCurrentLevelIndex());
        LevelsIndexesLogic.IncreaseIndexes(false);
        LevelsIndexesLogic.DevSetIndexes(5);
        Assert.Equal(0, LevelsIndexesLogic.LoopIndex);
        Assert.Equal(0, LevelsIndexesLogic.GetDifficultyByDisplayedLevelNumber(1));
    }

    [Fact]
    public void Before_any_list_loaded_the_order_behaves_as_with_an_empty_list_and_writes_nothing()
    {
        using var run = new FlowRun();
        // No app data is started here, so the stored 3 must survive, whereas a loaded empty list
        // would zero it.
        Prefs.SetInt("loop_index_en", 3);

        Assert.Equal(0, LevelsIndexesLogic.GetCurrentLevelIndex());
        Assert.True(LevelsIndexesLogic.IsCurrentLevelCycle());
        LevelsIndexesLogic.IncreaseIndexes(false);
        Assert.Equal(3, LevelsIndexesLogic.LoopIndex);
        Assert.Equal(0, LevelsIndexesLogic.GetLevelIndexByDisplayedLevelNumber(7));
    }

    [Fact]
    public void A_stored_cycle_index_below_the_cycle_start_reads_and_normalises_to_the_start()
    {
        using var run = new FlowRun();
        // A loop position equal to the list length means that the first pass is over, so the cycle
        // position decides.
        Prefs.SetInt("loop_index_en", 20);
        Prefs.SetInt("cycle_index_en", 3);
        StartWithList(run, 20);

        Assert.Equal(16, LevelsIndexesLogic.GetCurrentLevelIndex());
        // The corrected value is also stored, not just returned.
        Assert.Equal(16, Prefs.GetInt("cycle_index_en"));
    }

    [Theory]
    [InlineData(22, 18)] // 32 won when the pass ends, past the grown list: the earlier cycle keeps its place
    [InlineData(15, 16)] // 25 won, not past it: the cycle starts over
    public void A_list_that_grows_from_20_to_30_plays_the_new_levels_before_the_cycle_resumes(int wonBeforeGrowth,
        int cycleAfterPass)
    {
        using var run = new FlowRun();
        StartWithList(run, 20);
        // 20 wins finish the pass and 2 more move the cycle from 16 to 18.
        for (var i = 0; i < 22; i++)
            Win();
        Assert.Equal(18, LevelsIndexesLogic.GetCurrentLevelIndex());
        // Sets the win counter alone and leaves the positions as they are, which separates the two
        // cases.
        AppData.CurrentLevel.Set(wonBeforeGrowth, true);

        Reload(run, 30);
        // The stored loop position 20 used to mean the end of the pass; in a list of 30 it is the
        // first new level.
        Assert.Equal(20, LevelsIndexesLogic.GetCurrentLevelIndex());
        Assert.False(LevelsIndexesLogic.IsCurrentLevelCycle());
        for (var i = 20; i < 30; i++)
        {
            Assert.Equal(i, LevelsIndexesLogic.GetCurrentLevelIndex());
            Win();
        }

        Assert.True(LevelsIndexesLogic.IsCurrentLevelCycle());
        // Ten more wins bring the counter to 32 or 25. 32 is past the 30 levels, so the cycle
        // stays at 18; 25 is not, so it restarts at 16.
        Assert.Equal(cycleAfterPass, LevelsIndexesLogic.GetCurrentLevelIndex());
    }

    [Fact]
    public void A_list_that_shrinks_from_30_to_20_puts_the_player_into_the_cycle()
    {
        using var run = new FlowRun();
        StartWithList(run, 30);
        LevelsIndexesLogic.DevSetIndexes(25);
        Prefs.SetInt("cycle_index_en", 27);

        Reload(run, 20);

        // Both positions are pulled into the shorter list: loop 25 becomes 20, its length, and
        // cycle 27 becomes 19, its last index.
        Assert.Equal(20, LevelsIndexesLogic.LoopIndex);
        Assert.Equal(19, LevelsIndexesLogic.CycleIndex);
        Assert.True(LevelsIndexesLogic.IsCurrentLevelCycle());
    }

    [Theory]
    [InlineData(25, 20, 17)]
    [InlineData(19, 19, 0)]
    [InlineData(20, 20, 16)]
    public void Dev_set_puts_the_player_where_the_path_predicts(int levelIndex, int loop, int cycle)
    {
        using var run = new FlowRun();
        StartWithList(run, 20);

        LevelsIndexesLogic.DevSetIndexes(levelIndex);

        Assert.Equal(loop, LevelsIndexesLogic.LoopIndex);
        Assert.Equal(cycle, LevelsIndexesLogic.CycleIndex);
        // Displayed numbers start at 1, hence the + 1.
        Assert.Equal(LevelsIndexesLogic.GetLevelIndexByDisplayedLevelNumber(levelIndex + 1), LevelsIndexesLogic.GetCurrentLevelIndex());
    }

    [Fact]
    public void The_positions_belong_to_the_language_of_the_texts()
    {
        using var run = new FlowRun();
        StartWithList(run, 20);
        Win();

        Assert.Equal(1, Prefs.GetInt("loop_index_en"));
        Assert.False(Prefs.HasKey("loop_index_es"));
    }

    [Fact]
    public void The_difficulty_prediction_reads_the_list_entry()
    {
        using var run = new FlowRun();
        // Difficulty is id modulo 3 plus 1, so neighbours differ and a wrong index is noticed: id
        // 1 gives 2, id 17 gives 3.
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(Enumerable.Range(1, 20).Select(i => (long)i), id => (int)(id % 3) + 1));
        Start(run);

        Assert.Equal(2, LevelsIndexesLogic.GetDifficultyByDisplayedLevelNumber(1));
        Assert.Equal(3, LevelsIndexesLogic.GetDifficultyByDisplayedLevelNumber(21)); // index 16, id 17
    }

    // The win flow's order: read the phase, raise the counter, then advance.
    private static void Win()
    {
        // The phase has to be the one in which the level was played, and the counter must already
        // include this win when the pass ends, because it is compared with the list length there.
        var isCycle = LevelsIndexesLogic.IsCurrentLevelCycle();
        AppData.CurrentLevel.Add(1, true);
        LevelsIndexesLogic.IncreaseIndexes(isCycle);
    }

    private static void StartWithList(FlowRun run, int count)
    {
        // Ids run from 1 to the count, so an id is its index plus 1.
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(Enumerable.Range(1, count).Select(i => (long)i)));
        Start(run);
    }

    private static void Start(FlowRun run)
    {
        run.StartAppData();
        run.RunUntil(() => AppData.LevelsDataProvider?.LevelsList != null);
    }

    private static void Reload(FlowRun run, int count)
    {
        LevelFiles.WritePackagedList(run, "s", LevelFiles.List(Enumerable.Range(1, count).Select(i => (long)i)));
        // Loads the rewritten file within the same run, so the player's positions and win counter
        // carry over to the new length.
        run.Run(AppData.LevelsDataProvider!.LoadLevelsList(3));
    }
}
