/*
 * Stands in for an ads controller so that tests can watch what callers ask of it and feed them
 * events. State properties hold whatever the test assigns, and no operation here changes them.
 * Commands append their method name to Calls and drop their arguments, while queries return fixed
 * answers and leave no entry. RaiseAll fires the events in one pass, which lets a test check that
 * each one is forwarded with its own payload.
 */
using Quillory.Platform.Rendering;
using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads;

/// <summary>A controller whose state a test sets; its operations do nothing and its events are raised by hand.</summary>
internal class StubAdsController : IAdsController
{
    /// <summary>
    /// Events fire only from RaiseAll; calling an operation such as ShowInterstitial or
    /// SetBannerActive raises none of them.
    /// </summary>
    public event Action<bool>? OnBannerEnableChange;

    public event Action? OnInited;

    public event Action<AdInfo?>? OnBannerImpressionTracked;

    public event Action<AdInfo?, string?>? OnInterstitialImpressionTracked;

    public event Action<AdInfo?, string?>? OnRewardedImpressionTracked;

    public event Action<AdInfo?>? OnBannerLoaded;

    public event Action<AdInfo?>? OnInterstitialLoaded;

    public event Action<AdInfo?>? OnRewardedLoaded;

    public event Action? OnBeforeInterstitialShow;

    public event Action? OnBeforeRewardShow;

    public event Action? OnRewardedReward;

    public event Action? OnAfterInterstitialShow;

    public event Action? OnAfterRewardShow;

    public event Action<AdInfo?>? OnBannerShown;

    public event Action<AdInfo?>? OnInterstitialShown;

    public event Action<AdInfo?>? OnRewardedShown;

    public event Action<AdInfo?>? OnInterstitialExpired;

    public event Action<AdInfo?>? OnRewardedExpired;

    public event Action<AdInfo?>? OnInterstitialClosed;

    public event Action<AdInfo?>? OnRewardedClosed;

    /// <summary>
    /// Initialize leaves this untouched, so a test that needs a started controller sets it to true
    /// itself. The same holds for IsAdsRequested and ActivateAds.
    /// </summary>
    public bool IsInited { get; set; }

    public bool IsAdsRequested { get; set; }

    public bool IsBannerEnabled { get; set; }

    public bool IsInterEnabled { get; set; }

    public bool IsRewardEnabled { get; set; }

    public bool IsInterLoadAlways { get; set; }

    public bool IsInterPlaying { get; set; }

    public bool IsRewardPlaying { get; set; }

    public bool IsHideApplicationByAds { get; set; }

    /// <summary>
    /// Showing an interstitial does not fill this in; the test assigns the placement a caller
    /// should read.
    /// </summary>
    public string? CurrentInterstitialPlacement { get; set; }

    public string? CurrentRewardedPlacement { get; set; }

    /// <summary>The name of every operation called, in order.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Virtual so that a derived stub can react to the start; an override that skips the base call
    /// leaves no entry in Calls.
    /// </summary>
    public virtual void Initialize() => Calls.Add(nameof(Initialize));

    public void ActivateAds() => Calls.Add(nameof(ActivateAds));

    public void OnAdsChanged(bool enabled) => Calls.Add(nameof(OnAdsChanged));

    public void RecacheAds() => Calls.Add(nameof(RecacheAds));

    /// <summary>
    /// The check is not kept, so the stub never consults consent before a show.
    /// </summary>
    public void SetCheckGoogleConsent(Func<Action<bool>?, bool> check) => Calls.Add(nameof(SetCheckGoogleConsent));

    public void SetConsentState(bool isGranted) => Calls.Add(nameof(SetConsentState));

    /// <summary>
    /// A fixed answer: setting IsRewardEnabled does not make a rewarded ad ready.
    /// </summary>
    public bool IsRewardedReady() => false;

    /// <summary>
    /// The callback is never invoked, so a caller that waits for a RewardResult stays waiting. Only
    /// the request itself can be asserted.
    /// </summary>
    public void ShowRewarded(string placement, Action<RewardResult> callback) => Calls.Add(nameof(ShowRewarded));

    public void ShowRewardedOrInter(string placement, Action<RewardResult> callback) => Calls.Add(nameof(ShowRewardedOrInter));

    /// <summary>
    /// The condition is dropped without being evaluated, as are the delegates handed to the other
    /// setters.
    /// </summary>
    public void SetInterCustomCacheCondition(Func<bool> condition) => Calls.Add(nameof(SetInterCustomCacheCondition));

    public void SetRewardResetInterDelay(bool isReset) => Calls.Add(nameof(SetRewardResetInterDelay));

    public void SetDefaultInterstitialDelay(int seconds) => Calls.Add(nameof(SetDefaultInterstitialDelay));

    public void SetExpireInterstitialTime(int seconds) => Calls.Add(nameof(SetExpireInterstitialTime));

    public void SetExpireRewardTime(int seconds) => Calls.Add(nameof(SetExpireRewardTime));

    public void SetCustomStartInterCheckGetter(Func<bool> getter) => Calls.Add(nameof(SetCustomStartInterCheckGetter));

    public void SetCustomInterDelayOnStart(int seconds) => Calls.Add(nameof(SetCustomInterDelayOnStart));

    /// <summary>
    /// Only the name is recorded: two calls with different placements or delays give two equal
    /// entries in Calls.
    /// </summary>
    public void SetCustomInterstitialDelays(string placement, int seconds) => Calls.Add(nameof(SetCustomInterstitialDelays));

    public void SetCustomInterstitialPlaceActive(string placement, bool isActive) => Calls.Add(nameof(SetCustomInterstitialPlaceActive));

    public void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition) => Calls.Add(nameof(SetCustomRewardOrInterCondition));

    public void SetBeforeInterPopupShower(Func<IAdsInterstitialPopup?> shower) => Calls.Add(nameof(SetBeforeInterPopupShower));

    public bool IsInterstitialReady(string placement) => false;

    public bool IsInterReadyByConditions(string placement) => false;

    public bool IsInterReadyByPlatform(string placement) => false;

    /// <summary>
    /// Placements count as active although the readiness queries answer false, so a caller that
    /// checks both is stopped by readiness and not by the placement.
    /// </summary>
    public bool IsPlacementInterstitialActive(string placement) => true;

    public int GetPlacementDelay(string placement) => 0;

    /// <summary>
    /// Records the request, then refuses it without invoking the callback. A caller has to act on
    /// the false result, because no close will be reported.
    /// </summary>
    public bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup)
    {
        Calls.Add(nameof(ShowInterstitial));
        return false;
    }

    /// <summary>
    /// Refuses like ShowInterstitial but adds nothing to Calls, so an assertion on Calls cannot
    /// detect this request.
    /// </summary>
    public bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup) => false;

    public bool IsReadyToCacheInterstitial() => false;

    public void SetInterLoadAlways(bool always) => Calls.Add(nameof(SetInterLoadAlways));

    public void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays) => Calls.Add(nameof(SetStaticInterstitialEnabled));

    /// <summary>
    /// Virtual for the same reason as Initialize: a derived stub can observe the requested value,
    /// which Calls does not hold.
    /// </summary>
    public virtual void SetBannerActive(bool active) => Calls.Add(nameof(SetBannerActive));

    public void SetReadyToShowBanner(bool ready) => Calls.Add(nameof(SetReadyToShowBanner));

    public void SetCustomEnableBanner(Func<bool> condition) => Calls.Add(nameof(SetCustomEnableBanner));

    public void SetWindowsHidden(bool hidden) => Calls.Add(nameof(SetWindowsHidden));

    public void SetBannerBackground(Color color) => Calls.Add(nameof(SetBannerBackground));

    /// <summary>
    /// Ignores the canvas height, so a caller that passes the height through can be checked against
    /// exactly 12.5.
    /// </summary>
    public float GetBannerHeight(float canvasHeight) => 12.5f;

    public void UpdateBanner() => Calls.Add(nameof(UpdateBanner));

    public void SetBannerHiddenCauseFullScreenAds(bool hidden) => Calls.Add(nameof(SetBannerHiddenCauseFullScreenAds));

    public void SetAfterRewardInterDelay(int seconds) => Calls.Add(nameof(SetAfterRewardInterDelay));

    public void SetDisableAdsForTime(DateTime endLocalTime) => Calls.Add(nameof(SetDisableAdsForTime));

    /// <summary>Raises every one of the twenty events once, each with its own record.</summary>
    public void RaiseAll(Func<string, AdInfo> record)
    {
        // The null-conditional call skips its arguments as well when nobody is subscribed, so
        // record runs only for events that have a listener. A record factory that counts its calls
        // therefore counts the subscribed events that carry an AdInfo.
        OnInited?.Invoke();
        OnBannerEnableChange?.Invoke(true);
        OnBannerImpressionTracked?.Invoke(record(nameof(OnBannerImpressionTracked)));
        // The two placements differ, so a forwarder that crosses the interstitial and rewarded
        // impressions shows up in the second argument as well as in the record.
        OnInterstitialImpressionTracked?.Invoke(record(nameof(OnInterstitialImpressionTracked)), "p_inter");
        OnRewardedImpressionTracked?.Invoke(record(nameof(OnRewardedImpressionTracked)), "p_reward");
        OnBannerLoaded?.Invoke(record(nameof(OnBannerLoaded)));
        OnInterstitialLoaded?.Invoke(record(nameof(OnInterstitialLoaded)));
        OnRewardedLoaded?.Invoke(record(nameof(OnRewardedLoaded)));
        OnBeforeInterstitialShow?.Invoke();
        OnBeforeRewardShow?.Invoke();
        OnRewardedReward?.Invoke();
        OnAfterInterstitialShow?.Invoke();
        OnAfterRewardShow?.Invoke();
        OnBannerShown?.Invoke(record(nameof(OnBannerShown)));
        OnInterstitialShown?.Invoke(record(nameof(OnInterstitialShown)));
        OnRewardedShown?.Invoke(record(nameof(OnRewardedShown)));
        OnInterstitialExpired?.Invoke(record(nameof(OnInterstitialExpired)));
        OnRewardedExpired?.Invoke(record(nameof(OnRewardedExpired)));
        OnInterstitialClosed?.Invoke(record(nameof(OnInterstitialClosed)));
        // Handlers run synchronously in the order written here, so an exception from one handler
        // prevents the events after it from being raised.
        OnRewardedClosed?.Invoke(record(nameof(OnRewardedClosed)));
    }
}
