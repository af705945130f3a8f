using Client.Windows;
using Talvorn.Core.Currencies;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// Stand-in for the arena's facade until the tournament is built: no tournament, nothing pending, no welcome, the
/// arena hidden. Its windows do not exist yet, so an open that is asked for anyway ends at once.
/// </summary>
public sealed class ArenaManager : IArenaMenuFlow
{
    public ArenaState State
    {
        get
        {
            RefreshState(false);
            return ArenaState.Hidden;
        }
    }

    /// <summary>Brings the tournament up to date with the clock; there is none to bring.</summary>
    public void RefreshState(bool tryStartTournament) => _ = tryStartTournament;

    public bool CanShowPendingRewardThisSession()
    {
        RefreshState(false);
        return false;
    }

    public ArenaPendingRewardSnapshot? GetPendingReward() => null;

    public bool CanShowWelcomeWindow() => false;

    public bool TryMarkWelcomeShown() => false;

    public void OpenRewardWindow(WindowsManager windows, int place, IReadOnlyDictionary<CurrencyType, int> rewards, Action onEnd)
    {
        ArgumentNullException.ThrowIfNull(onEnd);
        onEnd();
    }

    public void OpenWelcomeWindow(WindowsManager windows, string placement, Action onPlay, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        onClose();
    }

    public void OpenLeaderboardWindow(WindowsManager windows, Action onPlay, Action? onClose) => onClose?.Invoke();
}
