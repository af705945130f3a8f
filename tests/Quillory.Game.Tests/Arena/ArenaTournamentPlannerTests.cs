/*
 * Tests the tournament plan that ArenaTournamentPlanner.Build makes: who takes part, when each bot
 * comes into sight and how its score grows over the week. Input describes one season, Build turns
 * it into a plan, and Bots and Date unpack it for the assertions. Tests that need exact draws pass
 * a factory returning a ScriptedArenaRandom, which answers from a script and records the draws;
 * the others let Build take its randomness from the input's seed.
 */
using Client.Arena;
using Client.Protobuf;
using Google.Protobuf;
using Quillory.Game.Tests.UI;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaTournamentPlannerTests
{
    /// <summary>
    /// A fixed offset without daylight saving keeps the results independent of the machine's own
    /// zone. Input and Date must share it, or unpacked times would be hours away from StartedAt.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaPlan", TimeSpan.FromHours(3), "Plan", "Plan");

    // Monday 2026-03-02 is the week's first day.
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The defaults give one player and 99 bots, starting on Wednesday at 10:00. SeasonEnd is the
    /// next Monday at 00:00, so Sunday is the last day.
    /// </summary>
    private static ArenaTournamentPlannerInput Input(DateTime? startedAt = null, int players = 100, int target = 750,
        int stars = 3, int seed = 7, SystemLanguageTalvorn language = SystemLanguageTalvorn.English) => new()
    {
        SeasonStart = Monday,
        SeasonEnd = Monday.AddDays(7),
        StartedAt = startedAt ?? Monday.AddDays(2).AddHours(10),
        TargetScore = target,
        GroupPlayersCount = players,
        StarsPerTheme = stars,
        Seed = seed,
        Language = language,
        Zone = Zone,
    };

    private static DateTime Date(long binary) => ArenaDate.FromBinary(binary, Zone);

    private static List<ArenaParticipant> Bots(ArenaTournament t) => t.Participants.Skip(1).ToList();

    /// <summary>
    /// Each draw moves the random stream on, so adding, dropping or reordering one changes what
    /// later draws give for the same seed.
    /// </summary>
    [Fact]
    public void The_draws_come_in_their_fixed_order()
    {
        var random = new ScriptedArenaRandom();

        ArenaTournamentPlanner.Build(Input(), _ => random);

        // Visible count, fill minutes, regular count and medium percentage come first, each with
        // an exclusive upper bound. The shuffle of 99 bots then makes 98 draws from Next(99) down,
        // so index 4 + 98 is the first draw after it.
        Assert.Equal(["Next(30, 41)", "Next(120, 181)", "Next(5, 9)", "Next(50, 61)", "Next(99)", "Next(98)"], random.Draws.Take(6));
        // After the shuffle (98 swaps), bot 1 is visible from the start: its first-sight draws come next.
        Assert.Equal("Next(100)", random.Draws[4 + 98]);
    }

    [Theory]
    [InlineData(100, 50)] // 49.5 rounds up to the even 50
    [InlineData(98, 48)] // 48.5 rounds down to the even 48
    public void The_medium_count_rounds_half_to_even(int players, int medium)
    {
        // The fourth answer is the medium percentage: 50% of 99 bots is 49.5. The scripted 0 for
        // the regular count lies below its range and ends as the lowest value, 5.
        var plan = ArenaTournamentPlanner.Build(Input(players: players), _ => new ScriptedArenaRandom(0, 0, 0, 50));

        var bots = Bots(plan);
        Assert.Equal(medium, bots.Count(b => b.BotType == ArenaBotType.Medium));
        Assert.Equal(5, bots.Count(b => b.BotType == ArenaBotType.Regular));
    }

    [Fact]
    public void The_scripted_visible_count_and_fill_minutes_set_who_shows_from_the_start()
    {
        // V = 33, F = 150; every later draw answers its lowest value, so each hidden bot comes 1 s after the start.
        var plan = ArenaTournamentPlanner.Build(Input(), _ => new ScriptedArenaRandom(33, 150));
        var bots = Bots(plan);
        var start = Input().StartedAt;

        Assert.All(bots.Take(33), b => Assert.Equal(start, Date(b.VisibleFromBinary)));
        Assert.All(bots.Skip(33), b => Assert.Equal(start.AddSeconds(1), Date(b.VisibleFromBinary)));
    }

    /// <summary>
    /// As 7 and 24 share no factor, the pairs of day and hour repeat only after 168 seeds, so 240
    /// seeds start a tournament in each hour of the week. The planner seeds run from -500,000 to
    /// 1,392,641.
    /// </summary>
    public static IEnumerable<object[]> Seeds()
    {
        for (var seed = 0; seed < 240; seed++)
            yield return [seed * 7919 - 500_000, seed % 7, (seed * 5) % 24];
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_plan_keeps_its_invariants(int seed, int day, int hour)
    {
        var input = Input(startedAt: Monday.AddDays(day).AddHours(hour).AddMinutes(17), seed: seed);
        var plan = ArenaTournamentPlanner.Build(input);
        var bots = Bots(plan);
        var sundayStart = input.SeasonEnd.AddDays(-1);
        var fillEnd = input.StartedAt.AddMinutes(ArenaTournamentPlanner.MaximumBotsFillMinutes);
        var largest = ArenaTournamentPlanner.GetMaxLevelReward(input.StarsPerTheme);

        var player = plan.Participants[0];
        Assert.Equal((ArenaTournamentPlanner.UserParticipantId, "YOU", false, ArenaBotType.None), (player.Id, player.Name, player.IsBot, player.BotType));
        Assert.Equal(Enumerable.Range(1, 99).Select(i => (long)i), bots.Select(b => b.Id));
        // TakeWhile counts only the leading run; the range check below then proves that no later
        // bot is visible from the start.
        var visibleAtStart = bots.TakeWhile(b => Date(b.VisibleFromBinary) == input.StartedAt).Count();
        Assert.InRange(visibleAtStart, 30, 40);
        Assert.All(bots.Skip(visibleAtStart), b => Assert.InRange(Date(b.VisibleFromBinary), input.StartedAt.AddSeconds(1), fillEnd));
        Assert.InRange(bots.Count(b => b.BotType == ArenaBotType.Regular), 5, 8);
        Assert.Equal(99, bots.Select(b => b.Name).Distinct().Count());
        // BotNameIndex counts from 1 while GetName counts from 0.
        Assert.All(bots, b => Assert.Equal(b.Name, ArenaBotNamesCatalog.GetName(input.Language, b.BotNameIndex - 1)));

        foreach (var bot in bots)
        {
            var visible = Date(bot.VisibleFromBinary);
            // A regular bot's week plan must stop at Sunday 00:00; the others run to the season's
            // end.
            var end = bot.BotType == ArenaBotType.Regular ? sundayStart : input.SeasonEnd;
            // Starting from the first sight means the first checkpoint can be neither earlier than
            // it nor below the starting score. If first sight falls after the end, as a late
            // Sunday start allows, the range is empty and the bot must have no checkpoints.
            var previous = (Time: visible, Score: bot.Score);
            foreach (var checkpoint in bot.ScoreCheckpoints)
            {
                var time = Date(checkpoint.TimeBinary);
                Assert.InRange(time, previous.Time, end);
                Assert.True(checkpoint.Score >= previous.Score, "scores never go down");
                previous = (time, checkpoint.Score);
            }

            // With the target of 750 the bound is 300 + 1 + the largest reward of one level, which
            // leaves room for a final level that overshoots.
            if (bot.BotType == ArenaBotType.Weak)
                Assert.True(bot.MaxScore <= (int)(0.4 * input.TargetScore) + 1 + largest, "a weak bot stays weak");
            if (bot.BotType != ArenaBotType.Regular)
                Assert.Equal(bot.ScoreCheckpoints.Count == 0 ? bot.Score : bot.ScoreCheckpoints[^1].Score, bot.MaxScore);
            Assert.True(bot.BotType == ArenaBotType.Regular || bot.RelativeScoreOffset == 0);
        }
    }

    /// <summary>
    /// No random factory is given, so the plan depends on the input alone. Comparing bytes covers
    /// the serialized fields at once, and seed 8 shows that the seed does reach the plan.
    /// </summary>
    [Fact]
    public void One_input_always_gives_the_same_bytes()
    {
        Assert.Equal(ArenaTournamentPlanner.Build(Input()).ToByteArray(), ArenaTournamentPlanner.Build(Input()).ToByteArray());
        Assert.NotEqual(ArenaTournamentPlanner.Build(Input()).ToByteArray(), ArenaTournamentPlanner.Build(Input(seed: 8)).ToByteArray());
    }

    [Fact]
    public void A_lone_player_gets_no_bots_but_the_fill_draw_is_made()
    {
        var random = new ScriptedArenaRandom();

        var plan = ArenaTournamentPlanner.Build(Input(players: 1), _ => random);

        Assert.Single(plan.Participants);
        // Without bots the visible count, the regular count, the medium percentage and the shuffle
        // draw nothing.
        Assert.Equal(["Next(120, 181)"], random.Draws);
    }

    /// <summary>
    /// 29 bots are fewer than the lowest visible count of 30, so nobody is held back. With 4 bots
    /// the range closes to exactly 4, below the usual minimum of 5.
    /// </summary>
    [Theory]
    [InlineData(30, 29, 5)]
    [InlineData(5, 4, 4)]
    public void Small_groups_show_everyone_at_once_and_few_bots_are_all_regular(int players, int bots, int minRegular)
    {
        var input = Input(players: players);
        var plan = Bots(ArenaTournamentPlanner.Build(input));

        Assert.Equal(bots, plan.Count);
        Assert.All(plan, b => Assert.Equal(input.StartedAt, Date(b.VisibleFromBinary)));
        Assert.InRange(plan.Count(b => b.BotType == ArenaBotType.Regular), minRegular, Math.Min(8, bots));
    }

    [Fact]
    public void More_bots_than_names_reuse_the_names_in_order()
    {
        var bots = Bots(ArenaTournamentPlanner.Build(Input(players: 401)));

        Assert.Equal(300, bots.Take(300).Select(b => b.Name).Distinct().Count());
        Assert.Equal(bots.Take(100).Select(b => b.Name), bots.Skip(300).Select(b => b.Name));
    }

    [Theory]
    [InlineData(SystemLanguageTalvorn.Russian, true)]
    [InlineData(SystemLanguageTalvorn.English, false)]
    [InlineData(SystemLanguageTalvorn.French, false)]
    [InlineData(SystemLanguageTalvorn.Unknown, false)]
    public void Russian_gets_the_russian_list_and_everyone_else_english(SystemLanguageTalvorn language, bool russian)
    {
        var names = ArenaBotNamesCatalog.GetNames(language);

        Assert.Equal(russian ? 245 : 300, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(Bots(ArenaTournamentPlanner.Build(Input(language: language))), b => Assert.Contains(b.Name, names));
    }

    [Fact]
    public void The_catalogue_wraps_and_starts_with_its_first_names()
    {
        Assert.Equal("Red Panda", ArenaBotNamesCatalog.GetName(SystemLanguageTalvorn.English, 300));
        // A negative index is held at the first name instead of wrapping from the end: -4 gives
        // entry 0, not 296.
        Assert.Equal("Red Panda", ArenaBotNamesCatalog.GetName(SystemLanguageTalvorn.English, -4));
        Assert.Equal(["Red Panda", "Happy Unicorn", "Sleepy Koala", "Golden Hamster", "Magic Bunny", "Fluffy Corgi",
            "Pink Axolotl", "Tiny Hedgehog", "Silly Otter", "Cosmic Kitten"], ArenaBotNamesCatalog.GetNames(SystemLanguageTalvorn.English).Take(10));
        Assert.All(ArenaBotNamesCatalog.GetNames(SystemLanguageTalvorn.Russian), n => Assert.Equal(2, n.Split(' ').Length));
    }

    [Theory]
    [InlineData(SystemLanguageTalvorn.English)]
    [InlineData(SystemLanguageTalvorn.Russian)]
    public void Every_name_letter_is_in_the_shipped_font(SystemLanguageTalvorn language)
    {
        var font = UiFixture.ShippedFont;

        var missing = ArenaBotNamesCatalog.GetNames(language).SelectMany(n => n).Where(c => c != ' ' && !font.HasGlyph(c)).Distinct();

        Assert.Empty(missing);
    }

    [Fact]
    public void Zero_stars_keep_every_bot_at_zero_and_the_reward_list_capped()
    {
        var plan = Bots(ArenaTournamentPlanner.Build(Input(stars: 0)));

        Assert.All(plan, b => Assert.Equal(0, b.Score));
        Assert.All(plan, b => Assert.All(b.ScoreCheckpoints, c => Assert.Equal(0, c.Score)));
        // Levels worth 0 stars never reach the target of 100, so only the cap ends the list, at
        // 5001 entries.
        Assert.Equal(5001, ArenaTournamentPlanner.GenerateLevelRewardsToTarget(new ArenaRandom(1), 100, 0, ArenaBotType.Weak).Count);
    }

    [Fact]
    public void A_zero_target_plans_nothing()
    {
        var plan = Bots(ArenaTournamentPlanner.Build(Input(target: 0)));

        Assert.All(plan, b => Assert.Equal((0, 0, 0), (b.Score, b.MaxScore, b.ScoreCheckpoints.Count)));
    }

    /// <summary>
    /// The same seed is planned at 00:30 and at 01:00, and half of the first hour gives half the
    /// first score. The integer division drops the remainder, so a late 7 needs an early 3.
    /// Counting scores above 1 keeps the test from passing on zeros alone.
    /// </summary>
    [Fact]
    public void A_monday_start_in_its_first_hour_scales_the_first_scores_down()
    {
        var halves = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            var early = Bots(ArenaTournamentPlanner.Build(Input(startedAt: Monday.AddMinutes(30), seed: seed)))[0].Score;
            var late = Bots(ArenaTournamentPlanner.Build(Input(startedAt: Monday.AddHours(1), seed: seed)))[0].Score;
            Assert.Equal(late / 2, early);
            if (late > 1)
                halves++;
        }

        Assert.True(halves > 0);
    }

    [Fact]
    public void A_sunday_start_gives_regular_bots_no_plan_before_sunday()
    {
        var plan = Bots(ArenaTournamentPlanner.Build(Input(startedAt: Monday.AddDays(6).AddHours(9))));

        Assert.All(plan.Where(b => b.BotType == ArenaBotType.Regular), b => Assert.Empty(b.ScoreCheckpoints));
        // The other bots still get checkpoints for the rest of Sunday, so the empty lists above
        // are not just an empty plan.
        Assert.Contains(plan, b => b.ScoreCheckpoints.Count > 0);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void Scores_round_half_to_even(float value, int expected) =>
        Assert.Equal(expected, ArenaTournamentPlanner.RoundScore(value));

    /// <summary>
    /// The dates are Tuesday 3, Saturday 7 and Sunday 8 March. The weights are floating-point, so
    /// they are compared to 6 decimals.
    /// </summary>
    [Theory]
    [InlineData(3, 3, ArenaBotType.Weak, false, 0.1275)]
    [InlineData(3, 20, ArenaBotType.Regular, false, 1.0)]
    [InlineData(7, 12, ArenaBotType.Medium, false, 0.85)]
    [InlineData(8, 12, ArenaBotType.Medium, true, 1.0)]
    [InlineData(8, 23, ArenaBotType.Medium, true, 0.8)]
    [InlineData(8, 3, ArenaBotType.Weak, false, 0.2275)]
    public void Hour_weights_follow_the_day(int day, int hour, ArenaBotType type, bool rush, double expected) =>
        Assert.Equal(expected, ArenaTournamentPlanner.GetHourWeight(new DateTime(2026, 3, day, hour, 0, 0, DateTimeKind.Local), type, rush), 6);
}
