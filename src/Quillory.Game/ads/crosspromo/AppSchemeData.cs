using System.Text.Json.Serialization;

namespace Talvorn.CrossPromo;

/// <summary>One of the maker's apps: its package, the URL scheme that finds an installed copy and the server's id.</summary>
public sealed class AppSchemeData
{
    [JsonPropertyName("bundle")]
    public string? BundleId { get; set; }

    /// <summary>The scheme without "://" and what follows it.</summary>
    [JsonPropertyName("urlScheme")]
    public string? UrlScheme { get; set; }

    [JsonPropertyName("key")]
    public string? AppId { get; set; }
}
