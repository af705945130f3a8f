using Quillory.Platform.Tweening;

namespace Client.Arena;

/// <summary>The multiplier steps' two animations the win screen plays: a step's pulse and the move of the highlight.</summary>
internal static class ArenaMultiplierSteps
{
    /// <summary>The step grows to 1.2 in half the duration, holds 0.1 s and comes back in the other half.</summary>
    public static Tween ScaleAnimation(ArenaMultipluierView view, int index, float duration)
    {
        var sequence = Tweens.Sequence();
        if (index < 0 || index >= view._steps.Count)
            return sequence;
        var step = view._steps[index].Transform;
        sequence.Append(step.TweenScale(1.2f, duration / 2f));
        sequence.AppendInterval(0.1f);
        sequence.Append(step.TweenScale(1f, duration / 2f));
        return sequence;
    }

    /// <summary>The old step dims and the new one lights up and pulses (1.2 in 0.3 s, 0.4 s, 1 in 0.15 s); empty past x10.</summary>
    public static Tween ChangeIndexAnimation(ArenaMultipluierView view, int oldIndex, int newIndex)
    {
        var sequence = Tweens.Sequence();
        if (newIndex > ArenaMultipluierView.StepsCount - 1 || newIndex < 0 || newIndex >= view._steps.Count)
            return sequence;
        if (oldIndex >= 0 && oldIndex < view._steps.Count && oldIndex != newIndex)
            sequence.Insert(0f, view._steps[oldIndex].TweenColor(view._inactiveColor, 0.3f));
        var step = view._steps[newIndex];
        sequence.Insert(0f, step.TweenColor(view._activeColor, 0.3f));
        sequence.Insert(0f, step.Transform.TweenScale(1.2f, 0.3f));
        sequence.AppendInterval(0.4f);
        sequence.Append(step.Transform.TweenScale(1f, 0.15f));
        sequence.AppendCallback(() => view.UpdateView(newIndex));
        return sequence;
    }
}
