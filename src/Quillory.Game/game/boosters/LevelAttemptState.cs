namespace Client.GameLifecycle.Data;

/// <summary>
/// The counters of one attempt at a level: cards moved, boosters used by type, hand slots bought and revived. The
/// game loop owns one and resets it at every attempt start. It sits beside the boosters inventory because spending a
/// booster registers its use here, and the play screen is below the level flow.
/// </summary>
public sealed class LevelAttemptState
{
    private readonly int[] _boosterUsages = new int[3];

    /// <summary>Cards moved into the hand by taps.</summary>
    public int MovesCount { get; private set; }

    public int TotalBoosterUsages { get; private set; }

    /// <summary>Locked hand slots bought during play.</summary>
    public int MainScreenSlotAdditions { get; private set; }

    /// <summary>Hidden slots opened by the out-of-space revive.</summary>
    public int ReviveSlotAdditions { get; private set; }

    public bool HasMoves => MovesCount > 0;

    public bool HasPlayerActions => MovesCount > 0 || TotalBoosterUsages > 0;

    public void Reset()
    {
        Array.Clear(_boosterUsages);
        MovesCount = 0;
        TotalBoosterUsages = 0;
        MainScreenSlotAdditions = 0;
        ReviveSlotAdditions = 0;
    }

    public void RegisterMove() => MovesCount++;

    public void RegisterBoosterUsage(GameBoostersData.BoosterTypeEnum type)
    {
        var index = (int)type;
        if (index < 0 || index >= _boosterUsages.Length)
            return;
        _boosterUsages[index]++;
        TotalBoosterUsages++;
    }

    public int GetBoosterUsageCount(GameBoostersData.BoosterTypeEnum type)
    {
        var index = (int)type;
        return index < 0 || index >= _boosterUsages.Length ? 0 : _boosterUsages[index];
    }

    public void RegisterMainScreenSlotAddition() => MainScreenSlotAdditions++;

    public void RegisterReviveSlotAddition() => ReviveSlotAdditions++;
}
