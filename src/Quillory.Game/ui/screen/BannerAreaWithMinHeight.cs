using System.Numerics;

namespace Talvorn.Screens.BannerArea;

/// <summary>Keeps at least 162 canvas units free at the bottom of its stretched rectangle, banner or not.</summary>
public sealed class BannerAreaWithMinHeight : ABannerArea
{
    public const float MinHeight = 162f;

    public override void ApplyBannerArea(float bottom)
    {
        if (_rectTransform != null)
            _rectTransform.OffsetMin = new Vector2(0f, MathF.Max(bottom, MinHeight));
    }
}
