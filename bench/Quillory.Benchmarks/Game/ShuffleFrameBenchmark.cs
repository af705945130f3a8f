using BenchmarkDotNet.Attributes;
using Core;
using Core.Game;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Benchmarks.Game;

/// <summary>
/// Frames of a shuffle on a 5 x 6 field with stacks three deep: all 90 cards on the circle, each its own 41-move
/// sequence and spin (the busiest part of the shuffle), drawn for a renderer that keeps nothing. Each iteration
/// starts a shuffle and runs it into the circle before the measured frames. Goal: under 1 ms a frame, 0 bytes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShuffleFrameBenchmark
{
    private const int Frames = 20;
    private const float Dt = 1f / 60f;

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private FieldView _field = null!;
    private Cell?[,] _grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        var root = new GameObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        _field = FieldView.Create(canvas.Transform, ViewsProvider.Create());
        _grid = new Cell?[5, 6];
        var group = 0;
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                List<Card> cards = [new(group % 8, group / 8, null), new((group + 1) % 8, group / 8, null), new((group + 2) % 8, group / 8, null)];
                cards[2].Blocked = false;
                _grid[x, y] = new Cell(new Position(x, y), CellType.Simple, cards, null);
                group += 3;
            }
        }
        // Fill the pools, lay every label out once and run one shuffle through.
        _field.Initialize(_grid, null, false);
        StartCircle();
        for (var i = 0; i < 90; i++)
            _engine.RunFrame(Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [IterationSetup]
    public void StartCircle()
    {
        _field.Initialize(_grid, null, false);
        _engine.RunFrame(Dt);
        _field.ShuffleWithAnimation(_grid, null);
        // 0.6 s in: every card is on its circle, and the next callback (the deal) is at 1.1 s.
        for (var i = 0; i < 36; i++)
            _engine.RunFrame(Dt);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void CircleFrame()
    {
        for (var i = 0; i < Frames; i++)
            _engine.RunFrame(Dt);
    }
}
