/*
 * Checks where the field view places its cells and in which order they become children of the
 * container. Each test initialises the field with an empty grid and reads the layout straight back
 * without stepping a frame. In positions, x is the row and y the column.
 */
using System.Numerics;
using Core;

namespace Quillory.Game.Tests.Game;

public sealed class FieldLayoutTests : IDisposable
{
    private readonly FieldFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Columns lie 204 apart and rows 200, around the centre. With 4 rows and 3 columns the width
    /// is 192 + 2 * 204 = 600, the height 188 + 3 * 200 = 788, and cell 3,2 sits at (2 - 1) * 204 =
    /// 204 and (3 - 1.5) * 200 = 300.
    /// </summary>
    [Theory]
    // rows, columns, container, background, a cell and where it sits
    [InlineData(1, 1, 192f, 188f, 0, 0, 0f, 0f)]
    [InlineData(4, 3, 600f, 788f, 0, 0, -204f, -300f)]
    [InlineData(4, 3, 600f, 788f, 3, 2, 204f, 300f)]
    [InlineData(4, 3, 600f, 788f, 3, 0, -204f, 300f)]
    [InlineData(5, 2, 396f, 988f, 4, 1, 102f, 400f)]
    [InlineData(2, 5, 1008f, 388f, 1, 4, 408f, 100f)]
    public void Cells_sit_row_0_at_the_bottom_and_column_0_on_the_left_in_a_centred_rectangle(
        int rows, int columns, float width, float height, int x, int y, float cellX, float cellY)
    {
        _f.Field.Initialize(FieldFixture.Grid(rows, columns), null, false);

        Assert.Equal(new Vector2(width, height), _f.Field.CellsContainer!.Rect.Size);
        Assert.Equal(new Vector2(width + 50f, height + 50f), _f.Field.CellsContainerBg!.Rect.Size);
        Assert.Equal(Vector2.Zero, _f.Field.CellsContainer.AnchoredPosition);
        var cell = _f.CellAt(x, y);
        Assert.Equal(new Vector2(cellX, cellY), cell.RTrance.AnchoredPosition);
        Assert.Equal($"{x}_{y}", cell.GameObject.Name);
    }

    [Fact]
    public void Lower_rows_and_then_lower_columns_come_later_among_the_children_so_they_draw_on_top()
    {
        _f.Field.Initialize(FieldFixture.Grid(2, 3), null, false);

        var container = _f.Field.CellsContainer!;
        var names = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.Name).ToArray();
        Assert.Equal(["1_2", "1_1", "1_0", "0_2", "0_1", "0_0"], names);
        // The index counts back from the far corner: (2 - 1 - 0) * 3 + (3 - 1 - 0) = 5. A position
        // outside the grid gives -1.
        Assert.Equal(5, _f.Field.GetIndexInHierarchy(new Position(0, 0)));
        Assert.Equal(0, _f.Field.GetIndexInHierarchy(new Position(1, 2)));
        Assert.Equal(-1, _f.Field.GetIndexInHierarchy(new Position(2, 0)));
    }
}
