/*
 * Builds the tutorial window by running the game window's own builder and then adding two nodes to
 * the screen it returns. The prompt label and the hand are stored in the window's fields, through
 * which TutorialWindow.ShowTutorialPromptStep later sets the text and shows, hides and moves the
 * hand. Sizes, offsets and colours come from the default config.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>The tutorial window's template: the game window's, with the prompt line over the field and the pointing hand.</summary>
public static class TutorialWindowTemplate
{
    [WindowTemplate]
    public static Template<TutorialWindow> Create() => new(WindowTemplates.PathOf<TutorialWindow>(), root =>
    {
        var config = GameWindowConfig.Default;
        var (window, screen) = GameWindowTemplate.Build<TutorialWindow>(root, config);
        window._promptText = GameWindowTemplate.Label(screen, "TutorialPrompt", new Vector2(0.5f, 1f), new Vector2(0f, config.TutorialPromptY),
            new Vector2(config.TutorialPromptWidth, config.TutorialPromptSize * 2.6f), config.TutorialPromptSize, config.TutorialPromptColour, bold: true);
        // The label is 2.6 font sizes high, so a long translation can wrap onto a second line.
        window._promptText.WordWrap = true;
        window._tutorialHand = PointingHand(screen, config);
    });

    /// <summary>A hand pointing up, its fingertip a little below the node's centre, drawn from rounded shapes.</summary>
    public static RectTransform PointingHand(Transform parent, GameWindowConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var size = config.TutorialHandSize;
        var hand = UiNodes.Placed("TutorialHand", parent, Vector2.Zero, new Vector2(size));
        // The parts are placed from the fingertip, so changing TutorialHandTipY shifts the whole
        // drawing within the node.
        var tip = new Vector2(0f, config.TutorialHandTipY);
        Part(hand, "Shadow", tip + new Vector2(size * 0.06f, -size * 0.66f), new Vector2(size * 0.62f, size * 0.56f), Palette.Shadow, Palette.Shadow, 0f, size * 0.18f);
        // The centre lies 0.3 of the size below the tip and the height is 0.6, so the finger's top
        // edge falls exactly on the tip.
        Part(hand, "Finger", tip + new Vector2(0f, -size * 0.3f), new Vector2(size * 0.22f, size * 0.6f), config.TutorialHandFace, config.TutorialHandEdge, 3f);
        Part(hand, "Palm", tip + new Vector2(size * 0.08f, -size * 0.7f), new Vector2(size * 0.56f, size * 0.5f), config.TutorialHandFace, config.TutorialHandEdge, 3f, size * 0.16f);
        // Face-coloured and without an outline, this strip covers the palm's top edge where the
        // finger joins it.
        Part(hand, "Knuckles", tip + new Vector2(size * 0.08f, -size * 0.5f), new Vector2(size * 0.4f, size * 0.1f), config.TutorialHandFace, config.TutorialHandFace, 0f);
        // Hidden until the window reaches step 1.
        hand.GameObject.SetActive(false);
        return hand;
    }

    private static void Part(RectTransform hand, string name, Vector2 position, Vector2 size, Quillory.Platform.Rendering.Color face, Quillory.Platform.Rendering.Color edge, float edgeWidth, float radius = -1f)
    {
        var image = UiNodes.Placed(name, hand, position, size).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        // A negative radius means fully rounded ends: a 22 by 60 part gets 11. Zero is kept as
        // given.
        image.CornerRadius = radius >= 0f ? radius : MathF.Min(size.X, size.Y) / 2f;
        image.Color = face;
        image.OutlineWidth = edgeWidth;
        image.OutlineColor = edge;
        // The hand lies over the card to tap, so its images must not catch the tap.
        image.RaycastTarget = false;
    }
}
