namespace Talvorn.Core.Lives;

/// <summary>The main-timer alarm keys of the lives.</summary>
public static class LivesConstants
{
    public const string LifeRestoreTimerKey = "life_restore";
    public const string LifeUnlimitedFinsihedTimerKey = "life_unlimited_finished";
}
