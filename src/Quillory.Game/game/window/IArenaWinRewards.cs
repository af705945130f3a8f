namespace Client.GameLifecycle;

/// <summary>What the win animation reads of a won level's rewards: the arena stars, the themes, the multiplier, score and place before and after.</summary>
public interface IArenaWinRewards
{
    int ArenaStars { get; }

    int ArenaThemesCount { get; }

    int ArenaMultiplierIndexBefore { get; }

    int ArenaScoreBefore { get; }

    int ArenaScoreAfter { get; }

    int ArenaPlaceBefore { get; }

    int ArenaPlaceAfter { get; }
}
