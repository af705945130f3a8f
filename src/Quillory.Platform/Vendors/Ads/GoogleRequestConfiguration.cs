namespace Quillory.Platform.Vendors.Ads;

/// <summary>The kit's request configuration; the game sets a default one, with no options.</summary>
public sealed record GoogleRequestConfiguration(IReadOnlyList<string>? TestDeviceIds = null);
