using System.Collections.Concurrent;
using System.Globalization;

namespace Quillory.Platform.Vendors.Ads;

/// <summary>
/// The one ad network of ours behind both kit surfaces. Each unit's behaviour comes from the vendor settings'
/// "ad_network" section, read at each load: its fill rate (drawn from a generator seeded by "seed"), its latency
/// on the engine's clock, its revenue and network, its failure, its show mode and the thread its answers come on.
/// A shown ad is held as <see cref="Showing"/> for the placeholder overlay, which closes it through <see cref="Close"/>.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>A shown banner is paid again this often.</summary>
    public static readonly TimeSpan BannerRefresh = TimeSpan.FromSeconds(30);

    private readonly VendorSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Action<Action> _postToMain;
    private readonly Lock _gate = new();
    private readonly HashSet<PendingTimer> _timers = [];
    private readonly ConcurrentDictionary<string, string> _unitStates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, SimulatedBanner> _banners = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Action<SimulatedBanner>> _bannerPaid = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Action<SimulatedBanner>> _bannerClicked = new(StringComparer.Ordinal);
    private Random? _random;
    private int _version;
    private SimulatedAd? _showing;
    private SimulatedShowCallbacks? _showingCallbacks;

    public SimulatedAdNetwork(VendorSettings settings, TimeProvider clock, Action<Action> postToMain)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _postToMain = postToMain ?? throw new ArgumentNullException(nameof(postToMain));
    }

    public TimeProvider Clock => _clock;

    /// <summary>The developer overlay of every unit's state is asked for.</summary>
    public bool IsDeveloperOverlayShown { get; set; }

    /// <summary>Runs the action on the main thread at the next frame.</summary>
    public void Post(Action action) => _postToMain(action ?? throw new ArgumentNullException(nameof(action)));

    public AdNetworkSettings Settings => new(_settings.Section(AdNetworkSettings.Section));

    /// <summary>The full-screen ad accepted for show and not yet closed; null when none.</summary>
    public SimulatedAd? Showing
    {
        get
        {
            lock (_gate)
                return _showing;
        }
    }

    /// <summary>Every unit's last known state ("loading", "loaded", "failed 3", "open", ...), for the developer overlay.</summary>
    public IReadOnlyDictionary<string, string> UnitStates => _unitStates;

    public IEnumerable<SimulatedBanner> Banners => _banners.Values;

    /// <summary>Moves on at every change a view could show (a unit's state, a banner shown or hidden).</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>Loads one ad of the unit; the answer (an ad, or an error) comes after the unit's latency on its callback thread.</summary>
    public void Load(string unitId, SimulatedAdFormat format, Action<SimulatedAd?, SimulatedAdError?> answer)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(answer);
        var behaviour = Settings.Unit(unitId);
        SetState(unitId, "loading");
        After(TimeSpan.FromMilliseconds(behaviour.LatencyMs), () =>
        {
            var filled = Draw() < behaviour.Fill;
            SetState(unitId, filled ? "loaded" : "failed " + behaviour.FailCode.ToString(CultureInfo.InvariantCulture));
            var ad = filled ? new SimulatedAd(unitId, format, behaviour) : null;
            var error = filled ? null : new SimulatedAdError(behaviour.FailCode, behaviour.FailMessage);
            Deliver(behaviour, () => answer(ad, error));
        });
    }

    /// <summary>
    /// Accepts the show of a loaded ad; false when it is not loaded or another full-screen ad is up. The open (paid at
    /// once), the reward and the close follow on the ad's callback thread.
    /// </summary>
    public bool Show(SimulatedAd ad, SimulatedShowCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(ad);
        ArgumentNullException.ThrowIfNull(callbacks);
        lock (_gate)
        {
            if (ad.State != SimulatedAdState.Loaded || _showing != null)
                return false;
            ad.State = SimulatedAdState.Showing;
            _showing = ad;
            _showingCallbacks = callbacks;
        }

        SetState(ad.UnitId, "showing");
        switch (ad.Behaviour.Mode)
        {
            case SimulatedAdMode.FailsAfterAccept:
                After(TimeSpan.Zero, () =>
                {
                    lock (_gate)
                    {
                        ad.State = SimulatedAdState.Failed;
                        _showing = null;
                        _showingCallbacks = null;
                    }
                    SetState(ad.UnitId, "show failed");
                    Deliver(ad.Behaviour, () => callbacks.Failed?.Invoke(ad, new SimulatedAdError(ad.Behaviour.FailCode, ad.Behaviour.FailMessage)));
                });
                break;
            case SimulatedAdMode.NeverOpens:
                break;
            default:
                After(TimeSpan.Zero, () => Open(ad, callbacks));
                break;
        }
        return true;
    }

    /// <summary>The player pressed the close pill: closes the open ad once its countdown is over.</summary>
    public bool Close() => Close(null);

    private bool Close(SimulatedAd? only)
    {
        SimulatedAd ad;
        SimulatedShowCallbacks callbacks;
        lock (_gate)
        {
            if (_showing is not { State: SimulatedAdState.Open, CanClose: true } open || _showingCallbacks is null)
                return false;
            if (only != null && !ReferenceEquals(open, only))
                return false;
            ad = open;
            callbacks = _showingCallbacks;
            ad.State = SimulatedAdState.Closed;
            _showing = null;
            _showingCallbacks = null;
        }

        SetState(ad.UnitId, "closed");
        Deliver(ad.Behaviour, () => callbacks.Closed?.Invoke(ad));
        return true;
    }

    /// <summary>The player tapped the open ad.</summary>
    public void Click()
    {
        SimulatedAd? ad;
        SimulatedShowCallbacks? callbacks;
        lock (_gate)
        {
            ad = _showing is { State: SimulatedAdState.Open } open ? open : null;
            callbacks = _showingCallbacks;
        }
        if (ad != null && callbacks != null)
            Deliver(ad.Behaviour, () => callbacks.Clicked?.Invoke(ad));
    }

    /// <summary>The player tapped the unit's banner.</summary>
    public void ClickBanner(string unitId)
    {
        if (Banner(unitId) is { IsVisible: true, IsLoaded: true } banner && _bannerClicked.TryGetValue(unitId, out var clicked))
            Deliver(Settings.Unit(unitId), () => clicked(banner));
    }

    public void Destroy(SimulatedAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        lock (_gate)
        {
            if (ad.State == SimulatedAdState.Loaded)
                ad.State = SimulatedAdState.Destroyed;
        }
    }

    /// <summary>Makes (or remakes) the unit's banner; it loads after the unit's latency and answers on its callback thread.</summary>
    public SimulatedBanner CreateBanner(string unitId, bool tablet, Action<SimulatedBanner> loaded, Action<SimulatedBanner, SimulatedAdError> failed,
        Action<SimulatedBanner> paid, Action<SimulatedBanner>? clicked = null)
    {
        if (clicked != null)
            _bannerClicked[unitId] = clicked;
        ArgumentNullException.ThrowIfNull(unitId);
        var behaviour = Settings.Unit(unitId);
        var banner = _banners.AddOrUpdate(unitId, id => new SimulatedBanner(id), (_, existing) => existing);
        banner.Height = tablet ? 90 : 60;
        banner.Network = behaviour.Network;
        banner.Revenue = behaviour.Revenue;
        SetState(unitId, "loading");
        After(TimeSpan.FromMilliseconds(behaviour.LatencyMs), () =>
        {
            if (Draw() >= behaviour.Fill)
            {
                SetState(unitId, "failed " + behaviour.FailCode.ToString(CultureInfo.InvariantCulture));
                Deliver(behaviour, () => failed(banner, new SimulatedAdError(behaviour.FailCode, behaviour.FailMessage)));
                return;
            }

            banner.IsLoaded = true;
            SetState(unitId, banner.IsVisible ? "shown" : "loaded");
            Deliver(behaviour, () => loaded(banner));
            if (banner.IsVisible)
                PayBanner(banner, behaviour, paid);
        });
        _bannerPaid[unitId] = paid;
        return banner;
    }

    public SimulatedBanner? Banner(string unitId) => _banners.GetValueOrDefault(unitId);

    /// <summary>Shows the banner; a loaded one is paid now and every <see cref="BannerRefresh"/> while shown.</summary>
    public void ShowBanner(string unitId)
    {
        if (Banner(unitId) is not { } banner || banner.IsVisible)
            return;
        banner.IsVisible = true;
        Interlocked.Increment(ref _version);
        if (!banner.IsLoaded)
            return;
        SetState(unitId, "shown");
        if (_bannerPaid.TryGetValue(unitId, out var paid))
            PayBanner(banner, Settings.Unit(unitId), paid);
    }

    public void HideBanner(string unitId)
    {
        if (Banner(unitId) is not { } banner)
            return;
        banner.IsVisible = false;
        Interlocked.Increment(ref _version);
        if (banner.IsLoaded)
            SetState(unitId, "hidden");
    }

    private void SetState(string unitId, string state)
    {
        _unitStates[unitId] = state;
        Interlocked.Increment(ref _version);
    }

    private void PayBanner(SimulatedBanner banner, AdUnitBehaviour behaviour, Action<SimulatedBanner> paid)
    {
        banner.Paid++;
        Deliver(behaviour, () => paid(banner));
        var paidAt = banner.Paid;
        After(BannerRefresh, () =>
        {
            // A hide, or a new show that started its own refresh, ends this one.
            if (banner.IsVisible && banner.Paid == paidAt)
                PayBanner(banner, behaviour, paid);
        });
    }

    private void Open(SimulatedAd ad, SimulatedShowCallbacks callbacks)
    {
        lock (_gate)
        {
            if (ad.State != SimulatedAdState.Showing)
                return;
            ad.State = SimulatedAdState.Open;
            ad.OpenedAt = _clock.GetUtcNow();
        }

        SetState(ad.UnitId, "open");
        Deliver(ad.Behaviour, () =>
        {
            callbacks.Opened?.Invoke(ad);
            callbacks.Paid?.Invoke(ad);
        });
        After(TimeSpan.FromSeconds(ad.CountdownSeconds), () =>
        {
            lock (_gate)
            {
                if (ad.State != SimulatedAdState.Open)
                    return;
                ad.CanClose = true;
                ad.RewardGranted = ad.Format == SimulatedAdFormat.Rewarded;
            }
            if (ad.RewardGranted)
                Deliver(ad.Behaviour, () => callbacks.Rewarded?.Invoke(ad));
        });
        if (ad.Behaviour.AutoCloseSeconds is { } auto)
            After(TimeSpan.FromSeconds(Math.Max(auto, ad.CountdownSeconds)), () => Close(ad));
    }

    private double Draw()
    {
        lock (_gate)
        {
            _random ??= Settings.Seed is { } seed ? new Random(seed) : new Random();
            return _random.NextDouble();
        }
    }

    private void Deliver(AdUnitBehaviour behaviour, Action action)
    {
        if (behaviour.CallbackOnWorker)
            ThreadPool.QueueUserWorkItem(static a => a(), action, preferLocal: false);
        else
            _postToMain(action);
    }

    // One-shot timer on the engine's clock, kept alive by the set until it fires.
    private void After(TimeSpan due, Action action)
    {
        var pending = new PendingTimer(this, action);
        lock (_timers)
            _timers.Add(pending);
        pending.Timer = _clock.CreateTimer(static state => ((PendingTimer)state!).Fire(), pending, due, Timeout.InfiniteTimeSpan);
    }

    private sealed class PendingTimer(SimulatedAdNetwork network, Action action)
    {
        public ITimer? Timer { get; set; }

        public void Fire()
        {
            lock (network._timers)
                network._timers.Remove(this);
            action();
        }
    }
}
