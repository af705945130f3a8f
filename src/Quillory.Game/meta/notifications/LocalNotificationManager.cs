/*
 * Turns the device's local clock, stored preferences and the arena's state into scheduled
 * notifications, each under a fixed integer id. Initialize subscribes to pause, unpause and
 * permission events, cancels old schedules and starts a delayed daily planning. That planning
 * fills a static list, and a routine sends a copy of it item by item. A pause drops a planning
 * still waiting and plans the arena reminders instead; a return stops unfinished sending and
 * starts the delay again. The preferences carry the text rotation from one session to the next.
 */
using System.Collections;
using System.Globalization;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Quillory.Platform.DI;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Quillory.Platform.Storage;
using Quillory.Platform.Tweening;
using Talvorn.Analytics;
using Talvorn.Dispatch;
using Talvorn.Localizations;
using Talvorn.Notifications;
using Talvorn.Preferences;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Client.Notifications;

/// <summary>
/// Plans the local notifications shown while the game is closed: a fifteen-day series of daily reminders (planned
/// five seconds after every start or return) and three weekly arena reminders (planned at every pause).
/// </summary>
public sealed partial class LocalNotificationManager : IInitializable
{
    public const string LAST_FIRST_INDEX_KEY = "last_first_index";
    /// <summary>
    /// Holds a date despite its text: the time of the first notification of the last daily series.
    /// </summary>
    public const string FIRST_NOTIFICATION_DATE_KEY = "count_notifications_first_days";
    public const string LAST_COUNT_KEY = "last_count_notifications";
    public const string PERMISSION_SENT_KEY = "local_notification_permission_sent";
    public const string SCHEME = "trellin";

    public const float PLANING_TIMEOUT_NEW_SESSION = 5;
    /// <summary>
    /// Minutes a daily notification may move either way from its base time.
    /// </summary>
    public const int RANDOM_INTERVAL_FOR_NOTIFICATION = 15;

    /// <summary>The daily series uses ids from 400 up to this one.</summary>
    public const int LastDailyId = (int)NotificationId.Daily + 42;

    /// <summary>
    /// Ids to be cancelled as repeating. It starts empty, so cancels are sent as non-repeating.
    /// </summary>
    private static readonly HashSet<int> REPEAT_IDS = [];

    /// <summary>
    /// The planning flags, delay and plan are static, so instances share them; the sending routine
    /// belongs to its instance.
    /// </summary>
    private static bool _isPlaningNotificationInProgress;
    private static bool _isPlaningNotificationCompleted;
    private static Sequence? _planingNotifications;
    private static readonly List<NotificationInfo> _notifiactionsPlan = [];

    private readonly Func<bool> _isArenaActive;
    private readonly Random _random;
    private readonly Action _onAppPause;
    private readonly Action _onAppUnpause;
    private readonly Action<bool> _onPermission;
    private Routine? _planingRoutine;

    public LocalNotificationManager(ITournamentActivity tournament)
        : this(TournamentActivity(tournament), Engine.CurrentOrNull?.NewRandom() ?? new Random())
    {
    }

    internal LocalNotificationManager(Func<bool> isArenaActive, Random random)
    {
        _isArenaActive = isArenaActive ?? throw new ArgumentNullException(nameof(isArenaActive));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _onAppPause = OnAppPause;
        _onAppUnpause = OnAppUnpause;
        _onPermission = OnPermission;
    }

    /// <summary>
    /// The values are the ids themselves. Daily is a base to which the slot number is added, so the
    /// other ids must stay outside 400 to 442.
    /// </summary>
    public enum NotificationId
    {
        Daily = 400,
        ArenaStart = 500,
        ArenaInactive24h = 501,
        ArenaFinalRush = 502,
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the last daily planning ran (none is waiting).</summary>
    internal static bool IsPlaningCompleted => _isPlaningNotificationCompleted;

    /// <summary>The daily plan last made (tests and logs).</summary>
    internal static IReadOnlyList<NotificationInfo> Plan => _notifiactionsPlan;

    /// <summary>
    /// -1 means no series was ever stored, which makes the rotation start at text 0.
    /// </summary>
    private static int LastFirstIndex
    {
        get => Prefs.GetInt(LAST_FIRST_INDEX_KEY, -1);
        set
        {
            Prefs.SetInt(LAST_FIRST_INDEX_KEY, value);
            Prefs.Save();
        }
    }

    private static DateTime LastFirstNotificationDate
    {
        get => PrefsExtensions.GetDate(FIRST_NOTIFICATION_DATE_KEY, DateTime.MinValue);
        set => PrefsExtensions.SetDate(FIRST_NOTIFICATION_DATE_KEY, value);
    }

    private static int LastCountNotificationsFirstDay
    {
        get => Prefs.GetInt(LAST_COUNT_KEY, -1);
        set
        {
            Prefs.SetInt(LAST_COUNT_KEY, value);
            Prefs.Save();
        }
    }

    private static DateTime Now => DeviceClock.LocalNow;

    /// <summary>
    /// Call it once, as each call subscribes the handlers again. They are attached before the
    /// notifications manager is initialized, so a permission answer raised during that step is
    /// heard. After CancelAll the daily series comes back with the delayed planning, the arena
    /// reminders only at the next pause.
    /// </summary>
    public void Initialize()
    {
        ApplicationPauseExecute.OnApplicationPauseEvent += _onAppPause;
        ApplicationPauseExecute.OnApplicationUnpauseEvent += _onAppUnpause;
        NotificationsManager.Instance.OnPermission += _onPermission;
        NotificationsManager.Instance.Initialize(SCHEME);
        ClearDisplayedNotifications();
        CancelAll();
        OnNewSession();
        IsInitialized = true;
    }

    // The state of the arena's tournament, read through its facade at every pause.
    private static Func<bool> TournamentActivity(ITournamentActivity tournament)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        return tournament.IsTournamentActive;
    }

    private static void OnPermission(bool granted)
    {
        // The answer given is not used: the device is asked what it allows now.
        _ = granted;
        // The stored key limits the analytics event to one, across launches too.
        if (Prefs.HasKey(PERMISSION_SENT_KEY))
            return;
        Prefs.SetInt(PERMISSION_SENT_KEY, 1);
        Prefs.Save();
        AnalyticsManager.SendNotificationPermissionAction(NotificationsManager.Instance.IsNotificationsAllowed() ? "ok" : "cancel");
    }

    private void OnNewSession()
    {
        // A call during the wait is ignored and does not restart the five seconds.
        if (_isPlaningNotificationInProgress)
            return;
        _isPlaningNotificationInProgress = true;
        _isPlaningNotificationCompleted = false;
        _planingNotifications?.Kill();
        _planingNotifications = Tweens.DelayedCall(PLANING_TIMEOUT_NEW_SESSION, () =>
        {
            CreateNotificationsOnNewSession();
            _isPlaningNotificationInProgress = false;
            // Completed means the plan was made and its routine started; the sending itself may
            // still be going on.
            _isPlaningNotificationCompleted = true;
        });
    }

    private void OnAppPause()
    {
        _planingNotifications?.Kill();
        _planingNotifications = null;
        // Without this reset the killed delay would still count as waiting, and OnNewSession would
        // refuse to plan on return.
        _isPlaningNotificationInProgress = false;
        PlanArenaNotifications();
    }

    private void OnAppUnpause()
    {
        ClearDisplayedNotifications();
        OnNewSession();
    }

    private void ClearDisplayedNotifications()
    {
        // Stops an older plan that is still being sent, so it cannot mix with the one made next.
        if (_planingRoutine is not null)
        {
            RoutineRunner.StopRoutineStatic(_planingRoutine);
            _planingRoutine = null;
        }
        NotificationsManager.Instance.ClearAll();
    }

    private static void CancelAll()
    {
        for (var id = (int)NotificationId.Daily; id <= LastDailyId; id++)
            CancelNotification(id);
        CancelNotification((int)NotificationId.ArenaStart);
        CancelNotification((int)NotificationId.ArenaInactive24h);
        CancelNotification((int)NotificationId.ArenaFinalRush);
    }

    private static void CancelNotifications(IEnumerable<int> ids)
    {
        foreach (var id in ids)
            CancelNotification(id);
    }

    private static void CancelNotification(int id) => NotificationsManager.Instance.CancelID(id, IsRepeatById(id));

    private static bool IsRepeatById(int id) => REPEAT_IDS.Contains(id);

    private void CreateNotificationsOnNewSession()
    {
        _notifiactionsPlan.Clear();
        var now = Now;
        var today = now.Date;
        // Read before StoreFirstDay overwrites the three stored values further down.
        var start = GetCurrentStartIndex(LastFirstNotificationDate, LastFirstIndex, LastCountNotificationsFirstDay);
        var number = 0;
        var variant = start;

        // The limits are the earliest shifted times: 10:10 less 15 minutes is 9:55, and 20:15 less
        // 15 is 20:00. A slot is used today only while even its earliest time lies ahead.
        if (now < today.Add(new TimeSpan(9, 55, 0)))
        {
            var first = Add(today.Add(new TimeSpan(10, 10, 0)), number++, variant++);
            Add(today.Add(new TimeSpan(20, 15, 0)), number++, variant++);
            StoreFirstDay(start, first, 2);
        }
        else if (now > today.Add(new TimeSpan(9, 55, 0)) && now < today.Add(new TimeSpan(20, 0, 0)))
        {
            var first = Add(today.Add(new TimeSpan(20, 15, 0)), number++, variant++);
            StoreFirstDay(start, first, 1);
        }

        var tomorrow = today.AddDays(1);
        // The variant is not advanced yet, because StoreFirstDay below may need the one this slot
        // used. A number of 1 after this call means today got no slot, so the series begins
        // tomorrow.
        var morning = Add(tomorrow.Add(new TimeSpan(10, 10, 0)), number++, variant);
        if (number == 1)
            StoreFirstDay(variant, morning, 3);
        variant++;
        Add(tomorrow.Add(new TimeSpan(20, 15, 0)), number++, variant++);

        // Thirteen days of three slots make 39; with two tomorrow and at most two today that is
        // 43, ids 400 to 442. Changing the slots means changing LastDailyId, or the cancelling
        // loops miss some ids.
        for (var day = 2; day <= 14; day++)
        {
            var date = today.AddDays(day);
            Add(date.Add(new TimeSpan(10, 10, 0)), number++, variant++);
            Add(date.Add(new TimeSpan(15, 25, 0)), number++, variant++);
            Add(date.Add(new TimeSpan(20, 15, 0)), number++, variant++);
        }

        // The routine gets a copy since it removes items while the shared plan must stay whole,
        // and a later planning clears that plan.
        _planingRoutine = RoutineRunner.StartRoutineStatic(SendPlan(_notifiactionsPlan.ToList()));
    }

    private DateTime Add(DateTime baseTime, int number, int variant)
    {
        // The upper bound of Next is exclusive, hence the + 1: the shift runs from -15 to 15, so a
        // 10:10 slot lands between 9:55 and 10:25.
        var shift = _random.Next(-RANDOM_INTERVAL_FOR_NOTIFICATION, RANDOM_INTERVAL_FOR_NOTIFICATION + 1);
        var time = baseTime.AddMinutes(-shift);
        var texts = GetNotificationByIndex(variant);
        _notifiactionsPlan.Add(new NotificationInfo((int)NotificationId.Daily + number, NotificationId.Daily, time, texts));
        return time;
    }

    private static void StoreFirstDay(int index, DateTime time, int count)
    {
        LastFirstIndex = index;
        LastFirstNotificationDate = time;
        LastCountNotificationsFirstDay = count;
    }

    private static IEnumerator SendPlan(List<NotificationInfo> plan)
    {
        var now = Now;
        // The clock is read anew, as a slot planned close to its time may have passed by now.
        plan.RemoveAll(info => info.Time < now);
        // Ids the new plan leaves out would otherwise keep an older schedule and fire next to the new series.
        for (var id = (int)NotificationId.Daily; id <= LastDailyId; id++)
        {
            if (!plan.Exists(info => info.Id == id))
                CancelNotification(id);
        }
        foreach (var info in plan)
        {
            InternalCreateNotification(info);
            yield return null;
        }
    }

    /// <summary>
    /// Picks which of the four texts opens the new series, so the rotation goes on from what should
    /// have been shown. If the last series has not begun, its start is kept.
    /// </summary>
    internal static int GetCurrentStartIndex(DateTime lastFirstNotification, int lastStartIndex, int countInFirstDays)
    {
        if (lastStartIndex == -1)
            return 0;
        var now = Now;
        if (lastFirstNotification > now)
            return lastStartIndex;
        var today = now.Date;
        // Counts passed clock marks, not real deliveries. With start 1 and count 2 at noon, one
        // mark has passed: a series begun today gives (1 + 1) % 4 = 2, one begun earlier gives (1
        // + 2 + 1) % 4 = 0.
        var fired = (now > today.Add(new TimeSpan(10, 15, 0)) ? 1 : 0) + (now > today.Add(new TimeSpan(19, 45, 0)) ? 1 : 0);
        return lastFirstNotification.Date == today
            ? (lastStartIndex + Math.Min(countInFirstDays, fired)) % 4
            : (lastStartIndex + countInFirstDays + fired) % 4;
    }

    /// <summary>
    /// The index may grow past the four texts and wraps here: 45 gives notification_1.
    /// </summary>
    private static NotificationLocalize GetNotificationByIndex(int index) =>
        LocalizationManager.GetNotification(string.Format(CultureInfo.InvariantCulture, "notification_{0}", index % 4));

    private void PlanArenaNotifications()
    {
        // Cancelled before any check, so a locked arena or an inactive tournament leaves no
        // reminder from an earlier pause.
        CancelNotifications([(int)NotificationId.ArenaStart, (int)NotificationId.ArenaInactive24h, (int)NotificationId.ArenaFinalRush]);
        if (!IsArenaUnlocked())
            return;
        var now = Now;
        TryPlanArenaStartNotification(now);
        TryPlanArenaInactive24hNotification(now);
        TryPlanArenaFinalRushNotification(now);
    }

    private static bool IsArenaUnlocked()
    {
        // Until the remote config is ready the arena counts as enabled, with unlock level 20.
        var ready = RemoteConfigManager<RemoteKey>.IsInitialized;
        var enabled = !ready || RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.arena_enabled);
        var unlockLevel = ready ? RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.arena_unlock_level) : 20;
        return enabled && AppData.CurrentLevel.GetValue() >= unlockLevel;
    }

    private static void TryPlanArenaStartNotification(DateTime now) =>
        InternalCreateNotification(BuildArenaNotification(
            NotificationId.ArenaStart, GetUpcomingWeekdayTime(now, DayOfWeek.Monday, 14, 0), "notification_arena_0"));

    private void TryPlanArenaInactive24hNotification(DateTime now)
    {
        if (!_isArenaActive())
            return;
        if (TryGetArenaInactiveNotificationTime(now.AddHours(24), out var time))
            InternalCreateNotification(BuildArenaNotification(NotificationId.ArenaInactive24h, time, "notification_arena_1"));
    }

    private static void TryPlanArenaFinalRushNotification(DateTime now) =>
        InternalCreateNotification(BuildArenaNotification(
            NotificationId.ArenaFinalRush, GetUpcomingWeekdayTime(now, DayOfWeek.Friday, 18, 0), "notification_arena_2"));

    /// <summary>
    /// Next such weekday and time strictly after now. From Wednesday to Monday it is (1 - 3 + 7) %
    /// 7 = 5 days; on a Friday at 18:00 or later, Friday 18:00 moves on a week.
    /// </summary>
    internal static DateTime GetUpcomingWeekdayTime(DateTime now, DayOfWeek day, int hour, int minute)
    {
        var time = now.Date.Add(new TimeSpan(hour, minute, 0)).AddDays(((int)day - (int)now.DayOfWeek + 7) % 7);
        return time > now ? time : time.AddDays(7);
    }

    /// <summary>
    /// Finds the first noon, Tuesday to Friday, not before the threshold and within its
    /// Sunday-based week. Wednesday 15:00 gives Thursday noon, and Sunday gives Tuesday noon.
    /// </summary>
    internal static bool TryGetArenaInactiveNotificationTime(DateTime threshold, out DateTime time)
    {
        var noon = threshold.Date.AddHours(12);
        var candidate = noon < threshold ? noon.AddDays(1) : noon;
        // The Friday of the threshold's week. For a Saturday it is the day before, so the loop
        // never runs and the answer is false, as it is after noon on a Friday.
        var limit = noon.AddDays(5 - (int)threshold.DayOfWeek);
        for (; candidate <= limit; candidate = candidate.AddDays(1))
        {
            if (IsArenaInactiveNotificationDay(candidate.DayOfWeek))
            {
                time = candidate;
                return true;
            }
        }
        time = default;
        return false;
    }

    private static bool IsArenaInactiveNotificationDay(DayOfWeek day) => day is >= DayOfWeek.Tuesday and <= DayOfWeek.Friday;

    private static NotificationInfo BuildArenaNotification(NotificationId id, DateTime time, string key) =>
        new((int)id, id, time, LocalizationManager.GetNotification(key));

    private static void InternalCreateNotification(NotificationInfo info)
    {
        // Cancelling first makes the new schedule replace whatever the id held.
        CancelNotification(info.Id);
        NotificationsManager.Instance.SendNotification(info.Notification);
    }

    /// <summary>
    /// Resets the static state only; stored preferences and event subscriptions stay.
    /// </summary>
    internal static void ResetForTests()
    {
        _planingNotifications?.Kill();
        _planingNotifications = null;
        _isPlaningNotificationInProgress = false;
        _isPlaningNotificationCompleted = false;
        _notifiactionsPlan.Clear();
    }
}
