using Client;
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
        var dataDir = options.DataDir ?? AppPaths.ResolveDataDirectory(args);
        if (AppPaths.CheckDataDirectory(dataDir) is { } problem)
            return Fail(UnusableDataFolder(dataDir, problem));
        using var folderLock = TakeDataFolder(dataDir, out var lockProblem);
        if (folderLock == null)
            return Fail(lockProblem!);
        if (!RaylibHost.HasDisplay())
            return Fail(RaylibHost.NoDisplayMessage);
        using var engine = new Engine(new EngineOptions { DataPath = dataDir, PackagePath = AppContext.BaseDirectory, Seed = options.Seed });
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
            Width = options.WindowWidth ?? RaylibHostOptions.DefaultWidth,
            Height = options.WindowHeight ?? RaylibHostOptions.DefaultHeight,
            FixedDeltaTime = options.FixedDeltaTime,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Script = runner,
            FrameLogPath = Environment.GetEnvironmentVariable(AppOptions.FrameLogVariable),
            StopAtMark = Environment.GetEnvironmentVariable(AppOptions.StopAtMarkVariable),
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
            // Closed from outside before the last step.
            Console.Error.WriteLine($"{script!.File}: the run ended before the script did");
            return 1;
        }
        return code;
    }

    private static string UnusableDataFolder(string dataDir, string problem) =>
        $"Quillory cannot keep its progress in {dataDir} ({problem}). Give it a folder it can write with --data-dir DIR or {AppPaths.DataDirVariable}=DIR.";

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
