using BenchmarkDotNet.Attributes;
using Core;
using Core.Game;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Benchmarks.Game;

/// <summary>
/// The undo path: a 5 x 6 field with stacks three deep rebuilt from the model's grid with the start flip, views
/// reused from the pools. Goal: under 5 ms, the frame after it included. The frame row is one frame of the flip drawn for a renderer that keeps
/// nothing; goal 0 bytes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(FlipFrames)]
public class FieldRebuildBenchmark
{
    // The start flip runs some 340 frames, so an iteration of this many frames after a fresh start is flip throughout.
    private const int FlipFrames = 256;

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
        // Fill the pools and lay every label out once.
        for (var i = 0; i < 3; i++)
        {
            _field.Initialize(_grid, null, true);
            _engine.RunFrame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    /// <summary>One undo: the rebuild and the frame that follows it (as in play, where undos come frames apart).</summary>
    [Benchmark]
    public void Rebuild()
    {
        _field.Initialize(_grid, null, true);
        _engine.RunFrame(1f / 60f);
    }

    /// <summary>The flip starts afresh before each iteration, so the rebuild (measured above) is not counted in its frames.</summary>
    [IterationSetup(Target = nameof(FlipFrame))]
    public void StartFlip()
    {
        _field.Initialize(_grid, null, true);
        _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void FlipFrame() => _engine.RunFrame(1f / 60f);
}
