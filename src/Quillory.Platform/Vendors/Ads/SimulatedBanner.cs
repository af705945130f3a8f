using Quillory.Platform.Rendering;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>The banner strip of one unit, at the bottom centre of the screen.</summary>
public sealed class SimulatedBanner
{
    internal SimulatedBanner(string unitId) => UnitId = unitId;

    public string UnitId { get; }

    /// <summary>Density-independent width: 320, or 728 on a tablet.</summary>
    public float Width { get; internal set; } = 320;

    /// <summary>Density-independent height: 60, or 90 on a tablet.</summary>
    public float Height { get; internal set; } = 60;

    public bool IsLoaded { get; internal set; }

    public bool IsVisible { get; internal set; }

    public string? Placement { get; internal set; }

    public Color Background { get; internal set; } = new(0f, 0f, 0f, 0f);

    public string Network { get; internal set; } = AdUnitBehaviour.Default.Network;

    public double Revenue { get; internal set; }

    /// <summary>Impressions paid so far.</summary>
    public int Paid { get; internal set; }
}
