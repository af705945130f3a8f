using System.Collections;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.UI;
using Com.Talvorn.Quillory;
using Quillory.Platform.DI;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Core.Lives;
using Talvorn.Dispatch;
using Talvorn.Localizations;
using Quillory.Platform.Diagnostics;
using Talvorn.Preferences;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The main menu, the screen between levels: the play buttons, the level path, the coins and lives, the settings and
/// shop buttons. Once shown it runs its chain of pop-ups (stamp-card reward, arena reward, arena welcome, bonus-level
/// notice); its play button starts the next level. Every screen that leaves a level comes back here.
/// </summary>
public sealed class MenuWindow : BaseWindowAnimatedMultiple
{
    /// <summary>Game time after the show before the menu takes taps.</summary>
    public const float InputDelay = 0.02f;

    public Button? _settingsButton;
    public Button? _shopButton;
    public Text? _playButLevelTitle;
    public Button? _playButton;
    public Button? _playButton2;
    public CurrenciesPanel? _livesPanel;
    public MenuLevelProgress? _menuLevelProgress;
    public BannerQuestView? _bannerQuestView;

    /// <summary>The arena's button; absent until the arena has one, and every use is skipped then.</summary>
    public IArenaMenuButton? _arenaButtonView;

    private AppData _appData = null!;
    private IArenaMenuFlow _arenaManager = null!;
    private LivesController _livesController = null!;
    private DailyMissionsManager _dailyMissionsManager = null!;

    private bool _tryShowDailyRewardOnShow;
    private bool _tryShowBonusLvlWndOnShow;
    private bool _animateProgressOnShow;
    private bool _isShowingArenaFlow;

    /// <summary>How often the view was refreshed; the windows that refresh the menu are tested by it.</summary>
    internal int ViewUpdates { get; private set; }

    internal bool TakesInput => _canvasRaycaster is { Enabled: true };

    /// <summary>Loads the level at a list index in place of the app data store; tests make a load fail with it.</summary>
    internal Func<int, Task<LevelInfo?>>? LoadLevelOverride { get; set; }

    /// <summary>
    /// Opens the menu for the level flow (<c>Game.StartMenu</c>): on top of the stack, armed for its next show. The
    /// boot gives this to the level flow with <see cref="InstallAsGameMenu"/>.
    /// </summary>
    public static void OpenFromGame(WindowsManager windows, bool animateProgressOnShow, bool isTryShowBonusLvlWnd)
    {
        ArgumentNullException.ThrowIfNull(windows);
        windows.Open<MenuWindow>(null).Initialize(false, isTryShowBonusLvlWnd, animateProgressOnShow);
    }

    /// <summary>Makes this the menu the level flow opens after a level.</summary>
    public static void InstallAsGameMenu() => Game.SetMenuOpener(OpenFromGame);

    /// <summary>The app scope's services.</summary>
    [Inject]
    public void Construct(AppData appData, IArenaMenuFlow arenaManager, LivesController livesController, DailyMissionsManager dailyMissionsManager)
    {
        _appData = appData;
        _arenaManager = arenaManager;
        _livesController = livesController;
        _dailyMissionsManager = dailyMissionsManager;
    }

    /// <summary>Arms the one-shot flags for the next show and refreshes the view.</summary>
    public void Initialize(bool tryShowDailyReward, bool isTryShowBonusLvlWnd, bool animateProgressOnShow)
    {
        _tryShowDailyRewardOnShow = tryShowDailyReward;
        _tryShowBonusLvlWndOnShow = isTryShowBonusLvlWnd;
        _animateProgressOnShow = animateProgressOnShow;
        UpdateView(animateProgressOnShow);
    }

    /// <summary>The play caption, the level path, the arena button and the daily banner.</summary>
    public void UpdateView(bool showPreviousProgressState)
    {
        ViewUpdates++;
        if (_playButLevelTitle != null)
            _playButLevelTitle.Value = PhrasmKey.main_menu_btn_title1.Translate();
        _menuLevelProgress?.Initialize(showPreviousProgressState);
        _arenaButtonView?.RefreshView();
        _bannerQuestView?.UpdateView();
    }

    /// <summary>Starts the next level, or says why it cannot.</summary>
    public async Task OnClickPlayButton()
    {
        if (_livesController.IsTimeToShowNotEnough(1))
        {
            // A restored life tries the play again; the menu keeps taking taps under the window.
            _windowsManager?.Open<NotEnoughLivesWindow>(null).Initialize(() => OnClickPlayButton().Forget(), null);
            return;
        }

        SetInput(false);
        var givenToOops = false;
        try
        {
            long levelId = 0;
            LevelInfo? level = null;
            try
            {
                var index = LevelsIndexesLogic.GetCurrentLevelIndex();
                levelId = AppData.LevelsDataProvider?.GetLevelId(index) ?? 0;
                level = await (LoadLevelOverride?.Invoke(index) ?? _appData.LoadLocalLevel(index));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A level that cannot be read is no level: the player gets the retry instead of a dead menu.
                EngineLog.Error("[MenuWindow] The level did not load: " + e);
                level = null;
            }

            if (level != null)
            {
                SetInput(true);
                Game.StartGame(levelId, "newgame", level);
                return;
            }

            var windows = _windowsManager;
            if (windows == null)
                return;
            windows.Open<OopsWindow>(null).Initialize("no_levels", () => OnClickPlayButton().Forget(), () => SetInput(true));
            givenToOops = true;
            AppData.LevelsDataProvider?.PreloadLevelData(levelId);
        }
        finally
        {
            // Whatever went wrong after input went off, the menu takes taps again (the oops window hands it back on close).
            if (!givenToOops && IsAlive(this))
                SetInput(true);
        }
    }

    /// <summary>The arena's end-of-week reward, then the rest of the chain.</summary>
    public void TryShowArenaFlow()
    {
        if (_isShowingArenaFlow)
            return;
        var windows = _windowsManager;
        if (windows != null && _arenaManager.CanShowPendingRewardThisSession() && _arenaManager.GetPendingReward() is { } reward)
        {
            _isShowingArenaFlow = true;
            _arenaManager.OpenRewardWindow(windows, reward.Place, reward.Rewards, () =>
            {
                _isShowingArenaFlow = false;
                UpdateView(false);
                TryShowArenaWelcome();
            });
            return;
        }
        TryShowArenaWelcome();
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        SetInput(false);
        _livesPanel?.OnActivate();
        _arenaButtonView?.Activate();
    }

    public override void OnShowed()
    {
        base.OnShowed();
        SetInput(false);
        if (_animateProgressOnShow && _menuLevelProgress is { HasPreparedTransition: true } progress)
        {
            _animateProgressOnShow = false;
            progress.PlayPreparedTransition(StartDeferredRoutine);
        }
        else
        {
            StartDeferredRoutine();
        }
    }

    public override void OnHided()
    {
        base.OnHided();
        _livesPanel?.OnDeactivate();
        _arenaButtonView?.Deactivate();
    }

    protected override void Awake()
    {
        _settingsButton?.OnClick.AddListener(OnSettingsClicked);
        _shopButton?.OnClick.AddListener(OnShopClicked);
        _playButton?.OnClick.AddListener(OnPlayClicked);
        _playButton2?.OnClick.AddListener(OnPlayClicked);
    }

    /// <summary>Where the menu's gear opens the settings from (the analytics "moved_from").</summary>
    public const string SettingsPlacement = "main_screen";

    private void OnPlayClicked() => OnClickPlayButton().Forget();

    private void OnSettingsClicked() => _windowsManager?.Open<SettingsWindow>(w => w.Initialize(SettingsPlacement, true, false));

    private void OnShopClicked() => _windowsManager?.Open<ShopWindow>(null).Initialize("main_screen_shop", null);

    private void StartDeferredRoutine() => RoutineRunner.StartRoutineStatic(Deferred());

    private IEnumerator Deferred()
    {
        yield return new WaitForSeconds(InputDelay);
        if (!IsAlive(this))
            yield break;
        SetInput(true);
        TryShowDailyReward();
    }

    private void TryShowDailyReward()
    {
        if (!_tryShowDailyRewardOnShow)
        {
            TryShowArenaFlow();
            return;
        }
        _tryShowDailyRewardOnShow = false;
        if (!PrefsExtensions.GetBool(AppData.STAMP_REWARD_WND_CAN_SHOW_NEXT_SESSION, false))
        {
            TryShowArenaFlow();
            return;
        }
        PrefsExtensions.SetBool(AppData.STAMP_REWARD_WND_CAN_SHOW_NEXT_SESSION, false);
        OpenStampReward(() =>
        {
            UpdateView(false);
            TryShowArenaFlow();
        });
    }

    private void TryShowArenaWelcome()
    {
        var windows = _windowsManager;
        if (windows != null && _arenaManager.CanShowWelcomeWindow() && _arenaManager.TryMarkWelcomeShown())
        {
            _arenaManager.OpenWelcomeWindow(windows, "main_screen",
                () => _arenaManager.OpenLeaderboardWindow(windows, () =>
                {
                    if (!TryShowBonusLevelWindow())
                        OnClickPlayButton().Forget();
                }, null),
                () => TryShowBonusLevelWindow());
            return;
        }
        TryShowBonusLevelWindow();
    }

    /// <summary>The bonus-level notice when armed and the next level is one; true when it opened.</summary>
    private bool TryShowBonusLevelWindow()
    {
        if (!_tryShowBonusLvlWndOnShow || !LevelLayout.IsBonusLevel(AppData.CurrentLevel.GetValue() + 1))
            return false;
        var windows = _windowsManager;
        if (windows == null)
            return false;
        _tryShowBonusLvlWndOnShow = false;
        return OpenBonusLevelNotice(windows);
    }

    private void OpenStampReward(Action onEnd)
    {
        var windows = _windowsManager;
        if (windows == null)
        {
            onEnd();
            return;
        }
        windows.Open<RewardWindow>(null).Initialize(_dailyMissionsManager.RewardStamp, onEnd, null);
    }

    private bool OpenBonusLevelNotice(WindowsManager windows)
    {
        windows.Open<BonusLevelWindow>(null).Initialize(() => OnClickPlayButton().Forget());
        return true;
    }

    private void SetInput(bool on)
    {
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }
}
