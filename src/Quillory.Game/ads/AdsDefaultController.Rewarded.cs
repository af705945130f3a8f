using Talvorn.Analytics;
using Talvorn.Network;

namespace Talvorn.Ads;

/// <summary>Rewarded ads, and the rewarded-or-interstitial request every ad button of the game makes.</summary>
public partial class AdsDefaultController
{
    public virtual void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition) =>
        _customRewardOrInterCondition = condition;

    /// <summary>Initialised, rewarded ads enabled, online now, and the facade holds a rewarded ad.</summary>
    public virtual bool IsRewardedReady() =>
        IsInited && _isRewardEnabled && NetworkConnectionChecker.IsConnectionReachable && _platform.IsRewardedReady();

    /// <summary>
    /// Shows a rewarded ad; the callback hears the result once, at the close (<see cref="RewardResult.Finished"/>
    /// when the reward was earned). While another full-screen request runs, the callback hears nothing.
    /// </summary>
    public virtual void ShowRewarded(string placement, Action<RewardResult> callback)
    {
        if (EndsBeforeStart(placement, callback))
            return;

        CurrentRewardedPlacement = placement;
        if (!_isRewardEnabled)
        {
            callback(RewardResult.DisabledVideo);
            return;
        }

        var ready = IsRewardedReady();
        var reachable = ready || NetworkConnectionChecker.IsConnectionReachable;
        AnalyticsManager.SendRewardedPotential(placement, ready ? AdState.success : reachable ? AdState.not_loaded : AdState.no_internet);
        if (!reachable)
        {
            callback(RewardResult.NoInternet);
            return;
        }

        if (!ready)
        {
            callback(RewardResult.NotReady);
            return;
        }

        IsHideApplicationByAds = true;
        _isAdsPlayRequested = true;
        OnBeforeRewardShow?.Invoke();
        var request = new RewardedRequest(callback);
        _platform.ShowRewardedVideo(placement, () => OnRewardedShowClosed(request), () => OnRewardedShowReward(request));
    }

    /// <summary>
    /// A rewarded request that cannot start ends here: silently while another full-screen request runs, as a disabled
    /// video while consent forbids rewarded ads or the ads are not initialised.
    /// </summary>
    private bool EndsBeforeStart(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(callback);
        if (_isAdsPlayRequested)
            return true;
        if (!ConsentAllowsRewarded() || !IsInited)
        {
            callback(RewardResult.DisabledVideo);
            return true;
        }

        return false;
    }

    private void OnRewardedShowReward(RewardedRequest request)
    {
        if (request.IsClosed)
            return;
        request.IsRewarded = true;
        OnRewardedReward?.Invoke();
    }

    private void OnRewardedShowClosed(RewardedRequest request)
    {
        if (request.IsClosed)
            return;
        request.IsClosed = true;
        _isRewardPlaying = false;
        _isLastWatchReward = true;
        if (_isRewardResetInterDelay)
            ChangeLastInterstitialTime(SharedTimer);
        OnAfterRewardShow?.Invoke();
        IsHideApplicationByAds = false;
        _isAdsPlayRequested = false;
        request.Callback(request.IsRewarded ? RewardResult.Finished : RewardResult.Canceled);
    }

    /// <summary>
    /// A rewarded ad, or an interstitial in its place: the pricier kind first (rewarded on equal prices), each when
    /// the condition allows it. The interstitial path skips pacing and answers from its close.
    /// </summary>
    public virtual void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        if (EndsBeforeStart(placement, callback))
            return;

        var condition = _customRewardOrInterCondition?.Invoke();
        var taken = _platform.GetInterstitialMaxPriceRevenue() > _platform.GetRewardedMaxPriceRevenue()
            ? TryInterstitialInPlace(placement, callback, condition) || TryRewardedPath(placement, callback, condition)
            : TryRewardedPath(placement, callback, condition) || TryInterstitialInPlace(placement, callback, condition);
        if (!taken)
            callback(NetworkConnectionChecker.IsConnectionReachable ? RewardResult.NoRewardNoInter : RewardResult.NoInternet);
    }

    private bool TryRewardedPath(string placement, Action<RewardResult> callback, Dictionary<AdType, bool>? condition)
    {
        if (!IsAllowed(condition, AdType.Rewarded))
            return false;
        if (IsRewardedReady())
        {
            ShowRewarded(placement, callback);
            return true;
        }

        AnalyticsManager.SendRewardedPotential(placement, NetworkConnectionChecker.IsConnectionReachable ? AdState.not_loaded : AdState.no_internet);
        return false;
    }

    private bool TryInterstitialInPlace(string placement, Action<RewardResult> callback, Dictionary<AdType, bool>? condition)
    {
        if (!IsAllowed(condition, AdType.Interstitial))
            return false;
        if (!NetworkConnectionChecker.IsConnectionReachable)
        {
            AnalyticsManager.SendInterstitialPotential(placement, AdState.no_internet);
            return false;
        }

        CurrentInterstitialPlacement = placement;
        StartInterstitialShow(
            placement,
            shown => callback(shown ? RewardResult.Finished : NetworkConnectionChecker.IsConnectionReachable ? RewardResult.NotReady : RewardResult.NoInternet),
            withPopup: false,
            inPlaceOfRewarded: true,
            _platform.ShowInterstitial);
        return true;
    }

    // A kind missing from the condition's map, or no condition at all, is allowed.
    private static bool IsAllowed(Dictionary<AdType, bool>? condition, AdType kind) =>
        condition == null || !condition.TryGetValue(kind, out var allowed) || allowed;

    // The check opens the consent form itself when it refuses; a rewarded request waits for no outcome.
    private bool ConsentAllowsRewarded() => _checkCanShowGoogleConsent == null || _checkCanShowGoogleConsent(null);

    private sealed class RewardedRequest(Action<RewardResult> callback)
    {
        public Action<RewardResult> Callback { get; } = callback;

        public bool IsRewarded { get; set; }

        public bool IsClosed { get; set; }
    }
}
