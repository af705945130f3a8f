using System.Numerics;

namespace Quillory.Platform.UI;

internal static class UiMath
{
    /// <summary>Local space of <paramref name="rt"/> to the canvas space of its root canvas.</summary>
    public static Matrix4x4 CanvasMatrix(RectTransform rt)
    {
        var matrix = Matrix4x4.Identity;
        for (Objects.Transform? t = rt; t != null; t = t.Parent)
        {
            matrix *= t.LocalMatrix;
            if (t is RectTransform { Canvas: { IsDestroyed: false, IsRootCanvas: true } })
                break;
        }
        return matrix;
    }

    /// <summary>Canvas space (y up) to window pixels (y down) for a canvas fitted by <paramref name="fit"/>.</summary>
    public static Matrix4x4 CanvasToScreen(CanvasFit fit, float screenHeight) =>
        Matrix4x4.CreateScale(fit.ScaleFactor, -fit.ScaleFactor, 1f)
        * Matrix4x4.CreateTranslation(fit.Viewport.X, screenHeight - fit.Viewport.Y, 0f);

    public static Vector2 Apply(Vector2 point, in Matrix4x4 m) =>
        new((point.X * m.M11) + (point.Y * m.M21) + m.M41, (point.X * m.M12) + (point.Y * m.M22) + m.M42);

    /// <summary>
    /// The point of the plane a matrix maps to <paramref name="point"/>: the inverse of <see cref="Apply"/>, from the
    /// matrix's flat part only, so a rectangle turned about x or y (seen narrowed) is hit where it is drawn.
    /// False when the rectangle is seen edge-on.
    /// </summary>
    public static bool TryApplyInverse(Vector2 point, in Matrix4x4 m, out Vector2 local)
    {
        var det = (m.M11 * m.M22) - (m.M21 * m.M12);
        var scale = MathF.Max(MathF.Abs(m.M11) + MathF.Abs(m.M12), MathF.Abs(m.M21) + MathF.Abs(m.M22));
        if (MathF.Abs(det) <= 1e-6f * scale * scale || scale == 0f)
        {
            local = default;
            return false;
        }
        var x = point.X - m.M41;
        var y = point.Y - m.M42;
        local = new Vector2(((x * m.M22) - (y * m.M21)) / det, ((y * m.M11) - (x * m.M12)) / det);
        return true;
    }
}
