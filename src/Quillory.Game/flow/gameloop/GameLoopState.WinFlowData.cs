namespace Client.GameLifecycle;

public partial class GameLoopState
{
    /// <summary>One win, from the win animation to the win window.</summary>
    public sealed class WinFlowData
    {
        /// <summary>The displayed number of the level just won.</summary>
        public int LevelNumber { get; set; }

        public long LevelId { get; set; }

        public int RestartsCount { get; set; }

        public MenuLevelState LevelState { get; set; }

        public int BaseCoinsReward { get; set; }

        public int BaseUnlimMinutesReward { get; set; }

        public int RewardMultiplier { get; set; }

        public bool IsMultiplierEnabled { get; set; }

        /// <summary>The bonus mission's progress before this win; -1 when the win window does not animate it.</summary>
        public int DailySpecialMissionProgressBefore { get; set; } = -1;

        /// <summary>The daily task (0..2) this win completed; -1 = none.</summary>
        public int DailyCompletedTaskAnimationId { get; set; } = -1;

        public LevelRewards LevelRewards { get; set; } = new();

        public bool IsArenaRewardApplied { get; set; }

        /// <summary>The base coins and minutes were granted (right after the win was recorded).</summary>
        public bool IsBaseRewardGranted { get; set; }
    }
}
