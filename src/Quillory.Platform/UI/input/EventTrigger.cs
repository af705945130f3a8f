/*
 * Hands pointer events to listeners held in one slot per kind of event. The pointer code finds
 * this component through the handler interfaces; each handler method passes its event type to
 * Raise, which invokes the list in that slot. Slots are filled only when a list is first asked for
 * through the indexer or Add, so a kind nobody has asked for costs a null check. Implementing the
 * handler interfaces also means the upward search for a handler ends at this object, even for
 * kinds without listeners.
 */
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>Pointer events of its object handed to listeners per kind of event, for objects that need no component of their own.</summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Indexed by the enum's value, so its length holds only while PointerExit stays the last
    /// member.
    /// </summary>
    private readonly UIEvent<PointerEventData>[] _events = new UIEvent<PointerEventData>[(int)EventTriggerType.PointerExit + 1];

    /// <summary>The listeners of one kind of event.</summary>
    public UIEvent<PointerEventData> this[EventTriggerType type] => _events[(int)type] ??= new UIEvent<PointerEventData>();

    /// <summary>Adds a listener for one kind of event.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> listener) => this[type].AddListener(listener);

    /// <summary>Removes every listener of every kind.</summary>
    public void RemoveAllEntries()
    {
        foreach (var e in _events)
            e?.RemoveAllListeners();
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    /// <summary>
    /// Reads the slot directly, not through the indexer, so raising an event never creates a list.
    /// </summary>
    private void Raise(EventTriggerType type, PointerEventData eventData) => _events[(int)type]?.Invoke(eventData);
}
