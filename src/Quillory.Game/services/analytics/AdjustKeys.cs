using System.Text.Json;
using Quillory.Platform.Storage;

namespace Talvorn.Analytics;

/// <summary>
/// The attribution account's configuration, shipped with the build as the packaged resource "AdjustKeys" (a JSON
/// file among the resources): the app tokens per store, of which only the Google Play one is read, and the event
/// tokens by event name. None of these values lives in code.
/// </summary>
public sealed class AdjustKeys
{
    public const string ResourceName = "AdjustKeys";

    public string GooglePlayKey { get; set; } = string.Empty;

    public string IosKey { get; set; } = string.Empty;

    public string HuaweiKey { get; set; } = string.Empty;

    public Dictionary<string, string> EventTokens { get; set; } = [];

    /// <summary>The vendor's collection domains, a regional one first, then the global one.</summary>
    public List<string> UrlStrategyDomains { get; set; } = [];

    public static AdjustKeys? Load() => LoadPackaged();

    private static AdjustKeys? LoadPackaged()
    {
        if (Resources.Load<TextAsset>(ResourceName) is not { } asset)
            return null;
        try
        {
            return JsonSerializer.Deserialize<AdjustKeys>(asset.Text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
