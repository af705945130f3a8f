using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>
/// The game's recurring glyphs as meshes, in white so the graphic's colour paints them. Each fits the rectangle
/// it is given, centred, keeping its own shape.
/// </summary>
public static class Shapes
{
    /// <summary>A star with <paramref name="points"/> tips, one straight up; <paramref name="innerRatio"/> sets how deep the notches go.</summary>
    public static void Star(MeshBuilder mesh, Rect rect, int points = 5, float innerRatio = 0.48f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 3);
        var centre = rect.Center;
        // A five-point star is a little wider than tall; lower the centre so it sits in the middle of its box.
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        centre.Y -= outer * 0.05f;
        var inner = outer * innerRatio;
        var middle = mesh.AddVertex(centre, Color.White);
        var first = mesh.VertexCount;
        var corners = points * 2;
        for (var i = 0; i < corners; i++)
        {
            var angle = (MathF.PI / 2f) - (i * MathF.PI / points);
            var radius = (i & 1) == 0 ? outer : inner;
            mesh.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), Color.White);
        }
        for (var i = 0; i < corners; i++)
            mesh.AddTriangle(middle, first + i, first + ((i + 1) % corners));
    }

    /// <summary>
    /// A thick arc round the rectangle's centre, from <paramref name="startDegrees"/> (0 is to the right, counter-clockwise
    /// positive) over <paramref name="sweepDegrees"/>, its outer edge touching the rectangle; its ends are rounded.
    /// </summary>
    public static void Arc(MeshBuilder mesh, Rect rect, float thickness, float startDegrees, float sweepDegrees, int segments = 48)
    {
        var centre = rect.Center;
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var inner = MathF.Max(0f, outer - thickness);
        var start = startDegrees * MathF.PI / 180f;
        var sweep = sweepDegrees * MathF.PI / 180f;
        var first = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = start + (sweep * i / segments);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            mesh.AddVertex(centre + (direction * outer), Color.White);
            mesh.AddVertex(centre + (direction * inner), Color.White);
        }
        for (var i = 0; i < segments; i++)
        {
            var a = first + (i * 2);
            mesh.AddQuad(a, a + 2, a + 3, a + 1);
        }
        var capRadius = (outer - inner) * 0.5f;
        var capDistance = (outer + inner) * 0.5f;
        Disc(mesh, centre + (new Vector2(MathF.Cos(start), MathF.Sin(start)) * capDistance), capRadius);
        Disc(mesh, centre + (new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * capDistance), capRadius);
    }

    /// <summary>A filled circle.</summary>
    public static void Disc(MeshBuilder mesh, Vector2 centre, float radius, int segments = 20) =>
        Disc(mesh, centre, radius, Color.White, segments);

    /// <summary>A filled circle in one vertex colour (the graphic's colour tints it).</summary>
    public static void Disc(MeshBuilder mesh, Vector2 centre, float radius, Color colour, int segments = 20)
    {
        var middle = mesh.AddVertex(centre, colour);
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            mesh.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), colour);
        }
        for (var i = 0; i < segments; i++)
            mesh.AddTriangle(middle, first + i, first + ((i + 1) % segments));
    }
    /// <summary>
    /// An eraser lying along its rectangle: a rubber body with rounded ends and a paper sleeve round its back third,
    /// in the two colours given; the graphic's colour (white at some alpha) fades both together.
    /// </summary>
    public static void Eraser(MeshBuilder mesh, Rect rect, Color rubber, Color sleeve)
    {
        var radius = rect.Height / 2f;
        var y = rect.Center.Y;
        var left = rect.X + radius;
        var right = rect.XMax - radius;
        Disc(mesh, new Vector2(left, y), radius, rubber);
        Disc(mesh, new Vector2(right, y), radius, sleeve);
        var split = rect.X + (rect.Width * 0.62f);
        mesh.AddRect(new Rect(left, rect.Y, split - left, rect.Height), rubber, Vector4.Zero);
        mesh.AddRect(new Rect(split, rect.Y, right - split, rect.Height), sleeve, Vector4.Zero);
    }

    /// <summary>A gear: a ring with square-ish teeth round its rim and a round hole in the middle.</summary>
    public static void Gear(MeshBuilder mesh, Rect rect, int teeth = 8, float holeRatio = 0.36f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(teeth, 3);
        var centre = rect.Center;
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var root = outer * 0.76f;
        var hole = outer * holeRatio;
        // Four corners per tooth: rising flank, tip, tip, falling flank; the hole follows at the same angles.
        var steps = teeth * 4;
        var first = mesh.VertexCount;
        for (var i = 0; i < steps; i++)
        {
            var angle = (MathF.PI / 2f) + (i * 2f * MathF.PI / steps);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var radius = (i % 4) is 1 or 2 ? outer : root;
            mesh.AddVertex(centre + (direction * radius), Color.White);
            mesh.AddVertex(centre + (direction * hole), Color.White);
        }
        for (var i = 0; i < steps; i++)
        {
            var a = first + (i * 2);
            var b = first + (((i + 1) % steps) * 2);
            mesh.AddQuad(a, b, b + 1, a + 1);
        }
    }

    /// <summary>A house: a roof with eaves over a square body with a door cut out of its foot.</summary>
    public static void House(MeshBuilder mesh, Rect rect)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var centre = rect.Center;
        var left = centre.X - (size * 0.5f);
        var bottom = centre.Y - (size * 0.5f);
        var eave = bottom + (size * 0.52f);
        mesh.AddTriangle(
            mesh.AddVertex(new Vector2(left, eave), Color.White),
            mesh.AddVertex(new Vector2(left + size, eave), Color.White),
            mesh.AddVertex(new Vector2(centre.X, bottom + size), Color.White));
        var body = (Left: left + (size * 0.16f), Right: left + (size * 0.84f));
        var door = (Left: centre.X - (size * 0.11f), Right: centre.X + (size * 0.11f), Top: bottom + (size * 0.3f));
        var uv = Vector4.Zero;
        mesh.AddRect(new Rect(body.Left, bottom, door.Left - body.Left, eave - bottom), Color.White, uv);
        mesh.AddRect(new Rect(door.Right, bottom, body.Right - door.Right, eave - bottom), Color.White, uv);
        mesh.AddRect(new Rect(door.Left, door.Top, door.Right - door.Left, eave - door.Top), Color.White, uv);
    }

    /// <summary>A cup: a bowl with a handle on each side, a short stem and a wide foot.</summary>
    public static void Cup(MeshBuilder mesh, Rect rect)
    {
        var u = MathF.Min(rect.Width, rect.Height);
        var c = rect.Center;
        var uv = Vector4.Zero;
        var half = u * 0.27f;
        var shoulder = c.Y + (u * 0.1f);
        mesh.AddRect(new Rect(c.X - half, shoulder, half * 2f, u * 0.34f), Color.White, uv);
        // The bowl's round bottom: the lower half of a disc under the shoulder.
        var middle = mesh.AddVertex(new Vector2(c.X, shoulder), Color.White);
        const int segments = 16;
        var first = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI + (i * MathF.PI / segments);
            mesh.AddVertex(new Vector2(c.X, shoulder) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half), Color.White);
        }
        for (var i = 0; i < segments; i++)
            mesh.AddTriangle(middle, first + i, first + i + 1);
        var handle = u * 0.3f;
        var thickness = u * 0.07f;
        var handleY = c.Y + (u * 0.26f);
        Arc(mesh, new Rect(c.X - half - (handle * 0.5f), handleY - (handle * 0.5f), handle, handle), thickness, 90f, 180f, 16);
        Arc(mesh, new Rect(c.X + half - (handle * 0.5f), handleY - (handle * 0.5f), handle, handle), thickness, -90f, 180f, 16);
        var stemTop = shoulder - half + (u * 0.02f);
        var footTop = c.Y - (u * 0.36f);
        mesh.AddRect(new Rect(c.X - (u * 0.05f), footTop, u * 0.1f, stemTop - footTop), Color.White, uv);
        mesh.AddRect(new Rect(c.X - (u * 0.2f), c.Y - (u * 0.44f), u * 0.4f, u * 0.08f), Color.White, uv);
    }

    /// <summary>A play sign: a triangle pointing right, its weight moved a little right so it looks centred.</summary>
    public static void Play(MeshBuilder mesh, Rect rect)
    {
        var size = MathF.Min(rect.Width, rect.Height);
        var centre = rect.Center;
        var half = size * 0.5f;
        var left = centre.X - (half * 0.8f);
        mesh.AddTriangle(
            mesh.AddVertex(new Vector2(left, centre.Y - half), Color.White),
            mesh.AddVertex(new Vector2(centre.X + (half * 0.95f), centre.Y), Color.White),
            mesh.AddVertex(new Vector2(left, centre.Y + half), Color.White));
    }
}
