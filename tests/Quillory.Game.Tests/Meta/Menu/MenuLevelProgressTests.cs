/*
 * Exercises the level path's move from the previous level's layout to the current one. PathRun
 * sets the current level, Initialize(true) lays out the previous state and prepares a transition,
 * and PlayPreparedTransition runs it and reports completion through its callback. StepFrames
 * advances the path between checks, and vibrator calls serve as a record of when tiles appear. The
 * last test measures the allocations of a path at rest.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;

namespace Quillory.Game.Tests.Meta.Menu;

public sealed class MenuLevelProgressTests : GameTest
{
    /// <summary>
    /// Level 1 has no previous level, and false asks for the current state directly. Playing
    /// without a prepared transition must still complete, once, so a caller can wait for the
    /// callback in every case.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Only_a_level_past_the_first_shown_with_its_previous_state_prepares_a_transition(int level, bool showPrevious)
    {
        using var run = new PathRun(level);
        run.Progress.Initialize(showPrevious);

        Assert.False(run.Progress.HasPreparedTransition);
        var completed = 0;
        run.Progress.PlayPreparedTransition(() => completed++);
        run.StepFrames(2);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void After_winning_level_7_the_path_shows_7_first_then_moves_and_reveals_round_the_flower_at_time_scale_0()
    {
        using var run = new PathRun(8);
        var vibrator = (RecordingVibrator)DevicePlugins.Vibrator!;
        run.Progress.Initialize(true);
        Assert.True(run.Progress.HasPreparedTransition);
        Assert.Equal("7", run.View(0)._levelTitle!.Value);
        // Level 7's layout is 7, 8, 9, 10 and six empty slots, so slot 4 starts hidden.
        Assert.False(run.View(4).GameObject.ActiveSelf);

        // With scaled time stopped, the transition can finish only if it runs on unscaled time,
        // which is why the taps are timed by the realtime clock.
        Time.TimeScale = 0f;
        var completed = 0;
        var before = vibrator.Calls.Count;
        run.Progress.PlayPreparedTransition(() => completed++);
        var tapTimes = new List<float>();
        var start = Time.RealtimeSinceStartup;
        // The cap of 240 frames keeps a transition that never completes from hanging the test.
        for (var frame = 0; frame < 240 && completed == 0; frame++)
        {
            var calls = vibrator.Calls.Count;
            run.StepFrames(1);
            for (var c = calls; c < vibrator.Calls.Count; c++)
                tapTimes.Add(Time.RealtimeSinceStartup - start);
        }

        Assert.Equal(1, completed);
        // Of the ten levels 8 to 17, the old layout already showed 8, 9 and 10. They move, and the
        // other seven appear.
        Assert.False(run.Progress.HasPreparedTransition);
        // Seven appearances, each with its tap, 0.12 s apart (one frame either way).
        Assert.Equal(7, vibrator.Calls.Count - before);
        Assert.All(tapTimes.Zip(tapTimes.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.12f - 0.02f, 0.12f + 0.02f));
        for (var i = 0; i < 10; i++)
        {
            var view = run.View(i);
            Assert.Equal(run.Progress._positionInfos[i].GetData().LocalPos, view.SlotRectTransform!.LocalPosition);
            Assert.Equal((8 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), view._levelTitle!.Value);
            Assert.Equal(1f, view.CanvasGroup!.Alpha);
        }
        Assert.NotNull(run.Progress.ActivePulseSequence);
        Assert.True(run.Progress.ActivePulseSequence!.IsActive);

        // Further frames show that the callback does not run a second time.
        run.StepFrames(60);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Level 6 shows 6 to 9 and has 10 in slot 9; level 7 shows 7 to 10 in slots 0 to 3. No level
    /// is new, so there are only moves and a single tap.
    /// </summary>
    [Fact]
    public void After_winning_level_6_one_tap_sounds_as_the_moves_start_and_the_bonus_level_moves_to_slot_3()
    {
        using var run = new PathRun(7);
        var vibrator = (RecordingVibrator)DevicePlugins.Vibrator!;
        run.Progress.Initialize(true);
        var before = vibrator.Calls.Count;
        var completed = false;
        run.Progress.PlayPreparedTransition(() => completed = true);

        run.StepFrames(2);
        Assert.Equal(1, vibrator.Calls.Count - before);
        run.Flow.Harness.RunUntil(() => completed, 600);
        Assert.Equal(1, vibrator.Calls.Count - before);
        Assert.Equal(run.Progress._positionInfos[3].GetData().LocalPos, run.View(3).SlotRectTransform!.LocalPosition);
        Assert.True(run.View(3)._goldState!.ActiveSelf);
        Assert.False(run.View(9).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_view_destroyed_mid_move_ends_the_transition_without_its_completion()
    {
        using var run = new PathRun(8);
        run.Progress.Initialize(true);
        var completed = 0;
        run.Progress.PlayPreparedTransition(() => completed++);
        run.StepFrames(10);

        // Ten frames in, the transition is still running and loses one of the views it works on.
        // It must clear itself without an exception and without claiming completion.
        EngineObject.Destroy(run.View(2).GameObject);
        run.StepFrames(200);

        Assert.Equal(0, completed);
        Assert.Null(run.Progress.Transition);
        Assert.Empty(run.Flow.Harness.ReportedExceptions);
    }

    [Fact]
    public void A_steady_path_with_its_pulse_running_allocates_nothing()
    {
        using var run = new PathRun(3);
        run.Progress.Initialize(false);
        // Past the first waves of every ring, so each ring's tweens exist and are replayed.
        run.StepFrames(400);

        // The counter covers only the current thread. The difference is taken before the asserts,
        // so their own allocations are not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(run.Progress.ActivePulseSequence!.IsActive);
    }
}
