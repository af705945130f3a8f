using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.Ads;

/// <summary>
/// The mediation kit's configuration, shipped as the packaged resource "ApplovinKeys" (a JSON file among the
/// resources): the ad unit ids, test devices and flags. The SDK key is a deployment secret and comes from
/// "applovin_sdk_key" in the ads settings file instead; it is never logged.
/// </summary>
public sealed class ApplovinKeys
{
    public const string ResourceName = "ApplovinKeys";

    public bool EnableVerboseLogging { get; set; }

    public bool IsMuted { get; set; } = true;

    public Config AndroidConfig { get; set; } = new();

    /// <summary>Another platform's unit ids; this build never reads them.</summary>
    public Config IosConfig { get; set; } = new();

    public List<string> TestDevices { get; set; } = [];

    public string? ApplovinSdkKey => AdsSettings.Current.ApplovinSdkKey;

    public string BannerKey => AndroidConfig.Banner;

    public string InterstitialKey => AndroidConfig.Inter;

    public string RewardedKey => AndroidConfig.Rewarded;

    public static ApplovinKeys? Load() => LoadPackaged();

    private static ApplovinKeys? LoadPackaged()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
            return null;
        try
        {
            return JsonSerializer.Deserialize<ApplovinKeys>(asset.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One platform's unit ids: the banner, the default interstitial and the rewarded unit.</summary>
    public sealed class Config
    {
        public string Banner { get; set; } = string.Empty;

        public string Inter { get; set; } = string.Empty;

        public string Rewarded { get; set; } = string.Empty;
    }
}
