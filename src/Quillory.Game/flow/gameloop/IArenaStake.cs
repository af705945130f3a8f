namespace Client.GameLifecycle;

/// <summary>
/// The arena's stake in a level as the game loop and the losing windows see it: the streak multiplier put on deposit
/// at every attempt, the victory or defeat that ends it, and the stars and place read before and after. The arena
/// sits above the flow and fills this, so the loop and its windows never name it.
/// </summary>
public interface IArenaStake
{
    /// <summary>A tournament is running; the arena's state is brought up to the clock first.</summary>
    bool HasActiveTournament { get; }

    /// <summary>The player's stars in the running tournament.</summary>
    int CurrentStars { get; }

    /// <summary>The streak step, 0 for none.</summary>
    int GetCurrentMultiplierIndex();

    /// <summary>The stars factor of the current streak step.</summary>
    int GetCurrentMultiplier();

    /// <summary>The player's place in the running tournament.</summary>
    int GetCurrentPlace();

    /// <summary>An attempt starts: a streak above step 0 goes on deposit.</summary>
    void OnLevelStart();

    /// <summary>The attempt is over: the streak is no longer on deposit.</summary>
    void OnLevelEnd();

    void RegisterVictory(int completedThemesCount);

    void RegisterDefeat();

    /// <summary>Lets a tournament that is due start without waiting for it.</summary>
    void TryStartTournamentInBackground();

    /// <summary>The stars a win of that many themes earns at the multiplier, by the arena's own formula.</summary>
    int CalculateStarsReward(int completedThemesCount, int multiplier, int starsPerTheme);
}
