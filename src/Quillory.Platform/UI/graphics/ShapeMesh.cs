/*
 * Turns an image's settings into vertices and triangles appended to the caller's mesh.
 * Image.OnPopulateMesh takes one path: RoundedRect for the shapes, otherwise Sliced, Filled or
 * Quad, with RectOutline added on top when there is an outline. Nothing here clears the mesh, so
 * indices are based on AddVertex results or on VertexCount read before a batch. ColorAt and UvAt
 * turn a position into a gradient colour and a texture coordinate, so the shaped and radial paths
 * agree on both.
 */
using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>The geometry of images, in the graphic's own space (y up).</summary>
internal static class ShapeMesh
{
    /// <summary>
    /// Bounds the stack buffers in RoundedRect: 12 segments give 4 * 13 = 52 points a ring.
    /// </summary>
    private const int MaxCornerSegments = 12;

    public static void Quad(MeshBuilder mesh, Rect rect, Vector4 uv, ColorGradient? gradient)
    {
        var top = gradient?.Top ?? Color.White;
        var bottom = gradient?.Bottom ?? Color.White;
        // Positions run up while v runs down, so the bottom vertices take uv.W and the top ones
        // uv.Y.
        var a = mesh.AddVertex(new Vector2(rect.X, rect.Y), bottom, new Vector2(uv.X, uv.W));
        var b = mesh.AddVertex(new Vector2(rect.X, rect.YMax), top, new Vector2(uv.X, uv.Y));
        var c = mesh.AddVertex(new Vector2(rect.XMax, rect.YMax), top, new Vector2(uv.Z, uv.Y));
        var d = mesh.AddVertex(new Vector2(rect.XMax, rect.Y), bottom, new Vector2(uv.Z, uv.W));
        // (a, b, c) and (c, d, a): the two triangles a mesh modifier expects of a plain quad.
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(c, d, a);
    }

    public static void RectOutline(MeshBuilder mesh, Rect rect, float width, Color color)
    {
        // Capped at half the short side so opposite strips meet instead of overlapping: width 5 on
        // a 10 by 4 rectangle becomes 2.
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        var uv = new Vector4(0f, 0f, 0f, 0f);
        mesh.AddRect(new Rect(rect.X, rect.YMax - width, rect.Width, width), color, uv);
        mesh.AddRect(new Rect(rect.X, rect.Y, rect.Width, width), color, uv);
        // The side strips run only between the top and bottom ones, so a translucent outline is
        // not blended twice at the corners.
        mesh.AddRect(new Rect(rect.X, rect.Y + width, width, rect.Height - (2f * width)), color, uv);
        mesh.AddRect(new Rect(rect.XMax - width, rect.Y + width, width, rect.Height - (2f * width)), color, uv);
    }

    /// <summary>Nine slices: corners keep the sprite's border size (shrunk when the rectangle is smaller).</summary>
    public static void Sliced(MeshBuilder mesh, Rect rect, Sprite sprite, Color top, Color bottom)
    {
        var border = sprite.Border;
        var uv = sprite.Uv;
        var size = sprite.Size;
        // Borders in canvas units; when the rectangle is too small they shrink in proportion.
        var left = border.X;
        var right = border.Z;
        var bottomB = border.Y;
        var topB = border.W;
        // Borders of 30 and 30 in a width of 40 give 2/3, so each is drawn 20 wide and the middle
        // column has no width.
        var sx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var sy = bottomB + topB > rect.Height && bottomB + topB > 0f ? rect.Height / (bottomB + topB) : 1f;
        Span<float> xs = [rect.X, rect.X + (left * sx), rect.XMax - (right * sx), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (bottomB * sy), rect.YMax - (topB * sy), rect.YMax];
        var du = uv.Z - uv.X;
        var dv = uv.W - uv.Y;
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole part
        // of the sprite. A border of 20 on a 100 pixel sprite with u from 0 to 1 cuts at 0.2 and
        // 0.8.
        Span<float> us = [uv.X, uv.X + (du * left / size.X), uv.Z - (du * right / size.X), uv.Z];
        // Listed from uv.W back to uv.Y to match ys, which starts at the bottom.
        Span<float> vs = [uv.W, uv.W - (dv * bottomB / size.Y), uv.Y + (dv * topB / size.Y), uv.Y];
        var first = mesh.VertexCount;
        for (var j = 0; j < 4; j++)
        {
            var color = Color.Lerp(bottom, top, rect.Height > 0f ? (ys[j] - rect.Y) / rect.Height : 0f);
            for (var i = 0; i < 4; i++)
                mesh.AddVertex(new Vector2(xs[i], ys[j]), color, new Vector2(us[i], vs[j]));
        }
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // The 16 vertices lie row by row from the bottom left, so a + 1 is the neighbour
                // to the right and a + 4 the one above.
                var a = first + (j * 4) + i;
                mesh.AddQuad(a, a + 4, a + 5, a + 1);
            }
        }
    }

    public static void Filled(MeshBuilder mesh, Rect rect, Vector4 uv, FillMethod method, int origin, float amount, ColorGradient? gradient)
    {
        // Adds no vertices, so without an outline Graphic.Draw finds an empty mesh and returns
        // early.
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * amount;
                    var part = origin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                    // The UVs are cut to the same part, so the picture is uncovered rather than
                    // squeezed.
                    Quad(mesh, part, SubUv(rect, part, uv), gradient);
                    return;
                }
            case FillMethod.Vertical:
                {
                    var h = rect.Height * amount;
                    var part = origin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                    // The gradient is sampled over the whole rectangle: half filled from the
                    // bottom, the part runs from At(0) to At(0.5), not through the full gradient.
                    var top = gradient?.At((part.YMax - rect.Y) / rect.Height) ?? Color.White;
                    var bottom = gradient?.At((part.Y - rect.Y) / rect.Height) ?? Color.White;
                    Quad(mesh, part, SubUv(rect, part, uv), new ColorGradient(top, bottom));
                    return;
                }
            default:
                Radial(mesh, rect, uv, amount, gradient);
                return;
        }
    }

    /// <summary>A rounded rectangle (a pill or circle when the radius is half the short side), with outline and soft edge.</summary>
    public static void RoundedRect(MeshBuilder mesh, Rect rect, float radius, float outline, Color outlineColor, ColorGradient? gradient, float softness, Vector4 uv)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        // About one segment per 4 units of radius: 10 gives 3 and 20 gives 5. A radius of 0 puts
        // both points of a corner in one place, but with different normals for the fade.
        var segments = radius <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling(radius / 4f), 3, MaxCornerSegments);
        var count = 4 * (segments + 1);
        Span<Vector2> outer = stackalloc Vector2[count];
        Span<Vector2> normals = stackalloc Vector2[count];
        Perimeter(rect, radius, segments, outer, normals);

        outline = MathF.Min(outline, MathF.Min(rect.Width, rect.Height) / 2f);
        Span<Vector2> inner = stackalloc Vector2[count];
        if (outline > 0f)
        {
            var inset = new Rect(rect.X + outline, rect.Y + outline, rect.Width - (2f * outline), rect.Height - (2f * outline));
            Span<Vector2> unused = stackalloc Vector2[count];
            // Taking the outline off the radius keeps the arc centres in place (radius 10, outline
            // 4: 6), and the same segment count pairs point i of both rings.
            Perimeter(inset, MathF.Max(0f, radius - outline), segments, inner, unused);
        }
        else
        {
            outer.CopyTo(inner);
        }

        // The fill: a fan from the centre over the inner edge.
        var centre = mesh.AddVertex(rect.Center, ColorAt(gradient, rect, rect.Center.Y), UvAt(rect, uv, rect.Center));
        var firstInner = mesh.VertexCount;
        for (var i = 0; i < count; i++)
            mesh.AddVertex(inner[i], ColorAt(gradient, rect, inner[i].Y), UvAt(rect, uv, inner[i]));
        for (var i = 0; i < count; i++)
            mesh.AddTriangle(centre, firstInner + i, firstInner + ((i + 1) % count));

        var edgeRing = firstInner;
        if (outline > 0f)
        {
            // The outline: a ring from the inner edge to the outer one, in the outline's colour.
            var innerRing = mesh.VertexCount;
            // The inner edge is added again in the outline's colour; sharing the fill's vertices
            // would blend the two colours across the ring.
            for (var i = 0; i < count; i++)
                mesh.AddVertex(inner[i], outlineColor, UvAt(rect, uv, inner[i]));
            var outerRing = mesh.VertexCount;
            for (var i = 0; i < count; i++)
                mesh.AddVertex(outer[i], outlineColor, UvAt(rect, uv, outer[i]));
            Ring(mesh, innerRing, outerRing, count);
            edgeRing = outerRing;
        }

        if (softness > 0f)
        {
            // A thin fade outside the edge stands in for anti-aliasing.
            var fadeRing = mesh.VertexCount;
            // AddVertex may move the builder to a larger array during the loop. This span then
            // still reads the old one, which holds the edge ring unchanged.
            var edge = mesh.Vertices;
            for (var i = 0; i < count; i++)
            {
                var c = edge[edgeRing + i].Color;
                var p = outer[i] + (normals[i] * softness);
                // Only alpha drops to 0, so the hue holds through the fade. The UV stays that of
                // the edge, because the point itself lies outside the rectangle.
                mesh.AddVertex(p, c with { A = 0f }, UvAt(rect, uv, outer[i]));
            }
            Ring(mesh, edgeRing, fadeRing, count);
        }
    }

    /// <summary>
    /// Both rings must hold count vertices in the same order around the shape; the modulo joins the
    /// last to the first.
    /// </summary>
    private static void Ring(MeshBuilder mesh, int inner, int outer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            mesh.AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
    }

    /// <summary>Points around the rounded rectangle, counter-clockwise from the bottom-right corner's arc.</summary>
    private static void Perimeter(Rect rect, float radius, int segments, Span<Vector2> points, Span<Vector2> normals)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        Span<Vector2> centres =
        [
            new(rect.XMax - radius, rect.Y + radius),
            new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = (-90f + (corner * 90f)) * (MathF.PI / 180f);
            // Both ends of each arc are included, so the spans need 4 * (segments + 1) places. The
            // straight sides are the gaps between one arc's end and the next one's start.
            for (var s = 0; s <= segments; s++)
            {
                var angle = start + ((MathF.PI / 2f) * s / segments);
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                normals[n] = dir;
                points[n++] = centres[corner] + (dir * radius);
            }
        }
    }

    private static void Radial(MeshBuilder mesh, Rect rect, Vector4 uv, float amount, ColorGradient? gradient)
    {
        var centre = rect.Center;
        // A full sweep takes 64 steps and a quarter 16, with at least 2 for a sliver.
        var steps = Math.Max(2, (int)MathF.Ceiling(64 * amount));
        var c = mesh.AddVertex(centre, ColorAt(gradient, rect, centre.Y), UvAt(rect, uv, centre));
        var previous = -1;
        for (var s = 0; s <= steps; s++)
        {
            // Clockwise from the top.
            var angle = (MathF.PI / 2f) - (2f * MathF.PI * amount * s / steps);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Distances along the ray to the vertical and horizontal sides; the shorter is where
            // it leaves the rectangle. At 45 degrees in 100 by 50 these are about 70.7 and 35.4,
            // so it ends on the top edge.
            var tx = dir.X == 0f ? float.MaxValue : (rect.Width / 2f) / MathF.Abs(dir.X);
            var ty = dir.Y == 0f ? float.MaxValue : (rect.Height / 2f) / MathF.Abs(dir.Y);
            var p = centre + (dir * MathF.Min(tx, ty));
            var v = mesh.AddVertex(p, ColorAt(gradient, rect, p.Y), UvAt(rect, uv, p));
            if (previous >= 0)
                mesh.AddTriangle(c, previous, v);
            previous = v;
        }
    }

    private static Color ColorAt(ColorGradient? gradient, Rect rect, float y) =>
        gradient?.At(rect.Height > 0f ? (y - rect.Y) / rect.Height : 0f) ?? Color.White;

    private static Vector2 UvAt(Rect rect, Vector4 uv, Vector2 p)
    {
        var fx = rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f;
        // The fraction counts from the bottom and v from the top, hence the start at uv.W; a flat
        // rectangle uses 0 to avoid dividing by zero.
        var fy = rect.Height > 0f ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(uv.X + ((uv.Z - uv.X) * fx), uv.W + ((uv.Y - uv.W) * fy));
    }

    /// <summary>
    /// Maps the part's top-left and bottom-right corners through the whole: the left quarter of (0,
    /// 0, 1, 1) becomes (0, 0, 0.25, 1).
    /// </summary>
    private static Vector4 SubUv(Rect whole, Rect part, Vector4 uv)
    {
        var a = UvAt(whole, uv, new Vector2(part.X, part.YMax));
        var b = UvAt(whole, uv, new Vector2(part.XMax, part.Y));
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }
}
