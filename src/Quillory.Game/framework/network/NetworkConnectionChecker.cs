using System.Collections;
using System.Net.NetworkInformation;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;

namespace Talvorn.Network;

/// <summary>
/// Whether the device is online, rechecked every second of real time on a persistent object, with an event on
/// every change. The state starts offline, so the first online answer raises the connected and changed events.
/// </summary>
public sealed class NetworkConnectionChecker : Behaviour
{
    private const int PING_ATTEMPTS = 10;
    private const int PING_TIMEOUT_MS = 2000;

    private static NetworkConnectionChecker? _instance;
    private static bool _isConnected;
    private static bool _isWorking;
    private static bool _isCheckByPing;
    private static bool _isPingWorking;
    private static Ping? _pingSender;

    private WaitForSecondsRealtime? _connectionWaiter;
    private WaitForSecondsRealtime? _connectionWaiterForPing;

    public static event Action? OnInternetConnected;

    public static event Action? OnInternetDisconnected;

    public static event Action? OnInternetChanged;

    /// <summary>Makes the checker when none runs; answers the state read now (the last known one in ping mode).</summary>
    public static bool IsConnected
    {
        get
        {
            CheckInstance();
            return _isCheckByPing ? _isConnected : IsConnectionReachable;
        }
    }

    /// <summary>Reads the engine's reachability flag now and stores it; does not make the checker.</summary>
    public static bool IsConnectionReachable
    {
        get
        {
            SetConnectionResult(AppInfo.InternetReachability != NetworkReachability.NotReachable);
            return _isConnected;
        }
    }

    public static void CheckInstance()
    {
        if (!IsAlive(_instance))
            Initialize(_isCheckByPing);
    }

    public static void Initialize(bool isCheckByPing)
    {
        _isWorking = true;
        if (IsAlive(_instance))
            return;
        var go = new GameObject(nameof(NetworkConnectionChecker));
        _instance = go.AddComponent<NetworkConnectionChecker>();
        DontDestroyOnLoad(go);
        _isCheckByPing = isCheckByPing;
        _instance.StartRoutine(_instance.CheckLoop());
    }

    public static void SetInterCheckByPing(bool isCheckByPing)
    {
        _isCheckByPing = isCheckByPing;
        CheckInstance();
    }

    public static void SetConnectionResult(bool isConnected)
    {
        var was = _isConnected;
        _isConnected = isConnected;
        if (was && !isConnected)
        {
            OnInternetDisconnected?.Invoke();
            OnInternetChanged?.Invoke();
        }
        else if (!was && isConnected)
        {
            OnInternetConnected?.Invoke();
            OnInternetChanged?.Invoke();
        }
    }

    /// <summary>The ping target: a public resolver's address from the network settings.</summary>
    private static string PingAddress => NetworkSettings.Current.PingAddress;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _isWorking = false;
            _instance = null;
        }
    }

    private IEnumerator CheckLoop()
    {
        _connectionWaiter ??= new WaitForSecondsRealtime(1f);
        _connectionWaiterForPing ??= new WaitForSecondsRealtime(3f);
        while (_isWorking)
        {
            if (_isCheckByPing)
            {
                StartRoutine(PingCheck());
                yield return _connectionWaiterForPing;
            }
            else
            {
                CheckReachability();
                yield return _connectionWaiter;
            }
        }
    }

    // A listener that throws must not end the checks for the rest of the run: the new state is stored before the
    // events, so the loop reports the failure and goes on.
    private static void CheckReachability()
    {
        try
        {
            _ = IsConnectionReachable;
        }
        catch (Exception e)
        {
            Engine.Current.ReportException(e, nameof(NetworkConnectionChecker));
        }
    }

    private static IEnumerator PingCheck()
    {
        if (_isPingWorking)
            yield break;
        _isPingWorking = true;
        if (AppInfo.InternetReachability == NetworkReachability.NotReachable)
        {
            _isPingWorking = false;
            SetConnectionResult(false);
            yield break;
        }

        var online = false;
        _pingSender ??= new Ping();
        for (var attempt = 0; attempt < PING_ATTEMPTS && !online; attempt++)
        {
            if (AppInfo.InternetReachability == NetworkReachability.NotReachable)
                break;
            var status = new PingStatus();
            var sending = SendPing(_pingSender, PingAddress, status);
            var deadline = Time.RealtimeSinceStartup + PING_TIMEOUT_MS / 1000f;
            yield return new WaitUntil(() => sending.IsCompleted || Time.RealtimeSinceStartup >= deadline);
            if (!sending.IsCompleted)
            {
                _pingSender.SendAsyncCancel();
                continue;
            }
            online = status.Value == IPStatus.Success;
        }
        _isPingWorking = false;
        SetConnectionResult(online);
    }

    // A send that throws ends its attempt at once: the task is then already complete with no status.
    private static async Task SendPing(Ping ping, string address, PingStatus status)
    {
        try
        {
            status.Value = (await ping.SendPingAsync(address, PING_TIMEOUT_MS).ConfigureAwait(false)).Status;
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or ArgumentException)
        {
            status.Value = null;
        }
    }

    private sealed class PingStatus
    {
        public IPStatus? Value { get; set; }
    }

    /// <summary>Forgets the state and the handlers between tests.</summary>
    internal static void ResetForTests()
    {
        if (IsAlive(_instance))
            Destroy(_instance!.GameObject);
        _instance = null;
        _isConnected = false;
        _isWorking = false;
        _isCheckByPing = false;
        _isPingWorking = false;
        OnInternetConnected = null;
        OnInternetDisconnected = null;
        OnInternetChanged = null;
    }
}
