using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Framework;

/// <summary>
/// A fresh headless engine on a fake clock for each test, with the framework's static services cleared before
/// and after, since they live for the whole process as they do on a device.
/// </summary>
public abstract class FrameworkTest : GameTest
{
    protected static readonly TimeZoneInfo HomeZone =
        TimeZoneInfo.CreateCustomTimeZone("Test/Home", TimeSpan.FromHours(2), "Home", "Home");

    protected FrameworkTest()
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(HomeZone);
        Harness = new EngineTestHarness(Clock, Clock.Advance);
    }

    protected FakeTimeProvider Clock { get; }

    protected EngineTestHarness Harness { get; }

    /// <summary>The local wall-clock time now, as the game reads it.</summary>
    protected DateTime LocalNow => DeviceClock.LocalNow;

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Harness.Dispose();
    }
}
