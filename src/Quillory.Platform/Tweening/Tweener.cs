namespace Quillory.Platform.Tweening;

/// <summary>A tween of one value over a fixed duration along an ease.</summary>
public abstract class Tweener : Tween
{
    private readonly float _duration;

    private protected Tweener(TweenManager manager, float duration)
        : base(manager)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is zero or more seconds.");
        _duration = duration;
    }

    public override float Duration => _duration;

    /// <summary>The curve; out-quad unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Overshoot { get; private set; } = EaseCurves.DefaultOvershoot;

    public float Period { get; private set; }

    /// <summary>A keyed curve over progress 0..1 that replaces <see cref="Ease"/> when set.</summary>
    public Maths.AnimationCurve? EaseCurve { get; private set; }

    internal void SetEaseCore(Ease ease, float overshoot, float period)
    {
        ThrowIfNested();
        Ease = ease;
        Overshoot = overshoot;
        Period = period;
        EaseCurve = null;
    }

    internal void SetEaseCurveCore(Maths.AnimationCurve curve)
    {
        ThrowIfNested();
        EaseCurve = curve;
    }

    private protected sealed override void ApplyTime(float time, float from, bool forward)
    {
        var t = _duration <= 0f ? 1f : time / _duration;
        Apply(EaseCurve is { } curve ? curve.Evaluate(t) : EaseCurves.Evaluate(Ease, t, Overshoot, Period));
    }

    /// <summary>Sets the value for an eased progress (0 at the start, 1 at the end, beyond for overshooting eases).</summary>
    private protected abstract void Apply(float eased);
}
