using BenchmarkDotNet.Attributes;
using Quillory.Platform.Hosting;
using Quillory.Platform.Raylib;
using Quillory.Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Quillory.Benchmarks.UI;

/// <summary>
/// The busy screen drawn in a real window, one whole frame each (input, tweens, layout, drawing, buffer swap).
/// Needs a display: run it under a virtual screen with software OpenGL
/// (<c>DISPLAY=:N LIBGL_ALWAYS_SOFTWARE=1</c>). Goal: under 8 ms a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiWindowFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private BusyScreen _screen = null!;
    private RaylibRenderer _renderer = null!;

    /// <summary>False draws nothing but the cleared window: the cost of a frame and its buffer swap alone.</summary>
    [Params(true, false)]
    public bool DrawScreen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a DISPLAY (an Xvfb will do).");
        _bench = new BenchEngine();
        _engine = _bench.Engine;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(450, 975, "Quillory benchmark");
        // Frames as fast as they draw: no cap, no wait for the screen.
        SetTargetFPS(0);
        _renderer = new RaylibRenderer();
        UiSystem.Current.SetScreenSize(new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight()));
        _screen = new BusyScreen(BenchEngine.ShippedFonts());
        for (var i = 0; i < 240; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        CloseWindow();
        _bench.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _screen.NextInput();
        BeginDrawing();
        _engine.RunFrame(1f / 60f);
        if (DrawScreen)
            UiSystem.Current.Render(_renderer);
        else
            ClearBackground(Color.White);
        EndDrawing();
    }
}
