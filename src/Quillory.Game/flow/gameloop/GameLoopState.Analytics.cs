using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Core;
using Talvorn.Analytics;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.GameLifecycle;

// The level's analytics: the attempt record rewritten after every step of play, so that the next entry into the same
// level after a killed run is reported as a restart with its reason, and the level events with their values.
public partial class GameLoopState
{
    private AnalyticsLevelProgressData? _restoredAnalyticsLevelProgress;
    private string _pendingRestartReason = string.Empty;

    /// <summary>Why a restart may follow; the empty text = no reason.</summary>
    public string PendingRestartReason => _pendingRestartReason;

    /// <summary>The reason the losing and quit windows give for a restart that may follow.</summary>
    public void SetPendingRestartReason(string? reason, bool persist)
    {
        _pendingRestartReason = reason ?? string.Empty;
        if (persist)
            PersistAnalyticsLevelProgress();
    }

    public void ClearPendingRestartReason(bool persist) => SetPendingRestartReason(string.Empty, persist);

    /// <summary>Counts the start, then reports it as a first start or as a restart from the saved record.</summary>
    protected virtual void SendStartLevelAnalyticsEvent(bool firstStart, bool freshStart)
    {
        _ = freshStart;
        AppData.User?.StartedLevelsCount.Add(1, true);
        if (StateMachine.Progress?.Meta is { } meta)
            meta.TryCount++;
        if (IsTutorialMode)
            return;
        if (firstStart)
        {
            var level = GetCurrentLevelNumber();
            AnalyticsManager.GameStart(level, _gameLoopArgs.LevelId, BuildGroupNameList(), ResolveAnalyticsLevelType(level));
            SendOnboardingLevelStartAnalytics();
            return;
        }

        SendSavedRestartAnalytics();
        _pendingRestartReason = string.Empty;
    }

    protected void SendSavedRestartAnalytics()
    {
        if (_restoredAnalyticsLevelProgress is not { } saved || saved.LevelId != _gameLoopArgs.LevelId)
            return;
        var level = GetCurrentLevelNumber();
        var reason = string.IsNullOrWhiteSpace(saved.RestartReason) ? RestartReasons.AppClose : saved.RestartReason;
        AnalyticsManager.GameRestart(level, _gameLoopArgs.LevelId, BuildGroupNameList(), ResolveAnalyticsLevelType(level),
            NormalizeAnalyticsValue(saved.BoostersUsed, BuildBoostersUsedValue()),
            NormalizeAnalyticsValue(saved.SlotsAdded, BuildSlotsAddedValue()),
            reason, Math.Max(0, saved.TimeSpent), Math.Max(0, saved.GroupsCompleted), Math.Max(0, saved.MistakesMade),
            GetCurrentRestartsCount());
    }

    /// <summary>A restart of the running level, after the try count was raised.</summary>
    protected void SendCurrentAttemptRestartAnalytics()
    {
        if (IsTutorialMode)
            return;
        var level = GetCurrentLevelNumber();
        AnalyticsManager.GameRestart(level, _gameLoopArgs.LevelId, BuildGroupNameList(), ResolveAnalyticsLevelType(level),
            BuildBoostersUsedValue(), BuildSlotsAddedValue(), ResolveRestartReasonForAnalytics(), _timer,
            GetCurrentGroupsCompleted(), GetCurrentMistakesMade(), GetCurrentRestartsCount());
    }

    protected void SendGameQuitAnalytics()
    {
        if (IsTutorialMode || _field is null || _field.IsLevelComplete() || _isWinFlowStarted)
            return;
        var level = GetCurrentLevelNumber();
        AnalyticsManager.GameQuit(level, _gameLoopArgs.LevelId, BuildGroupNameList(), ResolveAnalyticsLevelType(level),
            BuildBoostersUsedValue(), BuildSlotsAddedValue(), _timer, GetCurrentGroupsCompleted(), GetCurrentMistakesMade(),
            GetCurrentRestartsCount());
    }

    /// <summary>The win, with the won level's number, id and restarts as the win flow recorded them.</summary>
    protected void SendGameWinAnalytics(int levelNumber, long levelId, int restartsCount)
    {
        if (IsTutorialMode)
            return;
        AnalyticsManager.GameWin(levelNumber, levelId, BuildGroupNameList(), ResolveAnalyticsLevelType(levelNumber),
            BuildBoostersUsedValue(), BuildSlotsAddedValue(), _timer, GetCurrentGroupsCompleted(), GetCurrentMistakesMade(),
            restartsCount);
        PendingWinReport.Forget();
    }

    /// <summary>Stores the win's event with the win, for a next start to send should this run end before the window.</summary>
    protected void StoreGameWinReport(int levelNumber, long levelId, int restartsCount)
    {
        if (IsTutorialMode)
            return;
        new PendingWinReport(levelNumber, levelId, BuildGroupNameList(), ResolveAnalyticsLevelType(levelNumber),
            BuildBoostersUsedValue(), BuildSlotsAddedValue(), _timer, GetCurrentGroupsCompleted(), GetCurrentMistakesMade(),
            restartsCount).Store();
    }

    protected void SendGameAnswerAnalytics(int groupId)
    {
        if (IsTutorialMode)
            return;
        AnalyticsManager.GameAnswer(GetCurrentLevelNumber(), _gameLoopArgs.LevelId, BuildGroupNameList(),
            GetCurrentGroupsCompleted(), ResolveGroupById(groupId)?.Name ?? string.Empty, BuildGroupAnswerList(groupId),
            GetCurrentRestartsCount());
    }

    public void SendAnalyticsCompleteGroup(int groupId) => SendGameAnswerAnalytics(groupId);

    protected void SendGameWordFailAnalytics(Position cell)
    {
        if (IsTutorialMode || _field is null)
            return;
        var answer = _field.GetCell(cell)?.Cards is { Count: > 0 } cards
            ? GetCardText(cards[^1].GroupId, cards[^1].Id)
            : string.Empty;
        AnalyticsManager.GameWordFail(GetCurrentLevelNumber(), _gameLoopArgs.LevelId, BuildGroupNameList(),
            GetCurrentGroupsCompleted(), answer, BuildHandCategoriesList(), GetCurrentMistakesMade(), GetCurrentRestartsCount());
    }

    protected void SendOnboardingLevelStartAnalytics()
    {
        if (GetCurrentLevelNumber() == 1)
            AnalyticsManager.OnboardingGame1Start();
    }

    /// <summary>After the completed-level counter was raised by the win.</summary>
    protected void SendOnboardingLevelCompleteAnalytics()
    {
        if (IsTutorialMode)
            return;
        var completed = LevelsIndexesLogic.GetCompletedDisplayedLevelNumber();
        AnalyticsManager.OnboardingGameCompleted(completed);
        var count = AppData.LevelsDataProvider?.LevelsList?.Levels.Count ?? 0;
        if (count > 0 && count == completed)
            AnalyticsManager.MainContentCompletion(completed);
        AnalyticsManager.SendCPEnAll(completed);
    }

    /// <summary>Rewrites the attempt record; never in the tutorial, after the win started or before the first try.</summary>
    protected void PersistAnalyticsLevelProgress()
    {
        if (IsTutorialMode || AppData is null || _isWinFlowStarted || StateMachine.Progress is not { } progress)
            return;
        var tries = progress.Meta?.TryCount ?? 0;
        if (tries <= 0)
            return;
        AppData.SaveAnalyticsLevelProgress(new AnalyticsLevelProgressData
        {
            LevelId = _gameLoopArgs.LevelId,
            AttemptCount = Math.Max(0, tries),
            TimeSpent = Math.Max(0, _timer),
            GroupsCompleted = Math.Max(0, GetCurrentGroupsCompleted()),
            MistakesMade = Math.Max(0, progress.Data?.TotalMistakesMade ?? 0),
            BoostersUsed = BuildBoostersUsedValue(),
            SlotsAdded = BuildSlotsAddedValue(),
            RestartReason = _pendingRestartReason,
        });
    }

    /// <summary>When the win window opens: the level's record goes, so replaying it is a first start again.</summary>
    protected void ClearAnalyticsLevelProgress()
    {
        if (IsTutorialMode)
            return;
        _restoredAnalyticsLevelProgress = null;
        AppData?.ClearAnalyticsLevelProgress();
    }

    protected AnalyticsLevelProgressData? ResolveRestoredAnalyticsLevelProgress(long levelId) =>
        AppData?.GetAnalyticsLevelProgress() is { } record && record.LevelId == levelId ? record : null;

    protected string ResolveRestartReasonForAnalytics() =>
        string.IsNullOrWhiteSpace(_pendingRestartReason) ? RestartReasons.AppClose : _pendingRestartReason;

    protected static string NormalizeAnalyticsValue(string? saved, string fallback) =>
        string.IsNullOrEmpty(saved) ? fallback : saved;

    protected int GetCurrentRestartsCount() => Math.Max(0, (StateMachine.Progress?.Meta?.TryCount ?? 0) - 1);

    protected static string BuildAnalyticsList(IEnumerable<string?> texts) => LevelAnalyticsText.BuildAnalyticsList(texts);

    protected string BuildGroupNameList() => LevelAnalyticsText.BuildGroupNameList(_levelText);

    protected string BuildHandCategoriesList() => LevelAnalyticsText.BuildHandCategoriesList(_field, _levelText);

    protected string BuildBoostersUsedValue() => LevelAnalyticsText.BuildBoostersUsedValue(_levelAttemptState);

    protected string BuildSlotsAddedValue() => LevelAnalyticsText.BuildSlotsAddedValue(_levelAttemptState);

    protected string BuildGroupAnswerList(int groupId) => LevelAnalyticsText.BuildGroupAnswerList(_levelText, groupId);

    protected string GetGroupNameById(int groupId) => LevelAnalyticsText.GetGroupNameById(_levelText, groupId);

    protected Group? ResolveGroupById(int groupId) => LevelAnalyticsText.ResolveGroupById(_levelText, groupId);

    protected string GetCardText(int groupId, int cardId) => LevelAnalyticsText.GetCardText(_levelText, groupId, cardId);

    /// <summary>"bonus", "hard", "super-hard" or "usual".</summary>
    protected string ResolveAnalyticsLevelType(int levelNumber) =>
        LevelAnalyticsText.ResolveLevelType(LevelLayout.IsBonusLevel(levelNumber), ResolveLevelDifficulty());

    /// <summary>The level's own difficulty, else its entry's in the level list, else 0.</summary>
    protected int ResolveLevelDifficulty()
    {
        if (_levelInfo is { Difficulty: > 0 } info)
            return info.Difficulty;
        var levels = AppData.LevelsDataProvider?.LevelsList?.Levels;
        var index = _gameLoopArgs.LevelIndex;
        return levels != null && index >= 0 && index < levels.Count ? levels[index].Difficulty : 0;
    }
}
