using System.Numerics;

namespace Quillory.Platform.Tweening;

/// <summary>
/// Shakes a vector around where it was when the tween started and puts it back there at the end.
/// The offsets are a chain of random steps in the x/y plane (z follows with a random sign), one step per
/// 1/<c>vibrato</c> second, each turned from the reversed previous step by up to <c>randomness</c> degrees.
/// </summary>
public sealed class ShakeTween : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly ShakeRandomness _mode;
    private Vector3[] _points = [];

    internal ShakeTween(
        TweenManager manager,
        Func<Vector3> getter,
        Action<Vector3> setter,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut,
        ShakeRandomness mode)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _mode = mode;
        this.SetEase(Ease.Linear);
    }

    public Vector3 StartValue { get; private set; }

    private protected override void Startup()
    {
        StartValue = _getter();
        var steps = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _points = new Vector3[steps + 1];
        var random = Manager.Random;
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i < steps; i++)
        {
            var fade = _fadeOut ? 1f - ((float)i / steps) : 1f;
            var spread = _mode == ShakeRandomness.Harmonic ? _randomness * fade : _randomness;
            angle += 180f + (((float)random.NextDouble() * 2f) - 1f) * spread;
            var rad = angle * (MathF.PI / 180f);
            var zSign = random.Next(2) == 0 ? -1f : 1f;
            var magnitude = _mode == ShakeRandomness.Harmonic ? fade : fade * (0.5f + (0.5f * (float)random.NextDouble()));
            _points[i] = new Vector3(
                MathF.Cos(rad) * _strength.X * magnitude,
                MathF.Sin(rad) * _strength.Y * magnitude,
                zSign * _strength.Z * magnitude);
        }
    }

    private protected override void Apply(float eased)
    {
        var offset = Keyframes.Sample(_points, eased);
        var value = StartValue + offset;
        if (_snapping)
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _setter(value);
    }
}
