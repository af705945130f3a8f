using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Client.Windows;

public static partial class GameWindowTemplate
{
    /// <summary>
    /// The bubble the first out-of-space moment shows over the hand: the window fades it in and out as a whole, and
    /// it never takes a tap, so the field and hand stay visible around it.
    /// </summary>
    private static void BuildFirstOutOfSpacePrompt(GameWindow window, RectTransform screen, GameWindowConfig config)
    {
        var size = config.OutOfSpacePromptSize;
        var y = config.HandRowY + (config.HandRowHeight / 2f) + config.OutOfSpacePromptGap + (size.Y / 2f);
        var bubble = Anchored("OutOfSpacePrompt", screen, new Vector2(0.5f, 0f), new Vector2(0f, y), size);
        var face = bubble.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = size.Y / 2f;
        face.Color = config.PromptFace;
        face.RaycastTarget = false;
        var label = Label(bubble, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(60f, 0f),
            config.OutOfSpacePromptTextSize, config.PromptText, bold: true);
        label.WordWrap = true;
        label.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(PhrasmKey.add_space_prompt);
        var group = bubble.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        window._firstMistakesLosePromptCanvasGroup = group;
    }
}
