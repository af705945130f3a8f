/*
 * Offers interstitial, rewarded and banner ads by unit id on top of the simulated network,
 * reporting outcomes through events. A load that succeeds leaves its ad in a table under unit and
 * format; the ready test looks there, and a show takes the ad out, so each show needs a fresh
 * load. Network callbacks are translated into the events of the matching format, with a record
 * built from the ad. Banners bypass the table, since the network keeps them itself. One lock
 * guards the shared collections, and events are raised outside it.
 */
using Quillory.Platform.Rendering;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>
/// The mediation kit's surface over the simulated network: its start (key, user, test devices, flags, consent),
/// its twenty callbacks, loads, readiness and shows per unit id, per-unit extra parameters, and the banner.
/// Callbacks come on each unit's callback thread. The start's values are kept for inspection, the key never shown.
/// </summary>
public sealed class MediationKit
{
    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// Guards the three collections below, because load answers may arrive on a worker thread while
    /// the game asks or shows on another. Handlers run without the lock held, so slow ones don't
    /// block other callers.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Holds at most one ad per unit and format, under the string made by Key. A newer load
    /// replaces the older entry, and Show removes it.
    /// </summary>
    private readonly Dictionary<string, SimulatedAd> _held = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps unit id to its own parameter map, made when the first parameter is set.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string?>> _extraParameters = new(StringComparer.Ordinal);
    private readonly List<string> _loads = [];

    public MediationKit(SimulatedAdNetwork network) => _network = network ?? throw new ArgumentNullException(nameof(network));

    public event Action? OnSdkInitialized;

    public event Action<string, MediationAdRecord>? OnBannerLoaded;

    public event Action<string, MediationAdRecord>? OnBannerClicked;

    public event Action<string, MediationError>? OnBannerLoadFailed;

    public event Action<string, MediationAdRecord>? OnBannerRevenuePaid;

    public event Action<string, MediationAdRecord>? OnInterstitialLoaded;

    public event Action<string, MediationError>? OnInterstitialLoadFailed;

    public event Action<string, MediationAdRecord>? OnInterstitialDisplayed;

    /// <summary>
    /// Raised in two cases: a show refused at once, with code -24, and an ad that failed after the
    /// network accepted it, with the network's own code.
    /// </summary>
    public event Action<string, MediationError, MediationAdRecord>? OnInterstitialDisplayFailed;

    public event Action<string, MediationAdRecord>? OnInterstitialClicked;

    public event Action<string, MediationAdRecord>? OnInterstitialHidden;

    public event Action<string, MediationAdRecord>? OnInterstitialRevenuePaid;

    public event Action<string, MediationAdRecord>? OnRewardedLoaded;

    public event Action<string, MediationError>? OnRewardedLoadFailed;

    /// <summary>
    /// Follows the same two cases as the interstitial event.
    /// </summary>
    public event Action<string, MediationError, MediationAdRecord>? OnRewardedDisplayFailed;

    public event Action<string, MediationAdRecord>? OnRewardedDisplayed;

    public event Action<string, MediationAdRecord>? OnRewardedHidden;

    public event Action<string, MediationAdRecord>? OnRewardedClicked;

    public event Action<string, MediationReward, MediationAdRecord>? OnRewardedReceivedReward;

    public event Action<string, MediationAdRecord>? OnRewardedRevenuePaid;

    public SimulatedAdNetwork Network => _network;

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey { get; private set; }

    public string? UserId { get; private set; }

    public IReadOnlyList<string> TestDeviceIds { get; private set; } = [];

    public bool VerboseLogging { get; private set; }

    public bool IsMuted { get; private set; }

    public bool DoNotSell { get; private set; }

    /// <summary>
    /// Null until SetHasUserConsent is called, which keeps "not told yet" apart from a refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    /// <summary>The kit's consent-flow user geography, by the consent kit's region rule.</summary>
    public MediationConsentGeography ConsentFlowUserGeography =>
        Consent.ConsentKit.Current.Country is null ? MediationConsentGeography.Unknown
        : Consent.ConsentKit.Current.IsConsentRequiredHere ? MediationConsentGeography.Gdpr
        : MediationConsentGeography.Other;

    /// <summary>How often the kit's consent-management form was asked for an existing user.</summary>
    public int CmpShowRequests { get; private set; }

    /// <summary>Every load asked of the kit, as "inter:unit" or "rewarded:unit", in order.</summary>
    public IReadOnlyList<string> Loads
    {
        get
        {
            // Returns a copy, so the caller can go through it while further loads are being added.
            lock (_gate)
                return [.. _loads];
        }
    }

    // The key is checked for presence only; it is never kept or shown.
    public void SetSdkKey(string? key) => HasSdkKey = !string.IsNullOrEmpty(key);

    public void SetUserId(string? userId) => UserId = userId;

    /// <summary>
    /// Copies the ids, so later changes to the caller's list have no effect; null clears them to an
    /// empty list.
    /// </summary>
    public void SetTestDeviceAdvertisingIdentifiers(IReadOnlyList<string>? ids) => TestDeviceIds = ids is null ? [] : [.. ids];

    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;

    public void SetMuted(bool muted) => IsMuted = muted;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>The kit's own consent-management form for a player who has already answered; the simulation only counts it.</summary>
    public void ShowCmpForExistingUser() => CmpShowRequests++;

    /// <summary>Starts the kit; it reports its start on the main thread at the next frame.</summary>
    public void InitializeSdk()
    {
        // Set before the event is posted, so a handler of OnSdkInitialized already finds it true.
        // Each further call posts the event again.
        IsInitialized = true;
        _network.Post(() => OnSdkInitialized?.Invoke());
    }

    /// <summary>The kit's own tablet test.</summary>
    public bool IsTablet() => _network.Settings.IsTablet ?? Device.DevicePlugins.Screen.IsTablet();

    /// <summary>
    /// The last value set for a key wins. A null value is stored as an entry and does not remove
    /// the key.
    /// </summary>
    public void SetInterstitialExtraParameter(string unitId, string key, string? value)
    {
        lock (_gate)
        {
            if (!_extraParameters.TryGetValue(unitId, out var map))
                _extraParameters[unitId] = map = new Dictionary<string, string?>(StringComparer.Ordinal);
            map[key] = value;
        }
    }

    public IReadOnlyDictionary<string, string?> ExtraParameters(string unitId)
    {
        // Hands out a copy made under the lock; a unit with no parameters gives an empty map, not
        // null.
        lock (_gate)
            return _extraParameters.TryGetValue(unitId, out var map) ? new Dictionary<string, string?>(map) : new Dictionary<string, string?>();
    }

    public void LoadInterstitial(string unitId) => Load(unitId, SimulatedAdFormat.Interstitial);

    public bool IsInterstitialReady(string unitId) => IsReady(unitId, SimulatedAdFormat.Interstitial);

    public void ShowInterstitial(string unitId, string? placement = null, string? customData = null) =>
        Show(unitId, SimulatedAdFormat.Interstitial, placement);

    public void LoadRewardedAd(string unitId) => Load(unitId, SimulatedAdFormat.Rewarded);

    public bool IsRewardedAdReady(string unitId) => IsReady(unitId, SimulatedAdFormat.Rewarded);

    public void ShowRewardedAd(string unitId, string? placement = null, string? customData = null) =>
        Show(unitId, SimulatedAdFormat.Rewarded, placement);

    /// <summary>
    /// The tablet test is made once, here. Each callback builds its record anew from the banner, so
    /// a placement set after creation appears in later revenue and click records.
    /// </summary>
    public void CreateBanner(string unitId, MediationBannerPosition position) =>
        _network.CreateBanner(
            unitId,
            IsTablet(),
            banner => OnBannerLoaded?.Invoke(unitId, BannerRecord(banner)),
            (banner, error) => OnBannerLoadFailed?.Invoke(unitId, new MediationError(error.Code, error.Message)),
            banner => OnBannerRevenuePaid?.Invoke(unitId, BannerRecord(banner)),
            banner => OnBannerClicked?.Invoke(unitId, BannerRecord(banner)));

    public void SetBannerWidth(string unitId, float width)
    {
        // Does nothing when the network has no banner for the unit, so the banner must be created
        // before its width is set. The placement and background setters follow the same rule.
        if (_network.Banner(unitId) is { } banner)
            banner.Width = width;
    }

    public void ShowBanner(string unitId) => _network.ShowBanner(unitId);

    public void HideBanner(string unitId) => _network.HideBanner(unitId);

    public void SetBannerPlacement(string unitId, string? placement)
    {
        if (_network.Banner(unitId) is { } banner)
            banner.Placement = placement;
    }

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        if (_network.Banner(unitId) is { } banner)
            banner.Background = color;
    }

    /// <summary>The developer overlay of every unit's state, in place of the mediation debugger.</summary>
    public void ShowMediationDebugger() => _network.IsDeveloperOverlayShown = true;

    private void Load(string unitId, SimulatedAdFormat format)
    {
        // Noted before the network is asked, so loads that later fail are listed too, and a unit
        // loaded twice appears twice.
        lock (_gate)
            _loads.Add((format == SimulatedAdFormat.Rewarded ? "rewarded:" : "inter:") + unitId);
        _network.Load(unitId, format, (ad, error) =>
        {
            // The answer carries either an ad or an error; a missing ad is taken to mean that the
            // error is present. A failed load leaves an ad already held for the unit untouched.
            if (ad is null)
            {
                var failure = new MediationError(error!.Code, error.Message);
                if (format == SimulatedAdFormat.Rewarded)
                    OnRewardedLoadFailed?.Invoke(unitId, failure);
                else
                    OnInterstitialLoadFailed?.Invoke(unitId, failure);
                return;
            }

            // Stored before the loaded event is raised, so a handler can test readiness or show at
            // once. In the other order it would find no ad.
            lock (_gate)
                _held[Key(unitId, format)] = ad;
            // No show has begun yet, so the record has no placement.
            if (format == SimulatedAdFormat.Rewarded)
                OnRewardedLoaded?.Invoke(unitId, Record(ad, null));
            else
                OnInterstitialLoaded?.Invoke(unitId, Record(ad, null));
        });
    }

    private bool IsReady(string unitId, SimulatedAdFormat format)
    {
        // Being held is not enough: the ad's state is checked as well, because it can change after
        // the load.
        lock (_gate)
            return _held.TryGetValue(Key(unitId, format), out var ad) && ad.State == SimulatedAdState.Loaded;
    }

    private void Show(string unitId, SimulatedAdFormat format, string? placement)
    {
        SimulatedAd? ad;
        lock (_gate)
        {
            // Finding and removing happen under one lock, so two calls cannot take the same ad. An
            // ad no longer in the Loaded state is dropped too and treated as if none were held.
            if (_held.Remove(Key(unitId, format), out ad) && ad.State != SimulatedAdState.Loaded)
                ad = null;
        }

        var rewarded = format == SimulatedAdFormat.Rewarded;
        // Fails either because no usable ad was held or because the network refused the show. Only
        // the second case still has an ad to describe; the first gets an empty record. The ad has
        // left the table in both, so a retry needs a new load.
        if (ad is null || !_network.Show(ad, Callbacks(unitId, rewarded, placement)))
        {
            var error = new MediationError(-24, "Ad not ready");
            var record = ad is null ? EmptyRecord(unitId, format) : Record(ad, placement);
            // Posted, not raised directly, so the failure reaches handlers after this method has
            // returned, as other show results may.
            _network.Post(() =>
            {
                if (rewarded)
                    OnRewardedDisplayFailed?.Invoke(unitId, error, record);
                else
                    OnInterstitialDisplayFailed?.Invoke(unitId, error, record);
            });
        }
    }

    /// <summary>
    /// Unit id, format and placement are captured for the whole show, so its events carry the
    /// placement given to Show. Records are built when each callback comes and reflect the ad at
    /// that moment. The reward is fixed at 1 of type "reward".
    /// </summary>
    private SimulatedShowCallbacks Callbacks(string unitId, bool rewarded, string? placement) => new()
    {
        Opened = ad =>
        {
            if (rewarded)
                OnRewardedDisplayed?.Invoke(unitId, Record(ad, placement));
            else
                OnInterstitialDisplayed?.Invoke(unitId, Record(ad, placement));
        },
        Paid = ad =>
        {
            if (rewarded)
                OnRewardedRevenuePaid?.Invoke(unitId, Record(ad, placement));
            else
                OnInterstitialRevenuePaid?.Invoke(unitId, Record(ad, placement));
        },
        Failed = (ad, error) =>
        {
            // The network's code and message are passed on unchanged, unlike the fixed -24 of a
            // refused show.
            var failure = new MediationError(error.Code, error.Message);
            if (rewarded)
                OnRewardedDisplayFailed?.Invoke(unitId, failure, Record(ad, placement));
            else
                OnInterstitialDisplayFailed?.Invoke(unitId, failure, Record(ad, placement));
        },
        Rewarded = ad => OnRewardedReceivedReward?.Invoke(unitId, new MediationReward("reward", 1), Record(ad, placement)),
        Clicked = ad =>
        {
            if (rewarded)
                OnRewardedClicked?.Invoke(unitId, Record(ad, placement));
            else
                OnInterstitialClicked?.Invoke(unitId, Record(ad, placement));
        },
        Closed = ad =>
        {
            if (rewarded)
                OnRewardedHidden?.Invoke(unitId, Record(ad, placement));
            else
                OnInterstitialHidden?.Invoke(unitId, Record(ad, placement));
        },
    };

    /// <summary>
    /// The prefix keeps formats apart when they share a unit id: "abc" is held as "r:abc" for
    /// rewarded and "i:abc" for interstitial.
    /// </summary>
    private static string Key(string unitId, SimulatedAdFormat format) => (format == SimulatedAdFormat.Rewarded ? "r:" : "i:") + unitId;

    /// <summary>
    /// The network placement is derived from the unit id, so "abc" gives "abc-placement"; the
    /// separate placement field is the caller's own.
    /// </summary>
    private static MediationAdRecord Record(SimulatedAd ad, string? placement) =>
        new(ad.UnitId, ad.Network, ad.UnitId + "-placement", ad.Format == SimulatedAdFormat.Rewarded ? "REWARDED" : "INTER",
            placement, ad.CreativeId, ad.Revenue, "exact", null);

    /// <summary>
    /// Keeps the unit id and format so a handler can tell what failed. Revenue is 0 with precision
    /// "undefined", and the placement is null even if the caller gave one.
    /// </summary>
    private static MediationAdRecord EmptyRecord(string unitId, SimulatedAdFormat format) =>
        new(unitId, string.Empty, string.Empty, format == SimulatedAdFormat.Rewarded ? "REWARDED" : "INTER", null, string.Empty, 0, "undefined", null);

    /// <summary>
    /// Takes the placement from the banner itself, as set by SetBannerPlacement, because a banner
    /// has no show call that passes one.
    /// </summary>
    private static MediationAdRecord BannerRecord(SimulatedBanner banner) =>
        new(banner.UnitId, banner.Network, banner.UnitId + "-placement", "BANNER", banner.Placement, "banner", banner.Revenue, "exact", null);
}
