/*
 * Holds the behaviour shared by ad sources, with abstract members for the kit-specific parts.
 * Initialize builds State and Expiration and then calls the adapter's Subscribe and
 * InitializeInternal; SetController must also have been called, since readiness is false without a
 * controller. A show checks readiness, records the callbacks in State and calls the adapter's show
 * method. The kit's answers come back through the protected handlers, which update State before
 * they raise the matching event on Events. Loads also schedule an expiry, and failed loads
 * schedule a retry if IsIndependent is true.
 */
using Quillory.Platform.Timing;
using Talvorn.Ads.Base.Services;
using Talvorn.Dispatch;
using Talvorn.Network;
using Talvorn.Timing;

namespace Talvorn.Ads.Base;

/// <summary>
/// What every ad source shares: the unit state per kind, the expiry of loaded ads, the event hub, readiness and show,
/// and the handlers an adapter calls for each callback of its kit. Kit callbacks may come on a kit thread: the
/// handlers change the unit there and hand everything else to the main thread.
/// </summary>
public abstract class AFullscreenAdPlatform : IFullscreenAdPlatform, IDisposable
{
    /// <summary>
    /// ScheduleRetry appends Name to these prefixes, so each kind and source has its own timer key,
    /// such as "inter_request_" followed by "AppLovin".
    /// </summary>
    public const string INTER_REQUEST_KEY = "inter_request_";
    public const string REWARDED_REQUEST_KEY = "rewarded_request_";

    private IAdsController? _adsController;
    private bool _isConsentGranted;

    public AdEventService Events { get; } = new();

    /// <summary>
    /// Null until Initialize runs, which is why the handlers and checks reach it with a null test.
    /// </summary>
    public AdStateService? State { get; private set; }

    public AdExpirationService? Expiration { get; private set; }

    public bool IsConsentGranted => _isConsentGranted;

    public abstract string Name { get; }

    /// <summary>True when the source retries failed loads by itself.</summary>
    protected abstract bool IsIndependent { get; }

    protected IAdsController? AdsController => _adsController;

    public abstract double GetRewardedAdRevenue();

    public abstract double GetInterstitialAdRevenue();

    /// <summary>The kinds this source serves.</summary>
    protected abstract IReadOnlyList<AdType> SupportedTypes { get; }

    public virtual void SetController(IAdsController controller) => _adsController = controller;

    /// <summary>Once per source: the unit states, the expiry service, the kit's callbacks, then the kit's start.</summary>
    public virtual void Initialize()
    {
        // Stops a repeated call from replacing State and subscribing to the kit a second time.
        if (State is { InitStarted: true })
            return;
        State = new AdStateService(SupportedTypes);
        Expiration = new AdExpirationService(State, Name);
        // State, expiry and callbacks are in place before the kit starts, so an answer that comes
        // during InitializeInternal finds them ready.
        Expiration.OnExpired += OnExpiredHandler;
        Subscribe();
        InitializeInternal();
    }

    protected abstract void Subscribe();

    protected abstract void InitializeInternal();

    public virtual void Dispose()
    {
        // Expiration is null if Initialize never ran; Unsubscribe is called in that case too, so
        // an adapter must tolerate it.
        if (Expiration is { } expiration)
            expiration.OnExpired -= OnExpiredHandler;
        Unsubscribe();
        GC.SuppressFinalize(this);
    }

    protected abstract void Unsubscribe();

    public virtual void SetConsentState(bool isGranted) => _isConsentGranted = isGranted;

    /// <summary>
    /// Raises the event with null info, since no ad record is kept here. Kinds other than these two
    /// raise nothing.
    /// </summary>
    protected virtual void OnExpiredHandler(AdType type)
    {
        switch (type)
        {
            case AdType.Interstitial:
                Events.RaiseInterstitialExpired(null);
                break;
            case AdType.Rewarded:
                Events.RaiseRewardedExpired(null);
                break;
        }
    }

    public virtual bool IsRewardedReady() =>
        _adsController is { IsInited: true, IsRewardEnabled: true }
        && NetworkConnectionChecker.IsConnected
        && State is { } state && state.IsLoaded(AdType.Rewarded);

    /// <summary>
    /// Comparing with true lets a null State count as not showing, so only an ad on screen blocks a
    /// load.
    /// </summary>
    public virtual bool IsRewardedReadyToLoad() =>
        _adsController is { IsInited: true, IsRewardEnabled: true } && State?.IsShowing(AdType.Rewarded) != true;

    public abstract Task RequestRewardedVideo();

    public virtual bool ShowRewardedVideo(string placement, Action? closeCallback, Action? rewardCallback)
    {
        if (!IsRewardedReady())
        {
            // The close callback runs even though nothing was shown, so a caller waiting for it
            // can go on. The reward callback is not called.
            closeCallback?.Invoke();
            return false;
        }

        // The callbacks are recorded before the kit is asked to show, so an answer during that
        // call already finds them. IsRewardedReady was true, so State is not null here.
        State!.MarkStartShow(AdType.Rewarded, closeCallback, rewardCallback);
        ShowRewardedVideoInternal();
        return true;
    }

    protected abstract void ShowRewardedVideoInternal();

    public virtual void SetRewardedVideoExpirationTime(int seconds) => SetExpirationTime(AdType.Rewarded, seconds);

    /// <summary>
    /// Unlike the rewarded check, this one doesn't look at the network; a source that needs a
    /// connection adds that itself, as AdmobStaticPlatform does.
    /// </summary>
    public virtual bool IsInterstitialReady() =>
        _adsController is { IsInited: true, IsInterEnabled: true } && State is { } state && state.IsLoaded(AdType.Interstitial);

    public virtual bool IsInterstitialReadyToLoad() =>
        _adsController is { IsInited: true, IsInterEnabled: true } && State?.IsShowing(AdType.Interstitial) != true;

    public virtual bool ShowInterstitial(string placement, Action? closeCallback)
    {
        if (!IsInterstitialReady())
        {
            closeCallback?.Invoke();
            return false;
        }

        // As with rewarded ads, the state is marked before the show call; there is no reward
        // callback to keep.
        State!.MarkStartShow(AdType.Interstitial, closeCallback, null);
        ShowInterstitialInternal();
        return true;
    }

    protected abstract void ShowInterstitialInternal();

    public abstract Task RequestInterstitial();

    public virtual void SetInterstitialExpirationTime(int seconds) => SetExpirationTime(AdType.Interstitial, seconds);

    public bool IsRewardedShowing() => State?.IsShowing(AdType.Rewarded) == true;

    public bool IsInterstitialShowing() => State?.IsShowing(AdType.Interstitial) == true;

    // Handlers for the adapters, callable from the kit's thread.
    protected void InitCompletedHandler()
    {
        State?.MarkInitCompleted();
        Events.RaiseInited();
    }

    protected void InterstitialLoadedHandler(AdInfo? info)
    {
        // State changes before the event is raised, so a listener that asks for readiness sees the
        // loaded ad. The expiry is scheduled last, anew for each load.
        State?.MarkLoaded(AdType.Interstitial);
        Events.RaiseInterstitialLoaded(info);
        Expiration?.ScheduleExpiration(AdType.Interstitial);
    }

    protected void InterstitialLoadFailedHandler(string? error)
    {
        State?.MarkLoadFailed(AdType.Interstitial);
        // Other sources get no retry from here and depend on their caller to request again.
        if (IsIndependent)
            ScheduleRetry(AdType.Interstitial);
        Events.RaiseInterstitialLoadFailed();
    }

    protected void InterstitialOpenedHandler(AdInfo? info)
    {
        State?.MarkShown(AdType.Interstitial);
        Events.RaiseInterstitialShown(info);
    }

    protected void InterstitialClickedHandler()
    {
    }

    protected void InterstitialShowFailedHandler(string? error)
    {
        State?.MarkShowFailed(AdType.Interstitial);
        Events.RaiseInterstitialShowFailed();
        // A failed show also raises the closed event, with null info, so listeners that wait for
        // the close are released.
        Events.RaiseInterstitialClosed(null);
    }

    protected void InterstitialClosedHandler(AdInfo? info)
    {
        State?.MarkClosed(AdType.Interstitial);
        Events.RaiseInterstitialClosed(info);
    }

    protected void InterstitialImpressionHandler(AdInfo? info) => Events.RaiseInterstitialImpressionTracked(info);

    protected void RewardedVideoLoadedHandler(AdInfo? info)
    {
        State?.MarkLoaded(AdType.Rewarded);
        Events.RaiseRewardedLoaded(info);
        Expiration?.ScheduleExpiration(AdType.Rewarded);
    }

    protected void RewardedVideoLoadFailedHandler(string? error)
    {
        State?.MarkLoadFailed(AdType.Rewarded);
        if (IsIndependent)
            ScheduleRetry(AdType.Rewarded);
        Events.RaiseRewardedLoadFailed();
    }

    protected void RewardedVideoOpenedHandler(AdInfo? info)
    {
        State?.MarkShown(AdType.Rewarded);
        Events.RaiseRewardedShown(info);
    }

    protected void RewardedVideoClickedHandler()
    {
    }

    protected void RewardedVideoShowFailedHandler(string? error)
    {
        State?.MarkShowFailed(AdType.Rewarded);
        Events.RaiseRewardedShowFailed();
        // Same pairing as for interstitials: failure first, then a close with null info.
        Events.RaiseRewardedClosed(null);
    }

    protected void RewardedVideoClosedHandler(AdInfo? info)
    {
        State?.MarkClosed(AdType.Rewarded);
        Events.RaiseRewardedClosed(info);
    }

    /// <summary>
    /// Only records the reward in State and raises no event from here.
    /// </summary>
    protected void RewardedVideoGetRewardHandler(AdInfo? info) => State?.MarkRewarded(AdType.Rewarded);

    protected void RewardedVideoImpressionHandler(AdInfo? info) => Events.RaiseRewardedImpressionTracked(info);

    // Logging hooks for the adapters.
    protected void AdLog(string message)
    {
    }

    protected void AdLogWarning(string message)
    {
    }

    protected void AdLogError(string message)
    {
    }

    private void SetExpirationTime(AdType type, int seconds)
    {
        // Ignores the call before Initialize and for kinds that have no state in this source.
        if (State is not { } state || state.GetState(type) is null)
            return;
        state.SetExpirationTime(type, seconds);
        // Scheduled again at once, so the new time is not left waiting for the next load.
        Expiration?.ScheduleExpiration(type);
    }

    // The main timer is used from the main thread only, so the alarm is set through the dispatcher.
    private void ScheduleRetry(AdType type)
    {
        // Read at the moment of failure and kept for the queued action; 10 seconds applies if
        // there is no state.
        var delay = State?.GetRequestDelay(type) ?? 10;
        var key = (type == AdType.Interstitial ? INTER_REQUEST_KEY : REWARDED_REQUEST_KEY) + Name;
        MainThreadDispatcher.Instance.Enqueue(() =>
        {
            // The retry calls the adapter's own request method, which may fail and lead back here.
            // The alarm time is worked out when the main thread runs this: at 12:00:00 with a
            // delay of 10 it is set for 12:00:10.
            Action retry = type == AdType.Interstitial ? () => RequestInterstitial().Forget() : () => RequestRewardedVideo().Forget();
            MainTimer.Subscribe(key, retry, DeviceClock.LocalNow.AddSeconds(delay));
        });
    }
}
