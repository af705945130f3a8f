/*
 * Sends the events of a level's start, answers, mistakes, restart, quit and win, and keeps one
 * saved record of the running attempt so that a run that was cut off can be reported at the next
 * entry. BeginEntry must come first: it loads the record that SendStartLevelAnalyticsEvent then
 * reports as a restart. That start call also raises the try count, without which
 * PersistAnalyticsLevelProgress saves nothing. Live events read their values from the session at
 * the moment of the call, so each must be sent before the state it describes is reset. Tutorial
 * levels send no start, restart, answer, mistake, quit or win events.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Core;
using Talvorn.Analytics;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.GameLifecycle;

/// <summary>
/// The level's analytics: the attempt record rewritten after every step of play, so that the next entry into the same
/// level after a killed run is reported as a restart with its reason, and the level events with their values.
/// </summary>
public sealed class LevelAnalytics(ILevelSession session)
{
    /// <summary>
    /// The record found at entry, or null when none was stored for this level. Later saves build a
    /// new record and leave this field alone, so it keeps describing the earlier attempt.
    /// </summary>
    private AnalyticsLevelProgressData? _restoredAnalyticsLevelProgress;
    /// <summary>
    /// Copied into each saved record, and taken back from it by BeginEntry. This is how a reason
    /// set in one run reaches the restart event of the next.
    /// </summary>
    private string _pendingRestartReason = string.Empty;

    /// <summary>Why a restart may follow; the empty text = no reason.</summary>
    public string PendingRestartReason
    {
        get => _pendingRestartReason;
        set => _pendingRestartReason = value ?? string.Empty;
    }

    private AppData AppData => session.AppData;

    private long LevelId => session.Args.LevelId;

    /// <summary>Reads the record this level left at its last entry; returns the attempts it counted.</summary>
    public int BeginEntry(long levelId)
    {
        _restoredAnalyticsLevelProgress = ResolveRestoredAnalyticsLevelProgress(levelId);
        // Carried over so that a save made before the start is reported does not wipe the stored
        // reason.
        _pendingRestartReason = _restoredAnalyticsLevelProgress?.RestartReason ?? string.Empty;
        return _restoredAnalyticsLevelProgress?.AttemptCount ?? 0;
    }

    /// <summary>Counts the start, then reports it as a first start or as a restart from the saved record.</summary>
    public void SendStartLevelAnalyticsEvent(bool firstStart)
    {
        AppData.User?.StartedLevelsCount.Add(1, true);
        // Raised before any event is built, because the restarts count is derived from it: on the
        // second try TryCount becomes 2 and the event says 1. Tutorial starts are counted too,
        // since the check for them comes after.
        if (session.Progress?.Meta is { } meta)
            meta.TryCount++;
        if (session.IsTutorialMode)
            return;
        if (firstStart)
        {
            var level = GetCurrentLevelNumber();
            AnalyticsManager.GameStart(level, LevelId, BuildGroupNameList(), ResolveAnalyticsLevelType(level));
            SendOnboardingLevelStartAnalytics();
            return;
        }

        SendSavedRestartAnalytics();
        // The old reason belongs to the attempt just reported. With it emptied, a run killed from
        // here on is saved without a reason and reads as AppClose at the next entry.
        _pendingRestartReason = string.Empty;
    }

    public void SendSavedRestartAnalytics()
    {
        // The level id is compared again because the session's arguments may differ from the id
        // given to BeginEntry. Without a matching record no restart event goes out.
        if (_restoredAnalyticsLevelProgress is not { } saved || saved.LevelId != LevelId)
            return;
        var level = GetCurrentLevelNumber();
        var reason = string.IsNullOrWhiteSpace(saved.RestartReason) ? RestartReasons.AppClose : saved.RestartReason;
        // Mixes two sources: time, groups, mistakes, boosters, slots and reason describe the saved
        // attempt, while level, group names and restarts count come from the current session.
        // Negative saved numbers are raised to 0.
        AnalyticsManager.GameRestart(
            level,
            LevelId,
            BuildGroupNameList(),
            ResolveAnalyticsLevelType(level),
            boostersUsed: NormalizeAnalyticsValue(saved.BoostersUsed, BuildBoostersUsedValue()),
            slotsAdded: NormalizeAnalyticsValue(saved.SlotsAdded, BuildSlotsAddedValue()),
            reason: reason,
            timeSpent: Math.Max(0, saved.TimeSpent),
            groupsCompleted: Math.Max(0, saved.GroupsCompleted),
            mistakesMade: Math.Max(0, saved.MistakesMade),
            restartsCount: GetCurrentRestartsCount());
    }

    /// <summary>A restart of the running level, after the try count was raised.</summary>
    public void SendCurrentAttemptRestartAnalytics()
    {
        if (session.IsTutorialMode)
            return;
        var level = GetCurrentLevelNumber();
        // Unlike the saved variant, this reads the attempt live, so call it while the timer, model
        // and booster counts still belong to the attempt being left. The pending reason is used
        // but not cleared here.
        AnalyticsManager.GameRestart(
            level,
            LevelId,
            BuildGroupNameList(),
            ResolveAnalyticsLevelType(level),
            boostersUsed: BuildBoostersUsedValue(),
            slotsAdded: BuildSlotsAddedValue(),
            reason: ResolveRestartReasonForAnalytics(),
            timeSpent: session.Timer,
            groupsCompleted: GetCurrentGroupsCompleted(),
            mistakesMade: GetCurrentMistakesMade(),
            restartsCount: GetCurrentRestartsCount());
    }

    public void SendGameQuitAnalytics()
    {
        // A quit counts only for an unfinished level: a complete model or a started win flow rules
        // it out, so a won level is not also reported as quit.
        if (session.IsTutorialMode || session.Field is not { } field || field.IsLevelComplete() || session.IsWinFlowStarted)
            return;
        var level = GetCurrentLevelNumber();
        AnalyticsManager.GameQuit(
            level,
            LevelId,
            BuildGroupNameList(),
            ResolveAnalyticsLevelType(level),
            boostersUsed: BuildBoostersUsedValue(),
            slotsAdded: BuildSlotsAddedValue(),
            timeSpent: session.Timer,
            groupsCompleted: GetCurrentGroupsCompleted(),
            mistakesMade: GetCurrentMistakesMade(),
            restartsCount: GetCurrentRestartsCount());
    }

    /// <summary>The win, with the won level's number, id and restarts as the win flow recorded them.</summary>
    public void SendGameWinAnalytics(int levelNumber, long levelId, int restartsCount)
    {
        if (session.IsTutorialMode)
            return;
        AnalyticsManager.GameWin(
            levelNumber,
            levelId,
            BuildGroupNameList(),
            ResolveAnalyticsLevelType(levelNumber),
            boostersUsed: BuildBoostersUsedValue(),
            slotsAdded: BuildSlotsAddedValue(),
            timeSpent: session.Timer,
            groupsCompleted: GetCurrentGroupsCompleted(),
            mistakesMade: GetCurrentMistakesMade(),
            restartsCount: restartsCount);
        // The event is out, so the copy kept by StoreGameWinReport is dropped; otherwise a next
        // start could send the same win twice.
        PendingWinReport.Forget();
    }

    /// <summary>Stores the win's event with the win, for a next start to send should this run end before the window.</summary>
    public void StoreGameWinReport(int levelNumber, long levelId, int restartsCount)
    {
        if (session.IsTutorialMode)
            return;
        // Takes the same values as SendGameWinAnalytics, and takes them now, because the session
        // they come from will not exist in a later run. Keep the two lists in step.
        new PendingWinReport(
            levelNumber,
            levelId,
            BuildGroupNameList(),
            ResolveAnalyticsLevelType(levelNumber),
            BoostersUsed: BuildBoostersUsedValue(),
            SlotsAdded: BuildSlotsAddedValue(),
            TimeSpent: session.Timer,
            GroupsCompleted: GetCurrentGroupsCompleted(),
            MistakesMade: GetCurrentMistakesMade(),
            RestartsCount: restartsCount).Store();
    }

    public void SendGameAnswerAnalytics(int groupId)
    {
        if (session.IsTutorialMode)
            return;
        AnalyticsManager.GameAnswer(
            GetCurrentLevelNumber(),
            LevelId,
            BuildGroupNameList(),
            groupsCompleted: GetCurrentGroupsCompleted(),
            groupName: ResolveGroupById(groupId)?.Name ?? string.Empty,
            answer: BuildGroupAnswerList(groupId),
            restartsCount: GetCurrentRestartsCount());
    }

    public void SendGameWordFailAnalytics(Position cell)
    {
        if (session.IsTutorialMode || session.Field is not { } field)
            return;
        // The last card in the cell's list is the one reported; a missing or empty cell gives the
        // empty text.
        var answer = field.GetCell(cell)?.Cards is { Count: > 0 } cards
            ? GetCardText(cards[^1].GroupId, cards[^1].Id)
            : string.Empty;
        // The mistake id is the running total at the time of the call, so the first mistake is
        // numbered 1 only if it was counted beforehand.
        AnalyticsManager.GameWordFail(
            GetCurrentLevelNumber(),
            LevelId,
            BuildGroupNameList(),
            groupsCompleted: GetCurrentGroupsCompleted(),
            answer: answer,
            categoriesHand: BuildHandCategoriesList(),
            mistakeId: GetCurrentMistakesMade(),
            restartsCount: GetCurrentRestartsCount());
    }

    public void SendOnboardingLevelStartAnalytics()
    {
        if (GetCurrentLevelNumber() == 1)
            AnalyticsManager.OnboardingGame1Start();
    }

    /// <summary>After the completed-level counter was raised by the win.</summary>
    public void SendOnboardingLevelCompleteAnalytics()
    {
        if (session.IsTutorialMode)
            return;
        var completed = LevelsIndexesLogic.GetCompletedDisplayedLevelNumber();
        AnalyticsManager.OnboardingGameCompleted(completed);
        var count = AppData.LevelsDataProvider?.LevelsList?.Levels.Count ?? 0;
        // Exact equality makes this fire for the last level of the list only: with 50 levels it is
        // sent at 50, not at 49 or 51. A missing or empty list sends nothing.
        if (count > 0 && count == completed)
            AnalyticsManager.MainContentCompletion(completed);
        AnalyticsManager.SendCPEnAll(completed);
    }

    /// <summary>Rewrites the attempt record; never in the tutorial, after the win started or before the first try.</summary>
    public void PersistAnalyticsLevelProgress()
    {
        // Stopping once the win flow has started keeps a late step from writing back the record
        // that ClearAnalyticsLevelProgress removes.
        if (session.IsTutorialMode || AppData is null || session.IsWinFlowStarted || session.Progress is not { } progress)
            return;
        var tries = progress.Meta?.TryCount ?? 0;
        if (tries <= 0)
            return;
        // Replaces the whole record rather than merging into it, so every value must be filled in
        // here. AttemptCount is what BeginEntry returns at the next entry.
        AppData.SaveAnalyticsLevelProgress(new AnalyticsLevelProgressData
        {
            LevelId = LevelId,
            AttemptCount = Math.Max(0, tries),
            TimeSpent = Math.Max(0, session.Timer),
            GroupsCompleted = Math.Max(0, GetCurrentGroupsCompleted()),
            MistakesMade = Math.Max(0, progress.Data?.TotalMistakesMade ?? 0),
            BoostersUsed = BuildBoostersUsedValue(),
            SlotsAdded = BuildSlotsAddedValue(),
            RestartReason = _pendingRestartReason,
        });
    }

    /// <summary>When the win window opens: the level's record goes, so replaying it is a first start again.</summary>
    public void ClearAnalyticsLevelProgress()
    {
        if (session.IsTutorialMode)
            return;
        // The copy in memory goes together with the stored one, or SendSavedRestartAnalytics could
        // still report the finished level's old attempt.
        _restoredAnalyticsLevelProgress = null;
        AppData?.ClearAnalyticsLevelProgress();
    }

    /// <summary>
    /// A record of another level is ignored but not deleted; it stays until a save or a clear.
    /// </summary>
    public AnalyticsLevelProgressData? ResolveRestoredAnalyticsLevelProgress(long levelId) =>
        AppData?.GetAnalyticsLevelProgress() is { } record && record.LevelId == levelId ? record : null;

    public string ResolveRestartReasonForAnalytics() =>
        string.IsNullOrWhiteSpace(_pendingRestartReason) ? RestartReasons.AppClose : _pendingRestartReason;

    /// <summary>
    /// Falls back only on null or empty text, so a saved "0;0;0" is kept as a real value.
    /// </summary>
    public static string NormalizeAnalyticsValue(string? saved, string fallback) =>
        string.IsNullOrEmpty(saved) ? fallback : saved;

    public int GetCurrentLevelNumber() => LevelsIndexesLogic.GetCurrentDisplayedLevelNumber();

    public int GetCurrentGroupsCompleted() => session.Field?.GroupCountCurrent ?? 0;

    public int GetCurrentMistakesMade() => session.Progress?.Data?.TotalMistakesMade ?? 0;

    /// <summary>
    /// The first try is not a restart: TryCount 1 gives 0 and 3 gives 2. The clamp keeps a count of
    /// 0, or missing progress, from giving -1.
    /// </summary>
    public int GetCurrentRestartsCount() => Math.Max(0, (session.Progress?.Meta?.TryCount ?? 0) - 1);

    public LevelPopupAnalyticsData BuildLevelPopupAnalyticsData() =>
        new(LevelId, GetCurrentLevelNumber(), GetCurrentMistakesMade(), BuildSlotsAddedValue(), GetCurrentRestartsCount());

    public string BuildGroupNameList() => LevelAnalyticsText.BuildGroupNameList(session.LevelText);

    public string BuildHandCategoriesList() => LevelAnalyticsText.BuildHandCategoriesList(session.Field, session.LevelText);

    public string BuildBoostersUsedValue() => LevelAnalyticsText.BuildBoostersUsedValue(session.LevelAttemptState);

    public string BuildSlotsAddedValue() => LevelAnalyticsText.BuildSlotsAddedValue(session.LevelAttemptState);

    public string BuildGroupAnswerList(int groupId) => LevelAnalyticsText.BuildGroupAnswerList(session.LevelText, groupId);

    public string GetGroupNameById(int groupId) => LevelAnalyticsText.GetGroupNameById(session.LevelText, groupId);

    public Group? ResolveGroupById(int groupId) => LevelAnalyticsText.ResolveGroupById(session.LevelText, groupId);

    public string GetCardText(int groupId, int cardId) => LevelAnalyticsText.GetCardText(session.LevelText, groupId, cardId);

    /// <summary>"bonus", "hard", "super-hard" or "usual".</summary>
    public string ResolveAnalyticsLevelType(int levelNumber) =>
        LevelAnalyticsText.ResolveLevelType(LevelLayout.IsBonusLevel(levelNumber), ResolveLevelDifficulty());

    /// <summary>The level's own difficulty, else its entry's in the level list, else 0.</summary>
    public int ResolveLevelDifficulty()
    {
        // A difficulty of 0 or less is treated as not set and passes on to the level list.
        if (session.CurrentLevelInfo is { Difficulty: > 0 } info)
            return info.Difficulty;
        var levels = AppData.LevelsDataProvider?.LevelsList?.Levels;
        var index = session.Args.LevelIndex;
        // An index outside the list gives 0, which ResolveAnalyticsLevelType reports as "usual"
        // unless the level is a bonus one.
        return levels != null && index >= 0 && index < levels.Count ? levels[index].Difficulty : 0;
    }
}
