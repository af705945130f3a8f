namespace Talvorn.Ads;

/// <summary>What the ads facade answers for <see cref="RewardedAds"/>.</summary>
public interface IRewardedAdSource
{
    void ShowRewardedOrInter(string placement, Action<RewardResult> callback);

    void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose);
}
