namespace Core;

/// <summary>
/// The card and piece lists of a grid and hand that an undo is about to replace, handed to the restored cells
/// and slots so an undo does not allocate them again. Only lists the field owns go in: nothing outside keeps
/// the old cells or slots across an undo.
/// </summary>
internal sealed class UndoListPool
{
    private readonly Stack<List<Card>> _cards = new();
    private readonly Stack<List<Block>> _blocks = new();

    /// <summary>Takes in the lists of a grid and hand that are being dropped, emptied.</summary>
    public void Collect(Cell[,] grid, Hand? hand)
    {
        foreach (var cell in grid)
        {
            if (cell is null)
            {
                continue;
            }
            cell.Cards.Clear();
            _cards.Push(cell.Cards);
            cell.Blocks.Clear();
            _blocks.Push(cell.Blocks);
        }
        if (hand is null)
        {
            return;
        }
        Collect(hand.MainSlots);
        Collect(hand.HiddenSlotsList);
    }

    public List<Card> RentCards(int capacity)
    {
        if (!_cards.TryPop(out var list))
        {
            return new List<Card>(capacity);
        }
        list.EnsureCapacity(capacity);
        return list;
    }

    public List<Block> RentBlocks(int capacity)
    {
        if (!_blocks.TryPop(out var list))
        {
            return new List<Block>(capacity);
        }
        list.EnsureCapacity(capacity);
        return list;
    }

    /// <summary>Lets go of what is left, so the pool holds nothing between undos.</summary>
    public void Clear()
    {
        _cards.Clear();
        _blocks.Clear();
    }

    private void Collect(IReadOnlyList<HandSlot> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var list = slots[i].CardList;
            list.Clear();
            _cards.Push(list);
        }
    }
}
