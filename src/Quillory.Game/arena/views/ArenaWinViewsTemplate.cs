/*
 * Builds two separate trees under the level screen's area and wires their nodes into the view
 * components that animate them. BuildStars and BuildPanel are the entry points; the private
 * helpers each make one kind of node and return it for the caller to place or store. Moving parts
 * get a parent or marker nodes that hold their resting places, so the views can read positions
 * instead of knowing the layout. Sizes come mostly from the config, and the multiplier steps and
 * countdown from ArenaViewsTemplates. Both views start out of sight.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Client.Windows;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// Draws the arena's two win views into the level screen: the gold star with its counter and the multiplier badge
/// over the hand, and the card under the top bar with the place pills (or the no-connection mark), the multiplier
/// steps waiting beside them, the score with its star and the stars that fly into it.
/// </summary>
public static class ArenaWinViewsTemplate
{
    public static readonly string[] StepTitles = ["x1", "x2", "x3", "x5", "x10"];

    public static ArenaWinStarsRewardView BuildStars(RectTransform area, ArenaWinViewsConfig config)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(config);
        // Anchored to the bottom centre, so StarsViewY is the height of the view's middle above
        // the area's lower edge.
        var root = Anchored("ArenaWinStars", area, new Vector2(0.5f, 0f), new Vector2(0f, config.StarsViewY), config.StarsViewSize);
        var view = root.GameObject.AddComponent<ArenaWinStarsRewardView>();
        view._fullCanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        // Invisible until Initialize sets the alpha to 1. The group also lets touches through, as
        // the view lies over the hand.
        view._fullCanvasGroup.Alpha = 0f;
        view._fullCanvasGroup.Interactable = false;
        view._fullCanvasGroup.BlocksRaycasts = false;

        // The markers share the badge's parent, so their anchored positions can be copied straight
        // to it. By default the badge climbs from -250 through -140 to -30.
        view._startPos = Point("BadgeStart", root, config.BadgeStartPos);
        view._middlePos = Point("BadgeMiddle", root, config.BadgeMiddlePos);
        view._endPos = Point("BadgeEnd", root, config.BadgeEndPos);
        view._starStartPos = Point("StarStart", root, config.StarStartPos);

        var badge = UiNodes.Placed("Badge", root, config.BadgeStartPos, config.StepsSize);
        view._multiplierRectTransform = badge;
        view._multiplierCanvasGroup = badge.GameObject.AddComponent<CanvasGroup>();
        view._multiplierView = Steps(badge, config);

        var starObj = UiNodes.Placed("StarObj", root, config.StarStartPos, config.StarObjSize);
        view._starObjRectTransform = starObj;
        view._starCanvasGroup = starObj.GameObject.AddComponent<CanvasGroup>();
        // The star sits at the centre of this box, so Initialize can return it by parenting it
        // here at position zero.
        var home = UiNodes.Placed("StarHome", starObj, new Vector2(config.StarX, 0f), new Vector2(config.StarSize));
        view._starParent = home;
        view._starRectTransform = Star(home, config.StarSize, config.StarColour);
        var counter = UiNodes.Placed("Count", starObj, new Vector2(config.CounterX, 0f), new Vector2(config.StarObjSize.X / 2f, config.StarObjSize.Y));
        view._starCount = Label(counter, config.CounterSize, config.CounterColour);
        // Left alignment keeps the first digit still while the count gains digits. The box is 280
        // wide around x 110, so the text starts at -30.
        view._starCount.Alignment = TextAnchor.MiddleLeft;
        return view;
    }

    public static ArenaLeaderboardPanel BuildPanel(RectTransform area, ArenaWinViewsConfig config)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(config);
        var look = WindowLook.Default;
        var home = Anchored("ArenaPanelHome", area, new Vector2(0.5f, 1f), new Vector2(0f, config.PanelTop), new Vector2(config.PanelSize.X, config.PanelSize.Y));
        // Moves the pivot from the centre to the top edge, so PanelTop measures down to the card's
        // top rather than its middle.
        home.Pivot = new Vector2(0.5f, 1f);
        // The home node stays put and only this child slides, so the panel's position is relative
        // to its resting place. It starts at TopPlace.
        var slide = UiNodes.Placed("ArenaPanel", home, Vector2.Zero, config.PanelSize);
        slide.AnchorMin = slide.AnchorMax = new Vector2(0.5f, 1f);
        slide.Pivot = new Vector2(0.5f, 1f);
        slide.AnchoredPosition = new Vector2(0f, ArenaLeaderboardPanel.TopPlace);
        var panel = slide.GameObject.AddComponent<ArenaLeaderboardPanel>();
        panel._rectTransform = slide;
        var card = look.Panel(slide, config.PanelSize);
        // Relies on look.Panel putting an Image on the card; without one the next line would
        // throw.
        var face = card.GameObject.GetComponent<Image>()!;
        face.RaycastTarget = false;

        var board = card.GameObject.AddComponent<ArenaLeaderboardViewPanel>();
        panel._leaderboardView = board;

        // The info viewport on the left: the strip twice its width holds the steps (left) and the place (right).
        var info = UiNodes.Placed("Info", card, new Vector2(config.InfoLeft + (config.InfoSize.X / 2f) - (config.PanelSize.X / 2f), 0f), config.InfoSize);
        // Clips whatever lies outside the viewport, which is how only one half of the strip shows
        // at a time.
        info.GameObject.AddComponent<RectMask2D>();
        var strip = UiNodes.Placed("Strip", info, Vector2.Zero, new Vector2(0f, config.InfoSize.Y));
        // Anchors from -1 to 1 make the strip two viewports wide, reaching one viewport to the
        // left. For a viewport of 600 it spans -900 to 300 around the centre, so the place half
        // shows first and the steps wait on the left.
        strip.AnchorMin = new Vector2(-1f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = Vector2.Zero;
        // The anchors already give the width, so X adds nothing. They do not stretch vertically,
        // so Y is the full height.
        strip.SizeDelta = new Vector2(0f, config.InfoSize.Y);
        panel._parentInfoRectTransform = strip;

        var stepsHalf = Half("StepsHalf", strip, 0f, 0.5f);
        var title = UiNodes.Placed("MultiplierTitle", stepsHalf, new Vector2(0f, 70f), new Vector2(config.InfoSize.X, 60f));
        PopUpParts.Localized(Label(title, config.MultiplierTitleSize, config.MultiplierTitleColour), PhrasmKey.arena_multi_view_title);
        // Scaled by 0.8, the plate of 700 takes 560 of the half's 600.
        var steps = UiNodes.Placed("Steps", stepsHalf, new Vector2(0f, -30f), config.StepsSize);
        // Narrower than the badge's, so the steps stay within their half of the strip.
        steps.LocalScale = new Vector3(config.PanelStepsScale, config.PanelStepsScale, 1f);
        panel._multiplierView = Steps(steps, config);

        var placeHalf = Half("PlaceHalf", strip, 0.5f, 1f);
        // The outer points lie beyond the mask: at 210 a block 150 high spans 135 to 285, while
        // the viewport ends at 115.
        board._topPlacePoint = Point("Top", placeHalf, new Vector2(0f, config.PlacePointOffset));
        board._centerPlacePoint = Point("Center", placeHalf, Vector2.Zero);
        board._bottomPlacePoint = Point("Bottom", placeHalf, new Vector2(0f, -config.PlacePointOffset));
        board._mainPlace = PlaceBlock("MainPlace", placeHalf, config, out board._placeTitle);
        board._helperPlace = PlaceBlock("HelperPlace", placeHalf, config, out board._helperPlaceTitle);
        // The helper starts at the top point, outside the mask, so only the main block is seen at
        // first.
        board._helperPlace.AnchoredPosition = board._topPlacePoint.AnchoredPosition;
        board._noWifiIcon = NoConnection(placeHalf, config).GameObject;
        board._noWifiIcon.SetActive(false);

        // The score on the right.
        var score = UiNodes.Placed("Score", card, new Vector2(config.ScoreX, 20f), new Vector2(320f, 140f));
        var starObj = UiNodes.Placed("ScoreStar", score, new Vector2(config.ScoreStarX, 0f), new Vector2(config.ScoreStarSize));
        board._starObjectRectTransform = starObj;
        board._starRectTransform = Star(starObj, config.ScoreStarSize, config.StarColour);
        // The score starts where the star ends when it swells as the stars land, so the two never touch.
        var textLeft = config.ScoreStarX + (config.ScoreStarSize * ArenaLeaderboardViewPanel.StarPulseScale / 2f) + config.ScoreGap;
        // The node is placed by its centre, so half the width is added to the left edge worked out
        // above.
        var scoreText = UiNodes.Placed("ScoreText", score, new Vector2(textLeft + (config.ScoreTextWidth / 2f), 0f), new Vector2(config.ScoreTextWidth, 120f));
        board._scoreTitle = Label(scoreText, config.ScoreSize, config.ScoreColour);
        board._scoreTitle.Alignment = TextAnchor.MiddleLeft;

        var timer = UiNodes.Placed("Countdown", card, new Vector2(config.ScoreX, config.TimerY), config.TimerSize);
        // The node already has its size here, which Countdown needs for its font: 64 high gives
        // 32.
        panel._timer = ArenaViewsTemplates.Countdown(timer);

        // Made once and kept inactive in the board's list. They are the card's last children, so
        // they draw over the score and the place.
        for (var i = 0; i < config.FlyStars; i++)
        {
            var fly = Star(card, config.FlyStarSize, config.StarColour);
            fly.GameObject.Name = "FlyStar" + i;
            fly.GameObject.SetActive(false);
            board._flyStars.Add(fly);
        }
        return panel;
    }

    /// <summary>
    /// The position is written last because it is measured from the anchor, which Placed does not
    /// take.
    /// </summary>
    private static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = UiNodes.Placed(name, parent, Vector2.Zero, size);
        node.AnchorMin = node.AnchorMax = anchor;
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchoredPosition = position;
        return node;
    }

    /// <summary>
    /// A marker without size or graphic; only its position matters.
    /// </summary>
    private static RectTransform Point(string name, Transform parent, Vector2 position) => UiNodes.Placed(name, parent, position, Vector2.Zero);

    /// <summary>
    /// Zero offsets put the edges exactly on the anchors, so 0 to 0.5 is the strip's left half and
    /// 0.5 to 1 its right, whatever its width.
    /// </summary>
    private static RectTransform Half(string name, RectTransform strip, float from, float to)
    {
        var half = UiNodes.Stretched(name, strip);
        half.AnchorMin = new Vector2(from, 0f);
        half.AnchorMax = new Vector2(to, 1f);
        half.OffsetMin = Vector2.Zero;
        half.OffsetMax = Vector2.Zero;
        return half;
    }

    private static RectTransform Star(Transform parent, float size, Quillory.Platform.Rendering.Color colour)
    {
        var node = UiNodes.Placed("Star", parent, Vector2.Zero, new Vector2(size));
        var star = node.GameObject.AddComponent<StarGraphic>();
        star.Color = colour;
        star.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// Leaves the text's value to the caller, and the alignment too where it matters.
    /// </summary>
    private static Text Label(RectTransform node, float size, Quillory.Platform.Rendering.Color colour)
    {
        var text = node.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Returns the pill to be moved and, through title, the text for the number, so the board can
    /// hold both.
    /// </summary>
    private static RectTransform PlaceBlock(string name, RectTransform parent, ArenaWinViewsConfig config, out Text? title)
    {
        var block = UiNodes.Placed(name, parent, Vector2.Zero, config.PlaceBlockSize);
        var pill = block.GameObject.AddComponent<Image>();
        pill.Shape = ImageShape.Circle;
        pill.Color = config.PlaceFace;
        pill.RaycastTarget = false;
        Glyphs.Cup(block, config.PlaceCupSize, config.PlaceCup).AnchoredPosition = new Vector2(config.PlaceCupX, 0f);
        // The number fills the pill right of the cup and shrinks for three digits.
        var left = config.PlaceCupX + (config.PlaceCupSize / 2f) + 6f;
        // With the default sizes the number runs from -78 + 48 + 6 = -24 to 150 - 24 = 126, so its
        // box is 150 wide and centred on 51.
        var right = (config.PlaceBlockSize.X / 2f) - 24f;
        var number = UiNodes.Placed("Title", block, new Vector2((left + right) / 2f, 0f), new Vector2(right - left, config.PlaceBlockSize.Y));
        title = Label(number, config.PlaceSize, config.PlaceText);
        title.AutoSize = true;
        // Auto sizing may go down to 60 percent, from 96 to 57.6.
        title.MinSize = config.PlaceSize * 0.6f;
        title.MaxSize = config.PlaceSize;
        return block;
    }

    // Three signal bars with a red slash across them.
    private static RectTransform NoConnection(RectTransform parent, ArenaWinViewsConfig config)
    {
        var size = config.NoWifiSize;
        var root = UiNodes.Placed("NoConnection", parent, Vector2.Zero, new Vector2(size));
        for (var i = 0; i < 3; i++)
        {
            // For size 130 the bars are 45.5, 84.5 and 123.5 high. Shifting each centre by (height
            // - size) / 2 puts every foot at -65, so they stand on one line.
            var height = size * (0.35f + (0.3f * i));
            var bar = UiNodes.Placed("Bar" + i, root, new Vector2((i - 1) * size * 0.32f, (height - size) / 2f), new Vector2(size * 0.2f, height));
            var image = bar.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = size * 0.06f;
            image.Color = config.NoWifiColour;
            image.RaycastTarget = false;
        }
        // Longer than the mark is wide because it is turned by 45 degrees: 162.5 long, it covers
        // about 115 each way and stays within 130.
        var slash = UiNodes.Placed("Slash", root, Vector2.Zero, new Vector2(size * 1.25f, size * 0.12f));
        slash.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var line = slash.GameObject.AddComponent<Image>();
        line.Shape = ImageShape.Circle;
        line.Color = config.NoWifiSlash;
        line.RaycastTarget = false;
        return root;
    }

    private static ArenaMultipluierView Steps(RectTransform strip, ArenaWinViewsConfig config)
    {
        // The plate goes on the strip itself, so the steps, being its children, draw over it. Five
        // steps at a pitch of 130 take 4 * 130 + 110 = 630 of its 700.
        var plate = strip.GameObject.AddComponent<Image>();
        plate.Shape = ImageShape.Circle;
        plate.Color = config.StepsPlate;
        plate.OutlineWidth = 3f;
        plate.OutlineColor = config.StepsEdge;
        plate.RaycastTarget = false;
        // The same steps as the leaderboard's, in the win screen's sizes.
        return ArenaViewsTemplates.MultiplierSteps(strip, new ArenaLook { StepSize = config.StepSize, StepSpacing = config.StepPitch });
    }
}
