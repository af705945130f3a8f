using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A filled heart fitted into its rectangle (aspect kept, centred), coloured by <see cref="Graphic.Color"/>.</summary>
public sealed class HeartGraphic : Graphic
{
    private const int Segments = 64;

    // The classic heart curve spans x -16..16 and y -17..~12.
    private const float CurveWidth = 32f;
    private const float CurveTop = 12.1f;
    private const float CurveBottom = -17f;

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var height = CurveTop - CurveBottom;
        var scale = MathF.Min(rect.Width / CurveWidth, rect.Height / height);
        var centre = rect.Center;
        var offsetY = -(CurveTop + CurveBottom) / 2f;

        // A fan from a point below the cleft: every edge point is seen from it, so the fan covers the heart exactly.
        var hub = mesh.AddVertex(centre + new Vector2(0f, (offsetY - 3f) * scale), Color.White);
        var first = mesh.VertexCount;
        for (var i = 0; i < Segments; i++)
        {
            var t = i * MathF.Tau / Segments;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            mesh.AddVertex(centre + (new Vector2(x, y + offsetY) * scale), Color.White);
        }
        for (var i = 0; i < Segments; i++)
            mesh.AddTriangle(hub, first + i, first + ((i + 1) % Segments));
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);
}
