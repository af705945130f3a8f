/*
 * Runs a level from entry to exit, between the rules model and the window. Entry binds the window,
 * resets the progress, builds the field and hooks its events; exit undoes this. A tap reaches the
 * field through OnTryMoveCard, the field answers with OnCardMoved, and the window's flight
 * callback comes back to OnCardFlightEnded, which leads on to the group animation, the win or the
 * out-of-space flow. The model is therefore ahead of the screen while cards fly, so outcomes are
 * worked out at the move and acted on at landing. The lose and win flags keep either flow from
 * starting twice.
 */
using Client.DataManger.AppDataProvider;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.Windows;
using Com.Talvorn.Quillory;
using Core;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Blocking;
using Talvorn.GameLifecycle;
using Talvorn.Haptics;
using Talvorn.RemoteConfig;
using Talvorn.Timing;
using Talvorn.Windows;
using CoreLevelInfo = Core.LevelInfo;
using LevelMessage = Com.Talvorn.Quillory.LevelInfo;
using SoundClip = Talvorn.Audio.AudioKeys.SoundClip;

namespace Client.GameLifecycle;

/// <summary>
/// A level being played, from the prepared level bound to the game window until the level is left or won. It builds
/// the rules model for every attempt, turns taps into moves or mistakes, answers the model's events with the window's
/// animations and continues the flow when they end. The machine makes it once and reuses it for every level.
/// </summary>
/// <remarks>
/// The loop keeps the taps, the model's events and the attempt's life; it speaks to the screen through
/// <see cref="IGameView"/> and leaves the rest to its parts, which read the level through <see cref="ILevelSession"/>:
/// <see cref="LevelWin"/>, <see cref="LevelLosing"/>, <see cref="LevelBoosters"/>, <see cref="LevelAnalytics"/> and
/// <see cref="LevelOnboarding"/>. <see cref="GroupAnimationTracker"/> decides the moment of the win.
/// </remarks>
public partial class GameLoopState : AState<StateMachine>, IPayloadState<GameLoopArgs>, IGameCallbacks, ILevelSession
{
    /// <summary>
    /// Both the allowance an attempt starts with and the ceiling for UndoMistake.
    /// </summary>
    public const int MaxMistakes = 3;

    /// <summary>Wait after the lock animations start before a card that opened them flies.</summary>
    public const float UnlockFlightDelay = 0.1f;

    private readonly GameBoostersData _gameBoostersData = new();
    /// <summary>
    /// Hears of each completed group and of the start and end of its slot animation, so the win can
    /// wait for the last one to land.
    /// </summary>
    private readonly GroupAnimationTracker _groups = new();
    private readonly LevelAttemptState _levelAttemptState = new();
    private readonly AppBoosterStock _boosterStock;
    private readonly Action _onEverySecondTime;

    /// <summary>
    /// Mistakes left in this attempt: SetProgress sets it to 3 where mistakes count and to -1 where
    /// they do not.
    /// </summary>
    private int _allowedMistakes;
    private GameLoopArgs _gameLoopArgs;
    private IGameView? _gameWindow;
    /// <summary>
    /// Null outside a level. Callbacks from animations can come after CleanupField, so the handlers
    /// that need the model check it first.
    /// </summary>
    private Field? _field;
    private CoreLevelInfo? _levelInfo;
    private LevelText? _levelText;
    private int _timer;
    /// <summary>
    /// While set, counted mistakes are ignored and OpenNoMovesLoseWindow does not open a second
    /// offer.
    /// </summary>
    private bool _isLoseFlowWindowOpen;
    /// <summary>
    /// Set before OnGameEndHandler is called, so a later animation end or the developer panel
    /// cannot run the win again.
    /// </summary>
    private bool _isWinFlowStarted;
    private bool _mistakesEnabled;
    /// <summary>
    /// Makes subscribing and unsubscribing repeatable: a second subscription would make the timer
    /// count two per second.
    /// </summary>
    private bool _isTimerSubscribed;

    public GameLoopState(StateMachine stateMachine)
        : base(stateMachine)
    {
        _onEverySecondTime = OnEverySecondTime;
        // The wallet is injected after construction, so the lambdas look it up at each call; with
        // no wallet nothing can be paid for.
        _boosterStock = new AppBoosterStock(
            price => CoinCurrencyManager?.CanUse(price) ?? false,
            price => CoinCurrencyManager?.Use(price, true) ?? false);
    }

    [Inject]
    public WindowsManager WindowsManager { get; set; } = null!;

    [Inject]
    public ICoinWallet CoinCurrencyManager { get; set; } = null!;

    [Inject]
    public ILives LivesController { get; set; } = null!;

    // The boosters know the shop only as this opener.
    private void OpenCoinsShop(string placement) => MetaWindows.OpenCoinsShop(WindowsManager, placement);

    [Inject]
    public IArenaStake ArenaManager { get; set; } = null!;

    [Inject]
    public AppData AppData { get; set; } = null!;

    /// <summary>The arguments of the running level's entry.</summary>
    public GameLoopArgs Args
    {
        get => _gameLoopArgs;
        protected set => _gameLoopArgs = value;
    }

    /// <summary>True from the end of a successful entry until the exit.</summary>
    public bool IsReady { get; private set; }

    public ProgressData? ProgressData => StateMachine.Progress?.Data;

    public CoreLevelInfo? CurrentLevelInfo => _levelInfo;

    public bool IsTutorialMode => _gameLoopArgs.IsTutorial;

    public LevelAttemptState LevelAttemptState => _levelAttemptState;

    public GameBoostersData GameBoostersData => _gameBoostersData;

    /// <summary>The rules model of the running attempt; none while no level runs.</summary>
    public Field? Field => _field;

    public LevelPopupAnalyticsData CurrentLevelPopupAnalyticsData => BuildLevelPopupAnalyticsData();

    /// <summary>Whole seconds of game time since the entry; restarts do not reset it.</summary>
    public int Timer => _timer;

    public bool MistakesEnabled => _mistakesEnabled;

    public bool IsLoseFlowWindowOpen
    {
        get => _isLoseFlowWindowOpen;
        protected set => _isLoseFlowWindowOpen = value;
    }

    public bool IsWinFlowStarted
    {
        get => _isWinFlowStarted;
        protected set => _isWinFlowStarted = value;
    }


    /// <summary>
    /// The window gets -1 where mistakes are not counted, which keeps that case apart from 0, none
    /// left.
    /// </summary>
    public int GetMistakesForUi() => _mistakesEnabled ? _allowedMistakes : -1;

    public int GetCurrentLevelNumber() => LevelsIndexesLogic.GetCurrentDisplayedLevelNumber();

    public int GetCurrentGroupsCompleted() => _field?.GroupCountCurrent ?? 0;

    public int GetCurrentMistakesMade() => ProgressData?.TotalMistakesMade ?? 0;

    public LevelPopupAnalyticsData BuildLevelPopupAnalyticsData() => Analytics.BuildLevelPopupAnalyticsData();

    ProgressInfo? ILevelSession.Progress => StateMachine.Progress;

    LevelText? ILevelSession.LevelText => _levelText;

    IGameView? ILevelSession.View => _gameWindow;

    /// <summary>
    /// The order matters: the mistake rule and the hand size must be settled before SetProgress and
    /// InitializeField use them, and the window is bound only once the field exists.
    /// </summary>
    public virtual void Enter(GameLoopArgs args)
    {
        GameBoostersData.UseStock(_boosterStock);
        if (args.GameWindow is null || args.Level is null)
        {
            StateMachine.Enter<LeaveState>();
            return;
        }

        // Stored before the rules below are worked out, because IsTutorialMode reads the
        // arguments.
        _gameLoopArgs = args;
        _gameWindow = args.GameWindow;
        _levelInfo = args.Level.GetLevelInfo();
        if (_levelInfo is null)
        {
            StateMachine.Enter<LeaveState>();
            return;
        }

        SubscribeToEvents();
        // SetProgress takes the starting allowance from this result, so it has to come first.
        RefreshMistakesEnabledByLevel();
        // May replace _levelInfo, so it must run before InitializeField builds the model from it.
        ApplyFifthSlotStartLevel();

        var attemptCount = Analytics.BeginEntry(args.LevelId);

        SetProgress();
        // SetProgress has just put in a new Meta with a TryCount of 0, so the count goes in
        // afterwards; a negative count is stored as 0.
        StateMachine.Progress!.Meta.TryCount = Math.Max(0, attemptCount);
        _gameBoostersData.Init(StateMachine.Progress.Level, _levelAttemptState);
        InitializeField();
        _levelText = FallbackLevelsData.Instance?.GetByLevelId(args.LevelId);
        if (_field is null)
        {
            StateMachine.Enter<LeaveState>();
            return;
        }

        SendStartLevelAnalyticsEvent(attemptCount <= 0, true);
        PersistAnalyticsLevelProgress();
        _gameWindow.SetLevel(
            callbacks: this,
            progress: StateMachine.Progress,
            field: _field,
            levelText: _levelText,
            boostersData: _gameBoostersData,
            doAnimations: true,
            levelId: args.LevelId,
            remainingMistakes: _mistakesEnabled ? _allowedMistakes : -1);
        // The deposit comes after every early return above, so an entry that ends in LeaveState
        // puts down neither a life nor the arena multiplier.
        StartLevelAttempt();
        IsReady = true;
        ScheduleOnboardingFlow();
        AudioManager.Play(SoundClip.start_restart);
        ClearPendingWinFlow();
        _isWinFlowStarted = false;
    }

    public virtual void Exit()
    {
        // Onboarding ends first, while the window and the field are still there.
        Onboarding.Stop();
        // An engine object can be destroyed while a reference to it is still held, so a null check
        // alone would not do.
        if (_gameLoopArgs.GameWindow is { } window && EngineObject.IsAlive(window))
            window.ClearScene();
        UnsubscribeFromEvents();
        CleanupField();
        OnExit();
    }

    /// <summary>Does nothing; the level's objects go with the machine.</summary>
    public void Dispose()
    {
    }

    public virtual void OnTryMoveCard(Position cell)
    {
        if (_field is null)
            return;
        // Both questions are put to the field before MoveCard changes it. A path with at least one
        // step means the card may go to the hand.
        var path = _field.CanMoveCardToHand(cell);
        var overflow = _field.IsHandOverflowMistake(cell);
        if (path.Count > 0)
        {
            // The flight is not started here but in OnCardMoved, the handler of the field's event.
            _field.MoveCard(cell, path);
            _levelAttemptState.RegisterMove();
            AudioManager.Play(SoundClip.domino_right);
        }
        else if (overflow && !IsTutorialMode)
        {
            // Only a tap refused because the hand would overflow can cost a mistake; other refused
            // taps, and all refused taps in a tutorial, get the rejection feedback alone.
            RegisterMistake("hand_overflow", cell);
        }
        else
        {
            RejectTap(cell);
        }
    }

    /// <summary>Gives back one mistake, up to the maximum.</summary>
    public void UndoMistake() => _allowedMistakes = Math.Min(MaxMistakes, _allowedMistakes + 1);

    /// <summary>Does nothing.</summary>
    public virtual void RejectPlayerAction()
    {
    }

    protected virtual void OnExit() => IsReady = false;

    /// <summary>What a card's flight into the hand adds here; nothing in a normal level.</summary>
    protected virtual void OnCardMovedToHandCompleted(Card card, int slotIndex, bool isGroupCompleted)
    {
    }

    protected virtual void OnGroupCompletedInternal(int slotIndex, int groupId)
    {
        // Recorded before the slot animation starts, so the tracker knows the group when that
        // animation ends.
        _groups.GroupCompleted(groupId);
        PersistAnalyticsLevelProgress();
    }

    /// <summary>Everything of the progress and the attempt back to a fresh start of the level.</summary>
    protected virtual void SetProgress()
    {
        _timer = 0;
        // The ProgressInfo is kept and its Meta and Data are replaced, so the Level it holds
        // survives the reset.
        var progress = StateMachine.Progress ??= new ProgressInfo();
        progress.Meta = new ProgressMeta { State = LevelState.NotStarted, TimeSpent = 0, TryCount = 0 };
        progress.Data = new ProgressData();
        _levelAttemptState.Reset();
        ClearPendingWinFlow();
        DailySpecialMissionProgressBeforeWin = -1;
        DailyCompletedTaskAnimationId = -1;
        // Groups of an earlier attempt must not count towards the win of this one.
        _groups.Reset();
        IsDailyMissionProgressCommittedForAttempt = false;
        _isLoseFlowWindowOpen = false;
        _isWinFlowStarted = false;
        _isReturningToMenu = false;
        _allowedMistakes = _mistakesEnabled ? MaxMistakes : -1;
    }

    protected void SubscribeToEvents()
    {
        if (_isTimerSubscribed)
            return;
        MainTimer.EverySecondTime += _onEverySecondTime;
        _isTimerSubscribed = true;
    }

    protected void UnsubscribeFromEvents()
    {
        if (!_isTimerSubscribed)
            return;
        MainTimer.EverySecondTime -= _onEverySecondTime;
        _isTimerSubscribed = false;
    }

    /// <summary>
    /// The remote start level is raised to at least 1. With a start of 5, level 4 plays without the
    /// limit and level 5 with it.
    /// </summary>
    protected void RefreshMistakesEnabledByLevel() =>
        _mistakesEnabled = !IsTutorialMode &&
            GetCurrentLevelNumber() >= Math.Max(1, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.mistakes_start_level));

    /// <summary>Before its start level a five-slot hand with a locked fifth slot plays with four.</summary>
    protected void ApplyFifthSlotStartLevel()
    {
        if (_levelInfo?.Hand is not { Size: 5, BlockedSlots: > 0 } hand)
            return;
        if (GetCurrentLevelNumber() >= Math.Max(1, RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.fifth_slot_start_level)))
            return;
        // A hand of 5 slots with 1 blocked becomes 4 with 0 blocked; the hidden slots stay as they
        // were.
        var smaller = new Hand(4, Math.Max(0, hand.BlockedSlots - 1), hand.HiddenSlots);
        // A new level info carries the smaller hand, with size, cells and difficulty taken over.
        _levelInfo = new CoreLevelInfo(_levelInfo.Size, smaller, _levelInfo.Cells, _levelInfo.Difficulty);
    }

    protected void InitializeField()
    {
        // Without level data _field is left unset, which Enter checks before it goes on.
        if (StateMachine.Progress?.Level?.Data is null || _levelInfo is null)
            return;
        var field = new Field();
        // The handlers are attached after this, so the setup itself cannot set off window
        // animations.
        field.Initialize(_levelInfo);
        field.OnBlockUnlocked += OnBlockUnlocked;
        field.OnCardMoved += OnCardMoved;
        field.OnCardChanged += OnCardChanged;
        field.OnCardMovedFromGenerator += OnCardMovedFromGenerator;
        field.OnUndoLastMove += OnUndoLastMoveField;
        field.OnShuffle += OnShuffle;
        field.OnExpandHand += ExpandHandField;
        _field = field;
    }

    /// <summary>
    /// Must mirror InitializeField: an event added there needs its removal here, or the old field
    /// keeps calling this reused state. Does nothing when there is no field.
    /// </summary>
    protected void CleanupField()
    {
        if (_field is not { } field)
            return;
        field.OnBlockUnlocked -= OnBlockUnlocked;
        field.OnCardMoved -= OnCardMoved;
        field.OnCardChanged -= OnCardChanged;
        field.OnCardMovedFromGenerator -= OnCardMovedFromGenerator;
        field.OnUndoLastMove -= OnUndoLastMoveField;
        field.OnShuffle -= OnShuffle;
        field.OnExpandHand -= ExpandHandField;
        _field = null;
    }

    /// <summary>A life and the arena multiplier go on deposit, so a run killed inside the level still costs them.</summary>
    protected void StartLevelAttempt()
    {
        if (IsTutorialMode)
            return;
        LivesController?.OnLevelStart();
        ArenaManager?.OnLevelStart();
    }

    /// <summary>
    /// There are three outcomes: a tutorial only rejects the tap, a level below the mistake start
    /// counts it at no cost, and other levels take one from the allowance.
    /// </summary>
    protected void RegisterMistake(string reason, Position cell)
    {
        _ = reason;
        if (IsTutorialMode)
        {
            RejectTap(cell);
            return;
        }

        if (!_mistakesEnabled)
        {
            CountMistake(cell);
            RejectTap(cell);
            return;
        }

        // A tap that slips in while the lose flow is open costs nothing and gives no feedback.
        if (_isLoseFlowWindowOpen)
            return;
        _allowedMistakes = Math.Max(0, _allowedMistakes - 1);
        CountMistake(cell);
        AudioManager.Play(SoundClip.domino_wrong);
        _gameWindow?.UpdateMistakes(_allowedMistakes, true);
        _gameWindow?.RejectPlayerAction(cell, true);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
        // The flag is stored before the prompt is shown, so the prompt comes up for the first
        // counted mistake only.
        if (!AppData.MistakePromptShown)
        {
            AppData.MistakePromptShown = true;
            _gameWindow?.ShowMistakePrompt(null);
        }

        // From 3 the allowance goes to 2, 1 and 0, so without an undo the third mistake opens the
        // lose window.
        if (_allowedMistakes <= 0)
            OpenMistakeLoseWindow();
    }

    protected void OnCardChanged(Card card) => _gameWindow?.UpdateCardBlockedStatus(card);

    protected void OnCardMovedFromGenerator(Card card, Position from, Position to) =>
        _gameWindow?.MoveCardFromGenerator(card, from, to);

    protected void OnBlockUnlocked(Card? card, CardItem keyItem, Block block) =>
        _gameWindow?.RemoveBlock(card, keyItem, block, null);

    /// <summary>
    /// An undo that took nothing back leaves the screen alone.
    /// </summary>
    protected void OnUndoLastMoveField(bool undone, bool hiddenSlotsWereOpened)
    {
        _ = hiddenSlotsWereOpened;
        if (undone && _field is not null)
            _gameWindow?.OnUndoLastMove(_field);
    }

    protected void OnCardMoved(Card card, List<Position> path, int slotId, bool isCompleted, List<Block> unlockedBlocks)
    {
        var field = _field;
        if (field is null)
            return;
        // Locked at the move, not at the landing, so no tap gets through while the winning card is
        // still flying.
        if (isCompleted && field.IsLevelComplete())
            LockInputForPendingWin();

        // A completed level has no moves left either, so it is ruled out here to keep a win from
        // being taken for a loss.
        var noMovesAfter = !IsTutorialMode && !field.HasMoves && !field.IsLevelComplete();
        if (noMovesAfter)
        {
            // Taken off again when the card has landed, or after the group animation if the card
            // completed a group.
            Blocker<UiSystem>.AddBlocker(GameConstants.Game.MoveCardBlocker, -1f, true);
            _gameWindow?.SetInteractable(false);
        }

        // Keeps this move's outcome for the landing, since further moves may change the field
        // before then.
        void FlightEnd() => OnCardFlightEnded(card, slotId, isCompleted, noMovesAfter);

        if (unlockedBlocks is not { Count: > 0 })
        {
            MoveCardToHand(card, path, slotId, FlightEnd);
            return;
        }

        // Every lock animation starts before the card sets off.
        foreach (var block in unlockedBlocks)
            _gameWindow?.RemoveBlock(card, block.GetKeyItem(), block, null);
        var window = _gameLoopArgs.GameWindow;
        var delay = Tweens.DelayedCall(UnlockFlightDelay, () => MoveCardToHand(card, path, slotId, FlightEnd), realTime: true);
        // Ties the delayed flight to the window's object, which may go before the delay is over.
        if (window != null)
            delay.SetLink(window.GameObject);
    }

    /// <summary>Input stays off from the winning move until the win flow lets it go.</summary>
    protected void LockInputForPendingWin()
    {
        // The blocker stays on until OnGameEndHandler has opened the win window and removes it.
        _gameWindow?.SetInteractable(false);
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.EndGameBlocker, -1f, true);
    }

    /// <summary>Completes a group's slot on screen, then goes on with the win or the out-of-space flow.</summary>
    protected void OnGroupCompleted(int slotIndex, int groupId, bool shouldOpenNoMovesAfterAnimation, Action? onCompleted)
    {
        OnGroupCompletedInternal(slotIndex, groupId);
        _groups.AnimationStarted();
        void Finished()
        {
            // Must come before the win check, or this animation would still count as running and
            // hold the win back.
            _groups.AnimationEnded();
            OnGroupCompleteAnimationFinished(shouldOpenNoMovesAfterAnimation);
            onCompleted?.Invoke();
        }

        // With no slot or window to animate, the end is run at once so that the flow does not
        // stall.
        if (slotIndex < 0 || _gameWindow is null)
        {
            Finished();
            return;
        }

        _gameWindow.CompleteSlot(slotIndex, groupId, Finished);
        SendGameAnswerAnalytics(groupId);
    }

    protected void OnGroupCompleteAnimationFinished(bool shouldOpenNoMovesAfterAnimation)
    {
        if (_field is null || _isWinFlowStarted)
            return;
        if (_field.IsLevelComplete())
        {
            // The model may be complete while another slot is still animating. That earlier end
            // returns here, and the last group to land starts the win.
            if (!_groups.AllGroupsLanded(_field.GroupCountCurrent))
                return;
            _isWinFlowStarted = true;
            // Not awaited: this callback returns while the win animation plays on.
            _ = OnGameEndHandler();
            return;
        }

        if (shouldOpenNoMovesAfterAnimation)
        {
            // The move's blocker has to go before the out-of-space prompt or offer needs the
            // player's input.
            Blocker<UiSystem>.RemoveBlocker(GameConstants.Game.MoveCardBlocker);
            OpenNoMovesLoseWindow();
        }
    }

    protected void OnEverySecondTime() => _timer++;

    /// <summary>
    /// The total only goes up; UndoMistake gives back allowance and leaves it alone. It is raised
    /// before the analytics progress is saved, so the save includes this mistake.
    /// </summary>
    private void CountMistake(Position cell)
    {
        if (ProgressData is { } data)
            data.TotalMistakesMade++;
        PersistAnalyticsLevelProgress();
        SendGameWordFailAnalytics(cell);
    }

    private void RejectTap(Position cell)
    {
        AudioManager.Play(SoundClip.domino_wrong);
        _gameWindow?.RejectPlayerAction(cell, true);
        VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
    }

    private void MoveCardToHand(Card card, List<Position> path, int slotId, Action flightEnd)
    {
        if (_gameWindow is null)
        {
            // Without a window the landing is run directly, so the move still reaches its outcome.
            flightEnd();
            return;
        }

        _gameWindow.MoveCardToHand(card, path, slotId, flightEnd);
    }

    private void OnCardFlightEnded(Card card, int slotId, bool isCompleted, bool noMovesAfter)
    {
        OnCardMovedToHandCompleted(card, slotId, isCompleted);
        if (isCompleted)
        {
            // The out-of-space result is handed on, because that flow must wait for the group's
            // animation too.
            OnGroupCompleted(slotId, card.GroupId, noMovesAfter, null);
            return;
        }

        // A completing card does not get here; its progress is saved in OnGroupCompletedInternal.
        PersistAnalyticsLevelProgress();
        if (noMovesAfter)
        {
            Blocker<UiSystem>.RemoveBlocker(GameConstants.Game.MoveCardBlocker);
            PreLose();
        }
    }
}
