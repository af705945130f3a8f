/*
 * Checks who runs work handed to the harness's synchronization context: the frame loop's drain on
 * the main thread while frames go on, or a thread off the loop once Patience has passed without a
 * frame. TestEngine.Create installs a context as the current one and its disposal restores the
 * previous one. The tests of the wait build a HarnessContext of their own on a fake clock, so
 * Patience passes only when they advance it.
 */
using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Hosting;

public sealed class HarnessContextTests
{
    [Fact]
    public void Work_sent_between_frames_from_another_thread_waits_for_the_next_frame_without_holding_the_sender()
    {
        using var h = TestEngine.Create();
        var context = SynchronizationContext.Current!;
        var mainThread = Environment.CurrentManagedThreadId;
        // Stays null until the callback runs, so a null after the join shows that Send returned
        // before its work was done.
        int? ranOn = null;

        var sender = new Thread(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        sender.Start();
        Assert.True(sender.Join(TimeSpan.FromSeconds(30)), "the sender was held until a frame");
        Assert.Null(ranOn);

        h.StepFrames(1);
        Assert.Equal(mainThread, ranOn);
    }

    // A test framework waits for a test's late continuations before ending it; after the last frame they must still run.
    [Fact]
    public void Work_that_no_frame_picks_up_for_the_whole_wait_runs_off_the_loop_once()
    {
        using var h = TestEngine.Create();
        var realTime = new FakeTimeProvider();
        var context = new HarnessContext(h.Engine, realTime);
        var runs = 0;
        using var ran = new ManualResetEventSlim();

        // The callback can run on another thread, so the count goes up atomically, and before Set,
        // so that the waiter sees it.
        context.Post(_ => { Interlocked.Increment(ref runs); ran.Set(); }, null);
        // One millisecond short of Patience the work must still wait; the 50 ms is real time in
        // which an early run would show.
        realTime.Advance(HarnessContext.Patience - TimeSpan.FromMilliseconds(1));
        Assert.False(ran.Wait(TimeSpan.FromMilliseconds(50)));

        realTime.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        // If the item were still queued after running off the loop, this frame would run it again
        // and the count would be 2.
        h.StepFrames(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void While_frames_go_on_posted_work_waits_for_its_drain_on_the_main_thread()
    {
        using var h = TestEngine.Create();
        var realTime = new FakeTimeProvider();
        var context = new HarnessContext(h.Engine, realTime);
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        // A frame runs during each wait, so the work is the frame loop's to run: the drain does, on the main thread.
        var poster = new Thread(() => context.Post(_ => { lock (ranOn) ranOn.Add(Environment.CurrentManagedThreadId); }, null));
        poster.Start();
        poster.Join();
        realTime.Advance(HarnessContext.Patience / 2);
        h.StepFrames(1);
        realTime.Advance(HarnessContext.Patience);

        // A run off the loop would add to the list from another thread, hence the lock here and in
        // the callback.
        lock (ranOn)
            Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void Work_left_when_the_harness_is_disposed_never_runs()
    {
        var realTime = new FakeTimeProvider();
        var ran = false;
        HarnessContext context;
        using (var h = TestEngine.Create())
        {
            context = new HarnessContext(h.Engine, realTime);
            context.Post(_ => ran = true, null);
            context.Close();
        }

        // The first post was pending when the context closed and this one comes after; neither may
        // run, even after twice Patience.
        context.Post(_ => ran = true, null);
        realTime.Advance(HarnessContext.Patience * 2);
        Assert.False(ran);
    }

    [Fact]
    public void Disposing_the_harness_gives_the_thread_its_context_back()
    {
        var before = SynchronizationContext.Current;
        using (TestEngine.Create())
            Assert.NotSame(before, SynchronizationContext.Current);
        Assert.Same(before, SynchronizationContext.Current);
    }
}
