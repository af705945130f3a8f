using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Scripts.View.GradientImages;

/// <summary>An image whose colour blends towards the corner colour with the weighted squared distance from a centre point.</summary>
public class RadialGradientImage : Image
{
    public Color _cornersColor = Color.White;

    /// <summary>Per-axis weights of the squared distance; (0, 0) leaves the image as it is.</summary>
    public Vector2 _cornersSize = Vector2.One;

    /// <summary>The centre, in fractions of the size from the pivot.</summary>
    public Vector2 _pivotOffset = Vector2.Zero;

    protected override bool ColorInMesh => true;

    protected override void OnModifyMesh(MeshBuilder mesh, Rect rect)
    {
        var w = rect.Width;
        var h = rect.Height;
        var diagonal = (w * w) + (h * h);
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var dx = (_pivotOffset.X * w) - v.Position.X;
            var dy = (_pivotOffset.Y * h) - v.Position.Y;
            var t = diagonal > 0f ? Math.Clamp(((_cornersSize.X * dx * dx) + (_cornersSize.Y * dy * dy)) / diagonal, 0f, 1f) : 0f;
            mesh.SetVertex(i, v with { Color = GradientColors.Blend(v.Color, _cornersColor, t) });
        }
    }
}
