using System.Numerics;
using Client.UI;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>The round close button with a cross that pop-ups carry at their panel's top right corner.</summary>
public static class CloseCross
{
    public const float Size = 110f;

    /// <summary>The least room between a centred title's box and the button.</summary>
    public const float Gap = 40f;

    /// <summary>From the panel's top and right edges to the button's centre.</summary>
    public const float Inset = 90f;

    /// <summary>
    /// The widest a line centred on the panel can be while it shares the button's height and stays clear of it.
    /// </summary>
    public static float ClearWidth(float panelWidth) => panelWidth - (2f * (Inset + (Size / 2f) + Gap));

    /// <summary>A centred title in the button's band: as wide as stays clear of it, shrunk to fit rather than run under it.</summary>
    public static Text FitTitle(Text title, float panelWidth)
    {
        ArgumentNullException.ThrowIfNull(title);
        var width = ClearWidth(panelWidth);
        title.RectTransform.SizeDelta = title.RectTransform.SizeDelta with { X = width };
        title.AutoSize = true;
        title.MaxSize = title.FontSize;
        title.MinSize = title.FontSize * 0.7f;
        return title;
    }

    /// <summary>Places the button inside the panel's top right corner.</summary>
    public static Button Create(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var size = panel.SizeDelta;
        var node = UiNodes.Placed("Close", panel, new Vector2((size.X / 2f) - Inset, (size.Y / 2f) - Inset), new Vector2(Size));
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.CardEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        foreach (var degrees in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = UiNodes.Placed("Bar", node, Vector2.Zero, new Vector2(Size * 0.5f, Size * 0.1f));
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            var image = bar.GameObject.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = Palette.SecondaryInk;
            image.RaycastTarget = false;
        }

        return button;
    }
}
