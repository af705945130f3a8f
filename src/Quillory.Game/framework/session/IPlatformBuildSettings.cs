namespace Talvorn.Session;

/// <summary>A store build's version records, kept for the build pipeline; nothing reads them at run time.</summary>
public abstract class IPlatformBuildSettings
{
    public string BundleVersion { get; init; } = "";

    public int BundleVersionCode { get; init; }
}
