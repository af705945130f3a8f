/*
 * Runs the coin offer from tap to reward. Initialize stores the source, the remote configuration
 * and the close callback, which the later handlers read, so it belongs before the window is shown.
 * A tap on the tile reaches OnAdClicked, which raises the block plane and asks for an ad.
 * OnAdAnswer lowers the plane, then grants the coins or leaves other results to RewardedAdAnswer,
 * giving it the grant and a new request as callbacks.
 */
using Client.RemoteConfig;
using Client.UI;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Core.Coins;
using Talvorn.RemoteConfig;
using Talvorn.Tools;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The coins shop: the coins counter and one offer, coins for a watched ad. It grants the coins itself and stays
/// open for more; closing runs the opener's close callback. Every opener names where the player came from.
/// </summary>
public sealed class ShopWindow : BaseWindowAnimatedAlpha
{
    public const string AdPlacement = "get_coins";
    public const float FadeDuration = 0.15f;
    public const float OfferDelay = 0.05f;

    public IShopAdTile? _shopAdItemView;
    public GameObject? _blockPlane;
    public CoinsPanel? _coinsPanel;

    private ShopConfig _shopConfig = new();
    private string _source = string.Empty;
    private Action? _onClose;

    public CoinCurrencyManager Coins { get; private set; } = null!;

    public string Source => _source;

    public int CoinsPerAd => _shopConfig.GemsByWatchAd;

    [Inject]
    public void Construct(CoinCurrencyManager coins) => Coins = coins;

    public void Initialize(string source, Action? onClose)
    {
        _source = source ?? string.Empty;
        // With no configuration to read, the defaults of ShopConfig apply, so the field stays
        // non-null.
        _shopConfig = RemoteConfigManager<RemoteKey>.GetClass<ShopConfig>(RemoteKey.shop_config_2) ?? new ShopConfig();
        _onClose = onClose;
        // The tile shows the same field that GrantAdCoins reads later, so the promised and the
        // granted amounts agree.
        _shopAdItemView?.Initialize(_shopConfig.GemsByWatchAd, OnAdClicked);
        _blockPlane?.SetActive(false);
        AnalyticsManager.ShopShow(_source);
    }

    public override void OnCloseButtonClicked()
    {
        AnalyticsManager.ShopAction(_source, "close");
        base.OnCloseButtonClicked();
    }

    /// <summary>The window fades in quickly, then the offer springs in.</summary>
    public override Sequence Show()
    {
        var sequence = Tweens.Sequence();
        // Hidden before the fade starts; otherwise the tile would appear with the window instead
        // of after it.
        _shopAdItemView?.Hide();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, FadeDuration));
        if (_shopAdItemView != null)
        {
            // Appended steps run one after another: a fade of 0.15 s plus this 0.05 s starts the
            // tile at 0.2 s, or at 0.05 s without a canvas group.
            sequence.AppendInterval(OfferDelay);
            sequence.Append(_shopAdItemView.Show());
        }
        return sequence;
    }

    public override void OnStartShow()
    {
        base.OnStartShow();
        _coinsPanel?.OnActivate();
    }

    public override void OnHided()
    {
        base.OnHided();
        _onClose?.Invoke();
        _coinsPanel?.OnDeactivate();
    }

    /// <summary>Coins for a watched ad; the block plane stops taps until the ad answers.</summary>
    public void OnAdClicked()
    {
        AnalyticsManager.ShopAction(_source, "coins_ad");
        // Raised before the request: if the answer came within the call, raising it afterwards
        // would leave the shop blocked.
        _blockPlane?.SetActive(true);
        AdSignals.ShowRewardedOrInter(AdPlacement, OnAdAnswer);
    }

    internal bool IsBlocked => _blockPlane is { ActiveSelf: true };

    private void OnAdAnswer(RewardResult result)
    {
        // Lowered for every result and before it is handled, so a retry through OnAdClicked can
        // raise it again.
        _blockPlane?.SetActive(false);
        if (result == RewardResult.Finished)
            GrantAdCoins();
        else if (_windowsManager != null)
            RewardedAdAnswer.Handle(result, _windowsManager, GrantAdCoins, OnAdClicked, static () => { });
    }

    private void GrantAdCoins()
    {
        var coins = _shopConfig.GemsByWatchAd;
        Coins.Add(coins, true);
        AnalyticsManager.SsValueGet(
            LivesLevelContext.AnalyticsLevel,
            "shop",
            new DefaultSource(ResourceType: "coins", ProductId: "coins_ad", Amount: coins, Currency: "unit"));
    }
}
