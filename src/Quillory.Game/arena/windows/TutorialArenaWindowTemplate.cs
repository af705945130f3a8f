/*
 * Builds the rules pop-up: one panel holding a title, three rows made in a loop, the confirm
 * button and the close cross. Each row pairs a glyph on a round plate with a phrase of the same
 * index, so the order of the phrase list and the cases of the switch must be kept in step. The two
 * buttons are handed to the window's fields, and the window attaches the confirm button's listener
 * itself.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// The rules pop-up: a white panel with the title, three rules each beside its glyph (a star for points, the x2
/// pill for the streak, a gold cup for the prizes), the green "got it" pill and the corner close cross.
/// </summary>
public static class TutorialArenaWindowTemplate
{
    public static readonly Vector2 PanelSize = new(940f, 1380f);

    public const float GlyphSize = 150f;

    public const float RowsTop = 300f;

    /// <summary>
    /// Counted down from RowsTop, the rows sit at 300, 30 and -240. Each text box is 230 high,
    /// which leaves 40 between neighbours.
    /// </summary>
    public const float RowStep = 270f;

    [WindowTemplate]
    public static Template<TutorialArenaWindow> Create() => new(WindowTemplates.PathOf<TutorialArenaWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<TutorialArenaWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var panel = look.Panel(rt, PanelSize);

        var title = look.Title(panel, string.Empty, new Vector2(0f, 560f), 760f);
        title.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_tutor_top_title);

        ReadOnlySpan<PhrasmKey> rules = [PhrasmKey.arena_tutor_title_1, PhrasmKey.arena_tutor_title_2, PhrasmKey.arena_tutor_title_3];
        for (var i = 0; i < rules.Length; i++)
        {
            var y = RowsTop - (i * RowStep);
            // The plate is 50 wider than the glyph, so a rim of 25 shows around it.
            var plate = UiNodes.Placed("Rule" + (i + 1), panel, new Vector2(-310f, y), new Vector2(GlyphSize + 50f));
            var disc = plate.GameObject.AddComponent<Image>();
            disc.Shape = ImageShape.Circle;
            disc.Color = Palette.PaperTop;
            disc.RaycastTarget = false;
            switch (i)
            {
                case 0:
                    Glyphs.Star(plate, GlyphSize, Palette.Coin);
                    break;
                case 1:
                    StreakPill(plate);
                    break;
                // The last case takes every index from 2 up, so a fourth rule would also get the
                // cup unless it is given a case of its own.
                default:
                    Glyphs.Cup(plate, GlyphSize, Palette.Coin);
                    break;
            }

            // The box is 600 wide around 110, so it starts at -190, 20 to the right of the plate's
            // edge at -210.
            var text = look.Body(panel, string.Empty, new Vector2(110f, y), new Vector2(600f, 230f));
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = Palette.Ink;
            text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(rules[i]);
        }

        window._gotItButton = look.Button(panel, string.Empty, new Vector2(0f, -500f));
        // Includes inactive children in the search and throws if the button has no label.
        var label = window._gotItButton.GetComponentInChildren<Text>(includeInactive: true)!;
        label.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.arena_tutor_btn_title);
        window._closeButton = CloseCross.Create(panel);
    });

    // The streak's step as the multiplier steps show it: a gold pill reading x2.
    private static void StreakPill(RectTransform parent)
    {
        // The height is 0.62 of the glyph size, 150 by 93, so the pill is as wide as the other
        // glyphs but flatter.
        var pill = UiNodes.Placed("Streak", parent, Vector2.Zero, new Vector2(GlyphSize, GlyphSize * 0.62f));
        var face = pill.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.Coin;
        face.RaycastTarget = false;
        var text = UiNodes.Stretched("Label", pill).GameObject.AddComponent<Text>();
        text.Value = "x2";
        text.FontSize = 60f;
        text.Bold = true;
        text.Color = Palette.OnColour;
        text.RaycastTarget = false;
    }
}
