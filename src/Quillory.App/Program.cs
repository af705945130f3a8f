using Quillory.Platform.Hosting;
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

        var dataDir = options.DataDir ?? AppPaths.ResolveDataDirectory(args);
        if (!RaylibHost.HasDisplay())
            return Fail(RaylibHost.NoDisplayMessage);
        using var engine = new Engine(new EngineOptions { DataPath = dataDir, PackagePath = AppContext.BaseDirectory });
        Fonts.Default = Fonts.LoadFolder(Path.Combine(AppContext.BaseDirectory, "fonts"));
        // The services come up over the first frames; the full boot with its menu replaces the placeholder later.
        ServicesStartup.Create();
        using var appScope = FirstScreen.Open();
        var host = new RaylibHost(new RaylibHostOptions
        {
            Width = options.WindowWidth ?? RaylibHostOptions.DefaultWidth,
            Height = options.WindowHeight ?? RaylibHostOptions.DefaultHeight,
            FixedDeltaTime = options.FixedDeltaTime,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        var code = host.Run(engine);
        if (code == RaylibHost.NoWindowExitCode)
            Console.Error.WriteLine(RaylibHost.NoDisplayMessage);
        return code;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
