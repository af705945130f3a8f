/*
 * Moves a content rectangle inside a viewport in answer to drags, the wheel, leftover speed and
 * normalised positions. Pointer handlers place the content directly, while LateUpdate springs or
 * glides it when no drag is on, measures its speed during a drag, and raises OnValueChanged from
 * there, so several moves in one frame are told once. Offset is the shared rule for the ends: it
 * measures the content through ContentBounds and returns the correction that brings it back within
 * the view. _dragging decides which side owns the position, and Velocity carries the speed from
 * drag to glide.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;

namespace Quillory.Platform.UI;

/// <summary>
/// A scroll view: the content (a child of the viewport) follows drags, keeps moving with inertia when let go,
/// springs back when pulled past its ends, and follows the wheel. Positions are the content's anchored
/// position; normalised positions run 0 to 1, left to right and bottom to top. Put a <see cref="RectMask2D"/>
/// on the viewport to clip drawing and input to it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of a drag; OnDrag works from this pair, not from
    /// the last frame.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    /// <summary>
    /// Kept beside the position so that a resize of the content or a change of its transform also
    /// raises OnValueChanged.
    /// </summary>
    private Rect _previousBounds;
    private bool _dragging;
    /// <summary>
    /// False until the first LateUpdate with content has recorded a baseline, so that pass neither
    /// measures a speed nor raises the event.
    /// </summary>
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past its ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When false, LateUpdate clears the velocity instead of gliding; the elastic spring still
    /// works.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// A press halts a glide before any drag starts, though content past its ends in Elastic mode
    /// goes on springing back until OnBeginDrag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        // From where the finger went down, so the content stays under it once the drag threshold is passed.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.PressPosition, out _pointerStart))
            return;
        _contentStart = Content.AnchoredPosition;
        // Set last, so a drag without content or a usable pointer position never starts and OnDrag
        // ignores it.
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !IsActiveAndEnabled)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local))
            return;
        // The whole movement since the start is applied afresh each time, so the rubber damping
        // below does not build up from event to event.
        var position = _contentStart + (local - _pointerStart);
        // Offset measures from where the content is now, so the wanted position is passed as a
        // difference from it.
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        // The position is now clamped to the end; Elastic gives back a damped part of the pull, so
        // the content trails the pointer past its ends.
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        var delta = eventData.ScrollDelta;
        // A wheel on a view that scrolls one way only moves it that way.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        // Y is negated, so a wheel delta of 1 lowers the content by 80 units at the default
        // sensitivity and brings what lies above into view.
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        // The wheel stops at the ends even in Elastic mode; only a drag may pull past them.
        if (MovementType != MovementType.Unrestricted)
            position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content == null)
            return;
        // Unscaled time keeps the scrolling independent of the game's time scale.
        var dt = Timing.Time.UnscaledDeltaTime;
        var offset = Offset(Vector2.Zero);
        // Runs for an offset alone too, so content left past its ends without speed, by a resize
        // for instance, is still brought back.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    // The floor on the smoothing time keeps an Elasticity of 0 from dividing by
                    // zero in SmoothDamp.
                    p = SmoothDamp(p, p + off, ref v, MathF.Max(Elasticity, 0.0001f), dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second, however many frames it took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                }
            }
            Velocity = velocity;
            // Clamped content is corrected after the glide step, so it cannot end the frame past
            // an end.
            if (MovementType == MovementType.Clamped)
                position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f && _hasPrevious)
        {
            var moved = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends towards the measured speed: about a sixth of the way per frame at 60 frames a
            // second, all of it from 0.1 seconds up. A pointer held still therefore lets the speed
            // die away before release.
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
        }
        var bounds = ContentBounds();
        if (!_hasPrevious || Content.AnchoredPosition != _previousPosition || bounds != _previousBounds)
        {
            // Recorded before the event is raised, so a listener that moves the content is noticed
            // in the next LateUpdate.
            _previousPosition = Content.AnchoredPosition;
            _previousBounds = bounds;
            if (_hasPrevious)
                OnValueChanged.Invoke(NormalizedPosition);
            _hasPrevious = true;
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null)
            return;
        var current = Content.AnchoredPosition;
        // An axis that is switched off keeps its present coordinate, whatever the caller computed.
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    /// <summary>The content's rectangle in the viewport's space (its bounds there, should anything between them turn).</summary>
    private Rect ContentBounds()
    {
        if (Content == null)
            return default;
        var matrix = Matrix4x4.Identity;
        // Local matrices are multiplied from the content upwards, stopping before the viewport,
        // which leaves the result in the viewport's space; this relies on the content being below
        // it.
        for (Transform? t = Content; t != null && !ReferenceEquals(t, ViewRect); t = t.Parent)
            matrix *= t.LocalMatrix;
        var rect = Content.Rect;
        var a = UiMath.Apply(rect.Min, matrix);
        var b = UiMath.Apply(rect.Max, matrix);
        var c = UiMath.Apply(new Vector2(rect.X, rect.YMax), matrix);
        var d = UiMath.Apply(new Vector2(rect.XMax, rect.Y), matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>How far the content must move to sit within its ends, after moving by <paramref name="delta"/>.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || MovementType == MovementType.Unrestricted)
            return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var enabled = axis == 0 ? Horizontal : Vertical;
            if (!enabled)
                continue;
            var cMin = axis == 0 ? min.X : min.Y;
            var cMax = axis == 0 ? max.X : max.Y;
            var vMin = axis == 0 ? view.X : view.Y;
            var vMax = axis == 0 ? view.XMax : view.YMax;
            // Content smaller than the view rests where its pivot puts it.
            var extra = (vMax - vMin) - (cMax - cMin);
            if (extra > 0f)
            {
                var p = axis == 0 ? pivot.X : pivot.Y;
                cMin -= extra * p;
                cMax += extra * (1f - p);
            }
            var o = 0f;
            // A gap at the low end is closed first: content from 10 to 210 in a view from 0 to 100
            // gives -10.
            if (cMin > vMin)
                o = vMin - cMin;
            else if (cMax < vMax)
                o = vMax - cMax;
            if (axis == 0)
                offset.X = o;
            else
                offset.Y = o;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var shown = axis == 0 ? view.X - content.X : view.Y - content.Y;
        // With nothing hidden there is no range to divide by, so the answer is just 1 or 0, by
        // whether the content starts below the view's low edge.
        if (hidden <= 0f)
            return shown > 0.001f ? 1f : 0f;
        // Content 300 tall in a view of 100, starting 50 below it, gives 50 / 200 = 0.25; content
        // pulled past an end gives values outside 0 to 1.
        return shown / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null)
            return;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Inverse of GetNormalized: 0.25 with 200 hidden puts the content's low edge 50 below the
        // view's. The value is not clamped.
        var wantedMin = (axis == 0 ? view.X : view.Y) - (value * hidden);
        var move = wantedMin - (axis == 0 ? content.X : content.Y);
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += move;
        else
            position.Y += move;
        if (MathF.Abs(move) > 0.0001f)
            Content.AnchoredPosition = position;
        // Stops this axis only, so an earlier glide does not carry the content off the position
        // just set.
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
    }

    /// <summary>
    /// Damps a pull so that it nears the view's size but never reaches it: 100 units past the end
    /// of a view of 100 shows as about 35.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // Never overshoot the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
