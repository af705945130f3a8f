using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A toggle with an icon that can be shown or hidden on its own.</summary>
public sealed class ProgressToggle : Quillory.Platform.Objects.Behaviour
{
    public Toggle? _toggle;

    public RectTransform? _iconRectTransform;

    /// <summary>The icon's rectangle.</summary>
    public RectTransform? RectTransform => _iconRectTransform;

    public void SetActive(bool active)
    {
        if (_toggle != null)
            _toggle.IsOn = active;
    }

    public void SetActiveIcon(bool active) => _iconRectTransform?.GameObject.SetActive(active);

    /// <summary>Off, with the icon showing.</summary>
    public void Dispose()
    {
        SetActive(false);
        SetActiveIcon(true);
    }
}
