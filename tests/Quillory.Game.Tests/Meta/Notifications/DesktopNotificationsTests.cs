/*
 * Checks the desktop notification plugin mainly by what it leaves on disk: one instance fires or
 * cancels, and a new one on the same folder and clock reads the result back. Tests with only a
 * temporary folder have no running frames, and there a change can be read back at once. Tests with
 * a ServicesRun step real frames, so writes wait for the end of the frame and due entries turn
 * into toasts. The clock is a fake that moves only when told to, which keeps the stored times
 * exact.
 */
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;

namespace Quillory.Game.Tests.Meta.Notifications;

public sealed class DesktopNotificationsTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 3, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Fire_cancel_and_clear_show_in_the_file()
    {
        using var folder = new TempFolder();
        var clock = Utc(Start);
        var plugin = new DesktopNotificationsPlugin(folder.Path, clock);

        // Delays are in seconds from the clock's 08:00, so 3600 is stored as 09:00:00.
        Fire(plugin, 400, 600, "trellin://notification?key=notification_0");
        Fire(plugin, 401, 3600, "trellin://notification?key=notification_1");
        plugin.CancelNotification(400);

        var stored = new DesktopNotificationsPlugin(folder.Path, clock);
        var entry = Assert.Single(stored.Scheduled);
        Assert.Equal((401, "2027-03-03 09:00:00", "trellin://notification?key=notification_1"), (entry.Id, entry.FireTime, entry.Uri));

        // At 10:00 the entry for 09:00 is overdue, and Initialize moves it to the delivered list.
        // Both that move and the later clearing are read through new instances, which proves that
        // they reached the file.
        clock.Advance(TimeSpan.FromHours(2));
        stored.Initialize();
        Assert.Single(new DesktopNotificationsPlugin(folder.Path, clock).Delivered);
        stored.ClearAllNotifications();
        Assert.Empty(new DesktopNotificationsPlugin(folder.Path, clock).Delivered);
    }

    [Fact]
    public void A_write_cut_short_leaves_the_old_schedule()
    {
        using var folder = new TempFolder();
        var clock = Utc(Start);
        Fire(new DesktopNotificationsPlugin(folder.Path, clock), 500, 600, "a");
        // A kill between writing the temporary file and renaming it leaves this beside the schedule.
        File.WriteAllText(Path.Combine(folder.Path, DesktopNotificationsPlugin.FileName + ".tmp"), "{\"Scheduled\":[{\"Id\":");

        var reopened = new DesktopNotificationsPlugin(folder.Path, clock);

        Assert.Equal(500, Assert.Single(reopened.Scheduled).Id);
        // Writing once more with the broken temporary file still there shows that the leftover
        // does not block later saves.
        Fire(reopened, 501, 600, "b");
        Assert.Equal([500, 501], new DesktopNotificationsPlugin(folder.Path, clock).Scheduled.Select(e => e.Id));
    }

    [Fact]
    public void Sends_of_one_frame_are_written_once_when_the_frame_ends()
    {
        using var run = new ServicesRun();
        var plugin = new DesktopNotificationsPlugin(run.DataPath, run.Clock);
        plugin.Initialize();
        var file = Path.Combine(run.DataPath, DesktopNotificationsPlugin.FileName);

        for (var id = 400; id <= 442; id++)
            Fire(plugin, id, 3600, "x");

        // Ids 400 to 442 are 43 sends in one frame. With no file yet, none of them has written by
        // itself, and a single frame then stores them all.
        Assert.False(File.Exists(file));
        run.Harness.StepFrames(1);
        Assert.Equal(43, new DesktopNotificationsPlugin(run.DataPath, run.Clock).Scheduled.Count);
    }

    [Fact]
    public void A_due_entry_while_running_shows_a_toast_whose_click_is_a_deep_link()
    {
        using var run = new ServicesRun();
        var plugin = new DesktopNotificationsPlugin(run.DataPath, run.Clock);
        plugin.Initialize();
        var links = new List<string>();
        AppLinks.DeepLinkActivated += links.Add;
        Fire(plugin, 500, 2, "trellin://notification?key=notification_arena_0");

        // Sixty frames fall short of the two-second delay, and 120 more go past it.
        run.Harness.StepFrames(60);
        Assert.Empty(plugin.Toasts);
        run.Harness.StepFrames(120);

        var toast = Assert.Single(plugin.Toasts);
        Assert.Empty(plugin.Scheduled);
        Assert.Single(plugin.Delivered);
        // The click both raises the deep link with the entry's address and removes the toast.
        plugin.Click(toast);
        Assert.Equal(["trellin://notification?key=notification_arena_0"], links);
        Assert.Empty(plugin.Toasts);
    }

    [Fact]
    public void An_entry_due_while_closed_is_delivered_at_the_next_start_and_a_repeat_rearms()
    {
        using var folder = new TempFolder();
        var clock = Utc(Start);
        var plugin = new DesktopNotificationsPlugin(folder.Path, clock);
        Fire(plugin, 400, 60, "once");
        plugin.FireNotification(null, "t", "m", 60, 401, null, "", false, null, true, 3600, 3 * 3600, "again", null);

        clock.Advance(TimeSpan.FromMinutes(90));
        var next = new DesktopNotificationsPlugin(folder.Path, clock);
        next.Initialize();

        // At 09:30 the repeating entry has missed 08:01 and 09:01, yet it is delivered once and
        // set for the next hourly time still ahead, 10:01. Entries missed while closed show no
        // toast.
        Assert.Equal(["once", "again"], next.Delivered.Select(e => e.Uri));
        var rearmed = Assert.Single(next.Scheduled);
        Assert.Equal((401, "2027-03-03 10:01:00"), (rearmed.Id, rearmed.FireTime));
        Assert.Empty(next.Toasts);
    }

    /// <summary>
    /// A missing setting counts as granted. The answer must come back inside RequestPermission,
    /// since no frame is stepped, and notifications are enabled in the granted case alone.
    /// </summary>
    [Theory]
    [InlineData(null, NotificationPermissionAnswer.Granted)]
    [InlineData("denied", NotificationPermissionAnswer.Denied)]
    [InlineData("denied_for_good", NotificationPermissionAnswer.DeniedForGood)]
    public void The_permission_answer_comes_from_the_vendor_settings(string? setting, NotificationPermissionAnswer expected)
    {
        using var folder = new TempFolder();
        if (setting is not null)
        {
            new Quillory.Platform.Vendors.VendorSettings(folder.Path).Write(
                DesktopNotificationsPlugin.SettingsSection, new System.Text.Json.Nodes.JsonObject { ["permission"] = setting });
        }
        var plugin = new DesktopNotificationsPlugin(folder.Path, Utc(Start));
        NotificationPermissionAnswer? got = null;

        plugin.RequestPermission(a => got = a);
        plugin.CreateChannel();

        Assert.Equal(expected, got);
        Assert.Equal(setting is null, plugin.IsNotificationEnabled());
    }

    /// <summary>
    /// The local zone is set to UTC so that the stored times do not depend on the machine running
    /// the tests.
    /// </summary>
    private static FakeTimeProvider Utc(DateTimeOffset at)
    {
        var clock = new FakeTimeProvider(at);
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        return clock;
    }

    /// <summary>
    /// Passes 0 and -1 where the repeating test passes 3600 and 10800, so these entries fire once
    /// and are not armed again.
    /// </summary>
    private static void Fire(DesktopNotificationsPlugin plugin, int id, long delay, string uri) =>
        plugin.FireNotification(null, "title", "message", delay, id, null, "", false, null, true, 0, -1, uri, null);
}
