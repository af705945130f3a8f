using Talvorn.Analytics;
using Talvorn.Preferences;
using Talvorn.Timing;
using Talvorn.Tools;

namespace Talvorn.Ads;

/// <summary>
/// The static entry for ads, reduced to the state queries and events the framework reads.
/// The advertising subsystem replaces it with the full facade; every event is raised on the main thread.
/// </summary>
public static class AdsManager
{
    /// <summary>The stored end of the temporary ad-free period (a local date-time).</summary>
    public const string NO_ADS_TEMPORARY_DISABLING_KEY = "no_ads_temporary_disabling";

    private static IAdsController? _controller;
    private static readonly HashSet<string> PlacementsOff = new(StringComparer.Ordinal);

    public static event Action<AdInfo?>? OnInterstitialShown;

    public static event Action<AdInfo?>? OnRewardedShown;

    /// <summary>The default controller's banner switch, forwarded; subscribers re-read <see cref="GetBannerHeight"/>.</summary>
    public static event Action<bool>? OnBannerEnableChange;

    public static event Action<AdInfo?, string?>? OnInterstitialImpressionTracked;

    public static event Action<AdInfo?, string?>? OnRewardedImpressionTracked;

    public static event Action<AdInfo?>? OnInterstitialClosed;

    public static event Action<AdInfo?>? OnRewardedClosed;

    /// <summary>No interstitial is allowed while this answers false; null allows them.</summary>
    public static Func<bool>? CustomStartInterCheckGetter { get; private set; }

    /// <summary>The minimum seconds between interstitials.</summary>
    public static int DefaultInterstitialDelay { get; private set; }

    /// <summary>The interstitial delay after a rewarded video was the last full-screen ad; 0: not used.</summary>
    public static int AfterRewardInterDelay { get; private set; }

    /// <summary>Closing a rewarded video restarts the interstitial timer.</summary>
    public static bool RewardResetInterDelay { get; private set; }

    /// <summary>Per kind, whether a rewarded-or-interstitial show may use it; null: every kind.</summary>
    public static Func<Dictionary<AdType, bool>>? CustomRewardOrInterCondition { get; private set; }

    public static bool InterAlwaysLoad { get; private set; }

    /// <summary>Start-up has got far enough for the banner.</summary>
    public static bool IsReadyToShowBanner { get; private set; }

    /// <summary>True when a controller is installed and reports itself initialised.</summary>
    public static bool IsInited => _controller is { IsInited: true };

    /// <summary>Ask only after <see cref="IsInited"/> answered true.</summary>
    public static bool IsHideApplicationByAds => Controller.IsHideApplicationByAds;

    public static bool IsInterPlaying => Controller.IsInterPlaying;

    public static bool IsRewardPlaying => Controller.IsRewardPlaying;

    /// <summary>False until the facade is initialised, then the default controller's banner-enabled check.</summary>
    public static bool IsBannerEnabled => _controller is AdsDefaultController { IsInited: true } controller && controller.IsBannerEnabled;

    /// <summary>The stored end of the temporary ad-free period lies ahead; needs no controller.</summary>
    public static bool IsDisableAdsForTime =>
        PrefsExtensions.GetDate(NO_ADS_TEMPORARY_DISABLING_KEY, new DateTime(0L)) > DeviceClock.LocalNow;

    private static IAdsController Controller =>
        _controller ?? throw new InvalidOperationException("No ads controller is installed.");

    public static void SetController(IAdsController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (_controller is AdsDefaultController old)
            old.OnBannerEnableChange -= RaiseBannerEnableChange;
        _controller = controller;
        AdSignals.Source = AdsManagerSignalSource.Instance;
        AnalyticsSources.IsDisableAdsForTime = () => IsDisableAdsForTime;
        if (controller is AdsDefaultController installed)
            installed.OnBannerEnableChange += RaiseBannerEnableChange;
    }

    /// <summary>The installed controller when it is a T (a subclass counts), else null.</summary>
    public static T? GetController<T>()
        where T : class => _controller as T;

    /// <summary>Hands the windows' banner permission (true: the banner may show) to the controller; nothing without one.</summary>
    public static void SetWindowsHidden(bool allowed) => (_controller as AdsDefaultController)?.SetWindowsHidden(allowed);

    /// <summary>The banner's height in the units of a canvas this high; 0 without the default controller.</summary>
    public static float GetBannerHeight(float canvasHeight) =>
        _controller is AdsDefaultController controller ? controller.GetBannerHeight(canvasHeight) : 0f;

    private static void RaiseBannerEnableChange(bool enabled) => OnBannerEnableChange?.Invoke(enabled);

    public static void SetBannerActive(bool active) => Controller.SetBannerActive(active);

    // Pacing settings, kept for the full facade, which applies them to its shows.
    public static void SetCustomStartInterCheckGetter(Func<bool> getter) =>
        CustomStartInterCheckGetter = getter ?? throw new ArgumentNullException(nameof(getter));

    public static void SetDefaultInterstitialDelay(int seconds) => DefaultInterstitialDelay = seconds;

    public static void SetAfterRewardInterDelay(int seconds) => AfterRewardInterDelay = seconds;

    public static void SetRewardResetInterDelay(bool reset) => RewardResetInterDelay = reset;

    public static void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition) =>
        CustomRewardOrInterCondition = condition ?? throw new ArgumentNullException(nameof(condition));

    public static void SetInterAlwaysLoad(bool always) => InterAlwaysLoad = always;

    public static void SetReadyToShowBanner(bool ready) => IsReadyToShowBanner = ready;

    /// <summary>Switches an interstitial placement on or off for the run.</summary>
    public static void SetCustomInterstitialPlaceActive(string placement, bool active)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (active)
            PlacementsOff.Remove(placement);
        else
            PlacementsOff.Add(placement);
    }

    public static bool IsInterstitialPlaceActive(string placement) => !PlacementsOff.Contains(placement);

    // Each full-screen event is told to the framework too, which cannot reach up to these.
    internal static void RaiseInterstitialShown(AdInfo? info)
    {
        OnInterstitialShown?.Invoke(info);
        AdSignals.RaiseFullscreenShown();
    }

    internal static void RaiseRewardedShown(AdInfo? info)
    {
        OnRewardedShown?.Invoke(info);
        AdSignals.RaiseFullscreenShown();
    }

    internal static void RaiseInterstitialImpressionTracked(AdInfo? info, string? placement)
    {
        OnInterstitialImpressionTracked?.Invoke(info, placement);
        AdSignals.RaiseFullscreenImpression();
    }

    internal static void RaiseRewardedImpressionTracked(AdInfo? info, string? placement)
    {
        OnRewardedImpressionTracked?.Invoke(info, placement);
        AdSignals.RaiseFullscreenImpression();
    }

    internal static void RaiseInterstitialClosed(AdInfo? info)
    {
        OnInterstitialClosed?.Invoke(info);
        AdSignals.RaiseFullscreenClosed();
    }

    internal static void RaiseRewardedClosed(AdInfo? info)
    {
        OnRewardedClosed?.Invoke(info);
        AdSignals.RaiseFullscreenClosed();
    }

    /// <summary>
    /// The rewarded-ad request. No ad network is wired to the facade yet, so the answer is <see cref="RewardResult.NotReady"/>
    /// unless <see cref="RewardedAnswer"/> gives another; it comes at once, on the caller's thread.
    /// </summary>
    public static void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(RewardedAnswer?.Invoke(placement) ?? RewardedAnswerSetting.Read() ?? RewardResult.NotReady);
    }

    /// <summary>What a rewarded request answers, by placement; null answers not ready.</summary>
    public static Func<string, RewardResult>? RewardedAnswer { get; set; }

    /// <summary>The interstitial at a placement; none is shown yet, so the close callback runs at once with false.</summary>
    public static void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose)
    {
        _ = (placement, withPrePopup);
        onClose?.Invoke(false);
    }

    /// <summary>Removes the controller and every handler between tests.</summary>
    internal static void ResetForTests()
    {
        if (_controller is AdsDefaultController old)
            old.OnBannerEnableChange -= RaiseBannerEnableChange;
        _controller = null;
        CustomStartInterCheckGetter = null;
        DefaultInterstitialDelay = 0;
        AfterRewardInterDelay = 0;
        RewardResetInterDelay = false;
        CustomRewardOrInterCondition = null;
        InterAlwaysLoad = false;
        IsReadyToShowBanner = false;
        PlacementsOff.Clear();
        RewardedAnswer = null;
        OnBannerEnableChange = null;
        OnInterstitialShown = null;
        OnRewardedShown = null;
        OnInterstitialImpressionTracked = null;
        OnRewardedImpressionTracked = null;
        OnInterstitialClosed = null;
        OnRewardedClosed = null;
    }
}
