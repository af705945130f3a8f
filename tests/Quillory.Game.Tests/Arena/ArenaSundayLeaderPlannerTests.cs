/*
 * Checks the score schedules that bots follow on the last day of an arena week, for the leaders
 * who race to the top and for the passive rest. The helpers build a tournament and bots with given
 * Sunday scores, the planner fills each bot's SundayLeaderCheckpoints in place, and AssertCurve
 * checks the rules a schedule must keep. The planner is given no random source when building
 * schedules, so its variation has to come from the tournament and bots themselves. The remaining
 * tests cover the swap points and the hour weights on their own.
 */
using Client.Arena;
using Client.Protobuf;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaSundayLeaderPlannerTests
{
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaSunday", TimeSpan.FromHours(-4), "Sun", "Sun");

    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);
    private static readonly DateTime SundayStart = Monday.AddDays(6);
    private static readonly DateTime SeasonEnd = Monday.AddDays(7);

    /// <summary>
    /// The start falls on Tuesday plus the given minutes. Changing only the minute gives the
    /// theories different tournaments with the same week and target, so the rules are tested on
    /// more than one schedule.
    /// </summary>
    private static ArenaTournament Tournament(int startMinute = 0, int target = 750) => new()
    {
        SeasonStartBinary = ArenaDate.ToBinary(Monday, Zone),
        SeasonEndBinary = ArenaDate.ToBinary(SeasonEnd, Zone),
        StartedAtBinary = ArenaDate.ToBinary(Monday.AddDays(1).AddMinutes(startMinute), Zone),
        TargetScore = target,
    };

    private static List<ArenaParticipant> Regulars(params int[] sundayStartScores) =>
        sundayStartScores.Select((s, i) => new ArenaParticipant
        {
            Id = i + 1, IsBot = true, BotType = ArenaBotType.Regular, SundayStartScore = s, MaxScore = 900,
        }).ToList();

    /// <summary>
    /// With the target of 750, the factors 1.1 and 1.2 give the range of 825 to 900 that the tests
    /// expect of the first leader's final.
    /// </summary>
    private static void BuildLeaders(ArenaTournament tournament, List<ArenaParticipant> leaders, int minCount = 20, int maxCount = 30) =>
        ArenaSundayLeaderPlanner.BuildSchedules(tournament, leaders, 3, 1.1f, 1.2f, minCount, maxCount, 3, 5, Zone);

    /// <summary>
    /// A valid curve starts at the bot's Sunday score, ends at its final, stays between Sunday's
    /// start and the season's end, and never goes back in time or score. Equal neighbours are
    /// allowed in both.
    /// </summary>
    private static void AssertCurve(ArenaParticipant bot, int final)
    {
        var checkpoints = bot.SundayLeaderCheckpoints;
        Assert.Equal(bot.SundayStartScore, checkpoints[0].Score);
        Assert.Equal(final, checkpoints[^1].Score);
        var times = checkpoints.Select(c => ArenaDate.FromBinary(c.TimeBinary, Zone)).ToList();
        Assert.All(times, t => Assert.InRange(t, SundayStart, SeasonEnd));
        Assert.Equal(times.Order(), times);
        for (var i = 1; i < checkpoints.Count; i++)
            Assert.True(checkpoints[i].Score >= checkpoints[i - 1].Score, "a Sunday score never falls");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(333)]
    [InlineData(1_000)]
    [InlineData(4_321)]
    public void Leaders_race_from_their_sunday_score_to_descending_finals(int startMinute)
    {
        var tournament = Tournament(startMinute);
        var leaders = Regulars(600, 500, 400);

        BuildLeaders(tournament, leaders);

        var finals = leaders.Select(l => l.SundayLeaderCheckpoints[^1].Score).ToList();
        Assert.InRange(finals[0], 825, 900);
        Assert.True(finals[1] < finals[0] && finals[2] < finals[1], "each later leader finishes below the one before");
        Assert.All(leaders, l => Assert.InRange(l.SundayLeaderCheckpoints.Count, 20, 30));
        Assert.All(leaders, l => AssertCurve(l, l.SundayLeaderCheckpoints[^1].Score));
        // Leaders share their checkpoint times; the first and the last of the three are compared.
        Assert.Equal(leaders[0].SundayLeaderCheckpoints.Select(c => c.TimeBinary), leaders[2].SundayLeaderCheckpoints.Select(c => c.TimeBinary));
    }

    [Fact]
    public void A_leader_far_ahead_holds_its_sunday_score_and_a_later_final_is_raised_to_its_own()
    {
        // 2,000 is already above any final of at most 900, so the first leader stays flat instead
        // of falling. The second may not end below its own 880, although later leaders otherwise
        // finish lower.
        var leaders = Regulars(2_000, 880);

        BuildLeaders(Tournament(), leaders);

        Assert.All(leaders[0].SundayLeaderCheckpoints, c => Assert.Equal(2_000, c.Score));
        var final = leaders[1].SundayLeaderCheckpoints[^1].Score;
        Assert.InRange(final, 880, 900);
        AssertCurve(leaders[1], final);
    }

    [Fact]
    public void One_leader_climbs_the_eased_curve_without_rotations()
    {
        var leader = Regulars(300);
        BuildLeaders(Tournament(), leader);

        var checkpoints = leader[0].SundayLeaderCheckpoints;
        var final = checkpoints[^1].Score;
        for (var j = 0; j < checkpoints.Count - 1; j++)
        {
            // d is the share of the way still to go, and the gain follows 1 - d², fast at first
            // and slow at the end. Halfway, d is 0.5 and 75% of the gain is reached: from 300 to a
            // final of 900 that is 750.
            var d = 1f - (float)j / (checkpoints.Count - 1);
            Assert.Equal(300 + ArenaTournamentPlanner.RoundScore((1f - d * d) * (final - 300)), checkpoints[j].Score);
        }

        var random = new ScriptedArenaRandom();
        var order = new List<int> { 0 };
        // With one leader there is nobody to swap with, so the rotation must return without
        // drawing a random number.
        ArenaSundayLeaderPlanner.RotateLeaderOrder(random, order);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_single_checkpoint_holds_the_final()
    {
        var leaders = Regulars(600, 500);

        // With a single checkpoint the start and the end coincide, and the final wins over the
        // Sunday score of 600.
        BuildLeaders(Tournament(), leaders, 1, 1);

        Assert.All(leaders, l => Assert.Single(l.SundayLeaderCheckpoints));
        Assert.InRange(leaders[0].SundayLeaderCheckpoints[0].Score, 825, 900);
    }

    [Fact]
    public void The_same_tournament_gets_the_same_sunday()
    {
        var a = Regulars(600, 500, 400);
        var b = Regulars(600, 500, 400);

        BuildLeaders(Tournament(), a);
        BuildLeaders(Tournament(), b);

        // The text form of the messages covers times and scores alike, so both must be repeated
        // exactly.
        Assert.Equal(a.Select(l => l.SundayLeaderCheckpoints.ToString()), b.Select(l => l.SundayLeaderCheckpoints.ToString()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(55)]
    [InlineData(777)]
    public void Passive_regulars_end_at_most_the_target_or_their_sunday_score(int startMinute)
    {
        var regulars = Regulars(100, 500, 760, 300);
        // The four bots cover different cases: far below the target, nearer to it, already above
        // it at 760, and limited by a maximum of 350 that lies below the target.
        regulars[3].MaxScore = 350;

        ArenaSundayLeaderPlanner.BuildPassiveSchedules(Tournament(startMinute), regulars, Zone);

        Assert.Empty(regulars[2].SundayLeaderCheckpoints); // already past every final it could get
        foreach (var bot in regulars.Where(r => r.SundayLeaderCheckpoints.Count > 0))
        {
            var final = bot.SundayLeaderCheckpoints[^1].Score;
            Assert.InRange(bot.SundayLeaderCheckpoints.Count, 8, 12);
            Assert.True(final <= Math.Max(750, bot.SundayStartScore) && final <= bot.MaxScore);
            AssertCurve(bot, final);
        }

        // A bot with room to climb ends between 92% and 100% of the target, while the limited one
        // ends exactly at its maximum.
        Assert.InRange(regulars[0].SundayLeaderCheckpoints[^1].Score, 690, 750);
        Assert.Equal(350, regulars[3].SundayLeaderCheckpoints[^1].Score);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    [InlineData(25, 5)]
    public void Swap_points_fall_one_in_each_run_of_the_inner_checkpoints(int count, int swaps)
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var points = ArenaSundayLeaderPlanner.BuildSwapIndices(new ArenaRandom(seed), count, swaps);

            // The first and last checkpoints are never swap points. Three checkpoints leave only
            // index 1, and two leave none, whatever number of swaps was asked for.
            if (count <= 2)
            {
                Assert.Empty(points);
                continue;
            }

            Assert.Equal(swaps, points.Count);
            Assert.All(points, p => Assert.InRange(p, 1, count - 2));
            Assert.Equal(points.Order(), points);
        }
    }

    /// <summary>
    /// The day counts from Monday, so 2 is Wednesday and 6 is Sunday. The added half hour puts each
    /// time inside its hour rather than on the edge.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0.15)] // Sunday night
    [InlineData(5, 8, 0.55)] // Saturday morning: no rush bonus
    [InlineData(6, 12, 1.0)] // Sunday noon: 0.95 + 0.2, clamped
    [InlineData(2, 15, 0.7)]
    [InlineData(6, 19, 1.0)]
    public void The_sunday_hour_weights(int day, int hour, double weight) =>
        Assert.Equal(weight, ArenaSundayLeaderPlanner.GetSundayRushHourWeight(Monday.AddDays(day).AddHours(hour).AddMinutes(30)), 6);
}
