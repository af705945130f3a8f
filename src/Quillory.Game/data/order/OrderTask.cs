using Google.Protobuf;
using Talvorn.Timing;

namespace Talvorn.DataManager.Order;

/// <summary>
/// The queue of load and save orders: a few running orders per provider, higher priorities first,
/// never two orders on one path of a provider at once, repeated loads folded into the one already
/// waiting or running, and delayed re-runs counted down on the real-time quarter-second tick.
/// </summary>
/// <remarks>Main thread only. A task is in one place at a time: queued, running, waiting or gone.</remarks>
public sealed class OrderTask
{
    public const byte MAX_TASK_COUNT_FILES = 2;
    public const byte MAX_TASK_COUNT_SERVER = 3;

    private const float TICK_SECONDS = 0.25f;
    private const int PROVIDER_COUNT = 5;

    private readonly List<IOrderTaskInfo>[] _queued = NewSets();
    private readonly List<IOrderTaskInfo>[] _active = NewSets();
    private readonly byte[] _freeSlots =
    {
        MAX_TASK_COUNT_FILES, // Files
        MAX_TASK_COUNT_SERVER, // Server
        MAX_TASK_COUNT_FILES, // Resources
        MAX_TASK_COUNT_FILES, // StreamingAssets
        MAX_TASK_COUNT_SERVER, // ServersAll
    };

    private readonly List<IOrderTaskInfo> _waiting = new();
    private readonly Action<Action> _subscribeTick;
    private readonly Action<Action> _unsubscribeTick;
    private readonly Action _tick;
    private bool _ticking;

    /// <summary>A queue whose re-runs count down on the main timer's real-time quarter second.</summary>
    public OrderTask()
        : this(h => MainTimer.EveryRealtimeQuoterSecondTime += h, h => MainTimer.EveryRealtimeQuoterSecondTime -= h)
    {
    }

    /// <summary>A queue over another source of the quarter-second tick.</summary>
    internal OrderTask(Action<Action> subscribeTick, Action<Action> unsubscribeTick)
    {
        _subscribeTick = subscribeTick;
        _unsubscribeTick = unsubscribeTick;
        _tick = QuarterSecondTick;
    }

    public OrderTaskBuilder<T> GetOrderTaskBuilder<T>(OrderTaskProvider provider, OrderTaskResultDataType dataType,
        string path, int priority) =>
        new(OrderTaskInfo, provider, dataType, path, priority);

    public OrderTaskBuilderProtobuf<T> GetOrderTaskBuilderProtobuf<T>(OrderTaskProvider provider,
        MessageParser<T> parser, string path, int priority)
        where T : class, IMessage<T> =>
        new(OrderTaskInfo, parser, provider, path, priority);

    /// <summary>The entry through which builders hand over a task.</summary>
    public void OrderTaskInfo(OrderTaskProvider provider, IOrderTaskInfo task)
    {
        ArgumentNullException.ThrowIfNull(task);
        // The queue finds a task again by its own provider; a task filed under another would keep its slot forever.
        if (task.Provider != provider)
            throw new ArgumentException("The task belongs to the provider " + task.Provider + ", not " + provider + ".", nameof(provider));
        var queued = Queued(provider);
        var equal = FindEqual(queued, task) ?? FindEqual(Active(provider), task);
        if (equal is not null)
        {
            equal.Merge(task);
            return;
        }
        var waiting = FindEqual(_waiting, task);
        if (waiting is not null)
        {
            RemoveWaiting(waiting);
            waiting.Merge(task);
            task = waiting;
        }
        queued.Add(task);
        ProcessTask(provider);
    }

    /// <summary>Cancels the load order of that provider and path, wherever it is; saves cannot be cancelled.</summary>
    public void CancelTask(OrderTaskProvider provider, string path)
    {
        var queued = FindLoad(Queued(provider), provider, path);
        if (queued is not null)
        {
            Queued(provider).Remove(queued);
            queued.CallCancel();
            return;
        }
        var running = FindLoad(Active(provider), provider, path);
        if (running is not null)
        {
            running.CallCancel();
            OnTaskEnded(running);
            return;
        }
        var waiting = FindLoad(_waiting, provider, path);
        if (waiting is not null)
        {
            RemoveWaiting(waiting);
            waiting.CallCancel();
        }
    }

    internal int QueuedCount(OrderTaskProvider provider) => Queued(provider).Count;

    internal int ActiveCount(OrderTaskProvider provider) => Active(provider).Count;

    internal int WaitingCount => _waiting.Count;

    internal int FreeSlots(OrderTaskProvider provider) => _freeSlots[(int)provider];

    /// <summary>Starts what can start: the highest priority whose path is not running on that provider.</summary>
    private void ProcessTask(OrderTaskProvider provider)
    {
        var queued = Queued(provider);
        var active = Active(provider);
        while (_freeSlots[(int)provider] > 0 && queued.Count > 0)
        {
            // Stable: equal priorities keep the order in which they came.
            var next = queued.OrderByDescending(t => t.Priority)
                .FirstOrDefault(t => !active.Any(a => string.Equals(a.Path, t.Path, StringComparison.Ordinal)));
            if (next is null)
                return;
            queued.Remove(next);
            active.Add(next);
            _freeSlots[(int)provider]--;
            next.OnEnded += OnTaskEnded;
            next.OnRequestRestart += OnTaskRequestRestart;
            try
            {
                next.Start();
            }
            catch (Exception e)
            {
                // A task that cannot even start must not keep its slot and its path.
                DataLog.Exception(e);
                OnTaskEnded(next);
            }
        }
    }

    private void OnTaskEnded(IOrderTaskInfo task)
    {
        if (!Release(task))
            return;
        ProcessTask(task.Provider);
    }

    private void OnTaskRequestRestart(IOrderTaskInfo task)
    {
        if (!Release(task))
            return;
        // Even a re-run due at once waits for the next tick: ordering it again from inside its own
        // end would recurse for as long as the checker keeps asking.
        AddTickingTask(task);
        ProcessTask(task.Provider);
    }

    private bool Release(IOrderTaskInfo task)
    {
        task.OnEnded -= OnTaskEnded;
        task.OnRequestRestart -= OnTaskRequestRestart;
        if (!Active(task.Provider).Remove(task))
            return false;
        _freeSlots[(int)task.Provider]++;
        return true;
    }

    private void AddTickingTask(IOrderTaskInfo task)
    {
        var equal = FindEqual(Queued(task.Provider), task) ?? FindEqual(_waiting, task)
            ?? FindEqual(Active(task.Provider), task);
        if (equal is not null)
        {
            equal.Merge(task);
            return;
        }
        _waiting.Add(task);
        if (!_ticking)
        {
            _ticking = true;
            _subscribeTick(_tick);
        }
    }

    private void QuarterSecondTick()
    {
        var due = new List<IOrderTaskInfo>();
        foreach (var task in _waiting.ToArray())
        {
            task.OnTick(TICK_SECONDS);
            if (task.GetCurrentDelay() <= 0f)
                due.Add(task);
        }
        foreach (var task in due)
        {
            // An earlier task's callbacks may have cancelled this one or folded a new order into it.
            if (!_waiting.Contains(task))
                continue;
            RemoveWaiting(task);
            OrderTaskInfo(task.Provider, task);
        }
    }

    private void RemoveWaiting(IOrderTaskInfo task)
    {
        _waiting.Remove(task);
        if (_waiting.Count == 0 && _ticking)
        {
            _ticking = false;
            _unsubscribeTick(_tick);
        }
    }

    private static IOrderTaskInfo? FindEqual(List<IOrderTaskInfo> set, IOrderTaskInfo task)
    {
        foreach (var held in set)
        {
            if (ReferenceEquals(held, task) || held.Equals(task))
                return held;
        }
        return null;
    }

    // A load of any result type on that provider and path.
    private static IOrderTaskInfo? FindLoad(List<IOrderTaskInfo> set, OrderTaskProvider provider, string path) =>
        set.FirstOrDefault(t => t.Provider == provider && IsLoad(t) && string.Equals(t.Path, path, StringComparison.Ordinal));

    private static bool IsLoad(IOrderTaskInfo task) => task is ILoadOrder;

    private List<IOrderTaskInfo> Queued(OrderTaskProvider provider) => _queued[CheckedIndex(provider)];

    private List<IOrderTaskInfo> Active(OrderTaskProvider provider) => _active[CheckedIndex(provider)];

    private static int CheckedIndex(OrderTaskProvider provider) =>
        (int)provider < PROVIDER_COUNT ? (int)provider : throw new ArgumentOutOfRangeException(nameof(provider));

    private static List<IOrderTaskInfo>[] NewSets()
    {
        var sets = new List<IOrderTaskInfo>[PROVIDER_COUNT];
        for (var i = 0; i < sets.Length; i++)
            sets[i] = new List<IOrderTaskInfo>();
        return sets;
    }
}
