namespace Talvorn.Ads.Base;

/// <summary>
/// The cross-promotion source as the platform facade asks it: an interstitial load above a price floor. The source
/// itself derives from <see cref="ABackfillPlatform"/> and is kept apart from the backfill list.
/// </summary>
public interface ICrossPromoAdPlatform
{
    /// <summary>The cross-promotion source's name, also written into its records' platform.</summary>
    public const string PLATFORM_NAME = "Crosspromo";

    /// <summary>Loads a creative that pays more than the floor (US dollars per impression).</summary>
    Task RequestInterstitialByFloor(double floor);
}
