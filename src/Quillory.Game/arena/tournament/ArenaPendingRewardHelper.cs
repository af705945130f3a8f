/*
 * Folds stored reward entries into one total per currency, skipping amounts of zero or less, and
 * gives null when nothing remains to show.
 */
using Client.Protobuf;
using Client.Windows;
using Talvorn.Core.Currencies;

namespace Client.Arena;

/// <summary>The stored end-of-week reward as the reward window takes it: one summed amount per type.</summary>
public static class ArenaPendingRewardHelper
{
    public static ArenaPendingRewardSnapshot? BuildSnapshot(ArenaPendingReward? pending)
    {
        if (pending is null || pending.Rewards.Count == 0)
            return null;
        var rewards = new Dictionary<CurrencyType, int>();
        foreach (var item in pending.Rewards)
        {
            if (item.Amount <= 0)
                continue;
            var type = (CurrencyType)item.Type;
            // Summed as long, so a huge total stops at int.MaxValue instead of wrapping; 5 and 7
            // give 12.
            rewards[type] = (int)Math.Min((long)rewards.GetValueOrDefault(type) + item.Amount, int.MaxValue);
        }

        return rewards.Count == 0 ? null : new ArenaPendingRewardSnapshot(pending.Place, rewards);
    }
}
