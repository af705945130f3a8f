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
        AppData.CurrentLevel.Set(25, true);

        panel.SetArenaUserStars!(30); // starts this week's tournament first
        panel.IncreaseArenaMultiplier!();
        panel.IncreaseArenaMultiplier!();

        Assert.Equal(30, arena.CurrentStars);
        Assert.Equal(2, arena.GetCurrentMultiplierIndex());
        panel.ResetArenaMultiplier!();
        Assert.Equal(0, arena.GetCurrentMultiplierIndex());
    }
}
