using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Lists;

namespace Quillory.Benchmarks.UI;

/// <summary>
/// One frame of a steady fling through 10,000 cards in two columns (1000 x 1600 viewport, the default pool of 40),
/// laid out and drawn to the recording-off null renderer. Goals: 0 bytes a frame and the pool's 40 views throughout.
/// The fling runs at 30,000 units a second (about a row a frame) and turns back at either end.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CardGridFlingBenchmark
{
    private const float Speed = 30_000f;

    private BenchEngine _bench = null!;
    private Engine _engine = null!;
    private LifetimeScope _scope = null!;
    private CardLibrary _grid = null!;
    private ScrollRect _scroll = null!;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        _scope = LifetimeScope.CreateRoot(builder => builder.RegisterSingleton<InstantiateManager>(), "App");
        var root = new GameObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        _grid = CardListTemplates.Grid(new Vector2(1000f, 1600f), CardListTemplates.Cell()).Instantiate(canvas.Transform);
        var cards = new List<CardInfo>(10_000);
        for (var i = 0; i < 10_000; i++)
            cards.Add(new CardInfo(i, i.ToString(CultureInfo.InvariantCulture)));
        _grid.Initialize(cards, null);
        _scroll = _grid.ScrollRect!;
        // Settle, then past the short labels, so every cell's buffers have their size.
        for (var i = 0; i < 60; i++)
            _engine.RunFrame(1f / 60f);
        _grid._dynamicScrollSwapper!.GridRectTransform!.AnchoredPosition = new Vector2(0f, 30_000f);
        for (var i = 0; i < 600; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var views = _grid.PoolImageViews?.Count ?? 0;
        Console.WriteLine($"// cell views after the run: {views}");
        _scope.Dispose();
        _bench.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var swapper = _grid._dynamicScrollSwapper!;
        if (swapper.CurrentIndex >= swapper.Count - 30)
            _direction = -1f;
        else if (swapper.CurrentIndex <= 60)
            _direction = 1f;
        _scroll.Velocity = new Vector2(0f, Speed * _direction);
        _engine.RunFrame(1f / 60f);
    }
}
