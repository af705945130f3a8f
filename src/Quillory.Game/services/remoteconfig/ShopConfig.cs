using System.Text.Json.Serialization;

namespace Client.RemoteConfig;

/// <summary>The coins-shop record of the remote key shop_config_2; the shop reads only the coins per watched ad.</summary>
public sealed class ShopConfig
{
    [JsonPropertyName("ad")]
    public int GemsByWatchAd { get; set; }
}
