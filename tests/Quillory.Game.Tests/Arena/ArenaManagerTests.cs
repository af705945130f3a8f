/*
 * Takes ArenaManager through its weekly cycle: state and target score, tournament start, victories
 * and defeats, the Sunday step, settlement at the week's end and the reward claim. ArenaRun
 * supplies a movable clock, remote values, a record on disk and a journal of raised events. Tests
 * either let the manager start a tournament itself, or place one from run.Fixed on the model and
 * use a planner that returns an empty plan. Planning runs off the main thread and its bots are
 * merged afterwards, so several tests hold the planner at a gate and move the clock meanwhile.
 */
using Client.Arena;
using Client.Protobuf;
using Quillory.Game.Tests.Statics;
using static Quillory.Game.Tests.Arena.ArenaRun;

namespace Quillory.Game.Tests.Arena;

public sealed class ArenaManagerTests : GameTest
{
    /// <summary>
    /// Last day of the week that begins on ArenaRun's Monday.
    /// </summary>
    private static readonly DateTime Sunday = Monday.AddDays(6);

    /// <summary>
    /// Days count from Monday as 0, and the target is 750 × (7 − day) / 7, rounded to the nearest
    /// whole number. Day 1 gives 642.86, so 643; day 4 gives 321.43, so 321; day 6 still leaves
    /// 107.
    /// </summary>
    [Theory]
    [InlineData(0, 750)]
    [InlineData(1, 643)]
    [InlineData(2, 536)]
    [InlineData(3, 429)]
    [InlineData(4, 321)]
    [InlineData(5, 214)]
    [InlineData(6, 107)]
    public void The_target_shrinks_by_a_seventh_a_day(int day, int target)
    {
        using var run = new ArenaRun();

        // Taken at 23:59, so the reduction goes by calendar day: the last minute of a day still
        // has that day's full target.
        Assert.Equal(target, ArenaManager.CalculateTournamentTargetScore(Monday.AddDays(day).AddHours(23).AddMinutes(59)));
    }

    [Fact]
    public void Sunday_night_belongs_to_the_week_of_the_monday_before_and_the_last_four_hours_are_closed()
    {
        // One second before the cutoff. No tournament has been started, so the open state is
        // Available and not Active.
        using var run = new ArenaRun(at: Sunday.AddHours(19).AddMinutes(59).AddSeconds(59));

        Assert.Equal(Monday, ArenaManager.GetCurrentSeasonStart(Sunday.AddHours(23).AddMinutes(59).AddSeconds(59)));
        Assert.Equal(Monday.AddDays(7), ArenaManager.GetCurrentSeasonEnd(Sunday));
        Assert.Equal(ArenaState.Available, run.Manager.State);
        run.MoveClockTo(Sunday.AddHours(20)); // exactly 4 h left
        Assert.Equal(ArenaState.Inactive, run.Manager.State);
        // The end of the week is still reported while the arena is closed.
        Assert.Equal(Monday.AddDays(7), run.Manager.CurrentEventEndTime);
    }

    /// <summary>
    /// Both limits include their own level: with teaser 10 and unlock 20, level 10 is a teaser and
    /// level 20 is available. When unlock lies below teaser, as 5 under 10, it acts as teaser + 1:
    /// level 7 stays hidden although it is past 5, level 10 is the teaser, and level 11 is
    /// available.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 10, 20, ArenaState.Hidden)]
    [InlineData(1, 10, 10, 20, ArenaState.Teaser)]
    [InlineData(1, 19, 10, 20, ArenaState.Teaser)]
    [InlineData(1, 20, 10, 20, ArenaState.Available)]
    [InlineData(0, 25, 10, 20, ArenaState.Hidden)]
    [InlineData(2, 25, 10, 20, ArenaState.Hidden)] // only exactly 1 switches it on
    [InlineData(1, 7, 10, 5, ArenaState.Hidden)]
    [InlineData(1, 10, 10, 5, ArenaState.Teaser)] // the teaser lasts one level past itself
    [InlineData(1, 11, 10, 5, ArenaState.Available)]
    public void The_state_follows_the_switch_and_the_progress_level(int enabled, int level, int teaser, int unlock, ArenaState state)
    {
        using var run = new ArenaRun($"\"arena_enabled\":\"{enabled}\",\"arena_teaser_level\":\"{teaser}\",\"arena_unlock_level\":\"{unlock}\"", level);

        Assert.Equal(state, run.Manager.State);
        // A hidden arena or a teaser has no end time to count down to; the other states give the
        // coming Monday.
        Assert.Equal(state is ArenaState.Hidden or ArenaState.Teaser ? null : Monday.AddDays(7), run.Manager.CurrentEventEndTime);
    }

    [Fact]
    public void A_first_start_writes_the_empty_record_then_the_skeleton_and_merges_the_bots_planned_off_the_main_thread()
    {
        using var run = new ArenaRun();
        using var gate = new ManualResetEventSlim();
        var mainThread = Environment.CurrentManagedThreadId;
        ArenaTournamentPlannerInput? seen = null;
        var plannerThread = 0;
        run.Manager.BuildPlan = input =>
        {
            // The input is kept so that the same plan can be built again below and compared.
            seen = input;
            plannerThread = Environment.CurrentManagedThreadId;
            gate.Wait(TimeSpan.FromSeconds(20));
            return ArenaTournamentPlanner.Build(input);
        };

        run.Manager.Initialize();

        // Read while the planner is still held, so this is the skeleton alone. Its target is 536
        // because Wednesday is day 2, leaders are off in a first tournament, and the player is the
        // only participant. A process ending at this point would leave a tournament on disk that
        // lacks only its bots.
        var skeleton = run.OnDisk()!.CurrentTournament!;
        Assert.Equal(ArenaState.Active, run.Manager.State);
        Assert.Equal((536, false, 1), (skeleton.TargetScore, skeleton.LeadersEnabled, run.Model.StartedTournamentsCount));
        Assert.Equal(ArenaManager.UserParticipantId, Assert.Single(skeleton.Participants).Id);
        Assert.Equal(Wednesday10, ArenaDate.FromBinary(skeleton.StartedAtBinary, run.Zone));
        Assert.True(run.Manager.IsTournamentStarting);
        Assert.Contains("changed", run.Journal);

        gate.Set();
        run.Await(run.Manager.WaitForTournamentStartAsync());

        Assert.NotEqual(mainThread, plannerThread);
        // The seed is the low 32 bits of the start time's ticks; the full count does not fit an
        // int, hence unchecked.
        Assert.Equal(unchecked((int)Wednesday10.Ticks), seen!.Seed);
        Assert.Equal(run.Zone, seen.Zone);
        Assert.Equal(99, run.Bots.Count);
        // Building again from the captured input must give the same names in the same order, so a
        // plan depends on its input alone. Skip(1) leaves out the player, who comes first in it.
        Assert.Equal(ArenaTournamentPlanner.Build(seen).Participants.Skip(1).Select(b => b.Name), run.Bots.Select(b => b.Name));
        // The 99 bots and the player.
        Assert.Equal(100, run.OnDisk()!.CurrentTournament!.Participants.Count);
        Assert.False(run.Manager.IsTournamentStarting);
    }

    [Fact]
    public void Two_starts_in_one_frame_make_one_job_and_both_complete()
    {
        using var run = new ArenaRun();
        var jobs = 0;
        run.Manager.BuildPlan = input =>
        {
            // Counted with Interlocked because the planner runs off the main thread.
            Interlocked.Increment(ref jobs);
            return ArenaTournamentPlanner.Build(input);
        };

        var first = run.Manager.EnsureTournamentStartedAsync();
        var second = run.Manager.EnsureTournamentStartedAsync();
        run.Await(Task.WhenAll(first, second));

        // While a job is running, a further call gets the same task back and starts no second
        // plan, which would add the bots twice.
        Assert.Same(first, second);
        Assert.Equal(1, jobs);
        Assert.Equal(99, run.Bots.Count);
        Assert.True(run.Manager.EnsureTournamentStartedAsync().IsCompleted); // planned: nothing left to do
    }

    [Fact]
    public void Bots_planned_after_the_window_closed_are_dropped()
    {
        // One minute before the cutoff, so the start itself is still allowed. The clock then
        // passes 20:00 while the planner is held.
        using var run = new ArenaRun(at: Sunday.AddHours(19).AddMinutes(59));
        using var gate = new ManualResetEventSlim();
        run.Manager.BuildPlan = input =>
        {
            gate.Wait(TimeSpan.FromSeconds(20));
            return ArenaTournamentPlanner.Build(input);
        };

        var job = run.Manager.EnsureTournamentStartedAsync();
        run.MoveClockTo(Sunday.AddHours(20).AddMinutes(1));
        gate.Set();
        run.Await(job);

        // The skeleton outlives the dropped plan: the player keeps a tournament without bots.
        Assert.NotNull(run.Tournament);
        Assert.Empty(run.Bots);
    }

    [Fact]
    public void Bots_planned_for_a_week_that_has_ended_are_not_merged_into_the_next()
    {
        // A cutoff of 0 hours lets a tournament start two minutes before its week ends.
        using var run = new ArenaRun("\"arena_tournament_start_cutoff_hours\":\"0\"", at: Sunday.AddHours(23).AddMinutes(58));
        using var gate = new ManualResetEventSlim();
        var jobs = 0;
        run.Manager.BuildPlan = input =>
        {
            // Only the first job waits. A plan for the new week must not hang on the gate that
            // holds back the old one.
            if (Interlocked.Increment(ref jobs) == 1)
                gate.Wait(TimeSpan.FromSeconds(20));
            return ArenaTournamentPlanner.Build(input);
        };

        run.Manager.Initialize();
        // Taken before the week turns, so this is the old week's job and not the one of the week
        // after.
        var job = run.Manager.WaitForTournamentStartAsync();
        run.FrameAt(Monday.AddDays(7).AddMinutes(1)); // the alarm settles the week and starts the next
        Assert.Equal(Monday.AddDays(7), ArenaDate.FromBinary(run.Tournament!.SeasonStartBinary, run.Zone));
        gate.Set();
        run.Await(job);

        // The late plan is tied to the week it was made for, so finishing it adds nothing to the
        // new tournament. That one gets its 99 bots from the call below.
        Assert.Empty(run.Bots);
        Assert.Equal(750, run.Tournament.TargetScore); // the new week starts on its Monday: the full target
        run.Await(run.Manager.EnsureTournamentStartedAsync());
        Assert.Equal(99, run.Bots.Count);
    }

    [Fact]
    public void A_failing_planner_leaves_the_player_alone_until_the_next_start_plans_again()
    {
        using var run = new ArenaRun();
        run.Manager.BuildPlan = _ => throw new InvalidOperationException("planner broke");

        var job = run.Manager.EnsureTournamentStartedAsync();
        // The job ends in a fault, so it is run until completed and not awaited; its state and the
        // log are examined afterwards.
        run.Meta.Services.Harness.RunUntilDelivered(() => job.IsCompleted, TimeSpan.FromSeconds(20));

        Assert.True(job.IsFaulted);
        // The skeleton was in place before planning began and survives the failure.
        Assert.Single(run.Tournament!.Participants);
        Assert.False(run.Manager.IsTournamentStarting);
        Assert.Contains(run.Meta.Services.LogLines, l => l.Contains("planner broke", StringComparison.Ordinal));

        run.Manager.BuildPlan = ArenaTournamentPlanner.Build;
        // A faulted job is not handed out again: this call starts a fresh one with the working
        // planner.
        run.Await(run.Manager.EnsureTournamentStartedAsync());
        Assert.Equal(99, run.Bots.Count);
    }

    /// <summary>
    /// Stars added are themes × stars per theme × the multiplier of the step held before the win.
    /// Three themes at step 4 give 3 × 1 × 10 = 30; two themes at step 1 with 3 stars each give 2 ×
    /// 3 × 2 = 12. The step then climbs by one and stops at 4. Without themes the step still climbs
    /// and is saved, but no stars event is sent; at step 4 nothing changes, so nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1, 4, 1, true, true)]
    [InlineData(3, 4, 1, 30, 4, true, true)]
    [InlineData(0, 2, 1, 0, 3, true, false)]
    [InlineData(0, 4, 1, 0, 4, false, false)]
    [InlineData(2, 1, 3, 12, 2, true, true)]
    public void A_victory_adds_the_streak_multiplied_stars_and_climbs_a_step(int themes, int step, int starsPerTheme, int added,
        int newStep, bool saved, bool starsEvent)
    {
        using var run = new ArenaRun($"\"arena_win_stars\":\"{starsPerTheme}\"");
        // An empty plan adds no bots, so the fixed scores stay as set.
        run.Manager.BuildPlan = _ => new ArenaTournament();
        run.Model.CurrentTournament = run.Fixed(10);
        run.Model.MultiplierIndex = step;
        run.Manager.RefreshState();
        // Refreshing may raise events of its own; clearing afterwards leaves only what the victory
        // causes.
        run.Journal.Clear();

        Assert.Equal(saved, run.Saves(() => run.Manager.RegisterVictory(themes)));

        Assert.Equal(10 + added, run.Player!.Score);
        Assert.Equal(newStep, run.Manager.GetCurrentMultiplierIndex());
        Assert.Equal(saved ? ["changed"] : [], run.Journal);
        var events = run.Meta.Analytics.Events.Where(e => e.Name == "ss_value_get").ToList();
        Assert.Equal(starsEvent ? 1 : 0, events.Count);
        if (starsEvent)
        {
            Assert.Contains(events[0].Parameters, p => p.Key == "placement" && (string)p.Value! == "win_screen");
            // The reported amount is the multiplied one, the same number that was added to the
            // score.
            Assert.Contains(events[0].Parameters, p => p.Key == "source" && ((string)p.Value!).Contains("\"product_id\":\"stars_arena_win\",\"amount\":" + added, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_defeat_resets_the_streak_only_inside_a_tournament_above_step_zero()
    {
        using var run = new ArenaRun();
        run.Manager.RefreshState();
        // A defeat with nothing to reset must not write the record, so whether a save happened is
        // what tells the cases apart.
        Assert.False(run.Saves(run.Manager.RegisterDefeat)); // no tournament

        run.Model.CurrentTournament = run.Fixed(0);
        run.Manager.RefreshState();
        Assert.False(run.Saves(run.Manager.RegisterDefeat)); // step 0

        run.Model.MultiplierIndex = 3;
        Assert.True(run.Saves(run.Manager.RegisterDefeat));
        Assert.Equal(0, run.Model.MultiplierIndex);
    }

    [Fact]
    public void A_run_killed_inside_a_level_comes_back_without_its_streak()
    {
        using var data = new TempFolder();
        // The first run is disposed before the second opens the same folder, so the streak can
        // only travel through the disk.
        using (var first = new ArenaRun(dataPath: data.Path))
        {
            first.Model.CurrentTournament = first.Fixed(0);
            first.Model.MultiplierIndex = 3;
            // The level start marks the streak as on deposit and saves that at once, before the
            // outcome is known.
            first.Manager.OnLevelStart();
            Assert.True(first.OnDisk()!.HasMultiplierOnDeposit);
            // The process ends here, inside the level.
        }

        using var second = new ArenaRun(dataPath: data.Path);
        // Finding the mark still set means the level never ended, so the streak of 3 is dropped.
        second.Manager.Initialize();

        Assert.Equal((0, false), (second.Model.MultiplierIndex, second.Model.HasMultiplierOnDeposit));
        // The reset is written back too, so the next start does not meet the old mark again.
        Assert.Equal((0, false), (second.OnDisk()!.MultiplierIndex, second.OnDisk()!.HasMultiplierOnDeposit));
    }

    [Fact]
    public void A_level_that_ends_takes_the_streak_off_deposit()
    {
        using var run = new ArenaRun();
        run.Model.CurrentTournament = run.Fixed(0);
        run.Model.MultiplierIndex = 2;

        run.Manager.OnLevelStart();
        Assert.True(run.Model.HasMultiplierOnDeposit);
        run.Manager.OnLevelEnd();

        // Ending the level only lifts the mark. The streak of 2 stays, because it is victory or
        // defeat that changes it.
        Assert.Equal((2, false), (run.Model.MultiplierIndex, run.OnDisk()!.HasMultiplierOnDeposit));
    }

    [Fact]
    public void Third_place_is_settled_at_the_week_end_and_claimed_once()
    {
        using var run = new ArenaRun("\"arena_enabled\":\"1\"");
        run.Manager.BuildPlan = _ => new ArenaTournament();
        // The player has 50 points against bots with 80, 70, 40 and 30, so two are ahead and the
        // place is 3.
        run.Model.CurrentTournament = run.Fixed(50, 80, 70, 40, 30);
        run.Manager.RefreshState();
        Assert.Equal(3, run.Manager.GetCurrentPlace());

        run.MoveClockTo(Monday.AddDays(7).AddMinutes(5));
        // Coins and boosters are read before the claim, so the checks below compare differences
        // and not absolute amounts.
        var coins = run.Meta.Coins.Get();
        var undo = Client.DataManger.AppDataProvider.AppData.UndoBoostersCount;

        Assert.True(run.Manager.CanShowPendingRewardThisSession());
        var shown = run.Manager.GetPendingReward()!;
        Assert.Equal(3, shown.Place);
        Assert.Equal([(Talvorn.Core.Currencies.CurrencyType.Gems, 75), (Talvorn.Core.Currencies.CurrencyType.Undo, 1), (Talvorn.Core.Currencies.CurrencyType.Unlim, 60)],
            shown.Rewards.Select(r => (r.Key, r.Value)));
        // Cleared so that the three events counted below, one for each reward type, can only come
        // from the claim.
        run.Meta.Analytics.Events.Clear();

        Assert.True(run.Manager.TryClaimPendingReward(out var claimed));

        Assert.Equal(shown.Rewards, claimed!.Rewards);
        Assert.Equal(coins + 75, run.Meta.Coins.Get());
        Assert.Equal(undo + 1, Client.DataManger.AppDataProvider.AppData.UndoBoostersCount);
        Assert.True(run.Meta.Lives.IsUnlimited);
        var gifts = run.Meta.Analytics.Events.Where(e => e.Name == "ss_value_get").ToList();
        Assert.Equal(3, gifts.Count);
        Assert.All(gifts, g => Assert.Contains(g.Parameters, p => p.Key == "placement" && (string)p.Value! == "arena_gift"));
        Assert.All(gifts, g => Assert.Contains(g.Parameters, p => p.Key == "level" && Convert.ToInt32(p.Value) == 26));
        // A claim takes the reward off the record and off the disk, so neither another call nor a
        // restart can grant it again.
        Assert.False(run.Manager.TryClaimPendingReward(out _));
        Assert.Null(run.OnDisk()!.PendingReward);
    }

    [Theory]
    [InlineData(4, 2, 2)] // fourth: the older reward stays
    [InlineData(1, 2, 1)] // first: it replaces the stored second
    public void A_settled_week_replaces_a_stored_reward_only_with_one_of_its_own(int place, int storedPlace, int expectedPlace)
    {
        using var run = new ArenaRun();
        run.Manager.BuildPlan = _ => new ArenaTournament();
        run.Model.PendingReward = new ArenaPendingReward { Place = storedPlace, Rewards = { new ArenaRewardItem { Type = 1, Amount = 100 } } };
        // Makes place − 1 bots that beat the player's 50, then two that do not. Place 4 gives 100,
        // 101, 102, 10 and 5; place 1 gives only 10 and 5.
        var bots = Enumerable.Range(0, place - 1).Select(i => 100 + i).Concat([10, 5]).ToArray();
        run.Model.CurrentTournament = run.Fixed(50, bots);

        run.MoveClockTo(Monday.AddDays(7).AddMinutes(5));
        run.Manager.RefreshState();

        Assert.Equal(expectedPlace, run.Manager.GetPendingReward()!.Place);
    }

    [Fact]
    public void A_type_listed_twice_is_stored_twice_shown_once_summed_and_granted_in_one_go()
    {
        // Escaped twice, once for C# and once for JSON, because the remote value is itself a JSON
        // text inside a JSON string.
        const string Rewards = "{\\\"places\\\":[{\\\"place\\\":1,\\\"rewards\\\":[{\\\"type\\\":1,\\\"amount\\\":50},{\\\"type\\\":1,\\\"amount\\\":50}]}]}";
        using var run = new ArenaRun("\"arena_rewards\":\"" + Rewards + "\"");
        run.Manager.BuildPlan = _ => new ArenaTournament();
        run.Model.CurrentTournament = run.Fixed(50, 10);
        run.MoveClockTo(Monday.AddDays(7).AddMinutes(5));
        var coins = run.Meta.Coins.Get();

        run.Manager.RefreshState();

        // The record keeps both entries of 50, while the reward shown adds them up under one key
        // to 100. The claim follows the sum: 100 coins and a single event, not two.
        Assert.Equal(2, run.Model.PendingReward!.Rewards.Count);
        Assert.Equal(100, Assert.Single(run.Manager.GetPendingReward()!.Rewards).Value);
        Assert.True(run.Manager.TryClaimPendingReward(out _));
        Assert.Equal(coins + 100, run.Meta.Coins.Get());
        Assert.Single(run.Meta.Analytics.Events, e => e.Name == "ss_value_get");
    }

    [Fact]
    public void A_stored_stamp_reward_shows_grants_nothing_and_is_cleared()
    {
        using var run = new ArenaRun();
        run.Model.PendingReward = new ArenaPendingReward { Place = 2, Rewards = { new ArenaRewardItem { Type = 25, Amount = 3 } } };
        var coins = run.Meta.Coins.Get();

        Assert.Equal(3, run.Manager.GetPendingReward()!.Rewards[(Talvorn.Core.Currencies.CurrencyType)25]);
        // The claim succeeds although this type changes no coins and sends no event. Clearing it
        // matters, since a reward that stayed would be offered again.
        Assert.True(run.Manager.TryClaimPendingReward(out _));

        Assert.Equal(coins, run.Meta.Coins.Get());
        Assert.DoesNotContain(run.Meta.Analytics.Events, e => e.Name == "ss_value_get");
        Assert.False(run.Manager.HasPendingReward);
    }

    [Fact]
    public void Switching_the_arena_off_remotely_drops_the_tournament_and_the_reward()
    {
        using var run = new ArenaRun();
        // Starts a real tournament, so there is one to drop; the reward is then set by hand.
        run.Manager.Initialize();
        run.Model.PendingReward = new ArenaPendingReward { Place = 1, Rewards = { new ArenaRewardItem { Type = 1, Amount = 150 } } };
        Assert.NotNull(run.Tournament);

        // The test makes no refresh call afterwards: the changed remote value alone has to hide
        // the arena and clear the saved record.
        run.Remote("\"arena_enabled\":\"0\"");

        Assert.Equal(ArenaState.Hidden, run.Manager.State);
        var disk = run.OnDisk()!;
        Assert.Null(disk.CurrentTournament);
        Assert.Null(disk.PendingReward);
    }

    [Fact]
    public void A_week_closed_on_saturday_gets_its_sunday_plan_is_settled_at_its_end_and_a_new_one_starts_on_tuesday()
    {
        using var run = new ArenaRun();
        run.Manager.BuildPlan = ArenaTournamentPlanner.Build;
        var tournament = run.Fixed(100);
        tournament.LeadersEnabled = true;
        for (var id = 1; id <= 3; id++)
        {
            // Before Sunday each shadows the player 20 behind; only their Sunday plans carry them past.
            tournament.Participants.Add(new ArenaParticipant
            {
                Id = id, IsBot = true, BotType = ArenaBotType.Regular, Name = "Regular " + id, Score = 0, MaxScore = 900,
                RelativeScoreOffset = -20, VisibleFromBinary = run.Pack(Monday.AddHours(9)),
                ScoreCheckpoints = { new ArenaScoreCheckpoint { TimeBinary = run.Pack(Monday.AddDays(4)), Score = 500 } },
            });
        }

        run.Model.CurrentTournament = tournament;
        // Counts as one tournament already started, since a first one gets no leaders.
        run.Model.StartedTournamentsCount = 1;
        run.MoveClockTo(Monday.AddDays(5).AddHours(12));
        // Saturday noon: the bots stand at 100 − 20 = 80, so the player leads with 100.
        run.Manager.RefreshState();
        Assert.Equal(1, run.Manager.GetCurrentPlace());

        run.MoveClockTo(Monday.AddDays(8).AddHours(9)); // the Tuesday after
        // Nothing ran since Saturday, so this one call has to catch up in order: the Sunday step,
        // the settlement, then the new start. If the Sunday step were skipped, the player would
        // still be first and have a reward pending.
        run.Manager.Initialize();

        Assert.Null(run.Model.PendingReward); // the Sunday leaders finished ahead of the player
        // Tuesday is day 1 of the new week, so the target is 643 and not the full 750.
        Assert.Equal(643, run.Tournament!.TargetScore);
        Assert.Equal(Monday.AddDays(7), ArenaDate.FromBinary(run.Tournament.SeasonStartBinary, run.Zone));
        Assert.Equal(2, run.Model.StartedTournamentsCount);
        Assert.True(run.Tournament.LeadersEnabled);
    }

    [Fact]
    public void The_alarm_settles_the_week_then_tells_of_the_change_before_the_end()
    {
        // With no cutoff a tournament can still start in the last hour of the week.
        using var run = new ArenaRun("\"arena_tournament_start_cutoff_hours\":\"0\"", at: Sunday.AddHours(23));
        run.Manager.Initialize();
        run.Await(run.Manager.WaitForTournamentStartAsync());
        // Cleared once the bots are merged, so the journal holds only what the alarm brings.
        run.Journal.Clear();

        run.FrameAt(Monday.AddDays(7).AddSeconds(1));

        // The end event comes last, so a listener finds the old week settled and the new one
        // already in place.
        Assert.Equal("challenge end", run.Journal[^1]);
        Assert.Contains("changed", run.Journal.Take(run.Journal.Count - 1));
        Assert.Equal(Monday.AddDays(7), ArenaDate.FromBinary(run.Tournament!.SeasonStartBinary, run.Zone));
        Assert.Equal(Monday.AddDays(14), run.Manager.CurrentEventEndTime);
    }

    [Fact]
    public void A_zone_change_keeps_the_stored_end_instant()
    {
        using var run = new ArenaRun();
        run.Manager.Initialize();
        var end = run.Tournament!.SeasonEndBinary;
        var east = TimeZoneInfo.CreateCustomTimeZone("Test/ArenaEast", TimeSpan.FromHours(5), "East", "East");

        run.Meta.Services.Clock.SetLocalTimeZone(east);
        // The stored end is an instant, so refreshing under the new zone must not move it to the
        // new zone's midnight. Only its local reading changes, from 00:00 to 02:00 on Monday.
        run.Manager.RefreshState();

        Assert.Equal(end, run.Tournament.SeasonEndBinary);
        Assert.Equal(Monday.AddDays(7).AddHours(2), run.Manager.CurrentEventEndTime); // the same instant, two hours further east
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)] // a device's first tournament has no leaders
    public void The_sunday_initialisation_marks_up_to_three_leaders(int startedBefore, int leaders)
    {
        using var run = new ArenaRun();
        run.Manager.BuildPlan = _ => new ArenaTournament();
        var tournament = run.Fixed(100);
        tournament.LeadersEnabled = startedBefore > 0;
        for (var id = 1; id <= 6; id++)
        {
            tournament.Participants.Add(new ArenaParticipant
            {
                Id = id, IsBot = true, BotType = ArenaBotType.Regular, Name = "Regular " + id, MaxScore = 900,
                RelativeScoreOffset = id * 10, VisibleFromBinary = run.Pack(Monday.AddHours(9)),
                ScoreCheckpoints = { new ArenaScoreCheckpoint { TimeBinary = run.Pack(Monday.AddDays(4)), Score = 500 } },
            });
        }

        run.Model.CurrentTournament = tournament;
        // One minute into Sunday, so this refresh is the one that runs the Sunday step.
        run.MoveClockTo(Sunday.AddMinutes(1));
        run.Journal.Clear();
        run.Manager.RefreshState();

        // Each bot's Sunday score starts at the player's 100 plus its offset, from 110 for bot 1
        // to 160 for bot 6. With leaders on, the range starts at 7 − 3 = 4 and gives 4, 5, 6; with
        // leaders off it is empty, yet the step still counts as done.
        Assert.True(run.Tournament!.SundayStateInitialized);
        // The highest Sunday scores lead: bots 6, 5 and 4.
        Assert.Equal(Enumerable.Range(7 - leaders, leaders).Select(i => (long)i), run.Bots.Where(b => b.IsSundayLeader).Select(b => b.Id).Order());
        Assert.All(run.Bots, b => Assert.Equal(100 + b.Id * 10, b.SundayStartScore));
        Assert.Contains("changed", run.Journal);
        // The flag is saved as well, so a restart on Sunday finds the step done and the leaders
        // chosen.
        Assert.True(run.OnDisk()!.CurrentTournament!.SundayStateInitialized);
    }

    [Fact]
    public void The_welcome_is_marked_once_per_tournament()
    {
        using var run = new ArenaRun();
        run.Manager.BuildPlan = _ => new ArenaTournament();
        run.Model.CurrentTournament = run.Fixed(0);

        Assert.True(run.Manager.CanShowWelcomeWindow());
        Assert.True(run.Manager.TryMarkWelcomeShown());
        // Only the call that sets the mark returns true, so a caller can use the result to decide
        // whether it is the one to show the welcome.
        Assert.False(run.Manager.TryMarkWelcomeShown());
        Assert.False(run.Manager.CanShowWelcomeWindow());
    }
}
