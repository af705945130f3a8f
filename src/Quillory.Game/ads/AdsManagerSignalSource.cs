using Talvorn.Tools;

namespace Talvorn.Ads;

/// <summary>The ads facade's answers to the framework, read from it at each question.</summary>
internal sealed class AdsManagerSignalSource : IAdSignalSource
{
    public static readonly AdsManagerSignalSource Instance = new();

    private AdsManagerSignalSource()
    {
    }

    // With no ads controller ready, no full-screen ad can be on screen.
    public bool IsFullscreenPlaying => AdsManager.IsInited && (AdsManager.IsRewardPlaying || AdsManager.IsInterPlaying);

    public bool IsHidingApplication => AdsManager.IsInited && AdsManager.IsHideApplicationByAds;

    public float GetBannerHeight(float canvasHeight) => AdsManager.GetBannerHeight(canvasHeight);

    public void ShowRewardedOrInter(string placement, Action<RewardResult> callback) =>
        AdsManager.ShowRewardedOrInter(placement, callback);

    public void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose) =>
        AdsManager.ShowInterstitial(placement, withPrePopup, onClose);

    public void SetBannerActive(bool active)
    {
        if (AdsManager.IsInited)
            AdsManager.SetBannerActive(active);
    }

    public void AllowBanner()
    {
        if (AdsManager.GetController<IAdsController>() is not null)
            AdsManager.SetBannerActive(true);
    }

    // Only the default controller (or the game's, derived from it) hears the windows' permission.
    public void SetWindowsBannerAllowed(bool allowed)
    {
        if (AdsManager.GetController<AdsDefaultController>() != null)
            AdsManager.SetWindowsHidden(allowed);
    }
}
