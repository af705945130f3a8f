using System.Text.Json.Nodes;
using Quillory.App;
using Quillory.Platform.Vendors;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>The menu under the level screen is not drawn, and the window's pixels are the same as when it is (to a rounding step).</summary>
public sealed class CoveredDrawingAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_level_screen_over_the_menu_looks_the_same_whether_or_not_the_menu_under_it_is_drawn()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-covered-");
        try
        {
            var script = Path.Combine(folder.FullName, "menu-then-level.txt");
            File.WriteAllText(script, "wait 3s\nscreenshot menu.png\ntap \"Play\"\nwait 3s\nscreenshot level.png\n");
            var shots = new Dictionary<(bool, string), Png>();
            foreach (var drawCovered in new[] { false, true })
            {
                var data = Path.Combine(folder.FullName, drawCovered ? "drawn" : "skipped");
                // Level 1 won and every explanation seen: the first screen is the menu and its Play starts level 2.
                PrefsFile.Write(data, ("tutorial_completed_prefs_key", 1), ("player_level_hex_key_en", 1), ("loop_index_en", 1),
                    ("mistakes_tutorial_shown", 1), ("mistake_prompt_shown", 1), ("generator_block_tutorial_shown", 1),
                    ("card_stack_block_tutorial_shown", 1), ("keys_locks_block_tutorial_shown", 1), ("hidden_cards_block_tutorial_shown", 1));
                new VendorSettings(data).Write("remote_config",
                    JsonNode.Parse("""{"parameters":{"initial_session_autoplay_last_level":"0"}}""")!.AsObject());
                var environment = screen.RunEnvironment();
                environment[AppOptions.DrawCoveredVariable] = drawCovered ? "1" : null;
                var (code, log) = AppProcess.Run(environment, TimeSpan.FromSeconds(120),
                    "--script", script, "--fixed-dt", "--seed", "1", "--data-dir", data, "--window-size", "450x975");
                output.WriteLine(log);
                Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                foreach (var name in new[] { "menu", "level" })
                    shots[(drawCovered, name)] = Png.Read(Path.Combine(data, AppOptions.ScreenshotsFolder, name + ".png"));
            }

            foreach (var name in new[] { "menu", "level" })
            {
                var skipped = shots[(false, name)];
                var drawn = shots[(true, name)];
                Assert.Equal((drawn.Width, drawn.Height), (skipped.Width, skipped.Height));
                // A frame that holds still is copied on from a texture of the window, whose blending the software driver
                // may round a step apart from the window's own; nothing of the menu may show through.
                var differing = Enumerable.Range(0, drawn.Rgba.Length).Where(i => drawn.Rgba[i] != skipped.Rgba[i]).ToList();
                Assert.True(differing.All(i => Math.Abs(drawn.Rgba[i] - skipped.Rgba[i]) <= 1) && differing.Count < drawn.Rgba.Length / 1000,
                    $"{name}: {differing.Count} bytes differ between the frames with and without the hidden canvases, by up to {differing.Select(i => Math.Abs(drawn.Rgba[i] - skipped.Rgba[i])).DefaultIfEmpty().Max()}");
            }
            // The two screens really differ, so the level screen was up when it was shot.
            Assert.NotEqual(shots[(false, "menu")].Rgba, shots[(false, "level")].Rgba);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_pulsing_menu_laid_on_from_its_kept_still_parts_looks_as_when_drawn_whole_each_frame()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-kept-");
        try
        {
            var script = Path.Combine(folder.FullName, "menu.txt");
            // Long enough for the level path's pulse to settle into the live runs and the rest to be kept; the later
            // shot comes after rings have faded out and been left out for a frame, so the live runs changed size.
            File.WriteAllText(script, "wait 3s\nscreenshot menu.png\nwait 5s\nscreenshot later.png\n");
            var shots = new Dictionary<(bool, string), Png>();
            foreach (var everyFrame in new[] { false, true })
            {
                var data = Path.Combine(folder.FullName, everyFrame ? "whole" : "kept");
                PrefsFile.Write(data, ("tutorial_completed_prefs_key", 1), ("player_level_hex_key_en", 1), ("loop_index_en", 1),
                    ("mistakes_tutorial_shown", 1), ("mistake_prompt_shown", 1));
                new VendorSettings(data).Write("remote_config",
                    JsonNode.Parse("""{"parameters":{"initial_session_autoplay_last_level":"0"}}""")!.AsObject());
                var environment = screen.RunEnvironment();
                // Watched: every frame reaches the window's renderer, so it keeps what holds still.
                environment[AppOptions.UnwatchedVariable] = null;
                environment[AppOptions.DrawEveryFrameVariable] = everyFrame ? "1" : null;
                var (code, log) = AppProcess.Run(environment, TimeSpan.FromSeconds(120),
                    "--script", script, "--fixed-dt", "--seed", "1", "--data-dir", data, "--window-size", "450x975");
                output.WriteLine(log);
                Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                foreach (var name in new[] { "menu", "later" })
                    shots[(everyFrame, name)] = Png.Read(Path.Combine(data, AppOptions.ScreenshotsFolder, name + ".png"));
            }

            foreach (var name in new[] { "menu", "later" })
            {
                var kept = shots[(false, name)];
                var whole = shots[(true, name)];
                Assert.Equal((whole.Width, whole.Height), (kept.Width, kept.Height));
                // The still runs over the pulse are blended into a layer of their own first, a rounding step apart at most.
                var differing = Enumerable.Range(0, whole.Rgba.Length).Where(i => whole.Rgba[i] != kept.Rgba[i]).ToList();
                Assert.True(differing.All(i => Math.Abs(whole.Rgba[i] - kept.Rgba[i]) <= 1) && differing.Count < whole.Rgba.Length / 1000,
                    $"{name}: {differing.Count} bytes differ between the kept and the wholly drawn menu, by up to {differing.Select(i => Math.Abs(whole.Rgba[i] - kept.Rgba[i])).DefaultIfEmpty().Max()}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
