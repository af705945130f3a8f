/*
 * Extension methods that place UI rectangles and scene transforms. Positions, sizes and anchors
 * are structs behind properties, so a setter copies the value, replaces one component and assigns
 * the whole struct back, which is what makes the change reach the object. Larger helpers build on
 * the same properties: pivot changes with a compensating shift, edge insets, lookup by path, and
 * conversion of a position from one rectangle's space to another's through screen space.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Extensions;

/// <summary>Setters for one component of a placement; the other components are read and written back unchanged.</summary>
public static class TransformExtensions
{
    public static void SetWidthDelta(this RectTransform rt, float width) => rt.SizeDelta = rt.SizeDelta with { X = width };

    public static void SetHeightDelta(this RectTransform rt, float height) => rt.SizeDelta = rt.SizeDelta with { Y = height };

    public static void SetAnchorPositionX(this RectTransform rt, float x) => rt.AnchoredPosition = rt.AnchoredPosition with { X = x };

    public static void SetAnchorPositionY(this RectTransform rt, float y) => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };

    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetAnchorMaxX(this RectTransform rt, float x) => rt.AnchorMax = rt.AnchorMax with { X = x };

    public static void SetAnchorMaxY(this RectTransform rt, float y) => rt.AnchorMax = rt.AnchorMax with { Y = y };

    public static void SetAnchorMinX(this RectTransform rt, float x) => rt.AnchorMin = rt.AnchorMin with { X = x };

    public static void SetAnchorMinY(this RectTransform rt, float y) => rt.AnchorMin = rt.AnchorMin with { Y = y };

    /// <summary>
    /// Gives both anchors the same x, leaving no horizontal span between them; their y components
    /// stay as they were.
    /// </summary>
    public static void SetAnchorMinMaxX(this RectTransform rt, float x)
    {
        rt.SetAnchorMinX(x);
        rt.SetAnchorMaxX(x);
    }

    public static void SetAnchorMinMaxY(this RectTransform rt, float y)
    {
        rt.SetAnchorMinY(y);
        rt.SetAnchorMaxY(y);
    }

    /// <summary>
    /// The 2D overloads write z as 1 rather than keeping the current depth scale, so a custom z is
    /// lost.
    /// </summary>
    public static void SetScale2D(this Transform t, float scale) => t.LocalScale = new Vector3(scale, scale, 1f);

    public static void SetScale2D(this Transform t, float x, float y) => t.LocalScale = new Vector3(x, y, 1f);

    public static void SetScale2D(this Transform t, Vector2 scale) => t.LocalScale = new Vector3(scale.X, scale.Y, 1f);

    public static void SetScale(this Transform t, float scale) => t.LocalScale = new Vector3(scale);

    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);

    public static void SetScale(this Transform t, Vector3 scale) => t.LocalScale = scale;

    /// <summary>Changes the pivot without moving the rectangle on screen.</summary>
    public static void SetPivot(this RectTransform? rt, Vector2 pivot)
    {
        if (rt is null)
            return;
        // Size and old pivot are read before the pivot is assigned, because the shift below needs
        // the values from before the change.
        var size = rt.Rect.Size;
        var old = rt.Pivot;
        rt.Pivot = pivot;
        var position = rt.LocalPosition;
        // The shift is the size times the pivot change: at width 100, going from pivot x 0 to 0.5
        // gives 100 * (0 - 0.5) = -50, and subtracting that moves the position by +50.
        rt.LocalPosition = position with
        {
            X = position.X - (size.X * (old.X - pivot.X)),
            Y = position.Y - (size.Y * (old.Y - pivot.Y)),
        };
    }

    /// <summary>The descendant at a "/"-separated path of child names; empty pieces are skipped.</summary>
    public static Transform FindPath(this Transform t, string path)
    {
        // The walk starts at the transform itself, so an empty path returns it, while a missing
        // piece throws with both the piece and the full path in the message.
        var current = t;
        foreach (var piece in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Find(piece)
                ?? throw new NullReferenceException("Cant find part \"" + piece + "\" of path \"" + path + "\"");
        }

        return current;
    }

    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    /// <summary>
    /// The inset is stored negated, since the maximum offset grows to the right: SetRight(20)
    /// writes -20, pulling the edge inwards. SetTop does the same on y.
    /// </summary>
    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = rt.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMax = rt.OffsetMax with { Y = -top };

    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMin = rt.OffsetMin with { Y = bottom };

    /// <summary>The anchored position that puts <paramref name="relativeTo"/> where <paramref name="thisT"/> is on screen.</summary>
    public static Vector2 GetAnchorPosRelativeTo(this RectTransform thisT, RectTransform relativeTo)
    {
        var screen = RectTransformUtility.LocalPointToScreenPoint(thisT, Vector2.Zero) + PivotOffset(thisT);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(relativeTo, screen, out var local);
        // The local point is measured within relativeTo, so adding it to the current anchored
        // position gives the target; nothing is moved here, the caller assigns the result.
        return relativeTo.AnchoredPosition + local - PivotOffset(relativeTo);
    }

    /// <summary>
    /// Pivot point measured in the rectangle's own coordinates: width 100 and pivot 0.5 give 0 when
    /// Rect.X is -50, and 50 when Rect.X is 0.
    /// </summary>
    private static Vector2 PivotOffset(RectTransform rt) =>
        new((rt.Rect.Width * rt.Pivot.X) + rt.Rect.X, (rt.Rect.Height * rt.Pivot.Y) + rt.Rect.Y);
}
