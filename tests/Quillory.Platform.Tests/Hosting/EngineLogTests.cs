/*
 * Checks the engine's log file and its error hooks by reading back what reaches the disk. Some
 * tests run an engine in this process, on a fake clock where times matter, and one drives
 * RotatingLogFile directly. The last two start this assembly as a child process, since only a real
 * kill or crash shows which lines survive it. Information lines are gathered until a flush while
 * warnings go out at once, so the point at which a test reads the file matters.
 */
using System.Diagnostics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Hosting;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no two tests share this folder. Tests on the
    /// harness use its DataPath instead.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_log_file_rotates_past_its_limit_keeping_the_newest_lines_and_a_few_old_files()
    {
        using (new Engine(new EngineOptions { DataPath = _data.Path, LogToConsole = false, LogFileMaxBytes = 2_000, LogFilesKept = 2 }))
        {
            // A line is about 84 bytes with its stamp, so 200 lines come to some 16,800, over
            // eight times the limit. That forces enough rotations for old files to be dropped as
            // well.
            for (var i = 0; i < 200; i++)
            {
                EngineLog.Warning($"line {i:D3} " + new string('.', 40));
            }
        }

        var logs = Path.Combine(_data.Path, "Logs");
        // The current file plus the two that LogFilesKept allows; files beyond that must be gone.
        Assert.Equal(["engine.1.log", "engine.2.log", "engine.log"], Directory.GetFiles(logs).Select(Path.GetFileName).Order());
        // A file is set aside only once it has reached the limit, so a rotated one is never
        // shorter.
        Assert.True(new FileInfo(Path.Combine(logs, "engine.1.log")).Length >= 2_000);
        var newest = File.ReadAllLines(Path.Combine(logs, "engine.log"));
        Assert.EndsWith("Warning: line 199 " + new string('.', 40), newest[^1]);
        // Some 24 lines fit in a file, so the one before the newest still holds lines numbered
        // from 100 up.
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
        // The failing listener is added first on purpose: a plain event call would stop at its
        // exception and the second listener would hear nothing.
        h.Engine.LogWritten += _ => throw new InvalidOperationException("listener fails");
        h.Engine.LogWritten += e => heard.Add(e.Message);
        new GameObject("thrower").AddComponent<Thrower>();
        var counter = new GameObject("counter").AddComponent<Counter>();

        EngineLog.Warning("plain line");
        h.StepFrames(2);

        // The thrower fails in both frames, yet the counter made after it is updated in both.
        Assert.Equal(2, counter.Updates);
        Assert.Contains("plain line", heard);
        Assert.Contains(heard, m => m.Contains("update fails", StringComparison.Ordinal));
        var text = File.ReadAllText(Path.Combine(h.DataPath, "Logs", "engine.log"));
        // The listener's own failure is reported in the file, under its own tag.
        Assert.Contains("[log listener] System.InvalidOperationException: listener fails", text);
    }

    [Fact]
    public void Exceptions_are_written_with_their_stack_and_the_crash_hook_sees_them()
    {
        using var h = TestEngine.Create();
        Exception? hooked = null;
        h.Engine.UnhandledException += e => hooked = e;
        // A hook that throws must not hide the reported exception; its failure is logged too.
        h.Engine.UnhandledException += _ => throw new InvalidOperationException("hook itself fails");
        var failure = new InvalidOperationException("reported");

        h.Engine.ReportException(failure, "test");

        Assert.Same(failure, hooked);
        var text = File.ReadAllText(Path.Combine(h.DataPath, "Logs", "engine.log"));
        Assert.Contains("[test] System.InvalidOperationException: reported", text);
        Assert.Contains("hook itself fails", text);
    }

    /// <summary>
    /// Reads the file as it is on disk at that moment, so lines still held in memory do not appear.
    /// </summary>
    private static string[] LogLines(string dataPath) => File.ReadAllLines(Path.Combine(dataPath, "Logs", "engine.log"));

    [Fact]
    public void Information_waits_for_the_end_of_the_frame_and_a_warning_goes_out_at_once_with_it_each_line_stamped()
    {
        using var h = TestEngine.Create(out var clock);
        h.StepFrames(1);
        // Counts the lines already there, so the test does not depend on what the engine writes at
        // start.
        var before = LogLines(h.DataPath).Length;

        EngineLog.Log("first information");
        Assert.Equal(before, LogLines(h.DataPath).Length);
        h.StepFrames(1);
        Assert.EndsWith(" first information", LogLines(h.DataPath)[^1]);

        // Two frames of the harness have moved the fake clock on by 33 ms.
        EngineLog.Log("second information");
        // Moves the clock between the two calls without running a frame. The information line must
        // keep the time of its own call, 0.033 s, while the warning gets 0.033 + 1.5 = 1.533 s.
        clock.Advance(TimeSpan.FromMilliseconds(1500));
        EngineLog.Warning("a warning");
        // The warning brought the waiting line out with it, and ahead of it, so the file stays in
        // time order.
        var lines = LogLines(h.DataPath);
        Assert.Equal("2026-01-05T09:00:00.033Z second information", lines[^2]);
        Assert.Equal("2026-01-05T09:00:01.533Z Warning: a warning", lines[^1]);

        EngineLog.Log("at pause");
        // No frame is stepped here or before Quit, so pausing and quitting must each write out the
        // waiting line themselves.
        h.Engine.SetPaused(true);
        Assert.EndsWith(" at pause", LogLines(h.DataPath)[^1]);
        EngineLog.Log("at quit");
        h.Engine.Quit();
        Assert.EndsWith(" at quit", LogLines(h.DataPath)[^1]);
    }

    [Fact]
    public void Two_writers_on_one_file_lose_none_of_each_other_s_lines()
    {
        // As two game processes sharing a data folder: each appends, neither writes over the other.
        var path = Path.Combine(_data.Path, "Logs", "shared.log");
        // The limit of 1 << 30 bytes, about a billion, keeps rotation out of this test.
        using var first = new RotatingLogFile(path, 1 << 30, 2);
        using var second = new RotatingLogFile(path, 1 << 30, 2);
        for (var i = 0; i < 50; i++)
        {
            first.Write("", $"first {i}", null);
            // Flushing after each line makes the writers take turns on disk. A writer that kept
            // its own file position would overwrite the other's last line and leave fewer than
            // 100.
            first.Flush();
            second.Write("", $"second {i}", null);
            second.Flush();
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(100, lines.Length);
        Assert.Equal(50, lines.Count(l => l.Contains(" first ", StringComparison.Ordinal)));
        Assert.EndsWith(" second 49", lines[^1]);
    }

    [Fact]
    public async Task A_process_killed_right_after_an_error_line_leaves_it_and_the_lines_before_it_in_the_file()
    {
        // The child is killed once it has said "logged", so it gets no orderly shutdown in which
        // to flush.
        var (said, stderr) = await RunChild(Support.Program.LogWriterCommand, waitForLine: true);

        // If the child died early, its error output becomes the failure message.
        Assert.True(said == "logged", "the writer failed: " + stderr);
        var text = string.Join("\n", LogLines(_data.Path));
        Assert.Contains(" a line of the first frame", text);
        Assert.Contains(" information just before the error", text);
        Assert.Contains(" Error: the error line", text);
    }

    [Fact]
    public async Task A_process_that_crashes_writes_out_the_lines_it_had_gathered()
    {
        var (_, stderr) = await RunChild(Support.Program.LogCrasherCommand, waitForLine: false);

        // Makes sure the child ended by the intended crash and not by failing to start.
        Assert.Contains("the crash", stderr, StringComparison.Ordinal);
        Assert.Contains(" information just before the crash", string.Join("\n", LogLines(_data.Path)));
    }

    /// <summary>Runs this assembly as a child on the data folder; with <paramref name="waitForLine"/> it is killed
    /// once it has printed its first line, else it runs to its end. Every wait is bounded.</summary>
    private async Task<(string? FirstLine, string Stderr)> RunChild(string command, bool waitForLine)
    {
        // The dotnet command line sets this variable to its own executable, which keeps the child
        // on the same runtime host. Without it, "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
        {
            host = "dotnet";
        }

        // Redirecting the streams and changing the environment both require UseShellExecute to be
        // off.
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The arguments are the assembly for the host to run, then the command and the data
        // folder; ArgumentList takes care of spaces in the paths.
        start.ArgumentList.Add(typeof(Support.Program).Assembly.Location);
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(_data.Path);
        // A crash report of the runtime's own is no part of the test.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var child = Process.Start(start)!;
        // Reading starts before any wait, as a child that fills an unread error pipe would block
        // and never exit.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadLineAsync();
        string? said = null;
        try
        {
            if (waitForLine)
            {
                // Gives null if the child closes its output without printing a line; a timeout
                // throws and still passes through the finally block.
                said = await output.WaitAsync(TimeSpan.FromSeconds(60));
            }
            else
            {
                await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }

            // Kill returns before the process is gone, so this waits for the real end before the
            // log is read and the folder cleaned up.
            await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }

        // The error stream ends only when the child has closed it, so it is collected after the
        // exit.
        return (said, await errors.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
