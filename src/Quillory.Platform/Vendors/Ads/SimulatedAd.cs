namespace Quillory.Platform.Vendors.Ads;

/// <summary>One filled ad of the simulated network.</summary>
public sealed class SimulatedAd
{
    private static int _nextCreative;

    internal SimulatedAd(string unitId, SimulatedAdFormat format, AdUnitBehaviour behaviour)
    {
        UnitId = unitId;
        Format = format;
        Behaviour = behaviour;
        CreativeId = "creative-" + Interlocked.Increment(ref _nextCreative).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string UnitId { get; }

    public SimulatedAdFormat Format { get; }

    public AdUnitBehaviour Behaviour { get; }

    public string Network => Behaviour.Network;

    /// <summary>USD an impression.</summary>
    public double Revenue => Behaviour.Revenue;

    public string CreativeId { get; }

    public SimulatedAdState State { get; internal set; }

    /// <summary>When the ad came on screen; null before.</summary>
    public DateTimeOffset? OpenedAt { get; internal set; }

    /// <summary>Seconds the placeholder counts down before its close pill shows (and a rewarded ad grants its reward).</summary>
    public double CountdownSeconds => Behaviour.CountdownSeconds ?? (Format == SimulatedAdFormat.Rewarded ? 15 : 5);

    /// <summary>The countdown is over: the close pill is offered.</summary>
    public bool CanClose { get; internal set; }

    public bool RewardGranted { get; internal set; }

    /// <summary>Whole seconds left on the countdown at this moment.</summary>
    public int SecondsLeft(DateTimeOffset now) =>
        OpenedAt is { } opened ? (int)Math.Ceiling(Math.Max(0, CountdownSeconds - (now - opened).TotalSeconds)) : (int)CountdownSeconds;
}
