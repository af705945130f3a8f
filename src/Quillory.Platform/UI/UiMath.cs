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
}
