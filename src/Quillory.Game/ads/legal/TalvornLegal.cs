using Quillory.Platform.Objects;
using Quillory.Platform.Storage;

namespace Talvorn.Legal;

/// <summary>
/// The consent entry the game calls: start-up's GDPR step and the consent preparation, the tutorial's consent form,
/// the settings' privacy-options form and the consent region and need. The consent platform, the GDPR platform
/// and the tracking-permission component are made on first use and live for the run. Main thread.
/// </summary>
public static class TalvornLegal
{
    private static AConsentPlatform? _consentPlatform;
    private static AGdprPlatform? _gdprPlatform;
    private static IErrorView? _errorView;
    private static bool _isConsentBlockFlow;
    private static Func<int>? _cmpDays;
    private static string _gdprKey = string.Empty;
    private static IGdprPlatformView? _gdprView;
    private static Action? _onGdprShouldShow;
    private static Action<bool>? _onGdprSuccessAccepted;
    private static IdfaHelper? _idfaHelper;

    /// <summary>Raised with whether the consent status is <see cref="ConsentStatus.Required"/> after an update.</summary>
    public static event Action<bool>? OnConsentRegionChanged;

    public static event Action? OnConsentFormLoaded;

    public static event Action? OnConsentFormShown;

    public static event Action? OnConsentFormClosed;

    /// <summary>Passed on to the tracking-permission component's own event; never raised on Android.</summary>
    public static event Action? OnIdfaRequested
    {
        add
        {
            _ = IdfaHelper;
            Legal.IdfaHelper.OnIdfaRequested += value;
        }
        remove
        {
            _ = IdfaHelper;
            Legal.IdfaHelper.OnIdfaRequested -= value;
        }
    }

    /// <summary>The consent platform, made on first use with the stored error view, blocked-flow flag and re-ask days.</summary>
    public static AConsentPlatform ConsentPlatform => _consentPlatform ??= new GoogleConsentPlatform(_errorView, _isConsentBlockFlow, _cmpDays);

    /// <summary>The GDPR platform, made on first use with the stored GDPR key.</summary>
    public static AGdprPlatform GdprPlatform => _gdprPlatform ??= new NoGdprPlatform(_gdprKey);

    /// <summary>The tracking-permission component on the persistent object "IdfaHelper", made on first use.</summary>
    public static IdfaHelper IdfaHelper
    {
        get
        {
            if (!EngineObject.IsAlive(_idfaHelper))
            {
                var host = new GameObject(nameof(Legal.IdfaHelper));
                _idfaHelper = host.AddComponent<IdfaHelper>();
                EngineObject.DontDestroyOnLoad(host);
            }
            return _idfaHelper!;
        }
    }

    public static bool IsIdfaNeed => false;

    /// <param name="gdprView">The GDPR window; none in this game.</param>
    /// <param name="errorView">The view a blocked flow shows; a blocked flow needs one.</param>
    /// <param name="isConsentBlockFlow">Whether a refused consent check keeps asking.</param>
    /// <param name="cmpDays">The days before consent short of all advertising purposes is asked again.</param>
    /// <param name="overrideGdprKey">The stored setting that keeps the GDPR answer.</param>
    /// <param name="onGdprShouldShow">Called when a GDPR window must show (never here).</param>
    /// <param name="onGdprSuccessAccepted">Called with whether the GDPR window was accepted, once the step is done.</param>
    public static void Initialize(
        IGdprPlatformView? gdprView,
        IErrorView? errorView,
        bool isConsentBlockFlow,
        Func<int>? cmpDays,
        string overrideGdprKey,
        Action? onGdprShouldShow,
        Action<bool>? onGdprSuccessAccepted)
    {
        _errorView = errorView;
        _cmpDays = cmpDays;
        _isConsentBlockFlow = isConsentBlockFlow;
        Initialize(gdprView, overrideGdprKey, onGdprShouldShow, onGdprSuccessAccepted);
    }

    public static void Initialize(IGdprPlatformView? gdprView, string overrideGdprKey, Action? onGdprShouldShow, Action<bool>? onGdprSuccessAccepted)
    {
        _gdprView = gdprView;
        if (gdprView is not null)
            gdprView.OnGdprWindowAccept += OnAcceptGdpr;
        Initialize(overrideGdprKey, onGdprShouldShow, onGdprSuccessAccepted);
    }

    public static void Initialize(string overrideGdprKey, Action? onGdprShouldShow, Action<bool>? onGdprSuccessAccepted)
    {
        ArgumentException.ThrowIfNullOrEmpty(overrideGdprKey);
        _onGdprShouldShow = onGdprShouldShow;
        _onGdprSuccessAccepted = onGdprSuccessAccepted;
        _gdprKey = overrideGdprKey;
        GdprPlatform.RequestToCheckShouldShowGDPR(shouldShow =>
        {
            if (shouldShow)
            {
                var show = _onGdprShouldShow;
                _onGdprShouldShow = null;
                show?.Invoke();
            }
            else
            {
                AfterGdprEnd();
            }
        });
    }

    /// <summary>
    /// Hands the consent platform the static events' handlers as they are now (later ones do not reach it), then
    /// prepares it.
    /// </summary>
    public static void PrepareConsent()
    {
        var platform = ConsentPlatform;
        platform.OnConsentRegionChanged = OnConsentRegionChanged;
        platform.OnConsentFormLoaded = OnConsentFormLoaded;
        platform.OnConsentFormShown = OnConsentFormShown;
        platform.OnConsentFormClosed = OnConsentFormClosed;
        platform.PrepareConsent();
    }

    public static void ShowConsent(Action<bool>? callback) => ConsentPlatform.ShowConsent(callback);

    public static void ShowConsentFromSettings(Action<bool>? callback = null) => ConsentPlatform.ShowConsentFromSettings(callback);

    public static bool IsConsentNeed() => ConsentPlatform.IsConsentNeed();

    public static bool IsConsentRegion() => ConsentPlatform.IsConsentRegion();

    /// <summary>The GDPR window reported acceptance.</summary>
    public static void OnAcceptGdpr()
    {
        GdprPlatform.OnGdprClickedAccept();
        if (_gdprView is not null)
            _gdprView.OnGdprWindowAccept -= OnAcceptGdpr;
        AfterGdprEnd();
    }

    private static void AfterGdprEnd()
    {
        var accepted = _onGdprSuccessAccepted;
        _onGdprSuccessAccepted = null;
        accepted?.Invoke(Prefs.GetInt(_gdprKey) == 1);
        PrepareConsent();
    }

    internal static void ResetForTests()
    {
        _consentPlatform = null;
        _gdprPlatform = null;
        _errorView = null;
        _isConsentBlockFlow = false;
        _cmpDays = null;
        _gdprKey = string.Empty;
        _gdprView = null;
        _onGdprShouldShow = null;
        _onGdprSuccessAccepted = null;
        _idfaHelper = null;
        OnConsentRegionChanged = null;
        OnConsentFormLoaded = null;
        OnConsentFormShown = null;
        OnConsentFormClosed = null;
    }
}
