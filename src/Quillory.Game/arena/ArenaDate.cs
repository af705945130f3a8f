using Talvorn.Preferences;
using Talvorn.Timing;

namespace Client.Arena;

/// <summary>
/// The arena's packed dates: a local time is stored as its UTC instant with the local mark in bit 63, so a week
/// read after the device changed zones keeps its instants and moves its local clock readings.
/// </summary>
public static class ArenaDate
{
    /// <summary>Packs a date; a local date is converted with the given zone (the device's when none).</summary>
    public static long ToBinary(DateTime value, TimeZoneInfo? zone = null) =>
        DateBinary.Encode(value, zone ?? DeviceClock.Zone);

    /// <summary>Unpacks a date; a local mark is read back in the given zone (the device's when none).</summary>
    public static DateTime FromBinary(long data, TimeZoneInfo? zone = null) =>
        DateBinary.Decode(data, zone ?? DeviceClock.Zone);
}
