using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Tools;

/// <summary>Hears taps on the links of its label's rich text and tells which link was tapped.</summary>
public sealed class TextLinker : Behaviour, IPointerClickHandler
{
    /// <summary>Kept for templates; our canvas draws in window space with no camera, so both settings hit-test alike.</summary>
    public bool _useOverlayCanvas;

    /// <summary>Raised with the tapped link's id.</summary>
    public event Action<string>? OnLink;

    public void OnPointerClick(PointerEventData eventData)
    {
        var text = GetComponent<Text>();
        var id = text?.FindLink(eventData.Position);
        if (id != null)
            OnLink?.Invoke(id);
    }
}
