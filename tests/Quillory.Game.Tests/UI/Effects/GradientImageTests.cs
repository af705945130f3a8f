/*
 * Checks the meshes that the gradient images produce: where vertices lie, how triangles are
 * indexed and which colour each vertex carries. Place puts a red image on the canvas, Drawn steps
 * one frame and brings the captured mesh back into the image's own space, and the helpers ColorAt,
 * Near and Area read it. Because the images are placed at zero, a 200 x 100 image has its corners
 * at (±100, ±50). The last test checks the inverse square root of SlicedGradientImage on its own.
 */
using System.Numerics;
using Client.Scripts.View.GradientImages;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Slice = Client.Scripts.View.GradientImages.SlicedGradientImage.Slice;
using SlicePositionMode = Client.Scripts.View.GradientImages.SlicedGradientImage.SlicePositionMode;

namespace Quillory.Game.Tests.UI.Effects;

public sealed class GradientImageTests : GameTest
{
    private static readonly Color Own = new(1f, 0f, 0f);
    private static readonly Color Line = Color.Black;
    private static readonly Color Separated = Color.White;

    private readonly UiFixture _ui = new();

    /// <summary>
    /// Drawn reads the meshes of the last frame from the renderer, so they have to be kept from the
    /// start.
    /// </summary>
    public GradientImageTests() => _ui.Renderer.KeepMeshes = true;

    protected override void Dispose(bool disposing) => _ui.Dispose();

    private T Place<T>(Vector2 size)
        where T : Image, new()
    {
        var rt = UiNodes.Placed(typeof(T).Name, _ui.Canvas.Transform, Vector2.Zero, size);
        var image = rt.GameObject.AddComponent<T>();
        image.Color = Own;
        return image;
    }

    /// <summary>The image's mesh as drawn last frame, back in its own space (y up, pivot at the origin).</summary>
    private (UIVertex[] Vertices, int[] Indices) Drawn(Image image)
    {
        _ui.Step();
        // Matched by reference, since several images can be on the canvas; Single also fails when
        // the image was drawn in more than one mesh or not at all.
        var mesh = _ui.Renderer.Meshes.Single(m => ReferenceEquals(m.Source, image));
        var pivot = RectTransformUtility.LocalPointToScreenPoint(image.RectTransform, Vector2.Zero);
        var height = _ui.Renderer.Height;
        // The drawn y runs down from the top while the pivot's runs up, so y is flipped before the
        // pivot is taken off. With a height of 600 and the pivot at (400, 300), a vertex at (300,
        // 250) becomes (-100, 50).
        var local = mesh.Vertices.Select(v => v with { Position = new Vector2(v.Position.X - pivot.X, height - v.Position.Y - pivot.Y) }).ToArray();
        return (local, mesh.Indices);
    }

    /// <summary>
    /// First throws when no vertex lies there, so a colour check also proves that the vertex
    /// exists. Where several vertices share the place, only the first is looked at.
    /// </summary>
    private static Color ColorAt(UIVertex[] vertices, Vector2 at) =>
        vertices.First(v => Vector2.Distance(v.Position, at) < 0.01f).Color;

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.003f);
        Assert.Equal(expected.G, actual.G, 0.003f);
        Assert.Equal(expected.B, actual.B, 0.003f);
        Assert.Equal(expected.A, actual.A, 0.003f);
    }

    /// <summary>
    /// Adds up the triangles' absolute areas, so winding does not matter. In a mesh that should
    /// tile the image, a hole makes the sum too small and an overlap makes it too large.
    /// </summary>
    private static float Area(UIVertex[] v, int[] indices)
    {
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = v[indices[i]].Position;
            var b = v[indices[i + 1]].Position;
            var c = v[indices[i + 2]].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }
        return area;
    }

    private SlicedGradientImage Sliced(Slice slice, SlicePositionMode mode = SlicePositionMode.LocalCoordinates)
    {
        var image = Place<SlicedGradientImage>(new Vector2(200f, 100f));
        image._slices = [slice];
        image._positionMode = mode;
        image.RebuildMesh();
        return image;
    }

    [Theory]
    [InlineData("radial, corner sizes 0")]
    [InlineData("radial, corner sizes 1 from a corner")]
    [InlineData("centre in the middle")]
    [InlineData("centre clamped to the edge")]
    [InlineData("four-sided, all white")]
    [InlineData("slice that misses")]
    [InlineData("horizontal slice across a simple image")]
    [InlineData("crossing within 1 % of an end")]
    public void Edge_cases(string name)
    {
        // Blue against the image's own red, so a blend of the two shows in both channels.
        var corner = new Color(0f, 0f, 1f);
        switch (name)
        {
            case "radial, corner sizes 0":
                {
                    var image = Place<RadialGradientImage>(new Vector2(200f, 100f));
                    image._cornersColor = corner;
                    image._cornersSize = Vector2.Zero;
                    var (v, _) = Drawn(image);
                    // With no corner size the corner colour must not show at all, and the plain
                    // quad of four vertices is kept.
                    Assert.Equal(4, v.Length);
                    Assert.All(v, x => Near(Own, x.Color));
                    break;
                }
            case "radial, corner sizes 1 from a corner":
                {
                    var image = Place<RadialGradientImage>(new Vector2(100f, 100f));
                    image._cornersColor = corner;
                    // Moves the start of the gradient from the centre to the lower left corner.
                    // The opposite corner then takes the full corner colour, and the lower right
                    // one, a full side away along x only, takes half.
                    image._pivotOffset = new Vector2(-0.5f, -0.5f);
                    var (v, _) = Drawn(image);
                    Near(Own, ColorAt(v, new Vector2(-50f, -50f)));
                    Near(corner, ColorAt(v, new Vector2(50f, 50f)));
                    Near(Color.Lerp(Own, corner, 0.5f), ColorAt(v, new Vector2(50f, -50f)));
                    break;
                }
            case "centre in the middle":
            case "centre clamped to the edge":
                {
                    var image = Place<RadialGradientWithCenter>(new Vector2(200f, 100f));
                    image._cornersColor = corner;
                    var middle = name == "centre in the middle";
                    // The position is a fraction of the image's size. (2, -1) is outside and is
                    // held at (1, 0), the lower right corner, which is (100, -50) around the
                    // pivot.
                    image._circlePos = middle ? new Vector2(0.5f, 0.5f) : new Vector2(2f, -1f);
                    var (v, indices) = Drawn(image);
                    Assert.Equal(5, v.Length);
                    // A fan of four triangles around the centre vertex 4. The list stays the same
                    // when the centre sits on a corner, although two of the triangles then have no
                    // area.
                    Assert.Equal([0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4], indices);
                    Assert.Equal(middle ? Vector2.Zero : new Vector2(100f, -50f), v[4].Position);
                    Near(Own, v[4].Color);
                    Assert.All(v[..4], x => Near(corner, x.Color));
                    break;
                }
            case "four-sided, all white":
                {
                    var image = Place<RectGradientImage>(new Vector2(200f, 100f));
                    var (v, _) = Drawn(image);
                    // Half-way between the image's red (1, 0, 0) and white: the green and blue
                    // channels rise from 0 to 0.5.
                    var half = new Color(1f, 0.5f, 0.5f);
                    Near(half, ColorAt(v, new Vector2(-100f, 50f)));
                    Near(half, ColorAt(v, new Vector2(100f, 50f)));
                    Near(Color.White, ColorAt(v, new Vector2(-100f, -50f)));
                    Near(Color.White, ColorAt(v, new Vector2(100f, -50f)));
                    break;
                }
            case "slice that misses":
                {
                    // The slope of 0.2 moves the line by only 20 units over half the width, so it
                    // stays between y = 480 and 520, far above the image. The spill of 1000 would
                    // reach the image from there, yet a slice that cuts nothing must not colour
                    // anything either.
                    var (v, indices) = Drawn(Sliced(new Slice(0.2f, 500f, true, Line, Separated, 1000f)));
                    Assert.Equal(4, v.Length);
                    Assert.Equal(6, indices.Length);
                    Assert.All(v, x => Near(Own, x.Color));
                    break;
                }
            case "horizontal slice across a simple image":
                {
                    var (v, indices) = Drawn(Sliced(new Slice(0f, 0f, true, Line, Separated, 100f)));
                    var onLine = v.Where(x => MathF.Abs(x.Position.Y) < 0.01f).ToArray();
                    // The line crosses the left edge, the right edge and the diagonal shared by
                    // the two triangles, which gives at least three vertices on it.
                    Assert.True(onLine.Length >= 3, "both triangles are cut");
                    Assert.Contains(onLine, x => MathF.Abs(x.Position.X + 100f) < 0.01f);
                    Assert.Contains(onLine, x => MathF.Abs(x.Position.X - 100f) < 0.01f);
                    Assert.All(onLine, x => Near(Line, x.Color));
                    // Above is the separated side, half-way to its colour; below returns half-way to the image's colour.
                    Near(Color.Lerp(Line, Separated, 0.5f), ColorAt(v, new Vector2(-100f, 50f)));
                    Near(Color.Lerp(Line, Own, 0.5f), ColorAt(v, new Vector2(100f, -50f)));
                    // Cutting may add vertices but must neither lose nor double any part of the
                    // 20,000 square units.
                    Assert.Equal(200f * 100f, Area(v, indices), 0.5f);
                    Assert.All(indices, i => Assert.InRange(i, 0, v.Length - 1));
                    break;
                }
            case "crossing within 1 % of an end":
                {
                    // The line is 0.3 units above the bottom of an image 100 high, 0.3 % of the
                    // side, so no cut is made and the colours stay. At -48 it is 2 % away and does
                    // cut.
                    var (v, _) = Drawn(Sliced(new Slice(0f, -49.7f, true, Line, Separated, 10f)));
                    Assert.Equal(4, v.Length);
                    Assert.All(v, x => Near(Own, x.Color));
                    var (cut, _) = Drawn(Sliced(new Slice(0f, -48f, true, Line, Separated, 10f)));
                    Assert.True(cut.Length > 4);
                    break;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    // A 200 x 100 image around its pivot (y from -50 to 50), one horizontal slice with a spill of 0.5: line black,
    // separated side white, the image red. 'W' white, 'R' the image's own red, 'G' half-way grey.
    [Theory]
    [InlineData(SlicePositionMode.LocalCoordinates, 10f, 10f, 'W', 'R')]
    [InlineData(SlicePositionMode.PixelsFromTop, 30f, 20f, 'W', 'R')]
    [InlineData(SlicePositionMode.PixelsFromBottom, 30f, -20f, 'R', 'W')]
    [InlineData(SlicePositionMode.NormalizedFromTop, 0.25f, 25f, 'G', 'R')]
    [InlineData(SlicePositionMode.NormalizedFromBottom, 0.25f, -25f, 'R', 'G')]
    public void Position_modes_place_the_cut_and_pick_the_side_and_spill(SlicePositionMode mode, float position, float lineY, char top, char bottom)
    {
        // 30 pixels from the top is y = 50 - 30 = 20, and 0.25 from the top is 50 - 25 = 25. The
        // normalised modes also take the spill as a fraction of the height: 0.5 is 50 units, so
        // the edge 25 away is half blended and the one 75 away is untouched. In the other modes
        // 0.5 is half a unit, and both edges are past it.
        var image = Sliced(new Slice(0f, position, true, Line, Separated, 0.5f), mode);
        var (v, _) = Drawn(image);

        Color Expected(char c) => c switch
        {
            'W' => Separated,
            'R' => Own,
            _ => Color.Lerp(Line, Separated, 0.5f),
        };
        Near(Expected(top), ColorAt(v, new Vector2(-100f, 50f)));
        Near(Expected(bottom), ColorAt(v, new Vector2(-100f, -50f)));
        // Needed beside the next check, which would pass on an empty set if no vertex lay on the
        // line.
        Assert.Contains(v, x => MathF.Abs(x.Position.Y - lineY) < 0.01f);
        Assert.All(v.Where(x => MathF.Abs(x.Position.Y - lineY) < 0.01f), x => Near(Line, x.Color));
    }

    /// <summary>
    /// From the top, 1.5 is held at 1, which puts the line at y = 50 - 100 = -50 in the middle of
    /// the image. Not held, it would be at -100 there and miss the image altogether.
    /// </summary>
    [Fact]
    public void A_normalised_position_past_the_end_is_held_at_the_edge()
    {
        // Held at the bottom, the sloped line leaves through the bottom edge's middle and a quarter up the right edge.
        var (v, _) = Drawn(Sliced(new Slice(0.25f, 1.5f, true, Line, Separated, 0.5f), SlicePositionMode.NormalizedFromTop));
        Near(Line, ColorAt(v, new Vector2(0f, -50f)));
        Near(Line, ColorAt(v, new Vector2(100f, -25f)));
    }

    [Fact]
    public void A_sliced_image_is_cut_through_its_nine_cells_and_keeps_its_area()
    {
        // The pixels do not matter here, only the size and the borders, which split the image into
        // nine cells.
        var texture = Texture.FromPixels("slices", 30, 30, new byte[30 * 30 * 4]);
        var image = Place<SlicedGradientImage>(new Vector2(200f, 100f));
        image.Sprite = new Sprite(texture, border: new Vector4(10f, 10f, 10f, 10f));
        image.Type = ImageType.Sliced;
        // The slices are applied one after the other, so the second cuts triangles that the first
        // has already cut and coloured.
        image._slices = [new Slice(0.25f, 0f, false, Line, Separated, 40f), new Slice(0f, 30f, true, Line, Own, 5f)];

        var (v, indices) = Drawn(image);
        // Nine cells need a grid of 4 x 4 = 16 vertices, so a larger count shows that cuts were
        // made.
        Assert.True(v.Length > 16);
        Assert.Equal(200f * 100f, Area(v, indices), 1f);
        // The steep slice runs through the centre: its line colour survives where the second slice is far away.
        Near(Line, ColorAt(v, Vector2.Zero));
        Assert.Contains(v, x => MathF.Abs(x.Position.Y - 30f) < 0.01f && MathF.Abs(x.Position.X + 100f) < 0.01f);
        // This corner is beyond the first slice's spill of 40, so it has the full separated
        // colour, and 80 units below the second slice, whose spill of 5 leaves it alone.
        Near(Separated, ColorAt(v, new Vector2(100f, -50f)));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3.7f)]
    [InlineData(1000f)]
    [InlineData(123456f)]
    public void The_fast_inverse_square_root_is_within_its_known_error(float x)
    {
        var exact = 1f / MathF.Sqrt(x);
        // The error is divided by the exact value, so one limit serves both 0.01, whose result is
        // 10, and 123456, whose result is about 0.0028.
        Assert.InRange(MathF.Abs(SlicedGradientImage.InvSqrt(x) - exact) / exact, 0f, 0.00176f);
    }
}
