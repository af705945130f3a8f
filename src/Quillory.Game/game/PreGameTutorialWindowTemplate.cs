/*
 * Registers a template whose callback assembles the explanation window under a given root and
 * wires each part into the window's fields. The template settles what is the same for each kind:
 * layout, badge text and button label. PreGameTutorialWindow.Initialize later fills in the title
 * and description, shows or hides the badge and picks the picture. A part left unassigned here
 * would be skipped there without an error, since the window checks its fields for null.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The explanation window: a white panel with a "new" badge for the block kinds, the title, the picture, the
/// description, the green play pill and the corner close cross.
/// </summary>
public static class PreGameTutorialWindowTemplate
{
    public const float PictureSize = 420f;

    public const float ButtonY = -550f;

    public static readonly Vector2 PanelSize = new(940f, 1400f);

    [WindowTemplate]
    public static Template<PreGameTutorialWindow> Create() => new(WindowTemplates.PathOf<PreGameTutorialWindow>(), root =>
    {
        var rt = WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<PreGameTutorialWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var look = WindowLook.Default;
        var panel = look.Panel(rt, PanelSize);

        var badge = UiNodes.Placed("New", panel, new Vector2(0f, 560f), new Vector2(260f, 90f));
        var badgeFace = badge.GameObject.AddComponent<Image>();
        badgeFace.Shape = ImageShape.Circle;
        badgeFace.Color = Palette.Secondary;
        badgeFace.RaycastTarget = false;
        var badgeText = UiNodes.Stretched("Label", badge).GameObject.AddComponent<Text>();
        badgeText.FontSize = 52f;
        badgeText.Bold = true;
        badgeText.Color = Palette.OnColour;
        badgeText.RaycastTarget = false;
        badgeText.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.pregame_tutorial_wnd_subtitle);
        // Initialize hides this badge for the mistakes kind and shows it for the others.
        window._blocksTutorialObject = badge.GameObject;

        window._titleText = look.Title(panel, string.Empty, new Vector2(0f, 430f), 840f);
        // Centred at y 110 with a side of 420, the picture spans -100 to 320, between the title
        // and the description.
        var picture = UiNodes.Placed("Picture", panel, new Vector2(0f, 110f), new Vector2(PictureSize));
        window._tutorialImage = picture.GameObject;
        // The five pictures are built up front on the same spot and overlap until Initialize
        // leaves just one active.
        window._mistakesSprite = PreGameTutorialPictures.Mistakes(picture, PictureSize);
        window._generatorSprite = PreGameTutorialPictures.Generator(picture, PictureSize);
        window._cardStackSprite = PreGameTutorialPictures.CardStack(picture, PictureSize);
        window._keysAndLocksSprite = PreGameTutorialPictures.KeysAndLocks(picture, PictureSize);
        window._hiddenCardsSprite = PreGameTutorialPictures.HiddenCards(picture, PictureSize);
        window._descriptionText = look.Body(panel, string.Empty, new Vector2(0f, -270f), new Vector2(820f, 260f));

        window._closeTutorialButton = look.Button(panel, string.Empty, new Vector2(0f, ButtonY));
        // The button is made with an empty caption; its own text component is looked up, even if
        // inactive, so that the localization rule can supply the words.
        var label = window._closeTutorialButton.GetComponentInChildren<Text>(includeInactive: true)!;
        label.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.pregame_tutorial_wnd_btn);
        window._closeButton = CloseCross.Create(panel);
    });
}
