using Talvorn.Timing;

namespace Talvorn.Ads.Base.Services;

/// <summary>The state of one ad kind of one source: its status, the current show's callbacks and the failed-load count.</summary>
public sealed class AdState
{
    // Callbacks are taken by exchange, so a close reported twice (or from two threads) delivers once.
    private Action? _rewardedCallback;
    private Action? _closeCallback;
    private readonly List<int> _timeouts = [5, 15, 45];
    private int _requestAttempts;

    public AdStatus Status { get; set; } = AdStatus.NotLoaded;

    public DateTime EndWaitTime { get; set; } = DateTime.MinValue;

    /// <summary>Seconds a loaded ad stays valid; 0 or less: never expires.</summary>
    public int ExpirationTime { get; set; }

    public bool IsRewarded { get; set; }

    /// <summary>A creation is under way (banners only).</summary>
    public bool IsLoading { get; set; }

    public bool IsLoaded => Status == AdStatus.Loaded;

    public bool IsTimedOut => DeviceClock.LocalNow >= EndWaitTime;

    /// <summary>Seconds before a retry after the failures in a row so far: 5, 15, then 45.</summary>
    public int RequestDelay => _timeouts[Math.Clamp(_requestAttempts - 1, 0, _timeouts.Count - 1)];

    public int RequestAttempts => _requestAttempts;

    internal void SetCallbacks(Action? closeCallback, Action? rewardedCallback)
    {
        Volatile.Write(ref _closeCallback, closeCallback);
        Volatile.Write(ref _rewardedCallback, rewardedCallback);
    }

    internal Action? TakeCloseCallback() => Interlocked.Exchange(ref _closeCallback, null);

    internal Action? TakeRewardedCallback() => Interlocked.Exchange(ref _rewardedCallback, null);

    internal void CountFailedLoad() => Interlocked.Increment(ref _requestAttempts);

    internal void ClearFailedLoads() => Volatile.Write(ref _requestAttempts, 0);

    /// <summary>Back to not loaded with no callbacks; the failure count, expiry time and reward flag stay.</summary>
    internal void Reset()
    {
        Status = AdStatus.NotLoaded;
        IsLoading = false;
        EndWaitTime = DateTime.MinValue;
        SetCallbacks(null, null);
    }
}
