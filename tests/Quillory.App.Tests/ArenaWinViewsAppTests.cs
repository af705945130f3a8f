using System.Globalization;
using System.Numerics;
using Client.Arena;
using Client.UI;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The arena's pop-ups and the win screen's arena panel in the real window, at the reference size and in the small
/// window: the end-of-week reward for first place with three rewards, the welcome, and the panel during the stars'
/// flight. The runs go one after another on one virtual screen.
/// </summary>
public sealed class ArenaWinViewsAppTests(ITestOutputHelper output)
{
    private static readonly (string Name, int Frames)[] Runs =
    [
        (nameof(ArenaRewardWindow), 100),
        (nameof(WelcomeArenaWindow), 100),
        // The level screen's start, then the win's arena part held in the stars' flight.
        ("GameWindow.ArenaWin", 450),
    ];

    [Fact]
    public async Task The_reward_the_welcome_and_the_win_panel_draw_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-arena-views-");
        try
        {
            var runs = new List<Task<(string Name, int Width, int Height, string Shot, int Code, string Log)>>();
            foreach (var (name, frames) in Runs)
            {
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    string[] args = ["--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt",
                        "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name];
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
                var centre = CanvasScaler.DefaultReferenceResolution / 2f;
                var button = new Vector2(-(WindowLook.Default.ButtonSize.X / 2f) + 50f, 0f);
                switch (run.Name)
                {
                    case nameof(ArenaRewardWindow):
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, centre + new Vector2((-ArenaRewardWindowTemplate.PanelSize.X / 2f) + 30f, 0f)), Palette.CardFace, 4, "reward face");
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, centre + button + new Vector2(0f, ArenaRewardWindowTemplate.ButtonY)), Palette.Primary, 12, "claim button");
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, centre + new Vector2(0f, ArenaRewardWindowTemplate.BadgeY)), Palette.Coin, 16, "gold star");
                        break;
                    case nameof(WelcomeArenaWindow):
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, centre + new Vector2((-WelcomeArenaWindowTemplate.PanelSize.X / 2f) + 30f, 0f)), Palette.CardFace, 4, "welcome face");
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, centre + button + new Vector2(0f, WelcomeArenaWindowTemplate.ButtonY)), Palette.Primary, 12, "play button");
                        break;
                    default:
                        var config = ArenaWinViewsConfig.Default;
                        var top = CanvasScaler.DefaultReferenceResolution.Y + config.PanelTop;
                        var card = new Vector2(centre.X, top - (config.PanelSize.Y / 2f));
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, card + new Vector2(400f, -120f)), Palette.CardFace, 4, "panel face");
                        var place = new Vector2(centre.X - (config.PanelSize.X / 2f) + config.InfoLeft + (config.InfoSize.X / 2f) - 110f, card.Y);
                        Pixels.AssertColour(png, Pixels.At(run.Width, run.Height, place), config.PlaceFace, 12, "place pill");
                        break;
                }
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
