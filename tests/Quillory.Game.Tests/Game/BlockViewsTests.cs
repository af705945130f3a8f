/*
 * Checks the views that cover blocked cells: where they are placed, what they show and how they
 * open. Locked builds a grid with blocks, Field.Initialize turns it into views, and RemoveBlock
 * starts an opening whose completion callback the tests count. Timings are checked by stepping 60
 * fps frames to just before and just after each moment. FieldFixture supplies the field and the
 * lookups from cells and cards to their views.
 */
using System.Numerics;
using Core;
using Core.Game;
using static Quillory.Game.Tests.Game.FieldFixture;

namespace Quillory.Game.Tests.Game;

public sealed class BlockViewsTests : IDisposable
{
    private const float W = FieldView.DefaultCellWidth;
    private const float H = FieldView.DefaultCellHeight;
    /// <summary>
    /// The gap between neighbouring cells, so one cell step is W + S across and H + S vertically.
    /// </summary>
    private const float S = 12f;

    private readonly FieldFixture _f = new();

    public void Dispose() => _f.Dispose();

    private BlocksManager Blocks => _f.Field.BlocksManager!;

    /// <summary>
    /// Puts a separate block record with the same type and id on each listed cell, as the pair
    /// cases need. The running number keeps the group 9 cards distinct.
    /// </summary>
    private static Cell?[,] Locked(BlockType type, int id, params (int X, int Y)[] cells)
    {
        var grid = Grid(4, 5);
        var n = 0;
        foreach (var (x, y) in cells)
        {
            var cell = new Cell(new Position(x, y), CellType.Simple, [Free(9, n++)], [new Block(type, id) { Position = new Position(x, y) }]);
            grid[x, y] = cell;
        }
        return grid;
    }

    /// <summary>
    /// The first coordinate of a cell is its row and the second its column, so cell (2, 3) is
    /// centred at W/2 + 3(W + S) across and H/2 + 2(H + S) vertically. A pair spans two cells plus
    /// the gap, and its centre lies half a step further along. A second cell of -1 means there is
    /// none.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Lock_1_H, 3, 4, 2, (2 * W) + S, H, (W / 2f) + ((W + S) * 3) + ((W + S) / 2f), (H / 2f) + ((H + S) * 2))]
    [InlineData(BlockType.InvisibleV, 3, 3, 3, W, (2 * H) + S, (W / 2f) + ((W + S) * 3), (H / 2f) + ((H + S) * 2) + ((H + S) / 2f))]
    [InlineData(BlockType.Lock_0, 3, -1, -1, W, H, (W / 2f) + ((W + S) * 3), (H / 2f) + ((H + S) * 2))]
    public void A_block_gets_one_view_anchored_at_its_first_cell_and_sized_over_its_cells(
        BlockType type, int y, int otherY, int otherX, float width, float height, float px, float py)
    {
        // Two block records sharing an id (the second cell of a pair) make one view.
        var cells = otherY < 0 ? new[] { (2, y) } : new[] { (2, y), (otherX, otherY) };
        _f.Field.Initialize(Locked(type, 7, cells), null, false);

        var view = Assert.Single(Blocks.BlockViews);
        Assert.Equal(new Vector2(width, height), view.RTrance.SizeDelta);
        Assert.Equal(px, view.RTrance.AnchoredPosition.X, 3);
        Assert.Equal(py, view.RTrance.AnchoredPosition.Y, 3);
        // Drawn right above its cell: after the anchor cell's view, before the cell views that follow it.
        Assert.Equal(_f.Field.GetIndexInHierarchy(new Position(2, y)) + 1, view.Transform.SiblingIndex);
        // The view must also sit midway between the real cell views, which checks the computed
        // coordinates against the built hierarchy. For a single cell the midpoint is the cell
        // itself.
        var cellCentre = (_f.CellAt(2, y).Transform.Position + (otherY < 0 ? _f.CellAt(2, y) : _f.CellAt(otherX, otherY)).Transform.Position) / 2f;
        Assert.True(Vector3.Distance(cellCentre, view.Transform.Position) < 0.5f, $"{cellCentre} vs {view.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_shows_its_numbers_plate_only_while_some_card_carries_its_key(bool keyOnField)
    {
        var grid = Locked(BlockType.Lock_2, 1, (1, 1));
        if (keyOnField)
            Put(grid, 0, 0, CellType.Simple, new Card(0, 0, [CardItem.Key_2]) { Blocked = false });
        // The key card has to be in the grid by now, because the plate is read straight after this
        // call.
        _f.Field.Initialize(grid, null, false);

        var view = Assert.Single(Blocks.BlockViews);
        var config = FieldConfig.Default;
        Assert.Same(keyOnField ? config.GetLockSprite(2) : config.GetBlockedSprite(), view._bg!.Sprite);
        Assert.True(view._lock!.ActiveSelf);
        Assert.False(view._invisible!.ActiveSelf);
        Assert.Equal(keyOnField ? config.GetLockColor(2) : Client.UI.Palette.LockBlocked, view._lockTinted[0].Color);
    }

    [Fact]
    public void A_key_opening_completes_at_0_8_s_opens_the_lock_at_0_6_s_and_hands_the_view_back_at_2_6_s()
    {
        var grid = Locked(BlockType.Lock_0, 1, (1, 1));
        var key = new Card(0, 0, [CardItem.Key_0]) { Blocked = false };
        Put(grid, 0, 0, CellType.Simple, key);
        _f.Field.Initialize(grid, null, false);
        var view = Assert.Single(Blocks.BlockViews);
        var block = grid[1, 1]!.Blocks[0];
        var calls = 0;

        _f.Field.RemoveBlock(key, CardItem.Key_0, block, () => calls++);

        var flying = Assert.Single(Blocks.ActiveKeyViews);
        Assert.Equal(_f.ViewOf(key).Transform.Position, flying.Transform.Position);
        // The card's own key icons vanish at once, since the flying key that starts at the card's
        // position takes their place.
        Assert.All(_f.ViewOf(key).KeyIcons, icon => Assert.False(icon.GameObject.ActiveSelf));
        // 35 frames are 0.583 s and 37 are 0.617 s, either side of the opening at 0.6 s. The next
        // steps reach 46 and 49 frames, 0.767 s and 0.817 s, around the completion at 0.8 s.
        _f.Step(35);
        Assert.Null(view.UnlockSequence);
        _f.Step(2);
        Assert.NotNull(view.UnlockSequence);
        Assert.Empty(Blocks.ActiveKeyViews);
        _f.Step(9);
        Assert.Equal(0, calls);
        _f.Step(3);
        Assert.Equal(1, calls);
        // Before the lock's own 1.5 s animation has ended, and the view stays until 2.6 s.
        Assert.True(view.UnlockSequence!.IsActive);
        // This makes 154 frames, or 2.567 s, and four more make 2.633 s, so the view is handed
        // back between them. The callback count must not change when that happens.
        _f.Step(105);
        Assert.Contains(view, Blocks.BlockViews);
        _f.Step(4);
        Assert.Empty(Blocks.BlockViews);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_hidden_area_opens_without_a_key_and_completes_at_1_2_s()
    {
        var grid = Locked(BlockType.Invisible, 4, (0, 2));
        _f.Field.Initialize(grid, null, false);
        var view = Assert.Single(Blocks.BlockViews);
        Assert.True(view._invisible!.ActiveSelf);
        Assert.Equal(BlockView.CoverAlpha, view._invisibleRoot!.Color.A, 3);
        var calls = 0;

        _f.Field.RemoveBlock(null, CardItem.None, grid[0, 2]!.Blocks[0], () => calls++);

        Assert.Empty(Blocks.ActiveKeyViews);
        Assert.NotNull(view.ConfettiSequence);
        // 71 frames are 1.183 s and 73 are 1.217 s. Unlike a lock, the cover's view is already
        // gone when the completion has run.
        _f.Step(71);
        Assert.Equal(0, calls);
        _f.Step(2);
        Assert.Equal(1, calls);
        Assert.Empty(Blocks.BlockViews);
    }

    [Fact]
    public void A_rebuild_while_an_opening_waits_drops_its_completion_and_an_unknown_block_completes_at_once()
    {
        var grid = Locked(BlockType.Invisible, 4, (0, 2));
        _f.Field.Initialize(grid, null, false);
        var calls = 0;
        _f.Field.RemoveBlock(null, CardItem.None, grid[0, 2]!.Blocks[0], () => calls++);
        _f.Step(30);

        // Rebuilds 0.5 s into a 1.2 s opening. The 2 s stepped afterwards would reach the old
        // completion if it were still pending.
        _f.Field.Initialize(grid, null, false);
        _f.Step(120);

        Assert.Equal(0, calls);
        Assert.Equal(0, Blocks.ActiveTweenCount);
        Assert.Single(Blocks.BlockViews);

        // Id 99 has no view to animate, so the callback runs inside the call, before another frame
        // is stepped.
        _f.Field.RemoveBlock(null, CardItem.None, new Block(BlockType.Invisible, 99), () => calls++);
        Assert.Equal(1, calls);
    }
}
