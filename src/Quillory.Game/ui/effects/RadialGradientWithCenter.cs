using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Scripts.View.GradientImages;

/// <summary>Four corners in one colour around a movable centre in the image's own colour: a fan of four triangles.</summary>
public class RadialGradientWithCenter : Image
{
    public Color _cornersColor = Color.White;

    /// <summary>The centre in fractions of the rectangle from its bottom-left corner, kept inside it.</summary>
    public Vector2 _circlePos = Vector2.Zero;

    protected override bool ColorInMesh => true;

    protected override void OnModifyMesh(MeshBuilder mesh, Rect rect)
    {
        // Our UVs run from the top-left (u0, v0) to the bottom-right (u1, v1).
        var uv = Sprite?.Uv ?? Vector4.Zero;
        var own = GradientColors.ToVertex(Color);
        var corners = GradientColors.ToVertex(_cornersColor);
        mesh.Clear();
        mesh.AddVertex(new Vector2(rect.X, rect.Y), corners, new Vector2(uv.X, uv.W));
        mesh.AddVertex(new Vector2(rect.X, rect.YMax), corners, new Vector2(uv.X, uv.Y));
        mesh.AddVertex(new Vector2(rect.XMax, rect.YMax), corners, new Vector2(uv.Z, uv.Y));
        mesh.AddVertex(new Vector2(rect.XMax, rect.Y), corners, new Vector2(uv.Z, uv.W));
        var f = Vector2.Clamp(_circlePos, Vector2.Zero, Vector2.One);
        mesh.AddVertex(rect.Min + (rect.Size * f), own, new Vector2(uv.X + ((uv.Z - uv.X) * f.X), uv.W + ((uv.Y - uv.W) * f.Y)));
        mesh.AddTriangle(0, 1, 4);
        mesh.AddTriangle(1, 2, 4);
        mesh.AddTriangle(2, 3, 4);
        mesh.AddTriangle(3, 0, 4);
    }
}
