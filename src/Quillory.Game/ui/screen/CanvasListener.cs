using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Screens.BannerArea;
using Talvorn.Screens.SafeArea;

namespace Talvorn.Screens;

/// <summary>
/// Sits on the root canvas and re-applies every registered area when the canvas or the window changes size:
/// first the screen facts are read again, then the banner areas, then the safe areas (so where both set one
/// property the safe area's value stays), then <see cref="OnDimensionsChanged"/>.
/// </summary>
public sealed class CanvasListener : Behaviour
{
    private readonly List<ABannerArea> _aBannerAreas = [];
    private readonly List<ASafeArea> _aSafeAreas = [];
    private Vector2 _canvasSize;
    private Vector2 _screenSize;

    /// <summary>Raised after every area has been applied for a new size.</summary>
    public event Action? OnDimensionsChanged;

    public IReadOnlyList<ABannerArea> BannerAreas => _aBannerAreas;

    public IReadOnlyList<ASafeArea> SafeAreas => _aSafeAreas;

    public void Add(ABannerArea item) => _aBannerAreas.Add(item);

    public void Add(ASafeArea item) => _aSafeAreas.Add(item);

    public void Remove(ABannerArea item) => _aBannerAreas.Remove(item);

    public void Remove(ASafeArea item) => _aSafeAreas.Remove(item);

    protected override void Awake() => Remember();

    // A letterboxed canvas keeps its size when the window changes, yet its pixels per unit change, so the window's
    // size is watched as well as the canvas's.
    protected override void LateUpdate()
    {
        var canvasSize = (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
        if (canvasSize == _canvasSize && UiSystem.Current.ScreenSize == _screenSize)
            return;
        Remember();
        OnSizeChanged();
    }

    /// <summary>Re-reads the screen facts and applies every area, as after a size change.</summary>
    public void OnSizeChanged()
    {
        Screen.Refresh();
        for (var i = 0; i < _aBannerAreas.Count; i++)
            _aBannerAreas[i].UpdateBannerArea();
        for (var i = 0; i < _aSafeAreas.Count; i++)
            _aSafeAreas[i].UpdateSafeArea();
        OnDimensionsChanged?.Invoke();
    }

    private void Remember()
    {
        _canvasSize = (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
        _screenSize = UiSystem.Current.ScreenSize;
    }
}
