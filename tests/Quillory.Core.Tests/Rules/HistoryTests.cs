/*
 * Checks how Field takes moves back, and that History keeps its own copies of what it is given.
 * Each test builds a small level with LevelBuilder, plays moves through Tap, calls UndoLastMove
 * and compares cells, hand, counters and events with the state before the move. The last test
 * drives History directly, with no Field in between. An EventLog is attached after the set-up
 * moves where only the undo's own events matter.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class HistoryTests
{
    private static Position P(int x, int y) => new(x, y);

    /// <summary>
    /// The path is asked for right before the move, so it fits the grid as it stands now. A refused
    /// move fails the test here instead of at a later assertion.
    /// </summary>
    private static void Tap(Field field, int x, int y) => Assert.True(field.MoveCard(P(x, y), field.CanMoveCardToHand(P(x, y))));

    [Fact]
    public void The_history_keeps_the_last_hundred_moves()
    {
        // One row-0 stack of 104 cards, four per group so slots keep clearing.
        var cards = Enumerable.Range(0, 104).Select(i => C(i / 4, i % 4)).Reverse().ToArray();
        // Simple takes the bottom card first, so the reversed array puts card 0 of group 0 on top
        // and card 3 of group 25 at the bottom.
        var field = new LevelBuilder(1, 1).Simple(0, 0, cards).Field();
        // One move more than the history holds: 101 cards are 25 full groups plus one card, and
        // the snapshot of the first move drops out.
        for (var i = 0; i < 101; i++)
        {
            Tap(field, 0, 0);
        }
        Assert.Equal(100, field.History!.Count);

        for (var i = 0; i < 100; i++)
        {
            field.UndoLastMove();
        }

        Assert.False(field.CanUndo);
        // 104 cards less 101 moves leaves 3, and 100 undos bring back 100. The first card taken
        // stays in hand because its snapshot is gone.
        Assert.Equal(103, field.Cells[0, 0].Cards.Count);
        Assert.Equal(0, Assert.Single(field.Hand!.MainSlots[0].Cards).Id);
        Assert.Equal(0, field.GroupCountCurrent);
    }

    [Fact]
    public void Undo_with_nothing_to_take_back_reports_false_false()
    {
        var field = new LevelBuilder(1, 2).Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Field();
        var log = new EventLog(field);

        field.UndoLastMove();
        Tap(field, 0, 0);
        // Shuffling discards the history, so the undo after it reports failure although a move was
        // made before.
        field.Shuffle();
        field.UndoLastMove();

        Assert.Equal(["undo False False", "undo False False"], log.Without("changed").Where(l => l.StartsWith("undo", StringComparison.Ordinal)));
        Assert.Single(field.Cells[0, 1].Cards);
    }

    [Fact]
    public void Undoing_the_completing_move_brings_the_group_back()
    {
        var field = new LevelBuilder(1, 4).Simple(0, 0, C(1, 0)).Simple(0, 1, C(1, 1)).Simple(0, 2, C(1, 2)).Simple(0, 3, C(1, 3)).Field();
        for (var y = 0; y < 4; y++)
        {
            Tap(field, 0, y);
        }
        Assert.True(field.IsLevelComplete());
        // Attached after the four taps, so the first lines in the log belong to the undo.
        var log = new EventLog(field);

        field.UndoLastMove();

        Assert.Equal(0, field.GroupCountCurrent);
        Assert.False(field.IsLevelComplete());
        Assert.Equal([0, 1, 2], field.Hand!.MainSlots[0].Cards.Select(c => c.Id));
        var back = Assert.Single(field.Cells[0, 3].Cards);
        Assert.False(back.Blocked);
        Assert.True(field.HasMoves);
        Assert.Equal("undo True False", log.Lines[^1]);
        // The pass writes the top card, then every card of the grid is announced.
        Assert.Equal(["changed 1_3 blocked=False", "changed 1_3 blocked=False"], log.Lines.Take(2));
    }

    [Fact]
    public void A_slot_bought_after_the_snapshot_stays_bought_and_the_others_stay_locked()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Simple(0, 2, C(3, 0)).Hand(3, locked: 2).Field();
        Tap(field, 0, 0);
        // Slot 2 is opened while slot 1 stays locked, so the card of group 2 has to land in slot
        // 2.
        field.ExpandHand(2);
        Tap(field, 0, 1);
        Assert.Equal(2, field.Hand!.MainSlots[2].GroupId);

        field.UndoLastMove();
        Assert.False(field.Hand!.MainSlots[2].IsBlocked);
        Assert.True(field.Hand.MainSlots[2].IsEmpty);
        // This snapshot dates from before ExpandHand, when slot 2 was still locked. Restoring it
        // must empty the slot without locking it again.
        field.UndoLastMove();

        Assert.False(field.Hand.MainSlots[2].IsBlocked);
        Assert.True(field.Hand.MainSlots[1].IsBlocked);
        Assert.Equal(1, field.Hand.BlockedSlots);
        Assert.True(field.Hand.IsEmpty());
    }

    [Fact]
    public void Undoing_a_move_that_opened_a_lock_closes_it_again()
    {
        var field = new LevelBuilder(1, 3)
            .Simple(0, 0, C(1, 0, CardItem.Key_3))
            .Simple(0, 1, C(2, 0)).Block(0, 1, BlockType.Lock_3_H, 4)
            .Simple(0, 2, C(3, 0)).Block(0, 2, BlockType.Lock_3_H, 4)
            .Field();
        Tap(field, 0, 0);
        Assert.Equal(0, field.BlockLockLeftCount);

        field.UndoLastMove();

        Assert.Equal(1, field.BlockLockLeftCount);
        Assert.Equal([P(0, 1), P(0, 2)], field.Blocks.Select(b => b.Position));
        // The field's list and the cell must hold the same Block object after the restore, not two
        // equal copies.
        Assert.Same(field.Cells[0, 1].Blocks[0], field.Blocks[0]);
        Assert.True(field.Cells[0, 1].Cards[0].Blocked);
        Assert.True(field.Cells[0, 2].Cards[0].Blocked);
    }

    [Fact]
    public void Undoing_a_move_after_a_generator_refill_gives_the_card_back_to_the_generator()
    {
        var field = new LevelBuilder(2, 1).Simple(0, 0, C(1, 0)).Add(1, 0, CellType.GeneratorBottom, C(2, 0)).Field();
        // Emptying (0,0) makes the generator on (1,0) hand over its only card, so the undo has two
        // cards to put back.
        Tap(field, 0, 0);
        Assert.Equal(0, field.GeneratorsLeft);

        field.UndoLastMove();

        Assert.Equal(1, field.GeneratorsLeft);
        Assert.Equal("2_0", Assert.Single(field.Cells[1, 0].Cards).ToString());
        Assert.Equal("1_0", Assert.Single(field.Cells[0, 0].Cards).ToString());
    }

    [Fact]
    public void Undo_restores_new_objects_and_reports_open_hidden_slots()
    {
        var field = new LevelBuilder(1, 2).Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Field();
        Tap(field, 0, 0);
        field.OpenNextHiddenSlot();
        Tap(field, 0, 1);
        var before = field.Cells;
        // This is card 1_0: opening the hidden slot moved it there out of the main slots.
        var card = field.Hand!.HiddenSlotsList[0].Cards[0];
        bool? hiddenOpen = null;
        field.OnUndoLastMove += (_, hidden) => hiddenOpen = hidden;

        field.UndoLastMove();

        Assert.True(hiddenOpen);
        // Undo swaps in a new grid and new cards, so references taken earlier go stale and must be
        // fetched again from the field.
        Assert.NotSame(before, field.Cells);
        Assert.NotSame(card, field.Hand!.HiddenSlotsList[0].Cards[0]);
        Assert.Equal(card.ToString(), field.Hand.HiddenSlotsList[0].Cards[0].ToString());
    }

    [Fact]
    public void Snapshots_share_nothing_with_the_live_field()
    {
        var history = new History(3);
        var card = C(1, 0, CardItem.Key_2);
        card.Blocked = false;
        var grid = new Cell[1, 1];
        grid[0, 0] = new Cell(P(0, 0), CellType.Simple, [card], [new Block(BlockType.Lock_1, 2)]);
        var hand = new Hand(3, 1, 2);
        hand.AddCard(C(5, 0));
        history.Push(grid, hand, P(1, 1));
        // A push without a grid stores nothing: the first Pop below returns the earlier snapshot
        // and the second finds none.
        history.Push(null, hand, P(1, 1));

        // Each change touches a different level of the copy: a card's key list, a cell's card
        // list, a slot's cards and a slot's lock.
        card.Items.Add(CardItem.Key_0);
        grid[0, 0].Cards.Clear();
        hand.AddCard(C(5, 1));
        hand.UnblockSlot(2);

        Assert.True(history.Pop(out var cells, out var copy, out var size, out var hidden));
        var copied = Assert.Single(cells![0, 0].Cards);
        Assert.Equal([CardItem.Key_2], copied.Items);
        Assert.False(copied.Blocked);
        Assert.Equal(BlockType.Lock_1, Assert.Single(cells[0, 0].Blocks).BlockType);
        Assert.Equal(1, copy!.MainSlots[0].Count);
        Assert.True(copy.MainSlots[2].IsBlocked);
        Assert.Equal(1, copy.BlockedSlots);
        Assert.Equal(P(1, 1), size);
        Assert.False(hidden);
        // An empty history answers false and sets the grid and the hand to null.
        Assert.False(history.Pop(out cells, out copy, out size, out hidden));
        Assert.Null(cells);
        Assert.Null(copy);
    }
}
