/*
 * Checks how Field.Initialize turns a LevelInfo into a playable grid, and how Cell, Block, Card
 * and Hand behave on their own. The field tests go through LevelBuilder, or build a LevelInfo by
 * hand where the builder cannot express the input, such as a null hand or a negative size. They
 * cover copying, counting, the first generator feed and the first pass that sets the Blocked
 * flags.
 */
using Core;
using Talvorn.Tabs;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class LevelModelTests
{
    [Fact]
    public void Initialize_fills_unlisted_positions_with_holes_and_copies_the_listed_cells()
    {
        var info = new LevelBuilder(2, 3).Simple(0, 1, C(4, 2, CardItem.Key_1)).Build();
        var field = new Field();

        field.Initialize(info);

        Assert.Equal(new Position(2, 3), field.FieldSize);
        Assert.Equal(CellType.Empty, field.Cells[1, 2].Type);
        Assert.Equal(new Position(1, 2), field.Cells[1, 2].Position);
        var card = Assert.Single(field.Cells[0, 1].Cards);
        // The copy reaches down to the key list, so playing a field does not alter the level it
        // was loaded from.
        Assert.NotSame(info.Cells![0].Cards[0], card);
        Assert.Equal([CardItem.Key_1], card.Items);
        Assert.NotSame(info.Cells[0].Cards[0].Items, card.Items);
        // The card lies free in row 0, yet HasMoves is still false: loading does not work it out.
        Assert.False(field.HasMoves);
        Assert.Equal(1, field.GroupCountTotal);
    }

    [Fact]
    public void A_cell_outside_the_grid_is_skipped_and_its_groups_do_not_count()
    {
        // One cell lies past the last column and one has a negative row. Both are dropped without
        // an exception, and GetCell answers null for such positions.
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Simple(0, 5, C(2, 0)).Simple(-1, 0, C(3, 0)).Field();

        Assert.Equal(1, field.GroupCountTotal);
        Assert.Null(field.GetCell(new Position(0, 5)));
        Assert.Null(field.GetCell(new Position(-1, 0)));
    }

    [Fact]
    public void A_cell_listed_twice_is_replaced_but_both_entries_pieces_are_kept_in_the_block_list()
    {
        var field = new LevelBuilder(1, 1)
            .Simple(0, 0, C(1, 0)).Block(0, 0, BlockType.Lock_0, 1)
            .Simple(0, 0, C(2, 0)).Block(0, 0, BlockType.Lock_1, 2)
            .Field();

        // The later entry wins the grid, while the counters and the block list are built from both
        // entries: groups 1 and 2, locks 1 and 2.
        Assert.Equal(2, Assert.Single(field.Cells[0, 0].Cards).GroupId);
        Assert.Equal([1, 2], field.Blocks.Select(b => b.Id));
        Assert.Equal(2, field.GroupCountTotal);
        Assert.Equal(2, field.BlockLockCount);
    }

    [Fact]
    public void Counters_count_block_ids_once_and_generators_listed_without_cards()
    {
        var field = new LevelBuilder(3, 3)
            .Simple(1, 0).Block(1, 0, BlockType.Lock_2_H, 5)
            .Simple(1, 1).Block(1, 1, BlockType.Lock_2_H, 5)
            .Simple(2, 0).Block(2, 0, BlockType.InvisibleH, 6)
            .Simple(2, 1).Block(2, 1, BlockType.InvisibleH, 6)
            .Simple(2, 2).Block(2, 2, BlockType.Invisible, 8)
            .Add(0, 2, CellType.GeneratorTop)
            .Field();

        // Lock 5 covers two cells but counts as one. The hidden areas are 6, on two cells, and 8,
        // which makes two. The generator counts as left although it has no cards.
        Assert.Equal((1, 1), (field.BlockLockCount, field.BlockLockLeftCount));
        Assert.Equal((2, 2), (field.BlockHiddenCount, field.BlockHiddenLeftCount));
        Assert.Equal((1, 1), (field.GeneratorsCount, field.GeneratorsLeft));
        Assert.All(field.Blocks, b => Assert.Equal(b.Position, field.Cells[b.Position.X, b.Position.Y].Position));
        // Blocks keep the order of listing: 5, 5, 6, 6, 8, so index 3 is the second piece of area
        // 6.
        Assert.Equal(new Position(2, 1), field.Blocks[3].Position);
    }

    [Fact]
    public void Initialize_lets_a_generator_feed_its_empty_target_and_leaves_lower_cards_blocked()
    {
        var field = new LevelBuilder(2, 2)
            .Add(1, 0, CellType.GeneratorBottom, C(1, 0), C(1, 1))
            .Simple(0, 0)
            .Simple(0, 1, C(2, 0), C(2, 1))
            .Field();

        // A generator gives its cards from the front of its list: card 0 goes to (0,0) and card 1
        // stays, which keeps the generator counted as left.
        Assert.Equal(0, Assert.Single(field.Cells[0, 0].Cards).Id);
        Assert.False(field.Cells[0, 0].Cards[0].Blocked);
        Assert.Equal(1, Assert.Single(field.Cells[1, 0].Cards).Id);
        Assert.False(field.Cells[0, 1].Cards[1].Blocked);
        Assert.True(field.Cells[0, 1].Cards[0].Blocked);
        Assert.Equal(1, field.GeneratorsLeft);
    }

    [Fact]
    public void A_card_freed_late_in_the_initial_pass_does_not_keep_a_stale_free_flag()
    {
        // (1,0) is judged free through (1,2) before the generator at (2,2) fills (1,2).
        var field = new LevelBuilder(3, 3)
            .Add(0, 0, CellType.Empty).Add(0, 1, CellType.Empty).Simple(0, 2)
            .Simple(1, 0, C(1, 0)).Simple(1, 1).Simple(1, 2)
            .Add(2, 2, CellType.GeneratorBottom, C(2, 0))
            .Field();

        Assert.Single(field.Cells[1, 2].Cards);
        // With holes at (0,0) and (0,1), the only way out was (1,1), (1,2), (0,2), and the fed
        // card now closes it.
        Assert.True(field.Cells[1, 0].Cards[0].Blocked);
    }

    [Fact]
    public void Initialize_without_a_level_is_a_caller_error_and_a_missing_hand_or_cell_list_is_tolerated()
    {
        Assert.Throws<ArgumentNullException>(() => new Field().Initialize(null!));

        var field = new Field();
        // Without a hand or cells the grid is all holes, and asking for a path gives an empty list
        // instead of failing.
        field.Initialize(new LevelInfo(new Position(2, 2), null, null, 3));
        Assert.Null(field.Hand);
        Assert.Equal(CellType.Empty, field.Cells[1, 1].Type);
        Assert.Empty(field.CanMoveCardToHand(new Position(0, 0)));

        var negative = new Field();
        // A negative row count becomes 0, so the listed cell falls outside the grid.
        negative.Initialize(new LevelInfo(new Position(-2, 3), new Hand(4, 0, 2), [new Cell(new Position(0, 0), CellType.Simple, null, null)], 0));
        Assert.Equal(new Position(0, 3), negative.FieldSize);
    }

    [Fact]
    public void The_field_hand_takes_main_and_locked_slots_from_the_level_and_always_two_hidden_ones()
    {
        var field = new Field();
        // The level asks for seven hidden slots, but the field's hand has two. Locked slots are
        // the last of the main ones.
        field.Initialize(new LevelInfo(new Position(1, 1), new Hand(5, 2, 7), null, 0));

        Assert.Equal(5, field.Hand!.Size);
        Assert.Equal(2, field.Hand.BlockedSlots);
        Assert.Equal(2, field.Hand.HiddenSlots);
        Assert.Equal([false, false, false, true, true], field.Hand.MainSlots.Select(s => s.IsBlocked));
    }

    /// <summary>
    /// Bottom feeds towards row 0 (x - 1), Top away from it (x + 1), Left to y - 1 and Right to y +
    /// 1. A cell that is no generator answers its own position and Side.Top, so test IsGenerator
    /// before using either.
    /// </summary>
    [Theory]
    [InlineData(CellType.Empty, 2, 2, Side.Top, false)]
    [InlineData(CellType.Simple, 2, 2, Side.Top, false)]
    [InlineData(CellType.GeneratorBottom, 1, 2, Side.Bottom, true)]
    [InlineData(CellType.GeneratorTop, 3, 2, Side.Top, true)]
    [InlineData(CellType.GeneratorLeft, 2, 1, Side.Left, true)]
    [InlineData(CellType.GeneratorRight, 2, 3, Side.Right, true)]
    public void Cell_generator_target_and_side(CellType type, int targetX, int targetY, Side side, bool isGenerator)
    {
        var cell = new Cell(new Position(2, 2), type, null, null);

        Assert.Equal(new Position(targetX, targetY), cell.GetTargetPosition());
        Assert.Equal(side, cell.GetSideGenerator());
        Assert.Equal(isGenerator, cell.IsGenerator());
        Assert.NotNull(cell.Cards);
        Assert.NotNull(cell.Blocks);
    }

    /// <summary>
    /// The H and V variants take the same key as the plain lock. Hidden pieces and undefined values
    /// answer None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Lock_0, CardItem.Key_0)]
    [InlineData(BlockType.Lock_0_V, CardItem.Key_0)]
    [InlineData(BlockType.Lock_1_H, CardItem.Key_1)]
    [InlineData(BlockType.Lock_2, CardItem.Key_2)]
    [InlineData(BlockType.Lock_3_V, CardItem.Key_3)]
    [InlineData(BlockType.Invisible, CardItem.None)]
    [InlineData(BlockType.InvisibleV, CardItem.None)]
    [InlineData((BlockType)40, CardItem.None)]
    public void Block_key_item(BlockType type, CardItem key) => Assert.Equal(key, new Block(type, 1).GetKeyItem());

    [Fact]
    public void Cell_hidden_pieces_and_removal_by_id()
    {
        var cell = new Cell(new Position(0, 0), CellType.Simple, null,
            [new Block(BlockType.Lock_0, 3), new Block(BlockType.InvisibleV, 4), new Block(BlockType.Lock_1, 3)]);

        Assert.True(cell.HasInvisibleBlock());
        Assert.Equal(4, cell.GetInvisibleBlock()!.Id);
        // Two pieces share id 3, and one call removes just the first of them. An unknown id, as in
        // the next call, changes nothing.
        cell.RemoveBlock(3);
        Assert.Equal([BlockType.InvisibleV, BlockType.Lock_1], cell.Blocks.Select(b => b.BlockType));
        cell.RemoveBlock(99);
        cell.RemoveBlock(4);
        Assert.False(cell.HasInvisibleBlock());
        Assert.Null(cell.GetInvisibleBlock());
    }

    [Fact]
    public void A_new_card_starts_blocked_with_an_empty_key_list()
    {
        var card = new Card(3, 1, null);

        // A card counts as blocked until a field's pass finds it a way out.
        Assert.True(card.Blocked);
        Assert.Empty(card.Items);
    }

    [Fact]
    public void Cards_and_pieces_convert_to_plain_records()
    {
        // Enum values become plain numbers, and an undefined key such as 7 passes through
        // unchanged.
        var card = C(3, 2, CardItem.Key_1, (CardItem)7).ToCard();
        var block = new Block(BlockType.Lock_2_V, 9).ToBlock();

        Assert.Equal((3, 2), (card.GroupId, card.Id));
        Assert.Equal([1, 7], card.Items);
        Assert.Equal((9, 8), (block.Id, block.Type));
    }
}
