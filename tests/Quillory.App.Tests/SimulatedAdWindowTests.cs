using System.Numerics;
using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The simulated ad network's placeholders in the real window at both sizes: an interstitial mid-countdown (no close
/// pill yet), one whose countdown is over (the green close pill), and the banner strip at the bottom.
/// </summary>
public sealed class SimulatedAdWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Names = ["SimulatedInterstitial", "SimulatedInterstitial.Closable", "SimulatedBanner"];

    [Fact]
    public async Task The_placeholder_interstitial_and_the_banner_strip_draw_above_the_first_screen()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-ads-");
        try
        {
            var results = new List<(string Name, int Width, int Height, string Shot, int Code, string Log)>();
            foreach (var name in Names)
            {
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    string[] args = ["--screenshot", shot, "--frames", "100", "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name];
                    var (code, log) = await Task.Run(() => screen.Run(args));
                    results.Add((name, width, height, shot, code, log));
                }
            }

            foreach (var run in results)
            {
                Assert.True(run.Code == 0, $"{run.Name} at {run.Width}: the program ended with {run.Code}:\n{run.Log}");
                var png = Png.Read(run.Shot);
                Assert.Equal((run.Width, run.Height), (png.Width, png.Height));
                if (run.Name == "SimulatedBanner")
                    AssertBanner(png, run.Width, run.Height);
                else
                    AssertInterstitial(png, run.Width, run.Height, closable: run.Name.EndsWith(".Closable", StringComparison.Ordinal), run.Name);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void AssertInterstitial(Png png, int width, int height, bool closable, string name)
    {
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        Pixels.AssertDimmedCorner(png, SimulatedAdOverlay.DimAlpha, 10, name);
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2((-SimulatedAdOverlay.CardSize.X / 2f) + 30f, 0f)), Palette.CardFace, 4, name + " card");
        var pill = Pixels.At(width, height, centre + new Vector2((-SimulatedAdOverlay.PillSize.X / 2f) + 60f, SimulatedAdOverlay.PillY));
        Pixels.AssertColour(png, pill, closable ? Palette.Primary : Palette.CardFace, 12, name + (closable ? " close pill" : " no close pill yet"));
    }

    // The strip is 320 x 60 window pixels at density 1, at the bottom centre.
    private static void AssertBanner(Png png, int width, int height) =>
        Pixels.AssertColour(png, ((width / 2) - 140, height - 6), Palette.Secondary, 8, "banner strip");
}
