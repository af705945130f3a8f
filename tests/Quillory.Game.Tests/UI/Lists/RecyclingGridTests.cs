/*
 * Exercises the card grid that shows long lists through a small pool of recycled cell views. Each
 * test builds a ListRig, calls Initialize with numbered cards, steps frames so the pool can bind,
 * then scrolls by position or by velocity and checks which records the views hold. Views bind one
 * per frame, so the usual wait of 45 frames covers the default pool of 40. Most expectations come
 * from the geometry: two columns by default, and rows 486.5 apart in a grid 1000 wide.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Lists;

namespace Quillory.Game.Tests.UI.Lists;

public sealed class RecyclingGridTests : GameTest
{
    /// <summary>
    /// Kept so that Dispose can release it. Only the latest rig is held, so a test should build
    /// just one.
    /// </summary>
    private ListRig? _rig;

    private ListRig Rig(float width = 1000f, float height = 1600f, int? poolSize = null, bool pictures = false, Action<CardLibrary>? configure = null) =>
        _rig = new ListRig(width, height, poolSize, pictures, configure);

    protected override void Dispose(bool disposing) => _rig?.Dispose();

    [Theory]
    [InlineData(null, 40)]
    [InlineData(16, 16)]
    public void A_long_list_makes_the_pool_once_and_a_fling_never_grows_it(int? poolSize, int views)
    {
        var rig = Rig(poolSize: poolSize);
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        Assert.Equal(views, rig.CellViewCount);

        // The fling has to travel far beyond what the pool covers: 20,000 units are about 41 rows,
        // or 82 cards, against at most 40 views.
        rig.Scroll.Velocity = new Vector2(0f, 60_000f);
        for (var frame = 0; frame < 240; frame++)
        {
            rig.Ui.Step();
            Assert.Equal(views, rig.CellViewCount);
        }
        Assert.True(rig.Content.AnchoredPosition.Y > 20_000f);
        // A second Initialize must reuse the existing views rather than add another set.
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        rig.Ui.Step(3);
        Assert.Equal(views, rig.CellViewCount);
    }

    [Fact]
    public void A_pool_of_sixteen_binds_its_first_view_in_the_call_and_the_last_fifteen_frames_later()
    {
        var rig = Rig(poolSize: 16);
        rig.Grid.Initialize(ListRig.Cards(10_000), null);

        Assert.True(rig.Grid.Inited);
        // The first view binds inside Initialize and each further one takes a frame, so after 14
        // frames views 0 to 14 are bound and view 15 follows on the 15th.
        Assert.NotNull(rig.Pool[0].Info);
        Assert.Null(rig.Pool[1].Info);
        rig.Ui.Step(14);
        Assert.Null(rig.Pool[15].Info);
        rig.Ui.Step();
        Assert.Equal(15, rig.Pool[15].Info!.Key);
    }

    [Theory]
    [InlineData(1000f, 2, 3, 453.5f, 516.5f, -486.5f)]
    [InlineData(1000f, 2, 0, 453.5f, 30f, 0f)]
    [InlineData(1000f, 3, 5, 291.3333f, 678.6667f, -324.3333f)]
    [InlineData(600f, 1, 2, 540f, 30f, -1146f)]
    public void Cells_are_sized_and_placed_from_the_grid_width(float width, int columns, int index, float w, float x, float y)
    {
        // The expected sizes take 30 off each side and 33 between columns. Two columns in 1000
        // give (1000 - 60 - 33) / 2 = 453.5, and index 3 sits in column 1 of row 1, at x = 30 +
        // 453.5 + 33 = 516.5 and y = -(453.5 + 33) = -486.5.
        var rig = Rig(width: width, configure: g => g._rowCount = columns);
        rig.Grid.Initialize(ListRig.Cards(50), null);

        Assert.Equal(w, rig.Grid.CellSize.X, 3);
        Assert.Equal(w, rig.Grid.CellSize.Y, 3);
        var at = rig.Grid.CellPosition(index);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        // One frame per pooled view is enough for the view of the tested index to be bound and
        // placed.
        rig.Ui.Step(rig.Grid.PoolSize);
        var view = rig.Grid.GetView(index)!;
        Assert.Equal(at, ((RectTransform)view.Transform).AnchoredPosition);
        Assert.Equal(rig.Grid.CellSize, ((RectTransform)view.Transform).SizeDelta);
    }

    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(4, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 3, 3)]
    public void Rows_are_the_records_over_the_columns_rounded_up(int records, int columns, int rows)
    {
        var rig = Rig(configure: g => g._rowCount = columns);
        rig.Grid.Initialize(ListRig.Cards(records), null);

        // The swapper counts rows, not records: 7 records in 3 columns fill two rows and start a
        // third.
        Assert.Equal(rows, rig.Swapper.Count);
    }

    [Fact]
    public void A_list_shorter_than_the_pool_starts_at_zero_and_the_views_past_its_end_are_only_deactivated()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(5), null);
        rig.Ui.Step(40);

        Assert.Equal(0, rig.Grid.InfoViews!.StartIndex);
        for (var i = 0; i < 40; i++)
        {
            var view = rig.Pool[i];
            // Views past the end still receive their index; they just have no record and are
            // switched off.
            Assert.Equal(i, view.Index);
            Assert.Equal(i < 5, view.GameObject.ActiveSelf);
            Assert.Equal(i < 5 ? i : null, view.Info?.Key);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_or_null_list_shows_the_empty_state_at_once_and_binds_nothing(bool asNull)
    {
        var rig = Rig();
        // Records what Inited says while the event is running. A single false proves that the
        // event fires once, and before the flag is set.
        var initedSeen = new List<bool>();
        rig.Grid.OnInited += () => initedSeen.Add(rig.Grid.Inited);

        rig.Grid.Initialize(asNull ? null : [], null);

        Assert.Equal([false], initedSeen);
        Assert.True(rig.Grid.Inited);
        Assert.True(rig.Grid._emptyLevels!.ActiveSelf);
        Assert.False(rig.Grid._contentWrapper!.ActiveSelf);
        Assert.Null(rig.Grid.PoolImageViews);
        Assert.Equal(0, rig.CellViewCount);
        // A null list is replaced by a non-null one, so readers of Infos need no null check after
        // Initialize.
        Assert.NotNull(rig.Grid.Infos);
    }

    [Fact]
    public void MoveToTop_from_an_OnInited_handler_does_nothing_and_after_Inited_scrolls_up_and_rebinds_from_zero()
    {
        var rig = Rig();
        var records = ListRig.Cards(1000);
        rig.Grid.Initialize(records, null);
        rig.Ui.Step(45);
        // About 41 rows down, so the pool has to move its window and the start index leaves zero.
        rig.ScrollTo(20_000f);
        rig.Ui.Step(45);
        var start = rig.Grid.InfoViews!.StartIndex;
        Assert.True(start > 0);

        // MoveToTop works only once Inited is set, and the event fires before that. The second
        // Initialize must therefore leave both the scroll position and the start index where they
        // were.
        rig.Grid.OnInited += rig.Grid.MoveToTop;
        rig.Grid.Initialize(records, null);
        Assert.Equal(start, rig.Grid.InfoViews.StartIndex);
        Assert.Equal(20_000f, rig.Content.AnchoredPosition.Y);
        rig.Grid.OnInited -= rig.Grid.MoveToTop;

        rig.Grid.MoveToTop();
        rig.Ui.Step(45);

        // A normalized position of 1 is the top of the content and 0 the bottom.
        Assert.Equal(1f, rig.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, rig.Swapper.CurrentIndex);
        Assert.Equal(0, rig.Grid.InfoViews.StartIndex);
        rig.AssertVisibleRowsBound();
    }

    [Fact]
    public void A_headless_fling_draws_no_more_cells_than_the_pool_and_always_the_rows_under_the_viewport()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        rig.Ui.Step(45);
        rig.Scroll.Velocity = new Vector2(0f, 30_000f);
        for (var frame = 0; frame < 300; frame++)
        {
            rig.Ui.Step();
            // The row coming in at the bottom edge gets its second cell on the next frame.
            rig.AssertVisibleRowsBound(exceptEnteringRow: true);
            // Counts the distinct cell background images among the frame's draw commands, so a
            // cell drawn by several commands counts once.
            var faces = rig.Ui.Renderer.Commands.Where(c => c.Source is Image { } image && image.GetComponent<CardCellView>() != null)
                .Select(c => c.Source).Distinct().Count();
            Assert.InRange(faces, 1, 40);
        }
        // Makes sure the fling really moved; otherwise the per-frame checks would pass on a list
        // standing still.
        Assert.True(rig.Swapper.CurrentIndex > 10 && rig.Content.AnchoredPosition.Y > 10_000f, $"row {rig.Swapper.CurrentIndex} at {rig.Content.AnchoredPosition.Y}");
        // Once the grid has had time to catch up, the lowest row must be bound as well, so the
        // exception is dropped.
        rig.Ui.Step(60);
        rig.AssertVisibleRowsBound();
    }

    [Fact]
    public void No_picture_loads_while_the_fling_is_fast_and_every_cell_loads_its_own_once_it_slows()
    {
        var rig = Rig(pictures: true);
        // Loads answer at once, so the number of loads depends only on when the grid allows them,
        // not on pending answers.
        rig.Pictures!.Instant = true;
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        rig.Ui.Step(45);
        Assert.Equal(40, rig.Pictures.Loads.Count);

        rig.Scroll.Velocity = new Vector2(0f, 30_000f);
        // One fast frame runs before the handler is attached, so the count covers only the end of
        // this fling.
        rig.Ui.Step();
        var completed = 0;
        rig.Grid.OnScrollCompleted += () => completed++;
        while (rig.Scroll.Velocity.Y > 1000f)
        {
            // Loads only ever grows, so a total still at 40 means that no cell has asked for a
            // picture since the fling began.
            Assert.Equal(40, rig.Pictures.Loads.Count);
            rig.Ui.Step();
        }
        // The swapper sees the drop below the limit on the next frame.
        rig.Ui.Step();
        Assert.Equal(1, completed);

        rig.Ui.Step(45);
        foreach (var view in rig.Pool.Where(v => v.GameObject.ActiveSelf))
        {
            Assert.True(view.IsReady);
            Assert.Equal(view.Info!.Key, view.KeyInner);
            Assert.Contains(view.Info.Key, rig.Pictures.Loads);
        }
        rig.AssertVisibleRowsBound();
    }

    [Fact]
    public void With_dynamic_scroll_off_the_content_moves_and_nothing_rebinds()
    {
        var rig = Rig(configure: g => g._enableDynamicScroll = false);
        rig.Grid.Initialize(ListRig.Cards(1000), null);
        rig.Ui.Step(45);
        // Copied to an array before scrolling, because the views' indices would otherwise be read
        // later, when both sides of the comparison are the same.
        var before = rig.Pool.Select(v => v.Index).ToArray();
        var scrolled = 0;
        rig.Grid.OnScrolled += () => scrolled++;

        // More than 16 rows, enough to shift the window if dynamic scrolling were on.
        rig.ScrollTo(8000f);
        rig.Ui.Step(10);

        Assert.Equal(8000f, rig.Content.AnchoredPosition.Y);
        Assert.Equal(before, rig.Pool.Select(v => v.Index).ToArray());
        Assert.Equal(0, scrolled);
    }

    [Fact]
    public void A_jump_of_more_than_a_hundred_rows_logs_its_failure_and_the_window_follows_the_position()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        rig.Ui.Step(45);
        var scrolled = 0;
        rig.Grid.OnScrolled += () => scrolled++;

        // Ten thousand cards make 5000 rows, so the middle lies about 2500 rows down, far beyond
        // the hundred that the grid will walk row by row. The window must then be set from the
        // position, without raising OnScrolled.
        rig.Scroll.VerticalNormalizedPosition = 0.5f;
        rig.Ui.Step(45);

        Assert.Contains("[Dynamic] GoDown fail", rig.Log);
        Assert.Equal(0, scrolled);
        Assert.True(rig.Swapper.CurrentIndex > 2000);
        rig.AssertVisibleRowsBound();

        // The way back is a jump of the same size in the other direction, which logs the other
        // message.
        rig.Scroll.VerticalNormalizedPosition = 1f;
        rig.Ui.Step(45);
        Assert.Contains("[Dynamic] GoUp fail", rig.Log);
        Assert.Equal(0, rig.Swapper.CurrentIndex);
        rig.AssertVisibleRowsBound();
    }

    [Fact]
    public void The_start_row_stays_between_the_first_and_the_last_row()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(300), null);
        rig.Ui.Step(45);

        rig.ScrollTo(-500f);
        // Scrolled is called directly, with no frame in between, so the row is tested against
        // exactly the position just set.
        rig.Swapper.Scrolled(Vector2.Zero);
        Assert.Equal(0, rig.Swapper.CurrentIndex);

        // Each step of 400 is shorter than a row of 486.5, so no step counts as a jump. Together
        // they cover almost 120,000, well past the 150 rows of about 73,000.
        for (var step = 0; step < 300; step++)
        {
            rig.ScrollTo(rig.Content.AnchoredPosition.Y + 400f);
            rig.Swapper.Scrolled(Vector2.Zero);
        }
        Assert.Equal(rig.Swapper.Count - 1, rig.Swapper.CurrentIndex);
        rig.Swapper.Scrolled(Vector2.Zero);
        Assert.Equal(rig.Swapper.Count - 1, rig.Swapper.CurrentIndex);
    }

    [Fact]
    public void A_shorter_list_while_scrolled_far_binds_the_old_row_first_then_the_alignment_brings_it_back()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(1000), null);
        rig.Ui.Step(45);
        // Lands near row 82, beyond the 50 rows that the shorter list will have.
        rig.ScrollTo(40_000f);
        rig.Ui.Step(45);
        var oldRow = rig.Swapper.CurrentIndex;
        Assert.True(oldRow > 50);

        rig.Grid.Initialize(ListRig.Cards(100), null);
        // Initialize keeps the old start row, so for a moment the window begins past the end of
        // the new list. The first view then has an index but no record and stays hidden.
        Assert.Equal(2 * oldRow, rig.Grid.InfoViews!.StartIndex);
        Assert.False(rig.Pool[0].GameObject.ActiveSelf);
        Assert.Equal(2 * oldRow, rig.Pool[0].Index);

        // The frames let the scroll view pull the content back into range, and the window has to
        // follow it to a row of the new list.
        rig.Ui.Step(90);
        Assert.InRange(rig.Swapper.CurrentIndex, 0, 49);
        Assert.Equal(2 * rig.Swapper.CurrentIndex, rig.Grid.InfoViews.StartIndex);
        rig.AssertVisibleRowsBound();
    }

    public static TheoryData<int, int, int, float, bool> Positions => new()
    {
        // records, index, scroll distance, expected centring position (-1: untouched), below the viewport
        { 4, 3, 0, 1f, false },          // content fits: top, and nothing is below
        { 1000, 5000, 0, 0f, true },     // past the end: the last record, bottom
        { 1000, -4, 0, 1f, false },      // negative: the first record, top
        { 1000, 0, 0, 1f, false },
        { 1000, 999, 0, 0f, true },
        { 1000, 200, 0, -1f, true },
        { 1000, 6, 0, -1f, false },
        { 1000, 8, 0, -1f, true },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Centring_and_the_below_test_follow_the_rows(int records, int index, int distance, float position, bool below)
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(records), null);
        rig.ScrollTo(distance);
        Assert.Equal(below, rig.Grid.IsIndexBelowViewport(index));

        rig.Grid.CenterOnIndex(index);

        var h = rig.Grid.CellSize.Y;
        var content = rig.Content.Height;
        var viewport = rig.Scroll.Viewport!.Height;
        var expected = position;
        if (expected < 0f)
        {
            // The centre of the row minus half the viewport is the scroll distance that centres
            // it; dividing by the scrollable height and subtracting from 1 turns it into a
            // normalized position. For index 6, row 3 gives 226.75 + 3 × 486.5 - 800 = 886.25 in a
            // viewport 1600 high.
            var row = Math.Clamp(index, 0, records - 1) / 2;
            var t = (h / 2f) + (row * (h + 33f)) - (viewport / 2f);
            expected = 1f - (t / (content - viewport));
        }
        if (content <= viewport)
            Assert.Equal(0f, rig.Content.AnchoredPosition.Y, 3); // at the top; the scroll view reads a short content as 0
        else
            Assert.Equal(expected, rig.Scroll.VerticalNormalizedPosition, 4);
        // Holds for out-of-range indices too, as centring brings the nearest record into view.
        Assert.False(rig.Grid.IsIndexBelowViewport(index));
    }

    [Fact]
    public void Position_operations_do_nothing_before_Inited()
    {
        // With no width the cells cannot be sized, so Initialize stays unfinished and Inited
        // remains false.
        var rig = Rig(width: 0f);
        rig.Grid.Initialize(ListRig.Cards(1000), null);
        Assert.False(rig.Grid.Inited);

        rig.ScrollTo(0f);
        rig.Grid.CenterOnIndex(500);
        rig.Grid.MoveToTop();

        Assert.Equal(0f, rig.Content.AnchoredPosition.Y);
        Assert.False(rig.Grid.IsIndexBelowViewport(999));
        Assert.Null(rig.Grid.GetView(0));
        // These two calls have no result to check; they only must not throw while there is no
        // pool.
        rig.Grid.UpdateAll();
        rig.Grid.Deactivate();

        ((RectTransform)rig.Grid.Transform).SizeDelta = new Vector2(1000f, 1600f);
        // Once the grid has a width, the next frame finishes the pending setup with the records
        // already given; no second Initialize is needed.
        rig.Ui.Step();
        Assert.True(rig.Grid.Inited);
        Assert.Equal(453.5f, rig.Grid.CellSize.X, 3);
    }

    [Fact]
    public void A_cell_click_reaches_the_latest_callback_and_UpdateView_rebinds_the_equal_record()
    {
        var rig = Rig();
        var records = ListRig.Cards(20);
        var clicks = new List<(long, int)>();
        // This callback writes key 0 where the second writes the card's own key, so the single
        // entry (1, 1) shows that only the latest callback ran.
        rig.Grid.Initialize(records, (info, index) => clicks.Add((0, index)));
        rig.Grid.Initialize(records, (info, index) => clicks.Add((info.Key, index)));
        rig.Ui.Step(45);

        rig.Ui.Tap((RectTransform)rig.Grid.GetView(1)!.Transform);
        Assert.Equal([(1L, 1)], clicks);

        // A separate copy with equal values, so the view has to be found by what the record holds.
        // The stale label shows whether the view was really bound again.
        var updated = records[3] with { };
        var view = rig.Grid.GetView(3)!;
        view._label!.Value = "stale";
        rig.Grid.UpdateView(updated);
        Assert.Equal("3", view._label.Value);
        Assert.Null(rig.Grid.GetView(500));
    }

    [Fact]
    public void A_fling_allocates_nothing_per_frame()
    {
        var rig = Rig();
        rig.Grid.Initialize(ListRig.Cards(10_000), null);
        rig.Ui.Step(45);
        // Past the two-digit labels and once through a fling, so each cell's text buffers have grown to three digits.
        rig.ScrollTo(30_000f);
        rig.Ui.Step(45);
        rig.Scroll.Velocity = new Vector2(0f, 30_000f);
        rig.Ui.Step(90);
        rig.Scroll.Velocity = new Vector2(0f, 30_000f);
        rig.Ui.Step(20);
        var row = rig.Swapper.CurrentIndex;

        // The counter covers the current thread only, which is the one that steps the frames.
        // Nothing else may stand between the two readings, or its allocations would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Ui.Step(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero allocation means something only if rows were recycled meanwhile and the fling was
        // still fast at the end.
        Assert.True(rig.Swapper.CurrentIndex > row + 5);
        Assert.True(rig.Scroll.Velocity.Y > 1000f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_glare_sweeps_across_then_rests_in_a_looped_cycle_of_six_point_eight_seconds()
    {
        var rig = Rig();
        var glare = UiNodes.Placed("Glare", rig.Ui.Canvas.Transform, new Vector2(50f, 50f), new Vector2(10f, 10f));
        var sequence = TweenAnimations.DoGlareAnim(glare);

        rig.Ui.Step();
        Assert.True(glare.AnchoredPosition.X < 0f);
        rig.Ui.Seconds(1.1f);
        Assert.Equal(new Vector2(1000f, 0f), glare.AnchoredPosition);
        Assert.Equal(6.8f, sequence.Duration, 3);
        // With the first frame and the 1.1 seconds this passes 6.8, so the sequence has wrapped
        // round and the glare is back left of its parent's edge.
        rig.Ui.Seconds(5.75f);
        Assert.True(glare.AnchoredPosition.X < 0f);
        // The sequence loops and would not end by itself.
        sequence.Kill();
    }
}
