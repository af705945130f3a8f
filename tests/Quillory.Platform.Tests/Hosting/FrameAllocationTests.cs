/*
 * Runs fifty-one tickers and four endless routines through a warm-up, then reads the thread's
 * allocation counter before and after 120 more frames and expects no difference. The counter is
 * per thread, so it covers what RunFrame allocates on the calling thread.
 */
using System.Collections;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Tests.Hosting;

public sealed class FrameAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;

        protected override void LateUpdate() => Ticks++;
    }

    [Fact]
    public void A_steady_state_frame_allocates_nothing()
    {
        using var h = TestEngine.Create();
        var root = new GameObject("root");
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("t");
            go.Transform.SetParent(root.Transform);
            go.AddComponent<Ticker>();
        }

        var host = root.AddComponent<Ticker>();
        // Each wait object is made once and yielded again on every pass of Loop, so waiting costs
        // no new object.
        var wait = new WaitForSeconds(0.1f);
        var realWait = new WaitForSecondsRealtime(0.2f);
        host.StartRoutine(Loop(null));
        host.StartRoutine(Loop(wait));
        host.StartRoutine(Loop(realWait));
        host.StartRoutine(Loop(WaitForEndOfFrame.Instance));
        // Thirty frames of 1/60 s make half a second of frame time, so first-time work happens
        // before the counter is read.
        for (var i = 0; i < 30; i++)
        {
            h.Engine.RunFrame(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            h.Engine.RunFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator Loop(object? wait)
    {
        while (true)
        {
            yield return wait;
        }
    }
}
