using Talvorn.Timing;
using Talvorn.Tools;

namespace Talvorn.Blocking;

/// <summary>
/// A reference-counted input lock under caller-chosen ids; the type argument is only a tag, each tag has its own state.
/// Timed blocks are measured on real time and checked on the main timer's quarter-second game-time event.
/// Code that takes taps asks <see cref="IsBlocked"/> and drops the tap while it is true.
/// </summary>
public static class Blocker<TTag>
{
    private const float Forever = 2147483648f;

    private static readonly Dictionary<int, Cooldown> _blockers = [];
    private static readonly List<int> _expiringBlockers = [];
    private static readonly Action TickHandler = OnTick;

    static Blocker() => GenericStaticResets.Track(ResetForTests);

    public static event Action? OnChangeIsBlocked;

    public static bool IsBlocked { get; private set; }

    public static int BlockersCount { get; private set; }

    /// <summary>A positive time makes the block expire; any other keeps it until removed.</summary>
    public static void AddBlocker(int id, float time, bool overrideIfExists)
    {
        if (_blockers.ContainsKey(id))
        {
            if (!overrideIfExists)
                return;
            RemoveBlocker(id);
        }

        BlockersCount++;
        if (BlockersCount == 1)
            Block();

        if (time > 0)
            _expiringBlockers.Add(id);
        else
            time = Forever;
        _blockers[id] = new Cooldown(time, true);
    }

    public static void RemoveBlocker(int id)
    {
        if (!_blockers.Remove(id))
            return;
        _expiringBlockers.Remove(id);
        BlockersCount--;
        if (BlockersCount <= 0)
            UnBlock();
    }

    public static void HardUnblock()
    {
        if (BlockersCount <= 0)
            return;
        BlockersCount = 0;
        _blockers.Clear();
        _expiringBlockers.Clear();
        UnBlock();
    }

    private static void Block()
    {
        if (IsBlocked)
            return;
        IsBlocked = true;
        MainTimer.EveryQuoterSecondTime += TickHandler;
        OnChangeIsBlocked?.Invoke();
    }

    private static void UnBlock()
    {
        if (!IsBlocked)
            return;
        IsBlocked = false;
        MainTimer.EveryQuoterSecondTime -= TickHandler;
        OnChangeIsBlocked?.Invoke();
    }

    private static void OnTick()
    {
        // Walk by index without skipping the id that moves into a removed one's place.
        for (var i = 0; i < _expiringBlockers.Count;)
        {
            var id = _expiringBlockers[i];
            if (_blockers.TryGetValue(id, out var cooldown) && cooldown.Elapsed)
            {
                _blockers.Remove(id);
                _expiringBlockers.RemoveAt(i);
                BlockersCount--;
            }
            else
            {
                i++;
            }
        }

        if (BlockersCount <= 0)
            UnBlock();
    }

    /// <summary>Drops the state between tests, which share one process.</summary>
    internal static void ResetForTests()
    {
        if (IsBlocked)
            MainTimer.EveryQuoterSecondTime -= TickHandler;
        _blockers.Clear();
        _expiringBlockers.Clear();
        BlockersCount = 0;
        IsBlocked = false;
        OnChangeIsBlocked = null;
    }
}
