using System.Numerics;
using System.Text.Json.Nodes;
using Client.DailyMissions;
using Client.UI;
using Quillory.Platform.Vendors;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>
/// The daily missions window from the menu's banner, on a data folder with the tutorial done and three stamps held
/// and daily missions on from the install day, at the reference size and in the small window.
/// </summary>
public sealed class DailyWindowAppTests(ITestOutputHelper output)
{
    [Fact]
    public void The_daily_missions_window_draws_its_rows_and_its_stamps_at_both_sizes()
    {
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        WindowShots.Take(screen, "quillory-daily-", [("DailyMissionWindow", 200)], (run, png) =>
        {
            var look = DailyLook.Default;
            var edge = (-look.ItemWidth / 2f) + 14f;
            // The three rows and the bonus card: white faces.
            foreach (var y in look.RowYs.Append(look.CardY + (look.CardHeight / 2f) - 20f))
                Pixels.AssertColour(png, run.FromCentre(new Vector2(edge, look.PanelY + y + 80f)), Palette.CardFace, 6, $"face at {y}");
            // A row's bar track and the coin of its reward.
            Pixels.AssertColour(png, run.FromCentre(new Vector2(edge + 60f, look.PanelY + look.RowYs[0] - 42f)), look.BarTrack, 8, "bar track");
            Pixels.AssertColour(png, run.FromCentre(new Vector2(DailyViewsTemplates.RewardX + 18f, look.PanelY + look.RowYs[0] + 18f)), Palette.Coin, 16, "reward coin");
            // Three collected stamps (the flower's gold heart) and empty ones after them.
            var stampY = look.PanelY + look.StampsY - 42f;
            for (var i = 0; i < 7; i++)
                Pixels.AssertColour(png, run.FromCentre(new Vector2((i - 3) * look.StampStep, stampY)), i < 3 ? Palette.Coin : look.EmptyStamp, 16, $"stamp {i}");
            // The green continue pill.
            Pixels.AssertColour(png, run.FromCentre(new Vector2(-200f, look.PanelY + look.ButtonY)), Palette.Primary, 10, "continue pill");
        },
        prepare: Seed);
    }

    // The tutorial done and three stamps held; the daily missions on from the install day.
    private static void Seed(string data)
    {
        PrefsFile.Write(data, ("tutorial_completed_prefs_key", 1), ("daily_stamps_count", 3));
        new VendorSettings(data).Write("remote_config", JsonNode.Parse("""{"parameters":{"quest_days_enabled":"0"}}""")!.AsObject());
    }
}
