/*
 * Exercises the two boosters of Field, the shuffle and the magnet, on small boards made with
 * LevelBuilder. The magnet works in two steps: Magnet returns a plan of moves, and
 * MoveCardsByMagnet performs it, returns the moves made and puts the indexes of completed slots
 * into the set it is given. Random choices come from sources passed to the builder, so the
 * outcomes can be fixed. EventLog shows which events a booster raised, and must be attached after
 * the setup moves if those are not to be recorded.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class BoosterTests
{
    private static Position P(int x, int y) => new(x, y);

    /// <summary>
    /// Puts count cards of one group into a slot of the hand. Ids start at 10 so they differ from
    /// the low ids used on the boards, and the assert stops a test whose setup the hand refused.
    /// </summary>
    private static void Fill(Hand hand, int slot, int group, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(hand.AddCard(C(group, 10 + i), slot));
        }
    }

    /// <summary>
    /// Lists the cards of the cells and of both hand rows, so a test can check that none was lost
    /// or created.
    /// </summary>
    private static List<Card> AllCards(Field field) =>
        [.. field.Cells.Cast<Cell>().SelectMany(c => c.Cards), .. field.Hand!.MainSlots.Concat(field.Hand.HiddenSlotsList).SelectMany(s => s.Cards)];

    [Fact]
    public void A_shuffle_with_fewer_than_two_open_cards_does_nothing_but_clears_the_history()
    {
        var field = new LevelBuilder(1, 3)
            .Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0))
            .Simple(0, 2, C(3, 0), C(3, 1)).Block(0, 2, BlockType.Lock_0, 1)
            .Field(shuffle: new Random(1));
        // This move gives the history something to clear and leaves 2_0 as the one card outside
        // the locked cell, which is below the two a shuffle needs.
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        var log = new EventLog(field);

        field.Shuffle();

        Assert.Empty(log.Lines);
        Assert.False(field.CanUndo);
    }

    [Fact]
    public void A_shuffle_deals_one_card_of_every_group_per_round_and_keeps_each_stack_height()
    {
        var field = new LevelBuilder(2, 2)
            .Simple(0, 0, C(1, 0), C(1, 1), C(2, 0), C(3, 0))
            .Simple(0, 1, C(1, 2), C(2, 1))
            .Simple(1, 0, C(8, 0)).Block(1, 0, BlockType.Lock_0, 1)
            .Add(1, 1, CellType.GeneratorBottom, C(9, 0))
            .Field(shuffle: new Random(7));
        var before = AllCards(field);
        var log = new EventLog(field);

        field.Shuffle();

        // The two plain cells hold six cards: three of group 1, two of group 2 and one of group 3.
        // Read in cell order, the rounds are therefore {1,2,3}, {1,2} and {1}; the order inside a
        // round is random, hence the sorting.
        var dealt = field.Cells[0, 0].Cards.Concat(field.Cells[0, 1].Cards).ToList();
        Assert.Equal([1, 2, 3], dealt.Take(3).Select(c => c.GroupId).Order());
        Assert.Equal([1, 2], dealt.Skip(3).Take(2).Select(c => c.GroupId).Order());
        Assert.Equal(1, dealt[5].GroupId);
        Assert.Equal(4, field.Cells[0, 0].Cards.Count);
        Assert.Equal(2, field.Cells[0, 1].Cards.Count);
        // Cards under a lock or in a generator take no part in the shuffle and stay where they
        // are.
        Assert.Equal("8_0", Assert.Single(field.Cells[1, 0].Cards).ToString());
        Assert.Equal("9_0", Assert.Single(field.Cells[1, 1].Cards).ToString());
        // Compares by reference, so the shuffle has to move the existing card objects and not make
        // equal copies.
        Assert.True(before.ToHashSet(ReferenceEqualityComparer.Instance).SetEquals(AllCards(field)));
        Assert.Equal("shuffle", log.Lines[^1]);
        Assert.True(field.HasMoves);
    }

    [Fact]
    public void A_shuffle_is_reproducible_from_its_random_source()
    {
        // Builds a new board on each call, since a shuffle changes the field, and returns the deal
        // as text because cards of two boards are different objects.
        static string Deal(int seed)
        {
            var cells = Enumerable.Range(0, 4).Select(y => new[] { C(y, 0), C(y, 1), C(y, 2) }).ToArray();
            var builder = new LevelBuilder(1, 4);
            for (var y = 0; y < 4; y++)
            {
                builder.Simple(0, y, cells[y]);
            }
            var field = builder.Field(shuffle: new Random(seed));
            field.Shuffle();
            return string.Join(" ", field.Cells.Cast<Cell>().SelectMany(c => c.Cards));
        }

        Assert.Equal(Deal(3), Deal(3));
        Assert.NotEqual(Deal(3), Deal(4));
    }

    [Fact]
    public void The_magnet_completes_a_group_and_drops_partial_moves()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(4, 3)).Simple(0, 1, C(6, 1)).Simple(0, 2, C(6, 2)).Field();
        // Three cards of group 4 and the one on the board make four, a full group. Group 6 reaches
        // just three, so its moves are left out of the plan.
        Fill(field.Hand!, 0, 4, 3);
        Fill(field.Hand!, 1, 6, 1);

        var plan = field.Magnet();

        var move = Assert.Single(plan);
        Assert.Equal(("4_3", 0, 4, P(0, 0)), (move.Card.ToString(), move.SlotIndex, move.GroupId, move.Position));

        var completed = new HashSet<int>();
        Assert.Equal(plan, field.MoveCardsByMagnet(plan, completed));
        Assert.Equal([0], completed);
        Assert.Equal(1, field.GroupCountCurrent);
        Assert.True(field.Hand!.MainSlots[0].IsEmpty);
        Assert.Empty(field.Cells[0, 0].Cards);
    }

    [Fact]
    public void Without_a_group_to_complete_the_magnet_adds_to_the_two_smallest_groups()
    {
        var field = new LevelBuilder(2, 2)
            .Simple(0, 0, C(1, 0)).Simple(0, 1, C(3, 0)).Simple(1, 1, C(2, 0)).Simple(1, 0)
            .Hand(4).Field();
        // No group can reach four here: group 3 gets to three, groups 1 and 2 to two. The plan
        // serves groups 1 and 2, which have one card each in the hand, and passes over group 3
        // with its two.
        Fill(field.Hand!, 0, 3, 2);
        Fill(field.Hand!, 1, 1, 1);
        Fill(field.Hand!, 2, 2, 1);

        var plan = field.Magnet();

        Assert.Equal([("1_0", 1), ("2_0", 2)], plan.Select(m => (m.Card.ToString(), m.SlotIndex)));
        var completed = new HashSet<int>();
        field.MoveCardsByMagnet(plan, completed);
        Assert.Empty(completed);
        Assert.Equal(2, field.Hand!.MainSlots[1].Count);
        Assert.Equal(2, field.Hand.MainSlots[2].Count);
    }

    [Fact]
    public void Hidden_slot_groups_are_planned_with_their_hidden_index()
    {
        var field = new LevelBuilder(1, 2).Simple(0, 0, C(5, 1)).Simple(0, 1, C(5, 2)).Hand(2).Field();
        Fill(field.Hand!, 0, 5, 2);
        // Opening the hidden slot moves group 5 out of main slot 0. Hidden slots are numbered
        // after the main ones, so with two main slots the first hidden one has index 2.
        field.OpenNextHiddenSlot();

        var plan = field.Magnet();

        Assert.Equal([2, 2], plan.Select(m => m.SlotIndex));
        var completed = new HashSet<int>();
        field.MoveCardsByMagnet(plan, completed);
        Assert.Equal([2], completed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void With_an_empty_hand_the_magnet_draws_one_group_with_four_open_cards(int draw, int group)
    {
        // Group 1 has four open cards, as 1_4 lies under a lock, group 2 has five and group 3 two.
        // That leaves groups 1 and 2 to choose from, so a draw of 0 gives group 1 and a draw of 1
        // gives group 2.
        var field = new LevelBuilder(2, 3)
            .Simple(0, 0, C(1, 0), C(2, 0))
            .Simple(0, 1, C(1, 1), C(2, 1), C(3, 0))
            .Simple(0, 2, C(1, 2), C(2, 2), C(1, 3))
            .Simple(1, 0, C(2, 3), C(2, 4), C(3, 1))
            .Simple(1, 1, C(1, 4)).Block(1, 1, BlockType.Lock_0, 1)
            .Hand(3, locked: 1)
            .Field(magnet: new FixedRandom(draw));

        var plan = field.Magnet();

        Assert.Equal(4, plan.Count);
        Assert.All(plan, m => Assert.Equal((group, 0), (m.GroupId, m.SlotIndex)));
        // The planned cards come in rising id order.
        Assert.Equal(plan.Select(m => m.Card.Id), plan.Select(m => m.Card.Id).Order());
        var completed = new HashSet<int>();
        field.MoveCardsByMagnet(plan, completed);
        Assert.Equal([0], completed);
        Assert.Equal(1, field.GroupCountCurrent);
    }

    [Fact]
    public void With_no_empty_unlocked_slot_the_random_plan_is_empty()
    {
        var field = new LevelBuilder(1, 4)
            .Simple(0, 0, C(1, 0)).Simple(0, 1, C(1, 1)).Simple(0, 2, C(1, 2)).Simple(0, 3, C(1, 3))
            .Hand(1, locked: 1)
            .Field(magnet: new FixedRandom(0));

        // Group 1 has its four open cards, but the single slot is locked. The plan is empty, and
        // performing an empty plan is allowed and moves nothing.
        Assert.Empty(field.Magnet());
        Assert.False(field.CanUseMagnet());
        Assert.Empty(field.MoveCardsByMagnet(field.Magnet(), new HashSet<int>()));
    }

    [Fact]
    public void Groups_in_the_hand_without_open_cards_fall_back_on_the_random_plan()
    {
        var field = new LevelBuilder(1, 4)
            .Simple(0, 0, C(2, 0), C(2, 1)).Simple(0, 1, C(2, 2), C(2, 3))
            .Hand(2)
            .Field(magnet: new FixedRandom(0));
        // Group 7 has no card on the board, so nothing can be added to it. It still occupies slot
        // 0, which sends the random plan for group 2 to slot 1.
        Fill(field.Hand!, 0, 7, 1);

        Assert.Equal([(2, 1), (2, 1), (2, 1), (2, 1)], field.Magnet().Select(m => (m.GroupId, m.SlotIndex)));
    }

    [Fact]
    public void A_magnet_card_taken_from_inside_a_closed_stack_leaves_its_top_card_blocked()
    {
        var field = new LevelBuilder(2, 1).Simple(0, 0, C(9, 0)).Simple(1, 0, C(5, 0), C(1, 3), C(7, 0)).Field();
        Fill(field.Hand!, 0, 1, 3);
        var log = new EventLog(field);

        // The last card of a stack is its top. 1_3 is pulled from the middle, so 7_0 remains the
        // top and its state does not change; the one event is for the moved card.
        field.MoveCardsByMagnet(field.Magnet(), new HashSet<int>());

        Assert.Equal(["5_0", "7_0"], field.Cells[1, 0].Cards.Select(c => c.ToString()));
        Assert.True(field.Cells[1, 0].Cards[1].Blocked);
        Assert.Equal(["changed 1_3 blocked=False"], log.Lines);
        Assert.Equal(1, field.GroupCountCurrent);
    }

    [Fact]
    public void A_magnet_card_completes_its_group_before_its_key_opens_a_lock()
    {
        var field = new LevelBuilder(1, 2)
            .Simple(0, 0, C(1, 3, CardItem.Key_2))
            .Simple(0, 1, C(2, 0)).Block(0, 1, BlockType.Lock_2, 5)
            .Field();
        Fill(field.Hand!, 0, 1, 3);
        // Starts at -1, a value the group count would not give, so the check below also fails if
        // the event is not raised.
        var groupsWhenOpened = -1;
        field.OnBlockUnlocked += (card, item, block) =>
        {
            Assert.Equal(("1_3", CardItem.Key_2, 5), (card!.ToString(), item, block.Id));
            // Reads the count at the moment the lock opens. A value of 1 shows that the group was
            // already counted as complete by then.
            groupsWhenOpened = field.GroupCountCurrent;
        };

        field.MoveCardsByMagnet(field.Magnet(), new HashSet<int>());

        Assert.Equal(1, groupsWhenOpened);
        Assert.Equal(0, field.BlockLockLeftCount);
        Assert.False(field.Cells[0, 1].Cards[0].Blocked);
        Assert.True(field.HasMoves);
    }

    [Fact]
    public void A_magnet_card_no_slot_can_take_stays_on_the_field_and_nothing_changes()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(1, 0)).Simple(0, 1, C(2, 0)).Simple(0, 2, C(3, 0)).Hand(2).Field();
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        field.MoveCard(P(0, 1), field.CanMoveCardToHand(P(0, 1)));
        var card = field.Cells[0, 2].Cards[0];
        var log = new EventLog(field);

        // The two slots hold groups 1 and 2, so this hand-made move for group 3 cannot be carried
        // out. It is skipped without an exception, and the undo history stays because no card
        // moved.
        var made = field.MoveCardsByMagnet([new MagnetMove(card, 0, 3, P(0, 2))], new HashSet<int>());

        Assert.Empty(made);
        Assert.Same(card, Assert.Single(field.Cells[0, 2].Cards));
        Assert.True(field.CanUndo);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_plan_performed_twice_moves_its_cards_only_once()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(1, 0)).Simple(0, 1, C(1, 1)).Simple(0, 2, C(2, 0)).Hand(3).Field();
        Fill(field.Hand!, 0, 1, 1);
        var plan = field.Magnet();
        Assert.Equal(2, plan.Count);

        Assert.Equal(2, field.MoveCardsByMagnet(plan, new HashSet<int>()).Count);
        // The planned cards have left their cells, so the second run finds nothing to move. The
        // counts below show three cards of group 1 in all, one from Fill and two from the board,
        // with no duplicates.
        Assert.Empty(field.MoveCardsByMagnet(plan, new HashSet<int>()));

        Assert.Equal(3, field.Hand!.MainSlots[0].Count);
        Assert.Equal(3, AllCards(field).Count(c => c.GroupId == 1));
    }

    [Fact]
    public void Magnet_and_shuffle_clear_the_undo_history()
    {
        var field = new LevelBuilder(1, 3).Simple(0, 0, C(1, 0)).Simple(0, 1, C(1, 1)).Simple(0, 2, C(2, 0), C(2, 1)).Hand(3).Field();
        field.MoveCard(P(0, 0), field.CanMoveCardToHand(P(0, 0)));
        Assert.True(field.CanUndo);

        field.MoveCardsByMagnet(field.Magnet(), new HashSet<int>());
        Assert.False(field.CanUndo);

        field.MoveCard(P(0, 2), field.CanMoveCardToHand(P(0, 2)));
        // The move before this leaves a single card on the board, so nothing is shuffled, yet the
        // history is cleared all the same.
        field.Shuffle();
        Assert.False(field.CanUndo);
    }
}
