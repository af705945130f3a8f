using Talvorn.Ads;

namespace Quillory.Game.Tests.Framework.Session;

/// <summary>An ads controller whose state a test sets.</summary>
internal sealed class FakeAdsController : IAdsController
{
    public bool IsInited { get; set; }

    public bool IsHideApplicationByAds { get; set; }

    public bool IsInterPlaying { get; set; }

    public bool IsRewardPlaying { get; set; }

    public void SetBannerActive(bool active)
    {
    }
}
