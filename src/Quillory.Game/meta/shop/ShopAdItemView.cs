using System.Globalization;
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Client.Windows;

/// <summary>The shop's offer: watch an ad for a number of coins. Its button calls the action it was given.</summary>
public sealed class ShopAdItemView : Behaviour
{
    public const float HiddenScale = 0.95f;
    public const float FadeDuration = 0.1f;
    public const float ScaleDuration = 0.2f;

    public CanvasGroup? _canvasGroup;
    public Text? _gems;
    public Button? _button;

    private Action? _onClick;

    protected override void Awake() => _button?.OnClick.AddListener(OnButtonClicked);

    public void Initialize(int coins, Action? onClick)
    {
        _onClick = onClick;
        if (_gems != null)
            _gems.Value = string.Format(CultureInfo.InvariantCulture, PhrasmKey.shop_ad_add.Translate(), coins.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Transparent and a little smaller, at once.</summary>
    public void Hide()
    {
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
        Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1f);
    }

    /// <summary>Fades in while it springs to its size.</summary>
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
