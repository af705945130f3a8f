namespace Quillory.Platform.UI;

/// <summary>An on/off switch: a click flips it; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        // In a group that needs one on, the one that is on stays on.
        if (_isOn && _group is { AllowSwitchOff: false })
            return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    // A toggle that is gone no longer counts in its group, nor hears from it.
    protected override void OnDestroy() => _group?.Unregister(this);

    internal void SetFromGroup(bool value) => Set(value, notify: true);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowMark();
            return;
        }
        _isOn = value;
        ShowMark();
        if (value)
            _group?.NotifyOn(this);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (Graphic != null)
            Graphic.Color = Graphic.Color with { A = _isOn ? 1f : 0f };
    }
}
