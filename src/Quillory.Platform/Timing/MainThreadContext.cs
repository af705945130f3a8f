using Quillory.Platform.Hosting;

namespace Quillory.Platform.Timing;

/// <summary>
/// The main thread's synchronisation context: work posted from any thread runs on the main thread
/// when the frame loop drains the queue, once per frame, in the order it was posted.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Engine _engine;
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _draining = new();

    internal MainThreadContext(Engine engine, int mainThreadId)
    {
        _engine = engine;
        MainThreadId = mainThreadId;
    }

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>How many callbacks wait for the next drain.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _pending.Enqueue((d, state));
        }
    }

    /// <summary>On the main thread runs at once; from another thread waits until the next drain has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("The callback sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this drain began; work posted while draining waits for the next one.</summary>
    internal void Drain()
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _draining) = (_draining, _pending);
        }

        while (_draining.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, "continuation");
            }
        }
    }
}
