/*
 * Turns the remote values and the stored record into the day's working state. Initialize and a
 * successful fetch both run LoadDailyQuestsFromRemoteConfig before LoadProgress, which looks
 * quests and missions up in the lists the first one fills; CheckDailyReset follows and may move
 * the result on to a new day. LoadProgress restores the record, or builds a fresh one when
 * ParseStored yields none. Nothing is written to storage here, so a fresh record stays in memory
 * until SaveProgress runs.
 */
using Client.RemoteConfig;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Talvorn.DataManager;
using Talvorn.RemoteConfig;

namespace Client.DailyMissions;

// Reading the remote values and the stored record.
public sealed partial class DailyMissionsManager
{
    private void LoadDailyQuestsFromRemoteConfig()
    {
        var reward = RemoteConfigManager<RemoteKey>.GetClass<Dictionary<string, int>>(RemoteKey.quest_reward);
        RewardStamp = reward is null ? [] : CurrencyMapJsonConverter.FromText(reward);

        var quests = RemoteConfigManager<RemoteKey>.GetClass<List<DailyQuest>>(RemoteKey.quest_list);
        _dailyQuests = quests is null ? [] : [.. quests.Where(q => q is not null)];
        // The other methods read Tasks.Count and the entries without null checks, so a null list
        // or entry is removed here.
        foreach (var quest in _dailyQuests)
            quest.Tasks = quest.Tasks is null ? [] : [.. quest.Tasks.Where(t => t is not null)];

        // An empty pool ("[]" is valid JSON) would leave nothing to draw: the built-in pool stands in.
        _allMissions = ReadMissions(isDefault: false);
        if (_allMissions.Count == 0)
            _allMissions = ReadMissions(isDefault: true);
    }

    private static List<SpecialMissionDay> ReadMissions(bool isDefault)
    {
        var missions = RemoteConfigManager<RemoteKey>.GetClass<List<SpecialMissionDay>>(RemoteKey.quest_missions, isDefault);
        if (missions is null)
            return [];
        // Mission ids are positions in this filtered list: null, A, B gives A the id 0 and B the
        // id 1.
        var kept = missions.Where(m => m is not null).ToList();
        foreach (var mission in kept)
        {
            mission.Target ??= string.Empty;
            mission.Rewards ??= [];
        }
        return kept;
    }

    private void LoadProgress()
    {
        var text = Prefs.GetString(DAILY_MISSIONS_PROGRESS_KEY, string.Empty);

        if (_currentQuest is null && _dailyQuests.Count > 0)
        {
            // This draw advances the random source even when a stored record replaces the quest
            // below.
            var drawn = DrawMission();
            _currentQuest = new DailyQuestInfo(_dailyQuests[0], MissionAt(drawn), drawn);
        }

        var stored = ParseStored(text);
        if (stored is null)
        {
            // A finish time of DateTime.MinValue marks a mission not yet started;
            // HasSpecialMissionStarted and IsTimeExpiredMission test for it.
            _currentProgress = new DailyQuestProgress
            {
                Id = _currentQuest?.Quest.Id ?? 0,
                Finish = NextMidnight,
                Claimed = NewClaimed(_currentQuest?.Quest),
                LevelsCountCompleted = 0,
                MissionId = _currentQuest?.MissionId ?? 0,
                MissionFinishTime = DateTime.MinValue,
                MissionCollectCount = 0,
                MissionRewardClaimed = 0,
                RerollCount = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.quest_reroll_count),
            };
            CurrentProgress = 0;
            SpecialMissionProgress = 0;
        }
        else
        {
            _currentProgress = stored;
            // Remote ids need not be 0..n-1: the stored id is looked up, and a quest no longer listed gives the first.
            var quest = _dailyQuests.Find(q => q.Id == stored.Id) ?? _dailyQuests.FirstOrDefault();
            // The stored index is kept even when the first mission stands in: with 3 missions and
            // a stored 7, MissionAt(7) is null, entry 0 is used and MissionId stays 7.
            _currentQuest = quest is null
                ? null
                : new DailyQuestInfo(quest, MissionAt(stored.MissionId) ?? MissionAt(0), stored.MissionId);
            CurrentProgress = stored.LevelsCountCompleted;
            SpecialMissionProgress = stored.MissionCollectCount;
        }

        // Must come after both branches, because the search reads CurrentProgress.
        CurrentTaskIndex = FirstUnreachedTask();
    }

    // A damaged record must not stop start-up: it is told and the day starts as on a fresh install.
    private static DailyQuestProgress? ParseStored(string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        if (DataJson.TryDeserialize<DailyQuestProgress>(text, out var stored) && stored is not null)
        {
            stored.Claimed ??= [];
            return stored;
        }
        EngineLog.Warning($"[DailyMissions] The stored progress is not readable, starting the day afresh: {text}");
        return null;
    }

    /// <summary>
    /// Finds the first task whose level count is above CurrentProgress: with goals 1, 3 and 5,
    /// three levels won give index 2, and five give 3, the task count.
    /// </summary>
    private int FirstUnreachedTask()
    {
        var tasks = _currentQuest?.Quest.Tasks;
        if (tasks is null || tasks.Count == 0)
            return 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].LevelsCount > CurrentProgress)
                return i;
        }
        return tasks.Count;
    }
}
