using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>
/// How every window looks, in one place: the dim shadow under pop-ups, the panel (face, edge, radius, drop shadow),
/// titles, body text and buttons. Window templates read <see cref="Default"/> and build their parts with the helpers
/// here, so a change of look is one edit. Sizes are in reference canvas units (1125 x 2436).
/// </summary>
public sealed class WindowLook
{
    public static WindowLook Default { get; } = new();

    /// <summary>The colour of the manager's dimming shadow; its alpha comes from the manager.</summary>
    public Color ShadowColour { get; init; } = Palette.Dim;

    public float PanelRadius { get; init; } = Palette.WindowRadius;

    public Color Face { get; init; } = Palette.CardFace;

    public Color Edge { get; init; } = Palette.CardEdge;

    public float EdgeWidth { get; init; } = 2f;

    public Color DropShadowColour { get; init; } = Palette.Shadow;

    /// <summary>Where the drop shadow sits under the panel (down is negative).</summary>
    public Vector2 DropShadowOffset { get; init; } = new(0f, -6f);

    /// <summary>How much larger than the panel the drop shadow is, which with its soft edge reads as blur.</summary>
    public float DropShadowSpread { get; init; } = 8f;

    public float DropShadowSoftness { get; init; } = 10f;

    public float TitleSize { get; init; } = 84f;

    public Color TitleColour { get; init; } = Palette.Ink;

    public float BodySize { get; init; } = 56f;

    public Color BodyColour { get; init; } = Palette.SecondaryInk;

    /// <summary>Buttons are pills of this size.</summary>
    public Vector2 ButtonSize { get; init; } = new(560f, 170f);

    public Color ButtonColour { get; init; } = Palette.Primary;

    public Color SecondaryButtonColour { get; init; } = Palette.Secondary;

    public Color ButtonLabelColour { get; init; } = Palette.OnColour;

    public float ButtonLabelSize { get; init; } = 72f;

    /// <summary>The full-screen dim graphic of the manager's shadow, fully transparent until the manager fades it.</summary>
    public Image Dim(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var image = go.AddComponent<Image>();
        image.Color = ShadowColour with { A = 0f };
        return image;
    }

    /// <summary>A panel centred in its parent: the drop shadow, then the face with its edge, which is returned.</summary>
    public RectTransform Panel(Transform parent, Vector2 size, Vector2 position = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var shadow = UiNodes.Placed("Panel shadow", parent, position + DropShadowOffset, size + new Vector2(DropShadowSpread, DropShadowSpread));
        var shadowImage = shadow.GameObject.AddComponent<Image>();
        shadowImage.Shape = ImageShape.RoundedRectangle;
        shadowImage.CornerRadius = PanelRadius + (DropShadowSpread / 2f);
        shadowImage.EdgeSoftness = DropShadowSoftness;
        shadowImage.Color = DropShadowColour;
        shadowImage.RaycastTarget = false;

        var panel = UiNodes.Placed("Panel", parent, position, size);
        var face = panel.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = PanelRadius;
        face.Color = Face;
        face.OutlineWidth = EdgeWidth;
        face.OutlineColor = Edge;
        return panel;
    }

    /// <summary>A bold title in ink, centred on its line.</summary>
    public Text Title(Transform parent, string value, Vector2 position, float width) =>
        Label(parent, "Title", value, position, new Vector2(width, TitleSize * 1.6f), TitleSize, TitleColour, bold: true);

    /// <summary>Body text in secondary ink, wrapped within its box.</summary>
    public Text Body(Transform parent, string value, Vector2 position, Vector2 size)
    {
        var text = Label(parent, "Body", value, position, size, BodySize, BodyColour, bold: false);
        text.WordWrap = true;
        return text;
    }

    /// <summary>A pill button with a bold white label; the primary colour unless another is given.</summary>
    public Button Button(Transform parent, string label, Vector2 position, Color? colour = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = UiNodes.Placed(label + " button", parent, position, ButtonSize);
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = colour ?? ButtonColour;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var text = UiNodes.Stretched("Label", node).GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = ButtonLabelSize;
        text.Bold = true;
        text.Color = ButtonLabelColour;
        text.RaycastTarget = false;
        return button;
    }

    private static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color colour, bool bold)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }
}
