using Client.GameLifecycle.Data;
using Core;

namespace Client.GameLifecycle;

// The level's analytics members, answered by the loop's LevelAnalytics.
public partial class GameLoopState
{
    private LevelAnalytics? _analytics;

    /// <summary>The attempt record and the level events of the running level.</summary>
    protected LevelAnalytics Analytics => _analytics ??= new LevelAnalytics(this);

    /// <summary>Why a restart may follow; the empty text = no reason.</summary>
    public string PendingRestartReason => Analytics.PendingRestartReason;

    /// <summary>The reason the losing and quit windows give for a restart that may follow.</summary>
    public void SetPendingRestartReason(string? reason, bool persist)
    {
        Analytics.PendingRestartReason = reason ?? string.Empty;
        if (persist)
            PersistAnalyticsLevelProgress();
    }

    public void ClearPendingRestartReason(bool persist) => SetPendingRestartReason(string.Empty, persist);

    /// <summary>Counts the start, then reports it as a first start or as a restart from the saved record.</summary>
    protected virtual void SendStartLevelAnalyticsEvent(bool firstStart, bool freshStart)
    {
        _ = freshStart;
        Analytics.SendStartLevelAnalyticsEvent(firstStart);
    }

    protected void SendSavedRestartAnalytics() => Analytics.SendSavedRestartAnalytics();

    /// <summary>A restart of the running level, after the try count was raised.</summary>
    protected void SendCurrentAttemptRestartAnalytics() => Analytics.SendCurrentAttemptRestartAnalytics();

    protected void SendGameQuitAnalytics() => Analytics.SendGameQuitAnalytics();

    protected void SendGameWinAnalytics(int levelNumber, long levelId, int restartsCount) =>
        Analytics.SendGameWinAnalytics(levelNumber, levelId, restartsCount);

    protected void StoreGameWinReport(int levelNumber, long levelId, int restartsCount) =>
        Analytics.StoreGameWinReport(levelNumber, levelId, restartsCount);

    protected void SendGameAnswerAnalytics(int groupId) => Analytics.SendGameAnswerAnalytics(groupId);

    public void SendAnalyticsCompleteGroup(int groupId) => SendGameAnswerAnalytics(groupId);

    protected void SendGameWordFailAnalytics(Position cell) => Analytics.SendGameWordFailAnalytics(cell);

    protected void SendOnboardingLevelStartAnalytics() => Analytics.SendOnboardingLevelStartAnalytics();

    protected void SendOnboardingLevelCompleteAnalytics() => Analytics.SendOnboardingLevelCompleteAnalytics();

    /// <summary>Rewrites the attempt record; never in the tutorial, after the win started or before the first try.</summary>
    protected void PersistAnalyticsLevelProgress() => Analytics.PersistAnalyticsLevelProgress();

    protected void ClearAnalyticsLevelProgress() => Analytics.ClearAnalyticsLevelProgress();

    protected AnalyticsLevelProgressData? ResolveRestoredAnalyticsLevelProgress(long levelId) =>
        Analytics.ResolveRestoredAnalyticsLevelProgress(levelId);

    protected string ResolveRestartReasonForAnalytics() => Analytics.ResolveRestartReasonForAnalytics();

    protected static string NormalizeAnalyticsValue(string? saved, string fallback) =>
        LevelAnalytics.NormalizeAnalyticsValue(saved, fallback);

    protected int GetCurrentRestartsCount() => Analytics.GetCurrentRestartsCount();

    protected static string BuildAnalyticsList(IEnumerable<string?> texts) => LevelAnalyticsText.BuildAnalyticsList(texts);

    protected string BuildGroupNameList() => Analytics.BuildGroupNameList();

    protected string BuildHandCategoriesList() => Analytics.BuildHandCategoriesList();

    protected string BuildBoostersUsedValue() => Analytics.BuildBoostersUsedValue();

    protected string BuildSlotsAddedValue() => Analytics.BuildSlotsAddedValue();

    protected string BuildGroupAnswerList(int groupId) => Analytics.BuildGroupAnswerList(groupId);

    protected string GetGroupNameById(int groupId) => Analytics.GetGroupNameById(groupId);

    protected Group? ResolveGroupById(int groupId) => Analytics.ResolveGroupById(groupId);

    protected string GetCardText(int groupId, int cardId) => Analytics.GetCardText(groupId, cardId);

    /// <summary>"bonus", "hard", "super-hard" or "usual".</summary>
    protected string ResolveAnalyticsLevelType(int levelNumber) => Analytics.ResolveAnalyticsLevelType(levelNumber);

    /// <summary>The level's own difficulty, else its entry's in the level list, else 0.</summary>
    protected int ResolveLevelDifficulty() => Analytics.ResolveLevelDifficulty();
}
