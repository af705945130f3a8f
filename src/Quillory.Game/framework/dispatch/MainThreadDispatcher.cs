using System.Collections;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;

namespace Talvorn.Dispatch;

/// <summary>
/// A locked queue of actions, filled from any thread and drained on the main thread once per frame.
/// Each action runs as its own routine, so one that throws is logged and the drain goes on. The queue is the
/// game's only lock and actions run while it is held: an action must not wait for a thread that is enqueueing.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private static readonly Queue<Action> _executionQueue = new();
    private static MainThreadDispatcher? _instance;

    public static bool Exists() => IsAlive(_instance);

    /// <summary>The live dispatcher, made (on the main thread) when none is live.</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            var current = _instance;
            if (IsAlive(current))
                return current!;
            var host = new GameObject(nameof(MainThreadDispatcher));
            current = host.AddComponent<MainThreadDispatcher>();
            _instance = current;
            DontDestroyOnLoad(host);
            return current;
        }
    }

    /// <summary>Runs the action on the main thread at the next drain.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(ActionWrapper(action));
    }

    /// <summary>Starts the routine on the routine host at the next drain.</summary>
    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (_executionQueue)
            _executionQueue.Enqueue(() => RoutineRunner.StartRoutineStatic(routine));
    }

    /// <summary>Like <see cref="Enqueue(Action)"/>, with a task that completes after the action, faulted if it throws.</summary>
    public Task EnqueueAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(ActionWrapper(() =>
        {
            try
            {
                action();
                completion.SetResult(true);
            }
            catch (Exception ex)
            {
                completion.SetException(ex);
            }
        }));
        return completion.Task;
    }

    /// <summary>A routine whose first step runs the action, then waits one frame and ends.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }

    /// <summary>Drains the queue now, as the frame update does.</summary>
    public void Tick() => Drain();

    public void Dispose() => _instance = null;

    protected override void Update()
    {
        if (_instance == this)
            Drain();
    }

    private static void Drain()
    {
        // Work queued by the draining actions runs in this same drain; other threads wait for the lock.
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                var next = _executionQueue.Dequeue();
                try
                {
                    next();
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                }
            }
        }
    }

    internal static void ResetForTests()
    {
        _instance = null;
        lock (_executionQueue)
            _executionQueue.Clear();
    }
}
