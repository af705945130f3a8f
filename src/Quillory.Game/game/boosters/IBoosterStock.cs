namespace Client.GameLifecycle;

/// <summary>
/// Where the boosters inventory finds the owned counts, the player's displayed level number and the coins. They
/// belong to the level flow and the currencies, which sit above the play screen, so the flow fills this seam.
/// </summary>
public interface IBoosterStock
{
    /// <summary>Completed levels of the current language + 1.</summary>
    int DisplayedLevelNumber { get; }

    int GetOwnedCount(GameBoostersData.BoosterTypeEnum type);

    /// <summary>Stores the count (already clamped at 0) of a known booster type.</summary>
    void SetOwnedCount(GameBoostersData.BoosterTypeEnum type, int value);

    /// <summary>Whether a coins manager exists and holds at least the price.</summary>
    bool CanPayCoins(int price);

    /// <summary>Spends the coins (the counter follows at once); false when they cannot pay, and nothing changes.</summary>
    bool PayCoins(int price);
}
