/*
 * Stacks canvases in a shared UiFixture, steps one frame and reads back which graphics left a
 * recorded mesh. The first test gives the top canvas a Backdrop, spoils its cover in the way the
 * Cover value names, and checks whether the two canvases beneath were drawn. The second checks
 * that a canvas skipped in drawing can still be hit by a raycast. Both read Meshes after Step,
 * because the frame is what records them.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

/// <summary>A canvas under an opaque full-window backdrop is not drawn; anything short of covering keeps it drawn.</summary>
public sealed class CoveredCanvasTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Whole has no branch in the switch: the backdrop stays as built, and it is the one case where
    /// the canvases beneath go undrawn.
    /// </summary>
    public enum Cover
    {
        Whole,
        Faded,
        Smaller,
        Sliding,
        Rounded,
        SeeThroughGradient,
        Picture,
        Masked,
        Hidden,
    }

    [Theory]
    [InlineData(Cover.Whole, false)]
    [InlineData(Cover.Faded, true)]
    [InlineData(Cover.Smaller, true)]
    [InlineData(Cover.Sliding, true)]
    [InlineData(Cover.Rounded, true)]
    [InlineData(Cover.SeeThroughGradient, true)]
    [InlineData(Cover.Picture, true)]
    [InlineData(Cover.Masked, true)]
    [InlineData(Cover.Hidden, true)]
    public void Canvases_under_a_backdrop_are_drawn_only_when_it_leaves_some_pixel_showing(Cover cover, bool underDrawn)
    {
        var under = _ui.Canvas("under", order: 1);
        var menuItem = UiFixture.Add<Image>(UiFixture.Node("menu item", under.Transform));
        var below = _ui.Canvas("below", order: 0);
        var bottom = UiFixture.Add<Image>(UiFixture.Node("bottom", below.Transform));
        var top = _ui.Canvas("top", order: 2);
        var holder = UiNodes.Stretched("holder", top.Transform);
        // The paper sits inside a stretched holder, so the alpha, position and mask cases change
        // its parent and still have to count against the cover.
        var paperNode = UiNodes.Stretched("paper", holder);
        var paper = UiFixture.Add<Image>(paperNode);
        paper.Gradient = new ColorGradient(new Color(0.9f, 0.9f, 0.8f, 1f), new Color(0.8f, 0.8f, 0.7f, 1f));
        top.Backdrop = paper;
        var content = UiFixture.Add<Image>(UiFixture.Node("content", top.Transform));
        switch (cover)
        {
            case Cover.Faded:
                UiFixture.Add<CanvasGroup>(holder).Alpha = 0.99f;
                break;
            case Cover.Smaller:
                // Pulling the right edge in by 2 units leaves a thin strip uncovered, which is
                // enough to keep both canvases beneath drawn.
                paperNode.OffsetMax = new Vector2(-2f, 0f);
                break;
            case Cover.Sliding:
                holder.AnchoredPosition = new Vector2(0f, -40f);
                break;
            case Cover.Rounded:
                paper.Shape = ImageShape.RoundedRectangle;
                paper.CornerRadius = 30f;
                break;
            case Cover.SeeThroughGradient:
                paper.Gradient = new ColorGradient(Color.White, new Color(1f, 1f, 1f, 0.5f));
                break;
            case Cover.Picture:
                // The 16 zero bytes make 2 x 2 pixels of four bytes, so the picture has alpha 0
                // throughout.
                paper.Sprite = new Sprite(Texture.FromPixels("clear", 2, 2, new byte[16]));
                break;
            case Cover.Masked:
                UiFixture.Add<RectMask2D>(holder);
                break;
            case Cover.Hidden:
                paper.Enabled = false;
                break;
        }
        _ui.Step();

        var drawn = _ui.Meshes.Select(c => c.Source).ToList();
        Assert.Equal(underDrawn, drawn.Contains(menuItem));
        Assert.Equal(underDrawn, drawn.Contains(bottom));
        Assert.Contains(content, drawn);
        // A disabled paper draws nothing itself, so Hidden is the exception here.
        Assert.Equal(cover != Cover.Hidden, drawn.Contains(paper));
    }

    [Fact]
    public void A_covered_canvas_still_takes_part_in_hit_tests()
    {
        var under = _ui.Canvas("under", order: 1);
        var button = UiFixture.Add<Image>(UiFixture.Node("button", under.Transform));
        var top = _ui.Canvas("top", order: 2);
        var paper = UiFixture.Add<Image>(UiNodes.Stretched("paper", top.Transform));
        // The paper has to let the ray pass, or it could be the hit in place of the button
        // beneath.
        paper.RaycastTarget = false;
        top.Backdrop = paper;
        _ui.Step();

        Assert.DoesNotContain(_ui.Meshes, c => ReferenceEquals(c.Source, button));
        Assert.Same(button, _ui.Ui.Raycast(UiFixture.CentreOf(button.RectTransform)));
    }
}
