using System.Globalization;
using System.Numerics;
using Client.GameLifecycle;
using Client.UI;
using Com.Talvorn.Quillory;
using Core;
using Core.Game;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Blocking;
using Talvorn.DependencyInjection;
using Talvorn.Screens.BannerArea;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The screen on which one level is played. It owns no rules: the game loop binds a level with <see cref="SetLevel"/>,
/// forwards every model event to one operation here, and hears the player's taps back through
/// <see cref="IGameCallbacks"/>. The window holds the input locks for the length of its own animations.
/// </summary>
public partial class GameWindow : BaseWindowAnimatedAlpha, IGameView
{
    public const float SpacingWithoutHiddenSlots = 108.0f;
    public const float SpacingWithHiddenSlots = 42.0f;
    public const int PaidFifthSlotIndex = 4;
    public const float UndoBlockDuration = 0.5f;
    public const float ShuffleBlockDuration = 1.8f;

    public const float MagnetBlockDuration = 0.8f;
    public const float WinWaveDuration = 1.55f;
    public const float WinBlockExtra = 0.21f;
    public const float RejectShakeDuration = 0.33f;
    public const int RejectShakeVibrato = 17;
    public const string LevelName = "General";

    public static readonly int[] ArenaMultipliers = [1, 2, 3, 5, 10];
    public static readonly Vector2 RejectShakeStrength = new(10f, 0f);

    public Button? _settingsButton;
    public Button? _homeButton;
    public ICurrencyPanel? _coinsPanel;
    public Text? _levelNumberText;
    public Text? _levelNameText;
    public Text? _levelScoreText;
    public GameLivesView? _gameLivesView;
    public CanvasGroup? _firstMistakesLosePromptCanvasGroup;
    public float _firstMistakesLosePromptFadeDuration = 0.3f;
    public float _firstMistakesLosePromptVisibleDuration = 2.5f;
    public BoosterView[] _boosterViews = [];
    public FieldView? _fieldView;
    public HandView? _handView;
    public Transform? _hiddenSlots;
    public HorizontalLayoutGroup? _gameScreenSlotsLayout;
    public CanvasGroup? _boostersCanvasGroup;
    public CanvasGroup? _handCanvasGroup;
    public float _arenaHideUiDuration = 0.3f;
    public float _arenaStarsShowDelay = 0.4f;
    public float _arenaThemeStepDuration = 0.18f;
    public float _arenaPanelDelay = 0.2f;
    public float _arenaFinishDelay = 0.15f;

    /// <summary>The field is scaled down into this rectangle when it is larger; the template sets it.</summary>
    public RectTransform? _fieldArea;

    /// <summary>How far a small field may grow to fill its area.</summary>
    public float _fieldMaxScale = 1f;

    /// <summary>Keeps the field, the hand and the boosters clear of the ad banner; the template sets it.</summary>
    public ABannerArea? _bannerArea;

    private IGameCallbacks? _gameCallbacks;
    private Field? _fieldInfo;
    private LevelText? _levelText;
    private int _pendingHiddenCompleteAnimations;
    private Sequence? _firstMistakesLosePromptSequence;
    private Sequence? _winAnimationSequence;
    private bool _hiddenRowVisible;
    private readonly Queue<Action<Action>> _boosterPromptsQueue = new();
    private bool _isShowingBoosterPromptsQueue;
    private Action? _showNextBoosterPrompt;
    private Action<GameBoostersData.BoosterTypeEnum>? _onBoosterClick;

    private Action<Position>? _onCardClick;
    private Action<int>? _onBuySlot;
    private Action? _onSettings;
    private static readonly EngineLocal<Action<WindowsManager>?> _settingsOpener = new();
    private Action? _onHome;
    private Action? _onBannerArea;

    /// <summary>The bound game loop; none while no level is bound.</summary>
    public IGameCallbacks? GameCallbacks => _gameCallbacks;

    public Field? FieldInfo => _fieldInfo;

    /// <summary>Group completions running in hidden-row slots.</summary>
    public int PendingHiddenCompleteAnimations => _pendingHiddenCompleteAnimations;

    /// <summary>Whether the hidden row shows (its object exists and was set active).</summary>
    public bool IsHiddenRowVisible => _hiddenRowVisible;

    /// <summary>Unlock prompts waiting to be shown.</summary>
    public int QueuedBoosterPrompts => _boosterPromptsQueue.Count;

    /// <summary>Whether an unlock prompt is showing.</summary>
    public bool IsShowingBoosterPromptsQueue => _isShowingBoosterPromptsQueue;

    // The creation hook: the template has placed every part by now.
    protected override void Awake()
    {
        base.Awake();
        if (InstantiateManager.Instance is not null)
            InstantiateManager.Inject(this);
        AddArenaViews();
        if (_firstMistakesLosePromptCanvasGroup != null)
        {
            _firstMistakesLosePromptCanvasGroup.Alpha = 0f;
            _firstMistakesLosePromptCanvasGroup.Interactable = false;
            _firstMistakesLosePromptCanvasGroup.BlocksRaycasts = false;
        }
        _onSettings = OnSettingsClick;
        _onHome = OnHomeClick;
        _onCardClick = OnCardClick;
        _onBuySlot = OnBuySlot;
        _settingsButton?.OnClick.AddListener(_onSettings);
        _homeButton?.OnClick.AddListener(_onHome);
        // The banner's room comes and goes with the ads; the bound field fits the band that is left.
        _onBannerArea = FitField;
        if (_bannerArea != null)
            _bannerArea.OnUpdated += _onBannerArea;
    }

    protected override void OnDestroy()
    {
        KillSequence(ref _firstMistakesLosePromptSequence);
        KillSequence(ref _winAnimationSequence);
        if (_onSettings is not null)
            _settingsButton?.OnClick.RemoveListener(_onSettings);
        if (_onHome is not null)
            _homeButton?.OnClick.RemoveListener(_onHome);
        if (_fieldView != null && _onCardClick is not null)
            _fieldView.OnCardClick -= _onCardClick;
        if (_bannerArea != null && _onBannerArea is not null)
            _bannerArea.OnUpdated -= _onBannerArea;
        base.OnDestroy();
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        _coinsPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _coinsPanel?.OnDeactivate();
    }

    /// <summary>Binds the level and builds every view; the start animation plays on every binding.</summary>
    public void SetLevel(
        IGameCallbacks callbacks,
        ProgressInfo? progress,
        Field field,
        LevelText? levelText,
        GameBoostersData? boostersData,
        bool doAnimations,
        long levelId,
        int remainingMistakes)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        ArgumentNullException.ThrowIfNull(field);
        _ = progress;
        _ = doAnimations;
        _ = levelId;
        _gameCallbacks = callbacks;
        _fieldInfo = field;
        _levelText = levelText;
        SetInteractable(true);

        if (_fieldView != null)
        {
            _fieldView.Initialize(field.Cells, levelText, playStartAnimation: true);
            FitField();
            _fieldView.OnCardClick -= _onCardClick;
            _fieldView.OnCardClick += _onCardClick;
        }
        if (_handView != null)
        {
            _handView.Initialize(field.Hand, levelText);
            _handView.OnBuySlot -= _onBuySlot;
            _handView.OnBuySlot += _onBuySlot;
        }
        HandRebuilt();

        if (_gameLivesView != null)
        {
            _gameLivesView.SetActive(remainingMistakes >= 0);
            if (remainingMistakes >= 0)
                _gameLivesView.SetLives(remainingMistakes);
        }

        _onBoosterClick ??= OnBoosterClick;
        foreach (var booster in _boosterViews)
        {
            if (booster == null)
                continue;
            var type = booster.BoosterType;
            booster.Init(boostersData, _onBoosterClick, () => _gameCallbacks?.CanUseBooster(type) ?? false);
        }

        if (_levelNumberText != null)
            _levelNumberText.Value = string.Format(CultureInfo.InvariantCulture, "Lvl {0}", GameConstants.CurrentLevelSource() + 1);
        if (_levelNameText != null)
            _levelNameText.Value = LevelName;
        if (_levelScoreText != null)
            _levelScoreText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", field.GroupCountCurrent, field.GroupCountTotal);

        SetHiddenSlotsActive(false);
        ResetArenaWinState();
        EnqueueBoosterUnlockPrompts(boostersData);
    }

    /// <summary>Shows the home button unless the first-session auto-play runs, and lets the window take input or not.</summary>
    public virtual void SetInteractable(bool interactable)
    {
        _homeButton?.GameObject.SetActive(!GameConstants.IsInitialSessionAutoPlayFlowActive);
        if (_canvasGroup != null)
        {
            _canvasGroup.Interactable = interactable;
            _canvasGroup.BlocksRaycasts = interactable;
        }
    }

    public void UpdateMistakes(int remainingMistakes, bool animate)
    {
        if (_gameLivesView == null)
            return;
        _gameLivesView.SetActive(remainingMistakes >= 0);
        if (animate)
            _gameLivesView.SetAnimationLife(remainingMistakes);
        else
            _gameLivesView.SetLives(remainingMistakes);
    }

    public void ShowMistakePrompt(Action? completion)
    {
        if (_gameLivesView == null)
        {
            completion?.Invoke();
            return;
        }
        _gameLivesView.ShowPrompt(() =>
        {
            AnalyticsManager.OnboardingMistakesStep2Action();
            completion?.Invoke();
        });
    }

    /// <summary>The first out-of-space prompt: a fade in, a pause and a fade out; it never takes input.</summary>
    public void ShowFirstMistakesLosePrompt(Action? completion)
    {
        if (_firstMistakesLosePromptCanvasGroup == null)
        {
            completion?.Invoke();
            return;
        }
        KillSequence(ref _firstMistakesLosePromptSequence);
        var group = _firstMistakesLosePromptCanvasGroup;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        _firstMistakesLosePromptSequence = Tweens.Sequence().SetLink(GameObject)
            .Append(group.TweenFade(1f, _firstMistakesLosePromptFadeDuration))
            .AppendInterval(_firstMistakesLosePromptVisibleDuration)
            .Append(group.TweenFade(0f, _firstMistakesLosePromptFadeDuration))
            .OnComplete(() =>
            {
                AnalyticsManager.OnboardingOutOfSpaceAction();
                completion?.Invoke();
            });
    }

    /// <summary>The rejection shake: a shake in progress stops where it is, and a new one runs when asked.</summary>
    public void RejectPlayerAction(bool useShake)
    {
        if (Transform is not RectTransform rt)
            return;
        Tweens.Kill(rt);
        if (useShake)
        {
            rt.ShakeAnchorPos(RejectShakeDuration, RejectShakeStrength, RejectShakeVibrato, 90f, snapping: false, fadeOut: false)
                .SetEase(Ease.OutCubic);
        }
    }

    public void RejectPlayerAction(Position cell, bool useShake)
    {
        RejectPlayerAction(useShake);
        _fieldView?.PlayWrongCardAnimation(cell);
    }

    /// <summary>
    /// The win animation: the field's running animations end, the wave sound plays, then the arena part or a pause; input is locked
    /// for the whole and 0.21 s more. Returns its length, which the caller waits before the win window.
    /// </summary>
    public virtual float ShowWinAnimation(IArenaWinRewards? rewards)
    {
        var wait = _fieldView != null ? _fieldView.GetMaxActiveTweenDuration() : 0f;
        KillSequence(ref _winAnimationSequence);
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (wait > 0f)
            sequence.AppendInterval(wait);
        sequence.AppendCallback(() => AudioManager.Play(AudioKeys.SoundClip.win_wave));
        if (!AppendArenaWinPart(sequence, rewards))
            sequence.AppendInterval(WinWaveDuration);
        _winAnimationSequence = sequence;
        var duration = sequence.Duration;
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.WinAnimBlocker, duration + WinBlockExtra, true);
        return duration;
    }

    /// <summary>Flies the card along its path; when it lands in the field's bottom row it goes on into its slot.</summary>
    public void MoveCardToHand(Card card, List<Position> path, int slotIndex, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(path);
        if (_fieldView == null)
        {
            completion?.Invoke();
            return;
        }
        OnCardLeavingField();
        _fieldView.MoveCardToHand(card, path, view =>
        {
            if (view is null)
                completion?.Invoke();
            else
                CardReachedHand(view, slotIndex, completion);
            RefreshBoostersState();
        });
    }

    /// <summary>A card the player sent to the hand has just left its cell.</summary>
    private protected virtual void OnCardLeavingField()
    {
    }

    /// <summary>The model opened a block: the field view plays its opening (a key's flight, or the cover going).</summary>
    public void RemoveBlock(Card? card, CardItem keyItem, Block block, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (_fieldView == null)
        {
            completion?.Invoke();
            return;
        }
        _fieldView.RemoveBlock(card, keyItem, block, completion);
    }

    public void UpdateCardBlockedStatus(Card card) => _fieldView?.UnblockCard(card);

    public void MoveCardFromGenerator(Card card, Position from, Position to) => _fieldView?.MoveCardFromGenerator(card, from, to);

    /// <summary>The group-complete animation of a slot; the score label changes at once.</summary>
    public void CompleteSlot(int slotIndex, int groupId, Action? completion)
    {
        if (_handView == null)
        {
            completion?.Invoke();
        }
        else
        {
            var hidden = _handView.IsHiddenSlotIndex(slotIndex);
            if (hidden)
                _pendingHiddenCompleteAnimations++;
            _handView.CompleteSlot(slotIndex, groupId, () =>
            {
                if (hidden && _pendingHiddenCompleteAnimations > 0)
                    _pendingHiddenCompleteAnimations--;
                UpdateHiddenSlotsVisibility();
                completion?.Invoke();
            });
        }
        if (_levelScoreText != null && _fieldInfo is not null)
            _levelScoreText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _fieldInfo.GroupCountCurrent, _fieldInfo.GroupCountTotal);
    }

    public void OnUndoLastMove(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (_gameCallbacks is null)
            return;
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.UndoBlocker, UndoBlockDuration, true);
        _fieldInfo = field;
        if (_fieldView != null)
        {
            _fieldView.Initialize(field.Cells, _levelText, playStartAnimation: true);
            FitField();
        }
        _handView?.Initialize(field.Hand, _levelText);
        HandRebuilt();
        SetHiddenSlotsActive(HasCardsInHiddenSlots(field));
        RefreshBoostersState();
    }

    /// <summary>The model shuffled: the field deals its cards anew; taps wait 1.8 s.</summary>
    public void OnShuffle(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        _fieldInfo = field;
        if (_fieldView == null)
            return;
        Blocker<UiSystem>.AddBlocker(GameConstants.Game.ShuffleBlocker, ShuffleBlockDuration, true);
        _fieldView.ShuffleWithAnimation(field.Cells, RefreshBoostersState);
    }

    public void ExpandHand(int slotIndex) => _handView?.UnblockSlot(slotIndex);

    /// <summary>Unbinds the level: the views are emptied and taps are dropped until the next binding.</summary>
    public void ClearScene()
    {
        if (_fieldView != null)
        {
            _fieldView.OnCardClick -= _onCardClick;
            _fieldView.Cleanup();
        }
        if (_handView != null)
        {
            _handView.OnBuySlot -= _onBuySlot;
            _handView.Cleanup();
        }
        _fieldInfo = null;
        _gameCallbacks = null;
    }

    public bool TryGetFirstAvailableCellWorldPosition(out Vector3 worldPosition)
    {
        worldPosition = Vector3.Zero;
        return _fieldView != null && _fieldView.TryGetFirstAvailableCellWorldPosition(out worldPosition);
    }

    /// <summary>Does nothing; nothing calls it.</summary>
    public virtual void DoShuffleBoosterAnim()
    {
    }

    /// <summary>Nothing calls it.</summary>
    public bool CanUseBooster(GameBoostersData.BoosterTypeEnum type) => _gameCallbacks?.CanUseBooster(type) ?? false;

    /// <summary>Nothing calls it.</summary>
    public Task RejectPlayerActionWithAnimationAsync(bool useShake)
    {
        RejectPlayerAction(useShake);
        return Task.CompletedTask;
    }

    private void CardReachedHand(CardView view, int slotIndex, Action? completion)
    {
        if (_handView == null)
        {
            completion?.Invoke();
            return;
        }
        if (_hiddenSlots != null)
        {
            if (_handView.IsHiddenSlotIndex(slotIndex))
                SetHiddenSlotsActive(true);
            else
                UpdateHiddenSlotsVisibility();
        }
        _handView.MoveCardToSlot(view, slotIndex, completion);
    }

    // A rebuilt hand has killed its running completions without ending them, so none is still pending.
    private void HandRebuilt() => _pendingHiddenCompleteAnimations = 0;

    private void FitField()
    {
        if (_fieldView == null || _fieldArea == null || _fieldView.CellsContainerBg is not { } plate)
            return;
        var size = plate.SizeDelta;
        var area = _fieldArea.Rect;
        var scale = 1f;
        if (size.X > 0f && size.Y > 0f)
            scale = MathF.Min(MathF.Max(1f, _fieldMaxScale), MathF.Min(area.Width / size.X, area.Height / size.Y));
        _fieldView.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void OnCardClick(Position position)
    {
        if (Blocker<UiSystem>.IsBlocked || _gameCallbacks is null)
            return;
        _gameCallbacks.OnTryMoveCard(position);
    }

    private void OnBuySlot(int slotIndex) => _gameCallbacks?.OnExpandHand(slotIndex);

    private void OnSettingsClick()
    {
        if (Blocker<UiSystem>.IsBlocked)
            return;
        AudioManager.Play(AudioKeys.SoundClip.click_on_btn);
        if (_windowsManager is not null)
            _settingsOpener.Value?.Invoke(_windowsManager);
    }

    /// <summary>
    /// How the level screen opens the settings (placement "level", no language change, the in-level variant). The
    /// settings sit above the game folder, so they fill this seam when the app starts.
    /// </summary>
    public static void SetSettingsOpener(Action<WindowsManager>? opener) => _settingsOpener.Value = opener;

    private void OnHomeClick()
    {
        if (Blocker<UiSystem>.IsBlocked || GameConstants.IsInitialSessionAutoPlayFlowActive || _gameCallbacks is null)
            return;
        _gameCallbacks.OnClickHomeHandler();
        AudioManager.Play(AudioKeys.SoundClip.click_on_btn);
    }

    private static void KillSequence(ref Sequence? sequence)
    {
        if (sequence is { IsActive: true })
            sequence.Kill();
        sequence = null;
    }
}
