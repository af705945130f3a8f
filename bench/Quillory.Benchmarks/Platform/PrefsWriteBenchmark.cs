/*
 * Times one integer setting being changed and saved while 200 string keys are already stored;
 * Setup writes those with a single save before measuring starts.
 */
using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;

namespace Quillory.Benchmarks.Platform;

/// <summary>A single-key settings write flushed to the database (one transaction). Goal: under 1 ms median.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PrefsWriteBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        for (var i = 0; i < 200; i++)
        {
            Prefs.SetString("key_" + i, "value " + i);
        }

        Prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void SetIntAndSave()
    {
        // The pre-increment gives each call a new number (1, 2, 3), so a save does not repeat the
        // previous value.
        Prefs.SetInt("coins_count", ++_value);
        Prefs.Save();
    }
}
