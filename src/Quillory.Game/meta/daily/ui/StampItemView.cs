using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.DailyMissions;

/// <summary>One stamp of the strip: the collected picture over the empty one.</summary>
public sealed class StampItemView : Behaviour
{
    public const float PopScale = 1.15f;

    /// <summary>The pictures are drawn from several shapes, so each fades as one group.</summary>
    public CanvasGroup? _stampAvtive;
    public CanvasGroup? _stampDeactive;

    public bool IsActive => _stampAvtive is { Alpha: > 0.99f };

    public void Initialize(bool isActive)
    {
        if (_stampAvtive != null)
            _stampAvtive.Alpha = isActive ? 1f : 0f;
        if (_stampDeactive != null)
            _stampDeactive.Alpha = isActive ? 0f : 1f;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The collected picture fades in while the stamp pops to 1.15 and back.</summary>
    public Tween ShowActive()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_stampAvtive != null)
            sequence.Insert(0f, _stampAvtive.TweenFade(1f, 0.3f));
        sequence.Insert(0f, Transform.TweenScale(PopScale, 0.18f).SetEase(Ease.OutBack));
        sequence.Insert(0.18f, Transform.TweenScale(1f, 0.12f).SetEase(Ease.OutBack));
        return sequence;
    }
}
