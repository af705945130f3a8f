/*
 * Checks how a child rectangle is derived from its anchors, pivot, anchored position and size
 * delta, and when that result is refreshed. xUnit builds a new instance for each test case, so the
 * constructor's canvas and off-centre parent are fresh every time and Dispose tears them down. The
 * tests hang their nodes under that parent, or beside it on the canvas, change one input and
 * compare the outcome with figures worked out by hand. Some call Step first to settle the layout,
 * while others leave it out on purpose to prove that a change takes effect at once.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly RectTransform _parent;

    public RectTransformTests()
    {
        var canvas = _ui.Canvas();
        // A 1000 x 2000 parent with its pivot off centre, so its rectangle does not start at its origin.
        _parent = UiFixture.Node("parent", canvas.Transform, size: new Vector2(1000f, 2000f));
        // With size 1000 x 2000 this pivot puts the lower left corner at (-250, -1500), the figure
        // the preset test below starts from.
        _parent.Pivot = new Vector2(0.25f, 0.75f);
    }

    public void Dispose() => _ui.Dispose();

    // Each preset: anchor min, anchor max. The child has pivot (0.3, 0.6), anchored position (40, -20), size delta (200, 100).
    [Theory]
    [InlineData("top left", 0f, 1f, 0f, 1f)]
    [InlineData("top centre", 0.5f, 1f, 0.5f, 1f)]
    [InlineData("top right", 1f, 1f, 1f, 1f)]
    [InlineData("middle left", 0f, 0.5f, 0f, 0.5f)]
    [InlineData("middle centre", 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData("middle right", 1f, 0.5f, 1f, 0.5f)]
    [InlineData("bottom left", 0f, 0f, 0f, 0f)]
    [InlineData("bottom centre", 0.5f, 0f, 0.5f, 0f)]
    [InlineData("bottom right", 1f, 0f, 1f, 0f)]
    [InlineData("stretch top", 0f, 1f, 1f, 1f)]
    [InlineData("stretch middle", 0f, 0.5f, 1f, 0.5f)]
    [InlineData("stretch bottom", 0f, 0f, 1f, 0f)]
    [InlineData("stretch left", 0f, 0f, 0f, 1f)]
    [InlineData("stretch centre", 0.5f, 0f, 0.5f, 1f)]
    [InlineData("stretch right", 1f, 0f, 1f, 1f)]
    [InlineData("stretch both", 0f, 0f, 1f, 1f)]
    public void Every_anchor_preset_places_the_rectangle_by_the_formulas(string preset, float minX, float minY, float maxX, float maxY)
    {
        var child = UiFixture.Node(preset, _parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(0.3f, 0.6f);
        child.AnchoredPosition = new Vector2(40f, -20f);
        child.SizeDelta = new Vector2(200f, 100f);

        // Parent rectangle in its own space: from -pivot x size.
        var parentMin = new Vector2(-250f, -1500f);
        var parentSize = new Vector2(1000f, 2000f);
        var anchorMin = parentMin + (new Vector2(minX, minY) * parentSize);
        var anchorMax = parentMin + (new Vector2(maxX, maxY) * parentSize);
        // For "stretch both" the anchors span the whole parent, so size is (1200, 2100) and the
        // pivot lands at (-250 + 300 + 40, -1500 + 1200 - 20) = (90, -320). For the point presets
        // the span is zero and the size is just the size delta.
        var size = anchorMax - anchorMin + new Vector2(200f, 100f);
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * new Vector2(0.3f, 0.6f)) + new Vector2(40f, -20f);

        Assert.Equal(new Rect(-0.3f * size.X, -0.6f * size.Y, size.X, size.Y), child.Rect);
        Assert.Equal(pivotAt, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // The offsets are the corners measured from their anchors.
        var lowerLeft = pivotAt - (new Vector2(0.3f, 0.6f) * size);
        // For "stretch both" these come to (-20, -80) and (180, 20). They go through a tolerance
        // because the subtraction gathers rounding error, while the two checks above compare
        // without one.
        AssertClose(lowerLeft - anchorMin, child.OffsetMin);
        AssertClose(lowerLeft + size - anchorMax, child.OffsetMax);
    }

    [Fact]
    public void Setting_offsets_moves_only_the_edge_asked_for()
    {
        var child = UiFixture.Node("child", _parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 162f);
        child.OffsetMax = new Vector2(-20f, -30f);
        // Offsets are insets from the parent's edges here: 1000 - 10 - 20 = 970 wide and 2000 -
        // 162 - 30 = 1808 high.
        Assert.Equal(new Vector2(970f, 1808f), child.Rect.Size);
        Assert.Equal(new Vector2(10f, 162f), child.OffsetMin);
        child.OffsetMin = new Vector2(0f, 200f);
        // Writing the lower left offset has to adjust both size and position, or the upper right
        // edge would drift. Only the lower and left edges move, giving 1000 - 0 - 20 = 980 and
        // 2000 - 200 - 30 = 1770.
        Assert.Equal(new Vector2(-20f, -30f), child.OffsetMax);
        Assert.Equal(new Vector2(980f, 1770f), child.Rect.Size);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_and_a_pivot_change_can_keep_the_rectangle_in_place()
    {
        var child = UiFixture.Node("child", _parent, position: new Vector2(100f, 50f), size: new Vector2(200f, 100f));
        var local = child.LocalPosition;
        child.LocalPosition = local + new Vector3(5f, -7f, 0f);
        Assert.Equal(new Vector2(105f, 43f), child.AnchoredPosition);

        // The usual pivot change that keeps the rectangle where it is on screen.
        var before = RectTransformUtility.LocalPointToScreenPoint(child, child.Rect.Min);
        // Size and old pivot must be read before the pivot is replaced, as the correction needs
        // the difference between old and new. From a pivot of (0.5, 0.5) it would shift the 200 x
        // 100 child by (-100, 50).
        var size = child.Rect.Size;
        var oldPivot = child.Pivot;
        child.Pivot = new Vector2(0f, 1f);
        child.LocalPosition -= new Vector3(size.X * (oldPivot.X - 0f), size.Y * (oldPivot.Y - 1f), 0f);
        var after = RectTransformUtility.LocalPointToScreenPoint(child, child.Rect.Min);
        AssertClose(before, after);
    }

    [Fact]
    public void Only_what_changed_is_laid_out_again_parents_first()
    {
        var stretched = UiFixture.Node("stretched", _parent);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = Vector2.Zero;
        var grandchild = UiFixture.Node("grandchild", stretched);
        grandchild.AnchorMin = Vector2.Zero;
        grandchild.AnchorMax = new Vector2(0.5f, 1f);
        grandchild.SizeDelta = Vector2.Zero;
        var sibling = UiFixture.Node("sibling", _parent.Parent!, size: new Vector2(10f, 10f));
        // Settles the layout work left by the setup, so that the handlers added next hear only
        // later changes.
        _ui.Step();

        var changed = new List<string>();
        foreach (var rt in new[] { _parent, stretched, grandchild, sibling })
            rt.RectChanged += () => changed.Add(rt.GameObject.Name);
        _ui.Step();
        Assert.Empty(changed);

        // No Step follows: the events come from the assignment itself. The sibling hangs on the
        // canvas, not under the parent, and stays silent.
        _parent.SizeDelta = new Vector2(500f, 2000f);
        Assert.Equal(["parent", "stretched", "grandchild"], changed);
        changed.Clear();
        grandchild.SizeDelta = new Vector2(1f, 0f);
        Assert.Equal(["grandchild"], changed);
        // Half of the parent's new 500 width plus the size delta of 1 gives 251.
        Assert.Equal(new Vector2(251f, 2000f), grandchild.Rect.Size);
    }

    [Fact]
    public void A_rectangle_read_right_after_a_change_is_already_up_to_date()
    {
        var child = UiFixture.Node("child", _parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        _parent.SizeDelta = new Vector2(300f, 400f);
        Assert.Equal(new Vector2(300f, 400f), child.Rect.Size);
    }

    [Fact]
    public void World_corners_take_scale_and_rotation()
    {
        var child = UiFixture.Node("child", _parent.Parent!, position: new Vector2(0f, 0f), size: new Vector2(200f, 100f));
        child.LocalScale = new Vector3(2f, 2f, 1f);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Span<Vector3> corners = stackalloc Vector3[4];
        // Scaled, the lower left corner lies (-200, -100) from the centre; a counter-clockwise
        // quarter turn maps (x, y) to (-y, x), which gives (100, -200).
        child.GetWorldCorners(corners);
        // The canvas's centre is (562.5, 1218); a quarter turn puts the bottom-left corner at the bottom right.
        AssertClose(new Vector2(562.5f + 100f, 1218f - 200f), new Vector2(corners[0].X, corners[0].Y));
    }

    /// <summary>
    /// Compares both axes rounded to three decimals.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
