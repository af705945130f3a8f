/*
 * Checks the extension methods for UI objects: pivot changes, path lookup, edge offsets, alpha and
 * the animated text swap. Node builds the rectangles the tests work on, and most results are read
 * straight after the call. The text swap needs time to pass, so that test steps frames of a
 * harness running on a fake clock.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Extensions;

namespace Quillory.Game.Tests.Framework.Ui;

public sealed class UiExtensionsTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly EngineTestHarness _harness;

    public UiExtensionsTests() => _harness = new EngineTestHarness(_clock, _clock.Advance);

    public void Dispose() => _harness.Dispose();

    private static RectTransform Node(string name, Transform? parent = null, Vector2? size = null)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        // Without keeping the world position, the child takes its local placement under the new
        // parent.
        if (parent is not null)
            rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    [Fact]
    public void A_pivot_change_keeps_the_rectangle_in_place()
    {
        var rt = Node("box", size: new Vector2(200, 100));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.LocalPosition = Vector3.Zero;

        // Moving the pivot from the centre to the corner shifts it by half the size, -0.5 × 200 =
        // -100 and -0.5 × 100 = -50, and the position must follow for the rectangle to stay put.
        rt.SetPivot(Vector2.Zero);

        Assert.Equal(new Vector3(-100, -50, 0), rt.LocalPosition);
        // A null rectangle is accepted; the call passes by not throwing.
        TransformExtensions.SetPivot(null, Vector2.One);
    }

    [Fact]
    public void Paths_skip_empty_pieces_and_a_missing_piece_is_named_with_the_whole_path()
    {
        var root = Node("root");
        var b = Node("b", Node("a", root));

        Assert.Same(b, root.FindPath("a//b/"));
        Assert.Same(root, root.FindPath(""));
        var error = Assert.Throws<NullReferenceException>(() => root.FindPath("a/c"));
        Assert.Equal("Cant find part \"c\" of path \"a/c\"", error.Message);
    }

    [Fact]
    public void Edge_setters_write_offsets_inside_the_anchors()
    {
        var rt = Node("edges");
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;

        rt.SetRight(10);
        rt.SetTop(4);
        rt.SetLeft(3);

        // With anchors stretched over the parent, right and top insets are stored negated in
        // OffsetMax, while a left inset goes into OffsetMin with its sign kept.
        Assert.Equal(new Vector2(-10, -4), rt.OffsetMax);
        Assert.Equal(3, rt.OffsetMin.X);
    }

    [Fact]
    public void Alpha_leaves_the_colour_alone()
    {
        var image = Node("img").GameObject.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        image.SetAlpha(0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
    }

    [Fact]
    public void The_text_swap_slides_out_and_in_over_its_time_and_ends_reset()
    {
        var label = Node("label").GameObject.AddComponent<Text>();
        label.Value = "old";

        var sequence = label.ChangeTextVertical("new", distance: 30, time: 0.4f, resetYPosition: 5);

        Assert.Equal(0.4f, sequence.Duration, 4);
        // Six frames are 0.1 s, still within the slide out, so the old text shows. The 36 frames
        // reached below are 0.6 s, past the 0.4 s total.
        _harness.StepFrames(6);
        Assert.Equal("old", label.Value);
        Assert.True(label.RectTransform.AnchoredPosition.Y < 5);
        _harness.StepFrames(30);
        Assert.Equal("new", label.Value);
        Assert.Equal(5, label.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(1f, label.Color.A, 3);
    }
}
