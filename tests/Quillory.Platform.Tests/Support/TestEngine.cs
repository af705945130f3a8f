using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Tests.Support;

/// <summary>A harness on a fake clock that starts on a fixed Monday morning.</summary>
internal static class TestEngine
{
    public static readonly DateTimeOffset Start = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    public static EngineTestHarness Create(out FakeTimeProvider clock, string? dataPath = null, string? packagePath = null)
    {
        clock = new FakeTimeProvider(Start);
        return new EngineTestHarness(clock, clock.Advance, dataPath, packagePath);
    }

    public static EngineTestHarness Create() => Create(out _);
}
