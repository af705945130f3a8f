/*
 * Checks the services that move work onto the main thread or spread it over time: the dispatcher
 * queue, the pause and focus events, the static routine host and the timed waits. Queued work and
 * routines move on when Harness.StepFrames runs a frame, while timed waits move on when the fake
 * Clock is advanced. Most tests therefore assert twice, once before the step to show that nothing
 * ran early and once after it. Exceptions thrown by queued actions are expected in
 * Harness.ReportedExceptions or in the returned task.
 */
using System.Collections;
using Quillory.Platform.Objects;
using Talvorn.Dispatch;

namespace Quillory.Game.Tests.Framework;

public sealed class DispatchTests : FrameworkTest
{
    [Fact]
    public void Work_from_other_threads_runs_on_the_main_thread_at_the_next_drain_in_order()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Item, int Thread)>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The loop variable is shared by all the closures, and they run after the loop has
                // ended; without this copy each would record 50.
                var item = i;
                dispatcher.Enqueue(() => ran.Add((item, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Joining first means that all 50 items are queued before the frame, and that the empty
        // list below is not just a slow worker.
        worker.Join();
        Assert.Empty(ran);

        Harness.StepFrames(1);

        Assert.Equal(Enumerable.Range(0, 50), ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void Work_queued_during_a_drain_runs_in_the_same_drain_after_what_was_queued()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var ran = new List<string>();
        dispatcher.Enqueue(() =>
        {
            ran.Add("a");
            // This is queued while the drain is running, so it lands behind "b" but must not wait
            // for another frame.
            dispatcher.Enqueue(() => ran.Add("c"));
        });
        dispatcher.Enqueue(() => ran.Add("b"));

        Harness.StepFrames(1);

        Assert.Equal(["a", "b", "c"], ran);
    }

    [Fact]
    public void A_throwing_action_is_reported_and_the_next_one_still_runs()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var ran = new List<string>();
        dispatcher.Enqueue(() => throw new InvalidOperationException("kit callback failed"));
        dispatcher.Enqueue(() => ran.Add("after"));

        Harness.StepFrames(1);

        Assert.Equal(["after"], ran);
        // The exception is reported rather than swallowed, and it must not stop the rest of the
        // queue.
        Assert.Contains(Harness.ReportedExceptions, e => e.Message == "kit callback failed");
    }

    [Fact]
    public void EnqueueAsync_completes_after_the_action_or_faults_with_its_exception()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        var done = dispatcher.EnqueueAsync(() => { });
        var failed = dispatcher.EnqueueAsync(() => throw new InvalidOperationException("no"));
        // Even an empty action does not complete at the call; it has to pass through the queue.
        Assert.False(done.IsCompleted);

        Harness.StepFrames(1);

        Assert.True(done.IsCompletedSuccessfully);
        // Task.Exception is an AggregateException, so the action's own exception is the inner one.
        Assert.IsType<InvalidOperationException>(failed.Exception?.InnerException);
    }

    [Fact]
    public void Work_queued_before_any_dispatcher_waits_for_one()
    {
        var first = MainThreadDispatcher.Instance;
        var ran = 0;
        // The reference in first is kept on purpose: the test goes on to queue through a
        // dispatcher whose object is gone.
        EngineObject.Destroy(first.GameObject);
        Harness.StepFrames(1);
        Assert.False(MainThreadDispatcher.Exists());

        first.Enqueue(() => ran++);
        Harness.StepFrames(2);
        // Two frames pass without a dispatcher, so the work is neither run nor lost.
        Assert.Equal(0, ran);

        // Reading Instance creates a new dispatcher, which takes over the waiting work; so the
        // queue cannot belong to one component.
        _ = MainThreadDispatcher.Instance;
        Harness.StepFrames(1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Pause_is_raised_at_once_and_resume_and_focus_at_the_next_drain()
    {
        var events = new List<string>();
        ApplicationPauseExecute.OnApplicationPauseEvent += () => events.Add("pause");
        ApplicationPauseExecute.OnApplicationUnpauseEvent += () => events.Add("unpause");
        ApplicationPauseExecute.OnApplicationFocusEvent += focus => events.Add("focus " + focus);
        Harness.StepFrames(1);

        Harness.Engine.SetPaused(true);
        // No frame has been stepped since SetPaused, so the pause handler ran inside that call. A
        // paused app may get no further frame to drain the queue.
        Assert.Equal(["pause"], events);

        Harness.Engine.SetPaused(false);
        Harness.Engine.SetFocus(false);
        // Resume and focus are queued instead, and they keep the order in which they were raised.
        Assert.Equal(["pause"], events);

        Harness.StepFrames(1);
        Assert.Equal(["pause", "unpause", "focus False"], events);
    }

    [Fact]
    public void A_second_hook_from_the_app_scope_does_not_double_the_events()
    {
        var pauses = 0;
        var resumes = 0;
        ApplicationPauseExecute.OnApplicationPauseEvent += () => pauses++;
        ApplicationPauseExecute.OnApplicationUnpauseEvent += () => resumes++;
        // Adds a second component beside the one already in place; if both raised events, the
        // counters below would read 2.
        new GameObject(nameof(ApplicationPauseExecute)).AddComponent<ApplicationPauseExecute>();
        Harness.StepFrames(1);

        Harness.Engine.SetPaused(true);
        Harness.Engine.SetPaused(false);
        Harness.StepFrames(1);

        Assert.Equal(1, pauses);
        Assert.Equal(1, resumes);
    }

    [Fact]
    public void When_the_newest_hook_goes_with_its_scene_the_surviving_one_raises_the_events_once()
    {
        var events = new List<string>();
        ApplicationPauseExecute.OnApplicationPauseEvent += () => events.Add("pause");
        ApplicationPauseExecute.OnApplicationFocusEvent += focus => events.Add("focus " + focus);
        // This newer hook belongs to the Boot scene and is destroyed with it, so an older hook has
        // to take over.
        var sceneHook = new GameObject(nameof(ApplicationPauseExecute));
        sceneHook.AddComponent<ApplicationPauseExecute>();
        SceneManager.Register("Main", _ => { });
        // Loading additively keeps Boot, and the hook in it, alive until the explicit unload
        // below.
        SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        Harness.StepFrames(1);
        SceneManager.UnloadSceneAsync("Boot");
        Harness.StepFrames(1);
        // Guards the setup: if the hook had survived the unload, the rest would prove nothing
        // about the takeover.
        Assert.True(sceneHook.IsDestroyed);

        Harness.Engine.SetPaused(true);
        Harness.Engine.SetFocus(false);
        Harness.StepFrames(1);

        Assert.Equal(["pause", "focus False"], events);
    }

    /// <summary>
    /// Endless routine that logs one number per step, so the length of the log tells how many steps
    /// ran before it was stopped.
    /// </summary>
    private static IEnumerator Ticking(List<int> log)
    {
        for (var i = 0; ; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Routines_on_the_host_stop_by_body_handle_or_name_and_an_ended_handle_is_ignored()
    {
        var byBody = new List<int>();
        var byHandle = new List<int>();
        var byName = new List<int>();
        var body = Ticking(byBody);
        // The same body object must be kept, because stopping by body looks for this very
        // enumerator.
        RoutineRunner.StartRoutineStatic(body);
        var handle = RoutineRunner.StartRoutineStatic(Ticking(byHandle));
        RoutineRunner.StartRoutineStatic(Ticking(byName));
        var ended = RoutineRunner.StartRoutineStatic(MainThreadDispatcher.ActionWrapper(() => { }));
        Harness.StepFrames(2);
        // The wrapped action ends by itself, which provides a finished handle for the stop call
        // below.
        Assert.False(ended.IsRunning);

        RoutineRunner.StopRoutineStatic(body);
        RoutineRunner.StopRoutineStatic(handle);
        RoutineRunner.StopRoutineStatic(ended);
        Harness.StepFrames(1);
        // The first step runs at the start call and one more in each of the two frames, giving 0,
        // 1 and 2. The third frame adds nothing after the stop.
        Assert.Equal([0, 1, 2], byBody);
        Assert.Equal([0, 1, 2], byHandle);
        // The routine that was not stopped has one step from the start and three from frames.
        Assert.Equal(4, byName.Count);

        // The name is that of the iterator method, so a routine can be stopped without its body or
        // handle.
        RoutineRunner.StopRoutineStatic(nameof(Ticking));
        Harness.StepFrames(2);
        Assert.Equal(4, byName.Count);
    }

    [Fact]
    public void Timed_waits_run_on_the_clock_and_finish_at_once_when_nothing_is_to_wait()
    {
        Assert.True(TaskHelper.WaitUntil(() => true).IsCompletedSuccessfully);
        Assert.True(TaskHelper.WaitWhile(() => false).IsCompletedSuccessfully);
        Assert.True(TaskHelper.WaitTime(0).IsCompletedSuccessfully);
        Assert.True(TaskHelper.WaitTime(-1).IsCompletedSuccessfully);

        // 0.0015 s is 15,000 ticks, yet the wait ends at 10,000: the time is cut down to whole
        // milliseconds, here 1.
        var shortWait = TaskHelper.WaitTime(0.0015f);
        Clock.Advance(TimeSpan.FromTicks(9_000));
        // At 9,000 ticks, or 0.9 ms, the wait must still be pending.
        Assert.False(shortWait.IsCompleted);
        Clock.Advance(TimeSpan.FromTicks(1_000));
        Assert.True(shortWait.IsCompletedSuccessfully);

        using var cancel = new CancellationTokenSource();
        var cancelled = TaskHelper.WaitTime(5, cancel.Token);
        cancel.Cancel();
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void WaitUntil_polls_every_two_milliseconds_and_a_throwing_predicate_faults_it()
    {
        // Continue inline on the clock's callback, as the frame loop's context would on the main thread.
        SynchronizationContext.SetSynchronizationContext(null);
        var ready = false;
        var calls = 0;
        var wait = TaskHelper.WaitUntil(() => { calls++; return ready; });
        // The predicate is tried once at the call itself, before any time passes.
        Assert.Equal(1, calls);

        Clock.Advance(TimeSpan.FromMilliseconds(2));
        Assert.Equal(2, calls);
        ready = true;
        // Setting ready completes nothing by itself; the next poll has to see it.
        Clock.Advance(TimeSpan.FromMilliseconds(2));
        Assert.True(wait.IsCompletedSuccessfully);

        var failing = TaskHelper.WaitUntil(() => throw new InvalidOperationException("broken"));
        // The predicate throws on its first call, yet the exception arrives in the task and not at
        // the caller.
        Assert.IsType<InvalidOperationException>(failing.Exception?.InnerException);
    }
}
