using System.Numerics;

namespace Quillory.Platform.Tweening;

/// <summary>
/// Punches a vector towards start + <c>punch</c> and lets it swing back to the start: <c>vibrato</c> turns a second
/// whose size fades to nothing; <c>elasticity</c> (0 to 1) is how far each swing goes past the start.
/// </summary>
public sealed class PunchTween : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;

    internal PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        // Vibrato counts turns per second, as for shakes: a short punch swings once, a long one several times.
        var turns = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        // Out to the punch, then back past the start by the elasticity, each swing smaller, ending at rest.
        _points = new Vector3[turns + 1];
        for (var i = 0; i < turns - 1; i++)
        {
            var fade = 1f - ((float)i / turns);
            _points[i + 1] = (i & 1) == 0 ? punch * fade : -punch * fade * elasticity;
        }
        this.SetEase(Ease.Linear);
    }

    public Vector3 StartValue { get; private set; }

    private protected override void Startup() => StartValue = _getter();

    private protected override void Apply(float eased) => _setter(StartValue + Keyframes.Sample(_points, eased));
}
