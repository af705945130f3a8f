using System.Globalization;
using Talvorn.Ads;

namespace Talvorn.CrossPromo;

public static class TalvornCrossPromoExtensions
{
    public const string REVENUE_PARAMETER = "revenue_crosspromo";

    /// <summary>
    /// The ad record of a creative: its revenue is 0 and its price travels as "revenue_crosspromo", after any
    /// parameters given (a key already present takes the new value).
    /// </summary>
    public static AdInfo GetAdInfo(this CreativeData creativeData, AdType adType, IReadOnlyDictionary<string, object?>? additionalAnalyticsParameters = null)
    {
        ArgumentNullException.ThrowIfNull(creativeData);
        var info = new AdInfo
        {
            Platform = TalvornCrossPromoPlatform.PlatformName,
            ADUnitIdentifier = string.Empty,
            NetworkName = TalvornCrossPromoPlatform.PlatformName,
            NetworkPlacement = string.Empty,
            AdFormat = adType.ToString(),
            Placement = string.Empty,
            CreativeIdentifier = creativeData.Key.ToString(CultureInfo.InvariantCulture),
            Revenue = 0,
            ApplovinRevenuePrecision = string.Empty,
            Currency = "USD",
        };
        info.AddCustomAnalyticsParameters(additionalAnalyticsParameters);
        info.AddCustomAnalyticsParameters(new Dictionary<string, object?> { [REVENUE_PARAMETER] = creativeData.Ecpm ?? 0f });
        return info;
    }
}
