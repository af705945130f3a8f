using System.Diagnostics;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// Where a window test draws: Xvfb screens of its own, one for each of its windows open at the same time, so windows
/// of different tests (and of one test) run side by side; without an Xvfb, the display in DISPLAY, where windows take
/// turns. The screens end on dispose.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>Threads the software renderer draws with in each window, so windows side by side do not fight over cores.</summary>
    public const string RendererThreads = "2";

    // Windows open at once across the assembly: an unwatched window keeps about one core busy.
    private static readonly SemaphoreSlim Windows = new(Math.Max(2, Environment.ProcessorCount));

    // One window opening on a shared display while another draws is refused now and then: there they take turns.
    private static readonly SemaphoreSlim SharedDisplay = new(1);

    private readonly string? _xvfb;
    private readonly Lock _gate = new();
    private readonly List<Process> _servers = [];
    private readonly Stack<string> _idle = new();

    private VirtualScreen(string display, string? xvfb, Process? server)
    {
        Display = display;
        _xvfb = xvfb;
        if (server != null)
            _servers.Add(server);
        _idle.Push(display);
    }

    /// <summary>The first screen's display; <see cref="RunEnvironment"/> draws on it.</summary>
    public string Display { get; }

    /// <summary>A screen for a window test, which must have one where QUILLORY_REQUIRE_WINDOW is set (and not 0).</summary>
    public static VirtualScreen? Start(ITestOutputHelper output)
    {
        var required = Environment.GetEnvironmentVariable("QUILLORY_REQUIRE_WINDOW") is { Length: > 0 } v && v != "0";
        return Start(required, output);
    }

    /// <summary>What the program gets to draw on the first screen: its display, software drawing, and (on an Xvfb) nobody watching.</summary>
    public Dictionary<string, string?> RunEnvironment() => EnvironmentFor(Display);

    /// <summary>Runs the program in a window on a screen of its own, to its end (see <see cref="AppProcess.Run(IReadOnlyDictionary{string, string?}, string[])"/>).</summary>
    public (int Code, string Output) Run(params string[] args) => Run(AppProcess.OuterLimit, args);

    /// <summary>
    /// Runs the program in a window on a screen of its own, to its end. A limit shorter than
    /// <see cref="AppProcess.OuterLimit"/> is raised to it: a run ends by its frames or its script, and a busy machine
    /// must not read as a broken game.
    /// </summary>
    public (int Code, string Output) Run(TimeSpan limit, params string[] args)
    {
        limit = limit < AppProcess.OuterLimit ? AppProcess.OuterLimit : limit;
        Windows.Wait();
        try
        {
            if (_xvfb == null)
            {
                SharedDisplay.Wait();
                try
                {
                    return AppProcess.Run(EnvironmentFor(Display), limit, args);
                }
                finally
                {
                    SharedDisplay.Release();
                }
            }
            var display = TakeScreen();
            try
            {
                return AppProcess.Run(EnvironmentFor(display), limit, args);
            }
            finally
            {
                lock (_gate)
                    _idle.Push(display);
            }
        }
        finally
        {
            Windows.Release();
        }
    }

    /// <summary>
    /// Runs the program once for each list of arguments, side by side, each in a window on a screen of its own, each
    /// as <see cref="Run(string[])"/> does; the results come back in the order of the lists.
    /// </summary>
    public (int Code, string Output)[] RunEach(IReadOnlyList<string[]> runs)
    {
        var started = runs.Select(args => Task.Factory.StartNew(() => Run(args), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        try
        {
            Task.WaitAll(started);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        return started.Select(t => t.Result).ToArray();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var server in _servers)
            {
                if (!server.HasExited)
                {
                    server.Kill();
                    server.WaitForExit();
                }
                server.Dispose();
            }
            _servers.Clear();
            _idle.Clear();
        }
    }

    // Nobody watches a screen of our own; a desktop's DISPLAY may have someone in front of it.
    private Dictionary<string, string?> EnvironmentFor(string display) => new()
    {
        ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["LP_NUM_THREADS"] = RendererThreads,
        [AppOptions.UnwatchedVariable] = _xvfb != null ? "1" : null,
    };

    // An idle screen of this test's, else a new one.
    private string TakeScreen()
    {
        lock (_gate)
        {
            if (_idle.TryPop(out var idle))
                return idle;
        }
        var (display, server) = StartXvfb(_xvfb!);
        lock (_gate)
            _servers.Add(server);
        return display;
    }

    /// <summary>A screen, or null (with a note) when there is none and none is required.</summary>
    private static VirtualScreen? Start(bool required, ITestOutputHelper output)
    {
        var xvfb = FindXvfb();
        if (xvfb != null)
        {
            var (display, server) = StartXvfb(xvfb);
            return new VirtualScreen(display, xvfb, server);
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new VirtualScreen(existing, null, null);
        if (required)
            throw new InvalidOperationException("QUILLORY_REQUIRE_WINDOW is set but there is neither an Xvfb to start nor a DISPLAY.");
        output.WriteLine("No Xvfb and no DISPLAY: the window test does not run here (CI requires it).");
        return null;
    }

    private static (string Display, Process Server) StartXvfb(string xvfb)
    {
        // Xvfb picks a free display and writes its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x2560x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Its complaints are drained so it never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // It answers or ends: no clock decides, only a server that neither does for minutes.
        var read = process.StandardOutput.ReadLineAsync();
        var line = read.Wait(AppProcess.OuterLimit) ? read.Result : null;
        if (string.IsNullOrWhiteSpace(line) || !int.TryParse(line.Trim(), out var number))
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return ($":{number}", process);
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
