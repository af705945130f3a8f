/*
 * Builds the reward pop-up's node tree in code and stores the nodes in the fields of RewardWindow,
 * through which the window later animates them. The firework and the panel hang from the window
 * root, and everything else sits inside the panel. Nodes are placed where the layout needs them,
 * while the hidden starting pose is left to RewardWindow.Initialize. A node left out of the fields
 * is still drawn but takes no part in the reveal.
 */
using System.Numerics;
using Client.DailyMissions;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The stamps reward pop-up: a firework behind a white panel, two titles, the row of three reward widgets, the green
/// claim pill, and the gift box that opens first.
/// </summary>
public static class RewardWindowTemplate
{
    public static readonly Vector2 PanelSize = new(960f, 1400f);

    public const float Title1Y = 560f;

    /// <summary>The subtitle's box holds its two lines; the chest's open lid stays below it.</summary>
    public const float Title2Y = 420f;

    public static readonly Vector2 Title2Size = new(860f, 150f);

    /// <summary>
    /// The box group is 320 high and spans -50 to 270 about this height, which leaves 75 up to the
    /// subtitle's lower edge at 345 (420 - 75).
    /// </summary>
    public const float BoxY = 110f;

    public const float ChestSize = 300f;

    /// <summary>Where the reward row ends, clear of the chest above it.</summary>
    public const float RewardsY = -150f;

    public const float ButtonY = -520f;

    [WindowTemplate]
    public static Template<RewardWindow> Create() => new(WindowTemplates.PathOf<RewardWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<RewardWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;

        // Created before the panel so that it is drawn behind it; at 1500 it is larger than the
        // 960 by 1400 panel and stays visible past its edges.
        var firework = UiNodes.Placed("Firework", rt, new Vector2(0f, 120f), new Vector2(1500f));
        firework.GameObject.AddComponent<FireworkGraphic>().RaycastTarget = false;
        window._fireworkRectTransform = firework;
        window._fireworkCanvasGroup = firework.GameObject.AddComponent<CanvasGroup>();

        var panel = look.Panel(rt, PanelSize);
        // Each title has a group of its own because the reveal fades them in at different times.
        window._title1CanvasGroup = Group(panel, "Title 1", new Vector2(0f, Title1Y), new Vector2(860f, 140f));
        PopUpParts.Localized(look.Title(window._title1CanvasGroup.Transform, string.Empty, Vector2.Zero, 860f), PhrasmKey.daily_reward_title_1);
        window._title2CanvasGroup = Group(panel, "Title 2", new Vector2(0f, Title2Y), Title2Size);
        PopUpParts.Localized(look.Body(window._title2CanvasGroup.Transform, string.Empty, Vector2.Zero, Title2Size), PhrasmKey.daily_reward_title_2);
        window._boxCanvasGroup = Group(panel, "Box", new Vector2(0f, BoxY), new Vector2(ChestSize + 20f));
        window._box = GiftChest.Build(window._boxCanvasGroup.Transform, ChestSize, DailyLook.Default);

        // Start and Middle are empty markers of which only the anchored position is read. They
        // share the panel as parent with the row, so their positions can be given to it unchanged.
        // Start lies at the chest's height, which makes the rewards seem to come out of the box.
        window._startPos = UiNodes.Placed("Start", panel, new Vector2(0f, BoxY), Vector2.Zero);
        window._middlePos = UiNodes.Placed("Middle", panel, new Vector2(0f, RewardsY), Vector2.Zero);
        var rewards = UiNodes.Placed("Rewards", panel, window._startPos.AnchoredPosition, new Vector2(PanelSize.X - 120f, RewardView2.Size.Y));
        window._rewards = rewards;
        window._rewardsCanvasGroup = rewards.GameObject.AddComponent<CanvasGroup>();
        window._rewardsLayoutGroup = rewards.GameObject.AddComponent<RewardsRow>();
        // One view for each reward the window can pick; with fewer, the last picks would have no
        // widget.
        for (var k = 0; k < RewardWindow.MaxRewards; k++)
        {
            var view = RewardView2.Template().Instantiate(rewards);
            var icons = view.Transform;
            // Which kind a view shows is known only when the window is initialized, so every view
            // gets all three booster icons.
            var undo = Icon(BoosterGlyphs.Undo(icons, 130f, Palette.Secondary));
            var shuffle = Icon(BoosterGlyphs.Shuffle(icons, 130f, Palette.Secondary));
            var magnet = Icon(BoosterGlyphs.Magnet(icons, 130f, Palette.Warning, Palette.CardEdge));
            view.SetBoosterIcons(undo, shuffle, magnet);
            window._rewardViews.Add(view);
        }

        window._btnCanvasGroup = Group(panel, "Claim", new Vector2(0f, ButtonY), look.ButtonSize);
        window._button = look.Button(window._btnCanvasGroup.Transform, string.Empty, Vector2.Zero);
        PopUpParts.Localized(PopUpParts.LabelOf(window._button), PhrasmKey.daily_reward_btn);
        // The reward is claimed with the button only.
        window.BackButtonEnabled = false;
    });

    /// <summary>
    /// The group on the placed node lets one alpha fade everything under it.
    /// </summary>
    private static CanvasGroup Group(RectTransform parent, string name, Vector2 position, Vector2 size) =>
        UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Lifts the glyph 40 above its parent's centre and returns it inactive, so no booster icon
    /// shows until the view turns one on.
    /// </summary>
    private static GameObject Icon(RectTransform icon)
    {
        icon.AnchoredPosition = new Vector2(0f, 40f);
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }
}
