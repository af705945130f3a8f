using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>The eraser that rubs out spent mistake marks: pink rubber in a blue sleeve; its colour's alpha fades it.</summary>
public sealed class EraserGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Eraser(mesh, rect, Palette.Life, Palette.Secondary);
}
