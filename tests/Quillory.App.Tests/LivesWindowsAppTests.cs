/*
 * Opens three windows of the game on a virtual screen and compares single pixels of their
 * screenshots with palette colours. The one test pairs each window's name with a check;
 * WindowShots.Take hands back each run with its picture, and the run's name picks the check.
 * Checks give points in canvas units from the centre, y upwards, and the run's FromCentre turns
 * them into pixels, so the same numbers serve both sizes. Points built on template sizes move with
 * the layout, while literal offsets must be changed by hand.
 */
using System.Numerics;
using Client.Scripts.UI;
using Client.UI;
using Client.Windows;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>The out-of-lives window, the full-lives window and the shop, each from the command line, at both sizes.</summary>
public sealed class LivesWindowsAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_out_of_lives_window_the_full_lives_window_and_the_shop_draw_alike_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        // Start may give null; the test then ends as passed, with nothing drawn or checked.
        if (screen == null)
            return;

        (string Name, Action<Func<Vector2, (int, int)>, Png> Check)[] windows =
        [
            (nameof(NotEnoughLivesWindow), OutOfLives),
            (nameof(LivesFullWindow), LivesFull),
            (nameof(ShopWindow), Shop),
        ];
        // Each window runs for 150 frames before its picture counts. Single throws unless exactly
        // one entry bears the run's name, so names in the list must stay distinct.
        WindowShots.Take(screen, "quillory-lives-", windows.Select(w => (w.Name, 150)), (run, png) =>
            windows.Single(w => w.Name == run.Name).Check(run.FromCentre, png));
    }

    private static void OutOfLives(Func<Vector2, (int, int)> at, Png png)
    {
        // Half the height is the panel's upper edge, as the centre is zero; the heart is probed
        // 390 + 40 = 430 units below it.
        var top = LivesWindowTemplates.PanelSize.Y / 2f;
        Pixels.AssertColour(png, at(new Vector2(-LivesWindowTemplates.PanelSize.X / 2f + 30f, 0f)), Palette.CardFace, 4, "out-of-lives face");
        Pixels.AssertColour(png, at(new Vector2(0f, top - 390f - 40f)), Palette.Life, 14, "heart");
        Pixels.AssertColour(png, at(new Vector2(-230f, -340f)), Palette.Primary, 10, "green pill");
        Pixels.AssertColour(png, at(new Vector2(-230f, -540f)), Palette.Secondary, 10, "blue pill");
        CloseDisc(at, png, LivesWindowTemplates.PanelSize);
    }

    // The shared close control: a beige disc (its cross runs diagonally, so a point level with its centre is face).
    private static void CloseDisc(Func<Vector2, (int, int)> at, Png png, Vector2 panel)
    {
        // The disc sits inward from the panel's upper right corner by the same inset on both axes,
        // so the caller must pass the size of the panel it is checking.
        var centre = new Vector2((panel.X / 2f) - Talvorn.Windows.CloseCross.Inset, (panel.Y / 2f) - Talvorn.Windows.CloseCross.Inset);
        Pixels.AssertColour(png, at(centre + new Vector2(Talvorn.Windows.CloseCross.Size * 0.33f, 0f)), Palette.CardEdge, 10, "close disc");
    }

    private static void LivesFull(Func<Vector2, (int, int)> at, Png png)
    {
        // This window has its own panel size, and its heart is probed lower, 390 + 95 = 485 units
        // under the top edge.
        var top = LivesWindowTemplates.InfoPanelSize.Y / 2f;
        Pixels.AssertColour(png, at(new Vector2(-LivesWindowTemplates.InfoPanelSize.X / 2f + 30f, 0f)), Palette.CardFace, 4, "full-lives face");
        Pixels.AssertColour(png, at(new Vector2(0f, top - 390f - 95f)), Palette.Life, 14, "heart");
        Pixels.AssertColour(png, at(new Vector2(-230f, -420f)), Palette.Primary, 10, "green pill");
        CloseDisc(at, png, LivesWindowTemplates.InfoPanelSize);
    }

    private static void Shop(Func<Vector2, (int, int)> at, Png png)
    {
        // The ads' tile: paper, the play badge, the coin beside the amount, the get button.
        var centre = ShopWindowTemplate.AdTilePosition.Y;
        // The tile's centre plus this is its top edge and minus this its bottom edge; the probes
        // below count from those edges.
        var half = ShopAdItemTemplate.Size.Y / 2f;
        Pixels.AssertColour(png, at(new Vector2(-ShopAdItemTemplate.Size.X / 2f + 40f, centre)), Palette.PaperTop, 6, "ad tile paper");
        Pixels.AssertColour(png, at(new Vector2(ShopAdItemTemplate.PlayBadgeSize * 0.4f, centre + half - ShopAdItemTemplate.BadgeFromTop)), Palette.Secondary, 10, "play badge");
        Pixels.AssertColour(png, at(new Vector2(-150f, centre + half - ShopAdItemTemplate.RewardFromTop - 30f)), Palette.Coin, 14, "coin");
        Pixels.AssertColour(png, at(new Vector2(-200f, centre - half + ShopAdItemTemplate.ButtonFromBottom)), Palette.Secondary, 10, "get button");
        // Clear of the coins counter above it: the window's own face just under the counter.
        var counterBottom = ShopWindowTemplate.PanelSize.Y / 2f - 260f - CoinsPanel.Size.Y / 2f;
        // The counter's centre is taken as 260 units below the panel's top, so half its height
        // more gives its lower edge. A counter reaching 12 units further down would cover this
        // point and fail the check.
        Pixels.AssertColour(png, at(new Vector2(0f, counterBottom - 12f)), Palette.CardFace, 8, "the window's face under the counter");
    }
}
