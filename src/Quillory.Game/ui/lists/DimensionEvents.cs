/*
 * Filters a rectangle's change notifications down to real size changes. Awake subscribes to the
 * object's own rectangle and stores its size; each later notification is compared with that size,
 * and listeners get the rectangle only if width or height differs. OnDestroy unsubscribes.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Lists;

/// <summary>Reports size changes of its own rectangle (a move within the parent is not a size change).</summary>
public sealed class DimensionEvents : Behaviour
{
    private RectTransform? _rect;
    private RectTransform? _watched;
    private float _width = float.NaN;
    private float _height = float.NaN;

    public event Action<RectTransform> OnDimensionsChange = static _ => { };

    public RectTransform GetRect() => _rect ??= (RectTransform)Transform;

    protected override void Awake() => Watch();

    protected override void OnDestroy()
    {
        if (_watched != null)
            _watched.RectChanged -= OnRectChanged;
        _watched = null;
    }

    private void Watch()
    {
        var rect = GetRect();
        if (_watched == rect)
            return;
        if (_watched != null)
            _watched.RectChanged -= OnRectChanged;
        _watched = rect;
        _width = rect.Width;
        _height = rect.Height;
        rect.RectChanged += OnRectChanged;
    }

    private void OnRectChanged()
    {
        var rect = GetRect();
        if (rect.Width == _width && rect.Height == _height)
            return;
        // Stored before the event is raised, so a handler that causes another notification at this
        // same size does not raise it again.
        _width = rect.Width;
        _height = rect.Height;
        OnDimensionsChange(rect);
    }
}
