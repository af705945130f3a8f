/*
 * Checks when the game plans its local reminders: a daily series with ids from 400 and arena
 * reminders 500 to 502. NotificationRun plays the game at a chosen local time and its device
 * records sends, cancels and what is still scheduled. Start begins the session, RunPlan lets the
 * daily series be sent, and Pause replaces the arena reminders. Stored values and the arena state
 * have to be set before Start. Bases rebuilds the expected times from the slots without using the
 * manager's plan.
 */
using Client.Notifications;
using Quillory.Platform.Storage;
using Talvorn.Preferences;

namespace Quillory.Game.Tests.Meta.Notifications;

public sealed class LocalNotificationPlanTests
{
    // A Wednesday.
    private static readonly DateTime Day = new(2027, 3, 3, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly TimeSpan[] Slots = [new(10, 10, 0), new(15, 25, 0), new(20, 15, 0)];

    public static TheoryData<int, int, int> FirstStarts => new()
    {
        // start hour, sends, stored first-day count
        { 8, 43, 2 },
        { 12, 42, 1 },
        { 21, 41, 3 },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_plans_the_series_after_five_seconds_one_per_frame(int hour, int sends, int count)
    {
        using var run = new NotificationRun(Day.AddHours(hour)).Start();
        run.Frames(60 * 4);
        // Four seconds of frames are still inside the wait, so nothing may have gone out.
        Assert.Empty(run.Device.Sent);

        run.RunPlan();

        var plan = LocalNotificationManager.Plan;
        Assert.Equal(Enumerable.Range(400, sends), run.Device.Sent.Select(s => s.Id));
        // As many distinct frames as sends means that no two sends shared a frame.
        Assert.Equal(sends, run.Device.Sent.Select(s => s.Frame).Distinct().Count());
        var bases = Bases(hour).ToList();
        Assert.Equal(sends, bases.Count);
        for (var i = 0; i < sends; i++)
        {
            // Each planned time may stray up to 15 minutes either way from its slot. The four
            // texts take turns, so send 5 carries notification_1.
            Assert.InRange(plan[i].Time, bases[i].AddMinutes(-15), bases[i].AddMinutes(15));
            Assert.Contains($"?key=notification_{i % 4}&notification_time=", run.Device.Sent[i].Uri, StringComparison.Ordinal);
        }
        Assert.Equal(0, Prefs.GetInt(LocalNotificationManager.LAST_FIRST_INDEX_KEY));
        Assert.Equal(plan[0].Time, PrefsExtensions.GetDate(LocalNotificationManager.FIRST_NOTIFICATION_DATE_KEY, default));
        Assert.Equal(count, Prefs.GetInt(LocalNotificationManager.LAST_COUNT_KEY));
        Assert.True(LocalNotificationManager.IsPlaningCompleted);
    }

    /// <summary>
    /// The first two days use only the morning and evening slots, days 2 to 14 all three. A start
    /// at 8 gives 2 + 2 + 13 * 3 = 43 times, at 12 it gives 42, and at 21 it gives 41.
    /// </summary>
    private static IEnumerable<DateTime> Bases(int hour)
    {
        if (hour < 10)
            yield return Day.Add(Slots[0]);
        if (hour < 20)
            yield return Day.Add(Slots[2]);
        yield return Day.AddDays(1).Add(Slots[0]);
        yield return Day.AddDays(1).Add(Slots[2]);
        for (var d = 2; d <= 14; d++)
        {
            foreach (var slot in Slots)
                yield return Day.AddDays(d).Add(slot);
        }
    }

    public static TheoryData<int, int, int, int, int, int> Rotations => new()
    {
        // days after the stored time's day, hour now, stored first, stored hour of first, stored count, expected variant
        { 0, 21, 0, 10, 2, 2 },
        { 2, 11, 1, 20, 1, 3 },
        // the stored first notification is still ahead: unchanged
        { 0, 9, 1, 10, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void The_texts_rotate_on_from_the_last_plan(int days, int hour, int first, int firstHour, int count, int expected)
    {
        using var run = new NotificationRun(Day.AddDays(days).AddHours(hour));
        // The values of the last plan go in before Start so that planning finds them. In the first
        // case the stored 10:10 has passed by 21:00 and the text moves from 0 to 2; in the third
        // it is only 09:00, so text 1 stays.
        run.Stored(first, Day.AddHours(firstHour).AddMinutes(10), count).Start();

        run.RunPlan();

        Assert.Contains($"?key=notification_{expected}&", run.Device.Sent[0].Uri, StringComparison.Ordinal);
    }

    [Fact]
    public void Leaving_within_five_seconds_sends_no_daily_series_and_every_id_was_cancelled_at_start()
    {
        using var run = new NotificationRun(Day.AddHours(8)).Start();
        run.Frames(60);
        run.Pause();
        run.Frames(60 * 10);

        // Only ids below 500 are ruled out, because pausing may send arena reminders.
        Assert.DoesNotContain(run.Device.Sent, s => s.Id < 500);
        // The 43 daily ids and three arena ids make the 46 cancels expected first, in this order.
        // The check below requires the clear to come before them.
        var expected = Enumerable.Range(400, 43).Concat([500, 501, 502]);
        Assert.Equal(expected, run.Device.Cancelled.Take(46));
        Assert.Equal("clear", run.Device.Calls.First(c => c is "clear" or "cancel 400"));
    }

    /// <summary>
    /// The plan at 08:00 uses ids 400 to 442, the one at 13:00 only 400 to 441. Id 442 would stay
    /// scheduled if replanning merely overwrote the ids it needs.
    /// </summary>
    [Fact]
    public void A_replan_in_the_afternoon_leaves_no_stale_morning_id_scheduled()
    {
        using var run = new NotificationRun(Day.AddHours(8)).Start();
        run.RunPlan();
        Assert.Contains(442, run.Device.Scheduled);

        run.Pause();
        run.SetLocal(Day.AddHours(13));
        run.Unpause();
        run.RunPlan();

        Assert.Equal(42, run.Device.Scheduled.Count(id => id < 500));
        Assert.DoesNotContain(442, run.Device.Scheduled);
    }

    /// <summary>
    /// On Friday at 19:00 that day's 18:00 reminder is past, so 502 moves a week on to the 12th. An
    /// inactive arena drops 501 alone, and level 19 drops all three where 20 sends them.
    /// </summary>
    public static TheoryData<int, int, bool, int, string?, string?, string?> Arenas => new()
    {
        // days after Wednesday, hour, active, level, 500, 501, 502 (null = not sent)
        { 0, 9, true, 20, "2027-03-08 14:00:00", "2027-03-04 12:00:00", "2027-03-05 18:00:00" },
        { 2, 19, true, 20, "2027-03-08 14:00:00", null, "2027-03-12 18:00:00" },
        { 0, 9, false, 20, "2027-03-08 14:00:00", null, "2027-03-05 18:00:00" },
        { 0, 9, true, 19, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void A_pause_replaces_the_arena_reminders(int days, int hour, bool active, int level, string? start, string? inactive, string? rush)
    {
        using var run = new NotificationRun(Day.AddDays(days).AddHours(hour));
        run.ArenaActive = active;
        run.Start(level);
        // Start cancels ids too, so the record is emptied to leave only what the pause does.
        run.Device.Cancelled.Clear();

        run.Pause();

        Assert.Equal([500, 501, 502], run.Device.Cancelled.Take(3));
        Assert.Equal(start, FireTime(run, 500));
        Assert.Equal(inactive, FireTime(run, 501));
        Assert.Equal(rush, FireTime(run, 502));
    }

    [Fact]
    public void The_arena_switched_off_only_cancels()
    {
        // The arena is active and the level is high enough, so only the remote switch can hold the
        // reminders back.
        using var run = new NotificationRun(Day.AddHours(9), remote: "\"arena_enabled\":\"0\"");
        run.ArenaActive = true;
        run.Start(40);

        run.Pause();

        Assert.DoesNotContain(run.Device.Sent, s => s.Id >= 500);
    }

    /// <summary>
    /// Returns the time in the latest send for the id, or null if there was none. The time must end
    /// the address: what stands between the marker and the closing Z is cut out, as in 2027-03-08
    /// 14:00:00.
    /// </summary>
    private static string? FireTime(NotificationRun run, int id)
    {
        var sent = run.Device.Sent.LastOrDefault(s => s.Id == id);
        if (sent is null)
            return null;
        var at = sent.Uri.IndexOf("notification_time=", StringComparison.Ordinal) + "notification_time=".Length;
        Assert.Equal('Z', sent.Uri[^1]);
        return sent.Uri[at..^1];
    }
}
