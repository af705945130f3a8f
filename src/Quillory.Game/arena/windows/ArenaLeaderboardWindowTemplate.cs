/*
 * Builds the leaderboard window's object tree in code and hands the parts the window drives to its
 * fields. Create works from back to front: background, safe area, header and captions, then the
 * list area, the offline area and the play button. Row makes the single row layout used both for
 * the scrolling list and for the pinned player row, and the one tooltip from Prompt is shared by
 * both. The small helpers at the end re-anchor a node and read its SizeDelta, so a node needs its
 * size before it is passed to them.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Lists;
using Talvorn.Localizations;
using Talvorn.Screens.SafeArea;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The leaderboard: on the paper background, clear of the notch, the title with the rules and close buttons, the
/// time left in a blue pill, the multiplier steps, then the list of rows as cards with the player's row pinned at
/// its foot, or the offline card in its place, and the green play pill at the bottom. Sizes come from
/// <see cref="ArenaLook"/> and <see cref="WindowLook"/>.
/// </summary>
public static class ArenaLeaderboardWindowTemplate
{
    /// <summary>
    /// The header runs from 40 to 260 below the safe area's top, and the offsets of the blocks
    /// under it are fixed numbers in Create, so a change here means moving those as well.
    /// </summary>
    public const float HeaderHeight = 220f;
    /// <summary>
    /// The multiplier steps start 560 below the top, which leaves them 140 before the list begins;
    /// a taller StepSize would run into the rows.
    /// </summary>
    public const float ListTop = 700f;
    public const float ListBottom = 380f;
    public const float SideMargin = 60f;
    public const float PlayBottom = 200f;

    [WindowTemplate]
    public static Template<ArenaLeaderboardWindow> Create() => Create(ArenaLook.Default);

    /// <summary>
    /// The look reaches the rows, list, tooltip, countdown and steps, while titles, body texts,
    /// panel and buttons take WindowLook.Default whatever is passed.
    /// </summary>
    public static Template<ArenaLeaderboardWindow> Create(ArenaLook look) => new(WindowTemplates.PathOf<ArenaLeaderboardWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<ArenaLeaderboardWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        window.IsNeedShadow = false;
        var windowLook = WindowLook.Default;

        // The background hangs on the window root rather than on the safe node, so it also fills
        // the screen behind the notch. It is created first because later siblings draw over
        // earlier ones.
        var background = UiNodes.Stretched("Background", rt).GameObject.AddComponent<Image>();
        background.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        // This relies on WindowRoot having put a Canvas on the root; without one the line throws.
        root.GetComponent<Canvas>()!.Backdrop = background;
        var safe = UiNodes.Stretched("Safe", rt);
        safe.GameObject.AddComponent<SafeAreaResizer>();

        var header = Top(UiNodes.Placed("Header", safe, Vector2.Zero, new Vector2(1125f, HeaderHeight)), -40f);
        // The text is left empty because the LocalizationText beside it holds the phrase to show;
        // the other fixed captions follow the same pattern.
        var title = windowLook.Title(header, string.Empty, Vector2.Zero, 700f);
        title.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_leaderboard_wnd_title);
        window._closeBtn = CloseCross.Create(header);
        window._tutorialButton = RulesButton(header);

        var description = windowLook.Body(Top(UiNodes.Placed("Description", safe, Vector2.Zero, new Vector2(960f, 130f)), -250f), string.Empty, Vector2.Zero, new Vector2(960f, 130f));
        description.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_leaderboard_wnd_desc);

        var timer = Top(UiNodes.Placed("Timer", safe, Vector2.Zero, new Vector2(300f, 76f)), -390f);
        window._timerView = ArenaViewsTemplates.Countdown(timer, look);

        var caption = windowLook.Body(Top(UiNodes.Placed("MultiplierCaption", safe, Vector2.Zero, new Vector2(700f, 70f)), -480f), string.Empty, Vector2.Zero, new Vector2(700f, 70f));
        caption.FontSize = 44f;
        caption.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_multi_view_title);
        window._multiplierView = ArenaViewsTemplates.MultiplierSteps(Top(UiNodes.Placed("Multiplier", safe, Vector2.Zero, new Vector2(700f, look.StepSize.Y)), -560f), look);

        // This area and the offline one below get the same rectangle, so either can stand in for
        // the other without moving anything else.
        var area = Between(UiNodes.Stretched("Normal", safe), ListTop, ListBottom);
        window._normalStateRoot = area.GameObject;
        // Made before the list because both the list and the pinned row need a reference to it.
        // Its parent is the window root, which keeps it outside the list's mask, so it isn't cut
        // off at the viewport's edge.
        var prompt = Prompt(rt, look);
        window._dynamicLibrary = List(area, look, prompt);
        // Created after the list inside the same area, so the pinned row draws over the rows
        // scrolling beneath it.
        var sticky = UiNodes.Placed("StickyUser", area, Vector2.Zero, new Vector2(0f, look.RowHeight));
        // Anchors spanning the full width with the pivot at the bottom make a SizeDelta.X of 0
        // mean as wide as the area, and keep the strip on the area's foot.
        sticky.AnchorMin = Vector2.Zero;
        sticky.AnchorMax = new Vector2(1f, 0f);
        sticky.Pivot = new Vector2(0.5f, 0f);
        sticky.SizeDelta = new Vector2(0f, look.RowHeight);
        sticky.AnchoredPosition = Vector2.Zero;
        var stickyRow = Row(look).Instantiate(sticky);
        stickyRow._prompt = prompt;
        window._stickyUserRoot = sticky.GameObject;
        window._stickyUserView = stickyRow;
        // Starts hidden, so no empty card shows before the player's row has been filled.
        sticky.GameObject.SetActive(false);
        // The tooltip draws above the list and the pinned row.
        prompt.Transform.SetAsLastSibling();

        var offline = Between(UiNodes.Stretched("NoInternet", safe), ListTop, ListBottom);
        window._noInternetStateRoot = offline.GameObject;
        var card = windowLook.Panel(offline, new Vector2(940f, 520f), new Vector2(0f, 200f));
        var offlineTitle = windowLook.Title(card, string.Empty, new Vector2(0f, 110f), 840f);
        offlineTitle.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_leaderboard_wnd_no_internet_title);
        var offlineText = windowLook.Body(card, string.Empty, new Vector2(0f, -80f), new Vector2(820f, 220f));
        offlineText.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_leaderboard_wnd_no_internet_desc);
        // The window begins in its normal state; only the offline half is switched off here.
        offline.GameObject.SetActive(false);

        var play = windowLook.Button(safe, string.Empty, Vector2.Zero);
        var playRt = (RectTransform)play.Transform;
        // Moves the anchor from where the button helper put it to the bottom centre of the safe
        // area, so PlayBottom counts up from that edge on a screen of any height.
        playRt.AnchorMin = playRt.AnchorMax = new Vector2(0.5f, 0f);
        playRt.AnchoredPosition = new Vector2(0f, PlayBottom);
        // The search includes inactive children and expects the button helper to have made a
        // label; with none it throws.
        play.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_leaderboard_wnd_btn);
        window._playButton = play;
    });

    /// <summary>One row: a card with the place or cup on the left, the name, and the score with a star on the right.</summary>
    public static Template<LeaderboardPlayerView> Row(ArenaLook look) => new("LeaderboardRow", root =>
    {
        var rt = root.AddComponent<RectTransform>();
        // Anchor and pivot both sit in the top left corner, so a row's position is simply its
        // offset from the top left of its parent, in the list and in the pinned strip alike.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // The width is the header's 1125 less a SideMargin of 60 on both sides. It is fixed and
        // does not follow the constant, so a new margin needs a new width here.
        rt.SizeDelta = new Vector2(1005f, look.RowHeight);
        var face = root.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = look.RowRadius;
        face.Color = look.DefaultBg;
        face.OutlineWidth = look.BorderWidth;
        face.OutlineColor = look.BotBorder;
        var button = root.AddComponent<Button>();
        button.Transition = Transition.None;

        var view = root.AddComponent<LeaderboardPlayerView>();
        view._rectTransform = rt;
        view._button = button;
        // Background and border are the same Image, told apart by Color and OutlineColor. Hiding
        // or replacing one does the same to the other.
        view._bg = face;
        view._border = face;
        view._1stBg = look.FirstBg;
        view._2ndBg = look.SecondBg;
        view._3thBg = look.ThirdBg;
        view._defaultBg = look.DefaultBg;
        view._userPrizeBg = look.UserPrizeBg;
        view._userDefaultBg = look.UserDefaultBg;
        view._botBorderColor = look.BotBorder;
        view._userBorderColor = look.UserBorder;
        view._1stCup = look.FirstCup;
        view._2ndCup = look.SecondCup;
        view._3thCup = look.ThirdCup;

        // The box runs from 20 to 170 across the row. The place number and the cup share it, and
        // the cup starts hidden so that the two don't overlap.
        var left = Left(UiNodes.Placed("Place", rt, Vector2.Zero, new Vector2(150f, look.RowHeight)), 20f);
        view._place = Label(left, look.RowTextSize, Palette.Ink, TextAnchor.MiddleCenter);
        view._cup = Glyphs.Cup(left, look.CupSize, look.FirstCup).GetComponent<CupGraphic>();
        view._cup!.GameObject.SetActive(false);
        // The prize button: the cup's spot; only a podium row answers it.
        var prizeHit = UiNodes.Stretched("Prize", left);
        // The Image is fully transparent but still catches taps, which gives the button an area to
        // be hit on without covering the cup.
        prizeHit.GameObject.AddComponent<Image>().Color = Quillory.Platform.Rendering.Color.Clear;
        view._promptButton = prizeHit.GameObject.AddComponent<Button>();
        view._promptButton.Transition = Transition.None;
        // A node of no size that only marks a point. Half the tooltip's width is added to 170, so
        // a tooltip centred here starts where the place box ends.
        view._promptPosition = Left(UiNodes.Placed("PromptAt", rt, Vector2.Zero, Vector2.Zero), 170f + (look.PromptSize.X / 2f));

        // Starts at 190, which leaves 20 after the place box.
        var name = Left(UiNodes.Placed("Name", rt, Vector2.Zero, new Vector2(560f, look.RowHeight)), 190f);
        view._name = Label(name, look.RowTextSize, Palette.Ink, TextAnchor.MiddleLeft);
        view._name.Bold = false;

        // In a row 1005 wide the score ends at 905 and the star's box runs from 915 to 975, so a
        // long score grows to the left, away from the star.
        var score = Right(UiNodes.Placed("Score", rt, Vector2.Zero, new Vector2(220f, look.RowHeight)), -100f);
        view._score = Label(score, look.RowTextSize, Palette.Ink, TextAnchor.MiddleRight);
        var star = Right(UiNodes.Placed("StarAt", rt, Vector2.Zero, new Vector2(60f)), -30f);
        Glyphs.Star(star, 56f, Palette.Coin);
    });

    private static LeaderboardScrollLibrary List(RectTransform area, ArenaLook look, PromptArenaLeaderboardView prompt)
    {
        // The nesting is what makes scrolling work: the list node scrolls, the viewport inside it
        // clips, and the content inside that moves.
        var node = UiNodes.Stretched("List", area);
        var scroll = node.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = UiNodes.Stretched("Viewport", node);
        viewport.GameObject.AddComponent<RectMask2D>();
        var dimensions = viewport.GameObject.AddComponent<DimensionEvents>();
        var content = UiNodes.Stretched("Content", viewport);
        // The content hangs from the viewport's top edge at full width with no height yet, so
        // giving it height extends it downwards and the first row stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = viewport;

        var swapper = node.GameObject.AddComponent<DynamicScrollSwapper>();
        swapper._scroll = scroll;
        swapper._gridRectTransform = content;
        swapper._dimensionEvents = dimensions;

        var library = node.GameObject.AddComponent<LeaderboardScrollLibrary>();
        library._rectTransform = content;
        library._dynamicScrollSwapper = swapper;
        // One template serves both fields, so the list and the library cannot end up with
        // different row layouts.
        library._itemPrefab = Row(look);
        library._viewTemplate = library._itemPrefab;
        library._viewParent = content;
        library._contentWrapper = content.GameObject;
        library._rowCount = 1;
        library._cellsOffset = 0f;
        library._cellSpacing = look.RowSpacing;
        library._topOffset = 6f;
        // One row plus one gap, the same height as the pinned row with its spacing; it follows the
        // look, so a taller row needs no change here.
        library._buttonOffset = look.RowHeight + look.RowSpacing;
        library._prompt = prompt;
        return library;
    }

    /// <summary>The tooltip: a small white card with up to three rewards, hidden until a podium row's prize is tapped.</summary>
    private static PromptArenaLeaderboardView Prompt(RectTransform parent, ArenaLook look)
    {
        var node = UiNodes.Placed("Prompt", parent, Vector2.Zero, look.PromptSize);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        // An invisible tooltip must not swallow taps meant for the rows below, so raycasts are off
        // together with the alpha.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        // A card with the soft drop shadow of every card: the shadow first, the face over it.
        var windowLook = WindowLook.Default;
        // The shadow is larger than the card by the spread in total, so half of it shows on each
        // side before the offset; hence the corner radius below grows by half the spread, which
        // keeps both outlines parallel.
        var shadow = UiNodes.Placed("Shadow", node, windowLook.DropShadowOffset, look.PromptSize + new Vector2(windowLook.DropShadowSpread)).GameObject.AddComponent<Image>();
        shadow.Shape = ImageShape.RoundedRectangle;
        shadow.CornerRadius = Palette.CardRadius + (windowLook.DropShadowSpread / 2f);
        shadow.EdgeSoftness = windowLook.DropShadowSoftness;
        shadow.Color = windowLook.DropShadowColour;
        shadow.RaycastTarget = false;
        var face = UiNodes.Stretched("Face", node).GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.CardRadius;
        face.Color = Palette.CardFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = Palette.CardEdge;
        face.RaycastTarget = false;
        var view = node.GameObject.AddComponent<PromptArenaLeaderboardView>();
        view._canvasGroup = group;
        // Three equal slots around the centre: with a width of 600 each is 200 wide and they sit
        // at -200, 0 and 200. The views are added from left to right.
        var slot = look.PromptSize.X / 3f;
        for (var i = 0; i < 3; i++)
            view._rewardViews.Add(Reward(node, new Vector2((i - 1) * slot, 0f), new Vector2(slot, look.PromptSize.Y), look));
        node.GameObject.SetActive(false);
        return view;
    }

    private static PromptArenaLeaderboardRewardView Reward(RectTransform parent, Vector2 position, Vector2 size, ArenaLook look)
    {
        var node = UiNodes.Placed("Reward", parent, position, size);
        var view = node.GameObject.AddComponent<PromptArenaLeaderboardRewardView>();
        var iconSize = look.PromptIconSize;
        // Icon and amount are placed as shares of the slot. In a slot 200 wide the icon's centre
        // is at -50, and the amount's box is 104 wide around 48, so it ends exactly on the slot's
        // right edge.
        var icon = UiNodes.Placed("Icon", node, new Vector2(-size.X * 0.25f, 0f), new Vector2(iconSize));
        view._icon = icon.GameObject;
        // All five glyphs lie on the same spot and are left active here, so picking the one to
        // show is up to the view.
        view._coinIcon = Glyphs.Coin(icon, iconSize).GameObject;
        var unlimited = Glyphs.Heart(icon, iconSize);
        // The mark is a child of the heart, so switching the heart on or off takes the mark with
        // it.
        Glyphs.UnlimitedMark(unlimited, iconSize * 0.55f, Palette.OnColour);
        view._unlimIcon = unlimited.GameObject;
        view._undoIcon = BoosterGlyphs.Undo(icon, iconSize, Palette.Secondary).GameObject;
        view._shuffleIcon = BoosterGlyphs.Shuffle(icon, iconSize, Palette.Secondary).GameObject;
        view._magnetIcon = BoosterGlyphs.Magnet(icon, iconSize, Palette.Warning, Palette.CardEdge).GameObject;
        // The amount starts right of the glyph and never wraps.
        var title = UiNodes.Placed("Amount", node, new Vector2(size.X * 0.24f, 0f), new Vector2(size.X * 0.52f, size.Y));
        view._title = Label(title, 40f, Palette.Ink, TextAnchor.MiddleLeft);
        view._title.WordWrap = false;
        // Each slot starts hidden, so a tooltip with fewer than three rewards has no stray icons.
        node.GameObject.SetActive(false);
        return view;
    }

    private static Button RulesButton(RectTransform header)
    {
        // SizeDelta equals the header's real size only because the header is anchored to a single
        // point; on a stretched header this sum would be wrong.
        var size = header.SizeDelta;
        // Puts the button 90 in from the header's left and top edges: for 1125 by 220 that is
        // (-472.5, 20) from its centre.
        var node = UiNodes.Placed("Rules", header, new Vector2(-(size.X / 2f) + 90f, (size.Y / 2f) - 90f), new Vector2(CloseCross.Size));
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.CardEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var mark = Label(node, 64f, Palette.SecondaryInk, TextAnchor.MiddleCenter);
        mark.Value = "?";
        return button;
    }

    /// <summary>
    /// The text fills its parent, so the caller sets its box through the parent's size. It ignores
    /// raycasts, which lets taps reach the button beneath. Bold is the default, and the player's
    /// name turns it off again.
    /// </summary>
    private static Text Label(RectTransform parent, float size, Quillory.Platform.Rendering.Color colour, TextAnchor alignment)
    {
        var text = UiNodes.Stretched("Label", parent).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = colour;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    // Anchored at the top centre of the parent, its centre that far below (negative) the top.
    private static RectTransform Top(RectTransform rt, float y)
    {
        // With a centred pivot, y is where the top edge lands: the header, 220 high with y at -40,
        // gets its centre at -150.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, y - (rt.SizeDelta.Y / 2f));
        return rt;
    }

    private static RectTransform Left(RectTransform rt, float x)
    {
        // Here x is the gap from the parent's left edge to the node's own left edge: 20 with a
        // width of 150 puts the centre at 95.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(x + (rt.SizeDelta.X / 2f), 0f);
        return rt;
    }

    private static RectTransform Right(RectTransform rt, float x)
    {
        // The mirror of Left, so x is negative to move inwards: -100 with a width of 220 puts the
        // centre at -210 and the right edge at -100.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(x - (rt.SizeDelta.X / 2f), 0f);
        return rt;
    }

    // Fills the parent's width less the side margins, from <paramref name="top"/> below its top to <paramref name="bottom"/> above its bottom.
    private static RectTransform Between(RectTransform rt, float top, float bottom)
    {
        // Works on a node stretched over its parent, where SizeDelta is the difference from the
        // parent's size. For 700 and 380 the height shrinks by 1080 and the centre moves down by
        // 160, which leaves exactly those two gaps.
        rt.SizeDelta = new Vector2(-2f * SideMargin, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0f, (bottom - top) / 2f);
        return rt;
    }
}
