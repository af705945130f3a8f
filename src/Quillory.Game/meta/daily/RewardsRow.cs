/*
 * Lays out the active children of its own node in child order, from their SizeDelta widths, each
 * time Spacing is set or Arrange is called. Nothing watches the children, so a change in their
 * size or visibility shows only after the next such call.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>A horizontal row: the active children side by side, centred, <see cref="Spacing"/> apart (negative overlaps).</summary>
public sealed class RewardsRow : Behaviour
{
    private float _spacing;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            Arrange();
        }
    }

    /// <summary>Places the active children again; call after showing or hiding one.</summary>
    public void Arrange()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null)
            return;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
            {
                width += child.SizeDelta.X;
                count++;
            }
        }

        if (count == 0)
            return;
        // The left edge of the centred row. Two children 200 wide with spacing 108 take 508, so x
        // starts at -254 and they land at -154 and 154; with spacing -192 they land at -4 and 4.
        var x = -(width + (_spacing * (count - 1))) / 2f;
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform { GameObject.ActiveSelf: true } child)
                continue;
            var half = child.SizeDelta.X / 2f;
            // Only X is set, so a child keeps its own height in the row.
            child.AnchoredPosition = new Vector2(x + half, child.AnchoredPosition.Y);
            x += child.SizeDelta.X + _spacing;
        }
    }
}
