using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.Timing;
using Talvorn.Tools;

namespace Talvorn.Session;

/// <summary>
/// Counts the player's sessions and names the current one. A session starts with the game and again when the
/// player comes back after more than 60 s in the background, unless a full-screen ad caused the absence.
/// </summary>
public sealed class SessionManager : Behaviour
{
    public const string SESSION_ID_KEY = "session_id_key";
    public const string START_SESSION_DATE_KEY = "start_session_date";
    public const string PREV_SESSION_DATE_KEY = "prev_session_date";

    private static SessionManager? _instance;
    private static string _sessionId = "";
    private static bool _sessionStarted;
    private static int? _sessionNumber;
    private static PrefsDateTime? _thisSessionStartTime;
    private static PrefsDateTime? _prevStartDateTime;

    private int _newSessionTimeout = 60;
    private DateTime _hideTime = DateTime.MaxValue;

    public static event Action? OnNewSession;

    public static PrefsDateTime ThisSessionStartTime => _thisSessionStartTime ??= new PrefsDateTime(START_SESSION_DATE_KEY, DateTime.MinValue);

    public static PrefsDateTime PrevStartDateTime => _prevStartDateTime ??= new PrefsDateTime(PREV_SESSION_DATE_KEY, DateTime.MinValue);

    public static bool IsThisFirstSessionToday { get; private set; }

    public static string SessionID
    {
        get
        {
            Initialize();
            return _sessionId;
        }
        set
        {
            Initialize();
            _sessionId = value;
        }
    }

    public static int SessionNumber
    {
        get
        {
            Initialize();
            return StoredNumber;
        }
        set
        {
            Initialize();
            StoredNumber = value;
        }
    }

    public static bool IsThisFirstSession => SessionNumber == 1;

    public static bool SessionStarted
    {
        get
        {
            Initialize();
            return _sessionStarted;
        }
    }

    public static DateTime HideTime => IsAlive(_instance) ? _instance!._hideTime : DateTime.MaxValue;

    // Read and written without making the tracker: the session start itself goes through here.
    private static int StoredNumber
    {
        get => _sessionNumber ??= Prefs.GetInt(SESSION_ID_KEY, 0);
        set
        {
            _sessionNumber = value;
            Prefs.SetInt(SESSION_ID_KEY, value);
            Prefs.Save();
        }
    }

    public static void SetCustomNewSessionTimeout(int seconds)
    {
        Initialize();
        if (seconds > 0)
            _instance!._newSessionTimeout = seconds;
    }

    public static void Initialize()
    {
        if (IsAlive(_instance))
            return;
        var go = new GameObject(nameof(SessionManager));
        _instance = go.AddComponent<SessionManager>();
        DontDestroyOnLoad(go);
        StartSession();
        _instance._hideTime = DeviceClock.LocalNow;
    }

    /// <summary>
    /// A random id whose first four hexadecimal digits are the session number modulo 65536: bytes 2 and 3 of the
    /// 16-byte form hold its low and high byte, and the first group prints bytes 3 to 0.
    /// </summary>
    public static string GenerateSessionID(int sessionNumber)
    {
        var bytes = Guid.NewGuid().ToByteArray();
        bytes[2] = (byte)sessionNumber;
        bytes[3] = (byte)(sessionNumber / 256);
        return new Guid(bytes).ToString();
    }

    private static void StartSession()
    {
        var number = StoredNumber + 1;
        StoredNumber = number;
        _sessionId = GenerateSessionID(number);
        _sessionStarted = true;
        var previousStart = ThisSessionStartTime.Value;
        PrevStartDateTime.Set(previousStart);
        var now = DeviceClock.LocalNow;
        IsThisFirstSessionToday = (now.Date - previousStart.Date).TotalDays >= 1;
        ThisSessionStartTime.Set(now);
        OnNewSession?.Invoke();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!ReferenceEquals(_instance, this))
            return;
        var now = DeviceClock.LocalNow;
        if (pause)
        {
            _hideTime = now;
            return;
        }
        // Coming back from a full-screen ad is not a new visit; the ad's start stays the moment of leaving.
        if (AdSignals.IsHidingApplication)
            return;
        if ((now - _hideTime).TotalSeconds > _newSessionTimeout)
            StartSession();
        _hideTime = now;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    internal static void ResetForTests()
    {
        if (IsAlive(_instance))
            Destroy(_instance!.GameObject);
        _instance = null;
        _sessionId = "";
        _sessionStarted = false;
        _sessionNumber = null;
        _thisSessionStartTime = null;
        _prevStartDateTime = null;
        IsThisFirstSessionToday = false;
        OnNewSession = null;
    }
}
