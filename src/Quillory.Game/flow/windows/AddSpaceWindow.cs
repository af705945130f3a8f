using Client.DataManger.AppDataProvider;
using Client.GameLifecycle;
using Client.GameLifecycle.Data;
using Client.RemoteConfig;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Analytics;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using RestartReasons = Client.GameConstants.Analytics.RestartReasons;

namespace Client.Windows;

/// <summary>
/// Out of space: play on with an extra slot (free the first time ever, then for coins) or give up, which leads to
/// the confirmation of the slots flow. The window grants nothing itself: accepting runs the game loop's
/// continuation once the window has closed. Holding a finger (the mouse here) on it lets the player peek at the level.
/// </summary>
public sealed class AddSpaceWindow : HoldToPeekWindow
{
    public const string ShopSource = "out_of_space_play";
    public const string Placement = "out_of_space";

    public Text? _cost;
    public Text? _topTitle;
    public GameObject? _freeContinueView;
    public GameObject? _priceContinueView;
    public ICurrencyPanel? _currenciesPanel;

    private Action? _onContinue;
    private Action<string>? _onGiveUp;
    private bool _isFreeContinue;
    private LevelPopupAnalyticsData _analyticsData;

    public ICoinWallet CoinCurrencyManager { get; private set; } = null!;

    public bool IsFreeContinue => _isFreeContinue;

    /// <summary>The extra slot's price of the moment (the remote one, 100 by default).</summary>
    public static int Price => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.revive_moves_gems);

    [Inject]
    public void Construct(ICoinWallet coinCurrencyManager) => CoinCurrencyManager = coinCurrencyManager;

    /// <summary>The running game loop, the tutorial's included; none outside a level.</summary>
    public static GameLoopState? GetGameLoopState() => Game.GameStateMachine?.ActiveState as GameLoopState;

    public void Initialize(int completedGroupsCount, int totalGroupsCount, Action onContinue, Action<string> onGiveUp,
        LevelPopupAnalyticsData analyticsData)
    {
        _isFreeContinue = !AppData.FreeAddSpaceContinueUsed;
        _onContinue = onContinue;
        _onGiveUp = onGiveUp;
        _analyticsData = analyticsData;
        PaidContinue.Show(_isFreeContinue, Price, PhrasmKey.add_space_wnd_info_title, completedGroupsCount, totalGroupsCount,
            _cost, _topTitle, _freeContinueView, _priceContinueView);

        ResetHoldState();
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _giveUpBtn?.OnClick.AddListener(OnGiveUpClick);
        _continueBtn?.OnClick.AddListener(OnContinueClick);
        _closeBtn?.OnClick.AddListener(OnCloseClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        GetGameLoopState()?.SetPendingRestartReason(RestartReasons.OutOfSpaceStep1, true);
        AnalyticsManager.OutOfSpaceStep1PopupShow(_analyticsData.LevelId, _analyticsData.Level, _analyticsData.SlotsAdded,
            _analyticsData.RestartCount);
        _currenciesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        ResetHoldState();
        base.OnHided();
        _currenciesPanel?.OnDeactivate();
    }

    public override void OnCloseButtonClicked() => OnCloseClick();

    private void OnCloseClick() => GiveUp("close");

    private void OnGiveUpClick() => GiveUp("give_up");

    private void GiveUp(string action)
    {
        SendAction(action);
        PaidContinue.GiveUp(this, _windowsManager, _onContinue, _onGiveUp, ConfirmLoseGameWindow.ReviveFlow.AdditionalSlots, _analyticsData);
    }

    private void OnContinueClick()
    {
        SendAction("play");
        var onContinue = _onContinue;
        if (_isFreeContinue)
        {
            AppData.FreeAddSpaceContinueUsed = true;
            Close(() => onContinue?.Invoke());
            return;
        }

        if (!PaidContinue.TryPay(CoinCurrencyManager, _windowsManager, Price, ShopSource, _analyticsData.Level, Placement,
                new DefaultSource(ResourceType: "slots", ProductId: "add_slot", Amount: 1, Currency: "unit")))
            return;

        Close(() => onContinue?.Invoke());
    }

    private void SendAction(string action) =>
        AnalyticsManager.OutOfSpaceStep1PopupAction(action, _analyticsData.LevelId, _analyticsData.Level,
            _analyticsData.SlotsAdded, _analyticsData.RestartCount);
}
