using System.Diagnostics;

namespace Quillory.App.Tests;

/// <summary>The real program run as a child process, waited for with one generous bound, its output drained as it comes.</summary>
internal static class AppProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Quillory.App.dll");

    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        return start;
    }

    /// <summary>
    /// The one bound on a run in real time, far above what any run takes: runs end by their frames or their script
    /// (game time), so only a program that hangs meets it, not a busy machine.
    /// </summary>
    public static readonly TimeSpan OuterLimit = TimeSpan.FromMinutes(10);

    /// <summary>Runs the program to its end; stdout and stderr come back together.</summary>
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(environment, OuterLimit, args);

    /// <summary>
    /// Runs the program to its end within the limit; stdout and stderr come back together. Past the limit it is told
    /// to quit (a scripted run then names the step it was on) and, failing that, killed.
    /// </summary>
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] args)
    {
        using var process = Process.Start(StartInfo(environment, args)) ?? throw new InvalidOperationException("The program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            // SIGTERM closes it as its window would, and a script run then says where it was.
            var told = Signal(process.Id, 15) == 0 && process.WaitForExit(TimeSpan.FromSeconds(30));
            if (!told)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            var output = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
            var where = output.Split('\n').LastOrDefault(l => l.Contains(": the run ended before the script did", StringComparison.Ordinal));
            throw new TimeoutException($"The program was still running after {limit.TotalMinutes:0.#} min of real time"
                + (where != null ? $" ({where.Trim()})" : told ? "." : "; it did not quit when told and was killed.")
                + $"\nArguments: {string.Join(' ', args)}\n{output}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    /// <summary>No display of any kind, as on a server or in a plain terminal session.</summary>
    public static Dictionary<string, string?> Headless() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
