/*
 * Checks the input blocker, a static counter of held ids kept separately for each tag type. Tests
 * add blocks with an id, a duration and an override flag, step frames, and watch both the current
 * state and the recorded change events. Expiry depends on two clocks: durations are measured in
 * real time, but the check that lifts blocks runs on a quarter-second tick of game time.
 */
using Quillory.Platform.Timing;
using Talvorn.Blocking;

namespace Quillory.Game.Tests.Framework;

public sealed class BlockerTests : FrameworkTest
{
    private readonly List<bool> _changes = [];

    /// <summary>
    /// The state is read inside the handler, so the list holds what a listener would see at each
    /// change.
    /// </summary>
    public BlockerTests() => Blocker<FrameworkTest>.OnChangeIsBlocked += () => _changes.Add(Blocker<FrameworkTest>.IsBlocked);

    private static bool IsBlocked => Blocker<FrameworkTest>.IsBlocked;

    private static int Count => Blocker<FrameworkTest>.BlockersCount;

    [Fact]
    public void Blocks_are_counted_and_input_stays_blocked_until_the_last_goes()
    {
        Blocker<FrameworkTest>.AddBlocker(1, 0.5f, true);
        // A duration of zero means no time limit.
        Blocker<FrameworkTest>.AddBlocker(2, 0f, true);
        Assert.True(IsBlocked);
        Assert.Equal(2, Count);

        Harness.StepFrame(1f);
        Assert.Equal(1, Count);
        Assert.True(IsBlocked);

        Harness.StepFrame(100f);
        Assert.True(IsBlocked); // a block without a time is never lifted by time

        Blocker<FrameworkTest>.RemoveBlocker(2);
        Assert.False(IsBlocked);
        // Going from two blocks to one raises nothing; only the first block and the last removal
        // are reported.
        Assert.Equal([true, false], _changes);
    }

    [Fact]
    public void A_timed_block_is_lifted_at_the_first_quarter_tick_after_its_time()
    {
        Harness.StepFrames(1);
        var start = Time.RealtimeSinceStartup;
        Blocker<FrameworkTest>.AddBlocker(7, 0.5f, true);

        Harness.RunUntil(() => !IsBlocked, 120);

        var lasted = Time.RealtimeSinceStartup - start;
        // The upper bound is the 0.5 second duration, one tick of 0.25 and one frame at 60 per
        // second, about 0.767.
        Assert.InRange(lasted, 0.5f, 0.75f + 1f / 60f);
        Assert.Equal(0, Count);
    }

    [Fact]
    public void Time_is_real_time_but_the_test_only_runs_while_game_time_advances()
    {
        Blocker<FrameworkTest>.AddBlocker(3, 0.5f, true);
        Time.TimeScale = 0f;
        Harness.StepFrame(2f);
        Assert.True(IsBlocked);

        Time.TimeScale = 1f;
        // This frame advances game time by 0.3, enough for a tick, while 2.3 real seconds have
        // gone by. If durations used game time, 0.3 would fall short of 0.5 and the block would
        // remain.
        Harness.StepFrame(0.3f);
        Assert.False(IsBlocked);
    }

    [Fact]
    public void Two_neighbouring_blocks_that_elapse_in_one_tick_are_both_lifted()
    {
        // Ids 1 and 2 lie next to each other, so removing one while walking the list must not skip
        // the other. Only id 4 outlives the step.
        Blocker<FrameworkTest>.AddBlocker(1, 0.3f, true);
        Blocker<FrameworkTest>.AddBlocker(2, 0.3f, true);
        Blocker<FrameworkTest>.AddBlocker(3, 0.4f, true);
        Blocker<FrameworkTest>.AddBlocker(4, 5f, true);

        Harness.StepFrame(0.5f);

        Assert.Equal(1, Count);
        Assert.True(IsBlocked);
    }

    [Fact]
    public void Adding_a_held_id_without_override_keeps_the_old_block()
    {
        Blocker<FrameworkTest>.AddBlocker(5, 0.4f, true);
        Harness.StepFrame(0.2f);
        Blocker<FrameworkTest>.AddBlocker(5, 10f, false);
        Assert.Equal(1, Count);

        // By now 0.45 seconds have passed, beyond the original 0.4; had the second call replaced
        // the block, it would last 10 seconds.
        Harness.StepFrame(0.25f);
        Assert.False(IsBlocked);
        Assert.Equal([true, false], _changes);
    }

    [Fact]
    public void Overriding_the_only_block_passes_through_unblocked_and_restarts_it()
    {
        Blocker<FrameworkTest>.AddBlocker(5, 0.4f, true);
        Harness.StepFrame(0.3f);
        Blocker<FrameworkTest>.AddBlocker(5, 0.4f, true);
        // The old block is removed before the new one is added, so listeners see a brief false in
        // between.
        Assert.Equal([true, false, true], _changes);

        // At 0.55 seconds the first deadline is past, but the new block is only 0.25 old; the next
        // step brings it to 0.5 and lifts it.
        Harness.StepFrame(0.25f);
        Assert.True(IsBlocked);
        Harness.StepFrame(0.25f);
        Assert.False(IsBlocked);
    }

    [Fact]
    public void Overriding_moves_an_id_into_and_out_of_the_expiring_list()
    {
        Blocker<FrameworkTest>.AddBlocker(1, 0.3f, true);
        // A negative duration, like zero, makes the block last until it is removed.
        Blocker<FrameworkTest>.AddBlocker(1, -1f, true);
        Blocker<FrameworkTest>.AddBlocker(2, 0f, true);
        Blocker<FrameworkTest>.AddBlocker(2, 0.3f, true);

        Harness.StepFrame(1f);

        Assert.Equal(1, Count); // id 1 now lasts until removed, id 2 expired
        Blocker<FrameworkTest>.RemoveBlocker(1);
        Assert.False(IsBlocked);
    }

    [Fact]
    public void Removing_an_unknown_id_or_hard_unblocking_when_free_raises_nothing()
    {
        Blocker<FrameworkTest>.RemoveBlocker(42);
        Blocker<FrameworkTest>.HardUnblock();
        Assert.Empty(_changes);

        Blocker<FrameworkTest>.AddBlocker(1, 0f, true);
        Blocker<FrameworkTest>.AddBlocker(2, 1f, true);
        // Both blocks go at once and raise a single change, not one for each id.
        Blocker<FrameworkTest>.HardUnblock();
        Assert.False(IsBlocked);
        Assert.Equal(0, Count);
        Assert.Equal([true, false], _changes);
    }

    /// <summary>
    /// Serves only as a type argument; static state belongs to each closed generic type, so a
    /// different tag means separate blocks.
    /// </summary>
    private sealed class OtherTag;

    [Fact]
    public void Each_tag_keeps_its_own_state()
    {
        Blocker<FrameworkTest>.AddBlocker(1, 0f, true);
        Assert.False(Blocker<OtherTag>.IsBlocked);
    }
}
