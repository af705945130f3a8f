/*
 * Checks when routines start, resume and end relative to the engine's frames. Each test starts
 * iterator methods on a Host behaviour, steps the harness, and compares the frame numbers, log
 * lines or counters that the bodies leave in captured locals. Starting a routine runs its first
 * step at once, and later steps need frames, so the counts below include one step made before any
 * frame.
 */
using System.Collections;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// An empty behaviour, needed because routines are started on a behaviour and depend on its
    /// object being active.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void First_step_runs_at_start_and_a_null_yield_resumes_next_frame()
    {
        using var h = TestEngine.Create();
        var host = new GameObject("h").AddComponent<Host>();
        var steps = new List<int>();

        IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            // Waits one frame, just as yielding null does: the steps fall in frames 0, 1 and 2.
            yield return WaitForFrame.Instance;
            steps.Add(Time.FrameCount);
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal([0], steps);
        h.StepFrames(3);
        Assert.Equal([0, 1, 2], steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Game_time_wait_follows_the_time_scale_and_real_time_wait_ignores_it()
    {
        using var h = TestEngine.Create();
        var host = new GameObject("h").AddComponent<Host>();
        // The -1 marks a wait that has not ended, and would fail the range checks below.
        int gameDone = -1, realDone = -1;

        IEnumerator Game()
        {
            yield return new WaitForSeconds(1f);
            gameDone = Time.FrameCount;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = Time.FrameCount;
        }

        Time.TimeScale = 0.5f;
        host.StartRoutine(Game());
        host.StartRoutine(Real());
        // The game wait is the longer one, so the real-time wait is over by then too. The 500
        // limits the run if it never ends.
        h.RunUntil(() => gameDone > 0, 500);

        // 60 frames of 1/60 s make one real second; at half scale game time needs twice as many.
        Assert.InRange(realDone, 60, 61);
        Assert.InRange(gameDone, 120, 121);
    }

    [Fact]
    public void Until_while_end_of_frame_and_nested_routines_resume_where_they_should()
    {
        using var h = TestEngine.Create();
        var host = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var flag = false;

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        // The flag is set before frame 3 and cleared before frame 4. In frame 4 the inner routine
        // starts as soon as it is yielded. Its null yield carries it to frame 5, where the outer
        // one goes on in the same frame and then reaches the end of that frame.
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            log.Add($"until {Time.FrameCount}");
            yield return new WaitWhile(() => flag);
            log.Add($"while {Time.FrameCount}");
            yield return Inner();
            log.Add("outer after inner");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end of frame {Time.FrameCount}");
        }

        host.StartRoutine(Outer());
        h.StepFrames(2);
        flag = true;
        h.StepFrames(1);
        flag = false;
        h.StepFrames(3);

        Assert.Equal(["until 3", "while 4", "inner", "inner done", "outer after inner", "end of frame 5"], log);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_and_stopping_ends_it()
    {
        using var h = TestEngine.Create();
        var host = new GameObject("h").AddComponent<Host>();
        var after = false;

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        var forever = host.StartRoutine(Forever());

        IEnumerator Waiter()
        {
            yield return forever;
            after = true;
        }

        host.StartRoutine(Waiter());
        h.StepFrames(3);
        Assert.False(after);
        host.StopRoutine(forever);
        // Stopping a routine that has already been stopped must do no harm.
        host.StopRoutine(forever);
        h.StepFrames(1);
        // A stopped routine counts as finished for the one waiting on it, although its body never
        // reached an end.
        Assert.True(after);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_and_a_failing_one_ends_alone()
    {
        using var h = TestEngine.Create();
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var counts = new int[3];

        IEnumerator Count(int i)
        {
            while (true)
            {
                counts[i]++;
                yield return null;
            }
        }

        IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        a.StartRoutine(Count(0));
        b.StartRoutine(Count(1));
        var c = new GameObject("c").AddComponent<Host>();
        // Runs on the same behaviour as the failing routine, so its count shows that the fault
        // ends only the routine that threw.
        c.StartRoutine(Count(2));
        var failing = c.StartRoutine(Fail());
        h.StepFrames(1);
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        h.StepFrames(3);

        // One step at the start and one in the first frame; deactivating the object ends the
        // routine before the next frame.
        Assert.Equal(2, counts[0]);
        Assert.Equal(3, counts[1]); // a destroy asked between frames lands at the end of the next one
        // One step at the start and one in each of the four frames.
        Assert.Equal(5, counts[2]);
        Assert.False(failing.IsRunning);
        Assert.Single(h.ReportedExceptions);
        // An inactive object refuses new routines with an exception instead of ignoring them.
        Assert.Throws<InvalidOperationException>(() => a.StartRoutine(Count(0)));
    }
}
