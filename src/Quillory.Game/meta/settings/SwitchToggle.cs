using System.Numerics;
using Client.UI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Settings;

/// <summary>An on/off pill: a green track with the knob at the right when on, a muted track with it at the left when off.</summary>
public sealed class SwitchToggle : ASwitcher
{
    public Image? _track;

    public RectTransform? _knob;

    public Color _onColour = Palette.Primary;

    public Color _offColour = Palette.CardEdge;

    /// <summary>How far the knob sits from the track's middle.</summary>
    public float _knobTravel;

    public bool IsOn => _isActive;

    protected override void OnSwitched()
    {
        if (_track != null)
            _track.Color = _isActive ? _onColour : _offColour;
        if (_knob != null)
            _knob.AnchoredPosition = new Vector2(_isActive ? _knobTravel : -_knobTravel, 0f);
    }
}
