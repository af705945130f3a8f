namespace Core;

/// <summary>The undo history of one attempt: deep copies of the grid and hand taken before each move, oldest first.</summary>
public sealed class History
{
    private readonly List<Snapshot> _snapshots = [];
    private readonly int _maxDepth;

    public History(int maxDepth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxDepth, 1);
        _maxDepth = maxDepth;
    }

    public bool CanUndo => _snapshots.Count > 0;

    public int Count => _snapshots.Count;

    /// <summary>Keeps a copy sharing nothing with the given grid and hand; drops the oldest beyond the depth.</summary>
    public void Push(Cell[,]? grid, Hand? hand, Position fieldSize)
    {
        if (grid is null || hand is null)
        {
            return;
        }
        if (_snapshots.Count >= _maxDepth)
        {
            _snapshots.RemoveAt(0);
        }
        _snapshots.Add(new Snapshot(CopyGrid(grid), hand.Copy(), fieldSize, hand.BlockedSlots, hand.HiddenSlots, hand.AreHiddenSlotsOpened()));
    }

    /// <summary>Takes the newest snapshot; its objects now belong to the caller.</summary>
    public bool Pop(out Cell[,]? grid, out Hand? hand, out Position fieldSize, out bool hiddenSlotsOpened)
    {
        if (_snapshots.Count == 0)
        {
            grid = null;
            hand = null;
            fieldSize = default;
            hiddenSlotsOpened = false;
            return false;
        }
        var snapshot = _snapshots[^1];
        _snapshots.RemoveAt(_snapshots.Count - 1);
        grid = snapshot.Cells;
        hand = snapshot.Hand;
        fieldSize = snapshot.FieldSize;
        hiddenSlotsOpened = snapshot.HiddenSlotsOpened;
        return true;
    }

    public void Clear() => _snapshots.Clear();

    private static Cell[,] CopyGrid(Cell[,] grid)
    {
        var rows = grid.GetLength(0);
        var columns = grid.GetLength(1);
        var copy = new Cell[rows, columns];
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                copy[x, y] = grid[x, y]?.Copy()!;
            }
        }
        return copy;
    }

    /// <summary>One saved state.</summary>
    public sealed class Snapshot
    {
        internal Snapshot(Cell[,] cells, Hand hand, Position fieldSize, int blockedSlotsCount, int hiddenSlotsCount, bool hiddenSlotsOpened)
        {
            Cells = cells;
            Hand = hand;
            FieldSize = fieldSize;
            BlockedSlotsCount = blockedSlotsCount;
            HiddenSlotsCount = hiddenSlotsCount;
            HiddenSlotsOpened = hiddenSlotsOpened;
        }

        public Cell[,] Cells { get; }

        public Hand Hand { get; }

        public Position FieldSize { get; }

        public int BlockedSlotsCount { get; }

        public int HiddenSlotsCount { get; }

        public bool HiddenSlotsOpened { get; }
    }
}
