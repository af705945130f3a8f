using System.Collections;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors;
using Talvorn.Dispatch;
using Talvorn.FirebaseManagers;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Talvorn.RemoteConfig;

/// <summary>
/// The remote-configuration kit behind a key table. The first platform to start (once Firebase is initialised)
/// re-activates the values an earlier run fetched, then fetches; later platforms share that outcome.
/// Every kit continuation runs on the main thread.
/// </summary>
public sealed class FirebaseRemoteConfigPlatform<TKey> : ARemoteConfigPlatform<TKey>
    where TKey : struct, Enum
{
    public const string FirstFetchKey = "local_first_fetch";

    private static readonly int[] TimeOuts = [1, 3, 5, 10, 15, 30, 60];

    private readonly PrefsBool _firstFetch = new(FirstFetchKey, false);
    private Routine? _waitFetchRoutine;
    private int _timeOutIndex;
    private DateTimeOffset _startFetchTime;

    /// <summary>The next delayed re-fetch's wait; the last entry repeats.</summary>
    private int TimeOut
    {
        get
        {
            var value = TimeOuts[_timeOutIndex];
            _timeOutIndex = Math.Min(_timeOutIndex + 1, TimeOuts.Length - 1);
            return value;
        }
    }

    public override void Initialize(Dictionary<TKey, RemoteConfigValue> defaults)
    {
        base.Initialize(defaults);
        if (FirebaseManager.IsInitialized)
            InitializeInner();
        else
            FirebaseManager.OnInitialized += InitializeInner;
    }

    protected override void ConnectNativeRemoteGetters()
    {
        foreach (var row in Defaults.Values)
        {
            var record = row;
            record.InitializeNative(
                () => Read(record.Key, ReadInt),
                () => Read(record.Key, v => (float?)(float)v.DoubleValue),
                () => Read(record.Key, v => v.StringValue),
                () => Read(record.Key, v => (bool?)v.BooleanValue));
        }
    }

    /// <summary>
    /// A value the servers did not give yields nothing, and so does a text the kit cannot read as the type. An
    /// integer outside 32 bits yields nothing too: narrowed, it would wrap into a value that may pass its validator.
    /// </summary>
    private static int? ReadInt(ConfigValue value)
    {
        var wide = value.LongValue;
        return wide is >= int.MinValue and <= int.MaxValue ? (int)wide : null;
    }

    private static T? Read<T>(string name, Func<ConfigValue, T?> convert)
    {
        var value = VendorKits.RemoteConfig.GetValue(name);
        if (value.Source != ValueSource.RemoteValue)
            return default;
        try
        {
            return convert(value);
        }
        catch (FormatException)
        {
            return default;
        }
        catch (OverflowException)
        {
            return default;
        }
    }

    private void InitializeInner()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        SettedDefaultValues = true;
        if (_firstFetch.Value)
            CacheActivateAsync().Forget();
        else
            CallCacheActivate(false);
        FetchRemote();
    }

    private async Task CacheActivateAsync()
    {
        if (await EndOf(VendorKits.RemoteConfig.ActivateAsync()))
            SettedCacheValues = true;
        else
            CallCacheActivate(false);
    }

    private void FetchRemote()
    {
        _startFetchTime = DeviceClock.Provider.GetUtcNow();
        FetchAsync().Forget();
    }

    private async Task FetchAsync()
    {
        // The fetch task's own outcome is not consulted: the kit's Info tells what happened.
        await EndOf(VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero));
        FetchComplete();
    }

    private void FetchComplete()
    {
        var info = VendorKits.RemoteConfig.Info;
        var seconds = (DeviceClock.Provider.GetUtcNow() - _startFetchTime).TotalSeconds;
        var status = (FetchStatus)(int)info.LastFetchStatus;
        switch (status)
        {
            case FetchStatus.Success:
                ActivateRemote();
                break;
            case FetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    _timeOutIndex = TimeOuts.Length - 1;
                FetchedAndActivated = false;
                break;
            case FetchStatus.Pending:
                break;
            default:
                return;
        }
        CallFetchStatus(status, seconds);
    }

    private void ActivateRemote() => ActivateAsync().Forget();

    private async Task ActivateAsync()
    {
        var ended = await EndOf(VendorKits.RemoteConfig.ActivateAsync());
        OnActivatedComplete(ended);
    }

    /// <summary>
    /// An activation that failed is reported as failed: the readers are told false and the next run does not try
    /// to re-activate values that never became active.
    /// </summary>
    private void OnActivatedComplete(bool succeeded)
    {
        FetchedAndActivated = succeeded;
        if (succeeded && !_firstFetch.Value)
            _firstFetch.Set(true);
    }

    /// <summary>Not called in this game: a failed fetch is not repeated within the run.</summary>
    internal void WaitAndFetchRemote()
    {
        if (_waitFetchRoutine != null)
            RoutineRunner.StopRoutineStatic(_waitFetchRoutine);
        _waitFetchRoutine = RoutineRunner.StartRoutineStatic(WaitAndFetch());
    }

    private IEnumerator WaitAndFetch()
    {
        var wait = TimeOut;
        yield return new WaitForSeconds(wait);
        FetchRemote();
    }

    /// <summary>Waits for the kit's task on the main thread; true when it ended without a fault or cancellation.</summary>
    private static async Task<bool> EndOf(Task task)
    {
        try
        {
            await task;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Warning("[RemoteConfigManager] remote configuration task failed: " + e.Message);
            return false;
        }
    }
}
