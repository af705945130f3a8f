namespace Quillory.Platform.Vendors.Ads;

/// <summary>What the kit tells of a loaded ad: the ad source that filled it, if it names one.</summary>
public sealed record GoogleResponseInfo(string? LoadedAdSourceName);
