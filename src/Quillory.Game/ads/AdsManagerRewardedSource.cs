namespace Talvorn.Ads;

/// <summary>The ads facade's rewarded and intro ads, for the windows that ask through <see cref="RewardedAds"/>.</summary>
internal sealed class AdsManagerRewardedSource : IRewardedAdSource
{
    public static readonly AdsManagerRewardedSource Instance = new();

    private AdsManagerRewardedSource()
    {
    }

    public void ShowRewardedOrInter(string placement, Action<RewardResult> callback) =>
        AdsManager.ShowRewardedOrInter(placement, callback);

    public void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose) =>
        AdsManager.ShowInterstitial(placement, withPrePopup, onClose);
}
