namespace Client.GameLifecycle.Data;

/// <summary>
/// The analytics record of the level being played, kept in "level_progress.json" so a restart of the app continues
/// it. The properties are written in this order, under their own names.
/// </summary>
public sealed class AnalyticsLevelProgressData
{
    public long LevelId { get; set; }

    public int AttemptCount { get; set; }

    public int TimeSpent { get; set; }

    public int GroupsCompleted { get; set; }

    public int MistakesMade { get; set; }

    /// <summary>Undo, Shuffle and Magnet uses of this attempt, joined by ";".</summary>
    public string BoostersUsed { get; set; } = string.Empty;

    /// <summary>Hand slots added from the game screen and by revives, joined by ";".</summary>
    public string SlotsAdded { get; set; } = string.Empty;

    public string RestartReason { get; set; } = string.Empty;
}
