/*
 * The contract covers readiness checks, expiry times and show calls with callbacks for rewarded
 * and interstitial ads, the top price of each, and one banner; its signatures pass no source name.
 */
using Quillory.Platform.Rendering;
using Talvorn.Ads.Base.Services;

namespace Talvorn.Ads.Base;

/// <summary>The one ad source the controller sees: it hides the mediation, pre-bid, backfill and own sources.</summary>
public interface IFacadePlatform
{
    bool Inited { get; }

    AdEventService Events { get; }

    void SetAdsController();

    void SetConsentState(bool isConsent);

    void Initialize();

    void RecacheAds();

    bool IsRewardedReady();

    /// <summary>
    /// Counted in seconds, like AdState.ExpirationTime, where 0 or less means the ad does not
    /// expire.
    /// </summary>
    void SetRewardedExpirationTime(int seconds);

    bool ShowRewardedVideo(string placement, Action closeCallback, Action rewardCallback);

    double GetRewardedMaxPriceRevenue();

    bool IsInterstitialReady();

    void SetInterstitialExpirationTime(int seconds);

    bool ShowInterstitial(string placement, Action closeCallback);

    bool ShowStaticInterstitial(string placement, Action closeCallback);

    double GetInterstitialMaxPriceRevenue();

    void ShowBanner();

    void HideBanner();

    void SetBannerBackground(Color color);

    float GetBannerHeight();
}
