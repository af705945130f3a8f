using System.Numerics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Core.Game;

/// <summary>
/// Paints the field's pictures from shapes: each layer is a signed distance (negative inside, in pixels) and a
/// colour laid over what is there, its edge half covered so every shape comes out anti-aliased.
/// </summary>
internal sealed class SpritePainter
{
    private readonly int _width;
    private readonly int _height;
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        _width = width;
        _height = height;
        _rgba = new float[width * height * 4];
    }

    /// <summary>Lays a colour over the pixels inside the shape (pixel coordinates, y down).</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var a = color.A * coverage;
                var i = ((y * _width) + x) * 4;
                var below = _rgba[i + 3] * (1f - a);
                var outA = a + below;
                if (outA <= 0f)
                    continue;
                _rgba[i] = ((color.R * a) + (_rgba[i] * below)) / outA;
                _rgba[i + 1] = ((color.G * a) + (_rgba[i + 1] * below)) / outA;
                _rgba[i + 2] = ((color.B * a) + (_rgba[i + 2] * below)) / outA;
                _rgba[i + 3] = outA;
            }
        }
        return this;
    }

    /// <summary>Takes colour away inside the shape (a hole), keeping what lies outside it.</summary>
    public SpritePainter Cut(Func<Vector2, float> distance)
    {
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                _rgba[(((y * _width) + x) * 4) + 3] *= 1f - coverage;
            }
        }
        return this;
    }

    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var pixels = new byte[_rgba.Length];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Color.ToByte(_rgba[i]);
        return new Sprite(Texture.FromPixels(name, _width, _height, pixels), border: border, name: name);
    }

    // Signed distances of the shapes the field's pictures are made of.
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f);

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A convex polygon given clockwise on screen (y down).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var inside = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = Vector2.Normalize(b - a);
            var normal = new Vector2(edge.Y, -edge.X);
            inside = MathF.Max(inside, Vector2.Dot(p - a, normal));
        }
        return inside;
    }
}
