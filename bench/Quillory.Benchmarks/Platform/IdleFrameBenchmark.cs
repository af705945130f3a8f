/*
 * Measures the engine's per-frame overhead on a populated scene. Setup builds the objects and
 * starts the routines once, then Frame advances that same scene by one 1/60 s step per call. The
 * routines loop without end and nothing is destroyed between calls, so the load stays steady from
 * one call to the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;

namespace Quillory.Benchmarks.Platform;

/// <summary>One steady-state frame: 1,000 behaviours updating and 100 routines waiting. Goal: under 50 us, 0 bytes.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class IdleFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        var root = new GameObject("root");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("b" + i);
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.AddComponent<Ticker>();
        }

        var host = root.AddComponent<Ticker>();
        var shortWait = new WaitForSeconds(0.25f);
        for (var i = 0; i < 100; i++)
        {
            // Even i resumes every frame and odd i waits on the one shared shortWait, 50 routines
            // of each kind; at 1/60 s a frame, 0.25 s is about 15 frames.
            host.StartRoutine(i % 2 == 0 ? EveryFrame() : Periodic(shortWait));
        }

        _engine.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Periodic(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
