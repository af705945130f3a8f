using Client.GameLifecycle;

namespace Quillory.Game.Tests.Flow;

public sealed class GroupAnimationTrackerTests
{
    /// <summary>
    /// Three groups complete the level. "mN": the model completes group N while its last card still flies; "cN": the
    /// card lands and the group's animation starts; "eN": that animation ends. The win is due once, at the last end,
    /// whatever the order the animations and flights end in.
    /// </summary>
    [Theory]
    [InlineData("m0 c0 m1 c1 m2 c2 e0 e1 e2")]
    [InlineData("m0 c0 m1 c1 m2 c2 e0 e2 e1")]
    [InlineData("m0 c0 m1 c1 m2 c2 e1 e0 e2")]
    [InlineData("m0 c0 m1 c1 m2 c2 e1 e2 e0")]
    [InlineData("m0 c0 m1 c1 m2 c2 e2 e0 e1")]
    [InlineData("m0 c0 m1 c1 m2 c2 e2 e1 e0")]
    [InlineData("m0 c0 e0 m1 c1 e1 m2 c2 e2")]
    [InlineData("m0 c0 m1 m2 e0 c1 e1 c2 e2")]
    [InlineData("m0 c0 m1 c1 m2 e1 e0 c2 e2")]
    [InlineData("m0 m1 m2 c2 e2 c0 c1 e1 e0")]
    public void The_win_is_due_only_when_the_last_group_animation_ends(string steps)
    {
        const int groupsInLevel = 3;
        var tracker = new GroupAnimationTracker();
        var completedInModel = 0;
        var due = new List<int>();
        var list = steps.Split(' ');
        for (var i = 0; i < list.Length; i++)
        {
            var group = list[i][1] - '0';
            switch (list[i][0])
            {
                case 'm':
                    completedInModel++;
                    break;
                case 'c':
                    tracker.GroupCompleted(group);
                    tracker.AnimationStarted();
                    break;
                default:
                    tracker.AnimationEnded();
                    if (completedInModel == groupsInLevel && tracker.AllGroupsLanded(completedInModel))
                        due.Add(i);
                    break;
            }
        }

        Assert.Equal([list.Length - 1], due);
        Assert.Equal(groupsInLevel, tracker.CompletedGroupIds.Count);
    }
}
