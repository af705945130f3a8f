/*
 * Checks what Field.Initialize builds from a grid and what the field answers afterwards: blocked
 * flags, stack offsets, generator links, taps, the first available card, card lookup and debug
 * lines. Tests fill a grid through the fixture's helpers, build the field, and compare its views
 * and its FieldCopy with that grid. The build writes to the card objects of the grid itself, so a
 * test can see its effect on the model as well as on the views.
 */
using System.Numerics;
using Core;
using Core.Game;
using Quillory.Platform.UI;
using static Quillory.Game.Tests.Game.FieldFixture;

namespace Quillory.Game.Tests.Game;

public sealed class FieldBuildTests : IDisposable
{
    private readonly FieldFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stack_shows_every_card_below_the_top_blocked_and_the_top_keeps_its_own_flag(bool topBlocked)
    {
        var grid = Grid(1, 1);
        // The lower cards go in unblocked, so the flags checked below can only have been set by
        // the build.
        var bottom = Free(0, 0);
        var middle = Free(0, 1);
        var top = new Card(0, 2, null) { Blocked = topBlocked };
        Put(grid, 0, 0, CellType.Simple, bottom, middle, top);

        _f.Field.Initialize(grid, null, false);

        Assert.True(bottom.Blocked);
        Assert.True(middle.Blocked);
        Assert.Equal(topBlocked, top.Blocked);
        var stack = _f.CellAt(0, 0).Container;
        // Children lie in stack order, bottom first, and each card sits 12 units above the one
        // under it, which puts the third at 24.
        Assert.Equal([0f, 12f, 24f], Enumerable.Range(0, 3).Select(i => ((RectTransform)stack.GetChild(i)).AnchoredPosition.Y));
        Assert.Same(top, stack.GetChild(2).GameObject.GetComponent<CardView>()!.GetCardInfo());
    }

    [Fact]
    public void A_cell_fed_by_a_generator_has_no_background_and_the_generator_shows_its_cap()
    {
        var grid = Grid(3, 1);
        Put(grid, 2, 0, CellType.GeneratorBottom, Blocked(0, 0));

        _f.Field.Initialize(grid, null, false);

        // The bottom generator in row 2 feeds row 1, so that cell loses its background, while row
        // 0 is not fed and keeps its own.
        Assert.False(_f.CellAt(1, 0).IsBackgroundShown);
        Assert.True(_f.CellAt(0, 0).IsBackgroundShown);
        var generator = _f.CellAt(2, 0);
        Assert.True(generator.GeneratorImage!.GameObject.ActiveInHierarchy);
        Assert.Same(_f.CellAt(1, 0), generator.TargetCell);
        Assert.Equal("1", generator.CountLabel!.Value);
    }

    [Fact]
    public void Building_twice_leaves_nothing_of_the_first_build_and_a_tap_raises_one_event()
    {
        var grid = Grid(2, 2);
        var card = Free(1, 0);
        Put(grid, 0, 1, CellType.Simple, Free(0, 0), card);
        Put(grid, 1, 0, CellType.Simple, Free(0, 1));
        var taps = new List<Position>();
        // Subscribed once, before both builds, so the handler has to survive a rebuild without
        // being called twice for a tap.
        _f.Field.OnCardClick += taps.Add;

        _f.Field.Initialize(grid, null, false);
        _f.Field.Initialize(grid, null, false);
        _f.Step();

        Assert.Equal(4, _f.Field.CellViews.Count);
        Assert.Equal(3, _f.Field.CardViews.Count);
        // Inactive objects are counted too, so views of the first build that were hidden instead
        // of removed would be found.
        Assert.Equal(3, _f.Field.GetComponentsInChildren<CardView>(includeInactive: true).Length);
        Assert.Equal(4, _f.Field.GetComponentsInChildren<CellView>(includeInactive: true).Length);
        _f.Tap(_f.ViewOf(card).RTrance);
        Assert.Equal([new Position(0, 1)], taps);
    }

    [Fact]
    public void Taps_on_a_blocked_card_or_a_card_in_the_hand_raise_nothing()
    {
        var grid = Grid(1, 2);
        var blocked = Blocked(0, 0);
        var inHand = Free(0, 1);
        Put(grid, 0, 0, CellType.Simple, blocked);
        Put(grid, 0, 1, CellType.Simple, inHand);
        var taps = 0;
        _f.Field.OnCardClick += _ => taps++;
        _f.Field.Initialize(grid, null, false);
        // Has to follow Initialize, which creates the view. The card itself stays unblocked, so
        // being in the hand is the reason its tap is ignored.
        _f.ViewOf(inHand).SetInHand();
        _f.Step();

        _f.Tap(_f.ViewOf(blocked).RTrance);
        _f.Tap(_f.ViewOf(inHand).RTrance);

        Assert.Equal(0, taps);
    }

    [Fact]
    public void The_first_available_card_is_the_lowest_row_then_the_lowest_column()
    {
        var grid = Grid(3, 3);
        // Row 0 is passed over because its card is blocked. Row 1 then beats row 2 although that
        // one has a lower column, and column 1 beats column 2 although it was filled later, so
        // filling order plays no part.
        Put(grid, 0, 0, CellType.Simple, Blocked(0, 0));
        Put(grid, 1, 2, CellType.Simple, Free(0, 1));
        Put(grid, 1, 1, CellType.Simple, Free(0, 2));
        Put(grid, 2, 0, CellType.Simple, Free(0, 3));
        _f.Field.Initialize(grid, null, false);

        Assert.True(_f.Field.TryGetFirstAvailableCellWorldPosition(out var position));

        Assert.Equal(_f.CellAt(1, 1).Transform.Position, position);
    }

    [Fact]
    public void With_every_card_blocked_there_is_no_first_available_card()
    {
        var grid = Grid(1, 2);
        Put(grid, 0, 0, CellType.Simple, Blocked(0, 0));
        Put(grid, 0, 1, CellType.Simple, Free(0, 1), Free(0, 2));
        // Index 1 is the top of the stack. The card under it is free here, but the build blocks
        // it, so the stack offers nothing.
        grid[0, 1]!.Cards[1].Blocked = true;
        _f.Field.Initialize(grid, null, false);

        Assert.False(_f.Field.TryGetFirstAvailableCellWorldPosition(out var position));
        Assert.Equal(Vector3.Zero, position);
    }

    [Fact]
    public void Card_positions_are_known_by_card_and_the_copy_holds_its_own_lists()
    {
        var grid = Grid(1, 2);
        var card = Free(2, 3);
        Put(grid, 0, 1, CellType.Simple, card);
        _f.Field.Initialize(grid, null, false);

        // The key is the group number, an underscore and the word number, and a null card gives an
        // empty key.
        Assert.Equal("2_3", FieldView.CardKey(card));
        Assert.Equal(string.Empty, FieldView.CardKey(null));
        Assert.Equal(new Position(0, 1), _f.Field.FindCardPosition(card));
        // A card that is not on the field is reported as (-1, -1), which is no valid cell.
        Assert.Equal(new Position(-1, -1), _f.Field.FindCardPosition(Free(5, 5)));
        // The copy has its own lists but shares the card objects: taking a card out of the copy
        // leaves the grid alone, while a changed blocked flag shows in both.
        Assert.NotSame(grid[0, 1]!.Cards, _f.Field.FieldCopy![0, 1]!.Cards);
        Assert.Same(card, _f.Field.FieldCopy[0, 1]!.Cards[0]);

        _f.Field.RemoveCardView(_f.ViewOf(card));
        Assert.Empty(_f.Field.CardViews);
        // Removing the view also removes the card from the position lookup, so it is now reported
        // like an unknown card.
        Assert.Equal(new Position(-1, -1), _f.Field.FindCardPosition(card));
        // Takes down the cells as well and leaves FieldCopy null, so callers must expect null
        // after a cleanup.
        _f.Field.Cleanup();
        Assert.Empty(_f.Field.CellViews);
        Assert.Null(_f.Field.FieldCopy);
    }

    [Fact]
    public void Stack_lines_are_written_only_while_debug_logging_is_on()
    {
        var grid = Grid(1, 1);
        var top = Free(0, 1);
        Put(grid, 0, 0, CellType.Simple, Free(0, 0), top);
        _f.Field.Initialize(grid, null, false);
        Assert.DoesNotContain(_f.Harness.Log, l => l.Message.Contains("[StackDebug]", StringComparison.Ordinal));

        // The level is static and would carry over into other tests, so the finally block sets it
        // to None even if the call throws.
        Talvorn.Logging.DDebug.LogLevelType = Talvorn.Logging.DDebug.LogLevel.Debug;
        try
        {
            _f.Field.UnblockCard(top);
        }
        finally
        {
            Talvorn.Logging.DDebug.LogLevelType = Talvorn.Logging.DDebug.LogLevel.None;
        }

        Assert.Contains(_f.Harness.Log, l => l.Message.Contains("[StackDebug][FieldView.UnblockCard] pos=(0, 0) card=0_1 blocked=False", StringComparison.Ordinal));
        // Unblocking a card also refreshes the stack count of its cell, which writes this second
        // line. Cards in the model, child views and the local count must agree at 2, and with no
        // blocks on the cell the count can show.
        Assert.Contains(_f.Harness.Log, l => l.Message.Contains("[StackDebug][CellView.RefreshTopCardStackCount] pos=(0, 0) modelCards=2 childCards=2 localCardCount=2 blocks=0 canShow=True", StringComparison.Ordinal));
    }
}
