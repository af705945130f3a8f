namespace Quillory.Platform.UI;

/// <summary>Told when the pointer came over the object or one of its children, pressed or not.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
