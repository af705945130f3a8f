using System.Numerics;
using Client.Scripts.UI;
using Client.UI;
using Quillory.Platform.UI;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>The ad-break curtain over the first screen, from the command line, in the real window at both sizes.</summary>
public sealed class AdBreakPopupAndAdsDevPanelAppTests(ITestOutputHelper output)
{
    [Fact]
    public async Task The_ad_break_popup_draws_alike_at_both_sizes()
    {
        var required = Environment.GetEnvironmentVariable("QUILLORY_REQUIRE_WINDOW") is { Length: > 0 } v && v != "0";
        using var screen = VirtualScreen.Start(required, output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-ad-screens-");
        try
        {
            var runs = new List<Task<(string Name, int Width, int Height, string Shot, int Code, string Log)>>();
            foreach (var name in new[] { "AdBreakPopup" })
            {
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    string[] args = ["--screenshot", shot, "--frames", "100", "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name];
                    runs.Add(Task.Run(() =>
                    {
                        var (code, log) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" }, args);
                        return (name, width, height, shot, code, log);
                    }));
                }
            }

            foreach (var run in await Task.WhenAll(runs))
            {
                Assert.True(run.Code == 0, $"{run.Name} at {run.Width}: the program ended with {run.Code}:\n{run.Log}");
                var png = Png.Read(run.Shot);
                Assert.Equal((run.Width, run.Height), (png.Width, png.Height));
                AssertAdBreak(png, run.Width, run.Height);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The dimmed corner, the white panel and the blue play badge on it.
    private static void AssertAdBreak(Png png, int width, int height)
    {
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        var half = AdBreakPopupTemplate.PanelSize / 2f;
        AssertColour(png, Pixel(width, height, centre + new Vector2(-half.X + 30f, 0f)), Palette.CardFace, 4, "panel");
        AssertColour(png, Pixel(width, height, centre + new Vector2(AdBreakPopupTemplate.IconSize * 0.4f, half.Y - 240f)), Palette.Secondary, 10, "play badge");
        var (r, g, b) = png.At(10, height / 2);
        Assert.True(r < 140 && g < 140 && b < 140, $"The screen beside the panel is ({r}, {g}, {b}), not dimmed.");
    }

    private static (int X, int Y) Pixel(int width, int height, Vector2 canvasPoint)
    {
        var fit = CanvasScaler.Compute(new Vector2(width, height), CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.Letterbox, 0f);
        var p = fit.Viewport.Min + (canvasPoint * fit.ScaleFactor);
        return ((int)p.X, height - 1 - (int)p.Y);
    }

    private static void AssertColour(Png png, (int X, int Y) at, Color expected, int tolerance, string what)
    {
        var (r, g, b) = png.At(at.X, at.Y);
        var want = (Color.ToByte(expected.R), Color.ToByte(expected.G), Color.ToByte(expected.B));
        Assert.True(
            Math.Abs(r - want.Item1) <= tolerance && Math.Abs(g - want.Item2) <= tolerance && Math.Abs(b - want.Item3) <= tolerance,
            $"The {what} at {at} is ({r}, {g}, {b}), expected about {want}.");
    }
}
