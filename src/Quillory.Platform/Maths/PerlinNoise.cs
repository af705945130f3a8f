namespace Quillory.Platform.Maths;

/// <summary>Classic 2D gradient noise (improved Perlin), scaled to [0, 1]; 0.5 at every whole lattice point.</summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = MakePermutation();

    /// <summary>The noise at a point: smooth, repeating every 256 units, always within [0, 1].</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
            return 0.5f;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)((long)fx & 255);
        var yi = (int)((long)fy & 255);
        var dx = x - fx;
        var dy = y - fy;
        var u = Fade(dx);
        var v = Fade(dy);
        var p = Permutation;
        var a = p[xi] + yi;
        var b = p[xi + 1] + yi;
        var n00 = Grad(p[a], dx, dy);
        var n10 = Grad(p[b], dx - 1f, dy);
        var n01 = Grad(p[a + 1], dx, dy - 1f);
        var n11 = Grad(p[b + 1], dx - 1f, dy - 1f);
        var n = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);
        // With unit gradients the raw value stays within about ±0.71; ±1 is its hard bound.
        return Math.Clamp((n * 0.70710677f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // Eight unit gradients around the circle.
    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * 1.4142135f,
        5 => -x * 1.4142135f,
        6 => y * 1.4142135f,
        _ => -y * 1.4142135f,
    } * 0.70710677f;

    // A fixed shuffle of 0..255 (seeded, so the field is the same in every run), repeated once to skip wrapping.
    private static int[] MakePermutation()
    {
        var order = new int[256];
        for (var i = 0; i < 256; i++)
            order[i] = i;
        var random = new Random(20250927);
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var table = new int[513];
        for (var i = 0; i < 513; i++)
            table[i] = order[i & 255];
        return table;
    }
}
