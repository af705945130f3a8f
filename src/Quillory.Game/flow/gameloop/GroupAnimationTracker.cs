namespace Client.GameLifecycle;

/// <summary>
/// Decides the moment a level is won: every group the model completed has started its slot animation and none is
/// still running. An earlier group's animation may end while the last card still flies or the last group animates,
/// so counting ends alone would start the win too soon.
/// </summary>
public sealed class GroupAnimationTracker
{
    private readonly HashSet<int> _completedGroupIds = [];
    private int _running;

    /// <summary>The ids of the groups completed in this attempt, in completion order.</summary>
    public IReadOnlyCollection<int> CompletedGroupIds => _completedGroupIds;

    /// <summary>A group was completed; its animation has not started yet.</summary>
    public void GroupCompleted(int groupId) => _completedGroupIds.Add(groupId);

    public void AnimationStarted() => _running++;

    public void AnimationEnded() => _running = Math.Max(0, _running - 1);

    /// <summary>True when no group animation runs and every group the model holds as completed has been seen.</summary>
    public bool AllGroupsLanded(int groupsCompletedInModel) =>
        _running == 0 && _completedGroupIds.Count >= groupsCompletedInModel;

    /// <summary>A new attempt.</summary>
    public void Reset()
    {
        _completedGroupIds.Clear();
        _running = 0;
    }
}
