using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>The shine rays behind a claimable reward: a many-pointed star in the graphic's colour.</summary>
public sealed class RaysGraphic : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Star(mesh, rect, 12, 0.35f);
}
