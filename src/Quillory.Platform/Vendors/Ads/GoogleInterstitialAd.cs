/*
 * Shows an interstitial through the shared ShowAd, with no reward callback.
 */
namespace Quillory.Platform.Vendors.Ads;

public sealed class GoogleInterstitialAd : GoogleFullscreenAd
{
    internal GoogleInterstitialAd(SimulatedAdNetwork network, SimulatedAd ad)
        : base(network, ad)
    {
    }

    public void Show() => ShowAd(null);
}
