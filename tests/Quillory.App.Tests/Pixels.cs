using System.Numerics;
using Client.UI;
using Quillory.Platform.UI;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>
/// Where a canvas point falls in a window's screenshot (the canvas letterboxed into the window, rows from the top),
/// and the colour checks the window tests make there.
/// </summary>
internal static class Pixels
{
    /// <summary>The screenshot pixel of a point on the reference canvas.</summary>
    public static (int X, int Y) At(int width, int height, Vector2 canvasPoint)
    {
        var fit = Fit(width, height);
        var p = fit.Viewport.Min + (canvasPoint * fit.ScaleFactor);
        return ((int)p.X, height - 1 - (int)p.Y);
    }

    public static (int X, int Y) At(Png png, Vector2 canvasPoint) => At(png.Width, png.Height, canvasPoint);

    /// <summary>The screenshot pixel of a point given from the canvas's centre.</summary>
    public static (int X, int Y) FromCentre(int width, int height, Vector2 fromCentre) =>
        At(width, height, (CanvasScaler.DefaultReferenceResolution / 2f) + fromCentre);

    /// <summary>Window pixels to a canvas unit.</summary>
    public static float Scale(int width, int height) => Fit(width, height).ScaleFactor;

    public static bool Near(Png png, (int X, int Y) at, Color expected, int tolerance)
    {
        var (r, g, b) = png.At(at.X, at.Y);
        return Math.Abs(r - Color.ToByte(expected.R)) <= tolerance
            && Math.Abs(g - Color.ToByte(expected.G)) <= tolerance
            && Math.Abs(b - Color.ToByte(expected.B)) <= tolerance;
    }

    public static void AssertColour(Png png, (int X, int Y) at, Color expected, int tolerance, string what) =>
        Assert.True(Near(png, at, expected, tolerance), $"{what}: pixel {at} of {png.Width} x {png.Height} is {png.At(at.X, at.Y)}, expected about {Bytes(expected)}.");

    public static void AssertNotColour(Png png, (int X, int Y) at, Color unexpected, int tolerance, string what) =>
        Assert.False(Near(png, at, unexpected, tolerance), $"{what}: pixel {at} of {png.Width} x {png.Height} is {png.At(at.X, at.Y)}, expected other than {Bytes(unexpected)}.");

    /// <summary>The top corner shows the first screen's paper under a pop-up's shadow of the given strength.</summary>
    public static void AssertDimmedCorner(Png png, float dimAlpha, int tolerance, string what) =>
        AssertColour(png, (10, 10), Color.Lerp(Palette.PaperTop, Palette.Dim, dimAlpha), tolerance, what + " dimmed corner");

    /// <summary>The screen beside a centred panel, halfway down its left edge, is dark: dimmed, whatever it shows.</summary>
    public static void AssertDimmedBeside(Png png)
    {
        var (r, g, b) = png.At(10, png.Height / 2);
        Assert.True(r < 140 && g < 140 && b < 140, $"The screen beside the panel is ({r}, {g}, {b}), not dimmed.");
    }

    /// <summary>Both windows show the same canvas: sampled over a grid of canvas points, their colours agree.</summary>
    public static void AssertSameScreen(Png large, Png small, bool paperCorner = true)
    {
        var differing = new List<string>();
        for (var y = 60f; y < 2436f; y += 120f)
        {
            for (var x = 60f; x < 1125f; x += 120f)
            {
                var a = large.At(At(large, new Vector2(x, y)).X, At(large, new Vector2(x, y)).Y);
                var b = small.At(At(small, new Vector2(x, y)).X, At(small, new Vector2(x, y)).Y);
                if (Math.Abs(a.R - b.R) > 24 || Math.Abs(a.G - b.G) > 24 || Math.Abs(a.B - b.B) > 24)
                    differing.Add($"({x}, {y}): {a} vs {b}");
            }
        }
        // Edges of text and shapes fall on different pixels at the two scales; the screens themselves must agree.
        Assert.True(differing.Count <= 12, "The two sizes show different screens at:\n" + string.Join("\n", differing));
        // Paper at the corners, as every screen of the game has; a pop-up dims it.
        if (!paperCorner)
            return;
        var (r, g, bl) = large.At(10, 10);
        Assert.True(r > 200 && g > 190 && bl > 160, $"The top corner is ({r}, {g}, {bl}), not paper.");
    }

    private static (byte R, byte G, byte B) Bytes(Color colour) => (Color.ToByte(colour.R), Color.ToByte(colour.G), Color.ToByte(colour.B));

    private static CanvasFit Fit(int width, int height) =>
        CanvasScaler.Compute(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.Letterbox, 0f);
}
