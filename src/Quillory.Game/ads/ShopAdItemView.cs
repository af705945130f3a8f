using System.Globalization;
using System.Numerics;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Client.Scripts.UI;

/// <summary>
/// The coins shop's rewarded-ad tile: a number of coins for a watched ad. The shop sets it up, hides it before its
/// own entry and plays the tile's; the tile's button runs the action the shop gave it.
/// </summary>
public sealed class ShopAdItemView : Behaviour, IShopAdTile
{
    public const float HiddenScale = 0.95f;
    public const float FadeDuration = 0.1f;
    public const float ScaleDuration = 0.2f;

    public CanvasGroup? _canvasGroup;
    public Text? _gems;
    public Button? _button;

    private Action? _onClick;

    protected override void Start() => _button?.OnClick.AddListener(OnButtonClicked);

    /// <summary>Shows the coins a watched ad gives and keeps the shop's tap action.</summary>
    public void Initialize(int coins, Action? onClick)
    {
        _onClick = onClick;
        if (_gems != null)
            _gems.Value = string.Format(CultureInfo.InvariantCulture, LocalizationManager.TranslateKey(PhrasmKey.shop_ad_add, false), coins);
    }

    /// <summary>Transparent and a little smaller, at once.</summary>
    public void Hide()
    {
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
        Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1f);
    }

    /// <summary>A new sequence: fades in while it springs to its size; the shop delays it to stagger its tiles.</summary>
    public Sequence Show()
    {
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, FadeDuration));
        sequence.Join(Transform.TweenScale(Vector3.One, ScaleDuration).SetEase(Ease.OutElastic));
        return sequence;
    }

    private void OnButtonClicked() => _onClick?.Invoke();
}
