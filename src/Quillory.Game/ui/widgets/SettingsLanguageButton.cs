using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>A settings row for one language: its name, and a mark when it is the chosen one.</summary>
public sealed class SettingsLanguageButton : SettingsButton
{
    public Text? _title;

    public GameObject? _selector;

    public Color _defaultTextColor = Color.White;

    public Color _activeTextColor = Color.White;

    public void Initialize(string title)
    {
        if (_title != null)
            _title.Value = title;
    }

    public void Select(bool active)
    {
        if (_selector == null)
            return;
        if (_title != null)
            _title.Color = active ? _activeTextColor : _defaultTextColor;
        _selector.SetActive(active);
    }

    public void Dispose()
    {
        if (_title != null)
            _title.Value = string.Empty;
        Select(false);
    }
}
