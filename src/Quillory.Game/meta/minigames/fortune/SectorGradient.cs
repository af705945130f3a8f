using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.Minigames.Fortune;

/// <summary>
/// A sector's two-colour radial gradient: a round slice of the circle in the rectangle, from the top clockwise over
/// the fill, the inner colour at the centre fading to the outer one at the rim. Drawn as a mesh of our own, since an
/// image fills its rectangle, not a circle, and takes vertical gradients only.
/// </summary>
public sealed class SectorGradient : Graphic
{
    // Rim vertices for a whole circle; a slice takes its share, so neighbouring slices meet on the same edge.
    private const int FullCircleSteps = 96;

    private Color _inner = Color.White;
    private Color _outer = Color.White;
    private float _fillAmount = 1f;

    public Color InnerColor => _inner;

    public Color OuterColor => _outer;

    /// <summary>The share of the circle drawn, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _fillAmount)
                return;
            _fillAmount = clamped;
            SetVerticesDirty();
        }
    }

    public void SetColors(Color inner, Color outer)
    {
        if (inner == _inner && outer == _outer)
            return;
        _inner = inner;
        _outer = outer;
        SetVerticesDirty();
    }

    /// <summary>Only the drawn slice takes the pointer.</summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        var offset = localPoint - rect.Center;
        if (offset.Length() > Radius(rect) || _fillAmount <= 0f)
            return false;
        // Degrees clockwise from the top.
        var clockwise = MathF.Atan2(offset.X, offset.Y) * 180f / MathF.PI;
        if (clockwise < 0f)
            clockwise += 360f;
        return clockwise <= _fillAmount * 360f;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh, Rect rect)
    {
        var radius = Radius(rect);
        if (radius <= 0f || _fillAmount <= 0f)
            return;
        var steps = Math.Max(2, (int)MathF.Ceiling(FullCircleSteps * _fillAmount));
        var centre = mesh.AddVertex(rect.Center, _inner);
        var previous = -1;
        for (var s = 0; s <= steps; s++)
        {
            var angle = (MathF.PI / 2f) - (2f * MathF.PI * _fillAmount * s / steps);
            var rim = mesh.AddVertex(rect.Center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), _outer);
            if (previous >= 0)
                mesh.AddTriangle(centre, previous, rim);
            previous = rim;
        }
    }

    private static float Radius(Rect rect) => MathF.Min(rect.Width, rect.Height) / 2f;
}
