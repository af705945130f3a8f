/*
 * Pairs a place number with its rewards; JSON without "rewards" leaves the list empty.
 */
using System.Text.Json.Serialization;

namespace Client.RemoteConfig;

public sealed class ArenaPlaceRewardConfig
{
    [JsonPropertyName("place")]
    public int Place { get; set; }

    [JsonPropertyName("rewards")]
    public List<ArenaCurrencyRewardConfig> Rewards { get; set; } = [];
}
