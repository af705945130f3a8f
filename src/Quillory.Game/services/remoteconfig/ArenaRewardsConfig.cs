using System.Text.Json.Serialization;

namespace Client.RemoteConfig;

/// <summary>The tournament's place rewards, read from the remote key arena_rewards.</summary>
public sealed class ArenaRewardsConfig
{
    [JsonPropertyName("places")]
    public List<ArenaPlaceRewardConfig> Places { get; set; } = [];
}
