/*
 * Builds the stars view and the leaderboard panel under the given area from one shared config,
 * then stores both in the window's fields.
 */
using Client.Windows;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>Gives every new level screen the arena's two win views, the panel reading the app's arena manager.</summary>
public sealed class ArenaWinViewsFactory : IArenaWinViewsFactory
{
    private readonly ArenaManager _arenaManager;

    public ArenaWinViewsFactory(ArenaManager arenaManager)
    {
        ArgumentNullException.ThrowIfNull(arenaManager);
        _arenaManager = arenaManager;
    }

    public ArenaWinViewsConfig Config { get; init; } = ArenaWinViewsConfig.Default;

    public void AddTo(GameWindow window, RectTransform area)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(area);
        var stars = ArenaWinViewsTemplate.BuildStars(area, Config);
        var panel = ArenaWinViewsTemplate.BuildPanel(area, Config);
        // BuildPanel leaves the manager unset, so the panel gets it here; the stars view takes its
        // numbers as arguments and needs none.
        panel._arenaManager = _arenaManager;
        window._arenaWinStarsRewardView = stars;
        window._arenaLeaderboardPanel = panel;
    }
}
