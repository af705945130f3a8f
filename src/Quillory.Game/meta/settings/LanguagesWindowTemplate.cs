using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The language window: a pop-up panel titled "Language" with one settings row per supported language, the accept
/// pill under them and a back glyph at the title's left. Sizes are reference canvas units.
/// </summary>
public static class LanguagesWindowTemplate
{
    public const float PanelWidth = 960f;
    public const float Padding = 70f;
    public const float TitleHeight = 110f;
    public const float RowGap = 6f;
    public const float ListGap = 50f;
    public const float ListWidth = PanelWidth - 120f;

    /// <summary>The panel's height for a number of language rows.</summary>
    public static float PanelHeight(int rows) =>
        Padding + TitleHeight + ListGap + ListHeight(rows) + Padding + WindowLook.Default.ButtonSize.Y + Padding;

    public static float ListHeight(int rows) => (rows * WidgetTemplates.RowHeight) + ((rows - 1) * RowGap);

    /// <summary>The centre of the language list, from the panel's centre.</summary>
    public static float ListCentreY(int rows) => (PanelHeight(rows) / 2f) - Padding - TitleHeight - ListGap - (ListHeight(rows) / 2f);

    [WindowTemplate]
    public static Template<LanguagesWindow> Create() => new(WindowTemplates.PathOf<LanguagesWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<LanguagesWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;

        // One row for each language the game offers, as many as the list holds when the window is made.
        var count = Math.Max(1, AppData.SupportLanguages.Count);
        var listHeight = ListHeight(count);
        var buttonHeight = look.ButtonSize.Y;
        var height = PanelHeight(count);
        var top = height / 2f;
        var panel = look.Panel(slide, new Vector2(PanelWidth, height));

        var titleY = top - Padding - (TitleHeight / 2f);
        var title = look.Title(panel, string.Empty, new Vector2(0f, titleY), PanelWidth - 300f);
        title.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.language_window_title);

        window._backButton = BackGlyph(panel, new Vector2((-PanelWidth / 2f) + 100f, titleY));

        var list = UiNodes.Placed("Languages", panel, new Vector2(0f, ListCentreY(count)), new Vector2(ListWidth, listHeight));
        var rowTemplate = WidgetTemplates.SettingsLanguageRow();
        window._languageButtons = new SettingsLanguageButton[count];
        for (var i = 0; i < count; i++)
        {
            var row = rowTemplate.Instantiate(list);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0f, -i * (WidgetTemplates.RowHeight + RowGap));
            row.GameObject.Name = "Language " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.GameObject.SetActive(false);
            window._languageButtons[i] = row;
        }

        var accept = look.Button(panel, string.Empty, new Vector2(0f, -top + Padding + (buttonHeight / 2f)));
        window._acceptButton = accept;
        window._bgAcceptButton = accept.GetComponent<Image>();
        window._btnText = accept.GetComponentInChildren<Text>(includeInactive: true);
        window._btnText!.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.language_window_btn);
        window._activeColor = look.ButtonColour;
        // Apply stays off until another language is picked; it takes the one disabled look of every screen.
        window._deactiveColor = Palette.DisabledFace;
        window._activeColorText = look.ButtonLabelColour;
        window._deactiveColorText = Palette.DisabledInk;
    });

    // A round button with a chevron pointing left, drawn from two rounded bars.
    private static Button BackGlyph(RectTransform panel, Vector2 position)
    {
        var node = UiNodes.Placed("Back", panel, position, new Vector2(110f, 110f));
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.PaperTop;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        Bar(node, new Vector2(2f, 15f), 45f);
        Bar(node, new Vector2(2f, -15f), -45f);
        return button;
    }

    private static void Bar(RectTransform parent, Vector2 centre, float degrees)
    {
        var bar = UiNodes.Placed("Stroke", parent, centre, new Vector2(48f, 12f));
        bar.LocalRotation = TransformTweens.RotationZ(degrees);
        var image = bar.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.Ink;
        image.RaycastTarget = false;
    }
}
