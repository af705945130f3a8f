using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>What the level flow's pop-ups share: the sliding root with its panel, and localized labels.</summary>
public static class PopUpParts
{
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
