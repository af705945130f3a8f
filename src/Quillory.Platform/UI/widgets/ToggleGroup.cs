using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>At most one of its toggles is on; turning one on turns the others off.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
                return true;
        }
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (!ReferenceEquals(toggle, on) && toggle.IsOn)
                toggle.SetFromGroup(false);
        }
    }
}
