using Quillory.Platform.Rendering;
using Talvorn.Screens;

namespace Talvorn.Ads;

/// <summary>The banner: its seven inputs, its visibility and its height in a canvas's units.</summary>
public partial class AdsDefaultController
{
    /// <summary>Ads are enabled for the banner, and the custom condition, when one is set, agrees.</summary>
    public bool IsBannerEnabled => _isBannerEnabled && (_customBannerEnable?.Invoke() ?? true);

    // Read-backs of the banner's inputs.
    public bool IsBannerEnabledFlag => _isBannerEnabled;

    public bool IsBannerActive => _isBannerActive;

    public bool IsReadyToShowBanner => _isReadyToShowBanner;

    /// <summary>The open windows allow the banner (the value <see cref="SetWindowsHidden"/> was last given).</summary>
    public bool IsWindowsAllowBanner => _isWindowsHidden;

    public bool IsBannerVisible => _isBannerVisible;

    public virtual void SetBannerActive(bool active)
    {
        _isBannerActive = active;
        UpdateBanner();
    }

    public virtual void SetReadyToShowBanner(bool ready)
    {
        _isReadyToShowBanner = ready;
        UpdateBanner();
    }

    public void SetCustomEnableBanner(Func<bool> condition)
    {
        _customBannerEnable = condition;
        UpdateBanner();
    }

    /// <summary>True: no window is open or the top one allows the banner.</summary>
    public virtual void SetWindowsHidden(bool hidden)
    {
        if (_isWindowsHidden == hidden)
            return;
        _isWindowsHidden = hidden;
        UpdateBanner();
    }

    public void SetBannerHiddenCauseFullScreenAds(bool hidden)
    {
        _isBannerHiddenCauseFullScreenAds = hidden;
        UpdateBanner();
    }

    public void SetBannerBackground(Color color) => _platform.SetBannerBackground(color);

    /// <summary>Shows or hides the banner when its inputs together say something new; nothing before ads were asked for.</summary>
    public virtual void UpdateBanner()
    {
        if (!IsInited || !IsAdsRequested)
            return;
        // The custom condition is asked every time, before the flags.
        var visible = (_customBannerEnable?.Invoke() ?? true)
            && _isBannerActive
            && _isWindowsHidden
            && _isBannerEnabled
            && _isReadyToShowBanner
            && !_isBannerHiddenCauseFullScreenAds
            && !IsDisableAdsForTime();
        if (visible == _isBannerVisible)
            return;
        _isBannerVisible = visible;
        if (visible)
            _platform.ShowBanner();
        else
            _platform.HideBanner();
    }

    /// <summary>
    /// The banner's height in the units of a canvas this high: the facade's pixels converted by the screen's height;
    /// 0 while ads are disabled. Reported also while the banner is hidden, so layouts keep its room.
    /// </summary>
    public virtual float GetBannerHeight(float canvasHeight)
    {
        var screenHeight = Screen.ScreenHeight;
        if (!_isBannerEnabled || screenHeight <= 0f)
            return 0f;
        return _platform.GetBannerHeight() * canvasHeight / screenHeight;
    }
}
