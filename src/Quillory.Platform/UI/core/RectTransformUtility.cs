using System.Numerics;

namespace Quillory.Platform.UI;

/// <summary>Conversions between window points (pixels, y up, origin at the bottom left) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The window point in <paramref name="rt"/>'s own space; false when the rectangle is on no canvas or is flattened.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rt);
        localPoint = default;
        var canvas = Graphic.FindCanvas(rt);
        if (canvas == null)
            return false;
        var fit = canvas.RootCanvas.Fit;
        var canvasPoint = (screenPoint - fit.Viewport.Min) / fit.ScaleFactor;
        return UiMath.TryApplyInverse(canvasPoint, UiMath.CanvasMatrix(rt), out localPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rt, screenPoint, out var local) && rt.Rect.Contains(local);

    /// <summary>A point of <paramref name="rt"/>'s own space as a window point (pixels, y up).</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rt, Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var canvas = Graphic.FindCanvas(rt);
        var fit = canvas?.RootCanvas.Fit ?? new CanvasFit(1f, Vector2.Zero, default);
        return (UiMath.Apply(localPoint, UiMath.CanvasMatrix(rt)) * fit.ScaleFactor) + fit.Viewport.Min;
    }
}
