using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Hosting;
using Talvorn.Network;

namespace Quillory.Game.Tests.Framework;

/// <summary>
/// A headless engine on a fake clock for the device, session, haptics and audio services, with their run-long
/// static state cleared before and after, as a fresh process would have it.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public TestEngine(DateTimeOffset? start = null, string? dataPath = null)
    {
        Clock = new FakeTimeProvider(start ?? DefaultStart);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        ResetStatics();
        Harness = new EngineTestHarness(Clock, Clock.Advance, dataPath);
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public Engine Engine => Harness.Engine;

    /// <summary>Steps 60 fps frames until the given seconds of frame time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * 60 - 1e-6);
        Harness.StepFrames(Math.Max(frames, 0));
    }

    /// <summary>Steps frames until the condition holds, for work on real sockets (see <see cref="RealWork.RunUntilReal"/>).</summary>
    public void RunUntilReal(Func<bool> condition) => RealWork.RunUntilReal(Harness, condition);

    public void Dispose()
    {
        ResetStatics();
        Harness.Dispose();
    }

    private static void ResetStatics()
    {
        StaticState.ResetAll();
        // No settings file decides where these engines ping or look up the country.
        NetworkSettings.Current = new NetworkSettings(null, null, null);
    }
}
