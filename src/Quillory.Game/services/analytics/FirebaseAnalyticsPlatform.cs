/*
 * Sends events, user properties and ad impressions to Firebase Analytics. LogEvent converts
 * loosely typed values into the kit's parameters, and the impression methods funnel into
 * SendImpression, which builds one detailed event and one "ad_impression" event and passes both
 * through LogEvent. Calls that reach the kit first check FirebaseManager.IsFullReady, so the order
 * of calls matters: an event logged before that turns true is not replayed later.
 */
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.Analytics.Tools;
using Talvorn.FirebaseManagers;

namespace Talvorn.Analytics;

/// <summary>Firebase Analytics: what comes before Firebase is fully ready is dropped, not held.</summary>
public sealed class FirebaseAnalyticsPlatform : IAnalyticsPlatform
{
    public const int MaxImpressionParameterLength = 100;

    /// <summary>
    /// Constant, because there is no start-up work to wait for here; it says nothing about
    /// Firebase, whose readiness is tested on each call.
    /// </summary>
    public bool IsInitialized => true;

    public void Initialize(Action onInitCallback) => onInitCallback();

    public void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters)
    {
        if (!FirebaseManager.IsFullReady)
            return;
        var converted = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (name, value) in parameters)
        {
            // The runtime type picks the overload. A null or a type without a case adds nothing,
            // so that parameter is missing from the event while the rest still go out. A bool
            // becomes a number: true is sent as 1 and false as 0.
            switch (value)
            {
                case int i:
                    converted.Add(new AnalyticsParameter(name, i));
                    break;
                case long l:
                    converted.Add(new AnalyticsParameter(name, l));
                    break;
                case bool b:
                    converted.Add(new AnalyticsParameter(name, b ? 1L : 0L));
                    break;
                case float f:
                    converted.Add(new AnalyticsParameter(name, f));
                    break;
                case double d:
                    converted.Add(new AnalyticsParameter(name, d));
                    break;
                case string s:
                    converted.Add(new AnalyticsParameter(name, s));
                    break;
            }
        }
        // Reached with an empty dictionary or when no value had a supported type; the event still
        // goes out, by name alone.
        if (converted.Count == 0)
            VendorKits.Analytics.LogEvent(eventKey);
        else
            VendorKits.Analytics.LogEvent(eventKey, [.. converted]);
    }

    public void SendAdRewardedImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) =>
        SendImpression("ads_rewarded_impression", adInfo, placement, additionalParams);

    public void SendAdInterstitialImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) =>
        SendImpression("ads_interstitial_impression", adInfo, placement, additionalParams);

    public void SendAdBannerImpression(IAdInfo adInfo, OrderedDictionary<string, object?>? additionalParams) =>
        SendImpression("ads_banner_impression", adInfo, string.Empty, additionalParams);

    public void SetUserProperty(string name, string property)
    {
        if (FirebaseManager.IsFullReady)
            VendorKits.Analytics.SetUserProperty(name, property);
    }

    public void SetUserId(string id)
    {
        if (FirebaseManager.IsFullReady)
            VendorKits.Analytics.SetUserId(id);
    }

    /// <summary>
    /// Clears the collected data, then turns collection off. This class has no call that turns it
    /// on again.
    /// </summary>
    public void FogetMe()
    {
        if (!FirebaseManager.IsFullReady)
            return;
        VendorKits.Analytics.ResetAnalyticsData();
        VendorKits.Analytics.SetAnalyticsCollectionEnabled(false);
    }

    private void SendImpression(string eventName, IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams)
    {
        var parameters = new OrderedDictionary<string, object?>
        {
            ["session_id"] = AnalyticsSources.SessionId(),
            ["networkName"] = adInfo.NetworkName,
            ["networkPlacement"] = adInfo.NetworkPlacement,
            ["creativeId"] = adInfo.CreativeIdentifier,
            ["revenue"] = adInfo.Revenue,
            ["placement"] = placement,
            ["test_name"] = adInfo.AbTestName,
            ["mediator"] = adInfo.Platform,
        };
        if (adInfo.CustomAnalyticsParameters != null)
        {
            // TryAdd keeps the value already set, so a custom parameter called "revenue" cannot
            // replace the ad's own revenue.
            foreach (var (name, value) in adInfo.CustomAnalyticsParameters)
                parameters.TryAdd(name, value);
        }
        if (additionalParams != null)
        {
            // The game's only extra ("level") never collides; a colliding extra takes the newer value.
            foreach (var (name, value) in additionalParams)
                parameters[name] = value;
        }
        // Must follow both merges so that their texts are cut too. A placement of 250 characters,
        // with no surrogate pair at a cut, leaves as placement_0 and placement_1 with 100 each and
        // placement_2 with 50; the plain "placement" key is then gone.
        AnalyticsTools.ValidateParametersLength(parameters, MaxImpressionParameterLength);
        LogEvent(eventName, parameters);
        // Built from the ad info alone: the custom and additional parameters are not in it, and
        // its texts are not cut to length.
        LogEvent("ad_impression", new OrderedDictionary<string, object?>
        {
            ["ad_platform"] = adInfo.Platform,
            ["ad_source"] = adInfo.NetworkName,
            ["ad_unit_name"] = adInfo.ADUnitIdentifier,
            ["ad_format"] = adInfo.AdFormat,
            ["value"] = adInfo.Revenue,
            ["currency"] = adInfo.Currency,
        });
    }
}
