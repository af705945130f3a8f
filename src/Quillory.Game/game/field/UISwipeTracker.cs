/*
 * Turns polled mouse input into at most one left or right report per press. Update notes where and
 * when a press inside TargetRect began, raises the in-progress flag once the movement qualifies,
 * and calls the handlers on release. The flag and the handlers sit in static fields rather than in
 * one tracker, while the start point, start time and touching flag belong to the instance.
 */
using System.Numerics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using QTime = Quillory.Platform.Timing.Time;

namespace Core.Game;

/// <summary>Reports a quick horizontal swipe that starts inside a rectangle. Nothing in the game listens to it.</summary>
public sealed class UISwipeTracker : Behaviour
{
    private static readonly EngineLocal<bool> s_isSwipeInProgress = new();
    private static readonly EngineLocal<Action<SwipeHorizontalDirection>?> s_onSwipe = new();

    private Vector2 _startPosition;
    private float _startTime;
    private bool _touching;

    /// <summary>True from the moment a press has moved far enough sideways quickly enough until it is let go.</summary>
    public static bool IsSwipeInProgress => s_isSwipeInProgress.Value;

    public static event Action<SwipeHorizontalDirection>? OnSwipe
    {
        add => s_onSwipe.Value += value;
        remove => s_onSwipe.Value -= value;
    }

    /// <summary>
    /// While this is null no press can start a swipe.
    /// </summary>
    public RectTransform? TargetRect { get; set; }

    public float MaxSwipeTime { get; set; } = 0.4f;

    public float MinSwipeDistance { get; set; } = 50f;

    protected override void Update()
    {
        var position = Input.MousePosition;
        var now = QTime.UnscaledTime;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            if (TargetRect is not null && RectTransformUtility.RectangleContainsScreenPoint(TargetRect, position))
            {
                _startPosition = position;
                _startTime = now;
                _touching = true;
                s_isSwipeInProgress.Value = false;
            }
            return;
        }
        if (!_touching)
            return;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            var delta = position - _startPosition;
            // With the defaults a move of (60, 20) after 0.3 qualifies, while (60, 70) is too
            // vertical. Once raised, the flag stays up even if the pointer moves back.
            if (!IsSwipeInProgress && MathF.Abs(delta.X) >= MinSwipeDistance && MathF.Abs(delta.X) > MathF.Abs(delta.Y) && now - _startTime <= MaxSwipeTime)
                s_isSwipeInProgress.Value = true;
            return;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            // The time is tested again on release: a move that qualified at 0.3 but is let go at
            // 0.5 reports nothing. The side comes from the release point, and an X equal to the
            // start counts as Left.
            if (IsSwipeInProgress && now - _startTime <= MaxSwipeTime)
                s_onSwipe.Value?.Invoke(position.X > _startPosition.X ? SwipeHorizontalDirection.Right : SwipeHorizontalDirection.Left);
            _touching = false;
            s_isSwipeInProgress.Value = false;
        }
    }
}
