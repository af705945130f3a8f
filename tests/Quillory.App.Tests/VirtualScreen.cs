using System.Diagnostics;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>The display a window test draws on: the one in DISPLAY, else an Xvfb of our own, ended on dispose.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process? _xvfb;

    private VirtualScreen(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    /// <summary>A screen for a window test, which must have one where QUILLORY_REQUIRE_WINDOW is set (and not 0).</summary>
    public static VirtualScreen? Start(ITestOutputHelper output)
    {
        var required = Environment.GetEnvironmentVariable("QUILLORY_REQUIRE_WINDOW") is { Length: > 0 } v && v != "0";
        return Start(required, output);
    }

    /// <summary>What the program gets to draw on this screen: its display, and software drawing.</summary>
    public Dictionary<string, string?> RunEnvironment() => new() { ["DISPLAY"] = Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" };

    /// <summary>Runs the program in a window on this screen, taking its turn with the other windows.</summary>
    public (int Code, string Output) Run(params string[] args) => AppProcess.Run(RunEnvironment(), args);

    /// <summary>Runs the program in a window on this screen within the limit, taking its turn with the other windows.</summary>
    public (int Code, string Output) Run(TimeSpan limit, params string[] args) => AppProcess.Run(RunEnvironment(), limit, args);

    /// <summary>A screen, or null (with a note) when there is none and none is required.</summary>
    private static VirtualScreen? Start(bool required, ITestOutputHelper output)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new VirtualScreen(existing, null);
        var xvfb = FindXvfb();
        if (xvfb == null)
        {
            if (required)
                throw new InvalidOperationException("QUILLORY_REQUIRE_WINDOW is set but there is neither a DISPLAY nor an Xvfb to start.");
            output.WriteLine("No DISPLAY and no Xvfb: the window test does not run here (CI requires it).");
            return null;
        }
        // Xvfb picks a free display and writes its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x2560x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Its complaints are drained so it never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var read = process.StandardOutput.ReadLineAsync();
        // Generous: a CI machine busy with the other test assemblies can be slow to start it.
        var line = read.Wait(TimeSpan.FromSeconds(120)) ? read.Result : null;
        if (string.IsNullOrWhiteSpace(line) || !int.TryParse(line.Trim(), out var number))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return new VirtualScreen($":{number}", process);
    }

    public void Dispose()
    {
        if (_xvfb == null)
            return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb.Dispose();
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
