using Quillory.Platform.Rendering;
using Talvorn.Ads.Base.Services;

namespace Talvorn.Ads.Base;

/// <summary>
/// The mediation source: it retries failed loads by itself and owns the banner, which is made at its first show
/// (the banner starts hidden, so the first creation only marks it).
/// </summary>
public abstract class AMediationAdPlatform : AFullscreenAdPlatform, IMediationAdPlatform
{
    private bool _waitForFirstBannerShowCall;

    /// <summary>The banner is meant to be hidden.</summary>
    public bool IsBannerHidden { get; private set; } = true;

    protected override bool IsIndependent => true;

    public abstract AdInfo? GetRewardedAdInfo();

    public abstract AdInfo? GetInterAdInfo();

    /// <summary>The source has a banner unit.</summary>
    protected abstract bool CanShowBanner { get; }

    public void CreateBanner()
    {
        if (AdsController is not { IsBannerEnabled: true } || !CanShowBanner)
            return;
        if (IsBannerHidden)
        {
            _waitForFirstBannerShowCall = true;
            return;
        }

        if (State?.IsLoading(AdType.Banner) == true)
            return;
        CreateBannerInternal();
        State?.SetLoading(AdType.Banner, true);
    }

    public void ShowBanner()
    {
        if (!CanShowBanner)
            return;
        IsBannerHidden = false;
        if (_waitForFirstBannerShowCall)
        {
            _waitForFirstBannerShowCall = false;
            CreateBanner();
        }

        ShowBannerInternal();
    }

    public void HideBanner()
    {
        if (!CanShowBanner)
            return;
        IsBannerHidden = true;
        HideBannerInternal();
    }

    public void SetBannerBackground(Color color)
    {
        if (CanShowBanner)
            SetBannerBackgroundInternal(color);
    }

    public virtual float GetBannerHeight() => 0f;

    protected virtual void CreateBannerInternal()
    {
    }

    protected virtual void ShowBannerInternal()
    {
    }

    protected virtual void HideBannerInternal()
    {
    }

    protected virtual void SetBannerBackgroundInternal(Color color)
    {
    }

    protected void BannerLoadedHandler(AdInfo? info)
    {
        State?.MarkLoaded(AdType.Banner);
        Events.RaiseBannerLoaded(info);
    }

    protected void BannerShownHandler(AdInfo? info)
    {
        State?.MarkShown(AdType.Banner);
        Events.RaiseBannerShown(info);
    }

    protected void BannerImpressionHandler(AdInfo? info) => Events.RaiseBannerImpressionTracked(info);
}
