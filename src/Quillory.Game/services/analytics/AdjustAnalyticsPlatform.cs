/*
 * Translates the game's analytics calls into calls on the Adjust kit. Initialize loads the keys,
 * starts the kit, asks for the device id and arranges the push token handover, at once or when
 * Firebase reports ready. After that LogEvent looks up a token in the static table set by
 * SetTokens, and the three impression methods share TrackRevenue. The device id arrives through a
 * callback and is cached for GetUserId.
 */
using System.Globalization;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.Dispatch;
using Talvorn.FirebaseManagers;

namespace Talvorn.Analytics;

/// <summary>
/// The attribution kit: only events with an event token reach it, every parameter as a text callback parameter;
/// ad revenue goes to it by mediation platform. It also hands the push token over once Firebase is fully ready.
/// </summary>
public sealed class AdjustAnalyticsPlatform : IAnalyticsPlatform
{
    public const string MissingKeysMessage = "No Adjust keys found. Need to create AdjustKeys in root resources";
    public const string MissingTokenMessage = "No Adjust appToken set this platform";

    /// <summary>
    /// Event tokens by event name, shared by all instances. Until SetTokens fills it, LogEvent
    /// finds no token and sends nothing.
    /// </summary>
    private static Dictionary<string, string> _tokens = [];
    /// <summary>
    /// Volatile because the kit's callback may write it on another thread while GetUserId reads it.
    /// </summary>
    private volatile string _defaultAdjustV5UserId = string.Empty;
    /// <summary>
    /// Keeps the handover to one run per instance, so TokenReceived is not subscribed twice.
    /// </summary>
    private bool _tokenHandedOver;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Keeps the caller's dictionary rather than a copy, so later changes to it show here; null
    /// becomes an empty table.
    /// </summary>
    public static void SetTokens(Dictionary<string, string> tokens) => _tokens = tokens ?? [];

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests() => _tokens = [];

    /// <summary>
    /// Throws KitNotSetUpException when the keys or the Google Play key are missing, before the kit
    /// is touched; IsInitialized then stays false and the callback does not run.
    /// </summary>
    public void Initialize(Action onInitCallback)
    {
        var keys = AdjustKeys.Load() ?? throw new KitNotSetUpException(MissingKeysMessage);
        if (string.IsNullOrEmpty(keys.GooglePlayKey))
            throw new KitNotSetUpException(MissingTokenMessage);

        var config = new AdjustConfig(keys.GooglePlayKey, AdjustEnvironment.Production, true)
        {
            LogLevel = AdjustLogLevel.Suppress,
            IsSendingInBackgroundEnabled = true,
            IsAdServicesEnabled = true,
            IsIdfaReadingEnabled = true,
            IsSkanAttributionEnabled = true,
            FbAppId = VendorKits.Facebook.AppId,
        };
        config.SetUrlStrategy(keys.UrlStrategyDomains, useSubdomains: true, isDataResidency: false);
        VendorKits.Adjust.InitSdk(config);
        // The answer may come after Initialize has returned, so being initialized does not mean
        // that the id is known.
        VendorKits.Adjust.GetAdid(id => _defaultAdjustV5UserId = id ?? string.Empty);

        // When Firebase is already ready the handover runs directly, since waiting for an event
        // that has already fired could mean waiting for ever.
        if (FirebaseManager.IsFullReady)
            HandOverPushToken();
        else
            FirebaseManager.OnFullReady += HandOverPushToken;

        IsInitialized = true;
        onInitCallback();
    }

    public void LogEvent(string eventKey, OrderedDictionary<string, object?> parameters)
    {
        var token = GetTokenByName(eventKey);
        // An empty token marks an event that is not meant for this kit, so it is dropped without
        // an error.
        if (token.Length == 0)
            return;
        var adjustEvent = new AdjustEvent(token);
        foreach (var (name, value) in parameters)
            adjustEvent.AddCallbackParameter(name, TextOf(value));
        VendorKits.Adjust.TrackEvent(adjustEvent);
    }

    public void SendAdRewardedImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) => TrackRevenue(adInfo);

    public void SendAdInterstitialImpression(IAdInfo adInfo, string placement, OrderedDictionary<string, object?>? additionalParams) => TrackRevenue(adInfo);

    public void SendAdBannerImpression(IAdInfo adInfo, OrderedDictionary<string, object?>? additionalParams) => TrackRevenue(adInfo);

    /// <summary>
    /// User properties and user ids are not passed to this kit; the empty bodies only satisfy the
    /// interface.
    /// </summary>
    public void SetUserProperty(string name, string property)
    {
    }

    public void SetUserId(string id)
    {
    }

    public void FogetMe() => VendorKits.Adjust.GdprForgetMe();

    /// <summary>The cached device id, possibly still empty; asks the kit when none is cached.</summary>
    public string GetUserId()
    {
        // The request fills the cache for later calls. Unless the kit answers before the return,
        // this call still gives an empty string, so callers must accept one.
        if (_defaultAdjustV5UserId.Length == 0)
            VendorKits.Adjust.GetAdid(id => _defaultAdjustV5UserId = id ?? string.Empty);
        return _defaultAdjustV5UserId;
    }

    /// <summary>The kit answers on its own thread; the callback runs on the main thread.</summary>
    public void GetAttributionData(Action<AdjustAttribution?> callback)
    {
        var dispatcher = MainThreadDispatcher.Instance;
        VendorKits.Adjust.GetAttribution(attribution => dispatcher.Enqueue(MainThreadDispatcher.ActionWrapper(() => callback(attribution))));
    }

    /// <summary>
    /// Gives an empty string for an unknown event or a null token, never null, which lets LogEvent
    /// test only the length.
    /// </summary>
    public static string GetTokenByName(string eventName) => _tokens.GetValueOrDefault(eventName) ?? string.Empty;

    /// <summary>Ad revenue sources by mediation platform; other platforms send nothing.</summary>
    public static string? RevenueSource(string? platform) => platform switch
    {
        "Admob" => "admob_sdk",
        "IronSource" => "ironsource_sdk",
        "AppLovin" => "applovin_max_sdk",
        "UnityAds" => "unity_sdk",
        _ => null,
    };

    public async Task UpdateFirebaseToken()
    {
        // HandOverPushToken does not await this task, so the listed failures are caught here and
        // leave the push token unset.
        try
        {
            var token = await VendorKits.Messaging.GetTokenAsync();
            if (!string.IsNullOrEmpty(token))
                VendorKits.Adjust.SetPushToken(token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Without a token the kit simply gets none.
        }
    }

    /// <summary>
    /// Covers tokens that arrive or change after the first fetch; an empty one does not overwrite
    /// the token set earlier.
    /// </summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs args)
    {
        if (!string.IsNullOrEmpty(args.Token))
            VendorKits.Adjust.SetPushToken(args.Token);
    }

    private void HandOverPushToken()
    {
        // Unsubscribing is harmless when the method was called directly and was never subscribed.
        FirebaseManager.OnFullReady -= HandOverPushToken;
        if (_tokenHandedOver)
            return;
        _tokenHandedOver = true;
        VendorKits.Messaging.TokenRegistrationOnInitEnabled = true;
        _ = UpdateFirebaseToken();
        VendorKits.Messaging.TokenReceived += OnTokenReceived;
    }

    private static void TrackRevenue(IAdInfo adInfo)
    {
        // Platform names are matched exactly: "AppLovin" gives "applovin_max_sdk", while
        // "applovin" or null gives no source and the revenue is not sent.
        if (RevenueSource(adInfo.Platform) is not { } source)
            return;
        var revenue = new AdjustAdRevenue(source)
        {
            AdRevenueNetwork = adInfo.NetworkName,
            AdRevenueUnit = adInfo.ADUnitIdentifier,
            AdRevenuePlacement = adInfo.NetworkPlacement,
        };
        revenue.SetRevenue(adInfo.Revenue, adInfo.Currency ?? string.Empty);
        VendorKits.Adjust.TrackAdRevenue(revenue);
    }

    /// <summary>
    /// Numbers and dates are written in the invariant culture, so 1.5 is "1.5" on a device that
    /// uses a decimal comma. Null becomes the text "null", which keeps the parameter present.
    /// </summary>
    private static string TextOf(object? value) => value switch
    {
        null => "null",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "null",
    };
}
