using Client.GameLifecycle.Data;

namespace Client.GameLifecycle;

// The boosters, the slot purchase and the out-of-space flow come with their own flows. Until then the callbacks they
// serve do nothing, so nothing half-built runs: no booster can be used, the slot purchase is ignored, and the
// out-of-space flow opens nothing.
public partial class GameLoopState
{
    /// <summary>The daily bonus mission's progress before the win; -1 = none.</summary>
    protected int DailySpecialMissionProgressBeforeWin { get; set; } = -1;

    /// <summary>The daily task whose completion the win animates; -1 = none.</summary>
    protected int DailyCompletedTaskAnimationId { get; set; } = -1;

    protected bool IsDailyMissionProgressCommittedForAttempt { get; set; }

    /// <summary>The ids of the groups completed in this attempt.</summary>
    public IReadOnlyCollection<int> CompletedGroupIds => _completedGroupIds;

    public void OnExpandHand(int slotIndex) => _ = slotIndex;

    public virtual void OnBoosterClickHandler(GameBoostersData.BoosterTypeEnum boosterType) => _ = boosterType;

    public bool CanUseBooster(GameBoostersData.BoosterTypeEnum boosterType)
    {
        _ = boosterType;
        return false;
    }

    protected virtual void OpenNoMovesLoseWindow()
    {
    }

    /// <summary>The out-of-space flow after a flight that left no move.</summary>
    protected virtual void PreLose()
    {
    }

    protected virtual void OnShuffle()
    {
    }

    protected virtual void ExpandHandField(int slotIndex) => _ = slotIndex;
}
