using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;

namespace Talvorn.Ads;

/// <summary>
/// Where the ads reach out to. Read from "ads_settings.json" in the data folder, else beside the executable.
/// The file's contents are never logged.
/// <code>
/// { "bidding_url": "https://.../ad/", "applovin_sdk_key": "...",
///   "crosspromo_api": "https://.../api/v1", "crosspromo_content_hosts": ["https://.../"], "crosspromo_passphrase": "..." }
/// </code>
/// </summary>
public sealed class AdsSettings
{
    public const string FILE_NAME = "ads_settings.json";

    private static AdsSettings? _current;

    public AdsSettings(string? biddingUrl, string? applovinSdkKey = null)
    {
        BiddingUrl = string.IsNullOrWhiteSpace(biddingUrl) ? null : biddingUrl.Trim();
        ApplovinSdkKey = string.IsNullOrWhiteSpace(applovinSdkKey) ? null : applovinSdkKey.Trim();
    }

    /// <summary>The settings in force: read from the first settings file found, on first use.</summary>
    public static AdsSettings Current
    {
        get => _current ??= Load();
        internal set => _current = value;
    }

    /// <summary>The bidding endpoint; null when none is configured.</summary>
    public string? BiddingUrl { get; }

    /// <summary>The mediation kit's SDK key; null when none is configured.</summary>
    public string? ApplovinSdkKey { get; }

    /// <summary>The cross-promotion API base (its path ends in "/api/v1"); null when none is configured.</summary>
    public string? CrossPromoApi { get; init; }

    /// <summary>The cross-promotion content hosts shipped with the build, until the server names its own.</summary>
    public IReadOnlyList<string> CrossPromoContentHosts { get; init; } = [];

    /// <summary>The passphrase of the cross-promotion server's encrypted replies; null when none is configured.</summary>
    public string? CrossPromoPassphrase { get; init; }

    internal static void ResetForTests() => _current = null;

    /// <summary>Reads a settings file; a missing or unreadable file gives empty settings.</summary>
    public static AdsSettings Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return new AdsSettings(null);
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new AdsSettings(null);
            return new AdsSettings(Text(root, "bidding_url"), Text(root, "applovin_sdk_key"))
            {
                CrossPromoApi = Blank(Text(root, "crosspromo_api")),
                CrossPromoContentHosts = Texts(root, "crosspromo_content_hosts"),
                CrossPromoPassphrase = string.IsNullOrEmpty(Text(root, "crosspromo_passphrase")) ? null : Text(root, "crosspromo_passphrase"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning($"[AdsSettings] {Path.GetFileName(path)} is not readable ({e.GetType().Name}); the defaults stand");
            return new AdsSettings(null);
        }
    }

    private static AdsSettings Load()
    {
        foreach (var folder in new[] { AppPaths.PersistentDataPath, AppContext.BaseDirectory })
        {
            var path = Path.Combine(folder, FILE_NAME);
            if (File.Exists(path))
                return Read(path);
        }
        return new AdsSettings(null);
    }

    private static string? Blank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    private static List<string> Texts(JsonElement root, string name)
    {
        var texts = new List<string>();
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
            return texts;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(item.GetString()))
                texts.Add(item.GetString()!.Trim());
        }
        return texts;
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
