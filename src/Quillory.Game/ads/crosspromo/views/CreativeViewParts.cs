using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.CrossPromo;

/// <summary>The pieces both creative view templates are made of; colours come from the view's scheme at set-up.</summary>
internal static class CreativeViewParts
{
    /// <summary>Above every window and the simulated network's placeholder: the creative is the ad on screen.</summary>
    public const int SortingOrder = 29500;

    public const float TitleSize = 80f;

    public const float BodySize = 54f;

    public const float ButtonLabelSize = 68f;

    public static readonly Vector2 ButtonSize = new(640f, 170f);

    public static RectTransform Root(GameObject root)
    {
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        root.AddComponent<GraphicRaycaster>();
        return (RectTransform)root.Transform;
    }

    /// <summary>A rectangle of a given size whose pivot sits at a point of the parent (0..1 each way), moved by an offset.</summary>
    public static RectTransform At(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        var rt = UiNodes.Placed(name, parent, offset, size);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static Image Fill(RectTransform node, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>Plain text (never markup: server texts land in these).</summary>
    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.RichText = false;
        text.WordWrap = true;
        text.AutoSize = true;
        text.MinSize = fontSize * 0.5f;
        text.MaxSize = fontSize;
        text.RaycastTarget = false;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A label whose template text is a key of the cross-promotion texts.</summary>
    public static Text Translated(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, bool bold)
    {
        var text = Label(parent, name, key, position, size, fontSize, bold);
        text.GameObject.AddComponent<TranslatableText>()._text = text;
        return text;
    }

    /// <summary>A pill button with a bold label in the colour for labels on colour.</summary>
    public static Button Pill(Transform parent, string name, Vector2 position, Color face, out Text label)
    {
        var node = UiNodes.Placed(name, parent, position, ButtonSize);
        Fill(node, ImageShape.Circle).Color = face;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        label = Label(node, "Label", string.Empty, Vector2.Zero, ButtonSize - new Vector2(60f, 20f), ButtonLabelSize, true);
        label.WordWrap = false;
        label.Color = Palette.OnColour;
        return button;
    }

    /// <summary>A button with no face of its own over a whole rectangle (the picture or the video taps through to the get action).</summary>
    public static Button Invisible(RectTransform parent, string name)
    {
        var node = UiNodes.Stretched(name, parent);
        node.GameObject.AddComponent<Image>().Color = Color.Clear;
        return node.GameObject.AddComponent<Button>();
    }

    /// <summary>A rounded pop-up panel, centred over a dim layer that takes every tap behind it.</summary>
    public static RectTransform Popup(RectTransform parent, string name, Vector2 size, out GameObject root, out Image face)
    {
        var node = UiNodes.Stretched(name, parent);
        root = node.GameObject;
        Fill(node).Color = Palette.Dim.WithAlpha(0.7f);
        var shadow = UiNodes.Placed("Shadow", node, new Vector2(0f, -6f), size + new Vector2(8f, 8f));
        var shadowImage = Fill(shadow, ImageShape.RoundedRectangle, Palette.WindowRadius + 4f);
        shadowImage.Color = Palette.Shadow;
        shadowImage.EdgeSoftness = 10f;
        shadowImage.RaycastTarget = false;
        var panel = UiNodes.Placed("Panel", node, Vector2.Zero, size);
        face = Fill(panel, ImageShape.RoundedRectangle, Palette.WindowRadius);
        return panel;
    }

    /// <summary>A round button with a cross of two bars; the bars are returned for painting.</summary>
    public static Button Cross(RectTransform node, out Image face, out Graphic[] bars)
    {
        face = Fill(node, ImageShape.Circle);
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var size = node.SizeDelta.X;
        bars = new Graphic[2];
        var i = 0;
        foreach (var degrees in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = UiNodes.Placed("Bar", node, Vector2.Zero, new Vector2(size * 0.46f, size * 0.09f));
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            var image = Fill(bar, ImageShape.Circle);
            image.RaycastTarget = false;
            bars[i++] = image;
        }
        return button;
    }

    /// <summary>A picture shown whole inside its frame, at the shape it turns out to have.</summary>
    public static RawImage Picture(RectTransform frame, out AspectRatioFitter fitter)
    {
        var node = UiNodes.Stretched("Picture", frame);
        var picture = node.GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        fitter = node.GameObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 0f;
        return picture;
    }

    /// <summary>Puts a picture in a frame made by <see cref="Picture"/>, at its own shape.</summary>
    public static void Show(RawImage picture, Texture texture)
    {
        picture.Texture = texture;
        if (picture.GetComponent<AspectRatioFitter>() is { } fitter)
            fitter.AspectRatio = texture.Width / (float)texture.Height;
    }
}
