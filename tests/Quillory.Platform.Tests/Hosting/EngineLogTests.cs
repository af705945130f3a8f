using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Hosting;

public sealed class EngineLogTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_log_file_rotates_past_its_limit_keeping_the_newest_lines_and_a_few_old_files()
    {
        using (new Engine(new EngineOptions { DataPath = _data.Path, LogToConsole = false, LogFileMaxBytes = 2_000, LogFilesKept = 2 }))
        {
            for (var i = 0; i < 200; i++)
            {
                EngineLog.Warning($"line {i:D3} " + new string('.', 40));
            }
        }

        var logs = Path.Combine(_data.Path, "Logs");
        Assert.Equal(["engine.1.log", "engine.2.log", "engine.log"], Directory.GetFiles(logs).Select(Path.GetFileName).Order());
        Assert.True(new FileInfo(Path.Combine(logs, "engine.1.log")).Length >= 2_000);
        var newest = File.ReadAllLines(Path.Combine(logs, "engine.log"));
        Assert.StartsWith("Warning: line 199", newest[^1]);
        Assert.Contains("line 1", File.ReadAllText(Path.Combine(logs, "engine.1.log")));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update fails");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_failing_log_listener_neither_breaks_the_caller_nor_ends_the_frame()
    {
        using var h = TestEngine.Create();
        var heard = new List<string>();
        h.Engine.LogWritten += _ => throw new InvalidOperationException("listener fails");
        h.Engine.LogWritten += e => heard.Add(e.Message);
        new GameObject("thrower").AddComponent<Thrower>();
        var counter = new GameObject("counter").AddComponent<Counter>();

        EngineLog.Warning("plain line");
        h.StepFrames(2);

        Assert.Equal(2, counter.Updates);
        Assert.Contains("plain line", heard);
        Assert.Contains(heard, m => m.Contains("update fails", StringComparison.Ordinal));
        var text = File.ReadAllText(Path.Combine(h.DataPath, "Logs", "engine.log"));
        Assert.Contains("[log listener] System.InvalidOperationException: listener fails", text);
    }

    [Fact]
    public void Exceptions_are_written_with_their_stack_and_the_crash_hook_sees_them()
    {
        using var h = TestEngine.Create();
        Exception? hooked = null;
        h.Engine.UnhandledException += e => hooked = e;
        h.Engine.UnhandledException += _ => throw new InvalidOperationException("hook itself fails");
        var failure = new InvalidOperationException("reported");

        h.Engine.ReportException(failure, "test");

        Assert.Same(failure, hooked);
        var text = File.ReadAllText(Path.Combine(h.DataPath, "Logs", "engine.log"));
        Assert.Contains("[test] System.InvalidOperationException: reported", text);
        Assert.Contains("hook itself fails", text);
    }
}
