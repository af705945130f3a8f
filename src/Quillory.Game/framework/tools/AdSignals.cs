using Quillory.Platform.Diagnostics;
using Talvorn.Ads;

namespace Talvorn.Tools;

/// <summary>
/// What the framework hears of ads. Ads sit above the framework, so the ads facade raises these events and answers
/// through its <see cref="Source"/>; until it has one, no ad is on screen and the banner switch goes nowhere.
/// </summary>
public static class AdSignals
{
    /// <summary>An interstitial or a rewarded ad was shown.</summary>
    public static event Action? OnFullscreenShown;

    /// <summary>An interstitial or a rewarded ad reported its impression.</summary>
    public static event Action? OnFullscreenImpression;

    /// <summary>An interstitial or a rewarded ad was closed.</summary>
    public static event Action? OnFullscreenClosed;

    /// <summary>The banner was switched on or off.</summary>
    public static event Action<bool>? OnBannerEnableChange;

    public static IAdSignalSource? Source { get; set; }

    public static bool IsFullscreenPlaying => Source is { IsFullscreenPlaying: true };

    public static bool IsHidingApplication => Source is { IsHidingApplication: true };

    public static void SetBannerActive(bool active) => Source?.SetBannerActive(active);

    /// <summary>Lets the banner show from now on, kept by the ads controller until its ads are ready; nothing without an ads facade.</summary>
    public static void AllowBanner() => Source?.AllowBanner();

    /// <summary>Tells the ads whether the banner may show under the top window; nothing without an ads facade.</summary>
    public static void SetWindowsBannerAllowed(bool allowed) => Source?.SetWindowsBannerAllowed(allowed);

    /// <summary>
    /// The rewarded request at a placement, or an interstitial in its place, as the windows ask for it. Without an ads
    /// facade it answers as the facade does without a controller: the scripted answer, else not ready, at once.
    /// </summary>
    public static void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Source is { } source)
            source.ShowRewardedOrInter(placement, callback);
        else
            callback(ScriptedAnswer(placement));
    }

    /// <summary>The interstitial at a placement, the pop-up flag first; the close callback hears whether it showed (false without an ads facade).</summary>
    public static void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose)
    {
        if (Source is { } source)
            source.ShowInterstitial(placement, withPrePopup, onClose);
        else
            onClose?.Invoke(false);
    }

    /// <summary>The scripted rewarded answer: the vendor settings' (a tester's), else not ready.</summary>
    public static RewardResult ScriptedAnswer(string placement) => RewardedAnswerSetting.Read() ?? RewardResult.NotReady;

    /// <summary>The banner's height in the units of a canvas this high; 0 without an ads facade.</summary>
    public static float GetBannerHeight(float canvasHeight) => Source?.GetBannerHeight(canvasHeight) ?? 0f;

    /// <summary>Tells each listener in turn; one that throws is reported and the rest still hear it.</summary>
    public static void RaiseBannerEnableChange(bool enabled, Action<Exception> report) =>
        Listeners.RaiseEach(OnBannerEnableChange, h => h(enabled), report);

    public static void RaiseFullscreenShown() => OnFullscreenShown?.Invoke();

    public static void RaiseFullscreenImpression() => OnFullscreenImpression?.Invoke();

    public static void RaiseFullscreenClosed() => OnFullscreenClosed?.Invoke();

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        Source = null;
        OnFullscreenShown = null;
        OnFullscreenImpression = null;
        OnFullscreenClosed = null;
        OnBannerEnableChange = null;
    }
}
