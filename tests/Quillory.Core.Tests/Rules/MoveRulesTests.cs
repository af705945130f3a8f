/*
 * Checks the rules for taking a card from the field into the hand: which cards are free, which
 * path they take, when a move is refused and what a move sets off. Row 0 is the way out. Tests ask
 * CanMoveCardToHand for a path and pass it to MoveCard, which can open locks, feed generators,
 * uncover hidden areas and complete a group before it raises OnCardMoved. EventLog writes events
 * down as text, so their order can be compared.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class MoveRulesTests
{
    private static Position P(int x, int y) => new(x, y);

    [Fact]
    public void A_row_zero_card_is_free_and_its_path_is_its_own_cell()
    {
        var field = new LevelBuilder(2, 1).Simple(0, 0, C(1, 0)).Simple(1, 0, C(2, 0)).Field();

        Assert.Equal([P(0, 0)], field.CanMoveCardToHand(P(0, 0)));
        Assert.False(field.Cells[0, 0].Cards[0].Blocked);
        // The card on (0,0) closes the only way out, so the one behind it is blocked and has no
        // path.
        Assert.True(field.Cells[1, 0].Cards[0].Blocked);
        Assert.Empty(field.CanMoveCardToHand(P(1, 0)));
    }

    [Fact]
    public void A_card_travels_through_empty_cells_and_a_stacked_cell_closes_the_way()
    {
        var open = new LevelBuilder(3, 1).Simple(2, 0, C(1, 0)).Simple(1, 0).Simple(0, 0).Field();
        // A path runs from the card's own cell to the row-0 cell, both included.
        Assert.Equal([P(2, 0), P(1, 0), P(0, 0)], open.CanMoveCardToHand(P(2, 0)));

        var closed = new LevelBuilder(3, 1).Simple(2, 0, C(1, 0)).Simple(1, 0, C(2, 0)).Simple(0, 0).Field();
        Assert.Empty(closed.CanMoveCardToHand(P(2, 0)));
        // There is no path here at all, so the refusal is not blamed on a full hand.
        Assert.False(closed.IsHandOverflowMistake(P(2, 0)));
    }

    [Fact]
    public void Among_equally_short_routes_the_one_reached_first_in_neighbour_order_wins()
    {
        var field = new LevelBuilder(2, 3)
            .Simple(1, 1, C(1, 0)).Simple(0, 1, C(2, 0))
            .Simple(1, 0).Simple(0, 0).Simple(1, 2).Simple(0, 2)
            .Field();

        // Routes by (1,0) and (1,2) are both three cells long, since (0,1) is taken. The neighbour
        // at y - 1 is tried before the one at y + 1.
        Assert.Equal([P(1, 1), P(1, 0), P(0, 0)], field.CanMoveCardToHand(P(1, 1)));
    }

    [Fact]
    public void The_path_is_a_shortest_one_that_may_turn_away_from_row_zero()
    {
        // The way out runs down, right, then back up past the wall of holes.
        var field = new LevelBuilder(3, 3)
            .Simple(1, 0, C(1, 0)).Simple(2, 0).Simple(2, 1).Simple(2, 2).Simple(1, 2).Simple(0, 2)
            .Add(0, 0, CellType.Empty).Add(0, 1, CellType.Empty).Add(1, 1, CellType.Empty)
            .Field();

        // The x value rises to 2 before it falls to 0, so a search that only steps towards row 0
        // would find nothing.
        Assert.Equal([P(1, 0), P(2, 0), P(2, 1), P(2, 2), P(1, 2), P(0, 2)], field.CanMoveCardToHand(P(1, 0)));
    }

    [Theory]
    [InlineData(CellType.Empty, null)]
    [InlineData(CellType.GeneratorTop, null)]
    [InlineData(CellType.Simple, BlockType.Lock_0)]
    [InlineData(CellType.Simple, BlockType.Invisible)]
    public void Holes_generators_and_covered_cells_are_no_way_through(CellType type, BlockType? block)
    {
        var builder = new LevelBuilder(3, 1).Simple(2, 0, C(1, 0)).Add(1, 0, type).Simple(0, 0);
        // The null rows test the cell type alone; the others put a piece over an otherwise open
        // cell.
        if (block is { } kind)
        {
            builder.Block(1, 0, kind, 1);
        }
        var field = builder.Field();

        // In a single column (1,0) is the only link to row 0, so any cell that cannot be crossed
        // there leaves the card blocked.
        Assert.Empty(field.CanMoveCardToHand(P(2, 0)));
        Assert.True(field.Cells[2, 0].Cards[0].Blocked);
    }

    [Fact]
    public void A_card_on_a_covered_cell_cannot_move_even_in_row_zero()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Block(0, 0, BlockType.Lock_2, 1).Field();

        // The card's own cell is tested too: being in row 0 does not help while a piece covers it.
        Assert.Empty(field.CanMoveCardToHand(P(0, 0)));
        Assert.False(field.IsHandOverflowMistake(P(0, 0)));
        Assert.True(field.Cells[0, 0].Cards[0].Blocked);
    }

    [Fact]
    public void A_generator_in_row_zero_gives_its_cards_only_through_its_feed()
    {
        var field = new LevelBuilder(2, 1).Add(0, 0, CellType.GeneratorTop, C(1, 0), C(1, 1)).Simple(1, 0, C(2, 0)).Field();

        // GeneratorTop feeds (1,0), which is occupied, so both cards stay inside.
        Assert.Empty(field.CanMoveCardToHand(P(0, 0)));
        // A path made up by the caller does not get round the rule, and the refused move takes no
        // card.
        Assert.False(field.MoveCard(P(0, 0), [P(0, 0)]));
        Assert.Equal(2, field.Cells[0, 0].Cards.Count);
    }

    [Fact]
    public void A_free_card_without_room_is_a_mistake_and_a_card_without_a_path_is_not()
    {
        var field = new LevelBuilder(2, 3)
            .Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Simple(0, 2, C(3, 1), C(3, 0))
            .Simple(1, 0, C(4, 0))
            .Hand(2)
            .Field();
        // These two moves fill both slots with groups 1 and 2, which leaves no slot for group 3 or
        // 4.
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        field.MoveCard(P(0, 1), field.CanMoveCardToHand(P(0, 1)));

        // The path is empty for want of a slot as well as for want of a way out;
        // IsHandOverflowMistake tells the two apart.
        Assert.Empty(field.CanMoveCardToHand(P(0, 2)));
        Assert.True(field.IsHandOverflowMistake(P(0, 2)));
        // (1,1) is an unlisted hole with no card, so there is no mistake to report.
        Assert.False(field.IsHandOverflowMistake(P(1, 1)));
        // (1,0) is now free, but no slot takes group 4 either.
        Assert.True(field.IsHandOverflowMistake(P(1, 0)));
        Assert.False(field.HasMoves);
    }

    [Fact]
    public void MoveCard_raises_every_consequence_before_OnCardMoved()
    {
        // Moving (1,1) opens the lock on (0,0) with its key, lets the generator below refill (1,1),
        // opens the hidden area on (0,2) reached through (0,1), and re-frees the lock cell's card.
        var field = new LevelBuilder(3, 3)
            .Simple(0, 0, C(2, 0)).Block(0, 0, BlockType.Lock_0, 7)
            .Simple(0, 1)
            .Simple(0, 2, C(4, 0)).Block(0, 2, BlockType.Invisible, 9)
            .Simple(1, 1, C(1, 0, CardItem.Key_0))
            .Add(2, 1, CellType.GeneratorBottom, C(3, 0))
            .Field();
        var log = new EventLog(field);

        var path = field.CanMoveCardToHand(P(1, 1));
        Assert.True(field.MoveCard(P(1, 1), path));

        // The order is locks, generator feed, hidden areas, a fresh pass over the Blocked flags,
        // then the move itself. A handler of OnCardMoved therefore sees the finished state. The
        // opened list names lock 7 only; hidden area 9 is announced by its own event.
        Assert.Equal(
        [
            "changed 2_0 blocked=False",
            "changed 3_0 blocked=False",
            "generator 3_0 (2, 1)->(1, 1)",
            "changed 4_0 blocked=False",
            "unlocked null None 9",
            "changed 2_0 blocked=False",
            "moved 1_0 path=(1, 1)(0, 1) slot=0 completed=False opened=[7]",
        ], log.Lines);
        Assert.Equal(0, field.BlockLockLeftCount);
        Assert.Equal(0, field.BlockHiddenLeftCount);
        Assert.Equal(0, field.GeneratorsLeft);
        Assert.Empty(field.Cells[2, 1].Cards);
        Assert.True(field.HasMoves);
    }

    [Fact]
    public void A_key_opens_every_piece_of_the_first_fitting_lock_once()
    {
        var field = new LevelBuilder(2, 3)
            .Simple(0, 0, C(1, 0, CardItem.Key_1))
            .Simple(1, 0, C(2, 0)).Block(1, 0, BlockType.Lock_1_H, 4)
            .Simple(1, 1, C(3, 0)).Block(1, 1, BlockType.Lock_1_H, 4)
            .Simple(1, 2, C(4, 0)).Block(1, 2, BlockType.Lock_1, 5)
            .Simple(0, 1, C(5, 0)).Simple(0, 2, C(6, 0))
            .Field();
        var log = new EventLog(field);
        List<Block>? opened = null;
        field.OnCardMoved += (_, _, _, _, pieces) => opened = pieces;

        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));

        // One key opens one lock id. Lock 4 comes first and both its pieces go, while lock 5 takes
        // the same key and stays shut.
        Assert.Equal([(4, P(1, 0)), (4, P(1, 1))], opened!.Select(b => (b.Id, b.Position)));
        Assert.Equal(1, field.BlockLockLeftCount);
        Assert.Empty(field.Cells[1, 0].Blocks);
        Assert.Empty(field.Cells[1, 1].Blocks);
        Assert.Single(field.Cells[1, 2].Blocks);
        Assert.Equal([5], field.Blocks.Select(b => b.Id));
        // Opened locks are reported through the list in OnCardMoved, not through the event used
        // for hidden areas.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("unlocked", StringComparison.Ordinal));
        // (1,0) is free through the emptied (0,0); (1,1) is opened but still has no way out.
        Assert.False(field.Cells[1, 0].Cards[0].Blocked);
        Assert.True(field.Cells[1, 1].Cards[0].Blocked);
    }

    [Fact]
    public void A_card_with_two_keys_opens_two_locks_in_one_move()
    {
        var field = new LevelBuilder(1, 3)
            .Simple(0, 0, C(1, 0, CardItem.Key_2, CardItem.Key_0))
            .Simple(0, 1, C(2, 0)).Block(0, 1, BlockType.Lock_0, 1)
            .Simple(0, 2, C(3, 0)).Block(0, 2, BlockType.Lock_2, 2)
            .Field();
        List<Block>? opened = null;
        field.OnCardMoved += (_, _, _, _, pieces) => opened = pieces;

        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));

        // Locks open in the order of the card's keys: Key_2 opens lock 2 first, then Key_0 opens
        // lock 1, although lock 1 is listed first.
        Assert.Equal([2, 1], opened!.Select(b => b.Id));
        Assert.Equal(0, field.BlockLockLeftCount);
        Assert.False(field.Cells[0, 1].Cards[0].Blocked);
    }

    [Fact]
    public void A_card_carrying_None_opens_nothing()
    {
        // None is what a hidden-area piece answers as its key; it must not count as one.
        var field = new LevelBuilder(1, 2)
            .Simple(0, 0, C(2, 0), C(1, 0, CardItem.None))
            .Simple(0, 1, C(3, 0)).Block(0, 1, BlockType.Invisible, 3)
            .Field();
        List<Block>? opened = null;
        field.OnCardMoved += (_, _, _, _, pieces) => opened = pieces;

        // The last card listed is the top, so 1_0 with its None moves. Card 2_0 stays, so the cell
        // is not emptied.
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));

        Assert.Empty(opened!);
        Assert.Equal(0, field.BlockLockLeftCount);
        Assert.Equal(1, field.BlockHiddenLeftCount);
        Assert.Single(field.Cells[0, 1].Blocks);
        Assert.Single(field.Blocks);
    }

    [Fact]
    public void Emptying_a_generators_target_feeds_it_before_OnCardMoved_and_counts_the_generator_down()
    {
        var field = new LevelBuilder(2, 1)
            .Simple(0, 0, C(1, 0))
            .Add(1, 0, CellType.GeneratorBottom, C(2, 0), C(2, 1))
            .Field();
        var log = new EventLog(field);

        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        // The counter is about generators that still have cards, not about cards: 2_0 was fed and
        // 2_1 is left, so it stays at 1. The next move takes 2_1 out and brings it to 0.
        Assert.Equal(1, field.GeneratorsLeft);
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));

        Assert.Equal(0, field.GeneratorsLeft);
        Assert.Equal(
        [
            "generator 2_0 (1, 0)->(0, 0)",
            "moved 1_0 path=(0, 0) slot=0 completed=False opened=[]",
            "generator 2_1 (1, 0)->(0, 0)",
            "moved 2_0 path=(0, 0) slot=1 completed=False opened=[]",
        ], log.Without("changed"));
        // GeneratorsCount is the total from loading and does not fall when a generator runs dry.
        Assert.Equal(1, field.GeneratorsCount);
        Assert.Empty(field.Cells[1, 0].Cards);

        // A dry generator feeds nothing.
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        Assert.Empty(field.Cells[0, 0].Cards);
        Assert.Equal(0, field.GeneratorsLeft);
    }

    [Fact]
    public void A_hidden_area_opens_only_once_every_one_of_its_cells_can_reach_row_zero()
    {
        // A vertical area over (1,0) and (2,0); (2,0) reaches row 0 only through the right column.
        var field = new LevelBuilder(3, 2)
            .Simple(0, 0, C(1, 0))
            .Simple(0, 1, C(2, 0))
            .Simple(1, 0, C(3, 0)).Block(1, 0, BlockType.InvisibleV, 5)
            .Simple(2, 0, C(4, 0)).Block(2, 0, BlockType.InvisibleV, 5)
            .Simple(1, 1).Simple(2, 1)
            .Field();
        var log = new EventLog(field);

        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        // (1,0) can now get out through (0,0), but (2,0) cannot, because (0,1) still holds a card.
        // One cell without a way keeps the whole area shut.
        Assert.Equal(1, field.BlockHiddenLeftCount);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("unlocked", StringComparison.Ordinal));

        field.MoveCard(P(0, 1), field.CanMoveCardToHand(P(0, 1)));

        Assert.Contains("unlocked null None 5", log.Lines);
        Assert.Equal(0, field.BlockHiddenLeftCount);
        Assert.Empty(field.Cells[1, 0].Blocks);
        Assert.Empty(field.Cells[2, 0].Blocks);
        // The pieces leave their cells but stay in the field's list, unlike those of an opened
        // lock. Use BlockHiddenLeftCount to see what is still covered.
        Assert.Equal(2, field.Blocks.Count);
        Assert.False(field.Cells[1, 0].Cards[0].Blocked);
        Assert.False(field.Cells[2, 0].Cards[0].Blocked);
        // The card on (1,0) still closes the left column, so the path takes the right one.
        Assert.Equal([P(2, 0), P(2, 1), P(1, 1), P(0, 1)], field.CanMoveCardToHand(P(2, 0)));
    }

    [Fact]
    public void The_fourth_card_completes_the_group_and_the_last_group_wins_the_level()
    {
        var field = new LevelBuilder(1, 4).Simple(0, 0, C(1, 0)).Simple(0, 1, C(1, 1)).Simple(0, 2, C(1, 2)).Simple(0, 3, C(1, 3)).Field();
        var moves = new List<(int Slot, bool Completed)>();
        field.OnCardMoved += (_, _, slot, completed, _) => moves.Add((slot, completed));

        for (var y = 0; y < 4; y++)
        {
            Assert.False(field.IsLevelComplete());
            field.MoveCard(P(0, y), field.CanMoveCardToHand(P(0, y)));
        }

        // The completing move still reports slot 0, although that slot has been cleared by the
        // time the event is raised.
        Assert.Equal([(0, false), (0, false), (0, false), (0, true)], moves);
        Assert.True(field.Hand!.MainSlots[0].IsEmpty);
        Assert.Equal(1, field.GroupCountCurrent);
        Assert.True(field.IsLevelComplete());
        Assert.False(field.HasMoves);
    }

    [Fact]
    public void With_every_slot_locked_a_move_leaves_the_card_on_the_field()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Hand(2, locked: 2).Field();
        var log = new EventLog(field);

        var path = field.CanMoveCardToHand(P(0, 0));
        // A path is returned even though no slot is open, so it does not promise success; the
        // result of MoveCard decides.
        Assert.NotEmpty(path);

        Assert.False(field.MoveCard(P(0, 0), path));
        Assert.Single(field.Cells[0, 0].Cards);
        Assert.True(field.Hand!.IsEmpty());
        // A refused move stores no snapshot and raises no event, so undo has nothing to take back.
        Assert.False(field.CanUndo);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MoveCard_into_a_given_slot_refuses_a_slot_that_cannot_take_the_card()
    {
        var field = new LevelBuilder(1, 2).Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Hand(3, locked: 1).Field();

        // Three slots with one locked means that index 2 is shut and index 3 is past the main
        // slots. Both are refused, even with a path made by the caller.
        Assert.Empty(field.CanMoveCardToHand(P(0, 0), 2));
        Assert.False(field.MoveCard(P(0, 0), [P(0, 0)], 2));
        Assert.Empty(field.CanMoveCardToHand(P(0, 0), 3));
        Assert.Equal([P(0, 0)], field.CanMoveCardToHand(P(0, 0), 1));
        // The named slot is used although slot 0 is empty and comes first.
        Assert.True(field.MoveCard(P(0, 0), [P(0, 0)], 1));
        Assert.Equal(1, field.Hand!.MainSlots[1].GroupId);
        // Slot 1 now holds group 1 and cannot take group 2. The last call fails because (0,0) no
        // longer has a card.
        Assert.False(field.MoveCard(P(0, 1), [P(0, 1)], 1));
        Assert.False(field.MoveCard(P(0, 0), [P(0, 0)]));
    }

    [Fact]
    public void A_lock_opened_far_from_a_card_frees_it_before_the_has_moves_test()
    {
        // The key opens (1,0); the card on (2,0) gets out through it, but the lock rule only looks at the lock's
        // own cells. Without fresh flags the player would be told there is no move left.
        var field = new LevelBuilder(3, 2)
            .Simple(0, 0)
            .Simple(0, 1, C(2, 0), C(1, 0, CardItem.Key_0))
            .Simple(1, 0).Block(1, 0, BlockType.Lock_0, 1)
            .Simple(2, 0, C(1, 1))
            .Hand(2, locked: 1)
            .Field();
        var log = new EventLog(field);

        field.MoveCard(P(0, 1), field.CanMoveCardToHand(P(0, 1)));

        // The one open slot holds group 1, so 2_0 cannot be taken. Card 1_1 on (2,0) is the only
        // move, by way of (1,0) and (0,0), and counts only if its flag was refreshed.
        Assert.True(field.HasMoves);
        Assert.False(field.Cells[2, 0].Cards[0].Blocked);
        Assert.Equal(["changed 2_0 blocked=False", "changed 1_1 blocked=False", "moved 1_0 path=(0, 1) slot=0 completed=False opened=[1]"], log.Lines);
    }

    [Fact]
    public void A_generator_feed_far_from_a_card_blocks_it_before_the_has_moves_test()
    {
        // The generator on (0,1) is locked until the key leaves (0,0); emptying (0,0) then lets it fill (0,2),
        // the only way out of (1,3). That card keeps its old free flag, and would hide that no move is left.
        var field = new LevelBuilder(2, 4)
            .Simple(0, 0, C(2, 0), C(3, 0, CardItem.Key_0))
            .Add(0, 1, CellType.GeneratorRight, C(9, 0)).Block(0, 1, BlockType.Lock_0, 1)
            .Simple(0, 2)
            .Add(0, 3, CellType.Empty).Add(1, 0, CellType.Empty).Add(1, 1, CellType.Empty)
            .Simple(1, 2)
            .Simple(1, 3, C(3, 1))
            .Hand(2)
            .Field();
        // The locked generator did not feed (0,2) while loading, so (1,3) gets out through (1,2)
        // and (0,2).
        Assert.False(field.Cells[1, 3].Cards[0].Blocked);

        // This move opens the lock but leaves 2_0 on (0,0). The generator does not feed yet, and
        // 3_1 still fits the slot of group 3.
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        Assert.True(field.HasMoves);
        var log = new EventLog(field);
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));

        Assert.Single(field.Cells[0, 2].Cards);
        Assert.True(field.Cells[1, 3].Cards[0].Blocked);
        // The slots hold groups 3 and 2, so the fed card 9_0 has no room, and 3_1 would fit but is
        // shut in. A stale free flag on it would make this true.
        Assert.False(field.HasMoves);
        Assert.Contains("changed 3_1 blocked=True", log.Lines);
        // The flag change must reach listeners before the move event, so that a handler of the
        // move reads current flags.
        Assert.True(log.Lines.IndexOf("changed 3_1 blocked=True") < log.Lines.FindIndex(l => l.StartsWith("moved", StringComparison.Ordinal)));
    }
}
