using Client.GameLifecycle;
using Client.Settings;
using Client.DataManger.AppDataProvider;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.Windows;
using LevelFlow = Client.Game;

namespace Client.Windows;

/// <summary>
/// The settings: sound, music and haptics switches, how to play, contact, the more-settings row and, in a level,
/// restart. It carries who opened it, whether the language may change and whether it is the in-level variant, and
/// hands the three on to every window it opens.
/// </summary>
public sealed class SettingsWindow : BaseWindowAnimatedPosAlpha
{
    public const string HowToPlaySource = "how_to_play";

    public Button? _soundsButton;
    public ASwitcher? _soundsButtonSwitcher;
    public Button? _musicButton;
    public ASwitcher? _musicButtonSwitcher;
    public Button? _vibroButton;
    public ASwitcher? _vibroButtonSwitcher;
    public SettingsButton? _restartLevel;
    public GameObject? _restartLevelLine;
    public SettingsButton? _additionalSettingsButton;
    public SettingsButton? _contactUsButton;
    public SettingsButton? _faqButton;
    public Button? _closeBtn;

    /// <summary>Stacks the rows that are shown (from the template).</summary>
    public SettingsRows? _rows;

    private string _placement = string.Empty;
    private bool _isCanChangeLang;
    private bool _isTurnOnGamePanel;

    /// <summary>Who opened the window (the analytics "moved_from").</summary>
    public string Placement => _placement;

    public bool IsCanChangeLang => _isCanChangeLang;

    /// <summary>The in-level variant (true) or the menu's (false).</summary>
    public bool IsGamePanel => _isTurnOnGamePanel;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _soundsButton?.OnClick.AddListener(OnSoundsClicked);
        _musicButton?.OnClick.AddListener(OnMusicClicked);
        _vibroButton?.OnClick.AddListener(OnVibroClicked);
        _closeBtn?.OnClick.AddListener(OnCloseClicked);
        _faqButton?.AddListener(OnHowToPlayClicked);
        _contactUsButton?.AddListener(OnContactUsClicked);
        _restartLevel?.AddListener(OnRestartClicked);
        _additionalSettingsButton?.AddListener(OnAdditionalSettingsClicked);
    }

    /// <summary>The level screen's settings: no language change, the in-level variant.</summary>
    public static void OpenInLevel(WindowsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.Open<SettingsWindow>(w => w.Initialize("level", false, true));
    }

    /// <summary>Gives the level screen's settings button its window.</summary>
    public static void InstallInLevel() => GameWindow.SetSettingsOpener(OpenInLevel);

    public void Initialize(string placement, bool isCanChangeLang, bool isGamePanel)
    {
        _placement = placement ?? string.Empty;
        _isCanChangeLang = isCanChangeLang;
        _isTurnOnGamePanel = isGamePanel;
        if (!string.IsNullOrEmpty(_placement))
            AnalyticsManager.SettingsWindowShow(_placement);

        _musicButtonSwitcher?.SetState(AudioManager.MusicEnabled);
        _soundsButtonSwitcher?.SetState(SoundsOn);
        _vibroButtonSwitcher?.SetState(VibrationManager.EnabledSettings);

        if (!VibrationManager.IsSupport && _vibroButton != null)
        {
            // Without haptics the music row closes the group with the haptics row's picture.
            _vibroButton.GameObject.SetActive(false);
            if (_musicButton?.TargetGraphic is Image music && _vibroButton.TargetGraphic is Image vibro)
                music.Sprite = vibro.Sprite;
        }

        _restartLevel?.GameObject.SetActive(isGamePanel);
        _restartLevelLine?.SetActive(isGamePanel);
        _contactUsButton?.SetState(isGamePanel ? SettingsButtonState.middle : SettingsButtonState.top);
        _rows?.Stack();
    }

    /// <summary>Never called: kept for the action it would report.</summary>
    public void OnExitMenu() => SendAction("level_exit");

    private void SendAction(string action) => AnalyticsManager.SettingsWindowAction(_placement, action);

    // Sound counts as on where no audio was set up (a window shown on its own), as it would be at the first start.
    private static bool SoundsOn => AudioManagerHelper.Instance is null || AudioManager.SoundsEnabled;

    private void OnSoundsClicked()
    {
        if (AudioManagerHelper.Instance is null)
            return;
        var on = AudioManager.SoundsEnabled;
        SendAction(on ? "sound_off" : "sound_on");
        _soundsButtonSwitcher?.SetState(!on);
        AudioManager.SetSoundsEnabled(!on);
    }

    private void OnMusicClicked()
    {
        var on = AudioManager.MusicEnabled;
        SendAction(on ? "music_off" : "music_on");
        _musicButtonSwitcher?.SetState(!on);
        AudioManager.SetMusicEnabled(!on);
    }

    private void OnVibroClicked()
    {
        var on = VibrationManager.EnabledSettings;
        SendAction(on ? "vibration_off" : "vibration_on");
        // The player feels what they switch on, before it is stored.
        if (!on)
            VibrationManager.Vibrate(VibrationManager.VibrationType.SELECTION);
        _vibroButtonSwitcher?.SetState(!on);
        VibrationManager.SetEnabledSettings(!on);
    }

    private void OnCloseClicked()
    {
        SendAction("close");
        Close();
    }

    private void OnHowToPlayClicked()
    {
        SendAction("how_to_play");
        Close();
        LevelFlow.StartTutorial(HowToPlaySource, true).Forget();
    }

    private void OnContactUsClicked()
    {
        SendAction("contact_us");
        if (AppData.PrivacyPoliceAccepted)
        {
            OpenSupportMail();
            return;
        }

        // The settings stay beneath the policy window.
        Manager!.Open<PrivacyPoliceWindow>(w => w._successAction = OpenSupportMail);
    }

    /// <summary>The support mail with the facts of the moment.</summary>
    public static void OpenSupportMail() => AppUrls.Open(SupportMail.Address(SupportMailSources.Current()));

    private void OnRestartClicked()
    {
        SendAction("restart");
        if (LevelFlow.GameStateMachine?.ActiveState is not GameLoopState loop)
        {
            Close();
            return;
        }

        if (loop.LevelAttemptState.HasMoves)
        {
            IsShadowWaitNewWindow = true;
            var attempt = loop.LevelAttemptState;
            var analytics = loop.CurrentLevelPopupAnalyticsData;
            Manager!.Open<QuitGameWindow>(w =>
                w.Initialize(true, loop.RequestRestartFromQuitWindow, loop.RequestGoHomeFromQuitWindow, attempt, analytics));
            Close();
            return;
        }

        loop.RequestRestartFromQuitWindow();
        Close();
    }

    private void OnAdditionalSettingsClicked()
    {
        IsShadowWaitNewWindow = true;
        var (placement, canChangeLang, isGamePanel) = (_placement, _isCanChangeLang, _isTurnOnGamePanel);
        Manager!.Open<AdditionalSettingsWindow>(w => w.Initialize(placement, canChangeLang, isGamePanel));
        Close();
    }

    protected override void OnDestroy()
    {
        _soundsButton?.OnClick.RemoveListener(OnSoundsClicked);
        _musicButton?.OnClick.RemoveListener(OnMusicClicked);
        _vibroButton?.OnClick.RemoveListener(OnVibroClicked);
        _closeBtn?.OnClick.RemoveListener(OnCloseClicked);
        base.OnDestroy();
    }
}
