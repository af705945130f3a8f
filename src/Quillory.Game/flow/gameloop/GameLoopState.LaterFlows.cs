using Client.GameLifecycle.Data;

namespace Client.GameLifecycle;

// The attempt's daily and completed-group state the win and leaving flows share.
public partial class GameLoopState
{
    /// <summary>The daily bonus mission's progress before the win; -1 = none.</summary>
    protected int DailySpecialMissionProgressBeforeWin { get; set; } = -1;

    /// <summary>The daily task whose completion the win animates; -1 = none.</summary>
    protected int DailyCompletedTaskAnimationId { get; set; } = -1;

    protected bool IsDailyMissionProgressCommittedForAttempt { get; set; }

    /// <summary>The ids of the groups completed in this attempt.</summary>
    public IReadOnlyCollection<int> CompletedGroupIds => _groups.CompletedGroupIds;
}
