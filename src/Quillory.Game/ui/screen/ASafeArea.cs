using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Screens.SafeArea;

/// <summary>
/// Moves or resizes its rectangle by the screen's top and bottom insets, in the units of its root canvas. Every
/// application starts from the rectangle as it woke, so applying twice gives what applying once gives.
/// </summary>
public abstract class ASafeArea : Behaviour
{
    /// <summary>The rectangle of the canvas whose units are used; the nearest canvas scaler's when unset.</summary>
    public RectTransform? _rootTransform;

    /// <summary>The listener that re-applies this area; the nearest one when unset.</summary>
    public CanvasListener? _canvasListener;

    protected RectTransform? _rectTransform;
    protected Vector2 _originSize;
    protected Vector2 _originAnchoredPosition;

    /// <summary>Raised after every application.</summary>
    public event Action? OnUpdated;

    /// <summary>Applies the insets, given in canvas units.</summary>
    public abstract void ApplySafeArea(float bottom, float top);

    public void UpdateSafeArea()
    {
        if (_rootTransform == null || _rectTransform == null)
            return;
        var height = _rootTransform.Height;
        if (!(height > 0f))
            return;
        var k = Screen.ScreenHeight / height;
        ApplySafeArea(Screen.BottomOffset / k, Screen.TopOffset / k);
        OnUpdated?.Invoke();
    }

    protected override void Awake()
    {
        _rectTransform = Transform as RectTransform;
        if (_rectTransform != null)
        {
            _originSize = _rectTransform.SizeDelta;
            _originAnchoredPosition = _rectTransform.AnchoredPosition;
        }
    }

    protected override void Start()
    {
        _rootTransform ??= GetComponentInParent<CanvasScaler>()?.Transform as RectTransform;
        _canvasListener ??= GetComponentInParent<CanvasListener>();
        _canvasListener?.Add(this);
        UpdateSafeArea();
    }

    protected override void OnDestroy() => _canvasListener?.Remove(this);
}
