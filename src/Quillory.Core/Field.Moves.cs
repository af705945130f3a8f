namespace Core;

// Which card may leave the field, the path it takes, and what its leaving sets off.
public sealed partial class Field
{
    private static readonly Position[] _freedUpdateDirs = [new(1, 0), new(0, 1), new(0, -1), new(-1, 0)];

    /// <summary>The path of the cell's top card into the hand by the automatic choice, or an empty list.</summary>
    public List<Position> CanMoveCardToHand(Position position)
    {
        var card = MovableTopCard(position);
        if (card is null || !_hand!.CanAddCard(card.GroupId))
        {
            return [];
        }
        return GetCardMovementPath(position);
    }

    /// <summary>The same with a given slot (tutorial).</summary>
    public List<Position> CanMoveCardToHand(Position position, int handSlotIndex)
    {
        var card = MovableTopCard(position);
        if (card is null || !_hand!.CanAddCard(card.GroupId, handSlotIndex))
        {
            return [];
        }
        return GetCardMovementPath(position);
    }

    /// <summary>A free card that the hand has no room for: the tap counts as a mistake.</summary>
    public bool IsHandOverflowMistake(Position position)
    {
        var card = MovableTopCard(position);
        return card is not null && GetCardMovementPath(position).Count > 0 && !_hand!.CanAddCard(card.GroupId);
    }

    /// <summary>The top card of a cell a card may leave from, or null. Only simple cells give cards: a generator's
    /// supply (even in row 0) leaves only through its feed.</summary>
    private Card? MovableTopCard(Position position)
    {
        if (_hand is null)
        {
            return null;
        }
        var cell = GetCell(position);
        if (cell is null || cell.Type != CellType.Simple || cell.Blocks.Count > 0)
        {
            return null;
        }
        return cell.TopCard;
    }

    /// <summary>Moves the top card with the hand's automatic slot choice.</summary>
    public bool MoveCard(Position position, List<Position> path) => MoveCard(position, path, -1);

    /// <summary>Moves the top card along the path that <see cref="CanMoveCardToHand(Position)"/> gave; a slot index
    /// of 0 or more puts it into that slot. False, with nothing changed, when no card moved.</summary>
    public bool MoveCard(Position position, List<Position> path, int handSlotIndex)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cell = GetCell(position);
        if (cell is null || cell.Cards.Count == 0 || _hand is null || cell.Type != CellType.Simple)
        {
            return false;
        }
        var card = cell.Cards[^1];
        if (handSlotIndex >= 0 ? !_hand.CanAddCard(card.GroupId, handSlotIndex) : _hand.FindSlotForCard(card.GroupId) < 0)
        {
            // No slot takes it (a hand whose slots are all locked): the card stays where it is.
            return false;
        }

        _history?.Push(_cells, _hand, _fieldSize);

        cell.Cards.RemoveAt(cell.Cards.Count - 1);
        if (handSlotIndex >= 0)
        {
            _hand.AddCard(card, handSlotIndex);
        }
        else
        {
            _hand.AddCard(card);
        }

        var opened = UnlockCellByKey(card);

        if (cell.Cards.Count == 0)
        {
            FeedFromNeighborGenerators(position);
            Position[] starts = path.Count switch
            {
                0 => [position],
                1 => [path[0]],
                _ => [path[0], path[1]],
            };
            UpdateCardsAccessibleFromFreedPosition(starts);
        }
        else
        {
            var top = cell.Cards[^1];
            top.Blocked = false;
            RaiseCardChanged(top);
        }

        var slot = _hand.GetSlotIndexByGroupId(card.GroupId);
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][S1][Field.MoveCard] card={0}_{1} slotBeforeComplete={2} handBeforeComplete={3}",
                card.GroupId, card.Id, slot, _hand.DumpState()));
        }
        var completedSlot = CheckAndCompleteGroup(card.GroupId);
        var completed = slot == completedSlot;
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][S1][Field.MoveCard] card={0}_{1} isCompleted={2} slotEvent={3} handAfterComplete={4}",
                card.GroupId, card.Id, completed, slot, _hand.DumpState()));
        }
        CheckHasMoves(completedSlot >= 0);
        OnCardMoved?.Invoke(card, path, slot, completed, opened);
        return true;
    }

    public bool IsLevelComplete() => GroupCountCurrent == GroupCountTotal;

    /// <summary>Tops of simple cells get their flags and generators feed empty targets, rows then columns.</summary>
    internal void UpdateAllCardsBlockedStatus()
    {
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.Type == CellType.Empty)
                {
                    continue;
                }
                if (cell.IsGenerator())
                {
                    TryGeneratorGiveCard(cell);
                    continue;
                }
                if (cell.Cards.Count == 0)
                {
                    continue;
                }
                var top = cell.Cards[^1];
                top.Blocked = cell.Blocks.Count > 0 || !CheckFreePath(cell);
                RaiseCardChanged(top);
            }
        }
    }

    /// <summary>Each key opens the first still-closed lock it fits. Returns the lock pieces opened.</summary>
    internal List<Block> UnlockCellByKey(Card card)
    {
        var opened = new List<Block>();
        var items = card.ItemsOrNull;
        if (items is null)
        {
            return opened;
        }
        foreach (var item in items)
        {
            // Only real keys open locks: None (or any other value) would otherwise match hidden-area pieces.
            if (item is < CardItem.Key_0 or > CardItem.Key_3)
            {
                continue;
            }
            var first = _blocks.Find(b => b.GetKeyItem() == item);
            if (first is null)
            {
                continue;
            }
            var id = first.Id;
            var pieces = _blocks.FindAll(b => b.Id == id);
            BlockLockLeftCount--;
            foreach (var piece in pieces)
            {
                var cell = GetCell(piece.Position);
                if (cell is null)
                {
                    continue;
                }
                cell.RemoveBlock(id);
                _blocks.Remove(piece);
                opened.Add(piece);
                if (cell.Cards.Count > 0 && CheckFreePath(cell))
                {
                    var top = cell.Cards[^1];
                    top.Blocked = false;
                    RaiseCardChanged(top);
                }
            }
        }
        return opened;
    }

    private void FeedFromNeighborGenerators(Position position)
    {
        foreach (var sibling in GetSiblings(position))
        {
            if (sibling.IsGenerator())
            {
                TryGeneratorGiveCard(sibling);
            }
        }
    }

    /// <summary>Puts the generator's next card (index 0 of its supply) onto its target when the target is an
    /// empty simple cell without pieces.</summary>
    internal void TryGeneratorGiveCard(Cell generator)
    {
        if (generator.Blocks.Count > 0 || generator.Cards.Count == 0)
        {
            return;
        }
        var target = GetCell(generator.GetTargetPosition());
        if (target is null || target.Type != CellType.Simple || target.Cards.Count > 0 || target.Blocks.Count > 0)
        {
            return;
        }
        var card = generator.Cards[0];
        generator.Cards.RemoveAt(0);
        if (generator.Cards.Count == 0)
        {
            GeneratorsLeft--;
        }
        target.Cards.Add(card);
        TryUnlockLastCard(target);
        BlockNeighborCardsIfPathLost(target.Position);
        OnCardMovedFromGenerator?.Invoke(card, generator.Position, target.Position);
    }

    internal void TryUnlockLastCard(Cell cell)
    {
        if (cell.Cards.Count == 0)
        {
            return;
        }
        var top = cell.Cards[^1];
        top.Blocked = !CheckFreePath(cell);
        RaiseCardChanged(top);
    }

    /// <summary>A fed card may have closed its neighbours' way out; only the direct neighbours are looked at.</summary>
    internal void BlockNeighborCardsIfPathLost(Position position)
    {
        foreach (var neighbor in GetSiblings(position))
        {
            if (neighbor.Type == CellType.Empty || neighbor.IsGenerator() || neighbor.Blocks.Count > 0 || neighbor.Cards.Count == 0)
            {
                continue;
            }
            var top = neighbor.Cards[^1];
            top.Blocked = !CheckFreePath(neighbor);
            RaiseCardChanged(top);
        }
    }

    /// <summary>The cells next to the position that lie inside the grid, in <see cref="NeighborDirs"/> order.</summary>
    internal List<Cell> GetSiblings(Position position)
    {
        var siblings = new List<Cell>(4);
        foreach (var dir in _neighborDirs)
        {
            var cell = GetCell(position + dir);
            if (cell is not null)
            {
                siblings.Add(cell);
            }
        }
        return siblings;
    }

    /// <summary>After a cell emptied: frees the stacks reached through open passages from the start positions and
    /// tries the hidden areas met on the way.</summary>
    internal void UpdateCardsAccessibleFromFreedPosition(Position[] startPositions)
    {
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        var stamp = NextFloodStamp();
        var head = 0;
        var tail = 0;
        foreach (var start in startPositions)
        {
            if (GetCell(start) is null)
            {
                continue;
            }
            var index = start.X * columns + start.Y;
            if (_floodStamp[index] == stamp)
            {
                continue;
            }
            _floodStamp[index] = stamp;
            _floodQueue[tail++] = index;
        }

        var reached = new List<Cell>();
        var hiddenCells = new List<Cell>();
        while (head < tail)
        {
            var index = _floodQueue[head++];
            var x = index / columns;
            var y = index - x * columns;
            foreach (var dir in _freedUpdateDirs)
            {
                var nx = x + dir.X;
                var ny = y + dir.Y;
                if (nx < 0 || ny < 0 || nx >= rows || ny >= columns)
                {
                    continue;
                }
                var next = nx * columns + ny;
                if (_floodStamp[next] == stamp)
                {
                    continue;
                }
                var cell = _cells[nx, ny];
                if (cell.Type != CellType.Simple)
                {
                    continue;
                }
                if (cell.Blocks.Count == 0)
                {
                    _floodStamp[next] = stamp;
                    if (cell.Cards.Count > 0)
                    {
                        reached.Add(cell);
                    }
                    else
                    {
                        _floodQueue[tail++] = next;
                    }
                }
                else if (cell.HasInvisibleBlock())
                {
                    _floodStamp[next] = stamp;
                    hiddenCells.Add(cell);
                }
            }
        }

        if (hiddenCells.Count > 0)
        {
            var tried = new HashSet<int>();
            foreach (var cell in hiddenCells)
            {
                var piece = cell.GetInvisibleBlock();
                if (piece is not null && tried.Add(piece.Id))
                {
                    TryRemoveInvisibleBlockInternal(piece);
                }
            }
        }

        foreach (var cell in reached)
        {
            if (cell.Cards.Count > 0)
            {
                var top = cell.Cards[^1];
                top.Blocked = !CheckFreePath(cell);
                RaiseCardChanged(top);
            }
        }
    }

    /// <summary>Opens a hidden area when every one of its cells can reach row 0.</summary>
    internal void TryRemoveInvisibleBlockInternal(Block piece)
    {
        if (!piece.IsInvisible)
        {
            return;
        }
        var cells = GetBlockCells(piece);
        if (cells.Count == 0)
        {
            // Already open: nothing left to count down.
            return;
        }
        foreach (var cell in cells)
        {
            var reaches = cell.IsGenerator()
                ? GetCell(cell.GetTargetPosition()) is not null && cell.GetTargetPosition().X == 0
                : HasAnyPathToFirstRow(cell.Position);
            if (!reaches)
            {
                return;
            }
        }
        BlockHiddenLeftCount--;
        foreach (var cell in cells)
        {
            cell.RemoveBlock(piece.Id);
            if (cell.Cards.Count > 0)
            {
                var top = cell.Cards[^1];
                top.Blocked = false;
                RaiseCardChanged(top);
            }
        }
        OnBlockUnlocked?.Invoke(null, CardItem.None, piece);
    }

    /// <summary>The first cell (rows, then columns) holding a piece of this block, plus its right neighbour for a
    /// horizontal shape or the cell above for a vertical one.</summary>
    internal List<Cell> GetBlockCells(Block piece)
    {
        var result = new List<Cell>(2);
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows && result.Count == 0; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.Blocks.Exists(b => b.Id == piece.Id))
                {
                    result.Add(cell);
                    break;
                }
            }
        }
        if (result.Count == 0)
        {
            return result;
        }
        var first = result[0].Position;
        Cell? second = piece.IsHorizontal ? GetCell(new Position(first.X, first.Y + 1))
            : piece.IsVertical ? GetCell(new Position(first.X + 1, first.Y))
            : null;
        if (second is not null)
        {
            result.Add(second);
        }
        return result;
    }

    /// <summary>Clears the group's slot when it is full. Returns the cleared slot's index, or -1.</summary>
    internal int CheckAndCompleteGroup(int groupId)
    {
        if (_hand is null)
        {
            return -1;
        }
        var slot = _hand.GetSlotIndexByGroupId(groupId);
        if (!_hand.IsGroupComplete(groupId))
        {
            return -1;
        }
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][Field.CheckAndCompleteGroup] COMPLETE group={0} slot={1} handBeforeClear={2}",
                groupId, slot, _hand.DumpState()));
        }
        _hand.ClearGroup(groupId);
        GroupCountCurrent++;
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][Field.CheckAndCompleteGroup] AFTER_CLEAR group={0} slot={1} handAfterClear={2}",
                groupId, slot, _hand.DumpState()));
        }
        return slot;
    }

    internal void CheckHasMoves(bool completedGroup)
    {
        HasMoves = ComputeHasMoves();
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][Field.CheckHasMoves] completedGroup={0} hasMoves={1} hand={2}",
                completedGroup, HasMoves, _hand?.DumpState()));
        }
    }

    /// <summary>The has-moves test on flags just brought in line with the grid.</summary>
    private bool ComputeHasMoves()
    {
        RefreshBlockedFlags();
        return HasAvailableMoves();
    }

    /// <summary>Some free top card of a simple cell without pieces has a slot. Reads the stored flags.</summary>
    internal bool HasAvailableMoves()
    {
        if (_hand is null)
        {
            return false;
        }
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.Type != CellType.Simple || cell.Blocks.Count > 0 || cell.Cards.Count == 0)
                {
                    continue;
                }
                var top = cell.Cards[^1];
                if (!top.Blocked && _hand.FindAvailableSlotForCard(top.GroupId) != -1)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
