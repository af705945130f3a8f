/*
 * Selects the adapter call and extra parameters for an impression.
 */
namespace Talvorn.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
