using BenchmarkDotNet.Attributes;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;

namespace Quillory.Benchmarks.Platform;

/// <summary>
/// An empty frame that logs a dozen information lines, with the log file on and off (the console is off in
/// both). Goal: the file adds well under the idle frame's 50 us budget, the lines being written once a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LogLineBenchmark
{
    private const int Lines = 12;

    private BenchDataFolder _data = null!;
    private Engine _engine = null!;

    [Params(false, true)]
    public bool ToFile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        // The file rotates as in the game, so the run's gigabytes of lines never fill the disk.
        _engine = new Engine(new EngineOptions { DataPath = _data.Path, LogToConsole = false, LogToFile = ToFile });
        _engine.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _data.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Lines)]
    public void LinePerFrameShare()
    {
        for (var i = 0; i < Lines; i++)
        {
            EngineLog.Log("the level list was refreshed from the server");
        }

        _engine.RunFrame(1f / 60f);
    }
}
