using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Talvorn.Windows;

/// <summary>The off-screen places the sliding windows come from and go to.</summary>
internal static class WindowSlide
{
    public const float Duration = 0.3f;

    /// <summary>
    /// The anchored position just outside the window's parent on that side, read from the parent's rectangle now,
    /// so a resized parent is seen at the next show; (0, 0) for a side that is none of the four.
    /// </summary>
    public static Vector2 GetPos(Component window, Side side, float multiplier)
    {
        var parent = window.Transform.Parent as RectTransform;
        var width = parent?.Width ?? 0f;
        var height = parent?.Height ?? 0f;
        return side switch
        {
            Side.Left => new Vector2(-width * multiplier, 0f),
            Side.Right => new Vector2(width * multiplier, 0f),
            Side.Top => new Vector2(0f, height * multiplier),
            Side.Bottom => new Vector2(0f, -height * multiplier),
            _ => Vector2.Zero,
        };
    }
}
