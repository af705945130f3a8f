namespace Quillory.Platform.Maths;

/// <summary>
/// A curve through keys, evaluated at a time: cubic Hermite between neighbouring keys using their tangents,
/// held flat before the first key and after the last. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    /// <summary>The keys in time order (a copy).</summary>
    public Keyframe[] Keys
    {
        get => [.. _keys];
        set => _keys = Sorted(value ?? throw new ArgumentNullException(nameof(value)));
    }

    public int Length => _keys.Length;

    /// <summary>A straight line from (start time, start value) to (end time, end value).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var span = timeEnd - timeStart;
        var slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}
