namespace Talvorn.Session;

/// <summary>The Google Play build's version records.</summary>
public sealed class GPPlatformBuildSettings : IPlatformBuildSettings
{
}
