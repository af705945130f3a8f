using LayoutSlot = MenuLevelProgress.LayoutSlot;
using PendingSpawn = MenuLevelProgress.PendingSpawn;

namespace Client.Windows;

/// <summary>
/// What the path does between the layout of the level just won and the new one: which views move, which fade, and
/// which reappear where and in what order. Worked out from the two layouts alone, so the animation is built from it
/// and tests read it without playing anything.
/// </summary>
public sealed class PathTransitionPlan
{
    private PathTransitionPlan(List<PathMove> moves, List<int> fades, List<PendingSpawn> spawns)
    {
        Moves = moves;
        Fades = fades;
        Spawns = spawns;
    }

    /// <summary>Views that keep their level, in the new layout's slot order.</summary>
    public IReadOnlyList<PathMove> Moves { get; }

    /// <summary>Views that fade out with the moves: each reused one in spawn-claim order, then those that leave.</summary>
    public IReadOnlyList<int> Fades { get; }

    /// <summary>Views that appear after the moves, in reveal order.</summary>
    public IReadOnlyList<PendingSpawn> Spawns { get; }

    /// <summary>With nothing to reveal, one hex tap marks the start of the moves; otherwise each appearance has its own.</summary>
    public bool HexTapAtStart => Spawns.Count == 0;

    public static PathTransitionPlan Create(IReadOnlyList<LayoutSlot> previous, IReadOnlyList<LayoutSlot> current)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(current);

        var kept = new HashSet<int>();
        foreach (var slot in current)
        {
            if (slot.Level != -1)
                kept.Add(slot.Level);
        }

        var viewOf = new Dictionary<int, int>();
        var free = new Queue<int>();
        for (var i = 0; i < previous.Count; i++)
        {
            var level = previous[i].Level;
            if (level != -1 && kept.Contains(level) && viewOf.TryAdd(level, i))
                continue;
            free.Enqueue(i);
        }

        var used = new bool[previous.Count];
        var moves = new List<PathMove>();
        var fades = new List<int>();
        var spawns = new List<PendingSpawn>();
        foreach (var entry in current)
        {
            if (entry.Level == -1)
                continue;
            if (viewOf.TryGetValue(entry.Level, out var j))
            {
                used[j] = true;
                moves.Add(new PathMove(j, entry.Level, previous[j].SlotIndex, entry.SlotIndex, entry.Position));
            }
            else if (free.TryDequeue(out j))
            {
                used[j] = true;
                spawns.Add(new PendingSpawn(j, entry));
                fades.Add(j);
            }
        }

        for (var i = 0; i < previous.Count; i++)
        {
            if (previous[i].Level != -1 && !used[i])
                fades.Add(i);
        }

        // A stable sort: ties keep the order in which the views were claimed.
        var ordered = spawns.OrderBy(s => MenuLevelProgress.GetRevealOrder(s.Slot.SlotIndex)).ToList();
        return new PathTransitionPlan(moves, fades, ordered);
    }
}
