using System.Text;

namespace Core;

/// <summary>The hand: a main row of slots (the last ones locked until bought) and a row of hidden slots
/// that only receive cards once space is restored. Main slot i has index i, hidden slot i has index Size + i.</summary>
public sealed class Hand
{
    private readonly List<HandSlot> _mainSlots;
    private readonly List<HandSlot> _hiddenSlots;
    private int _blockedSlots;

    public Hand(int size, int lockedSlots, int hiddenSlots)
    {
        _mainSlots = new List<HandSlot>(Math.Max(size, 0));
        for (var i = 0; i < size; i++)
        {
            _mainSlots.Add(new HandSlot(i >= size - lockedSlots));
        }
        _hiddenSlots = new List<HandSlot>(Math.Max(hiddenSlots, 0));
        for (var i = 0; i < hiddenSlots; i++)
        {
            _hiddenSlots.Add(new HandSlot(false));
        }
        _blockedSlots = lockedSlots;
    }

    /// <summary>A hand made of given slots; undo rebuilds saved hands this way.</summary>
    internal Hand(List<HandSlot> mainSlots, List<HandSlot> hiddenSlots, int blockedSlots)
    {
        _mainSlots = mainSlots;
        _hiddenSlots = hiddenSlots;
        _blockedSlots = blockedSlots;
    }

    public IReadOnlyList<HandSlot> MainSlots => _mainSlots;

    public IReadOnlyList<HandSlot> HiddenSlotsList => _hiddenSlots;

    /// <summary>The number of locked main slots.</summary>
    public int BlockedSlots => _blockedSlots;

    /// <summary>The number of main slots.</summary>
    public int Size => _mainSlots.Count;

    public int HiddenSlots => _hiddenSlots.Count;

    /// <summary>A new array of the main slots (the same slot objects).</summary>
    public HandSlot[] Slots => [.. _mainSlots];

    /// <summary>Can a card of this group go into the hand by the automatic choice.</summary>
    public bool CanAddCard(int groupId)
    {
        if (IsEmpty() || HasEmptySlots())
        {
            return true;
        }
        var index = GetSlotIndexByGroupId(groupId);
        if (index < 0)
        {
            return false;
        }
        if (index < Size)
        {
            return !_mainSlots[index].IsFull;
        }
        var hidden = _hiddenSlots[index - Size];
        return !hidden.IsEmpty && !hidden.IsFull;
    }

    /// <summary>Can a card of this group go into this slot. A hidden slot never starts a group.</summary>
    public bool CanAddCard(int groupId, int slotIndex)
    {
        if (slotIndex < 0)
        {
            return false;
        }
        if (slotIndex < Size)
        {
            var main = _mainSlots[slotIndex];
            if (main.IsBlocked || main.IsFull)
            {
                return false;
            }
            return main.IsEmpty || main.GroupId == groupId;
        }
        if (slotIndex - Size >= _hiddenSlots.Count)
        {
            return false;
        }
        var hidden = _hiddenSlots[slotIndex - Size];
        if (hidden.IsEmpty || hidden.IsFull)
        {
            return false;
        }
        return hidden.GroupId == groupId;
    }

    /// <summary>The automatic choice. False, and the card placed nowhere, when no slot takes it.</summary>
    public bool AddCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var index = FindSlotForCard(card.GroupId);
        return index >= 0 && GetSlot(index)!.AddCard(card);
    }

    public bool AddCard(Card card, int slotIndex)
    {
        ArgumentNullException.ThrowIfNull(card);
        return CanAddCard(card.GroupId, slotIndex) && GetSlot(slotIndex)!.AddCard(card);
    }

    /// <summary>The slot the automatic choice puts a card of this group into, or -1: the group's main slot,
    /// else its hidden slot, else the first empty unlocked main slot.</summary>
    internal int FindSlotForCard(int groupId)
    {
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (!slot.IsEmpty && slot.GroupId == groupId && !slot.IsFull)
            {
                return i;
            }
        }
        for (var i = 0; i < _hiddenSlots.Count; i++)
        {
            var slot = _hiddenSlots[i];
            if (!slot.IsEmpty && !slot.IsFull && slot.GroupId == groupId)
            {
                return Size + i;
            }
        }
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (slot.IsEmpty && !slot.IsBlocked)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The slot holding this group, or -1; only slots with cards match.</summary>
    public int GetSlotIndexByGroupId(int groupId)
    {
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (!slot.IsEmpty && slot.GroupId == groupId)
            {
                return i;
            }
        }
        for (var i = 0; i < _hiddenSlots.Count; i++)
        {
            var slot = _hiddenSlots[i];
            if (!slot.IsEmpty && slot.GroupId == groupId)
            {
                return Size + i;
            }
        }
        return -1;
    }

    /// <summary>The slot a card of this group would go to, for the has-moves test; -1 when none.</summary>
    public int FindAvailableSlotForCard(int groupId)
    {
        var log = CoreLog.IsEnabled(CoreLogLevel.Debug);
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (!slot.IsBlocked && !slot.IsEmpty && slot.GroupId == groupId && !slot.IsFull)
            {
                if (log)
                {
                    CoreLog.Debug(LogText.Format("[test1][Hand.FindAvailableSlotForCard] group={0} -> main:{1} (same group), state={2}", groupId, i, DumpState()));
                }
                return i;
            }
        }
        for (var i = 0; i < _hiddenSlots.Count; i++)
        {
            var slot = _hiddenSlots[i];
            if (!slot.IsEmpty && !slot.IsFull && slot.GroupId == groupId)
            {
                if (log)
                {
                    CoreLog.Debug(LogText.Format("[test1][Hand.FindAvailableSlotForCard] group={0} -> hidden:{1}, state={2}", groupId, Size + i, DumpState()));
                }
                return Size + i;
            }
        }
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (!slot.IsBlocked && slot.IsEmpty)
            {
                if (log)
                {
                    CoreLog.Debug(LogText.Format("[test1][Hand.FindAvailableSlotForCard] group={0} -> main:{1} (empty), state={2}", groupId, i, DumpState()));
                }
                return i;
            }
        }
        if (log)
        {
            CoreLog.Debug(LogText.Format("[test1][Hand.FindAvailableSlotForCard] group={0} -> none, state={1}", groupId, DumpState()));
        }
        return -1;
    }

    public bool IsGroupComplete(int groupId)
    {
        var slot = FindGroupSlot(groupId, unlockedMainOnly: true);
        return slot is not null && slot.IsFull;
    }

    public void ClearGroup(int groupId) => FindGroupSlot(groupId, unlockedMainOnly: false)?.Clear();

    public bool IsEmpty()
    {
        foreach (var slot in _mainSlots)
        {
            if (!slot.IsEmpty)
            {
                return false;
            }
        }
        foreach (var slot in _hiddenSlots)
        {
            if (!slot.IsEmpty)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Some main slot is unlocked and empty.</summary>
    public bool HasEmptySlots()
    {
        foreach (var slot in _mainSlots)
        {
            if (!slot.IsBlocked && slot.IsEmpty)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Unlocks one main slot; any locked one, not only the first.</summary>
    public bool UnblockSlot(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= Size || !_mainSlots[slotIndex].IsBlocked)
        {
            return false;
        }
        _mainSlots[slotIndex].Unblock();
        _blockedSlots--;
        return true;
    }

    public void UnlockAllSlots()
    {
        foreach (var slot in _mainSlots)
        {
            slot.Unblock();
        }
        _blockedSlots = 0;
    }

    /// <summary>The first position whose hidden slot is empty while its main slot holds cards; -1 when none.</summary>
    public int GetNextHiddenSlotToOpenIndex()
    {
        var count = Math.Min(_hiddenSlots.Count, _mainSlots.Count);
        for (var i = 0; i < count; i++)
        {
            if (_hiddenSlots[i].IsEmpty && _mainSlots[i].Count > 0)
            {
                return i;
            }
        }
        return -1;
    }

    public bool CanRestoreAdditionalSpace() => GetNextHiddenSlotToOpenIndex() >= 0;

    /// <summary>Moves the cards of the next main slot into its hidden slot; the main slot keeps its lock flag.</summary>
    public bool UnHideNextSlot()
    {
        var index = GetNextHiddenSlotToOpenIndex();
        if (index < 0)
        {
            return false;
        }
        _hiddenSlots[index].UnHide([.. _mainSlots[index].Cards]);
        _mainSlots[index].Clear();
        return true;
    }

    public bool AreHiddenSlotsOpened()
    {
        foreach (var slot in _hiddenSlots)
        {
            if (!slot.IsEmpty)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A one-line picture for log lines, e.g. main[0:U:3:2,1:B:-1:0] hidden[2:H:-1:0,3:H:-1:0].</summary>
    public string DumpState()
    {
        var text = new StringBuilder("main[");
        for (var i = 0; i < _mainSlots.Count; i++)
        {
            var slot = _mainSlots[i];
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(LogText.Format("{0}:{1}:{2}:{3}", i, slot.IsBlocked ? "B" : "U", slot.GroupId, slot.Count));
        }
        text.Append("] hidden[");
        for (var i = 0; i < _hiddenSlots.Count; i++)
        {
            var slot = _hiddenSlots[i];
            if (i > 0)
            {
                text.Append(',');
            }
            text.Append(LogText.Format("{0}:H:{1}:{2}", Size + i, slot.GroupId, slot.Count));
        }
        return text.Append(']').ToString();
    }

    internal HandSlot? GetSlot(int slotIndex)
    {
        if (slotIndex < 0)
        {
            return null;
        }
        if (slotIndex < Size)
        {
            return _mainSlots[slotIndex];
        }
        var hidden = slotIndex - Size;
        return hidden < _hiddenSlots.Count ? _hiddenSlots[hidden] : null;
    }

    private HandSlot? FindGroupSlot(int groupId, bool unlockedMainOnly)
    {
        foreach (var slot in _mainSlots)
        {
            if ((!unlockedMainOnly || !slot.IsBlocked) && !slot.IsEmpty && slot.GroupId == groupId)
            {
                return slot;
            }
        }
        foreach (var slot in _hiddenSlots)
        {
            if (!slot.IsEmpty && slot.GroupId == groupId)
            {
                return slot;
            }
        }
        return null;
    }
}
