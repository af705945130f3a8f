using System.Globalization;
using Talvorn.Timing;

namespace Talvorn.Extensions;

/// <summary>Unix stamps, week bounds and day ordinals. Stamps take a date's ticks as they are, whatever its kind.</summary>
public static class DateTimeExtensions
{
    private static readonly long EpochTicks = DateTime.UnixEpoch.Ticks;

    public static DateTime UnixTimeStampToDateTime(long milliseconds) =>
        new(EpochTicks + milliseconds * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);

    public static long Timestamp(this DateTime date) => (date.Ticks - EpochTicks) / TimeSpan.TicksPerMillisecond;

    public static long TotalSeconds(this DateTime date) => (date.Ticks - EpochTicks) / TimeSpan.TicksPerSecond;

    public static DateTime TotalSecondsAbort(long seconds) =>
        new(EpochTicks + seconds * TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    /// <summary>The Monday of the date's week, at the same time of day and with the same kind.</summary>
    public static DateTime FirstDayOfWeek(this DateTime date) =>
        date.AddDays(-(((int)date.DayOfWeek + 6) % 7));

    public static DateTime LastDayOfWeek(this DateTime date) => date.FirstDayOfWeek().AddDays(7);

    public static string ToOrdinalNumber(this DateTime date) => date.Day switch
    {
        1 or 21 or 31 => date.Day.ToString(CultureInfo.InvariantCulture) + "st",
        2 or 22 => date.Day.ToString(CultureInfo.InvariantCulture) + "nd",
        3 or 23 => date.Day.ToString(CultureInfo.InvariantCulture) + "rd",
        _ => string.Format(CultureInfo.InvariantCulture, "{0}th", date.Day),
    };

    /// <summary>Compares the date's own calendar day with today's local one; the date is not converted first.</summary>
    public static bool IsToday(this DateTime date)
    {
        var today = DeviceClock.LocalNow;
        return date.Year == today.Year && date.Month == today.Month && date.Day == today.Day;
    }
}
