namespace Core;

// Breadth-first searches over the grid. They reuse per-field buffers; every search finishes before
// any event is raised, so a handler reading the field cannot disturb one in progress.
public sealed partial class Field
{
    private int[] _pathStamp = [];
    private int[] _pathParent = [];
    private int[] _pathQueue = [];
    private int _pathStampValue;

    private int[] _floodStamp = [];
    private int[] _floodQueue = [];
    private int _floodStampValue;

    private void EnsureScratch()
    {
        var size = _fieldSize.X * _fieldSize.Y;
        if (_pathStamp.Length == size)
        {
            return;
        }
        _pathStamp = new int[size];
        _pathParent = new int[size];
        _pathQueue = new int[size];
        _floodStamp = new int[size];
        _floodQueue = new int[size];
        _pathStampValue = 0;
        _floodStampValue = 0;
    }

    private int NextPathStamp()
    {
        if (_pathStampValue == int.MaxValue)
        {
            Array.Clear(_pathStamp);
            _pathStampValue = 0;
        }
        return ++_pathStampValue;
    }

    private int NextFloodStamp()
    {
        if (_floodStampValue == int.MaxValue)
        {
            Array.Clear(_floodStamp);
            _floodStampValue = 0;
        }
        return ++_floodStampValue;
    }

    /// <summary>A cell a path may run through: simple, no piece, no card.</summary>
    private static bool IsOpenPassage(Cell cell) =>
        cell.Type == CellType.Simple && cell.Blocks.Count == 0 && cell.Cards.Count == 0;

    /// <summary>Shortest route from the start to row 0 through open passages, the first one reached in
    /// <see cref="NeighborDirs"/> order. Returns the index of its row-0 end, or -1; parents are left in the buffer.</summary>
    private int SearchPath(Position start)
    {
        var columns = _fieldSize.Y;
        var rows = _fieldSize.X;
        var stamp = NextPathStamp();
        var startIndex = start.X * columns + start.Y;
        var head = 0;
        var tail = 0;
        _pathQueue[tail++] = startIndex;
        _pathStamp[startIndex] = stamp;
        _pathParent[startIndex] = startIndex;
        while (head < tail)
        {
            var index = _pathQueue[head++];
            var x = index / columns;
            var y = index - x * columns;
            if (x == 0)
            {
                return index;
            }
            foreach (var dir in _neighborDirs)
            {
                var nx = x + dir.X;
                var ny = y + dir.Y;
                if (nx < 0 || ny < 0 || nx >= rows || ny >= columns)
                {
                    continue;
                }
                var next = nx * columns + ny;
                if (_pathStamp[next] == stamp || !IsOpenPassage(_cells[nx, ny]))
                {
                    continue;
                }
                _pathStamp[next] = stamp;
                _pathParent[next] = index;
                _pathQueue[tail++] = next;
            }
        }
        return -1;
    }

    /// <summary>The path from the start (first) to a row-0 cell (last), or an empty list; the start must be simple,
    /// its own cards and pieces do not matter.</summary>
    internal List<Position> HasPathToFirstRow(Position start)
    {
        if (GetCell(start) is not { Type: CellType.Simple })
        {
            return [];
        }
        var end = SearchPath(start);
        if (end < 0)
        {
            return [];
        }
        var columns = _fieldSize.Y;
        var path = new List<Position>();
        var index = end;
        while (true)
        {
            path.Add(new Position(index / columns, index % columns));
            var parent = _pathParent[index];
            if (parent == index)
            {
                break;
            }
            index = parent;
        }
        path.Reverse();
        return path;
    }

    private bool HasAnyPathToFirstRow(Position start) =>
        GetCell(start) is { Type: CellType.Simple } && SearchPath(start) >= 0;

    /// <summary>Free: simple, no piece, and in row 0 or with a path to it.</summary>
    internal bool CheckFreePath(Cell cell)
    {
        if (cell.Type != CellType.Simple || cell.Blocks.Count > 0)
        {
            return false;
        }
        return cell.Position.X == 0 || HasAnyPathToFirstRow(cell.Position);
    }

    /// <summary>[P] in row 0 (whatever the cell), otherwise the path search from P.</summary>
    internal List<Position> GetCardMovementPath(Position position) =>
        position.X == 0 ? [position] : HasPathToFirstRow(position);

    /// <summary>Marks, in the flood buffer, every open passage connected to an open passage of row 0:
    /// one search that tells every cell whether it is free.</summary>
    private int FloodReachableFromFirstRow()
    {
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        var stamp = NextFloodStamp();
        var head = 0;
        var tail = 0;
        if (rows == 0)
        {
            return stamp;
        }
        for (var y = 0; y < columns; y++)
        {
            if (IsOpenPassage(_cells[0, y]))
            {
                _floodStamp[y] = stamp;
                _floodQueue[tail++] = y;
            }
        }
        while (head < tail)
        {
            var index = _floodQueue[head++];
            var x = index / columns;
            var y = index - x * columns;
            foreach (var dir in _neighborDirs)
            {
                var nx = x + dir.X;
                var ny = y + dir.Y;
                if (nx < 0 || ny < 0 || nx >= rows || ny >= columns)
                {
                    continue;
                }
                var next = nx * columns + ny;
                if (_floodStamp[next] == stamp || !IsOpenPassage(_cells[nx, ny]))
                {
                    continue;
                }
                _floodStamp[next] = stamp;
                _floodQueue[tail++] = next;
            }
        }
        return stamp;
    }

    private bool IsFreeByFlood(Cell cell, int stamp)
    {
        if (cell.Type != CellType.Simple || cell.Blocks.Count > 0)
        {
            return false;
        }
        var x = cell.Position.X;
        if (x == 0)
        {
            return true;
        }
        var y = cell.Position.Y;
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        foreach (var dir in _neighborDirs)
        {
            var nx = x + dir.X;
            var ny = y + dir.Y;
            if (nx >= 0 && ny >= 0 && nx < rows && ny < columns && _floodStamp[nx * columns + ny] == stamp)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-evaluates every top card against the current grid before a has-moves test, so the test
    /// never trusts a flag left stale by a generator feed, an opened lock or a hidden area. Only cards whose
    /// flag is wrong are written, and only they raise <see cref="OnCardChanged"/>.</summary>
    private void RefreshBlockedFlags()
    {
        var stamp = FloodReachableFromFirstRow();
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.Type == CellType.Empty || cell.IsGenerator() || cell.Cards.Count == 0)
                {
                    continue;
                }
                var top = cell.Cards[^1];
                var blocked = !IsFreeByFlood(cell, stamp);
                if (top.Blocked != blocked)
                {
                    top.Blocked = blocked;
                    RaiseCardChanged(top);
                }
            }
        }
    }
}
