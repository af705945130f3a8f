using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The cup glyph (the arena's podium and menu button), painted in the graphic's colour.</summary>
public sealed class CupGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Cup(mesh, rect);
}
