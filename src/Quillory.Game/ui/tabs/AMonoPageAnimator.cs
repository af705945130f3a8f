using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;

namespace Talvorn.Tabs;

/// <summary>A page that shows and hides with tweens; the base ignores the side it is given.</summary>
public abstract class AMonoPageAnimator : Behaviour, IPageAnimator
{
    public virtual Action? OnClickRepeat { get; private set; }

    public virtual void InitializeOnRepeatAction(Action callback) => OnClickRepeat = callback;

    public abstract void HideFast();

    public abstract void ShowFast();

    public abstract Tween Hide();

    public abstract Tween Show();

    public abstract void Prepare();

    public virtual void Dispose()
    {
    }

    public virtual Tween Show(Side side) => Show();

    public virtual Tween Hide(Side side) => Hide();
}
