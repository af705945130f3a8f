/*
 * Lets one window class pick its transition at run time from _animationType. The four public
 * operations switch on that field and hand over to a protected ByAlpha or ByPos variant; any other
 * value shows and hides with no tween. Each variant first puts right what another may have left
 * behind, position or alpha, so the type can change between a hide and the next show. The animated
 * variants return sequences and leave the canvas to the base's OnStartShow and OnHided.
 */
using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tabs;
using Talvorn.Windows;

/// <summary>
/// A window that fades, slides or appears at once, as its template chooses: the menu. Each variant is an operation
/// of its own; <see cref="Show"/> and <see cref="Hide"/> wrap the chosen one in an outer sequence.
/// </summary>
public class BaseWindowAnimatedMultiple : BaseWindow
{
    public CanvasGroup? _canvasGroup;

    /// <summary>The rectangle that slides; the window's own when unset at initialisation.</summary>
    public RectTransform? _windowTransform;

    public Side _showSide = Side.Top;

    public Side _hideSide = Side.Bottom;

    /// <summary>
    /// Passed to WindowSlide.GetPos with the side whenever an off-screen position is worked out.
    /// </summary>
    public float _multiplierPos = 1f;

    public AnimationWindowType _animationType = AnimationWindowType.alpha;

    /// <summary>
    /// Takes effect from the next show or hide, since the fields are read when a sequence is built;
    /// one already built keeps its targets.
    /// </summary>
    public void PreInitializeAnimation(AnimationWindowType type, Side showSide, Side hideSide)
    {
        _animationType = type;
        _showSide = showSide;
        _hideSide = hideSide;
    }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        // Runs after the template's settings, so a rectangle set there wins. If the window's
        // transform is not a RectTransform this stays null and the slides are skipped.
        _windowTransform ??= Transform as RectTransform;
    }

    public Vector2 GetPos(Side side) => WindowSlide.GetPos(this, side, _multiplierPos);

    public override Sequence Show()
    {
        var sequence = Tweens.Sequence();
        switch (_animationType)
        {
            case AnimationWindowType.alpha:
                sequence.Append(ShowByAlpha());
                break;
            case AnimationWindowType.pos:
                sequence.Append(ShowByPos());
                break;
            // The none type does its work here, while the sequence is being built: the window is
            // opaque, centred and taking input before the caller gets the empty sequence back.
            default:
                SetAlpha(1f);
                Place(Vector2.Zero);
                base.ShowFast();
                break;
        }
        return sequence;
    }

    public override Sequence Hide()
    {
        var sequence = Tweens.Sequence();
        // The none type has no case, so the sequence stays empty and nothing changes here; the
        // canvas goes off in OnHided.
        switch (_animationType)
        {
            case AnimationWindowType.alpha:
                sequence.Append(HideByAlpha());
                break;
            case AnimationWindowType.pos:
                sequence.Append(HideByPos());
                break;
        }
        return sequence;
    }

    public override void ShowFast()
    {
        switch (_animationType)
        {
            case AnimationWindowType.alpha:
                ShowFastByAlpha();
                break;
            case AnimationWindowType.pos:
                ShowFastByPos();
                break;
            default:
                base.ShowFast();
                break;
        }
    }

    public override void HideFast()
    {
        switch (_animationType)
        {
            case AnimationWindowType.alpha:
                HideFastByAlpha();
                break;
            case AnimationWindowType.pos:
                HideFastByPos();
                break;
            default:
                base.HideFast();
                break;
        }
    }

    protected Sequence ShowByAlpha()
    {
        // An earlier slide out may have left the rectangle off screen, where the fade would not be
        // seen.
        Place(Vector2.Zero);
        var sequence = Tweens.Sequence();
        sequence.Append(base.Show());
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(1f, 0.3f).SetEase(Ease.OutQuad));
        return sequence;
    }

    protected Sequence ShowByPos()
    {
        // An earlier fade out may have left alpha at 0, and the slide itself never touches it.
        SetAlpha(1f);
        Place(GetPos(_showSide));
        var sequence = Tweens.Sequence();
        sequence.Append(base.Show());
        if (_windowTransform != null)
            sequence.Append(_windowTransform.TweenAnchorPos(Vector2.Zero, 0.3f).SetEase(Ease.OutQuad));
        return sequence;
    }

    protected Sequence HideByAlpha()
    {
        var sequence = Tweens.Sequence();
        if (_canvasGroup != null)
            sequence.Append(_canvasGroup.TweenFade(0f, 0.3f).SetEase(Ease.InQuad));
        sequence.Append(base.Hide());
        return sequence;
    }

    protected Sequence HideByPos()
    {
        // The slide out starts from the centre even if a show was cut short part way.
        Place(Vector2.Zero);
        var sequence = Tweens.Sequence();
        if (_windowTransform != null)
            sequence.Append(_windowTransform.TweenAnchorPos(GetPos(_hideSide), 0.3f).SetEase(Ease.OutQuad));
        sequence.Append(base.Hide());
        return sequence;
    }

    protected void ShowFastByAlpha()
    {
        base.ShowFast();
        Place(Vector2.Zero);
        SetAlpha(1f);
    }

    protected void ShowFastByPos()
    {
        SetAlpha(1f);
        Place(Vector2.Zero);
        base.ShowFast();
    }

    protected void HideFastByAlpha()
    {
        base.HideFast();
        SetAlpha(0f);
    }

    protected void HideFastByPos()
    {
        base.HideFast();
        // Parks the window where a full slide out would have ended; a later show places it again
        // first.
        Place(GetPos(_hideSide));
    }

    private void SetAlpha(float alpha)
    {
        if (_canvasGroup != null)
            _canvasGroup.Alpha = alpha;
    }

    private void Place(Vector2 position)
    {
        if (_windowTransform != null)
            _windowTransform.AnchoredPosition = position;
    }
}
