using Client.Arena;
using Talvorn.Localizations;

namespace Client.Windows;

/// <summary>What the confirmation and quit windows say the player loses: a life, the arena multiplier, both or neither.</summary>
public static class LoseFlowDescription
{
    /// <summary>The arena shows while a tournament is active and a multiplier above the first is at stake.</summary>
    public static bool IsArenaShown(ArenaManager? arena) =>
        arena != null && arena.State == ArenaState.Active && arena.GetCurrentMultiplierIndex() > 0;

    public static PhrasmKey Key(bool arenaShown, bool livesUnlimited) => (arenaShown, livesUnlimited) switch
    {
        (false, true) => PhrasmKey.quit_game_wnd_desc,
        (false, false) => PhrasmKey.quit_game_wnd_desc_2,
        (true, true) => PhrasmKey.quit_game_wnd_desc_3,
        (true, false) => PhrasmKey.quit_game_wnd_desc_4,
    };
}
