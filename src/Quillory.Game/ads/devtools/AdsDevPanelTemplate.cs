/*
 * Builds the node tree that AdsDevPanel.Open instantiates, and hands each control to the public
 * field through which the panel drives it. Create adds the AdsDevPanel component first, lets the
 * shared DevPanelFrame make the canvas and the panel, then works down the rows with Pill, Switch
 * and LabelledField. No behaviour is attached here: AdsDevPanel.Start adds the listeners and sets
 * the ticks and the version text. Start skips a null field without an error, so a control that is
 * built but not assigned is visible and does nothing.
 */
using System.Numerics;
using Client.Develop;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Talvorn.Ads.DevTools;

/// <summary>
/// The ads developer panel "AdsDevPanel": a canvas over the game's developer panel, dimmed, with a white panel of
/// labelled pills (the switches carry a tick in a white box) and three price fields. Every size and colour is here.
/// </summary>
public static class AdsDevPanelTemplate
{
    public const string Name = "AdsDevPanel";

    /// <summary>Over the game's developer panel, which opens it.</summary>
    public const int SortingOrder = 32100;

    public static readonly Vector2 PanelSize = new(1000f, 1300f);

    public const float RowHeight = 110f;

    public const float RowGap = 30f;

    public const float LabelSize = 40f;

    /// <summary>
    /// The tick (0.7 of this, 49 units), the box's position and the left inset of a switch's label
    /// all derive from this size, so they move together when it changes.
    /// </summary>
    public const float TickBoxSize = 70f;

    public static readonly Color DimColour = DevPanelFrame.DimColour;

    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below PanelSize;
    /// above it the frame would be given a size of (0, 0). The other three arguments are constants
    /// and do not depend on the order.
    /// </summary>
    private static readonly DevPanelFrame Frame = new(PanelSize, RowHeight, RowGap, LabelSize);

    public static Template<AdsDevPanel> Create() => new(Name, root =>
    {
        var panelController = root.AddComponent<AdsDevPanel>();
        var (_, panel) = Frame.Build(root, SortingOrder, "Ads", 600f);
        var top = Frame.Top;
        var look = WindowLook.Default;
        // Left empty because AdsDevPanel.Start writes the version text into it.
        var version = look.Body(panel, string.Empty, new Vector2(0f, top - 170f), new Vector2(600f, 60f));
        version.FontSize = LabelSize;
        panelController._versionText = version;
        panelController._closeButton = CloseCross.Create(panel);

        // RowY moves on a row at each call, so two controls on one row must share a single result
        // through y. Positions step down by 110 + 30 = 140: row 0 is at top - 290 and the seventh,
        // the last, at top - 1130. A row added in the middle pushes the later ones down, and
        // PanelSize must have room for it.
        var row = 0;
        float RowY() => top - 290f - (row++ * (RowHeight + RowGap));
        var y = RowY();
        panelController._maxMediationDebuggerButton = Pill(panel, "Mediation debugger", Column(0, 1), y, Palette.SecondaryInk);
        y = RowY();
        (panelController._interToggleButton, panelController._interTick) = Switch(panel, "Interstitials", Column(0, 2), y);
        (panelController._rewardedToggleButton, panelController._rewardedTick) = Switch(panel, "Rewarded", Column(1, 2), y);
        y = RowY();
        panelController._staticInterButton = Pill(panel, "Static interstitial", Column(0, 2), y, Palette.Primary);
        panelController._crossPromoPopupButton = Pill(panel, "Promo pop-up", Column(1, 2), y, Palette.Primary);
        y = RowY();
        (panelController._churnToggleButton, panelController._churnTick) = Switch(panel, "Churn user", Column(0, 1), y);
        y = RowY();
        panelController._interPriceInput = LabelledField(panel, "Interstitial price", y);
        y = RowY();
        panelController._rewardedPriceInput = LabelledField(panel, "Rewarded price", y);
        y = RowY();
        // Unlike the two price fields above, which open blank, this one is filled by
        // AdsDevPanel.Start with the stored first revenue, without raising a change.
        panelController._prevInterPriceInput = LabelledField(panel, "Previous interstitial", y);
    });

    private static (float X, float Width) Column(int index, int count) => Frame.Column(index, count);

    private static Button Pill(Transform parent, string label, (float X, float Width) column, float y, Color colour) =>
        Frame.Pill(parent, label, column, y, colour);

    // A blue pill with a white box at its left end; the green tick in the box shows while the switch is on.
    private static (Button Button, GameObject Tick) Switch(Transform parent, string label, (float X, float Width) column, float y)
    {
        var button = Pill(parent, label, column, y, Palette.Secondary);
        var pill = (RectTransform)button.Transform;
        // The label is inset by 70 + 30 = 100 units, 10 past the box's right edge, so that its
        // text does not run under the box.
        var label_ = pill.GetComponentInChildren<Text>(includeInactive: true)!;
        ((RectTransform)label_.Transform).OffsetMin = new Vector2(TickBoxSize + 30f, 0f);
        // Measured from the pill's centre: in a column 400 wide the box sits at -200 + 20 + 35 =
        // -145, which leaves 20 units free at the pill's left end.
        var box = UiNodes.Placed("Tick box", pill, new Vector2((-column.Width / 2f) + 20f + (TickBoxSize / 2f), 0f), new Vector2(TickBoxSize));
        var boxImage = box.GameObject.AddComponent<Image>();
        boxImage.Shape = ImageShape.RoundedRectangle;
        boxImage.CornerRadius = 16f;
        boxImage.Color = Palette.CardFace;
        boxImage.RaycastTarget = false;
        // The strokes hang under a node of their own, so the panel can hide the check mark with
        // SetActive while the white box stays.
        var tick = UiNodes.Placed("Tick", box, Vector2.Zero, new Vector2(TickBoxSize * 0.7f));
        // A check mark: a short stroke and a long one meeting at the bottom.
        Stroke(tick, new Vector2(-0.2f, -0.08f), new Vector2(0.42f, 0.14f), -45f);
        // In fractions of the tick, the first stroke's lower end falls near (-0.05, -0.23) and
        // this one's near (-0.09, -0.25), which closes the corner. Changing an angle or a length
        // means moving the centres too.
        Stroke(tick, new Vector2(0.12f, 0.04f), new Vector2(0.72f, 0.14f), 55f);
        return (button, tick.GameObject);
    }

    /// <summary>
    /// The position and extent are fractions of the tick's width, used for both axes because the
    /// tick is square: 0.42 by 0.14 of 49 units gives about 20.6 by 6.9. A positive angle turns the
    /// stroke anticlockwise.
    /// </summary>
    private static void Stroke(RectTransform tick, Vector2 at, Vector2 extent, float degrees)
    {
        var size = tick.SizeDelta.X;
        var stroke = UiNodes.Placed("Stroke", tick, at * size, extent * size);
        stroke.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = stroke.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.Primary;
        image.RaycastTarget = false;
    }

    // The label on the left half, the field on the right.
    private static InputField LabelledField(Transform parent, string label, float y)
    {
        var left = Column(0, 2);
        var text = UiNodes.Placed(label + " label", parent, new Vector2(left.X, y), new Vector2(left.Width, RowHeight)).GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = LabelSize;
        text.Color = Palette.Ink;
        text.RaycastTarget = false;

        var (node, _, value, hint) = Frame.FieldFace(parent, label + " field", "not set", Column(1, 2), y);
        var field = node.GameObject.AddComponent<InputField>();
        field.TextComponent = value;
        field.Placeholder = hint;
        field.CharacterLimit = 12;
        return field;
    }
}
