/*
 * Keeps the hidden slot row in step with the field's hand. Both entry points store the field, let
 * the hand view animate or rebuild, then have UpdateHiddenSlotsVisibility decide from cards and
 * running completions. SetHiddenSlotsActive applies the answer to the row, its flag and the layout
 * together.
 */
using Core;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>The hand's hidden row: when it shows, how the slot row spaces itself around it, and the extra space bought back.</summary>
public partial class GameWindow
{
    public void RestoreAdditionalSpace(Field? field, Action? completion)
    {
        if (field is null)
        {
            completion?.Invoke();
            return;
        }
        _fieldInfo = field;
        // The row shows before the hand view starts, whatever it holds; the callback then hides it
        // again if nothing needs it.
        SetHiddenSlotsActive(true);
        if (_handView == null)
        {
            completion?.Invoke();
            return;
        }
        _handView.RestoreAdditionalSpace(field.Hand, () =>
        {
            UpdateHiddenSlotsVisibility();
            completion?.Invoke();
        });
    }

    public void RefreshHandState(Field? field)
    {
        if (field is null)
            return;
        _fieldInfo = field;
        _handView?.Initialize(field.Hand, _levelText);
        // The pending count must drop to zero before the visibility check, or a stale count would
        // hold an empty row open.
        HandRebuilt();
        UpdateHiddenSlotsVisibility();
    }

    /// <summary>Nothing calls it.</summary>
    public string GetHiddenSlotsStateForLog() =>
        _hiddenSlots == null ? "n/a" : _hiddenSlots.GameObject.ActiveSelf ? "true" : "false";

    /// <summary>The hidden row shows or hides, and the slot row takes the spacing and alignment that go with it.</summary>
    public void SetHiddenSlotsActive(bool active)
    {
        _hiddenSlots?.GameObject.SetActive(active);
        // Without a row object the flag stays false even for true, so the slots keep the centred
        // 108 spacing instead of 42.
        _hiddenRowVisible = _hiddenSlots != null && active;
        _handView?.SetNarrowGroupLabels(_hiddenRowVisible);
        if (_gameScreenSlotsLayout == null)
            return;
        _gameScreenSlotsLayout.ChildAlignment = _hiddenRowVisible ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;
        _gameScreenSlotsLayout.Spacing = _hiddenRowVisible ? SpacingWithHiddenSlots : SpacingWithoutHiddenSlots;
        _gameScreenSlotsLayout.SetLayoutHorizontal();
    }

    public void UpdateHiddenSlotsVisibility()
    {
        if (_hiddenSlots == null)
            return;
        // A running completion holds the row open even when its slots are empty: at count 1 it
        // stays, then CompleteSlot's callback lowers the count to 0 and calls here again.
        SetHiddenSlotsActive(_pendingHiddenCompleteAnimations > 0 || (_fieldInfo is not null && HasCardsInHiddenSlots(_fieldInfo)));
    }

    private static bool HasCardsInHiddenSlots(Field field)
    {
        if (field.Hand is not { } hand)
            return false;
        foreach (var slot in hand.HiddenSlotsList)
        {
            if (!slot.IsEmpty)
                return true;
        }
        return false;
    }
}
