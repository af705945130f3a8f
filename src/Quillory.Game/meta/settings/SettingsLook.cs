using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Settings;

/// <summary>
/// How the settings windows look, in one place: a panel with a title and a close cross, groups of paper rows
/// (rounded at the group's ends, hairlines between them) with a label on the left and a switch or a chevron on the
/// right. Sizes are reference canvas units (1125 x 2436).
/// </summary>
public static class SettingsLook
{
    public const float PanelWidth = 960f;
    public const float ListWidth = 840f;
    public const float Padding = 60f;
    public const float TitleHeight = 130f;
    public const float RowHeight = WidgetTemplates.RowHeight;
    public const float LineHeight = 3f;
    public const float GroupGap = 40f;
    public const float LabelSize = 56f;
    public const float SwitchWidth = 150f;
    public const float SwitchHeight = 84f;
    public const float KnobSize = 68f;

    /// <summary>The list's top, down from the panel's top: below the title.</summary>
    public const float ListTop = Padding + TitleHeight + 20f;

    /// <summary>A panel in the window's slide, its title, and the close cross; the panel's height is set by its rows.</summary>
    /// <param name="titleWidth">The title's width; by default it stays clear of the close cross, shrinking to fit.</param>
    public static (RectTransform Panel, RectTransform Shadow) Panel(RectTransform slide, PhrasmKey title, float height, float? titleWidth = null)
    {
        var look = WindowLook.Default;
        var panel = look.Panel(slide, new Vector2(PanelWidth, height));
        var shadow = (RectTransform)slide.Transform.Find("Panel shadow")!;
        var titleText = look.Title(panel, string.Empty, Vector2.Zero, titleWidth ?? PanelWidth);
        if (titleWidth is null)
            CloseCross.FitTitle(titleText, PanelWidth);
        TopAnchored((RectTransform)titleText.Transform, Padding + (TitleHeight / 2f));
        titleText.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(title);
        return (panel, shadow);
    }

    /// <summary>
    /// A dialog window's root: the window's canvas, then the window with its fading group and sliding rectangle, and
    /// the <see cref="Dialog"/> panel on that rectangle.
    /// </summary>
    public static (T Window, RectTransform Panel) DialogWindow<T>(GameObject root, PhrasmKey title, PhrasmKey body, float height, float bodyHeight)
        where T : BaseWindowAnimatedPosAlpha, new()
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<T>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        return (window, Dialog(slide, title, body, height, bodyHeight));
    }

    /// <summary>
    /// A dialog panel of a fixed height: the title at the top, the body below it, wrapped, from text keys.
    /// </summary>
    public static RectTransform Dialog(RectTransform slide, PhrasmKey title, PhrasmKey body, float height, float bodyHeight)
    {
        var look = WindowLook.Default;
        var (panel, _) = Panel(slide, title, height, ListWidth);
        var text = look.Body(panel, string.Empty, Vector2.Zero, new Vector2(ListWidth, bodyHeight));
        TopAnchored((RectTransform)text.Transform, ListTop + (bodyHeight / 2f));
        text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(body);
        return panel;
    }

    /// <summary>The lowest pill's centre, up from the panel's bottom.</summary>
    public const float PillBottom = 140f;

    /// <summary>Between two stacked pills, so each reads as its own choice.</summary>
    public const float PillGap = 50f;

    /// <summary>The centre of the pill <paramref name="fromBottom"/> places above the lowest, up from the panel's bottom.</summary>
    public static float PillUp(int fromBottom) => PillBottom + (fromBottom * (WindowLook.Default.ButtonSize.Y + PillGap));

    /// <summary>A pill with a text key for its label, its centre that far up from the panel's bottom.</summary>
    public static Button Pill(RectTransform panel, PhrasmKey label, float up, Color colour)
    {
        var look = WindowLook.Default;
        var button = look.Button(panel, string.Empty, Vector2.Zero, colour);
        var rt = (RectTransform)button.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0f, up);
        rt.SizeDelta = new Vector2(ListWidth - 120f, look.ButtonSize.Y);
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(label);
        text.AutoSize = true;
        text.MaxSize = look.ButtonLabelSize;
        text.MinSize = 36f;
        return button;
    }

    /// <summary>The round close cross at the panel's top right, kept there as the panel grows.</summary>
    public static Button Close(RectTransform panel)
    {
        var button = CloseCross.Create(panel);
        var rt = (RectTransform)button.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-90f, -90f);
        return button;
    }

    /// <summary>Anchors a node to its parent's top centre with its centre that far down.</summary>
    public static void TopAnchored(RectTransform rt, float down)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -down);
    }

    /// <summary>A row's frame: top-anchored in the panel, its pivot at its top.</summary>
    private static RectTransform Frame(string name, RectTransform panel, float height)
    {
        var rt = UiNodes.Placed(name, panel, Vector2.Zero, new Vector2(ListWidth, height));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        return rt;
    }

    /// <summary>A row: paper background (its sprite follows the place in the group), label, and a chevron.</summary>
    public static SettingsButton ActionRow(RectTransform panel, string name, PhrasmKey label, SettingsButtonState place, Color? labelColour = null)
    {
        var (rt, button, background) = RowBase(panel, name, label, labelColour ?? Palette.Ink);
        Chevron(rt);
        var row = rt.GameObject.AddComponent<SettingsButton>();
        row._btn = button;
        row._bg = background;
        row._topSprite = Sprite(RoundedCorners.Top);
        row._middleSprite = Sprite(RoundedCorners.None);
        row._bottomSprite = Sprite(RoundedCorners.Bottom);
        row.SetState(place);
        return row;
    }

    /// <summary>A row with an on/off switch on its right; the whole row is the button.</summary>
    public static (Button Button, SwitchToggle Switch) SwitchRow(RectTransform panel, string name, PhrasmKey label, RoundedCorners corners)
    {
        var (rt, button, background) = RowBase(panel, name, label, Palette.Ink);
        background.Sprite = Sprite(corners);
        var track = UiNodes.Placed("Switch", rt, Vector2.Zero, new Vector2(SwitchWidth, SwitchHeight));
        track.AnchorMin = track.AnchorMax = new Vector2(1f, 0.5f);
        track.AnchoredPosition = new Vector2(-(50f + (SwitchWidth / 2f)), 0f);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Shape = ImageShape.Circle;
        trackImage.RaycastTarget = false;
        var knob = UiNodes.Placed("Knob", track, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = Palette.CardFace;
        knobImage.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<SwitchToggle>();
        toggle._track = trackImage;
        toggle._knob = knob;
        toggle._knobTravel = (SwitchWidth - KnobSize) / 2f - 8f;
        toggle.SetState(true);
        return (button, toggle);
    }

    /// <summary>The hairline between two rows of a group.</summary>
    public static RectTransform Line(RectTransform panel, string name)
    {
        var rt = Frame(name, panel, LineHeight);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Palette.CardEdge;
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>The panel's stacker over the rows and lines in their order, with the gaps before new groups.</summary>
    public static SettingsRows Rows(GameObject root, RectTransform panel, RectTransform shadow, RectTransform[] items, float[] spaceBefore)
    {
        var rows = root.AddComponent<SettingsRows>();
        rows._items = items;
        rows._spaceBefore = spaceBefore;
        rows._panel = panel;
        rows._panelShadow = shadow;
        rows._shadowSpread = WindowLook.Default.DropShadowSpread;
        rows._top = ListTop;
        rows._fixedHeight = ListTop + Padding;
        rows.Stack();
        return rows;
    }

    private static (RectTransform Rt, Button Button, Image Background) RowBase(RectTransform panel, string name, PhrasmKey label, Color labelColour)
    {
        var rt = Frame(name, panel, RowHeight);
        var background = rt.GameObject.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.Color = Palette.PaperTop;
        background.Sprite = Sprite(RoundedCorners.None);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var title = UiNodes.Stretched("Label", rt);
        title.OffsetMin = new Vector2(60f, 0f);
        title.OffsetMax = new Vector2(-(SwitchWidth + 80f), 0f);
        var text = title.GameObject.AddComponent<Text>();
        text.FontSize = LabelSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = labelColour;
        text.RaycastTarget = false;
        title.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(label);
        return (rt, button, background);
    }

    // A chevron pointing right, from two rounded bars.
    private static void Chevron(RectTransform row)
    {
        var node = UiNodes.Placed("Chevron", row, Vector2.Zero, new Vector2(60f, 60f));
        node.AnchorMin = node.AnchorMax = new Vector2(1f, 0.5f);
        node.AnchoredPosition = new Vector2(-80f, 0f);
        Bar(node, new Vector2(-2f, 11f), -45f);
        Bar(node, new Vector2(-2f, -11f), 45f);
    }

    private static void Bar(RectTransform parent, Vector2 centre, float degrees)
    {
        var bar = UiNodes.Placed("Stroke", parent, centre, new Vector2(36f, 9f));
        bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = bar.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.SecondaryInk;
        image.RaycastTarget = false;
    }

    private static Sprite Sprite(RoundedCorners corners) => ShapeSprites.RoundedRectangle(WidgetTemplates.RowRadius, corners);
}
