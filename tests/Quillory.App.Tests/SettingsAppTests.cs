using System.Numerics;
using Client.Settings;
using Client.UI;
using Client.Windows;
using Xunit.Abstractions;
using Color = Quillory.Platform.Rendering.Color;

namespace Quillory.App.Tests;

/// <summary>
/// The settings from the menu, walked to the last erase warning and through the erase, the settings over a level and
/// the star prompt, each drawn at both sizes; three runs a size.
/// </summary>
public sealed class SettingsAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_settings_the_last_erase_warning_and_the_star_prompt_draw_at_both_sizes_and_the_erase_empties_the_folder()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-settings-");
        try
        {
            foreach (var (width, height) in WindowShots.Sizes)
            {
                (int, int) At(Vector2 fromCentre) => Pixels.FromCentre(width, height, fromCentre);

                // Menu settings, then more settings, the first warning, the last one, and the erase itself.
                var settingsShot = Path.Combine(folder.FullName, $"settings-{width}.png");
                var confirmShot = Path.Combine(folder.FullName, $"confirm-{width}.png");
                var script = Path.Combine(folder.FullName, $"erase-{width}.txt");
                File.WriteAllText(script, string.Join('\n',
                    "wait 3s", "screenshot " + settingsShot, "tap \"More settings\"", "wait 0.8s", "tap \"Erase my data\"", "wait 0.8s",
                    "tap \"Erase\"", "wait 0.8s", "screenshot " + confirmShot, "tap \"Erase everything\"", "wait 1.5s", ""));
                var data = Path.Combine(folder.FullName, $"data-erase-{width}");
                var (code, log) = Run(screen, width, height, data, "--open-window", nameof(SettingsWindow), "--script", script);
                // The erase quits the app by itself, before the script's last wait is over.
                Assert.True(code == 1 && log.Contains("the run ended before the script did", StringComparison.Ordinal),
                    $"The erase run at {width} ended with {code}:\n{log}");
                Assert.Contains("[Erase] Everything the app stored was deleted", log, StringComparison.Ordinal);
                Assert.Empty(Directory.EnumerateFileSystemEntries(data));

                var settings = Png.Read(settingsShot);
                var menuPanelTop = MenuPanelHeight / 2f;
                Pixels.AssertColour(settings, At(new Vector2(-(SettingsLook.PanelWidth / 2f) + 20f, 0f)), Palette.CardFace, 4, "settings face");
                var soundRowY = menuPanelTop - SettingsLook.ListTop - (SettingsLook.RowHeight / 2f);
                // The row may sit under the virtual screen's pointer, which tints it a little.
                Pixels.AssertColour(settings, At(new Vector2(-300f, soundRowY)), Palette.PaperTop, 10, "sound row");
                Pixels.AssertColour(settings, At(new Vector2(245f, soundRowY)), Palette.Primary, 8, "sound switch");
                // No restart row: the panel ends above where the in-level one goes on.
                Pixels.AssertNotColour(settings, At(new Vector2(0f, -menuPanelTop - 60f)), Palette.CardFace, 60, "no restart row");

                var confirm = Png.Read(confirmShot);
                var confirmBottom = -ConfirmEraseWindowTemplate.Height / 2f;
                Pixels.AssertColour(confirm, At(new Vector2(-(SettingsLook.PanelWidth / 2f) + 20f, 0f)), Palette.CardFace, 4, "erase warning face");
                Pixels.AssertColour(confirm, At(new Vector2(-250f, confirmBottom + 140f)), Palette.Warning, 8, "warning pill");
                Pixels.AssertColour(confirm, At(new Vector2(-250f, confirmBottom + 330f)), Palette.Primary, 8, "green pill");

                // The settings over a level: the restart row makes the panel taller.
                var levelShot = Path.Combine(folder.FullName, $"level-{width}.png");
                (code, log) = Run(screen, width, height, Path.Combine(folder.FullName, $"data-level-{width}"),
                    "--open-window", "SettingsWindow.Level", "--frames", "200", "--screenshot", levelShot);
                Assert.True(code == 0, $"The level run at {width} ended with {code}:\n{log}");
                Pixels.AssertColour(Png.Read(levelShot), At(new Vector2(0f, -menuPanelTop - 60f)), Palette.CardFace, 4, "level settings restart row");

                // The star prompt: empty stars, and rate at half alpha over the card until a star is chosen.
                var starsShot = Path.Combine(folder.FullName, $"stars-{width}.png");
                (code, log) = Run(screen, width, height, Path.Combine(folder.FullName, $"data-stars-{width}"),
                    "--open-window", nameof(RateUsStarsWindow), "--frames", "120", "--screenshot", starsShot);
                Assert.True(code == 0, $"The stars run at {width} ended with {code}:\n{log}");
                var stars = Png.Read(starsShot);
                var starsTop = RateUsStarsWindowTemplate.Height / 2f;
                var starY = starsTop - SettingsLook.ListTop - 320f + 30f;
                foreach (var i in new[] { -2, 0, 2 })
                    Pixels.AssertColour(stars, At(new Vector2(i * RateUsStarsWindowTemplate.StarGap, starY)), Palette.CardEdge, 6, $"star {i}");
                Pixels.AssertColour(stars, At(new Vector2(-320f, -starsTop + 290f)), Color.Lerp(Palette.CardFace, Palette.Primary, 0.5f), 10, "rate pill at half alpha");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Three switches, a gap, then contact, how to play and more settings, with hairlines between, under the title.
    private const float MenuPanelHeight = SettingsLook.ListTop + SettingsLook.Padding + (6 * SettingsLook.RowHeight) + (4 * SettingsLook.LineHeight) + SettingsLook.GroupGap;

    private static (int Code, string Log) Run(VirtualScreen screen, int width, int height, string data, params string[] args) =>
        screen.Run(TimeSpan.FromSeconds(120),
            [.. args, "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}"]);
}
