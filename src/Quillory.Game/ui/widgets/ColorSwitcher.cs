using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.UI;

/// <summary>Paints a graphic in one colour when on and another when off.</summary>
public sealed class ColorSwitcher : ASwitcher
{
    public Graphic? _graphic;

    public Color _activatedState = Color.White;

    public Color _deactivatedState = Color.White;

    protected override void OnSwitched()
    {
        if (_graphic != null)
            _graphic.Color = _isActive ? _activatedState : _deactivatedState;
    }
}
