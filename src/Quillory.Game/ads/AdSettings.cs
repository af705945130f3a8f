namespace Talvorn.Ads;

/// <summary>
/// The bridge to the Audience Network kit's settings. That kit is Android's; on the desktop there is nothing to
/// tell, so every call is accepted and does nothing.
/// </summary>
public static class AdSettings
{
    public static void SetDataProcessingOptions(IReadOnlyList<string> options) => ArgumentNullException.ThrowIfNull(options);

    public static void SetDataProcessingOptions(IReadOnlyList<string> options, int country, int state) =>
        ArgumentNullException.ThrowIfNull(options);

    public static void SetAdvertiserTrackingEnabled(bool enabled)
    {
    }
}
