namespace Quillory.Platform.Vendors.Ads;

public sealed class GoogleRewardedAd : GoogleFullscreenAd
{
    internal GoogleRewardedAd(SimulatedAdNetwork network, SimulatedAd ad)
        : base(network, ad)
    {
    }

    /// <param name="earned">Called when the reward is earned.</param>
    public void Show(Action<GoogleReward>? earned) => ShowAd(earned);
}
