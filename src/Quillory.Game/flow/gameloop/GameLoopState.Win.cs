using Client.Arena;
using Client.DataManger.AppDataProvider;
using AppDataStore = Client.DataManger.AppDataProvider.AppData;
using Com.Talvorn.Quillory;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.Windows;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Blocking;
using Talvorn.RemoteConfig;
using Talvorn.Windows;

namespace Client.GameLifecycle;

// A won level: the counters move, the daily missions hear of it, the rewards are worked out and granted, the win
// animation plays and the win window opens; its continue leads on.
public partial class GameLoopState
{
    public const string WinScreenPlacement = "win_screen";

    private WinFlowData? _pendingWinFlowData;

    /// <summary>The win recorded by the win flow, until the win window takes it.</summary>
    public WinFlowData? PendingWinFlowData => _pendingWinFlowData;

    /// <summary>
    /// The win flow. The base rewards are granted as soon as the win is recorded, not when the window opens: a run
    /// killed during the win animation has already counted the win, so it keeps its reward too.
    /// </summary>
    protected virtual async Task OnGameEndHandler()
    {
        EndLevelAttempt();

        var isCycle = LevelsIndexesLogic.IsCurrentLevelCycle();
        AppDataStore.CurrentLevel.Set(AppDataStore.CurrentLevel.GetValue() + 1, true);
        LevelsIndexesLogic.IncreaseIndexes(isCycle);
        if (AppDataStore.User is { } user)
        {
            user.CompletedLevelsCount.Set(user.CompletedLevelsCount.GetValue() + 1, true);
        }

        SendOnboardingLevelCompleteAnalytics();
        RegisterDailyWinPopupDataAndProgress();

        if (AppDataStore.User is { } player)
        {
            player.ClearNextRandomLevelIndexKey();
            player.SetLastPlayedLevelIndex(_gameLoopArgs.LevelIndex);
        }

        var data = BuildWinFlowData();
        StoreGameWinReport(data.LevelNumber, data.LevelId, data.RestartsCount);
        _pendingWinFlowData = data;
        PrepareWinFlowDataForAnimation(data);
        ApplyWinRewards(data);

        var duration = _gameWindow?.ShowWinAnimation(data.LevelRewards) ?? 0f;
        _gameWindow?.SetInteractable(false);
        if (duration > 0f)
            await Frame.Seconds(duration);
        ShowWinWindow();
        Blocker<UiSystem>.RemoveBlocker(GameConstants.Game.EndGameBlocker);
    }

    /// <summary>Commits the attempt to the daily missions and notes what the win window shall animate.</summary>
    protected void RegisterDailyWinPopupDataAndProgress()
    {
        DailySpecialMissionProgressBeforeWin = -1;
        DailyCompletedTaskAnimationId = -1;
        if (!AppDataStore.IsDailyEnabled || DailyMissions is not { } daily)
            return;
        Span<bool> before = [daily.IsTaskCompleted(0), daily.IsTaskCompleted(1), daily.IsTaskCompleted(2)];
        var claimedBefore = daily.MissionRewardClaimed;
        var progressBefore = daily.SpecialMissionProgress;
        CommitDailyMissionProgress(true);
        DailyCompletedTaskAnimationId = ResolveCompletedTaskAnimationId(before, daily);
        DailySpecialMissionProgressBeforeWin = daily.MissionRewardClaimed == claimedBefore ? -1 : progressBefore;
    }

    /// <summary>The highest daily task that turned completed, or -1.</summary>
    public static int ResolveCompletedTaskAnimationId(ReadOnlySpan<bool> before, IDailyWinProgress daily)
    {
        ArgumentNullException.ThrowIfNull(daily);
        for (var task = 2; task >= 0; task--)
        {
            if (!before[task] && daily.IsTaskCompleted(task))
                return task;
        }

        return -1;
    }

    protected virtual WinFlowData BuildWinFlowData()
    {
        var levelNumber = LevelsIndexesLogic.GetCompletedDisplayedLevelNumber();
        var difficulty = ResolveLevelDifficulty();
        var bonus = LevelLayout.IsBonusLevel(levelNumber);
        var minutes = bonus ? ResolveBonusUnlimMinutesReward() : 0;
        var coins = bonus ? 0 : ResolveBaseCoinsReward(difficulty);
        var multiplier = ResolveWinRewardMultiplier();
        return new WinFlowData
        {
            LevelNumber = levelNumber,
            LevelId = _gameLoopArgs.LevelId,
            RestartsCount = GetCurrentRestartsCount(),
            LevelState = ResolveMenuLevelState(difficulty, bonus),
            BaseCoinsReward = coins,
            BaseUnlimMinutesReward = minutes,
            RewardMultiplier = multiplier,
            IsMultiplierEnabled = ResolveMultiplierAvailability(levelNumber, coins, minutes, multiplier),
            DailySpecialMissionProgressBefore = DailySpecialMissionProgressBeforeWin,
            DailyCompletedTaskAnimationId = DailyCompletedTaskAnimationId,
            LevelRewards = BuildLevelRewards(difficulty, bonus),
        };
    }

    /// <summary>The remote coins for a win times the level's difficulty factor; none when the remote value is negative.</summary>
    public static int ResolveBaseCoinsReward(int difficulty)
    {
        var coins = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.gems_winscreen);
        return coins < 0 ? 0 : coins * AppDataStore.GetLevelRewardMultiplier(difficulty);
    }

    public static int ResolveBonusUnlimMinutesReward() =>
        Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.unlim_for_bonus_level));

    public static int ResolveWinRewardMultiplier() =>
        Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.win_multiplier));

    /// <summary>The offer needs a factor of at least 2, something to multiply and a level at or past the remote start.</summary>
    public static bool ResolveMultiplierAvailability(int levelNumber, int coins, int minutes, int multiplier) =>
        multiplier >= 2 && (coins > 0 || minutes > 0) &&
        levelNumber >= Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.win_multiplier_level));

    public static MenuLevelState ResolveMenuLevelState(int difficulty, bool isBonus) =>
        isBonus ? MenuLevelState.Gold : difficulty switch
        {
            2 => MenuLevelState.Hard,
            3 => MenuLevelState.SuperHard,
            _ => MenuLevelState.Default,
        };

    protected LevelRewards BuildLevelRewards(int difficulty, bool isBonus)
    {
        var rewards = new LevelRewards
        {
            Gems = isBonus ? 0 : ResolveBaseCoinsReward(difficulty),
            Difficulty = difficulty,
            UnlimMinutes = isBonus ? ResolveBonusUnlimMinutesReward() : 0,
            CountGemsInTheEndgame = CoinCurrencyManager?.Data.GetVisibleValue() ?? 0,
            CountDailySpecialMissionBefore = DailySpecialMissionProgressBeforeWin,
            EndTaskAnimationId = DailyCompletedTaskAnimationId,
        };
        FillArenaLevelRewards(rewards);
        return rewards;
    }

    /// <summary>The arena's part of the record, read before the win is registered: the before and the preview.</summary>
    protected void FillArenaLevelRewards(LevelRewards? rewards)
    {
        if (rewards is null || ArenaManager is null)
            return;
        var themes = GetArenaThemesCount();
        var index = ArenaManager.GetCurrentMultiplierIndex();
        var multiplier = ArenaManager.GetCurrentMultiplier();
        var starsPerTheme = Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_win_stars));
        rewards.ArenaMultiplierIndexBefore = index;
        rewards.ArenaThemesCount = themes;
        rewards.ArenaScoreBefore = ArenaManager.CurrentStars;
        var place = ArenaManager.GetCurrentPlace();
        rewards.ArenaPlaceBefore = place;
        rewards.ArenaPlaceAfter = place;
        rewards.ArenaScoreAfter = rewards.ArenaScoreBefore;
        rewards.ArenaStars = ArenaManager.HasActiveTournament ? ArenaStarsRewardMath.CalculateReward(themes, multiplier, starsPerTheme) : 0;
    }

    protected int GetArenaThemesCount() => _levelText?.Groups.Count ?? 0;

    /// <summary>Registers the arena victory before the animation, so the animation can show the before and after.</summary>
    protected virtual void PrepareWinFlowDataForAnimation(WinFlowData? data)
    {
        if (data is null || data.IsArenaRewardApplied)
            return;
        ApplyArenaReward(data.LevelRewards);
        data.IsArenaRewardApplied = true;
    }

    /// <summary>Registers the win with the arena, reads the after, and lets a due tournament start.</summary>
    protected virtual void ApplyArenaReward(LevelRewards? rewards)
    {
        if (rewards is null || ArenaManager is null)
            return;
        ArenaManager.RegisterVictory(rewards.ArenaThemesCount);
        rewards.ArenaScoreAfter = ArenaManager.CurrentStars;
        rewards.ArenaPlaceAfter = ArenaManager.GetCurrentPlace();
        ArenaManager.TryStartTournamentInBackground();
    }

    protected virtual void ShowWinWindow()
    {
        var data = _pendingWinFlowData ?? BuildWinFlowData();
        _pendingWinFlowData = null;
        ApplyWinRewards(data);
        SendGameWinAnalytics(data.LevelNumber, data.LevelId, data.RestartsCount);
        ClearAnalyticsLevelProgress();
        _gameWindow?.SetInteractable(false);
        WindowsManager.Open<WinWindow>(w => w.Initialize(data.LevelNumber, data.LevelState, data.BaseCoinsReward,
            data.BaseUnlimMinutesReward, data.RewardMultiplier, data.IsMultiplierEnabled, FinishWinLevelFlow, data.LevelId,
            data.RestartsCount, data.DailySpecialMissionProgressBefore, data.DailyCompletedTaskAnimationId, data.LevelRewards));
    }

    /// <summary>Grants the base rewards once per win, whichever of the win's steps comes first.</summary>
    protected virtual void ApplyWinRewards(WinFlowData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.IsBaseRewardGranted)
        {
            data.IsBaseRewardGranted = true;
            ApplyBaseCoinsReward(data.LevelNumber, data.BaseCoinsReward);
            ApplyBaseUnlimReward(data.LevelNumber, data.BaseUnlimMinutesReward);
        }

        if (!data.IsArenaRewardApplied)
        {
            ApplyArenaReward(data.LevelRewards);
            data.IsArenaRewardApplied = true;
        }
    }

    /// <summary>The coins go to the store at once; the counter on screen stays behind until the win window counts them up.</summary>
    protected virtual void ApplyBaseCoinsReward(int levelNumber, int coins)
    {
        if (coins <= 0 || CoinCurrencyManager is null)
            return;
        CoinCurrencyManager.Add(coins, false);
        AnalyticsManager.SsValueGet(levelNumber, WinScreenPlacement, new DefaultSource("coins", "coins_win", "unit", coins));
    }

    protected virtual void ApplyBaseUnlimReward(int levelNumber, int minutes)
    {
        if (minutes <= 0 || LivesController is null)
            return;
        LivesController.ActivateUnlimited(minutes);
        AnalyticsManager.SsValueGet(levelNumber, WinScreenPlacement, new DefaultSource("lives", "lives_unlim_win", "unit", minutes));
    }

    /// <summary>The win window's continue: the next level at once during the first session's auto-play, else the menu.</summary>
    protected virtual void FinishWinLevelFlow()
    {
        if (GameConstants.IsInitialSessionAutoPlayFlowActive)
        {
            WindowsManager.Close<GameWindow>();
            Game.StartGame(-1, WinScreenPlacement, null);
            return;
        }

        WindowsManager.Close<GameWindow>();
        Game.StartMenu(true, true);
        StateMachine.Enter<DisposeState>();
    }

    /// <summary>Sets the progress meta's state; nothing calls it.</summary>
    protected virtual void SaveProgress(LevelState state)
    {
        if (StateMachine.Progress?.Meta is { } meta)
            meta.State = state;
    }

    /// <summary>Nothing calls it.</summary>
    protected void ResetDailyWinPopupData()
    {
        DailySpecialMissionProgressBeforeWin = -1;
        DailyCompletedTaskAnimationId = -1;
    }

    /// <summary>The developer panel's win: the counters move as for a real win, the model stays as it is.</summary>
    public void DebugForceWin()
    {
        if (_gameWindow is null || _isLoseFlowWindowOpen || _isWinFlowStarted)
            return;
        _isWinFlowStarted = true;
        _ = OnGameEndHandler();
    }

    private void ClearPendingWinFlow() => _pendingWinFlowData = null;
}
