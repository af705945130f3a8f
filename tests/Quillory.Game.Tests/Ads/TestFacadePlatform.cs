using Quillory.Platform.Rendering;
using Talvorn.Ads;
using Talvorn.Ads.Base;
using Talvorn.Ads.Base.Services;
using Talvorn.Screens;

namespace Quillory.Game.Tests.Ads;

/// <summary>
/// A facade whose readiness and prices a test sets. A show on a ready kind is accepted and held until the test opens,
/// rewards or closes it; a show with nothing ready answers false and calls nothing. Events go out through the hub
/// as the real facade's do (posted, the impressions at once).
/// </summary>
internal sealed class TestFacadePlatform : IFacadePlatform
{
    private Action? _close;
    private Action? _reward;

    public bool Inited { get; set; }

    public AdEventService Events { get; } = new();

    public List<string> Calls { get; } = [];

    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public double InterstitialPrice { get; set; }

    public double RewardedPrice { get; set; }

    /// <summary>The banner's pixels; null: 60 density-independent pixels (90 on a tablet), as the mediation banner.</summary>
    public float? BannerPixels { get; set; }

    public bool IsBannerShown { get; private set; }

    /// <summary>The placement of the show in progress; null when none is held.</summary>
    public string? Showing { get; private set; }

    public void SetAdsController() => Calls.Add(nameof(SetAdsController));

    public void SetConsentState(bool isConsent) => Calls.Add($"{nameof(SetConsentState)} {isConsent}");

    public void Initialize() => Calls.Add(nameof(Initialize));

    public void RecacheAds() => Calls.Add(nameof(RecacheAds));

    public bool IsRewardedReady() => RewardedReady;

    public void SetRewardedExpirationTime(int seconds) => Calls.Add($"{nameof(SetRewardedExpirationTime)} {seconds}");

    public bool ShowRewardedVideo(string placement, Action closeCallback, Action rewardCallback)
    {
        Calls.Add($"{nameof(ShowRewardedVideo)} {placement}");
        if (!RewardedReady)
            return false;
        (Showing, _close, _reward) = (placement, closeCallback, rewardCallback);
        return true;
    }

    public double GetRewardedMaxPriceRevenue() => RewardedPrice;

    public bool IsInterstitialReady() => InterstitialReady;

    public void SetInterstitialExpirationTime(int seconds) => Calls.Add($"{nameof(SetInterstitialExpirationTime)} {seconds}");

    public bool ShowInterstitial(string placement, Action closeCallback) => Accept(nameof(ShowInterstitial), placement, closeCallback);

    public bool ShowStaticInterstitial(string placement, Action closeCallback) => Accept(nameof(ShowStaticInterstitial), placement, closeCallback);

    public double GetInterstitialMaxPriceRevenue() => InterstitialPrice;

    public void ShowBanner()
    {
        Calls.Add(nameof(ShowBanner));
        IsBannerShown = true;
    }

    public void HideBanner()
    {
        Calls.Add(nameof(HideBanner));
        IsBannerShown = false;
    }

    public void SetBannerBackground(Color color) => Calls.Add(nameof(SetBannerBackground));

    public float GetBannerHeight() => BannerPixels ?? Screen.Density * (Screen.IsTablet() ? 90f : 60f);

    /// <summary>The interstitial comes on screen: its impression at once, its shown event posted.</summary>
    public void OpenInterstitial(AdInfo? info = null)
    {
        info ??= new AdInfo { Platform = "AppLovin", Revenue = 0.002 };
        Events.RaiseInterstitialImpressionTracked(info);
        Events.RaiseInterstitialShown(info);
    }

    public void OpenRewarded(AdInfo? info = null)
    {
        info ??= new AdInfo { Platform = "AppLovin", Revenue = 0.003 };
        Events.RaiseRewardedImpressionTracked(info);
        Events.RaiseRewardedShown(info);
    }

    public void Reward() => _reward?.Invoke();

    /// <summary>The held show closes: the close action at once, then the closed event of its kind, posted.</summary>
    public void Close(bool rewarded = false, AdInfo? info = null)
    {
        var close = _close;
        (Showing, _close, _reward) = (null, null, null);
        close?.Invoke();
        if (rewarded)
            Events.RaiseRewardedClosed(info);
        else
            Events.RaiseInterstitialClosed(info);
    }

    private bool Accept(string call, string placement, Action closeCallback)
    {
        Calls.Add($"{call} {placement}");
        if (!InterstitialReady)
            return false;
        (Showing, _close) = (placement, closeCallback);
        return true;
    }
}
