using Talvorn.Ads;

namespace Talvorn.Tools;

/// <summary>What the ads facade answers for <see cref="AdSignals"/>.</summary>
public interface IAdSignalSource
{
    /// <summary>An interstitial or a rewarded ad is on screen.</summary>
    bool IsFullscreenPlaying { get; }

    /// <summary>The app is in the background because an ad covers it.</summary>
    bool IsHidingApplication { get; }

    void SetBannerActive(bool active);

    /// <summary>Switches the banner on in the installed ads controller, whether its ads are ready yet or not.</summary>
    void AllowBanner();

    /// <summary>The rewarded request at a placement, or an interstitial in its place.</summary>
    void ShowRewardedOrInter(string placement, Action<RewardResult> callback);

    /// <summary>The interstitial at a placement, the pop-up flag first; the close callback hears whether it showed.</summary>
    void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose);

    /// <summary>The banner's height in the units of a canvas this high; 0 while it is not enabled.</summary>
    float GetBannerHeight(float canvasHeight);

    /// <summary>The windows' banner permission (true: the top window allows the banner).</summary>
    void SetWindowsBannerAllowed(bool allowed);
}
