namespace Client.Scripts.Game.Systems;

/// <summary>Where a completed-levels count stands on the gift track.</summary>
public readonly record struct GiftProgressInfo(
    int CurrentTier,
    int NextTier,
    float Progress,
    int RequiredLevels,
    int CurrentLevels,
    bool IsMaxTier,
    bool HasAvailableGift);
