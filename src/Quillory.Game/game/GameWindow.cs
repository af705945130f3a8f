using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// The screen on which one level is played. The level flow takes it from the windows manager, puts it in the
/// loading window's place and lets the game loop bind the level to it before it shows.
/// </summary>
public class GameWindow : BaseWindowAnimatedAlpha
{
}
