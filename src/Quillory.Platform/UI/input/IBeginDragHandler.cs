namespace Quillory.Platform.UI;

/// <summary>Told when the pointer moved past the drag threshold; the nearest handler up the hierarchy gets it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
