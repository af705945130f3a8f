/*
 * Answers remote reads with each row's own default, so RemoteConfigValue takes its usual path
 * without a server. Initialize runs the base set-up, then marks every stage as done.
 */
namespace Talvorn.RemoteConfig;

/// <summary>A platform without any server: every read gives the default. Not used by the game.</summary>
public sealed class MockupRemoteConfigPlatform<TKey> : ARemoteConfigPlatform<TKey>
    where TKey : struct, Enum
{
    public override void Initialize(Dictionary<TKey, RemoteConfigValue> defaults)
    {
        base.Initialize(defaults);
        IsInitialized = true;
        SettedDefaultValues = true;
        SettedCacheValues = true;
        FetchedAndActivated = true;
    }

    protected override void ConnectNativeRemoteGetters()
    {
        foreach (var row in Defaults.Values)
        {
            // Only the getter matching the default's boxed type yields a value; for an int default
            // the other three give null.
            var value = row.DefaultValue;
            row.InitializeNative(
                () => value as int?,
                () => value as float?,
                () => value as string,
                () => value as bool?);
        }
    }
}
