using Quillory.Platform.Tweening;

namespace Talvorn.Tabs;

/// <summary>Something that shows and hides, at once or animated.</summary>
public interface IViewAnimator
{
    void HideFast();

    void ShowFast();

    /// <summary>The hide, for the caller to sequence.</summary>
    Tween Hide();

    /// <summary>The show, for the caller to sequence.</summary>
    Tween Show();
}
