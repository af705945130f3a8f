/*
 * Builds a list of card transfers and leaves carrying them out to the caller. CalculateMagnetMoves
 * gathers the slots that already hold cards, serves those with the fewest first, and sorts the
 * moves into a complete and a partial list, of which one is returned. RandomGroupPlan takes over
 * when no slot can be added to or no move was found. Both rely on the fixed scan order of
 * ForEachOpenCard, which sets the order of the moves. Nothing is cached between calls, so a plan
 * describes the field and hand only as they were when it was made.
 */
namespace Core;

/// <summary>Plans the magnet: the cards of up to two groups the hand is collecting (or, failing that, of one
/// random group) taken from the open stacks at any depth. Reads the field, changes nothing.</summary>
public sealed class MagnetSystem
{
    private const int GROUP_SIZE = HandSlot.MAX_CARDS;
    private const int MAX_GROUPS = 2;

    private readonly Field _field;

    public MagnetSystem(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        _field = field;
    }

    public List<MagnetMove> CalculateMagnetMoves()
    {
        var hand = _field.Hand;
        if (hand is null)
        {
            return [];
        }

        // Hidden slots are listed first, which lets them win ties in the sort below. Their index
        // continues after the main row: with 5 main slots, hidden slot 1 becomes 6.
        var active = new List<GroupInfo>();
        for (var i = 0; i < hand.HiddenSlotsList.Count; i++)
        {
            var slot = hand.HiddenSlotsList[i];
            if (!slot.IsEmpty)
            {
                active.Add(new GroupInfo(slot.GroupId, slot.Count, hand.Size + i));
            }
        }
        for (var i = 0; i < hand.MainSlots.Count; i++)
        {
            var slot = hand.MainSlots[i];
            if (!slot.IsBlocked && !slot.IsEmpty)
            {
                active.Add(new GroupInfo(slot.GroupId, slot.Count, i));
            }
        }
        if (active.Count == 0)
        {
            return RandomGroupPlan();
        }

        var complete = new List<MagnetMove>();
        var partial = new List<MagnetMove>();
        // Shared by the groups of this plan, so if one group sits in two slots, its cards are
        // planned only for the slot served first.
        var planned = new HashSet<string>();
        var groupsPlanned = 0;
        // OrderBy is stable: equal counts keep the hidden-then-main order.
        foreach (var group in active.Where(g => g.CardsCount < GROUP_SIZE).OrderBy(g => g.CardsCount))
        {
            var available = AvailableCards(group.GroupId);
            // A group with no open cards is passed over without using up one of the two places.
            if (available.Count == 0)
            {
                continue;
            }
            // True only when the open cards are exactly as many as the slot lacks: a slot with 1
            // card needs 3, so 3 open cards count as completing and 2 as partial.
            var completes = available.Count == GROUP_SIZE - group.CardsCount;
            foreach (var entry in available)
            {
                if (!planned.Add(Key(group.GroupId, entry.Card.Id)))
                {
                    WarnDuplicate(group.GroupId, entry.Card.Id);
                    continue;
                }
                (completes ? complete : partial).Add(new MagnetMove(entry.Card, group.SlotIndex, group.GroupId, entry.Position));
            }
            if (++groupsPlanned == MAX_GROUPS)
            {
                break;
            }
        }

        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[Magnet] Всего ходов: {0}", complete.Count));
        }
        // Reached with cards in the hand when the collected groups are full or have no open cards.
        if (complete.Count == 0 && partial.Count == 0)
        {
            complete = RandomGroupPlan();
        }
        // Completing moves win outright: if one group completes and the other does not, the
        // partial moves are left out.
        return complete.Count > 0 ? complete : partial;
    }

    /// <summary>With nothing to add to, one group with at least four open cards, chosen at random, goes into the
    /// first empty unlocked main slot.</summary>
    private List<MagnetMove> RandomGroupPlan()
    {
        var counts = new Dictionary<int, int>();
        // Groups are kept in the order the scan meets them, so the same field and the same random
        // number pick the same group without leaning on dictionary order.
        var firstMet = new List<int>();
        ForEachOpenCard((card, _) =>
        {
            if (counts.TryGetValue(card.GroupId, out var count))
            {
                counts[card.GroupId] = count + 1;
            }
            else
            {
                counts.Add(card.GroupId, 1);
                firstMet.Add(card.GroupId);
            }
        });
        var candidates = firstMet.FindAll(g => counts[g] >= GROUP_SIZE);
        if (candidates.Count == 0)
        {
            return [];
        }
        // The draw comes before the search for a slot, so it is spent even when no slot is free.
        // Moving it would shift the later results of a seeded source.
        var groupId = candidates[_field.MagnetRandom.Next(candidates.Count)];

        // Cannot be null here, as CalculateMagnetMoves has already returned for a missing hand.
        var hand = _field.Hand!;
        var slotIndex = -1;
        for (var i = 0; i < hand.MainSlots.Count; i++)
        {
            if (!hand.MainSlots[i].IsBlocked && hand.MainSlots[i].IsEmpty)
            {
                slotIndex = i;
                break;
            }
        }
        if (slotIndex < 0)
        {
            return [];
        }

        var available = AvailableCards(groupId);
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[Magnet] Пустая рука. Собираем группу {0}. Доступно карт: {1}, нужно: {2}",
                groupId, available.Count, GROUP_SIZE));
        }
        var moves = new List<MagnetMove>();
        var planned = new HashSet<string>();
        // A group may have more open cards than a slot holds; of 6, the first four in scan order
        // are considered.
        for (var i = 0; i < available.Count && i < GROUP_SIZE; i++)
        {
            var entry = available[i];
            if (!planned.Add(Key(groupId, entry.Card.Id)))
            {
                WarnDuplicate(groupId, entry.Card.Id);
                continue;
            }
            moves.Add(new MagnetMove(entry.Card, slotIndex, groupId, entry.Position));
            if (CoreLog.IsEnabled(CoreLogLevel.Debug))
            {
                CoreLog.Debug(LogText.Format("[Magnet] Добавлена карта {0} группы {1} с позиции {2}", entry.Card.Id, groupId, entry.Position));
            }
        }
        return moves;
    }

    /// <summary>Every card of the group in the open cells: rows, then columns, each stack from the bottom.</summary>
    private List<CardWithPos> AvailableCards(int groupId)
    {
        var result = new List<CardWithPos>();
        ForEachOpenCard((card, position) =>
        {
            if (card.GroupId == groupId)
            {
                result.Add(new CardWithPos(card, position));
            }
        });
        return result;
    }

    /// <summary>Open cells: not a hole, not a generator, no piece; every card counts whatever its flag or path.</summary>
    private void ForEachOpenCard(Action<Card, Position> visit)
    {
        var cells = _field.Cells;
        var rows = _field.FieldSize.X;
        var columns = _field.FieldSize.Y;
        for (var x = 0; x < rows; x++)
        {
            for (var y = 0; y < columns; y++)
            {
                var cell = cells[x, y];
                if (cell.Type == CellType.Empty || cell.IsGenerator() || cell.Blocks.Count > 0)
                {
                    continue;
                }
                // The stack is enumerated live, so a visitor must not add or remove cards in it.
                foreach (var card in cell.Cards)
                {
                    visit(card, cell.Position);
                }
            }
        }
    }

    /// <summary>
    /// The separator keeps pairs apart: group 1 with card 23 and group 12 with card 3 would
    /// otherwise both give 123.
    /// </summary>
    private static string Key(int groupId, int cardId) => LogText.Format("{0}_{1}", groupId, cardId);

    private static void WarnDuplicate(int groupId, int cardId)
    {
        if (CoreLog.IsEnabled(CoreLogLevel.Warning))
        {
            CoreLog.Warning("[Magnet] Дубликат карты " + Key(groupId, cardId) + ", пропускаем");
        }
    }

    /// <summary>A group the hand is collecting: its cards already in the slot, and the slot.</summary>
    internal readonly record struct GroupInfo(int GroupId, int CardsCount, int SlotIndex);

    internal readonly record struct CardWithPos(Card Card, Position Position);
}
