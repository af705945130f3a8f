namespace Client.GameLifecycle.Data;

/// <summary>What the lose, add-space, failed and quit windows report of the running level.</summary>
public readonly record struct LevelPopupAnalyticsData
{
    private readonly string? _slotsAdded;

    public LevelPopupAnalyticsData(long levelId, int level, int mistakesMade, string slotsAdded, int restartCount)
    {
        LevelId = levelId;
        Level = level;
        MistakesMade = mistakesMade;
        _slotsAdded = slotsAdded;
        RestartCount = restartCount;
    }

    public long LevelId { get; }

    /// <summary>The displayed level number.</summary>
    public int Level { get; }

    public int MistakesMade { get; }

    /// <summary>"main;revived" slot additions; never null.</summary>
    public string SlotsAdded => _slotsAdded ?? string.Empty;

    public int RestartCount { get; }
}
