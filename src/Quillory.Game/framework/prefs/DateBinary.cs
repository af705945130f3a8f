namespace Talvorn.Preferences;

/// <summary>
/// The stored form of a date: ticks in bits 0 to 61 and the kind in bits 62 and 63.
/// A local date is kept as its UTC instant, so it reads back as the same moment in whatever zone the device has then.
/// The zone is passed in rather than taken from the process, so a zone change can be played on a fake clock.
/// </summary>
internal static class DateBinary
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    public static long Encode(DateTime value, TimeZoneInfo zone)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | UtcFlag;
            case DateTimeKind.Local:
                var offset = zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
                var ticks = value.Ticks - offset.Ticks;
                if (ticks < 0)
                    ticks += TicksCeiling;
                return ticks | LocalFlag;
            default:
                return value.Ticks;
        }
    }

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> when the ticks fall outside the date range.</summary>
    public static DateTime Decode(long data, TimeZoneInfo zone)
    {
        var ticks = data & TicksMask;
        if ((data & LocalFlag) == 0)
        {
            var kind = (data & UtcFlag) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified;
            CheckRange(ticks);
            return new DateTime(ticks, kind);
        }

        // A count just below the ceiling is a negative UTC count that was wrapped when written.
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
            ticks -= TicksCeiling;

        var instant = Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        ticks += zone.GetUtcOffset(new DateTime(instant, DateTimeKind.Utc)).Ticks;
        if (ticks < 0)
            ticks += TimeSpan.TicksPerDay;
        CheckRange(ticks);
        return new DateTime(ticks, DateTimeKind.Local);
    }

    private static void CheckRange(long ticks)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new ArgumentOutOfRangeException(nameof(ticks), ticks, "The stored date lies outside the date range.");
    }
}
