using Client;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Quillory.Platform.Raylib;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;

namespace Quillory.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything else, so the first steps on the main thread find their code ready.
        StartupWarmUp.Start();
        var (options, error) = AppOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Quillory: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        Script? script = null;
        if (options.ScriptPath != null)
        {
            // A bad line ends the run before any window opens.
            (script, var scriptError) = Script.Load(options.ScriptPath);
            if (script == null)
                return Fail(scriptError!.ToString());
        }
        if (options.ScreenshotPath != null && ScreenshotFolderProblem(options.ScreenshotPath) is { } shotProblem)
            return Fail(shotProblem);
        // Without a display nothing runs, so nothing may be made in the data folder either.
        if (!RaylibHost.HasDisplay())
            return Fail(RaylibHost.NoDisplayMessage);
        var dataDir = options.DataDir ?? AppPaths.ResolveDataDirectory(args);
        if (AppPaths.CheckDataDirectory(dataDir) is { } problem)
            return Fail(UnusableDataFolder(dataDir, problem));
        using var folderLock = TakeDataFolder(dataDir, out var lockProblem);
        if (folderLock == null)
            return Fail(lockProblem!);
        // Played on defaults, a run would later save them over the player's real progress.
        if (AppPaths.CheckStoredSettings(dataDir) is { } unreadable)
            return Fail(UnreadableProgress(dataDir, unreadable));
        var windowWidth = options.WindowWidth ?? RaylibHostOptions.DefaultWidth;
        var windowHeight = options.WindowHeight ?? RaylibHostOptions.DefaultHeight;
        // Past the checks that stop a run before it shows anything, the window opens on a thread of its own while the
        // engine starts and builds the boot scene, which takes as long; the host takes it over for the first frame.
        using var window = WindowOpening.Start(windowWidth, windowHeight);
        // A fixed-step run's clock follows its frames from now on, each one as long as its step: what waits on the clock
        // (an ad's latency, a retry, a timer) then takes the frames it would at 60 a second, however fast they are drawn.
        var frameClock = options.FixedDeltaTime == null ? null : new FakeTimeProvider(TimeProvider.System.GetUtcNow());
        frameClock?.SetLocalTimeZone(TimeZoneInfo.Local);
        using var engine = new Engine(new EngineOptions
        {
            DataPath = dataDir, PackagePath = AppContext.BaseDirectory, Seed = options.Seed, Clock = frameClock ?? TimeProvider.System,
        });
        try
        {
            Fonts.Default = Fonts.LoadFolder(Path.Combine(AppContext.BaseDirectory, "fonts"));
        }
        catch (InvalidDataException e)
        {
            return Fail("Quillory cannot draw any text. " + e.Message);
        }
        if (options.DeepLink != null)
            AppLinks.TrySetLaunchLink(options.DeepLink);
        Client.Develop.DevelopController.KeyEnabled = options.Dev;
        // A developer check: frames drawn with the hidden canvases must match those drawn without them.
        UiSystem.Current.DrawCovered = Environment.GetEnvironmentVariable(AppOptions.DrawCoveredVariable) == "1";
        BootScenes.Start();
        if (options.OpenWindow != null)
            WindowOpeners.OpenWhenReady(options.OpenWindow).Forget();
        using var runner = script == null ? null : new ScriptRunner(engine, script, Path.Combine(dataDir, AppOptions.ScreenshotsFolder), quitWhenDone: true);
        var host = new RaylibHost(new RaylibHostOptions
        {
            Width = windowWidth,
            Height = windowHeight,
            OpeningWindow = window,
            FixedDeltaTime = options.FixedDeltaTime,
            AdvanceClock = frameClock == null ? null : frameClock.Advance,
            // A fixed-step run plays its own time, so waiting for the clock only makes it slower.
            TargetFps = options.FixedDeltaTime == null ? 60 : 0,
            // The window tests' virtual screens: a fixed-step run there draws only the frames it keeps.
            DrawKeptFramesOnly = options.FixedDeltaTime != null && Environment.GetEnvironmentVariable(AppOptions.UnwatchedVariable) == "1",
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Script = runner,
            FrameLogPath = Environment.GetEnvironmentVariable(AppOptions.FrameLogVariable),
            StopAtMark = Environment.GetEnvironmentVariable(AppOptions.StopAtMarkVariable),
            DrawEveryFrame = Environment.GetEnvironmentVariable(AppOptions.DrawEveryFrameVariable) == "1",
        });
        var code = host.Run(engine);
        if (code == RaylibHost.NoWindowExitCode)
        {
            Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
            return code;
        }
        if (runner == null)
            return code;
        if (runner.Failure is { } failure)
        {
            Console.Error.WriteLine(failure.ToString());
            return runner.ExitCode;
        }
        if (!runner.IsFinished)
        {
            // Closed from outside before the last step: where it was tells a hung run from a slow one.
            Console.Error.WriteLine(runner.CurrentStep is { } step
                ? new ScriptError(script!.File, step.Line, step.Source, "the run ended before the script did").ToString()
                : $"{script!.File}: the run ended before the script did");
            return 1;
        }
        return code;
    }

    private static string UnusableDataFolder(string dataDir, string problem) =>
        $"Quillory cannot keep its progress in {dataDir} ({problem}). Give it a folder it can write with --data-dir DIR or {AppPaths.DataDirVariable}=DIR.";

    private static string UnreadableProgress(string dataDir, string problem) =>
        $"Quillory cannot read the progress kept in {Path.Combine(dataDir, AppPaths.PrefsFileName)} ({problem}), so it stops without changing anything. Free some space on that disk, or let go of the file, and start it again.";

    private static DataFolderLock? TakeDataFolder(string dataDir, out string? problem)
    {
        problem = null;
        try
        {
            var taken = DataFolderLock.TryTake(dataDir);
            if (taken == null)
                problem = $"Quillory is already running with the data folder {dataDir}. Close it first, or give this one its own folder with --data-dir DIR or {AppPaths.DataDirVariable}=DIR.";
            return taken;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = UnusableDataFolder(dataDir, ex.Message);
            return null;
        }
    }

    private static string? ScreenshotFolderProblem(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
            return null;
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Quillory cannot write the screenshot into {folder} ({ex.Message}).";
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
