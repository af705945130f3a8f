using Client.GameLifecycle;

/// <summary>What a won level carries to the win animation, the arena panel and the win window.</summary>
public sealed class LevelRewards : IArenaWinRewards
{
    /// <summary>Coins for the win; 0 on a bonus level.</summary>
    public int Gems { get; set; }

    public int Difficulty { get; set; }

    /// <summary>Minutes of unlimited lives; bonus levels only.</summary>
    public int UnlimMinutes { get; set; }

    /// <summary>Arena stars this win earns; 0 without an active tournament.</summary>
    public int ArenaStars { get; set; }

    public int ArenaMultiplierIndexBefore { get; set; }

    /// <summary>The level's number of groups.</summary>
    public int ArenaThemesCount { get; set; }

    public int ArenaScoreBefore { get; set; }

    public int ArenaScoreAfter { get; set; }

    public int ArenaPlaceBefore { get; set; }

    public int ArenaPlaceAfter { get; set; }

    /// <summary>The coin counter's on-screen value when the win was recorded.</summary>
    public int CountGemsInTheEndgame { get; set; }

    public int CountDailySpecialMissionBefore { get; set; }

    public int EndTaskAnimationId { get; set; }
}
