using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>
/// Puts the arena's win views into a game window as it is created. The arena, which sits above the level screen,
/// registers it in the app scope; without it the window has no arena views and the win animation is the plain one.
/// </summary>
public interface IArenaWinViewsFactory
{
    /// <summary>Builds both views under <paramref name="area"/> and hands them to the window.</summary>
    void AddTo(GameWindow window, RectTransform area);
}
