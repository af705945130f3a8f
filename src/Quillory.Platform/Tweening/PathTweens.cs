using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Tweening;

/// <summary>Moves along straight segments through waypoints, at an even speed over the path's length.</summary>
public static class PathTweens
{
    /// <summary>
    /// Moves the world position from where it is when the tween starts through the waypoints in order; the tween's
    /// ease shapes the progress along the whole path.
    /// </summary>
    public static ValueTween<float> TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(waypoints);
        var points = new Vector3[waypoints.Count + 1];
        for (var i = 0; i < waypoints.Count; i++)
            points[i + 1] = waypoints[i];
        var lengths = new float[points.Length];
        return Tweens.Manager.To(
            () =>
            {
                points[0] = t.Position;
                for (var i = 1; i < points.Length; i++)
                    lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
                return 0f;
            },
            p => t.Position = PointAt(points, lengths, p),
            1f,
            duration).SetTarget(t).SetLink(t);
    }

    /// <summary>The point a share <paramref name="progress"/> of the way along the path by length.</summary>
    public static Vector3 PointAt(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> lengths, float progress)
    {
        if (points.Length == 0)
            return Vector3.Zero;
        var total = lengths[^1];
        if (points.Length == 1 || total <= 0f)
            return points[^1];
        var at = Math.Clamp(progress, 0f, 1f) * total;
        for (var i = 1; i < points.Length; i++)
        {
            if (at <= lengths[i] || i == points.Length - 1)
            {
                var span = lengths[i] - lengths[i - 1];
                var k = span > 0f ? (at - lengths[i - 1]) / span : 1f;
                return Vector3.Lerp(points[i - 1], points[i], Math.Clamp(k, 0f, 1f));
            }
        }

        return points[^1];
    }
}
