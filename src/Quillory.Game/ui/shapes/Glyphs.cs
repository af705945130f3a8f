using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>
/// The recurring icons, built from shapes in the palette's colours: coin, heart, unlimited mark, plus badge, gear, home,
/// cup, star, shop bag and the play badge.
/// Each is a square node of the given size centred on its parent; the caller moves it. Glyphs take no pointer, so
/// a tap goes to the button they sit on.
/// </summary>
public static class Glyphs
{
    /// <summary>Stroke weight of every glyph, as a share of its size.</summary>
    public const float StrokeShare = 0.08f;

    /// <summary>A gold coin: a disc with a darker rim, an engraved inner ring and one highlight.</summary>
    public static RectTransform Coin(Transform parent, float size)
    {
        var root = UiNodes.Placed("Coin", parent, Vector2.Zero, new Vector2(size));
        var disc = root.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Palette.Coin;
        disc.OutlineWidth = MathF.Max(1f, size * StrokeShare * 0.5f);
        disc.OutlineColor = Palette.CoinShade;
        disc.RaycastTarget = false;

        var ring = UiNodes.Placed("Ring", root, Vector2.Zero, new Vector2(size * 0.62f));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Shape = ImageShape.Circle;
        ringImage.Color = Palette.Coin;
        ringImage.OutlineWidth = MathF.Max(1f, size * StrokeShare * 0.5f);
        ringImage.OutlineColor = Palette.CoinShade;
        ringImage.RaycastTarget = false;

        Highlight(root, size, new Vector2(-0.2f, 0.22f), new Vector2(0.2f, 0.12f));
        return root;
    }

    /// <summary>A pink heart with one highlight on its left lobe.</summary>
    public static RectTransform Heart(Transform parent, float size)
    {
        var root = UiNodes.Placed("Heart", parent, Vector2.Zero, new Vector2(size));
        var heart = root.GameObject.AddComponent<HeartGraphic>();
        heart.Color = Palette.Life;
        heart.RaycastTarget = false;
        Highlight(root, size, new Vector2(-0.25f, 0.26f), new Vector2(0.14f, 0.08f));
        return root;
    }

    /// <summary>The unlimited mark: an infinity sign in the colour given, drawn on a heart or a button.</summary>
    public static RectTransform UnlimitedMark(Transform parent, float size, Quillory.Platform.Rendering.Color color)
    {
        var root = UiNodes.Placed("Unlimited", parent, Vector2.Zero, new Vector2(size, size * 0.5f));
        var mark = root.GameObject.AddComponent<InfinityGraphic>();
        mark.StrokeWidth = MathF.Max(2f, size * StrokeShare * 1.2f);
        mark.Color = color;
        mark.RaycastTarget = false;
        return root;
    }

    /// <summary>The green plus badge of a counter that opens a shop.</summary>
    public static RectTransform PlusBadge(Transform parent, float size)
    {
        var root = UiNodes.Placed("Plus", parent, Vector2.Zero, new Vector2(size));
        var badge = root.GameObject.AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = Palette.Primary;
        badge.RaycastTarget = false;
        var bar = size * 0.52f;
        var stroke = MathF.Max(2f, size * StrokeShare * 2f);
        Bar(root, new Vector2(bar, stroke));
        Bar(root, new Vector2(stroke, bar));
        return root;
    }

    /// <summary>The shop: a gold bag with a handle and a white star, one highlight; unlike a counter's plus.</summary>
    public static RectTransform ShopBag(Transform parent, float size)
    {
        var root = UiNodes.Placed("ShopBag", parent, Vector2.Zero, new Vector2(size));
        // The handle: the upper half of a ring (the arc starts at the top, so it is turned a quarter back).
        var handleNode = UiNodes.Placed("Handle", root, new Vector2(0f, size * 0.19f), new Vector2(size * 0.44f));
        handleNode.LocalRotation = Quillory.Platform.Tweening.TransformTweens.RotationZ(90f);
        var handle = handleNode.GameObject.AddComponent<ArcGraphic>();
        handle.Thickness = MathF.Max(2f, size * StrokeShare);
        handle.SweepDegrees = 180f;
        handle.Color = Palette.CoinShade;
        handle.RaycastTarget = false;
        var body = UiNodes.Placed("Body", root, new Vector2(0f, -size * 0.12f), new Vector2(size * 0.8f, size * 0.62f));
        var face = body.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.RoundedRectangle;
        face.CornerRadius = size * 0.14f;
        face.Color = Palette.Coin;
        face.OutlineWidth = MathF.Max(1f, size * StrokeShare * 0.5f);
        face.OutlineColor = Palette.CoinShade;
        face.RaycastTarget = false;
        Star(body, size * 0.34f, Palette.OnColour);
        Highlight(root, size, new Vector2(-0.24f, 0.02f), new Vector2(0.12f, 0.2f));
        return root;
    }

    /// <summary>The settings gear in the colour given.</summary>
    public static RectTransform Gear(Transform parent, float size, Quillory.Platform.Rendering.Color color)
    {
        var root = UiNodes.Placed("Gear", parent, Vector2.Zero, new Vector2(size));
        var gear = root.GameObject.AddComponent<GearGraphic>();
        gear.Color = color;
        gear.RaycastTarget = false;
        return root;
    }

    /// <summary>The home house in the colour given.</summary>
    public static RectTransform Home(Transform parent, float size, Quillory.Platform.Rendering.Color color)
    {
        var root = UiNodes.Placed("Home", parent, Vector2.Zero, new Vector2(size));
        var house = root.GameObject.AddComponent<HouseGraphic>();
        house.Color = color;
        house.RaycastTarget = false;
        return root;
    }

    /// <summary>A cup in the colour given (gold, silver and bronze on the podium) with one highlight on its bowl.</summary>
    public static RectTransform Cup(Transform parent, float size, Quillory.Platform.Rendering.Color color)
    {
        var root = UiNodes.Placed("Cup", parent, Vector2.Zero, new Vector2(size));
        var cup = root.GameObject.AddComponent<CupGraphic>();
        cup.Color = color;
        cup.RaycastTarget = false;
        Highlight(root, size, new Vector2(-0.14f, 0.22f), new Vector2(0.07f, 0.16f));
        return root;
    }

    /// <summary>A star in the colour given (the arena's points).</summary>
    public static RectTransform Star(Transform parent, float size, Quillory.Platform.Rendering.Color color)
    {
        var root = UiNodes.Placed("Star", parent, Vector2.Zero, new Vector2(size));
        var star = root.GameObject.AddComponent<StarGraphic>();
        star.Color = color;
        star.RaycastTarget = false;
        return root;
    }

    /// <summary>The sign of an ad to watch: a blue disc with a white play triangle.</summary>
    public static RectTransform PlayBadge(Transform parent, float size)
    {
        var root = UiNodes.Placed("Play", parent, Vector2.Zero, new Vector2(size));
        var badge = root.GameObject.AddComponent<Image>();
        badge.Shape = ImageShape.Circle;
        badge.Color = Palette.Secondary;
        badge.RaycastTarget = false;
        var sign = UiNodes.Placed("Sign", root, Vector2.Zero, new Vector2(size * 0.42f)).GameObject.AddComponent<PlayGraphic>();
        sign.Color = Palette.OnColour;
        sign.RaycastTarget = false;
        Highlight(root, size, new Vector2(-0.22f, 0.24f), new Vector2(0.18f, 0.1f));
        return root;
    }

    private static void Bar(RectTransform parent, Vector2 size)
    {
        var bar = UiNodes.Placed("Bar", parent, Vector2.Zero, size);
        var image = bar.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.OnColour;
        image.RaycastTarget = false;
    }

    private static void Highlight(RectTransform parent, float size, Vector2 at, Vector2 extent)
    {
        var shine = UiNodes.Placed("Highlight", parent, at * size, extent * size);
        shine.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        var image = shine.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.GlyphHighlight;
        image.RaycastTarget = false;
    }
}
