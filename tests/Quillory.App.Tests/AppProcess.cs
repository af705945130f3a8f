using System.Diagnostics;

namespace Quillory.App.Tests;

/// <summary>The real program run as a child process, waited for with a bound, its output drained as it comes.</summary>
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

    /// <summary>Runs the program to its end; stdout and stderr come back together.</summary>
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(environment, TimeSpan.FromSeconds(90), args);

    /// <summary>Runs the program to its end within the limit; stdout and stderr come back together.</summary>
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] args)
    {
        // Windows take turns on the virtual screen: one opening while another draws is refused now and then.
        var windowed = environment.TryGetValue("DISPLAY", out var display) && !string.IsNullOrEmpty(display);
        if (windowed)
            Screen.Wait();
        try
        {
            return RunNow(environment, limit, args);
        }
        finally
        {
            if (windowed)
                Screen.Release();
        }
    }

    private static readonly SemaphoreSlim Screen = new(1);

    private static (int Code, string Output) RunNow(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, string[] args)
    {
        using var process = Process.Start(StartInfo(environment, args)) ?? throw new InvalidOperationException("The program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish in {limit.TotalSeconds:0} s.");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    /// <summary>No display of any kind, as on a server or in a plain terminal session.</summary>
    public static Dictionary<string, string?> Headless() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
