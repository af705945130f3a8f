using System.Numerics;
using Client.Minigames;
using Client.UI;
using Quillory.Platform.UI;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>The developer wheel from the command line at both sizes: eight sectors drawn in their schemes, the rim and the pointer.</summary>
public sealed class FortuneWheelAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_wheel_draws_eight_sectors_on_its_rim_under_the_pointer_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-wheel-");
        try
        {
            foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
            {
                var shot = Path.Combine(folder.FullName, $"wheel-{width}.png");
                var (code, log) = screen.Run(["--screenshot", shot, "--frames", "120", "--fixed-dt", "--seed", "3", "--data-dir", Path.Combine(folder.FullName, $"data-{width}"),
                        "--window-size", $"{width}x{height}", "--open-window", nameof(FortuneWheelWindow)]);
                Assert.True(code == 0, $"At {width}: the program ended with {code}:\n{log}");
                var png = Png.Read(shot);
                var fit = CanvasScaler.Compute(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.Letterbox, 0f);
                (int X, int Y) At(Vector2 fromWheel)
                {
                    var p = fit.Viewport.Min + (((CanvasScaler.DefaultReferenceResolution / 2f) + FortuneWheelWindowTemplate.WheelCentre + fromWheel) * fit.ScaleFactor);
                    return ((int)p.X, height - 1 - (int)p.Y);
                }

                AssertSectors(png, At, width);
                var radius = FortuneWheelWindowTemplate.WheelRadius;
                // The rim between two markers, and the pointer's body above the wheel.
                AssertNear(png, At(new Vector2(0f, -(radius + (FortuneWheelWindowTemplate.RimWidth / 2f)))), Palette.Coin, 12);
                AssertNear(png, At(new Vector2(0f, radius + FortuneWheelWindowTemplate.RimWidth + 10f)), Palette.Warning, 12);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Away from the badges and counts, each sector shows its scheme's gradient: four dark, three light and the
    // great reward's rainbow, which is neither.
    private static void AssertSectors(Png png, Func<Vector2, (int X, int Y)> at, int width)
    {
        const float Along = 0.86f;
        var dark = Color.Lerp(FortuneWheelWindowTemplate.DarkScheme.InnerColor, FortuneWheelWindowTemplate.DarkScheme.OuterColor, Along);
        var light = Color.Lerp(FortuneWheelWindowTemplate.LightScheme.InnerColor, FortuneWheelWindowTemplate.LightScheme.OuterColor, Along);
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            var degrees = 45f * i * MathF.PI / 180f;
            var p = at(new Vector2(-MathF.Sin(degrees), MathF.Cos(degrees)) * FortuneWheelWindowTemplate.WheelRadius * Along);
            seen.Add(Near(png, p, dark, 14) ? "dark" : Near(png, p, light, 14) ? "light" : Near(png, p, Palette.CardFace, 6) ? "panel" : "other");
        }
        Assert.True(
            seen.Count(s => s == "dark") == 4 && seen.Count(s => s == "light") == 3 && seen.Count(s => s == "other") == 1,
            $"At {width} the sectors read {string.Join(", ", seen)}.");
    }

    private static bool Near(Png png, (int X, int Y) at, Color expected, int tolerance)
    {
        var (r, g, b) = png.At(at.X, at.Y);
        return Math.Abs(r - Color.ToByte(expected.R)) <= tolerance
            && Math.Abs(g - Color.ToByte(expected.G)) <= tolerance
            && Math.Abs(b - Color.ToByte(expected.B)) <= tolerance;
    }

    private static void AssertNear(Png png, (int X, int Y) at, Color expected, int tolerance) =>
        Assert.True(Near(png, at, expected, tolerance), $"Pixel {at} is {png.At(at.X, at.Y)}, expected about {expected}.");
}
