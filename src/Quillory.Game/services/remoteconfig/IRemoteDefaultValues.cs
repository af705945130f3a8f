/*
 * Supplies RemoteConfigManager with its rows, keyed by one enumeration.
 */
namespace Talvorn.RemoteConfig;

/// <summary>A key-table object.</summary>
public interface IRemoteDefaultValues<TKey>
    where TKey : struct, Enum
{
    Dictionary<TKey, RemoteConfigValue> Defaults { get; }
}
