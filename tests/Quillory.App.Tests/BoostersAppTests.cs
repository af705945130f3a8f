/*
 * Plays one scripted level through the real program at each window size, each run on a data folder
 * of its own that is seeded with prefs and vendor settings before launch. The runs are then judged
 * from what they leave behind: the exit code, the screenshot, the analytics lines and the stored
 * prefs. The shots are gathered by width so that the two sizes can be compared once both have
 * passed alone. The shared temporary folder is deleted even when a check fails.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Client.UI;
using Client.Windows;
using Quillory.App;
using Quillory.Platform.Rendering;
using Quillory.Platform.Vendors;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>A level with a lock and a hidden area played from the menu at both sizes, and its Shuffle booster used.</summary>
public sealed class BoostersAppTests(ITestOutputHelper output)
{
    [Fact]
    public void Level_11_shows_its_lock_cover_and_boosters_alike_at_both_sizes_and_a_shuffle_is_spent_from_stock()
    {
        using var screen = VirtualScreen.Start(output);
        // Without a virtual screen the test returns early and passes with nothing checked.
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-boosters-");
        try
        {
            var script = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "boosters.txt");
            var shots = new Dictionary<int, Png>();
            foreach (var (width, _) in WindowShots.Sizes)
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                // Seeding has to come before the launch below, since the program is handed this
                // folder as its data directory.
                StartAtLevel11(data);
                new VendorSettings(data).Write("remote_config",
                    JsonNode.Parse("""{"parameters":{"initial_session_autoplay_last_level":"0","shuffle_booster_start_level":"11"}}""")!.AsObject());
                // No ad fills, so no banner strip in the shots; the level screen still keeps its room, which a phone's
                // density for the window's width makes the same in canvas units at both sizes.
                new VendorSettings(data).Write("ad_network", JsonNode.Parse("""{"default":{"fill":0}}""")!.AsObject());
            }
            // The data directory is rebuilt here from the width, so its name must stay the same as
            // the one seeded above, for example data-450.
            var results = screen.RunEach(WindowShots.Sizes.Select(size => (string[])
                ["--script", script, "--fixed-dt", "--seed", "1", "--data-dir", Path.Combine(folder.FullName, $"data-{size.Width}"), "--window-size", $"{size.Width}x{size.Height}"]).ToList());
            // Results are paired with sizes by position, so this relies on RunEach returning them
            // in the order of the argument lists.
            foreach (var ((width, _), (code, log)) in WindowShots.Sizes.Zip(results))
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                output.WriteLine(log);
                Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                var shot = Path.Combine(data, AppOptions.ScreenshotsFolder, "level.png");
                Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{log}");
                shots[width] = Png.Read(shot);
                AssertLockCoverAndBoosters(shots[width]);

                // The analytics file holds one JSON object per line, so each line is parsed by
                // itself.
                var events = File.ReadAllLines(Path.Combine(data, VendorKits.FolderName, FirebaseAnalyticsKit.FileName))
                    .Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
                var start = Assert.Single(events, e => (string?)e["name"] == "game_start")["parameters"]!;
                Assert.Equal(1011L, (long)start["level_id"]!);
                var spend = Assert.Single(events, e => (string?)e["name"] == "ss_value_spend")["parameters"]!;
                // The sink parameter is a string that itself contains JSON, so it needs a second
                // parse before its fields can be read.
                var sink = JsonNode.Parse((string)spend["sink"]!)!;
                Assert.Equal("boosters", (string?)sink["resource_type"]);
                Assert.Equal("shuffle", (string?)sink["product_id"]);
                Assert.Equal(1L, PrefsFile.Number(data, "shuffle_booster_prompt_shown"));
                Assert.Equal(0L, PrefsFile.Number(data, "shufflesCur"));
            }

            // The keys are widths, so both 1125 and 450 must stay among the sizes or the lookup
            // throws.
            Pixels.AssertSameScreen(shots[1125], shots[450], paperCorner: false);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Ten levels won after the tutorial, every explanation window seen: the menu's Play starts level 11.
    private static void StartAtLevel11(string data) => PrefsFile.Write(data,
        ("tutorial_completed_prefs_key", 1), ("player_level_hex_key_en", 10), ("loop_index_en", 10), ("mistakes_tutorial_shown", 1), ("mistake_prompt_shown", 1),
        ("generator_block_tutorial_shown", 1), ("card_stack_block_tutorial_shown", 1), ("keys_locks_block_tutorial_shown", 1),
        ("hidden_cards_block_tutorial_shown", 1));

    // The lock of key 0 in its hue, the hidden area's cover, and the booster bar's blue glyphs and face.
    private static void AssertLockCoverAndBoosters(Png png)
    {
        // The threshold grows with the window: integer division asks for more than 112 matching
        // pixels at width 1125 and more than 45 at width 450.
        Assert.True(Count(png, Palette.LockHues[0], 0, png.Height) > png.Width / 10, "No lock drawn in its hue.");
        Assert.True(Count(png, Palette.Cover, 0, png.Height) > png.Width / 10, "No hidden-area cover drawn.");
        // The bar stands on the banner's room.
        var barTop = Pixels.At(png, new Vector2(0f, GameWindowConfig.Default.BoosterBarHeight + WindowTests.BannerRoom(png.Width, png.Height))).Y;
        // Only rows from the bar's top edge down are counted, so the same blue higher up the
        // screen cannot satisfy the check.
        Assert.True(Count(png, Palette.Secondary, barTop, png.Height) > png.Width / 20, "No booster glyphs in the bar.");
    }

    /// <summary>
    /// Counts matching pixels across the full width, from row fromY up to but not including toY.
    /// </summary>
    private static int Count(Png png, Color colour, int fromY, int toY)
    {
        // Channels go from the 0 to 1 range to 0 to 255 with truncation, so 0.5 becomes 127 and,
        // with the tolerance of 8, matches 119 to 135. All three channels must match; alpha is
        // ignored.
        var (r, g, b) = ((int)(colour.R * 255f), (int)(colour.G * 255f), (int)(colour.B * 255f));
        var n = 0;
        for (var y = fromY; y < toY; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var p = png.At(x, y);
                if (Math.Abs(p.R - r) <= 8 && Math.Abs(p.G - g) <= 8 && Math.Abs(p.B - b) <= 8)
                    n++;
            }
        }
        return n;
    }
}
