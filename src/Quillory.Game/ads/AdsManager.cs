using Quillory.Platform.Diagnostics;
using Quillory.Platform.Rendering;
using Talvorn.Analytics;
using Talvorn.Crashlytics;
using Talvorn.Preferences;
using Talvorn.RemoteConfig;
using Talvorn.Timing;
using Talvorn.Tools;

namespace Talvorn.Ads;

/// <summary>
/// The one static entry to ads: it holds the installed controller, forwards to it and re-raises its twenty events,
/// each subscriber told in turn so that one that throws is reported and the others still hear the event.
/// Main thread only.
/// </summary>
public static class AdsManager
{
    /// <summary>The stored end of the temporary ad-free period (a local date-time).</summary>
    public const string NO_ADS_TEMPORARY_DISABLING_KEY = "no_ads_temporary_disabling";

    private static IAdsController? _controller;

    // One shared re-raiser per controller event, made on first use.
    private static Action? _reInited;
    private static Action<bool>? _reBannerEnableChange;
    private static Action<AdInfo?>? _reBannerImpressionTracked;
    private static Action<AdInfo?, string?>? _reInterstitialImpressionTracked;
    private static Action<AdInfo?, string?>? _reRewardedImpressionTracked;
    private static Action<AdInfo?>? _reBannerLoaded;
    private static Action<AdInfo?>? _reInterstitialLoaded;
    private static Action<AdInfo?>? _reRewardedLoaded;
    private static Action? _reBeforeInterstitialShow;
    private static Action? _reBeforeRewardShow;
    private static Action? _reRewardedReward;
    private static Action? _reAfterInterstitialShow;
    private static Action? _reAfterRewardShow;
    private static Action<AdInfo?>? _reBannerShown;
    private static Action<AdInfo?>? _reInterstitialShown;
    private static Action<AdInfo?>? _reRewardedShown;
    private static Action<AdInfo?>? _reInterstitialExpired;
    private static Action<AdInfo?>? _reRewardedExpired;
    private static Action<AdInfo?>? _reInterstitialClosed;
    private static Action<AdInfo?>? _reRewardedClosed;

    public static event Action? OnInited;

    /// <summary>The banner was switched on or off; subscribers re-read <see cref="GetBannerHeight"/>.</summary>
    public static event Action<bool>? OnBannerEnableChange;

    public static event Action<AdInfo?>? OnBannerImpressionTracked;

    public static event Action<AdInfo?, string?>? OnInterstitialImpressionTracked;

    public static event Action<AdInfo?, string?>? OnRewardedImpressionTracked;

    public static event Action<AdInfo?>? OnBannerLoaded;

    public static event Action<AdInfo?>? OnInterstitialLoaded;

    public static event Action<AdInfo?>? OnRewardedLoaded;

    public static event Action? OnBeforeInterstitialShow;

    public static event Action? OnBeforeRewardShow;

    public static event Action? OnRewardedReward;

    public static event Action? OnAfterInterstitialShow;

    public static event Action? OnAfterRewardShow;

    public static event Action<AdInfo?>? OnBannerShown;

    public static event Action<AdInfo?>? OnInterstitialShown;

    public static event Action<AdInfo?>? OnRewardedShown;

    public static event Action<AdInfo?>? OnInterstitialExpired;

    public static event Action<AdInfo?>? OnRewardedExpired;

    /// <summary>The record is absent when the close follows a failed show.</summary>
    public static event Action<AdInfo?>? OnInterstitialClosed;

    /// <summary>The record is absent when the close follows a failed show.</summary>
    public static event Action<AdInfo?>? OnRewardedClosed;

    public static bool IsInited => _controller is { IsInited: true };

    public static bool IsBannerEnabled => IsInited && _controller!.IsBannerEnabled;

    /// <summary>The stored end of the temporary ad-free period lies ahead; needs no controller.</summary>
    public static bool IsDisableAdsForTime =>
        PrefsExtensions.GetDate(NO_ADS_TEMPORARY_DISABLING_KEY, new DateTime(0L)) > DeviceClock.LocalNow;

    public static bool IsAdsRequested => Controller.IsAdsRequested;

    public static bool IsInterEnabled => Controller.IsInterEnabled;

    public static bool IsRewardEnabled => Controller.IsRewardEnabled;

    public static bool IsInterPlaying => Controller.IsInterPlaying;

    public static bool IsRewardPlaying => Controller.IsRewardPlaying;

    /// <summary>Ask only after <see cref="IsInited"/> answered true.</summary>
    public static bool IsHideApplicationByAds => Controller.IsHideApplicationByAds;

    public static string? CurrentInterstitialPlacement => Controller.CurrentInterstitialPlacement;

    public static string? CurrentRewardedPlacement => Controller.CurrentRewardedPlacement;

    // Read-backs of the settings the default controller keeps; the defaults without one.
    public static Func<bool>? CustomStartInterCheckGetter => Default?.CustomStartInterCheckGetter;

    public static int DefaultInterstitialDelay => Default?.DefaultInterstitialDelay ?? 0;

    public static int AfterRewardInterDelay => Default?.AfterRewardInterDelay ?? 0;

    public static bool RewardResetInterDelay => Default?.RewardResetInterDelay ?? false;

    public static Func<Dictionary<AdType, bool>>? CustomRewardOrInterCondition => Default?.CustomRewardOrInterCondition;

    public static bool InterAlwaysLoad => _controller is { IsInterLoadAlways: true };

    public static bool IsReadyToShowBanner => Default is { IsReadyToShowBanner: true };

    private static AdsDefaultController? Default => _controller as AdsDefaultController;

    private static IAdsController Controller =>
        _controller ?? throw new InvalidOperationException("No ads controller is installed.");

    /// <summary>Installs the controller (null: a default one) and re-raises its events from now on.</summary>
    public static void SetController(IAdsController? controller)
    {
        controller ??= new AdsDefaultController();
        if (_controller is { } old && !ReferenceEquals(old, controller))
            Unsubscribe(old);
        _controller = controller;
        Subscribe(controller);
        AdSignals.Source = AdsManagerSignalSource.Instance;
        AnalyticsSources.IsDisableAdsForTime = static () => IsDisableAdsForTime;
    }

    /// <summary>The installed controller when it is a T (a subclass counts), else null.</summary>
    public static T? GetController<T>()
        where T : class => _controller as T;

    /// <summary>Installs the advertising keys into remote configuration, then starts the controller.</summary>
    public static void Initialize()
    {
        var controller = Controller;
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        controller.Initialize();
    }

    public static void ActivateAds() => _controller?.ActivateAds();

    public static void SetConsentState(bool isGranted) => _controller?.SetConsentState(isGranted);

    /// <summary>Hands the windows' banner permission (true: the banner may show) to the controller; nothing without one.</summary>
    public static void SetWindowsHidden(bool allowed) => _controller?.SetWindowsHidden(allowed);

    public static void SetDisableAdsForTime(DateTime endLocalTime) => _controller?.SetDisableAdsForTime(endLocalTime);

    /// <summary>The banner's height in the units of a canvas this high; 0 without a controller.</summary>
    public static float GetBannerHeight(float canvasHeight) => _controller?.GetBannerHeight(canvasHeight) ?? 0f;

    public static void SetCheckGoogleConsent(Func<Action<bool>?, bool> check) => Controller.SetCheckGoogleConsent(check);

    public static bool IsRewardedReady() => Controller.IsRewardedReady();

    public static void ShowRewarded(string placement, Action<RewardResult> callback) => Controller.ShowRewarded(placement, callback);

    /// <summary>
    /// The rewarded request, or an interstitial in its place. Without a controller (a misuse start-up rules out) it
    /// answers as the windows' seam does: a source standing in for the ads, else the scripted answer, else not ready.
    /// </summary>
    public static void ShowRewardedOrInter(string placement, Action<RewardResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_controller is { } controller)
            controller.ShowRewardedOrInter(placement, callback);
        else if (AdSignals.Source is AdsManagerSignalSource)
            callback(ScriptedRewardedAnswer(placement));
        else
            AdSignals.ShowRewardedOrInter(placement, callback);
    }

    public static void SetCustomRewardOrInterCondition(Func<Dictionary<AdType, bool>> condition) =>
        Controller.SetCustomRewardOrInterCondition(condition);

    public static void SetRewardResetInterDelay(bool isReset) => Controller.SetRewardResetInterDelay(isReset);

    public static void SetDefaultInterstitialDelay(int seconds) => Controller.SetDefaultInterstitialDelay(seconds);

    public static void SetExpireInterstitialTime(int seconds) => Controller.SetExpireInterstitialTime(seconds);

    public static void SetExpireRewardTime(int seconds) => Controller.SetExpireRewardTime(seconds);

    public static void SetStaticInterstitialEnabled(bool isEnabled, Dictionary<string, int>? placementDelays) =>
        Controller.SetStaticInterstitialEnabled(isEnabled, placementDelays);

    public static void SetCustomStartInterCheckGetter(Func<bool> getter) => Controller.SetCustomStartInterCheckGetter(getter);

    public static void SetCustomInterDelayOnStart(int seconds) => Controller.SetCustomInterDelayOnStart(seconds);

    public static void SetCustomInterstitialDelays(string placement, int seconds) => Controller.SetCustomInterstitialDelays(placement, seconds);

    /// <summary>Switches an interstitial placement on or off for the run.</summary>
    public static void SetCustomInterstitialPlaceActive(string placement, bool isActive) =>
        Controller.SetCustomInterstitialPlaceActive(placement, isActive);

    public static void SetBeforeInterPopupShower(Func<IAdsInterstitialPopup?> shower) => Controller.SetBeforeInterPopupShower(shower);

    public static bool IsInterstitialReady(string placement) => Controller.IsInterstitialReady(placement);

    public static bool IsPlacementInterstitialActive(string placement) => Controller.IsPlacementInterstitialActive(placement);

    /// <summary>The same question as <see cref="IsPlacementInterstitialActive"/>.</summary>
    public static bool IsInterstitialPlaceActive(string placement) => IsPlacementInterstitialActive(placement);

    public static int GetPlacementDelay(string placement) => Controller.GetPlacementDelay(placement);

    public static bool ShowInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        Controller.ShowInterstitial(placement, callback, withPopup);

    /// <summary>
    /// The interstitial at a placement, the pop-up flag first; the close callback hears whether it showed. Without a
    /// controller (a misuse start-up rules out) it hears false at once.
    /// </summary>
    public static void ShowInterstitial(string placement, bool withPrePopup, Action<bool>? onClose)
    {
        if (_controller is { } controller)
            controller.ShowInterstitial(placement, onClose, withPrePopup);
        else
            onClose?.Invoke(false);
    }

    public static bool ShowStaticInterstitial(string placement, Action<bool>? callback, bool withPopup) =>
        Controller.ShowStaticInterstitial(placement, callback, withPopup);

    public static void SetBannerActive(bool active) => Controller.SetBannerActive(active);

    public static void SetReadyToShowBanner(bool ready) => Controller.SetReadyToShowBanner(ready);

    public static void SetCustomEnableBanner(Func<bool> condition) => Controller.SetCustomEnableBanner(condition);

    public static void SetBannerBackground(Color color) => Controller.SetBannerBackground(color);

    public static void SetAfterRewardInterDelay(int seconds) => Controller.SetAfterRewardInterDelay(seconds);

    public static void SetInterAlwaysLoad(bool always) => Controller.SetInterLoadAlways(always);

    /// <summary>The scripted rewarded answer: the vendor settings', else not ready.</summary>
    internal static RewardResult ScriptedRewardedAnswer(string placement) => AdSignals.ScriptedAnswer(placement);

    private static void Subscribe(IAdsController controller)
    {
        controller.OnInited += _reInited ??= static () => Raise(OnInited, static h => h(), nameof(OnInited));
        controller.OnBannerEnableChange += _reBannerEnableChange ??= RaiseBannerEnableChange;
        controller.OnBannerImpressionTracked += _reBannerImpressionTracked ??= static info => Raise(OnBannerImpressionTracked, h => h(info), nameof(OnBannerImpressionTracked));
        controller.OnInterstitialImpressionTracked += _reInterstitialImpressionTracked ??= RaiseInterstitialImpressionTracked;
        controller.OnRewardedImpressionTracked += _reRewardedImpressionTracked ??= RaiseRewardedImpressionTracked;
        controller.OnBannerLoaded += _reBannerLoaded ??= static info => Raise(OnBannerLoaded, h => h(info), nameof(OnBannerLoaded));
        controller.OnInterstitialLoaded += _reInterstitialLoaded ??= static info => Raise(OnInterstitialLoaded, h => h(info), nameof(OnInterstitialLoaded));
        controller.OnRewardedLoaded += _reRewardedLoaded ??= static info => Raise(OnRewardedLoaded, h => h(info), nameof(OnRewardedLoaded));
        controller.OnBeforeInterstitialShow += _reBeforeInterstitialShow ??= static () => Raise(OnBeforeInterstitialShow, static h => h(), nameof(OnBeforeInterstitialShow));
        controller.OnBeforeRewardShow += _reBeforeRewardShow ??= static () => Raise(OnBeforeRewardShow, static h => h(), nameof(OnBeforeRewardShow));
        controller.OnRewardedReward += _reRewardedReward ??= static () => Raise(OnRewardedReward, static h => h(), nameof(OnRewardedReward));
        controller.OnAfterInterstitialShow += _reAfterInterstitialShow ??= static () => Raise(OnAfterInterstitialShow, static h => h(), nameof(OnAfterInterstitialShow));
        controller.OnAfterRewardShow += _reAfterRewardShow ??= static () => Raise(OnAfterRewardShow, static h => h(), nameof(OnAfterRewardShow));
        controller.OnBannerShown += _reBannerShown ??= static info => Raise(OnBannerShown, h => h(info), nameof(OnBannerShown));
        controller.OnInterstitialShown += _reInterstitialShown ??= RaiseInterstitialShown;
        controller.OnRewardedShown += _reRewardedShown ??= RaiseRewardedShown;
        controller.OnInterstitialExpired += _reInterstitialExpired ??= static info => Raise(OnInterstitialExpired, h => h(info), nameof(OnInterstitialExpired));
        controller.OnRewardedExpired += _reRewardedExpired ??= static info => Raise(OnRewardedExpired, h => h(info), nameof(OnRewardedExpired));
        controller.OnInterstitialClosed += _reInterstitialClosed ??= RaiseInterstitialClosed;
        controller.OnRewardedClosed += _reRewardedClosed ??= RaiseRewardedClosed;
    }

    // The game installs one controller for the run; tests install several, and an old one must not reach the events.
    private static void Unsubscribe(IAdsController controller)
    {
        controller.OnInited -= _reInited;
        controller.OnBannerEnableChange -= _reBannerEnableChange;
        controller.OnBannerImpressionTracked -= _reBannerImpressionTracked;
        controller.OnInterstitialImpressionTracked -= _reInterstitialImpressionTracked;
        controller.OnRewardedImpressionTracked -= _reRewardedImpressionTracked;
        controller.OnBannerLoaded -= _reBannerLoaded;
        controller.OnInterstitialLoaded -= _reInterstitialLoaded;
        controller.OnRewardedLoaded -= _reRewardedLoaded;
        controller.OnBeforeInterstitialShow -= _reBeforeInterstitialShow;
        controller.OnBeforeRewardShow -= _reBeforeRewardShow;
        controller.OnRewardedReward -= _reRewardedReward;
        controller.OnAfterInterstitialShow -= _reAfterInterstitialShow;
        controller.OnAfterRewardShow -= _reAfterRewardShow;
        controller.OnBannerShown -= _reBannerShown;
        controller.OnInterstitialShown -= _reInterstitialShown;
        controller.OnRewardedShown -= _reRewardedShown;
        controller.OnInterstitialExpired -= _reInterstitialExpired;
        controller.OnRewardedExpired -= _reRewardedExpired;
        controller.OnInterstitialClosed -= _reInterstitialClosed;
        controller.OnRewardedClosed -= _reRewardedClosed;
    }

    // A throwing subscriber (a sound handler, say) must not keep the cross-promotion manager from its count.
    private static void Raise<T>(T? handlers, Action<T> call, string eventName)
        where T : Delegate =>
        Listeners.RaiseEach(handlers, call, e =>
        {
            EngineLog.Exception(e, "AdsManager." + eventName);
            CrashlyticsManager.LogException(e);
        });

    // The banner's switch is told to the framework too, for the areas that clear the banner.
    private static void RaiseBannerEnableChange(bool enabled)
    {
        Raise(OnBannerEnableChange, h => h(enabled), nameof(OnBannerEnableChange));
        AdSignals.RaiseBannerEnableChange(enabled, e =>
        {
            EngineLog.Exception(e, "AdSignals." + nameof(AdSignals.OnBannerEnableChange));
            CrashlyticsManager.LogException(e);
        });
    }

    // Each full-screen event is told to the framework too, which cannot reach up to these.
    internal static void RaiseInterstitialShown(AdInfo? info)
    {
        Raise(OnInterstitialShown, h => h(info), nameof(OnInterstitialShown));
        AdSignals.RaiseFullscreenShown();
    }

    internal static void RaiseRewardedShown(AdInfo? info)
    {
        Raise(OnRewardedShown, h => h(info), nameof(OnRewardedShown));
        AdSignals.RaiseFullscreenShown();
    }

    internal static void RaiseInterstitialImpressionTracked(AdInfo? info, string? placement)
    {
        Raise(OnInterstitialImpressionTracked, h => h(info, placement), nameof(OnInterstitialImpressionTracked));
        AdSignals.RaiseFullscreenImpression();
    }

    internal static void RaiseRewardedImpressionTracked(AdInfo? info, string? placement)
    {
        Raise(OnRewardedImpressionTracked, h => h(info, placement), nameof(OnRewardedImpressionTracked));
        AdSignals.RaiseFullscreenImpression();
    }

    internal static void RaiseInterstitialClosed(AdInfo? info)
    {
        Raise(OnInterstitialClosed, h => h(info), nameof(OnInterstitialClosed));
        AdSignals.RaiseFullscreenClosed();
    }

    internal static void RaiseRewardedClosed(AdInfo? info)
    {
        Raise(OnRewardedClosed, h => h(info), nameof(OnRewardedClosed));
        AdSignals.RaiseFullscreenClosed();
    }

    /// <summary>Removes the controller and every subscriber between tests.</summary>
    internal static void ResetForTests()
    {
        if (_controller is { } old)
            Unsubscribe(old);
        _controller = null;
        OnInited = null;
        OnBannerEnableChange = null;
        OnBannerImpressionTracked = null;
        OnInterstitialImpressionTracked = null;
        OnRewardedImpressionTracked = null;
        OnBannerLoaded = null;
        OnInterstitialLoaded = null;
        OnRewardedLoaded = null;
        OnBeforeInterstitialShow = null;
        OnBeforeRewardShow = null;
        OnRewardedReward = null;
        OnAfterInterstitialShow = null;
        OnAfterRewardShow = null;
        OnBannerShown = null;
        OnInterstitialShown = null;
        OnRewardedShown = null;
        OnInterstitialExpired = null;
        OnRewardedExpired = null;
        OnInterstitialClosed = null;
        OnRewardedClosed = null;
    }
}
