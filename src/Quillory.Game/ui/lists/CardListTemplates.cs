using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

/// <summary>
/// The plain card grid as templates: a masked scroll view of a given size whose content is the grid, watched by the
/// top-down swapper, and the card cell it pools. Sizes are canvas units at the reference resolution.
/// </summary>
public static class CardListTemplates
{
    public const float CardRadius = 22f;
    public const float CardEdgeWidth = 2f;

    /// <summary>A card face with its text centred, anchored at the content's top-left corner.</summary>
    public static Template<CardCellView> Cell(ICellPictures? pictures = null, string name = "Card") => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        var face = root.AddComponent<Image>();
        face.Sprite = ShapeSprites.RoundedRectangle(CardRadius);
        face.Type = ImageType.Sliced;
        face.Color = Palette.CardFace;
        face.OutlineColor = Palette.CardEdge;
        face.OutlineWidth = CardEdgeWidth;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;

        var picture = UiNodes.Stretched("Picture", rt);
        var raw = picture.GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        picture.GameObject.SetActive(false);

        var labelRect = UiNodes.Stretched("Label", rt);
        var label = labelRect.GameObject.AddComponent<Text>();
        label.FontSize = 64f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Palette.Ink;
        label.RaycastTarget = false;

        var cell = root.AddComponent<CardCellView>();
        cell._rect = rt;
        cell._label = label;
        cell._rawImage = raw;
        cell._pictures = pictures;
        button.OnClick.AddListener(cell.OnClick);
    });

    /// <summary>
    /// The scroll view and its grid, the view at its parent's centre. The grid's own rectangle is the content, so the
    /// cells' width follows the view's width.
    /// </summary>
    public static Template<CardLibrary> Grid(Vector2 size, Template<CardCellView> cell, int? poolSize = null, string name = "CardGrid") => new(name, root =>
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var viewport = UiNodes.Stretched("Viewport", rt);
        viewport.GameObject.AddComponent<RectMask2D>();
        var dimensions = viewport.GameObject.AddComponent<DimensionEvents>();

        var content = UiNodes.Stretched("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;

        var empty = UiNodes.Stretched("Empty", rt);
        var emptyText = empty.GameObject.AddComponent<Text>();
        emptyText.FontSize = 56f;
        emptyText.Alignment = TextAnchor.MiddleCenter;
        emptyText.Color = Palette.SecondaryInk;
        emptyText.RaycastTarget = false;
        empty.GameObject.SetActive(false);

        scroll.Content = content;
        scroll.Viewport = viewport;

        var swapper = root.AddComponent<DynamicScrollSwapper>();
        swapper._scroll = scroll;
        swapper._gridRectTransform = content;
        swapper._dimensionEvents = dimensions;

        var grid = root.AddComponent<CardLibrary>();
        grid._rectTransform = content;
        grid._dynamicScrollSwapper = swapper;
        grid._viewTemplate = cell;
        grid._viewParent = content;
        grid._emptyLevels = empty.GameObject;
        grid._contentWrapper = content.GameObject;
        grid._poolSize = poolSize;
    });
}
