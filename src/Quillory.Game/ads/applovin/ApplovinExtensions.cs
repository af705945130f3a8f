/*
 * Copies mediation kit records into the AdInfo shape that ApplovinPlatform passes to the shared ad
 * handlers, with the platform name and the currency set here instead of read from the record.
 */
using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Ads;

public static class ApplovinExtensions
{
    /// <summary>The ad record of a mediation kit record, under the record's own unit id.</summary>
    public static AdInfo GetAdInfo(this MediationAdRecord record) => record.GetAdInfo(record.AdUnitIdentifier);

    /// <summary>
    /// The caller's unitId goes into the result in place of the record's own identifier.
    /// WaterfallTestName lands in AbTestName, and a null record throws.
    /// </summary>
    public static AdInfo GetAdInfo(this MediationAdRecord record, string unitId)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new AdInfo
        {
            Platform = ApplovinPlatform.PlatformName,
            ADUnitIdentifier = unitId,
            NetworkName = record.NetworkName,
            NetworkPlacement = record.NetworkPlacement,
            AdFormat = record.AdFormat,
            Placement = record.Placement,
            CreativeIdentifier = record.CreativeIdentifier,
            Revenue = record.Revenue,
            AbTestName = record.WaterfallTestName,
            ApplovinRevenuePrecision = record.RevenuePrecision,
            Currency = "USD",
        };
    }
}
