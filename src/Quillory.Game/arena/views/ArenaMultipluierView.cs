using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>
/// The arena multiplier's five steps (x1, x2, x3, x5, x10) with the current one highlighted, and the two animations
/// the win screen plays on them: a step's pulse and the move of the highlight to the next step. A step being animated
/// is lifted to <see cref="_frontParent"/> so it draws over its neighbours, then put back where it was.
/// </summary>
public sealed class ArenaMultipluierView : Behaviour, IMultiplierSteps
{
    public const int StepsCount = 5;
    public const float PulseScale = 1.2f;
    public const float PulsePause = 0.1f;
    public const float ChangeGrow = 0.3f;
    public const float ChangePause = 0.4f;
    public const float ChangeShrink = 0.15f;

    public List<MultiView> _multiViews = [];

    /// <summary>Drawn after the steps; an animated step sits here while it grows.</summary>
    public Transform? _frontParent;

    /// <summary>The highlighted step; -1 before the first update.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public void Initialize(bool isShow) => GameObject.SetActive(isShow);

    /// <summary>Highlights the step of the index (none when the index is outside the steps).</summary>
    public void UpdateView(int multiplierIndex)
    {
        CurrentIndex = multiplierIndex;
        for (var i = 0; i < _multiViews.Count; i++)
            _multiViews[i].Initialize(i == multiplierIndex);
    }

    /// <summary>The step grows to 1.2 in half the duration, rests 0.1 s and shrinks back in the other half.</summary>
    public Sequence ScaleAnimation(int index, float duration)
    {
        var sequence = Tweens.Sequence();
        if (Step(index) is not { } step)
            return sequence;
        var lift = new Lift(step.Transform, _frontParent);
        sequence.AppendCallback(lift.Raise);
        sequence.Append(step.Transform.TweenScale(PulseScale, duration / 2f));
        sequence.AppendInterval(PulsePause);
        sequence.Append(step.Transform.TweenScale(1f, duration / 2f));
        sequence.AppendCallback(lift.Lower);
        return sequence;
    }

    /// <summary>
    /// The highlight leaves the old step as it reaches the new one, which grows to 1.2 in 0.3 s, rests 0.4 s and shrinks
    /// back in 0.15 s. A new index past the last step gives an empty tween.
    /// </summary>
    public Sequence ChangeIndexAnimation(int oldIndex, int newIndex)
    {
        var sequence = Tweens.Sequence();
        if (newIndex > ArenaManager.MaxMultiplierIndex || Step(newIndex) is not { } step)
            return sequence;
        var lift = new Lift(step.Transform, _frontParent);
        sequence.InsertCallback(0f, lift.Raise);
        if (Step(oldIndex) is { } old)
            sequence.Join(old.SetState(false));
        sequence.Join(step.SetState(true));
        sequence.Join(step.Transform.TweenScale(PulseScale, ChangeGrow));
        sequence.AppendInterval(ChangePause);
        sequence.Append(step.Transform.TweenScale(1f, ChangeShrink));
        sequence.AppendCallback(lift.Lower);
        CurrentIndex = newIndex;
        return sequence;
    }

    private MultiView? Step(int index) => index >= 0 && index < _multiViews.Count ? _multiViews[index] : null;

    // Where a step came from, so it goes back to its own place among its neighbours.
    private sealed class Lift(Transform step, Transform? front)
    {
        private Transform? _home;
        private int _sibling;

        public void Raise()
        {
            if (front == null || step.Parent == front)
                return;
            _home = step.Parent;
            _sibling = step.SiblingIndex;
            step.SetParent(front, true);
        }

        public void Lower()
        {
            if (_home == null)
                return;
            step.SetParent(_home, true);
            step.SetSiblingIndex(_sibling);
            _home = null;
        }
    }
}
