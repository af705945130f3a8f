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
    private static readonly EngineLocal<Timers> s_timers = new(static () => new Timers());

    // The game-time second starts full, so it first fires one second after the timer is made.
    private float _timerOneSecond = 1f;
    private float _timerRealOneSecond;
    private float _timerQuoterSecond;
    private float _timerRealQuoterSecond;

    public static event Action EverySecondTime
    {
        add { Exists(); T.EverySecondTime += value; }
        remove => T.EverySecondTime -= value;
    }

    public static event Action EveryRealtimeSecondTime
    {
        add { Exists(); T.EveryRealtimeSecondTime += value; }
        remove => T.EveryRealtimeSecondTime -= value;
    }

    public static event Action EveryQuoterSecondTime
    {
        add { Exists(); T.EveryQuoterSecondTime += value; }
        remove => T.EveryQuoterSecondTime -= value;
    }

    public static event Action EveryRealtimeQuoterSecondTime
    {
        add { Exists(); T.EveryRealtimeQuoterSecondTime += value; }
        remove => T.EveryRealtimeQuoterSecondTime -= value;
    }

    public static event Action OnTick
    {
        add { Exists(); T.OnTick += value; }
        remove => T.OnTick -= value;
    }

    /// <summary>Makes the timer when none is live; always true.</summary>
    public static bool Exists()
    {
        ReInitialize();
        return true;
    }

    public static void ReInitialize()
    {
        if (IsAlive(T.Instance))
            return;
        var host = new GameObject(nameof(MainTimer));
        T.Instance = host.AddComponent<MainTimer>();
        DontDestroyOnLoad(host);
    }

    /// <summary>Sets the alarm, replacing every alarm under the key.</summary>
    public static void Subscribe(string key, Action? call, DateTime time)
    {
        Exists();
        Unsubscribe(key);
        T.Subscribes.Add(new TimeCall(call, time, key) { Sequence = T.NextSequence++ });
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
        T.Subscribes.RemoveAll(alarm => string.Equals(alarm.Id, key, StringComparison.Ordinal)) > 0;

    public static bool ExistSubscription(string key)
    {
        foreach (var alarm in T.Subscribes)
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
        T.WaitCalls[key] = new WaitCall(callback, wait, key);
    }

    public static void RemoveWaiter(string key) => T.WaitCalls.Remove(key);

    public static void WaitRealtimeAndCall(string key, float wait, Action? callback)
    {
        Exists();
        T.WaitRealtimeCalls[key] = new WaitCall(callback, wait, key);
    }

    public static void RemoveRealtimeWaiter(string key) => T.WaitRealtimeCalls.Remove(key);

    protected override void Update()
    {
        if (T.Instance != this)
            return;

        var dt = Time.DeltaTime;
        var rt = Time.UnscaledDeltaTime;
        var now = DeviceClock.LocalNow;

        // A long frame raises an event once per period passed; the remainder carries over.
        _timerOneSecond = Advance(_timerOneSecond, dt, 1f, ref T.EverySecondTime);
        _timerRealOneSecond = Advance(_timerRealOneSecond, rt, 1f, ref T.EveryRealtimeSecondTime);
        _timerQuoterSecond = Advance(_timerQuoterSecond, dt, Quarter, ref T.EveryQuoterSecondTime);
        _timerRealQuoterSecond = Advance(_timerRealQuoterSecond, rt, Quarter, ref T.EveryRealtimeQuoterSecondTime);

        T.OnTick?.Invoke();

        FireAlarms(now);
        CountDown(T.WaitCalls, dt);
        CountDown(T.WaitRealtimeCalls, rt);
    }

    // The handlers are read at every raise: one that a handler removes (the input blocker lifting its last block)
    // or adds is left out of, or joins, the repeats of the same long frame.
    private static float Advance(float timer, float delta, float period, ref Action? handlers)
    {
        timer -= delta;
        while (timer < 0f)
        {
            timer += period;
            handlers?.Invoke();
        }
        return timer;
    }

    private static void FireAlarms(DateTime now)
    {
        // Actions may add and remove alarms; the list stays ordered by sequence, so the walk resumes after the
        // last alarm it examined. An alarm set during the walk is examined in it; one removed before it is not.
        var examined = long.MinValue;
        var i = 0;
        while (i < T.Subscribes.Count)
        {
            var alarm = T.Subscribes[i];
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
        T.WaiterKeys.Clear();
        T.WaiterKeys.AddRange(waiters.Keys);
        var count = T.WaiterKeys.Count;
        for (var i = 0; i < count; i++)
        {
            if (!waiters.TryGetValue(T.WaiterKeys[i], out var waiter))
                continue;
            waiter.WaitLeft -= delta;
            if (waiter.WaitLeft <= 0f)
            {
                waiters.Remove(waiter.Subject);
                waiter.Call?.Invoke();
            }
        }
    }

    internal static MainTimer? Instance => T.Instance;

    private static Timers T => s_timers.Value;

    private sealed class Timers
    {
        public readonly List<TimeCall> Subscribes = [];
        public readonly Dictionary<string, WaitCall> WaitCalls = new(StringComparer.Ordinal);
        public readonly Dictionary<string, WaitCall> WaitRealtimeCalls = new(StringComparer.Ordinal);
        public readonly List<string> WaiterKeys = [];
        public MainTimer? Instance;
        public long NextSequence;
        public Action? EverySecondTime;
        public Action? EveryRealtimeSecondTime;
        public Action? EveryQuoterSecondTime;
        public Action? EveryRealtimeQuoterSecondTime;
        public Action? OnTick;
    }
}
