/*
 * Sets up the notification planner for a test and drives it through time. The constructor prepares
 * the clock, sdk level and recording device; Stored may then seed the saved plan, and Start
 * creates and initialises the manager. After that Frames, RunPlan, Pause and Unpause move the
 * engine on, and the test reads the result from Device.
 */
using Client.DataManger.AppDataProvider;
using Client.Notifications;
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta.Notifications;

/// <summary>The planner on the headless host: fake clock in a fixed zone, a seeded random source, a recording device.</summary>
internal sealed class NotificationRun : IDisposable
{
    private readonly MetaRun _meta;

    public NotificationRun(DateTime localStart, int sdk = 32, string? dataPath = null, string remote = "")
    {
        _meta = new MetaRun(remote, dataPath: dataPath);
        SetLocal(localStart);
        DevicePlugins.SdkLevel = sdk;
        DevicePlugins.Notifications = Device;
    }

    public RecordingNotifications Device { get; } = new();

    public MetaRun Meta => _meta;

    public bool ArenaActive { get; set; }

    public LocalNotificationManager Manager { get; private set; } = null!;

    public DateTime Now => DeviceClock.LocalNow;

    /// <summary>
    /// Turns local time into UTC with the zone's base offset only; a daylight saving shift is not
    /// counted.
    /// </summary>
    public void SetLocal(DateTime local) =>
        _meta.Services.Clock.SetUtcNow(new DateTimeOffset(local - MetaRun.Zone.BaseUtcOffset, TimeSpan.Zero));

    /// <summary>
    /// Call it before Start when the manager should find these values as it initialises.
    /// </summary>
    public NotificationRun Stored(int first, DateTime time, int count)
    {
        Prefs.SetInt(LocalNotificationManager.LAST_FIRST_INDEX_KEY, first);
        PrefsExtensions.SetDate(LocalNotificationManager.FIRST_NOTIFICATION_DATE_KEY, time);
        Prefs.SetInt(LocalNotificationManager.LAST_COUNT_KEY, count);
        return this;
    }

    public NotificationRun Start(int level = 0)
    {
        AppData.CurrentLevel.Set(level, true);
        // The arena state is read at each call, so a test may change ArenaActive after Start. The
        // fixed seed makes the random choices repeat.
        Manager = new LocalNotificationManager(() => ArenaActive, new Random(7));
        Manager.Initialize();
        return this;
    }

    public void Frames(int count) => _meta.Services.Harness.StepFrames(count);

    /// <summary>Past the five-second delay and the whole send routine.</summary>
    public void RunPlan() => Frames(60 * 6 + 60);

    public void Pause() => _meta.Services.Harness.Engine.SetPaused(true);

    public void Unpause()
    {
        _meta.Services.Harness.Engine.SetPaused(false);
        Frames(1);
    }

    public void Dispose() => _meta.Dispose();
}
