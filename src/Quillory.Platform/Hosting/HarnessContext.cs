using Quillory.Platform.Timing;

namespace Quillory.Platform.Hosting;

/// <summary>
/// The test thread's context between frames: posted work runs at the next drain, as on the main thread's own
/// context. A test framework that wraps the thread's context routes a test's late continuations through here and
/// waits for every one of them before it ends the test; once the test has stepped its last frame no drain would
/// come, so work that no frame picked up for a long while is run where it stands (until the harness is disposed),
/// and a send from another thread only queues.
/// </summary>
internal sealed class HarnessContext : SynchronizationContext
{
    /// <summary>How long posted work waits without a single frame before it is run off the frame loop.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Engine _engine;
    private readonly TimeProvider _realTime;
    private volatile bool _closed;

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
        if (_closed)
            return;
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

    /// <summary>
    /// The harness is gone: work still queued, or posted later, belonged to a finished test and is dropped, so it
    /// can never run in the middle of another test.
    /// </summary>
    public void Close() => _closed = true;

    private async Task WatchAsync(LateWork work, int frame)
    {
        while (true)
        {
            await Task.Delay(Patience, _realTime).ConfigureAwait(false);
            if (work.HasRun || _closed)
                return;
            var now = _engine.FrameCount;
            if (now == frame)
            {
                // What it awaits next comes back here too, and is dropped once the harness is gone.
                var previous = Current;
                SetSynchronizationContext(this);
                try
                {
                    work.Run();
                }
                catch (Exception)
                {
                    // The test this belonged to has ended; nobody is left to hear of it.
                }
                finally
                {
                    SetSynchronizationContext(previous);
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
