/*
 * Checks what the canvases send to the renderer: the order of the meshes, their colour, their
 * bounds and their clip. A test builds a small tree of nodes through the fixture, steps one frame
 * and reads the recorded meshes, finding them by the component they came from. A change to the
 * tree shows up in the meshes only after another step. The expected rectangles are in window
 * units, with y running down, while the nodes are placed with y running up.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class CanvasDrawTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Image Box(string name, Transform parent, Vector2? position = null, Vector2? size = null) =>
        UiFixture.Add<Image>(UiFixture.Node(name, parent, position, size));

    /// <summary>
    /// The cast holds only while images are the sole source of meshes in the scene.
    /// </summary>
    private List<string> DrawnNames() =>
        [.. _ui.Meshes.Select(c => ((Image)c.Source!).GameObject.Name)];

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_an_overriding_nested_canvas_takes_its_own_place()
    {
        var high = _ui.Canvas("high", order: 20);
        var low = _ui.Canvas("low", order: 5);
        Box("high a", high.Transform);
        Box("low a", low.Transform);
        var nested = _ui.Canvas("nested", parent: low.Transform);
        Box("nested a", nested.Transform);
        var lifted = _ui.Canvas("lifted", parent: low.Transform);
        lifted.OverrideSorting = true;
        lifted.SortingOrder = 30;
        Box("lifted a", lifted.Transform);
        Box("low b", low.Transform);
        _ui.Step();
        // The plain nested canvas draws at its place in the hierarchy, between low a and low b,
        // and reports its parent's order of 5. The overriding one leaves that place and sorts by
        // its own 30, after high.
        Assert.Equal(["low a", "nested a", "low b", "high a", "lifted a"], DrawnNames());
        Assert.Equal(5, nested.SortingOrder);

        // A disabled canvas draws nothing, not even its overriding canvases, while its object stays active.
        low.Enabled = false;
        _ui.Step();
        Assert.Equal(["high a"], DrawnNames());
        high.GameObject.SetActive(false);
        low.Enabled = true;
        _ui.Step();
        Assert.Equal(["low a", "nested a", "low b", "lifted a"], DrawnNames());
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_and_stop_at_a_group_that_ignores_its_parents()
    {
        var canvas = _ui.Canvas();
        var outer = UiFixture.Node("outer", canvas.Transform);
        UiFixture.Add<CanvasGroup>(outer).Alpha = 0.5f;
        var inner = UiFixture.Node("inner", outer);
        UiFixture.Add<CanvasGroup>(inner).Alpha = 0.5f;
        var shaded = Box("shaded", inner);
        shaded.Color = new Color(1f, 0f, 0f, 0.8f);
        var island = UiFixture.Node("island", inner);
        var own = UiFixture.Add<CanvasGroup>(island);
        own.Alpha = 0.9f;
        own.IgnoreParentGroups = true;
        var alone = Box("alone", island);
        _ui.Step();
        // The image's own 0.8 times 0.5 times 0.5 is 0.2; only alpha is scaled, so red stays at 1.
        Assert.Equal(0.2f, _ui.MeshOf(shaded).Color.A, 4);
        Assert.Equal(1f, _ui.MeshOf(shaded).Color.R);
        // The group on the island ignores the two above it, so its own 0.9 is all that applies.
        Assert.Equal(0.9f, _ui.MeshOf(alone).Color.A, 4);

        outer.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        _ui.Step();
        // An image faded out completely sends no mesh, so MeshOf could not be used to look for it.
        Assert.DoesNotContain(_ui.Meshes, c => ReferenceEquals(c.Source, shaded));
    }

    [Fact]
    public void Canvas_space_has_y_up_and_the_window_has_y_down()
    {
        var canvas = _ui.Canvas();
        var top = UiFixture.Node("top", canvas.Transform, size: new Vector2(100f, 50f));
        top.AnchorMin = top.AnchorMax = new Vector2(0f, 1f);
        top.Pivot = new Vector2(0f, 1f);
        top.AnchoredPosition = new Vector2(10f, -20f);
        var image = UiFixture.Add<Image>(top);
        _ui.Step();
        // Anchor and pivot are both the top left corner, so 20 units down is -20 on the canvas and
        // 20 in the window.
        Assert.Equal(new Rect(10f, 20f, 100f, 50f), _ui.MeshOf(image).Bounds);
    }

    [Fact]
    public void A_rect_mask_clips_what_is_drawn_below_it_and_nested_masks_narrow_the_clip()
    {
        var canvas = _ui.Canvas();
        var viewport = UiFixture.Node("viewport", canvas.Transform, size: new Vector2(400f, 400f));
        UiFixture.Add<RectMask2D>(viewport);
        var inside = Box("inside", viewport, size: new Vector2(1000f, 100f));
        var innerMask = UiFixture.Node("inner mask", viewport, position: new Vector2(150f, 0f), size: new Vector2(200f, 200f));
        UiFixture.Add<RectMask2D>(innerMask);
        var deep = Box("deep", innerMask);
        var outside = Box("outside", canvas.Transform, position: new Vector2(0f, 500f));
        var scrolledAway = Box("scrolled away", viewport, position: new Vector2(0f, -700f));
        var offScreen = Box("off screen", canvas.Transform, position: new Vector2(0f, 1400f));
        _ui.Step();
        // What no clip or screen can show is not sent to the renderer at all.
        Assert.DoesNotContain(_ui.Meshes, c => ReferenceEquals(c.Source, scrolledAway) || ReferenceEquals(c.Source, offScreen));

        // The viewport is centred at (562.5, 1218) in the window, and half of its 400 units lie on
        // each side.
        var outer = new Rect(362.5f, 1018f, 400f, 400f);
        Assert.Equal(outer, _ui.MeshOf(inside).Clip);
        // The inner mask would span 612.5 to 812.5, but the viewport ends at 762.5, which leaves a
        // width of 150.
        Assert.Equal(new Rect(612.5f, 1118f, 150f, 200f), _ui.MeshOf(deep).Clip);
        Assert.Null(_ui.MeshOf(outside).Clip);
        // A clip that was pushed and not popped would go on cutting what is drawn after it.
        Assert.Equal(_ui.Renderer.Commands.Count(c => c.Kind == DrawCommandKind.PushClip), _ui.Renderer.Commands.Count(c => c.Kind == DrawCommandKind.PopClip));
    }

    [Fact]
    public void An_overriding_canvas_inside_a_mask_and_a_group_keeps_both()
    {
        var canvas = _ui.Canvas();
        var viewport = UiFixture.Node("viewport", canvas.Transform, size: new Vector2(400f, 400f));
        UiFixture.Add<RectMask2D>(viewport);
        UiFixture.Add<CanvasGroup>(viewport).Alpha = 0.5f;
        var lifted = _ui.Canvas("lifted", order: 3, parent: viewport);
        lifted.OverrideSorting = true;
        var image = Box("lifted image", lifted.Transform, size: new Vector2(1000f, 100f));
        _ui.Step();
        var drawn = _ui.MeshOf(image);
        Assert.Equal(0.5f, drawn.Color.A, 4);
        // Sorting on its own takes the canvas out of the draw order only: the clip of the viewport
        // and the alpha of its group still come down the hierarchy.
        Assert.Equal(new Rect(362.5f, 1018f, 400f, 400f), drawn.Clip);
    }
}
