namespace Client.GameLifecycle;

/// <summary>
/// The player's lives as the game loop and its windows spend them. The lives controller sits above the flow and
/// fills this, so the loop's parts never name it.
/// </summary>
public interface ILives
{
    /// <summary>The unlimited-lives time is running.</summary>
    bool IsUnlimited { get; }

    /// <summary>The attempt is over: the life put on deposit at its start is no longer held.</summary>
    void OnLevelEnd();

    /// <summary>True without spending while lives are unlimited or not in play; else all or nothing.</summary>
    bool TryUse(int count, bool updateVisible);

    /// <summary>Too few lives for the count, none unlimited: the time to offer more.</summary>
    bool IsTimeToShowNotEnough(int needCount);
}
