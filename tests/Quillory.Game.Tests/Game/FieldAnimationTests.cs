/*
 * Checks the timing and the end state of the field's animations: the flight to the hand, the feed
 * from a generator and the flip that turns cards over on a build. Initialize builds the views from
 * a grid, a call on Field starts the animation, and Step advances it by frames of 1/60 s, so times
 * are checked as frame counts. GetMaxActiveTweenDuration gives the time still to run and drops to
 * 0 at rest. Several tests also check that data changes at the start of a move while the picture
 * follows later.
 */
using System.Numerics;
using Core;
using Core.Game;
using Quillory.Platform.Rendering;
using static Quillory.Game.Tests.Game.FieldFixture;

namespace Quillory.Game.Tests.Game;

public sealed class FieldAnimationTests : IDisposable
{
    private readonly FieldFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Allows half a unit of distance, since eased positions are not exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_three_cell_path_is_three_equal_moves_eased_into_each_cell()
    {
        var grid = Grid(3, 1);
        var card = Free(0, 0);
        // The moved card is passed last and so lies on top of the other one.
        Put(grid, 2, 0, CellType.Simple, Free(1, 0), card);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(card);
        CardView? handed = null;
        var calls = 0;

        // The path starts with the card's own cell, so the first of the three moves only takes it
        // from its place in the stack to the cell's position.
        _f.Field.MoveCardToHand(card, [new(2, 0), new(1, 0), new(0, 0)], v => { handed = v; calls++; });

        // The card below is the new top at once and the moved card is off the field.
        Assert.DoesNotContain(view, _f.Field.CardViews);
        Assert.Single(_f.Field.FieldCopy![2, 0]!.Cards);
        Assert.Equal(0.5f, _f.Field.GetMaxActiveTweenDuration(), 3);
        // Three moves share 0.5 s, or 30 frames, so each takes 10. Frame 10 ends the first, frame
        // 15 is halfway through the second, where the eased card is midway between cells, frame 20
        // ends the second and frame 30 the third.
        _f.Step(10);
        Near(_f.CellAt(2, 0).Transform.Position, view.Transform.Position);
        _f.Step(5);
        Near((_f.CellAt(2, 0).Transform.Position + _f.CellAt(1, 0).Transform.Position) / 2f, view.Transform.Position);
        _f.Step(5);
        Near(_f.CellAt(1, 0).Transform.Position, view.Transform.Position);
        Assert.Equal(0, calls);
        _f.Step(10);
        Near(_f.CellAt(0, 0).Transform.Position, view.Transform.Position);
        Assert.Equal(1, calls);
        Assert.Same(view, handed);
        Assert.True(view.IsInHand);
        Assert.Equal(0f, _f.Field.GetMaxActiveTweenDuration());
    }

    [Fact]
    public void A_card_in_row_0_glides_to_its_cell_in_half_a_second()
    {
        var grid = Grid(1, 1);
        var card = Free(0, 1);
        Put(grid, 0, 0, CellType.Simple, Free(0, 0), card);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(card);
        var calls = 0;
        // The second card of a stack sits above the cell's own position, so even a path of one
        // cell has a distance to cover.
        Assert.NotEqual(_f.CellAt(0, 0).Transform.Position, view.Transform.Position);

        _f.Field.MoveCardToHand(card, [new(0, 0)], _ => calls++);
        // One frame short of the 30 that half a second takes; the next one must finish the move.
        _f.Step(29);

        Assert.Equal(0, calls);
        _f.Step();
        Assert.Equal(1, calls);
        Near(_f.CellAt(0, 0).Transform.Position, view.Transform.Position);
    }

    [Fact]
    public void Without_a_view_or_cells_on_the_path_the_completion_runs_at_once()
    {
        var grid = Grid(1, 1);
        var card = Free(0, 0);
        Put(grid, 0, 0, CellType.Simple, card);
        _f.Field.Initialize(grid, null, false);
        var results = new List<CardView?>();

        // This card was never on the field, so there is no view and the completion gets null.
        _f.Field.MoveCardToHand(Free(9, 9), [new(0, 0)], results.Add);
        // The card has a view, but (5, 5) is outside the grid, so there is nowhere to fly and the
        // completion gets the view at once. No frame is run before the results are checked.
        _f.Field.MoveCardToHand(card, [new(5, 5)], results.Add);

        Assert.Equal(2, results.Count);
        Assert.Null(results[0]);
        Assert.Same(card, results[1]!.GetCardInfo());
    }

    [Fact]
    public void A_feed_changes_the_generator_count_at_0_55_s_and_lands_at_0_9_s()
    {
        var grid = Grid(3, 1);
        var first = Blocked(0, 0);
        var generator = Put(grid, 2, 0, CellType.GeneratorBottom, first);
        _f.Field.Initialize(grid, null, false);
        var generatorView = _f.CellAt(2, 0);
        var view = _f.ViewOf(first);
        // The grid is changed before the animation starts. The call below brings FieldCopy into
        // line at once, while the generator's label still shows the old count.
        generator.Cards.RemoveAt(0);
        grid[1, 0]!.Cards.Add(first);
        first.Blocked = false;

        _f.Field.MoveCardFromGenerator(first, new Position(2, 0), new Position(1, 0));

        Assert.Equal(0.9f, _f.Field.GetMaxActiveTweenDuration(), 3);
        Assert.Same(first, _f.Field.FieldCopy![1, 0]!.Cards.Single());
        Assert.Empty(_f.Field.FieldCopy[2, 0]!.Cards);
        // 0.55 s is 33 frames: after 32 the label still reads "1", and the next frame clears it.
        // Of the 0.9 s, 0.35 s then remain.
        _f.Step(32);
        Assert.Equal("1", generatorView.CountLabel!.Value);
        _f.Step();
        Assert.Equal(string.Empty, generatorView.CountLabel.Value);
        Assert.False(generatorView.IsGeneratorLit);
        Assert.Equal(0.35f, _f.Field.GetMaxActiveTweenDuration(), 2);
        // 53 frames are 0.88 s, so the card is still in flight; two more pass the 54 frames that
        // 0.9 s takes.
        _f.Step(20);
        Assert.Equal(1, _f.Field.ActiveTweenCount);
        _f.Step(2);
        Assert.Equal(0, _f.Field.ActiveTweenCount);
        // Landing makes the card a child of the fed cell, at offset zero because it is the only
        // card there.
        Assert.Same(_f.CellAt(1, 0).Container, view.Transform.Parent);
        Assert.Equal(Vector2.Zero, view.RTrance.AnchoredPosition);
        Assert.Equal(new Position(1, 0), _f.Field.FindCardPosition(first));
        Assert.False(first.Blocked);
        Assert.Equal(1, _f.CellAt(1, 0).CardCount);
    }

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(20, 1.54f)]
    public void The_flip_takes_0_06_s_a_card_after_the_first_and_0_4_s_for_the_last(int cards, float seconds)
    {
        var grid = Grid(4, 5);
        for (var i = 0; i < cards; i++)
            Put(grid, i / 5, i % 5, CellType.Simple, Free(i, 0));

        _f.Field.Initialize(grid, null, true);

        // Starts are 0.06 s apart and a turn lasts 0.4 s, so 20 cards take 19 x 0.06 + 0.4 = 1.54
        // s and one card takes 0.4 s.
        Assert.Equal(seconds, _f.Field.GetMaxActiveTweenDuration(), 3);
        // For 1.54 s this is 92 frames: after 91 the flip must still run, and after 93 it must be
        // over.
        var frames = (int)MathF.Floor(seconds * 60f);
        _f.Step(frames - 1);
        Assert.True(_f.Field.GetMaxActiveTweenDuration() > 0f);
        _f.Step(2);
        Assert.Equal(0f, _f.Field.GetMaxActiveTweenDuration());
        Assert.All(_f.Field.CardViews, v => Assert.True(Quaternion.Dot(v.Transform.LocalRotation, Quaternion.Identity) > 0.9999f));
    }

    [Fact]
    public void At_the_flips_start_no_card_face_or_word_is_drawn_and_the_top_row_turns_first()
    {
        var grid = Grid(2, 2);
        var low = Free(0, 0);
        var high = Free(0, 1);
        // Positions are row then column, so this card is in row 0, the bottom row, and the other
        // is in row 1 above it.
        Put(grid, 0, 1, CellType.Simple, low);
        Put(grid, 1, 0, CellType.Simple, high);
        _f.Field.Initialize(grid, null, true);

        _f.Ui.Render(_f.Renderer);

        var faces = _f.Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Mesh && _f.Field.CardViews.Any(v => ReferenceEquals(c.Source, v.Background))).ToList();
        Assert.Equal(2, faces.Count);
        // At the start the cards stand edge-on, so a face is still drawn but has almost no width.
        Assert.All(faces, c => Assert.True(c.Bounds.Width < 1f));
        Assert.DoesNotContain(_f.Renderer.Commands, c => c.Kind == DrawCommandKind.Glyph && _f.Field.CardViews.Any(v => ReferenceEquals(c.Source, v.Word)));

        // Six frames are 0.1 s. The bottom card starts 0.06 s after the top one, so it has turned
        // less and its face is narrower.
        _f.Step(6);
        var highWidth = Width(_f.ViewOf(high));
        var lowWidth = Width(_f.ViewOf(low));
        Assert.True(highWidth > lowWidth, $"top row {highWidth}, bottom row {lowWidth}");
    }

    [Fact]
    public void A_turning_card_takes_taps_only_inside_its_narrowed_face()
    {
        var grid = Grid(1, 1);
        var card = Free(0, 0);
        Put(grid, 0, 0, CellType.Simple, card);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(card);
        var taps = 0;
        _f.Field.OnCardClick += _ => taps++;
        view.Transform.LocalRotation = Quillory.Platform.Tweening.TransformTweens.Euler(new Vector3(0f, 75f, 0f));
        _f.Step();
        var centre = Quillory.Platform.UI.RectTransformUtility.LocalPointToScreenPoint(view.RTrance, Vector2.Zero);
        // Half the half width out: inside the flat card, outside the card seen at 75 degrees (cos 75 = 0.26).
        var scale = _f.Canvas.ScaleFactor;
        // Card sizes are in canvas units and taps in screen pixels, hence the scale factor.
        var offset = new Vector2(CardView.Size.X * 0.25f * scale, 0f);

        _f.Ui.Input.Tap(centre + offset);
        _f.Step(2);
        Assert.Equal(0, taps);
        // This is 0.1 of the card's width from the centre, inside the turned card's half width of
        // about 0.13, so the tap counts.
        _f.Ui.Input.Tap(centre + (offset * 0.4f));
        _f.Step(2);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void At_rest_the_field_has_no_running_animation()
    {
        // The flip is asked for, but the grid has no cards, so no tween may be left waiting.
        _f.Field.Initialize(Grid(2, 2), null, true);

        Assert.Equal(0f, _f.Field.GetMaxActiveTweenDuration());
        Assert.Equal(0, _f.Field.ActiveTweenCount);
    }

    [Fact]
    public void A_rebuild_during_a_flight_stops_it_leaves_no_stray_view_and_calls_no_completion()
    {
        var grid = Grid(2, 2);
        var card = Free(0, 0);
        Put(grid, 1, 0, CellType.Simple, card);
        Put(grid, 0, 1, CellType.Simple, Free(1, 0));
        _f.Field.Initialize(grid, null, false);
        var calls = 0;
        _f.Field.MoveCardToHand(card, [new(1, 0), new(0, 0)], _ => calls++);
        // 12 of the flight's 30 frames, so the rebuild catches the card between cells.
        _f.Step(12);

        // The undo restores the card to its cell; the field is rebuilt from that grid.
        _f.Field.Initialize(grid, null, true);
        // Long enough for both the old flight and the new flip to have ended, so a completion left
        // behind would have been called by now.
        _f.Step(60);

        Assert.Equal(0, calls);
        Assert.Equal(2, _f.Field.CardViews.Count);
        // Counts the views really attached below the field, so a flying card that was dropped from
        // CardViews but not removed would show up as a third.
        Assert.Equal(2, _f.Field.GetComponentsInChildren<CardView>().Length);
        var restored = _f.ViewOf(card);
        Assert.Same(_f.CellAt(1, 0).Container, restored.Transform.Parent);
        Assert.Equal(Vector2.Zero, restored.RTrance.AnchoredPosition);
        Assert.False(restored.IsInHand);
    }

    [Fact]
    public void A_frame_of_the_flip_allocates_nothing()
    {
        var grid = Grid(5, 6);
        // Gives each of the 90 cards a group number of its own, so no two share a key.
        var n = 0;
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 6; y++)
                Put(grid, x, y, CellType.Simple, Free(n++, 0), Free(n++, 0), Free(n++, 0));
        }
        // Keeps the test renderer's record of draw commands out of the measured bytes.
        _f.Renderer.Record = false;
        // A first build and a few frames, then the flip's own first frames, get one-time
        // allocations out of the way before measuring.
        _f.Field.Initialize(grid, null, false);
        _f.Step(3);
        _f.Field.Initialize(grid, null, true);
        _f.Step(3);

        // The counter covers the current thread alone, so it measures the frames because Step runs
        // them here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the flip was still running, since idle frames would say nothing about it.
        Assert.True(_f.Field.GetMaxActiveTweenDuration() > 0f);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Draws a frame and returns the width of the card's face on screen, which grows as the card
    /// turns to the front. Single throws unless the face was drawn exactly once.
    /// </summary>
    private float Width(CardView view)
    {
        _f.Ui.Render(_f.Renderer);
        return _f.Renderer.Commands.Single(c => c.Kind == DrawCommandKind.Mesh && ReferenceEquals(c.Source, view.Background)).Bounds.Width;
    }
}
