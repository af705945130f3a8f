using Quillory.Platform.Tweening;

namespace Talvorn.Tabs;

/// <summary>A tab's page: slides in and out from a side, and answers a second press of its tab.</summary>
public interface IPageAnimator : IViewAnimator
{
    Action? OnClickRepeat { get; }

    void InitializeOnRepeatAction(Action callback);

    Tween Show(Side side);

    Tween Hide(Side side);

    /// <summary>Warms the page up ahead of its first show.</summary>
    void Prepare();
}
