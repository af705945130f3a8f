namespace Quillory.Platform.UI;

/// <summary>Told when the pointer went down over a draggable object; the nearest handler up the hierarchy gets it.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
