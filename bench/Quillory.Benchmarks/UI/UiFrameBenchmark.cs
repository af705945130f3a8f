using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Benchmarks.UI;

/// <summary>
/// One frame of a busy screen (300 images, 60 labels, 200 running tweens, the pointer at work) headless.
/// Goal: layout, tweens and input under 0.5 ms and 0 bytes a frame. The drawing row adds building every
/// mesh and glyph for a renderer that keeps nothing, for comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private BusyScreen _screen = null!;
    private NullRenderer _renderer = null!;

    [Params(false, true)]
    public bool Drawing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        var font = BenchEngine.ShippedFonts();
        _screen = new BusyScreen(font);
        _renderer = new NullRenderer { Record = false };
        UiSystem.Current.Renderer = Drawing ? _renderer : null;
        // Warm every path up: a whole pointer cycle, the labels laid out, the buffers at their size.
        for (var i = 0; i < 240; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void Frame()
    {
        _screen.NextInput();
        _engine.RunFrame(1f / 60f);
    }
}
