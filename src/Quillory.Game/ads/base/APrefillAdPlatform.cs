namespace Talvorn.Ads.Base;

/// <summary>A pre-bid source: it loads only the unit a bidding placement names, never by a plain request.</summary>
public abstract class APrefillAdPlatform : AFullscreenAdPlatform, IPrefillAdPlatform
{
    public abstract Task RequestRewardedByAdConfig(AdConfig config);

    public abstract Task RequestInterstitialByAdConfig(AdConfig config);

    public override Task RequestRewardedVideo() =>
        Task.FromException(new NotImplementedException("A pre-bid source loads only by a bidding placement."));

    public override Task RequestInterstitial() =>
        Task.FromException(new NotImplementedException("A pre-bid source loads only by a bidding placement."));
}
