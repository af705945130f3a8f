using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.Windows;
using Quillory.Platform.Timing;
using Talvorn.Analytics;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using AppDataStore = Client.DataManger.AppDataProvider.AppData;
using WinFlowData = Client.GameLifecycle.GameLoopState.WinFlowData;

namespace Client.GameLifecycle;

/// <summary>
/// A won level: the counters move, the rewards are worked out and granted, the arena hears of the victory, the win
/// animation plays and the win window opens. The loop decides when; this works out what.
/// </summary>
public sealed class LevelWin(
    ILevelSession session,
    LevelAnalytics analytics,
    WindowsManager windows,
    ICoinWallet? coins,
    ILives? lives,
    IArenaStake? arena)
{
    /// <summary>The win recorded by the win flow, until the win window takes it.</summary>
    public WinFlowData? Pending { get; private set; }

    public void ClearPending() => Pending = null;

    /// <summary>The win window takes the recorded win.</summary>
    public WinFlowData? TakePending()
    {
        var data = Pending;
        Pending = null;
        return data;
    }

    /// <summary>The level, the level indexes and the completed count move on; the onboarding hears of it.</summary>
    public void AdvanceLevelCounters()
    {
        var isCycle = LevelsIndexesLogic.IsCurrentLevelCycle();
        AppDataStore.CurrentLevel.Set(AppDataStore.CurrentLevel.GetValue() + 1, true);
        LevelsIndexesLogic.IncreaseIndexes(isCycle);
        if (AppDataStore.User is { } user)
            user.CompletedLevelsCount.Set(user.CompletedLevelsCount.GetValue() + 1, true);
        analytics.SendOnboardingLevelCompleteAnalytics();
    }

    /// <summary>The played level is stored as the last one, so the next random pick starts afresh.</summary>
    public void StorePlayedLevel()
    {
        if (AppDataStore.User is not { } player)
            return;
        player.ClearNextRandomLevelIndexKey();
        player.SetLastPlayedLevelIndex(session.Args.LevelIndex);
    }

    /// <summary>Stores the win's report and keeps the win for the window.</summary>
    public void Record(WinFlowData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        analytics.StoreGameWinReport(data.LevelNumber, data.LevelId, data.RestartsCount);
        Pending = data;
    }

    /// <summary>Plays the screen's win animation and waits for it; the level takes no input meanwhile.</summary>
    public async Task PlayWinAnimation(WinFlowData data)
    {
        var duration = session.View?.ShowWinAnimation(data.LevelRewards) ?? 0f;
        session.View?.SetInteractable(false);
        if (duration > 0f)
            await Frame.Seconds(duration);
    }

    public WinFlowData BuildWinFlowData(int dailySpecialMissionProgressBefore, int dailyCompletedTaskAnimationId)
    {
        var levelNumber = LevelsIndexesLogic.GetCompletedDisplayedLevelNumber();
        var difficulty = analytics.ResolveLevelDifficulty();
        var bonus = LevelLayout.IsBonusLevel(levelNumber);
        var minutes = bonus ? ResolveBonusUnlimMinutesReward() : 0;
        var coinsReward = bonus ? 0 : ResolveBaseCoinsReward(difficulty);
        var multiplier = ResolveWinRewardMultiplier();
        return new WinFlowData
        {
            LevelNumber = levelNumber,
            LevelId = session.Args.LevelId,
            RestartsCount = analytics.GetCurrentRestartsCount(),
            LevelState = ResolveMenuLevelState(difficulty, bonus),
            BaseCoinsReward = coinsReward,
            BaseUnlimMinutesReward = minutes,
            RewardMultiplier = multiplier,
            IsMultiplierEnabled = ResolveMultiplierAvailability(levelNumber, coinsReward, minutes, multiplier),
            DailySpecialMissionProgressBefore = dailySpecialMissionProgressBefore,
            DailyCompletedTaskAnimationId = dailyCompletedTaskAnimationId,
            LevelRewards = BuildLevelRewards(difficulty, bonus, dailySpecialMissionProgressBefore, dailyCompletedTaskAnimationId),
        };
    }

    /// <summary>The remote coins for a win times the level's difficulty factor; none when the remote value is negative.</summary>
    public static int ResolveBaseCoinsReward(int difficulty)
    {
        var remote = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.gems_winscreen);
        return remote < 0 ? 0 : remote * AppDataStore.GetLevelRewardMultiplier(difficulty);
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

    public LevelRewards BuildLevelRewards(int difficulty, bool isBonus, int dailySpecialMissionProgressBefore,
        int dailyCompletedTaskAnimationId)
    {
        var rewards = new LevelRewards
        {
            Gems = isBonus ? 0 : ResolveBaseCoinsReward(difficulty),
            Difficulty = difficulty,
            UnlimMinutes = isBonus ? ResolveBonusUnlimMinutesReward() : 0,
            CountGemsInTheEndgame = coins?.VisibleCount ?? 0,
            CountDailySpecialMissionBefore = dailySpecialMissionProgressBefore,
            EndTaskAnimationId = dailyCompletedTaskAnimationId,
        };
        FillArenaLevelRewards(rewards);
        return rewards;
    }

    /// <summary>The arena's part of the record, read before the win is registered: the before and the preview.</summary>
    public void FillArenaLevelRewards(LevelRewards? rewards)
    {
        if (rewards is null || arena is null)
            return;
        var themes = GetArenaThemesCount();
        var index = arena.GetCurrentMultiplierIndex();
        var multiplier = arena.GetCurrentMultiplier();
        var starsPerTheme = Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_win_stars));
        rewards.ArenaMultiplierIndexBefore = index;
        rewards.ArenaThemesCount = themes;
        rewards.ArenaScoreBefore = arena.CurrentStars;
        var place = arena.GetCurrentPlace();
        rewards.ArenaPlaceBefore = place;
        rewards.ArenaPlaceAfter = place;
        rewards.ArenaScoreAfter = rewards.ArenaScoreBefore;
        rewards.ArenaStars = arena.HasActiveTournament
            ? arena.CalculateStarsReward(completedThemesCount: themes, multiplier: multiplier, starsPerTheme: starsPerTheme)
            : 0;
    }

    public int GetArenaThemesCount() => session.LevelText?.Groups.Count ?? 0;

    /// <summary>Registers the arena victory before the animation, so the animation can show the before and after.</summary>
    public void PrepareWinFlowDataForAnimation(WinFlowData? data)
    {
        if (data is null || data.IsArenaRewardApplied)
            return;
        ApplyArenaReward(data.LevelRewards);
        data.IsArenaRewardApplied = true;
    }

    /// <summary>Registers the win with the arena, reads the after, and lets a due tournament start.</summary>
    public void ApplyArenaReward(LevelRewards? rewards)
    {
        if (rewards is null || arena is null)
            return;
        arena.RegisterVictory(rewards.ArenaThemesCount);
        rewards.ArenaScoreAfter = arena.CurrentStars;
        rewards.ArenaPlaceAfter = arena.GetCurrentPlace();
        arena.TryStartTournamentInBackground();
    }

    /// <summary>Grants the base rewards once per win, whichever of the win's steps comes first.</summary>
    public void ApplyWinRewards(WinFlowData data)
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
    public void ApplyBaseCoinsReward(int levelNumber, int amount)
    {
        if (amount <= 0 || coins is null)
            return;
        coins.Add(amount, false);
        AnalyticsManager.SsValueGet(levelNumber, GameLoopState.WinScreenPlacement,
            new DefaultSource(ResourceType: "coins", ProductId: "coins_win", Currency: "unit", Amount: amount));
    }

    public void ApplyBaseUnlimReward(int levelNumber, int minutes)
    {
        if (minutes <= 0 || lives is null)
            return;
        lives.ActivateUnlimited(minutes);
        AnalyticsManager.SsValueGet(levelNumber, GameLoopState.WinScreenPlacement,
            new DefaultSource(ResourceType: "lives", ProductId: "lives_unlim_win", Currency: "unit", Amount: minutes));
    }

    /// <summary>Opens the win window on the recorded win; its continue goes to the given step.</summary>
    public void OpenWinWindow(WinFlowData data, Action onContinue) =>
        windows.Open<WinWindow>(w => w.Initialize(
            level: data.LevelNumber,
            levelType: data.LevelState,
            coinsReward: data.BaseCoinsReward,
            unlimMinutesReward: data.BaseUnlimMinutesReward,
            rewardMultiplier: data.RewardMultiplier,
            isMultiplierEnabled: data.IsMultiplierEnabled,
            onContinue: onContinue,
            levelId: data.LevelId,
            restartsCount: data.RestartsCount,
            dailySpecialMissionProgressBefore: data.DailySpecialMissionProgressBefore,
            dailyCompletedTaskAnimationId: data.DailyCompletedTaskAnimationId,
            levelRewards: data.LevelRewards));
}
