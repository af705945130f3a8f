using Talvorn.Core.Currencies;

namespace Client.Windows;

/// <summary>A stored end-of-week arena reward: the player's final place and what it pays.</summary>
public sealed record ArenaPendingRewardSnapshot(int Place, IReadOnlyDictionary<CurrencyType, int> Rewards);
