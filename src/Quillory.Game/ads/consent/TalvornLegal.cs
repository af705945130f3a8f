using Quillory.Platform.Storage;
using Talvorn.Ads;

namespace Talvorn.Legal;

/// <summary>
/// The consent entry, until the consent flow is built: the GDPR step answers at once that no window is needed
/// (storing 1 under the answer's key and calling the accepted action before returning), there is no consent region,
/// so consent is never needed and a consent form calls back true at once. As outside a consent region, the ads start
/// with the module (activated once the controller reports its sources initialised).
/// </summary>
public static class TalvornLegal
{
    private static Func<int>? _reAskDays;
    private static IdfaHelper? _idfaHelper;

    public static bool IsInitialized { get; private set; }

    /// <summary>The re-ask interval in days, from the function the start-up gave; 0 before.</summary>
    public static int ReAskDays => _reAskDays?.Invoke() ?? 0;

    /// <summary>The tracking-permission component, made on first use; it asks nothing on this platform.</summary>
    public static IdfaHelper IdfaHelper => _idfaHelper ??= new IdfaHelper();

    /// <param name="gdprView">The GDPR window; none in this game.</param>
    /// <param name="errorView">The consent error window; none in this game.</param>
    /// <param name="consentBlockFlow">Whether a missing consent blocks the game.</param>
    /// <param name="reAskDays">Days before a declined consent is asked again.</param>
    /// <param name="gdprAcceptKey">The stored setting that keeps the GDPR answer.</param>
    /// <param name="onGdprShouldShow">Called when a GDPR window must show (never here).</param>
    /// <param name="onGdprAccepted">Called with the answer once the GDPR step is done.</param>
    public static void Initialize(
        object? gdprView,
        object? errorView,
        bool consentBlockFlow,
        Func<int> reAskDays,
        string gdprAcceptKey,
        Action? onGdprShouldShow,
        Action<bool> onGdprAccepted)
    {
        ArgumentNullException.ThrowIfNull(reAskDays);
        ArgumentException.ThrowIfNullOrEmpty(gdprAcceptKey);
        ArgumentNullException.ThrowIfNull(onGdprAccepted);
        _ = (gdprView, errorView, consentBlockFlow, onGdprShouldShow);
        _reAskDays = reAskDays;
        IsInitialized = true;
        // No GDPR window is ever needed: the answer is stored as given and the caller goes on at once.
        Prefs.SetInt(gdprAcceptKey, 1);
        Prefs.Save();
        StartInitializeAd();
        onGdprAccepted(true);
    }

    // No consent is needed, so the ads may start now.
    private static void StartInitializeAd()
    {
        if (AdsManager.IsInited)
            return;
        AdsManager.OnInited += OnInitializeAds;
        AdsManager.Initialize();
    }

    private static void OnInitializeAds()
    {
        AdsManager.ActivateAds();
        AdsManager.OnInited -= OnInitializeAds;
    }

    public static bool IsConsentRegion() => false;

    public static bool IsConsentNeed() => false;

    /// <summary>Outside a consent region the form is not needed: the callback runs at once with true.</summary>
    public static void ShowConsent(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(true);
    }

    /// <summary>The privacy options form; without a consent kit it only calls back.</summary>
    public static void ShowConsentFromSettings(Action? callback = null) => callback?.Invoke();

    internal static void ResetForTests()
    {
        _reAskDays = null;
        _idfaHelper = null;
        IsInitialized = false;
    }
}
