namespace Client.Develop;

/// <summary>What the developer panel changes of the arena: the streak step and the player's stars.</summary>
public interface IArenaDevTools
{
    void IncreaseMultiplier();

    void ResetMultiplier();

    /// <summary>Sets the player's stars, starting this week's tournament first; false when the player has no place in one.</summary>
    bool SetUserStars(int stars);
}
