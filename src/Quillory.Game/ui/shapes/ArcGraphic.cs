/*
 * Paints an open ring by passing its thickness and sweep to Shapes.Arc, the sweep negated so that
 * positive degrees run clockwise from the top; both setters mark the vertices dirty so that a
 * change gets redrawn.
 */
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A thick open ring (the loader's spinner), painted in the graphic's colour.</summary>
public sealed class ArcGraphic : Graphic
{
    private float _thickness = 16f;
    private float _sweep = 270f;

    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = value;
            SetVerticesDirty();
        }
    }

    public float SweepDegrees
    {
        get => _sweep;
        set
        {
            _sweep = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect) => Shapes.Arc(mesh, rect, _thickness, 90f, -_sweep);
}
