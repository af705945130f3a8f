/*
 * Simulates one level for Solver, whose search clones a state, taps a cell and compares hashes.
 * The grid is flat, cards are codes whose group is code / 4, and row 0 is the edge a card must
 * reach to leave. Tap is the one public method that changes a state, and it expects a cell that
 * CanTap accepts. It works in a fixed order: card to hand, keys, generators and a flood from an
 * emptied cell, group completion, and last the has-moves flag. A tap needs both a clear stored
 * flag and a fresh path search.
 */
namespace Quillory.LevelBuilder.Play;

/// <summary>
/// A fast, copyable play state for designing levels: the game's move rules for taps (free
/// test, path search, keys, generator feeds, freed-position update, hidden areas, slots and
/// group completion), including when blocked flags are written, so a card the game still shows
/// blocked is not tapped here either. No boosters and no bought slots.
/// </summary>
public sealed class PlayState
{
    /// <summary>
    /// Dx steps the row and Dy the column. The order matters: it settles which of several equally
    /// short paths is returned and which generator beside an emptied cell gives its card first.
    /// </summary>
    private static readonly (int Dx, int Dy)[] NeighborDirs = [(-1, 0), (1, 0), (0, -1), (0, 1)];
    /// <summary>
    /// Its own order, which decides the sequence in which hidden areas are collected, and so tried,
    /// after a tap.
    /// </summary>
    private static readonly (int Dx, int Dy)[] FreedDirs = [(1, 0), (0, 1), (0, -1), (-1, 0)];

    private readonly PuzzleLevel _level;
    private readonly List<int>[] _stacks;
    private readonly List<BlockPiece>[] _cellBlocks;
    /// <summary>
    /// Pieces of the whole grid in cell order, searched when a key is played; _cellBlocks holds
    /// them per cell for the move tests.
    /// </summary>
    private readonly List<BlockPiece> _blocks;
    /// <summary>
    /// Indexed by card code, not by cell. Only the flag of a stack's last card is read; a buried
    /// card keeps its starting value, true, until it is uncovered.
    /// </summary>
    private readonly bool[] _blocked;
    /// <summary>
    /// Group held by each hand slot, -1 when free; _slotCount runs parallel to it.
    /// </summary>
    private readonly int[] _slotGroup;
    private readonly int[] _slotCount;

    public PlayState(PuzzleLevel level)
    {
        _level = level;
        var n = level.Rows * level.Columns;
        _stacks = new List<int>[n];
        _cellBlocks = new List<BlockPiece>[n];
        _blocks = [];
        for (var i = 0; i < n; i++)
        {
            _stacks[i] = [.. level.Stacks[i]];
            _cellBlocks[i] = [.. level.Blocks[i]];
            _blocks.AddRange(level.Blocks[i]);
        }

        _blocked = new bool[level.CardCount];
        Array.Fill(_blocked, true);
        _slotGroup = new int[level.HandSize];
        _slotCount = new int[level.HandSize];
        Array.Fill(_slotGroup, -1);
        // Has to come last, because it feeds generators and searches paths over the stacks and
        // pieces filled above.
        UpdateAllCardsBlockedStatus();
    }

    /// <summary>
    /// Copies what Tap changes and shares only the level, so a tap on the clone leaves the parent
    /// as it was. Solver depends on this to go back, so a new mutable field must be copied here
    /// too.
    /// </summary>
    private PlayState(PlayState other)
    {
        _level = other._level;
        _stacks = Array.ConvertAll(other._stacks, s => new List<int>(s));
        _cellBlocks = Array.ConvertAll(other._cellBlocks, b => new List<BlockPiece>(b));
        _blocks = [.. other._blocks];
        _blocked = (bool[])other._blocked.Clone();
        _slotGroup = (int[])other._slotGroup.Clone();
        _slotCount = (int[])other._slotCount.Clone();
        GroupsDone = other.GroupsDone;
        HasMoves = other.HasMoves;
    }

    public int GroupsDone { get; private set; }

    /// <summary>The game's has-moves flag after the last move (false before the first).</summary>
    public bool HasMoves { get; private set; }

    public bool IsWon => GroupsDone == _level.GroupCount;

    public PlayState Clone() => new(this);

    /// <summary>
    /// Gives -1 for an empty cell. Test for that before dividing, since -1 / 4 is 0 in C# and would
    /// pass for group 0.
    /// </summary>
    public int TopCard(int cell) => _stacks[cell].Count == 0 ? -1 : _stacks[cell][^1];

    /// <summary>Cards of a group already waiting in the hand (0 when it has no slot).</summary>
    public int CardsInHand(int group)
    {
        for (var i = 0; i < _slotGroup.Length; i++)
        {
            if (_slotGroup[i] == group)
            {
                return _slotCount[i];
            }
        }

        return 0;
    }

    /// <summary>Cells whose top card a player can tap and the hand can take.</summary>
    public List<int> LegalTaps()
    {
        var result = new List<int>();
        for (var cell = 0; cell < _stacks.Length; cell++)
        {
            if (CanTap(cell))
            {
                result.Add(cell);
            }
        }

        return result;
    }

    public bool CanTap(int cell)
    {
        var top = TopCard(cell);
        // The test for -1 must precede the index into _blocked, and the cheap tests spare a path
        // search for most refusals.
        if (top < 0 || _blocked[top] || _cellBlocks[cell].Count > 0 || !CanAddCard(top / 4))
        {
            return false;
        }

        return MovementPath(cell) != null;
    }

    /// <summary>Moves the top card of the cell into the hand; the caller has checked <see cref="CanTap"/>.</summary>
    public void Tap(int cell)
    {
        // path[0] is the tapped cell and path[1], if present, the next step towards row 0; both
        // become starts of the flood below.
        var path = MovementPath(cell) ?? throw new InvalidOperationException("no path");
        var stack = _stacks[cell];
        var card = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        AddToHand(card);
        // Keys act before the flood, so cells they open already count as passable in it.
        UnlockCellByKey(card);
        if (stack.Count == 0)
        {
            // The emptied cell may be a generator's target, so generators go before the flood. If
            // one refills the cell, the flood still starts there, but its closing path tests see
            // the new card.
            foreach (var neighbour in Neighbours(cell, NeighborDirs))
            {
                if (IsGenerator(neighbour))
                {
                    TryGeneratorGiveCard(neighbour);
                }
            }

            UpdateCardsAccessibleFromFreedPosition(path.Count > 1 ? [path[0], path[1]] : [path[0]]);
        }
        else
        {
            // The path search ignores cards on its starting cell, so the path found for the old
            // card also serves the one beneath.
            _blocked[stack[^1]] = false;
        }

        // Completion frees a slot, so it must precede the has-moves test: with a full hand, the
        // fourth card of a group can make other cards playable again.
        CheckAndCompleteGroup(card / 4);
        HasMoves = HasAvailableMoves();
    }

    /// <summary>A compact picture of everything the rules look at, for memoising the search.</summary>
    public ulong StateHash()
    {
        // Mixes whole ints with the FNV-1a constants. A free slot goes in as 8999 and then 0.
        // GroupsDone is left out because, for one level, the cards left on the grid and in the
        // hand settle it.
        var h = 14695981039346656037UL;
        void Mix(int v)
        {
            h ^= (uint)v;
            h *= 1099511628211UL;
        }

        for (var i = 0; i < _stacks.Length; i++)
        {
            var s = _stacks[i];
            Mix(1000 + s.Count);
            foreach (var c in s)
            {
                Mix(c);
            }

            if (s.Count > 0)
            {
                Mix(_blocked[s[^1]] ? 1 : 0);
            }

            foreach (var b in _cellBlocks[i])
            {
                Mix(5000 + b.Id);
            }
        }

        for (var i = 0; i < _slotGroup.Length; i++)
        {
            Mix(9000 + _slotGroup[i]);
            Mix(_slotCount[i]);
        }

        return h;
    }

    private bool IsGenerator(int cell) => _level.CellTypes[cell] is >= 2 and <= 5;

    private bool IsSimple(int cell) => _level.CellTypes[cell] == 1;

    private int Row(int cell) => cell / _level.Columns;

    /// <summary>
    /// Checks row and column apart, so a step cannot wrap round an edge: with 5 columns, cell 4
    /// does not get cell 5 as its right neighbour.
    /// </summary>
    private IEnumerable<int> Neighbours(int cell, (int Dx, int Dy)[] dirs)
    {
        var x = cell / _level.Columns;
        var y = cell % _level.Columns;
        foreach (var (dx, dy) in dirs)
        {
            var nx = x + dx;
            var ny = y + dy;
            if (nx >= 0 && ny >= 0 && nx < _level.Rows && ny < _level.Columns)
            {
                yield return (nx * _level.Columns) + ny;
            }
        }
    }

    /// <summary>
    /// Cell a generator feeds, or -1 when that is off the grid. With 5 columns, cell 7 is row 1,
    /// column 2: type 2 feeds cell 2, type 3 cell 12, type 4 cell 6 and type 5 cell 8.
    /// </summary>
    private int TargetOf(int cell)
    {
        var x = cell / _level.Columns;
        var y = cell % _level.Columns;
        (x, y) = _level.CellTypes[cell] switch
        {
            2 => (x - 1, y),
            3 => (x + 1, y),
            4 => (x, y - 1),
            5 => (x, y + 1),
            _ => (x, y),
        };
        return x < 0 || y < 0 || x >= _level.Rows || y >= _level.Columns ? -1 : (x * _level.Columns) + y;
    }

    private bool IsOpenEmpty(int cell) => IsSimple(cell) && _cellBlocks[cell].Count == 0 && _stacks[cell].Count == 0;

    /// <summary>Breadth-first search to row 0 through empty, piece-free simple cells; null when none.</summary>
    private List<int>? HasPathToFirstRow(int start)
    {
        // The start needs only to be simple; it may hold cards or pieces. CanTap asks about a cell
        // with a card on it, and TryOpenHiddenArea about one still covered.
        if (!IsSimple(start))
        {
            return null;
        }

        // Doubles as the visited set. The start is its own parent.
        var parent = new Dictionary<int, int> { [start] = start };
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            if (Row(p) == 0)
            {
                // Walks back along the parents and reverses, so the path begins at the start. With
                // 3 columns, start 7 and only cells 4 and 1 open, it collects 1, 4, 7 and returns
                // 7, 4, 1.
                var path = new List<int>();
                for (var c = p; ; c = parent[c])
                {
                    path.Add(c);
                    if (c == start)
                    {
                        break;
                    }
                }

                path.Reverse();
                return path;
            }

            foreach (var n in Neighbours(p, NeighborDirs))
            {
                if (!parent.ContainsKey(n) && IsOpenEmpty(n))
                {
                    parent[n] = p;
                    queue.Enqueue(n);
                }
            }
        }

        return null;
    }

    private List<int>? MovementPath(int cell) => Row(cell) == 0 ? [cell] : HasPathToFirstRow(cell);

    /// <summary>
    /// Stricter than MovementPath: a generator or a cell with a piece fails here even in row 0.
    /// </summary>
    private bool CheckFreePath(int cell)
    {
        if (!IsSimple(cell) || _cellBlocks[cell].Count > 0)
        {
            return false;
        }

        return Row(cell) == 0 || HasPathToFirstRow(cell) != null;
    }

    private void UpdateAllCardsBlockedStatus()
    {
        for (var cell = 0; cell < _stacks.Length; cell++)
        {
            var type = _level.CellTypes[cell];
            if (type == 0)
            {
                continue;
            }

            if (IsGenerator(cell))
            {
                TryGeneratorGiveCard(cell);
            }
            else if (_stacks[cell].Count > 0)
            {
                _blocked[_stacks[cell][^1]] = _cellBlocks[cell].Count > 0 || !CheckFreePath(cell);
            }
        }
    }

    /// <summary>
    /// Moves at most one card, and only onto an empty, piece-free simple cell. Callers need not
    /// check which way the generator faces.
    /// </summary>
    private void TryGeneratorGiveCard(int generator)
    {
        if (_cellBlocks[generator].Count > 0 || _stacks[generator].Count == 0)
        {
            return;
        }

        var target = TargetOf(generator);
        if (target < 0 || !IsSimple(target) || _stacks[target].Count > 0 || _cellBlocks[target].Count > 0)
        {
            return;
        }

        // Generators give from the front of the list, while taps take from the end: a generator
        // holding 5, 9 gives 5 first.
        var card = _stacks[generator][0];
        _stacks[generator].RemoveAt(0);
        _stacks[target].Add(card);
        _blocked[card] = !CheckFreePath(target);
        // The new card may close a route, so the cards beside it are tested again. Flags further
        // away are not rewritten here; CanTap's own path search covers those cells.
        foreach (var n in Neighbours(target, NeighborDirs))
        {
            if (_level.CellTypes[n] != 0 && !IsGenerator(n) && _cellBlocks[n].Count == 0 && _stacks[n].Count > 0)
            {
                _blocked[_stacks[n][^1]] = !CheckFreePath(n);
            }
        }
    }

    private void UnlockCellByKey(int card)
    {
        // Each key item opens one block id, the first in _blocks that it fits, with all pieces
        // sharing that id. Piece types 0 to 2 take key 0, 3 to 5 key 1, and so on. An item with no
        // match does nothing.
        foreach (var item in _level.CardKeys[card])
        {
            var first = _blocks.FindIndex(b => b.KeyItem == item);
            if (first < 0)
            {
                continue;
            }

            var id = _blocks[first].Id;
            // ToList takes a snapshot, since the loop removes from _blocks.
            var pieces = _blocks.Where(b => b.Id == id).ToList();
            foreach (var piece in pieces)
            {
                var onCell = _cellBlocks[piece.Cell];
                var at = onCell.FindIndex(b => b.Id == id);
                if (at >= 0)
                {
                    onCell.RemoveAt(at);
                }

                _blocks.Remove(piece);
                if (_stacks[piece.Cell].Count > 0 && CheckFreePath(piece.Cell))
                {
                    _blocked[_stacks[piece.Cell][^1]] = false;
                }
            }
        }
    }

    private void UpdateCardsAccessibleFromFreedPosition(int[] starts)
    {
        // Starts count as visited and are expanded without a test. The flood runs on through empty
        // cells, stops at cells with cards and collects hidden areas without entering them.
        var visited = new HashSet<int>(starts);
        var queue = new Queue<int>(starts);
        var reached = new List<int>();
        var hidden = new List<int>();
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            foreach (var n in Neighbours(p, FreedDirs))
            {
                if (visited.Contains(n) || !IsSimple(n))
                {
                    continue;
                }

                if (_cellBlocks[n].Count == 0)
                {
                    visited.Add(n);
                    if (_stacks[n].Count > 0)
                    {
                        reached.Add(n);
                    }
                    else
                    {
                        queue.Enqueue(n);
                    }
                }
                else if (_cellBlocks[n].Any(b => b.IsHidden))
                {
                    visited.Add(n);
                    hidden.Add(n);
                }
            }
        }

        // Areas open before the reached cards are tested, so a path through a newly opened cell
        // counts. An area met at two cells is tried once.
        var tried = new HashSet<int>();
        foreach (var cell in hidden)
        {
            // An area opened earlier in this loop may leave no hidden piece here; the default
            // piece has type 0, so IsHidden is then false.
            var piece = _cellBlocks[cell].FirstOrDefault(b => b.IsHidden);
            if (piece.IsHidden && tried.Add(piece.Id))
            {
                TryOpenHiddenArea(piece);
            }
        }

        foreach (var cell in reached)
        {
            if (_stacks[cell].Count > 0)
            {
                _blocked[_stacks[cell][^1]] = !CheckFreePath(cell);
            }
        }
    }

    private void TryOpenHiddenArea(BlockPiece piece)
    {
        var first = -1;
        // Lowest grid index that carries the id, taken as the upper left cell of the area.
        for (var cell = 0; cell < _cellBlocks.Length && first < 0; cell++)
        {
            if (_cellBlocks[cell].Any(b => b.Id == piece.Id))
            {
                first = cell;
            }
        }

        if (first < 0)
        {
            return;
        }

        var area = new List<int> { first };
        var x = first / _level.Columns;
        var y = first % _level.Columns;
        // Hidden types reach two cells at 13 (next column) and 14 (next row); 12 covers one. With
        // 5 columns and first cell 6, type 13 gives 6 and 7, type 14 gives 6 and 11.
        if (piece.Type is 1 or 4 or 7 or 10 or 13 && y + 1 < _level.Columns)
        {
            area.Add(first + 1);
        }
        else if (piece.Type is 2 or 5 or 8 or 11 or 14 && x + 1 < _level.Rows)
        {
            area.Add(first + _level.Columns);
        }

        // All or nothing: one cell without a way out keeps the whole area shut. The cells still
        // carry the piece, so neither can serve as the other's route. A generator passes when its
        // target lies in row 0.
        foreach (var cell in area)
        {
            var reaches = IsGenerator(cell)
                ? TargetOf(cell) >= 0 && Row(TargetOf(cell)) == 0
                : HasPathToFirstRow(cell) != null;
            if (!reaches)
            {
                return;
            }
        }

        foreach (var cell in area)
        {
            var at = _cellBlocks[cell].FindIndex(b => b.Id == piece.Id);
            if (at >= 0)
            {
                _cellBlocks[cell].RemoveAt(at);
            }

            if (_stacks[cell].Count > 0)
            {
                _blocked[_stacks[cell][^1]] = false;
            }
        }
    }

    private bool CanAddCard(int group)
    {
        // Locked slots are the last ones: a hand of 5 with 1 locked uses slots 0 to 3.
        var usable = _level.HandSize - _level.LockedSlots;
        for (var i = 0; i < usable; i++)
        {
            if (_slotGroup[i] == -1 || _slotGroup[i] == group)
            {
                return true;
            }
        }

        return false;
    }

    private void AddToHand(int card)
    {
        var group = card / 4;
        var usable = _level.HandSize - _level.LockedSlots;
        // Looks through all usable slots for the group before taking a free one. With slot 0 free
        // and the group in slot 2, a single pass would split the group, and neither slot might
        // reach 4.
        for (var i = 0; i < usable; i++)
        {
            if (_slotGroup[i] == group)
            {
                _slotCount[i]++;
                return;
            }
        }

        for (var i = 0; i < usable; i++)
        {
            if (_slotGroup[i] == -1)
            {
                _slotGroup[i] = group;
                _slotCount[i] = 1;
                return;
            }
        }
    }

    private void CheckAndCompleteGroup(int group)
    {
        for (var i = 0; i < _slotGroup.Length; i++)
        {
            // A group is four cards. Tap runs this after each card, for that card's group only, as
            // no other count has changed.
            if (_slotGroup[i] == group && _slotCount[i] >= 4)
            {
                _slotGroup[i] = -1;
                _slotCount[i] = 0;
                GroupsDone++;
                return;
            }
        }
    }

    private bool HasAvailableMoves()
    {
        for (var cell = 0; cell < _stacks.Length; cell++)
        {
            // Reads the stored flags and makes no path search, so it is a lighter test than
            // LegalTaps and need not agree with it.
            if (IsSimple(cell) && _cellBlocks[cell].Count == 0 && _stacks[cell].Count > 0
                && !_blocked[_stacks[cell][^1]] && CanAddCard(_stacks[cell][^1] / 4))
            {
                return true;
            }
        }

        return false;
    }
}
