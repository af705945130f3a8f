using System.Numerics;
using Quillory.Platform.Objects;

namespace Quillory.Platform.UI;

/// <summary>
/// Something the pointer presses: normal, pressed while held, disabled when not interactable (itself or a
/// canvas group above it). The state shows on <see cref="TargetGraphic"/> through <see cref="Transition"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _held;
    private SelectionState _shown = (SelectionState)(-1);
    private Vector3 _restScale = Vector3.One;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh(instant: false);
        }
    }

    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>Scale of the target while pressed, for <see cref="Transition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            return _held ? SelectionState.Pressed : SelectionState.Normal;
        }
    }

    /// <summary>True when this selectable and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Allows(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        _held = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        Refresh(instant: false);
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _restScale = (TargetGraphic?.Transform ?? Transform).LocalScale;
    }

    // Coming back shows its state at once, with no fade from whatever it showed before.
    protected override void OnEnable() => Refresh(instant: true);

    protected override void OnDisable() => InstantClearState();

    /// <summary>Shows the state again (canvas groups above may have changed it).</summary>
    protected override void LateUpdate() => Refresh(instant: false);

    /// <summary>Lets go of any press and shows the normal state at once.</summary>
    protected virtual void InstantClearState()
    {
        _held = false;
        _shown = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>
    /// Shows a state on the target through <see cref="Transition"/>; <paramref name="instant"/> is true when the
    /// state should appear at once (enabling, clearing) rather than as the answer to a press.
    /// </summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var target = TargetGraphic;
        switch (Transition)
        {
            case Transition.ColorTint when target != null:
                target.Tint = Colors.For(state);
                break;
            case Transition.SpriteSwap when target is Image image:
                _normalSprite ??= image.Sprite;
                image.Sprite = state switch
                {
                    SelectionState.Pressed => PressedSprite ?? _normalSprite,
                    SelectionState.Disabled => DisabledSprite ?? _normalSprite,
                    _ => _normalSprite,
                };
                break;
            case Transition.Scale:
                var t = target?.Transform ?? Transform;
                if (_scaledDown && state != SelectionState.Pressed)
                {
                    t.LocalScale = _restScale;
                    _scaledDown = false;
                }
                else if (!_scaledDown && state == SelectionState.Pressed)
                {
                    _restScale = t.LocalScale;
                    t.LocalScale = _restScale * PressedScale;
                    _scaledDown = true;
                }
                break;
        }
    }

    private void Refresh(bool instant)
    {
        var state = State;
        if (state == _shown)
            return;
        _shown = state;
        DoStateTransition(state, instant);
    }

    private bool _scaledDown;

    private Sprite? _normalSprite;
}
