using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Windows;
using static Quillory.Game.Tests.Flow.GameLoopRun;

namespace Quillory.Game.Tests.Meta.Settings;

/// <summary>The settings' restart row over a running level, with the real loop and the quit window.</summary>
public sealed class SettingsRestartTests
{
    // Two hand slots, so the first move leaves a move (one slot would leave the level out of space).
    private static Com.Talvorn.Quillory.LevelData ThreeGroups() => Layout(2, 0, ["0.0", "1.0", "2.0", "L0:0.1"]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_screens_gear_opens_the_in_level_settings_whose_restart_is_at_once_without_a_move_and_asks_with_one(bool moved)
    {
        using var run = new GameLoopRun();
        // The level machine the settings look at is the loop run's own.
        Client.Game.UseMachineFactoryForTests(() => run.Machine);
        _ = new Client.Game();
        run.Manager.SetWindowsFromEvent(new AdditionalWindowsConfig([SettingsWindowTemplate.Create(), LoseFlowWindowTemplates.Quit()]));
        UiFixture.UseShippedFont();
        var loop = run.Enter(ThreeGroups());
        if (moved)
            run.Tap(0, 0);
        Assert.Equal(moved, loop.LevelAttemptState.HasMoves);
        SettingsWindow.InstallInLevel();
        run.Seconds(1.5f);
        UiSystem.Current.Input.Tap((RectTransform)run.Window!._settingsButton!.Transform);
        run.Seconds(0.5f);
        var settings = Assert.IsType<SettingsWindow>(run.Manager.TopWindow);
        Assert.True(settings._restartLevel!.GameObject.ActiveSelf);
        Assert.Equal("level", Assert.Single(run.Events("settings_open"))["moved_from"]);

        UiSystem.Current.Input.Tap((RectTransform)settings._restartLevel!.Button!.Transform);
        run.Seconds(0.6f);

        Assert.False(run.Manager.IsOpened<SettingsWindow>());
        if (moved)
        {
            var quit = Assert.IsType<QuitGameWindow>(run.Manager.TopWindow);
            Assert.True(quit.IsRestartWindow);
            Assert.Empty(run.Events("game_restart"));
        }
        else
        {
            Assert.False(run.Manager.IsOpened<QuitGameWindow>());
            Assert.Equal("level_restart", Assert.Single(run.Events("game_restart"))["reason"]);
        }
    }
}
