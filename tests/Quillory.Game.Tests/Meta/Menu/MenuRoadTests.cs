using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;
using LevelFlow = Client.Game;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>
/// The menu on the road from the real boot: the first screen, play, and the return after a win. The level itself is
/// not played (the machine notes its start); the win's counters and the level flow's return are done as the win flow
/// does them.
/// </summary>
public sealed class MenuRoadTests
{
    [Fact]
    public void From_the_boot_the_menu_shows_the_path_starts_the_level_and_after_a_win_plays_the_path_before_taking_taps()
    {
        using var run = new BootRun(tutorialCompleted: true);
        run.BootToEnd();
        var windows = EngineObject.FindObjectOfType<WindowsManager>()!;
        var menu = Assert.IsType<MenuWindow>(windows.TopWindow);
        run.RunUntil(() => menu.TakesInput);
        var path = menu._menuLevelProgress!;
        Assert.Equal("1", path.LevelViews[0]._levelTitle!.Value);
        Assert.Equal(MenuLevelState.Gold, path.CurrentLayout[9].State);

        UiSystem.Current.Input.Tap((RectTransform)menu._playButton!.Transform);
        run.RunUntil(() => run.Starts.Count == 1);
        Assert.Equal(AppData.LevelsDataProvider!.GetLevelId(0), run.Starts[0].LevelId);
        Assert.Equal("newgame", run.Starts[0].OpenFrom);
        Assert.NotNull(run.Starts[0].LoadedLevel);

        // The level is won: its counters move on, the game window goes, and the level flow opens the menu.
        var isCycle = LevelsIndexesLogic.IsCurrentLevelCycle();
        AppData.CurrentLevel.Add(1, true);
        LevelsIndexesLogic.IncreaseIndexes(isCycle);
        windows.CloseAllFast();
        LevelFlow.StartMenu(true, true);
        menu = Assert.IsType<MenuWindow>(windows.TopWindow);
        Assert.True(path.HasPreparedTransition);
        Assert.Equal("1", path.LevelViews[0]._levelTitle!.Value);

        run.RunUntil(() => path.Transition != null);
        Assert.False(menu.TakesInput);
        run.RunUntil(() => menu.TakesInput);
        Assert.Null(path.Transition);
        Assert.False(path.HasPreparedTransition);
        Assert.Equal("2", path.LevelViews[0]._levelTitle!.Value);
        Assert.Empty(run.Harness.ReportedExceptions);
    }
}
