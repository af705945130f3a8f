using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>
/// The three booster icons from shapes, in the glyphs' stroke weight: undo (a turning arrow), shuffle (two crossing
/// arrows) and magnet (a horseshoe with white tips). Each is a square node of the given size centred on its parent.
/// </summary>
public static class BoosterGlyphs
{
    public static RectTransform Undo(Transform parent, float size, Color colour)
    {
        var root = UiNodes.Placed("Undo", parent, Vector2.Zero, new Vector2(size));
        var arc = UiNodes.Placed("Arc", root, Vector2.Zero, new Vector2(size * 0.8f)).GameObject.AddComponent<ArcGraphic>();
        arc.Thickness = size * Glyphs.StrokeShare * 1.5f;
        arc.SweepDegrees = 270f;
        arc.Color = colour;
        arc.RaycastTarget = false;
        // The arrow head where the arc ends, on the left.
        Head(root, new Vector2(-size * 0.4f, size * 0.08f), size * 0.3f, 225f, colour);
        return root;
    }

    public static RectTransform Shuffle(Transform parent, float size, Color colour)
    {
        var root = UiNodes.Placed("Shuffle", parent, Vector2.Zero, new Vector2(size));
        foreach (var (degrees, y) in (ReadOnlySpan<(float, float)>)[(28f, 0f), (-28f, 0f)])
        {
            var bar = Bar(root, new Vector2(0f, y), new Vector2(size * 0.78f, size * Glyphs.StrokeShare * 1.5f), colour);
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        Head(root, new Vector2(size * 0.36f, size * 0.2f), size * 0.26f, 28f, colour);
        Head(root, new Vector2(size * 0.36f, -size * 0.2f), size * 0.26f, -28f, colour);
        return root;
    }

    public static RectTransform Magnet(Transform parent, float size, Color colour, Color tips)
    {
        var root = UiNodes.Placed("Magnet", parent, Vector2.Zero, new Vector2(size));
        var arcNode = UiNodes.Placed("Arc", root, new Vector2(0f, -size * 0.08f), new Vector2(size * 0.72f));
        // The arc starts at the top and runs clockwise; turned a quarter, it opens upwards.
        arcNode.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var arc = arcNode.GameObject.AddComponent<ArcGraphic>();
        arc.Thickness = size * 0.2f;
        arc.SweepDegrees = 180f;
        arc.Color = colour;
        arc.RaycastTarget = false;
        // The poles sit on the arc's two ends.
        var tip = new Vector2(size * 0.2f, size * 0.12f);
        Bar(root, new Vector2(-size * 0.26f, -size * 0.02f), tip, tips, rounded: false);
        Bar(root, new Vector2(size * 0.26f, -size * 0.02f), tip, tips, rounded: false);
        return root;
    }

    private static RectTransform Bar(RectTransform parent, Vector2 at, Vector2 size, Color colour, bool rounded = true)
    {
        var bar = UiNodes.Placed("Bar", parent, at, size);
        var image = bar.GameObject.AddComponent<Image>();
        image.Shape = rounded ? ImageShape.Circle : ImageShape.Rectangle;
        image.Color = colour;
        image.RaycastTarget = false;
        return bar;
    }

    // An arrow head: a square turned so one corner points along the direction, its back half hidden by the stroke.
    private static void Head(RectTransform parent, Vector2 at, float size, float degrees, Color colour)
    {
        var head = UiNodes.Placed("Head", parent, at, new Vector2(size * 0.7f));
        head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (degrees + 45f) * MathF.PI / 180f);
        var image = head.GameObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = size * 0.08f;
        image.Color = colour;
        image.RaycastTarget = false;
    }
}
