/*
 * Keeps the status, callbacks and retry count of each ad kind of one source and moves them through
 * load, show and close. MarkLoaded or MarkLoadFailed ends a load, MarkStartShow stores the
 * callbacks, and MarkRewarded and MarkClosed hand them to the main thread. AdExpirationService
 * reads the same states and calls MarkExpired when a loaded ad's time runs out.
 */
using Talvorn.Dispatch;

namespace Talvorn.Ads.Base.Services;

/// <summary>The unit states of one source, one per supported ad kind. Kinds without a unit are ignored.</summary>
public sealed class AdStateService
{
    private const int NO_UNIT_REQUEST_DELAY = 10;

    /// <summary>
    /// Filled in the constructor and not changed after it; later calls alter the AdState objects,
    /// not the table.
    /// </summary>
    private readonly Dictionary<AdType, AdState> _states = [];

    public AdStateService(IEnumerable<AdType> supportedTypes)
    {
        ArgumentNullException.ThrowIfNull(supportedTypes);
        foreach (var type in supportedTypes)
            _states[type] = new AdState();
    }

    /// <summary>The source's kit reported that it finished initialising.</summary>
    public bool Inited { get; private set; }

    public bool InitStarted { get; } = true;

    public AdState? GetState(AdType type) => _states.GetValueOrDefault(type);

    public bool IsLoaded(AdType type) => GetState(type) is { IsLoaded: true };

    public bool IsShowing(AdType type) => GetState(type) is { Status: AdStatus.Showing or AdStatus.Shown };

    public bool IsLoading(AdType type) => GetState(type) is { IsLoading: true };

    /// <summary>
    /// True for a kind without a unit, and for one on screen that is not loading.
    /// </summary>
    public bool CanLoad(AdType type) => GetState(type) is not { } state || (!state.IsLoading && !state.IsLoaded);

    /// <summary>
    /// Seconds: 5 after no failure or one, 15 after two, 45 from the third on, and 10 for a kind
    /// without a unit.
    /// </summary>
    public int GetRequestDelay(AdType type) => GetState(type)?.RequestDelay ?? NO_UNIT_REQUEST_DELAY;

    public int GetExpirationTime(AdType type) => GetState(type)?.ExpirationTime ?? 0;

    public bool IsRewarded(AdType type) => GetState(type) is { IsRewarded: true };

    /// <summary>
    /// True for a fresh or reset unit, whose wait ends at DateTime.MinValue.
    /// </summary>
    public bool IsTimeout(AdType type) => GetState(type) is { IsTimedOut: true };

    public void SetLoading(AdType type, bool loading)
    {
        if (GetState(type) is { } state)
            state.IsLoading = loading;
    }

    public void SetExpirationTime(AdType type, int seconds)
    {
        if (GetState(type) is { } state)
            state.ExpirationTime = seconds;
    }

    public void SetWaitTime(AdType type, DateTime endWaitTime)
    {
        if (GetState(type) is { } state)
            state.EndWaitTime = endWaitTime;
    }

    public void MarkStartShow(AdType type, Action? closeCallback, Action? rewardedCallback)
    {
        if (GetState(type) is not { } state)
            return;
        // Replaces callbacks left from an earlier show without calling them.
        state.SetCallbacks(closeCallback, rewardedCallback);
        state.Status = AdStatus.Showing;
    }

    public void MarkLoaded(AdType type)
    {
        if (GetState(type) is not { } state)
            return;
        state.IsLoading = false;
        state.Status = AdStatus.Loaded;
        // A later failure starts again at the 5 second delay.
        state.ClearFailedLoads();
    }

    public void MarkLoadFailed(AdType type)
    {
        if (GetState(type) is not { } state)
            return;
        state.Status = AdStatus.NotLoaded;
        state.IsLoading = false;
        state.CountFailedLoad();
    }

    public void MarkShown(AdType type)
    {
        if (GetState(type) is { } state)
            state.Status = AdStatus.Shown;
    }

    /// <summary>
    /// A failed show still delivers the close callback, so a caller waiting for the ad to end can
    /// go on.
    /// </summary>
    public void MarkShowFailed(AdType type) => MarkClosed(type);

    /// <summary>Not loaded; the held close callback is delivered once, on the main thread.</summary>
    public void MarkClosed(AdType type)
    {
        if (GetState(type) is not { } state)
            return;
        state.Status = AdStatus.NotLoaded;
        // The reward callback stays held, so a reward reported after the close is still delivered.
        Deliver(state.TakeCloseCallback());
    }

    /// <summary>The reward arrived; the held reward callback is delivered once, on the main thread.</summary>
    public void MarkRewarded(AdType type)
    {
        if (GetState(type) is not { } state)
            return;
        state.IsRewarded = true;
        Deliver(state.TakeRewardedCallback());
    }

    public void MarkExpired(AdType type)
    {
        // An ad already showing is left alone, which keeps its callbacks.
        if (GetState(type) is { IsLoaded: true } state)
            state.Reset();
    }

    /// <summary>
    /// Drops held callbacks without calling them.
    /// </summary>
    public void ResetState(AdType type) => GetState(type)?.Reset();

    public void MarkInitCompleted() => Inited = true;

    public void Dispose()
    {
        ResetState(AdType.Interstitial);
        ResetState(AdType.Rewarded);
    }

    private static void Deliver(Action? callback)
    {
        if (callback is not null)
            MainThreadDispatcher.Instance.Enqueue(callback);
    }
}
