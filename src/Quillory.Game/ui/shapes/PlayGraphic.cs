using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The play sign, painted in the graphic's colour.</summary>
public sealed class PlayGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Play(mesh, rect);
}
