namespace Client.Arena;

/// <summary>How many themes a simulated level completes.</summary>
public static class ArenaLevelThemesConfig
{
    private static readonly int[] s_themesPerLevel = [2, 3, 4, 5];

    public static IReadOnlyList<int> ThemesPerLevel => s_themesPerLevel;
}
