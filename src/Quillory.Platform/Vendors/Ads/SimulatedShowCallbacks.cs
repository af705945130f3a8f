namespace Quillory.Platform.Vendors.Ads;

/// <summary>What a kit surface hears of one show, on the unit's callback thread.</summary>
public sealed class SimulatedShowCallbacks
{
    public Action<SimulatedAd>? Opened { get; init; }

    /// <summary>An impression was paid (at the open).</summary>
    public Action<SimulatedAd>? Paid { get; init; }

    public Action<SimulatedAd, SimulatedAdError>? Failed { get; init; }

    /// <summary>A rewarded ad's countdown ended.</summary>
    public Action<SimulatedAd>? Rewarded { get; init; }

    public Action<SimulatedAd>? Closed { get; init; }

    public Action<SimulatedAd>? Clicked { get; init; }
}
