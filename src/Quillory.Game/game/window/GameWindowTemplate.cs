/*
 * Builds the level screen's node tree in code and stores the nodes and components that later
 * change in fields of the window, its hand view, its slots and its mistakes view. `Create` wraps
 * `Build` with the default config; `Build` sets up the root, the background and two nested areas,
 * then runs one private builder per region. The nodes under `Play` move with the banner's room,
 * while the top bar hangs from the safe area around it. The order of the calls matters:
 * `BuildHandFlights` reads the hand view that `BuildHand` stores, and later siblings draw over
 * earlier ones. `Anchored`, `Label`, `Prompt` and `Slot` are the shared building blocks, and all
 * sizes are measured from the centre of a node.
 */
using System.Numerics;
using Client.Scripts.UI;
using Client.UI;
using Core.Game;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Screens.BannerArea;
using Talvorn.Screens.SafeArea;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The level screen's template, drawn from <see cref="GameWindowConfig"/>: paper, a top bar (home, level number and
/// name, coins, score, mistakes marks), the field's band, the hand's slot row with its hidden row, and room for the
/// booster bar with its three buttons; the field, the hand and the boosters stand above the ad banner's room.
/// </summary>
public static partial class GameWindowTemplate
{
    [WindowTemplate]
    public static Template<GameWindow> Create() => new(WindowTemplates.PathOf<GameWindow>(), root => Build<GameWindow>(root, GameWindowConfig.Default));

    /// <summary>Builds the window of type <typeparamref name="T"/> on the root and returns it with its screen, for a subclass to add to.</summary>
    public static (T Window, RectTransform Screen) Build<T>(GameObject root, GameWindowConfig config)
        where T : GameWindow, new()
    {
        // Both checks come before the first component is added, so a bad call leaves the root
        // untouched.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(config);
        // Nothing in this method adds a Canvas, yet one is read from the root further down with
        // `!`, so it has to be on the root by then.
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<T>();
        // This group covers the whole window; the hand row and the booster bar get groups of their
        // own below, so each can be faded or locked apart from the rest.
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window.IsNeedShadow = false;
        // One window serves level after level; the back key does not leave a level behind the game loop's back.
        window.IsDestroyAfterClose = false;
        window.BackButtonEnabled = false;

        // Stretched over the window root rather than the safe area, so the paper also fills the
        // edges that the safe area leaves out. It is created ahead of the other regions to lie
        // under them.
        var paper = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        paper.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        paper.RaycastTarget = false;
        // Opaque over the whole window: what lies under the level screen is not drawn while it is up.
        root.GetComponent<Canvas>()!.Backdrop = paper;
        var views = ViewsProvider.Create(parent: rt);
        var screen = UiNodes.Stretched("Safe", rt);
        screen.GameObject.AddComponent<SafeAreaResizer>();

        // Everything measured up from the bottom stands on the banner's room; the field's band gives it up.
        var play = UiNodes.Stretched("Play", screen);
        window._bannerArea = play.GameObject.AddComponent<BannerAreaResizer>();
        BuildField(window, play, config, views);
        BuildHand(window, play, config);
        // The centre stands half the bar's height above the bottom of `Play`, which puts the lower
        // edge exactly on it: a height of 200 gives y = 100 and a bar from 0 to 200.
        var boosters = Anchored("BoosterBar", play, new Vector2(0.5f, 0f), new Vector2(0f, config.BoosterBarHeight / 2f), new Vector2(1125f, config.BoosterBarHeight));
        window._boostersCanvasGroup = boosters.GameObject.AddComponent<CanvasGroup>();
        BuildBoosters(window, boosters, config);
        // Has to follow `BuildHand`, whose slots receive the flight layer, and the booster bar,
        // which the layer must cover.
        BuildHandFlights(window, play, config);
        BuildFirstOutOfSpacePrompt(window, play, config);
        BuildTopBar(window, screen, config);
        // The safe area and not `Play`, so views placed here do not shift when the banner's room
        // changes.
        window._arenaViewsArea = screen;
        return (window, screen);
    }

    /// <summary>A rectangle pinned to a point of its parent (0..1 on each axis); the position is of its centre from that point.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Both anchors are the same point, so the size stays fixed when the parent resizes. The
        // position is set last because it is measured from the anchors to the pivot. With anchor
        // (1, 1) and position (-100, -50), the centre lies 100 left of and 50 below the parent's
        // top right corner.
        var node = UiNodes.Placed(name, parent, Vector2.Zero, size);
        node.AnchorMin = node.AnchorMax = anchor;
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchoredPosition = position;
        return node;
    }

    private static void BuildTopBar(GameWindow window, RectTransform screen, GameWindowConfig config)
    {
        // Rows anchored here are measured from the top edge with y pointing up, so a row inside
        // the screen needs a negative y in the config.
        var top = new Vector2(0.5f, 1f);
        var home = Anchored("Home", screen, new Vector2(0f, 1f), new Vector2(config.SideMargin + (config.RoundButtonSize / 2f), config.TopRowY), new Vector2(config.RoundButtonSize));
        window._homeButton = RoundButton(home, config);
        Glyphs.Home(home, config.RoundButtonGlyphSize, config.GlyphColour);
        // One and a half button sizes skip the home button and reach this one's centre. With a
        // margin of 40, a size of 100 and a gap of 20, home spans 40 to 140, and this button is
        // centred at 210 and spans 160 to 260.
        var gear = Anchored("Settings", screen, new Vector2(0f, 1f), new Vector2(config.SideMargin + (config.RoundButtonSize * 1.5f) + config.TopButtonGap, config.TopRowY), new Vector2(config.RoundButtonSize));
        window._settingsButton = RoundButton(gear, config);
        Glyphs.Gear(gear, config.RoundButtonGlyphSize, config.GlyphColour);

        window._levelNumberText = Label(screen, "LevelNumber", top, new Vector2(0f, config.TopRowY), new Vector2(520f, config.LevelNumberSize * 1.5f),
            config.LevelNumberSize, config.LevelNumberColour, bold: true);
        // The longest level number a counter holds shrinks to fit between the buttons.
        window._levelNumberText.AutoSize = true;
        // The configured size is the upper limit, so a short number is not blown up to fill the
        // box.
        window._levelNumberText.MaxSize = config.LevelNumberSize;
        window._levelNumberText.MinSize = 10f;
        window._levelNameText = Label(screen, "LevelName", top, new Vector2(0f, config.NameRowY), new Vector2(520f, config.LevelNameSize * 1.5f),
            config.LevelNameSize, config.LevelNameColour, bold: false);

        // Measured from the right edge, hence the negative x: the panel's right side ends up
        // `SideMargin` inside the screen.
        var coins = Anchored("Coins", screen, new Vector2(1f, 1f), new Vector2(-config.SideMargin - (CounterPanels.CoinsSize.X / 2f), config.TopRowY), CounterPanels.CoinsSize);
        window._coinsPanel = CounterPanels.Coins(coins.GameObject, "level", plusEnabled: false);

        var score = Anchored("Score", screen, top, new Vector2(config.ScoreOffsetX, config.ScoreRowY), config.ScorePillSize);
        var pill = score.GameObject.AddComponent<Image>();
        pill.Shape = ImageShape.Circle;
        pill.Color = Palette.CardFace;
        pill.OutlineWidth = 2f;
        pill.OutlineColor = Palette.CardEdge;
        pill.RaycastTarget = false;
        window._levelScoreText = Label(score, "ScoreText", new Vector2(0.5f, 0.5f), Vector2.Zero, config.ScorePillSize, config.ScoreSize, config.LevelNumberColour, bold: true);

        BuildMistakes(window, screen, config, top);
    }

    private static void BuildMistakes(GameWindow window, RectTransform screen, GameWindowConfig config, Vector2 top)
    {
        // One step per mark, so the row reaches half a step beyond the centres of the first and
        // last marks.
        var width = config.MistakeMarkStep * config.MistakeMarks;
        var node = Anchored("Mistakes", screen, top, new Vector2(config.MistakesOffsetX, config.ScoreRowY), new Vector2(width, config.MistakeMarkSize * 1.4f));
        var view = node.GameObject.AddComponent<GameLivesView>();
        view._activeColor = config.MistakeUsed;
        view._deactiveColor = config.MistakeSpare;
        for (var i = 0; i < config.MistakeMarks; i++)
        {
            // Centres the marks on the node for odd and even counts alike. With a step of 50,
            // three marks stand at -50, 0 and 50, and four at -75, -25, 25 and 75.
            var x = (i - ((config.MistakeMarks - 1) / 2f)) * config.MistakeMarkStep;
            var mark = UiNodes.Placed("Mark" + i, node, new Vector2(x, 0f), new Vector2(config.MistakeMarkSize));
            var image = mark.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = config.MistakeSpare;
            image.RaycastTarget = false;
            // Added from left to right, so an icon's index in the list is its place in the row.
            view._icons.Add(image);
        }
        // Half the bubble's height plus 50 puts its top edge 50 below the centre of the marks: a
        // height of 100 gives y = -100 and a bubble from -50 down to -150.
        view._prompt = Prompt(node, config, new Vector2(0f, -(config.PromptSize.Y / 2f) - 50f), config.MistakesPromptText);
        window._gameLivesView = view;
    }

    private static void BuildField(GameWindow window, RectTransform screen, GameWindowConfig config, ViewsProvider views)
    {
        var area = UiNodes.Stretched("FieldArea", screen);
        // The offsets are insets from the parent's edges. `FieldTop` goes in without a sign
        // change, unlike the right margin, so it must be negative to leave room for the top bar.
        area.OffsetMin = new Vector2(config.FieldSideMargin, config.FieldBottom);
        area.OffsetMax = new Vector2(-config.FieldSideMargin, config.FieldTop);
        window._fieldArea = area;
        window._fieldMaxScale = config.FieldMaxScale;
        window._fieldView = FieldView.Create(area, views);
    }

    private static void BuildHand(GameWindow window, RectTransform screen, GameWindowConfig config)
    {
        var hand = Anchored("Hand", screen, new Vector2(0.5f, 0f), new Vector2(0f, config.HandRowY), new Vector2(1125f - (2f * config.SideMargin), config.HandRowHeight));
        window._handCanvasGroup = hand.GameObject.AddComponent<CanvasGroup>();
        var view = hand.GameObject.AddComponent<HandView>();
        view._groupLabelWidths = (config.GroupLabelWidth, config.GroupLabelNarrowWidth);
        var row = window._gameScreenSlotsLayout = hand.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Matches the starting state, in which the hidden row is switched off below.
        row.Spacing = GameWindow.SpacingWithoutHiddenSlots;

        // Created before the main slots, so it is the first child of the hand's row. Its width
        // starts at zero and comes from its children through `FitWidthToChildren`.
        var hidden = UiNodes.Placed("HiddenSlots", hand, Vector2.Zero, new Vector2(0f, config.SlotSize.Y));
        var hiddenRow = hidden.GameObject.AddComponent<HorizontalLayoutGroup>();
        hiddenRow.Spacing = config.HiddenRowSpacing;
        hiddenRow.FitWidthToChildren = true;
        for (var j = 0; j < config.HiddenSlotViews; j++)
            view._slotHiddenViews.Add(Slot(hidden, "HiddenSlot" + j, config, isHidden: true));
        // Inactive until it is needed; the window keeps the node to switch it on.
        hidden.GameObject.SetActive(false);
        window._hiddenSlots = hidden;

        for (var i = 0; i < config.MainSlotViews; i++)
            view._slotViews.Add(Slot(hand, "Slot" + i, config, isHidden: false));
        // `BuildHandFlights` takes the slots from this field, so both slot lists are filled before
        // it is set.
        window._handView = view;
    }

    private static SlotView Slot(RectTransform parent, string name, GameWindowConfig config, bool isHidden)
    {
        // Main and hidden slots share the plate, the glow and the card container. A main slot also
        // gets labels, a locked plate and a prompt, while a hidden one gets a separator instead,
        // so here `_group`, `_counter`, `_locked`, `_buyButton`, `_price` and `_prompt` stay unset
        // on hidden slots and `_separator` on main ones.
        var rt = UiNodes.Placed(name, parent, Vector2.Zero, config.SlotSize);
        var slot = rt.GameObject.AddComponent<SlotView>();
        slot._isHidden = isHidden;

        var unlocked = UiNodes.Stretched("Unlocked", rt);
        slot._unlocked = unlocked.GameObject;
        var plate = UiNodes.Placed("Plate", unlocked, Vector2.Zero, config.SlotPlateSize);
        slot._plate = plate.GameObject.AddComponent<Image>();
        slot._plate.Shape = ImageShape.RoundedRectangle;
        slot._plate.CornerRadius = config.SlotRadius;
        slot._plate.Color = Palette.SlotPlate;
        slot._plate.OutlineWidth = config.SlotPlateEdgeWidth;
        slot._plate.OutlineColor = config.SlotPlateEdge;
        slot._plate.RaycastTarget = false;
        if (!isHidden)
        {
            // The box is two and a half font sizes high, which leaves room for about two wrapped
            // lines at the tightened spacing; a longer name shrinks towards `GroupLabelMinSize`.
            slot._group = Label(unlocked, "Group", new Vector2(0.5f, 0.5f), new Vector2(0f, config.GroupLabelY), new Vector2(config.GroupLabelWidth, config.GroupLabelSize * 2.5f),
                config.GroupLabelSize, config.LabelColour, bold: true);
            slot._group.WordWrap = true;
            slot._group.LineSpacing = 0.9f;
            slot._group.AutoSize = true;
            slot._group.MinSize = config.GroupLabelMinSize;
            slot._group.MaxSize = config.GroupLabelSize;
            slot._counter = Label(unlocked, "Counter", new Vector2(0.5f, 0.5f), new Vector2(0f, config.CounterY), new Vector2(config.SlotSize.X, config.CounterSize * 1.6f),
                config.CounterSize, config.CounterColour, bold: true);
        }

        // A completed group's slot glows green round its plate for the moment the marker shows; under the plate and
        // the labels, so it is a halo that covers no word.
        var complete = UiNodes.Placed("Complete", rt, Vector2.Zero, config.SlotPlateSize + new Vector2(config.CompleteGlowGrow));
        // `Unlocked` already exists at this point, so the glow must be moved to the front of the
        // child list to lie beneath it.
        complete.SetSiblingIndex(0);
        var glow = complete.GameObject.AddComponent<Image>();
        glow.Shape = ImageShape.RoundedRectangle;
        // The glow reaches half of `CompleteGlowGrow` past the plate on each side, and its radius
        // grows by the same amount to keep the corners parallel: a radius of 30 and a growth of 20
        // give 40.
        glow.CornerRadius = config.SlotRadius + (config.CompleteGlowGrow / 2f);
        glow.Color = config.CompleteGlow;
        glow.EdgeSoftness = config.CompleteGlowSoftness;
        glow.RaycastTarget = false;
        complete.GameObject.SetActive(false);
        slot._completeObj = complete.GameObject;

        // A point without size, so cards are placed and scaled around it. It comes after
        // `Unlocked`, so cards cover the plate and labels.
        var cards = UiNodes.Placed("Cards", rt, new Vector2(0f, config.SlotCardsY), Vector2.Zero);
        cards.LocalScale = new Vector3(config.SlotCardScale, config.SlotCardScale, 1f);
        slot._cardsContainer = cards;

        if (!isHidden)
            BuildLocked(slot, rt, config);
        else
            BuildSeparator(slot, rt, config);
        return slot;
    }

    // One layer for the cards flying into the hand, over the slot row and the booster bar, so a flying card passes
    // above every slot, label and counter on its way; it has the columns' scale, so a card lands at its settled size.
    private static void BuildHandFlights(GameWindow window, RectTransform play, GameWindowConfig config)
    {
        // Shares the hand row's anchor and height, and the scale of the `Cards` containers.
        var fly = Anchored("HandFlights", play, new Vector2(0.5f, 0f), new Vector2(0f, config.HandRowY), Vector2.Zero);
        fly.LocalScale = new Vector3(config.SlotCardScale, config.SlotCardScale, 1f);
        if (window._handView is not { } hand)
            return;
        // Main and hidden slots all receive the same transform, so a change to this layer affects
        // flights into any of them.
        foreach (var slot in hand._slotViews.Concat(hand._slotHiddenViews))
            slot._flyTransform = fly;
    }

    private static void BuildLocked(SlotView slot, RectTransform rt, GameWindowConfig config)
    {
        var locked = UiNodes.Placed("Locked", rt, Vector2.Zero, config.SlotPlateSize);
        // `RaycastTarget` is left as it is here, unlike on the plain plates, because this face
        // carries the buy button and has to take the tap.
        var face = locked.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = config.SlotRadius;
        face.Color = config.LockedPlate;
        slot._buyButton = locked.GameObject.AddComponent<Button>();
        slot._buyButton.Transition = Transition.Scale;
        var plus = Glyphs.PlusBadge(locked, 56f);
        plus.AnchoredPosition = new Vector2(0f, 22f);
        var coin = Glyphs.Coin(locked, config.PriceCoinSize);
        coin.AnchoredPosition = new Vector2(-28f, -40f);
        // Shares a line with the coin, whose centre is at x = -28: the price box is 70 wide around
        // 14, so it runs from -21 to 49.
        slot._price = Label(locked, "Price", new Vector2(0.5f, 0.5f), new Vector2(14f, -40f), new Vector2(70f, config.PriceSize * 1.5f),
            config.PriceSize, config.LabelColour, bold: true);
        // The slot starts out looking open, with `Unlocked` active and this plate off, until the
        // slot view switches them.
        locked.GameObject.SetActive(false);
        slot._locked = locked.GameObject;
        // Hangs from the slot and not from the locked plate, so switching the plate off does not
        // take the prompt with it. The y puts the bubble's lower edge on the slot's top: a slot
        // height of 200 and a bubble height of 80 give 140, with the edge at 100.
        slot._prompt = Prompt(rt, config, new Vector2(-160f, config.SlotSize.Y / 2f + (config.PromptSize.Y / 2f)), config.SlotPromptText);
    }

    private static void BuildSeparator(SlotView slot, RectTransform rt, GameWindowConfig config)
    {
        // Centred 21 past the slot's right edge, so a slot 120 wide has its bar at x = 81.
        var separator = UiNodes.Placed("Separator", rt, new Vector2((config.SlotSize.X / 2f) + 21f, 0f), config.SeparatorSize);
        var bar = separator.GameObject.AddComponent<Image>();
        bar.Shape = ImageShape.Circle;
        bar.Color = config.SeparatorColour;
        bar.RaycastTarget = false;
        slot._separator = separator.GameObject;
    }

    private static Button RoundButton(RectTransform node, GameWindowConfig config)
    {
        // The face keeps its default `RaycastTarget`, since it is the surface the button is tapped
        // on.
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = config.RoundButtonFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = config.RoundButtonEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        return button;
    }

    /// <summary>A dark bubble with one line of text, hidden until shown.</summary>
    public static TimedClosablePrompt Prompt(RectTransform parent, GameWindowConfig config, Vector2 position, string text)
    {
        ArgumentNullException.ThrowIfNull(config);
        var bubble = UiNodes.Placed("Prompt", parent, position, config.PromptSize);
        var face = bubble.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = config.PromptSize.Y / 2f;
        face.Color = config.PromptFace;
        // Twenty units narrower than the bubble on either side, which keeps the text away from the
        // rounded ends.
        var label = Label(bubble, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, config.PromptSize - new Vector2(40f, 0f), config.PromptTextSize, config.PromptText, bold: true);
        label.Value = text;
        label.WordWrap = true;
        // Hidden by transparency while the object stays active, so raising the alpha is enough to
        // show it. Blocking is off because an invisible bubble would otherwise still catch taps
        // meant for what lies under it.
        var group = bubble.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var prompt = bubble.GameObject.AddComponent<TimedClosablePrompt>();
        prompt._canvasGroup = group;
        return prompt;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color colour, bool bold)
    {
        // Starts as a single centred line that lets taps through to a button beneath it. Callers
        // that need wrapping or automatic sizing set it on the returned text.
        var text = Anchored(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
