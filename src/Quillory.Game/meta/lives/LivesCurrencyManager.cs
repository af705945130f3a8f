/*
 * Supplies the currency base class with what sets lives apart: a fixed id, a storage key, and a
 * default read from remote config whenever asked for.
 */
using Client.RemoteConfig;
using Talvorn.Core.Currencies;
using Talvorn.RemoteConfig;

namespace Talvorn.Core.Lives;

/// <summary>The stored lives count; <see cref="LivesController"/> drives it.</summary>
public sealed class LivesCurrencyManager : ACurrencyManager
{
    public const int CurrencyIdConst = 2;

    public override int CurrencyId => CurrencyIdConst;

    public override int DefaultValue => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.max_lives);

    public override string PrefsKey => "lcc";
}
