/*
 * Wraps one simulated ad and turns the network's show callbacks into the kit's events. Derived
 * classes start a show through ShowAd, and the outcome arrives through the events, so handlers
 * should be attached before showing. Destroy ends the wrapper's hold on the ad.
 */
namespace Quillory.Platform.Vendors.Ads;

/// <summary>A loaded full-screen ad of the Google ads kit: can-show, show, destroy, response info and its events.</summary>
public abstract class GoogleFullscreenAd
{
    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// Null once destroyed; UnitId is then empty and CanShowAd false.
    /// </summary>
    private SimulatedAd? _ad;

    private protected GoogleFullscreenAd(SimulatedAdNetwork network, SimulatedAd ad)
    {
        _network = network;
        _ad = ad;
    }

    public event Action<GoogleAdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<GoogleAdError>? OnAdFullScreenContentFailed;

    public string UnitId => _ad?.UnitId ?? string.Empty;

    public bool CanShowAd() => _ad is { State: SimulatedAdState.Loaded };

    /// <summary>The response info; none once the ad is destroyed.</summary>
    public GoogleResponseInfo? GetResponseInfo() => _ad is { } ad ? new GoogleResponseInfo(ad.Network) : null;

    public void Destroy()
    {
        if (_ad is { } ad)
            _network.Destroy(ad);
        _ad = null;
    }

    private protected void ShowAd(Action<GoogleReward>? earned)
    {
        // A destroyed ad and a show the network refuses both end in the same failure with code 1,
        // posted so that it arrives after this call returns.
        if (_ad is not { } ad || !_network.Show(ad, Callbacks(earned)))
            _network.Post(() => OnAdFullScreenContentFailed?.Invoke(new GoogleAdError(1, "The ad is not ready to be shown.")));
    }

    /// <summary>
    /// Revenue is converted to micro-units and rounded: 0.001 USD becomes 1000.
    /// </summary>
    private SimulatedShowCallbacks Callbacks(Action<GoogleReward>? earned) => new()
    {
        Opened = _ =>
        {
            // Opened is raised before the impression, within the same network callback.
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        },
        Paid = ad => OnAdPaid?.Invoke(new GoogleAdValue((long)Math.Round(ad.Revenue * 1e6), "USD", GoogleAdPrecision.Estimated)),
        Failed = (_, error) => OnAdFullScreenContentFailed?.Invoke(new GoogleAdError(error.Code, error.Message)),
        Rewarded = _ => earned?.Invoke(new GoogleReward("reward", 1)),
        Clicked = _ => OnAdClicked?.Invoke(),
        Closed = _ => OnAdFullScreenContentClosed?.Invoke(),
    };
}
