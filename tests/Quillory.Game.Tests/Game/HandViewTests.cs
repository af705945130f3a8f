/*
 * Exercises the hand's view against Hand models built by the tests, covering slot visibility,
 * labels, card flights, group completion, buying and rebuilding. The model and the view are
 * changed by separate calls, so a test can put them out of step on purpose and see which one the
 * view follows. Flights and clearing advance as frames are stepped, and their callbacks mark the
 * end. One index addresses both rows: values below the hand's main slot count are main slots, and
 * the next ones are hidden slots.
 */
using Core;
using Core.Game;
using Quillory.Platform.Objects;

namespace Quillory.Game.Tests.Game;

public sealed class HandViewTests : IDisposable
{
    private readonly GameScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly LevelText Text = new()
    {
        Groups =
        [
            new Group { ID = "0", Name = "Fruit", Words = ["apple", "pear", "plum", "fig"] },
            new Group { ID = "1", Name = "Birds", Words = ["crow", "wren", "owl", "jay"] },
        ],
    };

    /// <summary>
    /// xUnit creates a new instance for each test, so the hidden row is on before any test body
    /// runs. With the row off, a hidden view could be active itself and still not be active in the
    /// hierarchy.
    /// </summary>
    public HandViewTests() => _f.Window.SetHiddenSlotsActive(true);

    /// <summary>
    /// Builds a hand with two hidden slots and puts words 0 to count - 1 of a group into a main
    /// slot: (2, 7, 1) puts word 0 of group 7 into slot 2. A refused card fails the test at once
    /// instead of leaving the hand short.
    /// </summary>
    private static Hand HandWith(int main, int locked, params (int Slot, int Group, int Count)[] fill)
    {
        var hand = new Hand(main, locked, 2);
        foreach (var (slot, group, count) in fill)
        {
            for (var w = 0; w < count; w++)
                Assert.True(hand.AddCard(new Card(group, w, null), slot));
        }
        return hand;
    }

    private static void Fill(HandSlot slot, int group, int count)
    {
        var cards = new List<Card>();
        for (var w = 0; w < count; w++)
            cards.Add(new Card(group, w, null));
        // A hidden slot takes its cards as one list through UnHide, unlike the main slots above,
        // which are filled card by card.
        slot.UnHide(cards);
    }

    [Fact]
    public void A_hand_of_four_on_five_views_hides_the_fifth_and_index_four_is_the_first_hidden_slot()
    {
        _f.Hand.Initialize(HandWith(4, 0), Text);

        Assert.Equal(4, _f.Hand.MainSlotsCount);
        Assert.False(_f.Main(4).GameObject.ActiveSelf);
        Assert.True(_f.Main(4).IsDisabled);
        // The fifth view exists, but index 4 does not lead to it in a hand of four. In a hand of
        // five the same index is a main slot, as the buying test uses it.
        Assert.Null(_f.Hand.GetMainSlotView(4));
        Assert.True(_f.Hand.IsHiddenSlotIndex(4));
        Assert.False(_f.Hidden(0).GameObject.ActiveSelf);

        _f.Hand.MoveCardToSlot(_f.CardViewOf(new Card(1, 0, null)), 4, null);

        // No frame has been stepped: the hidden view appears when the flight starts, not when the
        // card lands.
        Assert.True(_f.Hidden(0).GameObject.ActiveSelf);
        Assert.Equal(4, _f.Hidden(0).SlotId);
        Assert.Single(_f.Hidden(0).CardViews);
    }

    [Fact]
    public void The_labels_count_the_cards_and_name_the_group_from_the_level_texts()
    {
        _f.Hand.Initialize(HandWith(4, 0, (0, 0, 4), (2, 7, 1)), Text);

        Assert.Equal("4/4", _f.Main(0)._counter!.Value);
        Assert.Equal(1f, _f.Main(0)._counter!.Color.A);
        Assert.Equal("Fruit", _f.Main(0)._group!.Value);
        Assert.Equal("0/4", _f.Main(1)._counter!.Value);
        // An empty slot's counter is drawn at half opacity, a filled one's at full.
        Assert.Equal(0.5f, _f.Main(1)._counter!.Color.A);
        Assert.Equal(string.Empty, _f.Main(1)._group!.Value);
        // Group 7 is past the level's texts.
        Assert.Equal("Group 7", _f.Main(2)._group!.Value);
        // Settled cards stack up the column, 12 units a card.
        Assert.Equal([0f, 12f, 24f, 36f], _f.Main(0).CardViews.Select(v => v.RTrance.AnchoredPosition.Y));
    }

    [Fact]
    public void A_card_taken_into_a_hidden_slot_shows_it_and_its_completion_hides_it_after_the_animation()
    {
        var hand = HandWith(4, 0);
        _f.Hand.Initialize(hand, Text);
        var cards = Enumerable.Range(0, 4).Select(w => new Card(1, w, null)).ToList();
        var landed = 0;
        // All four cards set off together, so one wait of 0.3 s covers their landings.
        foreach (var card in cards)
            _f.Hand.MoveCardToSlot(_f.CardViewOf(card), 4, () => landed++);
        Assert.True(_f.Hidden(0).GameObject.ActiveSelf);
        _f.Seconds(0.3f);
        Assert.Equal(4, landed);

        var completed = false;
        _f.Hand.CompleteSlot(4, 1, () => completed = true);
        // The clearing ends between 0.75 s and 0.85 s. The view has to stay on until then, or the
        // cards would vanish in the middle of their animation.
        _f.Seconds(0.75f);
        Assert.True(_f.Hidden(0).GameObject.ActiveSelf);
        Assert.False(completed);
        _f.Seconds(0.1f);

        Assert.True(completed);
        Assert.False(_f.Hidden(0).GameObject.ActiveSelf);
        Assert.Empty(_f.Hidden(0).CardViews);
    }

    [Fact]
    public void A_completing_group_shows_its_marker_as_a_visible_glow_round_the_plate_for_a_moment()
    {
        var hand = HandWith(4, 0, (0, 0, 4));
        _f.Hand.Initialize(hand, Text);
        var slot = _f.Main(0);
        _f.Hand.CompleteSlot(0, 0, null);

        _f.Seconds(0.45f);
        var marker = slot._completeObj!;
        Assert.True(marker.ActiveInHierarchy);
        // Something is drawn: a face a player can see, reaching past the plate on every side.
        var glow = marker.GetComponent<Quillory.Platform.UI.Image>()!;
        Assert.True(glow.Color.A >= 0.3f);
        var plate = Quillory.Game.Tests.UI.LayoutRects.Bounds(slot._plate!.RectTransform);
        var halo = Quillory.Game.Tests.UI.LayoutRects.Bounds((Quillory.Platform.UI.RectTransform)marker.Transform);
        Assert.True(halo.X < plate.X && halo.XMax > plate.XMax && halo.Y < plate.Y && halo.YMax > plate.YMax);
        // First among its siblings, the marker is drawn before them and so lies behind the plate.
        Assert.Equal(0, marker.Transform.SiblingIndex);

        _f.Seconds(0.3f);
        Assert.False(marker.ActiveInHierarchy);
    }

    [Fact]
    public void Restoring_space_skips_a_hidden_view_that_already_holds_cards()
    {
        // The model has moved slot 1's cards into hidden slot 1; hidden slot 0 was filled before.
        var hand = HandWith(4, 0, (0, 0, 2), (1, 1, 3));
        _f.Hand.Initialize(hand, Text);
        // Index 4 is hidden slot 0, so its view is occupied before space is restored.
        _f.Hand.MoveCardToSlot(_f.CardViewOf(new Card(0, 3, null)), 4, null);
        _f.Seconds(0.3f);
        Fill(hand.HiddenSlotsList[0], 0, 1);
        Fill(hand.HiddenSlotsList[1], 1, 3);
        hand.MainSlots[1].Clear();

        var done = 0;
        _f.Hand.RestoreAdditionalSpace(hand, () => done++);

        // Checked before any frame runs: the three views belong to hidden slot 1 as soon as the
        // call returns, while the callback waits for their flights.
        Assert.Equal(2, _f.Main(0).CardViews.Count);
        Assert.Empty(_f.Main(1).CardViews);
        Assert.Equal(3, _f.Hidden(1).CardViews.Count);
        Assert.True(_f.Hidden(1).GameObject.ActiveSelf);
        Assert.Equal(0, done);
        _f.Seconds(0.3f);
        // Three cards flew, but the callback comes once for the whole move, not once a card.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restoring_space_with_nothing_to_fly_rebuilds_the_hand_and_ends_at_once()
    {
        var hand = HandWith(4, 0, (0, 0, 2));
        _f.Hand.Initialize(hand, Text);
        // The model's view of things moved on without the screen: slot 0 now holds three.
        Assert.True(hand.AddCard(new Card(0, 2, null), 0));

        var done = 0;
        // No hidden slot holds cards in this hand, so there is no flight to wait for. The callback
        // has already run when the call returns, and slot 0 is rebuilt from the model with its
        // third card.
        _f.Hand.RestoreAdditionalSpace(hand, () => done++);

        Assert.Equal(1, done);
        Assert.Equal(3, _f.Main(0).CardViews.Count);
        Assert.Equal("3/4", _f.Main(0)._counter!.Value);
    }

    [Fact]
    public void Only_a_locked_slots_buy_button_asks_to_buy_it()
    {
        _f.Hand.Initialize(HandWith(5, 1), Text);
        var asked = new List<int>();
        _f.Hand.OnBuySlot += asked.Add;

        Assert.True(_f.Main(4).IsBlocked);
        Assert.True(_f.Main(4)._locked!.ActiveSelf);
        Assert.False(_f.Main(4)._unlocked!.ActiveSelf);
        Assert.Equal("150", _f.Main(4)._price!.Value);
        // Slot 3 is not locked, so asking to buy it raises nothing.
        _f.Main(3).Buy();
        _f.Tap((Quillory.Platform.UI.RectTransform)_f.Main(4)._buyButton!.Transform);
        Assert.Equal([4], asked);

        _f.Hand.UnblockSlot(4);
        // The list still holds the one earlier request, so buying an unblocked slot stays silent.
        _f.Main(4).Buy();
        Assert.Equal([4], asked);
        Assert.False(_f.Main(4)._locked!.ActiveSelf);
    }

    [Fact]
    public void A_card_the_model_put_in_a_completing_slot_stays_there_and_only_ghosts_go_back()
    {
        // Three of group 0 in slot 0; the fourth flies in and the model completes the group (the slot is emptied),
        // then a quick second tap sends a card of group 1 into the same slot before the fourth has landed.
        var hand = HandWith(4, 0, (0, 0, 3));
        _f.Hand.Initialize(hand, Text);
        var completed = false;
        var fourth = new Card(0, 3, null);
        // The clearing starts from the landing callback, while the model drops the group right
        // after this call. In between, the slot is free in the model but still full on screen.
        _f.Hand.MoveCardToSlot(_f.CardViewOf(fourth), 0, () => _f.Hand.CompleteSlot(0, 0, () => completed = true));
        hand.ClearGroup(0);
        var second = new Card(1, 0, null);
        Assert.True(hand.AddCard(second, 0));
        _f.Seconds(0.1f);
        var secondView = _f.CardViewOf(second);
        _f.Hand.MoveCardToSlot(secondView, 0, null);
        // And a view the model does not hold: a ghost.
        var ghost = _f.CardViewOf(new Card(1, 3, null));
        _f.Hand.MoveCardToSlot(ghost, 0, null);

        // Now 0.35 s after the fourth card set off, it has landed and CompleteSlot has run. The
        // ghost is gone at that point, while the second card is kept although its own flight
        // started 0.1 s late.
        _f.Seconds(0.25f);
        Assert.DoesNotContain(ghost, _f.Main(0).CardViews);
        Assert.False(ghost.GameObject.ActiveSelf);
        Assert.Contains(secondView, _f.Main(0).CardViews);

        _f.Seconds(0.8f);
        Assert.True(completed);
        var left = Assert.Single(_f.Main(0).CardViews);
        Assert.Same(secondView, left);
        Assert.True(left.GameObject.ActiveInHierarchy);
        Assert.Equal("1/4", _f.Main(0)._counter!.Value);
        Assert.Equal("Birds", _f.Main(0)._group!.Value);
        // The surviving card must end up in the slot's normal container, where later cards are
        // stacked.
        Assert.Same(_f.Main(0)._cardsContainer, left.Transform.Parent);
    }

    [Fact]
    public void A_card_tapped_while_the_completed_group_clears_is_counted_alone_under_its_own_group()
    {
        // Three of group 0 in slot 0; the fourth lands and the group completes (the model empties the slot), and
        // while its cards clear a tap sends a card of group 1 into the same slot.
        Talvorn.Logging.DDebug.LogLevelType = Talvorn.Logging.DDebug.LogLevel.Warning;
        var hand = HandWith(4, 0, (0, 0, 3));
        _f.Hand.Initialize(hand, Text);
        var slot = _f.Main(0);
        var seen = new List<string>();
        // Adds the label only when it differs from the last one, so seen becomes the sequence of
        // states shown. A wrong count visible for a single frame would add an entry and fail the
        // comparison.
        void Record()
        {
            var shown = slot._counter!.Value + " " + slot._group!.Value;
            if (seen.Count == 0 || seen[^1] != shown)
                seen.Add(shown);
        }
        // Steps frame by frame so that Record sees each one. Rounding gives 42 frames for 0.7 s,
        // where a product just under 42 would be cut to 41.
        void Frames(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                _f.Step();
                Record();
            }
        }

        Record();
        var completed = false;
        _f.Hand.MoveCardToSlot(_f.CardViewOf(new Card(0, 3, null)), 0, () => _f.Hand.CompleteSlot(0, 0, () => completed = true));
        hand.ClearGroup(0);
        Record();
        // The flight takes the first 0.3 s, which leaves the slot 0.4 s into its clearing.
        Frames(0.3f + 0.4f);
        Assert.Equal(4, slot.CardViews.Count);
        Assert.False(completed);

        var next = new Card(1, 0, null);
        Assert.True(hand.AddCard(next, 0));
        var nextView = _f.CardViewOf(next);
        _f.Hand.MoveCardToSlot(nextView, 0, null);
        Record();
        Frames(1f);

        Assert.True(completed);
        // The new card goes straight to 1/4 under its own group, with no 5/4 and no empty state in
        // between.
        Assert.Equal(["3/4 Fruit", "4/4 Fruit", "1/4 Birds"], seen);
        Assert.Same(nextView, Assert.Single(slot.CardViews));
        // It rests at the bottom of the column. Stacked as a fifth card, at 12 units a card, it
        // would sit at 48.
        Assert.Equal(System.Numerics.Vector2.Zero, nextView.RTrance.AnchoredPosition);
        Assert.DoesNotContain(_f.Harness.Log, e => e.Message.Contains("UI mismatch", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebuilding_the_hand_kills_its_flights_without_their_completions()
    {
        _f.Hand.Initialize(HandWith(4, 0), Text);
        var landed = false;
        _f.Hand.MoveCardToSlot(_f.CardViewOf(new Card(0, 0, null)), 1, () => landed = true);
        Assert.Equal(1, _f.Main(1).ActiveTweenCount);

        _f.Hand.Initialize(HandWith(4, 0), Text);
        // Longer than a flight, so the callback would have run by now had the flight survived the
        // rebuild.
        _f.Seconds(0.5f);

        Assert.False(landed);
        Assert.Equal(0, _f.Main(1).ActiveTweenCount);
        Assert.Empty(_f.Main(1).CardViews);
    }
}
