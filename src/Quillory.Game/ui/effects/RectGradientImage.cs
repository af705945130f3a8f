using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Scripts.View.GradientImages;

/// <summary>
/// Four-sided gradient: right to left across, the image's colour at the top to the bottom colour down, the two
/// averaged at every vertex.
/// </summary>
public class RectGradientImage : Image
{
    public Color _bottom = Color.White;

    public Color _left = Color.White;

    public Color _right = Color.White;

    protected override void OnModifyMesh(MeshBuilder mesh, Rect rect)
    {
        var pivot = RectTransform.Pivot;
        var w = rect.Width;
        var h = rect.Height;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var tx = w > 0f ? Math.Clamp(1f - pivot.X - (v.Position.X / w), 0f, 1f) : 0f;
            var ty = h > 0f ? Math.Clamp(1f - pivot.Y - (v.Position.Y / h), 0f, 1f) : 0f;
            var horizontal = Color.Lerp(_right, _left, tx);
            var vertical = Color.Lerp(Color, _bottom, ty);
            var average = new Color((horizontal.R + vertical.R) / 2f, (horizontal.G + vertical.G) / 2f, (horizontal.B + vertical.B) / 2f, (horizontal.A + vertical.A) / 2f);
            mesh.SetVertex(i, v with { Color = GradientColors.ToVertex(average) });
        }
    }

    // The vertex colours are the whole answer; the image's colour is already in them.
    protected override bool ColorInMesh => true;
}
