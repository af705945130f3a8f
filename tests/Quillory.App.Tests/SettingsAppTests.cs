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
        string Shot(string name, int width) => Path.Combine(folder.FullName, $"{name}-{width}.png");
        try
        {
            // Three runs a size, all six side by side; their checks follow in order.
            var runs = new List<string[]>();
            foreach (var (width, height) in WindowShots.Sizes)
            {
                // Menu settings, then more settings, the first warning, the last one, and the erase itself.
                var script = Path.Combine(folder.FullName, $"erase-{width}.txt");
                File.WriteAllText(script, string.Join('\n',
                    "wait 3s", "screenshot " + Shot("settings", width), "tap \"More settings\"", "wait 0.8s", "tap \"Erase my data\"", "wait 0.8s",
                    "tap \"Erase\"", "wait 0.8s", "screenshot " + Shot("confirm", width), "tap \"Erase everything\"", "wait 1.5s", ""));
                runs.Add(Args(width, height, Path.Combine(folder.FullName, $"data-erase-{width}"), "--open-window", nameof(SettingsWindow), "--script", script));
                // The settings over a level: the restart row makes the panel taller.
                runs.Add(Args(width, height, Path.Combine(folder.FullName, $"data-level-{width}"),
                    "--open-window", "SettingsWindow.Level", "--frames", "200", "--screenshot", Shot("level", width)));
                // The star prompt: empty stars, and rate at half alpha over the card until a star is chosen.
                runs.Add(Args(width, height, Path.Combine(folder.FullName, $"data-stars-{width}"),
                    "--open-window", nameof(RateUsStarsWindow), "--frames", "120", "--screenshot", Shot("stars", width)));
            }
            var results = screen.RunEach(runs);

            var at = 0;
            foreach (var (width, height) in WindowShots.Sizes)
            {
                (int, int) At(Vector2 fromCentre) => Pixels.FromCentre(width, height, fromCentre);

                var (code, log) = results[at++];
                var data = Path.Combine(folder.FullName, $"data-erase-{width}");
                // The erase quits the app by itself, before the script's last wait is over.
                Assert.True(code == 1 && log.Contains("the run ended before the script did", StringComparison.Ordinal),
                    $"The erase run at {width} ended with {code}:\n{log}");
                Assert.Contains("[Erase] Everything the app stored was deleted", log, StringComparison.Ordinal);
                Assert.Empty(Directory.EnumerateFileSystemEntries(data));

                var settings = Png.Read(Shot("settings", width));
                var menuPanelTop = MenuPanelHeight / 2f;
                Pixels.AssertColour(settings, At(new Vector2(-(SettingsLook.PanelWidth / 2f) + 20f, 0f)), Palette.CardFace, 4, "settings face");
                var soundRowY = menuPanelTop - SettingsLook.ListTop - (SettingsLook.RowHeight / 2f);
                // The row may sit under the virtual screen's pointer, which tints it a little. The probe stands between the
                // label and the switch, clear of the word's glyphs.
                Pixels.AssertColour(settings, At(new Vector2(-100f, soundRowY)), Palette.PaperTop, 10, "sound row");
                Pixels.AssertColour(settings, At(new Vector2(245f, soundRowY)), Palette.Primary, 8, "sound switch");
                // No restart row: the panel ends above where the in-level one goes on.
                Pixels.AssertNotColour(settings, At(new Vector2(0f, -menuPanelTop - 60f)), Palette.CardFace, 60, "no restart row");

                var confirm = Png.Read(Shot("confirm", width));
                var confirmBottom = -ConfirmEraseWindowTemplate.Height / 2f;
                Pixels.AssertColour(confirm, At(new Vector2(-(SettingsLook.PanelWidth / 2f) + 20f, 0f)), Palette.CardFace, 4, "erase warning face");
                Pixels.AssertColour(confirm, At(new Vector2(-250f, confirmBottom + 140f)), Palette.Warning, 8, "warning pill");
                Pixels.AssertColour(confirm, At(new Vector2(-250f, confirmBottom + 330f)), Palette.Primary, 8, "green pill");

                (code, log) = results[at++];
                Assert.True(code == 0, $"The level run at {width} ended with {code}:\n{log}");
                Pixels.AssertColour(Png.Read(Shot("level", width)), At(new Vector2(0f, -menuPanelTop - 60f)), Palette.CardFace, 4, "level settings restart row");

                (code, log) = results[at++];
                Assert.True(code == 0, $"The stars run at {width} ended with {code}:\n{log}");
                var stars = Png.Read(Shot("stars", width));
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

    private static string[] Args(int width, int height, string data, params string[] args) =>
        [.. args, "--fixed-dt", "--data-dir", data, "--window-size", $"{width}x{height}"];
}
