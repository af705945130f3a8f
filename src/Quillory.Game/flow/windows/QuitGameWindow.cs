/*
 * Asks the player to confirm leaving or restarting a level, with one window serving both through
 * the flag given to Initialize. Construct has to supply the lives and arena services first,
 * because Initialize reads them to choose what is shown. Confirming settles the life and then runs
 * the matching callback, while staying runs neither. The attempt state is kept by reference and
 * read at the click, so what counts is whether the player has acted by then.
 */
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.Windows;

/// <summary>
/// Leaving (the home button) or restarting (the settings) a level being played. Either costs a life once the player
/// has acted in the attempt; a restart with no life left asks for one first.
/// </summary>
public sealed class QuitGameWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _exitLevel;
    public Button? _continueBtn;
    public Button? _closeBtn;
    public List<GameObject> _notUnlimObjects = [];
    public List<GameObject> _arenaObjects = [];
    public ICurrencyPanel? _livesPanel;
    public Text? _descriptionText;
    public Text? _btnTitle;
    public IMultiplierSteps? _arenaMultipluierView;

    private bool _unlimLogic;
    private bool _isRestartWnd;
    private bool _isHideLivesPanel;
    private Action? _onRestart;
    private Action? _onGoHome;
    private LevelAttemptState? _levelAttemptState;
    private LevelPopupAnalyticsData _analyticsData;

    public ILives LivesController { get; private set; } = null!;

    public IArenaStake ArenaManager { get; private set; } = null!;

    public bool IsRestartWindow => _isRestartWnd;

    public bool IsLivesPanelHidden => _isHideLivesPanel;

    [Inject]
    public void Construct(ILives livesController, IArenaStake arenaManager)
    {
        LivesController = livesController;
        ArenaManager = arenaManager;
    }

    public static GameLoopState? GetGameLoopState() => LoseGameWindow.GetGameLoopState();

    public void Initialize(bool isRestart, Action? onRestart, Action? onGoHome, LevelAttemptState? levelAttemptState,
        LevelPopupAnalyticsData analyticsData)
    {
        _isRestartWnd = isRestart;
        _onRestart = onRestart;
        _onGoHome = onGoHome;
        _levelAttemptState = levelAttemptState;
        _analyticsData = analyticsData;
        _unlimLogic = LivesController.IsUnlimited;
        LoseFlowDescription.Show(_unlimLogic, ArenaManager, _notUnlimObjects, _arenaObjects, _arenaMultipluierView, _descriptionText);
        if (_btnTitle != null)
            _btnTitle.Value = (isRestart ? PhrasmKey.quit_game_wnd_btn3 : PhrasmKey.quit_game_wnd_btn2).Translate();
        // Hidden only for a restart with limited lives. The panel is held as an interface, so the
        // cast below is what reaches its object; a panel that is missing or is no Component is
        // skipped.
        _isHideLivesPanel = isRestart && !_unlimLogic;
        (_livesPanel as Component)?.GameObject.SetActive(!_isHideLivesPanel);
    }

    /// <summary>Whether leaving now costs a life: with no attempt given, always; else once the player has acted.</summary>
    public bool ShouldSpendLife() => _levelAttemptState?.HasPlayerActions ?? true;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _exitLevel?.OnClick.AddListener(OnMainClick);
        _continueBtn?.OnClick.AddListener(OnContinueClick);
        _closeBtn?.OnClick.AddListener(OnCloseClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        GetGameLoopState()?.SetPendingRestartReason(_isRestartWnd ? RestartReasons.LevelRestart : RestartReasons.GameExit, true);
        if (_isRestartWnd)
            AnalyticsManager.LevelRestartPopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        else
            AnalyticsManager.LevelExitPopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        // OnHided tests the same flag, so turning the panel on and off stays paired as long as
        // Initialize does not run in between.
        if (!_isHideLivesPanel)
            _livesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        if (!_isHideLivesPanel)
            _livesPanel?.OnDeactivate();
    }

    public override void OnCloseButtonClicked() => OnCloseClick();

    private void OnMainClick()
    {
        SendAction(_isRestartWnd ? "restart" : "exit");
        if (_isRestartWnd)
        {
            TryRestart();
            return;
        }

        LoseLevelAndExit();
        Close();
    }

    /// <summary>
    /// With no restart callback the click only closes the window.
    /// </summary>
    private void TryRestart()
    {
        if (_onRestart != null)
        {
            // Restarts at once when no life is due or the lives service does not call for the
            // offer. A missing attempt counts as due, as in ShouldSpendLife, so it goes on to the
            // lives check.
            if ((_levelAttemptState != null && !_levelAttemptState.HasPlayerActions) || !LivesController.IsTimeToShowNotEnough(1))
            {
                LoseLevelAndRestart();
            }
            else
            {
                IsShadowWaitNewWindow = true;
                // Copied so that a reopened window gets the values of this showing, even if the
                // fields change after it closes.
                var onRestart = _onRestart;
                var onGoHome = _onGoHome;
                var attempt = _levelAttemptState;
                var analytics = _analyticsData;
                var manager = _windowsManager;
                if (manager != null)
                {
                    // A restored life leads to the restart, which may spend that life at once;
                    // closing the offer brings this question back with the same data.
                    // LoseLevelAndRestart does not use the copies but reads this window's fields
                    // when it is called.
                    MetaWindows.OpenNotEnoughLives(manager, LoseLevelAndRestart,
                        () => manager.Open<QuitGameWindow>(w => w.Initialize(true, onRestart, onGoHome, attempt, analytics)));
                }
            }
        }

        Close();
    }

    private void LoseLevelAndExit()
    {
        // The level end is passed on even when no life is spent, and the life is settled before
        // the callback runs.
        LivesController.OnLevelEnd();
        SpendLifeIfNeeded("level_exit", "lives_exit");
        _onGoHome?.Invoke();
    }

    private void LoseLevelAndRestart()
    {
        LivesController.OnLevelEnd();
        SpendLifeIfNeeded("level_restart", "lives_restart");
        _onRestart?.Invoke();
    }

    private void SpendLifeIfNeeded(string placement, string product)
    {
        // The order matters: TryUse is what takes the life, so it comes last and is reached only
        // when one is due and lives are limited. When it returns false, no spending is reported.
        if (!ShouldSpendLife() || LivesController.IsUnlimited || !LivesController.TryUse(1, true))
            return;
        AnalyticsManager.SsValueSpend(_analyticsData.Level, placement,
            new DefaultSink(ResourceType: "lives", ProductId: product, Amount: 1, Currency: "unit"));
    }

    private void OnContinueClick() => Stay("continue");

    private void OnCloseClick() => Stay("close");

    private void Stay(string action)
    {
        SendAction(action);
        // Withdraws the reason set in OnStartShow, since the level goes on; the confirming paths
        // leave it pending.
        GetGameLoopState()?.ClearPendingRestartReason(true);
        Close();
    }

    private void SendAction(string action)
    {
        if (_isRestartWnd)
            AnalyticsManager.LevelRestartPopupAction(action, _analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        else
            AnalyticsManager.LevelExitPopupAction(action, _analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
    }
}
