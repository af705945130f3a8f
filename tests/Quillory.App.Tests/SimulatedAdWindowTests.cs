using System.Numerics;
using Client.UI;
using Quillory.Platform.Device;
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

    // The strip is 320 x 60 points at the bottom centre, at the density of a phone as wide as the window: the same
    // share of the window's width at both sizes (320 of 375 points), its height in proportion.
    private static void AssertBanner(Png png, int width, int height)
    {
        var y = height - 6;
        Pixels.AssertColour(png, (width / 2, y), Palette.Secondary, 8, "banner strip");
        var left = width / 2;
        while (left > 0 && Pixels.Near(png, (left - 1, y), Palette.Secondary, 8))
            left--;
        var right = width / 2;
        while (right < width - 1 && Pixels.Near(png, (right + 1, y), Palette.Secondary, 8))
            right++;
        var share = (right - left + 1) / (float)width;
        Assert.True(MathF.Abs(share - (320f / DesktopScreenPlugin.ReferenceWidthPoints)) < 0.02f, $"The banner strip spans {share:P1} of a {width} pixel wide window.");
        var density = DesktopScreenPlugin.PhoneDensity(width);
        Pixels.AssertColour(png, (width / 2, height - (int)(55f * density)), Palette.Secondary, 8, "banner strip's top");
        Pixels.AssertNotColour(png, (width / 2, height - (int)(65f * density)), Palette.Secondary, 8, "above the banner strip");
    }
}
