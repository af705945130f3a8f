/*
 * Checks that stepping the level screen allocates no managed memory, both at rest and during the
 * arena's win animation. The constructor builds the running arena, the scope with the win-view
 * factory and then the screen; the test binds a level, lets it settle and measures frames with
 * Allocated.
 */
using Client.Arena;
using Client.GameLifecycle;
using Client.Windows;
using Quillory.Game.Tests.Game;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.DI;

namespace Quillory.Game.Tests.Arena;

/// <summary>The level screen made where the arena gives its win views, with this week's tournament running.</summary>
public sealed class ArenaWinViewsFrameTests : IDisposable
{
    private readonly ArenaPopUpsRun _run = new();
    private readonly LifetimeScope _scope;
    private readonly GameScreenFixture _f;

    public ArenaWinViewsFrameTests()
    {
        var arena = _run.Arena;
        _scope = AppScopeBuilder.WithCreator().Instance(arena).Singleton<ArenaWinViewsFactory>().Build();
        _f = new GameScreenFixture(_run.Meta.Services.Harness);
    }

    /// <summary>
    /// Torn down in reverse order of construction, as the screen is built on the services of _run.
    /// </summary>
    public void Dispose()
    {
        _f.Dispose();
        _scope.Dispose();
        _run.Dispose();
    }

    [Fact]
    public void Frames_of_the_level_screen_and_of_the_arena_win_allocate_nothing()
    {
        _run.Arena.RefreshState();
        Assert.True(_run.Arena.HasActiveTournament);
        Assert.IsType<ArenaLeaderboardPanel>(_f.Window._arenaLeaderboardPanel);
        Assert.IsType<ArenaWinStarsRewardView>(_f.Window._arenaWinStarsRewardView);
        _f.Bind(GameWindowFrameTests.FiveBySix());
        // Three seconds of play come first, so that one-time allocations fall outside the measured
        // frames.
        _f.Seconds(3f);

        Assert.Equal(0, Allocated(20));

        var duration = _f.Window.ShowWinAnimation(new Win());
        // A skipped arena part could also allocate nothing, so its length is checked before the
        // frames are measured.
        Assert.True(duration > 5.5f, $"the arena part did not play ({duration} s)");
        _f.Seconds(2f);
        // From the multiplier's pass through the panel's slide, the stars' flight into the score, the places
        // counting 7 to 4 and the countdown ticking, to the new multiplier step.
        var during = Allocated(60 * 3);
        _f.Seconds(duration);

        Assert.Equal(0, during);
        Assert.Equal("40", ((ArenaLeaderboardPanel)_f.Window._arenaLeaderboardPanel!).LeaderboardViewPanel!._scoreTitle!.Value);
    }

    /// <summary>
    /// The counter covers the calling thread only, so the frames must be stepped on it.
    /// </summary>
    private long Allocated(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Win : IArenaWinRewards
    {
        public int ArenaStars => 10;

        public int ArenaThemesCount => 3;

        public int ArenaMultiplierIndexBefore => 1;

        public int ArenaScoreBefore => 30;

        public int ArenaScoreAfter => 40;

        public int ArenaPlaceBefore => 7;

        public int ArenaPlaceAfter => 4;
    }
}
