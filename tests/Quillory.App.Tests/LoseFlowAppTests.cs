using System.Numerics;
using System.Text.Json.Nodes;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Vendors;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// Leaving a level through the quit window and playing it again, by script, and the other losing windows (the
/// add-space offer in its free and paid faces among them) from the command line: each at the reference size and in
/// the small window, compared side by side.
/// </summary>
public sealed class LoseFlowAppTests(ITestOutputHelper output)
{
    /// <summary>What the quit-and-return script must leave in the analytics file, in this order.</summary>
    private static readonly string[] QuitAndReturnEvents =
    [
        "level_exit_popup_show", "level_exit_popup_action", "ss_value_spend", "game_quit", "game_restart",
    ];

    [Fact]
    public void Leaving_level_1_after_one_card_costs_a_life_and_playing_again_is_a_restart_and_the_losing_windows_draw_alike_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var folder = Directory.CreateTempSubdirectory("quillory-quit-");
        try
        {
            var script = Path.Combine(RepositoryRoot.Path, "tests", "Quillory.App.Tests", "Scripts", "quit-and-return.txt");
            var quitShots = new Dictionary<int, Png>();
            foreach (var (width, _) in WindowShots.Sizes)
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                WindowTests.MarkTutorialDone(data);
                // The first session's auto-play is off, so the level screen has its home button.
                new VendorSettings(data).Write("remote_config",
                    JsonNode.Parse("""{"parameters":{"initial_session_autoplay_last_level":"0"}}""")!.AsObject());
                // The level screen keeps the banner's room; a phone's density for the window's width keeps it the
                // same in canvas units, so the level behind the quit window matches.
            }
            var results = screen.RunEach(WindowShots.Sizes.Select(size => (string[])
                ["--script", script, "--fixed-dt", "--seed", "1", "--data-dir", Path.Combine(folder.FullName, $"data-{size.Width}"), "--window-size", $"{size.Width}x{size.Height}"]).ToList());
            foreach (var ((width, _), (code, log)) in WindowShots.Sizes.Zip(results))
            {
                var data = Path.Combine(folder.FullName, $"data-{width}");
                output.WriteLine(log);
                Assert.True(code == 0, $"The program ended with {code}:\n{log}");
                var shot = Path.Combine(data, AppOptions.ScreenshotsFolder, "quit.png");
                Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{log}");
                quitShots[width] = Png.Read(shot);
                AssertPopUp(quitShots[width], LoseFlowWindowTemplates.QuitPanelSize, widePill: false);
                AssertQuitAndReturnLeft(data);
            }

            Pixels.AssertSameScreen(quitShots[1125], quitShots[450], paperCorner: false);
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        (string Name, Vector2 Panel)[] windows =
        [
            (nameof(LoseGameWindow), LoseFlowWindowTemplates.LosePanelSize),
            (nameof(AddSpaceWindow), LoseFlowWindowTemplates.AddSpacePanelSize),
            ("AddSpaceWindow.Paid", LoseFlowWindowTemplates.AddSpacePanelSize),
            (nameof(ConfirmLoseGameWindow), LoseFlowWindowTemplates.ConfirmPanelSize),
            (nameof(FailedGameWindow), LoseFlowWindowTemplates.FailedPanelSize),
        ];
        Png? large = null;
        WindowShots.Take(screen, "quillory-lose-windows-", windows.Select(w => (w.Name, 100)), (run, png) =>
        {
            var name = run.Name;
            AssertPopUp(png, windows.Single(w => w.Name == name).Panel, widePill: name != nameof(ConfirmLoseGameWindow) && name != nameof(FailedGameWindow),
                priceCoin: name == "AddSpaceWindow.Paid" ? true : name == nameof(AddSpaceWindow) ? false : null);
            // A window's two sizes come one after the other, the large one first.
            if (run.Width == WindowShots.Sizes[0].Width)
                large = png;
            else
                Pixels.AssertSameScreen(large!, png, paperCorner: false);
        },
        extraArgs: ["--seed", "1"]);
    }

    private static void AssertQuitAndReturnLeft(string data)
    {
        var events = WindowTests.NamedEvents(Path.Combine(data, VendorKits.FolderName, FirebaseAnalyticsKit.FileName));
        var names = events.Select(e => e.Name).ToList();
        var found = new List<JsonObject>();
        var at = 0;
        foreach (var wanted in QuitAndReturnEvents)
        {
            while (at < events.Count && events[at].Name != wanted)
                at++;
            Assert.True(at < events.Count, $"No \"{wanted}\" in its place: " + string.Join(", ", names));
            found.Add(events[at++].Parameters);
        }

        Assert.Equal("exit", (string)found[1]["action"]!);
        Assert.Equal("lives_exit", (string)JsonNode.Parse((string)found[2]["sink"]!)!["product_id"]!);
        Assert.Equal(("game_exit", 1L), ((string)found[4]["reason"]!, (long)found[4]["try"]!));
        var stored = PrefsFile.Numbers(data);
        Assert.Equal(4, stored["lcc"]);
    }

    // The white face left of centre, the green pill above the blue one, and the level dimmed at the corner; where asked,
    // whether the play-on pill shows the coin of its price.
    private static void AssertPopUp(Png png, Vector2 panel, bool widePill, bool? priceCoin = null)
    {
        (int X, int Y) Pixel(Vector2 fromCentre) => Pixels.FromCentre(png.Width, png.Height, fromCentre);

        // Near the pills' left ends, clear of their labels; the play-on pill is the wider one.
        var edge = (-Talvorn.Windows.WindowLook.Default.ButtonSize.X / 2f) + 30f;
        var mainEdge = widePill ? (-LoseFlowWindowTemplates.ContinueWidth / 2f) + 30f : edge;
        Pixels.AssertColour(png, Pixel(new Vector2((-panel.X / 2f) + 30f, 0f)), Palette.CardFace, 4, "face");
        Pixels.AssertColour(png, Pixel(new Vector2(mainEdge, LoseFlowWindowTemplates.MainButtonY(panel))), Palette.Primary, 20, "main pill");
        Pixels.AssertColour(png, Pixel(new Vector2(edge, LoseFlowWindowTemplates.SecondButtonY(panel))), Palette.Secondary, 20, "second pill");
        if (priceCoin is not { } coin)
            return;
        var coinAt = Pixel(new Vector2(LoseFlowWindowTemplates.PriceCoinX, LoseFlowWindowTemplates.MainButtonY(panel)));
        if (coin)
        {
            Pixels.AssertColour(png, coinAt, Palette.Coin, 30, "price coin");
            return;
        }

        var (r, g, b) = png.At(coinAt.X, coinAt.Y);
        Assert.False(Math.Abs(r - Platform.Rendering.Color.ToByte(Palette.Coin.R)) <= 30 && Math.Abs(b - Platform.Rendering.Color.ToByte(Palette.Coin.B)) <= 30,
            $"The free face shows a coin at {coinAt}: ({r}, {g}, {b}).");
    }
}
