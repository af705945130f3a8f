using Quillory.Platform.Storage;
using Talvorn.Ads.Base;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.Legal;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Talvorn.Ads;

/// <summary>
/// The ads controller: the policy over the platform facade. It decides when ads start, whether consent allows a
/// show, whether an interstitial may show at a placement now (pacing), keeps the single full-screen show in progress
/// and its callback, sends the show attempts and impressions to analytics, keeps the temporary ad-free period and
/// decides the banner's visibility. Main thread, except the three impression handlers (see there).
/// </summary>
public partial class AdsDefaultController : IAdsController
{
    public const string INTERSTITIAL_EXPIRE_CALLBACK = "inter_expire_callback";
    public const string REWARD_EXPIRE_CALLBACK = "reward_expire_callback";
    public const string NO_ADS_TEMPORARY_DISABLING_KEY = AdsManager.NO_ADS_TEMPORARY_DISABLING_KEY;
    public const string NO_ADS_TEMPORARY_DISABLING_TIMER_KEY = "no_ads_temporary_disabling_timer";

    private readonly IFacadePlatform _platform;

    private bool _isReadyToShowBanner;
    private bool _isBannerEnabled = true;
    private bool _isInterEnabled = true;
    private readonly bool _isRewardEnabled = true;
    private bool _isBannerActive;
    private bool _isBannerVisible;
    private bool _isWindowsHidden = true;
    private bool _isBannerHiddenCauseFullScreenAds;
    private Func<bool>? _customBannerEnable;
    private bool _isRewardPlaying;
    private bool _isInterPlaying;
    private bool _isAdsPlayRequested;
    private bool _isInterLoadAlways;
    private bool _isStaticInterEnabled = true;
    private bool _isAdsInitStarted;
    private bool _isAdsStarted;
    private Func<bool>? _customInterCacheCondition;
    private Func<IAdsInterstitialPopup?>? _beforeInterPopupShower;
    private int _defaultInterstitialInterval = 30;
    private bool _isRewardResetInterDelay;
    private int? _interstitialDelayOnStart;
    private Func<bool>? _customInterStartCheckGetter;
    private Func<Action<bool>?, bool>? _checkCanShowGoogleConsent;
    private DateTime _requestAdsTime;
    private readonly Dictionary<string, string> _customTimersPlacements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _customInterstitialDelays = new(StringComparer.Ordinal);
    private Dictionary<string, int> _customStaticInterstitialDelays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _customInterstitialPlacementActive = new(StringComparer.Ordinal);
    private Dictionary<string, bool> _customStaticInterstitialPlacementActive = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _lastInterstitialTime = new(StringComparer.Ordinal);
    private Func<Dictionary<AdType, bool>>? _customRewardOrInterCondition;
    private int _interstitialExpireTime = 3600;
    private int _rewardExpireTime = 3600;
    private bool _isLastWatchReward;
    private int _afterRewardInterDelay;

    /// <param name="platform">The facade; none: the controller makes its own over the game's ad sources.</param>
    public AdsDefaultController(IFacadePlatform? platform = null)
    {
        _requestAdsTime = DeviceClock.LocalNow;
        _platform = platform ?? new AdsPlatformFacade(this);
        var events = _platform.Events;
        events.OnInited += OnPlatformInited;
        events.OnBannerImpressionTracked += OnPlatformBannerImpression;
        events.OnInterstitialImpressionTracked += OnPlatformInterstitialImpression;
        events.OnRewardedImpressionTracked += OnPlatformRewardedImpression;
        events.OnBannerLoaded += OnPlatformBannerLoaded;
        events.OnInterstitialLoaded += OnPlatformInterstitialLoaded;
        events.OnRewardedLoaded += OnPlatformRewardedLoaded;
        events.OnBannerShown += OnPlatformBannerShown;
        events.OnInterstitialShown += OnPlatformInterstitialShown;
        events.OnRewardedShown += OnPlatformRewardedShown;
        events.OnInterstitialClosed += OnPlatformInterstitialClosed;
        events.OnRewardedClosed += OnPlatformRewardedClosed;
        events.OnInterstitialExpired += OnPlatformInterstitialExpired;
        events.OnRewardedExpired += OnPlatformRewardedExpired;
    }

    public event Action<bool>? OnBannerEnableChange;

    public event Action? OnInited;

    public event Action<AdInfo?>? OnBannerImpressionTracked;

    public event Action<AdInfo?, string?>? OnInterstitialImpressionTracked;

    public event Action<AdInfo?, string?>? OnRewardedImpressionTracked;

    public event Action<AdInfo?>? OnBannerLoaded;

    public event Action<AdInfo?>? OnInterstitialLoaded;

    public event Action<AdInfo?>? OnRewardedLoaded;

    public event Action? OnBeforeInterstitialShow;

    public event Action? OnBeforeRewardShow;

    public event Action? OnRewardedReward;

    public event Action? OnAfterInterstitialShow;

    public event Action? OnAfterRewardShow;

    public event Action<AdInfo?>? OnBannerShown;

    public event Action<AdInfo?>? OnInterstitialShown;

    public event Action<AdInfo?>? OnRewardedShown;

    public event Action<AdInfo?>? OnInterstitialExpired;

    public event Action<AdInfo?>? OnRewardedExpired;

    public event Action<AdInfo?>? OnInterstitialClosed;

    public event Action<AdInfo?>? OnRewardedClosed;

    /// <summary>The facade reported that its ad sources are initialised.</summary>
    public bool IsInited { get; protected set; }

    /// <summary><see cref="OnAdsChanged"/> has run at least once.</summary>
    public bool IsAdsRequested { get; private set; }

    /// <summary>A full-screen ad has been handed to the facade and has not closed yet.</summary>
    public bool IsHideApplicationByAds { get; private set; }

    public string? CurrentInterstitialPlacement { get; private set; }

    public string? CurrentRewardedPlacement { get; private set; }

    public bool IsInterEnabled => IsInited && _isInterEnabled;

    public bool IsRewardEnabled => IsInited && _isRewardEnabled;

    public bool IsInterLoadAlways => _isInterLoadAlways;

    public bool IsInterPlaying => _isInterPlaying;

    public bool IsRewardPlaying => _isRewardPlaying;

    public IFacadePlatform GetPlatform => _platform;

    // Read-backs of the settings, for the entry's callers and the tests.
    public int DefaultInterstitialDelay => _defaultInterstitialInterval;

    public int AfterRewardInterDelay => _afterRewardInterDelay;

    public bool RewardResetInterDelay => _isRewardResetInterDelay;

    public int? CustomInterDelayOnStart => _interstitialDelayOnStart;

    public Func<bool>? CustomStartInterCheckGetter => _customInterStartCheckGetter;

    public Func<Dictionary<AdType, bool>>? CustomRewardOrInterCondition => _customRewardOrInterCondition;

    public int InterstitialExpireTime => _interstitialExpireTime;

    public int RewardExpireTime => _rewardExpireTime;

    /// <summary>The end of the temporary ad-free period, stored; the earliest date when there is none.</summary>
    public DateTime DisableAdsForDateTime
    {
        get => PrefsExtensions.GetDate(NO_ADS_TEMPORARY_DISABLING_KEY, new DateTime(0L));
        private set
        {
            PrefsExtensions.SetDate(NO_ADS_TEMPORARY_DISABLING_KEY, value);
            Prefs.Save();
        }
    }

    /// <summary>The stored end of the temporary ad-free period lies after the local now.</summary>
    public static bool IsDisableAdsForTime() =>
        PrefsExtensions.GetDate(NO_ADS_TEMPORARY_DISABLING_KEY, new DateTime(0L)) > DeviceClock.LocalNow;

    // The ads-allowed input: this game allows ads and never changes its mind, so there is nothing to hear.
    private static bool AdsAllowed => true;

    /// <summary>Starts the facade, once, unless consent is still needed (the consent flow then calls again).</summary>
    public virtual void Initialize()
    {
        if (_isAdsInitStarted)
            return;
        if (TalvornLegal.IsConsentRegion() && TalvornLegal.IsConsentNeed())
            return;
        _isAdsInitStarted = true;
        _platform.Initialize();
        ActivateAdsExpireLogic();
        if (IsDisableAdsForTime())
            ArmAdFreeEnd();
    }

    public virtual void RecacheAds() => _platform.RecacheAds();

    /// <summary>Once the facade is initialised, asks it for ads (once).</summary>
    public virtual void ActivateAds()
    {
        if (!IsInited || _isAdsStarted)
            return;
        _isAdsStarted = true;
        _ = TalvornLegal.IdfaHelper;
        AdSettings.SetDataProcessingOptions([]);
        OnAdsChanged(AdsAllowed);
    }

    protected virtual void OnAdsAllowedChanged(bool allowed) => OnAdsChanged(AdsAllowed);

    /// <summary>Enables or disables interstitials and the banner (rewarded ads stay) and asks the facade to load.</summary>
    public virtual void OnAdsChanged(bool enabled)
    {
        _requestAdsTime = DeviceClock.LocalNow;
        IsAdsRequested = true;
        var wasBannerEnabled = _isBannerEnabled;
        _isInterEnabled = enabled;
        _isBannerEnabled = enabled;
        RecacheAds();
        UpdateBanner();
        if (enabled != wasBannerEnabled || enabled != _isBannerVisible)
            OnBannerEnableChange?.Invoke(enabled);
    }

    /// <summary>The consent check run before every show; it answers at once, or later through the callback it is given.</summary>
    public void SetCheckGoogleConsent(Func<Action<bool>?, bool> check) => _checkCanShowGoogleConsent = check;

    public virtual void SetConsentState(bool isGranted) => _platform.SetConsentState(isGranted);

    public virtual void SetInterLoadAlways(bool always) => _isInterLoadAlways = always;

    public virtual void SetAfterRewardInterDelay(int seconds) => _afterRewardInterDelay = seconds;

    /// <summary>A negative time is stored as -1: the facade then keeps the time it had.</summary>
    public virtual void SetExpireInterstitialTime(int seconds)
    {
        _interstitialExpireTime = seconds < 0 ? -1 : seconds;
        ActivateAdsExpireLogic();
    }

    public virtual void SetExpireRewardTime(int seconds)
    {
        _rewardExpireTime = seconds < 0 ? -1 : seconds;
        ActivateAdsExpireLogic();
    }

    public virtual void ActivateAdsExpireLogic()
    {
        if (_interstitialExpireTime != -1)
            _platform.SetInterstitialExpirationTime(_interstitialExpireTime);
        else if (MainTimer.ExistSubscription(INTERSTITIAL_EXPIRE_CALLBACK))
            MainTimer.Unsubscribe(INTERSTITIAL_EXPIRE_CALLBACK);
        if (_rewardExpireTime != -1)
            _platform.SetRewardedExpirationTime(_rewardExpireTime);
        else if (MainTimer.ExistSubscription(REWARD_EXPIRE_CALLBACK))
            MainTimer.Unsubscribe(REWARD_EXPIRE_CALLBACK);
    }

    protected virtual void SetExpirePlatformInterstitial()
    {
    }

    protected virtual void SetExpirePlatformReward()
    {
    }

    /// <summary>Starts or extends the ad-free period; an end not later than the stored one changes nothing.</summary>
    public void SetDisableAdsForTime(DateTime endLocalTime)
    {
        if (endLocalTime <= DisableAdsForDateTime)
            return;
        DisableAdsForDateTime = endLocalTime;
        UpdateBanner();
        ArmAdFreeEnd();
    }

    private void ArmAdFreeEnd()
    {
        if (MainTimer.ExistSubscription(NO_ADS_TEMPORARY_DISABLING_TIMER_KEY))
            MainTimer.Unsubscribe(NO_ADS_TEMPORARY_DISABLING_TIMER_KEY);
        MainTimer.Subscribe(NO_ADS_TEMPORARY_DISABLING_TIMER_KEY, OnAdFreeEnded, DisableAdsForDateTime);
    }

    private void OnAdFreeEnded()
    {
        Prefs.DeleteKey(NO_ADS_TEMPORARY_DISABLING_KEY);
        Prefs.Save();
        UpdateBanner();
    }

    // The facade's events. Each arrives on the main thread except the impressions, which arrive on the thread that
    // reported them: those send their analytics there and post the controller's event.
    private void OnPlatformInited()
    {
        IsInited = true;
        if (IsAdsRequested)
            OnAdsChanged(AdsAllowed);
        OnInited?.Invoke();
    }

    private void OnPlatformBannerImpression(AdInfo? info)
    {
        if (info != null)
            AnalyticsManager.SendBannerImpressionTracked(info);
        Post(() => OnBannerImpressionTracked?.Invoke(info));
    }

    private void OnPlatformInterstitialImpression(AdInfo? info)
    {
        var placement = CurrentInterstitialPlacement;
        _isInterPlaying = true;
        MarkInterstitialOnScreen();
        if (info != null)
            AnalyticsManager.SendInterstitialImpressionTracked(info, placement ?? string.Empty);
        Post(() => OnInterstitialImpressionTracked?.Invoke(info, CurrentInterstitialPlacement));
    }

    private void OnPlatformRewardedImpression(AdInfo? info)
    {
        if (info != null)
            AnalyticsManager.SendRewardedImpressionTracked(info, CurrentRewardedPlacement ?? string.Empty);
        Post(() => OnRewardedImpressionTracked?.Invoke(info, CurrentRewardedPlacement));
    }

    private void OnPlatformBannerLoaded(AdInfo? info) => OnBannerLoaded?.Invoke(info);

    private void OnPlatformInterstitialLoaded(AdInfo? info) => OnInterstitialLoaded?.Invoke(info);

    private void OnPlatformRewardedLoaded(AdInfo? info) => OnRewardedLoaded?.Invoke(info);

    private void OnPlatformBannerShown(AdInfo? info) => OnBannerShown?.Invoke(info);

    private void OnPlatformInterstitialShown(AdInfo? info)
    {
        _isInterPlaying = true;
        MarkInterstitialOnScreen();
        Post(() => OnInterstitialShown?.Invoke(info));
    }

    private void OnPlatformRewardedShown(AdInfo? info)
    {
        _isRewardPlaying = true;
        Post(() => OnRewardedShown?.Invoke(info));
    }

    private void OnPlatformInterstitialClosed(AdInfo? info)
    {
        _isInterPlaying = false;
        Post(() => OnInterstitialClosed?.Invoke(info));
    }

    private void OnPlatformRewardedClosed(AdInfo? info)
    {
        _isRewardPlaying = false;
        Post(() => OnRewardedClosed?.Invoke(info));
    }

    private void OnPlatformInterstitialExpired(AdInfo? info) => OnInterstitialExpired?.Invoke(info);

    private void OnPlatformRewardedExpired(AdInfo? info) => OnRewardedExpired?.Invoke(info);

    private static void Post(Action raise) => MainThreadDispatcher.Instance.Enqueue(raise);
}
