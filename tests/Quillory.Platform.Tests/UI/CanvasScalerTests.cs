/*
 * Checks how a reference screen of 1125 by 2436 is fitted into windows of other shapes. The first
 * test feeds sizes straight into CanvasScaler.Compute, which needs no scene. The second goes
 * through a real canvas and checks that a resize reaches its children.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class CanvasScalerTests
{
    private static readonly Vector2 Reference = new(1125f, 2436f);

    [Theory]
    // Window, mode, match -> scale, canvas size, viewport.
    [InlineData(1125f, 2436f, CanvasScaleMode.MatchWidthOrHeight, 0f, 1f, 1125f, 2436f, 0f, 0f, 1125f, 2436f)]
    [InlineData(450f, 974.4f, CanvasScaleMode.MatchWidthOrHeight, 0f, 0.4f, 1125f, 2436f, 0f, 0f, 450f, 974.4f)]
    [InlineData(562.5f, 2436f, CanvasScaleMode.MatchWidthOrHeight, 0f, 0.5f, 1125f, 4872f, 0f, 0f, 562.5f, 2436f)]
    [InlineData(562.5f, 2436f, CanvasScaleMode.MatchWidthOrHeight, 1f, 1f, 562.5f, 2436f, 0f, 0f, 562.5f, 2436f)]
    [InlineData(562.5f, 2436f, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 0.70711f, 795.50f, 3444.98f, 0f, 0f, 562.5f, 2436f)]
    [InlineData(1280f, 1024f, CanvasScaleMode.Letterbox, 0f, 0.42036f, 1125f, 2436f, 403.55f, 0f, 472.91f, 1024f)]
    [InlineData(1125f, 1218f, CanvasScaleMode.Letterbox, 0f, 0.5f, 1125f, 2436f, 281.25f, 0f, 562.5f, 1218f)]
    [InlineData(1125f, 4000f, CanvasScaleMode.Letterbox, 0f, 1f, 1125f, 2436f, 0f, 782f, 1125f, 2436f)]
    [InlineData(800f, 600f, CanvasScaleMode.ConstantPixelSize, 0f, 1f, 800f, 600f, 0f, 0f, 800f, 600f)]
    public void The_scaler_fits_the_reference_screen_into_the_window(
        float width, float height, CanvasScaleMode mode, float match,
        float scale, float canvasWidth, float canvasHeight, float vx, float vy, float vw, float vh)
    {
        // Match 0 follows the width and 1 the height; 0.5 takes the geometric mean, so ratios of
        // 0.5 and 1 give 0.70711. Letterbox takes the smaller ratio and centres the rest: 1280 -
        // 472.91 leaves 403.55 on each side.
        var fit = CanvasScaler.Compute(new Vector2(width, height), Reference, mode, match);
        Assert.Equal(scale, fit.ScaleFactor, 4);
        Assert.Equal(canvasWidth, fit.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, fit.CanvasSize.Y, 1);
        Assert.Equal(new Rect(vx, vy, vw, vh), Round(fit.Viewport));
    }

    [Fact]
    public void A_root_canvas_takes_its_size_from_the_window_and_follows_a_resize()
    {
        using var ui = new UiFixture(new Vector2(450f, 974.4f));
        var canvas = ui.Canvas();
        var child = UiFixture.Node("child", canvas.Transform);
        // Anchors on opposite corners and no size delta make the child as large as the canvas, so
        // its rect shows the canvas size.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        Assert.Equal(new Vector2(1125f, 2436f), Round(child.Rect).Size);
        Assert.Equal(0.4f, canvas.ScaleFactor, 4);

        var resized = 0;
        canvas.RectTransform.RectChanged += () => resized++;
        // No frame is stepped after this, so the new layout must be in place when the call
        // returns, with a single change event.
        ui.Ui.SetScreenSize(new Vector2(562.5f, 2436f));
        Assert.Equal(1, resized);
        Assert.Equal(new Vector2(1125f, 4872f), child.Rect.Size);
        // The top-right corner of the canvas is the top-right pixel of the window.
        Assert.Equal(new Vector2(562.5f, 2436f), RectTransformUtility.LocalPointToScreenPoint(child, child.Rect.Max));
    }

    /// <summary>
    /// Scaled sizes carry float error, and Rect equality is exact.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
