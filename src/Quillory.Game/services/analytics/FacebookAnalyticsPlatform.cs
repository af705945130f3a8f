/*
 * Forwards events to the Facebook kit and switches on its app activation and automatic logging.
 * Initialize reports completion first, then runs Activate at once if the kit is already up, or
 * else hands it to the kit's Init as the callback. The impression, user property, user id and
 * FogetMe calls have empty bodies, so they change nothing here.
 */
using Quillory.Platform.Vendors;
using Talvorn.Ads;

namespace Talvorn.Analytics;

/// <summary>The app-events kit: the app activation and automatic logging; no game event carries its flag.</summary>
public sealed class FacebookAnalyticsPlatform : IAnalyticsPlatform
{
    public bool IsInitialized => VendorKits.Facebook.IsInitialized;

    public void Initialize(Action onInitCallback)
    {
        // Called before the kit is checked, so the caller cannot take this callback to mean that
        // IsInitialized is true.
        onInitCallback();
        if (VendorKits.Facebook.IsInitialized)
            Activate();
        else
            VendorKits.Facebook.Init(Activate);
    }

    public void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters) =>
        VendorKits.Facebook.LogAppEvent(eventKey, null, parameters);

    public void SendAdRewardedImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams)
    {
    }

    public void SendAdInterstitialImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams)
    {
    }

    public void SendAdBannerImpression(IAdInfo adInfo, OrderedDictionary<string, object?>? additionalParams)
    {
    }

    public void SetUserProperty(string name, string property)
    {
    }

    public void SetUserId(string id)
    {
    }

    public void FogetMe()
    {
    }

    private static void Activate()
    {
        VendorKits.Facebook.ActivateApp();
        VendorKits.Facebook.SetAutoLogAppEventsEnabled(true);
    }
}
