using System.Text.Json.Serialization;

namespace Client.RemoteConfig;

public sealed class ArenaCurrencyRewardConfig
{
    /// <summary>A currency type number (1 coins, 21 unlimited-lives minutes, 22..24 boosters, 25 stamps).</summary>
    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
