/*
 * Names the banner places that MediationKit.CreateBanner accepts as its position.
 */
namespace Quillory.Platform.Vendors.Ads;

public enum MediationBannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
