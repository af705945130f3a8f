using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// Lays its active children out in a row, in sibling order, each at its own width, <see cref="Spacing"/> apart,
/// the row placed left, centred or right in the group's rectangle by <see cref="ChildAlignment"/> and centred
/// vertically. It lays out when asked and again after every frame's late update, touching only what moved.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public float Spacing { get; set; }

    /// <summary>The row's place: the left, centre and right anchors are used; upper and lower read as middle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    /// <summary>The group's own width follows its row (0 with no active child), so a parent row can lay it out.</summary>
    public bool FitWidthToChildren { get; set; }

    protected override void LateUpdate() => SetLayoutHorizontal();

    /// <summary>Places the children now.</summary>
    public void SetLayoutHorizontal()
    {
        if (Transform is not RectTransform rt)
            return;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                total += child.SizeDelta.X * child.LocalScale.X;
                count++;
            }
        }
        if (count > 0)
            total += Spacing * (count - 1);
        if (FitWidthToChildren && rt.SizeDelta.X != total)
            rt.SizeDelta = rt.SizeDelta with { X = total };
        if (count == 0)
            return;
        var width = FitWidthToChildren ? total : rt.Rect.Width;
        var x = ChildAlignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => (-width / 2f) + PaddingLeft,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => (width / 2f) - PaddingRight - total,
            _ => -total / 2f,
        };
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf)
                continue;
            var w = child.SizeDelta.X * child.LocalScale.X;
            if (child.AnchorMin != centre)
                child.AnchorMin = centre;
            if (child.AnchorMax != centre)
                child.AnchorMax = centre;
            if (child.Pivot != centre)
                child.Pivot = centre;
            child.AnchoredPosition = new Vector2(x + (w / 2f), 0f);
            x += w + Spacing;
        }
    }
}
