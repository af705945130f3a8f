/*
 * Flies one confetti flake out from a given centre on a tween sequence and then returns it to its
 * resting look. Awake stores the resting position, scale, rotation and colour.
 * PlayConfettiAnimation kills any earlier sequence, shows the flake at the centre and builds a new
 * timeline, whose completion writes the stored values back, hides the object and calls the caller.
 * The stored state must therefore be saved before a flight ends, since the restore writes whatever
 * the fields hold.
 */
using System.Numerics;
using Quillory.Platform.Maths;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client;

/// <summary>One confetti flake: pops up at a centre, flies out spinning, shrinks and fades, then puts itself back and hides.</summary>
public sealed class ConfettiElement : Behaviour
{
    public RectTransform? _rTrance;

    public Image? _image;

    private Sequence? _animationSequence;
    private Vector2 _originalPosition;
    private Vector3 _originalScale;
    private float _originalRotation;
    private Color _originalColor;

    protected override void Awake()
    {
        // A rectangle assigned beforehand wins. If the object's own transform is not a
        // RectTransform the field stays null, saving skips the geometry and PlayConfettiAnimation
        // throws.
        _rTrance ??= Transform as RectTransform;
        SaveOriginalState();
    }

    protected override void OnDestroy() => _animationSequence?.Kill();

    /// <summary>Plays the flight out of <paramref name="centerPosition"/>; <paramref name="onComplete"/> runs after the flake is back and hidden.</summary>
    public void PlayConfettiAnimation(Vector2 centerPosition, Action? onComplete)
    {
        var rt = _rTrance ?? throw new InvalidOperationException("The confetti flake has no rectangle.");
        _animationSequence?.Kill();
        // Activated before the reset, so that if this is what first runs Awake, it stores the
        // resting state and not the centre with zero scale.
        GameObject.SetActive(true);
        ResetToCenter(centerPosition);

        var direction = UniformRandom.Range(0f, 360f) * (MathF.PI / 180f);
        var distance = UniformRandom.Range(100f, 200f);
        var spin = UniformRandom.Range(-100f, 100f);
        var duration = UniformRandom.Range(0.8f, 1.2f);
        var delay = UniformRandom.Range(0f, 0.15f);

        var target = centerPosition + (distance * new Vector2(MathF.Cos(direction), MathF.Sin(direction)));
        var sequence = Tweens.Sequence().SetLink(GameObject);
        // With a delay of 0.1 and a duration of 1, the flake pops up from 0.1 to 0.3, travels
        // until 0.7 and spins until 1.1. It then shrinks until 1.5 and, if it has an image, fades
        // until 2.1, which is when the sequence completes.
        sequence.AppendInterval(delay);
        sequence.Append(rt.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
        sequence.Join(rt.TweenRotateZ(spin, duration, beyond360: true).SetEase(Ease.OutCubic));
        sequence.Join(rt.TweenAnchorPos(target, 0.6f * duration).SetEase(Ease.OutQuad));
        sequence.Insert(delay + duration, rt.TweenScale(0f, 0.4f * duration).SetEase(Ease.InBack));
        if (_image != null)
            sequence.Insert(delay + duration, _image.TweenFade(0f, duration));
        sequence.OnComplete(() =>
        {
            RestoreOriginalState();
            GameObject.SetActive(false);
            // Called last, so a callback that plays this flake again is not undone by the restore
            // and the hiding.
            onComplete?.Invoke();
        });
        _animationSequence = sequence;
    }

    public void SaveOriginalState()
    {
        if (_rTrance != null)
        {
            _originalPosition = _rTrance.AnchoredPosition;
            _originalScale = _rTrance.LocalScale;
            _originalRotation = TransformTweens.AngleZ(_rTrance.LocalRotation);
        }
        if (_image != null)
            _originalColor = _image.Color;
    }

    public void RestoreOriginalState()
    {
        if (_rTrance != null)
        {
            _rTrance.AnchoredPosition = _originalPosition;
            _rTrance.LocalScale = _originalScale;
            _rTrance.LocalRotation = TransformTweens.RotationZ(_originalRotation);
        }
        if (_image != null)
            _image.Color = _originalColor;
    }

    private void ResetToCenter(Vector2 centerPosition)
    {
        _rTrance!.AnchoredPosition = centerPosition;
        _rTrance.LocalScale = Vector3.Zero;
    }
}
