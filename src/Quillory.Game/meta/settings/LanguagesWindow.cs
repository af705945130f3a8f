using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Network;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// Lets the player pick one of the supported languages; accepting switches the texts and reloads the level list of
/// the new language behind the loading window, then brings the settings back. It opens from the settings, which it
/// also returns to, so it lives with them above the level flow it calls.
/// </summary>
public sealed class LanguagesWindow : BaseWindowAnimatedPosAlpha
{
    public const string OopsReason = "change_language";

    /// <summary>Game time the loading window stays after the list has loaded.</summary>
    public const float LoadingHoldSeconds = 1f;

    public Button? _backButton;

    public Button? _acceptButton;

    public Image? _bgAcceptButton;

    public Text? _btnText;

    public Color _activeColor = Palette.Primary;

    public Color _deactiveColor = Palette.CardEdge;

    public Color _activeColorText = Palette.OnColour;

    public Color _deactiveColorText = Palette.SecondaryInk;

    public SettingsLanguageButton[] _languageButtons = [];

    private SystemLanguageTalvorn _currentSelectedLanguage;

    private string _placement = string.Empty;

    private bool _useLangSettings;

    /// <summary>The language picked and not yet accepted.</summary>
    public SystemLanguageTalvorn CurrentSelectedLanguage => _currentSelectedLanguage;

    public void Initialize(string placement, bool canChangeLang)
    {
        _placement = placement;
        PaintAccept(active: false);
        _useLangSettings = canChangeLang;
        _currentSelectedLanguage = AppData.CurrentLanguage;
        UpdateChildView(AppData.CurrentLanguage);
    }

    public void Dispose() => _backButton?.OnClick.RemoveListener(OnBackClick);

    public override void OnHided()
    {
        base.OnHided();
        foreach (var button in _languageButtons)
        {
            button.Dispose();
            button.RemoveAllListeners();
            button.GameObject.SetActive(false);
        }
    }

    // The back key goes back to the settings as the back glyph does. Closing bare would leave the shadow up for a
    // window that never comes, since this window is marked to keep it whenever it reopens after the Oops pop-up.
    public override void OnClickedEscape() => OnBackClick();

    protected override void Start()
    {
        base.Start();
        _backButton?.OnClick.AddListener(OnBackClick);
        _acceptButton?.OnClick.AddListener(ChangeLanguage);
    }

    private void UpdateChildView(SystemLanguageTalvorn currentLanguage)
    {
        var languages = AppData.SupportLanguages;
        SettingsLanguageButton? last = null;
        for (var i = 0; i < _languageButtons.Length; i++)
        {
            var button = _languageButtons[i];
            // A row beyond the supported list has no language: it stays hidden and does nothing.
            if (i >= languages.Count)
            {
                button.RemoveAllListeners();
                button.GameObject.SetActive(false);
                continue;
            }

            button.SetState(i == 0 ? SettingsButtonState.top : SettingsButtonState.middle);
            var language = languages[i];
            button.Initialize(LocalizationManager.TranslateKey(
                string.Format(CultureInfo.InvariantCulture, "language_{0}", (int)language), false));
            button.Select(false);
            if (language == currentLanguage)
            {
                button.Select(true);
            }
            else
            {
                button.RemoveAllListeners();
                button.AddListener(() => SelectLanguage(language));
            }
            button.GameObject.SetActive(true);
            last = button;
        }
        last?.SetState(SettingsButtonState.bottom);
    }

    private void SelectLanguage(SystemLanguageTalvorn language)
    {
        _currentSelectedLanguage = language;
        PaintAccept(active: language != AppData.CurrentLanguage);
        UpdateChildView(language);
    }

    private void ChangeLanguage()
    {
        IsShadowWaitNewWindow = true;
        if (NetworkConnectionChecker.IsConnected)
        {
            Close(LoadingGameLanguage);
            return;
        }

        var manager = Manager!;
        var oops = manager.GetWindow<OopsWindow>();
        oops.IsShadowWaitNewWindow = true;
        var placement = _placement;
        oops.Initialize(
            OopsReason,
            () =>
            {
                var again = manager.GetWindow<LanguagesWindow>();
                again.Initialize(placement, true);
                again.IsShadowWaitNewWindow = true;
                manager.Show(again);
            },
            () =>
            {
                manager.Open<SettingsWindow>(w => w.Initialize(string.Empty, true, false));
                manager.Close<LanguagesWindow>();
            });
        manager.Show(oops);
        Close();
    }

    private void LoadingGameLanguage() => LoadingGameLanguageAsync().Forget();

    private async Task LoadingGameLanguageAsync()
    {
        var manager = Manager!;
        var language = _currentSelectedLanguage;
        var placement = _placement;
        var useLangSettings = _useLangSettings;
        var loading = manager.Open<LoadingWindow>(null);
        AppData.CurrentLanguage = language;
        var levels = AppData.LevelsDataProvider;
        if (levels != null)
        {
            levels.UpdateCurrentLevelsListGroup(language);
            await levels.LoadLevelsList(3);
        }
        await Frame.Seconds(LoadingHoldSeconds);
        manager.GetWindow<MenuWindow>().UpdateView(false);
        loading.Close(() => manager.Open<SettingsWindow>(w => w.Initialize(placement, useLangSettings, false)));
    }

    private void OnBackClick()
    {
        IsShadowWaitNewWindow = true;
        Manager!.Open<SettingsWindow>(w => w.Initialize(_placement, _useLangSettings, false));
        Close();
    }

    private void PaintAccept(bool active)
    {
        if (_bgAcceptButton != null)
            _bgAcceptButton.Color = active ? _activeColor : _deactiveColor;
        if (_btnText != null)
            _btnText.Color = active ? _activeColorText : _deactiveColorText;
        if (_acceptButton != null)
            _acceptButton.Interactable = active;
    }
}
