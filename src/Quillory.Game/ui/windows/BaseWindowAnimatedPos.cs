using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Talvorn.Windows;

/// <summary>A window that slides in from one side and out to another, out-quad both ways, over 0.3 s.</summary>
public class BaseWindowAnimatedPos : BaseWindow
{
    /// <summary>The rectangle that slides; the window's own when unset at initialisation.</summary>
    public RectTransform? _windowTransform;

    public Side _showSide = Side.Top;

    public Side _hideSide = Side.Bottom;

    public float _multiplierPos = 1f;

    public void PreInitializeAnimation(Side showSide, Side hideSide)
    {
        _showSide = showSide;
        _hideSide = hideSide;
    }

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
        sequence.Append(base.Show());
        if (_windowTransform != null)
            sequence.Append(_windowTransform.TweenAnchorPos(Vector2.Zero, WindowSlide.Duration).SetEase(Ease.OutQuad));
        return sequence;
    }

    public override Sequence Hide()
    {
        var sequence = Tweens.Sequence();
        if (_windowTransform != null)
        {
            _windowTransform.AnchoredPosition = Vector2.Zero;
            sequence.Append(_windowTransform.TweenAnchorPos(GetPos(_hideSide), WindowSlide.Duration).SetEase(Ease.OutQuad));
        }
        sequence.Append(base.Hide());
        return sequence;
    }

    public override void ShowFast()
    {
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = Vector2.Zero;
        base.ShowFast();
    }

    // HideFast is the base's: the window stays where it is, and the next Show places it off screen first anyway.
}
