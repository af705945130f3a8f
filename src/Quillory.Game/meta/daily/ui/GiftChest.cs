/*
 * Builds the chest's node tree in code and wires it into a GiftAnimation, which later moves the
 * lid between the two markers placed here. Every length is a share of the size argument, so the
 * chest scales as a whole. The lid is built in its closed pose, so the result can be shown without
 * a call to SetState.
 */
using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>The chest of the stamps reward from rounded shapes: a box with a ribbon, and a lid with a bow.</summary>
public static class GiftChest
{
    /// <summary>The lid's turn when open, degrees about z.</summary>
    public const float OpenTurn = 28f;

    /// <summary>A chest in a square of the given size centred on the parent, closed.</summary>
    public static GiftAnimation Build(Transform parent, float size, DailyLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = UiNodes.Placed("Chest", parent, Vector2.Zero, new Vector2(size));
        var gift = root.GameObject.AddComponent<GiftAnimation>();

        // Squashed from its bottom, as a box would be.
        var chest = UiNodes.Placed("Box", root, Vector2.Zero, new Vector2(size, size * 0.84f));
        chest.Pivot = new Vector2(0.5f, 0f);
        // The pivot now sits on the bottom edge, so the box drops by half its height to stay
        // centred: at size 100 it is 84 high and its bottom lies at -42.
        chest.AnchoredPosition = new Vector2(0f, -size * 0.42f);
        gift._parent = chest;

        Rounded(chest, "Body", new Vector2(0f, -size * 0.17f), new Vector2(size * 0.86f, size * 0.5f), size * 0.08f, look.ChestBody);
        Rounded(chest, "Ribbon", new Vector2(0f, -size * 0.17f), new Vector2(size * 0.14f, size * 0.5f), 0f, look.ChestRibbon);

        var closed = new Vector2(0f, size * 0.2f);
        var lid = Rounded(chest, "Lid", closed, new Vector2(size * 0.96f, size * 0.22f), size * 0.07f, look.ChestBody);
        Rounded(lid, "Ribbon", Vector2.Zero, new Vector2(size * 0.14f, size * 0.22f), 0f, look.ChestRibbon);
        Disc(lid, new Vector2(-size * 0.09f, size * 0.15f), size * 0.16f, look.ChestRibbon);
        Disc(lid, new Vector2(size * 0.09f, size * 0.15f), size * 0.16f, look.ChestRibbon);
        gift._lid = lid;
        // Both markers share the lid's parent, so GiftAnimation can copy their anchored positions
        // straight to the lid. They have no size or image and only hold a place.
        gift._closeBoxLidPos = UiNodes.Placed("Lid closed", chest, closed, Vector2.Zero);
        gift._openBoxLidPos = UiNodes.Placed("Lid open", chest, new Vector2(-size * 0.22f, size * 0.38f), Vector2.Zero);
        gift._closeBoxLidRotate = Vector3.Zero;
        gift._openBoxLidRotate = new Vector3(0f, 0f, OpenTurn);
        return gift;
    }

    private static RectTransform Rounded(RectTransform parent, string name, Vector2 at, Vector2 size, float radius, Color colour)
    {
        var node = UiNodes.Placed(name, parent, at, size);
        var image = node.GameObject.AddComponent<Image>();
        image.Shape = radius > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.CornerRadius = radius;
        image.Color = colour;
        // The picture takes no raycasts, so it does not catch taps meant for other elements.
        image.RaycastTarget = false;
        return node;
    }

    private static void Disc(RectTransform parent, Vector2 at, float size, Color colour)
    {
        var image = UiNodes.Placed("Bow", parent, at, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = colour;
        image.RaycastTarget = false;
    }
}
