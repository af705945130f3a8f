/*
 * Answers other folders' interface calls from the arena's own state and reward maths.
 */
using Client.Develop;
using Client.GameLifecycle;
using Client.Notifications;

namespace Client.Arena;

/// <summary>What lower folders ask of the arena through their own interfaces.</summary>
public sealed partial class ArenaManager : ITournamentActivity, IArenaStake, IArenaDevTools
{
    bool ITournamentActivity.IsTournamentActive()
    {
        // The false asks for settling only, so this query requests no tournament start of its own.
        RefreshState(false);
        return State == ArenaState.Active;
    }

    int IArenaStake.CalculateStarsReward(int completedThemesCount, int multiplier, int starsPerTheme) =>
        ArenaStarsRewardMath.CalculateReward(completedThemesCount, multiplier, starsPerTheme);
}
