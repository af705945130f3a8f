namespace Quillory.Platform.UI;

/// <summary>Told when the pointer went down and came up over the object without dragging; the nearest handler up the hierarchy gets it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
