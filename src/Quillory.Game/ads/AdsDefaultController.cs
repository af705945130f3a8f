using Talvorn.Screens;

namespace Talvorn.Ads;

/// <summary>
/// The ads controller as far as the windows and the screen areas need it: whether the top window allows the banner,
/// whether the banner is enabled, and the banner's height. The advertising subsystem's controller derives from it
/// and adds the banner's other conditions, the show flows and the pacing.
/// </summary>
public class AdsDefaultController : IAdsController
{
    private bool _isBannerEnabled;

    /// <summary>Raised when the banner is switched on or off and the value changed.</summary>
    public event Action<bool>? OnBannerEnableChange;

    public virtual bool IsInited { get; protected set; }

    public virtual bool IsHideApplicationByAds => false;

    public virtual bool IsInterPlaying => false;

    public virtual bool IsRewardPlaying => false;

    /// <summary>The banner may show as far as the windows go: true when no window is open or the top one allows it.</summary>
    public bool IsWindowsAllowBanner { get; private set; } = true;

    /// <summary>The banner-enabled flag alone, without any further check.</summary>
    public bool IsBannerEnabledFlag => _isBannerEnabled;

    /// <summary>The banner-enabled flag and, in the full controller, its custom enable check.</summary>
    public virtual bool IsBannerEnabled => _isBannerEnabled;

    public virtual void SetBannerActive(bool active) => SetBannerEnabled(active);

    /// <summary>Switches the banner on or off; the event is raised only when the flag changes.</summary>
    public void SetBannerEnabled(bool enabled)
    {
        if (_isBannerEnabled == enabled)
            return;
        _isBannerEnabled = enabled;
        OnBannerEnableChange?.Invoke(enabled);
    }

    /// <summary>Keeps the windows' permission; a change makes the banner be re-evaluated at once.</summary>
    public virtual void SetWindowsHidden(bool allowed)
    {
        if (IsWindowsAllowBanner == allowed)
            return;
        IsWindowsAllowBanner = allowed;
        UpdateBanner();
    }

    /// <summary>
    /// The banner's height in the units of a canvas this high: 0 while the banner is not enabled, else the mediation
    /// platform's banner (90 density-independent pixels on a tablet, 60 on a phone) converted from screen pixels.
    /// It does not depend on whether the banner is on screen now.
    /// </summary>
    public virtual float GetBannerHeight(float canvasHeight)
    {
        if (!_isBannerEnabled || Screen.ScreenHeight <= 0f)
            return 0f;
        var pixels = Screen.Density * (Screen.IsTablet() ? 90f : 60f);
        return pixels * canvasHeight / Screen.ScreenHeight;
    }

    /// <summary>Shows or hides the banner from its conditions; the full controller does the showing.</summary>
    protected virtual void UpdateBanner()
    {
    }
}
