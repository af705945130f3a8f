/*
 * Connects the mediation kit's calls and events to the shared ad source handlers. Subscribe hooks
 * the permanent callbacks and InitializeInternal loads the keys and starts the kit; loads and
 * shows need those keys. RequestInterstitial loads units through LoadUnit, OnInterstitialLoaded
 * stores each record under its unit id, and a show takes the best-paying one. A hidden or failed
 * ad empties its slot, so a later pass can fill it again. Revenues seen on loads and impressions
 * are written to AdsStoredData, from which a pass takes the base for its price floors.
 */
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors.Ads;
using Talvorn.Ads.Base;
using Talvorn.Device;
using Talvorn.Network;
using Talvorn.RemoteConfig;
using Talvorn.Screens;
using TalvornAds.Ads.Base;

namespace Talvorn.Ads;

/// <summary>
/// The mediation source over the mediation kit: the banner, one rewarded unit and several interstitial units,
/// loaded one by one by price floor once the device's interstitial revenue is known. Kit callbacks may come on the
/// kit's thread, so the held ads and the revenue list sit behind one lock.
/// </summary>
public sealed class ApplovinPlatform : AMediationAdPlatform
{
    public const string PlatformName = "AppLovin";

    /// <summary>Milliseconds of game time after each unit's answer in a multi-unit pass.</summary>
    public const int REQUEST_INTER_DELAY = 1000;

    private const string DISABLE_AUTO_RETRIES = "disable_auto_retries";

    /// <summary>
    /// Guards _currentInterAdInfos, _interstitialLoadedRevenues and _currentRewardedAdInfo; the
    /// fields of the request pass are not covered by it.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Held interstitials by unit id. A null value marks a unit whose ad was closed or failed to
    /// display; the key stays and keeps its place, and that order decides between equal revenues.
    /// </summary>
    private readonly OrderedDictionary<string, MediationAdRecord?> _currentInterAdInfos = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by OnInterstitialRevenuePaid, so it holds revenues of paid impressions, not of loads.
    /// It starts empty with each instance, and so does the average made from it.
    /// </summary>
    private readonly List<double> _interstitialLoadedRevenues = [];
    /// <summary>
    /// Null until a rewarded ad loads, and again after it is hidden, fails to display or expires.
    /// </summary>
    private MediationAdRecord? _currentRewardedAdInfo;
    private ApplovinKeys? _applovinKeys;
    /// <summary>
    /// Set for the whole of a pass, waits included, so that a second RequestInterstitial call
    /// returns at once instead of loading the same units twice.
    /// </summary>
    private bool _interRequestInProgress;
    private CancellationTokenSource? _requestInterCts;
    /// <summary>
    /// Zero or less means not known yet. Once a pass finds a positive stored value it is kept, so
    /// averages saved later don't move the floors of this instance.
    /// </summary>
    private float _interstitialBaseRevenue = -1f;

    public override string Name => PlatformName;

    protected override IReadOnlyList<AdType> SupportedTypes => [AdType.Interstitial, AdType.Rewarded, AdType.Banner];

    private static MediationKit Kit => AdKits.Mediation;

    /// <summary>
    /// Use this where a missing key set is an error; code that may run before initialization tests
    /// _applovinKeys instead.
    /// </summary>
    private ApplovinKeys Keys => _applovinKeys ?? throw new InvalidOperationException("The AppLovin keys are not loaded yet.");

    /// <summary>
    /// False before the keys load, for an empty id, and for an id that is the literal text "null".
    /// </summary>
    protected override bool CanShowBanner => _applovinKeys is { BannerKey: { Length: > 0 } id } && id != "null";

    public override double GetRewardedAdRevenue()
    {
        lock (_gate)
            return _currentRewardedAdInfo?.Revenue ?? 0;
    }

    /// <summary>
    /// An emptied slot and an empty dictionary both give 0.
    /// </summary>
    public override double GetInterstitialAdRevenue()
    {
        lock (_gate)
            return BestInterstitial() is { } best ? best.Revenue : 0;
    }

    public override AdInfo? GetRewardedAdInfo()
    {
        lock (_gate)
            return _currentRewardedAdInfo?.GetAdInfo();
    }

    /// <summary>The held interstitial that pays least (the one the best will not take the place of).</summary>
    public override AdInfo? GetInterAdInfo()
    {
        lock (_gate)
        {
            if (_currentInterAdInfos.Count == 0)
                return null;
            MediationAdRecord? lowest = null;
            var lowestRevenue = double.MaxValue;
            foreach (var (_, record) in _currentInterAdInfos)
            {
                var revenue = record?.Revenue ?? 0;
                if (revenue < lowestRevenue)
                {
                    lowest = record;
                    lowestRevenue = revenue;
                }
            }
            return lowest?.GetAdInfo();
        }
    }

    public override void SetConsentState(bool isGranted)
    {
        // The kit is told as well as the base class, whose own flag does not reach it.
        Kit.SetHasUserConsent(isGranted);
        base.SetConsentState(isGranted);
    }

    protected override void InitializeInternal()
    {
        // Load gives null for an absent asset and for malformed JSON alike, so this exception can
        // mean either.
        _applovinKeys = ApplovinKeys.Load() ?? throw new InvalidOperationException(
            "No AppLovin keys are set: add the ApplovinKeys asset to the packaged resources.");
        SimulatedAdOverlay.Ensure();
        Kit.SetDoNotSell(false);
        Kit.SetVerboseLogging(_applovinKeys.EnableVerboseLogging);
        // The key, user id and test devices are handed over before InitializeSdk, so that they are
        // in place when the kit starts. The kit reports completion through OnSdkInitialized, which
        // marks the source as initialized.
        Kit.SetSdkKey(_applovinKeys.ApplovinSdkKey);
        Kit.SetUserId(FirebaseInstallations.FirebaseUserId);
        Kit.SetTestDeviceAdvertisingIdentifiers(_applovinKeys.TestDevices);
        Kit.InitializeSdk();
        Kit.SetMuted(_applovinKeys.IsMuted);
    }

    /// <summary>
    /// Runs before InitializeInternal in the base class's Initialize, so an event raised during the
    /// kit's start already finds its handler.
    /// </summary>
    protected override void Subscribe()
    {
        var kit = Kit;
        kit.OnSdkInitialized += OnSdkInitialized;
        kit.OnBannerLoaded += OnBannerLoaded;
        kit.OnBannerClicked += OnBannerClicked;
        kit.OnBannerLoadFailed += OnBannerLoadFailed;
        kit.OnBannerRevenuePaid += OnBannerRevenuePaid;
        kit.OnInterstitialLoaded += OnInterstitialLoaded;
        kit.OnInterstitialLoadFailed += OnInterstitialLoadFailed;
        kit.OnInterstitialDisplayed += OnInterstitialDisplayed;
        kit.OnInterstitialDisplayFailed += OnInterstitialDisplayFailed;
        kit.OnInterstitialClicked += OnInterstitialClicked;
        kit.OnInterstitialHidden += OnInterstitialHidden;
        kit.OnInterstitialRevenuePaid += OnInterstitialRevenuePaid;
        kit.OnRewardedLoaded += OnRewardedLoaded;
        kit.OnRewardedLoadFailed += OnRewardedLoadFailed;
        kit.OnRewardedDisplayFailed += OnRewardedDisplayFailed;
        kit.OnRewardedDisplayed += OnRewardedDisplayed;
        kit.OnRewardedHidden += OnRewardedHidden;
        kit.OnRewardedClicked += OnRewardedClicked;
        kit.OnRewardedReceivedReward += OnRewardedReceivedReward;
        kit.OnRewardedRevenuePaid += OnRewardedRevenuePaid;
    }

    /// <summary>
    /// Mirrors Subscribe line by line. A handler added there must be removed here too, or the kit
    /// would go on calling this object after Dispose.
    /// </summary>
    protected override void Unsubscribe()
    {
        var kit = Kit;
        kit.OnSdkInitialized -= OnSdkInitialized;
        kit.OnBannerLoaded -= OnBannerLoaded;
        kit.OnBannerClicked -= OnBannerClicked;
        kit.OnBannerLoadFailed -= OnBannerLoadFailed;
        kit.OnBannerRevenuePaid -= OnBannerRevenuePaid;
        kit.OnInterstitialLoaded -= OnInterstitialLoaded;
        kit.OnInterstitialLoadFailed -= OnInterstitialLoadFailed;
        kit.OnInterstitialDisplayed -= OnInterstitialDisplayed;
        kit.OnInterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        kit.OnInterstitialClicked -= OnInterstitialClicked;
        kit.OnInterstitialHidden -= OnInterstitialHidden;
        kit.OnInterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        kit.OnRewardedLoaded -= OnRewardedLoaded;
        kit.OnRewardedLoadFailed -= OnRewardedLoadFailed;
        kit.OnRewardedDisplayFailed -= OnRewardedDisplayFailed;
        kit.OnRewardedDisplayed -= OnRewardedDisplayed;
        kit.OnRewardedHidden -= OnRewardedHidden;
        kit.OnRewardedClicked -= OnRewardedClicked;
        kit.OnRewardedReceivedReward -= OnRewardedReceivedReward;
        kit.OnRewardedRevenuePaid -= OnRewardedRevenuePaid;
    }

    protected override void OnExpiredHandler(AdType type)
    {
        // Expired interstitials stay held and showable; only the rewarded record is dropped.
        if (type == AdType.Rewarded)
        {
            lock (_gate)
                _currentRewardedAdInfo = null;
        }
        // Runs for both kinds, so listeners still get the expiry event for an interstitial that
        // stays held.
        base.OnExpiredHandler(type);
    }

    /// <summary>
    /// The tracked state and the kit must agree: the base checks controller, network and loaded
    /// state, then the kit is asked about this very unit.
    /// </summary>
    public override bool IsRewardedReady() => base.IsRewardedReady() && _applovinKeys is { } keys && Kit.IsRewardedAdReady(keys.RewardedKey);

    /// <summary>
    /// The task ends on a load or on a failure and doesn't tell which; the outcome arrives through
    /// the permanent callbacks.
    /// </summary>
    public override Task RequestRewardedVideo() => LoadUnit(Keys.RewardedKey, rewarded: true, CancellationToken.None);

    protected override void ShowRewardedVideoInternal() => Kit.ShowRewardedAd(Keys.RewardedKey);

    /// <summary>
    /// Replaces the base check instead of extending it. The base tracks one state for the whole
    /// kind, while several units are held here: if unit A is loaded and unit B then fails, A can
    /// still be shown.
    /// </summary>
    public override bool IsInterstitialReady()
    {
        if (AdsController is not { IsInited: true, IsInterEnabled: true } || !NetworkConnectionChecker.IsConnected)
            return false;
        lock (_gate)
        {
            foreach (var (_, record) in _currentInterAdInfos)
            {
                if (record != null)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Leaves out the base's test for an ad on screen, so loading is allowed while an interstitial
    /// is showing.
    /// </summary>
    public override bool IsInterstitialReadyToLoad() => AdsController is { IsInited: true, IsInterEnabled: true };

    protected override void ShowInterstitialInternal()
    {
        string? unit;
        // Only the choice is made under the lock; the kit is called after its release, so no kit
        // work runs while _gate is held.
        lock (_gate)
            unit = BestInterstitialUnit();
        if (unit != null)
            Kit.ShowInterstitial(unit);
    }

    /// <summary>One interstitial pass: the default unit, or the floor-picked units and then the default, one after the other.</summary>
    public override async Task RequestInterstitial()
    {
        if (_interRequestInProgress)
            return;
        _interRequestInProgress = true;
        _requestInterCts = new CancellationTokenSource();
        // The token is taken once into a local, so the pass keeps it when StopRequestInterstitial
        // clears the field.
        var token = _requestInterCts.Token;
        try
        {
            // Waits for a connection before the first load; cancelling the token ends this wait as
            // well.
            await Frame.Until(static () => NetworkConnectionChecker.IsConnected, token);
            if (_interstitialBaseRevenue <= 0f)
            {
                // The average of paid impressions is preferred, and the first loaded revenue is
                // the fallback until an average exists. With neither stored, the base stays at
                // zero or less and the pass loads the default unit alone.
                _interstitialBaseRevenue = AdsStoredData.InterstitialAverageRevenue;
                if (_interstitialBaseRevenue <= 0f)
                    _interstitialBaseRevenue = AdsStoredData.InterstitialFirstRevenue;
            }

            if (_interstitialBaseRevenue > 0f && RemoteConfigManager<AdsRemoteKey>.GetBool(AdsRemoteKey.ads_multi_inters_on))
            {
                var floors = RemoteConfigManager<AdsRemoteKey>.GetClass<AdUnitFloorConfig>(AdsRemoteKey.ads_multi_inters_config);
                if (floors == null)
                    return;
                // Floors are compared with the revenue times 1000: a stored 0.012 is passed as 12.
                var units = floors.GetAdUnits(_interstitialBaseRevenue * 1000f, 4);
                // The default unit goes last, after the floor-picked ones, and is still tried when
                // no floor matches.
                units.Add(Keys.InterstitialKey);
                foreach (var unit in units)
                {
                    token.ThrowIfCancellationRequested();
                    // A held unit is skipped together with its delay. For units A, B and the
                    // default with B held, the pass loads A, waits a second, loads the default and
                    // waits again.
                    if (HoldsInterstitial(unit))
                        continue;
                    // Set before the load so that it applies to this request. The single-unit
                    // branch below doesn't set it.
                    Kit.SetInterstitialExtraParameter(unit, DISABLE_AUTO_RETRIES, "true");
                    await LoadUnit(unit, rewarded: false, token);
                    await Frame.Seconds(REQUEST_INTER_DELAY / 1000f, cancellationToken: token);
                }
            }
            else
            {
                await LoadUnit(Keys.InterstitialKey, rewarded: false, token);
            }
        }
        catch (OperationCanceledException)
        {
            // A displayed interstitial ended the pass.
        }
        finally
        {
            // Runs after success, cancellation, early return and errors alike; a flag left set
            // would block later passes for good.
            _interRequestInProgress = false;
        }
    }

    /// <summary>Cancels the running interstitial pass, if any.</summary>
    public void StopRequestInterstitial()
    {
        // The exchange hands the source to one caller only, so two threads stopping at once can't
        // both cancel and dispose it.
        var cts = Interlocked.Exchange(ref _requestInterCts, null);
        if (cts == null)
            return;
        cts.Cancel();
        cts.Dispose();
    }

    public void LogCurrentInterstitials(string context)
    {
    }

    protected override void CreateBannerInternal()
    {
        var unit = Keys.BannerKey;
        Kit.CreateBanner(unit, MediationBannerPosition.BottomCenter);
        // The width is 728 on a tablet and 320 elsewhere; GetBannerHeight makes the same split, so
        // change the two together.
        Kit.SetBannerWidth(unit, Kit.IsTablet() ? 728f : 320f);
    }

    protected override void ShowBannerInternal()
    {
        var unit = Keys.BannerKey;
        Kit.ShowBanner(unit);
        Kit.SetBannerPlacement(unit, "main");
    }

    protected override void HideBannerInternal() => Kit.HideBanner(Keys.BannerKey);

    protected override void SetBannerBackgroundInternal(Color color) => Kit.SetBannerBackgroundColor(Keys.BannerKey, color);

    /// <summary>
    /// Scales by screen density: at density 2 a tablet gives 180 and a phone 120.
    /// </summary>
    public override float GetBannerHeight() => Screen.Density * (Screen.IsTablet() ? 90f : 60f);

    // Loads one unit and waits for its own answer, which the permanent callbacks record too.
    private static Task LoadUnit(string unitId, bool rewarded, CancellationToken token)
    {
        var done = new TaskCompletionSource();
        var kit = Kit;
        Action<string, MediationAdRecord>? loaded = null;
        Action<string, MediationError>? failed = null;
        // Removes both callbacks whichever one fired, so a later answer for the same unit doesn't
        // reach this request. TrySetResult tolerates being called again.
        void Detach()
        {
            if (rewarded)
            {
                kit.OnRewardedLoaded -= loaded;
                kit.OnRewardedLoadFailed -= failed;
            }
            else
            {
                kit.OnInterstitialLoaded -= loaded;
                kit.OnInterstitialLoadFailed -= failed;
            }
            done.TrySetResult();
        }
        // The kit's events are shared by its units, so answers for other ids are ignored and the
        // wait goes on.
        loaded = (unit, _) =>
        {
            if (unit == unitId)
                Detach();
        };
        failed = (unit, _) =>
        {
            if (unit == unitId)
                Detach();
        };
        if (rewarded)
        {
            kit.OnRewardedLoaded += loaded;
            kit.OnRewardedLoadFailed += failed;
            kit.LoadRewardedAd(unitId);
        }
        else
        {
            // Both callbacks are attached before the load starts, so an answer given during the
            // call itself is not lost.
            kit.OnInterstitialLoaded += loaded;
            kit.OnInterstitialLoadFailed += failed;
            kit.LoadInterstitial(unitId);
        }
        // Cancelling the token ends only the wait. The kit's load goes on, and the callbacks come
        // off when its answer arrives.
        return done.Task.WaitAsync(token);
    }

    /// <summary>
    /// A null slot counts as not held, which is how a shown unit gets loaded again in the next
    /// pass.
    /// </summary>
    private bool HoldsInterstitial(string unit)
    {
        lock (_gate)
            return _currentInterAdInfos.TryGetValue(unit, out var record) && record != null;
    }

    // Under the lock: the entry with the highest revenue (none counts 0), the first of equals.
    private string? BestInterstitialUnit()
    {
        string? best = null;
        // Starting below 0 lets an emptied slot win when nothing better exists, so null comes back
        // only for an empty dictionary. With A emptied and B and C both at 0.02, B is chosen.
        var bestRevenue = double.MinValue;
        foreach (var (unit, record) in _currentInterAdInfos)
        {
            var revenue = record?.Revenue ?? 0;
            if (revenue > bestRevenue)
            {
                best = unit;
                bestRevenue = revenue;
            }
        }
        return best;
    }

    /// <summary>
    /// The caller must hold _gate: the unit found and the lookup have to see the same dictionary.
    /// The result is null when the best slot is an emptied one.
    /// </summary>
    private MediationAdRecord? BestInterstitial() => BestInterstitialUnit() is { } unit ? _currentInterAdInfos[unit] : null;

    private void OnSdkInitialized() => InitCompletedHandler();

    private void OnBannerLoaded(string unit, MediationAdRecord record)
    {
        BannerLoadedHandler(record.GetAdInfo());
        // The banner may have been hidden while it was loading; then it is hidden again and not
        // reported as shown.
        if (IsBannerHidden)
            HideBanner();
        else
            BannerShownHandler(record.GetAdInfo());
    }

    private void OnBannerClicked(string unit, MediationAdRecord record)
    {
    }

    private void OnBannerLoadFailed(string unit, MediationError error)
    {
    }

    private void OnBannerRevenuePaid(string unit, MediationAdRecord record) => BannerImpressionHandler(record.GetAdInfo());

    private void OnInterstitialLoaded(string unit, MediationAdRecord record)
    {
        InterstitialLoadedHandler(record.GetAdInfo());
        lock (_gate)
            _currentInterAdInfos[unit] = record;
        // Not awaited, so the kit's callback returns without waiting for the main thread.
        UpdateFirstRevenue(record.Revenue).Forget();
    }

    /// <summary>
    /// Leaves the held records alone, so an ad held from an earlier load stays showable.
    /// </summary>
    private void OnInterstitialLoadFailed(string unit, MediationError error) => InterstitialLoadFailedHandler(error.ToString());

    private void OnInterstitialDisplayed(string unit, MediationAdRecord record)
    {
        // Ends the running pass, so no further units are requested behind the ad on screen.
        StopRequestInterstitial();
        InterstitialOpenedHandler(record.GetAdInfo());
    }

    private void OnInterstitialDisplayFailed(string unit, MediationError error, MediationAdRecord record)
    {
        // The ad can't be shown again, so its slot is emptied before the failure is reported and
        // listeners don't find it ready.
        lock (_gate)
            _currentInterAdInfos[unit] = null;
        InterstitialShowFailedHandler(error.ToString());
    }

    private void OnInterstitialClicked(string unit, MediationAdRecord record) => InterstitialClickedHandler();

    private void OnInterstitialHidden(string unit, MediationAdRecord record)
    {
        InterstitialClosedHandler(record.GetAdInfo());
        lock (_gate)
            _currentInterAdInfos[unit] = null;
    }

    private void OnInterstitialRevenuePaid(string unit, MediationAdRecord record)
    {
        InterstitialImpressionHandler(record.GetAdInfo());
        // The revenue is added before UpdateAverageRevenue starts, so the new average includes it.
        lock (_gate)
            _interstitialLoadedRevenues.Add(record.Revenue);
        UpdateAverageRevenue().Forget();
    }

    private void OnRewardedLoaded(string unit, MediationAdRecord record)
    {
        // Stored before the handler runs, so a listener to the loaded event can already read the
        // new ad's revenue.
        lock (_gate)
            _currentRewardedAdInfo = record;
        RewardedVideoLoadedHandler(record.GetAdInfo());
    }

    private void OnRewardedLoadFailed(string unit, MediationError error) => RewardedVideoLoadFailedHandler(error.ToString());

    private void OnRewardedDisplayFailed(string unit, MediationError error, MediationAdRecord record)
    {
        // Dropped before the failure is reported, so its revenue reads 0 from then on.
        lock (_gate)
            _currentRewardedAdInfo = null;
        RewardedVideoShowFailedHandler(error.ToString());
    }

    private void OnRewardedDisplayed(string unit, MediationAdRecord record) => RewardedVideoOpenedHandler(record.GetAdInfo());

    private void OnRewardedHidden(string unit, MediationAdRecord record)
    {
        RewardedVideoClosedHandler(record.GetAdInfo());
        lock (_gate)
            _currentRewardedAdInfo = null;
    }

    private void OnRewardedClicked(string unit, MediationAdRecord record) => RewardedVideoClickedHandler();

    private void OnRewardedReceivedReward(string unit, MediationReward reward, MediationAdRecord record) =>
        RewardedVideoGetRewardHandler(record.GetAdInfo());

    private void OnRewardedRevenuePaid(string unit, MediationAdRecord record) => RewardedVideoImpressionHandler(record.GetAdInfo());

    private static async Task UpdateFirstRevenue(double revenue)
    {
        await Frame.SwitchToMainThread();
        // Written once: after 0.02 is stored, a later load at 0.05 leaves it alone. A value of
        // zero or less counts as unset.
        if (AdsStoredData.InterstitialFirstRevenue <= 0f)
            AdsStoredData.InterstitialFirstRevenue = (float)revenue;
    }

    private async Task UpdateAverageRevenue()
    {
        await Frame.SwitchToMainThread();
        double average;
        // The lock keeps a kit thread from adding to the list while it is averaged, and the count
        // test is needed because Average throws on an empty list. Revenues 0.01 and 0.03 give
        // 0.02.
        lock (_gate)
            average = _interstitialLoadedRevenues.Count == 0 ? 0 : _interstitialLoadedRevenues.Average();
        AdsStoredData.InterstitialAverageRevenue = (float)average;
    }
}
