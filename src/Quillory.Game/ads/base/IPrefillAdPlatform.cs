namespace Talvorn.Ads.Base;

/// <summary>A pre-bid source: it loads the unit a bidding answer names.</summary>
public interface IPrefillAdPlatform
{
    Task RequestRewardedByAdConfig(AdConfig config);

    Task RequestInterstitialByAdConfig(AdConfig config);
}
