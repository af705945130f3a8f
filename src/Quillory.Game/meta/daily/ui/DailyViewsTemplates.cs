/*
 * Builds the node trees of the daily missions views and stores the parts that move or change in
 * the fields of each view component. Which state shows is left to those components: the builders
 * only place, colour and connect. Positions are mostly offsets from the middle of the parent, and
 * later children paint over earlier ones, so the order of creation is also the order of layers.
 * Stamps hands out the info button that Tooltip needs, so it has to run first. Card, Label, Bar
 * and the other small helpers give the views their common shapes and keep decoration from taking
 * taps.
 */
using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Rendering;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.DailyMissions;

/// <summary>
/// The builders of the daily missions views: a task row as a card (bar, coin reward, claim pill, check mark), the
/// bonus mission card, the strip of seven stamps, the reward tooltip and the menu's banner. Sizes and colours come
/// from <see cref="DailyLook"/>.
/// </summary>
public static class DailyViewsTemplates
{
    /// <summary>
    /// Shared by the muted pill, the claim pill and the check mark, so the right end of the row
    /// stays in place from one state to the next.
    /// </summary>
    public const float RightSlotX = 350f;
    /// <summary>
    /// Shared by the rays and the coin reward, which keeps the rays behind the coin.
    /// </summary>
    public const float RewardX = 190f;

    /// <summary>One task row filling its parent's width.</summary>
    public static DailyTaskView Row(RectTransform parent, int index, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var size = new Vector2(look.ItemWidth, look.RowHeight);
        var root = UiNodes.Placed("Task " + index, parent, Vector2.Zero, size);
        var row = root.GameObject.AddComponent<DailyTaskView>();
        row._rectTransform = root;
        // Built first, so that the rest of the row lies over it.
        Card(root, size, look, look.Face);

        // The middle of the bar, not its edge. With an item 900 wide and a bar of 400 it is -450 +
        // 40 + 200 = -210, so the bar begins at -410, 40 inside the card.
        var left = -look.ItemWidth / 2f + 40f + (look.RowBarWidth / 2f);
        row._progressView = Bar(root, new Vector2(left, -42f), new Vector2(look.RowBarWidth, look.BarHeight), look.BarFill, look);

        var rays = UiNodes.Placed("Rays", root, new Vector2(RewardX, 18f), new Vector2(190f));
        rays.GameObject.AddComponent<RaysGraphic>().Color = look.Rays;
        rays.GetComponent<RaysGraphic>()!.RaycastTarget = false;
        // One node fills three fields, because the row turns the rays, switches them and fades
        // them separately.
        row._raysRectTransform = rays;
        row._shineRaysObject = rays.GameObject;
        row._shineRaysCanvasGroup = rays.GameObject.AddComponent<CanvasGroup>();

        // A child of the row and not of a state block, so the coins stay on screen while the
        // in-progress block gives way to the claim block.
        var reward = UiNodes.Placed("Reward", root, new Vector2(RewardX, 0f), new Vector2(150f, 180f));
        row._rewardObject = reward.GameObject;
        row._rewardCanvasGroup = reward.GameObject.AddComponent<CanvasGroup>();
        row._gems = Glyphs.Coin(reward, 84f);
        row._gems.AnchoredPosition = new Vector2(0f, 18f);
        row._taskRewardText = Label(reward, "Amount", new Vector2(0f, -52f), new Vector2(150f, 56f), 44f, Palette.Ink, true);

        // The three blocks use this same place and size for their titles; a change to only one
        // would make the text jump when the state changes.
        var title = new Vector2(left, 42f);
        var titleSize = new Vector2(look.RowBarWidth, 72f);
        var inProgress = UiNodes.Stretched("In progress", root);
        row._inProgressState = inProgress.GameObject;
        row._taskText.Add(Label(inProgress, "Title", title, titleSize, 58f, Palette.Ink, true, TextAnchor.MiddleLeft));
        // Where the claim pill will be, muted until the task is reached.
        var waiting = UiNodes.Placed("Claim later", inProgress, new Vector2(RightSlotX, 0f), new Vector2(180f, 96f)).GameObject.AddComponent<Image>();
        // Circle on a node of 180 by 96 gives the pill form; the claim pill and the bars use the
        // same shape.
        waiting.Shape = ImageShape.Circle;
        waiting.Color = look.WaitingClaimFace;
        waiting.RaycastTarget = false;
        PopUpParts.Localized(Label(waiting.RectTransform, "Label", Vector2.Zero, new Vector2(180f, 96f), 44f, look.WaitingClaimLabel, true), PhrasmKey.daily_claim_btn);

        var claim = UiNodes.Stretched("Claimable", root);
        row._claimState = claim.GameObject;
        // Fades the whole block, while the pill below has a group of its own so that it can come
        // in later than the title.
        row._claimStateCanvasGroup = claim.GameObject.AddComponent<CanvasGroup>();
        row._taskText.Add(Label(claim, "Title", title, titleSize, 58f, Palette.Ink, true, TextAnchor.MiddleLeft));
        var pillNode = UiNodes.Placed("Claim", claim, new Vector2(RightSlotX, 0f), new Vector2(180f, 96f));
        row._claimButtonCanvasGroup = pillNode.GameObject.AddComponent<CanvasGroup>();
        // RaycastTarget is not turned off as on the muted pill, since the button on this node
        // takes its taps through this image.
        var pill = pillNode.GameObject.AddComponent<Image>();
        pill.Shape = ImageShape.Circle;
        pill.Color = Palette.Primary;
        row._claimButton = pillNode.GameObject.AddComponent<Button>();
        row._claimButton.Transition = Transition.Scale;
        PopUpParts.Localized(Label(pillNode, "Label", Vector2.Zero, new Vector2(180f, 96f), 44f, Palette.OnColour, true), PhrasmKey.daily_claim_btn);
        // Holds the stars and the shine apart from the pill, so a claim can fade them first.
        var noBg = UiNodes.Stretched("Sparkle", claim);
        row._claimStateNoBgCanvasGroup = noBg.GameObject.AddComponent<CanvasGroup>();
        // The stars share one parent the size of the pill, so the row scales them together from
        // the pill's middle. Their offsets sit near its edges, which are 90 to the side and 48 up
        // or down.
        var stars = UiNodes.Placed("Stars", noBg, new Vector2(RightSlotX, 0f), new Vector2(180f, 96f));
        row._starsRectTransform = stars;
        Star(stars, new Vector2(-92f, 44f), 34f);
        Star(stars, new Vector2(98f, -40f), 28f);
        Star(stars, new Vector2(84f, 50f), 20f);
        // Built 60 left of the pill's middle, at 290, and tilted by 0.35 radians, about 20
        // degrees.
        var streak = UiNodes.Placed("Shine", noBg, new Vector2(RightSlotX - 60f, 0f), new Vector2(22f, 84f));
        streak.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var streakImage = streak.GameObject.AddComponent<Image>();
        streakImage.Shape = ImageShape.Circle;
        streakImage.Color = look.Gloss;
        streakImage.RaycastTarget = false;
        row._blickRectTransform = streak;
        // An empty marker at 410. It shares the shine's parent, so the row can copy its anchored
        // position straight to the shine.
        row._endPosBlick = UiNodes.Placed("Shine end", noBg, new Vector2(RightSlotX + 60f, 0f), Vector2.Zero);

        var complete = UiNodes.Stretched("Claimed", root);
        row._completeState = complete.GameObject;
        // Takes the muted ink, which sets a claimed row apart from the two states before it.
        row._taskText.Add(Label(complete, "Title", title, titleSize, 58f, Palette.SecondaryInk, true, TextAnchor.MiddleLeft));
        row._checkIcon = DailyGlyphs.Check(complete, 96f);
        row._checkIcon.AnchoredPosition = new Vector2(RightSlotX, 24f);
        row._taskShortText = Label(complete, "Target", new Vector2(RightSlotX, -58f), new Vector2(200f, 46f), 34f, Palette.SecondaryInk, false);
        // No state is chosen yet: Initialize does that through UpdateState.
        return row;
    }

    /// <summary>The bonus mission card filling its parent's width; its reroll button is returned beside it.</summary>
    public static (DailyMissionView Card, Button Reroll) BonusCard(RectTransform parent, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var size = new Vector2(look.ItemWidth, look.CardHeight);
        // The locked, in-progress, complete and expired blocks all stretch over this one node, so
        // only the view's switching keeps them from showing together.
        var root = UiNodes.Placed("Bonus mission", parent, Vector2.Zero, size);
        var card = root.GameObject.AddComponent<DailyMissionView>();
        card._rectTransform = root;
        Card(root, size, look, look.Face);
        var top = size.Y / 2f;
        PopUpParts.Localized(Label(root, "Heading", new Vector2(0f, top - 70f), new Vector2(860f, 80f), 60f, Palette.Ink, true), PhrasmKey.daily_bonus_task_title);
        // Each block puts its main icon here, 120 in from the left edge, so the icon holds its
        // place when the state changes. A card 900 wide gives -330.
        var iconAt = new Vector2(-size.X / 2f + 120f, -30f);
        var textAt = new Vector2(90f, -30f);

        var block = UiNodes.Stretched("Locked", root);
        card._blockState = block.GameObject;
        card._blockCanvasGroup = block.GameObject.AddComponent<CanvasGroup>();
        DailyGlyphs.Lock(block, 130f, look.Muted).AnchoredPosition = iconAt;
        PopUpParts.Localized(Body(block, textAt, new Vector2(640f, 200f)), PhrasmKey.daily_bonus_task_title_2);

        var running = UiNodes.Stretched("In progress", root);
        card._inprogressState = running.GameObject;
        card._inProgressCanvasGroup = running.GameObject.AddComponent<CanvasGroup>();
        card._flower = DailyGlyphs.Flower(running, 150f, look.Petals);
        card._flower.AnchoredPosition = iconAt;
        // A window 79 high that clips its children: a description sliding in or out is cut at its
        // edges and does not run over the heading or the bar.
        var titles = UiNodes.Placed("Description", running, new Vector2(50f, 40f), new Vector2(640f, 79f));
        titles.GameObject.AddComponent<RectMask2D>();
        // An empty marker at the resting place of the description, under the same parent as both
        // texts.
        card._titlePos = UiNodes.Placed("Description place", titles, Vector2.Zero, Vector2.Zero);
        card._missionDesc = Label(titles, "Mission", Vector2.Zero, new Vector2(640f, 79f), 46f, Palette.Ink, true, TextAnchor.MiddleLeft);
        // A long mission shrinks from 46 down to 30 at the least. The next mission's text needs
        // the same limits, or its size would change when the two trade places.
        card._missionDesc.AutoSize = true;
        card._missionDesc.MinSize = 30f;
        card._missionDesc.MaxSize = 46f;
        card._titleMain = card._missionDesc.RectTransform;
        // Waits one RerollSlide below the current description. The distance comes from
        // DailyMissionView, so the layout follows if that constant changes.
        card._titleMissionForAnimation = Label(titles, "Next mission", new Vector2(0f, -DailyMissionView.RerollSlide), new Vector2(640f, 79f), 46f, Palette.Ink, true, TextAnchor.MiddleLeft);
        card._titleMissionForAnimation.AutoSize = true;
        card._titleMissionForAnimation.MinSize = 30f;
        card._titleMissionForAnimation.MaxSize = 46f;
        card._titleForAnimation = card._titleMissionForAnimation.RectTransform;
        // Keeps the ink's colour and only takes its alpha to 0, so a fade needs to change nothing
        // but the alpha.
        card._titleMissionForAnimation.Color = Palette.Ink with { A = 0f };

        var barEnd = new Vector2(21f, -45f);
        card._endPosProgress = UiNodes.Placed("Bar end", running, barEnd, Vector2.Zero);
        // Moved left by half the difference in width, which keeps the left edge still while the
        // bar grows. With widths of 400 and 600 the middle is at 21 - 100 = -79, and both bars
        // begin at -279.
        card._startPosProgress = UiNodes.Placed("Bar start", running, barEnd - new Vector2((DailyMissionView.EndBarWidth - DailyMissionView.StartBarWidth) / 2f, 0f), Vector2.Zero);
        // Built at its full width and final place; the start marker only serves the animation.
        card._progressView = Bar(running, barEnd, new Vector2(DailyMissionView.EndBarWidth, look.BarHeight), look.MissionBarFill, look);
        card._progressRectTransform = card._progressView.RectTransformOf();
        card._progressCanvasGroup = card._progressView.GameObject.AddComponent<CanvasGroup>();
        card._timer = Label(running, "Countdown", new Vector2(21f, -125f), new Vector2(558f, 60f), 40f, Palette.SecondaryInk, false, TextAnchor.MiddleLeft);

        // Belongs to the in-progress block, so the button goes when that block is switched off. At
        // 150 wide it ends 25 short of the card's right edge.
        var rerollNode = UiNodes.Placed("Reroll", running, new Vector2(size.X / 2f - 100f, -125f), new Vector2(150f, 90f));
        card._rerollCanvasGroup = rerollNode.GameObject.AddComponent<CanvasGroup>();
        var rerollFace = rerollNode.GameObject.AddComponent<Image>();
        rerollFace.Shape = ImageShape.Circle;
        rerollFace.Color = Palette.Secondary;
        var reroll = rerollNode.GameObject.AddComponent<Button>();
        reroll.Transition = Transition.Scale;
        // The icon and the count sit on either side of the middle, at -32 and 28, to share the
        // pill.
        BoosterGlyphs.Undo(rerollNode, 54f, Palette.OnColour).AnchoredPosition = new Vector2(-32f, 0f);
        card._counterRerolls = Label(rerollNode, "Rerolls", new Vector2(28f, 0f), new Vector2(84f, 64f), 40f, Palette.OnColour, true);

        var complete = UiNodes.Stretched("Complete", root);
        card._completeState = complete.GameObject;
        card._completeCanvasGroup = complete.GameObject.AddComponent<CanvasGroup>();
        DailyGlyphs.Flower(complete, 150f, look.Petals).AnchoredPosition = iconAt;
        // Set off from the flower's middle, to the lower right, so the small check mark overlaps
        // the flower.
        DailyGlyphs.Check(complete, 70f).AnchoredPosition = iconAt + new Vector2(55f, -50f);
        PopUpParts.Localized(Label(complete, "Done", textAt, new Vector2(640f, 120f), 54f, Palette.Primary, true), PhrasmKey.daily_bonus_task_title_4);

        // Gets no canvas group, unlike the other three blocks, so the view can switch it but has
        // no group to fade it by.
        var lose = UiNodes.Stretched("Expired", root);
        card._loseState = lose.GameObject;
        DailyGlyphs.Flower(lose, 150f, look.Muted).AnchoredPosition = iconAt;
        PopUpParts.Localized(Body(lose, textAt, new Vector2(640f, 200f)), PhrasmKey.daily_bonus_task_title_6);

        // The shine sweeps over the card inside its edges.
        var gloss = UiNodes.Stretched("Gloss", root);
        // Clips the streak, which is taller than the card and rests beyond its side.
        gloss.GameObject.AddComponent<RectMask2D>();
        // The middle of the streak lies 120 beyond the left edge, and the negated value mirrors it
        // on the right: -570 and 570 for a card 900 wide.
        var rest = new Vector2(-size.X / 2f - 120f, 0f);
        card._needPos = UiNodes.Placed("Shine rest", gloss, rest, Vector2.Zero);
        card._endPos = UiNodes.Placed("Shine end", gloss, -rest, Vector2.Zero);
        card._startPos = UiNodes.Placed("Shine start", gloss, -rest, Vector2.Zero);
        // The tilt shortens the streak's upright reach to about 1.3 times the card's height, still
        // enough to cover it from top to bottom.
        var shine = UiNodes.Placed("Shine", gloss, rest, new Vector2(90f, size.Y * 1.4f));
        shine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var shineImage = shine.GameObject.AddComponent<Image>();
        shineImage.Shape = ImageShape.RoundedRectangle;
        // Half of the 90 width, so the ends are fully round.
        shineImage.CornerRadius = 45f;
        shineImage.Color = look.Gloss;
        // The gloss is the top layer; without this the streak could take taps meant for the reroll
        // button.
        shineImage.RaycastTarget = false;
        card._bonusTaskBlickRectTransform = shine;
        card._bonusTaskBlickCanvasGroup = shine.GameObject.AddComponent<CanvasGroup>();
        return (card, reroll);
    }

    /// <summary>The strip of seven stamps and its claim state; the tooltip's info button is returned beside it.</summary>
    public static (StampInfoView Strip, Button Info) Stamps(RectTransform parent, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var size = new Vector2(look.ItemWidth, look.StampsHeight);
        var root = UiNodes.Placed("Stamps", parent, Vector2.Zero, size);
        var strip = root.GameObject.AddComponent<StampInfoView>();
        var top = size.Y / 2f;

        // The collecting face and the full face have the same size and place, each with its own
        // card and group, so either can fade or move as a whole.
        var normal = UiNodes.Placed("Collecting", root, Vector2.Zero, size);
        strip._defaultState = normal.GameObject;
        strip._defaultRectTransform = normal;
        strip._defaultCanvasGroup = normal.GameObject.AddComponent<CanvasGroup>();
        Card(normal, size, look, look.Face);
        PopUpParts.Localized(Label(normal, "Title", new Vector2(-60f, top - 62f), new Vector2(760f, 76f), 56f, Palette.Ink, true, TextAnchor.MiddleLeft), PhrasmKey.daily_stamp_title_1);
        var infoNode = UiNodes.Placed("Info button", normal, new Vector2(size.X / 2f - 70f, top - 62f), new Vector2(84f));
        var infoHit = infoNode.GameObject.AddComponent<Image>();
        // The image is invisible and only gives the button an area to tap, 84 wide against the 72
        // of the icon drawn in it.
        infoHit.Color = Color.Clear;
        DailyGlyphs.Info(infoNode, 72f);
        var info = infoNode.GameObject.AddComponent<Button>();
        info.Transition = Transition.Scale;
        // Three steps left of the middle centres seven stamps: with a step of 120 they run from
        // -360 to 360 and the fourth is at 0. If MAX_STAMPS changes, this 3 has to become half of
        // the new count less one.
        var first = -3f * look.StampStep;
        // Added from left to right, so an index in _progress is also a place in the strip.
        for (var i = 0; i < DailyMissionsManager.MAX_STAMPS; i++)
            strip._progress.Add(Stamp(normal, new Vector2(first + (i * look.StampStep), -42f), look));

        var claim = UiNodes.Placed("Full", root, Vector2.Zero, size);
        strip._claimState = claim.GameObject;
        strip._claimRectTransform = claim;
        strip._claimCanvasGroup = claim.GameObject.AddComponent<CanvasGroup>();
        // Another face colour than the collecting card, and a full card of its own, so it covers
        // the stamps beneath.
        Card(claim, size, look, Palette.PaperTop);
        GiftChest.Build(claim, 190f, look).Transform.Cast().AnchoredPosition = new Vector2(-size.X / 2f + 140f, 0f);
        PopUpParts.Localized(Label(claim, "Title", new Vector2(-20f, 0f), new Vector2(340f, 100f), 60f, Palette.Ink, true), PhrasmKey.daily_reward_title_1);
        // Made without a caption, since the localized phrase is put on the button's own label two
        // steps later.
        var button = WindowLook.Default.Button(claim, string.Empty, new Vector2(size.X / 2f - 180f, 0f));
        ((RectTransform)button.Transform).SizeDelta = new Vector2(280f, 130f);
        PopUpParts.Localized(PopUpParts.LabelOf(button), PhrasmKey.daily_claim_btn).FontSize = 56f;
        strip._claimButton = button;
        return (strip, info);
    }

    /// <summary>The bubble listing the stamps reward, hidden until its button is tapped.</summary>
    public static StampsRewardTooltip Tooltip(RectTransform parent, Vector2 position, Button info, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        // A child of the given parent and not of the strip, so the bubble can hang below the strip
        // and over the rows.
        var holder = UiNodes.Placed("Reward tooltip", parent, position, look.TooltipSize);
        var tooltip = holder.GameObject.AddComponent<StampsRewardTooltip>();
        tooltip._button = info;
        tooltip._tooltipPanel = holder;
        tooltip._tooltipCanvasGroup = holder.GameObject.AddComponent<CanvasGroup>();
        // The bubble lets taps through to whatever lies under it.
        tooltip._tooltipCanvasGroup.BlocksRaycasts = false;
        Card(holder, look.TooltipSize, look, look.Face, 40f);
        // The bubble's point, up towards the info button.
        var point = UiNodes.Placed("Point", holder, new Vector2(look.TooltipSize.X / 2f - 90f, look.TooltipSize.Y / 2f), new Vector2(40f));
        // A square of 40 turned by 45 degrees with its middle on the top edge, so about 28 stands
        // out above. Its 90 from the right edge has a twin in the position
        // DailyMissionWindowTemplate works out; together they put the point exactly under the info
        // button, so change both or neither.
        point.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var pointImage = point.GameObject.AddComponent<Image>();
        // The same colour as the card's face, so the half of the square inside the bubble does not
        // show as a separate shape.
        pointImage.Color = look.Face;
        pointImage.RaycastTarget = false;

        // 40 smaller than the bubble each way, which leaves a margin of 20 on every side.
        var row = UiNodes.Placed("Rewards", holder, Vector2.Zero, look.TooltipSize - new Vector2(40f, 40f));
        // The layout group spreads the entries out, which is why Entry can place each of them at
        // zero.
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 14f;
        (tooltip._gemsObject, tooltip._gemsTitle) = Entry(row, "Coins", e => Glyphs.Coin(e, 70f));
        (tooltip._unlimObject, tooltip._unlimTitle) = Entry(row, "Unlimited", e =>
        {
            var heart = Glyphs.Heart(e, 76f);
            Glyphs.UnlimitedMark(heart, 44f, Palette.OnColour);
            // The heart is returned and not the mark: Entry moves what it gets, and the mark goes
            // along as the heart's child.
            return heart;
        });
        (tooltip._undoObject, tooltip._undoTitle) = Entry(row, "Undo", e => BoosterGlyphs.Undo(e, 70f, Palette.Secondary));
        (tooltip._shuffleObject, tooltip._shuffleTitle) = Entry(row, "Shuffle", e => BoosterGlyphs.Shuffle(e, 70f, Palette.Secondary));
        (tooltip._magnetObject, tooltip._magnetTitle) = Entry(row, "Magnet", e => BoosterGlyphs.Magnet(e, 70f, Palette.Warning, Palette.CardEdge));
        return tooltip;
    }

    /// <summary>The menu's banner: a tile with the flower and its caption, and the badge while a reward waits.</summary>
    public static BannerQuestView Banner(RectTransform parent, Vector2 anchor, Vector2 position, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = UiNodes.Placed("Daily banner", parent, position, look.BannerSize);
        // Both anchors on one point tie the banner to a spot of its parent without stretching it.
        // The position counts from that point, so it is written again afterwards.
        root.AnchorMin = root.AnchorMax = anchor;
        root.AnchoredPosition = position;
        var banner = root.GameObject.AddComponent<BannerQuestView>();
        var face = Card(root, look.BannerSize, look, look.Face, Palette.WindowRadius);
        // Card turns taps off for its face; here the face carries the button, so they have to be
        // on again.
        face.GetComponent<Image>()!.RaycastTarget = true;
        DailyGlyphs.Flower(root, 112f, look.Petals).AnchoredPosition = new Vector2(0f, 26f);
        PopUpParts.Localized(Label(root, "Caption", new Vector2(0f, -66f), new Vector2(180f, 52f), 40f, Palette.Ink, true), PhrasmKey.daily_menu_btn_title);
        banner._button = face.GameObject.AddComponent<Button>();
        banner._button.Transition = Transition.Scale;
        // The middle is 12 inside the top right corner and the badge is 58 wide, so it sticks out
        // by 17 both ways.
        var badge = UiNodes.Placed("Badge", root, new Vector2(look.BannerSize.X / 2f - 12f, look.BannerSize.Y / 2f - 12f), new Vector2(58f));
        var dot = badge.GameObject.AddComponent<Image>();
        dot.Shape = ImageShape.Circle;
        dot.Color = Palette.Warning;
        dot.OutlineWidth = 3f;
        dot.OutlineColor = Palette.OnColour;
        dot.RaycastTarget = false;
        Label(badge, "Mark", Vector2.Zero, new Vector2(58f), 40f, Palette.OnColour, true).Value = "!";
        // Kept as an object so that the view can switch the whole badge, mark included.
        banner._badge = badge.GameObject;
        return banner;
    }

    /// <summary>A card: the soft drop shadow, then the face with its edge, which is returned.</summary>
    public static RectTransform Card(RectTransform parent, Vector2 size, DailyLook look, Color face, float? radius = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        // Without a radius of its own, a card takes the common one from the look.
        var corner = radius ?? look.CardRadius;
        // 4 larger on each side and 6 lower, so the shadow shows 4 at the sides and 10 at the
        // bottom, and its top edge stays hidden behind the face.
        var shadow = UiNodes.Placed("Shadow", parent, new Vector2(0f, -6f), size + new Vector2(8f));
        var shadowImage = shadow.GameObject.AddComponent<Image>();
        shadowImage.Shape = ImageShape.RoundedRectangle;
        // Follows the 4 by which the shadow is larger, which keeps its corners parallel to those
        // of the face.
        shadowImage.CornerRadius = corner + 4f;
        shadowImage.EdgeSoftness = 10f;
        shadowImage.Color = look.Shadow;
        shadowImage.RaycastTarget = false;
        var node = UiNodes.Placed("Face", parent, Vector2.Zero, size);
        var image = node.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = corner;
        image.Color = face;
        image.OutlineWidth = 2f;
        image.OutlineColor = look.Edge;
        // Off by default, so a card does not take taps; a caller that makes the face a button
        // turns it on again, as Banner does.
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// Leaves the text itself unset: the caller localizes it, writes it or hands it to a view.
    /// Labels take no taps, so one lying over a button does not block it.
    /// </summary>
    public static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color colour, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Cast(this Transform transform) => (RectTransform)transform;

    private static RectTransform RectTransformOf(this ProgressView view) => (RectTransform)view.Transform;

    /// <summary>
    /// A label for longer phrases, which wraps them into lines within the given size where a plain
    /// label is left as it is.
    /// </summary>
    private static Text Body(RectTransform parent, Vector2 position, Vector2 size)
    {
        var text = Label(parent, "Text", position, size, 46f, Palette.SecondaryInk, false, TextAnchor.MiddleLeft);
        text.WordWrap = true;
        return text;
    }

    // A pill track with the filled part anchored to its left edge, and the counter over both.
    private static ProgressView Bar(RectTransform parent, Vector2 position, Vector2 size, Color fill, DailyLook look)
    {
        var track = UiNodes.Placed("Bar", parent, position, size);
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Shape = ImageShape.Circle;
        trackImage.Color = look.BarTrack;
        trackImage.OutlineWidth = 2f;
        trackImage.OutlineColor = look.Edge;
        trackImage.RaycastTarget = false;
        var view = track.GameObject.AddComponent<ProgressView>();
        var filled = UiNodes.Stretched("Filled", track);
        // Both anchors now lie on the left edge, so the fill keeps the track's height but no
        // longer follows its width; its length is up to the ProgressView that receives it.
        filled.AnchorMax = new Vector2(0f, 1f);
        var fillImage = filled.GameObject.AddComponent<Image>();
        fillImage.Shape = ImageShape.Circle;
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        view._progress = filled;
        // The digits scale with the bar: a height of 50 gives a font size of 39. Created last, so
        // the fill does not cover them.
        view._counter = Label(track, "Counter", Vector2.Zero, size, size.Y * 0.78f, Palette.Ink, true);
        return view;
    }

    private static StampItemView Stamp(RectTransform parent, Vector2 position, DailyLook look)
    {
        var node = UiNodes.Placed("Stamp", parent, position, new Vector2(look.StampSize));
        var stamp = node.GameObject.AddComponent<StampItemView>();
        // The empty and the collected face lie on top of each other, each with its own group, so a
        // stamp can be filled by fading one into the other.
        var empty = UiNodes.Stretched("Empty", node);
        var emptyImage = empty.GameObject.AddComponent<Image>();
        emptyImage.Shape = ImageShape.Circle;
        emptyImage.Color = look.EmptyStamp;
        emptyImage.OutlineWidth = 3f;
        emptyImage.OutlineColor = look.Edge;
        emptyImage.RaycastTarget = false;
        stamp._stampDeactive = empty.GameObject.AddComponent<CanvasGroup>();
        var full = UiNodes.Stretched("Collected", node);
        var fullImage = full.GameObject.AddComponent<Image>();
        fullImage.Shape = ImageShape.Circle;
        fullImage.Color = Palette.CardFace;
        fullImage.OutlineWidth = 3f;
        fullImage.OutlineColor = look.Petals;
        fullImage.RaycastTarget = false;
        // Sized from the stamp, so a ring of the face stays visible around it: a stamp of 100 gets
        // a flower of 80.
        DailyGlyphs.Flower(full, look.StampSize * 0.8f, look.Petals);
        stamp._stampAvtive = full.GameObject.AddComponent<CanvasGroup>();
        return stamp;
    }

    private static void Star(RectTransform parent, Vector2 at, float size)
    {
        var star = UiNodes.Placed("Star", parent, at, new Vector2(size)).GameObject.AddComponent<StarGraphic>();
        star.Color = Palette.Coin;
        // The stars lie over the claim button and must leave its taps alone.
        star.RaycastTarget = false;
    }

    private static (GameObject, Text) Entry(RectTransform row, string name, Func<RectTransform, RectTransform> icon)
    {
        var entry = UiNodes.Placed(name, row, Vector2.Zero, new Vector2(110f, 150f));
        // The icon function has to return the icon's outermost node, as this line lifts it by 28
        // to make room for the amount below.
        icon(entry).AnchoredPosition = new Vector2(0f, 28f);
        var amount = Label(entry, "Amount", new Vector2(0f, -48f), new Vector2(110f, 50f), 40f, Palette.Ink, true);
        return (entry.GameObject, amount);
    }
}
