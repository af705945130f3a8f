/*
 * Poses and animates a chest made of a box and a lid, whose parts are assigned to the fields from
 * outside. SetState moves the lid at once, while OpenAnimation returns a tween for the caller that
 * squashes and stretches the box, then throws the lid open. Each step checks its own part for
 * null, so a partly wired chest still plays the rest.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>The chest of the stamps reward: it squashes, stretches, and its lid flies open.</summary>
public sealed class GiftAnimation : Behaviour
{
    /// <summary>The chest, scaled vertically.</summary>
    public RectTransform? _parent;
    public RectTransform? _lid;
    public RectTransform? _closeBoxLidPos;
    public RectTransform? _openBoxLidPos;

    /// <summary>The lid's turns in degrees about x, y and z.</summary>
    public Vector3 _closeBoxLidRotate;
    public Vector3 _openBoxLidRotate;

    /// <summary>The lid jumps to its open or closed place and turn.</summary>
    public void SetState(bool isOpen)
    {
        if (_lid == null)
            return;
        var marker = isOpen ? _openBoxLidPos : _closeBoxLidPos;
        if (marker != null)
            _lid.AnchoredPosition = marker.AnchoredPosition;
        _lid.LocalRotation = TransformTweens.Euler(isOpen ? _openBoxLidRotate : _closeBoxLidRotate);
    }

    public Tween OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_parent != null)
        {
            sequence.Append(ScaleY(_parent, 0.9f, 0.15f));
            sequence.Append(ScaleY(_parent, 1.15f, 0.15f));
        }
        // Read before anything is inserted, so the lid and the box's settling share one start:
        // 0.15 + 0.15 = 0.3 s with a box.
        var open = sequence.Duration;
        if (_lid != null)
        {
            var lid = _lid;
            if (_openBoxLidPos != null)
                sequence.Insert(open, lid.TweenAnchorPos(_openBoxLidPos.AnchoredPosition, 0.3f));
            // The turn is tweened as degrees from the closed angles, not from the lid's current
            // rotation.
            var turn = _closeBoxLidRotate;
            sequence.Insert(open, Tweens.To(() => turn, v =>
            {
                turn = v;
                lid.LocalRotation = TransformTweens.Euler(v);
            }, _openBoxLidRotate, 0.3f));
        }
        if (_parent != null)
            sequence.Insert(open, ScaleY(_parent, 1f, 0.1f));
        return sequence;
    }

    private static Tween ScaleY(Transform target, float y, float duration) =>
        Tweens.To(() => target.LocalScale.Y, v => target.LocalScale = target.LocalScale with { Y = v }, y, duration);
}
