namespace Client.GameLifecycle;

/// <summary>What the win animation reads of a won level's rewards: the arena stars, the themes and the multiplier before.</summary>
public interface IArenaWinRewards
{
    int ArenaStars { get; }

    int ArenaThemesCount { get; }

    int ArenaMultiplierIndexBefore { get; }
}
