/*
 * Checks the list-scrolling code: how the swapper judges speed, reports scroll events and sizes
 * its content, and how a fixed pool of views is rotated over a longer list. Most tests drive one
 * shared ListRig by setting a velocity or position, stepping frames and comparing the events
 * heard. Handlers are attached after the settling frames where setup events would spoil the count.
 * The last test needs no frames and works on DynamicList directly, with a recording item as its
 * view.
 */
using System.Numerics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Lists;

namespace Quillory.Game.Tests.UI.Lists;

public sealed class SwapperTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// scroll position or handlers.
    /// </summary>
    private readonly ListRig _rig = new();

    protected override void Dispose(bool disposing) => _rig.Dispose();

    /// <summary>
    /// The limit is 1000 in either direction and is itself still allowed: 1000 and -1000 pass,
    /// 1000.5 and -1000.5 are too fast.
    /// </summary>
    [Theory]
    [InlineData(1000f, false)]
    [InlineData(1000.5f, true)]
    [InlineData(-1000f, false)]
    [InlineData(-1000.5f, true)]
    [InlineData(0f, false)]
    public void Too_fast_is_strictly_beyond_the_loading_limit(float vy, bool tooFast)
    {
        _rig.Scroll.Velocity = new Vector2(0f, vy);

        Assert.Equal(tooFast, _rig.Swapper.IsToFast());
    }

    /// <summary>
    /// Completion needs a crossing from outside to inside. 1500 to 900 crosses; 900 to 500 was
    /// never outside, and 1500 to 1200 has not come back in.
    /// </summary>
    [Theory]
    [InlineData(1500f, 900f, true)]
    [InlineData(-1500f, -900f, true)]
    [InlineData(900f, 500f, false)]
    [InlineData(1500f, 1200f, false)]
    public void A_fling_completes_when_its_vertical_speed_falls_back_inside_the_limit(float before, float after, bool completes)
    {
        _rig.Grid.Initialize(ListRig.Cards(10_000), null);
        _rig.Ui.Step(45);
        var completed = 0;
        _rig.Swapper.OnScrollCompleted += () => completed++;

        _rig.Scroll.Velocity = new Vector2(0f, before);
        // This frame lets the swapper see the first speed. Without it the second assignment would
        // overwrite the first unseen, and there would be no crossing to detect.
        _rig.Ui.Step();
        _rig.Scroll.Velocity = new Vector2(0f, after);
        _rig.Ui.Step();

        Assert.Equal(completes ? 1 : 0, completed);
    }

    [Fact]
    public void The_first_alignment_comes_two_frames_after_Initialize_and_then_reports_ready()
    {
        var heard = new List<string>();
        _rig.Swapper.OnScrolled += m => heard.Add("scrolled " + m);
        _rig.Swapper.OnScrollIsReady += () => heard.Add("ready");

        _rig.Swapper.Initialize(100, 33f, 20, 0, 0f, 0f, 453.5f);
        _rig.Ui.Step();
        Assert.Empty(heard);
        _rig.Ui.Step();

        Assert.Equal(["scrolled 0", "ready"], heard);
        // Spacing counts between rows, not after the last: 100 x 453.5 + 99 x 33 = 48617.
        Assert.Equal(100 * 453.5f + 99 * 33f, _rig.Content.SizeDelta.Y, 2);
    }

    [Fact]
    public void With_no_rows_a_scroll_change_does_nothing()
    {
        var heard = 0;
        _rig.Swapper.OnScrolled += _ => heard++;
        _rig.Swapper.Initialize(0, 33f, 20, 0, 0f, 0f, 453.5f);
        _rig.Ui.Step(3);

        _rig.Swapper.Scrolled(Vector2.Zero);

        Assert.Equal(0, heard);
        Assert.False(_rig.Swapper.IsValueChanged);
    }

    [Fact]
    public void Disabling_stops_listening_and_enabling_listens_again()
    {
        _rig.Grid.Initialize(ListRig.Cards(1000), null);
        _rig.Ui.Step(45);
        var heard = 0;
        _rig.Swapper.OnScrolled += _ => heard++;

        _rig.Swapper.Enabled = false;
        _rig.ScrollTo(3000f);
        _rig.Ui.Step();
        Assert.Equal(0, heard);
        Assert.False(_rig.Swapper.IsValueChanged);

        _rig.Swapper.Enabled = true;
        // The count of one below also shows that the move to 3000, made while disabled, is not
        // reported later.
        _rig.ScrollTo(6000f);
        _rig.Ui.Step();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_viewport_height_follows_size_changes_of_its_rectangle_only()
    {
        var dimensions = _rig.Swapper._dimensionEvents!;
        var heard = new List<float>();
        dimensions.OnDimensionsChange += r => heard.Add(r.Height);
        _rig.Swapper.Initialize(100, 33f, 20, 0, 0f, 0f, 453.5f);

        var root = (RectTransform)_rig.Grid.Transform;
        // Moving the rectangle leaves its size alone, so no event may come; the resize that
        // follows must give exactly one.
        root.AnchoredPosition = new Vector2(40f, 40f);
        Assert.Empty(heard);
        root.SizeDelta = new Vector2(1000f, 1200f);

        Assert.Equal([1200f], heard);
        Assert.Equal(1200f, _rig.Swapper.ViewportHeight);
    }

    [Fact]
    public void The_inverted_swapper_counts_one_spacing_per_row_and_places_the_content_at_its_row()
    {
        var go = new GameObject("Inverted");
        var swapper = go.AddComponent<InvertedDynamicScrollSwapper>();
        var content = UiNodes.Placed("Content", _rig.Ui.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        swapper._gridRectTransform = content;
        var moved = new List<int>();
        swapper.OnScrolled += moved.Add;

        swapper.Initialize(50, 10f, 4, 3, 5f, 5f, 90f);

        // Each row takes 90 + 10 = 100, so 50 rows take 5000, with a further 10 on top. Starting
        // at row 3 puts the content at -3 x 100 = -300.
        Assert.Equal(50 * 100f + 10f, swapper.FullHeight);
        Assert.Equal(-300f, content.AnchoredPosition.Y);
        Assert.Equal(5000f, swapper.GetH(50));
        _rig.Ui.Step(2);
        Assert.Single(moved);
    }

    [Fact]
    public void The_window_rotates_in_place_and_binds_the_moved_view()
    {
        var views = Enumerable.Range(0, 4).Select(_ => new RecordingItem()).ToList();
        var pool = views.ToList();
        var list = new DynamicList<RecordingItem>(pool, 10, useRoutine: false);

        list.Initialize(3, 0);
        Assert.Equal([3, 4, 5, 6], pool.Select(v => v.Index));
        Assert.Equal(10, list.SizeOfFullList);

        Assert.True(list.FromStartToEnd());
        Assert.Same(views[0], pool[3]);
        Assert.Equal(7, views[0].Index);
        // The first call undoes the rotation above, back to 3..6; the second takes the last view
        // to the front and binds it to 2.
        Assert.True(list.FromEndToStart());
        Assert.True(list.FromEndToStart());
        Assert.Equal(2, pool[0].Index);
        Assert.Same(pool, list.Items);

        list.Initialize(0, 0);
        Assert.False(list.FromEndToStart());
        // Eight moves take the window from 0..3 to 8..11. Unlike the backward move, which stops at
        // 0, the forward one does not stop at the list's last index, 9.
        for (var i = 0; i < 8; i++)
            list.FromStartToEnd();
        Assert.Equal(11, pool[3].Index);

        list.Initialize(3, 4);
        Assert.Equal(0, list.StartIndex);
        list.Deactivate();
        Assert.All(views, v => Assert.True(v.Deactivated > 0));
    }

    private sealed class RecordingItem : IDynamicItem
    {
        /// <summary>
        /// Starts at -1 so that an unbound view cannot be mistaken for one bound to row 0.
        /// </summary>
        public int Index { get; private set; } = -1;

        public int Deactivated { get; private set; }

        public void OnSetView(int index) => Index = index;

        public void Deactivate() => Deactivated++;
    }
}
