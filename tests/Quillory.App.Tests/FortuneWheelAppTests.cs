using System.Numerics;
using Client.Minigames;
using Client.UI;
using Quillory.Platform.UI;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>The developer wheel from the command line at both sizes: eight sectors drawn in their schemes, the rim and the pointer.</summary>
public sealed class FortuneWheelAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_wheel_draws_eight_sectors_on_its_rim_under_the_pointer_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-wheel-", [(nameof(FortuneWheelWindow), 120)], (run, png) =>
        {
            (int X, int Y) At(Vector2 fromWheel) =>
                run.Pixel((CanvasScaler.DefaultReferenceResolution / 2f) + FortuneWheelWindowTemplate.WheelCentre + fromWheel);

            AssertSectors(png, At, run.Width);
            var radius = FortuneWheelWindowTemplate.WheelRadius;
            // The rim between two markers, and the pointer's body above the wheel.
            Pixels.AssertColour(png, At(new Vector2(0f, -(radius + (FortuneWheelWindowTemplate.RimWidth / 2f)))), Palette.Coin, 12, $"rim at {run.Width}");
            Pixels.AssertColour(png, At(new Vector2(0f, radius + FortuneWheelWindowTemplate.RimWidth + 10f)), Palette.Warning, 12, $"pointer at {run.Width}");
        },
        extraArgs: ["--seed", "3"]);
    }

    // Away from the badges and counts, each sector shows its scheme's gradient: four dark, three light and the
    // great reward's rainbow, which is neither.
    private static void AssertSectors(Png png, Func<Vector2, (int X, int Y)> at, int width)
    {
        const float Along = 0.86f;
        var dark = Color.Lerp(FortuneWheelWindowTemplate.DarkScheme.InnerColor, FortuneWheelWindowTemplate.DarkScheme.OuterColor, Along);
        var light = Color.Lerp(FortuneWheelWindowTemplate.LightScheme.InnerColor, FortuneWheelWindowTemplate.LightScheme.OuterColor, Along);
        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            var degrees = 45f * i * MathF.PI / 180f;
            var p = at(new Vector2(-MathF.Sin(degrees), MathF.Cos(degrees)) * FortuneWheelWindowTemplate.WheelRadius * Along);
            seen.Add(Pixels.Near(png, p, dark, 14) ? "dark" : Pixels.Near(png, p, light, 14) ? "light" : Pixels.Near(png, p, Palette.CardFace, 6) ? "panel" : "other");
        }
        Assert.True(
            seen.Count(s => s == "dark") == 4 && seen.Count(s => s == "light") == 3 && seen.Count(s => s == "other") == 1,
            $"At {width} the sectors read {string.Join(", ", seen)}.");
    }
}
