using Quillory.Platform.Rendering;

namespace Talvorn.Ads.Base;

/// <summary>What the mediation source offers beyond full-screen ads: the banner and the held ads' records.</summary>
public interface IMediationAdPlatform
{
    void CreateBanner();

    void ShowBanner();

    void HideBanner();

    void SetBannerBackground(Color color);

    /// <summary>The banner's height in screen pixels.</summary>
    float GetBannerHeight();

    AdInfo? GetInterAdInfo();

    AdInfo? GetRewardedAdInfo();
}
