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
    public async Task The_video_view_its_end_card_stop_watching_and_the_picture_pop_up_draw_in_the_window()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-creatives-");
        try
        {
            var runs = new List<Task<(string Name, int Width, int Height, string Shot, int Code, string Log)>>();
            foreach (var name in Names)
            {
                foreach (var (width, height) in new[] { (1125, 2436), (450, 975) })
                {
                    var shot = Path.Combine(folder.FullName, $"{name}-{width}.png");
                    var data = Path.Combine(folder.FullName, $"data-{name}-{width}");
                    string[] args = ["--screenshot", shot, "--frames", "200", "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}", "--open-window", name];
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
                var at = (Vector2 p) => Pixels.At(run.Width, run.Height, p);
                var what = $"{run.Name} at {run.Width}";
                switch (run.Name)
                {
                    case nameof(VideoCreativeView):
                        Pixels.AssertColour(png, at(new Vector2(20f, 2420f)), ColorSchemeConfig.Light.VideoBackgroundColor, 10, what + " stage");
                        // The demo video fills the width: its blue gradient where the stage would be.
                        var (r, _, b) = png.At(at(new Vector2(30f, 1600f)).X, at(new Vector2(30f, 1600f)).Y);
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
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
