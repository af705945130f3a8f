using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.Screens;

namespace Talvorn.Ads;

/// <summary>
/// The ads controller while no ad source serves it: it keeps every setting it is given (the pacing, the placements,
/// the banner's conditions) so they can be read back, answers that no ad is ready, ends every interstitial request
/// with its close callback at once and answers a rewarded request from the scripted answer, if any.
/// The full controller derives from it and adds the sources, the show flows and the pacing.
/// </summary>
public class AdsDefaultController : IAdsController
{
    private readonly HashSet<string> _placementsOff = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _placementDelays = new(StringComparer.Ordinal);
    private bool _isBannerEnabled;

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

    public virtual bool IsInited { get; protected set; }

    public bool IsAdsRequested { get; protected set; }

    public bool IsInterEnabled { get; protected set; }

    public bool IsRewardEnabled { get; protected set; }

    public bool IsInterLoadAlways { get; private set; }

    public virtual bool IsHideApplicationByAds => false;

    public virtual bool IsInterPlaying => false;

    public virtual bool IsRewardPlaying => false;

    public string? CurrentInterstitialPlacement { get; protected set; }

    public string? CurrentRewardedPlacement { get; protected set; }

    /// <summary>The banner may show as far as the windows go: true when no window is open or the top one allows it.</summary>
    public bool IsWindowsAllowBanner { get; private set; } = true;

    /// <summary>The banner-enabled flag alone, without any further check.</summary>
    public bool IsBannerEnabledFlag => _isBannerEnabled;

    /// <summary>The banner-enabled flag and, in the full controller, its custom enable check.</summary>
    public virtual bool IsBannerEnabled => _isBannerEnabled;

    /// <summary>Start-up has got far enough for the banner.</summary>
    public bool IsReadyToShowBanner { get; private set; }

    public bool IsConsentGranted { get; private set; }

    /// <summary>No interstitial is allowed while this answers false; null allows them.</summary>
    public Func<bool>? CustomStartInterCheckGetter { get; private set; }

    public Func<Action<bool>, bool>? CheckGoogleConsent { get; private set; }

    public Func<bool>? InterCustomCacheCondition { get; private set; }

    public Func<bool>? CustomEnableBanner { get; private set; }

    public Func<IAdsInterstitialPopup?>? BeforeInterPopupShower { get; private set; }

    /// <summary>Per kind, whether a rewarded-or-interstitial show may use it; null: every kind.</summary>
    public Func<Dictionary<AdType, bool>>? CustomRewardOrInterCondition { get; private set; }

    /// <summary>The minimum seconds between interstitials.</summary>
    public int DefaultInterstitialDelay { get; private set; }

    /// <summary>The interstitial delay after a rewarded video was the last full-screen ad; 0: not used.</summary>
    public int AfterRewardInterDelay { get; private set; }

    /// <summary>Closing a rewarded video restarts the interstitial timer.</summary>
    public bool RewardResetInterDelay { get; private set; }

    public int ExpireInterstitialTime { get; private set; }

    public int ExpireRewardTime { get; private set; }

    public int CustomInterDelayOnStart { get; private set; }

    public bool IsStaticInterstitialEnabled { get; private set; }

    public Color BannerBackground { get; private set; }

    public bool IsBannerHiddenCauseFullScreenAds { get; private set; }

    public virtual void Initialize() => IsInited = true;

    public virtual void ActivateAds() => IsAdsRequested = true;

    public virtual void OnAdsChanged(bool enabled) => SetBannerEnabled(enabled);

    public virtual void RecacheAds()
    {
    }

    public void SetCheckGoogleConsent(Func<Action<bool>, bool> check) => CheckGoogleConsent = check;

    public virtual void SetConsentState(bool isGranted) => IsConsentGranted = isGranted;

    public virtual bool IsRewardedReady() => false;

    public virtual void ShowRewarded(string placement, Action<RewardResult> callback) => ShowRewardedOrInter(placement, callback);

    /// <summary>No source serves the controller: the scripted answer, if any, else not ready; at once, on the caller's thread.</summary>
    public virtual void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(AdsManager.ScriptedRewardedAnswer(placement));
    }

    public void SetInterCustomCacheCondition(Func<bool> condition) => InterCustomCacheCondition = condition;

    public void SetRewardResetInterDelay(bool isReset) => RewardResetInterDelay = isReset;

    public virtual void SetDefaultInterstitialDelay(int seconds) => DefaultInterstitialDelay = seconds;

    public virtual void SetExpireInterstitialTime(int seconds) => ExpireInterstitialTime = seconds;

    public virtual void SetExpireRewardTime(int seconds) => ExpireRewardTime = seconds;

    public void SetCustomStartInterCheckGetter(Func<bool> getter) =>
        CustomStartInterCheckGetter = getter ?? throw new ArgumentNullException(nameof(getter));

    public void SetCustomInterDelayOnStart(int seconds) => CustomInterDelayOnStart = seconds;

    public virtual void SetCustomInterstitialDelays(string placement, int seconds)
    {
        ArgumentNullException.ThrowIfNull(placement);
        _placementDelays[placement] = seconds;
    }

    /// <summary>Switches an interstitial placement on or off for the run.</summary>
    public virtual void SetCustomInterstitialPlaceActive(string placement, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (isActive)
            _placementsOff.Remove(placement);
        else
            _placementsOff.Add(placement);
    }

    public virtual void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition) =>
        CustomRewardOrInterCondition = condition ?? throw new ArgumentNullException(nameof(condition));

    public void SetBeforeInterPopupShower(Func<IAdsInterstitialPopup?> shower) => BeforeInterPopupShower = shower;

    public virtual bool IsInterstitialReady(string placement) => false;

    public virtual bool IsInterReadyByConditions(string placement) => false;

    public virtual bool IsInterReadyByPlatform(string placement) => false;

    public virtual bool IsPlacementInterstitialActive(string placement) => !_placementsOff.Contains(placement);

    public virtual int GetPlacementDelay(string placement) =>
        _placementDelays.TryGetValue(placement, out var seconds) ? seconds : DefaultInterstitialDelay;

    /// <summary>No interstitial can show: the callback hears false before this answers false.</summary>
    public virtual bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup)
    {
        callback?.Invoke(false);
        return false;
    }

    public virtual bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        ShowInterstitial(placement, callback, withPopup);

    public bool IsReadyToCacheInterstitial() => false;

    public virtual void SetInterLoadAlways(bool always) => IsInterLoadAlways = always;

    public virtual void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays) =>
        IsStaticInterstitialEnabled = isEnabled;

    public virtual void SetBannerActive(bool active) => SetBannerEnabled(active);

    public virtual void SetReadyToShowBanner(bool ready) => IsReadyToShowBanner = ready;

    public void SetCustomEnableBanner(Func<bool> condition) => CustomEnableBanner = condition;

    /// <summary>Switches the banner on or off; the event is raised only when the flag changes.</summary>
    public void SetBannerEnabled(bool enabled)
    {
        if (_isBannerEnabled == enabled)
            return;
        _isBannerEnabled = enabled;
        OnBannerEnableChange?.Invoke(enabled);
    }

    /// <summary>Keeps the windows' permission (true: the banner may show); a change re-evaluates the banner at once.</summary>
    public virtual void SetWindowsHidden(bool allowed)
    {
        if (IsWindowsAllowBanner == allowed)
            return;
        IsWindowsAllowBanner = allowed;
        UpdateBanner();
    }

    public void SetBannerBackground(Color color) => BannerBackground = color;

    /// <summary>
    /// The banner's height in the units of a canvas this high: 0 while the banner is not enabled, else the mediation
    /// platform's banner (90 density-independent pixels on a tablet, 60 on a phone) converted from screen pixels.
    /// It does not depend on whether the banner is on screen now.
    /// </summary>
    public virtual float GetBannerHeight(float canvasHeight)
    {
        if (!_isBannerEnabled || Screen.ScreenHeight <= 0f)
            return 0f;
        var pixels = Screen.Density * (Screen.IsTablet() ? 90f : 60f);
        return pixels * canvasHeight / Screen.ScreenHeight;
    }

    /// <summary>Shows or hides the banner from its conditions; the full controller does the showing.</summary>
    public virtual void UpdateBanner()
    {
    }

    public void SetBannerHiddenCauseFullScreenAds(bool hidden) => IsBannerHiddenCauseFullScreenAds = hidden;

    public virtual void SetAfterRewardInterDelay(int seconds) => AfterRewardInterDelay = seconds;

    /// <summary>Stores the end of the ad-free period (flushed), which <see cref="AdsManager.IsDisableAdsForTime"/> reads.</summary>
    public void SetDisableAdsForTime(DateTime endLocalTime)
    {
        PrefsExtensions.SetDate(AdsManager.NO_ADS_TEMPORARY_DISABLING_KEY, endLocalTime);
        Prefs.Save();
    }

    // Raisers for the controllers that derive from this one.
    protected void RaiseInited() => OnInited?.Invoke();

    protected void RaiseBannerImpressionTracked(AdInfo? info) => OnBannerImpressionTracked?.Invoke(info);

    protected void RaiseInterstitialImpressionTracked(AdInfo? info, string? placement) => OnInterstitialImpressionTracked?.Invoke(info, placement);

    protected void RaiseRewardedImpressionTracked(AdInfo? info, string? placement) => OnRewardedImpressionTracked?.Invoke(info, placement);

    protected void RaiseBannerLoaded(AdInfo? info) => OnBannerLoaded?.Invoke(info);

    protected void RaiseInterstitialLoaded(AdInfo? info) => OnInterstitialLoaded?.Invoke(info);

    protected void RaiseRewardedLoaded(AdInfo? info) => OnRewardedLoaded?.Invoke(info);

    protected void RaiseBeforeInterstitialShow() => OnBeforeInterstitialShow?.Invoke();

    protected void RaiseBeforeRewardShow() => OnBeforeRewardShow?.Invoke();

    protected void RaiseRewardedReward() => OnRewardedReward?.Invoke();

    protected void RaiseAfterInterstitialShow() => OnAfterInterstitialShow?.Invoke();

    protected void RaiseAfterRewardShow() => OnAfterRewardShow?.Invoke();

    protected void RaiseBannerShown(AdInfo? info) => OnBannerShown?.Invoke(info);

    protected void RaiseInterstitialShown(AdInfo? info) => OnInterstitialShown?.Invoke(info);

    protected void RaiseRewardedShown(AdInfo? info) => OnRewardedShown?.Invoke(info);

    protected void RaiseInterstitialExpired(AdInfo? info) => OnInterstitialExpired?.Invoke(info);

    protected void RaiseRewardedExpired(AdInfo? info) => OnRewardedExpired?.Invoke(info);

    protected void RaiseInterstitialClosed(AdInfo? info) => OnInterstitialClosed?.Invoke(info);

    protected void RaiseRewardedClosed(AdInfo? info) => OnRewardedClosed?.Invoke(info);
}
