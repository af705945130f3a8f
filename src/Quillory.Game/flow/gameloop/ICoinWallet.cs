namespace Client.GameLifecycle;

/// <summary>
/// The player's coins as the game loop, its windows and the developer panel spend and grant them. The coins manager
/// sits above the flow and fills this, so the loop's parts never name it.
/// </summary>
public interface ICoinWallet
{
    /// <summary>The coins held, counted ones included.</summary>
    int Get();

    /// <summary>The coins the counters show, which may lag behind a grant until it is counted up.</summary>
    int VisibleCount { get; }

    bool CanUse(int count);

    /// <summary>Spends the coins; false when there are too few. The counters follow when asked to.</summary>
    bool Use(int count, bool changeVisible);

    /// <summary>Adds the coins (a negative count takes them); the counters follow when asked to.</summary>
    void Add(int count, bool changeVisible);

    void Set(int count, bool changeVisible);

    /// <summary>The counters catch up with the coins held.</summary>
    void UpdateVisible();
}
