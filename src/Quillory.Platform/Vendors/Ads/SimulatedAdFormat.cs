/*
 * Selects an ad's default countdown, 15 seconds for Rewarded and 5 otherwise, and whether its end
 * grants a reward.
 */
namespace Quillory.Platform.Vendors.Ads;

public enum SimulatedAdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
