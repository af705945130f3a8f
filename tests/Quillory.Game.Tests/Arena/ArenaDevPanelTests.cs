/*
 * Boots the whole app through BootRun, then changes stars and streak through the manager the
 * developer panel holds and reads the results from GameManager.ArenaManager. The two must be one
 * object, or the buttons would change a copy nobody plays.
 */
using Client;
using Client.DataManger.AppDataProvider;
using Client.Develop;
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Platform.Objects;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaDevPanelTests
{
    [Fact]
    public void The_developer_panel_sets_the_players_stars_and_moves_the_streak_of_the_booted_arena()
    {
        using var run = new BootRun(tutorialCompleted: true);
        run.BootToFirstScreen();
        var panel = EngineObject.FindObjectOfType<DevelopController>()!;
        var arena = GameManager.ArenaManager!;
        // The arena's state follows the progress level, so the level comes before the stars.
        AppData.CurrentLevel.Set(25, true);

        // The booted panel's arena buttons act on the app's own arena manager.
        Assert.Same(arena, panel.ArenaManager);
        panel.ArenaManager.SetUserStars(30); // starts this week's tournament first
        panel.ArenaManager.IncreaseMultiplier();
        panel.ArenaManager.IncreaseMultiplier();

        Assert.Equal(30, arena.CurrentStars);
        Assert.Equal(2, arena.GetCurrentMultiplierIndex());
        // A reset drops from index 2 straight to 0, not one step down.
        panel.ArenaManager.ResetMultiplier();
        Assert.Equal(0, arena.GetCurrentMultiplierIndex());
    }
}
