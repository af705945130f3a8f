using System.Text.Json.Serialization;

namespace Talvorn.Ads;

/// <summary>One bidding answer: the placements to try and the named parameters. A new one is the empty answer.</summary>
public sealed class AdsConfig
{
    // A reply's explicit null reads as an empty list, like a missing key.
    private List<AdConfig> _placements = [];
    private List<AdsParamConfig> _params = [];

    [JsonPropertyName("placements")]
    public List<AdConfig> Placements
    {
        get => _placements;
        set => _placements = value ?? [];
    }

    [JsonPropertyName("params")]
    public List<AdsParamConfig> Params
    {
        get => _params;
        set => _params = value ?? [];
    }
}
