using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Develop;

/// <summary>
/// What the developer panels share: a canvas over the game, dimmed, a white titled panel, rows of columns, labelled
/// pills and framed fields. Each panel gives its own sizes.
/// </summary>
public sealed class DevPanelFrame
{
    public static readonly Color DimColour = Palette.Dim with { A = 0.55f };

    public DevPanelFrame(Vector2 panelSize, float rowHeight, float rowGap, float labelSize)
    {
        PanelSize = panelSize;
        RowHeight = rowHeight;
        RowGap = rowGap;
        LabelSize = labelSize;
    }

    public Vector2 PanelSize { get; }

    public float RowHeight { get; }

    public float RowGap { get; }

    public float LabelSize { get; }

    /// <summary>The top edge of the panel in its own space.</summary>
    public float Top => PanelSize.Y / 2f;

    /// <summary>The root's overlay canvas, the dim layer (it takes the taps meant for what lies under) and the titled panel.</summary>
    public (Canvas Canvas, RectTransform Panel) Build(GameObject root, int sortingOrder, string title, float titleWidth)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = WindowTemplates.OverlayRoot(root, sortingOrder);
        UiNodes.Stretched("Dim", root.Transform).GameObject.AddComponent<Image>().Color = DimColour;
        var look = WindowLook.Default;
        var panel = look.Panel(root.Transform, PanelSize);
        look.Title(panel, title, new Vector2(0f, Top - 90f), titleWidth);
        return (canvas, panel);
    }

    /// <summary>The centre of column <paramref name="index"/> of <paramref name="count"/> across the panel, and the width each takes.</summary>
    public (float X, float Width) Column(int index, int count)
    {
        var inner = PanelSize.X - 80f;
        var width = (inner - ((count - 1) * RowGap)) / count;
        return ((-inner / 2f) + (width / 2f) + (index * (width + RowGap)), width);
    }

    /// <summary>A pill button with a bold label, dark on a coin-coloured pill and white on any other.</summary>
    public Button Pill(Transform parent, string label, (float X, float Width) column, float y, Color colour)
    {
        var node = UiNodes.Placed(label + " button", parent, new Vector2(column.X, y), new Vector2(column.Width, RowHeight));
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = colour;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var text = UiNodes.Stretched("Label", node).GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = LabelSize;
        text.Bold = true;
        text.Color = colour == Palette.Coin ? Palette.Ink : Palette.OnColour;
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A rounded, outlined field's face: its frame, the text it shows and the hint shown while it is empty.</summary>
    public (RectTransform Node, Image Frame, Text Text, Text Hint) FieldFace(Transform parent, string name, string hint, (float X, float Width) column, float y)
    {
        var node = UiNodes.Placed(name, parent, new Vector2(column.X, y), new Vector2(column.Width, RowHeight));
        var frame = node.GameObject.AddComponent<Image>();
        frame.Shape = ImageShape.RoundedRectangle;
        frame.CornerRadius = 26f;
        frame.Color = Palette.PaperTop;
        frame.OutlineWidth = 3f;
        frame.OutlineColor = Palette.CardEdge;
        var text = UiNodes.Stretched("Text", node).GameObject.AddComponent<Text>();
        text.FontSize = LabelSize;
        text.Color = Palette.Ink;
        text.RaycastTarget = false;
        var placeholder = UiNodes.Stretched("Hint", node).GameObject.AddComponent<Text>();
        placeholder.Value = hint;
        placeholder.FontSize = LabelSize;
        placeholder.Color = Palette.SecondaryInk;
        placeholder.RaycastTarget = false;
        return (node, frame, text, placeholder);
    }
}
