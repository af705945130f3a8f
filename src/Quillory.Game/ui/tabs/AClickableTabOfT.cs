using Quillory.Platform.UI;

namespace Talvorn.Tabs;

/// <summary>
/// A tab driven by its pointer-event trigger: a press counts as a click when it is let go over the tab; leaving
/// the tab during the press cancels it and coming back restores it. Locked, only the off button answers.
/// </summary>
public abstract class AClickableTab<T> : ATab<T>
    where T : struct, Enum
{
    /// <summary>The pointer-event trigger on the tab.</summary>
    public EventTrigger? _eventTrigger;

    /// <summary>Takes the clicks while the tab is locked.</summary>
    public Button? _offButton;

    private TabSystem<T>? _tabSystem;
    private bool _clicked;
    private bool _enter;
    private bool _active;

    private Action<PointerEventData>? _onDown;
    private Action<PointerEventData>? _onRelease;
    private Action<PointerEventData>? _onEnter;
    private Action<PointerEventData>? _onExit;
    private Action? _onDisabledClick;

    public TabSystem<T>? TabSystem => _tabSystem;

    public override void Activate()
    {
        _active = true;
        SetActiveTab(true);
    }

    public override void Deactivate()
    {
        _active = false;
        SetActiveTab(false);
    }

    public override void Initialize(TabSystem<T> tabSystem) => _tabSystem = tabSystem;

    public override void SetLocked(bool locked)
    {
        _eventTrigger?.RemoveAllEntries();
        _offButton?.OnClick.RemoveAllListeners();
        if (!locked)
        {
            _onDown ??= PointerDown;
            _onRelease ??= Release;
            _onEnter ??= PointerEnter;
            _onExit ??= PointerExit;
            _eventTrigger?.Add(EventTriggerType.PointerDown, _onDown);
            _eventTrigger?.Add(EventTriggerType.EndDrag, _onRelease);
            _eventTrigger?.Add(EventTriggerType.PointerUp, _onRelease);
            _eventTrigger?.Add(EventTriggerType.PointerEnter, _onEnter);
            _eventTrigger?.Add(EventTriggerType.PointerExit, _onExit);
        }
        else if (_offButton != null)
        {
            _onDisabledClick ??= () => _tabSystem?.OnClickTabDisabled(this);
            _offButton.OnClick.AddListener(_onDisabledClick);
        }
    }

    public override void Dispose()
    {
    }

    /// <summary>The pressed look.</summary>
    public abstract void SetActiveView(bool active);

    /// <summary>The selected look.</summary>
    public abstract void SetActiveTab(bool active);

    private void PointerDown(PointerEventData eventData)
    {
        _clicked = true;
        _enter = true;
        if (!_active)
            SetActiveView(true);
    }

    // The pointer up and the end of a drag both end a press that moved; only the first of them asks the bar,
    // so the current tab's repeat action runs once per press.
    private void Release(PointerEventData eventData)
    {
        if (!_clicked)
            return;
        _clicked = false;
        if (!_active)
            SetActiveView(false);
        if (_enter && _tabSystem != null)
            _tabSystem.OnClickTab(this, true);
    }

    private void PointerEnter(PointerEventData eventData)
    {
        if (!_clicked)
            return;
        _enter = true;
        if (!_active)
            SetActiveView(true);
    }

    private void PointerExit(PointerEventData eventData)
    {
        if (!_clicked)
            return;
        _enter = false;
        if (!_active)
            SetActiveView(false);
    }
}
