using Client.GameLifecycle.Data;

namespace Client.GameLifecycle;

// The out-of-space flow comes with its own issue. Until then the callbacks it serves do nothing, so nothing
// half-built runs: the out-of-space flow opens nothing.
public partial class GameLoopState
{
    /// <summary>The daily bonus mission's progress before the win; -1 = none.</summary>
    protected int DailySpecialMissionProgressBeforeWin { get; set; } = -1;

    /// <summary>The daily task whose completion the win animates; -1 = none.</summary>
    protected int DailyCompletedTaskAnimationId { get; set; } = -1;

    protected bool IsDailyMissionProgressCommittedForAttempt { get; set; }

    /// <summary>The ids of the groups completed in this attempt.</summary>
    public IReadOnlyCollection<int> CompletedGroupIds => _completedGroupIds;

    protected virtual void OpenNoMovesLoseWindow()
    {
    }

    /// <summary>The out-of-space flow after a flight that left no move.</summary>
    protected virtual void PreLose()
    {
    }
}
