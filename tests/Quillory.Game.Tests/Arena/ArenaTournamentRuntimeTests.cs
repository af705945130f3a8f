/*
 * Tests how a stored tournament is read at a given moment: the score a bot shows, the visible rows
 * and their order, the player's place and the names on display. Tournament and Bot build small
 * hand-made plans, with Pack storing wall times as binary values in Zone; the
 * ArenaTournamentRuntime methods then read them at a time chosen with At. A regular bot's score
 * depends on its week plan, the player's score and, on Sunday, a separate plan, so it has the
 * largest share of the score cases.
 */
using Client.Arena;
using Client.Protobuf;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaTournamentRuntimeTests
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaRuntime", TimeSpan.FromHours(2), "Run", "Run");

    // Monday 2026-03-02 opens the week; Sunday 03-08 00:00 starts its last day.
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    private const long Player = ArenaTournamentPlanner.UserParticipantId;

    /// <summary>
    /// Day 0 is Monday and day 6 Sunday; from day 7 on the season is over.
    /// </summary>
    private static DateTime At(int day, int hour) => Monday.AddDays(day).AddHours(hour);

    private static long Pack(DateTime t) => ArenaDate.ToBinary(t, Zone);

    private static ArenaScoreCheckpoint Checkpoint(DateTime t, int score) => new() { TimeBinary = Pack(t), Score = score };

    /// <summary>
    /// sundayInitialized decides whether a regular bot reads its Sunday plan on the last day or
    /// still its week plan.
    /// </summary>
    private static ArenaTournament Tournament(bool sundayInitialized = false) => new()
    {
        SeasonStartBinary = Pack(Monday),
        SeasonEndBinary = Pack(Monday.AddDays(7)),
        StartedAtBinary = Pack(At(0, 9)),
        TargetScore = 750,
        SundayStateInitialized = sundayInitialized,
    };

    private static ArenaParticipant Bot(long id, ArenaBotType type, bool sundayCheckpoints = true)
    {
        var bot = new ArenaParticipant
        {
            Id = id,
            IsBot = true,
            BotType = type,
            Score = 10,
            VisibleFromBinary = Pack(At(1, 10)),
        };
        // The scores of a regular bot differ from source to source, so the number shown tells
        // which one was read. 190 lies above MaxScore 180 and is still expected on Sunday: the cap
        // does not hold the Sunday plan.
        if (type == ArenaBotType.Regular)
        {
            bot.MaxScore = 180;
            bot.RelativeScoreOffset = 20;
            bot.SundayStartScore = 140;
            // The last one lies past Sunday start: before the Sunday plan exists the week plan is read at Sunday start.
            bot.ScoreCheckpoints.Add([Checkpoint(At(2, 10), 50), Checkpoint(At(4, 10), 150), Checkpoint(At(6, 12), 175)]);
            if (sundayCheckpoints)
                bot.SundayLeaderCheckpoints.Add([Checkpoint(At(6, 12), 160), Checkpoint(At(6, 20), 190)]);
        }
        else
        {
            bot.MaxScore = 200;
            bot.ScoreCheckpoints.Add([Checkpoint(At(2, 10), 50), Checkpoint(At(3, 10), 300)]);
        }

        return bot;
    }

    /// <summary>
    /// Before the Sunday plan exists a regular bot shows min(week plan, max(Score, player +
    /// offset)). Saturday with the player at 100 gives min(150, max(10, 120)) = 120; with the
    /// player at 500 it gives min(150, 520) = 150. Once Sunday is initialised, the player's score
    /// no longer counts.
    /// </summary>
    [Theory]
    [InlineData(ArenaBotType.Weak, 0, 12, 0, false, true, 0)] // not visible yet
    [InlineData(ArenaBotType.Weak, 1, 12, 0, false, true, 10)] // visible, before its first checkpoint: its first-sight score
    [InlineData(ArenaBotType.Medium, 2, 12, 0, false, true, 50)]
    [InlineData(ArenaBotType.Weak, 5, 12, 0, false, true, 200)] // the 300 checkpoint is held at MaxScore
    [InlineData(ArenaBotType.Regular, 3, 12, 100, false, true, 50)] // the plan (50) is below the shadow (120)
    [InlineData(ArenaBotType.Regular, 5, 12, 100, false, true, 120)] // the shadow: player 100 + offset 20
    [InlineData(ArenaBotType.Regular, 5, 12, 0, false, true, 20)] // behind a new player: max(Score, offset)
    [InlineData(ArenaBotType.Regular, 5, 12, 500, false, true, 150)] // never ahead of its own plan
    [InlineData(ArenaBotType.Regular, 6, 21, 500, false, true, 150)] // Sunday, not initialised: the plan at Sunday start
    [InlineData(ArenaBotType.Regular, 6, 10, 500, true, true, 140)] // Sunday before its first Sunday checkpoint
    [InlineData(ArenaBotType.Regular, 6, 21, 0, true, true, 190)] // the Sunday plan, the player ignored
    [InlineData(ArenaBotType.Regular, 6, 21, 500, true, false, 140)] // no Sunday plan: SundayStartScore all day
    [InlineData(ArenaBotType.None, 3, 12, 0, false, true, 10)]
    public void A_bot_shows_the_score_of_its_plan(ArenaBotType type, int day, int hour, int userScore, bool sundayInitialized,
        bool sundayCheckpoints, int expected)
    {
        var tournament = Tournament(sundayInitialized);
        var bot = Bot(1, type, sundayCheckpoints);

        Assert.Equal(expected, ArenaTournamentRuntime.GetBotScoreAtTime(bot, tournament, userScore, At(day, hour), Zone));
    }

    /// <summary>
    /// GetScoreFromCheckpoints is the raw reading: 0 before the first checkpoint or for an empty
    /// list, a checkpoint's own time included, and no MaxScore cap, hence 300. The first-sight
    /// score and the cap come from GetBotScoreAtTime.
    /// </summary>
    [Fact]
    public void The_player_shows_the_stars_earned_and_checkpoints_read_the_last_one_reached()
    {
        var player = new ArenaParticipant { Id = Player, Score = 42 };
        var checkpoints = Bot(1, ArenaBotType.Weak).ScoreCheckpoints;

        Assert.Equal(42, ArenaTournamentRuntime.GetBotScoreAtTime(player, Tournament(), 0, At(0, 0), Zone));
        Assert.Equal(0, ArenaTournamentRuntime.GetScoreFromCheckpoints(checkpoints, At(2, 9), Zone));
        Assert.Equal(50, ArenaTournamentRuntime.GetScoreFromCheckpoints(checkpoints, At(2, 10), Zone));
        Assert.Equal(300, ArenaTournamentRuntime.GetScoreFromCheckpoints(checkpoints, At(9, 0), Zone));
        Assert.Equal(0, ArenaTournamentRuntime.GetScoreFromCheckpoints([], At(9, 0), Zone));
    }

    [Fact]
    public void Ties_list_the_player_first_then_bots_by_id_and_hidden_bots_are_left_out()
    {
        var tournament = Tournament();
        tournament.Participants.Add(new ArenaParticipant { Id = Player, Name = "Me", Score = 50, VisibleFromBinary = Pack(At(0, 9)) });
        // Added out of id order, with two bots at 50, so that only the ids can settle the tie
        // between them.
        foreach (var (id, score) in new[] { (3L, 50), (1L, 50), (2L, 70) })
            tournament.Participants.Add(new ArenaParticipant { Id = id, IsBot = true, Name = "Bot " + id, Score = score, MaxScore = score, BotType = ArenaBotType.Weak, VisibleFromBinary = Pack(At(0, 9)) });
        tournament.Participants.Add(new ArenaParticipant { Id = 4, IsBot = true, Name = "Late", Score = 500, MaxScore = 500, BotType = ArenaBotType.Weak, VisibleFromBinary = Pack(At(5, 0)) });

        // Wednesday 00:00 lies before the late bot's first sight on Saturday. SortParticipants
        // then orders this list in place.
        var rows = ArenaTournamentRuntime.BuildVisibleParticipantsSnapshot(tournament, At(2, 0), Player, Zone);
        ArenaTournamentRuntime.SortParticipants(rows);

        Assert.Equal([2L, Player, 1L, 3L], rows.Select(r => r.Id));
        Assert.Equal(2, ArenaTournamentRuntime.GetUserPlace(tournament, At(2, 0), Player, Zone));
        Assert.Equal(3, ArenaTournamentRuntime.GetUserPlace(tournament, At(6, 0), Player, Zone)); // the late bot has come in ahead
        Assert.All(rows, r => Assert.Empty(r.ScoreCheckpoints));

        // Index 0 is the player, the first one added. Three visible bots remain, so the place is 3
        // + 1.
        tournament.Participants.RemoveAt(0);
        Assert.Equal(4, ArenaTournamentRuntime.GetUserPlace(tournament, At(2, 0), Player, Zone)); // absent: rows + 1
        Assert.Equal(0, ArenaTournamentRuntime.GetUserStars(tournament, Player));
        Assert.False(ArenaTournamentRuntime.HasBotParticipants(null));
    }

    [Theory]
    [InlineData(true, "Brave Fox", 3, 5, "Brave Fox")]
    [InlineData(true, "Храбрый Лис", 3, 5, "Храбрый Лис")] // a stored name shows whatever the language
    [InlineData(true, "", 3, 5, 2)]
    [InlineData(true, "Player 17", 0, 5, 4)]
    [InlineData(true, "PLAYER", 0, 0, 0)]
    [InlineData(false, "player", 0, Player, "player")] // the player's own name is never replaced
    public void Display_names_replace_only_missing_or_placeholder_bot_names(bool isBot, string name, int nameIndex, long id, object expected)
    {
        var participant = new ArenaParticipant { IsBot = isBot, Name = name, BotNameIndex = nameIndex, Id = id };
        // An int stands for an entry of the English catalogue, a string for the text itself. Name
        // index 3 gives entry 2, as BotNameIndex counts from 1. With name index 0 the id takes
        // over: id 5 gives entry 4, and id 0 still gives entry 0.
        var shown = expected is int index ? ArenaBotNamesCatalog.GetName(SystemLanguageTalvorn.English, index) : (string)expected;

        Assert.Equal(shown, ArenaTournamentRuntime.GetBotDisplayName(participant));
    }

    /// <summary>
    /// Checkpoints are stored as instants, packed here at +2 and read at +5. 12:59 in the east is
    /// 09:59 at home, so the bot still shows its first-sight score of 10.
    /// </summary>
    [Fact]
    public void A_zone_change_keeps_the_plan_on_its_instants()
    {
        var east = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaRuntimeEast", TimeSpan.FromHours(5), "East", "East");
        var bot = Bot(1, ArenaBotType.Weak);

        // Wednesday 10:00 at home is 13:00 further east: one minute earlier there is still before the checkpoint.
        Assert.Equal(10, ArenaTournamentRuntime.GetBotScoreAtTime(bot, Tournament(), 0, At(2, 13).AddMinutes(-1), east));
        Assert.Equal(50, ArenaTournamentRuntime.GetBotScoreAtTime(bot, Tournament(), 0, At(2, 13), east));
    }
}
