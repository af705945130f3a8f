using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.Notifications;
using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Talvorn.DependencyInjection;

namespace Quillory.Game.Tests.Flow.Boot;

public sealed class QuitTests
{
    [Fact]
    public void Quitting_the_running_app_during_a_tournament_leaves_the_three_arena_reminders_scheduled()
    {
        using var run = new BootRun(tutorialCompleted: true);
        // A Wednesday morning, so the inactivity reminder has a day to fall on.
        run.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero));
        run.BootToEnd();
        AppData.CurrentLevel.Set(25, true);
        var arena = EngineObject.FindObjectOfType<ClientLifetimeScope>()!.Container!.Resolve<ArenaManager>();
        var started = arena.EnsureTournamentStartedAsync();
        run.RunUntil(() => started.IsCompleted);
        Assert.Equal(ArenaState.Active, arena.State);

        var device = Assert.IsType<DesktopNotificationsPlugin>(DevicePlugins.Notifications);
        int[] reminders = [(int)LocalNotificationManager.NotificationId.ArenaStart, (int)LocalNotificationManager.NotificationId.ArenaInactive24h, (int)LocalNotificationManager.NotificationId.ArenaFinalRush];
        Assert.DoesNotContain(device.Scheduled, n => reminders.Contains(n.Id));

        // The window's close, Escape-to-quit and a signal all end the run here.
        run.Harness.Engine.Quit();

        Assert.Equal(reminders, device.Scheduled.Select(n => n.Id).Where(reminders.Contains).Order());
        // Written for the next run: no frame follows the quit to save them.
        var stored = new DesktopNotificationsPlugin(run.Harness.Engine.Options.DataPath, run.Clock);
        Assert.Equal(reminders, stored.Scheduled.Select(n => n.Id).Where(reminders.Contains).Order());
        Assert.Empty(run.Harness.ReportedExceptions);
    }
}
