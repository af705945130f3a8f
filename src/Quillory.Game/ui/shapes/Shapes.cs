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
    public static void Disc(MeshBuilder mesh, Vector2 centre, float radius, int segments = 20)
    {
        var middle = mesh.AddVertex(centre, Color.White);
        var first = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            mesh.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), Color.White);
        }
        for (var i = 0; i < segments; i++)
            mesh.AddTriangle(middle, first + i, first + ((i + 1) % segments));
    }
}
