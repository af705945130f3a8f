using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors (fractions of the parent's rectangle), a pivot
/// (a fraction of its own), an anchored position (the pivot's offset from the anchors' reference point) and a
/// size delta (its size minus the anchors' span). Canvas space has y growing upwards: anchor (0, 0) is the
/// parent's bottom-left corner and (1, 1) its top-right.
/// </summary>
/// <remarks>
/// A change is laid out at once, so the rectangle and the local position read right after it are current:
/// the rectangle itself first, then its children, each going further down only when its own rectangle changed.
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Rect _parentRect;
    private Vector3 _syncedLocal;
    private bool _syncing;

    /// <summary>Raised after the rectangle's size or place within its parent changed in a layout pass.</summary>
    public event Action? RectChanged;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point (the anchors' span interpolated at the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value)
                return;
            _anchoredPosition = value;
            SyncLocalPosition();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + (change * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + (change * _pivot);
        }
    }

    /// <summary>The rectangle in its own space: the pivot is at (0, 0).</summary>
    public Rect Rect => _rect;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    internal Graphic? Graphic { get; set; }

    internal CanvasGroup? Group { get; set; }

    internal Canvas? Canvas { get; set; }

    internal RectMask2D? Mask { get; set; }

    /// <summary>Rectangles laid out since the process started: layout work as a count, for tests that bound it.</summary>
    internal static long Recalculations { get; private set; }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var span = (_anchorMax - _anchorMin) * parentSize;
        SizeDelta = axis == Axis.Horizontal ? _sizeDelta with { X = size - span.X } : _sizeDelta with { Y = size - span.Y };
    }

    /// <summary>The four corners (bottom-left, top-left, top-right, bottom-right) in world (canvas) space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are written.", nameof(corners));
        var rect = Rect;
        var matrix = UiMath.CanvasMatrix(this);
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>Lays this rectangle out from its parent's and, when it changed, its children.</summary>
    internal void Recalculate()
    {
        Recalculations++;
        var parent = ParentRect();
        var anchorMinPos = parent.Min + (_anchorMin * parent.Size);
        var anchorMaxPos = parent.Min + (_anchorMax * parent.Size);
        var size = anchorMaxPos - anchorMinPos + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var changed = rect != _rect || parent != _parentRect;
        _rect = rect;
        _parentRect = parent;
        SyncLocalPosition();
        if (!changed)
            return;
        Graphic?.SetVerticesDirty();
        RectChanged?.Invoke();
        // Children hang off this rectangle: lay them out again; each goes further only if it changed too.
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
                child.Recalculate();
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Recalculate();
    }

    protected override void OnTransformChanged()
    {
        if (_syncing)
            return;
        // Moved through its local position: keep the anchored position in step.
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
        _syncedLocal = local;
    }

    protected override void OnParentChanged()
    {
        // Moved keeping its world place (its local position was rewritten): the anchored position follows from it.
        // Moved keeping its local values: the anchored position stands and the local position follows.
        var keepWorld = LocalPosition != _syncedLocal;
        Recalculate();
        if (keepWorld)
            OnTransformChanged();
        else
            SyncLocalPosition();
    }

    private Rect ParentRect() =>
        Parent is RectTransform parent && Canvas is not { IsRootCanvas: true } ? parent._rect : default;

    private Vector2 AnchorReference(Rect parent)
    {
        var anchorMinPos = parent.Min + (_anchorMin * parent.Size);
        var anchorMaxPos = parent.Min + (_anchorMax * parent.Size);
        return anchorMinPos + ((anchorMaxPos - anchorMinPos) * _pivot);
    }

    private void SyncLocalPosition()
    {
        var position = AnchorReference(_parentRect) + _anchoredPosition;
        var local = LocalPosition;
        if (local.X == position.X && local.Y == position.Y)
        {
            _syncedLocal = local;
            return;
        }
        _syncing = true;
        try
        {
            LocalPosition = new Vector3(position, local.Z);
            _syncedLocal = LocalPosition;
        }
        finally
        {
            _syncing = false;
        }
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Recalculate();
    }
}
