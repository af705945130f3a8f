using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// The current engine's UI: its canvases, the window size, the pointer and keys, layout and drawing.
/// Each frame, after the behaviours' Update, pointer events are raised; after LateUpdate, when a renderer is
/// set, the canvases are drawn in sorting order.
/// </summary>
public sealed class UiSystem
{
    private static UiSystem? s_current;

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _drawOrder = [];
    private readonly List<Transform> _chain = [];
    private readonly List<Rect> _clips = [];
    private readonly PointerInputModule _pointer;
    private UIVertex[] _vertices = new UIVertex[256];
    private List<Graphic>? _hits;
    private IRenderer? _drawTo;
    private Vector2 _screenSize = CanvasScaler.DefaultReferenceResolution;
    private int _registrations;
    private Rect? _safeArea;

    // True while the masks' clips are taken off the renderer for graphics that do not take part in masking; they go
    // back on at the next graphic that does, so a run of such graphics costs one pop and one push per mask.
    private bool _clipsLifted;

    private UiSystem(Engine engine)
    {
        _engine = engine;
        Input = new InputState(() => engine.FrameCount);
        _pointer = new PointerInputModule(this);
        engine.AddFrameHook(FramePhase.AfterUpdate, OnAfterUpdate);
        engine.AddFrameHook(FramePhase.AfterLateUpdate, OnAfterLateUpdate);
    }

    /// <summary>The UI of the current engine, made on first use.</summary>
    public static UiSystem Current
    {
        get
        {
            var engine = Engine.Current;
            if (s_current == null || !ReferenceEquals(s_current._engine, engine))
                s_current = new UiSystem(engine);
            return s_current;
        }
    }

    public InputState Input { get; }

    /// <summary>The window's drawing area in pixels; the reference screen until a host sets it.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>
    /// The part of the window clear of system bars and cut-outs, in window pixels (y up); the whole window unless
    /// a host or a test sets one; the device's display answers it otherwise (a desktop window has no cut-outs unless
    /// its settings simulate them).
    /// </summary>
    public Rect SafeArea
    {
        get => _safeArea ?? Device.DevicePlugins.Screen.SafeArea(_screenSize);
        set => _safeArea = value;
    }

    /// <summary>What the canvases are drawn to after each frame; none draws nothing.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>The colour outside every canvas (the letterbox bars).</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#F3E3CC");

    /// <summary>
    /// When true, canvases hidden under a full-window backdrop (<see cref="Canvas.Backdrop"/>) are drawn anyway:
    /// for comparing frames, which must come out the same either way.
    /// </summary>
    public bool DrawCovered { get; set; }

    /// <summary>How far, in window pixels, the pointer moves before a press becomes a drag and stops being a click.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal Engine Engine => _engine;

    public void SetScreenSize(Vector2 size)
    {
        if (size == _screenSize)
            return;
        _screenSize = size;
        foreach (var canvas in _canvases)
            canvas.RefreshFit();
    }

    /// <summary>Draws every canvas, lowest sorting order first.</summary>
    public void Render(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.BeginFrame((int)_screenSize.X, (int)_screenSize.Y, ClearColor);
        _drawTo = renderer;
        try
        {
            Walk();
        }
        finally
        {
            _drawTo = null;
            _clips.Clear();
            _clipsLifted = false;
            renderer.EndFrame();
        }
    }

    /// <summary>The graphics under a window point (pixels, y up) that take the pointer, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _hits = results;
        _rayPoint = new Vector2(screenPoint.X, _screenSize.Y - screenPoint.Y);
        try
        {
            Walk();
        }
        finally
        {
            _hits = null;
        }
        results.Reverse();
    }

    /// <summary>The topmost graphic under a window point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _rayResults);
        return _rayResults.Count > 0 ? _rayResults[0] : null;
    }

    /// <summary>Every active node under the drawn canvases, in the order they are drawn (the last is the top-most).</summary>
    public void CollectNodesInDrawOrder(List<RectTransform> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        _collect = results;
        try
        {
            Walk();
        }
        finally
        {
            _collect = null;
        }
    }

    private readonly List<Graphic> _rayResults = [];
    private List<RectTransform>? _collect;
    private Vector2 _rayPoint;

    internal void Register(Canvas canvas)
    {
        canvas.Order = _registrations++;
        _canvases.Add(canvas);
    }

    internal Span<UIVertex> VertexBuffer(int count)
    {
        if (_vertices.Length < count)
            Array.Resize(ref _vertices, Math.Max(count, _vertices.Length * 2));
        return _vertices;
    }

    internal void Report(Exception exception, string source) => _engine.ReportException(exception, source);

    private void OnAfterUpdate() => _pointer.Process();

    private void OnAfterLateUpdate()
    {
        if (Renderer != null)
            Render(Renderer);
    }

    private void Walk()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _drawOrder.Clear();
        foreach (var canvas in _canvases)
        {
            if ((canvas.IsRootCanvas || canvas.OverrideSorting) && canvas.Enabled && canvas.GameObject.ActiveInHierarchy)
                _drawOrder.Add(canvas);
        }
        // Stable: equal orders keep the order the canvases were made in.
        for (var i = 1; i < _drawOrder.Count; i++)
        {
            var item = _drawOrder[i];
            var j = i - 1;
            while (j >= 0 && Compare(_drawOrder[j], item) > 0)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = item;
        }
        // Drawing starts at the top-most canvas whose backdrop hides everything before it; hit tests and the node
        // list still see every canvas.
        var first = 0;
        if (_drawTo != null && !DrawCovered)
        {
            for (var i = _drawOrder.Count - 1; i > 0; i--)
            {
                if (CoversWindow(_drawOrder[i]))
                {
                    first = i;
                    break;
                }
            }
        }
        for (var i = first; i < _drawOrder.Count; i++)
            WalkCanvas(_drawOrder[i]);
    }

    /// <summary>Whether the canvas's backdrop will be drawn this frame opaque over every pixel centre of the window.</summary>
    private bool CoversWindow(Canvas canvas)
    {
        if (canvas.Backdrop is not { IsDestroyed: false, Enabled: true, FillsRectOpaque: true } backdrop || !backdrop.GameObject.ActiveInHierarchy)
            return false;
        if (!ReferenceEquals(Graphic.FindCanvas(backdrop.Transform), canvas))
            return false;
        var root = canvas.RootCanvas;
        _chain.Clear();
        for (Transform? t = backdrop.Transform; t != null; t = t.Parent)
        {
            _chain.Add(t);
            if (ReferenceEquals(t, root.Transform))
                break;
        }
        // The walk's own steps from the root down: placement, groups' alpha, disabled canvases; any mask may cut it.
        var state = new WalkState(UiMath.CanvasToScreen(root.Fit, _screenSize.Y), 1f, true, true, null, false);
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            if (_chain[i] is not RectTransform link || !Enter(link, ref state, chain: true))
                return false;
            if (i > 0 && link.Mask is { IsDestroyed: false, Enabled: true })
                return false;
        }
        var tint = backdrop.Color * backdrop.Tint;
        if (Color.ToByte(tint.A * state.Alpha) != 255)
            return false;
        var m = state.Matrix;
        if (m.M12 != 0f || m.M21 != 0f)
            return false;
        var rect = backdrop.RectTransform.Rect;
        var a = UiMath.Apply(rect.Min, m);
        var b = UiMath.Apply(rect.Max, m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return min.X < 0.5f && min.Y < 0.5f && max.X > _screenSize.X - 0.5f && max.Y > _screenSize.Y - 0.5f;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Order.CompareTo(b.Order);
    }

    private void WalkCanvas(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        var state = new WalkState(UiMath.CanvasToScreen(root.Fit, _screenSize.Y), 1f, true, true, null, false);
        var rt = canvas.RectTransform;
        if (!ReferenceEquals(root, canvas))
        {
            // A nested canvas drawn in its own place still takes what lies above it: placement, groups and masks.
            _chain.Clear();
            for (Transform? t = rt.Parent; t != null; t = t.Parent)
            {
                _chain.Add(t);
                if (ReferenceEquals(t, root.Transform))
                    break;
            }
            for (var i = _chain.Count - 1; i >= 0; i--)
            {
                if (_chain[i] is not RectTransform link || !Enter(link, ref state, chain: true))
                    return;
                if (link.Mask is { IsDestroyed: false, Enabled: true })
                    state = state with { Clip = ClipOf(link, state) };
            }
            if (state.Clip is { } clip && _drawTo != null)
            {
                PushClip(clip);
                WalkNode(rt, state, groupRoot: true);
                PopClip();
                return;
            }
        }
        WalkNode(rt, state, groupRoot: true);
    }

    private bool Enter(RectTransform rt, ref WalkState state, bool chain)
    {
        state = state with { Matrix = rt.LocalMatrix * state.Matrix };
        if (rt.Group is { IsDestroyed: false, Enabled: true } group)
        {
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Interactable = group.Interactable, Blocks = group.BlocksRaycasts }
                : state with { Alpha = state.Alpha * group.Alpha, Interactable = state.Interactable && group.Interactable, Blocks = state.Blocks && group.BlocksRaycasts };
        }
        if (rt.Canvas is { IsDestroyed: false } canvas)
        {
            if (!canvas.Enabled)
                return false;
            state = state with { Rays = canvas.Raycaster is { IsDestroyed: false, Enabled: true } };
        }
        return chain || rt.GameObject.ActiveInHierarchy;
    }

    private void WalkNode(RectTransform rt, WalkState state, bool groupRoot)
    {
        if (!rt.GameObject.ActiveInHierarchy)
            return;
        if (!groupRoot && rt.Canvas is { IsDestroyed: false, OverrideSorting: true })
            return;
        if (!Enter(rt, ref state, chain: false))
            return;

        _collect?.Add(rt);
        if (rt.Graphic is { IsDestroyed: false, Enabled: true } graphic)
        {
            if (_drawTo != null)
            {
                try
                {
                    var screen = new Rect(0f, 0f, _screenSize.X, _screenSize.Y);
                    if (graphic.Maskable)
                    {
                        RestoreClips();
                        graphic.Draw(_drawTo, state.Matrix, state.Alpha, this, state.Clip ?? screen);
                    }
                    else
                    {
                        LiftClips();
                        graphic.Draw(_drawTo, state.Matrix, state.Alpha, this, screen);
                    }
                }
                catch (Exception e)
                {
                    Report(e, "drawing " + graphic);
                }
            }
            else if (_hits != null && state.Rays && state.Blocks && graphic.RaycastTarget && Hits(graphic, state))
            {
                _hits.Add(graphic);
            }
        }

        var masked = rt.Mask is { IsDestroyed: false, Enabled: true };
        if (masked)
        {
            var clip = ClipOf(rt, state);
            state = state with { Clip = clip };
            PushClip(clip);
        }
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                WalkNode(child, state, groupRoot: false);
        }
        if (masked)
            PopClip();
    }

    private void PushClip(Rect clip)
    {
        if (_drawTo == null)
            return;
        _clips.Add(clip);
        if (!_clipsLifted)
            _drawTo.PushClip(clip);
    }

    private void PopClip()
    {
        if (_drawTo == null)
            return;
        _clips.RemoveAt(_clips.Count - 1);
        if (!_clipsLifted)
            _drawTo.PopClip();
        else if (_clips.Count == 0)
            _clipsLifted = false;
    }

    private void LiftClips()
    {
        if (_clipsLifted || _clips.Count == 0 || _drawTo == null)
            return;
        for (var i = 0; i < _clips.Count; i++)
            _drawTo.PopClip();
        _clipsLifted = true;
    }

    private void RestoreClips()
    {
        if (!_clipsLifted || _drawTo == null)
            return;
        // Each clip was already cut to the ones outside it, so pushing them again in order rebuilds the same stack.
        foreach (var clip in _clips)
            _drawTo.PushClip(clip);
        _clipsLifted = false;
    }

    private bool Hits(Graphic graphic, WalkState state)
    {
        if (state.Clip is { } clip && !clip.Contains(_rayPoint))
            return false;
        return UiMath.TryApplyInverse(_rayPoint, state.Matrix, out var local) && graphic.IsRaycastLocationValid(local);
    }

    private static Rect ClipOf(RectTransform rt, WalkState state)
    {
        var rect = rt.Rect;
        var a = UiMath.Apply(rect.Min, state.Matrix);
        var b = UiMath.Apply(rect.Max, state.Matrix);
        var c = UiMath.Apply(new Vector2(rect.X, rect.YMax), state.Matrix);
        var d = UiMath.Apply(new Vector2(rect.XMax, rect.Y), state.Matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = Rect.FromMinMax(min, max);
        return state.Clip is { } outer ? outer.Intersect(box) : box;
    }

    private readonly record struct WalkState(Matrix4x4 Matrix, float Alpha, bool Interactable, bool Blocks, Rect? Clip, bool Rays);
}
