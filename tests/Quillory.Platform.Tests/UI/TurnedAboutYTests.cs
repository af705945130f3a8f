/*
 * Checks how labels and images behave once their rectangle is turned about the y axis. Two tests
 * render frames through UiFixture and look at the glyph commands the renderer recorded; the third
 * asks the raycast and the rectangle test about points beside the centre. One rule gives the
 * expected numbers: a width seen at an angle shrinks by the cosine of that angle, while the height
 * stays.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

// A card flipping in turns about its upright axis: it must look, and take the pointer, narrowed.
public sealed class TurnedAboutYTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(80f)]
    public void A_label_turned_about_y_narrows_while_keeping_its_height(float degrees)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var node = UiFixture.Node("word", canvas.Transform, size: new Vector2(600f, 120f));
        var label = UiFixture.Add<Text>(node);
        label.Value = "WWWW";
        label.FontSize = 80f;
        ui.Step();
        // ToList copies the glyphs now; a lazy query would run only when read, after the second
        // Step, and see whatever the renderer holds by then.
        var flat = ui.Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Glyph).ToList();

        node.LocalRotation = TransformTweens.Euler(new Vector3(0f, degrees, 0f));
        ui.Step();
        var turned = ui.Renderer.Commands.Where(c => c.Kind == DrawCommandKind.Glyph).ToList();

        var cos = MathF.Cos(degrees * MathF.PI / 180f);
        Assert.Equal(flat.Count, turned.Count);
        for (var i = 0; i < flat.Count; i++)
        {
            Assert.Equal(flat[i].Bounds.Height, turned[i].Bounds.Height, 2);
            Assert.Equal(flat[i].Bounds.Width * cos, turned[i].Bounds.Width, 1);
        }
        // Glyphs could narrow in place and still pass the width check, so the distance from the
        // first to the last must shrink by the same cosine.
        var spread = turned[^1].Bounds.X - turned[0].Bounds.X;
        Assert.Equal((flat[^1].Bounds.X - flat[0].Bounds.X) * cos, spread, 1);
    }

    [Fact]
    public void A_label_seen_edge_on_draws_nothing()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("word", ui.Canvas().Transform, size: new Vector2(600f, 120f));
        UiFixture.Add<Text>(node).Value = "edge";
        node.LocalRotation = TransformTweens.Euler(new Vector3(0f, 90f, 0f));
        ui.Step();

        Assert.DoesNotContain(ui.Renderer.Commands, c => c.Kind == DrawCommandKind.Glyph);
    }

    /// <summary>
    /// Half the width is 200, which 60 degrees turns into 200 * 0.5 = 100, so an offset of 150
    /// misses and 80 hits. At 90 degrees no width is left and even the centre misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f, true)]
    [InlineData(60f, 150f, false)]
    [InlineData(60f, 80f, true)]
    [InlineData(90f, 0f, false)]
    public void A_rectangle_turned_about_y_is_hit_only_where_it_is_drawn(float degrees, float offset, bool hit)
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("card", ui.Canvas().Transform, size: new Vector2(400f, 200f));
        var image = UiFixture.Add<Image>(node);
        var centre = UiFixture.CentreOf(node);
        node.LocalRotation = TransformTweens.Euler(new Vector3(0f, degrees, 0f));

        var found = ui.Ui.Raycast(centre + new Vector2(offset, 0f));

        Assert.Equal(hit, ReferenceEquals(found, image));
        Assert.Equal(hit, RectTransformUtility.RectangleContainsScreenPoint(node, centre + new Vector2(offset, 0f)));
    }
}
