using Talvorn.Analytics;
using Talvorn.Network;
using Talvorn.Session;
using Talvorn.Timing;

namespace Talvorn.Ads;

/// <summary>Interstitials: the settings, the pacing tests, the consent gate and the show flow with its watchdog.</summary>
public partial class AdsDefaultController
{
    /// <summary>Game seconds an accepted interstitial has to come on screen before its request is answered false.</summary>
    public const float InterStartSeconds = 2f;

    private const string SharedTimer = "";

    // The one interstitial request handed to the facade, until its close (or, answered by the watchdog, a later one).
    private InterstitialRequest? _interRequest;

    public virtual void SetDefaultInterstitialDelay(int seconds) => _defaultInterstitialInterval = Math.Max(0, seconds);

    public void SetRewardResetInterDelay(bool isReset) => _isRewardResetInterDelay = isReset;

    public void SetCustomStartInterCheckGetter(Func<bool> getter) => _customInterStartCheckGetter = getter;

    public void SetCustomInterDelayOnStart(int seconds) => _interstitialDelayOnStart = Math.Max(0, seconds);

    public virtual void SetCustomInterstitialDelays(string placement, int seconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        _customInterstitialDelays[placement] = seconds;
    }

    /// <summary>Placements given one timer name share that timer.</summary>
    public virtual void SetTimerPlacementNameForCustomPlacement(string placement, string timerName)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(timerName);
        _customTimersPlacements[placement] = timerName;
    }

    /// <summary>Switches an interstitial placement on or off for the run.</summary>
    public virtual void SetCustomInterstitialPlaceActive(string placement, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(placement);
        _customInterstitialPlacementActive[placement] = isActive;
    }

    public void SetBeforeInterPopupShower(Func<IAdsInterstitialPopup?> shower) => _beforeInterPopupShower = shower;

    public void SetInterCustomCacheCondition(Func<bool> condition) => _customInterCacheCondition = condition;

    public bool IsReadyToCacheInterstitial() => _customInterCacheCondition?.Invoke() ?? true;

    /// <summary>Static (backfill) placements with their delays; every placement given is switched on or off with the rest.</summary>
    public virtual void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays)
    {
        placementDelays ??= new Dictionary<string, int>(StringComparer.Ordinal);
        _isStaticInterEnabled = isEnabled;
        _customStaticInterstitialPlacementActive = placementDelays.Keys.ToDictionary(p => p, _ => isEnabled, StringComparer.Ordinal);
        _customStaticInterstitialDelays = placementDelays;
    }

    public virtual bool IsInterstitialReady(string placement) => IsInterReadyByConditions(placement) && IsInterReadyByPlatform(placement);

    public virtual bool IsInterReadyByPlatform(string placement) => _platform.IsInterstitialReady();

    public virtual bool IsPlacementInterstitialActive(string placement) =>
        !_customInterstitialPlacementActive.TryGetValue(placement, out var active) || active;

    public virtual int GetPlacementDelay(string placement) =>
        _customInterstitialDelays.TryGetValue(placement, out var seconds) ? seconds : _defaultInterstitialInterval;

    /// <summary>The pacing test of an ordinary interstitial at the placement now.</summary>
    public virtual bool IsInterReadyByConditions(string placement)
    {
        if (!IsInited || !_isInterEnabled || IsDisableAdsForTime())
            return false;
        if (_customInterStartCheckGetter != null && !_customInterStartCheckGetter())
            return false;
        if (!IsPlacementInterstitialActive(placement))
            return false;
        var now = DeviceClock.LocalNow;
        if (_interstitialDelayOnStart is { } onStart && now < _requestAdsTime.AddSeconds(onStart))
            return false;

        var ownDelay = _customInterstitialDelays.TryGetValue(placement, out var own);
        int delay;
        if (ownDelay)
            delay = own;
        else if (_afterRewardInterDelay >= 1 && _isLastWatchReward)
            delay = _afterRewardInterDelay;
        else
            delay = _defaultInterstitialInterval;
        return ReferenceTime(placement, ownDelay) is not { } reference || now >= reference.AddSeconds(delay);
    }

    /// <summary>The pacing test of a static (backfill) interstitial at the placement now.</summary>
    protected bool IsStaticInterReadyByConditions(string placement)
    {
        if (!IsInited || !_isInterEnabled || IsDisableAdsForTime() || !_isStaticInterEnabled)
            return false;
        if (_customInterStartCheckGetter != null && !_customInterStartCheckGetter())
            return false;
        if (!_customStaticInterstitialPlacementActive.TryGetValue(placement, out var active) || !active)
            return false;
        var now = DeviceClock.LocalNow;
        if (_interstitialDelayOnStart is { } onStart && now < _requestAdsTime.AddSeconds(onStart))
            return false;
        if (!_customStaticInterstitialDelays.TryGetValue(placement, out var delay))
            return true;
        return ReferenceTime(placement, hasOwnDelay: true) is not { } reference || now >= reference.AddSeconds(delay);
    }

    // The placement's own timer, else the shared one, else for a placement with its own delay the session start.
    private DateTime? ReferenceTime(string placement, bool hasOwnDelay)
    {
        if (_lastInterstitialTime.TryGetValue(TimerName(placement), out var own))
            return own;
        if (_lastInterstitialTime.TryGetValue(SharedTimer, out var shared))
            return shared;
        return hasOwnDelay ? SessionManager.ThisSessionStartTime.Value : null;
    }

    private string TimerName(string placement) => _customTimersPlacements.TryGetValue(placement, out var name) ? name : placement;

    /// <summary>Restarts the placement's timer when it has its own delay, else the shared timer.</summary>
    protected virtual void ChangeLastInterstitialTime(string placement)
    {
        var name = _customInterstitialDelays.ContainsKey(placement) ? placement : SharedTimer;
        _lastInterstitialTime[TimerName(name)] = DeviceClock.LocalNow;
    }

    protected virtual void ChangeLastInterstitialTimeAllPlacements()
    {
        foreach (var placement in _customInterstitialDelays.Keys)
            ChangeLastInterstitialTime(placement);
        ChangeLastInterstitialTime(SharedTimer);
    }

    /// <summary>
    /// Shows an interstitial at the placement when pacing allows one (else a static one when its pacing does).
    /// True: a show was started and the callback follows once. False: the callback has heard false, will hear the
    /// consent form's outcome, or, while another full-screen request runs, hears nothing.
    /// </summary>
    public virtual bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        RequestInterstitial(placement, callback, withPopup, ordinary: true);

    /// <summary>As <see cref="ShowInterstitial"/>, for the static (backfill) source alone.</summary>
    public virtual bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        RequestInterstitial(placement, callback, withPopup, ordinary: false);

    private bool RequestInterstitial(string placement, Action<bool>? callback, bool withPopup, bool ordinary)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (_isAdsPlayRequested)
            return false;
        var answered = false;
        void Once(bool shown)
        {
            if (answered)
                return;
            answered = true;
            callback?.Invoke(shown);
        }

        if (_checkCanShowGoogleConsent != null && !_checkCanShowGoogleConsent(Once))
            return false;
        if (IsInited)
        {
            CurrentInterstitialPlacement = placement;
            if (ordinary && IsInterReadyByConditions(placement))
                return StartInterstitialShow(placement, Once, withPopup, inPlaceOfRewarded: false, _platform.ShowInterstitial);
            if (IsStaticInterReadyByConditions(placement))
                return StartInterstitialShow(placement, Once, withPopup, inPlaceOfRewarded: false, _platform.ShowStaticInterstitial);
        }

        Once(false);
        return false;
    }

    /// <summary>Starts a show that passed its checks: the attempt's analytics, the busy flag, the pop-up, the hand-over.</summary>
    protected bool StartInterstitialShow(string placement, Action<bool> callback, bool withPopup, bool inPlaceOfRewarded, Func<string, Action, bool>? show)
    {
        if (_isAdsPlayRequested)
        {
            callback(false);
            return false;
        }

        if (!IsInterReadyByPlatform(placement))
        {
            AnalyticsManager.SendInterstitialPotential(placement, NetworkConnectionChecker.IsConnectionReachable ? AdState.not_loaded : AdState.no_internet);
            callback(false);
            return false;
        }

        AnalyticsManager.SendInterstitialPotential(placement, AdState.success);
        _isAdsPlayRequested = true;
        var request = new InterstitialRequest(placement, callback, inPlaceOfRewarded, show ?? _platform.ShowInterstitial);
        if (withPopup && _beforeInterPopupShower?.Invoke() is { } popup)
        {
            void OnPopupClosed()
            {
                popup.OnClosed -= OnPopupClosed;
                HandOver(request);
            }

            popup.OnClosed += OnPopupClosed;
            return true;
        }

        HandOver(request);
        return true;
    }

    private void HandOver(InterstitialRequest request)
    {
        OnBeforeInterstitialShow?.Invoke();
        IsHideApplicationByAds = true;
        _interRequest = request;
        request.Show(request.Placement, () => OnInterstitialShowClosed(request));
        if (!request.IsClosed)
            MainTimer.WaitAndCall(MainTimer.WAITER_START_INTER, InterStartSeconds, () => OnInterstitialWatchdog(request));
    }

    // The facade reports the ad closed (also after a show that failed once the network had accepted it).
    private void OnInterstitialShowClosed(InterstitialRequest request)
    {
        if (request.IsClosed)
            return;
        request.IsClosed = true;
        _isInterPlaying = false;
        var current = ReferenceEquals(_interRequest, request);
        if (current)
        {
            _isAdsPlayRequested = false;
            MainTimer.RemoveWaiter(MainTimer.WAITER_START_INTER);
        }

        _isLastWatchReward = request.InPlaceOfRewarded;
        OnAfterInterstitialShow?.Invoke();
        if (current)
        {
            IsHideApplicationByAds = false;
            _interRequest = null;
        }

        ChangeLastInterstitialTime(request.Placement);
        // True only when the ad came on screen for this request: a show that failed before opening showed nothing.
        request.Answer(request.IsOnScreen);
    }

    // Two game seconds after the hand-over: an ad on screen is left to its close; otherwise the request ends here.
    private void OnInterstitialWatchdog(InterstitialRequest request)
    {
        if (!ReferenceEquals(_interRequest, request) || request.IsClosed || _isInterPlaying)
            return;
        _isAdsPlayRequested = false;
        // A close may never come: leaving the flag set would make every later return from the background skip its
        // new session.
        IsHideApplicationByAds = false;
        request.Answer(false);
    }

    private void MarkInterstitialOnScreen()
    {
        if (_interRequest is { } request)
            request.IsOnScreen = true;
    }

    private sealed class InterstitialRequest(string placement, Action<bool> callback, bool inPlaceOfRewarded, Func<string, Action, bool> show)
    {
        private Action<bool>? _callback = callback;
        private volatile bool _isOnScreen;

        public string Placement { get; } = placement;

        public bool InPlaceOfRewarded { get; } = inPlaceOfRewarded;

        public Func<string, Action, bool> Show { get; } = show;

        public bool IsClosed { get; set; }

        // Written by the impression handler, which may run on the reporting thread.
        public bool IsOnScreen
        {
            get => _isOnScreen;
            set => _isOnScreen = value;
        }

        public void Answer(bool shown)
        {
            var callback = _callback;
            _callback = null;
            callback?.Invoke(shown);
        }
    }
}
