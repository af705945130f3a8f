/*
 * Checks how tasks, posted callbacks, time and scene operations advance with the engine's frames.
 * The test thread acts as the main thread: nothing queued for it moves until the test steps the
 * harness, so each test starts work, asserts that it is still pending, steps a known number of
 * frames and asserts again. Failures inside callbacks are expected in the harness's or the
 * engine's exception reports, not as throws out of the step.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Tests.Timing;

public sealed class AsyncTests
{
    [Fact]
    public void Continuations_resume_on_the_main_thread_in_order_once_per_frame()
    {
        using var h = TestEngine.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();

        // Runs on the caller's thread up to its first await, so both "0" lines are logged before
        // any frame. A failed assertion in here only faults the returned task, which is why the
        // test ends by checking that both tasks succeeded.
        async Task Worker(string name)
        {
            log.Add($"{name} 0");
            await Frame.NextFrame();
            log.Add($"{name} {Time.FrameCount}");
            var fromPool = await Frame.RunOnThreadPool(() => Environment.CurrentManagedThreadId);
            Assert.NotEqual(mainThread, fromPool);
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            log.Add($"{name} back");
        }

        var a = Worker("a");
        var b = Worker("b");
        h.StepFrames(1);
        // The pool work may come back within the same drain, so only the frame resumptions are ordered here.
        Assert.Equal(["a 0", "b 0", "a 1", "b 1"], log.Where(line => !line.EndsWith(" back", StringComparison.Ordinal)));
        // The thread pool finishes in its own time, so this steps until both workers are done
        // instead of counting frames.
        h.RunUntilDelivered(() => a.IsCompleted && b.IsCompleted);
        // Three lines from each of the two workers.
        Assert.Equal(6, log.Count);
        Assert.True(a.IsCompletedSuccessfully && b.IsCompletedSuccessfully);
    }

    [Fact]
    public void Posts_from_other_threads_run_in_posting_order_and_one_that_throws_does_not_stop_the_rest()
    {
        using var h = TestEngine.Create();
        var context = h.Engine.MainContext;
        var ran = new List<int>();
        var worker = new Thread(() =>
        {
            context.Post(_ => ran.Add(1), null);
            context.Post(_ => throw new InvalidOperationException("bad post"), null);
            context.Post(_ => ran.Add(3), null);
        });
        worker.Start();
        // Joining first makes sure all three posts are queued, so the empty list below shows that
        // posting alone runs nothing.
        worker.Join();

        Assert.Empty(ran);
        h.StepFrames(1);
        Assert.Equal([1, 3], ran);
        Assert.Single(h.ReportedExceptions);
    }

    [Fact]
    public async Task Seconds_and_until_wait_through_frames()
    {
        using var h = TestEngine.Create();
        // At 60 frames a second, 0.5 s takes 30 frames and 0.25 s takes 15. The steps below stop
        // at 14, 15 and 30 to look on both sides of the shorter wait and at the end of the longer
        // one.
        var gameWait = Frame.Seconds(0.5f);
        var realWait = Frame.Seconds(0.25f, realtime: true);
        var flag = false;
        var until = Frame.Until(() => flag);
        // A wait with nothing left to wait for is complete at once, without needing a frame.
        Assert.True(Frame.Seconds(0).IsCompleted);
        Assert.True(Frame.Until(() => true).IsCompleted);

        h.StepFrames(14);
        Assert.False(realWait.IsCompleted);
        h.StepFrames(1);
        Assert.True(realWait.IsCompleted);
        Assert.False(gameWait.IsCompleted);
        h.StepFrames(15);
        Assert.True(gameWait.IsCompleted);
        Assert.False(until.IsCompleted);
        // Changing the flag does not finish the wait by itself; the predicate is asked again
        // during the next frame.
        flag = true;
        h.StepFrames(1);
        await until;

        // The predicate is first asked during the call, and its exception lands in the task
        // instead of being thrown here.
        var faulty = Frame.Until(() => throw new InvalidOperationException("predicate"));
        Assert.True(faulty.IsFaulted);
    }

    [Fact]
    public void A_forgotten_task_that_fails_is_reported()
    {
        using var h = TestEngine.Create();

        async Task FailLater()
        {
            await Frame.NextFrame();
            throw new InvalidOperationException("forgotten");
        }

        // Nobody awaits the task from here on, so the report is the only place its failure can
        // show up.
        FailLater().Forget();
        h.StepFrames(2);

        Assert.Contains(h.ReportedExceptions, e => e.Message == "forgotten");
    }

    /// <summary>
    /// One frame of 120 s counts as only a third of a second of game time, while the real-time
    /// clock keeps the full 120.
    /// </summary>
    [Fact]
    public void A_long_frame_adds_at_most_the_maximum_game_time()
    {
        using var h = TestEngine.Create();
        h.StepFrame(120f);

        Assert.Equal(h.Engine.MaximumUnscaledDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, Time.TimeSinceStart, 5);
        Assert.Equal(120f, Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void Async_scene_load_is_done_at_the_next_frame_and_kept_objects_survive_a_single_load()
    {
        using var h = TestEngine.Create();
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        // Created while Boot is the active scene and not marked as kept, so it goes when Boot is
        // unloaded.
        var lost = new GameObject("lost");
        SceneManager.Register("Main", _ => new GameObject("main root"));

        var op = SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        h.StepFrames(1);
        Assert.True(op.IsDone);
        // Boot and Main; whatever holds the kept object is not counted as a scene.
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("main root", SceneManager.GetSceneByName("Main")!.GetRootGameObjects().Single().Name);

        SceneManager.UnloadSceneAsync("Boot");
        h.StepFrames(1);
        Assert.True(lost.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // Main was loaded additively, and it is the active scene once Boot is gone.
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_throwing_scene_listener_is_reported_and_the_other_listeners_and_operations_still_run()
    {
        using var h = TestEngine.Create();
        var heard = new List<string>();
        var reported = new List<Exception>();
        h.Engine.UnhandledException += reported.Add;
        SceneManager.Register("Main", _ => new GameObject("main root"));
        SceneManager.Register("Extra", _ => new GameObject("extra root"));
        // The throwing listeners are added ahead of the recording ones, so if an exception cut the
        // round short, the names would be missing from the list.
        SceneManager.SceneLoaded += (_, _) => throw new InvalidOperationException("listener fails");
        SceneManager.SceneLoaded += (scene, _) => heard.Add("loaded " + scene.Name);
        SceneManager.SceneUnloaded += _ => throw new InvalidOperationException("listener fails");
        SceneManager.SceneUnloaded += scene => heard.Add("unloaded " + scene.Name);

        var main = SceneManager.LoadSceneAsync("Main", LoadSceneMode.Additive);
        var extra = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        SceneManager.UnloadSceneAsync("Boot");
        h.StepFrames(1);

        Assert.True(main.IsDone);
        Assert.True(extra.IsDone);
        Assert.Equal(["loaded Main", "loaded Extra", "unloaded Boot"], heard);
        // One failure for each of the two loads and one for the unload.
        Assert.Equal(3, reported.Count);
    }
}
