/*
 * Boots the whole game at 08:00 on a fake clock and checks both ends of its notifications: the
 * launch link ends up as one analytics event, and the daily series ends up in the stored schedule.
 */
using Quillory.Game.Tests.Flow.Boot;
using Quillory.Platform.Device;
using Quillory.Platform.Vendors;

namespace Quillory.Game.Tests.Meta.Notifications;

public sealed class NotificationBootTests
{
    [Fact]
    public void A_fresh_start_at_eight_schedules_the_whole_series_and_a_launch_link_reaches_the_handler_once()
    {
        using var run = new BootRun();
        run.Clock.SetUtcNow(new DateTimeOffset(2026, 12, 27, 8, 0, 0, TimeSpan.Zero));
        // The link is set before the boot, as a launch from a notification would do.
        Assert.True(AppLinks.TrySetLaunchLink("trellin://notification?key=notification_arena_0&notification_time=2025-03-05 14:00:00Z"));

        run.BootToEnd();
        // Seven seconds are 420 frames, enough for the five-second wait and 43 sends at one per
        // frame.
        run.Harness.StepFrames(60 * 7);

        var pushes = VendorKits.Analytics.Events.ReadAll().Where(e => (string?)e["name"] == "push_open").ToList();
        var push = Assert.Single(pushes);
        Assert.Contains("notification_arena_0", push.ToJsonString(), StringComparison.Ordinal);
        Assert.Contains("2025-03-05 14:00:00Z", push.ToJsonString(), StringComparison.Ordinal);
        var schedule = new DesktopNotificationsPlugin(run.Harness.DataPath, run.Clock);
        Assert.Equal(Enumerable.Range(400, 43), schedule.Scheduled.Select(e => e.Id).Order());
    }
}
