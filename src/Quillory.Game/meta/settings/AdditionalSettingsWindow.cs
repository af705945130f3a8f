/*
 * Shows the legal pages, the consent form and the way into the data erase, and reports each tap to
 * analytics with the stored placement. InitializeWindow wires the rows to their handlers;
 * Initialize stores the three set-up values and fits the rows to the consent region. Only the
 * erase handler closes this window, handing those values to EraseDataWindow; the other three leave
 * it up.
 */
using Client.Settings;
using Client.UI;
using Quillory.Platform.Objects;
using Talvorn.Analytics;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// More settings: the privacy policy, the terms of use, the privacy options of the consent form (only inside a
/// consent region) and the data erase. It carries the settings' three set-up values on.
/// </summary>
public sealed class AdditionalSettingsWindow : BaseWindowAnimatedPosAlpha, IDisposable
{
    public SettingsButton? _removeDataButton;
    public SettingsButton? _privacyButton;
    public SettingsButton? _termsButton;
    public SettingsButton? _personalDataButton;
    public GameObject? _personalDataLine;

    /// <summary>Stacks the rows that are shown (from the template).</summary>
    public SettingsRows? _rows;

    private string _placement = string.Empty;
    private bool _useLangSettings;
    private bool _isTurnOnGamePanel;

    public string Placement => _placement;

    public bool UseLangSettings => _useLangSettings;

    public bool IsGamePanel => _isTurnOnGamePanel;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _removeDataButton?.AddListener(OnRemoveData);
        _privacyButton?.AddListener(OnPrivacy);
        _termsButton?.AddListener(OnTerms);
        _personalDataButton?.AddListener(OnPersonalData);
    }

    public void Initialize(string placement, bool canChangeLang, bool isGamePanel)
    {
        // A null placement becomes an empty string, so analytics and the erase window get a value
        // that is not null.
        _placement = placement ?? string.Empty;
        _useLangSettings = canChangeLang;
        _isTurnOnGamePanel = isGamePanel;
        var consentRegion = ConsentEntry.IsConsentRegion();
        _personalDataButton?.GameObject.SetActive(consentRegion);
        _personalDataLine?.SetActive(consentRegion);
        // With the consent row hidden, the privacy row comes first in its group and takes the top
        // shape; with it shown, it is second and takes the middle one.
        _privacyButton?.SetState(consentRegion ? SettingsButtonState.middle : SettingsButtonState.top);
        // Stacking has to follow the visibility changes above, or the rows would be laid out for
        // the earlier set.
        _rows?.Stack();
    }

    public void Dispose()
    {
        _removeDataButton?.RemoveListener(OnRemoveData);
        _privacyButton?.RemoveListener(OnPrivacy);
        _termsButton?.RemoveListener(OnTerms);
        _personalDataButton?.RemoveListener(OnPersonalData);
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    private void SendAction(string action) => AnalyticsManager.SettingsWindowAction(_placement, action);

    private void OnRemoveData()
    {
        SendAction("delete_account");
        IsShadowWaitNewWindow = true;
        // The lambda holds these copies, so the next window gets the values as they were at the
        // tap.
        var (placement, canChangeLang, isGamePanel) = (_placement, _useLangSettings, _isTurnOnGamePanel);
        Manager!.Open<EraseDataWindow>(w => w.Initialize(placement, canChangeLang, isGamePanel));
        Close();
    }

    private void OnPrivacy()
    {
        SendAction("privacy");
        AppUrls.Open(BuildLinks.PrivacyPolicy);
    }

    private void OnTerms()
    {
        SendAction("terms_of_use");
        AppUrls.Open(BuildLinks.TermsOfUse);
    }

    private void OnPersonalData()
    {
        SendAction("personal_data");
        ConsentEntry.ShowConsentFromSettings();
    }
}
