/*
 * Narrows the report of an ended attempt to the single count the active bonus mission collects and
 * hands it to DailyMissionsManager. No progress is stored here: the reads go straight to the
 * manager and show its state at the moment of the call. OnLevelCompleted and CollectLevelProgress
 * are separate entries and neither calls the other, so the caller has to make both.
 */
using Client.GameLifecycle;
using Client.Meta;

namespace Client.DailyMissions;

/// <summary>
/// The daily missions as the game loop reaches them: each ended attempt counts once, and the bonus mission takes the
/// one count of the attempt its kind collects (a won level alone counts for a win mission).
/// </summary>
public sealed class DailyWinProgress(DailyMissionsManager daily) : IDailyWinProgress
{
    private readonly DailyMissionsManager _daily = daily ?? throw new ArgumentNullException(nameof(daily));

    /// <summary>
    /// Reads 0 both while no daily progress exists and while the bonus reward is unclaimed.
    /// </summary>
    public int MissionRewardClaimed => _daily.CurrentDailyQuestProgress?.MissionRewardClaimed ?? 0;

    public int SpecialMissionProgress => _daily.SpecialMissionProgress;

    public bool IsTaskCompleted(int index) => _daily.IsTaskCompleted(index);

    public void OnLevelCompleted(bool win) => _daily.OnLevelCompleted(win);

    public void CollectLevelProgress(DailyAttemptReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // With no active mission the report is dropped, not kept for a later one.
        if (_daily.ActiveMission is not { } mission)
            return;
        switch (mission.MissionType)
        {
            case SpecialMissionType.Themes:
                Collect(SpecialMissionType.Themes, report.Themes);
                break;
            case SpecialMissionType.BoostersCount:
                Collect(SpecialMissionType.BoostersCount, report.BoosterUsages);
                break;
            case SpecialMissionType.Words:
                Collect(SpecialMissionType.Words, report.CompletedWords.Count);
                break;
            case SpecialMissionType.WordsLetters:
                // This kind passes the words themselves, because its target is a set of letters,
                // so it needs its own empty check in place of the one in Collect.
                if (report.CompletedWords.Count > 0)
                    _daily.OnTargetCollected(report.CompletedWords);
                break;
            case SpecialMissionType.Shuffle:
                Collect(SpecialMissionType.Shuffle, report.Shuffles);
                break;
            case SpecialMissionType.Undo:
                Collect(SpecialMissionType.Undo, report.Undos);
                break;
            case SpecialMissionType.Magnet:
                Collect(SpecialMissionType.Magnet, report.Magnets);
                break;
        }
    }

    private void Collect(SpecialMissionType type, int count)
    {
        // An attempt with a count of 0 makes no call to the manager.
        if (count > 0)
            _daily.OnCollect(type, count);
    }
}
