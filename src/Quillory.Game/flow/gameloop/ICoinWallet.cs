namespace Client.GameLifecycle;

/// <summary>
/// The player's coins as the game loop and its windows spend them. The coins manager sits above the flow and fills
/// this, so the loop's parts never name it.
/// </summary>
public interface ICoinWallet
{
    bool CanUse(int count);

    /// <summary>Spends the coins; false when there are too few. The counters follow when asked to.</summary>
    bool Use(int count, bool changeVisible);
}
