using System.Numerics;

namespace Talvorn.Screens.BannerArea;

/// <summary>Keeps its stretched rectangle's bottom clear of the banner, across its anchors' full width.</summary>
public sealed class BannerAreaResizer : ABannerArea
{
    public override void ApplyBannerArea(float bottom)
    {
        if (_rectTransform != null)
            _rectTransform.OffsetMin = new Vector2(0f, bottom);
    }
}
