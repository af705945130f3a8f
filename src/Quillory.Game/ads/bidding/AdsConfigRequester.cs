using Quillory.Platform.Diagnostics;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;
using Talvorn.Network;
using Talvorn.RemoteConfig;

namespace Talvorn.Ads;

/// <summary>Asks the bidding server which placements to try for the next ad of one kind.</summary>
public static class AdsConfigRequester
{
    private const int TIMEOUT_SECONDS = 3;
    private const string NO_CURRENCY = "USD";

    /// <summary>The configured endpoint, used when the caller passes none.</summary>
    private static string? _newBiddingUrl => AdsSettings.Current.BiddingUrl;

    /// <summary>
    /// The bidding answer; the empty answer when no endpoint is configured or the request fails in any way.
    /// Errors while the form is built reach the caller.
    /// </summary>
    public static async Task<AdsConfig> GetAdsConfig(string? url, string? uid, AdType adType, AdInfo? prevAdInfo,
        AdInfo? mediatorAdInfo, int sessionCount, int totalCount, string? userSource, AdsConfig? prevAdsConfig)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["price"] = prevAdInfo is null ? -1 : ToMicros(prevAdInfo.Revenue),
            ["dcount"] = sessionCount,
            ["tcount"] = totalCount,
            ["bidprice"] = mediatorAdInfo is null ? -1 : ToMicros(mediatorAdInfo.Revenue),
            ["firebase_uid"] = uid ?? string.Empty,
        };
        form["country_code"] = await GeoTool.GetCountryCodeAsync();
        form["language"] = LocaleTool.GetLocale() ?? string.Empty;
        form["type"] = adType == AdType.Rewarded ? "reward" : "inter";
        form["currency"] = string.IsNullOrEmpty(prevAdInfo?.Currency) ? NO_CURRENCY : prevAdInfo.Currency;
        form["last_impression_placement"] = prevAdInfo?.ADUnitIdentifier ?? string.Empty;
        form["last_impression_source"] = prevAdInfo?.Platform ?? string.Empty;
        form["last_impression_net"] = prevAdInfo?.NetworkName ?? string.Empty;
        form["partner"] = userSource ?? string.Empty;
        form["platform"] = "android";
        form["bundle"] = AppInfo.Identifier;
        form["bidnet"] = mediatorAdInfo?.NetworkName ?? string.Empty;
        form["ab_test_name"] = RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_name) ?? string.Empty;
        form["ab_group_name"] = RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_group) ?? string.Empty;
        if (prevAdsConfig?.Params is { } parameters)
        {
            foreach (var parameter in parameters)
            {
                // A name the form already has would be sent twice; the first one stands.
                if (parameter is { Sb: true, Name: { Length: > 0 } name } && !form.ContainsKey(name))
                    form[name] = parameter.Value ?? string.Empty;
            }
        }

        var endpoint = string.IsNullOrEmpty(url) ? _newBiddingUrl : url;
        if (string.IsNullOrEmpty(endpoint))
            return new AdsConfig();
        var requestParams = new ServerRequestParams(endpoint, ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID)
            .SetTimeout(TIMEOUT_SECONDS);
        var control = new ServerRequestControl { PostParams = form };
        return await DM.Server.LoadJsonAsync<AdsConfig>(requestParams, control) ?? new AdsConfig();
    }

    /// <summary>US dollars to whole millionths, truncated toward zero and kept within 32 bits.</summary>
    internal static int ToMicros(double revenue)
    {
        if (double.IsNaN(revenue))
            return 0;
        return (int)Math.Truncate(Math.Clamp(revenue * 1_000_000d, int.MinValue, int.MaxValue));
    }
}
