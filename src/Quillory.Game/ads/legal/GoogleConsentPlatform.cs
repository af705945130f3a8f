using System.Collections;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.Network;
using Talvorn.Preferences;
using Talvorn.Tcf;
using Talvorn.Tcf.Models;
using Talvorn.Timing;

namespace Talvorn.Legal;

/// <summary>
/// The consent flow over the consent kit: it keeps the outcome in stored settings, starts the ads once consent allows
/// them, and is the ads layer's consent check before every show, opening a form when consent must be asked first.
/// Main thread; the kit's answers to the update and to a form's dismissal are posted to the dispatcher.
/// </summary>
public sealed class GoogleConsentPlatform : AConsentPlatform
{
    public const string PREF_CMP_STATUS_KEY = "cmp_status";
    public const string PREF_CMP_KEY = "cmp_str";
    public const string PREF_CMP_NEED_KEY = "cmp_need";
    public const string PREF_LAST_TIME_KEY = "cmp_last_changes";
    public const string PREF_ADS_ALL_PERMISSION_ACCEPT_KEY = "cmp_ads_all";
    public const string PREF_ADS_PERMISSION_COUNT_KEY = "cmp_ads_count";
    public const string PREF_PERMISSION_COUNT_KEY = "cmp_count";

    public const float UpdateRetrySeconds = 3f;
    public const float CheckRetrySeconds = 1f;

    /// <summary>The advertising purposes: TCF purposes 1 to 10.</summary>
    public static readonly IReadOnlySet<int> ADS_PURPOSES = new HashSet<int> { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    private readonly IErrorView? _errorView;
    private readonly bool _isConsentBlockFlow;
    private readonly Func<int>? _reAskDays;
    private readonly Func<string?> _getTcf;
    private Routine? _updateRetry;
    private Routine? _checkRetry;
    private ConsentStatus _remoteStatus;
    private ConsentForm? _form;

    /// <exception cref="InvalidOperationException">The packaged resource "TcfConfig" is missing.</exception>
    public GoogleConsentPlatform(IErrorView? errorView, bool isConsentBlockFlow, Func<int>? reAskDays)
    {
        _errorView = errorView;
        _isConsentBlockFlow = isConsentBlockFlow;
        _reAskDays = reAskDays;
        _getTcf = TcfManager.GetTCF;
        // Start-up installs the controller first; a test without one has no check to install.
        if (AdsManager.GetController<IAdsController>() is not null)
            AdsManager.SetCheckGoogleConsent(CanShowAd);
        var asset = TcfScriptable.Load()
            ?? throw new InvalidOperationException($"The packaged resource \"{TcfScriptable.ResourceName}\" is missing or unreadable.");
        TcfClient.I.Initialize(asset);
        Kit.Presenter ??= new ConsentFormPresenter();
    }

    /// <summary>The consent information was updated in this run.</summary>
    public bool IsInfoUpdated { get; private set; }

    /// <summary>The kit's status when the information was updated in this run, else the stored one.</summary>
    public ConsentStatus GetConsentStatus
    {
        get
        {
            // On Android the tracking permission is always granted; the component only has to exist.
            _ = TalvornLegal.IdfaHelper;
            return IsInfoUpdated ? _remoteStatus : LocalConsentStatus;
        }
    }

    public ConsentStatus LocalConsentStatus
    {
        get => (ConsentStatus)Prefs.GetInt(PREF_CMP_STATUS_KEY);
        set => Prefs.SetInt(PREF_CMP_STATUS_KEY, (int)value);
    }

    public bool IsNeedCmpShow
    {
        get => PrefsExtensions.GetBool(PREF_CMP_NEED_KEY, true);
        set => PrefsExtensions.SetBool(PREF_CMP_NEED_KEY, value);
    }

    public string CMPString
    {
        get => Prefs.GetString(PREF_CMP_KEY);
        set => Prefs.SetString(PREF_CMP_KEY, value);
    }

    public DateTime GetTimeLastChanges
    {
        get => PrefsExtensions.GetDate(PREF_LAST_TIME_KEY, new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Local));
        set => PrefsExtensions.SetDate(PREF_LAST_TIME_KEY, value);
    }

    public bool AllAdsPermissionAccepted
    {
        get => PrefsExtensions.GetBool(PREF_ADS_ALL_PERMISSION_ACCEPT_KEY, false);
        set => PrefsExtensions.SetBool(PREF_ADS_ALL_PERMISSION_ACCEPT_KEY, value);
    }

    public int ConsentAdsPermissionCount
    {
        get => Prefs.GetInt(PREF_ADS_PERMISSION_COUNT_KEY);
        set => Prefs.SetInt(PREF_ADS_PERMISSION_COUNT_KEY, value);
    }

    public int ConsentPermissionCount
    {
        get => Prefs.GetInt(PREF_PERMISSION_COUNT_KEY);
        set => Prefs.SetInt(PREF_PERMISSION_COUNT_KEY, value);
    }

    public bool IsExistCmp => CMPString.Length > 0;

    public bool IsLoadedConsent => _form is not null;

    private static ConsentKit Kit => ConsentKit.Current;

    /// <summary>Every status but <see cref="ConsentStatus.NotRequired"/>, so an unknown one counts as a consent region.</summary>
    public override bool IsConsentRegion() => GetConsentStatus != ConsentStatus.NotRequired;

    public override bool IsConsentNeed() => IsNeedCmpShow && IsConsentRegion();

    public override void PrepareConsent()
    {
        // On a later run the stored status starts the ads before the kit has answered.
        CheckInitAd();
        if (IsInfoUpdated)
        {
            if (_form is null)
                LoadConsentForm(OnPrepared);
        }
        else
        {
            UpdateConsentInfo(OnPrepared);
        }
    }

    public override void ShowConsent(Action<bool>? callback)
    {
        if (!IsConsentRegion())
        {
            callback?.Invoke(true);
            return;
        }
        if (_form is not { } form)
        {
            callback?.Invoke(false);
            return;
        }
        OnConsentFormShown?.Invoke();
        // The banner hides while the form is up; the window manager's next change brings it back.
        AdsManager.SetWindowsHidden(false);
        AnalyticsManager.ConsentShow();
        form.Show(error => MainThreadDispatcher.Instance.Enqueue(() => OnConsentShown(error is not null, callback, true)));
    }

    public override void ShowConsentFromSettings(Action<bool>? callback)
    {
        if (!NetworkConnectionChecker.IsConnected)
        {
            callback?.Invoke(false);
            return;
        }
        OnConsentFormShown?.Invoke();
        AnalyticsManager.ConsentShow();
        Kit.ShowPrivacyOptionsForm(error => MainThreadDispatcher.Instance.Enqueue(() => OnConsentShown(error is not null, callback, true)));
    }

    /// <summary>
    /// The consent check before every ad: true when an ad may show now. False when a form has been opened (or none
    /// could open); the completion, when given, then hears once whether consent now allows ads.
    /// </summary>
    public bool CanShowAd(Action<bool>? completion)
    {
        if (GetConsentStatus == ConsentStatus.NotRequired)
            return true;
        if (!IsNeedCmpShow && IsExistCmp && (AllAdsPermissionAccepted || !IsTimeOff()))
        {
            StartInitializeAd();
            return true;
        }
        void FollowUp(bool success)
        {
            if (success || CanInitializeAds())
            {
                completion?.Invoke(true);
            }
            else if (!_isConsentBlockFlow)
            {
                completion?.Invoke(false);
            }
            else if (completion is not null)
            {
                _errorView?.Show(IsExistCmp ? GdprError.Form : GdprError.Cmp, () => RetryCanShowAdAfterDelay(completion));
            }
        }
        if (IsExistCmp)
            ShowConsentFromSettings(FollowUp);
        else
            ShowConsent(FollowUp);
        return false;
    }

    /// <summary>A TC string is stored, and all ten advertising purposes had consent or the re-ask is not due.</summary>
    public bool CanInitializeAds() => IsExistCmp && (AllAdsPermissionAccepted || !IsTimeOff());

    /// <summary>Whether the re-ask is due: never without a days function or with a negative value; always with 0.</summary>
    public bool IsTimeOff()
    {
        if (_reAskDays is null || _reAskDays() < 0)
            return false;
        var days = _reAskDays();
        return (DeviceClock.LocalNow - GetTimeLastChanges).TotalDays >= days;
    }

    /// <summary>Reads the stored TC string and counts its purposes; false (nothing stored) when there is none or it does not parse.</summary>
    public bool SaveCmp()
    {
        var text = _getTcf();
        if (string.IsNullOrEmpty(text))
            return false;
        var model = TcfClient.I.GetParser().Parse(text);
        if (model is null)
        {
            EngineLog.Warning("[Consent] The stored TC string does not parse; nothing saved.");
            return false;
        }
        CMPString = text;
        var counted = new HashSet<int>();
        var ads = 0;
        foreach (var entry in model.PurposesConsent)
        {
            if (entry.Purpose is null || !counted.Add(entry.Id))
                continue;
            if (ADS_PURPOSES.Contains(entry.Id))
                ads++;
        }
        foreach (var entry in model.PurposesLITransparency)
        {
            if (entry.Purpose is not null)
                counted.Add(entry.Id);
        }
        ConsentAdsPermissionCount = ads;
        AllAdsPermissionAccepted = ads > 9;
        ConsentPermissionCount = counted.Count;
        GetTimeLastChanges = DeviceClock.LocalNow;
        Prefs.Save();
        return true;
    }

    private void OnPrepared(bool ok)
    {
        if (!ok)
            RetryUpdateConsentAfterDelay();
    }

    private void RetryUpdateConsentAfterDelay()
    {
        if (_updateRetry is { } pending)
            RoutineRunner.StopRoutineStatic(pending);
        _updateRetry = RoutineRunner.StartRoutineStatic(PrepareAfter(UpdateRetrySeconds));
    }

    private IEnumerator PrepareAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _updateRetry = null;
        PrepareConsent();
    }

    private void RetryCanShowAdAfterDelay(Action<bool> completion)
    {
        if (_checkRetry is { } pending)
            RoutineRunner.StopRoutineStatic(pending);
        _checkRetry = RoutineRunner.StartRoutineStatic(CheckAfter(CheckRetrySeconds, completion));
    }

    private IEnumerator CheckAfter(float seconds, Action<bool> completion)
    {
        yield return new WaitForSeconds(seconds);
        _checkRetry = null;
        _ = CanShowAd(completion);
    }

    private void UpdateConsentInfo(Action<bool> completion)
    {
        if (IsInfoUpdated && _remoteStatus is ConsentStatus.NotRequired or ConsentStatus.Obtained)
        {
            completion(true);
            return;
        }
        IsInfoUpdated = false;
        Kit.RequestConsentInfoUpdate(new ConsentRequestParameters(false),
            error => MainThreadDispatcher.Instance.Enqueue(() => OnConsentInfoUpdated(error, completion)));
    }

    private void OnConsentInfoUpdated(ConsentFormError? error, Action<bool> completion)
    {
        if (error is not null)
        {
            completion(false);
            return;
        }
        IsInfoUpdated = true;
        var stored = LocalConsentStatus;
        var now = (ConsentStatus)(int)Kit.ConsentStatus;
        _remoteStatus = now;
        LocalConsentStatus = now;
        if (stored != now)
            AnalyticsManager.ConsentStatus(now.ToString());
        completion(true);
        OnConsentRegionChanged?.Invoke(now == ConsentStatus.Required);
        if (stored != now && now == ConsentStatus.Obtained && !IsExistCmp)
            OnConsentShown(false, null, false);
        else if (now == ConsentStatus.Required)
            LoadConsentForm(completion);
        else
            CheckInitAd();
    }

    // The kit's answer is handled where it arrives.
    private void LoadConsentForm(Action<bool> completion)
    {
        if (!IsConsentRegion() || !Kit.IsConsentFormAvailable())
            return;
        Kit.LoadConsentForm((form, error) =>
        {
            if (error is not null || form is null)
            {
                completion(false);
                return;
            }
            _form = form;
            completion(true);
            OnConsentFormLoaded?.Invoke();
        });
    }

    // The end of every form, and the silent save.
    private void OnConsentShown(bool isError, Action<bool>? callback, bool fromForm)
    {
        if (!isError)
            SaveCmp();
        IsNeedCmpShow = isError;
        var status = isError ? ConsentStatus.Required : ConsentStatus.Obtained;
        _remoteStatus = status;
        var stored = LocalConsentStatus;
        LocalConsentStatus = status;
        if (stored != status)
            AnalyticsManager.ConsentStatus(status.ToString());
        if (fromForm)
            AnalyticsManager.ConsentAction(AllAdsPermissionAccepted, ConsentPermissionCount);
        callback?.Invoke(!isError);
        OnConsentFormClosed?.Invoke();
        if (!isError)
            CheckInitAd();
    }

    private void CheckInitAd()
    {
        var status = GetConsentStatus;
        if (status == ConsentStatus.NotRequired || (status == ConsentStatus.Obtained && CanInitializeAds()))
            StartInitializeAd();
    }

    private void StartInitializeAd()
    {
        if (AdsManager.IsInited || AdsManager.GetController<IAdsController>() is null)
            return;
        // The controller ignores this while consent is still needed.
        AdsManager.Initialize();
        AdsManager.OnInited += OnInitializeAds;
    }

    private void OnInitializeAds()
    {
        AdsManager.ActivateAds();
        AdsManager.OnInited -= OnInitializeAds;
    }
}
