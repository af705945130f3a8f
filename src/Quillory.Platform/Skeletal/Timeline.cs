using System.Numerics;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Skeletal;

/// <summary>Keys of one property of one bone or slot, in time order; held at the first key before it and at the last after it.</summary>
public sealed class Timeline
{
    private readonly TimelineKey[] _keys;

    internal Timeline(TimelineProperty property, int targetIndex, TimelineKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A timeline has at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException("Keys are in time order.", nameof(keys));
        }
        Property = property;
        TargetIndex = targetIndex;
        _keys = keys;
    }

    public TimelineProperty Property { get; }

    /// <summary>The bone's index, or the slot's for colour.</summary>
    public int TargetIndex { get; }

    public IReadOnlyList<TimelineKey> Keys => _keys;

    public Vector4 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                var span = next.Time - previous.Time;
                var t = span > 0f ? EaseCurves.Evaluate(next.Ease, (time - previous.Time) / span) : 1f;
                return Vector4.Lerp(previous.Value, next.Value, t);
            }
        }
        return _keys[^1].Value;
    }
}
