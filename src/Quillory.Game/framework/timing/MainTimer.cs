using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;

namespace Talvorn.Timing;

/// <summary>
/// The framework clock on one persistent object, made on first use: period events on game and real time,
/// a per-frame tick, keyed wall-clock alarms and keyed one-shot waiters. A key holds one entry; setting it again
/// replaces it. Handlers, alarms and waiters are static and outlive any timer object. Main thread only.
/// </summary>
public sealed partial class MainTimer : Behaviour
{
    public const string WAITER_START_INTER = "inter_start";

    private const float Quarter = 0.25f;

    // The timer's object, its alarms, waiters and listeners belong to the running engine.
    private static readonly EngineLocal<List<TimeCall>> _subscribes = new(static () => new List<TimeCall>());
    private static readonly EngineLocal<Dictionary<string, WaitCall>> _waitCalls = new(static () => new Dictionary<string, WaitCall>(StringComparer.Ordinal));
    private static readonly EngineLocal<Dictionary<string, WaitCall>> _waitRealtimeCalls = new(static () => new Dictionary<string, WaitCall>(StringComparer.Ordinal));
    private static readonly EngineLocal<List<string>> _waiterKeys = new(static () => new List<string>());

    private static readonly EngineLocal<MainTimer?> _instance = new();
    private static readonly EngineLocal<long> _nextSequence = new();

    private static readonly EngineLocal<Action?> _everySecondTime = new();
    private static readonly EngineLocal<Action?> _everyRealtimeSecondTime = new();
    private static readonly EngineLocal<Action?> _everyQuoterSecondTime = new();
    private static readonly EngineLocal<Action?> _everyRealtimeQuoterSecondTime = new();
    private static readonly EngineLocal<Action?> _onTick = new();

    // The game-time second starts full, so it first fires one second after the timer is made.
    private float _timerOneSecond = 1f;
    private float _timerRealOneSecond;
    private float _timerQuoterSecond;
    private float _timerRealQuoterSecond;

    public static event Action EverySecondTime
    {
        add { Exists(); _everySecondTime.Value += value; }
        remove => _everySecondTime.Value -= value;
    }

    public static event Action EveryRealtimeSecondTime
    {
        add { Exists(); _everyRealtimeSecondTime.Value += value; }
        remove => _everyRealtimeSecondTime.Value -= value;
    }

    public static event Action EveryQuoterSecondTime
    {
        add { Exists(); _everyQuoterSecondTime.Value += value; }
        remove => _everyQuoterSecondTime.Value -= value;
    }

    public static event Action EveryRealtimeQuoterSecondTime
    {
        add { Exists(); _everyRealtimeQuoterSecondTime.Value += value; }
        remove => _everyRealtimeQuoterSecondTime.Value -= value;
    }

    public static event Action OnTick
    {
        add { Exists(); _onTick.Value += value; }
        remove => _onTick.Value -= value;
    }

    /// <summary>Makes the timer when none is live; always true.</summary>
    public static bool Exists()
    {
        ReInitialize();
        return true;
    }

    public static void ReInitialize()
    {
        if (IsAlive(_instance.Value))
            return;
        var host = new GameObject(nameof(MainTimer));
        _instance.Value = host.AddComponent<MainTimer>();
        DontDestroyOnLoad(host);
    }

    /// <summary>Sets the alarm, replacing every alarm under the key.</summary>
    public static void Subscribe(string key, Action? call, DateTime time)
    {
        Exists();
        Unsubscribe(key);
        _subscribes.Value.Add(new TimeCall(call, time, key) { Sequence = _nextSequence.Value++ });
    }

    /// <summary>Sets the alarm only when the key is free; false leaves the existing alarm untouched.</summary>
    public static bool SubscribeNew(string key, Action? call, DateTime time)
    {
        Exists();
        if (ExistSubscription(key))
            return false;
        Subscribe(key, call, time);
        return true;
    }

    public static bool Unsubscribe(string key) =>
        _subscribes.Value.RemoveAll(alarm => string.Equals(alarm.Id, key, StringComparison.Ordinal)) > 0;

    public static bool ExistSubscription(string key)
    {
        foreach (var alarm in _subscribes.Value)
        {
            if (string.Equals(alarm.Id, key, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Restarts the game-time waiter under the key; a wait of 0 or less fires in the next frame.</summary>
    public static void WaitAndCall(string key, float wait, Action? callback)
    {
        Exists();
        _waitCalls.Value[key] = new WaitCall(callback, wait, key);
    }

    public static void RemoveWaiter(string key) => _waitCalls.Value.Remove(key);

    public static void WaitRealtimeAndCall(string key, float wait, Action? callback)
    {
        Exists();
        _waitRealtimeCalls.Value[key] = new WaitCall(callback, wait, key);
    }

    public static void RemoveRealtimeWaiter(string key) => _waitRealtimeCalls.Value.Remove(key);

    protected override void Update()
    {
        if (_instance.Value != this)
            return;

        var dt = Time.DeltaTime;
        var rt = Time.UnscaledDeltaTime;
        var now = DeviceClock.LocalNow;

        // A long frame raises an event once per period passed; the remainder carries over.
        _timerOneSecond = Advance(_timerOneSecond, dt, 1f, _everySecondTime);
        _timerRealOneSecond = Advance(_timerRealOneSecond, rt, 1f, _everyRealtimeSecondTime);
        _timerQuoterSecond = Advance(_timerQuoterSecond, dt, Quarter, _everyQuoterSecondTime);
        _timerRealQuoterSecond = Advance(_timerRealQuoterSecond, rt, Quarter, _everyRealtimeQuoterSecondTime);

        _onTick.Value?.Invoke();

        FireAlarms(now);
        CountDown(_waitCalls.Value, dt);
        CountDown(_waitRealtimeCalls.Value, rt);
    }

    // The handlers are read at every raise: one that a handler removes (the input blocker lifting its last block)
    // or adds is left out of, or joins, the repeats of the same long frame.
    private static float Advance(float timer, float delta, float period, EngineLocal<Action?> handlers)
    {
        timer -= delta;
        while (timer < 0f)
        {
            timer += period;
            handlers.Value?.Invoke();
        }
        return timer;
    }

    private static void FireAlarms(DateTime now)
    {
        // Actions may add and remove alarms; the list stays ordered by sequence, so the walk resumes after the
        // last alarm it examined. An alarm set during the walk is examined in it; one removed before it is not.
        var examined = long.MinValue;
        var i = 0;
        while (i < _subscribes.Value.Count)
        {
            var alarm = _subscribes.Value[i];
            if (alarm.Sequence <= examined)
            {
                i++;
                continue;
            }

            examined = alarm.Sequence;
            if (alarm.CallTime.Ticks < now.Ticks)
            {
                Unsubscribe(alarm.Id);
                alarm.Call?.Invoke();
                i = 0;
            }
            else
            {
                i++;
            }
        }
    }

    private static void CountDown(Dictionary<string, WaitCall> waiters, float delta)
    {
        if (waiters.Count == 0)
            return;

        // Keys added during the pass are counted from the next frame; a waiter replaced under a key still to come
        // is counted in this pass.
        _waiterKeys.Value.Clear();
        _waiterKeys.Value.AddRange(waiters.Keys);
        var count = _waiterKeys.Value.Count;
        for (var i = 0; i < count; i++)
        {
            if (!waiters.TryGetValue(_waiterKeys.Value[i], out var waiter))
                continue;
            waiter.WaitLeft -= delta;
            if (waiter.WaitLeft <= 0f)
            {
                waiters.Remove(waiter.Subject);
                waiter.Call?.Invoke();
            }
        }
    }

    internal static MainTimer? Instance => _instance.Value;
}
