using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>What the level flow's pop-ups share: the sliding root with its panel, the corner close cross and localized labels.</summary>
public static class PopUpParts
{
    public const float CrossSize = 110f;

    /// <summary>
    /// A pop-up's root: its canvas and group, a full-screen rectangle that slides, and the panel centred on it.
    /// </summary>
    public static RectTransform SlidingPanel(GameObject root, BaseWindowAnimatedPosAlpha window, Vector2 panelSize)
    {
        ArgumentNullException.ThrowIfNull(window);
        WindowTemplates.WindowRoot(root);
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        return WindowLook.Default.Panel(slide, panelSize);
    }

    /// <summary>A round close button with a cross, at the panel's top right corner.</summary>
    public static Button CloseCross(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var size = panel.SizeDelta;
        var node = UiNodes.Placed("Close", panel, new Vector2((size.X / 2f) - 90f, (size.Y / 2f) - 90f), new Vector2(CrossSize));
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.CardEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        foreach (var degrees in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = UiNodes.Placed("Bar", node, Vector2.Zero, new Vector2(CrossSize * 0.5f, CrossSize * 0.1f));
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            var image = bar.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = Palette.SecondaryInk;
            image.RaycastTarget = false;
        }

        return button;
    }

    /// <summary>The label follows the text of the key in the current language.</summary>
    public static Text Localized(Text text, PhrasmKey key)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.GameObject.AddComponent<LocalizationText>().rule = Rule.Create(key);
        return text;
    }

    /// <summary>The label of a button made by <see cref="WindowLook.Button"/>.</summary>
    public static Text LabelOf(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }
}
