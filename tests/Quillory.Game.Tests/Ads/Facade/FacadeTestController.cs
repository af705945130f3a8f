using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads.Facade;

/// <summary>An inited controller with every kind enabled that records the banner's full-screen flag as the facade sets it.</summary>
internal sealed class FacadeTestController : StubAdsController, IAdsController
{
    public FacadeTestController()
    {
        IsInited = true;
        IsInterEnabled = true;
        IsRewardEnabled = true;
        IsBannerEnabled = true;
    }

    public List<bool> BannerHiddenCauseFullScreenAds { get; } = [];

    public new void SetBannerHiddenCauseFullScreenAds(bool hidden) => BannerHiddenCauseFullScreenAds.Add(hidden);
}
