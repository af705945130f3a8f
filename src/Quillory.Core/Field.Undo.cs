/*
 * Restores the grid, hand and size popped from the history, then rebuilds whatever is derived from
 * them: the block list, blocked flags, has-moves flag and progress counters. The order matters,
 * since the search buffers must fit the restored size and the block list must be refilled before
 * blocks are counted. Card events go out once the flags are updated but before the counters are,
 * and the undo event comes last. DistinctGroups is a helper that counts the card groups still in
 * play, using scratch storage kept on the field.
 */
namespace Core;

public sealed partial class Field
{
    // Reused by every undo, so an undo allocates only the restored cells, cards, pieces and slots.
    private readonly List<int> _undoUnlocked = [];
    private readonly HashSet<int> _undoGroups = [];
    /// <summary>
    /// Indexed by group id; an id counts as seen only if its entry equals the current stamp, so a
    /// new count needs no clearing.
    /// </summary>
    private int[] _undoGroupStamps = [];
    private int _undoGroupStamp;
    private readonly UndoListPool _undoLists = new();

    public void ClearUndoHistory() => _history?.Clear();

    /// <summary>Puts back the state before the newest move; slots bought since stay bought.
    /// Always ends with <see cref="OnUndoLastMove"/>.</summary>
    public void UndoLastMove()
    {
        if (_history is null || !_history.CanUndo)
        {
            OnUndoLastMove?.Invoke(false, false);
            return;
        }

        // Open slots are noted by index before the hand is replaced, because the restored hand may
        // still have them blocked.
        var unlocked = _undoUnlocked;
        unlocked.Clear();
        if (_hand is not null)
        {
            for (var i = 0; i < _hand.Size; i++)
            {
                if (!_hand.MainSlots[i].IsBlocked)
                {
                    unlocked.Add(i);
                }
            }
        }

        // The grid and hand being replaced give their lists to the restored ones.
        _undoLists.Collect(_cells, _hand);
        _history.Pop(_undoLists, out var cells, out var hand, out var fieldSize, out var hiddenSlotsOpened);
        _undoLists.Clear();
        _cells = cells!;
        _hand = hand;
        _fieldSize = fieldSize;
        // The restored grid may differ in cell count, and the searches index their buffers by
        // cell.
        EnsureScratch();
        foreach (var index in unlocked)
        {
            _hand!.UnblockSlot(index);
        }

        // The list must hold the restored cells' own pieces, not those of the replaced grid;
        // CountBlocks below reads it.
        _blocks.Clear();
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                foreach (var block in cell.Blocks)
                {
                    block.Position = cell.Position;
                    _blocks.Add(block);
                }
            }
        }

        UpdateAllCardsBlockedStatus();
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                foreach (var card in _cells[x, y].Cards)
                {
                    // Raised for each card in the grid, covered ones included, whether or not its
                    // flag differs.
                    RaiseCardChanged(card);
                }
            }
        }

        HasMoves = ComputeHasMoves();

        var generatorsLeft = 0;
        var groups = new DistinctGroups(this);
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.IsGenerator() && cell.Cards.Count > 0)
                {
                    // A generator counts as left only while it still holds cards.
                    generatorsLeft++;
                }
                var cards = cell.Cards;
                for (var i = 0; i < cards.Count; i++)
                {
                    groups.Add(cards[i].GroupId);
                }
            }
        }
        GeneratorsLeft = generatorsLeft;
        CountBlocks(out var locks, out var hidden);
        BlockLockLeftCount = locks;
        BlockHiddenLeftCount = hidden;

        if (_hand is not null)
        {
            groups.AddSlots(_hand.MainSlots);
            groups.AddSlots(_hand.HiddenSlotsList);
        }
        // Groups with no card in the grid or hand count as completed: with 10 in total and 7
        // distinct ids found, the result is 3.
        GroupCountCurrent = GroupCountTotal - groups.Count;

        OnUndoLastMove?.Invoke(true, hiddenSlotsOpened);
    }

    /// <summary>Counts distinct group ids: small ones by a stamp per id (no hashing for the hundreds of cards of a
    /// grid), any others in the set.</summary>
    private ref struct DistinctGroups
    {
        private const int MaxStamped = 1 << 16;

        private readonly Field _field;
        private readonly int _stamp;
        private int _count;

        public DistinctGroups(Field field)
        {
            _field = field;
            field._undoGroups.Clear();
            // Restarting at 0 without clearing would let old entries match a reused stamp.
            if (field._undoGroupStamp == int.MaxValue)
            {
                Array.Clear(field._undoGroupStamps);
                field._undoGroupStamp = 0;
            }
            _stamp = ++field._undoGroupStamp;
        }

        /// <summary>
        /// The two parts never overlap, since an id's value alone decides where it goes.
        /// </summary>
        public readonly int Count => _count + _field._undoGroups.Count;

        public void Add(int groupId)
        {
            // The unsigned cast turns a negative id into a huge number, so one test sends both
            // negative and large ids to the set.
            if ((uint)groupId >= MaxStamped)
            {
                _field._undoGroups.Add(groupId);
                return;
            }
            var stamps = _field._undoGroupStamps;
            if (groupId >= stamps.Length)
            {
                // Growth at least doubles up to the cap: from length 6, id 6 gives max(7, 12) =
                // 12. New entries are 0, which no stamp equals because stamps start at 1.
                Array.Resize(ref _field._undoGroupStamps, Math.Min(MaxStamped, Math.Max(groupId + 1, stamps.Length * 2)));
                stamps = _field._undoGroupStamps;
            }
            if (stamps[groupId] != _stamp)
            {
                stamps[groupId] = _stamp;
                _count++;
            }
        }

        public void AddSlots(IReadOnlyList<HandSlot> slots)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var cards = slots[i].Cards;
                for (var k = 0; k < cards.Count; k++)
                {
                    Add(cards[k].GroupId);
                }
            }
        }
    }
}
