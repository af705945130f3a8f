using Client.GameLifecycle;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Client.Windows;

/// <summary>
/// The header the three leave windows (the confirmation, the failed level and the quit) share: what the player
/// loses, a life, the arena multiplier, both or neither.
/// </summary>
public static class LoseFlowDescription
{
    /// <summary>The arena shows while a tournament is active and a multiplier above the first is at stake.</summary>
    public static bool IsArenaShown(IArenaStake? arena) =>
        arena != null && arena.HasActiveTournament && arena.GetCurrentMultiplierIndex() > 0;

    /// <summary>
    /// Shows what is at stake: the life marks unless lives are unlimited (the unlimited mark when they are), the arena
    /// marks and the current multiplier while the arena is shown, and the description that says which. Without a
    /// multiplier view, each arena mark highlights the step on its own steps.
    /// </summary>
    internal static void Show(bool livesUnlimited, IArenaStake? arena, IReadOnlyList<GameObject?> notUnlimObjects,
        IReadOnlyList<GameObject> arenaObjects, IMultiplierSteps? multiplierView, Text? description, GameObject? unlimObject = null)
    {
        for (var i = 0; i < notUnlimObjects.Count; i++)
            notUnlimObjects[i]?.SetActive(!livesUnlimited);
        unlimObject?.SetActive(livesUnlimited);
        var arenaShown = IsArenaShown(arena);
        var index = arenaShown ? arena!.GetCurrentMultiplierIndex() : 0;
        for (var i = 0; i < arenaObjects.Count; i++)
        {
            arenaObjects[i].SetActive(arenaShown);
            if (arenaShown && multiplierView is null)
                arenaObjects[i].GetComponent<IMultiplierSteps>()?.UpdateView(index);
        }

        if (arenaShown)
            multiplierView?.UpdateView(index);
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
