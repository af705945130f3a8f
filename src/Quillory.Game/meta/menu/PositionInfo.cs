using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>A slot placement of the menu's path, set in the menu's template on the slot's rectangle.</summary>
public sealed class PositionInfo : Behaviour
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation;

    public float Scale = 1f;

    /// <summary>The slot's rectangle; the component's own when unset.</summary>
    public RectTransform? RectTransform;

    /// <summary>The placement as it stands now.</summary>
    public PositionData GetData()
    {
        var rt = RectTransform ?? Transform as RectTransform;
        return rt == null
            ? new PositionData(Rotation, Scale, Vector2.Zero, Vector3.Zero)
            : new PositionData(Rotation, Scale, rt.AnchoredPosition, rt.LocalPosition);
    }
}
