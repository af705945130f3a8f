using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>What the level flow's pop-ups share: the sliding root with its panel, the star badge, and localized labels.</summary>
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

    /// <summary>A gold star on a soft gold disc, centred that far up the panel; the star is three quarters of the disc.</summary>
    public static RectTransform StarBadge(RectTransform panel, float y, float size)
    {
        var badge = UiNodes.Placed("Badge", panel, new Vector2(0f, y), new Vector2(size));
        var disc = badge.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Palette.Coin with { A = 0.25f };
        disc.RaycastTarget = false;
        var star = UiNodes.Placed("Star", badge, Vector2.Zero, new Vector2(size * 0.75f)).GameObject.AddComponent<StarGraphic>();
        star.Color = Palette.Coin;
        star.RaycastTarget = false;
        return badge;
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
