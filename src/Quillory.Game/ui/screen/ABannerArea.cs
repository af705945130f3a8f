using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Tools;

namespace Talvorn.Screens.BannerArea;

/// <summary>
/// Moves or resizes its rectangle to clear the ad banner at the bottom of the screen, in the units of its root
/// canvas; re-applied when the banner is switched on or off and when the canvas changes size. Every application
/// starts from the rectangle as it woke.
/// </summary>
public abstract class ABannerArea : Behaviour
{
    /// <summary>The rectangle of the canvas whose units are used; the nearest canvas scaler's when unset.</summary>
    public RectTransform? _rootTransform;

    /// <summary>The listener that re-applies this area; the nearest one when unset.</summary>
    public CanvasListener? _canvasListener;

    protected RectTransform? _rectTransform;
    protected Vector2 _originSize;
    protected Vector2 _originAnchoredPosition;

    private Action<bool>? _onBannerEnableChange;
    private bool _subscribed;

    /// <summary>Raised after every application.</summary>
    public event Action? OnUpdated;

    /// <summary>The banner's height in canvas units: 0 while the banner is not enabled.</summary>
    public virtual float BannerHeight() => _rootTransform == null ? 0f : AdSignals.GetBannerHeight(_rootTransform.Height);

    /// <summary>Applies the banner's height, given in canvas units.</summary>
    public abstract void ApplyBannerArea(float bottom);

    public void UpdateBannerArea()
    {
        ApplyBannerArea(BannerHeight());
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
        _onBannerEnableChange ??= _ => UpdateBannerArea();
        AdSignals.OnBannerEnableChange += _onBannerEnableChange;
        _subscribed = true;
        UpdateBannerArea();
    }

    protected override void OnDestroy()
    {
        _canvasListener?.Remove(this);
        if (_subscribed)
            AdSignals.OnBannerEnableChange -= _onBannerEnableChange;
    }
}
