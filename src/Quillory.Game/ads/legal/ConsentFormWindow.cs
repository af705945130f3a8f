using Client.Settings;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Windows;

namespace Talvorn.Legal;

/// <summary>
/// The consent kit's form, drawn in the game: every purpose of the vendor list with a consent switch and, where the
/// purpose may rest on legitimate interest, a second switch; "Accept all", "Reject all" and "Save choices". The
/// consent form closes only through a choice; the privacy-options form starts from the stored choice and the back key
/// dismisses it unchanged. The answer goes to the kit once.
/// </summary>
public sealed class ConsentFormWindow : BaseWindowAnimatedPosAlpha
{
    public const string ConsentTitle = "Your privacy choices";
    public const string PrivacyOptionsTitle = "Privacy options";

    public Text? _title;
    public RectTransform? _rows;
    public Button? _acceptAllButton;
    public Button? _rejectAllButton;
    public Button? _saveButton;

    private readonly List<PurposeRow> _purposeRows = [];
    private Action<ConsentChoice?>? _answer;
    private TcfVendorList? _vendorList;

    public bool IsPrivacyOptions { get; private set; }

    public IReadOnlyList<PurposeRow> PurposeRows => _purposeRows;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        IsShowBanner = false;
        _acceptAllButton?.OnClick.AddListener(OnAcceptAll);
        _rejectAllButton?.OnClick.AddListener(OnRejectAll);
        _saveButton?.OnClick.AddListener(OnSave);
    }

    /// <summary>Fills the form: a row per purpose, the switches from the stored choice (none: consents off, legitimate interests on).</summary>
    public void Initialize(ConsentFormRequest request, TcfVendorList vendorList, Action<ConsentChoice?> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        _vendorList = vendorList ?? throw new ArgumentNullException(nameof(vendorList));
        _answer = answer ?? throw new ArgumentNullException(nameof(answer));
        IsPrivacyOptions = request.IsPrivacyOptions;
        if (_title != null)
            _title.Value = IsPrivacyOptions ? PrivacyOptionsTitle : ConsentTitle;
        foreach (var row in _purposeRows)
            Destroy(row.Root.GameObject);
        _purposeRows.Clear();
        if (_rows == null)
            return;
        var consents = request.Current?.Consents ?? [];
        var interests = request.Current?.LegitimateInterests;
        for (var i = 0; i < vendorList.PurposeList.Count; i++)
        {
            var purpose = vendorList.PurposeList[i];
            var row = ConsentFormWindowTemplate.Row(_rows, purpose, i, i == vendorList.PurposeList.Count - 1);
            row.SetConsent(purpose.Consentable && consents.Contains(purpose.Id));
            row.SetInterest(purpose.RightToObject && (interests?.Contains(purpose.Id) ?? true));
            _purposeRows.Add(row);
        }
    }

    /// <summary>The choice the switches show now.</summary>
    public ConsentChoice CurrentChoice() => new(
        [.. _purposeRows.Where(static r => r.IsConsentOn).Select(static r => r.Purpose.Id)],
        [.. _purposeRows.Where(static r => r.IsInterestOn).Select(static r => r.Purpose.Id)],
        _vendorList?.VendorListVersion ?? 0,
        _vendorList?.TcfPolicyVersion ?? 0);

    /// <summary>The consent form takes no back key; the privacy-options form is dismissed unchanged by it.</summary>
    public override void OnClickedEscape()
    {
        if (IsPrivacyOptions)
            Answer(null);
    }

    public override void OnCloseButtonClicked() => OnClickedEscape();

    private void OnAcceptAll()
    {
        foreach (var row in _purposeRows)
        {
            row.SetConsent(row.Purpose.Consentable);
            row.SetInterest(row.Purpose.RightToObject);
        }
        Answer(CurrentChoice());
    }

    private void OnRejectAll()
    {
        foreach (var row in _purposeRows)
        {
            row.SetConsent(false);
            row.SetInterest(false);
        }
        Answer(CurrentChoice());
    }

    private void OnSave() => Answer(CurrentChoice());

    /// <summary>
    /// Closed by something other than a choice (every window closed at once): the kit still hears that the form went,
    /// or it would refuse every later form as one already on screen.
    /// </summary>
    public override void OnHided()
    {
        base.OnHided();
        if (_answer is not { } answer)
            return;
        _answer = null;
        answer(null);
    }

    private void Answer(ConsentChoice? choice)
    {
        if (_answer is not { } answer)
            return;
        _answer = null;
        Close();
        answer(choice);
    }

    protected override void OnDestroy()
    {
        _acceptAllButton?.OnClick.RemoveListener(OnAcceptAll);
        _rejectAllButton?.OnClick.RemoveListener(OnRejectAll);
        _saveButton?.OnClick.RemoveListener(OnSave);
        base.OnDestroy();
    }

    /// <summary>One purpose's row: its name and its switches (the legitimate-interest one only where the purpose allows it).</summary>
    public sealed class PurposeRow(TcfPurpose purpose, RectTransform root, Button? consentButton, SwitchToggle? consentSwitch, Button? interestButton, SwitchToggle? interestSwitch)
    {
        public TcfPurpose Purpose { get; } = purpose;

        public RectTransform Root { get; } = root;

        public Button? ConsentButton { get; } = consentButton;

        public Button? InterestButton { get; } = interestButton;

        public bool IsConsentOn => consentSwitch?.IsOn ?? false;

        public bool IsInterestOn => interestSwitch?.IsOn ?? false;

        public void SetConsent(bool on) => consentSwitch?.SetState(on);

        public void SetInterest(bool on) => interestSwitch?.SetState(on);
    }
}
