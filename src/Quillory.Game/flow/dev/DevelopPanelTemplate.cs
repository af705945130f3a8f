/*
 * Builds the developer panel in code: the scene objects, their layout and the links from each
 * button and number field to the `DevelopController` that gets them. `Create` wraps the whole
 * build in one delegate handed to a `Template`, while `DevPanelFrame` supplies the canvas, the
 * columns and the look of pills and fields. Rows are laid out from the top down by a running
 * counter, so the order of the statements is the order on screen. What a button does when pressed
 * is not decided here; a new button needs both a pill here and a field on the controller to hold
 * it.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Develop;

/// <summary>
/// The developer panel: a canvas over every window, dimmed, with a white panel holding a plain column of labelled
/// buttons, a row each, and the two number fields. Every size and colour of it is here.
/// </summary>
public static class DevelopPanelTemplate
{
    public const string Name = "DevelopPanel";

    /// <summary>Over every window and pop-up.</summary>
    public const int SortingOrder = 32000;

    public static readonly Vector2 PanelSize = new(1040f, 2000f);

    /// <summary>
    /// Together with `RowGap` this sets the row pitch: 104 + 28 = 132 units from one row to the
    /// next.
    /// </summary>
    public const float RowHeight = 104f;

    public const float RowGap = 28f;

    public const float LabelSize = 40f;

    public static readonly Color DimColour = DevPanelFrame.DimColour;

    /// <summary>
    /// Must stay below `PanelSize`: static fields are initialised in textual order, so placed above
    /// it the frame would be built with a zero size. The constants have no such dependency.
    /// </summary>
    private static readonly DevPanelFrame Frame = new(PanelSize, RowHeight, RowGap, LabelSize);

    public static Template<DevelopController> Create() => new(Name, root =>
    {
        // Added first because everything built below is stored in its fields.
        var panelController = root.AddComponent<DevelopController>();
        var (canvas, panel) = Frame.Build(root, SortingOrder, "Developer", 700f);
        panelController._mainCanvas = canvas;
        var top = Frame.Top;

        var row = 0;
        // Each call also moves on to the next row: the first gives top - 230, the second top -
        // 362, the third top - 494. Call it once per row and share the result through `y`; a call
        // per pill would set neighbours on different rows. Inserting a row pushes down all that
        // follow.
        float RowY() => top - 230f - (row++ * (RowHeight + RowGap));
        var y = RowY();
        panelController._winLevelButton = Pill(panel, "Win level", Column(0, 2), y, Palette.Primary);
        panelController._loseLevelButton = Pill(panel, "Lose level", Column(1, 2), y, Palette.Warning);
        y = RowY();
        panelController._showAnswersButton = Pill(panel, "Show answers", Column(0, 1), y, Palette.SecondaryInk);
        // Needs the pill from the line above, since the switcher is attached to that button's own
        // object. The pill starts in the switcher's off colour here, while the three ad toggles
        // below start in their on colour.
        panelController._showAnswersButtonSwitcher = Switcher(panelController._showAnswersButton, Palette.Primary, Palette.SecondaryInk);
        y = RowY();
        panelController._inputFieldLevel = Field(panel, "Level field", "Level number", Column(0, 2), y);
        panelController._loadLevelButton = Pill(panel, "Load level", Column(1, 2), y, Palette.Primary);
        y = RowY();
        panelController._addBoostersButton = Pill(panel, "Boosters +10", Column(0, 2), y, Palette.Secondary);
        panelController._clearBoostersButton = Pill(panel, "Boosters 0", Column(1, 2), y, Palette.Secondary);
        y = RowY();
        // Three pills share this row, hence a count of 3. The controller's fields say gems where
        // the labels say coins.
        panelController._add10GemsButton = Pill(panel, "Coins +10", Column(0, 3), y, Palette.Coin);
        panelController._add1000GemsButton = Pill(panel, "Coins +1000", Column(1, 3), y, Palette.Coin);
        panelController._clearGemsButton = Pill(panel, "Coins 0", Column(2, 3), y, Palette.Coin);
        y = RowY();
        panelController._addLive = Pill(panel, "Life +1", Column(0, 2), y, Palette.Life);
        panelController._minusLive = Pill(panel, "Life -1", Column(1, 2), y, Palette.Life);
        y = RowY();
        panelController._addUnlim = Pill(panel, "Unlimited +1 min", Column(0, 2), y, Palette.Life);
        panelController._minusUnlim = Pill(panel, "Unlimited off", Column(1, 2), y, Palette.Life);
        y = RowY();
        panelController._stampPlusButton = Pill(panel, "Stamp +1", Column(0, 2), y, Palette.Secondary);
        panelController._stampMinusButton = Pill(panel, "Stamp -1", Column(1, 2), y, Palette.Secondary);
        y = RowY();
        // The controller's moves fields hold arena controls, in this row and the next; go by the
        // labels when wiring them.
        panelController._addMovesButton = Pill(panel, "Arena x up", Column(0, 2), y, Palette.Secondary);
        panelController._removeMovesButton = Pill(panel, "Arena x reset", Column(1, 2), y, Palette.Secondary);
        y = RowY();
        panelController._inputFieldMoves = Field(panel, "Score field", "Arena score", Column(0, 2), y);
        panelController._setMovesCountButton = Pill(panel, "Set arena score", Column(1, 2), y, Palette.Secondary);
        y = RowY();
        panelController._rewardEnableButton = Pill(panel, "Rewarded", Column(0, 3), y, Palette.Primary);
        panelController._rewardEnableSwitcher = Switcher(panelController._rewardEnableButton, Palette.Primary, Palette.SecondaryInk);
        panelController._interEnableButton = Pill(panel, "Interstitial", Column(1, 3), y, Palette.Primary);
        panelController._interEnableSwitcher = Switcher(panelController._interEnableButton, Palette.Primary, Palette.SecondaryInk);
        panelController._inter2Button = Pill(panel, "Interstitial 2", Column(2, 3), y, Palette.Primary);
        panelController._inter2Switcher = Switcher(panelController._inter2Button, Palette.Primary, Palette.SecondaryInk);
        y = RowY();
        panelController._adsButton = Pill(panel, "Ads panel", Column(0, 2), y, Palette.SecondaryInk);
        panelController._fortuneWheelButton = Pill(panel, "Fortune wheel", Column(1, 2), y, Palette.Coin);
        y = RowY();
        panelController._testCrashButton = Pill(panel, "Test crash", Column(0, 2), y, Palette.Warning);
        panelController._testNullRefButton = Pill(panel, "Test null ref", Column(1, 2), y, Palette.Warning);

        // The log line nothing feeds, under the last row.
        var console = UiNodes.Placed("Console", panel, new Vector2(0f, RowY()), new Vector2(PanelSize.X - 80f, RowHeight));
        // The preceding `RowY` call took the fourteenth row, 13 * 132 = 1716 units below the
        // first.
        var log = console.GameObject.AddComponent<Text>();
        // 40 * 0.8 gives a size of 32, smaller than the button labels.
        log.FontSize = LabelSize * 0.8f;
        log.Color = Palette.SecondaryInk;
        log.RaycastTarget = false;
        console.GameObject.AddComponent<DevelopConsole>()._developConsoleLog = log;

        // The open button, hidden as the panel wakes.
        panelController._openCloseButton = Pill(root.Transform, "Dev", (-460f, 160f), 1100f, Palette.SecondaryInk);
    });

    /// <summary>
    /// `index` counts from zero and `count` is how many share the row: (0, 1) is a lone column, (2,
    /// 3) the last of three.
    /// </summary>
    private static (float X, float Width) Column(int index, int count) => Frame.Column(index, count);

    private static Button Pill(Transform parent, string label, (float X, float Width) column, float y, Color colour) =>
        Frame.Pill(parent, label, column, y, colour);

    /// <summary>
    /// Recolours the button's own `Image`, so the button and its image must sit on the same object
    /// for `GetComponent` to find it.
    /// </summary>
    private static ColorSwitcher Switcher(Button button, Color on, Color off)
    {
        var switcher = button.GameObject.AddComponent<ColorSwitcher>();
        switcher._graphic = button.GetComponent<Image>();
        switcher._activatedState = on;
        switcher._deactivatedState = off;
        return switcher;
    }

    /// <summary>
    /// The frame makes the visible parts and this adds the behaviour: the `DevNumberField` goes on
    /// the returned node and is given the text, placeholder and frame it works with, plus one
    /// outline colour for focus and one for idle.
    /// </summary>
    private static DevNumberField Field(Transform parent, string name, string hint, (float X, float Width) column, float y)
    {
        var (node, frame, text, placeholder) = Frame.FieldFace(parent, name, hint, column, y);
        var field = node.GameObject.AddComponent<DevNumberField>();
        field._text = text;
        field._placeholder = placeholder;
        field._frame = frame;
        field._focusedOutline = Palette.Secondary;
        field._idleOutline = Palette.CardEdge;
        return field;
    }
}
