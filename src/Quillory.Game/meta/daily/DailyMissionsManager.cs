using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.Meta;
using Client.RemoteConfig;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.DataManager;
using Talvorn.Logging;
using Talvorn.Preferences;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Client.DailyMissions;

/// <summary>
/// The daily quest: three level-count tasks paying coins, then a timed bonus mission that earns a stamp; seven
/// stamps earn the stamps reward. Reads the day plans and the mission pool from remote values, keeps the day in one
/// stored record saved at every change, and resets the day at local midnight. Main thread only.
/// </summary>
public sealed partial class DailyMissionsManager : IInitializable, IDisposable
{
    public const int MAX_STAMPS = 7;

    public const string DAILY_MISSIONS_PROGRESS_KEY = "dm_progress";
    public const string DAILY_LAST_RESET_KEY = "dm_reset";
    public const string DAY_RESET_TIMER_KEY = "dm_day_reset_timer";
    public const string SPECIAL_MISSION_TIMER_KEY = "special_mission_timer";

    private const int MaxMissionDraws = 10;

    private readonly CoinCurrencyManager _coins;
    private readonly LivesController _livesController;
    private readonly Random _random;
    private readonly Action _checkDailyReset;
    private readonly Action _onSpecialMissionTimerExpired;
    private readonly Action<bool> _onRemoteConfigFetch;

    private List<DailyQuest> _dailyQuests = [];
    private List<SpecialMissionDay> _allMissions = [];
    private DailyQuestInfo? _currentQuest;
    private DailyQuestProgress? _currentProgress;
    private bool _followsFetch;

    /// <summary>The draws take the run's seeded source, so a seeded run draws the same missions again.</summary>
    public DailyMissionsManager(CoinCurrencyManager coins, LivesController lives)
        : this(coins, lives, Engine.CurrentOrNull?.NewRandom() ?? new Random())
    {
    }

    /// <param name="random">The source of the mission draws (seeded in tests).</param>
    internal DailyMissionsManager(CoinCurrencyManager coins, LivesController lives, Random random)
    {
        ArgumentNullException.ThrowIfNull(coins);
        ArgumentNullException.ThrowIfNull(lives);
        ArgumentNullException.ThrowIfNull(random);
        _coins = coins;
        _livesController = lives;
        _random = random;
        _checkDailyReset = CheckDailyReset;
        _onSpecialMissionTimerExpired = OnSpecialMissionTimerExpired;
        _onRemoteConfigFetch = OnRemoteConfigFetch;
    }

    public event Action<int>? OnDailyProgressChanged;

    public event Action<int>? OnTaskCompleted;

    public event Action? OnSpecialMissionStarted;

    public event Action<int>? OnSpecialMissionProgressChanged;

    public event Action? OnSpecialMissionCompleted;

    public event Action? OnSpecialMissionExpired;

    public event Action<int>? OnStampsChanged;

    public event Action? OnStampsRewardClaimed;

    public event Action? OnResetDaily;

    public bool IsInitialized { get; private set; }

    /// <summary>The stamps reward, currency to amount, in the remote order.</summary>
    public Dictionary<CurrencyType, int> RewardStamp { get; private set; } = [];

    /// <summary>Today's quest and mission; none while the remote list is empty.</summary>
    public DailyQuestInfo? GetCurrent => _currentQuest;

    public DailyQuestProgress? CurrentDailyQuestProgress => _currentProgress;

    /// <summary>Levels won today.</summary>
    public int CurrentProgress { get; private set; }

    /// <summary>The task being worked on; the number of tasks once every one is reached.</summary>
    public int CurrentTaskIndex { get; private set; }

    public int SpecialMissionProgress { get; private set; }

    private static DateTime Now => DeviceClock.LocalNow;

    private static DateTime NextMidnight => Now.Date.AddDays(1);

    public void Initialize()
    {
        LoadDailyQuestsFromRemoteConfig();
        LoadProgress();
        CheckDailyReset();
        if (!_followsFetch)
        {
            RemoteConfigManager<RemoteKey>.OnFetchComplete += _onRemoteConfigFetch;
            _followsFetch = true;
        }
        IsInitialized = true;
    }

    public void Dispose()
    {
        MainTimer.Unsubscribe(DAY_RESET_TIMER_KEY);
        MainTimer.Unsubscribe(SPECIAL_MISSION_TIMER_KEY);
        if (_followsFetch)
        {
            RemoteConfigManager<RemoteKey>.OnFetchComplete -= _onRemoteConfigFetch;
            _followsFetch = false;
        }
    }

    /// <summary>A successful fetch reloads the remote values and the stored record; a failed one keeps everything.</summary>
    public void OnRemoteConfigFetch(bool res)
    {
        if (!res)
            return;
        _currentQuest = null;
        LoadDailyQuestsFromRemoteConfig();
        LoadProgress();
        CheckDailyReset();
    }

    /// <summary>Resets the day when the stored reset date is before today, then arms the midnight alarm again.</summary>
    public void CheckDailyReset()
    {
        var today = Now.Date;
        var lastReset = PrefsExtensions.GetDate(DAILY_LAST_RESET_KEY, today);
        if (lastReset.Date < today)
        {
            if (StampsCount >= MAX_STAMPS)
                AppData.StampRewardWndCanShowNextSession = true;
            ResetDailyProgress(lastReset, today);
            PrefsExtensions.SetDate(DAILY_LAST_RESET_KEY, today);
            OnResetDaily?.Invoke();
        }

        MainTimer.Subscribe(DAY_RESET_TIMER_KEY, _checkDailyReset, today.AddDays(1));

        if (IsSpecialMissionActive)
        {
            MainTimer.Unsubscribe(SPECIAL_MISSION_TIMER_KEY);
            MainTimer.Subscribe(SPECIAL_MISSION_TIMER_KEY, _onSpecialMissionTimerExpired, _currentProgress!.MissionFinishTime);
        }
    }

    private void ResetDailyProgress(DateTime lastReset, DateTime today)
    {
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[DailyMissions] Reset Progress: last reset was on {0}, current date is {1}", lastReset, today));
        }

        if (_dailyQuests.Count == 0)
            return;

        DailyQuest quest;
        int missionId;
        if (_currentQuest is { } current)
        {
            var index = _dailyQuests.FindIndex(q => q.Id == current.Quest.Id);
            quest = index < 0 ? _dailyQuests[0] : _dailyQuests[(index + 1) % _dailyQuests.Count];
            missionId = DrawMissionOtherThan(current.MissionId);
        }
        else
        {
            quest = _dailyQuests[0];
            missionId = DrawMission();
        }

        _currentQuest = new DailyQuestInfo(quest, MissionAt(missionId), missionId);
        CurrentProgress = 0;
        CurrentTaskIndex = 0;
        SpecialMissionProgress = 0;

        if (_currentProgress is { } progress)
        {
            progress.Claimed = NewClaimed(quest);
            progress.LevelsCountCompleted = 0;
            progress.MissionCollectCount = 0;
            progress.MissionRewardClaimed = 0;
            progress.MissionId = missionId;
            progress.MissionFinishTime = DateTime.MinValue;
            progress.RerollCount = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.quest_reroll_count);
            if (DDebug.IsDebugEnabled)
                DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[DailyMissions] Day reset: mission reset to quest {0}", quest.Id));
        }

        SaveProgress();
    }

    /// <summary>Counts one finished attempt: a win moves the tasks by at most one; wins past the last task count nothing.</summary>
    public void OnLevelCompleted(bool win)
    {
        var tasks = _currentQuest?.Quest.Tasks;
        if (tasks is null || tasks.Count == 0)
            return;

        if (win && IsSpecialMissionActive && ActiveMission?.MissionType == SpecialMissionType.Win)
            AddSpecialMissionProgress(1);

        if (!win || CurrentTaskIndex >= tasks.Count)
            return;

        CurrentProgress++;
        OnDailyProgressChanged?.Invoke(CurrentProgress);

        var task = tasks[CurrentTaskIndex];
        if (CurrentProgress >= task.LevelsCount)
        {
            OnTaskCompleted?.Invoke(CurrentTaskIndex);
            AnalyticsManager.DailyGoalComplete(CurrentTaskIndex + 1, task.LevelsCount);
            CurrentTaskIndex++;
        }

        SaveProgress();
    }

    private void SaveProgress()
    {
        if (_currentQuest is not { } info || _currentProgress is not { } progress)
            return;
        progress.Id = info.Quest.Id;
        progress.MissionId = info.MissionId;
        progress.Finish = NextMidnight;
        progress.LevelsCountCompleted = CurrentProgress;
        var json = DataJson.Serialize(progress);
        if (DDebug.IsDebugEnabled)
            DDebug.Log("[DailyMissions] Saved JSON: " + json);
        Prefs.SetString(DAILY_MISSIONS_PROGRESS_KEY, json);
        Prefs.Save();
    }

    private static List<int> NewClaimed(DailyQuest? quest) => [.. Enumerable.Repeat(0, quest?.Tasks.Count ?? 0)];

    private int DrawMission() => _allMissions.Count == 0 ? 0 : _random.Next(_allMissions.Count);

    // A pool of one, or bad luck ten times over, keeps the current mission.
    private int DrawMissionOtherThan(int current)
    {
        var index = DrawMission();
        for (var draws = 1; index == current && draws < MaxMissionDraws; draws++)
            index = DrawMission();
        return index;
    }

    private SpecialMissionDay? MissionAt(int index) =>
        index >= 0 && index < _allMissions.Count ? _allMissions[index] : null;
}
