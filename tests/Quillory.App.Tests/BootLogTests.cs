/*
 * Runs the game's start-up component in an in-process engine on a fake clock, then sends a warning
 * and a debug line through CoreLog and looks for them in the harness's log. The logging switches
 * are static, so they are reset at the end whatever the outcome.
 */
using Core;
using Microsoft.Extensions.Time.Testing;
using Client;
using Quillory.Platform.Objects;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Talvorn.Logging;

namespace Quillory.App.Tests;

[Collection(InProcessEngine.Name)]
public sealed class BootLogTests
{
    [Fact]
    public void The_running_game_writes_the_rules_warnings_to_its_log_but_not_their_debug_lines()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        try
        {
            using var harness = new EngineTestHarness(clock, clock.Advance);
            new GameObject("boot").AddComponent<PreInitializeManager>();

            CoreLog.Warning("[LevelData.GetLevelInfo] level refused: no cells");
            CoreLog.Debug("[Field] a hot-path line");

            // Single also fails when the warning arrives twice, so it guards against a doubled
            // sink.
            var line = Assert.Single(harness.Log, e => e.Message.Contains("level refused: no cells", StringComparison.Ordinal));
            Assert.Equal(LogType.Warning, line.Type);
            Assert.DoesNotContain(harness.Log, e => e.Message.Contains("hot-path", StringComparison.Ordinal));
        }
        finally
        {
            // Left set, these would carry over into later tests in the same process.
            CoreLog.Level = CoreLogLevel.None;
            CoreLog.Sink = null;
            DDebug.LogLevelType = DDebug.LogLevel.None;
        }
    }
}
