/*
 * Builds a tournament with the user's row and a planned score curve for its bots. Build hands the
 * input and a generator to the nested Plan, which draws the bots' types and appearance times and
 * then sets up one bot at a time. For a bot, GenerateLevelRewardsToTarget lists simulated level
 * rewards that close the gap to its goal, and BuildScoreCheckpoints groups them at times from
 * BuildWeightedCheckpointTimes. Regular bots are planned up to a day before the season end;
 * ArenaSundayLeaderPlanner plans that last day with the rounding, time and multiplier helpers
 * here. A change to the number or order of draws alters later choices for the same seed.
 */
using Client.Protobuf;

namespace Client.Arena;

/// <summary>
/// Fills a new week with bots: who appears when, of which kind, under which name, and every score each will show.
/// A pure function of its input, run on a worker; one seeded generator makes every choice in a fixed order.
/// </summary>
public sealed class ArenaTournamentPlanner
{
    /// <summary>
    /// Equals int.MaxValue, while bots are numbered from 1 up to their count, which keeps the
    /// user's id apart from theirs.
    /// </summary>
    public const long UserParticipantId = 2147483647;
    public const string UserName = "YOU";
    /// <summary>
    /// Bounds for the bots shown from the start; a smaller group lowers both to its own bot count.
    /// </summary>
    public const int MinimumInitialBotsCount = 30;
    public const int MaximumInitialBotsCount = 40;
    public const int MinimumBotsFillMinutes = 120;
    public const int MaximumBotsFillMinutes = 180;
    public const int RegularBotsMinCount = 5;
    public const int RegularBotsMaxCount = 8;
    public const int MediumBotsMinPercent = 50;
    public const int MediumBotsMaxPercent = 60;
    public const int WeakCheckpointMinCount = 8;
    public const int WeakCheckpointMaxCount = 12;
    public const int MediumCheckpointMinCount = 10;
    public const int MediumCheckpointMaxCount = 14;
    public const int RegularCheckpointMinCount = 12;
    public const int RegularCheckpointMaxCount = 18;
    public const int InitialVisibleBotsMinPlayedLevels = 3;
    public const int InitialVisibleBotsMaxPlayedLevels = 5;
    public const int InitialVisibleWeakZeroScoreChancePercent = 55;
    public const int InitialVisibleMediumZeroScoreChancePercent = 35;
    public const int InitialVisibleRegularZeroScoreChancePercent = 15;
    /// <summary>
    /// The progress bounds are fractions of the target score, and the cap multipliers below are
    /// multiples of it.
    /// </summary>
    public const float WeakMinProgress = 0.05f;
    public const float WeakMaxProgress = 0.4f;
    public const float MediumMinProgress = 0.2f;
    public const float MediumMaxProgress = 0.7f;
    public const float RegularMinCapMultiplier = 1.1f;
    public const float RegularMaxCapMultiplier = 1.2f;
    public const int LeaderCheckpointMinCount = 20;
    public const int LeaderCheckpointMaxCount = 30;
    public const int LeaderSwapMinCount = 3;
    public const int LeaderSwapMaxCount = 5;

    /// <summary>A reward list stops growing past this many entries, so a zero reward still ends.</summary>
    public const int MaxRewardsCount = 5000;

    /// <summary>
    /// Tries per slice before PickWeightedTime settles for the middle, so unlikely hours can't keep
    /// it looping.
    /// </summary>
    private const int WeightedTimeTries = 16;

    /// <summary>
    /// The weight tables below match this one by index. It must stay ascending, since
    /// GetMaxLevelReward takes the last entry as the largest.
    /// </summary>
    private static readonly int[] s_multipliers = [1, 2, 3, 5, 10];
    private static readonly int[] s_weakWeights = [60, 25, 10, 4, 1];
    private static readonly int[] s_mediumWeights = [45, 25, 15, 10, 5];
    private static readonly int[] s_regularWeights = [35, 25, 18, 14, 8];
    private static readonly int[] s_otherWeights = [100, 0, 0, 0, 0];
    /// <summary>
    /// The opening scores use tables without the 5 and 10 multipliers, and the weak one also lacks
    /// 3, so bots do not start with a big jump.
    /// </summary>
    private static readonly int[] s_weakInitialWeights = [88, 12, 0, 0, 0];
    private static readonly int[] s_mediumInitialWeights = [78, 20, 2, 0, 0];
    private static readonly int[] s_regularInitialWeights = [68, 24, 8, 0, 0];

    public static IReadOnlyList<int> Multipliers => s_multipliers;

    public static ArenaTournament Build(ArenaTournamentPlannerInput input) => Build(input, seed => new ArenaRandom(seed));

    /// <summary>The plan with a generator of the caller's, for tests that pin the draw order.</summary>
    internal static ArenaTournament Build(ArenaTournamentPlannerInput input, Func<int, IArenaRandom> generator)
    {
        ArgumentNullException.ThrowIfNull(input);
        var zone = input.Zone;
        var tournament = new ArenaTournament
        {
            SeasonStartBinary = ArenaDate.ToBinary(input.SeasonStart, zone),
            SeasonEndBinary = ArenaDate.ToBinary(input.SeasonEnd, zone),
            StartedAtBinary = ArenaDate.ToBinary(input.StartedAt, zone),
            TargetScore = input.TargetScore,
            LeadersEnabled = input.LeadersEnabled,
            SundayStateInitialized = false,
        };
        new Plan(input, generator(input.Seed)).BuildParticipants(tournament.Participants);
        return tournament;
    }

    /// <summary>The distinct rewards a simulated level can give, ascending.</summary>
    public static List<int> GetValidLevelRewards(int starsPerTheme)
    {
        // Drops products that coincide and sorts the rest, an order FindClosestRewardForRemaining
        // relies on for ties. With 0 stars per theme the result is the single reward 0.
        var rewards = new SortedSet<int>();
        foreach (var themes in ArenaLevelThemesConfig.ThemesPerLevel)
            foreach (var multiplier in s_multipliers)
                rewards.Add(starsPerTheme * themes * multiplier);
        return [.. rewards];
    }

    /// <summary>
    /// Relies on the last entry of both tables being the largest, as it reads them without a
    /// search.
    /// </summary>
    public static int GetMaxLevelReward(int starsPerTheme) =>
        starsPerTheme * ArenaLevelThemesConfig.ThemesPerLevel[^1] * s_multipliers[^1];

    /// <summary>How likely a bot plays at the local time <paramref name="t"/>.</summary>
    public static double GetHourWeight(DateTime t, ArenaBotType type, bool isSundayRush)
    {
        var hour = t.Hour;
        var weight = hour switch
        {
            <= 6 => 0.15,
            <= 9 => 0.55,
            <= 13 => 0.75,
            <= 17 => 0.6,
            <= 22 => 1.0,
            _ => 0.35,
        };
        // Scales the hour's weight by type before the flat weekend bonus is added, so the bonus is
        // the same for all types. A Regular bot on Saturday at 20:00 gets 1.0 * 1.05 + 0.1 = 1.15,
        // cut to 1 at the end.
        weight *= type switch
        {
            ArenaBotType.Regular => 1.05,
            ArenaBotType.Weak => 0.85,
            _ => 1.0,
        };
        if (t.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday)
            weight += 0.1;
        if (isSundayRush && t.DayOfWeek == DayOfWeek.Sunday)
        {
            if (hour is >= 11 and <= 13)
                weight += 0.2;
            else if (hour >= 18)
                weight += 0.35;
        }

        // The floor leaves a small chance in the quietest hours; the ceiling fits the random
        // fraction that PickWeightedTime compares it with.
        return Math.Clamp(weight, 0.05, 1.0);
    }

    /// <summary>Half to even, after the product was taken in single precision.</summary>
    public static int RoundScore(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A score drawn between <paramref name="lo"/> and <paramref name="hi"/> times <paramref name="baseScore"/>.</summary>
    public static int RandomScoreInRange(IArenaRandom random, int baseScore, float lo, float hi)
    {
        // One draw placed linearly between the bounds: a draw of 0.5 between 0.65 and 0.85 of 1000
        // gives 750. A negative result becomes 0.
        var u = (float)random.NextDouble();
        return Math.Max(0, RoundScore(((hi - lo) * u + lo) * baseScore));
    }

    /// <summary>
    /// Walks the running sum of the weights until it passes the draw. With the weak weights 60, 25,
    /// 10, 4, 1 a draw of 84 stops at 85 and gives 2, while a draw of 85 goes on to 95 and gives 3.
    /// The weights need not sum to 100.
    /// </summary>
    public static int PickMultiplier(IArenaRandom random, IReadOnlyList<int> weights)
    {
        var total = 0;
        for (var i = 0; i < weights.Count; i++)
            total += weights[i];
        var r = random.Next(total);
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r)
                return s_multipliers[i];
        }

        // Fallback for a draw that no running sum passes; non-negative weights with a positive
        // total return from the loop.
        return s_multipliers[0];
    }

    /// <summary>
    /// Weights for normal play, indexed like the multipliers; a type outside the three bot kinds
    /// gets multiplier 1 every time.
    /// </summary>
    internal static int[] BotWeights(ArenaBotType type) => type switch
    {
        ArenaBotType.Weak => s_weakWeights,
        ArenaBotType.Medium => s_mediumWeights,
        ArenaBotType.Regular => s_regularWeights,
        _ => s_otherWeights,
    };

    private static int[] InitialWeights(ArenaBotType type) => type switch
    {
        ArenaBotType.Weak => s_weakInitialWeights,
        ArenaBotType.Medium => s_mediumInitialWeights,
        ArenaBotType.Regular => s_regularInitialWeights,
        _ => s_otherWeights,
    };

    public static int SampleLevelReward(IArenaRandom random, int starsPerTheme, ArenaBotType type)
    {
        var themes = ArenaLevelThemesConfig.ThemesPerLevel[random.Next(ArenaLevelThemesConfig.ThemesPerLevel.Count)];
        return starsPerTheme * themes * PickMultiplier(random, BotWeights(type));
    }

    /// <summary>Level rewards that together reach <paramref name="gap"/>; the last may overshoot it.</summary>
    public static List<int> GenerateLevelRewardsToTarget(IArenaRandom random, int gap, int starsPerTheme, ArenaBotType type)
    {
        var rewards = new List<int>();
        if (gap <= 0)
            return rewards;
        // If the rewards are all 0, the loop ends on the list's size limit and the sum stays below
        // the gap.
        var valid = GetValidLevelRewards(starsPerTheme);
        var largest = GetMaxLevelReward(starsPerTheme);
        long sum = 0;
        while (sum < gap && rewards.Count <= MaxRewardsCount)
        {
            var remaining = gap - sum;
            // Draws at random while more than two of the largest rewards are missing, then closes
            // in on the gap. With rewards 10, 20 and 50 and 120 missing, a drawn 20 leaves 100,
            // which two picks of 50 finish without another draw.
            var reward = 2L * largest < remaining
                ? SampleLevelReward(random, starsPerTheme, type)
                : FindClosestRewardForRemaining(valid, remaining);
            rewards.Add(reward);
            sum += reward;
        }

        return rewards;
    }

    /// <summary>
    /// Takes the nearest reward, which may be larger than what remains. The strict comparison over
    /// an ascending list gives a tie to the smaller one: 15 remaining between 10 and 20 picks 10.
    /// The list must not be empty.
    /// </summary>
    private static int FindClosestRewardForRemaining(List<int> valid, long remaining)
    {
        var best = valid[0];
        var bestDistance = Math.Abs(remaining - best);
        for (var i = 1; i < valid.Count; i++)
        {
            var distance = Math.Abs(remaining - valid[i]);
            if (distance < bestDistance)
            {
                best = valid[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Times spread over the interval, one a slice, likelier in the hours people play.</summary>
    public static List<DateTime> BuildHumanLikeCheckpointTimes(IArenaRandom random, DateTime start, DateTime end, int count,
        ArenaBotType type, bool isSundayRush) =>
        BuildWeightedCheckpointTimes(random, start, end, count, t => GetHourWeight(t, type, isSundayRush));

    /// <summary>The same slicing with another hour weight (the Sunday plans bring their own).</summary>
    internal static List<DateTime> BuildWeightedCheckpointTimes(IArenaRandom random, DateTime start, DateTime end, int count,
        Func<DateTime, double> weight)
    {
        var times = new List<DateTime>(Math.Max(count, 0));
        if (count <= 0)
            return times;
        var span = end.Ticks - start.Ticks;
        for (var k = 0; k < count; k++)
        {
            // Both edges come from the same formula, so neighbouring slices meet exactly and
            // rounding does not add up. Int128 keeps the product of index and ticks from
            // overflowing.
            var sliceStart = start.Ticks + (long)((Int128)k * span / count);
            var sliceEnd = start.Ticks + (long)((Int128)(k + 1) * span / count);
            // A span shorter than count ticks leaves empty slices; they are widened to a minute at
            // most and not past the end. With start equal to end the list holds count copies of
            // start.
            if (sliceEnd <= sliceStart)
                sliceEnd = Math.Min(sliceStart + TimeSpan.TicksPerMinute, end.Ticks);
            times.Add(PickWeightedTime(random, new DateTime(sliceStart, start.Kind), sliceEnd - sliceStart, weight));
        }

        return times;
    }

    /// <summary>
    /// Picks a time by trial: a random moment in the slice is kept with a chance equal to its
    /// weight. The number of draws depends on the weights, so a changed hour table shifts the draws
    /// that follow.
    /// </summary>
    private static DateTime PickWeightedTime(IArenaRandom random, DateTime sliceStart, long length, Func<DateTime, double> weight)
    {
        if (length <= 0)
            return sliceStart;
        for (var i = 0; i < WeightedTimeTries; i++)
        {
            var t = sliceStart.AddTicks((long)(random.NextDouble() * length));
            if (weight(t) >= random.NextDouble())
                return t;
        }

        // At a constant weight of 0.15, sixteen misses in a row happen about 7 times in 100, and
        // the slice's middle is then used whatever its weight.
        return sliceStart.AddTicks(length / 2);
    }

    private static (int Min, int Max) CheckpointCountRange(ArenaBotType type) => type switch
    {
        ArenaBotType.Weak => (WeakCheckpointMinCount, WeakCheckpointMaxCount),
        ArenaBotType.Medium => (MediumCheckpointMinCount, MediumCheckpointMaxCount),
        _ => (RegularCheckpointMinCount, RegularCheckpointMaxCount),
    };

    /// <summary>Plans the checkpoints from <paramref name="initial"/> towards <paramref name="desired"/>; returns the score reached.</summary>
    public static int BuildScoreCheckpoints(IArenaRandom random, ICollection<ArenaScoreCheckpoint> checkpoints, DateTime start,
        DateTime end, int initial, int desired, int starsPerTheme, ArenaBotType type, TimeZoneInfo zone)
    {
        checkpoints.Clear();
        // Nothing to climb or no time to do it: the list stays empty and no number is drawn.
        if (initial >= desired || end <= start)
            return initial;
        var rewards = GenerateLevelRewardsToTarget(random, desired - initial, starsPerTheme, type);
        if (rewards.Count == 0)
            return initial;
        var (min, max) = CheckpointCountRange(type);
        // No more checkpoints than rewards, so that each one can take at least one level and raise
        // the score.
        var count = Math.Min(random.Next(min, max + 1), rewards.Count);
        var times = BuildHumanLikeCheckpointTimes(random, start, end, count, type, isSundayRush: false);
        var used = 0;
        long score = initial;
        for (var c = 0; c < count; c++)
        {
            var left = count - c;
            var unused = rewards.Count - used;
            // Leaves at least one reward for each later checkpoint, and the last takes what is
            // left. With 10 rewards and 4 checkpoints the first takes 1 to 7, keeping 3 for the
            // others.
            var take = left == 1 ? unused : random.Next(1, unused - left + 2);
            for (var i = 0; i < take; i++)
                score += rewards[used + i];
            used += take;
            checkpoints.Add(new ArenaScoreCheckpoint
            {
                TimeBinary = ArenaDate.ToBinary(times[c], zone),
                Score = (int)Math.Min(score, int.MaxValue),
            });
        }

        // Can lie above the desired score, because the last reward may overshoot; callers that
        // need the true end must use this value.
        return (int)Math.Min(score, int.MaxValue);
    }

    /// <summary>One plan's draws, in the order they must come.</summary>
    private sealed class Plan(ArenaTournamentPlannerInput input, IArenaRandom random)
    {
        /// <summary>
        /// Where the weekly plan of Regular bots stops; Weak and Medium bots go on to the season
        /// end.
        /// </summary>
        private readonly DateTime _sundayStart = input.SeasonEnd.AddDays(-1);

        public void BuildParticipants(ICollection<ArenaParticipant> participants)
        {
            participants.Add(new ArenaParticipant
            {
                Id = UserParticipantId,
                Name = UserName,
                IsBot = false,
                Score = 0,
                BotType = ArenaBotType.None,
                VisibleFromBinary = ArenaDate.ToBinary(input.StartedAt, input.Zone),
            });

            // The group size counts the user, so one place is taken off; sizes of 0 and 1 both
            // give no bots.
            var n = Math.Max(0, input.GroupPlayersCount - 1);
            // Both bounds shrink to n in a small group: 19 bots give a range of 19 to 19, and all
            // are visible at once. Without bots this draw is skipped, though the fill time below
            // is still drawn.
            var visible = n > 0
                ? random.Next(Math.Min(MinimumInitialBotsCount, n), Math.Min(MaximumInitialBotsCount, n) + 1)
                : 0;
            var fillMinutes = random.Next(MinimumBotsFillMinutes, MaximumBotsFillMinutes + 1);
            var types = BuildBotTypes(n);
            // Takes the seed, not the generator, so choosing names uses up none of this plan's
            // draws.
            var names = ArenaBotNamesCatalog.BuildUniqueNameIndices(n, input.Seed, input.Language);

            for (var i = 1; i <= n; i++)
            {
                // Late bots wait at least one second, so an offset of 0 marks exactly the bots
                // visible from the start, as the initialisation call below relies on.
                var offset = i > visible ? random.Next(1, 60 * fillMinutes + 1) : 0;
                var visibleFrom = input.StartedAt.AddSeconds(offset);
                var bot = new ArenaParticipant
                {
                    Id = i,
                    IsBot = true,
                    BotType = types[i - 1],
                    VisibleFromBinary = ArenaDate.ToBinary(visibleFrom, input.Zone),
                };
                if (names.Count > 0)
                {
                    var k = names[i - 1];
                    bot.Name = ArenaBotNamesCatalog.GetName(input.Language, k);
                    // Stored one higher than the catalogue index, so index 0 is written as 1; the
                    // branch without names leaves the field unset.
                    bot.BotNameIndex = k + 1;
                }
                else
                {
                    bot.Name = ArenaBotNamesCatalog.GetName(input.Language, 0);
                }

                InitializeBotSimulation(bot, visibleFrom, offset == 0);
                participants.Add(bot);
            }
        }

        /// <summary>
        /// Fixes the mix first and then its order. With 49 bots, 6 Regular and 55 percent Medium,
        /// 26.95 rounds to 27 Medium and 16 are left as Weak.
        /// </summary>
        private ArenaBotType[] BuildBotTypes(int n)
        {
            var types = new ArenaBotType[n];
            if (n == 0)
                return types;
            var regular = random.Next(Math.Min(RegularBotsMinCount, n), Math.Min(RegularBotsMaxCount, n) + 1);
            var percent = random.Next(MediumBotsMinPercent, MediumBotsMaxPercent + 1);
            // The percentage is taken from all bots, not from those left after the Regular ones,
            // so the cap keeps the two groups within n.
            var medium = Math.Min(Math.Max(0, RoundScore((float)n * percent / 100f)), n - regular);
            for (var i = 0; i < n; i++)
                types[i] = i < regular ? ArenaBotType.Regular : i < regular + medium ? ArenaBotType.Medium : ArenaBotType.Weak;
            // A Fisher-Yates shuffle. Without it the Regular bots would hold the lowest ids, which
            // are also the ones visible from the start.
            for (var i = n - 1; i >= 1; i--)
            {
                var j = random.Next(i + 1);
                (types[i], types[j]) = (types[j], types[i]);
            }

            return types;
        }

        private void InitializeBotSimulation(ArenaParticipant bot, DateTime visibleFrom, bool initiallyVisible)
        {
            var type = bot.BotType;
            // Must be set before the switch, which uses it as the start of the climb and as a
            // floor for the goal.
            bot.Score = initiallyVisible ? BuildInitialVisibleScore(type) : 0;
            var target = input.TargetScore;
            var stars = input.StarsPerTheme;
            switch (type)
            {
                case ArenaBotType.Regular:
                {
                    var cap = RandomScoreInRange(random, target, RegularMinCapMultiplier, RegularMaxCapMultiplier);
                    // Aims at 65 to 85 percent of the cap, leaving room for the last day: a target
                    // of 2000 with a cap of 2300 and a factor of 0.75 gives 1725. An opening score
                    // above that takes its place.
                    var plan = Math.Max(bot.Score, RandomScoreInRange(random, cap, 0.65f, 0.85f));
                    bot.MaxScore = Math.Max(cap, plan);
                    bot.RelativeScoreOffset = BuildRegularOffsetScore();
                    // The reached score is not used here, as MaxScore holds the cap that bounds
                    // the passive Sunday plan.
                    BuildScoreCheckpoints(random, bot.ScoreCheckpoints, visibleFrom, _sundayStart, bot.Score, plan, stars, type,
                        input.Zone);
                    break;
                }
                case ArenaBotType.Medium:
                case ArenaBotType.Weak:
                {
                    var goal = type == ArenaBotType.Medium
                        ? RandomScoreInRange(random, target, MediumMinProgress, MediumMaxProgress)
                        : RandomScoreInRange(random, target, WeakMinProgress, WeakMaxProgress);
                    // MaxScore is the score really reached, including an overshoot of the goal. If
                    // the opening score already meets the goal, there are no checkpoints and
                    // MaxScore equals that score.
                    bot.MaxScore = BuildScoreCheckpoints(random, bot.ScoreCheckpoints, visibleFrom, input.SeasonEnd, bot.Score,
                        Math.Max(bot.Score, goal), stars, type, input.Zone);
                    break;
                }
            }
        }

        private int BuildInitialVisibleScore(ArenaBotType type)
        {
            var zeroChance = type switch
            {
                ArenaBotType.Weak => InitialVisibleWeakZeroScoreChancePercent,
                ArenaBotType.Medium => InitialVisibleMediumZeroScoreChancePercent,
                ArenaBotType.Regular => InitialVisibleRegularZeroScoreChancePercent,
                _ => 0,
            };
            if (random.Next(100) < zeroChance)
                return 0;

            var levels = random.Next(InitialVisibleBotsMinPlayedLevels, InitialVisibleBotsMaxPlayedLevels + 1);
            var weights = InitialWeights(type);
            long sum = 0;
            for (var i = 0; i < levels; i++)
            {
                var themes = ArenaLevelThemesConfig.ThemesPerLevel[random.Next(ArenaLevelThemesConfig.ThemesPerLevel.Count)];
                sum += (long)input.StarsPerTheme * themes * PickMultiplier(random, weights);
            }

            // Caps the simulated levels at a small share of the target, so a lucky run can't start
            // far ahead: with a target of 1000 a Weak bot shows 50 at most. The cap is drawn even
            // when the sum is lower.
            long score = type switch
            {
                ArenaBotType.Weak => Math.Min(sum, RandomScoreInRange(random, input.TargetScore, 0.02f, 0.05f)),
                ArenaBotType.Medium => Math.Min(sum, RandomScoreInRange(random, input.TargetScore, 0.03f, 0.07f)),
                ArenaBotType.Regular => Math.Min(sum, RandomScoreInRange(random, input.TargetScore, 0.05f, 0.1f)),
                _ => sum,
            };

            var started = input.StartedAt;
            if (started.DayOfWeek == DayOfWeek.Monday && started.Hour == 0)
            {
                // In the first hour of Monday the score is scaled by the part of the hour gone by:
                // at 00:15 a score of 40 becomes 10, and at midnight sharp it is 0.
                var factor = (float)(started.TimeOfDay.TotalMinutes / 60.0);
                score = (long)MathF.Floor(factor * score);
            }

            return (int)Math.Min(score, int.MaxValue);
        }

        private int BuildRegularOffsetScore()
        {
            var levels = random.Next(2, 4);
            // The sign is drawn before the rewards, and moving it would change them for the same
            // seed. The result is two or three Regular level rewards added up, positive or
            // negative with equal chance.
            var u = random.NextDouble();
            var sum = 0;
            for (var i = 0; i < levels; i++)
                sum += SampleLevelReward(random, input.StarsPerTheme, ArenaBotType.Regular);
            return u >= 0.5 ? sum : -sum;
        }
    }
}
