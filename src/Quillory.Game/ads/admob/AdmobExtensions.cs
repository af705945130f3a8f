using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Ads;

public static class AdmobExtensions
{
    /// <summary>The ad record of an AdMob ad: its filling source, its kind, its unit and, with a paid value, its revenue.</summary>
    public static AdInfo GetAdInfo(GoogleResponseInfo? responseInfo, AdType adType, string? adUnit, GoogleAdValue? adValue) => new()
    {
        Platform = AdmobPlatform.PlatformName,
        ADUnitIdentifier = adUnit,
        NetworkName = responseInfo?.LoadedAdSourceName ?? string.Empty,
        NetworkPlacement = string.Empty,
        AdFormat = adType.ToString(),
        Placement = string.Empty,
        CreativeIdentifier = string.Empty,
        Revenue = adValue is null ? 0 : adValue.Value / 1e6,
        ApplovinRevenuePrecision = adValue?.Precision.ToString(),
        Currency = string.IsNullOrEmpty(adValue?.CurrencyCode) ? "USD" : adValue.CurrencyCode,
    };
}
