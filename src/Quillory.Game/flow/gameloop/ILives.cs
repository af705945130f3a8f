namespace Client.GameLifecycle;

/// <summary>
/// The player's lives as the game loop, its windows and the developer panel spend and grant them. The lives
/// controller sits above the flow and fills this, so the loop's parts never name it.
/// </summary>
public interface ILives
{
    /// <summary>The unlimited-lives time is running.</summary>
    bool IsUnlimited { get; }

    /// <summary>An attempt starts: a life goes on deposit, so a run killed inside the level still costs it.</summary>
    void OnLevelStart();

    /// <summary>The attempt is over: the life put on deposit at its start is no longer held.</summary>
    void OnLevelEnd();

    /// <summary>True without spending while lives are unlimited or not in play; else all or nothing.</summary>
    bool TryUse(int count, bool updateVisible);

    void Add(int count, bool updateVisible);

    /// <summary>Too few lives for the count, none unlimited: the time to offer more.</summary>
    bool IsTimeToShowNotEnough(int needCount);

    /// <summary>Starts or lengthens the unlimited-lives time by the minutes.</summary>
    void ActivateUnlimited(int minutes);

    void DisableUnlimited();
}
