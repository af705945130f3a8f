/*
 * Asks the player, after a failed level, whether to restart or leave, and reports the popup and
 * each choice to analytics. Construct has to supply the lives and arena services before
 * Initialize, which reads both, and Initialize has to come before OnStartShow, which sends the
 * analytics data it stored. The click handlers report first, then run a stored callback or open
 * the out-of-lives window, and close this one last.
 */
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Talvorn.Analytics;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Windows;

/// <summary>
/// The level is lost: try again (the out-of-lives window first when no life is left, whose close brings this window
/// back) or go home.
/// </summary>
public sealed class FailedGameWindow : BaseWindowAnimatedPosAlpha
{
    public Button? _restartBtn;
    public Button? _homeBtn;
    public Button? _closeBtn;
    public List<GameObject> _arenaObjects = [];
    public GameObject? _unlimObj;
    public GameObject? _notunlimObj;
    public ICurrencyPanel? _currenciesPanel;

    private bool _unlimLogic;
    private int _currentArenaMultiplierIndex;
    private Action? _onRestart;
    private Action? _onGoHome;
    private LevelPopupAnalyticsData _analyticsData;

    public ILives LivesController { get; private set; } = null!;

    public IArenaStake ArenaManager { get; private set; } = null!;

    [Inject]
    public void Construct(ILives livesController, IArenaStake arenaManager)
    {
        LivesController = livesController;
        ArenaManager = arenaManager;
    }

    public static GameLoopState? GetGameLoopState() => LoseGameWindow.GetGameLoopState();

    public void Initialize(Action? onRestart, Action? onGoHome, LevelPopupAnalyticsData analyticsData)
    {
        _onRestart = onRestart;
        _onGoHome = onGoHome;
        _analyticsData = analyticsData;
        _unlimLogic = LivesController.IsUnlimited;
        _currentArenaMultiplierIndex = ArenaManager.GetCurrentMultiplierIndex();
        // No shared multiplier view is passed, so each arena object updates its own steps, and no
        // description, so that text stays as the template set it.
        LoseFlowDescription.Show(_unlimLogic, ArenaManager, [_notunlimObj], _arenaObjects, null, null, _unlimObj);
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _restartBtn?.OnClick.AddListener(OnRestartClick);
        _homeBtn?.OnClick.AddListener(OnHomeClick);
        _closeBtn?.OnClick.AddListener(OnCloseClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        AnalyticsManager.LevelFailPopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade,
            _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        _currenciesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _currenciesPanel?.OnDeactivate();
    }

    /// <summary>
    /// The base class's close request takes the same path as the cross, so it too reports "close"
    /// and goes home.
    /// </summary>
    public override void OnCloseButtonClicked() => OnCloseClick();

    private void OnRestartClick()
    {
        SendAction("restart");
        if (LivesController.IsTimeToShowNotEnough(1))
        {
            // Set before Close below, while another window is about to take this one's place.
            IsShadowWaitNewWindow = true;
            // Copied to locals because the lambda runs after this window has closed: the reopened
            // window gets the same callbacks and level data, whatever this instance's fields hold
            // by then.
            var onRestart = _onRestart;
            var onGoHome = _onGoHome;
            var analytics = _analyticsData;
            var manager = _windowsManager;
            if (manager != null)
            {
                MetaWindows.OpenNotEnoughLives(manager, onRestart,
                    () => manager.Open<FailedGameWindow>(w => w.Initialize(onRestart, onGoHome, analytics)));
            }
        }
        else
        {
            _onRestart?.Invoke();
        }

        Close();
    }

    private void OnHomeClick()
    {
        SendAction("home");
        _onGoHome?.Invoke();
        Close();
    }

    /// <summary>
    /// Dismissing the window counts as leaving: it differs from the home button only in the action
    /// name reported.
    /// </summary>
    private void OnCloseClick()
    {
        SendAction("close");
        _onGoHome?.Invoke();
        Close();
    }

    private void SendAction(string action) =>
        AnalyticsManager.LevelFailPopupAction(action, _analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade,
            _analyticsData.RestartCount);
}
