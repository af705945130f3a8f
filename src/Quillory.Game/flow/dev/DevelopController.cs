/*
 * Connects the buttons and number fields of a debug panel to the game's counters, wallets, arena
 * and level flow. Construct supplies the services, Awake hides the open button, and Start attaches
 * the handlers and closes the panel; after that Update only watches for the key. Starting a level
 * takes two steps: typing stores a number in neededPriorId, and the load button turns it into
 * stored positions and then loads and starts the level asynchronously. Winning, losing, opening
 * the wheel and a successful load close the panel again.
 */
using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.UI;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Develop;

/// <summary>
/// The hidden debug panel of the main scene: force a win or a loss, start any level, and change stamps, boosters,
/// coins, lives and the arena's numbers. Its own open button stays hidden and does nothing; only a run with the
/// developer key (<see cref="KeyEnabled"/>) shows and hides it with F12.
/// </summary>
public sealed class DevelopController : Behaviour
{
    public const string LoadSource = "dev_console";

    public Canvas? _mainCanvas;
    public Button? _openCloseButton;
    public Button? _winLevelButton;
    public Button? _loseLevelButton;
    public Button? _showAnswersButton;
    public ColorSwitcher? _showAnswersButtonSwitcher;
    public Button? _loadLevelButton;
    public DevNumberField? _inputFieldLevel;
    public Button? _addMovesButton;
    public Button? _removeMovesButton;
    public Button? _setMovesCountButton;
    public DevNumberField? _inputFieldMoves;
    public Button? _addBoostersButton;
    public Button? _clearBoostersButton;
    public Button? _add10GemsButton;
    public Button? _add1000GemsButton;
    public Button? _clearGemsButton;
    public Button? _adsButton;
    public Button? _testCrashButton;
    public Button? _testNullRefButton;

    // On the panel, wired to nothing.
    public Button? _rewardEnableButton;
    public ColorSwitcher? _rewardEnableSwitcher;
    public Button? _interEnableButton;
    public ColorSwitcher? _interEnableSwitcher;
    public Button? _inter2Button;
    public ColorSwitcher? _inter2Switcher;

    public Button? _addLive;
    public Button? _minusLive;
    public Button? _addUnlim;
    public Button? _minusUnlim;
    public Button? _stampPlusButton;
    public Button? _stampMinusButton;
    public Button? _fortuneWheelButton;

    /// <summary>
    /// The chosen level as a displayed number from 1; -1 means none is chosen, and LoadChosenLevel
    /// then does nothing.
    /// </summary>
    public int neededPriorId = -1;

    private AppData _appData = null!;
    private GameManager _gameManager = null!;
    private WindowsManager _windowsManager = null!;
    /// <summary>
    /// Kept beside the canvas state so that F12 has something to toggle even when no canvas is
    /// assigned.
    /// </summary>
    private bool _isPanelOpened;

    /// <summary>Whether F12 shows and hides the panel; only a developer run (the App's --dev) turns it on.</summary>
    private static readonly EngineLocal<bool> s_keyEnabled = new();

    public static bool KeyEnabled
    {
        get => s_keyEnabled.Value;
        set => s_keyEnabled.Value = value;
    }

    public ILives LivesController { get; private set; } = null!;

    public ICoinWallet Coins { get; private set; } = null!;

    public IArenaDevTools ArenaManager { get; private set; } = null!;

    /// <summary>Opens the advertising debug panel; the ads fill it, nothing does yet.</summary>
    public Action? OpenAdsDevPanel { get; set; }

    public bool IsPanelOpened => _isPanelOpened;

    /// <summary>The last level load started by the panel, for tests to wait on.</summary>
    public Task LastLoad { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Has to run before a button is pressed: the handlers use these services without null checks.
    /// </summary>
    [Inject]
    public void Construct(AppData appData, GameManager gameManager, ILives livesController, ICoinWallet coins,
        IArenaDevTools arenaManager, WindowsManager windowsManager)
    {
        _appData = appData;
        _gameManager = gameManager;
        LivesController = livesController;
        Coins = coins;
        ArenaManager = arenaManager;
        _windowsManager = windowsManager;
    }

    /// <summary>The running level loop, when the level machine is in one.</summary>
    public static GameLoopState? TryGetGameLoopState() => Game.GameStateMachine?.ActiveState as GameLoopState;

    /// <summary>
    /// The single place that opens or closes the panel, so the canvas and the flag change together.
    /// Opening gives neither field the keyboard; a tap does that.
    /// </summary>
    public void Show(bool show)
    {
        if (_mainCanvas != null)
            _mainCanvas.Enabled = show;
        _isPanelOpened = show;
        // A hidden panel takes no typing.
        if (!show)
        {
            _inputFieldLevel?.Blur();
            _inputFieldMoves?.Blur();
        }
    }

    /// <summary>The open button's handler: the panel cannot be opened from it.</summary>
    public void OpenClosePanel()
    {
    }

    /// <summary>
    /// Runs on each change of the level field, so typing 12 stores 1 and then 12. An empty text, a
    /// lone minus, zero, a negative number or one too large for an int leaves the earlier choice
    /// standing.
    /// </summary>
    public void SetNewLevelId(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) && id > 0)
            neededPriorId = id;
    }

    /// <summary>
    /// Outside a running level loop this does nothing and the panel stays open, because there is no
    /// level to win.
    /// </summary>
    public void ForceWinLevel()
    {
        if (TryGetGameLoopState() is not { } loop)
            return;
        loop.DebugForceWin();
        Show(false);
    }

    /// <summary>
    /// Follows the same rule as ForceWinLevel: without a running loop neither the game nor the
    /// panel changes.
    /// </summary>
    public void ForceLoseByMistakes()
    {
        if (TryGetGameLoopState() is not { } loop)
            return;
        loop.DebugForceLoseByMistakes();
        Show(false);
    }

    /// <summary>
    /// Adds the same amount to all three booster counters. Zero and negative amounts are ignored,
    /// so this method cannot lower a counter.
    /// </summary>
    public void AddGameplayBoosters(int amount)
    {
        if (amount <= 0)
            return;
        AppData.UndoBoostersCount += amount;
        AppData.ShuffleBoostersCount += amount;
        AppData.MagnetBoostersCount += amount;
        // The counters are changed first, since the refresh asks the window to show them as they
        // are now.
        RefreshGameplayBoostersView();
    }

    public void ClearGameplayBoosters()
    {
        AppData.UndoBoostersCount = 0;
        AppData.ShuffleBoostersCount = 0;
        AppData.MagnetBoostersCount = 0;
        RefreshGameplayBoostersView();
    }

    /// <summary>
    /// The open check comes first, so the window is requested only when it is already on screen; at
    /// other times the new counts are just stored.
    /// </summary>
    public void RefreshGameplayBoostersView()
    {
        if (_windowsManager.IsOpened<GameWindow>())
            _windowsManager.GetWindow<GameWindow>().RefreshBoostersView();
    }

    /// <summary>
    /// Nothing in this class catches the exception, so it leaves the click handler, which is the
    /// point of the button.
    /// </summary>
    public void TestCrash() =>
        throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "[{0}] Test exception, please ignore", this));

    public void TestNullRef() =>
        throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, "[{0}] Test exception, please ignore", this));

    /// <summary>
    /// Hidden before Start attaches its handler; the field may also be left unassigned.
    /// </summary>
    protected override void Awake() => _openCloseButton?.GameObject.SetActive(false);

    /// <summary>
    /// Attaches every handler once. The lambdas read Coins, LivesController and ArenaManager when
    /// clicked, not when attached.
    /// </summary>
    protected override void Start()
    {
        Listen(_stampPlusButton, () => AppData.StampsCount++);
        Listen(_stampMinusButton, () => AppData.StampsCount--);
        Listen(_openCloseButton, OpenClosePanel);
        Listen(_winLevelButton, ForceWinLevel);
        Listen(_loseLevelButton, ForceLoseByMistakes);
        if (_showAnswersButton != null)
        {
            // The flag is flipped before the switcher is told, so the button's colour follows the
            // new value.
            _showAnswersButton.OnClick.AddListener(() =>
            {
                AppData.ShowGameAnswers = !AppData.ShowGameAnswers;
                _showAnswersButtonSwitcher?.SetState(AppData.ShowGameAnswers);
            });
        }
        // The field reports changes made by SetText as well as typed ones, so the handler also
        // receives the "-1" that LoadChosenLevel writes.
        if (_inputFieldLevel != null)
            _inputFieldLevel.OnValueChanged += SetNewLevelId;
        Listen(_loadLevelButton, LoadChosenLevel);
        Listen(_addBoostersButton, () => AddGameplayBoosters(10));
        Listen(_clearBoostersButton, ClearGameplayBoosters);
        Listen(_add10GemsButton, () => Coins.Add(10, true));
        Listen(_add1000GemsButton, () => Coins.Add(1000, true));
        Listen(_clearGemsButton, () => Coins.Set(0, true));
        Listen(_adsButton, () => OpenAdsDevPanel?.Invoke());
        Listen(_testCrashButton, TestCrash);
        Listen(_testNullRefButton, TestNullRef);
        Listen(_addLive, () => LivesController.Add(1, true));
        Listen(_minusLive, () => LivesController.TryUse(1, true));
        Listen(_addUnlim, () => LivesController.ActivateUnlimited(1));
        Listen(_minusUnlim, () => LivesController.DisableUnlimited());
        // The two moves buttons act on the arena's multiplier, and the moves field below sets the
        // arena's stars; no move count is involved.
        Listen(_addMovesButton, () => ArenaManager.IncreaseMultiplier());
        Listen(_removeMovesButton, () => ArenaManager.ResetMultiplier());
        Listen(_setMovesCountButton, SetMovesCount);
        Listen(_fortuneWheelButton, OpenFortuneWheel);
        // Only one field types at a time.
        if (_inputFieldLevel != null && _inputFieldMoves != null)
        {
            // Taking the keyboard in one field blurs the other. Blur raises no event, so the two
            // subscriptions cannot call each other in a circle.
            _inputFieldLevel.Focused += _inputFieldMoves.Blur;
            _inputFieldMoves.Focused += _inputFieldLevel.Blur;
        }

        // Puts the canvas and the flag into the same closed state, whatever the canvas was set to
        // before.
        Show(false);
        // Shows the answers flag as it stands now; without this the colour would be right only
        // after the first click.
        _showAnswersButtonSwitcher?.SetState(AppData.ShowGameAnswers);
    }

    protected override void Update()
    {
        if (KeyEnabled && Input.GetKeyDown(Key.F12))
            Show(!_isPanelOpened);
    }

    /// <summary>
    /// A button that is not assigned is skipped, so a panel can leave buttons out without breaking
    /// Start.
    /// </summary>
    private static void Listen(Button? button, Action action) => button?.OnClick.AddListener(action);

    /// <summary>
    /// Reads the field only when the button is pressed, unlike the level field. Text that is no int
    /// does nothing, while zero and negative numbers are passed on.
    /// </summary>
    private void SetMovesCount()
    {
        var text = _inputFieldMoves?.Value ?? string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stars))
            ArenaManager.SetUserStars(stars);
    }

    /// <summary>
    /// Closing the panel first also takes the keyboard away from its fields before the wheel's
    /// window is asked for.
    /// </summary>
    private void OpenFortuneWheel()
    {
        Show(false);
        MetaWindows.OpenFortuneWheel(_windowsManager);
    }

    /// <summary>
    /// Prepares the stored state synchronously and then starts the load without waiting for it. The
    /// steps before StartChosenLevel must stay ahead of it, as it reads the positions they set.
    /// </summary>
    private void LoadChosenLevel()
    {
        if (neededPriorId <= 0)
            return;
        // The displayed number becomes a place counted from 0, the form DevSetIndexes takes: level
        // 20 becomes 19.
        var completed = neededPriorId - 1;
        GameManager.CurrentLevel = completed;
        _appData.RemoveLocalLevelHexagonsProgress();
        _gameManager.LevelProgress = null;
        // Past the end of the list this lands in the cycle. With 25 levels, number 40 gives place
        // 39: the first pass is stored as over (25) and the cycle index is 16 + (39 - 25) = 30,
        // wrapped over the 9 entries from 16 to 21.
        LevelsIndexesLogic.DevSetIndexes(completed);
        neededPriorId = -1;
        // SetNewLevelId rejects "-1", so writing it leaves neededPriorId at -1. A second press
        // does nothing until a new number is typed.
        _inputFieldLevel?.SetText("-1");
        // Kept instead of awaited, because a click handler cannot wait.
        LastLoad = StartChosenLevel();
    }

    /// <summary>
    /// Loads the level at the current position and starts it. Failures are logged here and not
    /// thrown on, so a wait on LastLoad does not show whether the level started.
    /// </summary>
    private async Task StartChosenLevel()
    {
        try
        {
            // Read back from the stored positions instead of using the typed number, because
            // beyond the list's end the two differ.
            var index = LevelsIndexesLogic.GetCurrentLevelIndex();
            var provider = AppData.LevelsDataProvider;
            // Without a levels provider the id is 0, and the load is still attempted.
            var levelId = provider?.GetLevelId(index) ?? 0;
            _appData.RemoveLocalLevelHexagonsProgress();
            // Comes before LoadLocalLevel on purpose: the level's local info is to be gone by the
            // time the load runs.
            provider?.RemoveLocalLevelInfo(levelId);
            var level = await _appData.LoadLocalLevel(index);
            Game.StartGame(levelId, LoadSource, level);
            // Reached only when the game was started; after a failure the panel stays as it was.
            Show(false);
        }
        catch (Exception e)
        {
            // No caller here awaits the task, so without this the exception would stay in it
            // unnoticed.
            EngineLog.Exception(e, "[Develop] level load");
        }
    }
}
