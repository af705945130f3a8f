/*
 * Process compares the mouse with the last position handled and runs up to five steps in a fixed
 * order: hover, press, move, release, scroll. Press records who took the press, who would be
 * clicked and who would be dragged; Move and Release act on those records until Release clears
 * them. One PointerEventData is reused for every event, so a handler that needs its values later
 * must copy them. Press, drag, click and scroll events go to one handler through Execute, while
 * enter and exit go to a chain of objects through ExecuteAll.
 */
using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// Turns the mouse into pointer events: down, up and click (a click is cancelled once the pointer has moved
/// past the drag threshold), drags and the wheel, each sent to the nearest enabled handler up the hierarchy
/// from the topmost graphic under the pointer.
/// </summary>
internal sealed class PointerInputModule
{
    private readonly UiSystem _system;
    private readonly PointerEventData _data = new();
    private readonly List<Graphic> _hits = [];
    /// <summary>
    /// Kept apart from PointerPress, which may be a different object that handled the down event.
    /// </summary>
    private GameObject? _clickTarget;
    private GameObject? _hovered;
    private bool _pressed;
    private Vector2 _lastPosition;

    public PointerInputModule(UiSystem system) => _system = system;

    public void Process()
    {
        var input = _system.Input;
        var position = input.MousePosition;
        var down = input.GetMouseButtonDown(MouseButton.Left);
        // Enter and exit come first, so a press or release at a new place finds the pointer already there.
        if (down || position != _lastPosition || (_pressed && input.GetMouseButtonUp(MouseButton.Left)))
            Hover(position);
        if (down)
            Press(position);
        // Press sets the last position to its own, so a press never counts as a move in the same
        // call. Moving before releasing lets a final jump past the threshold cancel the click.
        if (_pressed && position != _lastPosition)
            Move(position);
        if (_pressed && input.GetMouseButtonUp(MouseButton.Left))
            Release(position);
        var scroll = input.ScrollDelta;
        if (scroll != Vector2.Zero)
            Scroll(position, scroll);
        _lastPosition = position;
    }

    private GameObject? HitObject(Vector2 position)
    {
        // The first hit is taken as the topmost graphic, and the list is reused between raycasts.
        _system.RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    private void Hover(Vector2 position)
    {
        var hit = HitObject(position);
        if (ReferenceEquals(hit, _hovered))
            return;
        var old = _hovered;
        _hovered = hit;
        // Going from child B to child C of A, the common transform is A: B gets exit, C gets enter
        // and A gets neither. With nothing on one side there is no common transform, so the whole
        // chain of the other side is told.
        var common = CommonAncestor(old, hit);
        _data.Position = position;
        for (var t = old?.Transform; t != null && !ReferenceEquals(t, common); t = t.Parent)
            ExecuteAll<IPointerExitHandler>(t.GameObject, static (h, d) => h.OnPointerExit(d));
        _data.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && !ReferenceEquals(t, common); t = t.Parent)
            ExecuteAll<IPointerEnterHandler>(t.GameObject, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The nearest transform at or above both objects: moving between children of one object neither leaves nor enters it.</summary>
    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null)
            return null;
        for (var x = a.Transform; x != null; x = x.Parent)
        {
            for (var y = b.Transform; y != null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                    return x;
            }
        }
        return null;
    }

    private void ExecuteAll<T>(GameObject go, Action<T, PointerEventData> call)
        where T : class
    {
        if (!go.ActiveInHierarchy)
            return;
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.ComponentList[i];
            // Unlike Execute, this calls every matching component on the object, skipping
            // destroyed and disabled ones.
            if (c is not T handler || c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled))
                continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                _system.Report(e, typeof(T).Name);
            }
        }
    }

    private void Press(Vector2 position)
    {
        var hit = HitObject(position);
        _pressed = true;
        _data.Used = false;
        _data.Button = MouseButton.Left;
        _data.Position = position;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.PressTime = (float)_system.Engine.UnscaledTime;
        _data.PointerCurrentRaycast = hit;
        _data.PointerPressRaycast = hit;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        _lastPosition = position;
        if (hit == null)
            return;

        var down = Execute<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
        // Looked up after the down handler has run, so changes that handler makes to the hierarchy
        // count here.
        _clickTarget = FindHandler<IPointerClickHandler>(hit)?.GameObject;
        // An object that handles only clicks still becomes the pressed object when nothing took
        // the down event.
        _data.PointerPress = down ?? _clickTarget;
        var drag = FindHandler<IDragHandler>(hit);
        _data.PointerDrag = drag?.GameObject;
        if (drag != null)
            Execute<IInitializePotentialDragHandler>(drag.GameObject, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(Vector2 position)
    {
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        // Measured from the press point, not the last position, so slow movement adds up: with a
        // threshold of 10, a press at (0, 0) passes it at (6, 8). Eligibility is not restored if
        // the pointer comes back.
        if (!_data.Dragging && Vector2.Distance(position, _data.PressPosition) >= _system.DragThreshold)
        {
            _data.EligibleForClick = false;
            if (_data.PointerDrag is { } dragObject)
            {
                _data.Dragging = true;
                Execute<IBeginDragHandler>(dragObject, static (h, d) => h.OnBeginDrag(d));
                // The drag takes the pointer over: whatever was pressed is let go without a click.
                if (_data.PointerPress is { } press && !ReferenceEquals(press, dragObject))
                {
                    Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                    _data.PointerPress = null;
                }
            }
        }
        // The move that begins a drag also sends its first drag event.
        if (_data.Dragging && _data.PointerDrag is { } target)
            Execute<IDragHandler>(target, static (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 position)
    {
        _pressed = false;
        _data.Position = position;
        var hit = HitObject(position);
        _data.PointerCurrentRaycast = hit;
        // Empty if a drag on another object took over, since Move has already sent that object its
        // up event.
        if (_data.PointerPress is { } press)
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        // Compares click handlers rather than graphics, so pressing one child of a button and
        // releasing over another still clicks it.
        if (_data.EligibleForClick && _clickTarget != null && hit != null
            && ReferenceEquals(FindHandler<IPointerClickHandler>(hit)?.GameObject, _clickTarget))
        {
            Execute<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.Dragging && _data.PointerDrag is { } drag)
            Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        // Cleared only after the end-drag call, so its handler still sees the drag's state.
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private void Scroll(Vector2 position, Vector2 delta)
    {
        var hit = HitObject(position);
        if (hit == null)
            return;
        _data.Position = position;
        _data.ScrollDelta = delta;
        Execute<IScrollHandler>(hit, static (h, d) => h.OnScroll(d));
        // Reset because the shared data would otherwise carry this wheel movement into later
        // events.
        _data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>The nearest enabled component up the hierarchy that handles <typeparamref name="T"/>.</summary>
    internal static Component? FindHandler<T>(GameObject start)
        where T : class
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // An inactive object is passed over, but the search goes on with its parent.
            if (!go.ActiveInHierarchy)
                continue;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                var c = go.ComponentList[i];
                if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
                    return c;
            }
        }
        return null;
    }

    private GameObject? Execute<T>(GameObject start, Action<T, PointerEventData> call)
        where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler == null)
            return null;
        try
        {
            call((T)(object)handler, _data);
        }
        catch (Exception e)
        {
            _system.Report(e, typeof(T).Name);
        }
        // Returned even if the handler threw, so a failing down handler still owns the press.
        return handler.GameObject;
    }
}
