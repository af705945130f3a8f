/*
 * Keeps the player's tournament in step with the clock, the remote settings and the player's
 * level. RefreshState is the hub: public reads, focus changes and the end alarm go through it, and
 * it settles what is due, recalculates the cached state, moves the alarm and announces changes.
 * EnsureTournamentStartedAsync saves a tournament holding the player alone, then has bots planned
 * on a worker and merged in later. Both work on the record in _dataModel, which is saved after
 * each step so that an interrupted start can resume. Initialize must run before use, and Dispose
 * undoes its subscriptions.
 */
using Client.DataManger.AppDataProvider;
using Client.Protobuf;
using Client.RemoteConfig;
using Talvorn.RemoteConfig;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.Crashlytics;
using Talvorn.Dispatch;
using Talvorn.Extensions;
using Talvorn.Network;
using Talvorn.Timing;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The weekly tournament's one facade: what the arena is for the player now, the week, the tournament's start (the
/// player at once, the bots from the planner on a worker), the end-of-week alarm, the one Sunday re-plan and the
/// streak put at stake while a level runs. Main thread only; the planner alone runs on the thread pool.
/// </summary>
public sealed partial class ArenaManager : IArenaMenuFlow, IInitializable, IDisposable
{
    public const string ChallengeEndTimerKey = "arena_challenge_end";
    public const int MaxMultiplierIndex = 4;
    public const int LeaderCheckpointMinCount = 20;
    public const int LeaderCheckpointMaxCount = 30;
    public const int LeaderSwapMinCount = 3;
    public const int LeaderSwapMaxCount = 5;
    public const long UserParticipantId = ArenaTournamentPlanner.UserParticipantId;
    public const string UserName = "arena_username_title";
    public const float RegularMinCapMultiplier = 1.1f;
    public const float RegularMaxCapMultiplier = 1.2f;

    private const int MaxSundayLeaders = 3;
    private const string LogContext = "ArenaManager";

    /// <summary>
    /// Indexed by the stored MultiplierIndex, so index 3 means a multiplier of 5.
    /// MaxMultiplierIndex must stay equal to the last index here.
    /// </summary>
    private static readonly int[] s_multipliers = [1, 2, 3, 5, 10];
    private static readonly Action<Action> s_call = static handler => handler();
    private static readonly Action<Exception> s_report = Report;
    /// <summary>
    /// Reading Exception marks a failed task as observed, so it does not surface later as an
    /// unobserved task exception.
    /// </summary>
    private static readonly Action<Task> s_observe = static task => _ = task.Exception;

    private readonly ArenaDataModel _dataModel;
    private readonly ArenaTournamentPlanner _planner;
    private readonly CoinCurrencyManager _coins;
    private readonly LivesController _livesController;
    private readonly Action<bool> _onFocus;
    private readonly Action _onInternetChanged;
    private readonly Action _onChallengeTimerExpired;
    /// <summary>
    /// Held in a field because Dispose compares it with the installed source; a fresh lambda would
    /// not compare equal.
    /// </summary>
    private readonly Func<int> _starsSource;
    /// <summary>
    /// Result of the last completed refresh. It stays Hidden until the remote values are ready,
    /// because RefreshState returns early before that.
    /// </summary>
    private ArenaState _state = ArenaState.Hidden;
    /// <summary>
    /// End time the alarm is currently set for; null means that no alarm is set.
    /// </summary>
    private DateTime? _scheduledChallengeEndTime;
    /// <summary>
    /// The planning job while one runs, otherwise a completed task, so callers can await it without
    /// a null check.
    /// </summary>
    private Task _startTournamentTask = Task.CompletedTask;
    private bool _isTournamentStarting;

    public ArenaManager(ArenaDataModel dataModel, ArenaTournamentPlanner planner, CoinCurrencyManager coins, LivesController livesController)
    {
        _dataModel = dataModel ?? throw new ArgumentNullException(nameof(dataModel));
        _planner = planner ?? throw new ArgumentNullException(nameof(planner));
        _coins = coins ?? throw new ArgumentNullException(nameof(coins));
        _livesController = livesController ?? throw new ArgumentNullException(nameof(livesController));
        _onFocus = OnApplicationFocus;
        _onInternetChanged = OnInternetChanged;
        _onChallengeTimerExpired = OnChallengeTimerExpired;
        _starsSource = () => CurrentStars;
    }

    /// <summary>State, tournament, scores, streak or reward changed.</summary>
    public event Action? OnChanged;

    /// <summary>The end-of-event alarm fired (after the refresh it caused has announced its changes).</summary>
    public event Action? OnChallengeEnd;

    public static IReadOnlyList<int> Multipliers => s_multipliers;

    /// <summary>The plan maker; tests swap in a failing or watching one.</summary>
    internal Func<ArenaTournamentPlannerInput, ArenaTournament> BuildPlan { get; set; } = ArenaTournamentPlanner.Build;

    public ArenaState State
    {
        // Reading refreshes first, so a plain read can save data, start a tournament or raise
        // OnChanged.
        get
        {
            RefreshState();
            return _state;
        }
    }

    public bool HasActiveTournament
    {
        get
        {
            RefreshState();
            return _state == ArenaState.Active;
        }
    }

    /// <summary>
    /// End of the stored tournament, or of the current week when none is stored but the arena is
    /// open to the player; null while it is hidden or a teaser.
    /// </summary>
    public DateTime? CurrentEventEndTime
    {
        get
        {
            RefreshState();
            return GetCurrentEventEndTimeInternal(Now, _state);
        }
    }

    public bool HasInternetConnection => NetworkConnectionChecker.IsConnected;

    public bool IsTournamentStarting => _isTournamentStarting;

    /// <summary>The remote unlock level as read (the menu button's teaser shows it).</summary>
    public int UnlockLevel => RemoteInt(RemoteKey.arena_unlock_level);

    /// <summary>Bots of the current tournament already visible; 0 without one.</summary>
    public int VisibleBotsCount
    {
        get
        {
            RefreshState();
            var tournament = _dataModel.CurrentTournament;
            if (tournament is null)
                return 0;
            // One clock reading serves the whole count. A bot whose visible time equals now is
            // already counted.
            var now = Now;
            var count = 0;
            foreach (var p in tournament.Participants)
            {
                if (p.IsBot && ArenaDate.FromBinary(p.VisibleFromBinary, Zone) <= now)
                    count++;
            }

            return count;
        }
    }

    public DateTime? CurrentTournamentEndTime
    {
        get
        {
            RefreshState();
            return _dataModel.CurrentTournament is { } t ? ArenaDate.FromBinary(t.SeasonEndBinary, Zone) : null;
        }
    }

    private static DateTime Now => DeviceClock.LocalNow;

    private static TimeZoneInfo Zone => DeviceClock.Zone;

    private static bool IsEnabled => RemoteInt(RemoteKey.arena_enabled) == 1;

    private static int ProgressLevel => AppData.TotalLevel;

    public void Initialize()
    {
        if (_dataModel.Exists())
        {
            _dataModel.Load();
        }
        else
        {
            // A first start writes the empty record.
            _dataModel.ResetCurrentTournament();
            _dataModel.Save();
        }

        // Must come before the subscriptions and the first refresh: it drops a lost streak without
        // raising OnChanged, so listeners should not have seen the old step by then.
        ResetMultiplierFromDepositIfNeeded();
        ApplicationPauseExecute.OnApplicationFocusEvent += _onFocus;
        NetworkConnectionChecker.OnInternetChanged += _onInternetChanged;
        AnalyticsSources.Stars = _starsSource;
        RefreshState();
        TryStartTournamentInBackground();
    }

    public void Dispose()
    {
        ApplicationPauseExecute.OnApplicationFocusEvent -= _onFocus;
        NetworkConnectionChecker.OnInternetChanged -= _onInternetChanged;
        MainTimer.Unsubscribe(ChallengeEndTimerKey);
        _scheduledChallengeEndTime = null;
        // Replaces the source only if it is still this manager's own, so one installed by somebody
        // else since then survives.
        if (AnalyticsSources.Stars == _starsSource)
            AnalyticsSources.Stars = static () => 0;
    }

    /// <summary>Settles, re-plans and recomputes what the clock has made due, and tells listeners when anything moved.</summary>
    public void RefreshState()
    {
        // Before the remote values are ready nothing can be judged, and nothing is cleared on a guess.
        if (!RemoteConfigManager<RemoteKey>.IsInitialized)
            return;
        // The steps below share one clock reading, so midnight cannot fall between them and give a
        // mixed result.
        var now = Now;
        var changed = TryClearDisabledArenaState();
        // Runs before finalizing, so a tournament that expired while the game was closed still
        // gets its Sunday scores and plans before it is settled.
        changed |= TryInitializeSundayState(now);
        if (FinalizeExpiredTournament(now))
        {
            // Starting the next tournament calls RefreshState again from inside this one; the
            // steps below then work on whatever that nested call left behind.
            TryStartTournamentInBackground();
            changed = true;
        }

        // Asked again because finalizing may have changed the current tournament. It returns false
        // at once when the Sunday step is already done or no bots are present.
        var sunday = TryInitializeSundayState(now);
        var state = CalculateState(now);
        var stateChanged = state != _state;
        // Stored before listeners are told, so a handler that reads State, and so refreshes again,
        // does not find the same state change a second time.
        if (stateChanged)
            _state = state;
        // Called even when the state is unchanged: one week's Active can follow another's, and
        // then only the end time differs.
        UpdateChallengeEndSubscription(now, state);
        if (stateChanged || sunday || changed)
            RaiseChanged();
    }

    /// <summary>The refresh, then (when asked) a tournament start in the background.</summary>
    public void RefreshState(bool tryStartTournament)
    {
        RefreshState();
        if (tryStartTournament)
            TryStartTournamentInBackground();
    }

    /// <summary>Creates and plans this week's tournament when one is due; completes when the planner job ends.</summary>
    public Task EnsureTournamentStartedAsync()
    {
        // Settles an expired tournament first; otherwise last week's record would still fill the
        // place and block a new one.
        RefreshState();
        var now = Now;
        // This also holds back planning for a stored tournament without bots, for example once the
        // start cutoff has passed.
        if (!CanCreateTournament(now))
            return Task.CompletedTask;

        if (_dataModel.CurrentTournament is null)
        {
            // Built before StartedTournamentsCount goes up, so the player's first tournament sees
            // 0 and has leaders disabled, and the second sees 1 and has them enabled.
            var input = BuildPlannerInput(now);
            _dataModel.CurrentTournament = CreateTournamentSkeleton(input);
            _dataModel.MultiplierIndex = 0;
            _dataModel.StartedTournamentsCount++;
            // Saved before planning begins. If the plan fails or the game closes, the next call
            // finds a tournament without bots and plans for it instead of creating another.
            _dataModel.Save();
            RefreshState();
        }

        // Read again because the refresh above can run listeners, and those may have changed the
        // tournament or already started the planner.
        var tournament = _dataModel.CurrentTournament;
        if (tournament is null || ArenaTournamentRuntime.HasBotParticipants(tournament))
            return Task.CompletedTask;
        if (!_isTournamentStarting)
        {
            // The input comes from the stored tournament, not from now, so a retry hours later
            // keeps the first attempt's start time, target and leader setting.
            _startTournamentTask = StartTournamentAsyncInternal(BuildPlannerInput(tournament));
            // The failure was reported where it happened; callers that start the job without waiting never look.
            _startTournamentTask.ContinueWith(s_observe, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        // While a job runs, further callers get the same task, so they wait for one plan rather
        // than starting a second.
        return _startTournamentTask;
    }

    public void TryStartTournamentInBackground() => _ = EnsureTournamentStartedAsync();

    /// <summary>
    /// True as soon as the player is in a tournament; the bots may still be in planning, which
    /// IsTournamentStarting shows.
    /// </summary>
    public bool EnsureTournamentStarted()
    {
        TryStartTournamentInBackground();
        RefreshState();
        return _state == ArenaState.Active;
    }

    /// <summary>
    /// Only waits for a job that is already running; unlike EnsureTournamentStartedAsync it never
    /// begins one.
    /// </summary>
    public Task WaitForTournamentStartAsync() => _isTournamentStarting ? _startTournamentTask : Task.CompletedTask;

    /// <summary>A level attempt starts: a streak above step 0 is at stake until it ends.</summary>
    public void OnLevelStart()
    {
        RefreshState();
        if (_dataModel.CurrentTournament is null || _dataModel.MultiplierIndex <= 0)
            return;
        // Saved at once, because the mark has to survive the game being closed in mid-level: the
        // next Initialize reads it and takes the streak.
        _dataModel.SetHasMultiplierOnDeposit(true);
        _dataModel.Save();
    }

    /// <summary>
    /// Lifts the stake however the level ended and leaves MultiplierIndex as it is. No refresh is
    /// needed, since only the stored mark matters.
    /// </summary>
    public void OnLevelEnd()
    {
        if (!_dataModel.HasMultiplierOnDeposit)
            return;
        _dataModel.SetHasMultiplierOnDeposit(false);
        _dataModel.Save();
    }

    // Developer panel.
    public void IncreaseMultiplier()
    {
        RefreshState();
        if (_dataModel.CurrentTournament is null)
            return;
        // Step 2 becomes 3, which raises the multiplier from 3 to 5. Step 4 stays 4 and returns
        // below without a save, while an out-of-range stored 7 is brought back to 4.
        var step = Math.Min(ClampStep(_dataModel.MultiplierIndex) + 1, MaxMultiplierIndex);
        if (step == _dataModel.MultiplierIndex)
            return;
        _dataModel.MultiplierIndex = step;
        SaveAndAnnounce();
    }

    public void ResetMultiplier()
    {
        RefreshState();
        if (_dataModel.CurrentTournament is null || _dataModel.MultiplierIndex == 0)
            return;
        _dataModel.MultiplierIndex = 0;
        SaveAndAnnounce();
    }

    internal static DateTime GetCurrentSeasonStart(DateTime now) => now.Date.FirstDayOfWeek();

    /// <summary>
    /// The end is exclusive: it is the first moment of the following week. DateTime arithmetic
    /// keeps the wall-clock time, so a daylight saving change does not shift it.
    /// </summary>
    internal static DateTime GetCurrentSeasonEnd(DateTime now) => GetCurrentSeasonStart(now).AddDays(7);

    /// <summary>The week's target shrinks by a seventh for each day the tournament starts after Monday.</summary>
    internal static int CalculateTournamentTargetScore(DateTime startTime)
    {
        // Whole calendar days count, not hours. A start on the third day gives 2, so a remote
        // target of 700 becomes 5/7 of that, about 500 before rounding; the last day still leaves
        // one seventh.
        var days = Math.Clamp((startTime.Date - GetCurrentSeasonStart(startTime).Date).Days, 0, 6);
        var target = Math.Max(0, RemoteInt(RemoteKey.arena_target_score));
        return Math.Max(0, ArenaTournamentPlanner.RoundScore((7 - days) / 7f * target));
    }

    /// <summary>
    /// The comparison is strict. With a cutoff of 12 hours, a start is refused from exactly 12
    /// hours before the week ends; a negative remote value counts as 0.
    /// </summary>
    internal static bool CanStartTournamentByTime(DateTime now) =>
        GetCurrentSeasonEnd(now) - now > TimeSpan.FromHours(Math.Max(0, RemoteInt(RemoteKey.arena_tournament_start_cutoff_hours)));

    internal static bool CanCreateTournament(DateTime now) =>
        IsEnabled && ProgressLevel >= RemoteInt(RemoteKey.arena_unlock_level) && CanStartTournamentByTime(now);

    /// <summary>
    /// The order of checks decides the result: the switch and the level come first, so a stored
    /// tournament counts as Active only for a player who passes them.
    /// </summary>
    internal ArenaState CalculateState(DateTime now)
    {
        if (!IsEnabled)
            return ArenaState.Hidden;
        var level = ProgressLevel;
        var teaser = RemoteInt(RemoteKey.arena_teaser_level);
        if (level < teaser)
            return ArenaState.Hidden;
        // The teaser lasts at least one level even if the unlock level is not above it: with both
        // at 10, level 10 shows the teaser and level 11 opens the arena.
        if (level < Math.Max(RemoteInt(RemoteKey.arena_unlock_level), teaser + 1))
            return ArenaState.Teaser;
        // Checked before the cutoff, so a tournament that is already running stays Active through
        // the last hours of the week.
        if (_dataModel.CurrentTournament is not null)
            return ArenaState.Active;
        return CanStartTournamentByTime(now) ? ArenaState.Available : ArenaState.Inactive;
    }

    /// <summary>The planner input for a tournament starting now.</summary>
    internal ArenaTournamentPlannerInput BuildPlannerInput(DateTime now) => new()
    {
        SeasonStart = GetCurrentSeasonStart(now),
        SeasonEnd = GetCurrentSeasonEnd(now),
        StartedAt = now,
        TargetScore = CalculateTournamentTargetScore(now),
        LeadersEnabled = _dataModel.StartedTournamentsCount > 0,
        GroupPlayersCount = Math.Max(1, RemoteInt(RemoteKey.arena_group_players_count)),
        StarsPerTheme = Math.Max(0, RemoteInt(RemoteKey.arena_win_stars)),
        Seed = ArenaSeed.FromStartedAt(now),
        Language = AppData.CurrentLanguage,
        Zone = Zone,
    };

    /// <summary>The planner input for an existing tournament that still waits for its bots.</summary>
    internal static ArenaTournamentPlannerInput BuildPlannerInput(ArenaTournament tournament)
    {
        // Dates, target and leader setting come from the record; group size, stars per theme and
        // language are read as they are now and may differ from when the tournament was created.
        var zone = Zone;
        var startedAt = ArenaDate.FromBinary(tournament.StartedAtBinary, zone);
        return new ArenaTournamentPlannerInput
        {
            SeasonStart = ArenaDate.FromBinary(tournament.SeasonStartBinary, zone),
            SeasonEnd = ArenaDate.FromBinary(tournament.SeasonEndBinary, zone),
            StartedAt = startedAt,
            TargetScore = tournament.TargetScore,
            LeadersEnabled = tournament.LeadersEnabled,
            GroupPlayersCount = Math.Max(1, RemoteInt(RemoteKey.arena_group_players_count)),
            StarsPerTheme = Math.Max(0, RemoteInt(RemoteKey.arena_win_stars)),
            Seed = ArenaSeed.FromStartedAt(startedAt),
            Language = AppData.CurrentLanguage,
            Zone = zone,
        };
    }

    /// <summary>
    /// Holds the player as sole participant, visible from the start. Having no bots is also the
    /// sign, tested by HasBotParticipants, that planning is still to be done.
    /// </summary>
    private static ArenaTournament CreateTournamentSkeleton(ArenaTournamentPlannerInput input)
    {
        var tournament = new ArenaTournament
        {
            SeasonStartBinary = ArenaDate.ToBinary(input.SeasonStart, input.Zone),
            SeasonEndBinary = ArenaDate.ToBinary(input.SeasonEnd, input.Zone),
            StartedAtBinary = ArenaDate.ToBinary(input.StartedAt, input.Zone),
            TargetScore = input.TargetScore,
            LeadersEnabled = input.LeadersEnabled,
            SundayStateInitialized = false,
            WelcomeShown = false,
        };
        tournament.Participants.Add(new ArenaParticipant
        {
            Id = UserParticipantId,
            Name = UserName.Translate(),
            IsBot = false,
            Score = 0,
            BotType = ArenaBotType.None,
            VisibleFromBinary = ArenaDate.ToBinary(input.StartedAt, input.Zone),
        });
        return tournament;
    }

    /// <summary>Plans on the thread pool, merges on the main thread; a failure leaves the player alone until the next try.</summary>
    private async Task StartTournamentAsyncInternal(ArenaTournamentPlannerInput input)
    {
        if (_isTournamentStarting)
            return;
        // Set before the first await, so it is already true when the caller gets the task back,
        // and a second call cannot slip in.
        _isTournamentStarting = true;
        try
        {
            // Copied here so the worker uses the delegate as it was at the start, even if
            // BuildPlan is replaced meanwhile.
            var build = BuildPlan;
            // The plain await resumes on the captured context, which brings the merge back to the
            // main thread. Adding ConfigureAwait(false) would let it touch the data model from a
            // worker.
            var planned = await Task.Run(() => build(input));
            MergePlannedBots(input, planned);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(e);
            // Rethrown so that callers awaiting the task learn of the failure.
            throw;
        }
        finally
        {
            // Cleared after success and failure alike, or no later call could retry. It runs after
            // the merge, so listeners notified by that still see IsTournamentStarting as true.
            _isTournamentStarting = false;
            _startTournamentTask = Task.CompletedTask;
        }
    }

    private void MergePlannedBots(ArenaTournamentPlannerInput input, ArenaTournament planned)
    {
        // The tournament may have changed while the worker ran, so all conditions are tested
        // again. A plan made for last week, or one arriving when bots are already present, is
        // dropped.
        var tournament = _dataModel.CurrentTournament;
        if (!CanCreateTournament(Now) || tournament is null || ArenaTournamentRuntime.HasBotParticipants(tournament)
            || ArenaDate.FromBinary(tournament.SeasonStartBinary, Zone) != input.SeasonStart
            || ArenaDate.FromBinary(tournament.SeasonEndBinary, Zone) != input.SeasonEnd)
            return;
        foreach (var participant in planned.Participants)
        {
            // Only bots are copied; the stored player entry stays, with any stars earned while the
            // plan was being made.
            if (participant.IsBot)
                tournament.Participants.Add(participant);
        }

        _dataModel.Save();
        // Bots merged on a Sunday get their Sunday plans here, since earlier refreshes skip a
        // tournament that has no bots.
        RefreshState();
    }

    /// <summary>
    /// Switching the arena off remotely drops the running tournament and any unclaimed reward. Once
    /// both are gone it returns false, so repeated refreshes neither save nor announce.
    /// </summary>
    private bool TryClearDisabledArenaState()
    {
        if (IsEnabled)
            return false;
        var cleared = false;
        if (_dataModel.CurrentTournament is not null)
        {
            _dataModel.ResetCurrentTournament();
            cleared = true;
        }

        if (_dataModel.PendingReward is not null)
        {
            _dataModel.PendingReward = null;
            cleared = true;
        }

        if (cleared)
            _dataModel.Save();
        return cleared;
    }

    /// <summary>From Sunday 00:00 on, once: fixes the Regular bots' Sunday scores and gives them their Sunday plans.</summary>
    private bool TryInitializeSundayState(DateTime now)
    {
        var tournament = _dataModel.CurrentTournament;
        // Without bots the flag is left unset, so the step is tried again after they have been
        // merged.
        if (tournament is null || tournament.SundayStateInitialized || !ArenaTournamentRuntime.HasBotParticipants(tournament))
            return false;
        var zone = Zone;
        var sundayStart = ArenaTournamentRuntime.GetSundayStart(tournament, zone);
        if (now < sundayStart)
            return false;

        var userScore = ArenaTournamentRuntime.GetUserStars(tournament, UserParticipantId);
        var regulars = new List<ArenaParticipant>();
        foreach (var bot in tournament.Participants)
        {
            if (!bot.IsBot || bot.BotType != ArenaBotType.Regular)
                continue;
            bot.SundayStartScore = ArenaTournamentRuntime.GetRegularScoreBeforeSunday(bot, tournament, userScore, sundayStart, zone);
            bot.IsSundayLeader = false;
            bot.SundayLeaderCheckpoints.Clear();
            regulars.Add(bot);
        }

        // Highest score first, lower id first on a tie. List.Sort is not stable, so without the id
        // equal scores could pick different leaders. Scores 50, 80, 50 with ids 4, 2, 3 are
        // ordered as ids 2, 3, 4.
        regulars.Sort(static (a, b) => a.SundayStartScore != b.SundayStartScore
            ? b.SundayStartScore.CompareTo(a.SundayStartScore)
            : a.Id.CompareTo(b.Id));
        if (regulars.Count > 0)
        {
            if (tournament.LeadersEnabled)
            {
                // With five regulars the top three lead and the other two get passive schedules;
                // with two, both lead and no passive schedule is built.
                var leaders = regulars.GetRange(0, Math.Min(MaxSundayLeaders, regulars.Count));
                foreach (var leader in leaders)
                    leader.IsSundayLeader = true;
                ArenaSundayLeaderPlanner.BuildSchedules(tournament, leaders, RemoteInt(RemoteKey.arena_win_stars),
                    RegularMinCapMultiplier, RegularMaxCapMultiplier, LeaderCheckpointMinCount, LeaderCheckpointMaxCount,
                    LeaderSwapMinCount, LeaderSwapMaxCount, zone);
                if (regulars.Count > leaders.Count)
                    ArenaSundayLeaderPlanner.BuildPassiveSchedules(tournament, regulars.GetRange(leaders.Count, regulars.Count - leaders.Count), zone);
            }
            else
            {
                ArenaSundayLeaderPlanner.BuildPassiveSchedules(tournament, regulars, zone);
            }
        }

        // Set even when there were no regulars, and saved together with the plans, so a restart
        // neither repeats the step nor fixes the Sunday scores anew.
        tournament.SundayStateInitialized = true;
        _dataModel.Save();
        return true;
    }

    private DateTime? GetCurrentEventEndTimeInternal(DateTime now, ArenaState state)
    {
        if (_dataModel.CurrentTournament is { } tournament)
            return ArenaDate.FromBinary(tournament.SeasonEndBinary, Zone);
        return state is ArenaState.Available or ArenaState.Active or ArenaState.Inactive ? GetCurrentSeasonEnd(now) : null;
    }

    private void UpdateChallengeEndSubscription(DateTime now, ArenaState state)
    {
        var end = GetCurrentEventEndTimeInternal(now, state);
        // Every refresh comes through here, so an unchanged end time, or null both times, leaves
        // the timer alone.
        if (end == _scheduledChallengeEndTime)
            return;
        // The old alarm goes first because both use the same key. When the new end is null, none
        // replaces it.
        MainTimer.Unsubscribe(ChallengeEndTimerKey);
        _scheduledChallengeEndTime = end;
        if (end is { } time)
            MainTimer.Subscribe(ChallengeEndTimerKey, _onChallengeTimerExpired, time);
    }

    private void OnChallengeTimerExpired()
    {
        // The alarm is spent, so its time is forgotten first. If the refresh still arrived at the
        // same end time, the equality check would otherwise skip setting a new alarm.
        _scheduledChallengeEndTime = null;
        RefreshState();
        TryStartTournamentInBackground();
        Listeners.RaiseEach(OnChallengeEnd, s_call, s_report);
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            return;
        // Time may have passed midnight or the week's end while the game was in the background, so
        // regaining focus catches up.
        RefreshState();
        TryStartTournamentInBackground();
    }

    private void OnInternetChanged()
    {
        TryStartTournamentInBackground();
        // Announced unconditionally, because RefreshState does not track the connection and
        // listeners may show HasInternetConnection.
        RaiseChanged();
    }

    /// <summary>A run that ended inside a level costs the streak, as a defeat would.</summary>
    private void ResetMultiplierFromDepositIfNeeded()
    {
        if (!_dataModel.HasMultiplierOnDeposit)
            return;
        if (_dataModel.MultiplierIndex > 0)
            _dataModel.MultiplierIndex = 0;
        // Cleared along with the streak, so the same interrupted level cannot cost a streak built
        // up later.
        _dataModel.SetHasMultiplierOnDeposit(false);
        _dataModel.Save();
    }

    private void SaveAndAnnounce()
    {
        _dataModel.Save();
        RaiseChanged();
    }

    private void RaiseChanged() => Listeners.RaiseEach(OnChanged, s_call, s_report);

    private static int ClampStep(int step) => Math.Clamp(step, 0, MaxMultiplierIndex);

    private static int RemoteInt(RemoteKey key) => RemoteConfigManager<RemoteKey>.GetInt(key);

    private static void Report(Exception e)
    {
        EngineLog.Exception(e, LogContext);
        CrashlyticsManager.LogException(e);
    }

    // The menu's seam: the arena's own pop-ups.
    public void OpenRewardWindow(WindowsManager windows, int place, IReadOnlyDictionary<CurrencyType, int> rewards, Action onEnd)
    {
        ArgumentNullException.ThrowIfNull(windows);
        ArgumentNullException.ThrowIfNull(onEnd);
        windows.Open<ArenaRewardWindow>(w => w.Initialize(place, rewards, onEnd));
    }

    public void OpenWelcomeWindow(WindowsManager windows, string placement, Action onPlay, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(windows);
        ArgumentNullException.ThrowIfNull(onClose);
        windows.Open<WelcomeArenaWindow>(w => w.Initialize(placement, onPlay, onClose));
    }

    public void OpenLeaderboardWindow(WindowsManager windows, Action onPlay, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(windows);
        // Initialized on the window that Open returns, not in a callback passed to Open as above.
        // A null onClose is accepted here.
        windows.Open<ArenaLeaderboardWindow>(null).Initialize(onPlay, onClose);
    }
}
