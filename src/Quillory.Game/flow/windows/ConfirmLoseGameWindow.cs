/*
 * Offers a rewarded-ad revive or a final give-up, for either the mistakes flow or the slots flow.
 * Initialize has to run before the window shows, since it stores the callbacks, flow and analytics
 * data that the handlers read. A revive goes from the click through the ad's answer to Revived,
 * which closes the window and then runs its callback. Both ways of giving up meet in GiveUp, which
 * settles the life, runs the other callback and closes.
 */
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.Tools;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.Windows;

/// <summary>
/// The last chance before giving up, out of mistakes or out of space: a revive for a rewarded ad, or giving up,
/// which spends a life unless lives are unlimited.
/// </summary>
public sealed class ConfirmLoseGameWindow : BaseWindowAnimatedPosAlpha
{
    public const PhrasmKey MistakesRewardTitleKey = PhrasmKey.confirm_lose_game_wnd_btn1;
    public const PhrasmKey AdditionalSlotsRewardTitleKey = PhrasmKey.confirm_lose_game_wnd_btn3;
    public const string MistakesAdPlacement = "out_of_mistakes_close";
    public const string SlotsAdPlacement = "out_of_moves_close";

    public enum ReviveFlow
    {
        Mistakes = 0,
        AdditionalSlots = 1,
    }

    public Button? _resetMistakesBtn;
    public Button? _giveUpBtn;
    public Button? _closeBtn;
    public List<GameObject> _notUnlimObjects = [];
    public List<GameObject> _arenaObjects = [];
    public ICurrencyPanel? _currenciesPanel;
    public Text? _descriptionText;
    public Text? _resetMistakesBtnTitle;
    public IMultiplierSteps? _arenaMultipluierView;

    private bool _unlimLogic;
    private Action? _onRevive;
    private Action<string>? _onGiveUp;
    private ReviveFlow _reviveFlow;
    private LevelPopupAnalyticsData _analyticsData;

    /// <summary>
    /// Null until Construct is injected, which must happen before Initialize reads it.
    /// </summary>
    public ILives LivesController { get; private set; } = null!;

    public IArenaStake ArenaManager { get; private set; } = null!;

    public ReviveFlow Flow => _reviveFlow;

    /// <summary>False while a rewarded ad asked for here has not answered.</summary>
    public bool TakesInput => _canvasRaycaster is not { Enabled: false };

    /// <summary>
    /// Any value other than AdditionalSlots, the default 0 included, is treated as the mistakes
    /// flow.
    /// </summary>
    private bool IsSlots => _reviveFlow == ReviveFlow.AdditionalSlots;

    [Inject]
    public void Construct(ILives livesController, IArenaStake arenaManager)
    {
        LivesController = livesController;
        ArenaManager = arenaManager;
    }

    public static GameLoopState? GetGameLoopState() => LoseGameWindow.GetGameLoopState();

    public void Initialize(Action? onRevive, Action<string>? onGiveUp, ReviveFlow reviveFlow, LevelPopupAnalyticsData analyticsData)
    {
        _onRevive = onRevive;
        _onGiveUp = onGiveUp;
        _reviveFlow = reviveFlow;
        _analyticsData = analyticsData;
        // A snapshot for the description only; giving up asks LivesController again, so a change
        // while the window is open affects the life spent but not this text.
        _unlimLogic = LivesController.IsUnlimited;
        LoseFlowDescription.Show(_unlimLogic, ArenaManager, _notUnlimObjects, _arenaObjects, _arenaMultipluierView, _descriptionText);
        UpdateReviveTitle();
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _resetMistakesBtn?.OnClick.AddListener(OnReviveClick);
        _giveUpBtn?.OnClick.AddListener(OnGiveUpClick);
        _closeBtn?.OnClick.AddListener(OnCloseClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        // Records a step-two reason as soon as the window shows; GiveUp later replaces it with one
        // that tells the give-up button from the close button. Without a running game loop nothing
        // is recorded.
        GetGameLoopState()?.SetPendingRestartReason(IsSlots ? RestartReasons.OutOfSpaceStep2 : RestartReasons.OutOfMistakesStep2, true);
        if (IsSlots)
            AnalyticsManager.OutOfSpaceStep2PopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        else
            AnalyticsManager.OutOfMistakesStep2PopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.RestartCount);
        UpdateReviveTitle();
        _currenciesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _currenciesPanel?.OnDeactivate();
    }

    /// <summary>
    /// The base window's close route counts as giving up too, so it can cost a life.
    /// </summary>
    public override void OnCloseButtonClicked() => OnCloseClick();

    /// <summary>The revive for a rewarded ad; the window takes no taps until the ad answers.</summary>
    public void OnReviveClick()
    {
        SendAction(IsSlots ? "add_space" : "reset");
        // Input is locked before the ad is requested, so an answer that comes back at once still
        // ends with input on.
        SetInput(false);
        AdSignals.ShowRewardedOrInter(IsSlots ? SlotsAdPlacement : MistakesAdPlacement, OnReviveAdAnswer);
    }

    private void OnReviveAdAnswer(RewardResult result)
    {
        // Unlocked first, whatever the result, so the player can still choose when the ad gave
        // nothing.
        SetInput(true);
        if (_windowsManager == null)
            return;
        // OnReviveClick is passed as a callback; if it is called, the request runs again from the
        // start, with its analytics event and input lock.
        RewardedAdAnswer.Handle(result, _windowsManager, Revived, OnReviveClick, static () => { });
    }

    private void Revived()
    {
        // Only reports the reward, one slot or three mistakes; the revive itself is left to the
        // callback.
        if (IsSlots)
        {
            AnalyticsManager.SsValueGet(_analyticsData.Level, "out_of_space",
                new DefaultSource(ResourceType: "slots", ProductId: "slot_ad", Amount: 1, Currency: "unit"));
        }
        else
        {
            AnalyticsManager.SsValueGet(_analyticsData.Level, "out_of_mistakes",
                new DefaultSource(ResourceType: "mistakes", ProductId: "mistakes_ad", Amount: 3, Currency: "unit"));
        }

        // The local copy keeps this showing's callback, even if Initialize replaces the field
        // before closing has finished.
        var onRevive = _onRevive;
        Close(() => onRevive?.Invoke());
    }

    private void OnGiveUpClick() =>
        GiveUp("give_up", IsSlots ? RestartReasons.OutOfSpaceGiveUpStep2 : RestartReasons.OutOfMistakesGiveUpStep2);

    private void OnCloseClick() =>
        GiveUp("close", IsSlots ? RestartReasons.OutOfSpaceCloseStep2 : RestartReasons.OutOfMistakesCloseStep2);

    /// <summary>
    /// Unlike the revive, the callback here runs before the window is told to close. OnLevelEnd
    /// comes before the spending step, so IsUnlimited is read after it.
    /// </summary>
    private void GiveUp(string action, string reason)
    {
        SendAction(action);
        GetGameLoopState()?.SetPendingRestartReason(reason, true);
        LivesController.OnLevelEnd();
        SpendLifeForFailedLevel();
        _onGiveUp?.Invoke(action);
        Close();
    }

    private void SpendLifeForFailedLevel()
    {
        // TryUse is not called when lives are unlimited, and a false result also returns, so the
        // spend event is sent only after TryUse succeeds.
        if (LivesController.IsUnlimited || !LivesController.TryUse(1, true))
            return;
        AnalyticsManager.SsValueSpend(_analyticsData.Level, IsSlots ? "out_of_space" : "out_of_mistakes",
            new DefaultSink(ResourceType: "lives", ProductId: "lives_fail", Amount: 1, Currency: "unit"));
    }

    private void UpdateReviveTitle()
    {
        // Looked up once and kept; inactive children are searched too, so a hidden label is found.
        // With no button or label the title is skipped.
        _resetMistakesBtnTitle ??= _resetMistakesBtn?.GetComponentInChildren<Text>(includeInactive: true);
        if (_resetMistakesBtnTitle != null)
            _resetMistakesBtnTitle.Value = (IsSlots ? AdditionalSlotsRewardTitleKey : MistakesRewardTitleKey).Translate();
    }

    private void SendAction(string action)
    {
        if (IsSlots)
            AnalyticsManager.OutOfSpaceStep2PopupAction(action, _analyticsData.LevelId, _analyticsData.Level, _analyticsData.SlotsAdded, _analyticsData.RestartCount);
        else
            AnalyticsManager.OutOfMistakesStep2PopupAction(action, _analyticsData.LevelId, _analyticsData.Level, _analyticsData.MistakesMade, _analyticsData.RestartCount);
    }

    /// <summary>
    /// Without a raycaster this does nothing, and TakesInput stays true.
    /// </summary>
    private void SetInput(bool on)
    {
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }
}
