using Talvorn.Ads.Base.Services;

namespace Talvorn.Ads.Base;

/// <summary>One ad source as the platform facade uses it.</summary>
public interface IFullscreenAdPlatform
{
    AdEventService Events { get; }

    /// <summary>Absent until <see cref="Initialize"/>.</summary>
    AdStateService? State { get; }

    /// <summary>Absent until <see cref="Initialize"/>.</summary>
    AdExpirationService? Expiration { get; }

    /// <summary>The source's name: it keys its alarms and the facade finds the source by it.</summary>
    string Name { get; }

    void Initialize();

    void SetController(IAdsController controller);

    void SetConsentState(bool isGranted);

    bool IsRewardedReady();

    /// <summary>The price of the held rewarded ad in USD; 0 when none.</summary>
    double GetRewardedAdRevenue();

    Task RequestRewardedVideo();

    void SetRewardedVideoExpirationTime(int seconds);

    bool ShowRewardedVideo(string placement, Action? closeCallback, Action? rewardCallback);

    bool IsInterstitialReady();

    /// <summary>The price of the held interstitial in USD; 0 when none.</summary>
    double GetInterstitialAdRevenue();

    Task RequestInterstitial();

    void SetInterstitialExpirationTime(int seconds);

    bool ShowInterstitial(string placement, Action? closeCallback);
}
