namespace Talvorn.Session;

/// <summary>The iOS build's version records.</summary>
public sealed class IOSPlatformBuildSettings : IPlatformBuildSettings
{
}
