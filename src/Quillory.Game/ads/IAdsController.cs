using Quillory.Platform.Rendering;

namespace Talvorn.Ads;

/// <summary>The ads controller behind <see cref="AdsManager"/>: its events, its state and its operations.</summary>
public interface IAdsController
{
    event Action<bool>? OnBannerEnableChange;

    event Action? OnInited;

    event Action<AdInfo?>? OnBannerImpressionTracked;

    event Action<AdInfo?, string?>? OnInterstitialImpressionTracked;

    event Action<AdInfo?, string?>? OnRewardedImpressionTracked;

    event Action<AdInfo?>? OnBannerLoaded;

    event Action<AdInfo?>? OnInterstitialLoaded;

    event Action<AdInfo?>? OnRewardedLoaded;

    event Action? OnBeforeInterstitialShow;

    event Action? OnBeforeRewardShow;

    event Action? OnRewardedReward;

    event Action? OnAfterInterstitialShow;

    event Action? OnAfterRewardShow;

    event Action<AdInfo?>? OnBannerShown;

    event Action<AdInfo?>? OnInterstitialShown;

    event Action<AdInfo?>? OnRewardedShown;

    event Action<AdInfo?>? OnInterstitialExpired;

    event Action<AdInfo?>? OnRewardedExpired;

    /// <summary>The record is absent when the close follows a failed show.</summary>
    event Action<AdInfo?>? OnInterstitialClosed;

    /// <summary>The record is absent when the close follows a failed show.</summary>
    event Action<AdInfo?>? OnRewardedClosed;

    bool IsInited { get; }

    bool IsAdsRequested { get; }

    bool IsBannerEnabled { get; }

    bool IsInterEnabled { get; }

    bool IsRewardEnabled { get; }

    bool IsInterLoadAlways { get; }

    bool IsInterPlaying { get; }

    bool IsRewardPlaying { get; }

    /// <summary>Set while a full-screen ad is on screen.</summary>
    bool IsHideApplicationByAds { get; }

    string? CurrentInterstitialPlacement { get; }

    string? CurrentRewardedPlacement { get; }

    void Initialize();

    void ActivateAds();

    void OnAdsChanged(bool enabled);

    void RecacheAds();

    /// <summary>The consent check run before every show: true allows it now; false opened the consent form, whose outcome reaches the callback when one is given (interstitials give one, rewarded requests none).</summary>
    void SetCheckGoogleConsent(Func<Action<bool>?, bool> check);

    void SetConsentState(bool isGranted);

    bool IsRewardedReady();

    void ShowRewarded(string placement, Action<RewardResult> callback);

    void ShowRewardedOrInter(string placement, Action<RewardResult> callback);

    void SetInterCustomCacheCondition(Func<bool> condition);

    void SetRewardResetInterDelay(bool isReset);

    void SetDefaultInterstitialDelay(int seconds);

    void SetExpireInterstitialTime(int seconds);

    void SetExpireRewardTime(int seconds);

    void SetCustomStartInterCheckGetter(Func<bool> getter);

    void SetCustomInterDelayOnStart(int seconds);

    void SetCustomInterstitialDelays(string placement, int seconds);

    void SetCustomInterstitialPlaceActive(string placement, bool isActive);

    void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition);

    void SetBeforeInterPopupShower(Func<IAdsInterstitialPopup?> shower);

    bool IsInterstitialReady(string placement);

    bool IsInterReadyByConditions(string placement);

    bool IsInterReadyByPlatform(string placement);

    bool IsPlacementInterstitialActive(string placement);

    int GetPlacementDelay(string placement);

    bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup);

    bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup);

    bool IsReadyToCacheInterstitial();

    void SetInterLoadAlways(bool always);

    void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays);

    void SetBannerActive(bool active);

    void SetReadyToShowBanner(bool ready);

    void SetCustomEnableBanner(Func<bool> condition);

    /// <summary>The windows' banner permission: true when the top window allows the banner.</summary>
    void SetWindowsHidden(bool hidden);

    void SetBannerBackground(Color color);

    /// <summary>The banner's height in the units of a canvas this high.</summary>
    float GetBannerHeight(float canvasHeight);

    void UpdateBanner();

    void SetBannerHiddenCauseFullScreenAds(bool hidden);

    void SetAfterRewardInterDelay(int seconds);

    /// <summary>Starts the temporary ad-free period, ending at this local time.</summary>
    void SetDisableAdsForTime(DateTime endLocalTime);
}
