using System.Text.Json.Serialization;

namespace Talvorn.Ads;

/// <summary>One named parameter of a bidding answer.</summary>
public sealed class AdsParamConfig
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }

    /// <summary>Goes into the custom analytics parameters of the answer's impressions.</summary>
    [JsonPropertyName("a")]
    public bool A { get; set; }

    /// <summary>Sent back as a form field of the next request of the same ad kind.</summary>
    [JsonPropertyName("sb")]
    public bool Sb { get; set; }
}
