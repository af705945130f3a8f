namespace Quillory.Platform.UI;

/// <summary>Told when the pointer left the object and all of its children, pressed or not.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
