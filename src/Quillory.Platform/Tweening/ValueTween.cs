namespace Quillory.Platform.Tweening;

/// <summary>Moves a value from where it is when the tween starts to an end value.</summary>
public sealed class ValueTween<T> : Tweener
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = end;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    private protected override void Startup() => StartValue = _getter();

    // Every value tween interpolates linearly, so loop k of an incremental tween is the same line k changes further.
    private protected override bool SupportsIncrementalLoops => true;

    private protected override void Apply(float eased) => _setter(_lerp(StartValue, EndValue, eased + IncrementalLoop));
}
