/*
 * Checks how Hand places cards in its main and hidden slots, how groups are completed and cleared,
 * and how locked slots and extra space are opened. Most tests work on a Hand or HandSlot directly;
 * the last goes through Field to see which events are raised. Slot indexes run over the main slots
 * first and then the hidden ones, and locked slots sit at the end of the main row. Many expected
 * numbers below depend on that layout.
 */
using Core;
using static Quillory.Core.Tests.Rules.LevelBuilder;

namespace Quillory.Core.Tests.Rules;

public sealed class HandTests
{
    /// <summary>A hand whose main slots hold the given groups (-1 leaves a slot empty), one card each.</summary>
    private static Hand HandWith(int locked, params int[] groups)
    {
        // The arguments are the number of main slots, how many of them are locked, and the number
        // of hidden slots. Locked slots are the last ones, so a group given at such a position
        // would fail the assert below.
        var hand = new Hand(groups.Length, locked, 2);
        for (var i = 0; i < groups.Length; i++)
        {
            if (groups[i] >= 0)
            {
                Assert.True(hand.AddCard(C(groups[i], 0), i));
            }
        }
        return hand;
    }

    [Fact]
    public void A_card_goes_to_its_groups_slot_first_and_otherwise_to_the_first_empty_unlocked_one()
    {
        // Slot 0 is empty, slot 1 holds group 3, slot 2 is empty and slot 3 is locked. Groups 5
        // and 6 use up the two empty slots, so group 7 finds no place although slot 3 holds no
        // card.
        var hand = HandWith(1, -1, 3, -1, -1);

        Assert.True(hand.AddCard(C(3, 1)));
        Assert.Equal(2, hand.MainSlots[1].Count);
        Assert.True(hand.AddCard(C(5, 0)));
        Assert.Equal(5, hand.MainSlots[0].GroupId);
        Assert.True(hand.AddCard(C(6, 0)));
        Assert.Equal(6, hand.MainSlots[2].GroupId);
        Assert.True(hand.MainSlots[3].IsEmpty);
        Assert.False(hand.CanAddCard(7));
        Assert.False(hand.AddCard(C(7, 0)));
    }

    [Fact]
    public void With_no_empty_main_slot_a_card_joins_its_hidden_slot_and_a_new_group_is_refused()
    {
        var hand = HandWith(0, 7, 2);
        hand.UnHideNextSlot();
        // Group 7 has moved from main slot 0 to hidden slot 2. Filling slot 0 with group 5 leaves
        // no empty main slot, so group 7 can still grow in the hidden row while the new group 9
        // has nowhere to go.
        Assert.True(hand.AddCard(C(5, 0), 0));

        Assert.True(hand.CanAddCard(7));
        Assert.Equal(2, hand.FindAvailableSlotForCard(7));
        Assert.True(hand.AddCard(C(7, 1)));
        Assert.Equal(2, hand.HiddenSlotsList[0].Count);
        Assert.Equal(2, hand.GetSlotIndexByGroupId(7));
        Assert.False(hand.CanAddCard(9));
        Assert.Equal(-1, hand.FindAvailableSlotForCard(9));
    }

    [Theory]
    [InlineData(0, 4, true)]   // empty unlocked main slot takes any group
    [InlineData(1, 3, true)]   // main slot of the same group
    [InlineData(1, 4, false)]  // main slot of another group
    [InlineData(3, 4, false)]  // locked main slot
    [InlineData(4, 3, false)]  // empty hidden slot never starts a group
    [InlineData(6, 3, false)]  // no such slot
    [InlineData(-1, 3, false)]
    public void Slot_test(int slot, int group, bool expected)
    {
        // With four main and two hidden slots the valid indexes are 0 to 5, which makes 4 the
        // first hidden slot and 6 out of range.
        var hand = HandWith(1, -1, 3, -1, -1);

        // Asking and adding must agree; AddCard reports a refusal by returning false, also for an
        // index outside the hand.
        Assert.Equal(expected, hand.CanAddCard(group, slot));
        Assert.Equal(expected, hand.AddCard(C(group, 9), slot));
    }

    [Fact]
    public void A_full_slot_refuses_a_fifth_card_and_mixed_groups()
    {
        // The constructor argument says whether the slot is locked. A slot takes its group from
        // its first card, holds four cards, and reports group -1 while empty.
        var slot = new HandSlot(false);
        Assert.True(slot.AddCard(C(1, 0)));
        Assert.False(slot.AddCard(C(2, 0)));
        for (var i = 1; i < 4; i++)
        {
            Assert.True(slot.AddCard(C(1, i)));
        }

        Assert.True(slot.IsFull);
        Assert.False(slot.AddCard(C(1, 4)));
        Assert.False(new HandSlot(true).AddCard(C(1, 0)));
        Assert.Equal(-1, new HandSlot(false).GroupId);
    }

    [Fact]
    public void A_complete_group_is_found_and_cleared_in_a_main_or_a_hidden_slot()
    {
        var hand = HandWith(0, 1, 2);
        for (var i = 1; i < 4; i++)
        {
            hand.AddCard(C(1, i));
        }
        Assert.True(hand.IsGroupComplete(1));
        Assert.False(hand.IsGroupComplete(2));
        hand.ClearGroup(1);
        Assert.True(hand.MainSlots[0].IsEmpty);

        // The first card of group 4 moves to the hidden row before the other three are added.
        // Clearing the group empties that row again, after which AreHiddenSlotsOpened returns
        // false.
        var hidden = HandWith(0, 4, 2);
        hidden.UnHideNextSlot();
        for (var i = 1; i < 4; i++)
        {
            hidden.AddCard(C(4, i));
        }
        Assert.True(hidden.IsGroupComplete(4));
        hidden.ClearGroup(4);
        Assert.False(hidden.AreHiddenSlotsOpened());
    }

    [Fact]
    public void Any_locked_slot_can_be_unlocked_and_only_once()
    {
        // Slots 2 and 3 are locked. Unlocking 3 first shows that no order is required. A repeated
        // call, the open slot 0 and index 4, which is past the main row, are all refused.
        var hand = new Hand(4, 2, 2);

        Assert.True(hand.UnblockSlot(3));
        Assert.True(hand.MainSlots[2].IsBlocked);
        Assert.Equal(1, hand.BlockedSlots);
        Assert.False(hand.UnblockSlot(3));
        Assert.False(hand.UnblockSlot(0));
        Assert.False(hand.UnblockSlot(4));
        hand.UnlockAllSlots();
        Assert.Equal(0, hand.BlockedSlots);
        Assert.All(hand.Slots, s => Assert.False(s.IsBlocked));
    }

    [Fact]
    public void Restoring_space_moves_main_slots_into_their_hidden_slots_one_at_a_time()
    {
        var hand = new Hand(4, 0, 2);
        hand.AddCard(C(1, 0));
        hand.AddCard(C(1, 1));
        hand.AddCard(C(1, 2));
        hand.AddCard(C(4, 0));
        // Copied to a list before the move, because slot 0 is empty afterwards and there would be
        // nothing to compare with.
        var groupOne = hand.MainSlots[0].Cards.ToList();

        // This index counts within the hidden list, from 0, and not across the whole hand, where
        // the same slot would be 4.
        Assert.Equal(0, hand.GetNextHiddenSlotToOpenIndex());
        Assert.True(hand.UnHideNextSlot());
        Assert.Equal(groupOne, hand.HiddenSlotsList[0].Cards);
        Assert.True(hand.MainSlots[0].IsEmpty);
        Assert.True(hand.AreHiddenSlotsOpened());

        Assert.True(hand.CanRestoreAdditionalSpace());
        Assert.True(hand.UnHideNextSlot());
        Assert.Equal(4, hand.HiddenSlotsList[1].GroupId);

        // Both hidden slots are taken now, so there is no next one: the index is -1 and a further
        // request changes nothing and returns false.
        Assert.Equal(-1, hand.GetNextHiddenSlotToOpenIndex());
        Assert.False(hand.CanRestoreAdditionalSpace());
        Assert.False(hand.UnHideNextSlot());
    }

    [Fact]
    public void DumpState_draws_both_rows()
    {
        var hand = new Hand(4, 1, 2);
        hand.AddCard(C(3, 0));
        hand.AddCard(C(3, 1));

        // An entry reads index:state:group:count, so 0:U:3:2 is slot 0 with two cards of group 3,
        // and an empty slot shows -1:0.
        Assert.Equal("main[0:U:3:2,1:U:-1:0,2:U:-1:0,3:B:-1:0] hidden[4:H:-1:0,5:H:-1:0]", hand.DumpState());
        hand.UnHideNextSlot();
        Assert.Equal("main[0:U:-1:0,1:U:-1:0,2:U:-1:0,3:B:-1:0] hidden[4:H:3:2,5:H:-1:0]", hand.DumpState());
    }

    [Fact]
    public void Empty_and_room_tests()
    {
        var hand = new Hand(2, 1, 2);
        Assert.True(hand.IsEmpty());
        Assert.True(hand.HasEmptySlots());
        // One of the two slots is locked, so a single card uses up the only free one.
        hand.AddCard(C(1, 0));
        Assert.False(hand.IsEmpty());
        Assert.False(hand.HasEmptySlots());

        // Every slot locked: the group test still says yes, but the automatic choice has nowhere to go.
        var locked = new Hand(2, 2, 2);
        Assert.True(locked.CanAddCard(1));
        Assert.False(locked.AddCard(C(1, 0)));
        Assert.Equal(-1, locked.FindAvailableSlotForCard(1));
    }

    [Fact]
    public void Field_expands_a_locked_slot_once_and_restores_space_without_events()
    {
        var field = new LevelBuilder(1, 1).Simple(0, 0, C(1, 0)).Hand(3, locked: 2).Field();
        var log = new EventLog(field);

        // Slots 1 and 2 start locked. Opening 2 leaves 1 locked, and the two refused calls raise
        // no event, so the log has one line.
        Assert.True(field.ExpandHand(2));
        Assert.False(field.ExpandHand(2));
        Assert.False(field.ExpandHand(0));
        Assert.Equal(["expand 2"], log.Lines);
        Assert.True(field.Hand!.MainSlots[1].IsBlocked);

        // The hand is still empty, so there is no main slot to move and the call is refused until
        // a card has been played.
        Assert.False(field.OpenNextHiddenSlot());
        field.MoveCard(new Position(0, 0), field.CanMoveCardToHand(new Position(0, 0)));
        // Drops the lines of the card move so that the next check sees just what opening the
        // hidden slot raises.
        log.Lines.Clear();
        Assert.True(field.OpenNextHiddenSlot());
        Assert.Empty(log.Lines);
        Assert.Equal(1, field.Hand.HiddenSlotsList[0].GroupId);
    }
}
