/*
 * Runs one endless relative rotation tween while the object is enabled; enabling starts it afresh,
 * and disabling, destroying or Dispose ends it through Kill, which may be called repeatedly.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;

namespace Talvorn.Tools;

/// <summary>Turns its object without end while enabled: by default 15 degrees clockwise a second.</summary>
public sealed class TweenInfiniteRotate : Behaviour
{
    public Vector3 _rotationVector = new(0f, 0f, -15f);

    public float _time = 1f;

    private Tween? _rotateTween;

    public void Dispose() => Kill();

    protected override void OnEnable()
    {
        Kill();
        // Incremental loops add each turn to the last, and linear ease hides the seam: -15 degrees
        // per 1 s loop makes a full circle in 24 s.
        _rotateTween = Transform.TweenLocalRotateBy(_rotationVector, _time)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnDisable() => Kill();

    protected override void OnDestroy()
    {
        Kill();
        base.OnDestroy();
    }

    private void Kill()
    {
        _rotateTween?.Kill();
        _rotateTween = null;
    }
}
