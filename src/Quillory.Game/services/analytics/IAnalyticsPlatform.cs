/*
 * Lets callers drive different analytics services through the same calls; an implementation may
 * leave a call empty when its service has no use for it.
 */
using Talvorn.Ads;

namespace Talvorn.Analytics;

/// <summary>One analytics service behind the facade.</summary>
public interface IAnalyticsPlatform
{
    bool IsInitialized { get; }

    /// <summary>
    /// The callback may run synchronously, before this method returns and before the service itself
    /// is ready.
    /// </summary>
    void Initialize(Action onInitCallback);

    void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters);

    void SendAdRewardedImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams);

    void SendAdInterstitialImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams);

    void SendAdBannerImpression(IAdInfo adInfo, OrderedDictionary<string, object?>? additionalParams);

    void SetUserProperty(string name, string property);

    void SetUserId(string id);

    void FogetMe();
}
