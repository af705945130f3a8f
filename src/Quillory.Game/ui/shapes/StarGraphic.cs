using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The star glyph (rate-us, level stars), painted in the graphic's colour.</summary>
public sealed class StarGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Star(mesh, rect);
}
