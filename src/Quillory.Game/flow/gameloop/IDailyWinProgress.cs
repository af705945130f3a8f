namespace Client.GameLifecycle;

/// <summary>
/// What the game loop tells the daily missions at the end of an attempt and reads back for the win window. The
/// daily missions fill it; without them no progress is made.
/// </summary>
public interface IDailyWinProgress
{
    bool IsTaskCompleted(int index);

    /// <summary>The current day's claimed mark of the bonus mission's reward; 0 without a day.</summary>
    int MissionRewardClaimed { get; }

    int SpecialMissionProgress { get; }

    /// <summary>One attempt ended (won or not).</summary>
    void OnLevelCompleted(bool win);

    /// <summary>The attempt's counts; the active bonus mission takes the one it counts.</summary>
    void CollectLevelProgress(DailyAttemptReport report);
}
