using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Talvorn.Windows;

/// <summary>
/// A window that slides in over 0.5 s, past a drag point and back when <see cref="_drag"/> is set, and slides out
/// over 0.3 s; it turns its own canvas on and off around the slides.
/// </summary>
public class BaseWindowAnimatedPosWithDrag : BaseWindow
{
    public const float ShowDuration = 0.5f;
    public const float DragBackDuration = 0.1f;

    /// <summary>The rectangle that slides; the window's own when unset at initialisation.</summary>
    public RectTransform? _windowTransform;

    public Side _showSide = Side.Top;

    public Side _hideSide = Side.Bottom;

    public float _multiplierPos = 1f;

    public bool _drag;

    public Vector2 _dragPos;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _windowTransform ??= Transform as RectTransform;
    }

    public Vector2 GetPos(Side side) => WindowSlide.GetPos(this, side, _multiplierPos);

    public override Sequence Show()
    {
        var sequence = Tweens.Sequence();
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = GetPos(_showSide);
        if (_canvas != null)
            _canvas.Enabled = true;
        if (_windowTransform != null)
        {
            sequence.Append(_windowTransform.TweenAnchorPos(_drag ? _dragPos : Vector2.Zero, ShowDuration).SetEase(Ease.OutQuad));
            // The return from the drag point keeps the tweening library's default ease.
            if (_drag)
                sequence.Append(_windowTransform.TweenAnchorPos(Vector2.Zero, DragBackDuration));
        }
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
        sequence.AppendCallback(() =>
        {
            if (_canvas != null)
                _canvas.Enabled = false;
        });
        return sequence;
    }

    public override void HideFast()
    {
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = GetPos(_showSide);
        base.HideFast();
    }
}
