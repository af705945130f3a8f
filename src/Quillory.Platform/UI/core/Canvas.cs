using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// A surface the UI is drawn on. Root canvases (no canvas above them) are sized by their <see cref="CanvasScaler"/>
/// and drawn in order of <see cref="SortingOrder"/>, lowest first; a nested canvas draws inside its parent
/// unless it overrides sorting, when it is drawn in its own place in the order. A disabled canvas draws nothing
/// and takes no input, with its object still active.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => IsRootCanvas || OverrideSorting ? _sortingOrder : (ParentCanvas?.SortingOrder ?? _sortingOrder);
        set => _sortingOrder = value;
    }

    public bool OverrideSorting { get; set; }

    /// <summary>
    /// A graphic of this canvas that is drawn opaque over the whole window when shown at rest (a full-screen window's
    /// background). While it does cover every pixel unfaded, the canvases drawn before this one cannot show and
    /// are not drawn; while it does not (fading, sliding, hidden), they are.
    /// </summary>
    public Graphic? Backdrop { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t is RectTransform { Canvas: { IsDestroyed: false } canvas })
                    return canvas;
            }
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent)
                canvas = parent;
            return canvas;
        }
    }

    /// <summary>Window pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor => RootCanvas.Fit.ScaleFactor;

    internal CanvasFit Fit { get; private set; } = new(1f, CanvasScaler.DefaultReferenceResolution, default);

    internal GraphicRaycaster? Raycaster { get; set; }

    internal int Order { get; set; }

    /// <summary>Sizes a root canvas for the current window.</summary>
    internal void RefreshFit()
    {
        if (IsDestroyed || !IsRootCanvas)
            return;
        var system = UiSystem.Current;
        var screen = system.ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        Fit = scaler != null
            ? scaler.Fit(screen)
            : CanvasScaler.Compute(screen, screen, CanvasScaleMode.ConstantPixelSize, 0f);
        var rt = RectTransform;
        rt.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.SizeDelta = Fit.CanvasSize;
        rt.AnchoredPosition = Fit.CanvasSize / 2f;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        var rt = GameObject.Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rt.Canvas = this;
        Raycaster = GetComponent<GraphicRaycaster>();
        UiSystem.Current.Register(this);
        RefreshFit();
    }
}
