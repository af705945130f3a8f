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
        int? ranOn = null;

        // A test framework forwards a test's late continuations this way; a sender left waiting for a frame that
        // never comes keeps the whole run alive.
        var sender = new Thread(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        sender.Start();
        Assert.True(sender.Join(TimeSpan.FromSeconds(30)), "the sender was held until a frame");
        Assert.Null(ranOn);

        h.StepFrames(1);
        Assert.Equal(mainThread, ranOn);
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
