/*
 * Checks LevelLayout, which fills the ten path slots from the current level, with -1 for an empty
 * slot. Fixed rows pin typical cases, and a sweep over 300 levels checks the rules behind them.
 */
namespace Quillory.Game.Tests.Meta.Menu;

public sealed class LevelLayoutTests
{
    /// <summary>
    /// From level 2 the levels 2 to 9 fill slots 0 to 7, slot 8 stays empty and bonus level 10
    /// takes slot 9. From level 7 the bonus level is only three ahead and follows directly in slot
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(1, "1,2,3,4,5,6,7,8,9,10")]
    [InlineData(2, "2,3,4,5,6,7,8,9,-1,10")]
    [InlineData(6, "6,7,8,9,-1,-1,-1,-1,-1,10")]
    [InlineData(7, "7,8,9,10,-1,-1,-1,-1,-1,-1")]
    [InlineData(8, "8,9,10,11,12,13,14,15,16,17")]
    [InlineData(13, "13,14,15,16,-1,-1,-1,-1,-1,17")]
    [InlineData(14, "14,15,16,17,-1,-1,-1,-1,-1,-1")]
    [InlineData(15, "15,16,17,18,19,20,21,22,23,24")]
    public void The_slots_hold_the_next_levels_and_the_bonus_level_they_lead_to(int current, string expected)
    {
        Assert.Equal(expected.Split(',').Select(int.Parse), LevelLayout.GetLevels(current));
    }

    [Fact]
    public void From_1_to_300_the_front_slots_count_on_the_target_is_the_next_bonus_level_at_least_three_ahead_and_no_level_repeats()
    {
        for (var n = 1; n <= 300; n++)
        {
            var levels = LevelLayout.GetLevels(n);
            Assert.Equal(10, levels.Count);
            Assert.Equal([n, n + 1, n + 2], levels.Take(3));
            // Bonus levels come every seven, so a window of seven levels always holds one. For n =
            // 8 it is 11 to 17, which skips the nearer 10 and finds 17.
            var target = Enumerable.Range(n + 3, 7).First(LevelLayout.IsBonusLevel);
            Assert.Equal(target, levels.Max());
            Assert.Equal(target == n + 3 ? 3 : 9, levels.IndexOf(target));
            var shown = levels.Where(l => l != -1).ToList();
            Assert.Equal(shown.Count, shown.Distinct().Count());
            // Between the front slots and the target every level is on the path, none past it.
            Assert.Equal(Enumerable.Range(n, target - n + 1), shown.Order());
        }
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(17, true)]
    [InlineData(24, true)]
    [InlineData(3, false)]
    [InlineData(9, false)]
    [InlineData(11, false)]
    public void Bonus_levels_are_10_and_every_seventh_after(int level, bool bonus)
    {
        Assert.Equal(bonus, LevelLayout.IsBonusLevel(level));
    }
}
