using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Benchmarks;

/// <summary>
/// What most benchmarks run on: a headless engine that writes no log, over a fresh data folder, with the game's
/// shipped fonts as the default where asked. The engine and the folder go on dispose.
/// </summary>
internal sealed class BenchEngine : IDisposable
{
    private readonly BenchDataFolder _data = new();

    public BenchEngine(bool shippedFonts = false)
    {
        Engine = new Engine(_data.QuietEngine);
        if (shippedFonts)
            Fonts.Default = ShippedFonts();
    }

    public Engine Engine { get; }

    /// <summary>The fonts in the checkout the benchmarks run from.</summary>
    public static Font ShippedFonts() => Fonts.LoadFolder(Path.Combine(RepositoryRoot(), "content", "fonts"));

    public void Dispose()
    {
        Engine.Dispose();
        _data.Dispose();
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillory.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Run the benchmarks from inside the repository.");
    }
}
