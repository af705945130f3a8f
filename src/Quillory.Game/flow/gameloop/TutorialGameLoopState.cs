using AppDataStore = Client.DataManger.AppDataProvider.AppData;
using Client.GameLifecycle.Data;
using Client.Windows;
using Core;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Blocking;
using Talvorn.Haptics;
using Talvorn.Tools;
using SoundClip = Talvorn.Audio.AudioKeys.SoundClip;

namespace Client.GameLifecycle;

/// <summary>
/// The tutorial level's game loop, on the tutorial window: every slot open, the first groups steered into fixed
/// slots, four prompt steps, its own events, and after the win the consent form (when needed) and the next level,
/// without a win window. It serves the first run and the replay from the settings alike.
/// </summary>
public class TutorialGameLoopState : GameLoopState
{
    public const int StepStart = 1;
    public const int StepFirstWord = 2;
    public const int StepFirstGroup = 3;
    public const int StepLevelCompleted = 4;

    /// <summary>The open source of the settings' how-to-play replay.</summary>
    public const string HowToPlaySource = "how_to_play";

    public const string NewGameSource = "newgame";

    /// <summary>Pause after the consent form before the next level.</summary>
    public const float AfterConsentSeconds = 0.2f;

    private readonly Dictionary<int, int> _tutorialGroupSlots = [];
    private TutorialWindow? _tutorialWindow;
    private bool _firstWordPromptShown;
    private bool _firstGroupPromptShown;
    private bool _isReplayTutorial;
    private bool _finishFlowStarted;

    public TutorialGameLoopState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }

    public bool IsSettingsReplayTutorial => _isReplayTutorial && Args.OpenSource == HowToPlaySource;

    /// <summary>The groups whose cards go to a fixed main slot, by group id.</summary>
    public IReadOnlyDictionary<int, int> TutorialGroupSlots => _tutorialGroupSlots;

    public override void Enter(GameLoopArgs args)
    {
        base.Enter(args);
        if (Field?.Hand is null || Args.GameWindow is not { } window || !IsReady)
            return;
        Field.Hand.UnlockAllSlots();
        window.RefreshHandState(Field);
        BuildTutorialGroupSlots();
        _tutorialWindow = window as TutorialWindow;
        _firstWordPromptShown = false;
        _firstGroupPromptShown = false;
        _finishFlowStarted = false;
        _isReplayTutorial = args.IsReplayTutorial;
        if (_tutorialWindow != null)
        {
            _tutorialWindow.Initialize(_isReplayTutorial);
            _tutorialWindow.ShowTutorialPromptStep(StepStart);
        }

        if (IsSettingsReplayTutorial)
            AnalyticsManager.HexTutorialStartSettings();
        else if (!_isReplayTutorial)
            AnalyticsManager.HexTutorialStart();
    }

    /// <summary>
    /// Leaving the level, won or left for the menu: the boot keeps the banner off on a first launch, whose first screen
    /// is this level, so from here on the screens may show it as on any later launch.
    /// </summary>
    public override void Exit()
    {
        base.Exit();
        AdSignals.AllowBanner();
    }

    /// <summary>The tutorial counts no started level and sends no level event.</summary>
    protected override void SendStartLevelAnalyticsEvent(bool firstStart, bool freshStart)
    {
    }

    /// <summary>The first groups found in cell order, bottom card first, each get the next main slot.</summary>
    protected void BuildTutorialGroupSlots()
    {
        _tutorialGroupSlots.Clear();
        if (CurrentLevelInfo?.Cells is not { } cells || Field?.Hand is not { Size: > 0 } hand)
            return;
        var limit = Math.Min(hand.Size, 2);
        foreach (var cell in cells)
        {
            foreach (var card in cell.Cards)
            {
                if (_tutorialGroupSlots.Count >= limit)
                    return;
                _tutorialGroupSlots.TryAdd(card.GroupId, _tutorialGroupSlots.Count);
            }
        }
    }

    /// <summary>The fixed slot of the group of the cell's top card; -1 for an empty cell or a group without one.</summary>
    protected int GetPreferredSlotIndex(Position cell)
    {
        if (Field?.GetCell(cell)?.Cards is not { Count: > 0 } cards)
            return -1;
        return _tutorialGroupSlots.TryGetValue(cards[^1].GroupId, out var slot) ? slot : -1;
    }

    public override void OnTryMoveCard(Position cell)
    {
        if (Field is not { } field)
            return;
        var slot = GetPreferredSlotIndex(cell);
        if (slot < 0)
        {
            base.OnTryMoveCard(cell);
            return;
        }

        var path = field.CanMoveCardToHand(cell, slot);
        if (path.Count == 0)
        {
            AudioManager.Play(SoundClip.domino_wrong);
            Args.GameWindow?.RejectPlayerAction(cell, true);
            VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.FAILURE);
            return;
        }

        field.MoveCard(cell, path, slot);
        LevelAttemptState.RegisterMove();
        AudioManager.Play(SoundClip.domino_right);
    }

    protected override void OnCardMovedToHandCompleted(Card card, int slotIndex, bool isGroupCompleted)
    {
        if (_firstWordPromptShown)
            return;
        _firstWordPromptShown = true;
        if (!_isReplayTutorial)
            AnalyticsManager.TutorialStep(1);
        _tutorialWindow?.ShowTutorialPromptStep(StepFirstWord);
    }

    protected override void OnGroupCompletedInternal(int slotIndex, int groupId)
    {
        base.OnGroupCompletedInternal(slotIndex, groupId);
        if (_firstGroupPromptShown)
            return;
        _firstGroupPromptShown = true;
        if (!_isReplayTutorial)
            AnalyticsManager.TutorialStep(2);
        _tutorialWindow?.ShowTutorialPromptStep(StepFirstGroup);
    }

    /// <summary>The tutorial's win: its last prompt and event, the stored flag, the animation, then on at once.</summary>
    protected override async Task OnGameEndHandler()
    {
        _tutorialWindow?.ShowTutorialPromptStep(StepLevelCompleted);
        if (IsSettingsReplayTutorial)
            AnalyticsManager.HexTutorialEndSettings();
        else if (!_isReplayTutorial)
            AnalyticsManager.HexTutorialEnd();
        if (AppDataStore.User is { } user)
            user.TutorialCompleted = true;
        AppDataStore.TutorialCompleted = true;
        var duration = Args.GameWindow?.ShowWinAnimation(null) ?? 0f;
        Args.GameWindow?.SetInteractable(false);
        if (duration > 0f)
            await Frame.Seconds(duration);
        ShowWinWindow();
        Blocker<UiSystem>.RemoveBlocker(GameConstants.Game.EndGameBlocker);
    }

    /// <summary>No win window in the tutorial.</summary>
    protected override void ShowWinWindow() => FinishWinLevelFlow();

    /// <summary>The tutorial grants nothing.</summary>
    protected override void ApplyWinRewards(WinFlowData data)
    {
    }

    protected override void FinishWinLevelFlow()
    {
        if (_finishFlowStarted)
            return;
        _finishFlowStarted = true;
        _ = FinishWinLevelFlowAsync();
    }

    protected async Task FinishWinLevelFlowAsync()
    {
        if (!_isReplayTutorial)
            await ShowConsentIfNeeded();
        WindowsManager.Close<GameWindow>();
        Game.StartGame(-1, NewGameSource, null);
    }

    /// <summary>The consent form when the consent module still needs an answer; either answer goes on.</summary>
    public static async Task ShowConsentIfNeeded()
    {
        if (!ConsentSignals.IsConsentNeed())
            return;
        var shown = false;
        ConsentSignals.ShowConsent(_ => shown = true);
        await Frame.Until(() => shown);
        await Frame.Seconds(AfterConsentSeconds);
    }
}
