/*
 * Routes work given as one overall slot index to the slot view that shows it. Initialize must come
 * first: it binds the model's slots to the views and sets the main slot count at which ViewAt
 * splits the index between the two rows. Moving, completing and restoring leave the animation to
 * the slot views and pass the caller's completion along; a bad index logs an error and completes
 * at once, so the caller is not left waiting. ModelCards consults the bound hand to tell cards
 * that belong in a slot from leftovers.
 */
using System.Globalization;
using System.Text;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Logging;

namespace Core.Game;

/// <summary>
/// The hand on screen: a main row of slot views and a hidden row of extra slots, mapped onto the model's overall
/// slot index (main slots 0 .. M - 1, hidden slot j at M + j). Every decision comes from the game loop through the
/// game window; this only shows and animates.
/// </summary>
public sealed class HandView : Behaviour
{
    /// <summary>
    /// The position in this list is the main slot's overall index.
    /// </summary>
    public List<SlotView> _slotViews = [];
    public List<SlotView> _slotHiddenViews = [];

    /// <summary>The group names' width with the hidden row hidden, and the narrower one while it shows.</summary>
    public (float Wide, float Narrow)? _groupLabelWidths;

    private LevelText? _levelText;
    private Hand? _hand;
    /// <summary>
    /// The bound hand's size, or the number of main views when there is no hand or it has no slots.
    /// It can exceed the number of views, and ViewAt then gives null for the surplus.
    /// </summary>
    private int _mainSlotsRuntimeCount;
    private Action<int>? _buySlot;

    /// <summary>A locked slot's buy button was pressed: its overall index.</summary>
    public event Action<int>? OnBuySlot;

    /// <summary>M, the main slots of the bound hand.</summary>
    public int MainSlotsCount => _mainSlotsRuntimeCount;

    public IReadOnlyList<SlotView> SlotViews => _slotViews;

    public IReadOnlyList<SlotView> HiddenSlotViews => _slotHiddenViews;

    public void Initialize(Hand? hand, LevelText? levelText)
    {
        _levelText = levelText;
        _hand = hand;
        // SlotView.Initialize empties its lists without returning views to the pool, so Clear must
        // run first or the old cards would stay behind under the slot.
        foreach (var view in _slotViews)
        {
            view.Clear();
            view.BindModel(null);
        }
        foreach (var view in _slotHiddenViews)
        {
            view.Clear();
            view.BindModel(null);
        }
        _mainSlotsRuntimeCount = hand is { Size: > 0 } ? hand.Size : _slotViews.Count;
        // One delegate is made on the first call and reused for the slots on later ones.
        _buySlot ??= RaiseBuySlot;
        for (var i = 0; i < _slotViews.Count; i++)
        {
            var view = _slotViews[i];
            // Main views beyond the hand's size are switched off: with 5 views and a hand of 4,
            // view 4 is disabled.
            if (i >= _mainSlotsRuntimeCount)
            {
                view.SetDisable(true);
                continue;
            }
            view.SetDisable(false);
            // With no model slot the view is set up empty and unblocked.
            var slot = hand is not null && i < hand.Size ? hand.MainSlots[i] : null;
            view.Initialize(i, slot?.Cards, slot?.IsBlocked ?? false, levelText, _buySlot);
            view.BindModel(slot);
        }
        // Limited by both the model and the views, and zero for a null hand, so the loop below
        // does not touch hand in that case.
        var hidden = Math.Min(hand?.HiddenSlots ?? 0, _slotHiddenViews.Count);
        for (var j = 0; j < hidden; j++)
        {
            var slot = hand!.HiddenSlotsList[j];
            // The hidden row continues the numbering: with 4 main slots, hidden slot 1 gets index
            // 5.
            _slotHiddenViews[j].Initialize(_mainSlotsRuntimeCount + j, slot.Cards, slot.IsBlocked, levelText, _buySlot);
            _slotHiddenViews[j].BindModel(slot);
        }
        for (var j = hidden; j < _slotHiddenViews.Count; j++)
            _slotHiddenViews[j].HideHidden();
        // Describe walks through both rows, so the text is built only while debug logging is on.
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][HandView.Initialize] mainRuntimeCount={0} ui={1}", _mainSlotsRuntimeCount, Describe()));
        }
    }

    /// <summary>
    /// Hands the card to the target slot's view, which flies it in. The completion runs after the
    /// landing, or at once when the index is out of range or has no view.
    /// </summary>
    public void MoveCardToSlot(CardView cardView, int index, Action? completion)
    {
        ArgumentNullException.ThrowIfNull(cardView);
        var groupId = cardView.GetCardInfo()?.GroupId;
        if (index < 0 || index >= _mainSlotsRuntimeCount + _slotHiddenViews.Count)
        {
            DDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                "[test1][HandView.MoveCardToSlot] Invalid slot index: {0}, group={1}", index, groupId?.ToString(CultureInfo.InvariantCulture) ?? string.Empty));
            completion?.Invoke();
            return;
        }
        // A mismatch is only logged, and the card still goes to the requested slot, because the
        // choice was made by the game loop. Cards without info or with a negative group skip the
        // check.
        if (groupId is >= 0 && !CanAcceptCardInSlot(index, cardView.GetCardInfo()!))
        {
            DDebug.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "[test1][HandView.TryResolveTargetSlotIndex] UI mismatch on requested slot={0}, group={1}. Force using requested slot.", index, groupId));
        }
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[test1][HandView.MoveCardToSlot] req={0} resolved={1} group={2}", index, index, groupId));
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][HandView.MoveCardToSlot.BEFORE] req={0} resolved={1} target={2} ui={3}", index, index, DescribeSlot(ViewAt(index)), Describe()));
        }
        // An index can pass the range check and still have no view: with 5 main slots but 4 main
        // views, index 4 gives null.
        var target = ViewAt(index);
        if (target is null)
        {
            completion?.Invoke();
            return;
        }
        // A hidden slot is inactive while it is empty and must be switched on for the arriving
        // card to be seen in it.
        if (!target.GameObject.ActiveSelf)
            target.GameObject.SetActive(true);
        target.AddCard(cardView, () =>
        {
            if (DDebug.IsDebugEnabled)
            {
                DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                    "[test1][S1][HandView.MoveCardToSlot.AFTER] req={0} resolved={1} target={2} ui={3}", index, index, DescribeSlot(target), Describe()));
            }
            completion?.Invoke();
        });
    }

    /// <summary>
    /// Plays the group-complete animation in one slot and sends leftover cards of other groups back
    /// to the pool. A negative expected group means it is to be read from the slot.
    /// </summary>
    public void CompleteSlot(int index, int expectedGroupId, Action? completion)
    {
        if (index < 0 || index >= _mainSlotsRuntimeCount + _slotHiddenViews.Count)
        {
            DDebug.LogError(string.Format(CultureInfo.InvariantCulture,
                "[test1][HandView.CompleteSlot] Invalid slot index: {0}, expectedGroup={1}", index, expectedGroupId));
            completion?.Invoke();
            return;
        }
        var view = ViewAt(index);
        if (view is null)
        {
            completion?.Invoke();
            return;
        }
        var group = expectedGroupId;
        // The first shown card decides: expected -1 with a first card of group 7 gives 7. An empty
        // slot stays at -1 and ends in the warning below.
        if (group < 0)
            group = view.CardViews.Count > 0 && view.CardViews[0].GetCardInfo() is { } first ? first.GroupId : -1;
        if (group < 0)
        {
            DDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[test1][HandView.CompleteSlot] Can't resolve groupId for slot {0}", index));
            completion?.Invoke();
            return;
        }
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture, "[test1][HandView.CompleteSlot] slot={0} group={1} expected={2}", index, group, expectedGroupId));
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][HandView.CompleteSlot.BEFORE] slot={0} target={1} ui={2}", index, DescribeSlot(view), Describe()));
        }
        // A card of another group that the model has already put in this slot (a quick second tap while the group
        // completes) belongs there; only views the model's slot does not hold are ghosts.
        var ghosts = view.TakeOtherGroups(group, ModelCards(index));
        // Leftovers are already out of the slot at this point. If the slot shows no card of the
        // group, the callback runs at once, before the leftovers below are returned.
        view.Complete(group, () =>
        {
            if (DDebug.IsDebugEnabled)
            {
                DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                    "[test1][S1][HandView.CompleteSlot.AFTER] slot={0} target={1} ui={2}", index, DescribeSlot(view), Describe()));
            }
            completion?.Invoke();
        });
        if (ghosts.Count == 0)
            return;
        DDebug.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "[test1][HandView.CompleteSlot] Ghost cards detected in completed slot={0}, group={1}, ghostCount={2}. Returning to pool.", index, group, ghosts.Count));
        var views = ViewsProvider.Ensure();
        // The slot view has already forgotten these views and stopped their flights, so they must
        // be returned here or they would be lost to the pool.
        foreach (var ghost in ghosts)
            views.ReturnCardView(ghost);
    }

    /// <summary>
    /// Shows a main slot's cards moving to the hidden slot at the same position once the model
    /// holds cards there. It animates the first such pair only; when there is none it rebuilds the
    /// hand from the model.
    /// </summary>
    public void RestoreAdditionalSpace(Hand? hand, Action? completion)
    {
        if (hand is null)
        {
            completion?.Invoke();
            return;
        }
        // The pairs need a view and a slot on both sides: 2 hidden views, 3 hidden model slots and
        // 4 main slots give 2.
        var n = Math.Min(Math.Min(_slotHiddenViews.Count, hand.HiddenSlots), Math.Min(_mainSlotsRuntimeCount, _slotViews.Count));
        for (var i = 0; i < n; i++)
        {
            var hidden = _slotHiddenViews[i];
            var main = _slotViews[i];
            // A pair qualifies when the model's hidden slot is filled but its view is still empty
            // and the main view still shows cards, meaning the screen lags behind the model.
            if (hand.HiddenSlotsList[i].IsEmpty || hidden.CardViews.Count > 0 || main.CardViews.Count == 0)
                continue;
            // The views change slots without passing through the pool. The test above ensures
            // there is at least one, so the completion below can be reached.
            var moved = main.ExtractAllCardViews();
            hidden.ShowHidden();
            AudioManager.Play(AudioKeys.SoundClip.HexFly);
            var landed = 0;
            foreach (var cardView in moved)
            {
                hidden.AddCard(cardView, () =>
                {
                    // Each landing counts once, and the last one completes: with 3 cards, the
                    // third.
                    if (++landed == moved.Count)
                        completion?.Invoke();
                });
            }
            return;
        }
        // Nothing is left to animate, so the views are rebuilt at once and the completion follows
        // directly.
        Initialize(hand, _levelText);
        completion?.Invoke();
    }

    /// <summary>
    /// Takes main row indexes only; a hidden slot's index beyond the main views logs an error and
    /// changes nothing.
    /// </summary>
    public void UnblockSlot(int index)
    {
        if (index < 0 || index >= _slotViews.Count)
        {
            DDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid slot index: {0}", index));
            return;
        }
        _slotViews[index].UnBlock();
    }

    /// <summary>
    /// Empties the view and returns its cards to the pool; the model's slot is not changed. Main
    /// row only.
    /// </summary>
    public void ClearSlot(int index)
    {
        if (index < 0 || index >= _slotViews.Count)
        {
            DDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid slot index: {0}", index));
            return;
        }
        _slotViews[index].Clear();
    }

    /// <summary>
    /// Null for hidden slots and for a main slot that has no view.
    /// </summary>
    public SlotView? GetMainSlotView(int index) =>
        index >= 0 && index < _mainSlotsRuntimeCount && index < _slotViews.Count ? _slotViews[index] : null;

    /// <summary>
    /// Checks the lower bound only, so an index past the last hidden slot also gives true.
    /// </summary>
    public bool IsHiddenSlotIndex(int index) => index >= _mainSlotsRuntimeCount;

    /// <summary>With the hidden row shown the main slots stand closer, so their group names take less width.</summary>
    public void SetNarrowGroupLabels(bool narrow)
    {
        // Without stored widths the labels keep their size.
        if (_groupLabelWidths is not { } widths)
            return;
        var width = narrow ? widths.Narrow : widths.Wide;
        foreach (var slot in _slotViews)
        {
            // Only the width is replaced; the label's height stays.
            if (slot._group?.Transform is RectTransform label)
                label.SizeDelta = label.SizeDelta with { X = width };
        }
    }

    /// <summary>
    /// Returns the shown cards to the pool and unbinds the model. Subscribers to OnBuySlot are
    /// dropped too, so they must subscribe again before the view is reused.
    /// </summary>
    public void Cleanup()
    {
        OnBuySlot = null;
        _hand = null;
        foreach (var view in _slotViews)
        {
            view.Clear();
            view.BindModel(null);
        }
        foreach (var view in _slotHiddenViews)
        {
            view.Clear();
            view.BindModel(null);
        }
    }

    /// <summary>
    /// The event is read at the moment of the press, so handlers added after Initialize are reached
    /// through the stored delegate as well.
    /// </summary>
    private void RaiseBuySlot(int index) => OnBuySlot?.Invoke(index);

    /// <summary>
    /// Splits the overall index at the main slot count: with 4 main slots, 3 is main view 3 and 5
    /// is hidden view 1. Null when no view stands at that place.
    /// </summary>
    private SlotView? ViewAt(int index)
    {
        if (index < 0)
            return null;
        if (index < _mainSlotsRuntimeCount)
            return index < _slotViews.Count ? _slotViews[index] : null;
        var j = index - _mainSlotsRuntimeCount;
        return j < _slotHiddenViews.Count ? _slotHiddenViews[j] : null;
    }

    /// <summary>
    /// The model's side of ViewAt, split at the hand's own size. Null means there is no model slot
    /// to compare with, and CompleteSlot then treats cards of other groups as leftovers.
    /// </summary>
    private IReadOnlyList<Card>? ModelCards(int index)
    {
        if (_hand is null || index < 0)
            return null;
        if (index < _hand.Size)
            return _hand.MainSlots[index].Cards;
        var j = index - _hand.Size;
        return j < _hand.HiddenSlots ? _hand.HiddenSlotsList[j].Cards : null;
    }

    /// <summary>
    /// Serves the warning in MoveCardToSlot only; its answer does not stop a card.
    /// </summary>
    private bool CanAcceptCardInSlot(int index, Card card)
    {
        var view = ViewAt(index);
        if (view is null)
            return false;
        // Only the cards the model's slot holds count: a completed group still clearing has left it.
        var count = view.HeldCardCount;
        if (count == 0)
            return true;
        // A slot holding 3 cards of group 7 takes another 7, but a full four or a different group
        // falls through to the last test.
        if (count < 4 && view.CurrentGroupId == card.GroupId)
            return true;
        // A card of a group completed here that still flies in (the magnet's) joins its mates, which leave together.
        return !view.ModelHolds(card) && view.CountOfGroup(card.GroupId) is > 0 and < 4;
    }

    /// <summary>
    /// Joins both rows for the log as index:state entries separated by bars, with hidden slots
    /// numbered on from the main ones.
    /// </summary>
    private string Describe()
    {
        var builder = new StringBuilder();
        for (var i = 0; i < _slotViews.Count; i++)
            Append(builder, i, _slotViews[i]);
        for (var j = 0; j < _slotHiddenViews.Count; j++)
            Append(builder, _mainSlotsRuntimeCount + j, _slotHiddenViews[j]);
        return builder.ToString();

        static void Append(StringBuilder builder, int index, SlotView? view)
        {
            if (builder.Length > 0)
                builder.Append(" | ");
            builder.Append(index.ToString(CultureInfo.InvariantCulture)).Append(':').Append(DescribeSlot(view));
        }
    }

    private static string DescribeSlot(SlotView? view)
    {
        // A destroyed view is reported as null before its members are read.
        if (view is null || !IsAlive(view))
            return "null";
        var groups = new StringBuilder();
        for (var i = 0; i < view.CardViews.Count; i++)
        {
            if (i > 0)
                groups.Append(',');
            // A view without a card is written as n, so two cards of group 3 and an empty view
            // read 3,3,n.
            groups.Append(view.CardViews[i].GetCardInfo() is { } card ? card.GroupId.ToString(CultureInfo.InvariantCulture) : "n");
        }
        var anchored = view.Transform is Quillory.Platform.UI.RectTransform rt ? rt.AnchoredPosition.ToString() : "n/a";
        return string.Format(CultureInfo.InvariantCulture, "name={0},active={1},hidden={2},slotId={3},anchored={4},groups=[{5}]",
            view.GameObject.Name, view.GameObject.ActiveSelf, view.IsHidden, view.SlotId, anchored, groups);
    }
}
