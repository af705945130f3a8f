using Client.GameLifecycle.Data;
using AppDataStore = Client.DataManger.AppDataProvider.AppData;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Client.GameLifecycle;

// Every attempt that ends (restart, leave or win) counts once for the daily missions; the end of an attempt also
// settles the life and arena deposits. The attempt's daily and completed-group state the win and leaving flows share.
public partial class GameLoopState
{
    /// <summary>The daily bonus mission's progress before the win; -1 = none.</summary>
    protected int DailySpecialMissionProgressBeforeWin { get; set; } = -1;

    /// <summary>The daily task whose completion the win animates; -1 = none.</summary>
    protected int DailyCompletedTaskAnimationId { get; set; } = -1;

    protected bool IsDailyMissionProgressCommittedForAttempt { get; set; }

    /// <summary>The ids of the groups completed in this attempt.</summary>
    public IReadOnlyCollection<int> CompletedGroupIds => _groups.CompletedGroupIds;

    /// <summary>The daily missions; none until they are on, and then nothing is counted.</summary>
    public IDailyWinProgress? DailyMissions { get; set; }

    /// <summary>Clears the life and arena-multiplier deposits of the attempt; nothing in the tutorial.</summary>
    protected void EndLevelAttempt()
    {
        if (IsTutorialMode)
            return;
        LivesController?.OnLevelEnd();
        ArenaManager?.OnLevelEnd();
    }

    protected void CommitDailyMissionProgress(bool win)
    {
        if (IsDailyMissionProgressCommittedForAttempt || !AppDataStore.IsDailyEnabled || DailyMissions is not { } daily)
            return;
        IsDailyMissionProgressCommittedForAttempt = true;
        daily.OnLevelCompleted(win);
        daily.CollectLevelProgress(BuildDailyAttemptReport());
    }

    protected DailyAttemptReport BuildDailyAttemptReport() => new(
        GetCompletedThemesCount(),
        _levelAttemptState.TotalBoosterUsages,
        GetCompletedWords(),
        _levelAttemptState.GetBoosterUsageCount(BoosterType.Shuffle),
        _levelAttemptState.GetBoosterUsageCount(BoosterType.Undo),
        _levelAttemptState.GetBoosterUsageCount(BoosterType.Magnet));

    protected int GetCompletedThemesCount() => _groups.CompletedGroupIds.Count;

    protected int GetCompletedWordsCount() => GetCompletedWords().Count;

    /// <summary>The words of the completed groups in completion order; ids outside the level's list are skipped.</summary>
    protected List<string> GetCompletedWords()
    {
        var words = new List<string>();
        if (_levelText is not { } text)
            return words;
        foreach (var id in _groups.CompletedGroupIds)
        {
            if (id < 0 || id >= text.Groups.Count)
                continue;
            foreach (var word in text.Groups[id].Words)
            {
                if (!string.IsNullOrWhiteSpace(word))
                    words.Add(word);
            }
        }

        return words;
    }
}
