/*
 * Supplies the booster buttons with counts, coins and a level that the test sets directly.
 * Constructing one installs it in static state, so the newest instance is the one read, and it
 * must exist before the window is bound.
 */
using Client;
using Client.GameLifecycle;

namespace Quillory.Game.Tests.Game;

/// <summary>Owned counts, coins and the completed levels the booster buttons read, held in the test.</summary>
internal sealed class FakeBoosterStock : IBoosterStock
{
    /// <summary>
    /// Indexed by the numeric value of the booster type, so those values must lie in 0 to 2.
    /// </summary>
    private readonly int[] _owned = new int[3];

    public FakeBoosterStock(int completedLevels, int coins = 0, int owned = 0)
    {
        CompletedLevels = completedLevels;
        Coins = coins;
        Array.Fill(_owned, owned);
        GameBoostersData.UseStock(this);
        // Reads the property at each call, so a later change of CompletedLevels is seen.
        GameConstants.CurrentLevelSource = () => CompletedLevels;
    }

    public int CompletedLevels { get; set; }

    public int Coins { get; set; }

    public int DisplayedLevelNumber => CompletedLevels + 1;

    public int GetOwnedCount(GameBoostersData.BoosterTypeEnum type) => _owned[(int)type];

    public void SetOwnedCount(GameBoostersData.BoosterTypeEnum type, int value) => _owned[(int)type] = value;

    public bool CanPayCoins(int price) => Coins >= price;

    public bool PayCoins(int price)
    {
        // Payment is all or nothing: 49 coins against a price of 50 stay 49, while 50 become 0.
        if (Coins < price)
            return false;
        Coins -= price;
        return true;
    }
}
