using Talvorn.Core.Currencies;

namespace Client.Scripts.Tools;

/// <summary>Amounts by currency, as a template may carry them; the game itself neither builds nor reads one.</summary>
public sealed class Reward
{
    public Dictionary<CurrencyType, int> Amounts { get; } = [];
}
