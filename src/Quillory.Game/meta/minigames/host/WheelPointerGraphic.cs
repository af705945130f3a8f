using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Minigames;

/// <summary>The wheel's pointer: a triangle pointing down from the top edge of its rectangle, in the graphic's colour.</summary>
public sealed class WheelPointerGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var a = mesh.AddVertex(new Vector2(rect.X, rect.YMax), Color.White);
        var b = mesh.AddVertex(new Vector2(rect.XMax, rect.YMax), Color.White);
        var c = mesh.AddVertex(new Vector2(rect.Center.X, rect.Y), Color.White);
        mesh.AddTriangle(a, b, c);
    }
}
