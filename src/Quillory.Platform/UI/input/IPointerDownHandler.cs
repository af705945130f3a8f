namespace Quillory.Platform.UI;

/// <summary>Told when the pointer went down over the object; the nearest handler up the hierarchy gets it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
