using Client.GameLifecycle;
using Client.RemoteConfig;
using Talvorn.Core.Currencies;
using Talvorn.RemoteConfig;

namespace Talvorn.Core.Coins;

/// <summary>The coins: every grant and spend in the game goes through this one object.</summary>
public sealed class CoinCurrencyManager : ACurrencyManager, ICoinWallet
{
    public const int CurrencyIdConst = 1;

    public override int CurrencyId => CurrencyIdConst;

    /// <summary>Read at each use, so a fetch that lands before the first access still decides the start.</summary>
    public override int DefaultValue => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.gems_start_count);

    public override string PrefsKey => "coins_count";

    /// <summary>No debt: a stored amount below 0 reads as 0 (the counter shows up to "2147M").</summary>
    protected override int StoredMin => 0;

    int ICoinWallet.VisibleCount => Data.GetVisibleValue();
}
