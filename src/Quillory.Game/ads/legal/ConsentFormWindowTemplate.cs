/*
 * Builds the consent form in two stages: Create makes the fixed parts once for the template, and
 * ConsentFormWindow.Initialize later calls Row for each purpose of the vendor list it is given.
 * Create leaves the rows' container empty and passes it, the title and the three buttons to the
 * window's fields; the window adds the buttons' listeners itself. Row returns a PurposeRow holding
 * the switches, through which the window sets and reads the choice. Vertical places are distances
 * down from the panel's top edge, so RowsTop, RowHeight and PanelHeight have to agree.
 */
using System.Numerics;
using Client.Settings;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Windows;

namespace Talvorn.Legal;

/// <summary>
/// How the consent form looks, in reference canvas units (1125 x 2436): a tall panel with the title, a short note,
/// the column heads, one paper row per purpose with its switches, then "Accept all" and "Reject all" side by side
/// and "Save choices" below them.
/// </summary>
public static class ConsentFormWindowTemplate
{
    public const string Intro = "We and our partners use data for the purposes below. Choose what you allow; you can change it at any time in the settings.";
    public const string ConsentHead = "Consent";
    public const string InterestHead = "Legitimate interest";
    public const string AcceptAll = "Accept all";
    public const string RejectAll = "Reject all";
    public const string SaveChoices = "Save choices";

    public const float PanelWidth = SettingsLook.PanelWidth;
    /// <summary>
    /// Must hold the whole stack: the rows end at 455 + 11 * 112 = 1687 and "Save choices" is
    /// centred at 2022, which leaves 148 units from there to the panel's bottom edge.
    /// </summary>
    public const float PanelHeight = 2170f;
    public const float ListWidth = SettingsLook.ListWidth;
    public const float RowHeight = 112f;
    public const float RowsTop = 455f;
    public const float LabelSize = 40f;
    public const float SwitchWidth = 124f;
    public const float SwitchHeight = 70f;
    public const float KnobSize = 56f;

    /// <summary>The switch columns' centres, right of the list's centre: legitimate interest outermost.</summary>
    public const float InterestColumn = (ListWidth / 2f) - 100f;
    /// <summary>
    /// The columns are 190 apart, so two switches 124 wide have 66 units between them and two heads
    /// 180 wide have 10.
    /// </summary>
    public const float ConsentColumn = InterestColumn - 190f;

    [WindowTemplate]
    public static Template<ConsentFormWindow> Create() => new(WindowTemplates.PathOf<ConsentFormWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<ConsentFormWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        // The panel and all its content hang under this node, so moving the one transform given to
        // the window moves the whole form.
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        var look = WindowLook.Default;
        var panel = look.Panel(slide, new Vector2(PanelWidth, PanelHeight));

        // Starts with the consent title; Initialize replaces it when the request is for the
        // privacy options.
        window._title = look.Title(panel, ConsentFormWindow.ConsentTitle, Vector2.Zero, ListWidth);
        // One line at any length of title: the longer one shrinks.
        window._title.AutoSize = true;
        window._title.MaxSize = 76f;
        window._title.MinSize = 48f;
        SettingsLook.TopAnchored((RectTransform)window._title.Transform, 120f);
        var intro = look.Body(panel, Intro, Vector2.Zero, new Vector2(ListWidth, 170f));
        intro.FontSize = 42f;
        SettingsLook.TopAnchored((RectTransform)intro.Transform, 285f);

        Head(panel, ConsentHead, ConsentColumn);
        Head(panel, InterestHead, InterestColumn);

        // Room for eleven rows, with no scrolling set up here. Initialize adds as many rows as the
        // vendor list has purposes, so a twelfth would end at 1799, past the top of the pills at
        // 1737; a longer list needs this count, the one in pillsTop and PanelHeight changed
        // together.
        var rows = UiNodes.Placed("Purposes", panel, Vector2.Zero, new Vector2(ListWidth, 11 * RowHeight));
        rows.AnchorMin = rows.AnchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge the container hangs down from RowsTop, and its top is the
        // zero line from which Row measures.
        rows.Pivot = new Vector2(0.5f, 1f);
        rows.AnchoredPosition = new Vector2(0f, -RowsTop);
        window._rows = rows;

        var pillsTop = RowsTop + (11 * RowHeight) + 50f;
        // Two pills and a gap of 30 fill the list's width exactly: centred at plus and minus
        // (halfWidth + 30) / 2, their inner edges lie 15 units from the middle and their outer
        // edges meet the list's edges.
        var halfWidth = (ListWidth - 30f) / 2f;
        window._acceptAllButton = Pill(panel, AcceptAll, new Vector2(-(halfWidth + 30f) / 2f, -(pillsTop + 85f)), halfWidth, Palette.Primary);
        window._rejectAllButton = Pill(panel, RejectAll, new Vector2((halfWidth + 30f) / 2f, -(pillsTop + 85f)), halfWidth, Palette.Primary);
        window._saveButton = Pill(panel, SaveChoices, new Vector2(0f, -(pillsTop + 85f + 200f)), ListWidth, Palette.Secondary);
    });

    /// <summary>One purpose's row at its place in the list, paper with hairlines between rows and round ends.</summary>
    public static ConsentFormWindow.PurposeRow Row(RectTransform rows, TcfPurpose purpose, int index, bool isLast)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(purpose);
        var rt = UiNodes.Placed("Purpose " + purpose.Id, rows, Vector2.Zero, new Vector2(ListWidth, RowHeight));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Index 0 touches the container's top and each later row hangs 112 lower, so index 2 is at
        // -224, or 679 down the panel.
        rt.AnchoredPosition = new Vector2(0f, -index * RowHeight);
        var background = rt.GameObject.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.Color = Palette.PaperTop;
        // Only the ends of the list are rounded: the first row at the top, the last at the bottom,
        // a lone row on all corners. The caller must therefore pass isLast correctly, which also
        // decides whether the hairline below is drawn.
        background.Sprite = ShapeSprites.RoundedRectangle(WidgetTemplates.RowRadius,
            index == 0 ? (isLast ? RoundedCorners.All : RoundedCorners.Top) : isLast ? RoundedCorners.Bottom : RoundedCorners.None);
        background.RaycastTarget = false;
        if (!isLast)
        {
            var line = UiNodes.Placed("Line", rt, Vector2.Zero, new Vector2(ListWidth - 60f, SettingsLook.LineHeight));
            line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 0f);
            var lineImage = line.GameObject.AddComponent<Image>();
            lineImage.Color = Palette.CardEdge;
            lineImage.RaycastTarget = false;
        }

        var label = UiNodes.Stretched("Label", rt);
        label.OffsetMin = new Vector2(40f, 0f);
        // Comes to -(290 + 62 + 30) = -382, which ends the label 30 units left of the consent
        // switch. The space is kept even when the purpose lacks a switch, so that the names wrap
        // at the same width in each row.
        label.OffsetMax = new Vector2(-((ListWidth / 2f) - ConsentColumn + (SwitchWidth / 2f) + 30f), 0f);
        var text = label.GameObject.AddComponent<Text>();
        text.Value = purpose.Name;
        text.FontSize = LabelSize;
        text.WordWrap = true;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Palette.Ink;
        text.RaycastTarget = false;

        // A purpose that does not allow a switch gets nulls. PurposeRow then reads that switch as
        // off and ignores attempts to set it, so CurrentChoice cannot list the purpose under that
        // heading.
        var (consentButton, consentSwitch) = purpose.Consentable ? Switch(rt, "Consent", ConsentColumn) : (null, null);
        var (interestButton, interestSwitch) = purpose.RightToObject ? Switch(rt, "Interest", InterestColumn) : (null, null);
        return new ConsentFormWindow.PurposeRow(purpose, rt, consentButton, consentSwitch, interestButton, interestSwitch);
    }

    private static void Head(RectTransform panel, string value, float column)
    {
        var node = UiNodes.Placed(value + " head", panel, Vector2.Zero, new Vector2(180f, 80f));
        node.AnchorMin = node.AnchorMax = new Vector2(0.5f, 1f);
        // Uses the same column value as the switches, which keeps each head above its own column,
        // 45 units higher than the first row's top.
        node.AnchoredPosition = new Vector2(column, -(RowsTop - 45f));
        var text = node.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 30f;
        text.Bold = true;
        text.WordWrap = true;
        text.Color = Palette.SecondaryInk;
        text.RaycastTarget = false;
    }

    private static (Button, SwitchToggle) Switch(RectTransform row, string name, float column)
    {
        var track = UiNodes.Placed(name + " switch", row, new Vector2(column, 0f), new Vector2(SwitchWidth, SwitchHeight));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Shape = ImageShape.Circle;
        var knob = UiNodes.Placed("Knob", track, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Shape = ImageShape.Circle;
        knobImage.Color = Palette.CardFace;
        knobImage.RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<SwitchToggle>();
        toggle._track = trackImage;
        toggle._knob = knob;
        // Gives (124 - 56) / 2 - 7 = 27: at that distance from the centre the knob's edge is 7
        // units from the track's end, the same margin it has above and below.
        toggle._knobTravel = ((SwitchWidth - KnobSize) / 2f) - 7f;
        // Comes after the track, knob and travel are assigned, so the toggle has its parts when
        // its state is first set. Initialize then sets the state the request asks for.
        toggle.SetState(false);
        var button = track.GameObject.AddComponent<Button>();
        button.TargetGraphic = trackImage;
        // A tap reaches only the toggle. The consent kit hears nothing until one of the form's
        // buttons makes the window read the switches and answer.
        button.OnClick.AddListener(toggle.Switch);
        return (button, toggle);
    }

    private static Button Pill(RectTransform panel, string label, Vector2 topCentre, float width, Color colour)
    {
        var look = WindowLook.Default;
        var button = look.Button(panel, label, Vector2.Zero, colour);
        var rt = (RectTransform)button.Transform;
        // The button is made with the look's own size and place, then pinned to the panel's top
        // edge. Since both anchors are one point, SizeDelta is the pill's actual size, and
        // topCentre needs a negative Y to go down.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = topCentre;
        rt.SizeDelta = new Vector2(width, look.ButtonSize.Y);
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // The text may shrink from 60 to 36 so that a label fits the half-width pills as well as
        // the full-width one.
        text.AutoSize = true;
        text.MaxSize = 60f;
        text.MinSize = 36f;
        return button;
    }
}
