using System.Runtime.CompilerServices;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Timing;

/// <summary>Awaitable waits driven by the frame loop (never by timers), resumed on the main thread.</summary>
public static class Frame
{
    /// <summary>Completes at the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellationToken = default) =>
        Waits().Add(RoutineWait.NextFrame, 0, null, cancellationToken);

    /// <summary>Completes once this many seconds of game time (or real time) have passed; at once for zero or less.</summary>
    public static Task Seconds(float seconds, bool realtime = false, CancellationToken cancellationToken = default)
    {
        var waits = Waits();
        if (seconds <= 0)
        {
            return Task.CompletedTask;
        }

        var engine = Engine.Current;
        return realtime
            ? waits.Add(RoutineWait.RealTime, engine.RealtimeSinceStartup + seconds, null, cancellationToken)
            : waits.Add(RoutineWait.GameTime, engine.GameTime + seconds, null, cancellationToken);
    }

    /// <summary>Completes on the first frame the condition is true (at once when it already is); faults when it throws.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Condition(condition, RoutineWait.Until, cancellationToken);

    /// <summary>Completes on the first frame the condition is false (at once when it already is).</summary>
    public static Task While(Func<bool> condition, CancellationToken cancellationToken = default) =>
        Condition(condition, RoutineWait.While, cancellationToken);

    /// <summary>Runs work on the thread pool; awaiting the task on the main thread resumes there.</summary>
    public static Task<T> RunOnThreadPool<T>(Func<T> work) => Task.Run(work);

    public static Task RunOnThreadPool(Action work) => Task.Run(work);

    /// <summary>Awaited from any thread: continues on the main thread at the next drain (at once when already there).</summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(Engine.Current.MainContext);

    private static Task Condition(Func<bool> condition, RoutineWait kind, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var waits = Waits();
        try
        {
            if (condition() == (kind == RoutineWait.Until))
            {
                return Task.CompletedTask;
            }
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }

        return waits.Add(kind, 0, condition, cancellationToken);
    }

    private static FrameWaits Waits()
    {
        var engine = Engine.Current;
        if (!engine.MainContext.IsMainThread)
        {
            throw new InvalidOperationException("Frame waits are made on the main thread.");
        }

        return engine.Waits;
    }

    /// <summary>The awaitable of <see cref="SwitchToMainThread"/>.</summary>
    public readonly struct MainThreadAwaitable(MainThreadContext context) : INotifyCompletion
    {
        public MainThreadAwaitable GetAwaiter() => this;

        public bool IsCompleted => context.IsMainThread;

        public void OnCompleted(Action continuation) => context.Post(static s => ((Action)s!)(), continuation);

        public void GetResult()
        {
        }
    }
}
