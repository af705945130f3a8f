/*
 * Keeps the unfinished waits of the frame loop in a list, each a task source paired with the clock
 * target or condition that ends it. Add hands out the task, and Run tests the entries on each
 * pass, completes those that are over and then sweeps completed ones out together. A cancelled
 * token only completes the task, so its entry stays listed until a sweep.
 */
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Timing;

/// <summary>The awaitable waits of one engine, completed by the frame loop.</summary>
internal sealed class FrameWaits(Engine engine)
{
    private readonly List<Waiter> _waiters = [];

    public int Count => _waiters.Count;

    public Task Add(RoutineWait kind, double target, Func<bool>? condition, CancellationToken cancellationToken)
    {
        var waiter = new Waiter(kind, target, condition, engine.FrameCount);
        if (cancellationToken.CanBeCanceled)
        {
            // An already cancelled token runs this callback at once; the waiter is then listed
            // with its task completed, and a later sweep drops it.
            waiter.Registration = cancellationToken.Register(static s => ((Waiter)s!).Source.TrySetCanceled(), waiter);
        }

        _waiters.Add(waiter);
        return waiter.Source.Task;
    }

    /// <summary>Completes every wait that is over, in the order they were made; their continuations run here.</summary>
    public void Run()
    {
        if (_waiters.Count == 0)
        {
            return;
        }

        var frame = engine.FrameCount;
        // Continuations run inside this loop may call Add; the fixed count leaves those new waits
        // for a later pass.
        var count = _waiters.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var w = _waiters[i];
            if (w.Source.Task.IsCompleted)
            {
                anyDone = true;
                continue;
            }

            // A wait made in frame 7 is passed over during frame 7, so it ends in frame 8 at the
            // earliest.
            if (w.CreatedFrame == frame)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = w.Kind switch
                {
                    RoutineWait.NextFrame => true,
                    RoutineWait.GameTime => engine.GameTime >= w.Target,
                    RoutineWait.RealTime => engine.RealtimeSinceStartup >= w.Target,
                    RoutineWait.Until => w.Condition!(),
                    RoutineWait.While => !w.Condition!(),
                    _ => true,
                };
            }
            catch (Exception ex)
            {
                w.Registration.Dispose();
                w.Source.TrySetException(ex);
                anyDone = true;
                continue;
            }

            if (ready)
            {
                // Detaches the waiter from a token that may live much longer; if cancellation got
                // in first, TrySetResult changes nothing.
                w.Registration.Dispose();
                w.Source.TrySetResult();
                anyDone = true;
            }
        }

        if (anyDone)
        {
            _waiters.RemoveAll(static w => w.Source.Task.IsCompleted);
        }
    }

    public void CancelAll()
    {
        foreach (var w in _waiters)
        {
            w.Registration.Dispose();
            w.Source.TrySetCanceled();
        }

        _waiters.Clear();
    }

    private sealed class Waiter(RoutineWait kind, double target, Func<bool>? condition, int createdFrame)
    {
        public readonly TaskCompletionSource Source = new();
        public readonly RoutineWait Kind = kind;
        public readonly double Target = target;
        public readonly Func<bool>? Condition = condition;
        public readonly int CreatedFrame = createdFrame;
        public CancellationTokenRegistration Registration;
    }
}
