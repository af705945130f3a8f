using System.Text.Json.Serialization;

namespace Talvorn.Ads;

/// <summary>One placement of a bidding answer, or one fixed backfill unit.</summary>
public sealed class AdConfig
{
    public const string ADMOB_NETWORK = "admob";
    public const string ADMOB_STATIC_NETWORK = "admob_static";
    public const string ADMOB_PLATFORM_NAME = "Admob";
    public const string ADMOB_STATIC_PLATFORM_NAME = "AdmobStaticPlatform";

    /// <summary>Order key: placements are tried in ascending id.</summary>
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("net")]
    public string? Network { get; set; }

    [JsonPropertyName("placement_id")]
    public string? PlacementId { get; set; }

    /// <summary>The bid in millionths of a US dollar per impression.</summary>
    [JsonPropertyName("rev")]
    public double Revenue { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>The ad source serving this placement; empty for a network no source serves (names match exactly).</summary>
    [JsonIgnore]
    public string AdPlatformName => Network switch
    {
        ADMOB_NETWORK => ADMOB_PLATFORM_NAME,
        ADMOB_STATIC_NETWORK => ADMOB_STATIC_PLATFORM_NAME,
        _ => string.Empty,
    };
}
