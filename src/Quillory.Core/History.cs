/*
 * Keeps each saved state as one int array and rebuilds live objects from it on demand. Push
 * measures the grid and hand, allocates an array of exactly that length and fills it; Pop removes
 * the newest entry and has Restore read its array back. The Measure overloads, the writers and the
 * readers share one unlabelled layout, so a value added to one must be added to the others at the
 * same place. A popped state is gone from the history, so two undos step back two states.
 */
namespace Core;

/// <summary>The undo history of one attempt: the grid and hand as they were before each move, oldest first.</summary>
public sealed class History
{
    private readonly List<Snapshot> _snapshots = [];
    private readonly int _maxDepth;

    /// <summary>
    /// A depth of at least 1 is required, because with 0 the first Push would call RemoveAt on an
    /// empty list and throw.
    /// </summary>
    public History(int maxDepth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxDepth, 1);
        _maxDepth = maxDepth;
    }

    public bool CanUndo => _snapshots.Count > 0;

    public int Count => _snapshots.Count;

    /// <summary>Keeps a copy sharing nothing with the given grid and hand; drops the oldest beyond the depth.
    /// Does nothing without a grid or a hand.</summary>
    public void Push(Cell[,]? grid, Hand? hand, Position fieldSize)
    {
        if (grid is null || hand is null)
        {
            return;
        }
        // Room is made before the new state is added, so the list never outgrows the depth: with a
        // depth of 3, the fourth push drops the first state and keeps the second to fourth.
        if (_snapshots.Count >= _maxDepth)
        {
            _snapshots.RemoveAt(0);
        }
        _snapshots.Add(new Snapshot(grid, hand, fieldSize));
    }

    /// <summary>Takes the newest snapshot as new objects, now owned by the caller.</summary>
    public bool Pop(out Cell[,]? grid, out Hand? hand, out Position fieldSize, out bool hiddenSlotsOpened) =>
        Pop(null, out grid, out hand, out fieldSize, out hiddenSlotsOpened);

    /// <summary>As <see cref="Pop(out Cell[,], out Hand, out Position, out bool)"/>, the cells' and slots' lists
    /// taken from <paramref name="lists"/> where it has some.</summary>
    internal bool Pop(UndoListPool? lists, out Cell[,]? grid, out Hand? hand, out Position fieldSize, out bool hiddenSlotsOpened)
    {
        // On an empty history the grid and hand come out null, so the result must be checked
        // before they are used.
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
        snapshot.Restore(lists, out var cells, out var restoredHand);
        grid = cells;
        hand = restoredHand;
        fieldSize = snapshot.FieldSize;
        hiddenSlotsOpened = snapshot.HiddenSlotsOpened;
        return true;
    }

    public void Clear() => _snapshots.Clear();

    /// <summary>One saved state. Every move takes one, so the grid and hand are kept as a flat run of numbers
    /// rather than as a copied object graph; <see cref="Restore"/> builds fresh objects from it.</summary>
    private sealed class Snapshot
    {
        private readonly int[] _data;
        private readonly int _rows;
        private readonly int _columns;

        /// <summary>
        /// The array holds, for each cell, its type, card count, cards, block count and blocks;
        /// then the main slots and the hidden slots, each run opened by its slot count. Counts come
        /// before what they count, since the reader has no other way to tell where a run ends.
        /// </summary>
        public Snapshot(Cell[,] grid, Hand hand, Position fieldSize)
        {
            _rows = grid.GetLength(0);
            _columns = grid.GetLength(1);
            FieldSize = fieldSize;
            BlockedSlotsCount = hand.BlockedSlots;
            HiddenSlotsCount = hand.HiddenSlots;
            // Taken when the state is saved; Pop hands out this flag without looking at the
            // rebuilt hand.
            HiddenSlotsOpened = hand.AreHiddenSlotsOpened();
            _data = new int[Measure(grid, hand)];
            var at = 0;
            // Enumerating a two-dimensional array moves the column index fastest, the same order
            // as the nested loops in Restore. That is why no coordinates are stored.
            foreach (var cell in grid)
            {
                _data[at++] = (int)cell.Type;
                _data[at++] = cell.Cards.Count;
                foreach (var card in cell.Cards)
                {
                    at = Write(card, at);
                }
                _data[at++] = cell.Blocks.Count;
                foreach (var block in cell.Blocks)
                {
                    _data[at++] = (int)block.BlockType;
                    _data[at++] = block.Id;
                }
            }
            at = Write(hand.MainSlots, at);
            Write(hand.HiddenSlotsList, at);
        }

        public Position FieldSize { get; }

        public int BlockedSlotsCount { get; }

        public int HiddenSlotsCount { get; }

        public bool HiddenSlotsOpened { get; }

        /// <summary>New cells, cards, pieces (positions are set again by the field) and a new hand with the same
        /// slots locked at the same positions.</summary>
        public void Restore(UndoListPool? lists, out Cell[,] grid, out Hand hand)
        {
            grid = new Cell[_rows, _columns];
            var at = 0;
            for (var x = 0; x < _rows; x++)
            {
                for (var y = 0; y < _columns; y++)
                {
                    var type = (CellType)_data[at++];
                    var cards = ReadCards(lists, ref at);
                    var blockCount = _data[at++];
                    // With no pool, or when the pool gives null, a new list is sized to the known
                    // count. The loop below only appends, so a rented list has to arrive empty.
                    var blocks = lists?.RentBlocks(blockCount) ?? new List<Block>(blockCount);
                    for (var i = 0; i < blockCount; i++)
                    {
                        blocks.Add(new Block((BlockType)_data[at], _data[at + 1]));
                        at += 2;
                    }
                    // The position comes from the loop indexes, row first, and not from the array.
                    grid[x, y] = new Cell(new Position(x, y), type, cards, blocks);
                }
            }
            // Main slots were written before hidden ones and must be read first. The locked count
            // is passed on its own because this Hand constructor takes it as given and does not
            // count the flags.
            var main = ReadSlots(lists, ref at);
            var hidden = ReadSlots(lists, ref at);
            hand = new Hand(main, hidden, BlockedSlotsCount);
        }

        /// <summary>
        /// Must give exactly the number of values the constructor writes: too small and the writing
        /// runs off the array. A cell costs 3 (type, card count, block count) plus 2 per block, and
        /// a card costs 4 plus its items. A cell with one block and one card of two items takes 3 +
        /// 2 + 4 + 2 = 11.
        /// </summary>
        private static int Measure(Cell[,] grid, Hand hand)
        {
            var length = 0;
            foreach (var cell in grid)
            {
                length += 3 + 2 * cell.Blocks.Count;
                foreach (var card in cell.Cards)
                {
                    length += 4 + (card.ItemsOrNull?.Count ?? 0);
                }
            }
            return length + Measure(hand.MainSlots) + Measure(hand.HiddenSlotsList);
        }

        /// <summary>
        /// One value for the slot count, then two per slot for its lock flag and card count, then
        /// the cards. Two empty slots take 1 + 2 * 2 = 5.
        /// </summary>
        private static int Measure(IReadOnlyList<HandSlot> slots)
        {
            var length = 1;
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                length += 2;
                for (var k = 0; k < slot.Count; k++)
                {
                    length += 4 + (slot.Cards[k].ItemsOrNull?.Count ?? 0);
                }
            }
            return length;
        }

        /// <summary>
        /// Returns the next free position, which the caller must continue from because the length
        /// varies with the items.
        /// </summary>
        private int Write(Card card, int at)
        {
            _data[at++] = card.GroupId;
            _data[at++] = card.Id;
            _data[at++] = card.Blocked ? 1 : 0;
            var items = card.ItemsOrNull;
            // A missing list and an empty one are both written as 0, and ReadCards turns either
            // into null.
            _data[at++] = items?.Count ?? 0;
            if (items is not null)
            {
                foreach (var item in items)
                {
                    _data[at++] = (int)item;
                }
            }
            return at;
        }

        private int Write(IReadOnlyList<HandSlot> slots, int at)
        {
            _data[at++] = slots.Count;
            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                _data[at++] = slot.IsBlocked ? 1 : 0;
                _data[at++] = slot.Count;
                for (var k = 0; k < slot.Count; k++)
                {
                    at = Write(slot.Cards[k], at);
                }
            }
            return at;
        }

        /// <summary>
        /// Reads a count and that many cards, for cells and hand slots alike. The shared position
        /// is left just past the last card, where the caller's next value begins.
        /// </summary>
        private List<Card> ReadCards(UndoListPool? lists, ref int at)
        {
            var count = _data[at++];
            var cards = lists?.RentCards(count) ?? new List<Card>(count);
            for (var i = 0; i < count; i++)
            {
                var groupId = _data[at++];
                var id = _data[at++];
                var blocked = _data[at++] != 0;
                var itemCount = _data[at++];
                List<CardItem>? items = null;
                if (itemCount > 0)
                {
                    items = new List<CardItem>(itemCount);
                    for (var k = 0; k < itemCount; k++)
                    {
                        items.Add((CardItem)_data[at++]);
                    }
                }
                cards.Add(new Card(groupId, id, items) { Blocked = blocked });
            }
            return cards;
        }

        private List<HandSlot> ReadSlots(UndoListPool? lists, ref int at)
        {
            var count = _data[at++];
            var slots = new List<HandSlot>(count);
            for (var i = 0; i < count; i++)
            {
                var locked = _data[at++] != 0;
                slots.Add(new HandSlot(locked, ReadCards(lists, ref at)));
            }
            return slots;
        }
    }
}
