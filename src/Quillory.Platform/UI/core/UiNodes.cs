using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>New rectangles under a parent, the two ways screens built in code place them.</summary>
public static class UiNodes
{
    /// <summary>A rectangle of a given size at a point anchor: the parent's centre, or its bottom-left corner.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 position, Vector2 size, bool fromCorner = false)
    {
        var rt = Child(name, parent);
        if (fromCorner)
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Child(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, worldPositionStays: false);
        return rt;
    }
}
