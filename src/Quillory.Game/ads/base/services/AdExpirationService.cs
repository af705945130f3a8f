using System.Globalization;
using Talvorn.Dispatch;
using Talvorn.Timing;

namespace Talvorn.Ads.Base.Services;

/// <summary>
/// Expires a source's loaded ads: a wall-clock alarm "exp_{kind}_{source}" at load + the kind's expiration time,
/// set again at every load or new time, so the full period restarts then. Scheduling and firing run on the main thread.
/// </summary>
public sealed class AdExpirationService
{
    private const string ALARM_KEY_FORMAT = "exp_{0}_{1}";

    private readonly Dictionary<AdType, DateTime> _expirations = [];
    private readonly AdStateService _adStateService;
    private readonly string _platformName;

    public AdExpirationService(AdStateService adStateService, string platformName)
    {
        _adStateService = adStateService ?? throw new ArgumentNullException(nameof(adStateService));
        _platformName = platformName ?? throw new ArgumentNullException(nameof(platformName));
    }

    /// <summary>Raised on the main thread when a pending expiry falls due, whatever the unit holds by then.</summary>
    public event Action<AdType>? OnExpired;

    public static string AlarmKey(AdType type, string platformName) =>
        string.Format(CultureInfo.InvariantCulture, ALARM_KEY_FORMAT, type, platformName);

    /// <summary>The pending expiry of the kind, if any (main thread).</summary>
    public DateTime? GetExpiration(AdType type) => _expirations.TryGetValue(type, out var due) ? due : null;

    /// <summary>From any thread: on the main thread, sets the kind's alarm when the source is inited and the unit loaded with a time above 0.</summary>
    public void ScheduleExpiration(AdType type) => MainThreadDispatcher.Instance.Enqueue(() => Schedule(type));

    /// <summary>Removes the alarm of every kind still pending.</summary>
    public void Dispose(string platformName)
    {
        foreach (var type in _expirations.Keys)
            MainTimer.Unsubscribe(AlarmKey(type, platformName));
        _expirations.Clear();
    }

    private void Schedule(AdType type)
    {
        var state = _adStateService.GetState(type);
        if (!_adStateService.Inited || state is not { IsLoaded: true } || state.ExpirationTime <= 0)
            return;
        var due = DeviceClock.LocalNow.AddSeconds(state.ExpirationTime);
        _expirations[type] = due;
        MainTimer.Subscribe(AlarmKey(type, _platformName), () => Expire(type), due);
    }

    private void Expire(AdType type)
    {
        if (!_expirations.Remove(type))
            return;
        _adStateService.MarkExpired(type);
        OnExpired?.Invoke(type);
    }
}
