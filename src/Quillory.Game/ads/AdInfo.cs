namespace Talvorn.Ads;

/// <summary>The record of one ad event; the advertising subsystem fills in its fields.</summary>
public sealed class AdInfo
{
}
