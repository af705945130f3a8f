using System.Numerics;
using Client.Scripts.UI;
using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Ads.DevTools;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The ad-break curtain over the first screen (from the command line) and the ads developer panel (a developer run:
/// F12, then the developer panel's ads button), in the real window at both sizes.
/// </summary>
public sealed class AdBreakPopupAndAdsDevPanelAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_ad_break_popup_and_the_ads_dev_panel_draw_alike_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-ad-break-", [("AdBreakPopup", 100)], (run, png) => AssertAdBreak(png, run.Width, run.Height));

        var folder = Directory.CreateTempSubdirectory("quillory-ads-dev-panel-");
        try
        {
            var script = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "ads-dev-panel.txt");
            var results = screen.RunEach(WindowShots.Sizes.Select(size => (string[])
                ["--dev", "--script", script, "--fixed-dt", "--seed", "1", "--data-dir", Path.Combine(folder.FullName, $"panel-{size.Width}"), "--window-size", $"{size.Width}x{size.Height}"]).ToList());
            foreach (var ((width, height), (code, log)) in WindowShots.Sizes.Zip(results))
            {
                var data = Path.Combine(folder.FullName, $"panel-{width}");
                Assert.True(code == 0, $"AdsDevPanel at {width}: the program ended with {code}:\n{log}");
                var png = Png.Read(Path.Combine(data, "screenshots", "ads-dev-panel.png"));
                Assert.Equal((width, height), (png.Width, png.Height));
                AssertAdsDevPanel(png, width, height);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The white panel and the blue play badge on it, the screen beside it dimmed.
    private static void AssertAdBreak(Png png, int width, int height)
    {
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        var half = AdBreakPopupTemplate.PanelSize / 2f;
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2(-half.X + 30f, 0f)), Palette.CardFace, 4, "ad-break panel");
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2(AdBreakPopupTemplate.IconSize * 0.4f, half.Y - 240f)), Palette.Secondary, 10, "play badge");
        Pixels.AssertDimmedBeside(png);
    }

    // The white panel over the developer panel, its first pill in secondary ink and a ticked switch's green tick.
    private static void AssertAdsDevPanel(Png png, int width, int height)
    {
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        var half = AdsDevPanelTemplate.PanelSize / 2f;
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2(-half.X + 20f, 0f)), Palette.CardFace, 4, "ads panel");
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2(-half.X + 120f, half.Y - 290f)), Palette.SecondaryInk, 10, "mediation debugger pill");
        var boxX = -half.X + 40f + 20f + (AdsDevPanelTemplate.TickBoxSize / 2f);
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2(boxX + 20f, half.Y - 290f - AdsDevPanelTemplate.RowHeight - AdsDevPanelTemplate.RowGap)), Palette.CardFace, 8, "tick box");
        Pixels.AssertDimmedBeside(png);
    }
}
