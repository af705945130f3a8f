using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.App;
using Quillory.Platform.UI;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>
/// The level flow's pop-ups as <c>--open-window</c> shows them, each at the reference size and in the small window:
/// the first screen dimmed outside, the white face and the green button where the template puts them. The runs go
/// side by side on one virtual screen.
/// </summary>
public sealed class PopUpWindowTests(ITestOutputHelper output)
{
    private static readonly (string Name, Vector2 Panel, float ButtonY, int Frames)[] PopUps =
    [
        (nameof(OopsWindow), OopsWindowTemplate.PanelSize, OopsWindowTemplate.ButtonY, 100),
        (nameof(BonusLevelWindow), BonusLevelWindowTemplate.PanelSize, BonusLevelWindowTemplate.ButtonY, 100),
        // The claim button comes in last, after the gift has opened.
        (nameof(RewardWindow), RewardWindowTemplate.PanelSize, RewardWindowTemplate.ButtonY, 260),
        .. WindowOpeners.Names.Where(n => n.StartsWith(nameof(PreGameTutorialWindow) + ".", StringComparison.Ordinal))
            .Select(n => (n, PreGameTutorialWindowTemplate.PanelSize, PreGameTutorialWindowTemplate.ButtonY, 100)),
    ];

    [Fact]
    public async Task The_loading_window_and_every_pop_up_draw_over_the_first_screen_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        Assert.Equal(9, PopUps.Length + 1);
        var folder = Directory.CreateTempSubdirectory("quillory-popups-");
        try
        {
            var runs = new List<Task<(string Name, int Width, int Height, string Shot, int Code, string Log)>>();
            foreach (var name in PopUps.Select(p => p.Name).Prepend(nameof(LoadingWindow)))
            {
                var frames = PopUps.FirstOrDefault(p => p.Name == name).Frames;
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    string[] args = ["--screenshot", shot, "--frames", (frames == 0 ? 100 : frames).ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name];
                    runs.Add(Task.Run(() =>
                    {
                        var (code, log) = screen.Run(args);
                        return (name, width, height, shot, code, log);
                    }));
                }
            }

            foreach (var run in await Task.WhenAll(runs))
            {
                Assert.True(run.Code == 0, $"{run.Name} at {run.Width}: the program ended with {run.Code}:\n{run.Log}");
                var png = Png.Read(run.Shot);
                Assert.Equal((run.Width, run.Height), (png.Width, png.Height));
                if (run.Name == nameof(LoadingWindow))
                    AssertLoadingDrawn(png, run.Width, run.Height);
                else
                    AssertPopUpDrawn(png, run.Width, run.Height, PopUps.Single(p => p.Name == run.Name), run.Name);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The paper covers the whole first screen: plain paper where the level screen has its hand.
    private static void AssertLoadingDrawn(Png png, int width, int height)
    {
        Pixels.AssertColour(png, (10, 10), Palette.PaperTop, 6, "LoadingWindow corner");
        var low = new Vector2(CanvasScaler.DefaultReferenceResolution.X / 2f, 600f);
        var paper = Color.Lerp(Palette.PaperTop, Palette.PaperBottom, 1f - (low.Y / CanvasScaler.DefaultReferenceResolution.Y));
        Pixels.AssertColour(png, Pixels.At(width, height, low), paper, 10, "LoadingWindow low on the screen");
    }

    private static void AssertPopUpDrawn(Png png, int width, int height, (string Name, Vector2 Panel, float ButtonY, int Frames) popUp, string name)
    {
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        Pixels.AssertDimmedCorner(png, 0.7f, 8, name);
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2((-popUp.Panel.X / 2f) + 30f, 0f)), Palette.CardFace, 4, name + " face");
        Pixels.AssertColour(png, Pixels.At(width, height, centre + new Vector2((-Talvorn.Windows.WindowLook.Default.ButtonSize.X / 2f) + 50f, popUp.ButtonY)), Palette.Primary, 12, name + " button");
    }
}
