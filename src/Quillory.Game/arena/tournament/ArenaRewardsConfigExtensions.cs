using Client.RemoteConfig;
using Talvorn.Core.Currencies;

namespace Client.Arena;

/// <summary>
/// Reading the remote place rewards. These sit here rather than on the config records because the currency types
/// belong to a folder above the remote configuration.
/// </summary>
public static class ArenaRewardsConfigExtensions
{
    /// <summary>The first entry for the place; none when the list is missing or holds none.</summary>
    public static ArenaPlaceRewardConfig? GetRewardByPlace(this ArenaRewardsConfig config, int place)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.Places is null)
            return null;
        foreach (var entry in config.Places)
        {
            if (entry is not null && entry.Place == place)
                return entry;
        }

        return null;
    }

    /// <summary>One entry per type in list order; a type listed twice shows the sum, as the claim grants it.</summary>
    public static Dictionary<CurrencyType, int> GetDictionary(this ArenaPlaceRewardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var rewards = new Dictionary<CurrencyType, int>();
        if (config.Rewards is null)
            return rewards;
        foreach (var reward in config.Rewards)
        {
            if (reward is null)
                continue;
            var type = (CurrencyType)reward.Type;
            rewards[type] = (int)Math.Clamp((long)rewards.GetValueOrDefault(type) + reward.Amount, int.MinValue, int.MaxValue);
        }

        return rewards;
    }
}
