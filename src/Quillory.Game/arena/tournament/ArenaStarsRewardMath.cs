namespace Client.Arena;

/// <summary>The stars a won level earns: themes times stars per theme times the streak multiplier.</summary>
public static class ArenaStarsRewardMath
{
    public static int CalculateReward(int completedThemesCount, int multiplier, int starsPerTheme)
    {
        if (completedThemesCount < 0 || starsPerTheme < 0)
            return 0;
        var stars = (long)completedThemesCount * starsPerTheme * Math.Max(1, multiplier);
        return (int)Math.Min(stars, int.MaxValue);
    }
}
