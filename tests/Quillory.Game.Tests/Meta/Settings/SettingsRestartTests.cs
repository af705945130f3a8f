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
    private static Com.Talvorn.Quillory.LevelData ThreeGroups() => Layout(1, 0, ["0.0", "1.0", "2.0", "L0:0.1"]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_restarts_at_once_without_a_move_and_asks_through_the_quit_windows_restart_variant_with_one(bool moved)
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
        var settings = run.Manager.Open<SettingsWindow>(w => w.Initialize("level", false, true));
        run.Seconds(0.5f);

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
