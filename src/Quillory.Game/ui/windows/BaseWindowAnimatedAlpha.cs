/*
 * Adds a fade to the base window's show and hide. Show and Hide return sequences for the caller to
 * play out, while ShowFast and HideFast set the final alpha at once. Without a canvas group the
 * window still works, just with no fade.
 */
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Windows;

/// <summary>A window that fades in (out-quad) and out (in-quad) over 0.3 s: the full-screen and reward windows.</summary>
public class BaseWindowAnimatedAlpha : BaseWindow
{
    /// <summary>The group whose alpha is animated.</summary>
    public CanvasGroup? _canvasGroup;

    public override Sequence Show()
    {
        var sequence = Tweens.Sequence();
        sequence.Append(base.Show());
        // The fade starts from the current alpha, not from a forced 0, so it is visible only if a
        // hide or the template left the group transparent.
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, WindowSlide.Duration).SetEase(Ease.OutQuad));
        return sequence;
    }

    public override Sequence Hide()
    {
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(0f, WindowSlide.Duration).SetEase(Ease.InQuad));
        sequence.Append(base.Hide());
        return sequence;
    }

    public override void ShowFast()
    {
        base.ShowFast();
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 1f;
    }

    public override void HideFast()
    {
        base.HideFast();
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
    }
}
