/*
 * Plays a slide and a fade together as one show or hide sequence. Show jumps to the off-screen
 * start and then tweens to the centre; Hide goes from the centre to the hide side. The fast
 * versions set end values without tweens. Either the rectangle or the group may be missing, and
 * its half is then skipped.
 */
using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Talvorn.Windows;

/// <summary>
/// A window that slides and fades at once over 0.3 s: in with out-quad and out-quart, out with in-quad and in-quart.
/// Most pop-ups are these.
/// </summary>
public class BaseWindowAnimatedPosAlpha : BaseWindow
{
    public CanvasGroup? _canvasGroup;

    /// <summary>The rectangle that slides; the template must set it.</summary>
    public RectTransform? _windowTransform;

    public Side _showSide = Side.Top;

    public Side _hideSide = Side.Bottom;

    public float _multiplierPos = 1f;

    public Vector2 GetPos(Side side) => WindowSlide.GetPos(this, side, _multiplierPos);

    public override Sequence Show()
    {
        var sequence = Tweens.Sequence();
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = GetPos(_showSide);
        sequence.Append(base.Show());
        if (_windowTransform != null)
            sequence.Append(_windowTransform.TweenAnchorPos(Vector2.Zero, WindowSlide.Duration).SetEase(Ease.OutQuad));
        // Join runs the fade alongside the slide just appended, so the whole show lasts one
        // Duration rather than two. Alpha starts from its current value.
        if (_canvasGroup != null)
            sequence.Join(_canvasGroup.TweenFade(1f, WindowSlide.Duration).SetEase(Ease.OutQuart));
        return sequence;
    }

    public override Sequence Hide()
    {
        var sequence = Tweens.Sequence();
        if (_windowTransform != null)
        {
            _windowTransform.AnchoredPosition = Vector2.Zero;
            sequence.Append(_windowTransform.TweenAnchorPos(GetPos(_hideSide), WindowSlide.Duration).SetEase(Ease.InQuad));
        }
        // Must come before the base's sequence is appended, because Join pairs with the latest
        // appended step, here the slide.
        if (_canvasGroup != null)
            sequence.Join(_canvasGroup.TweenFade(0f, WindowSlide.Duration).SetEase(Ease.InQuart));
        sequence.Append(base.Hide());
        return sequence;
    }

    public override void ShowFast()
    {
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 1f;
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = Vector2.Zero;
        base.ShowFast();
    }

    /// <summary>
    /// Leaves the position alone: Show and ShowFast both set it before the window is seen again.
    /// </summary>
    public override void HideFast()
    {
        base.HideFast();
        if (_canvasGroup != null)
            _canvasGroup.Alpha = 0f;
    }
}
