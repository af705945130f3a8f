namespace Client.Scripts.Ads;

/// <summary>Interstitial delays by a whole-number key; the game's controller holds one and uses none.</summary>
public sealed class DynamicInterDelayConfig : Dictionary<int, int>
{
}
