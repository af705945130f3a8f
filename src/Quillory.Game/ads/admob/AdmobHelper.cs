using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Dispatch;

namespace Talvorn.Ads;

/// <summary>
/// Loads one AdMob unit: the kit is asked on the main thread and its answer, which may come on the kit's thread,
/// is waited for once per frame. A load with no answer after <see cref="LoadTimeout"/> gives up and answers none.
/// </summary>
public static class AdmobHelper
{
    /// <summary>Without a bound, a load the kit never answers would hold the facade's request pass for good.</summary>
    public static readonly TimeSpan LoadTimeout = TimeSpan.FromSeconds(30);

    public static Task<GoogleInterstitialAd?> RequestInterstitial(string placementId) =>
        Request<GoogleInterstitialAd>(placementId, static (kit, unit, request, answer) => kit.LoadInterstitial(unit, request, (ad, error) => answer(error == null ? ad : null)));

    public static Task<GoogleRewardedAd?> RequestRewardedVideo(string placementId) =>
        Request<GoogleRewardedAd>(placementId, static (kit, unit, request, answer) => kit.LoadRewarded(unit, request, (ad, error) => answer(error == null ? ad : null)));

    private static async Task<T?> Request<T>(string placementId, Action<GoogleAdsKit, string, GoogleAdRequest, Action<T?>> load)
        where T : class
    {
        var request = new GoogleAdRequest();
        T? result = null;
        var done = 0;
        MainThreadDispatcher.Instance.Enqueue(() => load(AdKits.Google, placementId, request, ad =>
        {
            Volatile.Write(ref result, ad);
            Volatile.Write(ref done, 1);
        }));
        var clock = Engine.Current.Clock;
        var started = clock.GetUtcNow();
        await Frame.Until(() => Volatile.Read(ref done) == 1 || clock.GetUtcNow() - started >= LoadTimeout);
        return Volatile.Read(ref done) == 1 ? Volatile.Read(ref result) : null;
    }
}
