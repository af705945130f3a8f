namespace Quillory.Platform.Vendors.Ads;

/// <summary>
/// The Google ads kit's surface over the simulated network: initialise with a completion, the request configuration,
/// and loads of interstitial and rewarded ads by unit id, each answered with an ad or an error on the unit's
/// callback thread. Loads are counted per unit for inspection.
/// </summary>
public sealed class GoogleAdsKit
{
    private readonly SimulatedAdNetwork _network;
    private readonly Lock _gate = new();
    private readonly List<string> _loads = [];

    public GoogleAdsKit(SimulatedAdNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public bool IsInitialized { get; private set; }

    public GoogleRequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>Every unit id a load was asked for, in order.</summary>
    public IReadOnlyList<string> Loads
    {
        get
        {
            lock (_gate)
                return [.. _loads];
        }
    }

    /// <summary>Starts the kit; the completion comes on the main thread at the next frame.</summary>
    public void Initialize(Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        IsInitialized = true;
        _network.Post(() => completion(true));
    }

    public void SetRequestConfiguration(GoogleRequestConfiguration configuration) => RequestConfiguration = configuration;

    public void LoadInterstitial(string unitId, GoogleAdRequest request, Action<GoogleInterstitialAd?, GoogleAdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Count(unitId);
        _network.Load(unitId, SimulatedAdFormat.Interstitial, (ad, error) =>
            answer(ad is null ? null : new GoogleInterstitialAd(_network, ad), error is null ? null : new GoogleAdError(error.Code, error.Message)));
    }

    public void LoadRewarded(string unitId, GoogleAdRequest request, Action<GoogleRewardedAd?, GoogleAdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Count(unitId);
        _network.Load(unitId, SimulatedAdFormat.Rewarded, (ad, error) =>
            answer(ad is null ? null : new GoogleRewardedAd(_network, ad), error is null ? null : new GoogleAdError(error.Code, error.Message)));
    }

    private void Count(string unitId)
    {
        lock (_gate)
            _loads.Add(unitId);
    }
}
