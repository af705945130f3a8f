using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>
/// The daily missions' own icons from shapes: the flower (the bonus mission and its stamps), the check mark of a
/// claimed task, the lock of a closed bonus card and the "i" of the tooltip button. Square nodes centred on their
/// parent that take no pointer, like <see cref="Glyphs"/>.
/// </summary>
public static class DailyGlyphs
{
    /// <summary>Five round petals about a gold heart.</summary>
    public static RectTransform Flower(Transform parent, float size, Color petals)
    {
        var root = UiNodes.Placed("Flower", parent, Vector2.Zero, new Vector2(size));
        var petal = size * 0.44f;
        for (var i = 0; i < 5; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.Tau / 5f);
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size * 0.27f);
            Disc(root, "Petal" + i, at, petal, petals);
        }
        Disc(root, "Heart", Vector2.Zero, size * 0.36f, Palette.Coin);
        Disc(root, "Shine", new Vector2(-0.06f, 0.06f) * size, size * 0.1f, Palette.GlyphHighlight);
        return root;
    }

    /// <summary>A white tick on a green disc.</summary>
    public static RectTransform Check(Transform parent, float size)
    {
        var root = UiNodes.Placed("Check", parent, Vector2.Zero, new Vector2(size));
        var disc = root.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Palette.Primary;
        disc.RaycastTarget = false;
        var stroke = size * Glyphs.StrokeShare * 1.6f;
        Stroke(root, new Vector2(-0.12f, -0.06f) * size, new Vector2(size * 0.3f, stroke), -45f);
        Stroke(root, new Vector2(0.08f, 0.02f) * size, new Vector2(size * 0.5f, stroke), 50f);
        return root;
    }

    /// <summary>A padlock in the colour given: a rounded body under an open-bottomed shackle.</summary>
    public static RectTransform Lock(Transform parent, float size, Color colour)
    {
        var root = UiNodes.Placed("Lock", parent, Vector2.Zero, new Vector2(size));
        // The shackle: a pill of the colour with the face's colour inside it, its lower half under the body.
        var shackle = UiNodes.Placed("Shackle", root, new Vector2(0f, size * 0.14f), new Vector2(size * 0.5f, size * 0.6f)).GameObject.AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        shackle.Color = colour;
        shackle.RaycastTarget = false;
        var inside = UiNodes.Placed("Inside", root, new Vector2(0f, size * 0.14f), new Vector2(size * 0.28f, size * 0.38f)).GameObject.AddComponent<Image>();
        inside.Shape = ImageShape.Circle;
        inside.Color = Palette.CardFace;
        inside.RaycastTarget = false;
        var body = UiNodes.Placed("Body", root, new Vector2(0f, -size * 0.16f), new Vector2(size * 0.72f, size * 0.5f)).GameObject.AddComponent<Image>();
        body.Shape = ImageShape.RoundedRectangle;
        body.CornerRadius = size * 0.1f;
        body.Color = colour;
        body.RaycastTarget = false;
        Disc(body.RectTransform, "Hole", Vector2.Zero, size * 0.12f, Palette.CardFace);
        return root;
    }

    /// <summary>An "i" in white on a blue disc.</summary>
    public static RectTransform Info(Transform parent, float size)
    {
        var root = UiNodes.Placed("Info", parent, Vector2.Zero, new Vector2(size));
        var disc = root.GameObject.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = Palette.Secondary;
        disc.RaycastTarget = false;
        var stroke = size * Glyphs.StrokeShare * 1.6f;
        Disc(root, "Dot", new Vector2(0f, size * 0.22f), stroke * 1.15f, Palette.OnColour);
        var stem = UiNodes.Placed("Stem", root, new Vector2(0f, -size * 0.08f), new Vector2(stroke, size * 0.38f)).GameObject.AddComponent<Image>();
        stem.Shape = ImageShape.Circle;
        stem.Color = Palette.OnColour;
        stem.RaycastTarget = false;
        return root;
    }

    private static void Disc(RectTransform parent, string name, Vector2 at, float size, Color colour)
    {
        var image = UiNodes.Placed(name, parent, at, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = colour;
        image.RaycastTarget = false;
    }

    private static void Stroke(RectTransform parent, Vector2 at, Vector2 size, float degrees)
    {
        var node = UiNodes.Placed("Stroke", parent, at, size);
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var image = node.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Palette.OnColour;
        image.RaycastTarget = false;
    }
}
