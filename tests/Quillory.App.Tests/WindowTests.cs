using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Numerics;
using System.Text.Json.Nodes;
using Client;
using Client.UI;
using Client.Windows;
using Quillory.App;
using Quillory.Platform.Device;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// Runs the real program in a window on a virtual screen and checks pixels of its screenshot. Without a
/// display it starts its own Xvfb; it gives up only where no Xvfb exists and QUILLORY_REQUIRE_WINDOW is unset.
/// </summary>
public sealed class WindowTests(ITestOutputHelper output)
{
    /// <summary>What the main road must leave in the analytics file, in this order (other events may come between).</summary>
    private static readonly string[] MainRoadEvents =
    [
        "onboarding_tutorial_start", "onboarding_tutorial_end", "game_start", "onboarding_game_1_start",
        "onboarding_mistakes_step1_action", "game_answer", "game_answer", "game_answer", "onboarding_game_1_end",
        "ss_value_get", "game_win", "win_screen_show", "win_screen_action",
    ];

    [Fact]
    public void A_fresh_install_plays_the_tutorial_and_level_1_to_the_win_and_the_menu_alike_at_both_sizes_and_a_missing_node_fails_on_its_line()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-window-");
        try
        {
            var road = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "main-road.txt");
            // The small run also ends on a step that cannot be done, so one run checks both.
            var missing = Path.Combine(folder.FullName, "main-road-then-missing.txt");
            File.WriteAllText(missing, File.ReadAllText(road) + "tap \"No such button\"\n");
            var lastLine = File.ReadAllLines(missing).Length;
            var shots = new Dictionary<(int, string), Png>();
            foreach (var (width, _) in WindowShots.Sizes)
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                // The first session's auto-play is off, so continue leads to the menu.
                new VendorSettings(data).Write("remote_config",
                    JsonNode.Parse("""{"parameters":{"initial_session_autoplay_last_level":"0"}}""")!.AsObject());
                // The menu keeps the banner's room, 60 points at a phone's density for the window's width: the same
                // in canvas units at both sizes, so the two menus still match.
            }
            // The whole road is about 40 s of game time; both sizes play it side by side.
            var results = screen.RunEach(WindowShots.Sizes.Select(size => (string[])
                ["--script", size.Width == 450 ? missing : road, "--fixed-dt", "--seed", "1", "--data-dir", Path.Combine(folder.FullName, $"data-{size.Width}"), "--window-size", $"{size.Width}x{size.Height}"]).ToList());
            foreach (var ((width, height), (code, log)) in WindowShots.Sizes.Zip(results))
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                output.WriteLine(log);
                foreach (var name in new[] { "first", "win", "menu" })
                {
                    var shot = Path.Combine(data, AppOptions.ScreenshotsFolder, name + ".png");
                    Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{log}");
                    shots[(width, name)] = Png.Read(shot);
                    Assert.Equal((width, height), (shots[(width, name)].Width, shots[(width, name)].Height));
                }

                if (width == 450)
                {
                    Assert.True(code == 1, $"A missing node ended the run with {code}:\n{log}");
                    Assert.Contains(missing + $":{lastLine}: tap \"No such button\": no active node shows \"No such button\"", log, StringComparison.Ordinal);
                }
                else
                {
                    Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                }

                AssertMainRoadLeft(data, log);
            }

            foreach (var name in new[] { "first", "win", "menu" })
                Pixels.AssertSameScreen(shots[(1125, name)], shots[(450, name)], paperCorner: name != "win");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void From_the_menu_play_level_one_past_its_mistakes_explanation_with_three_moves_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-level-");
        try
        {
            // The explanation's button reads "Play" too; the menu has gone by then. Level 1's bottom row is
            // duster, whisk, vase, ladle, each of its own group, so three taps are three moves into three slots.
            var script = Path.Combine(folder.FullName, "level-one.txt");
            File.WriteAllText(script, string.Join('\n',
                "wait 2s", "screenshot menu.png", "tap \"Play\"", "wait 2.5s", "tap \"Play\"", "wait 1s",
                "tap \"duster\"", "wait 1s", "tap \"whisk\"", "wait 1s", "tap \"vase\"", "wait 1.5s",
                "screenshot level.png", ""));
            var shots = new Dictionary<int, Png>();
            foreach (var (width, _) in WindowShots.Sizes)
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                MarkTutorialDone(data);
                // The menu and the level screen keep the banner's room, the same in canvas units at both sizes, so the
                // two level screens still match.
            }
            var results = screen.RunEach(WindowShots.Sizes.Select(size => (string[])
                ["--script", script, "--fixed-dt", "--seed", "1", "--data-dir", Path.Combine(folder.FullName, $"data-{size.Width}"), "--window-size", $"{size.Width}x{size.Height}"]).ToList());
            foreach (var ((width, height), (code, log)) in WindowShots.Sizes.Zip(results))
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                output.WriteLine(log);
                Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                var shot = Path.Combine(data, AppOptions.ScreenshotsFolder, "level.png");
                Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{log}");
                shots[width] = Png.Read(shot);
                // The menu has the simulated network's banner strip (320 x 60 points times the density) at the
                // bottom centre.
                var menu = Png.Read(Path.Combine(data, AppOptions.ScreenshotsFolder, "menu.png"));
                var density = DesktopScreenPlugin.PhoneDensity(width);
                Pixels.AssertColour(menu, ((width / 2) - (int)(140f * density), height - (int)MathF.Ceiling(6f * density)), Palette.Secondary, 8, "banner strip below the menu");

                var events = Events(Path.Combine(data, VendorKits.FolderName, FirebaseAnalyticsKit.FileName));
                Assert.Contains(events, e => (string?)e["name"] == "ads_banner_impression");
                var start = Assert.Single(events, e => (string?)e["name"] == "game_start")["parameters"]!;
                Assert.Equal(1001L, (long)start["level_id"]!);
                Assert.Equal(1, (int)start["level"]!);
                Assert.Equal("usual", (string?)start["type"]);
                Assert.Contains(events, e => (string?)e["name"] == "onboarding_game_1_start");
                Assert.Equal(1L, PrefsFile.Number(data, "slc"));
                var record = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "LocalContainer", "Saves", "analytics", "level_progress.json")))!;
                Assert.Equal(1, (int)record["AttemptCount"]!);
            }

            Pixels.AssertSameScreen(shots[1125], shots[450]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // A settings store whose tutorial flag is set, as after the tutorial level.
    /// <summary>The banner's room in canvas units: 60 points at the density a phone as wide as the window has.</summary>
    internal static float BannerRoom(int width, int height) => 60f * DesktopScreenPlugin.PhoneDensity(width) / Pixels.Scale(width, height);

    internal static void MarkTutorialDone(string data) => PrefsFile.Write(data, ("tutorial_completed_prefs_key", 1));

    private static List<JsonObject> Events(string file)
    {
        Assert.True(File.Exists(file), $"{file} was not written.");
        return File.ReadAllLines(file).Where(line => line.Length > 0).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
    }

    private static void AssertMainRoadLeft(string data, string log)
    {
        Assert.Contains("[Performance] trace " + PreInitializeManager.TraceName + ":", log, StringComparison.Ordinal);
        var vendors = Path.Combine(data, VendorKits.FolderName);
        var events = NamedEvents(Path.Combine(vendors, FirebaseAnalyticsKit.FileName));
        var names = events.Select(e => e.Name).ToList();
        // Analytics sent what was held back before it was up, in order.
        var remoteStatus = names.IndexOf("remote_status");
        Assert.True(remoteStatus >= 0 && names.IndexOf("device_info") > remoteStatus, "No \"device_info\" after \"remote_status\": " + string.Join(", ", names));
        Assert.Contains("fb_mobile_activate_app", EventNames(Path.Combine(vendors, FacebookKit.FileName)));

        var found = new List<JsonObject>();
        var at = 0;
        foreach (var wanted in MainRoadEvents)
        {
            while (at < events.Count && events[at].Name != wanted)
                at++;
            Assert.True(at < events.Count, $"No \"{wanted}\" in its place: " + string.Join(", ", names));
            found.Add(events[at++].Parameters);
        }

        Assert.DoesNotContain("game_restart", names);
        var start = found[2];
        Assert.Equal((1001L, 1L, "Cooking tools/Cleaning kit/Living room/", "usual"),
            ((long)start["level_id"]!, (long)start["level"]!, (string)start["group_name_list"]!, (string)start["type"]!));
        var reward = JsonNode.Parse((string)found[9]["source"]!)!.AsObject();
        Assert.Equal(("win_screen", "coins_win", 10L),
            ((string)found[9]["placement"]!, (string)reward["product_id"]!, (long)reward["amount"]!));
        Assert.Equal((1001L, 1L, 0L), ((long)found[10]["level_id"]!, (long)found[10]["level"]!, (long)found[10]["try"]!));
        Assert.Equal("continue", (string)found[12]["action"]!);

        var stored = PrefsFile.Numbers(data);
        foreach (var key in new[] { "tutorial_completed_prefs_key", "cml", "slc", "player_level_hex_key_en", "loop_index_en", "mistakes_tutorial_shown" })
            Assert.True(stored.TryGetValue(key, out var one) && one == 1, $"\"{key}\" is not 1.");
        Assert.Equal(0, stored["lastPldLvl"]);
        Assert.Equal(260, stored["coins_count"]);
        Assert.False(stored.ContainsKey("nli"));
        Assert.True(stored.ContainsKey("days_since_open"));
        var progress = Path.Combine(data, "LocalContainer", "Saves", "analytics", "level_progress.json");
        Assert.False(File.Exists(progress) || File.Exists(progress + ".tmp"), "The level's analytics record was left behind.");
    }


    internal static List<(string Name, JsonObject Parameters)> NamedEvents(string file)
    {
        Assert.True(File.Exists(file), $"{file} was not written.");
        return File.ReadAllLines(file)
            .Where(line => line.Length > 0)
            .Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(e => e["kind"] == null)
            .Select(e => ((string)e["name"]!, e["parameters"] as JsonObject ?? []))
            .ToList();
    }

    [Fact]
    public void The_language_window_opens_over_the_dimmed_first_screen_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-language-", [("LanguagesWindow", 90)], (run, png) => AssertLanguageWindowDrawn(png, run.Width, run.Height));
    }

    [Fact]
    public void The_level_screen_shows_level_1001_bound_to_test_callbacks_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        // The services start, the window fades in and the cards turn face-on: well under 200 frames.
        WindowShots.Take(screen, "quillory-level-", [("GameWindow", 200)], (run, png) => AssertLevelScreenDrawn(png, run.Width, run.Height));
    }

    private static void AssertLevelScreenDrawn(Png png, int width, int height)
    {
        (int X, int Y) Pixel(Vector2 canvasPoint) => Pixels.At(width, height, canvasPoint);

        var config = GameWindowConfig.Default;
        var canvas = CanvasScaler.DefaultReferenceResolution;
        // The field, the hand and the boosters stand on the banner's room: 60 points at a phone's density.
        var bannerRoom = BannerRoom(width, height);
        // Paper beside the field, a little warmer towards the bottom.
        Pixels.AssertColour(png, Pixel(new Vector2(8f, canvas.Y - 8f)), Palette.PaperTop, 6, "paper at the top");
        Pixels.AssertColour(png, Pixel(new Vector2(8f, 8f)), Palette.PaperBottom, 6, "paper at the bottom");

        // Level 1001 is 3 rows of 4 cards, centred in the band between the top bar and the hand; every card is white
        // above its word.
        var band = new Vector2(canvas.X / 2f, (config.FieldBottom + bannerRoom + canvas.Y + config.FieldTop) / 2f);
        var cell = new Vector2(Core.Game.FieldView.DefaultCellWidth, Core.Game.FieldView.DefaultCellHeight);
        const float gap = 12f;
        var size = new Vector2((4 * cell.X) + (3 * gap), (3 * cell.Y) + (2 * gap));
        // A small field grows to fill its band, up to the configured scale.
        var bandSize = new Vector2(canvas.X - (2f * config.FieldSideMargin), canvas.Y + config.FieldTop - config.FieldBottom - bannerRoom);
        var fieldScale = MathF.Min(config.FieldMaxScale, MathF.Min(bandSize.X / (size.X + 50f), bandSize.Y / (size.Y + 50f)));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var centre = band + (fieldScale * new Vector2(((cell.X + gap) * column) + (cell.X / 2f) - (size.X / 2f), ((cell.Y + gap) * row) + (cell.Y / 2f) - (size.Y / 2f)));
                Pixels.AssertColour(png, Pixel(centre + new Vector2(0f, 55f * fieldScale)), Palette.CardFace, 4, $"card at row {row}, column {column}");
                Assert.True(DarkestIn(png, Pixel(centre), (int)(60f * Pixels.Scale(width, height))) < 170, $"The card at row {row}, column {column} shows no word.");
            }
        }

        // The slot row: four empty plates, 108 apart, centred over the room for the booster bar.
        var slotsWidth = (4 * config.SlotSize.X) + (3 * GameWindow.SpacingWithoutHiddenSlots);
        for (var i = 0; i < 4; i++)
        {
            var x = (canvas.X / 2f) - (slotsWidth / 2f) + (config.SlotSize.X / 2f) + (i * (config.SlotSize.X + GameWindow.SpacingWithoutHiddenSlots));
            Pixels.AssertColour(png, Pixel(new Vector2(x, config.HandRowY + bannerRoom)), Palette.SlotPlate, 4, $"slot plate {i}");
        }
        // Between the plates, paper.
        var handY = config.HandRowY + bannerRoom;
        Pixels.AssertColour(png, Pixel(new Vector2(canvas.X / 2f, handY)), Platform.Rendering.Color.Lerp(Palette.PaperBottom, Palette.PaperTop, handY / canvas.Y), 6, "paper between the plates");

        // The top bar: the score's white pill beside its text, the coins counter's gold coin, the level number in ink.
        var top = canvas.Y;
        Pixels.AssertColour(png, Pixel(new Vector2((canvas.X / 2f) + config.ScoreOffsetX - (config.ScorePillSize.X / 2f) + 24f, top + config.ScoreRowY)), Palette.CardFace, 4, "score pill");
        var coinsCentre = new Vector2(canvas.X - config.SideMargin - (CoinsPanel.Size.X / 2f), top + config.TopRowY);
        Pixels.AssertColour(png, Pixel(coinsCentre + new Vector2((-CoinsPanel.Size.X / 2f) + 56f, 0f)), Palette.Coin, 12, "coins counter's coin");
        Assert.True(DarkestIn(png, Pixel(new Vector2(canvas.X / 2f, top + config.TopRowY)), (int)(120f * Pixels.Scale(width, height))) < 90, "No level number in the top bar.");
    }

    [Fact]
    public void The_menu_shows_its_ten_slots_and_the_green_play_button_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-menu-", [("MenuWindow", 120)], (run, png) => AssertMenuDrawn(png, run.Width, run.Height));
    }

    private static void AssertMenuDrawn(Png png, int width, int height)
    {
        (int X, int Y) Pixel(Vector2 canvasPoint) => Pixels.At(width, height, canvasPoint);

        var look = MenuLook.Default;
        var reference = CanvasScaler.DefaultReferenceResolution;
        // The content keeps the banner's room at the bottom: 60 points at a phone's density.
        var bannerRoom = BannerRoom(width, height);
        var play = new Vector2((reference.X - look.PlayButtonSize.X) / 2f + 40f, look.PlayButtonBottom + bannerRoom);
        Pixels.AssertColour(png, Pixel(play), Palette.Primary, 10, "play button");
        // A new player's path: levels 1 to 9 on white tiles and the bonus level 10 on gold at the flower's centre.
        // Each tile is sampled below its middle, clear of its number or mark, turned with the tile.
        var centre = (reference / 2f) + new Vector2(0f, look.PathCentreY + (bannerRoom / 2f));
        for (var i = 0; i < look.Slots.Count; i++)
        {
            var (position, rotation, scale) = look.Slots[i];
            var radians = rotation * MathF.PI / 180f;
            var below = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * (look.TileSize * scale * 0.36f);
            Pixels.AssertColour(png, Pixel(centre + position + below), i == 9 ? look.GoldFace : look.DefaultFace, 10, $"path tile {i}");
        }
    }

    private static void AssertLanguageWindowDrawn(Png png, int width, int height)
    {
        (int X, int Y) Pixel(Vector2 canvasPoint) => Pixels.At(width, height, canvasPoint);

        // Outside the panel the paper shows through the shadow, the dim colour at 70 %.
        Pixels.AssertDimmedCorner(png, 0.7f, 8, "LanguagesWindow");
        // The panel is centred; its white face shows between its edge and the list.
        var centre = CanvasScaler.DefaultReferenceResolution / 2f;
        var face = centre + new Vector2((-LanguagesWindowTemplate.PanelWidth / 2f) + 25f, LanguagesWindowTemplate.ListCentreY(1));
        Pixels.AssertColour(png, Pixel(face), Palette.CardFace, 4, "language panel face");
        // The one row, English, is on its paper background and marked chosen in green at its right.
        var row = centre + new Vector2(150f, LanguagesWindowTemplate.ListCentreY(1));
        Pixels.AssertColour(png, Pixel(row), Palette.PaperTop, 6, "English row");
        var mark = centre + new Vector2((LanguagesWindowTemplate.ListWidth / 2f) - 60f - 28f, LanguagesWindowTemplate.ListCentreY(1));
        Pixels.AssertColour(png, Pixel(mark), Palette.Primary, 12, "chosen mark");
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public async Task A_termination_signal_closes_the_game_as_its_window_would(int signal, string name)
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-signal-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            var start = AppProcess.StartInfo(screen.RunEnvironment(), ["--data-dir", data, "--fixed-dt"]);
            // A test run started in the background inherits an ignored SIGINT, and a program started with
            // SIGINT ignored keeps ignoring it, as Unix programs do; the game is started with the default here.
            if (signal == 2 && File.Exists("/usr/bin/env"))
            {
                start.ArgumentList.Insert(0, start.FileName);
                start.ArgumentList.Insert(0, "--default-signal=INT");
                start.FileName = "/usr/bin/env";
            }
            using var app = Process.Start(start)!;
            var errors = app.StandardError.ReadToEndAsync();
            var log = new System.Text.StringBuilder();
            try
            {
                // Running for real once the start-up has finished; then it is told to stop from outside.
                string? line;
                while ((line = await app.StandardOutput.ReadLineAsync().WaitAsync(AppProcess.OuterLimit)) != null)
                {
                    log.AppendLine(line);
                    if (line.StartsWith("[Performance] trace " + PreInitializeManager.TraceName + ":", StringComparison.Ordinal))
                        break;
                }
                if (line == null)
                    Assert.Fail("The program ended before its start-up was done:\n" + log + await errors);
                Assert.True(Signal(app.Id, signal) == 0, $"kill({app.Id}, {signal}) failed with errno {Marshal.GetLastPInvokeError()}");
                log.Append(await app.StandardOutput.ReadToEndAsync().WaitAsync(AppProcess.OuterLimit));
                await app.WaitForExitAsync().WaitAsync(AppProcess.OuterLimit);
            }
            finally
            {
                if (!app.HasExited)
                    app.Kill(entireProcessTree: true);
            }

            var all = log + await errors;
            output.WriteLine(all);
            Assert.True(app.ExitCode == 0, $"The program ended with {app.ExitCode}:\n{all}");
            Assert.Contains(name + " received: quitting as when the window is closed.", all, StringComparison.Ordinal);
            // The settings were flushed and closed: a clean close folds the write-ahead log into the database.
            Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
            Assert.False(File.Exists(Path.Combine(data, "prefs.db-wal")), "The settings database was not closed.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    /// <summary>The names of the events in a kit's file, in the order written; user properties and the like are left out.</summary>
    private static List<string> EventNames(string file)
    {
        Assert.True(File.Exists(file), $"{file} was not written.");
        return File.ReadAllLines(file)
            .Where(line => line.Length > 0)
            .Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(e => e["kind"] == null)
            .Select(e => (string)e["name"]!)
            .ToList();
    }

    private static int DarkestIn(Png png, (int X, int Y) centre, int half)
    {
        var darkest = 255;
        for (var y = centre.Y - (half / 3); y <= centre.Y + (half / 3); y++)
        {
            for (var x = centre.X - half; x <= centre.X + half; x++)
            {
                var (r, g, b) = png.At(x, y);
                darkest = Math.Min(darkest, (r + g + b) / 3);
            }
        }
        return darkest;
    }

}
