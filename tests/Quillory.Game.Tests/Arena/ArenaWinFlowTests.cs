/*
 * Plays the level at index 25 to its win window through the game loop and checks that the arena
 * rewards shown there agree with the arena manager's state afterwards.
 */
using Quillory.Game.Tests.Flow;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaWinFlowTests
{
    [Fact]
    public void A_win_in_a_running_tournament_previews_registers_and_reads_back_its_stars()
    {
        using var run = new WinFlowRun(levelsCompleted: 25);
        var loop = run.Enter(Layout(1, 0, ["0.0", "0.1", "0.2", "0.3"]), levelIndex: 25);
        var arena = loop.ArenaManager;
        Assert.True(arena.HasActiveTournament); // started when the app scope was built

        var window = run.PlayToWinWindow(4);

        var rewards = window.LevelRewards!;
        Assert.True(rewards.ArenaThemesCount > 0);
        // At multiplier index 0 a theme is worth one star, so stars equal themes; the win then
        // moves the index to 1.
        Assert.Equal((0, 0, rewards.ArenaThemesCount), (rewards.ArenaMultiplierIndexBefore, rewards.ArenaScoreBefore, rewards.ArenaStars));
        Assert.Equal(rewards.ArenaStars, rewards.ArenaScoreAfter);
        Assert.Equal(rewards.ArenaStars, arena.CurrentStars);
        Assert.Equal(1, arena.GetCurrentMultiplierIndex());
        Assert.Equal(arena.GetCurrentPlace(), rewards.ArenaPlaceAfter);
    }
}
