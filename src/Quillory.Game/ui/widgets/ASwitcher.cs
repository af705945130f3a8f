using Quillory.Platform.Objects;

namespace Client.UI;

/// <summary>Something with an on and an off look; subclasses show the state.</summary>
public abstract class ASwitcher : Behaviour
{
    public bool _isActive;

    public void SetState(bool activate)
    {
        _isActive = activate;
        OnSwitched();
    }

    public void Switch()
    {
        _isActive = !_isActive;
        OnSwitched();
    }

    protected abstract void OnSwitched();
}
