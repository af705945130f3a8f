/*
 * Grades how exact a paid value is; GoogleFullscreenAd reports Estimated.
 */
namespace Quillory.Platform.Vendors.Ads;

public enum GoogleAdPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
