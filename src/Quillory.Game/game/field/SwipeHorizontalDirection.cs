/*
 * Tells OnSwipe handlers which way a swipe reported by UISwipeTracker went.
 */
namespace Core.Game;

public enum SwipeHorizontalDirection
{
    Left = 0,
    Right = 1,
}
