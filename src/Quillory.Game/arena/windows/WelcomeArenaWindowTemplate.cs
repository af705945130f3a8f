/*
 * Builds the welcome window's node tree in code and gives the window component its play, rules and
 * close buttons. Create pairs the window's path with a builder callback that adds the component to
 * the root first, because the sliding panel needs it, and then hangs everything else on that
 * panel. Steps draws the multiplier row from titles owned by ArenaWinViewsTemplate, so that array
 * decides how many pills appear.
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
/// The tournament welcome: a gold star on a soft disc, the title, the description, the multiplier steps as a taste of
/// the streak, a round blue rules button, the green play pill and a close cross.
/// </summary>
public static class WelcomeArenaWindowTemplate
{
    /// <summary>
    /// The rules button's corner position is computed from this size, while the other offsets here
    /// are fixed numbers that need adjusting by hand when it changes.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900f, 1200f);
    public const float BadgeY = 400f;
    public const float BadgeSize = 220f;
    public const float TitleY = 205f;
    public const float DescriptionY = 10f;
    /// <summary>
    /// The button's centre lies 90 units in from the left and top edges, at (-360, 510) on a 900 by
    /// 1200 panel, so a diameter of 110 leaves a margin of 35.
    /// </summary>
    public const float RulesSize = 110f;
    public const float ButtonY = -400f;

    [WindowTemplate]
    public static Template<WelcomeArenaWindow> Create() => new(WindowTemplates.PathOf<WelcomeArenaWindow>(), root =>
    {
        var window = root.AddComponent<WelcomeArenaWindow>();
        var look = WindowLook.Default;
        var panel = PopUpParts.SlidingPanel(root, window, PanelSize);

        PopUpParts.StarBadge(panel, BadgeY, BadgeSize);

        var title = look.Title(panel, string.Empty, new Vector2(0f, TitleY), 800f);
        // Long in some languages: one line, smaller when it must be.
        title.WordWrap = false;
        title.AutoSize = true;
        title.MinSize = 48f;
        title.MaxSize = look.TitleSize;
        PopUpParts.Localized(title, PhrasmKey.arena_welcome_wnd_title);
        PopUpParts.Localized(look.Body(panel, string.Empty, new Vector2(0f, DescriptionY), new Vector2(760f, 220f)), PhrasmKey.arena_welcome_wnd_desc);
        Steps(panel, new Vector2(0f, -190f));

        // The label is created empty because its text comes from the phrase key bound to it next.
        window._playBtn = look.Button(panel, string.Empty, new Vector2(0f, ButtonY));
        PopUpParts.Localized(PopUpParts.LabelOf(window._playBtn), PhrasmKey.arena_welcome_wnd_btn);

        // In the top left corner, opposite the close cross.
        var rules = UiNodes.Placed("Rules", panel, new Vector2(90f - (PanelSize.X / 2f), (PanelSize.Y / 2f) - 90f), new Vector2(RulesSize));
        var face = rules.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = look.SecondaryButtonColour;
        var mark = UiNodes.Stretched("Mark", rules).GameObject.AddComponent<Text>();
        mark.Value = "?";
        mark.FontSize = 72f;
        mark.Bold = true;
        mark.Color = look.ButtonLabelColour;
        // The mark stretches over the whole disc, so it opts out of raycasts and leaves presses to
        // the face image beneath, which shares its node with the button.
        mark.RaycastTarget = false;
        window._tutorBtn = rules.GameObject.AddComponent<Button>();
        window._tutorBtn.Transition = Transition.Scale;

        window._closeBtn = CloseCross.Create(panel);
    });

    // x1 .. x10 in a row of gold-edged pills, the first lit.
    private static void Steps(RectTransform panel, Vector2 position)
    {
        var strip = UiNodes.Placed("Steps", panel, position, new Vector2(700f, 110f));
        var plate = strip.GameObject.AddComponent<Image>();
        plate.Shape = ImageShape.Circle;
        plate.Color = Palette.PaperTop;
        plate.OutlineWidth = 3f;
        plate.OutlineColor = Palette.Coin;
        plate.RaycastTarget = false;
        for (var i = 0; i < ArenaWinViewsTemplate.StepTitles.Length; i++)
        {
            // Pills sit 130 apart with index 2 in the middle: five titles run from -260 to 260,
            // leaving gaps of 20 and staying inside the 700 wide strip. Another number of titles
            // would put the row off centre.
            var step = UiNodes.Placed("Step" + i, strip, new Vector2((i - 2) * 130f, 0f), new Vector2(110f, 76f));
            var pill = step.GameObject.AddComponent<Image>();
            pill.Shape = ImageShape.Circle;
            pill.Color = i == 0 ? Palette.Coin : Palette.CardEdge;
            pill.RaycastTarget = false;
            var label = UiNodes.Stretched("Label", step).GameObject.AddComponent<Text>();
            label.Value = ArenaWinViewsTemplate.StepTitles[i];
            label.FontSize = 44f;
            label.Bold = true;
            label.Color = Palette.Ink;
            label.RaycastTarget = false;
        }
    }
}
