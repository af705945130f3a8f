using Quillory.Platform.Timing;

namespace Quillory.Platform.Hosting;

/// <summary>
/// The test thread's context between frames: posted work runs at the next drain, as on the main thread's own
/// context. A test framework that wraps the thread's context routes a test's late continuations through here and
/// waits for every one of them before it ends the test; once the test has stepped its last frame (or disposed the
/// engine) no drain would come, so work that no frame picked up for a long while is run where it stands, and a
/// send from another thread only queues.
/// </summary>
internal sealed class HarnessContext : SynchronizationContext
{
    /// <summary>How long posted work waits without a single frame before it is run off the frame loop.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Engine _engine;
    private readonly TimeProvider _realTime;

    /// <param name="realTime">Real time for the wait (a test's fake clock only moves with its frames).</param>
    public HarnessContext(Engine engine, TimeProvider? realTime = null)
    {
        _engine = engine;
        _realTime = realTime ?? TimeProvider.System;
        Main = engine.MainContext;
    }

    public MainThreadContext Main { get; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        var work = new LateWork(d, state);
        Main.Post(static w => ((LateWork)w!).Run(), work);
        _ = WatchAsync(work, _engine.FrameCount);
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Main.IsMainThread)
            d(state);
        else
            Post(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;

    private async Task WatchAsync(LateWork work, int frame)
    {
        while (true)
        {
            await Task.Delay(Patience, _realTime).ConfigureAwait(false);
            if (work.HasRun)
                return;
            var now = _engine.FrameCount;
            if (now == frame)
            {
                try
                {
                    work.Run();
                }
                catch (Exception)
                {
                    // The test this belonged to has ended; nobody is left to hear of it.
                }
                return;
            }
            frame = now;
        }
    }

    private sealed class LateWork(SendOrPostCallback callback, object? state)
    {
        private int _taken;

        public bool HasRun => Volatile.Read(ref _taken) != 0;

        public void Run()
        {
            if (Interlocked.Exchange(ref _taken, 1) == 0)
                callback(state);
        }
    }
}
