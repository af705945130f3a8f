/*
 * Sets up a complete card grid that tests can scroll and step without a screen, and works out for
 * itself which cells ought to be visible. The constructor builds the app scope, instantiates the
 * grid template and applies the test's settings, but leaves the call to Initialize to the test.
 * VisibleIndices derives the expected cells from the scroll distance and cell geometry, and
 * AssertVisibleRowsBound compares them with the views the grid really bound. The rig owns the
 * scope and the UI fixture and releases both in Dispose.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.DI;
using Quillory.Platform.UI;
using Talvorn.Lists;

namespace Quillory.Game.Tests.UI.Lists;

/// <summary>The card grid in a fixed viewport on the headless engine, with the app scope that injects its cells.</summary>
internal sealed class ListRig : IDisposable
{
    private readonly LifetimeScope _scope;

    public ListRig(float width = 1000f, float height = 1600f, int? poolSize = null, bool pictures = false, Action<CardLibrary>? configure = null)
    {
        Ui = new UiFixture();
        _scope = AppScopeBuilder.WithCreator().Build();
        Pictures = pictures ? new RecordingPictures() : null;
        var template = CardListTemplates.Grid(new Vector2(width, height), CardListTemplates.Cell(Pictures), poolSize);
        var grid = template.Instantiate(Ui.Canvas.Transform);
        // Settings such as the column count go in here, after the grid exists but before the test
        // calls Initialize, which sizes the cells from them.
        configure?.Invoke(grid);
        Grid = grid;
        // Subscribed last, so Log holds only messages written after the rig was built.
        Ui.Harness.Engine.LogWritten += e => Log.Add(e.Message);
    }

    public UiFixture Ui { get; }

    public CardLibrary Grid { get; }

    public RecordingPictures? Pictures { get; }

    public List<string> Log { get; } = [];

    public DynamicScrollSwapper Swapper => (DynamicScrollSwapper)Grid._dynamicScrollSwapper!;

    public ScrollRect Scroll => Swapper.ScrollRect!;

    public RectTransform Content => Swapper.GridRectTransform!;

    /// <summary>
    /// Usable only after an Initialize with at least one record; an empty list leaves the pool
    /// null.
    /// </summary>
    public List<CardCellView> Pool => Grid.PoolImageViews!;

    /// <summary>
    /// Each key equals the card's index and the text is that number, so a test can tell from a
    /// view's record which index it holds.
    /// </summary>
    public static List<CardInfo> Cards(int count)
    {
        var list = new List<CardInfo>(count);
        for (var i = 0; i < count; i++)
            list.Add(new CardInfo(i, i.ToString(CultureInfo.InvariantCulture)));
        return list;
    }

    /// <summary>
    /// Inactive views count too, so this measures how many were created, not how many are shown.
    /// </summary>
    public int CellViewCount => Content.GameObject.GetComponentsInChildren<CardCellView>(includeInactive: true).Length;

    /// <summary>Scrolls so the content's top is this far above the viewport's top.</summary>
    public void ScrollTo(float distance) => Content.AnchoredPosition = Content.AnchoredPosition with { Y = distance };

    /// <summary>Indices whose cell overlaps the viewport, for the current scroll distance.</summary>
    public IEnumerable<int> VisibleIndices()
    {
        var p = Content.AnchoredPosition.Y;
        var v = Scroll.Viewport!.Height;
        var size = Grid.CellSize;
        var count = Grid.Infos!.Count;
        for (var i = 0; i < count; i++)
        {
            // Cell positions run downwards as negative Y, so negating gives the distance from the
            // content's top. With cells 453.5 high in rows 486.5 apart, a viewport of 1600 at
            // distance 0 meets rows 0 to 3, as row 4 starts at 1946.
            var top = -Grid.CellPosition(i).Y;
            // Tops never decrease with the index, so the first cell at or past the bottom edge
            // ends the search.
            if (top >= p + v)
                break;
            if (top + size.Y > p)
                yield return i;
        }
    }

    /// <summary>Each index under the viewport has an active view bound to it, placed at its cell.</summary>
    public void AssertVisibleRowsBound(bool exceptEnteringRow = false)
    {
        var visible = VisibleIndices().ToList();
        // With exceptEnteringRow the whole lowest visible row is skipped, since its cells may
        // still be waiting for their turn to bind.
        var lastRow = visible.Count == 0 ? -1 : visible[^1] / Grid._rowCount;
        foreach (var index in visible)
        {
            if (exceptEnteringRow && index / Grid._rowCount == lastRow)
                continue;
            var view = Grid.GetView(index);
            Assert.True(view != null, $"no view holds index {index}");
            Assert.True(view!.GameObject.ActiveSelf, $"the view of index {index} is hidden");
            Assert.Equal(index, view.Info!.Key);
            Assert.Equal(Grid.CellPosition(index), ((RectTransform)view.Transform).AnchoredPosition);
        }
    }

    public void Dispose()
    {
        _scope.Dispose();
        Ui.Dispose();
    }
}
