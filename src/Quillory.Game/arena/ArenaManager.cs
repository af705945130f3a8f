using Client.Windows;
using Quillory.Platform.DI;
using Talvorn.Core.Currencies;
using Talvorn.Windows;

namespace Client.Arena;

/// <summary>
/// Stand-in for the arena's facade until the tournament is built: no tournament, nothing pending, no welcome, the
/// arena hidden, multiplier index 0 (factor 1); the deposit, victory and defeat calls do nothing. Its windows do not
/// exist yet, so an open that is asked for anyway ends at once.
/// </summary>
public sealed class ArenaManager : IArenaMenuFlow, IInitializable, IDisposable
{
    public ArenaState State
    {
        get
        {
            RefreshState(false);
            return ArenaState.Hidden;
        }
    }

    public int CurrentStars => 0;

    public bool HasActiveTournament => false;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    /// <summary>Brings the tournament up to date with the clock; there is none to bring.</summary>
    public void RefreshState(bool tryStartTournament) => _ = tryStartTournament;

    public int GetCurrentPlace() => 0;

    public int GetCurrentMultiplierIndex()
    {
        RefreshState(false);
        return 0;
    }

    public int GetCurrentMultiplier() => 1;

    public void OnLevelStart() => RefreshState(false);

    public void OnLevelEnd()
    {
    }

    public void RegisterVictory(int completedThemesCount) => _ = completedThemesCount;

    public void RegisterDefeat()
    {
    }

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
