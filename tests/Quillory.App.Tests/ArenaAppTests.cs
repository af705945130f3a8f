/*
 * Plants a saved arena tournament and player prefs in a temporary data folder, runs the real
 * program on it, then reads back what the program wrote. The save must be in place before the run,
 * because the test checks that the program continues this tournament instead of starting another.
 * The bots are checked in the saved file and the stars in the analytics log.
 */
using System.Text.Json.Nodes;
using Client.Arena;
using Client.Protobuf;
using Google.Protobuf;
using Xunit.Abstractions;

namespace Quillory.App.Tests;

/// <summary>The arena in one short run of the program: a player past the unlock level gets this week's bots.</summary>
public sealed class ArenaAppTests(ITestOutputHelper output)
{
    [Fact]
    public void A_player_past_the_unlock_level_gets_the_weeks_bots_and_analytics_carry_the_stars()
    {
        // Without a virtual screen the test returns early and passes without checking anything.
        using var screen = VirtualScreen.Start(output);
        if (screen == null)
            return;

        var data = Directory.CreateTempSubdirectory("quillory-arena-").FullName;
        try
        {
            // This week's tournament as a run before this one left it: the player with 42 stars, no bots planned yet.
            var zone = TimeZoneInfo.Local;
            var now = DateTime.SpecifyKind(TimeProvider.System.GetLocalNow().DateTime, DateTimeKind.Local);
            // Steps back to this week's Monday. DayOfWeek counts Sunday as 0, so Sunday goes back
            // (0 + 6) % 7 = 6 days, Wednesday 2 and Monday 0.
            var monday = now.Date.AddDays(-(((int)now.DayOfWeek + 6) % 7));
            var file = Path.Combine(data, "LocalContainer", "Saves", "arena", "arena_progress.bytes");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var tournament = new ArenaTournament
            {
                SeasonStartBinary = ArenaDate.ToBinary(monday, zone),
                SeasonEndBinary = ArenaDate.ToBinary(monday.AddDays(7), zone),
                StartedAtBinary = ArenaDate.ToBinary(monday, zone),
                TargetScore = 750,
            };
            // The id marks this participant as the player, and the score of 42 is the number
            // looked for in the analytics below.
            tournament.Participants.Add(new ArenaParticipant
            {
                Id = ArenaManager.UserParticipantId, Name = "YOU", Score = 42, VisibleFromBinary = ArenaDate.ToBinary(monday, zone),
            });
            File.WriteAllBytes(file, new ArenaProgress { CurrentTournament = tournament, StartedTournamentsCount = 1 }.ToByteArray());
            PrefsFile.Write(data, ("tutorial_completed_prefs_key", 1), ("player_level_hex_key_en", 25));

            // 240 frames at the default step of 1/60 second make four seconds of game time.
            var (code, log) = screen.Run("--fixed-dt", "--frames", "240", "--data-dir", data);
            output.WriteLine(log);
            Assert.True(code == 0, $"The program ended with {code}:\n{log}");

            var saved = ArenaProgress.Parser.ParseFrom(File.ReadAllBytes(file)).CurrentTournament!;
            // An unchanged start shows the planted tournament was kept. The bot check below leaves
            // half an hour beyond the four-hour cutoff, so a run close to it can't fail by timing.
            Assert.Equal(tournament.SeasonStartBinary, saved.SeasonStartBinary);
            // Bots join only while a tournament may still start (not in the week's last four hours).
            if (monday.AddDays(7) - now > TimeSpan.FromHours(4.5))
                Assert.Equal(99, saved.Participants.Count(p => p.IsBot));
            var events = File.ReadAllLines(Path.Combine(data, "vendors", "firebase_analytics.jsonl"))
                .Where(l => l.Length > 0).Select(l => JsonNode.Parse(l)!["parameters"]!.AsObject()).ToList();
            // Events without stars_count don't match the pattern and are passed over; one event
            // with 42 is enough.
            Assert.Contains(events, p => p["stars_count"] is { } stars && (int)stars == 42);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
