using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A button whose only answer to a press is the scale: the usual tint or sprite swap is skipped.</summary>
public class ButtonWithScaleAnimation : Button
{
    private Sequence? _animation;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        _animation = PressScale.Start(_animation, Transform, state, instant);
    }

    protected override void InstantClearState()
    {
        base.InstantClearState();
        _animation = PressScale.Clear(_animation, Transform);
    }

    protected override void OnDestroy()
    {
        _animation?.Kill();
        _animation = null;
        base.OnDestroy();
    }
}
