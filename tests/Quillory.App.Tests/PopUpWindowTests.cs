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
    public void The_loading_window_and_every_pop_up_draw_over_the_first_screen_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        Assert.Equal(9, PopUps.Length + 1);
        WindowShots.Take(screen, "quillory-popups-", PopUps.Select(p => (p.Name, p.Frames)).Prepend((nameof(LoadingWindow), 100)), (run, png) =>
        {
            if (run.Name == nameof(LoadingWindow))
                AssertLoadingDrawn(png, run.Width, run.Height);
            else
                AssertPopUpDrawn(png, run.Width, run.Height, PopUps.Single(p => p.Name == run.Name), run.Name);
        });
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
