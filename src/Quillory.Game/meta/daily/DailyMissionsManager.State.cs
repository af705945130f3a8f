using Client.DataManger.AppDataProvider;

namespace Client.DailyMissions;

// What the window and the game loop read; every answer is derived from the record and the clock.
public sealed partial class DailyMissionsManager
{
    /// <summary>Started, not yet completed, and its end still ahead.</summary>
    public bool IsSpecialMissionActive =>
        _currentProgress is { } p && Now < p.MissionFinishTime && p.MissionRewardClaimed == 0;

    public bool HasSpecialMissionStarted =>
        _currentProgress is { } p && AreAllTaskRewardsClaimed && p.MissionFinishTime != DateTime.MinValue;

    public bool IsTimeExpiredMission =>
        _currentProgress is { } p && p.MissionFinishTime != DateTime.MinValue && Now >= p.MissionFinishTime;

    public bool MissionCompletedSuccess =>
        _currentProgress is { } p && ActiveMission is { } mission && p.MissionCollectCount >= mission.Count;

    /// <summary>
    /// While the mission runs, the pool entry of the stored index (the first entry when a shrunk pool no longer
    /// has it); otherwise the quest's own mission.
    /// </summary>
    public SpecialMissionDay? ActiveMission
    {
        get
        {
            if (_currentQuest is not { } info)
                return null;
            if (IsSpecialMissionActive)
                return MissionAt(info.MissionId) ?? MissionAt(0);
            return info.Mission;
        }
    }

    public bool AreAllTaskRewardsClaimed
    {
        get
        {
            if (_currentProgress is not { } p || _currentQuest is not { } info)
                return false;
            var count = info.Quest.Tasks.Count;
            if (p.Claimed.Count < count)
                return false;
            for (var i = 0; i < count; i++)
            {
                if (p.Claimed[i] != 1)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The window has three task rows, so only the first three tasks are looked at.</summary>
    public bool IsHasNonClaimedTasks
    {
        get
        {
            for (var i = 0; i < 3; i++)
            {
                if (IsTaskCompleted(i) && !IsTaskClaimed(i))
                    return true;
            }
            return false;
        }
    }

    public bool HasNonClaimedReward =>
        _currentProgress is not null && _currentQuest is { } info && info.Quest.Tasks.Count > 0 &&
        (IsHasNonClaimedTasks || IsStampsRewardAvailable);

    public bool IsStampsRewardAvailable => _currentProgress is not null && StampsCount >= MAX_STAMPS;

    public int StampsCount => AppData.StampsCount;

    public bool IsTaskCompleted(int index)
    {
        if (_currentProgress is null || _currentQuest is not { } info)
            return false;
        var tasks = info.Quest.Tasks;
        return index >= 0 && index < tasks.Count && CurrentProgress >= tasks[index].LevelsCount;
    }

    public bool IsTaskClaimed(int index) =>
        _currentProgress is { } p && index >= 0 && index < p.Claimed.Count && p.Claimed[index] == 1;

    /// <summary>Time left of the running mission, else until the next local midnight; never negative.</summary>
    public TimeSpan GetSpecialMissionLeftTime()
    {
        var end = IsSpecialMissionActive ? _currentProgress!.MissionFinishTime : NextMidnight;
        var left = end - Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public List<TaskDay> GetAllTasks() => _currentQuest?.Quest.Tasks ?? [];

    public TaskDay? GetCurrentTask()
    {
        var tasks = GetAllTasks();
        return CurrentTaskIndex >= 0 && CurrentTaskIndex < tasks.Count ? tasks[CurrentTaskIndex] : null;
    }

    public SpecialMissionDay? GetSpecialMission() => ActiveMission;

    public int GetTaskProgress() => _currentProgress?.LevelsCountCompleted ?? 0;

    public int GetMissionProgress() => _currentProgress?.MissionCollectCount ?? 0;
}
