/*
 * Plans the last day's scores for Regular bots, leaders in BuildSchedules and the rest in
 * BuildPassiveSchedules. Both seed a generator from the tournament's start, its target and the
 * size of the group, and ask ArenaTournamentPlanner for weighted times between the Sunday start
 * and the season end. They then replace each bot's SundayLeaderCheckpoints with scores that climb
 * from SundayStartScore, so that score has to be set first. The order of the random draws is part
 * of the result: an added or moved draw changes the plan made from the same tournament.
 */
using Client.Protobuf;

namespace Client.Arena;

/// <summary>
/// The one re-plan of the Regular bots for the week's last day: up to three leaders race each other past the target
/// and change places a few times; the other regulars drift to just under it. Writes only the Sunday checkpoints.
/// </summary>
public static class ArenaSundayLeaderPlanner
{
    /// <summary>
    /// Bounds of the passive finals as fractions of the target: with a target of 1000 the draw
    /// lands between 920 and 1000, before the bot's own limits apply.
    /// </summary>
    public const float PassiveRegularMinTargetMultiplier = 0.92f;
    public const float PassiveRegularMaxTargetMultiplier = 1.0f;
    public const int PassiveRegularCheckpointMinCount = 8;
    public const int PassiveRegularCheckpointMaxCount = 12;

    /// <summary>
    /// Mixed into the passive seed so that it differs from the leaders' seed when both groups have
    /// the same size, as the other parts of the two seeds are equal.
    /// </summary>
    private const int PassiveSeedSalt = 7919;

    private static readonly int[] s_multipliers = [1, 2, 3, 5, 10];
    /// <summary>
    /// Chances matched to multipliers by index. PickMultiplier takes the multiplier from
    /// ArenaTournamentPlanner's table, so these weights must follow that table's length and order.
    /// </summary>
    private static readonly int[] s_sundayWeights = [22, 22, 20, 20, 16];
    private static readonly Func<DateTime, double> s_sundayWeight = GetSundayRushHourWeight;

    public static IReadOnlyList<int> Multipliers => s_multipliers;

    /// <summary>
    /// The leaders' Sunday plans, <paramref name="leaders"/> in their ranking order (best first). Each ends exactly at
    /// its final, the first between the two cap multiples of the target, each later one at least a couple of levels lower.
    /// </summary>
    public static void BuildSchedules(ArenaTournament tournament, IReadOnlyList<ArenaParticipant> leaders, int starsPerTheme,
        float regularMinCapMultiplier, float regularMaxCapMultiplier, int leaderCheckpointMinCount, int leaderCheckpointMaxCount,
        int leaderSwapMinCount, int leaderSwapMaxCount, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        ArgumentNullException.ThrowIfNull(leaders);
        var k = leaders.Count;
        if (k == 0)
            return;

        var random = new ArenaRandom(k ^ StartedAtLowTicks(tournament, zone) ^ tournament.TargetScore);
        var sundayStart = ArenaTournamentRuntime.GetSundayStart(tournament, zone);
        var seasonEnd = ArenaDate.FromBinary(tournament.SeasonEndBinary, zone);

        var count = random.Next(leaderCheckpointMinCount, leaderCheckpointMaxCount + 1);
        var times = ArenaTournamentPlanner.BuildWeightedCheckpointTimes(random, sundayStart, seasonEnd, count, s_sundayWeight);
        count = times.Count;
        // Limits the swaps to the number of inner checkpoints, with a floor of one;
        // BuildSwapIndices still returns none when there are two checkpoints or fewer.
        var swaps = Math.Min(random.Next(leaderSwapMinCount, leaderSwapMaxCount + 1), Math.Max(1, count - 2));
        var swapPoints = BuildSwapIndices(random, count, swaps);
        // The loop below reads the points with a cursor that just moves forward, so they must
        // ascend.
        swapPoints.Sort();

        // Maps a current place to a leader's index. Swaps reorder this list alone, while finals
        // stay tied to the original ranking, so the race ends in the planned order.
        var order = new List<int>(k);
        for (var i = 0; i < k; i++)
            order.Add(i);

        var finals = new int[k];
        for (var i = 0; i < k; i++)
        {
            var c = ArenaTournamentPlanner.RoundScore(
                tournament.TargetScore * (regularMinCapMultiplier + (regularMaxCapMultiplier - regularMinCapMultiplier) * (float)random.NextDouble()));
            // Keeps a later final below the one before it: after a first final of 1150, a draw of
            // 1170 with levels worth 60 gives min(1170, 1090) = 1090.
            finals[i] = i == 0 ? c : (int)Math.Min(c, (long)finals[i - 1] - BuildLevelsScore(random, 2, 3, starsPerTheme));
            finals[i] = Math.Max(0, finals[i]);
        }

        // A bot can't lose stars it already has, so its starting score wins over the drawn final
        // and over the gap to the leader above.
        for (var i = 0; i < k; i++)
            finals[i] = Math.Max(finals[i], leaders[i].SundayStartScore);

        var jitterUnit = BuildLevelsScore(random, 1, 2, starsPerTheme);
        var running = new int[k];
        for (var i = 0; i < k; i++)
        {
            leaders[i].SundayLeaderCheckpoints.Clear();
            running[i] = leaders[i].SundayStartScore;
        }

        var nextSwap = 0;
        for (var j = 0; j < count; j++)
        {
            // A loop rather than a single test, so that points falling on the same checkpoint are
            // used up together.
            while (nextSwap < swapPoints.Count && swapPoints[nextSwap] <= j)
            {
                RotateLeaderOrder(random, order);
                nextSwap++;
            }

            var last = j == count - 1;
            // Eases out: d falls from 1 to 0, so the climb is quick at first and slow near the
            // end. At a quarter of the way d is 0.75 and 0.4375 of the rise is done.
            var d = 1f - Progress(j, count);
            var eased = 1f - d * d;
            for (var i = 0; i < k; i++)
            {
                var start = leaders[i].SundayStartScore;
                int score;
                if (last)
                {
                    score = finals[i];
                }
                else
                {
                    var rise = ArenaTournamentPlanner.RoundScore(eased * (finals[i] - start));
                    // Lifts a leader standing above its own rank and lowers one standing below it.
                    // The third leader (i = 2) in first place gets plus two units, the first
                    // leader in third place minus two, both fading with d.
                    var jitter = ArenaTournamentPlanner.RoundScore(d * jitterUnit * (i - order.IndexOf(i)));
                    score = (int)Math.Max(running[i], (long)start + rise + jitter);
                }

                // Jitter may push past the final, and the last checkpoint must not be a step down.
                // As the final is at least the start, scores stay non-decreasing.
                score = Math.Min(score, finals[i]);
                leaders[i].SundayLeaderCheckpoints.Add(new ArenaScoreCheckpoint
                {
                    TimeBinary = ArenaDate.ToBinary(times[j], zone),
                    Score = score,
                });
                running[i] = score;
            }
        }
    }

    /// <summary>Every other Regular bot's Sunday: an eased climb to a final a little under the target.</summary>
    public static void BuildPassiveSchedules(ArenaTournament tournament, IReadOnlyList<ArenaParticipant> regulars, TimeZoneInfo? zone = null)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        ArgumentNullException.ThrowIfNull(regulars);
        if (regulars.Count == 0)
            return;

        var random = new ArenaRandom(regulars.Count ^ StartedAtLowTicks(tournament, zone) ^ tournament.TargetScore ^ PassiveSeedSalt);
        var sundayStart = ArenaTournamentRuntime.GetSundayStart(tournament, zone);
        var seasonEnd = ArenaDate.FromBinary(tournament.SeasonEndBinary, zone);
        var target = tournament.TargetScore;
        foreach (var regular in regulars)
        {
            regular.SundayLeaderCheckpoints.Clear();
            var start = regular.SundayStartScore;
            var drawn = ArenaTournamentPlanner.RoundScore(target * (PassiveRegularMinTargetMultiplier
                + (PassiveRegularMaxTargetMultiplier - PassiveRegularMinTargetMultiplier) * (float)random.NextDouble()));
            // The start is a floor for the draw, but the target and the bot's MaxScore have the
            // last word, so the result can end up at or below the start.
            var final = Math.Min(target, Math.Min(regular.MaxScore, Math.Max(start, drawn)));
            // With nothing to climb the bot keeps an empty list, and no count or times are drawn
            // for it.
            if (final <= start)
                continue;

            var count = random.Next(PassiveRegularCheckpointMinCount, PassiveRegularCheckpointMaxCount + 1);
            var times = ArenaTournamentPlanner.BuildWeightedCheckpointTimes(random, sundayStart, seasonEnd, count, s_sundayWeight);
            for (var j = 0; j < times.Count; j++)
            {
                var d = 1f - Progress(j, times.Count);
                // The first checkpoint repeats the start. With 9 checkpoints, a start of 400 and a
                // final of 800, the fifth has d = 0.5 and shows 400 + 0.75 * 400 = 700.
                var score = j == times.Count - 1 ? final : start + ArenaTournamentPlanner.RoundScore((1f - d * d) * (final - start));
                regular.SundayLeaderCheckpoints.Add(new ArenaScoreCheckpoint
                {
                    TimeBinary = ArenaDate.ToBinary(times[j], zone),
                    Score = score,
                });
            }
        }
    }

    /// <summary>How likely someone plays at <paramref name="t"/> on the last day, the evening rush heaviest.</summary>
    public static double GetSundayRushHourWeight(DateTime t)
    {
        var hour = t.Hour;
        var weight = hour switch
        {
            <= 6 => 0.15,
            <= 9 => 0.55,
            <= 13 => 0.95,
            <= 17 => 0.7,
            _ => 1.0,
        };
        if (t.DayOfWeek == DayOfWeek.Sunday)
        {
            if (hour is >= 11 and <= 13)
                weight += 0.2;
            else if (hour >= 18)
                weight += 0.35;
        }

        // The weight is compared with a random fraction, so it is held within 0.05 and 1. Sunday
        // noon adds up to 1.15 and becomes 1.
        return Math.Clamp(weight, 0.05, 1.0);
    }

    /// <summary>The stars of a few simulated Sunday levels: between <paramref name="min"/> and <paramref name="max"/> of them.</summary>
    public static int BuildLevelsScore(IArenaRandom random, int min, int max, int starsPerTheme)
    {
        ArgumentNullException.ThrowIfNull(random);
        // The upper bound of Next is exclusive, hence the + 1 that lets max itself be drawn.
        var levels = random.Next(min, max + 1);
        var stars = Math.Max(0, starsPerTheme);
        long sum = 0;
        for (var i = 0; i < levels; i++)
        {
            var themes = ArenaLevelThemesConfig.ThemesPerLevel[random.Next(ArenaLevelThemesConfig.ThemesPerLevel.Count)];
            sum += (long)stars * themes * ArenaTournamentPlanner.PickMultiplier(random, s_sundayWeights);
        }

        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>The checkpoints after which the leaders' order is shaken, one in each run of the inner checkpoints.</summary>
    public static List<int> BuildSwapIndices(IArenaRandom random, int count, int swaps)
    {
        ArgumentNullException.ThrowIfNull(random);
        var points = new List<int>(Math.Max(swaps, 0));
        if (count <= 2 || swaps <= 0)
            return points;
        for (var s = 0; s < swaps; s++)
        {
            // Splits the inner checkpoints into runs, leaving out the first and the last. With
            // count 22 and 4 swaps the runs are 1 to 5, 6 to 10, 11 to 15 and 16 to 20; the lo + 2
            // bound keeps a run from being empty.
            var lo = s * (count - 2) / swaps;
            var hi = Math.Max((s + 1) * (count - 2) / swaps + 1, lo + 2);
            points.Add(random.Next(lo + 1, Math.Min(hi, count - 1)));
        }

        return points;
    }

    /// <summary>Swaps two different entries; with fewer than two there is nothing to swap and nothing is drawn.</summary>
    public static void RotateLeaderOrder(IArenaRandom random, List<int> order)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(order);
        if (order.Count < 2)
            return;
        var x = random.Next(order.Count);
        // Draws from one fewer entry and steps over x, which gives a different entry without a
        // retry: of 3 entries, x = 1 and y = 1 makes y 2.
        var y = random.Next(order.Count - 1);
        if (y >= x)
            y++;
        (order[x], order[y]) = (order[y], order[x]);
    }

    /// <summary>
    /// Runs from 0 at the first checkpoint to 1 at the last; a single checkpoint counts as the
    /// last, which also avoids a division by zero.
    /// </summary>
    private static float Progress(int j, int count) => count <= 1 ? 1f : (float)j / (count - 1);

    private static int StartedAtLowTicks(ArenaTournament tournament, TimeZoneInfo? zone) =>
        ArenaSeed.FromStartedAt(ArenaDate.FromBinary(tournament.StartedAtBinary, zone));
}
