using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Tabs;
using static Core.Game.SpritePainter;

namespace Core.Game;

/// <summary>
/// The field's pictures, drawn from shapes at run time in the palette's colours: card faces and the mistake ring
/// (sliced, so any card size keeps its corners), generator caps per side, locks, the key and the hidden-area cover.
/// </summary>
internal static class FieldArt
{
    private const int Icon = 96;
    private const float LockEdge = 5f;

    /// <summary>The card face: white, its edge inside the rim; sliced at the card radius.</summary>
    public static Sprite CardFace(string name, Color face, Color edge, float edgeWidth)
    {
        var r = Palette.CardRadius;
        var side = (int)((2 * r) + 4);
        var c = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        var painter = new SpritePainter(side, side);
        if (edgeWidth > 0f)
            painter.Fill(p => Box(p, c, half, r), edge);
        painter.Fill(p => Box(p, c, half - new Vector2(edgeWidth), r - edgeWidth), face);
        return painter.ToSprite(name, new Vector4(r));
    }

    /// <summary>A white ring along the card's rim, tinted by its image: the wrong-answer flash.</summary>
    public static Sprite Rim(string name, float width)
    {
        var r = Palette.CardRadius;
        var side = (int)((2 * r) + 4);
        var c = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        var painter = new SpritePainter(side, side)
            .Fill(p => Box(p, c, half, r), Color.White)
            .Cut(p => Box(p, c, half - new Vector2(width), r - width));
        return painter.ToSprite(name, new Vector4(r));
    }

    /// <summary>A generator's cap: a rounded plate with an arrow towards the side it feeds.</summary>
    public static Sprite GeneratorCap(string name, Side side, Color plate, Color arrow)
    {
        var c = new Vector2(Icon / 2f);
        var painter = new SpritePainter(Icon, Icon).Fill(p => Box(p, c, new Vector2(Icon / 2f - 2f), 14f), plate);
        // The arrow drawn pointing down, then turned to its side (screen y grows downwards).
        Span<Vector2> down = [new(-13f, 24f), new(13f, 24f), new(0f, 38f)];
        var turn = side switch
        {
            Side.Top => MathF.PI,
            Side.Left => MathF.PI / 2f,
            Side.Right => -MathF.PI / 2f,
            _ => 0f,
        };
        var points = new Vector2[3];
        for (var i = 0; i < 3; i++)
            points[i] = c + Vector2.Transform(down[i], Matrix3x2.CreateRotation(turn));
        if (Clockwise(points) < 0f)
            (points[1], points[2]) = (points[2], points[1]);
        painter.Fill(p => Polygon(p, points) - 3f, arrow);
        return painter.ToSprite(name);
    }

    /// <summary>
    /// A lock's plate over its cells: a see-through wash of the lock's hue inside a firm edge of it, sliced so a two-cell lock
    /// keeps its corners. The padlock itself is drawn over it by the block view.
    /// </summary>
    public static Sprite LockTile(string name, Color hue)
    {
        var r = Palette.CellRadius;
        var side = (int)((2 * r) + 8);
        var c = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        return new SpritePainter(side, side)
            .Fill(p => Box(p, c, half, r), hue)
            .Cut(p => Box(p, c, half - new Vector2(LockEdge), r - LockEdge))
            .Fill(p => Box(p, c, half - new Vector2(LockEdge), r - LockEdge), Color.Lerp(Palette.CardFace, hue, 0.3f).WithAlpha(0.55f))
            .ToSprite(name, new Vector4(r));
    }

    /// <summary>A key: a round bow, the shaft and two teeth, in white for tinting.</summary>
    public static Sprite Key(string name)
    {
        return new SpritePainter(Icon, Icon)
            .Fill(p => Ring(p, new Vector2(28f, 48f), 15f, 10f), Color.White)
            .Fill(p => Box(p, new Vector2(62f, 48f), new Vector2(22f, 5f), 2f), Color.White)
            .Fill(p => Box(p, new Vector2(74f, 59f), new Vector2(4f, 8f), 1.5f), Color.White)
            .Fill(p => Box(p, new Vector2(86f, 57f), new Vector2(4f, 6f), 1.5f), Color.White)
            .ToSprite(name);
    }

    /// <summary>The hidden area's cover: a plate with three dots, so what lies under it is plainly unknown.</summary>
    public static Sprite Cover(string name)
    {
        var c = new Vector2(Icon / 2f);
        return new SpritePainter(Icon, Icon)
            .Fill(p => Box(p, c, new Vector2(Icon / 2f - 2f), 16f), Palette.Cover)
            .Fill(p => MathF.Min(Circle(p, new Vector2(28f, 48f), 6f), MathF.Min(Circle(p, c, 6f), Circle(p, new Vector2(68f, 48f), 6f))), Palette.CoverDots)
            .ToSprite(name, new Vector4(18f));
    }

    private static float Clockwise(ReadOnlySpan<Vector2> t) =>
        ((t[1].X - t[0].X) * (t[2].Y - t[0].Y)) - ((t[1].Y - t[0].Y) * (t[2].X - t[0].X));
}
