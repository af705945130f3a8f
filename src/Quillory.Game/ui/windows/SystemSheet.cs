using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>
/// The frame of what a phone's system draws over the game (an alert, the review sheet), as the desktop draws it
/// instead: a letterboxed canvas of its own above every window, a dim layer that takes the taps missing the card,
/// and the rounded white card.
/// </summary>
public static class SystemSheet
{
    /// <summary>Builds the frame under <paramref name="parent"/>; the card is placed by its centre from the canvas's bottom-left corner.</summary>
    public static (GameObject Root, RectTransform Card) Build(Transform parent, string name, int sortingOrder, float dimAlpha,
        string cardName, Vector2 cardCentre, Vector2 cardSize)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Letterbox;
        root.AddComponent<GraphicRaycaster>();

        UiNodes.Stretched("Dim", canvas.Transform).GameObject.AddComponent<Image>().Color = Palette.Dim.WithAlpha(dimAlpha);

        var card = UiNodes.Placed(cardName, canvas.Transform, cardCentre, cardSize, fromCorner: true);
        var face = card.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = Palette.WindowRadius;
        face.Color = Palette.CardFace;
        return (root, card);
    }
}
