/*
 * Builds the field view and its view pools on a headless UI canvas, and gives tests helpers to
 * make grids, find views and step frames. The constructor resets the card view statics first, then
 * creates the UI and the pools, because the field needs both the canvas and the pools. A test
 * fills a grid, initialises the field with it and then looks views up by position or by card.
 */
using System.Numerics;
using Core;
using Core.Game;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Game;

/// <summary>A field view on a reference-size canvas of a fresh headless engine, with its pools and a recording renderer.</summary>
internal sealed class FieldFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly UiFixture _ui;

    public FieldFixture(Vector2? screen = null, ICardAppData? appData = null)
    {
        ResetStatics();
        CardView.AppDataInstance = appData;
        _ui = new UiFixture(screen, new FakeTimeProvider(), canvas: "Screen");
        Views = ViewsProvider.Create();
        Field = FieldView.Create(Canvas.Transform, Views);
    }

    public FakeTimeProvider Clock => _ui.Clock;

    public EngineTestHarness Harness => _ui.Harness;

    public UiSystem Ui => _ui.Ui;

    public NullRenderer Renderer => _ui.Renderer;

    public Canvas Canvas => _ui.Canvas;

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

    /// <summary>
    /// Overwrites the cell the grid has at that place and returns the new one, so a test can keep
    /// hold of it.
    /// </summary>
    public static Cell Put(Cell?[,] grid, int x, int y, CellType type, params Card[] cards)
    {
        var cell = new Cell(new Position(x, y), type, [.. cards], null);
        grid[x, y] = cell;
        return cell;
    }

    public static Card Free(int group, int word) => new(group, word, null) { Blocked = false };

    public static Card Blocked(int group, int word) => new(group, word, null) { Blocked = true };

    /// <summary>
    /// Single throws unless exactly one view has this position, so a lookup also catches missing or
    /// doubled cells.
    /// </summary>
    public CellView CellAt(int x, int y) => Field.CellViews.Single(v => v.GetCellInfo()!.Position == new Position(x, y));

    /// <summary>
    /// Matched by reference, because two cards may carry the same group and word.
    /// </summary>
    public CardView ViewOf(Card card) => Field.CardViews.Single(v => ReferenceEquals(v.GetCardInfo(), card));

    public void Step(int frames = 1) => Harness.StepFrames(frames);

    public void Tap(RectTransform target)
    {
        Ui.Input.Tap(target);
        Step(2);
    }

    public void Dispose()
    {
        // Copied while the engine is still there, but asserted last, so a failure does not skip
        // the cleanup.
        var reported = Harness.ReportedExceptions.ToList();
        _ui.Dispose();
        ResetStatics();
        // A view that throws while drawing is caught by the frame loop; here it fails the test.
        Assert.Empty(reported);
    }

    private static void ResetStatics() => CardView.ResetForTests();
}
