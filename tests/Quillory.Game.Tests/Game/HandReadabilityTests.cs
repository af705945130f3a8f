/*
 * Measures the laid-out level screen, not just its data: text height in window pixels, horizontal
 * extents of plates and names, and the order in which transforms are drawn. Pixels, Box and
 * DrawOrder turn transforms into those comparable values. Cards reach the hand by a move in the
 * model followed by the matching call on the window, and time is stepped before anything is read,
 * so that flights and layout have taken effect. Most checks carry a message with the measured
 * value, because a bare true or false would not show how far off a layout is.
 */
using System.Numerics;
using Core;
using Core.Game;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.Game;

/// <summary>
/// The level screen in a 450 x 975 window: the hand's group names and words stay readable (11 pixels and up), the
/// level's words share one size on the field, and a card flying into the hand draws above every slot.
/// </summary>
public sealed class HandReadabilityTests : IDisposable
{
    private const float ReadablePixels = 11f;

    private readonly GameScreenFixture _f = new(screen: new Vector2(450f, 975f));

    public void Dispose() => _f.Dispose();

    // Long and short names and words side by side, as the shipped levels have them.
    private static LevelText Text() => new()
    {
        Groups =
        [
            new Group { Name = "Orchard fruits", Words = ["apple", "pear", "plum", "peach"] },
            new Group { Name = "Citrus", Words = ["grapefruit", "lime", "lemon", "orange"] },
            new Group { Name = "Windows and doors", Words = ["hammerhead", "thermometer", "fireplace", "Hanukkah"] },
        ],
    };

    /// <summary>
    /// Dividing by the canvas's own scale leaves the text's scale within the canvas, so the canvas
    /// scaling enters once, through ScaleFactor. A font size of 30 on a text at 0.8 of its canvas
    /// with a ScaleFactor of 0.5 gives 12 pixels.
    /// </summary>
    private float Pixels(Text text) =>
        text.Layout.FontSize * (text.Transform.LossyScale.Y / _f.Canvas.Transform.LossyScale.Y) * _f.Canvas.ScaleFactor;

    /// <summary>
    /// Sends the first word of the first few groups to the hand and waits until the flights are
    /// over. Groups lie four cells apart in column 0, so group 2 starts at y = 8.
    /// </summary>
    private void PlayEveryFirstCard(Field field, int groups)
    {
        for (var g = 0; g < groups; g++)
        {
            // Taken before the move, while the cell still holds the card.
            var card = field.Cells[0, g * 4].Cards[^1];
            var position = new Position(0, g * 4);
            var path = field.CanMoveCardToHand(position);
            Assert.True(field.MoveCard(position, path));
            // The slot is found by asking the model where the card is now, so this must follow
            // MoveCard. FindIndex would give -1 for a card in no main slot.
            _f.Window.MoveCardToHand(card, path, field.Hand!.MainSlots.ToList().FindIndex(s => s.Cards.Contains(card)), null);
        }
        _f.Seconds(2f);
    }

    [Fact]
    public void Group_names_and_the_words_in_the_hand_read_at_11_pixels_or_more_in_a_small_window()
    {
        var field = GameScreenFixture.Row(3);
        _f.Bind(field, Text());
        _f.Seconds(1f);
        PlayEveryFirstCard(field, 3);

        for (var i = 0; i < 3; i++)
        {
            var slot = _f.Main(i);
            Assert.NotEmpty(slot._group!.Value);
            // The slack of 0.05 absorbs rounding in the scales: 10.95 pixels still passes.
            Assert.True(Pixels(slot._group) >= ReadablePixels - 0.05f, $"\"{slot._group.Value}\" is {Pixels(slot._group):0.0} pixels high.");
            var word = Assert.Single(slot.CardViews).GetComponentInChildren<Text>()!;
            Assert.True(Pixels(word) >= ReadablePixels - 0.05f, $"\"{word.Value}\" in the hand is {Pixels(word):0.0} pixels high.");
        }

        // A word too long for one line at that size breaks between syllables, not where the line runs out.
        var hammerhead = _f.Main(2).CardViews[0].GetComponentInChildren<Text>()!;
        // The hyphen and the line break are part of Value itself, not just of the layout. A word
        // that fits, such as apple, keeps its plain text.
        Assert.Equal("hammer-\nhead", hammerhead.Value);
        Assert.Equal(2, hammerhead.Layout.LineCount);
        Assert.Equal("apple", _f.Main(0).CardViews[0].GetComponentInChildren<Text>()!.Value);

        // The names share one size: the long one wraps to a second line rather than shrinking.
        Assert.Equal(Pixels(_f.Main(0)._group!), Pixels(_f.Main(1)._group!), 1);
        Assert.Equal(2, _f.Main(0)._group!.Layout.LineCount);
    }

    [Fact]
    public void The_words_of_a_level_share_one_size_on_the_field()
    {
        var text = new LevelText
        {
            Groups =
            [
                new Group { Name = "Citrus", Words = ["grapefruit", "lime", "lemon", "orange"] },
                new Group { Name = "Home", Words = ["fireplace", "mop", "vase", "rug"] },
            ],
        };
        _f.Bind(GameScreenFixture.Row(2), text);
        _f.Seconds(1f);

        // Views without a card are left out, as their text says nothing about the level's words.
        var sizes = _f.FieldView.GetComponentsInChildren<CardView>()
            .Where(v => v.GetCardInfo() is not null)
            .Select(v => v.GetComponentInChildren<Text>()!.Layout.FontSize)
            .ToList();
        // Two groups of four. The count also guards the next check, which would pass on an empty
        // list.
        Assert.Equal(8, sizes.Count);
        Assert.All(sizes, size => Assert.Equal(sizes[0], size, 1));
        // If the long words had no effect, all texts would sit at the maximum and share a size for
        // the wrong reason.
        Assert.True(sizes[0] < CardView.WordMaxSize, "The long words did not set the level's size.");
        Assert.Equal(CardView.LevelWordSize(text, Fonts.Default!), sizes[0], 1);
    }

    [Fact]
    public void A_card_flying_into_the_hand_draws_above_every_slot_it_passes()
    {
        var field = GameScreenFixture.Row(2);
        _f.Bind(field);
        _f.Seconds(1f);
        // The last card of the row goes to the first slot, across the others.
        PlayEveryFirstCard(field, 1);
        // Cell (0, 4) holds the first word of group 1; its slot is looked up in the model after
        // the move, not assumed.
        var position = new Position(0, 4);
        var card = field.Cells[0, 4].Cards[^1];
        var path = field.CanMoveCardToHand(position);
        Assert.True(field.MoveCard(position, path));
        var slotIndex = field.Hand!.MainSlots.ToList().FindIndex(s => s.Cards.Contains(card));
        _f.Window.MoveCardToHand(card, path, slotIndex, null);
        var flying = (CardView?)null;
        // Stops at the first frame on which the target slot lists the card's view, so the order is
        // read while the card is still on its way. If that does not happen within 120 frames,
        // flying stays null and the next check fails.
        for (var frame = 0; frame < 120 && flying is null; frame++)
        {
            _f.Step();
            flying = _f.Main(slotIndex).CardViews.FirstOrDefault(v => v.GetCardInfo() == card);
        }
        Assert.NotNull(flying);

        var order = DrawOrder(_f.Window.Transform);
        // A higher index is drawn later, so on top. A card outside the window's tree would give -1
        // and fail against any part present.
        var cardAt = order.IndexOf(flying.Transform);
        foreach (var slot in _f.Hand._slotViews)
        {
            // A view may lack a plate, counter or group name; a missing part passes.
            foreach (var part in new Transform?[] { slot._plate?.Transform, slot._counter?.Transform, slot._group?.Transform })
                Assert.True(part is null || order.IndexOf(part) < cardAt, $"{part?.GameObject.Name} of {slot.GameObject.Name} draws over the flying card.");
        }
    }

    [Fact]
    public void A_completed_group_shows_its_marker_as_a_visible_glow_behind_the_plate()
    {
        var field = GameScreenFixture.Row(1);
        _f.Bind(field);
        _f.Seconds(1f);
        for (var w = 0; w < 4; w++)
            GameScreenFixture.Play(field, 0, w);
        var slot = _f.Main(0);
        // Play is given only the field, so the slot's four views have to be added by hand.
        for (var w = 0; w < 3; w++)
            slot.AddCard(_f.CardViewOf(new Card(0, w, null)), null);
        _f.Seconds(1f);
        slot.AddCard(_f.CardViewOf(new Card(0, 3, null)), null);
        _f.Seconds(0.5f);
        _f.Hand.CompleteSlot(0, 0, null);

        // Between 0.3 s and 0.6 s the marker shows; a clear fill would draw nothing at all.
        _f.Seconds(0.45f);
        var marker = slot._completeObj!;
        Assert.True(marker.ActiveInHierarchy);
        var glow = marker.GetComponent<Image>()!;
        Assert.True(glow.Color.A > 0.5f, "The marker is drawn see-through.");
        var order = DrawOrder(slot.Transform);
        Assert.True(order.IndexOf(marker.Transform) < order.IndexOf(slot._plate!.Transform), "The glow draws over the plate.");
        Assert.True(order.IndexOf(marker.Transform) < order.IndexOf(slot._group!.Transform), "The glow draws over the group's name.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plates_and_group_names_stand_clear_of_their_neighbours_with_and_without_the_hidden_row(bool hiddenRow)
    {
        _f.Bind(GameScreenFixture.Row(2, mainSlots: 5));
        _f.Window.SetHiddenSlotsActive(hiddenRow);
        // An empty hidden slot keeps its own view off even when the row is on, so the views are
        // switched one by one too.
        foreach (var hidden in _f.Hand._slotHiddenViews)
            hidden.GameObject.SetActive(hiddenRow);
        // Lets the layout place the slots before positions are read.
        _f.Step(2);

        // The filter ignores the view it is given and keeps either all hidden views or none.
        var plates = _f.Hand._slotHiddenViews.Where(_ => hiddenRow).Concat(_f.Hand._slotViews)
            .Select(v => Box((RectTransform)v._plate!.Transform))
            .OrderBy(b => b.Min).ToList();
        Assert.Equal(hiddenRow ? 7 : 5, plates.Count);
        // After sorting by left edge, comparing neighbours is enough to rule out any overlap;
        // plates that just touch pass.
        for (var i = 1; i < plates.Count; i++)
            Assert.True(plates[i].Min >= plates[i - 1].Max, $"Plates {i - 1} and {i} overlap: {plates[i - 1]} and {plates[i]}.");

        var names = _f.Hand._slotViews.Select(v => Box((RectTransform)v._group!.Transform)).OrderBy(b => b.Min).ToList();
        for (var i = 1; i < names.Count; i++)
            Assert.True(names[i].Min >= names[i - 1].Max, $"Group names {i - 1} and {i} overlap: {names[i - 1]} and {names[i]}.");
        // The row stays inside the canvas (the reference width, in the units positions are read in).
        Assert.True(plates[0].Min >= 0f && plates[^1].Max <= CanvasScaler.DefaultReferenceResolution.X, $"The row runs from {plates[0].Min:0} to {plates[^1].Max:0}.");
    }

    // A rectangle's horizontal extent in window units.
    private static (float Min, float Max) Box(RectTransform rt)
    {
        // Position is taken as the middle, which holds for a pivot centred in X. A width of 100 at
        // scale 0.5 around x = 200 spans 175 to 225.
        var centre = rt.Position.X;
        var half = rt.SizeDelta.X * rt.LossyScale.X / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// Walks the tree depth first, a parent before its children and siblings by index. A root with
    /// children A and B, where A has a child C, gives root, A, C, B.
    /// </summary>
    private static List<Transform> DrawOrder(Transform root)
    {
        var order = new List<Transform>();
        void Visit(Transform node)
        {
            order.Add(node);
            for (var i = 0; i < node.ChildCount; i++)
                Visit(node.GetChild(i));
        }
        Visit(root);
        return order;
    }
}
