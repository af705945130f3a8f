namespace Quillory.Platform.UI;

/// <summary>Told when the pointer wheel turned over the object; the nearest handler up the hierarchy gets it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
