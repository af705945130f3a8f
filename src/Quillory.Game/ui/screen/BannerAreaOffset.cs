namespace Talvorn.Screens.BannerArea;

/// <summary>Moves its rectangle up by the banner.</summary>
public sealed class BannerAreaOffset : ABannerArea
{
    public override void ApplyBannerArea(float bottom)
    {
        if (_rectTransform != null)
            _rectTransform.AnchoredPosition = _originAnchoredPosition with { Y = _originAnchoredPosition.Y + bottom };
    }
}
