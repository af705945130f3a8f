using Quillory.Platform.Vendors.Ads;

namespace Talvorn.Ads;

/// <summary>
/// The one AdMob interstitial an adapter holds: the record it was asked for, the loaded ad and its unit. A request
/// drops the ad held before loading another; the ad's callbacks go to the adapter's handlers.
/// </summary>
internal sealed class AdmobInterstitial(AdmobInterstitialHandlers handlers)
{
    private const string LoadFailure = "[AdsManager][AdmobPlatform] Failed to load interstitial ad";

    private GoogleInterstitialAd? _ad;
    private string? _unitId;

    /// <summary>The record of the last request, until the ad it loaded closes.</summary>
    public AdConfig? Config { get; private set; }

    public bool CanShow => _ad is { } ad && ad.CanShowAd();

    public void Show() => _ad?.Show();

    public async Task Request(AdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        _ad?.Destroy();
        _ad = null;
        var unit = config.PlacementId ?? string.Empty;
        _ad = await AdmobHelper.RequestInterstitial(unit);
        if (_ad is { } ad)
        {
            Attach(ad);
            handlers.Loaded(AdmobExtensions.GetAdInfo(ad.GetResponseInfo(), AdType.Interstitial, unit, null));
            _unitId = unit;
        }
        else
        {
            handlers.LoadFailed(LoadFailure);
        }
    }

    private AdInfo? Record(GoogleFullscreenAd ad, GoogleAdValue? value) =>
        ad.GetResponseInfo() is { } info ? AdmobExtensions.GetAdInfo(info, AdType.Interstitial, _unitId, value) : null;

    private void Attach(GoogleInterstitialAd ad)
    {
        ad.OnAdPaid += value => handlers.Impression(Record(ad, value));
        ad.OnAdClicked += handlers.Clicked;
        ad.OnAdFullScreenContentOpened += () => handlers.Opened(Record(ad, null));
        ad.OnAdFullScreenContentClosed += () =>
        {
            handlers.Closed(Record(ad, null));
            Config = null;
        };
        ad.OnAdFullScreenContentFailed += error => handlers.ShowFailed(AdmobPlatform.ShowFailure(error));
    }
}
