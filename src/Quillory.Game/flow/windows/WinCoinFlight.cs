using System.Numerics;

namespace Client.Windows;

/// <summary>
/// The burst of coins from a reward to the coin counter: each coin scatters round the start, then follows a
/// bent path to the target, one after another.
/// </summary>
public static class WinCoinFlight
{
    public const float ScatterSeconds = 0.18f;
    public const float FirstLaunch = 0.2f;
    public const float LaunchStep = 0.06f;
    public const float FlySeconds = 0.32f;
    public const float TrailingPause = 0.6f;
    public const float JitterDegrees = 18f;
    public const float ArcSideOffset = 300f;
    public const int PathPoints = 8;

    /// <summary>Coin i's scatter angle in degrees: n coins sit 360 / n apart, a single coin only jitters.</summary>
    public static float ScatterAngle(int index, int count, float jitter)
    {
        var spread = count < 2 ? 1 : count;
        return jitter + 360f / spread * index;
    }

    public static Vector3 ScatterPoint(Vector3 start, float angleDegrees, float radius)
    {
        var a = angleDegrees * MathF.PI / 180f;
        return new Vector3(start.X + radius * MathF.Cos(a), start.Y + radius * MathF.Sin(a), 0f);
    }

    public static float LaunchTime(int index) => FirstLaunch + LaunchStep * index;

    /// <summary>When the last of n coins lands.</summary>
    public static float LastLanding(int count) => LaunchTime(Math.Max(0, count - 1)) + FlySeconds;

    /// <summary>(1 - t)^2 start + 2 (1 - t) t control + t^2 end.</summary>
    public static Vector3 EvaluateQuadraticBezier(Vector3 start, Vector3 control, Vector3 end, float t)
    {
        var u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * end;
    }

    /// <summary>
    /// The arc from p0 to p2 that passes, at t = 0.5, through the point left of p0 at the height halfway between them,
    /// sampled at 1/8 .. 8/8.
    /// </summary>
    public static Vector3[] BuildFlyArcPath(Vector3 p0, Vector3 p2)
    {
        var middle = new Vector3(p0.X - ArcSideOffset, (p0.Y + p2.Y) / 2f, 0f);
        var control = 2f * middle - (p0 + p2) / 2f;
        var points = new Vector3[PathPoints];
        for (var k = 1; k <= PathPoints; k++)
            points[k - 1] = EvaluateQuadraticBezier(p0, control, p2, k / (float)PathPoints);
        return points;
    }

    /// <summary>The point at progress t of straight segments from start through the path's points.</summary>
    public static Vector3 AlongPath(Vector3 start, Vector3[] path, float t)
    {
        if (path.Length == 0)
            return start;
        var scaled = Math.Clamp(t, 0f, 1f) * path.Length;
        var segment = Math.Min(path.Length - 1, (int)scaled);
        var from = segment == 0 ? start : path[segment - 1];
        return Vector3.Lerp(from, path[segment], scaled - segment);
    }
}
