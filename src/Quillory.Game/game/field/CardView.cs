using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Extensions;

namespace Core.Game;

/// <summary>
/// One card: its word or picture, key icons, free or blocked look, the count of its stack and the wrong-tap
/// animation; the only place a tap on a card is taken. It shows the rules model's own card, and writes the card's
/// blocked flag when told to show it blocked or free.
/// </summary>
public sealed class CardView : Behaviour, IPointerClickHandler
{
    public const float WrongAnswerDelay = 0.1f;
    public const float WrongAnswerShakeDuration = 0.5f;
    public const float WrongAnswerOverlayFadeDuration = 0.5f;
    public const float BlockedPictureAlpha = 0.5f;
    public const float UnblockedPictureAlpha = 1.0f;

    /// <summary>The card's size at the reference scale: a little inside its cell.</summary>
    public static readonly Vector2 Size = new(176f, 168f);

    /// <summary>The word's sizes: as large as fits, down to the size every shipped word fits at whole.</summary>
    public const float WordMaxSize = 46f;
    public const float WordMinSize = 22f;

    /// <summary>
    /// The smallest word a player reads easily at the reference scale (11 pixels in a 450 pixel wide window). The
    /// words of a level share one size, the largest at which all of them fit whole but not below this; only a word
    /// too long for it goes smaller.
    /// </summary>
    public const float ReadableWordSize = 28f;

    /// <summary>Room left round the word inside the card.</summary>
    public const float WordPadding = 4f;

    private static readonly ConditionalWeakTable<LevelText, StrongBox<float>> s_levelWordSizes = [];

    public static readonly Vector2 WrongAnswerShakeStrength = new(10f, 10f);

    private const int KeySlots = 3;

    private RectTransform _rTrance = null!;
    private Text _text = null!;
    private Text? _debugGroupIdText;
    private Text? _stackCountText;
    private GameObject? _stackBadge;
    private Image[] _itemsView = [];
    private FieldConfig _fieldConfig = FieldConfig.Default;
    private CanvasGroup? _canvasGroup;
    private Image _bg = null!;
    private Image? _mistakeAnimationImage;
    private RawImage? _picture;
    private Card? _card;
    private bool _used;
    private Texture? _loadedTexture;
    private int _pictureLoadVersion;
    private ICardAppData? _subscribed;
    private float _levelWordSize = WordMaxSize;
    private float _handScale = 1f;
    private string _word = string.Empty;

    /// <summary>Raised on a tap of a free card on the field.</summary>
    public event Action<CardView>? OnClick;

    /// <summary>The app data store (set by the level flow at start-up); none in a bare test.</summary>
    public static ICardAppData? AppDataInstance { get; set; }

    public RectTransform RTrance => _rTrance;

    /// <summary>The label of the word.</summary>
    public Text Word => _text;

    public Text? GroupLabel => _debugGroupIdText;

    public Text? StackCountLabel => _stackCountText;

    public RawImage? Picture => _picture;

    public Image Background => _bg;

    public Image? Overlay => _mistakeAnimationImage;

    public IReadOnlyList<Image> KeyIcons => _itemsView;

    public bool IsInHand => _used;

    public Card? GetCardInfo() => _card;

    /// <summary>The template of a card view drawn with <paramref name="config"/>.</summary>
    public static Template<CardView> Template(FieldConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new Template<CardView>("CardView", root =>
        {
            var rt = root.AddComponent<RectTransform>();
            rt.SizeDelta = Size;
            var view = root.AddComponent<CardView>();
            view._rTrance = rt;
            view._fieldConfig = config;
            view._canvasGroup = root.AddComponent<CanvasGroup>();

            // A soft shadow: a wide faint plate and a tighter, darker one, both dropped by 6.
            Shadow("ShadowSoft", rt, new Vector2(0f, -8f), new Vector2(10f, 10f), Palette.Shadow.A * 0.5f);
            Shadow("Shadow", rt, new Vector2(0f, -6f), Vector2.Zero, Palette.Shadow.A);

            view._bg = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
            view._bg.Type = ImageType.Sliced;
            view._bg.Sprite = config.CardUnblock;

            var picture = UiNodes.Stretched("Picture", rt);
            Inset(picture, 10f);
            view._picture = picture.GameObject.AddComponent<RawImage>();
            view._picture.RaycastTarget = false;

            var word = UiNodes.Stretched("Word", rt);
            Inset(word, WordPadding);
            view._text = word.GameObject.AddComponent<Text>();
            view._text.Bold = true;
            view._text.RichText = false;
            view._text.AutoSize = true;
            view._text.MaxSize = WordMaxSize;
            view._text.MinSize = WordMinSize;
            view._text.WordWrap = true;
            view._text.Alignment = TextAnchor.MiddleCenter;
            view._text.Color = config.TextUnBlocked;
            view._text.RaycastTarget = false;

            view._itemsView = new Image[KeySlots];
            for (var i = 0; i < KeySlots; i++)
            {
                var key = UiNodes.Placed("Key" + i, rt, new Vector2(-Size.X / 2f + 28f + (i * 34f), -Size.Y / 2f + 22f), new Vector2(40f, 40f)).GameObject.AddComponent<Image>();
                key.PreserveAspect = true;
                key.RaycastTarget = false;
                key.GameObject.SetActive(false);
                view._itemsView[i] = key;
            }

            var badge = UiNodes.Placed("StackCount", rt, new Vector2(Size.X / 2f - 16f, Size.Y / 2f - 16f), new Vector2(46f, 46f));
            var badgeImage = badge.GameObject.AddComponent<Image>();
            badgeImage.Shape = ImageShape.Circle;
            badgeImage.Color = Palette.Secondary;
            badgeImage.RaycastTarget = false;
            view._stackBadge = badge.GameObject;
            view._stackCountText = SmallLabel("Count", badge, 28f, Palette.OnColour);
            badge.GameObject.SetActive(false);

            var group = UiNodes.Placed("GroupId", rt, new Vector2(-Size.X / 2f + 26f, Size.Y / 2f - 22f), new Vector2(44f, 36f));
            view._debugGroupIdText = SmallLabel("GroupId", group, 26f, Palette.Warning);
            group.GameObject.SetActive(false);

            view._mistakeAnimationImage = UiNodes.Stretched("Mistake", rt).GameObject.AddComponent<Image>();
            view._mistakeAnimationImage.Type = ImageType.Sliced;
            view._mistakeAnimationImage.Sprite = config.MistakeRim;
            view._mistakeAnimationImage.Color = Palette.Warning.WithAlpha(0f);
            view._mistakeAnimationImage.RaycastTarget = false;
        });
    }

    public void Initialize(Card card, LevelText? levelText)
    {
        ArgumentNullException.ThrowIfNull(card);
        Dispose();
        _card = card;
        _used = false;
        var label = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", card.GroupId, card.Id);
        string? pictureName = null;
        if (levelText is not null && card.GroupId >= 0 && card.GroupId < levelText.Groups.Count)
        {
            var group = levelText.Groups[card.GroupId];
            if (card.Id >= 0 && card.Id < group.Words.Count)
                label = group.Words[card.Id];
            if (card.Id >= 0 && card.Id < group.WordImageNames.Count)
                pictureName = group.WordImageNames[card.Id];
        }
        _text.Value = label;
        _word = label;
        _levelWordSize = LevelWordSize(levelText, _text.Font);
        ApplyWordSizes();
        if (_picture is not null)
        {
            _picture.Texture = null;
            _picture.SetAlpha(1f);
            _picture.GameObject.SetActive(false);
        }
        _text.GameObject.SetActive(true);
        HideStackCount();
        TryLoadAndApplyPicture(pictureName).Forget();
        UpdateDebugGroupIdView();
        UpdateView();
    }

    /// <summary>Clears the view: no card, no picture (a load still running is dropped), no flash, no labels.</summary>
    public void Dispose()
    {
        _card = null;
        _used = false;
        _handScale = 1f;
        _pictureLoadVersion++;
        if (_picture is not null)
        {
            _picture.Texture = null;
            _picture.GameObject.SetActive(false);
        }
        if (_text is not null)
            _text.GameObject.SetActive(true);
        if (_mistakeAnimationImage is not null)
        {
            Tweens.Kill(_mistakeAnimationImage);
            _mistakeAnimationImage.SetAlpha(0f);
        }
        if (_debugGroupIdText is not null)
            _debugGroupIdText.Value = string.Empty;
        HideStackCount();
        _loadedTexture?.Destroy();
        _loadedTexture = null;
    }

    public void SetBlocked(bool blocked)
    {
        if (_card is not null)
            _card.Blocked = blocked;
        UpdateView();
    }

    public void SetInHand()
    {
        _used = true;
        HideStackCount();
        DisableItems();
    }

    /// <summary>
    /// A card in the hand is drawn at this scale: its word keeps the level's size but never reads smaller than
    /// <see cref="ReadableWordSize"/> on screen, wrapping to two lines (a long word broken) before it would.
    /// </summary>
    public void SetHandScale(float scale)
    {
        _handScale = scale > 0f ? scale : 1f;
        ApplyWordSizes();
    }

    /// <summary>
    /// The size the words of a level share on the cards: the largest at which each fits a card whole (auto-size
    /// within the card's range), not below <see cref="ReadableWordSize"/>; remembered per level text.
    /// </summary>
    public static float LevelWordSize(LevelText? levelText, Font font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (levelText is null)
            return WordMaxSize;
        if (s_levelWordSizes.TryGetValue(levelText, out var known))
            return known.Value;
        var box = Size - new Vector2(2f * WordPadding);
        var settings = new TextLayoutSettings(font, WordMaxSize, Color.White, TextAnchor.MiddleCenter, Wrap: true, RichText: false,
            AutoSize: true, MinSize: WordMinSize, MaxSize: WordMaxSize, Bold: true);
        var layout = new TextLayout();
        var size = WordMaxSize;
        foreach (var group in levelText.Groups)
        {
            foreach (var word in group.Words)
            {
                if (string.IsNullOrEmpty(word))
                    continue;
                layout.Layout(word, settings, box.X, box.Y);
                size = MathF.Min(size, layout.FontSize);
            }
        }
        size = MathF.Max(size, ReadableWordSize);
        s_levelWordSizes.AddOrUpdate(levelText, new StrongBox<float>(size));
        return size;
    }

    // On the field: the level's size, a too long word down to the smallest size. In the hand the floor is the
    // readable size on screen, so the card's own units grow as its scale shrinks; a word too long for one line at
    // the floor breaks between syllables with a hyphen rather than wherever the line runs out.
    private void ApplyWordSizes()
    {
        if (_text is null)
            return;
        if (_used && _handScale < 1f)
        {
            var floor = MathF.Min(ReadableWordSize / _handScale, WordMaxSize * 1.5f);
            _text.MinSize = floor;
            _text.MaxSize = MathF.Max(_levelWordSize, floor);
            _text.Value = FitsOneLine(_word, floor) ? _word : WordBreak.Split(_word) ?? _word;
        }
        else
        {
            _text.MinSize = WordMinSize;
            _text.MaxSize = _levelWordSize;
            _text.Value = _word;
        }
    }

    private bool FitsOneLine(string word, float size)
    {
        if (word.Length == 0 || word.Contains(' ', StringComparison.Ordinal))
            return true;
        var box = Size - new Vector2(2f * WordPadding);
        var layout = new TextLayout();
        layout.Layout(word, new TextLayoutSettings(_text.Font, size, Color.White, TextAnchor.MiddleCenter, Wrap: false, RichText: false, Bold: true), float.MaxValue, box.Y);
        return layout.Width <= box.X + 0.01f;
    }

    public void SetStackCount(int count)
    {
        if (_stackCountText is null)
            return;
        if (count > 1 && !_used)
        {
            _stackCountText.Value = count.ToString(CultureInfo.InvariantCulture);
            _stackBadge?.SetActive(true);
        }
        else
        {
            HideStackCount();
        }
    }

    public void DisableItems()
    {
        foreach (var icon in _itemsView)
            icon.GameObject.SetActive(false);
    }

    /// <summary>The completed look: the completed face, no word, no count.</summary>
    public void OnComplete()
    {
        _bg.Sprite = _fieldConfig.CardCompleted;
        _text.Value = string.Empty;
        HideStackCount();
    }

    /// <summary>A flash of the rim, then a 0.5 s shake while the flash fades; tied to this view's life.</summary>
    public Sequence WrongAnswerAnimation()
    {
        var k = AppDataInstance?.AnimationCoef ?? 1f;
        Tweens.Kill(_rTrance);
        var overlay = _mistakeAnimationImage;
        if (overlay is not null)
            Tweens.Kill(overlay);
        var sequence = Tweens.Sequence().SetTarget(_rTrance).SetLink(this);
        if (overlay is not null)
            sequence.AppendCallback(() => overlay.SetAlpha(1f));
        sequence.AppendInterval(WrongAnswerDelay * k);
        sequence.Append(_rTrance.ShakeAnchorPos(WrongAnswerShakeDuration, WrongAnswerShakeStrength, 10, 90f, false, true).SetEase(Ease.Linear));
        if (overlay is not null)
            sequence.Join(overlay.TweenFade(0f, WrongAnswerOverlayFadeDuration * k).SetEase(Ease.OutQuad));
        return sequence;
    }

    public void SetAlpha(float alpha)
    {
        if (_canvasGroup is not null)
            _canvasGroup.Alpha = alpha;
    }

    public float Alpha => _canvasGroup?.Alpha ?? 1f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_card is null || _card.Blocked || _used)
            return;
        OnClick?.Invoke(this);
    }

    /// <summary>Forgets every listener of <see cref="OnClick"/>: a view back in the pool answers no one.</summary>
    internal void ClearClickListeners() => OnClick = null;

    internal static void ResetForTests()
    {
        AppDataInstance = null;
        s_levelWordSizes.Clear();
    }

    protected override void OnEnable()
    {
        _subscribed = AppDataInstance;
        if (_subscribed is not null)
            _subscribed.ShowGameAnswersChanged += OnShowGameAnswersChanged;
        UpdateDebugGroupIdView();
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
            _subscribed.ShowGameAnswersChanged -= OnShowGameAnswersChanged;
        _subscribed = null;
        Dispose();
    }

    private void OnShowGameAnswersChanged(bool show) => UpdateDebugGroupIdView();

    private async Task TryLoadAndApplyPicture(string? pictureName)
    {
        var appData = AppDataInstance;
        if (string.IsNullOrWhiteSpace(pictureName) || appData is null)
            return;
        var version = _pictureLoadVersion;
        Texture? texture;
        try
        {
            texture = await appData.LoadPictureForLevel(pictureName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture that cannot be read leaves the word on the card.
            Talvorn.Logging.DDebug.LogWarning("[CardView] picture " + pictureName + " failed: " + e.Message);
            return;
        }
        if (version != _pictureLoadVersion || IsDestroyed)
        {
            texture?.Destroy();
            return;
        }
        if (texture is null || _picture is null)
            return;
        _loadedTexture = texture;
        _picture.Texture = texture;
        ApplyPictureAlpha();
        _picture.GameObject.SetActive(true);
        _text.GameObject.SetActive(false);
    }

    private void UpdateDebugGroupIdView()
    {
        if (_debugGroupIdText is null)
            return;
        var show = AppDataInstance?.ShowGameAnswers ?? false;
        _debugGroupIdText.RectTransform.GameObject.Transform.Parent?.GameObject.SetActive(show);
        _debugGroupIdText.Value = _card is null ? string.Empty : _card.GroupId.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateView()
    {
        var blocked = _card?.Blocked ?? false;
        _bg.Sprite = blocked ? _fieldConfig.CardBlocked : _fieldConfig.CardUnblock;
        _text.Color = blocked ? _fieldConfig.TextBlocked : _fieldConfig.TextUnBlocked;
        ApplyPictureAlpha();
        var items = _card?.Items;
        for (var i = 0; i < _itemsView.Length; i++)
        {
            var icon = _itemsView[i];
            if (items is not null && items.Count > i && items[i] != CardItem.None)
            {
                icon.Sprite = _fieldConfig.GetSprite(items[i]);
                icon.Color = _fieldConfig.GetColor(items[i]);
                icon.GameObject.SetActive(true);
            }
            else
            {
                icon.GameObject.SetActive(false);
            }
        }
    }

    private void ApplyPictureAlpha()
    {
        if (_picture is null)
            return;
        var alpha = _card is null ? 1f : _card.Blocked ? BlockedPictureAlpha : UnblockedPictureAlpha;
        _picture.SetAlpha(alpha);
    }

    private void HideStackCount()
    {
        if (_stackCountText is not null)
            _stackCountText.Value = string.Empty;
        _stackBadge?.SetActive(false);
    }

    private static void Shadow(string name, RectTransform parent, Vector2 offset, Vector2 grow, float alpha)
    {
        var rt = UiNodes.Stretched(name, parent);
        rt.OffsetMin = offset - grow;
        rt.OffsetMax = offset + grow;
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = Palette.CardRadius + grow.X;
        image.EdgeSoftness = 6f + grow.X;
        image.Color = Palette.Shadow.WithAlpha(alpha);
        image.RaycastTarget = false;
    }

    private static void Inset(RectTransform rt, float by)
    {
        rt.OffsetMin = new Vector2(by, by);
        rt.OffsetMax = new Vector2(-by, -by);
    }

    private static Text SmallLabel(string name, RectTransform parent, float size, Color color)
    {
        var text = UiNodes.Stretched(name, parent).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.RichText = false;
        text.WordWrap = false;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
