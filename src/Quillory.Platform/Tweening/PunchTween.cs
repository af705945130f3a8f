using System.Numerics;

namespace Quillory.Platform.Tweening;

/// <summary>
/// Punches a vector towards start + <c>punch</c> and lets it swing back to the start: <c>vibrato</c> swings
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
        var swings = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        // Out to the punch, then back past the start by the elasticity, each swing smaller, ending at rest.
        _points = new Vector3[(swings * 2) + 1];
        for (var i = 0; i < swings; i++)
        {
            var fade = 1f - ((float)i / swings);
            _points[(i * 2) + 1] = punch * fade;
            _points[(i * 2) + 2] = i == swings - 1 ? Vector3.Zero : -punch * fade * elasticity;
        }
        this.SetEase(Ease.Linear);
    }

    public Vector3 StartValue { get; private set; }

    private protected override void Startup() => StartValue = _getter();

    private protected override void Apply(float eased) => _setter(StartValue + Keyframes.Sample(_points, eased));
}
