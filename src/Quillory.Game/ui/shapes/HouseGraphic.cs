using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The home glyph, painted in the graphic's colour.</summary>
public sealed class HouseGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.House(mesh, rect);
}
