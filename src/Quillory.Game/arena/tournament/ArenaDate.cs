using Talvorn.Preferences;
using Talvorn.Timing;

namespace Client.Arena;

/// <summary>
/// The arena's packed dates: a local time is stored as its UTC instant with the local mark in bit 63, so a week
/// read after the device changed zones keeps its instants and moves its local clock readings.
/// </summary>
public static class ArenaDate
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>Packs a date; a local date is converted with the given zone (the device's when none).</summary>
    public static long ToBinary(DateTime value, TimeZoneInfo? zone = null) =>
        DateBinary.Encode(value, zone ?? DeviceClock.Zone);

    /// <summary>Unpacks a date; a local mark is read back in the given zone (the device's when none).</summary>
    public static DateTime FromBinary(long data, TimeZoneInfo? zone = null) =>
        DateBinary.Decode(data, zone ?? DeviceClock.Zone);

    /// <summary>
    /// The instant a packed date stands for, in UTC ticks, read without a zone: the live scores compare these, so a
    /// hundred bots' plans cost no zone lookups.
    /// </summary>
    internal static long InstantTicks(long data)
    {
        var ticks = data & TicksMask;
        if ((data & LocalFlag) != 0 && ticks > TicksCeiling - TimeSpan.TicksPerDay)
            ticks -= TicksCeiling;
        return ticks;
    }

    /// <summary>The instant of a date, in UTC ticks; a local (or unmarked) date is read in the given zone.</summary>
    internal static long InstantTicks(DateTime value, TimeZoneInfo? zone = null) => value.Kind == DateTimeKind.Utc
        ? value.Ticks
        : value.Ticks - (zone ?? DeviceClock.Zone).GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified)).Ticks;
}
