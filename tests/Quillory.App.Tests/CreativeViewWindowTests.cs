using System.Numerics;
using Client.UI;
using Talvorn.CrossPromo;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The cross-promotion creatives in the real window at both sizes, with the demo creative: the video view playing
/// over its dark stage, its end card, the stop-watching pop-up over the halted video, and the picture pop-up.
/// </summary>
public sealed class CreativeViewWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Names =
        [nameof(VideoCreativeView), "VideoCreativeView.EndCard", "VideoCreativeView.StopWatching", nameof(PopupCreativeView)];

    [Fact]
    public void The_video_view_its_end_card_stop_watching_and_the_picture_pop_up_draw_in_the_window()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-creatives-", Names.Select(n => (n, 200)), (run, png) =>
        {
            var at = run.Pixel;
            var what = run.Label;
            switch (run.Name)
            {
                case nameof(VideoCreativeView):
                    Pixels.AssertColour(png, at(new Vector2(20f, 2420f)), ColorSchemeConfig.Light.VideoBackgroundColor, 10, what + " stage");
                    // The demo video fills the width: its blue sea, low in the picture, where the stage would be.
                    var (r, _, b) = png.At(at(new Vector2(30f, 400f)).X, at(new Vector2(30f, 400f)).Y);
                    Assert.True(b - r > 60, $"{what}: no video picture ({r}, {b}).");
                    break;
                case "VideoCreativeView.EndCard":
                    Pixels.AssertColour(png, at(new Vector2(20f, 1180f)), ColorSchemeConfig.Light.EndCardBackgroundColor, 10, what + " end card");
                    Pixels.AssertColour(png, at(new Vector2(80f, 400f)), ColorSchemeConfig.Light.EndCardBottomPartBackgroundColor, 10, what + " lower part");
                    Pixels.AssertColour(png, at(new Vector2(562f - 220f, 236f)), Palette.Primary, 12, what + " install pill");
                    break;
                case "VideoCreativeView.StopWatching":
                    Pixels.AssertColour(png, at(new Vector2(562f - 400f, 1218f)), ColorSchemeConfig.Light.PopupBackgroundColor, 10, what + " pop-up");
                    Pixels.AssertColour(png, at(new Vector2(562f - 220f, 1218f - 170f)), Palette.Primary, 12, what + " continue pill");
                    break;
                default:
                    Pixels.AssertColour(png, at(new Vector2(562f - 440f, 1218f - 100f)), ColorSchemeConfig.Light.PopupBackgroundColor, 10, what + " pop-up");
                    Pixels.AssertColour(png, at(new Vector2(562f - 220f, 1218f - 540f)), Palette.Primary, 12, what + " install pill");
                    break;
            }
        });
    }
}
