/*
 * Builds the booster bar's node tree in code and wires its parts into the fields of one
 * BoosterView per booster. BuildBoosters sets the order and offsets, Booster assembles a button,
 * and the face helpers return or assign the parts the view later switches between. Only the look
 * is made here: counts, prices and click handling arrive when GameWindow.SetLevel calls Init on
 * each view. Siblings are added from back to front, so the order of the building calls is also the
 * drawing order.
 */
using System.Numerics;
using Client.GameLifecycle;
using Client.UI;
using Core.Game;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Windows;

// The booster bar: three square buttons with their glyphs, the owned-count badge or the coin price, the mask of an
// unusable booster, the locked face with its level, and each one's unlock bubble.
public static partial class GameWindowTemplate
{
    private static void BuildBoosters(GameWindow window, RectTransform bar, GameWindowConfig config)
    {
        // Array order is the order from left to right. The glyph and prompt switches below treat
        // anything other than Undo and Shuffle as Magnet, so a further type needs its own arm in
        // each.
        GameBoostersData.BoosterTypeEnum[] types =
        [
            GameBoostersData.BoosterTypeEnum.Undo,
            GameBoostersData.BoosterTypeEnum.Shuffle,
            GameBoostersData.BoosterTypeEnum.Magnet,
        ];
        var views = new BoosterView[types.Length];
        // Subtracting 1 centres three buttons on the bar: with a step of 250 they stand at -250, 0
        // and 250. Another number of types needs another offset.
        for (var i = 0; i < types.Length; i++)
            views[i] = Booster(bar, types[i], (i - 1) * config.BoosterStep, config);
        // SetLevel loops over this array to initialise the boosters, so it has to be filled before
        // a level is bound; the window starts with an empty one.
        window._boosterViews = views;
    }

    private static BoosterView Booster(RectTransform bar, GameBoostersData.BoosterTypeEnum type, float x, GameWindowConfig config)
    {
        var rt = UiNodes.Placed("Booster" + type, bar, new Vector2(x, 0f), config.BoosterSize);
        var view = rt.GameObject.AddComponent<BoosterView>();
        view._boosterType = type;
        view._root = rt.GameObject.AddComponent<CanvasGroup>();

        // The border is a full-size plate with a smaller face on top, not an outline. The edge
        // keeps its default raycast setting, while the face and the mask give theirs up so they
        // don't catch taps meant for the button.
        var edge = UiNodes.Placed("Edge", rt, Vector2.Zero, config.BoosterSize).GameObject.AddComponent<Image>();
        edge.Shape = ImageShape.RoundedRectangle;
        edge.CornerRadius = config.BoosterRadius;
        edge.Color = config.BoosterEdge;
        // An edge width of 3 comes off both sides, so 184 becomes 178, and the radius drops from
        // 48 to 45 to keep the rim even round the corners.
        var face = UiNodes.Placed("Face", rt, Vector2.Zero, config.BoosterSize - new Vector2(2f * config.BoosterEdgeWidth)).GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = config.BoosterRadius - config.BoosterEdgeWidth;
        face.Color = config.BoosterFace;
        face.RaycastTarget = false;
        view._button = rt.GameObject.AddComponent<Button>();
        view._button.Transition = Transition.Scale;
        view._button.TargetGraphic = edge;

        // Glyph, mask, count and price all hang under this node, so the view can switch the whole
        // unlocked look through one object.
        var available = UiNodes.Stretched("Available", rt);
        view._availableByLevelView = available.GameObject;
        var icon = type switch
        {
            GameBoostersData.BoosterTypeEnum.Undo => BoosterGlyphs.Undo(available, config.BoosterGlyphSize, config.BoosterGlyph),
            GameBoostersData.BoosterTypeEnum.Shuffle => BoosterGlyphs.Shuffle(available, config.BoosterGlyphSize, config.BoosterGlyph),
            _ => BoosterGlyphs.Magnet(available, config.BoosterGlyphSize, config.MagnetGlyph, config.MagnetTips),
        };
        // Raised by 8 to leave room for the price pill: a 104-unit glyph then ends at -44, and the
        // pill's top is at -65.
        icon.AnchoredPosition = new Vector2(0f, 8f);
        view._iconTransform = icon;

        // Over the glyph, under the badges: an unusable booster fades, its count or price still readable.
        var mask = UiNodes.Stretched("MaskInactive", available).GameObject.AddComponent<Image>();
        mask.Shape = ImageShape.RoundedRectangle;
        mask.CornerRadius = config.BoosterRadius;
        mask.Color = config.BoosterMask;
        mask.RaycastTarget = false;
        mask.GameObject.SetActive(false);
        view._maskInactive = mask.GameObject;

        view._countView = CountFace(available, config);
        view._costView = PriceFace(available, config);
        // Added after the available node, so the locked face lies over it when shown.
        BuildLockedFace(view, rt, type, config);

        var promptText = type switch
        {
            GameBoostersData.BoosterTypeEnum.Undo => config.UndoPromptText,
            GameBoostersData.BoosterTypeEnum.Shuffle => config.ShufflePromptText,
            _ => config.MagnetPromptText,
        };
        // The bubble stands above the button, kept inside the screen's width.
        view._prompt = Prompt(rt, config, new Vector2(PromptShift(x, config), (config.BoosterSize.Y / 2f) + (config.PromptSize.Y / 2f) + 24f), promptText);
        return view;
    }

    /// <summary>
    /// Returns a correction relative to the button, because the bubble is the button's child, while
    /// x is taken from the screen's middle. With a 520-wide bubble on the 1125-wide canvas and a
    /// margin of 20, the limit is 282.5: a button at 250 gets 0, one at 300 would get -17.5. The
    /// bubble may be at most 1085 wide; beyond that the limit turns negative and Math.Clamp throws.
    /// </summary>
    private static float PromptShift(float x, GameWindowConfig config)
    {
        var limit = (1125f - config.PromptSize.X) / 2f - 20f;
        return Math.Clamp(x, -limit, limit) - x;
    }

    private static BoosterView.BoosterStateView CountFace(RectTransform parent, GameWindowConfig config)
    {
        // The badge's centre is 18 units in from the top right corner, at (74, 74) on a 184
        // button, so a 64-unit badge reaches 14 past the edges.
        var at = new Vector2((config.BoosterSize.X / 2f) - 18f, (config.BoosterSize.Y / 2f) - 18f);
        var badge = UiNodes.Placed("Count", parent, at, new Vector2(config.BoosterBadgeSize));
        var background = badge.GameObject.AddComponent<Image>();
        background.Shape = ImageShape.Circle;
        background.Color = config.BoosterBadge;
        background.OutlineWidth = 3f;
        background.OutlineColor = Palette.CardFace;
        background.RaycastTarget = false;
        var text = Label(badge, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(config.BoosterBadgeSize), config.BoosterBadgeTextSize, Palette.OnColour, bold: true);
        // Its colours stay unset, so the badge keeps its own in both states.
        return new BoosterView.BoosterStateView { _root = badge.GameObject, _background = background, _text = text };
    }

    private static BoosterView.BoosterStateView PriceFace(RectTransform parent, GameWindowConfig config)
    {
        var size = config.BoosterPriceSize;
        // Centred on the button's bottom edge, so half of the pill's height hangs below it.
        var pill = UiNodes.Placed("Price", parent, new Vector2(0f, -(config.BoosterSize.Y / 2f)), size);
        // Border and inner face get no colour here; the state view returned below carries an
        // active and an inactive pair for them.
        var border = pill.GameObject.AddComponent<Image>();
        border.Shape = ImageShape.Circle;
        border.RaycastTarget = false;
        // Six units less in each direction leave a 3-unit rim of the border visible.
        var inner = UiNodes.Placed("Face", pill, Vector2.Zero, size - new Vector2(6f)).GameObject.AddComponent<Image>();
        inner.Shape = ImageShape.Circle;
        inner.RaycastTarget = false;
        var coin = Glyphs.Coin(pill, config.BoosterPriceCoinSize);
        // The coin's left side sits 8 units inside the pill's left end: -66 + 8 + 17 puts its
        // centre at -41.
        coin.AnchoredPosition = new Vector2(-(size.X / 2f) + 8f + (config.BoosterPriceCoinSize / 2f), 0f);
        // The text box gives up the coin's width on the left: 98 wide and centred at 17, its right
        // side still meets the pill's at 66.
        var text = Label(pill, "Text", new Vector2(0.5f, 0.5f), new Vector2(config.BoosterPriceCoinSize / 2f, 0f), new Vector2(size.X - config.BoosterPriceCoinSize, size.Y),
            config.BoosterPriceTextSize, Palette.Ink, bold: true);
        return new BoosterView.BoosterStateView
        {
            _root = pill.GameObject,
            _border = border,
            _background = inner,
            _icon = coin.GameObject.GetComponent<Image>(),
            _text = text,
            _activeBorderColor = config.BoosterPriceEdge,
            _inactiveBorderColor = config.BoosterPriceInactiveEdge,
            _activeBackgroundColor = config.BoosterPriceFace,
            _inactiveBackgroundColor = config.BoosterPriceInactiveFace,
        };
    }

    /// <summary>
    /// Hands its result over through the view's two locked fields. The face has the size and radius
    /// of the normal one, so the button's edge still frames it.
    /// </summary>
    private static void BuildLockedFace(BoosterView view, RectTransform rt, GameBoostersData.BoosterTypeEnum type, GameWindowConfig config)
    {
        var locked = UiNodes.Stretched("Locked", rt);
        var face = UiNodes.Placed("Face", locked, Vector2.Zero, config.BoosterSize - new Vector2(2f * config.BoosterEdgeWidth)).GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = config.BoosterRadius - config.BoosterEdgeWidth;
        face.Color = config.BoosterLockedFace;
        face.RaycastTarget = false;
        // What the level will open: the booster's own glyph, faded.
        var glyph = type switch
        {
            GameBoostersData.BoosterTypeEnum.Undo => BoosterGlyphs.Undo(locked, config.BoosterLockedGlyphSize, config.BoosterLockedGlyph),
            GameBoostersData.BoosterTypeEnum.Shuffle => BoosterGlyphs.Shuffle(locked, config.BoosterLockedGlyphSize, config.BoosterLockedGlyph),
            _ => BoosterGlyphs.Magnet(locked, config.BoosterLockedGlyphSize, config.BoosterLockedGlyph, config.BoosterLockedGlyph),
        };
        glyph.AnchoredPosition = new Vector2(0f, 22f);
        // Same corner position as the count badge, which belongs to the available look.
        var badgeAt = new Vector2((config.BoosterSize.X / 2f) - 18f, (config.BoosterSize.Y / 2f) - 18f);
        var badge = UiNodes.Placed("LockBadge", locked, badgeAt, new Vector2(config.BoosterLockBadgeSize));
        var disc = badge.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = config.BoosterLockBadge;
        disc.OutlineWidth = 3f;
        disc.OutlineColor = Palette.CardFace;
        disc.RaycastTarget = false;
        var padlock = LockGlyph.Build(badge, config.BoosterLockSize, config.BoosterLock);
        padlock.Root.AnchoredPosition = Vector2.Zero;
        // The level line sits under the raised glyph: 34-unit text in a box 47.6 high, centred at
        // -58, ends near -82, inside the face's lower side at -89.
        view._lockedByLevelText = Label(locked, "Level", new Vector2(0.5f, 0.5f), new Vector2(0f, -58f), new Vector2(config.BoosterSize.X, config.BoosterLevelTextSize * 1.4f),
            config.BoosterLevelTextSize, config.BoosterLevelText, bold: true);
        // Starts hidden, leaving the available look as the initial state until the view switches
        // them.
        locked.GameObject.SetActive(false);
        view._lockedByLevelView = locked.GameObject;
    }
}
