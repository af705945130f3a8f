using Client.UI;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Core.UI.Elements;

/// <summary>A button that shows its state as usual (tint, sprite) and also shrinks a little while pressed.</summary>
public class ButtonWithScaleAnimation : Button
{
    private Sequence? _animation;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        base.DoStateTransition(state, instant);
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
