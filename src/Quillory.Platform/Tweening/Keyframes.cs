/*
 * Blends linearly between the two points around t.
 */
using System.Numerics;

namespace Quillory.Platform.Tweening;

/// <summary>Piecewise-linear sampling of evenly spaced points.</summary>
internal static class Keyframes
{
    public static Vector3 Sample(Vector3[] points, float t)
    {
        if (points.Length == 0)
            return Vector3.Zero;
        if (t <= 0f)
            return points[0];
        // Keeps points[i + 1] below from reading past the end at t = 1.
        if (t >= 1f)
            return points[^1];
        // Five points and t = 0.6 give f = 2.4: 40% from points[2] to points[3].
        var f = t * (points.Length - 1);
        var i = (int)f;
        return Vector3.Lerp(points[i], points[i + 1], f - i);
    }
}
