namespace Quillory.Platform.UI;

/// <summary>Told when the pointer came up after dragging; the nearest handler up the hierarchy gets it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
