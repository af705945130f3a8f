using System.Globalization;
using Client.Develop;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads;
using Talvorn.CrossPromo;

namespace Talvorn.Ads.DevTools;

/// <summary>
/// The ads developer panel, opened from the game's developer panel: the mediation kit's debugger, switches for the
/// developer's ad flags and the churn test flag, a static interstitial and a cross-promotion pop-up on demand, and
/// price overrides. Opening it enables the static interstitial for its test placement for the rest of the run.
/// </summary>
public sealed class AdsDevPanel : Behaviour
{
    public const string CurrentVersion = "1.2.0";
    public const string TEST_STATIC_INTER_PLACEMENT = "test_static_interstitial";
    public const int TestStaticInterDelaySeconds = 10;
    public const string DevInterDisabledKey = "DevInterDisabled";
    public const string DevRewardedVideosDisabledKey = "DevRewardedVideosDisabled";

    public Text? _versionText;
    public Button? _closeButton;
    public Button? _maxMediationDebuggerButton;
    public Button? _interToggleButton;
    public GameObject? _interTick;
    public Button? _rewardedToggleButton;
    public GameObject? _rewardedTick;
    public Button? _staticInterButton;
    public Button? _crossPromoPopupButton;
    public Button? _churnToggleButton;
    public GameObject? _churnTick;
    public InputField? _interPriceInput;
    public InputField? _rewardedPriceInput;
    public InputField? _prevInterPriceInput;

    /// <summary>The interstitial price the developer typed; -1 while none.</summary>
    private static readonly EngineLocal<float> s_interstitialPriceRevenue = new(static () => -1f);

    public static float InterstitialPriceRevenue => s_interstitialPriceRevenue.Value;

    /// <summary>The rewarded price the developer typed; -1 while none.</summary>
    private static readonly EngineLocal<float> s_rewardedPriceRevenue = new(static () => -1f);

    public static float RewardedPriceRevenue => s_rewardedPriceRevenue.Value;

    public static bool DevInterDisabled
    {
        get => Prefs.GetInt(DevInterDisabledKey) == 1;
        set => SetFlag(DevInterDisabledKey, value);
    }

    public static bool DevRewardedVideosDisabled
    {
        get => Prefs.GetInt(DevRewardedVideosDisabledKey) == 1;
        set => SetFlag(DevRewardedVideosDisabledKey, value);
    }

    /// <summary>Makes the panel from its template, over every window.</summary>
    public static AdsDevPanel Open() => AdsDevPanelTemplate.Create().Instantiate();

    /// <summary>Gives the game's developer panel its ads button.</summary>
    public static void AttachTo(DevelopController developPanel)
    {
        ArgumentNullException.ThrowIfNull(developPanel);
        developPanel.OpenAdsDevPanel = static () => Open();
    }

    /// <summary>Reads a typed price: unreadable text is 0, a negative value -1.</summary>
    public static float ReadPrice(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || float.IsNaN(value))
            return 0f;
        return value < 0f ? -1f : value;
    }

    protected override void Start()
    {
        if (_versionText != null)
            _versionText.Value = "v." + CurrentVersion;

        _closeButton?.OnClick.AddListener(() => Destroy(GameObject));
        _maxMediationDebuggerButton?.OnClick.AddListener(ShowMediationDebugger);
        _interToggleButton?.OnClick.AddListener(() =>
        {
            DevInterDisabled = !DevInterDisabled;
            ShowTicks();
        });
        _rewardedToggleButton?.OnClick.AddListener(() =>
        {
            DevRewardedVideosDisabled = !DevRewardedVideosDisabled;
            ShowTicks();
        });
        ShowTicks();

        AdsManager.SetStaticInterstitialEnabled(true, new Dictionary<string, int> { [TEST_STATIC_INTER_PLACEMENT] = TestStaticInterDelaySeconds });
        _staticInterButton?.OnClick.AddListener(static () => AdsManager.ShowStaticInterstitial(TEST_STATIC_INTER_PLACEMENT, static _ => { }, false));
        _crossPromoPopupButton?.OnClick.AddListener(static () => CrossPromoManager.ShowPopupCreative(ColorScheme.Light));
        _churnToggleButton?.OnClick.AddListener(() =>
        {
            CrossPromoManager.SetIsChurnForTest(!CrossPromoManager.GetIsChurn());
            ShowChurnTick();
        });
        ShowChurnTick();

        _interPriceInput?.OnValueChanged.AddListener(static text => s_interstitialPriceRevenue.Value = ReadPrice(text));
        _rewardedPriceInput?.OnValueChanged.AddListener(static text => s_rewardedPriceRevenue.Value = ReadPrice(text));
        _prevInterPriceInput?.OnValueChanged.AddListener(OnPrevInterPriceChanged);
        // Showing what is stored is not a change: opening the panel writes nothing.
        _prevInterPriceInput?.SetTextWithoutNotify(StoredFirstRevenueText());
    }

    private void OnPrevInterPriceChanged(string text)
    {
        var value = ReadPrice(text);
        AdsStoredData.InterstitialFirstRevenue = value;
        AdsStoredData.InterstitialAverageRevenue = value;
        // The field shows what was stored; a number that already reads as it (a "0." on its way to "0.5") is left to type on.
        var stored = AdsStoredData.InterstitialFirstRevenue;
        if (_prevInterPriceInput != null
            && !(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var typed) && typed == stored))
            _prevInterPriceInput.SetTextWithoutNotify(StoredFirstRevenueText());
    }

    private static string StoredFirstRevenueText() => AdsStoredData.InterstitialFirstRevenue.ToString(CultureInfo.InvariantCulture);

    private static void ShowMediationDebugger()
    {
        SimulatedAdOverlay.Ensure();
        AdKits.Mediation.ShowMediationDebugger();
    }

    private void ShowTicks()
    {
        _interTick?.SetActive(!DevInterDisabled);
        _rewardedTick?.SetActive(!DevRewardedVideosDisabled);
    }

    private void ShowChurnTick() => _churnTick?.SetActive(CrossPromoManager.GetIsChurn());

    private static void SetFlag(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }
}
