using Client.Notifications;

namespace Client.Arena;

/// <summary>What lower folders ask of the arena through their own interfaces.</summary>
public sealed partial class ArenaManager : ITournamentActivity
{
    bool ITournamentActivity.IsTournamentActive()
    {
        RefreshState(false);
        return State == ArenaState.Active;
    }
}
