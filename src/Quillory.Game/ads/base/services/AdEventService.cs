/*
 * Carries ad notifications from whoever raises them to whoever subscribed, with one list, one
 * event and one raise method per notification. Adding or removing a handler replaces the list in
 * the field, so a reader that already holds a list keeps a fixed snapshot. A posted raise reads
 * its list twice: first on the raising thread to see whether anyone listens, then on the main
 * thread to get the handlers to call. Impression raises skip both the check and the queue. The
 * lists are the shared state, and no lock guards them.
 */
using System.Collections.Immutable;
using Talvorn.Dispatch;

namespace Talvorn.Ads.Base.Services;

/// <summary>
/// The events of one ad source (or of the facade). Subscribing is safe from any thread: each event keeps an
/// immutable subscriber list swapped atomically. The impression raises call subscribers at once on the raising
/// thread; every other raise is posted to the main thread and reaches the subscribers present when it runs.
/// </summary>
public sealed class AdEventService
{
    /// <summary>
    /// Each list starts empty rather than null, so the raise methods and the loops in Call need no
    /// null check. The fields cannot be readonly, because the event accessors swap them by
    /// reference.
    /// </summary>
    private ImmutableList<Action> _onInited = [];
    private ImmutableList<Action<AdInfo?>> _onInterstitialImpressionTracked = [];
    private ImmutableList<Action<AdInfo?>> _onRewardedImpressionTracked = [];
    private ImmutableList<Action<AdInfo?>> _onBannerImpressionTracked = [];
    private ImmutableList<Action<AdInfo?>> _onInterstitialLoaded = [];
    private ImmutableList<Action<AdInfo?>> _onRewardedLoaded = [];
    private ImmutableList<Action<AdInfo?>> _onBannerLoaded = [];
    private ImmutableList<Action<AdInfo?>> _onInterstitialShown = [];
    private ImmutableList<Action<AdInfo?>> _onRewardedShown = [];
    private ImmutableList<Action<AdInfo?>> _onBannerShown = [];
    private ImmutableList<Action<AdInfo?>> _onInterstitialExpired = [];
    private ImmutableList<Action<AdInfo?>> _onRewardedExpired = [];
    private ImmutableList<Action<AdInfo?>> _onInterstitialClosed = [];
    private ImmutableList<Action<AdInfo?>> _onRewardedClosed = [];
    /// <summary>
    /// The four failure events use plain Action: a subscriber learns that a load or show failed,
    /// but gets no ad record with it.
    /// </summary>
    private ImmutableList<Action> _onInterstitialLoadFailed = [];
    private ImmutableList<Action> _onRewardedLoadFailed = [];
    private ImmutableList<Action> _onInterstitialShowFailed = [];
    private ImmutableList<Action> _onRewardedShowFailed = [];

    public event Action OnInited
    {
        // Update runs the lambda on the current list and stores the result if the field has not
        // changed meanwhile; otherwise it runs the lambda again on the newer list. The lambda must
        // therefore have no side effects. It is static and gets the handler as an argument, so it
        // captures nothing. Adding the same handler twice stores it twice, and it is then called
        // twice per raise.
        add => ImmutableInterlocked.Update(ref _onInited, static (list, handler) => list.Add(handler), value);
        // Takes out one matching entry, so a handler added twice needs two removals. Removing a
        // handler that is not in the list leaves the list as it is.
        remove => ImmutableInterlocked.Update(ref _onInited, static (list, handler) => list.Remove(handler), value);
    }

    /// <summary>
    /// Handlers of the three impression events run on whatever thread raises them, so they cannot
    /// assume the main thread as handlers of the other events can.
    /// </summary>
    public event Action<AdInfo?> OnInterstitialImpressionTracked
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialImpressionTracked, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialImpressionTracked, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnRewardedImpressionTracked
    {
        add => ImmutableInterlocked.Update(ref _onRewardedImpressionTracked, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedImpressionTracked, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnBannerImpressionTracked
    {
        add => ImmutableInterlocked.Update(ref _onBannerImpressionTracked, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onBannerImpressionTracked, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnInterstitialLoaded
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialLoaded, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialLoaded, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnRewardedLoaded
    {
        add => ImmutableInterlocked.Update(ref _onRewardedLoaded, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedLoaded, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnBannerLoaded
    {
        add => ImmutableInterlocked.Update(ref _onBannerLoaded, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onBannerLoaded, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnInterstitialShown
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialShown, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialShown, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnRewardedShown
    {
        add => ImmutableInterlocked.Update(ref _onRewardedShown, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedShown, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnBannerShown
    {
        add => ImmutableInterlocked.Update(ref _onBannerShown, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onBannerShown, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnInterstitialExpired
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialExpired, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialExpired, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnRewardedExpired
    {
        add => ImmutableInterlocked.Update(ref _onRewardedExpired, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedExpired, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnInterstitialClosed
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialClosed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialClosed, static (list, handler) => list.Remove(handler), value);
    }

    public event Action<AdInfo?> OnRewardedClosed
    {
        add => ImmutableInterlocked.Update(ref _onRewardedClosed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedClosed, static (list, handler) => list.Remove(handler), value);
    }

    /// <summary>
    /// A handler that needs to know which ad failed must get that elsewhere, since this event
    /// passes no argument.
    /// </summary>
    public event Action OnInterstitialLoadFailed
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialLoadFailed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialLoadFailed, static (list, handler) => list.Remove(handler), value);
    }

    public event Action OnRewardedLoadFailed
    {
        add => ImmutableInterlocked.Update(ref _onRewardedLoadFailed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedLoadFailed, static (list, handler) => list.Remove(handler), value);
    }

    public event Action OnInterstitialShowFailed
    {
        add => ImmutableInterlocked.Update(ref _onInterstitialShowFailed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onInterstitialShowFailed, static (list, handler) => list.Remove(handler), value);
    }

    public event Action OnRewardedShowFailed
    {
        add => ImmutableInterlocked.Update(ref _onRewardedShowFailed, static (list, handler) => list.Add(handler), value);
        remove => ImmutableInterlocked.Update(ref _onRewardedShowFailed, static (list, handler) => list.Remove(handler), value);
    }

    /// <summary>
    /// With no subscriber at this moment nothing is queued, and the event is not kept for later. A
    /// handler added after this call misses it, so subscribe before the source can finish
    /// initialising.
    /// </summary>
    public void RaiseInited()
    {
        // The test only saves an empty post. The posted lambda reads the field again, so the
        // handlers called are those present then. Example: with A subscribed at the raise, if B
        // joins and A leaves before the post runs, B alone is called. With nobody subscribed at
        // the raise, B would get nothing.
        if (!Volatile.Read(ref _onInited).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInited)));
    }

    /// <summary>
    /// Returns after the last handler has run, so a slow handler holds up the raising thread and an
    /// exception from one reaches the caller. An impression can also overtake an earlier posted
    /// event: raised from a worker thread just after RaiseInterstitialShown, it may be handled
    /// before the shown handlers run.
    /// </summary>
    public void RaiseInterstitialImpressionTracked(AdInfo? info) => Call(Volatile.Read(ref _onInterstitialImpressionTracked), info);

    public void RaiseRewardedImpressionTracked(AdInfo? info) => Call(Volatile.Read(ref _onRewardedImpressionTracked), info);

    public void RaiseBannerImpressionTracked(AdInfo? info) => Call(Volatile.Read(ref _onBannerImpressionTracked), info);

    /// <summary>
    /// The record is fixed at the raise while the subscribers are looked up later, so a handler may
    /// get a record describing an ad whose state has moved on by the time it runs. The record may
    /// be null, and it is passed on without a check.
    /// </summary>
    public void RaiseInterstitialLoaded(AdInfo? info)
    {
        if (!Volatile.Read(ref _onInterstitialLoaded).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialLoaded), info));
    }

    public void RaiseRewardedLoaded(AdInfo? info)
    {
        if (!Volatile.Read(ref _onRewardedLoaded).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedLoaded), info));
    }

    public void RaiseBannerLoaded(AdInfo? info)
    {
        if (!Volatile.Read(ref _onBannerLoaded).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onBannerLoaded), info));
    }

    /// <summary>
    /// Posting lets an ad kit's callback thread return at once; the handlers do their work later on
    /// the main thread.
    /// </summary>
    public void RaiseInterstitialShown(AdInfo? info)
    {
        if (!Volatile.Read(ref _onInterstitialShown).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialShown), info));
    }

    public void RaiseRewardedShown(AdInfo? info)
    {
        if (!Volatile.Read(ref _onRewardedShown).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedShown), info));
    }

    public void RaiseBannerShown(AdInfo? info)
    {
        if (!Volatile.Read(ref _onBannerShown).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onBannerShown), info));
    }

    /// <summary>
    /// Announces an expiry and changes no state itself; the unit's status is reset separately, in
    /// AdStateService.MarkExpired.
    /// </summary>
    public void RaiseInterstitialExpired(AdInfo? info)
    {
        if (!Volatile.Read(ref _onInterstitialExpired).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialExpired), info));
    }

    public void RaiseRewardedExpired(AdInfo? info)
    {
        if (!Volatile.Read(ref _onRewardedExpired).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedExpired), info));
    }

    /// <summary>
    /// Separate from the close callback given to a show call, which AdStateService.MarkClosed
    /// delivers once. Calling this twice notifies the subscribers twice.
    /// </summary>
    public void RaiseInterstitialClosed(AdInfo? info)
    {
        if (!Volatile.Read(ref _onInterstitialClosed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialClosed), info));
    }

    public void RaiseRewardedClosed(AdInfo? info)
    {
        if (!Volatile.Read(ref _onRewardedClosed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedClosed), info));
    }

    /// <summary>
    /// Does not touch the retry count; AdStateService.MarkLoadFailed keeps that.
    /// </summary>
    public void RaiseInterstitialLoadFailed()
    {
        if (!Volatile.Read(ref _onInterstitialLoadFailed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialLoadFailed)));
    }

    public void RaiseRewardedLoadFailed()
    {
        if (!Volatile.Read(ref _onRewardedLoadFailed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedLoadFailed)));
    }

    /// <summary>
    /// Raised apart from the close callback, which AdStateService.MarkShowFailed delivers as well,
    /// so a listener to both hears of one failed show twice.
    /// </summary>
    public void RaiseInterstitialShowFailed()
    {
        if (!Volatile.Read(ref _onInterstitialShowFailed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onInterstitialShowFailed)));
    }

    public void RaiseRewardedShowFailed()
    {
        if (!Volatile.Read(ref _onRewardedShowFailed).IsEmpty)
            Post(() => Call(Volatile.Read(ref _onRewardedShowFailed)));
    }

    /// <summary>
    /// The single way onto the main thread for every raise except the impressions. The action is
    /// queued, so code after a raise must not rely on the handlers having run.
    /// </summary>
    private static void Post(Action action) => MainThreadDispatcher.Instance.Enqueue(action);

    /// <summary>
    /// Runs the handlers in the order they were added. The list passed in is immutable, so a
    /// handler may subscribe or unsubscribe during the loop; the change counts from the next read
    /// of the field. An exception from one handler ends the loop, and those after it are not
    /// called.
    /// </summary>
    private static void Call(ImmutableList<Action> handlers)
    {
        foreach (var handler in handlers)
            handler();
    }

    /// <summary>
    /// The same loop for events with a record: every handler gets the same value, null included, so
    /// each must cope with null.
    /// </summary>
    private static void Call(ImmutableList<Action<AdInfo?>> handlers, AdInfo? info)
    {
        foreach (var handler in handlers)
            handler(info);
    }
}
