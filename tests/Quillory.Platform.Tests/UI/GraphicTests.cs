/*
 * Draws single graphics on one canvas and compares the recorded mesh with numbers worked out by
 * hand. Each test adds a node, sets up its graphic, steps the fixture and then reads bounds,
 * vertices, colours or texture through MeshOf or the renderer's commands. Bounds are in window
 * pixels with y counted down from the top, while the points given to IsRaycastLocationValid are
 * local to the graphic's centre. The expected values follow from a window centre at (562.5, 1218).
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public GraphicTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Four bytes a pixel, all zero: the tests look at the texture's size and identity, not at its
    /// picture.
    /// </summary>
    private static Texture Checker(int size = 8) => Texture.FromPixels("checker", size, size, new byte[size * size * 4]);

    [Fact]
    public void A_rounded_rectangle_with_outline_and_gradient_stays_in_its_rectangle_and_takes_the_pointer_only_inside_its_corners()
    {
        var rt = UiFixture.Node("card", _canvas.Transform, size: new Vector2(400f, 280f));
        var card = UiFixture.Add<Image>(rt);
        card.Shape = ImageShape.RoundedRectangle;
        card.CornerRadius = 22f;
        card.OutlineWidth = 2f;
        card.OutlineColor = Color.FromHex("#E4D9C8");
        card.Gradient = new ColorGradient(Color.White, Color.Black);
        // Without softness the mesh ends exactly at the rectangle, so the bounds below can be
        // compared without a margin.
        card.EdgeSoftness = 0f;
        _ui.Step();
        var drawn = _ui.MeshOf(card);
        // Half the size off the window centre gives the corner: 562.5 - 200 = 362.5 and 1218 - 140
        // = 1078.
        Assert.Equal(new Rect(362.5f, 1078f, 400f, 280f), drawn.Bounds);
        Assert.True(drawn.VertexCount > 20);
        Assert.True(card.IsRaycastLocationValid(Vector2.Zero));
        // The corner's arc is centred at (200 - 22, 140 - 22) = (178, 118). The point (199, 139)
        // is 21 off on both axes, about 29.7 away, so it lies beyond the radius of 22. At (199,
        // 100) the side is still straight and the same x is inside.
        Assert.False(card.IsRaycastLocationValid(new Vector2(199f, 139f)));
        Assert.True(card.IsRaycastLocationValid(new Vector2(199f, 100f)));
    }

    [Fact]
    public void A_circle_in_a_square_is_round_and_softened_edges_reach_a_little_outside()
    {
        var rt = UiFixture.Node("badge", _canvas.Transform, size: new Vector2(100f, 100f));
        var badge = UiFixture.Add<Image>(rt);
        badge.Shape = ImageShape.Circle;
        _ui.Step();
        // The circle's radius is 50. (45, 45) is about 63.6 from the centre and misses though it
        // is inside the square; (30, 30) is about 42.4 away and hits.
        Assert.False(badge.IsRaycastLocationValid(new Vector2(45f, 45f)));
        Assert.True(badge.IsRaycastLocationValid(new Vector2(30f, 30f)));
        var bounds = _ui.MeshOf(badge).Bounds;
        // The soft edge is added on both sides, hence twice the softness, compared to two
        // decimals.
        Assert.Equal(100f + (2f * badge.EdgeSoftness), bounds.Width, 2);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. The bar
    /// spans x 512.5 to 612.5, so a quarter from the right starts at 587.5, and half from the
    /// bottom starts 50 below the top edge.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 562.5f - 50f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 562.5f + 25f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 512.5f, 50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 512.5f, 0f, 100f, 50f)]
    public void A_filled_image_draws_its_share_from_its_origin(FillMethod method, int origin, float amount, float x, float yFromTop, float w, float h)
    {
        var rt = UiFixture.Node("bar", _canvas.Transform, size: new Vector2(100f, 100f));
        var bar = UiFixture.Add<Image>(rt);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        _ui.Step();
        // The bar's top edge is at 1168 px from the window's top.
        Assert.Equal(new Rect(x, 1168f + yFromTop, w, h), _ui.MeshOf(bar).Bounds);
    }

    [Fact]
    public void A_radial_fill_sweeps_from_the_top()
    {
        var rt = UiFixture.Node("timer", _canvas.Transform, size: new Vector2(100f, 100f));
        var timer = UiFixture.Add<Image>(rt);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.25f;
        _ui.Step();
        // A quarter clockwise from twelve o'clock covers the top-right quarter.
        Assert.Equal(new Rect(562.5f, 1168f, 50f, 50f), _ui.MeshOf(timer).Bounds);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_a_sprite_region_maps_to_its_texels()
    {
        var texture = Checker(64);
        var sprite = new Sprite(texture, new Rect(16f, 0f, 32f, 32f), border: new Vector4(8f, 8f, 8f, 8f));
        // The region covers x 16 to 48 and y 0 to 32 of a 64-pixel texture, which gives 0.25, 0,
        // 0.75 and 0.5. The region tried next would end at 40 + 32 = 72, past the texture's edge,
        // and is refused.
        Assert.Equal(new Vector4(0.25f, 0f, 0.75f, 0.5f), sprite.Uv);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(40f, 0f, 32f, 32f)));

        var rt = UiFixture.Node("panel", _canvas.Transform, size: new Vector2(300f, 200f));
        var panel = UiFixture.Add<Image>(rt);
        panel.Sprite = sprite;
        panel.Type = ImageType.Sliced;
        _ui.Step();
        var drawn = _ui.MeshOf(panel);
        Assert.Same(texture, drawn.Texture);
        // Two borders on each axis make four grid lines each way, and 4 x 4 shared corners are 16
        // vertices.
        Assert.Equal(16, drawn.VertexCount);
        Assert.Equal(new Vector2(300f, 200f), drawn.Bounds.Size);
    }

    [Fact]
    public void A_custom_mesh_is_kept_until_its_graphic_changes_and_a_raw_image_draws_its_texture()
    {
        var rt = UiFixture.Node("fan", _canvas.Transform, size: new Vector2(100f, 100f));
        var fan = UiFixture.Add<Triangle>(rt);
        var raw = UiFixture.Add<RawImage>(UiFixture.Node("raw", _canvas.Transform));
        raw.Texture = Checker();
        // Three frames with nothing changed must leave the build count at 1, which proves the mesh
        // is kept between frames.
        _ui.Step(3);
        Assert.Equal(1, fan.Builds);
        Assert.Equal(3, _ui.MeshOf(fan).VertexCount);
        Assert.Same(raw.Texture, _ui.MeshOf(raw).Texture);
        // A colour change reaches the drawn command without a rebuild, whereas the new size
        // further down changes the rectangle the mesh was built for and forces one.
        fan.Color = new Color(1f, 0f, 0f, 0.5f);
        _ui.Step();
        Assert.Equal(1, fan.Builds);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), _ui.MeshOf(fan).Color);
        rt.SizeDelta = new Vector2(200f, 100f);
        _ui.Step();
        Assert.Equal(2, fan.Builds);
    }

    [Fact]
    public void A_label_draws_its_glyphs_finds_its_links_under_the_pointer_and_rich_colours_replace_its_own()
    {
        var rt = UiFixture.Node("label", _canvas.Transform, size: new Vector2(800f, 100f));
        var label = UiFixture.Add<Text>(rt);
        label.Font = TestFonts.HalfEm();
        label.FontSize = 40f;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = new Color(0f, 0f, 0f, 0.5f);
        label.Value = "see <link=rules><color=#FF0000>rules</color></link>";
        _ui.Step();
        // The space between the words leaves no glyph, so the drawn text runs together, and the
        // tags do not show either.
        Assert.Equal("seerules", _ui.Renderer.TextOf(label));
        var glyphs = _ui.Renderer.Commands.Where(c => ReferenceEquals(c.Source, label)).ToList();
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), glyphs[0].Color);
        // The tag replaces red, green and blue but the label's own alpha of 0.5 stays, so a faded
        // label fades its coloured words too.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), glyphs[^1].Color);

        // The label is 800 wide, so local x = -400 is its left edge. From there 100 lands on the
        // link and 10 on the word before it.
        var left = RectTransformUtility.LocalPointToScreenPoint(rt, new Vector2(-400f, 0f));
        Assert.Equal("rules", label.FindLink(left + new Vector2(100f, 0f)));
        Assert.Null(label.FindLink(left + new Vector2(10f, 0f)));
        // 45 off the middle is still inside the label, whose half height is 50, but off the line
        // of text, so the link is not found.
        Assert.Null(label.FindLink(left + new Vector2(100f, 45f)));
    }

    /// <summary>
    /// Counts its builds, so a test can tell a kept mesh from a rebuilt one; its three vertices
    /// come from the rectangle it is handed, which is why a resize matters.
    /// </summary>
    private sealed class Triangle : Graphic
    {
        public int Builds { get; private set; }

        protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
        {
            Builds++;
            var a = mesh.AddVertex(rect.Min, Color.White);
            var b = mesh.AddVertex(new Vector2(rect.Center.X, rect.YMax), Color.White);
            var c = mesh.AddVertex(new Vector2(rect.XMax, rect.Y), Color.White);
            mesh.AddTriangle(a, b, c);
        }
    }
}
