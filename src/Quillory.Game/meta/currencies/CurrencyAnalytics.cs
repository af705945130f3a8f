using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;

namespace Talvorn.Core.Currencies;

/// <summary>Where the analytics' common parameters read the coins and lives; the boot installs it once both exist.</summary>
public static class CurrencyAnalytics
{
    /// <summary>"coins_count" is the stored coins, not the on-screen number; "lives_count" the lives count.</summary>
    public static void Install(CoinCurrencyManager coins, LivesController lives)
    {
        ArgumentNullException.ThrowIfNull(coins);
        ArgumentNullException.ThrowIfNull(lives);
        AnalyticsSources.Coins = () => coins.Data.GetValue();
        AnalyticsSources.Lives = () => lives.Count;
    }
}
