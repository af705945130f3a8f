using Quillory.Platform.Timing;
using Talvorn.Audio;
using Talvorn.Haptics;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;
using SoundClip = Talvorn.Audio.AudioKeys.SoundClip;

namespace Client.GameLifecycle;

// Running out of mistakes and the revive, the failed window, the home button and the quit window, restarting the
// level in place and leaving to the menu.
public partial class GameLoopState
{
    private bool _isReturningToMenu;
    private LevelLosing? _losing;

    /// <summary>The losing windows and what they cost.</summary>
    protected LevelLosing Losing => _losing ??= new LevelLosing(this, Analytics, WindowsManager, LivesController);

    /// <summary>Mistakes given back by a revive: the remote count, never more than a fresh attempt has.</summary>
    public static int GetMistakesRestoreCountAfterRevive() => LevelLosing.GetMistakesRestoreCountAfterRevive();

    /// <summary>The home button: the tutorial leaves, an attempt with no card moved leaves at once, else the quit window.</summary>
    public void OnClickHomeHandler()
    {
        if (IsTutorialMode)
        {
            _ = ReturnToMenu();
            return;
        }

        if (!_levelAttemptState.HasMoves)
        {
            RequestGoHomeFromQuitWindow();
            return;
        }

        Losing.OpenQuitWindow(onRestart: RequestRestartFromQuitWindow, onGoHome: RequestGoHomeFromQuitWindow);
    }

    /// <summary>Leaving through the quit window (the settings use it too).</summary>
    public void RequestGoHomeFromQuitWindow()
    {
        RegisterArenaDefeat();
        _isLoseFlowWindowOpen = false;
        SetPendingRestartReason(RestartReasons.GameExit, false);
        _ = ReturnToMenu();
    }

    /// <summary>Restarting through the quit window (the settings use it too).</summary>
    public void RequestRestartFromQuitWindow()
    {
        RegisterArenaDefeat();
        _isLoseFlowWindowOpen = false;
        SetPendingRestartReason(RestartReasons.LevelRestart, false);
        Restart();
    }

    /// <summary>The failed window with nothing before it; nothing calls it.</summary>
    public void LoseGame() => OpenFailedWindow();

    /// <summary>The developer panel's way to run out of mistakes at once.</summary>
    public void DebugForceLoseByMistakes()
    {
        if (_gameWindow is null || _field is null || _isLoseFlowWindowOpen || _isWinFlowStarted || !_mistakesEnabled)
            return;
        if (ProgressData is { } data)
            data.TotalMistakesMade += Math.Max(1, _allowedMistakes);
        _allowedMistakes = 0;
        AudioManager.Play(SoundClip.domino_wrong);
        _gameWindow.UpdateMistakes(0, false);
        _gameWindow.RejectPlayerAction(true);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
        OpenMistakeLoseWindow();
    }

    /// <summary>
    /// A new attempt of the same level in place: the ending attempt is committed and reported, a new model is bound
    /// without the start sound. The timer, the try count and the mistakes made carry on.
    /// </summary>
    public void Restart()
    {
        CommitDailyMissionProgress(false);
        if (StateMachine.Progress?.Meta is { } meta)
            meta.TryCount++;
        SendCurrentAttemptRestartAnalytics();
        Analytics.PendingRestartReason = string.Empty;

        RefreshMistakesEnabledByLevel();
        ClearPendingWinFlow();
        _isLoseFlowWindowOpen = false;
        _isWinFlowStarted = false;
        _allowedMistakes = _mistakesEnabled ? MaxMistakes : -1;
        DailySpecialMissionProgressBeforeWin = -1;
        DailyCompletedTaskAnimationId = -1;
        _groups.Reset();
        IsDailyMissionProgressCommittedForAttempt = false;
        _levelAttemptState.Reset();

        _gameWindow?.ClearScene();
        CleanupField();
        InitializeField();
        _gameBoostersData.Init(StateMachine.Progress?.Level, _levelAttemptState);
        if (_gameWindow != null && _field != null)
        {
            _gameWindow.SetLevel(
                callbacks: this,
                progress: StateMachine.Progress,
                field: _field,
                levelText: _levelText,
                boostersData: _gameBoostersData,
                doAnimations: false,
                levelId: _gameLoopArgs.LevelId,
                remainingMistakes: _mistakesEnabled ? _allowedMistakes : -1);
        }

        StartLevelAttempt();
        PersistAnalyticsLevelProgress();
        ScheduleOnboardingFlow();
    }

    /// <summary>
    /// Ends the attempt and leaves for the menu one frame later; the loop's exit runs on the way. A second request
    /// while leaving (a quick second tap on home) does nothing, so the level is reported and left once.
    /// </summary>
    public virtual async Task ReturnToMenu()
    {
        if (_isReturningToMenu)
            return;
        _isReturningToMenu = true;
        CommitDailyMissionProgress(false);
        SendGameQuitAnalytics();
        PersistAnalyticsLevelProgress();
        EndLevelAttempt();
        await Frame.NextFrame();
        StateMachine.Enter<LeaveState>();
    }

    protected virtual void OpenMistakeLoseWindow()
    {
        if (IsTutorialMode || _isLoseFlowWindowOpen || _field is null || _gameWindow is null)
            return;
        _isLoseFlowWindowOpen = true;
        _gameWindow.SetInteractable(false);
        Losing.OpenMistakeLoseWindow(_field, onContinue: ContinueAfterMistakes, onGiveUp: OpenFailedWindowFromMistakesStep2);
    }

    /// <summary>The revive after mistakes ran out: the mistakes come back and no undo reaches back before it.</summary>
    protected void ContinueAfterMistakes()
    {
        _allowedMistakes = GetMistakesRestoreCountAfterRevive();
        _isLoseFlowWindowOpen = false;
        SetPendingRestartReason(string.Empty, true);
        _field?.ClearUndoHistory();
        if (_gameWindow is null)
            return;
        _gameWindow.SetInteractable(true);
        _gameWindow.UpdateMistakes(_mistakesEnabled ? _allowedMistakes : -1, false);
        RefreshBoostersStateOnWindow();
    }

    /// <summary>The booster buttons follow the model again after a revive; filled in where the buttons are bound.</summary>
    partial void RefreshBoostersStateOnWindow();

    /// <summary>Giving up after mistakes; the action text is the window's, not needed here.</summary>
    protected void OpenFailedWindowFromMistakesStep2(string action)
    {
        _ = action;
        OpenFailedWindow();
    }

    /// <summary>The level is lost: the arena hears of it, the level takes no input, the failed window opens.</summary>
    protected void OpenFailedWindow()
    {
        if (IsTutorialMode || _gameWindow is null)
            return;
        RegisterArenaDefeat();
        _isLoseFlowWindowOpen = true;
        _gameWindow.SetInteractable(false);
        Losing.OpenFailedWindow(onRestart: OnFailedRestart, onGoHome: OnFailedGoHome);
    }

    /// <summary>An attempt in which the player acted loses the arena multiplier.</summary>
    protected virtual void RegisterArenaDefeat()
    {
        if (_levelAttemptState.HasPlayerActions)
            ArenaManager?.RegisterDefeat();
    }

    protected void OnFailedRestart()
    {
        _isLoseFlowWindowOpen = false;
        Restart();
    }

    protected void OnFailedGoHome()
    {
        _isLoseFlowWindowOpen = false;
        SetPendingRestartReason(RestartReasons.GameExit, false);
        _ = ReturnToMenu();
    }
}
