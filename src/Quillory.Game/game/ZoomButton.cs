using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Scripts.UI;

/// <summary>A zoom toggle: the zoom-in icon up to a zoom of 1.01, the zoom-out icon above. Nothing shows it at present.</summary>
public sealed class ZoomButton : Behaviour
{
    public const float ZoomedAbove = 1.01f;

    public RectTransform? _zoomInIcon;

    public RectTransform? _zoomOutIcon;

    public Button? _zoomButton;

    private Action? _onZoomButtonClicked;

    public void Initialize(Action? onClick) => _onZoomButtonClicked = onClick;

    public void UpdateState(float zoom)
    {
        _zoomInIcon?.GameObject.SetActive(zoom <= ZoomedAbove);
        _zoomOutIcon?.GameObject.SetActive(zoom > ZoomedAbove);
    }

    protected override void Awake()
    {
        base.Awake();
        _zoomButton?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDestroy()
    {
        _zoomButton?.OnClick.RemoveListener(OnClicked);
        base.OnDestroy();
    }

    private void OnClicked() => _onZoomButtonClicked?.Invoke();
}
