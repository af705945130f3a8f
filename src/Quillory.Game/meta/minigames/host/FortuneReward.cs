using Talvorn.Core.Currencies;
using Talvorn.Minigames;

namespace Client.Minigames;

/// <summary>One reward on the developer wheel: a kind, its amount, and whether it is the special one.</summary>
public sealed record FortuneReward(CurrencyType Type, int Count, bool IsGreatReward = false) : IMGReward<CurrencyType>
{
    public string CountToShow() => RewardView.RewardCountText(Type, Count) ?? string.Empty;
}
