using Talvorn.Windows;

namespace Client.Windows;

/// <summary>Placeholder of the main menu, until the menu's own window replaces it: it counts its refreshes.</summary>
public sealed class MenuWindow : BaseWindowAnimatedAlpha
{
    /// <summary>How often the view was refreshed.</summary>
    public int ViewUpdates { get; private set; }

    /// <summary>Refreshes the play button's title, the level path, the arena button and the daily banner.</summary>
    public void UpdateView(bool showPreviousProgressState)
    {
        _ = showPreviousProgressState;
        ViewUpdates++;
    }
}
