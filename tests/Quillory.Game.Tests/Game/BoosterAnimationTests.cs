/*
 * Checks the animations of two boosters: the shuffle, which circles card views and deals them into
 * new cells, and the magnet behind MoveCardToHandDirect2, which lifts chosen cards onto an arc and
 * hands their views to a callback. The tests build a grid, initialize the field, start an
 * animation and step frames to fixed moments. There they compare positions, tilts, parents and
 * callback counts with worked values. Edge cases cover a field with nothing to move, a card listed
 * twice and a card taken from inside a stack.
 */
using System.Numerics;
using Core;
using Core.Game;
using Quillory.Platform.Tweening;
using Talvorn.Logging;
using static Quillory.Game.Tests.Game.FieldFixture;

namespace Quillory.Game.Tests.Game;

public sealed class BoosterAnimationTests : IDisposable
{
    private readonly FieldFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static float AngleZ(CardView view) => TransformTweens.AngleZ(view.Transform.LocalRotation);

    /// <summary>A row of free cards, one per cell, groups 0..n-1.</summary>
    private static (Cell?[,] Grid, Card[] Cards) Row(int n)
    {
        var grid = Grid(1, n);
        var cards = new Card[n];
        for (var y = 0; y < n; y++)
            Put(grid, 0, y, CellType.Simple, cards[y] = Free(y, 0));
        return (grid, cards);
    }

    [Fact]
    public void A_shuffle_with_no_movable_view_rebuilds_the_field_with_the_flip_and_completes_once()
    {
        var grid = Grid(1, 2);
        // The card lies under an invisible block, which leaves the shuffle without a view it can
        // move.
        var hidden = new Cell(new Position(0, 0), CellType.Simple, [Free(0, 0)], [new Block(BlockType.Invisible, 1)]);
        grid[0, 0] = hidden;
        _f.Field.Initialize(grid, null, false);
        var calls = 0;

        _f.Field.ShuffleWithAnimation(grid, () => calls++);

        // The completion comes within the call itself; the 120 frames below make sure no later
        // animation repeats it.
        Assert.Equal(1, calls);
        // The flip: the rebuilt card starts edge-on.
        var card = Assert.Single(_f.Field.CardViews);
        Assert.True(Quaternion.Dot(TransformTweens.Euler(new Vector3(0f, 90f, 0f)), card.Transform.LocalRotation) > 0.999f);
        _f.Step(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_shuffle_circles_its_views_evenly_deals_them_into_their_new_cells_and_completes_once()
    {
        var (grid, cards) = Row(4);
        _f.Field.Initialize(grid, null, false);
        var views = cards.Select(_f.ViewOf).ToArray();
        var calls = 0;

        // The model re-deals: the cards move one cell to the right, the last to the first.
        var dealt = new[] { cards[3], cards[0], cards[1], cards[2] };
        for (var y = 0; y < 4; y++)
        {
            // The model changes before the shuffle is asked for, while the views still sit in
            // their old cells, so the animation has to find the new places from the grid.
            grid[0, y]!.Cards.Clear();
            grid[0, y]!.Cards.Add(dealt[y]);
        }
        _f.Field.ShuffleWithAnimation(grid, () => calls++);

        // Well into the circle, every view is the same number of moves along: they stay 90° apart around the centre.
        _f.Step(45);
        var angles = views.Select(v =>
        {
            var p = v.RTrance.AnchoredPosition;
            return MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        }).ToArray();
        // Atan2 answers within -180 to 180, and % keeps the sign in C#, so 360 is added before the
        // second remainder: a difference of -270 becomes 90.
        for (var p = 1; p < 4; p++)
            Assert.Equal(90f, (((angles[p] - angles[p - 1]) % 360f) + 360f) % 360f, 0);
        // On the circle of radius 134.4 (a move's chord dips at most to cos 9° of it).
        Assert.InRange(views[0].RTrance.AnchoredPosition.Length(), 132.6f, 134.5f);

        // 90 frames, or 1.5 s, are too early for the completion, and 98 frames, about 1.63 s, are
        // past it. The 60 that follow would expose a second call.
        _f.Step(45);
        Assert.Equal(0, calls);
        _f.Step(8);
        Assert.Equal(1, calls);
        _f.Step(60);
        Assert.Equal(1, calls);
        // With a view for every card, each view keeps its own card and flies into the cell it was dealt to.
        for (var y = 0; y < 4; y++)
        {
            var view = _f.ViewOf(dealt[y]);
            Assert.Same(views[Array.IndexOf(cards, dealt[y])], view);
            Assert.Same(_f.CellAt(0, y).Container, view.Transform.Parent);
            Assert.Equal(Vector2.Zero, view.RTrance.AnchoredPosition);
            Assert.Equal(0f, AngleZ(view), 2);
        }
    }

    [Fact]
    public void A_frame_of_the_shuffle_circle_allocates_nothing()
    {
        var grid = Grid(3, 3);
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
                Put(grid, x, y, CellType.Simple, Blocked(x, y), Free(x + 3, y));
        }
        _f.Field.Initialize(grid, null, false);
        // These frames and the 36 after the start keep set-up allocations out of the measurement,
        // which then covers 20 frames of the running animation on this thread.
        _f.Step(2);
        _f.Field.ShuffleWithAnimation(grid, null);
        _f.Step(36);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_magnet_of_one_card_lifts_it_straight_above_the_arc_centre()
    {
        var (grid, cards) = Row(3);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(cards[1]);
        List<CardView>? handed = null;

        _f.Field.MoveCardToHandDirect2([cards[1]], v => handed = v);
        _f.Step(82);

        Assert.Same(_f.Field.Transform, view.Transform.Parent);
        // A single card gets angle 90° and radius 280, so it stands straight above the centre: a
        // height of 480 puts the arc centre at (0, 200).
        Assert.True(Vector2.Distance(new Vector2(0f, 480f), view.RTrance.AnchoredPosition) < 0.01f, $"{view.RTrance.AnchoredPosition}");
        Assert.Equal(0f, AngleZ(view), 3);
        Assert.Equal((90f, 280f), FieldView.ArcPlace(0, 1));
        _f.Step(18);
        Assert.Same(view, Assert.Single(handed!));
    }

    [Fact]
    public void A_magnet_of_four_cards_spreads_them_on_the_arc_and_hands_them_over_at_1_89_s_in_input_order()
    {
        var (grid, cards) = Row(5);
        _f.Field.Initialize(grid, null, false);
        // The list order differs from the cell order, so the hand-over check can tell which of the
        // two is followed.
        var order = new[] { cards[4], cards[0], cards[2], cards[3] };
        var views = order.Select(_f.ViewOf).ToArray();
        List<CardView>? handed = null;

        _f.Field.MoveCardToHandDirect2([.. order], v => handed = v);
        _f.Step(84);

        // Angles fall by 40° around 90°, radii grow by 15 around 280, and each tilt is 0.4 of the
        // angle's distance from 90°: (150 - 90) × 0.4 = 24.
        float[] angles = [150f, 110f, 70f, 30f];
        float[] radii = [257.5f, 272.5f, 287.5f, 302.5f];
        float[] tilts = [24f, 8f, -8f, -24f];
        for (var i = 0; i < 4; i++)
        {
            var a = angles[i] * MathF.PI / 180f;
            var expected = FieldView.MagnetArcCenter + (radii[i] * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            Assert.True(Vector2.Distance(expected, views[i].RTrance.AnchoredPosition) < 0.5f, $"card {i}: {views[i].RTrance.AnchoredPosition}");
            Assert.Equal(tilts[i], AngleZ(views[i]), 1);
        }

        // 112 frames are 1.867 s, about 0.023 s before the hand-over, which is the remaining time
        // the range check below allows for. Three more frames reach 1.917 s.
        _f.Step(28);
        Assert.Null(handed);
        // The win waits for the last release, not for the listed pulls and arcs that have ended.
        Assert.InRange(_f.Field.GetMaxActiveTweenDuration(), 0.0f, 0.05f);
        _f.Step(3);
        Assert.Equal(views, handed!);
        Assert.All(views, v => Assert.True(v.IsInHand));
        Assert.Empty(_f.Field.CardViews.Intersect(views));
    }

    [Fact]
    public void A_card_listed_twice_moves_once_with_one_warning()
    {
        var (grid, cards) = Row(2);
        _f.Field.Initialize(grid, null, false);
        // The log level is static, so it is raised just for the call and set back in the finally
        // block, even if the call throws; otherwise it would carry over into other tests.
        DDebug.LogLevelType = DDebug.LogLevel.Warning;
        List<CardView>? handed = null;
        try
        {
            _f.Field.MoveCardToHandDirect2([cards[0], cards[0]], v => handed = v);
        }
        finally
        {
            DDebug.LogLevelType = DDebug.LogLevel.None;
        }
        _f.Step(100);

        Assert.Single(handed!);
        Assert.Single(_f.Harness.Log, l => l.Message.Contains("Duplicate card in MoveCardToHandDirect2: 0_0", StringComparison.Ordinal));
        // The stack trace line is built only with debug logging on.
        Assert.DoesNotContain(_f.Harness.Log, l => l.Message.Contains("StackTrace", StringComparison.Ordinal));
    }

    [Fact]
    public void A_card_taken_from_the_middle_of_a_stack_leaves_the_others_re_arranged()
    {
        var grid = Grid(1, 1);
        var bottom = Blocked(0, 0);
        var middle = Blocked(1, 0);
        var top = Free(2, 0);
        Put(grid, 0, 0, CellType.Simple, bottom, middle, top);
        _f.Field.Initialize(grid, null, false);

        // No frame is stepped after this call, so the model copy, the child count and the new
        // places must be right as soon as it returns. A null callback is accepted.
        _f.Field.MoveCardToHandDirect2([middle], null);

        var cell = _f.CellAt(0, 0);
        Assert.Equal(new[] { bottom, top }, _f.Field.FieldCopy![0, 0]!.Cards);
        Assert.Equal(2, cell.Container.ChildCount);
        Assert.Equal(new Vector2(0f, 0f), _f.ViewOf(bottom).RTrance.AnchoredPosition);
        // The top card is now second in the stack, so its offset is a single StackStep.
        Assert.Equal(new Vector2(0f, CellView.StackStep), _f.ViewOf(top).RTrance.AnchoredPosition);
        Assert.Equal(2, cell.CardCount);
    }
}
