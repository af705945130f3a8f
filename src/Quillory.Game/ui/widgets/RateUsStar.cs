using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Scripts.UI;

/// <summary>One star of the rate-us row: tapping it calls the window back, and it shows filled or empty.</summary>
public sealed class RateUsStar : Behaviour
{
    public Button? _starRect;

    /// <summary>The filled look.</summary>
    public GameObject? _activeState;

    public Action? _clickAction;

    public void Initialize(Action clickAction) => _clickAction = clickAction;

    public void SetActive(bool active) => _activeState?.SetActive(active);

    protected override void Start() => _starRect?.OnClick.AddListener(OnClick);

    protected override void OnDestroy()
    {
        _starRect?.OnClick.RemoveListener(OnClick);
        base.OnDestroy();
    }

    private void OnClick() => _clickAction?.Invoke();
}
