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
    public void The_placeholder_interstitial_and_the_banner_strip_draw_above_the_first_screen()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-ads-", Names.Select(n => (n, 100)), (run, png) =>
        {
            if (run.Name == "SimulatedBanner")
                AssertBanner(png, run.Width, run.Height);
            else
                AssertInterstitial(png, run.Width, run.Height, closable: run.Name.EndsWith(".Closable", StringComparison.Ordinal), run.Name);
        });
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
