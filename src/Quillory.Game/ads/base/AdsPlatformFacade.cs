/*
 * Puts several ad sources behind one interface and decides between them. The constructor reads the
 * remote switches, makes the sources, hands them the controller and then listens for config
 * fetches; the sources start only with Initialize. A later fetch that flips a switch adds or drops
 * a source in mid-run, which is why loops that await or call out walk a copy of the list. Loading
 * goes through one async pass per ad kind, source by source, each later step building on what the
 * earlier ones loaded. Showing takes the first ready source in a fixed order, which differs
 * between interstitials and rewarded ads.
 */
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Talvorn.Ads.Base.Services;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.RemoteConfig;

namespace Talvorn.Ads.Base;

/// <summary>
/// The one ad source the controller sees. Behind it: the mediation source, always; and, each by its remote switch,
/// a pre-bid source, a backfill source and the cross-promotion source. It decides when each source loads (one
/// request pass per kind at a time), which ready source shows, what price the controller sees, and which source
/// events reach the controller. It also counts impressions and keeps the last records the bidding server is told.
/// </summary>
public sealed partial class AdsPlatformFacade : IFacadePlatform
{
    private readonly AdPlatformMakers _makers;
    /// <summary>
    /// The same object as the entry in _backFillNetworks while backfill is on, held apart so that
    /// ShowStaticInterstitial can reach it directly.
    /// </summary>
    private ABackfillPlatform? _admobStaticPlatform;
    private readonly IAdsController _adsController;
    private readonly string _uid;
    /// <summary>
    /// Null until the attribution callback has run; a missing attribution or network is then stored
    /// as an empty string.
    /// </summary>
    private string? _source;
    /// <summary>
    /// The three switches hold the values last applied. A switch can be on with no source behind
    /// it, when its maker is absent, so code that tests a switch must also cope with a null field
    /// or an empty list.
    /// </summary>
    private bool _isCrosspromoEnabled;
    private bool _isPrebiddingEnabled;
    private bool _isBackfillEnabled;
    private readonly List<ABackfillPlatform> _backFillNetworks = [];
    private readonly List<APrefillAdPlatform> _prebiddingNetworks = [];
    /// <summary>
    /// Filled by PrepareMediation during construction and not replaced afterwards, so the other
    /// methods use it without a null check.
    /// </summary>
    private AMediationAdPlatform _mediationAdPlatform = null!;
    private ABackfillPlatform? _crossPromoPlatform;
    /// <summary>
    /// The last interstitial impression that was not cross-promotion, sent along with the next
    /// bidding request.
    /// </summary>
    private AdInfo? _prevInterAdInfo;
    private int _intersCount;
    private AdInfo? _prevRewardedAdInfo;
    private int _rewardedVideosCount;
    /// <summary>
    /// The last bidding answer for each kind. It is handed to the next request, reused when no
    /// request can be made, and read by the impression handlers for their marked parameters.
    /// </summary>
    private AdsConfig _interAdConfigs = new();
    private AdsConfig _rewardedAdConfigs = new();
    /// <summary>
    /// True from the start of a pass to its finally block; a second call in that time returns at
    /// once.
    /// </summary>
    private bool _isInterRequesting;
    private bool _isRewardedRequesting;
    private readonly string _biddingUrl = string.Empty;

    // Sources switched on before the controller starts the facade wait for its Initialize: a source must not
    // start its kit (or send ids) before the consent gate has let the ads start.
    private bool _isInitialized;
    /// <summary>
    /// Null means that no consent state has been given yet, which StartAdded keeps apart from a
    /// refusal.
    /// </summary>
    private bool? _consentState;

    public AdsPlatformFacade(IAdsController adsController)
        : this(adsController, AdPlatformMakers.Default)
    {
    }

    public AdsPlatformFacade(IAdsController adsController, AdPlatformMakers makers)
    {
        ArgumentNullException.ThrowIfNull(adsController);
        ArgumentNullException.ThrowIfNull(makers);
        _makers = makers;
        _adsController = adsController;
        _uid = AnalyticsManager.GetUserId();
        // The callback may come after the constructor has returned, so a bidding request can go
        // out while _source is still null.
        AnalyticsManager.GetAttributionData(attribution => _source = attribution?.Network ?? string.Empty);
        // The switches must be read before InitializeComponents, which makes only the sources that
        // are on. The controller is handed out once they exist, and the fetch event is joined
        // last, so its handler finds everything built.
        _isCrosspromoEnabled = ReadSwitch(AdsRemoteKey.crosspromo_on);
        _isPrebiddingEnabled = ReadSwitch(AdsRemoteKey.prebinnding_on);
        _isBackfillEnabled = ReadSwitch(AdsRemoteKey.backfill_on);
        InitializeComponents();
        SetAdsController();
        RemoteConfigManager<AdsRemoteKey>.OnFetchComplete += OnFetchComplete;
    }

    public AdEventService Events { get; } = new();

    /// <summary>Every present source has finished initialising; false while the mediation source has no state yet.</summary>
    public bool Inited
    {
        get
        {
            // A kind that is switched on but has no source does not hold this back: an empty list
            // passes its loop and a null cross-promotion source counts as done. With mediation and
            // pre-bid started and backfill on but still starting, the answer is false.
            if (_mediationAdPlatform.State is not { Inited: true })
                return false;
            if (_isPrebiddingEnabled)
            {
                foreach (var source in _prebiddingNetworks)
                {
                    if (source.State is not { Inited: true })
                        return false;
                }
            }
            if (_isBackfillEnabled)
            {
                foreach (var source in _backFillNetworks)
                {
                    if (source.State is not { Inited: true })
                        return false;
                }
            }
            return !_isCrosspromoEnabled || _crossPromoPlatform is null || _crossPromoPlatform.State is { Inited: true };
        }
    }

    /// <summary>The run's interstitial impressions of every source.</summary>
    public int IntersCount => _intersCount;

    /// <summary>The run's rewarded impressions of every source.</summary>
    public int RewardedVideosCount => _rewardedVideosCount;

    internal AMediationAdPlatform MediationPlatform => _mediationAdPlatform;

    internal IReadOnlyList<APrefillAdPlatform> PrebiddingNetworks => _prebiddingNetworks;

    internal IReadOnlyList<ABackfillPlatform> BackFillNetworks => _backFillNetworks;

    internal ABackfillPlatform? CrossPromoPlatform => _crossPromoPlatform;

    public void SetAdsController() => ExecuteForAllPlatforms(SetController);

    public void SetConsentState(bool isConsent)
    {
        // Stored as well as passed on, so that a source switched on later can be told the same
        // state by StartAdded.
        _consentState = isConsent;
        ExecuteForAllPlatforms(source => source.SetConsentState(isConsent));
    }

    public void Initialize()
    {
        // From here on StartAdded starts a newly added source itself; before this, such a source
        // waits for the walk below.
        _isInitialized = true;
        ExecuteForAllPlatforms(static source => source.Initialize());
    }

    public void RecacheAds()
    {
        // Does nothing until the controller is inited. The two passes are not awaited and have
        // separate guards, so they can overlap, and a kind already loading or showing is skipped.
        if (!_adsController.IsInited)
            return;
        _mediationAdPlatform.CreateBanner();
        RequestInterstitial().Forget();
        RequestRewardedVideo().Forget();
    }

    public bool IsRewardedReady()
    {
        // Only whether some source is ready matters here; the order of asking is not the order in
        // which ShowRewardedVideo picks.
        if (_mediationAdPlatform.IsRewardedReady())
            return true;
        if (_isPrebiddingEnabled && FirstRewardedReady(_prebiddingNetworks) is not null)
            return true;
        if (_isBackfillEnabled && FirstRewardedReady(_backFillNetworks) is not null)
            return true;
        return _isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsRewardedReady();
    }

    public void SetRewardedExpirationTime(int seconds) =>
        ExecuteForAllPlatforms(source => source.SetRewardedVideoExpirationTime(seconds));

    public bool ShowRewardedVideo(string placement, Action closeCallback, Action rewardCallback)
    {
        // The order is pre-bid, mediation, backfill, cross-promotion, by position and not by
        // comparing prices. Cross-promotion comes last, and its rewarded request carries no price
        // floor.
        AFullscreenAdPlatform? chosen = null;
        if (_isPrebiddingEnabled)
            chosen = FirstRewardedReady(_prebiddingNetworks);
        if (chosen is null && _mediationAdPlatform.IsRewardedReady())
            chosen = _mediationAdPlatform;
        if (chosen is null && _isBackfillEnabled)
            chosen = FirstRewardedReady(_backFillNetworks);
        if (chosen is null && _isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsRewardedReady())
            chosen = crossPromo;
        // With nothing ready the result is false and neither callback is called from here.
        return chosen is not null && chosen.ShowRewardedVideo(placement, closeCallback, rewardCallback);
    }

    public double GetRewardedMaxPriceRevenue()
    {
        // Cross-promotion is left out. No switch is tested because the list of a kind that is off
        // is empty. Pre-bid at 0.02, backfill at 0.01 and mediation at 0.015 give 0.02; with no
        // price above zero the result is 0.
        var best = 0d;
        foreach (var source in _prebiddingNetworks)
            best = Math.Max(best, source.GetRewardedAdRevenue());
        foreach (var source in _backFillNetworks)
            best = Math.Max(best, source.GetRewardedAdRevenue());
        return Math.Max(best, _mediationAdPlatform.GetRewardedAdRevenue());
    }

    public bool IsInterstitialReady()
    {
        // Covers the same sources as ShowInterstitial, so a true here means that call has a
        // candidate, as long as no source changes in between.
        if (_mediationAdPlatform.IsInterstitialReady())
            return true;
        if (_isPrebiddingEnabled && FirstInterstitialReady(_prebiddingNetworks) is not null)
            return true;
        if (_isBackfillEnabled && FirstInterstitialReady(_backFillNetworks) is not null)
            return true;
        return _isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsInterstitialReady();
    }

    public void SetInterstitialExpirationTime(int seconds) =>
        ExecuteForAllPlatforms(source => source.SetInterstitialExpirationTime(seconds));

    public bool ShowInterstitial(string placement, Action closeCallback)
    {
        // Cross-promotion goes first, unlike for rewarded ads, because it was requested with the
        // best price of the others as its floor. Then come pre-bid, mediation and backfill.
        AFullscreenAdPlatform? chosen = null;
        if (_isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsInterstitialReady())
            chosen = crossPromo;
        if (chosen is null && _isPrebiddingEnabled)
            chosen = FirstInterstitialReady(_prebiddingNetworks);
        if (chosen is null && _mediationAdPlatform.IsInterstitialReady())
            chosen = _mediationAdPlatform;
        if (chosen is null && _isBackfillEnabled)
            chosen = FirstInterstitialReady(_backFillNetworks);
        if (chosen is null)
            return false;
        // The auction event is sent only when backfill has won, which means no earlier source was
        // ready. It carries the mediation price and goes out before the ad is shown.
        if (_isBackfillEnabled && chosen is AdmobStaticPlatform staticPlatform)
            staticPlatform.SendInterstitialAuctionAnalyticsEvent(_mediationAdPlatform.GetInterstitialAdRevenue());
        return chosen.ShowInterstitial(placement, closeCallback);
    }

    public bool ShowStaticInterstitial(string placement, Action closeCallback)
    {
        // Goes straight to the backfill source, even when others are ready. The switch is tested
        // first because the field keeps its reference after backfill is turned off.
        if (!_isBackfillEnabled || _admobStaticPlatform is not { } backfill || !backfill.IsInterstitialReady())
            return false;
        if (backfill is AdmobStaticPlatform staticPlatform)
            staticPlatform.SendInterstitialAuctionAnalyticsEvent(_mediationAdPlatform.GetInterstitialAdRevenue());
        return backfill.ShowInterstitial(placement, closeCallback);
    }

    /// <summary>The highest interstitial price of the pre-bid, backfill and mediation sources; never the cross-promotion one.</summary>
    public double GetInterstitialMaxPriceRevenue()
    {
        // Also serves as the floor for the cross-promotion request, so adding that source here
        // would make it bid against itself.
        var best = 0d;
        foreach (var source in _prebiddingNetworks)
            best = Math.Max(best, source.GetInterstitialAdRevenue());
        foreach (var source in _backFillNetworks)
            best = Math.Max(best, source.GetInterstitialAdRevenue());
        return Math.Max(best, _mediationAdPlatform.GetInterstitialAdRevenue());
    }

    /// <summary>
    /// Banners belong to the mediation source alone, so these calls need no choice of source.
    /// </summary>
    public void ShowBanner() => _mediationAdPlatform.ShowBanner();

    public void HideBanner() => _mediationAdPlatform.HideBanner();

    public void SetBannerBackground(Color color) => _mediationAdPlatform.SetBannerBackground(color);

    public float GetBannerHeight() => _mediationAdPlatform.GetBannerHeight();

    /// <summary>
    /// One interstitial pass: the mediation source, then the bidding server's pre-bid placements by id, then the
    /// backfill, then cross-promotion above the best price held. Dropped while a pass runs or an interstitial shows.
    /// </summary>
    public async Task RequestInterstitial()
    {
        // The flag stops a second pass, and the showing check looks at every present source. A
        // dropped call is not queued; the closed handler asks again.
        if (_isInterRequesting || IsInterstitialShowing())
            return;
        // Set before the first await, so a call that arrives while the pass is suspended already
        // sees it.
        _isInterRequesting = true;
        try
        {
            // This gate covers the pre-bid step too: when mediation is not ready to load, no
            // bidding request is made, but backfill and cross-promotion still get their turn.
            if (_mediationAdPlatform.IsInterstitialReadyToLoad())
            {
                await _mediationAdPlatform.RequestInterstitial();
                if (_isPrebiddingEnabled)
                {
                    // Read after the mediation load, so the bidding request describes the ad just
                    // obtained. With no info the request is skipped and the placements of the last
                    // answer are tried again.
                    if (_mediationAdPlatform.GetInterAdInfo() is { } mediationInfo)
                    {
                        _interAdConfigs = await AdsConfigRequester.GetAdsConfig(_biddingUrl, _uid, AdType.Interstitial, _prevInterAdInfo,
                            mediationInfo, _intersCount, AdsStoredData.TotalIntersCount, _source, _interAdConfigs);
                    }

                    // A stable sort: equal ids keep the answer's order.
                    foreach (var placement in _interAdConfigs.Placements.OrderBy(static p => p.Id).ToArray())
                    {
                        // A placement naming a source that is not present is passed over, and the
                        // rest of the answer still counts.
                        if (FindPrebidding(placement.AdPlatformName) is not { } source)
                            continue;
                        // Checked again for each placement. If ids 1 and 2 name the same source
                        // and id 1 has left it ready, id 2 is skipped; if id 1 did not fill, id 2
                        // gets its try.
                        if (!source.IsInterstitialReady())
                            await source.RequestInterstitialByAdConfig(placement);
                    }
                }
            }

            if (_isBackfillEnabled)
            {
                // The copy matters because a config fetch during an await can clear or extend the
                // list, and changing a list while it is walked makes the loop throw.
                foreach (var source in _backFillNetworks.ToArray())
                {
                    if (!source.IsInterstitialReady())
                        await source.RequestInterstitial();
                }
            }

            // Must stay the last step, since the floor is taken from what the earlier ones loaded:
            // mediation at 0.012 and pre-bid at 0.02 give a floor of 0.02. The cast holds because
            // PrepareCrosspromo rejects a source without that interface.
            if (_isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && !crossPromo.IsInterstitialReady())
                await ((ICrossPromoAdPlatform)crossPromo).RequestInterstitialByFloor(GetInterstitialMaxPriceRevenue());
        }
        finally
        {
            // Runs on failure as well, so one throwing source does not block the kind for good.
            // The exception still ends the current pass, and the sources after it wait for the
            // next one.
            _isInterRequesting = false;
        }
    }

    /// <summary>
    /// One rewarded pass: the mediation source and the pre-bid placements in the answer's order (both left alone
    /// while the mediation source holds a rewarded ad), then the backfill, then cross-promotion every time.
    /// </summary>
    public async Task RequestRewardedVideo()
    {
        if (_isRewardedRequesting || IsRewardedShowing())
            return;
        _isRewardedRequesting = true;
        try
        {
            // Stricter than the interstitial gate: a rewarded ad already held by mediation also
            // skips bidding and pre-bid.
            if (!_mediationAdPlatform.IsRewardedReady() && _mediationAdPlatform.IsRewardedReadyToLoad())
            {
                await _mediationAdPlatform.RequestRewardedVideo();
                if (_isPrebiddingEnabled)
                {
                    // As for interstitials, missing mediation info leaves the last answer in use.
                    if (_mediationAdPlatform.GetRewardedAdInfo() is { } mediationInfo)
                    {
                        _rewardedAdConfigs = await AdsConfigRequester.GetAdsConfig(_biddingUrl, _uid, AdType.Rewarded, _prevRewardedAdInfo,
                            mediationInfo, _rewardedVideosCount, AdsStoredData.TotalRewardedVideosCount, _source, _rewardedAdConfigs);
                    }

                    foreach (var placement in _rewardedAdConfigs.Placements.ToArray())
                    {
                        // Placements are taken as the server ordered them, with no sort by id.
                        if (FindPrebidding(placement.AdPlatformName) is not { } source)
                            continue;
                        if (!source.IsRewardedReady())
                            await source.RequestRewardedByAdConfig(placement);
                    }
                }
            }

            if (_isBackfillEnabled)
            {
                foreach (var source in _backFillNetworks.ToArray())
                {
                    // Only sources without an ad are asked, again over a copy of the list.
                    if (!source.IsRewardedReady())
                        await source.RequestRewardedVideo();
                }
            }

            // No readiness test and no floor here: the source is asked even when it already holds
            // a rewarded ad.
            if (_isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo)
                await crossPromo.RequestRewardedVideo();
        }
        finally
        {
            _isRewardedRequesting = false;
        }
    }

    /// <summary>The walk of every present source: mediation, backfill, pre-bid, cross-promotion.</summary>
    private void ExecuteForAllPlatforms(Action<IFullscreenAdPlatform> action)
    {
        // Sources that are switched off are not reached, so whatever is set through this walk has
        // to be given again when one is added; StartAdded does so for the controller, the consent
        // state and the start. The lists are copied so that an action may change them.
        action(_mediationAdPlatform);
        if (_isBackfillEnabled)
        {
            foreach (var source in _backFillNetworks.ToArray())
                action(source);
        }
        if (_isPrebiddingEnabled)
        {
            foreach (var source in _prebiddingNetworks.ToArray())
                action(source);
        }
        if (_isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo)
            action(crossPromo);
    }

    private void SetController(IFullscreenAdPlatform source) => source.SetController(_adsController);

    /// <summary>
    /// Reads as off until the remote config is initialised; a later fetch then turns the kind on
    /// through OnFetchComplete.
    /// </summary>
    private static bool ReadSwitch(AdsRemoteKey key) =>
        RemoteConfigManager<AdsRemoteKey>.IsInitialized && RemoteConfigManager<AdsRemoteKey>.GetBool(key);

    private void InitializeComponents()
    {
        // Mediation is made whatever the switches say, and before the others.
        PrepareMediation();
        if (_isCrosspromoEnabled)
            PrepareCrosspromo();
        if (_isPrebiddingEnabled)
            PreparePrebidding();
        if (_isBackfillEnabled)
            PrepareBackfill();
    }

    private void PrepareMediation()
    {
        if (_mediationAdPlatform is not null)
            return;
        // The handlers are attached right after the source is made and before it gets the
        // controller or is started, so no event from its start is missed.
        _mediationAdPlatform = _makers.Mediation();
        var events = _mediationAdPlatform.Events;
        events.OnInited += OnInitedHandler;
        events.OnBannerImpressionTracked += OnBannerImpressionTrackedHandler;
        events.OnInterstitialImpressionTracked += OnInterstitialImpressionTrackedHandler;
        events.OnRewardedImpressionTracked += OnRewardedImpressionTrackedHandler;
        events.OnBannerLoaded += OnBannerLoadedHandler;
        events.OnInterstitialLoaded += OnInterstitialLoadedHandler;
        events.OnRewardedLoaded += OnRewardedLoadedHandler;
        events.OnBannerShown += OnBannerShownHandler;
        events.OnInterstitialShown += OnInterstitialShownHandler;
        events.OnRewardedShown += OnRewardedShownHandler;
        events.OnInterstitialClosed += OnInterstitialClosedHandler;
        events.OnRewardedClosed += OnRewardedClosedHandler;
        // Expiry is followed for this source only; its handlers start a new pass.
        events.OnInterstitialExpired += OnInterstitialExpiredHandler;
        events.OnRewardedExpired += OnRewardedExpiredHandler;
    }

    private void PrepareCrosspromo()
    {
        if (_crossPromoPlatform is not null || _makers.CrossPromo is not { } maker)
            return;
        var source = maker();
        // Tested before the field is set or a handler attached, so a rejected source leaves
        // nothing behind. The exception goes to the caller, which is the constructor or the fetch
        // handler.
        if (source is not ICrossPromoAdPlatform)
            throw new InvalidOperationException($"The cross-promotion source {source.GetType().Name} takes no price floor.");
        _crossPromoPlatform = source;
        var events = source.Events;
        events.OnInited += OnInitedHandler;
        events.OnInterstitialImpressionTracked += OnInterstitialImpressionTrackedHandler;
        events.OnRewardedImpressionTracked += OnRewardedImpressionTrackedHandler;
        events.OnInterstitialLoaded += OnInterstitialLoadedHandler;
        events.OnRewardedLoaded += OnRewardedLoadedHandler;
        events.OnInterstitialShown += OnInterstitialShownHandler;
        events.OnRewardedShown += OnRewardedShownHandler;
        events.OnInterstitialClosed += OnInterstitialClosedHandler;
        events.OnRewardedClosed += OnRewardedClosedHandler;
    }

    private void PreparePrebidding()
    {
        // Does nothing without a maker or when a source of that name is already listed, so a
        // repeated call does not attach the handlers twice.
        if (_makers.Prebidding is not { } maker || FindPrebidding(AdmobPlatform.PlatformName) is not null)
            return;
        var source = maker();
        _prebiddingNetworks.Add(source);
        AttachOptional(source.Events);
    }

    private void PrepareBackfill()
    {
        if (_makers.Backfill is not { } maker || FindByName(_backFillNetworks, AdmobStaticPlatform.PlatformName) is not null)
            return;
        var source = maker();
        // Both references are set together; switching off empties only the list, and the next
        // switch-on puts a new source in both places.
        _admobStaticPlatform = source;
        _backFillNetworks.Add(source);
        AttachOptional(source.Events);
    }

    /// <summary>
    /// The success value is not looked at: the switches are read again either way, and a kind whose
    /// switch has not changed is left alone.
    /// </summary>
    internal void OnFetchComplete(bool success)
    {
        UpdateCrosspromoConfig();
        UpdatePrebiddingConfig();
        UpdateBackfillConfig();
    }

    private void UpdateCrosspromoConfig()
    {
        var enabled = ReadSwitch(AdsRemoteKey.crosspromo_on);
        if (enabled == _isCrosspromoEnabled)
            return;
        if (enabled)
        {
            PrepareCrosspromo();
            // Null when there is no maker; the switch is still recorded as on below, and the other
            // methods allow for that.
            if (_crossPromoPlatform is { } source)
                StartAdded(source);
        }
        else
        {
            // Detach first, then clear, because the detaching reads the field.
            UnsubscribeCrosspromo();
            _crossPromoPlatform = null;
        }
        // Set last, so while a source is being made and started the walks and readiness checks
        // still leave it out.
        _isCrosspromoEnabled = enabled;
    }

    private void UpdatePrebiddingConfig()
    {
        var enabled = ReadSwitch(AdsRemoteKey.prebinnding_on);
        if (enabled == _isPrebiddingEnabled)
            return;
        if (enabled)
        {
            PreparePrebidding();
            // Switching off empties the list, so this loop meets only the source just added and
            // does not start another one twice.
            foreach (var source in _prebiddingNetworks.ToArray())
                StartAdded(source);
        }
        else
        {
            // The handlers come off before the list is cleared, since the source is found through
            // the list.
            UnsubscribePrebidding();
            _prebiddingNetworks.Clear();
        }
        _isPrebiddingEnabled = enabled;
    }

    private void UpdateBackfillConfig()
    {
        var enabled = ReadSwitch(AdsRemoteKey.backfill_on);
        if (enabled == _isBackfillEnabled)
            return;
        if (enabled)
        {
            PrepareBackfill();
            // The list was empty while backfill was off, so only the new source is started.
            foreach (var source in _backFillNetworks.ToArray())
                StartAdded(source);
        }
        else
        {
            // _admobStaticPlatform keeps its reference but is not consulted while backfill is off.
            UnsubcribeBackfill();
            _backFillNetworks.Clear();
        }
        _isBackfillEnabled = enabled;
    }

    // A source switched on during the run gets the controller at once; it starts now only when the facade has
    // started, else with the facade's Initialize. It is told the consent state the others were given.
    private void StartAdded(IFullscreenAdPlatform source)
    {
        // The controller and consent come before the start, so the source has both when its
        // Initialize runs. With no consent state given yet, nothing is said about it here, and a
        // later SetConsentState reaches the source through the walk.
        source.SetController(_adsController);
        if (_consentState is { } consent)
            source.SetConsentState(consent);
        if (_isInitialized)
            source.Initialize();
    }

    private APrefillAdPlatform? FindPrebidding(string name) => FindByName(_prebiddingNetworks, name);

    private static T? FindByName<T>(List<T> sources, string name)
        where T : AFullscreenAdPlatform
    {
        // An exact, case-sensitive match; the first hit in list order wins, and null means that no
        // such source is present.
        foreach (var source in sources)
        {
            if (source.Name == name)
                return source;
        }
        return null;
    }

    private static T? FirstInterstitialReady<T>(List<T> sources)
        where T : AFullscreenAdPlatform
    {
        // List order decides, not price: with two ready sources the one added first is returned.
        foreach (var source in sources)
        {
            if (source.IsInterstitialReady())
                return source;
        }
        return null;
    }

    private static T? FirstRewardedReady<T>(List<T> sources)
        where T : AFullscreenAdPlatform
    {
        // The rewarded twin of the search above, with the same rule of first added, first taken.
        foreach (var source in sources)
        {
            if (source.IsRewardedReady())
                return source;
        }
        return null;
    }

    private bool IsInterstitialShowing()
    {
        // Asks every present source, so an ad on screen from any of them holds back loading for
        // the whole kind.
        if (_mediationAdPlatform.IsInterstitialShowing())
            return true;
        if (_isPrebiddingEnabled && _prebiddingNetworks.Exists(static s => s.IsInterstitialShowing()))
            return true;
        if (_isBackfillEnabled && _backFillNetworks.Exists(static s => s.IsInterstitialShowing()))
            return true;
        return _isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsInterstitialShowing();
    }

    private bool IsRewardedShowing()
    {
        // Looks at rewarded ads only; an interstitial on screen does not hold back a rewarded
        // pass.
        if (_mediationAdPlatform.IsRewardedShowing())
            return true;
        if (_isPrebiddingEnabled && _prebiddingNetworks.Exists(static s => s.IsRewardedShowing()))
            return true;
        if (_isBackfillEnabled && _backFillNetworks.Exists(static s => s.IsRewardedShowing()))
            return true;
        return _isCrosspromoEnabled && _crossPromoPlatform is { } crossPromo && crossPromo.IsRewardedShowing();
    }
}
