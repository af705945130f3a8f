namespace Core;

// Shuffle and magnet. Both clear the undo history.
public sealed partial class Field
{
    /// <summary>Re-deals the cards of the open stacks so groups spread apart; every stack keeps its height.
    /// Raises <see cref="OnShuffle"/> when it re-dealt.</summary>
    public void Shuffle()
    {
        _history?.Clear();

        var cells = new List<Cell>();
        var heights = new List<int>();
        var cards = new List<Card>();
        var rows = _fieldSize.X;
        var columns = _fieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = _cells[x, y];
                if (cell.Type == CellType.Simple && cell.Blocks.Count == 0 && cell.Cards.Count > 0)
                {
                    cells.Add(cell);
                    heights.Add(cell.Cards.Count);
                    cards.AddRange(cell.Cards);
                }
            }
        }
        if (cards.Count < 2)
        {
            return;
        }

        var random = _shuffleRandom ?? new Random();

        // Groups in the order their first card comes, each group's cards in that order.
        var groups = new List<List<Card>>();
        var groupIndex = new Dictionary<int, int>();
        foreach (var card in cards)
        {
            if (!groupIndex.TryGetValue(card.GroupId, out var index))
            {
                index = groups.Count;
                groupIndex.Add(card.GroupId, index);
                groups.Add([]);
            }
            groups[index].Add(card);
        }
        var largest = 0;
        foreach (var group in groups)
        {
            largest = Math.Max(largest, group.Count);
        }

        // Pass r deals the r-th card of every group that has one, in a fresh random group order.
        var dealt = new List<Card>(cards.Count);
        var keys = new int[groups.Count];
        var order = new List<List<Card>>(groups);
        for (var pass = 0; pass < largest; pass++)
        {
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = random.Next();
            }
            var keyed = order.Select((group, i) => (group, key: keys[i])).OrderBy(entry => entry.key).ToList();
            for (var i = 0; i < keyed.Count; i++)
            {
                order[i] = keyed[i].group;
            }
            foreach (var group in order)
            {
                if (group.Count > pass)
                {
                    dealt.Add(group[pass]);
                }
            }
        }

        var next = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            cell.Cards.Clear();
            for (var k = 0; k < heights[i]; k++)
            {
                cell.Cards.Add(dealt[next++]);
            }
        }

        UpdateAllCardsBlockedStatus();
        HasMoves = ComputeHasMoves();
        OnShuffle?.Invoke();
    }

    /// <summary>Plans the magnet over the current field; changes nothing.</summary>
    public List<MagnetMove> Magnet() => new MagnetSystem(this).CalculateMagnetMoves();

    /// <summary>Plans anew on every call; a plan that falls back on a random group draws a new number each time.</summary>
    public bool CanUseMagnet() => Magnet().Count > 0;

    /// <summary>Performs a plan made from the current field and adds to <paramref name="completedSlots"/> the slot of
    /// every group it completed. Returns the moves that were made: a card no slot can take, or that is no longer on
    /// its cell, stays where it is. With nothing made, nothing changes (the undo history included).</summary>
    public List<MagnetMove> MoveCardsByMagnet(List<MagnetMove>? moves, ISet<int> completedSlots)
    {
        ArgumentNullException.ThrowIfNull(completedSlots);
        var made = new List<MagnetMove>();
        if (moves is null || moves.Count == 0)
        {
            return made;
        }
        foreach (var move in moves)
        {
            if (move?.Card is null)
            {
                continue;
            }
            var completed = MoveCardByMagnet(move.Position, move.Card, out var moved);
            if (!moved)
            {
                continue;
            }
            made.Add(move);
            if (completed >= 0)
            {
                completedSlots.Add(completed);
            }
        }
        if (made.Count > 0)
        {
            CheckHasMoves(completedSlots.Count > 0);
        }
        return made;
    }

    /// <summary>Takes one card out of its stack, at any depth, into the hand by the automatic choice. Returns the
    /// slot of the group it completed, or -1.</summary>
    internal int MoveCardByMagnet(Position position, Card card, out bool moved)
    {
        moved = false;
        var cell = GetCell(position);
        if (cell is null || !cell.Cards.Contains(card))
        {
            if (CoreLog.IsEnabled(CoreLogLevel.Warning))
            {
                CoreLog.Warning(LogText.Format("MoveCardByMagnet: Card {0} (Group {1}) not found on field", card.Id, card.GroupId));
            }
            return -1;
        }
        if (_hand is null || _hand.FindSlotForCard(card.GroupId) < 0)
        {
            if (CoreLog.IsEnabled(CoreLogLevel.Warning))
            {
                CoreLog.Warning(LogText.Format("MoveCardByMagnet: Card {0} (Group {1}) has no slot in hand", card.Id, card.GroupId));
            }
            return -1;
        }

        // The history goes with the first card that really moves, so a plan that moves nothing changes nothing.
        _history?.Clear();
        moved = true;

        cell.Cards.Remove(card);
        card.Blocked = false;
        RaiseCardChanged(card);
        _hand.AddCard(card);
        var completed = CheckAndCompleteGroup(card.GroupId);

        foreach (var piece in UnlockCellByKey(card))
        {
            OnBlockUnlocked?.Invoke(card, piece.GetKeyItem(), piece);
        }

        var free = CheckFreePath(cell);
        if (cell.Cards.Count == 0)
        {
            FeedFromNeighborGenerators(position);
            if (free)
            {
                UpdateCardsAccessibleFromFreedPosition([position]);
            }
        }
        else if (free)
        {
            var top = cell.Cards[^1];
            top.Blocked = false;
            RaiseCardChanged(top);
        }
        return completed;
    }
}
