namespace Quillory.Platform.UI;

/// <summary>Told when the pointer came up after going down over the object; the nearest handler up the hierarchy gets it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
