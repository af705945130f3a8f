using System.Numerics;
using Core;
using Core.Game;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Game;

/// <summary>A field view on a reference-size canvas of a fresh headless engine, with its pools and a recording renderer.</summary>
internal sealed class FieldFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private static Font? s_font;

    public FieldFixture(Vector2? screen = null, ICardAppData? appData = null)
    {
        ResetStatics();
        Fonts.Default = ShippedFont();
        CardView.AppDataInstance = appData;
        Harness = new EngineTestHarness(Clock, Clock.Advance);
        Ui = UiSystem.Current;
        Ui.SetScreenSize(screen ?? new Vector2(1125f, 2436f));
        Renderer = new NullRenderer();
        Ui.Renderer = Renderer;
        var root = new GameObject("Screen");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        Views = ViewsProvider.Create();
        Field = FieldView.Create(Canvas.Transform, Views);
    }

    public FakeTimeProvider Clock { get; } = new();

    public EngineTestHarness Harness { get; }

    public UiSystem Ui { get; }

    public NullRenderer Renderer { get; }

    public Canvas Canvas { get; }

    public ViewsProvider Views { get; }

    public FieldView Field { get; }

    /// <summary>An empty grid of simple cells, [row, column].</summary>
    public static Cell?[,] Grid(int rows, int columns)
    {
        var grid = new Cell?[rows, columns];
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
                grid[x, y] = new Cell(new Position(x, y), CellType.Simple, null, null);
        }
        return grid;
    }

    public static Cell Put(Cell?[,] grid, int x, int y, CellType type, params Card[] cards)
    {
        var cell = new Cell(new Position(x, y), type, [.. cards], null);
        grid[x, y] = cell;
        return cell;
    }

    public static Card Free(int group, int word) => new(group, word, null) { Blocked = false };

    public static Card Blocked(int group, int word) => new(group, word, null) { Blocked = true };

    public CellView CellAt(int x, int y) => Field.CellViews.Single(v => v.GetCellInfo()!.Position == new Position(x, y));

    public CardView ViewOf(Card card) => Field.CardViews.Single(v => ReferenceEquals(v.GetCardInfo(), card));

    public void Step(int frames = 1) => Harness.StepFrames(frames);

    public void Tap(RectTransform target)
    {
        Ui.Input.Tap(target);
        Step(2);
    }

    /// <summary>The game's shipped font, with its bold face, read once from the content folder.</summary>
    public static Font ShippedFont([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        s_font ??= Fonts.LoadFolder(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../content/fonts")));

    public void Dispose()
    {
        var reported = Harness.ReportedExceptions.ToList();
        Harness.Dispose();
        ResetStatics();
        // A view that throws while drawing is caught by the frame loop; here it fails the test.
        Assert.Empty(reported);
    }

    private static void ResetStatics()
    {
        CardView.ResetForTests();
        ViewsProvider.ResetForTests();
        UISwipeTracker.ResetForTests();
    }
}
