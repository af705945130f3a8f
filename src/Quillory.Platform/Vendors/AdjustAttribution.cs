namespace Quillory.Platform.Vendors;

/// <summary>The install attribution as the attribution kit reports it.</summary>
public sealed record AdjustAttribution(string? Network, string? Campaign, string? Creative, string? Adgroup, string? ClickLabel);
