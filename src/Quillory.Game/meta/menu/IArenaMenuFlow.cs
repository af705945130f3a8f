using Talvorn.Core.Currencies;
using Talvorn.Windows;

namespace Client.Windows;

/// <summary>
/// What the menu asks of the arena, which sits above it: its pop-up checks and the opening of its windows. The
/// arena's facade fills it (registered as its interfaces), so the menu never names the arena's own types.
/// </summary>
public interface IArenaMenuFlow
{
    /// <summary>True when an end-of-week reward is stored (the state is refreshed first).</summary>
    bool CanShowPendingRewardThisSession();

    ArenaPendingRewardSnapshot? GetPendingReward();

    /// <summary>True when the arena is active and this tournament's welcome has not been shown.</summary>
    bool CanShowWelcomeWindow();

    /// <summary>Marks this tournament's welcome as shown and saves; false without a tournament or when already shown.</summary>
    bool TryMarkWelcomeShown();

    /// <summary>The end-of-week reward window; <paramref name="onEnd"/> runs once it has hidden, however it closed.</summary>
    void OpenRewardWindow(WindowsManager windows, int place, IReadOnlyDictionary<CurrencyType, int> rewards, Action onEnd);

    /// <summary>The tournament welcome; play or close closes it, then runs the matching action.</summary>
    void OpenWelcomeWindow(WindowsManager windows, string placement, Action onPlay, Action onClose);

    /// <summary>The leaderboard; it keeps <paramref name="onPlay"/> without running it (its own play starts the level).</summary>
    void OpenLeaderboardWindow(WindowsManager windows, Action onPlay, Action? onClose);
}
