using Com.Talvorn.Quillory;
using AppDataStore = Client.DataManger.AppDataProvider.AppData;
using Client.Windows;
using Quillory.Platform.UI;
using Talvorn.Blocking;
using Talvorn.Windows;

namespace Client.GameLifecycle;

// A won level, in the order the loop runs it: the attempt ends, the counters move, the daily missions hear of it,
// the rewards are granted, the win animation plays and the win window opens; its continue leads on. What each step
// works out is the loop's LevelWin.
public partial class GameLoopState
{
    public const string WinScreenPlacement = "win_screen";

    private LevelWin? _win;

    /// <summary>The win's rewards, arena victory and window.</summary>
    protected LevelWin Win =>
        _win ??= new LevelWin(this, Analytics, WindowsManager, CoinCurrencyManager, LivesController, ArenaManager);

    /// <summary>The win recorded by the win flow, until the win window takes it.</summary>
    public WinFlowData? PendingWinFlowData => Win.Pending;

    /// <summary>
    /// The win flow. The base rewards are granted as soon as the win is recorded, not when the window opens: a run
    /// killed during the win animation has already counted the win, so it keeps its reward too.
    /// </summary>
    protected virtual async Task OnGameEndHandler()
    {
        EndLevelAttempt();
        Win.AdvanceLevelCounters();
        RegisterDailyWinPopupDataAndProgress();
        Win.StorePlayedLevel();

        var data = BuildWinFlowData();
        Win.Record(data);
        PrepareWinFlowDataForAnimation(data);
        ApplyWinRewards(data);

        await Win.PlayWinAnimation(data);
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

    protected virtual WinFlowData BuildWinFlowData() =>
        Win.BuildWinFlowData(DailySpecialMissionProgressBeforeWin, DailyCompletedTaskAnimationId);

    /// <summary>The remote coins for a win times the level's difficulty factor; none when the remote value is negative.</summary>
    public static int ResolveBaseCoinsReward(int difficulty) => LevelWin.ResolveBaseCoinsReward(difficulty);

    public static int ResolveBonusUnlimMinutesReward() => LevelWin.ResolveBonusUnlimMinutesReward();

    public static int ResolveWinRewardMultiplier() => LevelWin.ResolveWinRewardMultiplier();

    /// <summary>The offer needs a factor of at least 2, something to multiply and a level at or past the remote start.</summary>
    public static bool ResolveMultiplierAvailability(int levelNumber, int coins, int minutes, int multiplier) =>
        LevelWin.ResolveMultiplierAvailability(levelNumber, coins, minutes, multiplier);

    public static MenuLevelState ResolveMenuLevelState(int difficulty, bool isBonus) =>
        LevelWin.ResolveMenuLevelState(difficulty, isBonus);

    protected LevelRewards BuildLevelRewards(int difficulty, bool isBonus) =>
        Win.BuildLevelRewards(difficulty, isBonus, DailySpecialMissionProgressBeforeWin, DailyCompletedTaskAnimationId);

    /// <summary>The arena's part of the record, read before the win is registered: the before and the preview.</summary>
    protected void FillArenaLevelRewards(LevelRewards? rewards) => Win.FillArenaLevelRewards(rewards);

    protected int GetArenaThemesCount() => Win.GetArenaThemesCount();

    /// <summary>Registers the arena victory before the animation, so the animation can show the before and after.</summary>
    protected virtual void PrepareWinFlowDataForAnimation(WinFlowData? data) => Win.PrepareWinFlowDataForAnimation(data);

    /// <summary>Registers the win with the arena, reads the after, and lets a due tournament start.</summary>
    protected virtual void ApplyArenaReward(LevelRewards? rewards) => Win.ApplyArenaReward(rewards);

    protected virtual void ShowWinWindow()
    {
        var data = Win.TakePending() ?? BuildWinFlowData();
        ApplyWinRewards(data);
        SendGameWinAnalytics(data.LevelNumber, data.LevelId, data.RestartsCount);
        ClearAnalyticsLevelProgress();
        _gameWindow?.SetInteractable(false);
        Win.OpenWinWindow(data, FinishWinLevelFlow);
    }

    /// <summary>Grants the base rewards once per win, whichever of the win's steps comes first.</summary>
    protected virtual void ApplyWinRewards(WinFlowData data) => Win.ApplyWinRewards(data);

    /// <summary>The coins go to the store at once; the counter on screen stays behind until the win window counts them up.</summary>
    protected virtual void ApplyBaseCoinsReward(int levelNumber, int coins) => Win.ApplyBaseCoinsReward(levelNumber, coins);

    protected virtual void ApplyBaseUnlimReward(int levelNumber, int minutes) => Win.ApplyBaseUnlimReward(levelNumber, minutes);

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

    private void ClearPendingWinFlow() => Win.ClearPending();
}
