using Client.Arena;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Client.Windows;

/// <summary>What the confirmation and quit windows say the player loses: a life, the arena multiplier, both or neither.</summary>
public static class LoseFlowDescription
{
    /// <summary>The arena shows while a tournament is active and a multiplier above the first is at stake.</summary>
    public static bool IsArenaShown(ArenaManager? arena) =>
        arena != null && arena.State == ArenaState.Active && arena.GetCurrentMultiplierIndex() > 0;

    /// <summary>
    /// Shows what is at stake: the life marks unless lives are unlimited, the arena marks and the current multiplier
    /// while the arena is shown, and the description that says which.
    /// </summary>
    internal static void Show(bool livesUnlimited, ArenaManager? arena, IReadOnlyList<GameObject> notUnlimObjects,
        IReadOnlyList<GameObject> arenaObjects, IMultiplierSteps? multiplierView, Text? description)
    {
        for (var i = 0; i < notUnlimObjects.Count; i++)
            notUnlimObjects[i].SetActive(!livesUnlimited);
        var arenaShown = IsArenaShown(arena);
        for (var i = 0; i < arenaObjects.Count; i++)
            arenaObjects[i].SetActive(arenaShown);
        if (arenaShown)
            multiplierView?.UpdateView(arena!.GetCurrentMultiplierIndex());
        if (description != null)
            description.Value = Key(arenaShown, livesUnlimited).Translate();
    }

    public static PhrasmKey Key(bool arenaShown, bool livesUnlimited) => (arenaShown, livesUnlimited) switch
    {
        (false, true) => PhrasmKey.quit_game_wnd_desc,
        (false, false) => PhrasmKey.quit_game_wnd_desc_2,
        (true, true) => PhrasmKey.quit_game_wnd_desc_3,
        (true, false) => PhrasmKey.quit_game_wnd_desc_4,
    };
}
