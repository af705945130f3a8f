using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Com.Talvorn.Quillory;
using Quillory.Platform.Hosting;
using Talvorn.RemoteConfig;

namespace Client.GameLifecycle;

/// <summary>
/// The booster inventory the game loop consults: owned counts, coin prices and unlock levels of Undo, Shuffle and
/// Magnet. Prices and unlock levels are read from remote configuration at every call, so a fetched value applies at
/// once. An owned booster is always spent before coins. One per game loop, bound to the attempt's counters at every
/// attempt start.
/// </summary>
public sealed class GameBoostersData
{
    private static readonly EngineLocal<IBoosterStock?> _stock = new();

    private LevelAttemptState? _levelAttemptState;

    public enum BoosterTypeEnum
    {
        Undo = 0,
        Shuffle = 1,
        Magnet = 2,
    }

    /// <summary>The owned counts, level and coins; none until the level flow fills it (nothing owned, level 1, no coins).</summary>
    public static IBoosterStock? Stock => _stock.Value;

    public int UndoUsed => GetBoosterUsageCount(BoosterTypeEnum.Undo);

    public int ShufflesUsed => GetBoosterUsageCount(BoosterTypeEnum.Shuffle);

    public int MagnetUsed => GetBoosterUsageCount(BoosterTypeEnum.Magnet);

    public static void UseStock(IBoosterStock? stock) => _stock.Value = stock;

    /// <summary>The displayed level number (completed levels + 1).</summary>
    public static int GetCurrentLevelNumber() => _stock.Value?.DisplayedLevelNumber ?? 1;

    /// <summary>Stores max(0, value) as the owned count; nothing for an unknown type.</summary>
    public static void SetBoosterAmount(BoosterTypeEnum type, int value)
    {
        if (!IsKnown(type))
            return;
        _stock.Value?.SetOwnedCount(type, Math.Max(0, value));
    }

    /// <summary>Binds the attempt's counters; the level itself is not used.</summary>
    public void Init(LevelInfo? level, LevelAttemptState? levelAttemptState)
    {
        _ = level;
        _levelAttemptState = levelAttemptState;
    }

    public int GetBoosterCost(BoosterTypeEnum type) => type switch
    {
        BoosterTypeEnum.Undo => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.undo_booster_price),
        BoosterTypeEnum.Shuffle => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.shuffle_booster_price),
        BoosterTypeEnum.Magnet => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.magnet_booster_price),
        _ => 0,
    };

    public int GetBoosterUnlockLevel(BoosterTypeEnum type) => type switch
    {
        BoosterTypeEnum.Undo => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.undo_booster_start_level),
        BoosterTypeEnum.Shuffle => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.shuffle_booster_start_level),
        BoosterTypeEnum.Magnet => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.magnet_booster_start_level),
        _ => 1,
    };

    public int GetBoosterAmount(BoosterTypeEnum type) => IsKnown(type) ? _stock.Value?.GetOwnedCount(type) ?? 0 : 0;

    public bool HasBooster(BoosterTypeEnum type) => GetBoosterAmount(type) > 0;

    public bool IsBoosterUnlocked(BoosterTypeEnum type) => GetCurrentLevelNumber() >= GetBoosterUnlockLevel(type);

    public bool CanSpendBooster(BoosterTypeEnum type)
    {
        if (!IsBoosterUnlocked(type))
            return false;
        return GetBoosterAmount(type) > 0 || (_stock.Value?.CanPayCoins(GetBoosterCost(type)) ?? false);
    }

    /// <summary>Spends an owned booster, else its price in coins; false (nothing changed) when neither can pay.</summary>
    public bool TrySpendBooster(BoosterTypeEnum type)
    {
        if (!CanSpendBooster(type))
            return false;
        if (GetBoosterAmount(type) >= 1)
            AddBoosters(type, -1);
        else if (_stock.Value is null || !_stock.Value.PayCoins(GetBoosterCost(type)))
            return false;

        _levelAttemptState?.RegisterBoosterUsage(type);
        return true;
    }

    public void SpendBooster(BoosterTypeEnum type) => _ = TrySpendBooster(type);

    /// <summary>Counts a use in the attempt without paying for it.</summary>
    public void PayForUsedBooster(BoosterTypeEnum type) => _levelAttemptState?.RegisterBoosterUsage(type);

    public void AddBoosters(BoosterTypeEnum type, int delta) =>
        SetBoosterAmount(type, Math.Max(0, GetBoosterAmount(type) + delta));

    public int GetBoosterUsageCount(BoosterTypeEnum type) => _levelAttemptState?.GetBoosterUsageCount(type) ?? 0;

    public void SetProgress(ProgressInfo? progress) => ApplyBoosterUsage(progress);

    public void ModifySave(ProgressInfo? progress) => ApplyBoosterUsage(progress);

    private static bool IsKnown(BoosterTypeEnum type) => type is >= BoosterTypeEnum.Undo and <= BoosterTypeEnum.Magnet;

    private void ApplyBoosterUsage(ProgressInfo? progress)
    {
        if (progress?.Data is not { } data)
            return;
        data.BoostersUsedAmount.Clear();
        for (var type = BoosterTypeEnum.Undo; type <= BoosterTypeEnum.Magnet; type++)
            data.BoostersUsedAmount.Add(GetBoosterUsageCount(type));
    }
}
