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
    public void The_reward_the_welcome_and_the_win_panel_draw_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-arena-views-", Runs, (run, png) =>
        {
            var centre = CanvasScaler.DefaultReferenceResolution / 2f;
            var button = new Vector2(-(WindowLook.Default.ButtonSize.X / 2f) + 50f, 0f);
            switch (run.Name)
            {
                case nameof(ArenaRewardWindow):
                    Pixels.AssertColour(png, run.Pixel(centre + new Vector2((-ArenaRewardWindowTemplate.PanelSize.X / 2f) + 30f, 0f)), Palette.CardFace, 4, "reward face");
                    Pixels.AssertColour(png, run.Pixel(centre + button + new Vector2(0f, ArenaRewardWindowTemplate.ButtonY)), Palette.Primary, 12, "claim button");
                    Pixels.AssertColour(png, run.Pixel(centre + new Vector2(0f, ArenaRewardWindowTemplate.BadgeY)), Palette.Coin, 16, "gold star");
                    break;
                case nameof(WelcomeArenaWindow):
                    Pixels.AssertColour(png, run.Pixel(centre + new Vector2((-WelcomeArenaWindowTemplate.PanelSize.X / 2f) + 30f, 0f)), Palette.CardFace, 4, "welcome face");
                    Pixels.AssertColour(png, run.Pixel(centre + button + new Vector2(0f, WelcomeArenaWindowTemplate.ButtonY)), Palette.Primary, 12, "play button");
                    break;
                default:
                    var config = ArenaWinViewsConfig.Default;
                    var top = CanvasScaler.DefaultReferenceResolution.Y + config.PanelTop;
                    var card = new Vector2(centre.X, top - (config.PanelSize.Y / 2f));
                    Pixels.AssertColour(png, run.Pixel(card + new Vector2(400f, -120f)), Palette.CardFace, 4, "panel face");
                    // Right of the place's number: the cup sits on the pill's left.
                    var place = new Vector2(centre.X - (config.PanelSize.X / 2f) + config.InfoLeft + (config.InfoSize.X / 2f) + 115f, card.Y);
                    Pixels.AssertColour(png, run.Pixel(place), config.PlaceFace, 12, "place pill");
                    break;
            }
        });
    }
}
