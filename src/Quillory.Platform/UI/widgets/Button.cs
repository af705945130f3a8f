namespace Quillory.Platform.UI;

/// <summary>Calls <see cref="OnClick"/> when clicked while interactable. Open to buttons that show their state their own way.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
