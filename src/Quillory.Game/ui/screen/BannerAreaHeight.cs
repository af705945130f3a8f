namespace Talvorn.Screens.BannerArea;

/// <summary>Grows its rectangle's height by the banner.</summary>
public sealed class BannerAreaHeight : ABannerArea
{
    public override void ApplyBannerArea(float bottom)
    {
        if (_rectTransform != null)
            _rectTransform.SizeDelta = _originSize with { Y = _originSize.Y + bottom };
    }
}
