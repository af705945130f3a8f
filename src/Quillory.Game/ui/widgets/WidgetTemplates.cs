using System.Numerics;
using Client.Scripts.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using LoaderAnimation = UI.LoaderAnimation;

namespace Client.UI;

/// <summary>
/// The look of the shared widgets, as templates screens place: the settings rows, the loader and the rate-us star.
/// Sizes are canvas units at the reference resolution.
/// </summary>
public static class WidgetTemplates
{
    public const float RowHeight = 150f;
    public const float RowRadius = 32f;
    public const float LoaderSize = 160f;
    public const float StarSize = 150f;

    private const float RingSize = 56f;

    /// <summary>
    /// A settings row for one language, stretched across its parent with its top at the anchored position: a warm
    /// paper background rounded at the ends of the group, the language's name on the left, an empty ring on the
    /// right that fills green when the row is the chosen one.
    /// </summary>
    public static Template<SettingsLanguageButton> SettingsLanguageRow(string name = "LanguageRow") => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, RowHeight);

        var bg = root.AddComponent<Image>();
        bg.Type = ImageType.Sliced;
        bg.Color = Palette.PaperTop;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = bg;

        var title = UiNodes.Stretched("Title", rt);
        title.OffsetMin = new Vector2(60f, 0f);
        title.OffsetMax = new Vector2(-(RingSize + 100f), 0f);
        var label = title.GameObject.AddComponent<Text>();
        label.FontSize = 56f;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = Palette.Ink;
        label.RaycastTarget = false;

        var ring = Ring("Ring", rt, Palette.CardEdge);
        var selector = Ring("Selector", rt, Palette.Primary);
        var dot = UiNodes.Placed("Dot", selector, Vector2.Zero, new Vector2(RingSize * 0.5f, RingSize * 0.5f));
        var dotImage = dot.GameObject.AddComponent<Image>();
        dotImage.Shape = ImageShape.Circle;
        dotImage.Color = Palette.Primary;
        dotImage.RaycastTarget = false;
        ring.GameObject.SetActive(true);
        selector.GameObject.SetActive(false);

        var row = root.AddComponent<SettingsLanguageButton>();
        row._btn = button;
        row._bg = bg;
        row._topSprite = ShapeSprites.RoundedRectangle(RowRadius, RoundedCorners.Top);
        row._middleSprite = ShapeSprites.RoundedRectangle(RowRadius, RoundedCorners.None);
        row._bottomSprite = ShapeSprites.RoundedRectangle(RowRadius, RoundedCorners.Bottom);
        bg.Sprite = row._middleSprite;
        row._title = label;
        row._selector = selector.GameObject;
        row._defaultTextColor = Palette.Ink;
        row._activeTextColor = Palette.Primary;
    });

    /// <summary>The spinning loader: a green open ring, hidden until it plays.</summary>
    public static Template<LoaderAnimation> Loader(string name = "Loader") => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(LoaderSize, LoaderSize);
        var spinner = UiNodes.Stretched("Spinner", rt);
        var arc = spinner.GameObject.AddComponent<ArcGraphic>();
        arc.Color = Palette.Primary;
        arc.Thickness = LoaderSize * 0.12f;
        arc.RaycastTarget = false;
        spinner.GameObject.SetActive(false);
        root.AddComponent<LoaderAnimation>()._rectTransform = spinner;
    });

    /// <summary>One rate-us star: a pale outline star that a gold star covers when it is filled.</summary>
    public static Template<RateUsStar> RateStar(string name = "Star") => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(StarSize, StarSize);
        var empty = root.AddComponent<StarGraphic>();
        empty.Color = Palette.CardEdge;
        var button = root.AddComponent<ButtonWithScaleAnimation>();
        button.TargetGraphic = empty;
        var filled = UiNodes.Stretched("Filled", rt);
        var gold = filled.GameObject.AddComponent<StarGraphic>();
        gold.Color = Palette.Coin;
        gold.RaycastTarget = false;
        filled.GameObject.SetActive(false);
        var star = root.AddComponent<RateUsStar>();
        star._starRect = button;
        star._activeState = filled.GameObject;
    });

    private static RectTransform Ring(string name, RectTransform row, Quillory.Platform.Rendering.Color colour)
    {
        var rt = UiNodes.Placed(name, row, Vector2.Zero, new Vector2(RingSize, RingSize));
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-(60f + (RingSize * 0.5f)), 0f);
        var image = rt.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.CardFace;
        image.OutlineWidth = 3f;
        image.OutlineColor = colour;
        image.RaycastTarget = false;
        return rt;
    }
}
