using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The gear glyph (settings), painted in the graphic's colour.</summary>
public sealed class GearGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Gear(mesh, rect);
}
