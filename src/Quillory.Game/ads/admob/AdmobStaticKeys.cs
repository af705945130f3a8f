/*
 * Reads the backfill's interstitial placement ids from a packaged JSON asset; Load gives null
 * instead of throwing when the asset is absent or malformed, and AdmobStaticPlatform builds its
 * tiers from InterHigh, InterMid and InterLow.
 */
using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.Ads;

/// <summary>The backfill's three fixed interstitial tiers, shipped as the packaged resource "AdmobStaticKeys".</summary>
public sealed class AdmobStaticKeys
{
    public const string ResourceName = "AdmobStaticKeys";

    public string InterHighAndroid { get; set; } = string.Empty;

    public string InterMidAndroid { get; set; } = string.Empty;

    public string InterLowAndroid { get; set; } = string.Empty;

    // Another platform's tiers; this build never reads them.
    public string InterHighIos { get; set; } = string.Empty;

    public string InterMidIos { get; set; } = string.Empty;

    public string InterLowIos { get; set; } = string.Empty;

    public string InterHigh => InterHighAndroid;

    public string InterMid => InterMidAndroid;

    public string InterLow => InterLowAndroid;

    public static AdmobStaticKeys? Load() => LoadPackaged();

    private static AdmobStaticKeys? LoadPackaged()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
            return null;
        try
        {
            // Default serializer options match names case-sensitively, so the JSON must spell the
            // property names exactly. A name that is absent leaves its empty string, and
            // AdmobStaticPlatform skips that tier.
            return JsonSerializer.Deserialize<AdmobStaticKeys>(asset.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
