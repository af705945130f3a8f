namespace Quillory.Platform.Vendors.Ads;

/// <summary>One ad request; the game makes default ones.</summary>
public sealed record GoogleAdRequest;
