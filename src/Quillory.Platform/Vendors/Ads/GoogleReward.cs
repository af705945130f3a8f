/*
 * Carries a reward's type and amount; GoogleFullscreenAd gives "reward" and 1.
 */
namespace Quillory.Platform.Vendors.Ads;

public sealed record GoogleReward(string Type, double Amount);
