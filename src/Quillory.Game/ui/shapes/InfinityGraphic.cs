/*
 * Draws the infinity sign as a closed ribbon: OnPopulateMesh samples the curve through Point, adds
 * a vertex pair astride it at each step, then joins neighbouring pairs with quads.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>An infinity sign drawn as one stroke of <see cref="StrokeWidth"/> across its rectangle: the unlimited mark.</summary>
public sealed class InfinityGraphic : Graphic
{
    private const int Segments = 72;

    private float _strokeWidth = 8f;

    /// <summary>The stroke in canvas units.</summary>
    public float StrokeWidth
    {
        get => _strokeWidth;
        set
        {
            _strokeWidth = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var half = _strokeWidth / 2f;
        // Lemniscate of Bernoulli: x spans -a..a, y about -0.354a..0.354a.
        var a = MathF.Min((rect.Width / 2f) - half, ((rect.Height / 2f) - half) / 0.3536f);
        // A rectangle no larger than the stroke leaves no room for the curve: stroke 8 in a 20 by
        // 8 rectangle gives a = 0.
        if (a <= 0f)
            return;
        var centre = rect.Center;
        var first = mesh.VertexCount;
        // Runs to Segments inclusive, so the last pair lands on the first and the quads close the
        // loop.
        for (var i = 0; i <= Segments; i++)
        {
            var t = i * MathF.Tau / Segments;
            var p = Point(t, a);
            // A central difference gives the curve's direction; its length drops out when the
            // normal is normalised.
            var tangent = Point(t + 0.01f, a) - Point(t - 0.01f, a);
            var normal = Vector2.Normalize(new Vector2(-tangent.Y, tangent.X)) * half;
            mesh.AddVertex(centre + p + normal, Color.White);
            mesh.AddVertex(centre + p - normal, Color.White);
        }
        for (var i = 0; i < Segments; i++)
        {
            var v = first + (i * 2);
            mesh.AddQuad(v, v + 1, v + 3, v + 2);
        }
    }

    private static Vector2 Point(float t, float a)
    {
        var s = MathF.Sin(t);
        var c = MathF.Cos(t);
        var d = 1f + (s * s);
        return new Vector2(a * c / d, a * s * c / d);
    }
}
