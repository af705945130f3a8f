using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.Meta;
using Talvorn.Analytics;
using Talvorn.Core.Currencies;
using Talvorn.Crashlytics;
using Talvorn.Localizations;
using Talvorn.Logging;
using Talvorn.Timing;

namespace Client.DailyMissions;

// The timed bonus mission: what feeds it, its start, end and completion, and the reroll.
public sealed partial class DailyMissionsManager
{
    private const char Blank = ' ';

    /// <summary>Adds to the running mission when it is of that kind.</summary>
    public void OnCollect(SpecialMissionType type, int count)
    {
        if (IsSpecialMissionActive && ActiveMission?.MissionType == type)
            AddSpecialMissionProgress(count);
    }

    /// <summary>For a running letter mission: counts the words that begin with the target letter.</summary>
    public void OnTargetCollected(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (!IsSpecialMissionActive || ActiveMission?.MissionType != SpecialMissionType.WordsLetters)
            return;

        // Without a letter for this language no word counts.
        var letter = GetTargetLetter();
        if (letter == Blank)
            return;
        var count = 0;
        foreach (var word in words)
        {
            if (!string.IsNullOrEmpty(word) && word.ToLowerInvariant()[0] == letter)
                count++;
        }
        OnCollect(SpecialMissionType.WordsLetters, count);
    }

    /// <summary>The running mission's letter for the current language's text file; a blank when there is none.</summary>
    public char GetTargetLetter()
    {
        if (!IsSpecialMissionActive || ActiveMission is not { } mission)
            return Blank;

        var language = LocalizationManager.GetLanguageKey(LocalizationManager.CurrentLanguage);
        foreach (var part in mission.Target.Split(','))
        {
            var pieces = part.Split('-');
            if (!string.Equals(pieces[0], language, StringComparison.Ordinal))
                continue;
            if (pieces.Length < 2 || pieces[1].Length == 0)
            {
                var error = new FormatException($"the pair \"{part}\" of \"{mission.Target}\" has no letter");
                CrashlyticsManager.LogException(new InvalidOperationException(
                    string.Format(CultureInfo.InvariantCulture, "Error mission wordsLetter target {0}", error.Message), error));
                return Blank;
            }
            return pieces[1][0];
        }
        return Blank;
    }

    public void AddSpecialMissionProgress(int amount)
    {
        if (!IsSpecialMissionActive || ActiveMission is not { } mission)
            return;

        SpecialMissionProgress += amount;
        _currentProgress!.MissionCollectCount = SpecialMissionProgress;
        OnSpecialMissionProgressChanged?.Invoke(SpecialMissionProgress);
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[DailyMissions] Mission progress: {0}/{1}",
                SpecialMissionProgress, mission.Count));
        }
        if (SpecialMissionProgress >= mission.Count)
            CompleteSpecialMission();
        SaveProgress();
    }

    // Only from the last task claim. The end never passes midnight: the day's reset takes the mission with it.
    private void StartSpecialMission()
    {
        var progress = _currentProgress!;
        var duration = ActiveMission?.DurationMinutes ?? 0;
        SpecialMissionProgress = 0;
        progress.MissionCollectCount = 0;

        var now = Now;
        var end = duration <= 0 ? NextMidnight : now.AddMinutes(duration);
        if (end.Date != now.Date)
            end = NextMidnight;
        progress.MissionFinishTime = end;

        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[DailyMissions] Mission started: QuestId={0}, FinishTime={1}",
                _currentQuest!.MissionId, end));
        }
        SaveProgress();
        OnSpecialMissionStarted?.Invoke();
        if (duration > 0)
            MainTimer.Subscribe(SPECIAL_MISSION_TIMER_KEY, _onSpecialMissionTimerExpired, end);
    }

    // Activity follows the clock, so the alarm only tells the listeners.
    private void OnSpecialMissionTimerExpired() => OnSpecialMissionExpired?.Invoke();

    private void CompleteSpecialMission()
    {
        var progress = _currentProgress!;
        if (progress.MissionRewardClaimed == 1)
            return;

        var mission = ActiveMission!;
        var custom = mission.MissionType == SpecialMissionType.WordsLetters
            ? GetTargetLetter().ToString()
            : Blank.ToString();
        AnalyticsManager.DailyBonusTaskCompleted(AnalyticsManager.MissionTypeToString(mission.MissionType, mission.Count, custom));

        // One stamp per stamps entry, whatever its amount.
        foreach (var (type, _) in mission.Rewards)
        {
            if (type == CurrencyType.Stamps)
                AppData.StampsCount++;
        }
        var stamps = AppData.StampsCount;
        if (stamps >= MAX_STAMPS)
        {
            AnalyticsManager.DailyStampsComplete();
            OnStampsChanged?.Invoke(stamps);
        }

        progress.MissionRewardClaimed = 1;
        MainTimer.Unsubscribe(SPECIAL_MISSION_TIMER_KEY);
        SaveProgress();
        OnSpecialMissionCompleted?.Invoke();
    }

    /// <summary>
    /// Draws another mission, keeping a running mission's end time and restarting its progress. True
    /// <paramref name="isFree"/> means a rewarded ad paid for it, so the free count stays. A completed mission stays.
    /// </summary>
    public void ReRollMission(bool isFree)
    {
        if (_currentQuest is not { } info || _currentProgress is not { } progress)
            return;
        // Zeroing a completed mission would show it in progress for the rest of the day with no way to finish.
        if (progress.MissionRewardClaimed == 1)
            return;

        if (!isFree)
            progress.RerollCount--;

        var missionId = DrawMissionOtherThan(info.MissionId);
        progress.MissionId = missionId;
        _currentQuest = info with { Mission = MissionAt(missionId), MissionId = missionId };
        progress.MissionCollectCount = 0;
        SpecialMissionProgress = 0;
        SaveProgress();
    }

    /// <summary>Stops the mission without saving; nothing in the game calls it.</summary>
    public void ClearActiveSpecialMission()
    {
        MainTimer.Unsubscribe(SPECIAL_MISSION_TIMER_KEY);
        if (_currentProgress is { } progress)
            progress.MissionFinishTime = DateTime.MinValue;
    }
}
