using System.Numerics;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// Sprites drawn from shapes at run time: white, anti-aliased pictures for sliced images, tinted by the image's
/// colour. One sprite per shape is made and kept, so every row of a list shares one texture.
/// </summary>
public static class ShapeSprites
{
    private static readonly Dictionary<(int Radius, RoundedCorners Corners), Sprite> s_rounded = [];

    /// <summary>
    /// A rounded rectangle with the chosen corners rounded to <paramref name="radius"/> canvas units and the
    /// others square, its borders set so sliced drawing keeps the corners whatever the image's size.
    /// </summary>
    public static Sprite RoundedRectangle(float radius, RoundedCorners corners = RoundedCorners.All)
    {
        if (float.IsNaN(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius is zero or more.");
        var r = (int)MathF.Ceiling(radius);
        if (s_rounded.TryGetValue((r, corners), out var sprite))
            return sprite;
        // The corners fill the borders; a few plain pixels between them are what slicing stretches.
        var side = (2 * r) + 4;
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var coverage = Coverage(new Vector2(x + 0.5f, y + 0.5f), side, r, corners);
                var i = ((y * side) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(coverage);
            }
        }
        var name = $"rounded-{r}-{(int)corners}";
        sprite = new Sprite(Texture.FromPixels(name, side, side, pixels), border: new Vector4(r), name: name);
        s_rounded[(r, corners)] = sprite;
        return sprite;
    }

    // How much of the pixel centred on p (texture pixels, y down) lies inside the shape: 0.5 minus the signed
    // distance to the edge, so the edge itself is half covered.
    private static float Coverage(Vector2 p, int side, int r, RoundedCorners corners)
    {
        if (r == 0)
            return 1f;
        var left = p.X < r;
        var right = p.X > side - r;
        var top = p.Y < r;
        var bottom = p.Y > side - r;
        var corner = (top, bottom, left, right) switch
        {
            (true, _, true, _) => RoundedCorners.TopLeft,
            (true, _, _, true) => RoundedCorners.TopRight,
            (_, true, true, _) => RoundedCorners.BottomLeft,
            (_, true, _, true) => RoundedCorners.BottomRight,
            _ => RoundedCorners.None,
        };
        if (corner == RoundedCorners.None || (corners & corner) == 0)
            return 1f;
        var centre = new Vector2(left ? r : side - r, top ? r : side - r);
        var distance = Vector2.Distance(p, centre) - r;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }
}
