using System.Globalization;
using Client.RemoteConfig;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.RemoteConfig;
using Talvorn.Tools;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// Out of lives: refill every life for coins (the shop opens on top when they are short), or one life for a rewarded
/// ad. Opened by the play buttons when no life is left, and as <see cref="RestoreLivesWindow"/> by the menu's counter.
/// </summary>
public class NotEnoughLivesWindow : BaseWindowAnimatedPosAlpha
{
    public const string RestoreAdPlacement = "restore_1_life";

    public Button? _restoreAllLives;
    public Button? _restoreOneLife;
    public Button? _closeBtn;
    public Text? _restoreAllCost;
    public CoinsPanel? _coinsPanel;
    public LivesCurrencyPanel? _livesPanel;

    private Action? _onClose;
    private Action? _onRestoreLife;

    public CoinCurrencyManager CoinsManager { get; private set; } = null!;

    public LivesController LivesController { get; private set; } = null!;

    /// <summary>True while a rewarded ad asked for here has not answered.</summary>
    internal bool TakesInput => _canvasRaycaster is not { Enabled: false };

    [Inject]
    public void Construct(CoinCurrencyManager coins, LivesController livesController)
    {
        CoinsManager = coins;
        LivesController = livesController;
    }

    /// <summary>The refill price of the moment (the remote one, 100 by default).</summary>
    public static int RestoreAllCost => RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.lives_all_restore_cost);

    /// <summary>Either callback may be none: onRestoreLife runs once the window has closed after a restore.</summary>
    public void Initialize(Action? onRestoreLife, Action? onClose)
    {
        _onRestoreLife = onRestoreLife;
        _onClose = onClose;
        if (_restoreAllCost != null)
            _restoreAllCost.Value = RestoreAllCost.ToString(CultureInfo.InvariantCulture);
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _restoreAllLives?.OnClick.AddListener(RestoreAllLives);
        _restoreOneLife?.OnClick.AddListener(RestoreOneLife);
        _closeBtn?.OnClick.AddListener(OnCloseBtnClick);
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        var (levelId, level) = LivesLevelContext.Current();
        AnalyticsManager.OutOfLivesPopupShow(levelId, level);
        _coinsPanel?.OnActivate();
        _livesPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _coinsPanel?.OnDeactivate();
        _livesPanel?.OnDeactivate();
    }

    public override void OnCloseButtonClicked() => OnCloseBtnClick();

    /// <summary>Every missing life for the price; with nothing missing (or unlimited lives) nothing is charged.</summary>
    public void RestoreAllLives()
    {
        Action("restore_all");
        var price = RestoreAllCost;
        // A countdown that ended while the window was open, or unlimited lives, leave nothing to buy: charging then
        // would take coins for nothing (and a negative "missing" would take lives).
        var missing = LivesController.IsUnlimited ? 0 : LivesController.MaxLives - LivesController.Count;
        if (missing <= 0)
        {
            CloseThenRestored();
            return;
        }

        if (!CoinsManager.CanUse(price))
        {
            _windowsManager?.Open<ShopWindow>(null).Initialize("out_of_lives_restore_all", null);
            return;
        }

        CoinsManager.Use(price, true);
        LivesController.Add(missing, true);
        CloseThenRestored();
        AnalyticsManager.SsValueConvert(
            LivesLevelContext.AnalyticsLevel,
            "out_of_lives",
            new DefaultSink(ResourceType: "coins", ProductId: "coins", Amount: price, Currency: "unit"),
            new DefaultSource(ResourceType: "lives", ProductId: "restore_all_lives", Amount: missing, Currency: "unit"));
    }

    /// <summary>One life for a rewarded ad; the window takes no taps until the ad answers.</summary>
    public void RestoreOneLife()
    {
        Action("restore_1_life");
        SetInput(false);
        AdSignals.ShowRewardedOrInter(RestoreAdPlacement, OnRestoreAdAnswer);
    }

    private void OnRestoreAdAnswer(RewardResult result)
    {
        SetInput(true);
        if (result == RewardResult.Finished)
        {
            LivesController.Add(1, true);
            AnalyticsManager.SsValueGet(
                LivesLevelContext.AnalyticsLevel,
                "out_of_lives",
                new DefaultSource(ResourceType: "lives", ProductId: "lives_ad", Amount: 1, Currency: "unit"));
            CloseThenRestored();
            return;
        }

        if (_windowsManager != null)
            RewardedAdAnswer.Handle(result, _windowsManager, static () => { }, RestoreOneLife, static () => { });
    }

    private void OnCloseBtnClick()
    {
        Action("close");
        var onClose = _onClose;
        Close(() => onClose?.Invoke());
    }

    private void CloseThenRestored()
    {
        var onRestoreLife = _onRestoreLife;
        Close(() => onRestoreLife?.Invoke());
    }

    private static void Action(string action)
    {
        var (levelId, level) = LivesLevelContext.Current();
        AnalyticsManager.OutOfLivesPopupAction(action, levelId, level);
    }

    private void SetInput(bool on)
    {
        if (_canvasRaycaster != null)
            _canvasRaycaster.Enabled = on;
    }
}
