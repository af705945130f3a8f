using System.Numerics;

namespace Quillory.Platform.Rendering;

/// <summary>
/// An axis-aligned rectangle from its minimum corner. On the canvas the minimum corner is the bottom left
/// (y grows upwards); in screen pixels, where the renderer works, it is the top left (y grows downwards).
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
