using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Skeletal;

/// <summary>A shape drawn in its bone's space, in rig units: a rounded rectangle, a circle or a convex polygon, in one colour.</summary>
public sealed class ShapeAttachment
{
    private ShapeAttachment(string name, ShapeKind kind, Vector2 center, Vector2 size, float radius, Vector2[] points, Color color)
    {
        Name = name;
        Kind = kind;
        Center = center;
        Size = size;
        Radius = radius;
        Points = points;
        Color = color;
    }

    public string Name { get; }

    public ShapeKind Kind { get; }

    /// <summary>Centre of a rectangle or circle in the bone's space.</summary>
    public Vector2 Center { get; }

    public Vector2 Size { get; }

    /// <summary>Corner radius of a rectangle; a circle's radius is half its size.</summary>
    public float Radius { get; }

    /// <summary>A polygon's corners in order around it, in the bone's space.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public Color Color { get; }

    public static ShapeAttachment RoundedRectangle(string name, Vector2 center, Vector2 size, float radius, Color color) =>
        new(name, ShapeKind.RoundedRectangle, center, size, Math.Max(0f, radius), [], color);

    public static ShapeAttachment Circle(string name, Vector2 center, float radius, Color color) =>
        new(name, ShapeKind.Circle, center, new Vector2(2f * radius), radius, [], color);

    public static ShapeAttachment Polygon(string name, Color color, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
            throw new ArgumentException("A polygon has at least three corners.", nameof(points));
        return new(name, ShapeKind.Polygon, Vector2.Zero, Vector2.Zero, 0f, [.. points], color);
    }
}
