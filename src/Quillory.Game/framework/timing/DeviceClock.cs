using Quillory.Platform.Hosting;

namespace Talvorn.Timing;

/// <summary>The device's wall clock and zone, as the engine's clock reports them (a fake one in tests).</summary>
public static class DeviceClock
{
    public static TimeProvider Provider => Engine.Current.Clock;

    public static TimeZoneInfo Zone => Provider.LocalTimeZone;

    /// <summary>The local wall-clock time as a local date.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);
}
