namespace Quillory.Platform.Vendors.Ads;

/// <summary>A failed load or show: the unit's "fail_code" and "fail_message".</summary>
public sealed record SimulatedAdError(int Code, string Message);
