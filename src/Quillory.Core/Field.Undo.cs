namespace Core;

public sealed partial class Field
{
    // Reused by every undo, so an undo allocates only the restored grid and hand.
    private readonly List<int> _undoUnlocked = [];
    private readonly HashSet<int> _undoGroups = [];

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

        _history.Pop(out var cells, out var hand, out var fieldSize, out var hiddenSlotsOpened);
        _cells = cells!;
        _hand = hand;
        _fieldSize = fieldSize;
        EnsureScratch();
        foreach (var index in unlocked)
        {
            _hand!.UnblockSlot(index);
        }

        _blocks = [];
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
                    RaiseCardChanged(card);
                }
            }
        }

        HasMoves = ComputeHasMoves();

        var generatorsLeft = 0;
        var groups = _undoGroups;
        groups.Clear();
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.IsGenerator() && cell.Cards.Count > 0)
                {
                    generatorsLeft++;
                }
                foreach (var card in cell.Cards)
                {
                    groups.Add(card.GroupId);
                }
            }
        }
        GeneratorsLeft = generatorsLeft;
        CountBlocks(out var locks, out var hidden);
        BlockLockLeftCount = locks;
        BlockHiddenLeftCount = hidden;

        if (_hand is not null)
        {
            foreach (var slot in _hand.MainSlots)
            {
                foreach (var card in slot.Cards)
                {
                    groups.Add(card.GroupId);
                }
            }
            foreach (var slot in _hand.HiddenSlotsList)
            {
                foreach (var card in slot.Cards)
                {
                    groups.Add(card.GroupId);
                }
            }
        }
        GroupCountCurrent = GroupCountTotal - groups.Count;

        OnUndoLastMove?.Invoke(true, hiddenSlotsOpened);
    }
}
