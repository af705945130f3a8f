using System.Numerics;
using Client.Tools.Extensions;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Client.Windows;
using Talvorn.Core.Coins;

namespace Client.UI;

/// <summary>The coins counter: the on-screen coins, a plus badge when it opens the shop, a target for coin flights.</summary>
public sealed class CoinsPanel : CurrencyItemPanel
{
    public static readonly Vector2 Size = new(300f, 110f);

    private RectTransform? _rectTransform;
    private GameObject? _plusObject;
    private bool _plusObjectEnabled;
    private CoinCurrencyManager? _coins;
    private Action<int>? _onVisibleChanged;
    private bool _following;

    /// <summary>Raised after a tap has been handled.</summary>
    public event Action? OnClickEvent;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public bool PlusObjectEnabled => _plusObjectEnabled;

    public GameObject? PlusObject => _plusObject;

    [Inject]
    public void Construct(CoinCurrencyManager coins) => _coins = coins;

    /// <summary>A counter with its coin, number and plus badge; the placement is what the shop reports as the source.</summary>
    public static Template<CoinsPanel> Template(string placement, bool plusEnabled) =>
        new("CoinsPanel", root => Build(root, placement, plusEnabled));

    /// <summary>Builds the counter on the root.</summary>
    public static CoinsPanel Build(GameObject root, string placement, bool plusEnabled)
    {
        ArgumentNullException.ThrowIfNull(root);
        var pill = root.AddComponent<Image>();
        var panel = root.AddComponent<CoinsPanel>();
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = Size;
        pill.Shape = ImageShape.Circle;
        pill.Color = Palette.CardFace;
        pill.OutlineWidth = 2f;
        pill.OutlineColor = Palette.CardEdge;
        panel._button = root.AddComponent<Button>();
        panel._button.Transition = Transition.Scale;

        Glyphs.Coin(rt, 92f).AnchoredPosition = new Vector2(-Size.X / 2f + 56f, 0f);
        var text = UiNodes.Placed("Count", rt, new Vector2(10f, 0f), new Vector2(150f, 96f));
        panel._text = text.GameObject.AddComponent<Text>();
        panel._text.FontSize = 60f;
        // The largest amount ("2147M") shrinks to fit the pill instead of spilling out of it.
        panel._text.WordWrap = false;
        panel._text.AutoSize = true;
        panel._text.MaxSize = 60f;
        panel._text.MinSize = 20f;
        panel._text.Bold = true;
        panel._text.Color = Palette.Ink;
        panel._text.RaycastTarget = false;
        var plus = Glyphs.PlusBadge(rt, 64f);
        plus.AnchoredPosition = new Vector2(Size.X / 2f - 40f, 0f);
        panel._plusObject = plus.GameObject;
        panel._plusObjectEnabled = plusEnabled;
        panel._placement = placement;
        panel._rectTransform = rt;
        return panel;
    }

    protected override void Start()
    {
        base.Start();
        UpdateView();
    }

    public override void OnActivate()
    {
        UpdateView();
        if (_coins == null || _following)
            return;
        _onVisibleChanged ??= _ => UpdateView();
        _coins.Data.OnVisibleChanged += _onVisibleChanged;
        _following = true;
    }

    public override void OnDeactivate()
    {
        if (!_following)
            return;
        _coins!.Data.OnVisibleChanged -= _onVisibleChanged;
        _following = false;
    }

    public override void UpdateView()
    {
        GameObject.SetActive(true);
        if (_button != null)
            _button.Enabled = _plusObjectEnabled;
        if (_text != null && _coins != null)
            _text.Value = FixedDigits(_coins.Data.GetVisibleValue().ToCurrencyStringShort());
        _plusObject?.SetActive(_plusObjectEnabled);
    }

    /// <summary>Opens the coins shop with the counter's placement as its source, then tells the listeners.</summary>
    public override void OnClick()
    {
        WindowsOf(this)?.Open<ShopWindow>(null).Initialize(_placement, null);
        OnClickEvent?.Invoke();
    }

    protected override void OnDestroy() => OnDeactivate();
}
