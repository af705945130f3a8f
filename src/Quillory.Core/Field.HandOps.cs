namespace Core;

// Hand changes made by the level flow: buying a slot and restoring space. Neither recomputes HasMoves.
public sealed partial class Field
{
    /// <summary>Unlocks a locked main slot (a purchase); raises <see cref="OnExpandHand"/> on success.</summary>
    public bool ExpandHand(int slotIndex)
    {
        var before = _hand?.DumpState();
        if (_hand is not null && _hand.UnblockSlot(slotIndex))
        {
            if (CoreLog.IsEnabled(CoreLogLevel.Debug))
            {
                CoreLog.Debug(LogText.Format("[test1][Field.ExpandHand] slot={0} success handBefore={1} handAfter={2}",
                    slotIndex, before, _hand.DumpState()));
            }
            OnExpandHand?.Invoke(slotIndex);
            return true;
        }
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][Field.ExpandHand] slot={0} failed hand={1}", slotIndex, before));
        }
        return false;
    }

    /// <summary>Restores additional space: the next main slot's cards move to its hidden slot. Raises no event.</summary>
    public bool OpenNextHiddenSlot()
    {
        if (_hand is null)
        {
            return false;
        }
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug("[test1][Field.OpenNextHiddenSlot] BEFORE " + _hand.DumpState());
        }
        var opened = _hand.UnHideNextSlot();
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[test1][Field.OpenNextHiddenSlot] opened={0} AFTER {1}", opened, _hand.DumpState()));
        }
        return opened;
    }
}
