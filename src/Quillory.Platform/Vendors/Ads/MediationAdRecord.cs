namespace Quillory.Platform.Vendors.Ads;

/// <summary>The mediation kit's record of one ad.</summary>
public sealed record MediationAdRecord(
    string AdUnitIdentifier,
    string NetworkName,
    string NetworkPlacement,
    string AdFormat,
    string? Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision,
    string? WaterfallTestName);
