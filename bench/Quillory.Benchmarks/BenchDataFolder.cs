using Quillory.Platform.Hosting;

namespace Quillory.Benchmarks;

/// <summary>A fresh temporary data folder for one benchmark run, removed at its end.</summary>
internal sealed class BenchDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillory-bench-" + Guid.NewGuid().ToString("N"));

    /// <summary>An engine over this folder that writes no log, so logging stays out of the figures.</summary>
    public EngineOptions QuietEngine => new() { DataPath = Path, LogToConsole = false, LogToFile = false };

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
