namespace Quillory.Platform.UI;

/// <summary>Told when the pointer moved while dragging; the nearest handler up the hierarchy gets it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
