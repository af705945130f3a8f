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
    private static readonly (int Width, int Height)[] Sizes = [(1125, 2436), (450, 975)];

    [Fact]
    public async Task The_ad_break_popup_and_the_ads_dev_panel_draw_alike_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-ad-screens-");
        try
        {
            var script = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "ads-dev-panel.txt");
            var runs = new List<Task<(string Name, int Width, int Height, string Shot, int Code, string Log)>>();
            foreach (var (width, height) in Sizes)
            {
                var popupShot = Path.Combine(folder.FullName, $"popup-{width}.png");
                string[] popupArgs = ["--screenshot", popupShot, "--frames", "100", "--fixed-dt", "--data-dir", Path.Combine(folder.FullName, $"popup-{width}"),
                    "--window-size", $"{width}x{height}", "--open-window", "AdBreakPopup"];
                runs.Add(Run("AdBreakPopup", width, height, popupShot, screen, popupArgs));

                var panelData = Path.Combine(folder.FullName, $"panel-{width}");
                string[] panelArgs = ["--dev", "--script", script, "--fixed-dt", "--seed", "1", "--data-dir", panelData, "--window-size", $"{width}x{height}"];
                runs.Add(Run("AdsDevPanel", width, height, Path.Combine(panelData, "screenshots", "ads-dev-panel.png"), screen, panelArgs));
            }

            foreach (var run in await Task.WhenAll(runs))
            {
                Assert.True(run.Code == 0, $"{run.Name} at {run.Width}: the program ended with {run.Code}:\n{run.Log}");
                var png = Png.Read(run.Shot);
                Assert.Equal((run.Width, run.Height), (png.Width, png.Height));
                if (run.Name == "AdBreakPopup")
                    AssertAdBreak(png, run.Width, run.Height);
                else
                    AssertAdsDevPanel(png, run.Width, run.Height);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Task<(string Name, int Width, int Height, string Shot, int Code, string Log)> Run(
        string name, int width, int height, string shot, VirtualScreen screen, string[] args) =>
        Task.Run(() =>
        {
            var (code, log) = screen.Run(args);
            return (name, width, height, shot, code, log);
        });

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
