/*
 * Builds the reward window's object tree and fills the fields that ArenaRewardWindow works with.
 * The firework is made first and the panel after it, so the card covers the burst's middle. The
 * six reward views are created hidden and added in reading order, because the window's Initialize
 * fills them by index and then shows one row or both. The two row positions stored here are what
 * it chooses between.
 */
using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The end-of-week reward: a firework behind a white card, a gold star badge, the title and the place, two rows of
/// rewards (three, then up to three more) and the green claim pill.
/// </summary>
public static class ArenaRewardWindowTemplate
{
    public static readonly Vector2 PanelSize = new(960f, 1420f);
    public const float BadgeY = 470f;
    public const float BadgeSize = 260f;
    public const float TitleY = 270f;
    public const float DescriptionY = 150f;
    public const float FirstRowY = -70f;
    public const float SecondRowY = -330f;
    public const float RowSpacing = 60f;
    public const float ButtonY = -560f;
    /// <summary>
    /// Two rows of FirstRowSize; the window shows no more rewards than there are views, so further
    /// ones are dropped.
    /// </summary>
    public const int RewardViews = 6;
    public const float FireworkSize = 1500f;

    [WindowTemplate]
    public static Template<ArenaRewardWindow> Create() => new(WindowTemplates.PathOf<ArenaRewardWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<ArenaRewardWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;

        // Centred on the badge's height, so the burst spreads out from behind the star.
        var firework = UiNodes.Placed("Firework", rt, new Vector2(0f, BadgeY), new Vector2(FireworkSize));
        firework.GameObject.AddComponent<FireworkGraphic>().RaycastTarget = false;
        window._fireworkRectTransform = firework;
        window._fireworkCanvasGroup = firework.GameObject.AddComponent<CanvasGroup>();

        var panel = look.Panel(rt, PanelSize);
        PopUpParts.StarBadge(panel, BadgeY, BadgeSize);

        PopUpParts.Localized(look.Title(panel, string.Empty, new Vector2(0f, TitleY), 860f), PhrasmKey.arena_reward_wnd_title1);
        window._description = look.Body(panel, string.Empty, new Vector2(0f, DescriptionY), new Vector2(860f, 100f));
        window._description.Bold = true;
        window._description.Color = Palette.Ink;

        var first = Row("FirstRow", panel, FirstRowY);
        var second = Row("SecondRow", panel, SecondRowY);
        window._firstRewardsRow = first.GameObject;
        window._secondRewardsRow = second.GameObject;
        window._firstRowPlace = first.AnchoredPosition;
        // The midpoint of the two rows, (-70 - 330) / 2 = -200, used when three rewards or fewer
        // leave the second row empty.
        window._singleRowPlace = new Vector2(0f, (FirstRowY + SecondRowY) / 2f);
        for (var k = 0; k < RewardViews; k++)
        {
            // Views 0 to 2 go to the first row and 3 to 5 to the second, which matches the count
            // at which the window turns the second row on.
            var view = RewardView2.Template().Instantiate(k < ArenaRewardWindow.FirstRowSize ? first : second);
            var icons = view.Transform;
            var undo = Icon(BoosterGlyphs.Undo(icons, 130f, Palette.Secondary));
            var shuffle = Icon(BoosterGlyphs.Shuffle(icons, 130f, Palette.Secondary));
            var magnet = Icon(BoosterGlyphs.Magnet(icons, 130f, Palette.Warning, Palette.CardEdge));
            view.SetBoosterIcons(undo, shuffle, magnet);
            view.SetState(false);
            window._rewardViews.Add(view);
        }

        window._collectBtn = look.Button(panel, string.Empty, new Vector2(0f, ButtonY));
        PopUpParts.Localized(PopUpParts.LabelOf(window._collectBtn), PhrasmKey.arena_reward_wnd_btn_title);
        // The reward is claimed with the button only.
        window.BackButtonEnabled = false;
    });

    private static RectTransform Row(string name, RectTransform panel, float y)
    {
        // The row is 80 narrower than the panel, leaving 40 free on each side.
        var row = UiNodes.Placed(name, panel, new Vector2(0f, y), new Vector2(PanelSize.X - 80f, RewardView2.Size.Y));
        row.GameObject.AddComponent<RewardsRow>().Spacing = RowSpacing;
        return row;
    }

    private static GameObject Icon(RectTransform icon)
    {
        // Raises the glyph by 40 within the reward view and hides it, so no booster shows until
        // the view is given its kind.
        icon.AnchoredPosition = new Vector2(0f, 40f);
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }
}
