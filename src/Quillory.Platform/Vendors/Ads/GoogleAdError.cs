namespace Quillory.Platform.Vendors.Ads;

/// <summary>A load or show error of the Google ads kit.</summary>
public sealed record GoogleAdError(int Code, string Message);
