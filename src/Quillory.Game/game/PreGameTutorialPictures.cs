/*
 * Draws small illustrations in code by nesting coloured image nodes. Each public method makes a
 * square root under the given parent, adds its parts through the private helpers and returns the
 * root's object, so the caller can switch the whole picture on or off. Positions and most lengths
 * are fractions of the size argument, so a picture scales with it, while the corner radii and
 * outlines taken from fixed values do not. Parts made later are meant to lie over earlier ones, so
 * the order of calls matters.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Tabs;
using FieldConfig = Core.Game.FieldConfig;

namespace Client.Windows;

/// <summary>
/// The explanation window's five pictures from shapes: the three mistake marks, a generator feeding the cell beside it, a
/// stack of cards, a lock with its key, and a covered card. Each fills a square node on the picture's place.
/// </summary>
public static class PreGameTutorialPictures
{
    public static GameObject Mistakes(RectTransform parent, float size)
    {
        var root = Root(parent, "Mistakes picture", size);
        for (var i = 0; i < 3; i++)
        {
            // The factor i - 1 gives -1, 0 and 1, which centres the row. At size 420 the marks sit
            // at -134.4, 0 and 134.4 and are 109.2 wide, leaving 25.2 between neighbours.
            var mark = Shape(root, "Mark", new Vector2((i - 1) * size * 0.32f, 0f), new Vector2(size * 0.26f), ImageShape.Circle, Palette.Warning);
            Cross(mark, size * 0.14f, size * 0.035f, Palette.OnColour);
        }

        return root.GameObject;
    }

    public static GameObject Generator(RectTransform parent, float size)
    {
        var root = Root(parent, "Generator picture", size);
        // A strip of the field as the level shows it: the generator's cell with its lit cap pointing right, and the
        // cell it feeds holding the newest card on a short stack.
        var cell = size * 0.42f;
        var gap = size * 0.04f;
        // Two cells need three gaps across (left, middle, right) and two down. At size 420 a cell
        // is 176.4 and a gap 16.8, so the plate is 403.2 by 210 and stays inside the square.
        var plate = Shape(root, "Field", Vector2.Zero, new Vector2((2f * cell) + (3f * gap), cell + (2f * gap)), ImageShape.RoundedRectangle, Palette.FieldPlate);
        plate.GameObject.GetComponent<Image>()!.CornerRadius = Palette.CellRadius + 6f;
        // Half of a cell plus a gap to each side leaves exactly one gap between the two cells.
        var left = new Vector2(-(cell + gap) / 2f, 0f);
        var right = new Vector2((cell + gap) / 2f, 0f);
        var generator = Shape(plate, "Generator", left, new Vector2(cell), ImageShape.Rectangle, Palette.OnColour);
        var cap = generator.GameObject.GetComponent<Image>()!;
        // The side has to point at the fed cell, which lies at positive x; swapping the two
        // positions would need the other side here.
        cap.Sprite = FieldConfig.Default.GetSpriteGeneratorOn(Side.Right);
        var fed = Shape(plate, "Fed cell", right, new Vector2(cell), ImageShape.RoundedRectangle, Palette.CellSimple);
        fed.GameObject.GetComponent<Image>()!.CornerRadius = Palette.CellRadius;
        // The blank card goes first, shifted up and right, so that only its edge shows behind the
        // worded card made after it.
        Card(fed, new Vector2(size * 0.035f, size * 0.035f), cell * 0.86f, "");
        Card(fed, Vector2.Zero, cell * 0.86f, "Aa");
        return root.GameObject;
    }

    public static GameObject CardStack(RectTransform parent, float size)
    {
        var root = Root(parent, "Card stack picture", size);
        // Counts down so that the front card is made last. At size 420 the offsets are 58.8, 29.4
        // and 0, and only the card at 0 carries a word.
        for (var i = 2; i >= 0; i--)
            Card(root, new Vector2(i * size * 0.07f, i * size * 0.07f), size * 0.62f, i == 0 ? "Aa" : "");
        return root.GameObject;
    }

    public static GameObject KeysAndLocks(RectTransform parent, float size)
    {
        var root = Root(parent, "Keys and locks picture", size);
        // One hue for both lock and key shows that they belong together. The index needs at least
        // two entries in LockHues.
        var hue = Palette.LockHues[1];
        // The lock: a shackle over a body with a keyhole.
        var shackle = UiNodes.Placed("Shackle", root, new Vector2(-size * 0.18f, size * 0.1f), new Vector2(size * 0.32f)).GameObject.AddComponent<ArcGraphic>();
        // The rotation is in radians, here a quarter turn, while SweepDegrees below is in degrees.
        shackle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        shackle.Thickness = size * 0.06f;
        shackle.SweepDegrees = 180f;
        shackle.Color = hue;
        shackle.RaycastTarget = false;
        // The body reaches from -0.29 to 0.05 of the size in height and the shackle's square
        // starts at -0.06, so the body, made later, overlaps the shackle's lower part.
        var body = Shape(root, "Body", new Vector2(-size * 0.18f, -size * 0.12f), new Vector2(size * 0.44f, size * 0.34f), ImageShape.RoundedRectangle, hue);
        body.GameObject.GetComponent<Image>()!.CornerRadius = size * 0.06f;
        Shape(body, "Keyhole", Vector2.Zero, new Vector2(size * 0.09f), ImageShape.Circle, Palette.OnColour);
        // The key: a ring, a shaft and two teeth.
        var ring = Shape(root, "Ring", new Vector2(size * 0.3f, size * 0.2f), new Vector2(size * 0.2f), ImageShape.Circle, hue);
        Shape(ring, "Hole", Vector2.Zero, new Vector2(size * 0.08f), ImageShape.Circle, Palette.OnColour);
        // The shaft's top at 0.12 of the size runs just into the ring, whose lower edge is at 0.1,
        // so no gap shows between them.
        Shape(root, "Shaft", new Vector2(size * 0.3f, -size * 0.05f), new Vector2(size * 0.06f, size * 0.34f), ImageShape.Rectangle, hue);
        Shape(root, "Tooth", new Vector2(size * 0.36f, -size * 0.16f), new Vector2(size * 0.08f, size * 0.05f), ImageShape.Rectangle, hue);
        Shape(root, "Tooth", new Vector2(size * 0.36f, -size * 0.06f), new Vector2(size * 0.06f, size * 0.05f), ImageShape.Rectangle, hue);
        return root.GameObject;
    }

    public static GameObject HiddenCards(RectTransform parent, float size)
    {
        var root = Root(parent, "Hidden cards picture", size);
        // A card 0.5 of the size high is 0.36 wide, so centres at -0.18 and 0.18 make the two
        // cards meet at the middle.
        Card(root, new Vector2(-size * 0.18f, 0f), size * 0.5f, "Aa");
        var covered = Card(root, new Vector2(size * 0.18f, 0f), size * 0.5f, "");
        // The cover: the card's face under a darker veil with a question mark.
        var veil = Shape(covered, "Cover", Vector2.Zero, covered.SizeDelta, ImageShape.RoundedRectangle, Palette.SecondaryInk);
        veil.GameObject.GetComponent<Image>()!.CornerRadius = Palette.CardRadius;
        Label(veil, "?", size * 0.24f, Palette.OnColour);
        return root.GameObject;
    }

    private static RectTransform Root(RectTransform parent, string name, float size) =>
        UiNodes.Placed(name, parent, Vector2.Zero, new Vector2(size));

    private static RectTransform Card(RectTransform parent, Vector2 at, float height, string word)
    {
        // The width follows from the height at 0.72: a height of 100 gives a card 72 wide. An
        // empty word leaves the face without a label node.
        var card = Shape(parent, "Card", at, new Vector2(height * 0.72f, height), ImageShape.RoundedRectangle, Palette.CardFace);
        var image = card.GameObject.GetComponent<Image>()!;
        image.CornerRadius = Palette.CardRadius;
        image.OutlineWidth = 3f;
        image.OutlineColor = Palette.CardEdge;
        if (word.Length > 0)
            Label(card, word, height * 0.24f, Palette.Ink);
        return card;
    }

    /// <summary>
    /// Each node made here gets an Image, which is why callers can fetch that component back
    /// without a null check. Raycasts are off so that the pictures do not take taps.
    /// </summary>
    private static RectTransform Shape(RectTransform parent, string name, Vector2 at, Vector2 size, ImageShape shape, Color colour)
    {
        var node = UiNodes.Placed(name, parent, at, size);
        var image = node.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        image.RaycastTarget = false;
        return node;
    }

    private static void Cross(RectTransform parent, float length, float stroke, Color colour)
    {
        // Two bars through the same centre, turned 45 degrees each way, form the cross; the angle
        // is converted to radians for the quaternion.
        foreach (var degrees in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Shape(parent, "Bar", Vector2.Zero, new Vector2(length, stroke), ImageShape.Circle, colour);
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    private static void Label(RectTransform parent, string value, float fontSize, Color colour)
    {
        // The text node stretches over its parent, so the label follows the parent's size, but the
        // font size does not and has to be worked out by the caller.
        var text = UiNodes.Stretched("Label", parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = colour;
        text.RaycastTarget = false;
    }
}
