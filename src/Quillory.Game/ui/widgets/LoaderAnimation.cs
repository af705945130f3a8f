/*
 * Spins a rectangle for as long as loading is shown. Play shows it and loops the tween from
 * Animation, which subclasses can replace; Stop hides it and kills the loop, as does destruction.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace UI;

/// <summary>The spinning loader: one clockwise turn every 1.5 s while it plays.</summary>
public class LoaderAnimation : Behaviour
{
    public const float TurnSeconds = 1.5f;

    public RectTransform? _rectTransform;

    public Sequence? _sequence;

    public virtual void Play()
    {
        if (_rectTransform == null)
            return;
        _rectTransform.GameObject.SetActive(true);
        // Each play starts upright, even if the last one stopped mid-turn.
        _rectTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        _sequence?.Kill();
        _sequence = Tweens.Sequence().Append(Animation()).SetLoops(int.MaxValue, LoopType.Restart);
    }

    public virtual void Stop()
    {
        _rectTransform?.GameObject.SetActive(false);
        _sequence?.Kill();
        _sequence = null;
    }

    /// <summary>
    /// Negative Z turns clockwise; linear easing keeps the speed even where one loop meets the
    /// next.
    /// </summary>
    protected virtual Tween Animation() =>
        _rectTransform!.TweenRotateZ(-360f, TurnSeconds, beyond360: true).SetEase(Ease.Linear);

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
        base.OnDestroy();
    }
}
