/*
 * Checks how Firebase, crash reporting and performance traces start and recover, using simulated
 * kits and a frame loop the test steps by hand. Kit settings are written before
 * FirebaseManager.Initialize, then frames are run until a state is reached, and the events, kit
 * counters and log lines are compared. A start has two stages: initialised, which is reached even
 * when the dependency check fails, and fully ready, which needs a successful check. A failed check
 * is tried again about three seconds later, and several frame counts below are chosen around that
 * gap.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.Vendors;
using Talvorn.Crashlytics;
using Talvorn.FirebaseManagers;
using Talvorn.FirebasePerfomance;

namespace Quillory.Game.Tests.Services;

public sealed class FirebaseStartupTests
{
    [Fact]
    public void A_failed_check_initialises_at_once_and_becomes_ready_on_the_retry_three_seconds_later()
    {
        using var run = new ServicesRun();
        run.Settings("firebase", """{"failed_checks":1}""");
        var events = new List<(string Name, float At)>();
        // Both listeners are attached before Initialize, since the first event can come at once.
        FirebaseManager.OnInitialized += () => events.Add(("initialized", Time.TimeSinceStart));
        FirebaseManager.OnFullReady += () => events.Add(("ready", Time.TimeSinceStart));

        FirebaseManager.Initialize();
        run.Harness.RunUntil(() => FirebaseManager.IsFullReady, 600);
        // Frames go on after readiness so that a repeated event or a needless third check would
        // show up in the counts below.
        run.Harness.StepFrames(300);

        Assert.Equal(["initialized", "ready"], events.Select(e => e.Name));
        // The extra tenth of a second leaves room for the retry landing on a frame after the three
        // seconds have passed.
        Assert.InRange(events[1].At - events[0].At, 3f, 3.1f);
        Assert.Equal(2, VendorKits.Firebase.CheckCount);
        Assert.Contains(run.LogLines, l => l.Contains("Could not resolve all Firebase dependencies: UnavailableOther", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_start_nor_the_other_listeners()
    {
        using var run = new ServicesRun();
        run.Settings("firebase", """{"failed_checks":1}""");
        var told = new List<string>();
        // Each throwing listener is attached ahead of a recording one, so the second is told only
        // if the exception of the first is caught for that listener alone.
        FirebaseManager.OnInitialized += () => throw new InvalidOperationException("broken initialised listener");
        FirebaseManager.OnInitialized += () => told.Add("initialized");
        FirebaseManager.OnFullReady += () => throw new InvalidOperationException("broken ready listener");
        FirebaseManager.OnFullReady += () => told.Add("ready");

        FirebaseManager.Initialize();
        run.Harness.RunUntil(() => FirebaseManager.IsFullReady, 600);

        Assert.True(FirebaseManager.IsFullReady);
        Assert.Equal(["initialized", "ready"], told);
        Assert.Equal(DependencyStatus.Available, FirebaseManager.DependencyStatus);
        Assert.Contains(run.LogLines, l => l.Contains("broken initialised listener", StringComparison.Ordinal));
        // One crash report for each of the two throwing listeners: they are reported, not just
        // swallowed.
        Assert.Equal(2, VendorKits.Crashlytics.ReadReports().Count);
    }

    [Fact]
    public void A_check_that_breaks_still_initialises_and_is_retried()
    {
        using var run = new ServicesRun();
        // A delay no clock can wait makes the check itself throw.
        run.Settings("firebase", """{"check_delay_seconds":1e30}""");

        FirebaseManager.Initialize();
        run.Harness.RunUntil(() => FirebaseManager.IsInitialized, 600);
        // By the pace of the trace test, 60 frames to a second, 200 frames are about 3.3 seconds:
        // enough for the retry at three seconds but not for another at six, hence exactly two
        // checks.
        run.Harness.StepFrames(200);

        Assert.False(FirebaseManager.IsFullReady);
        Assert.Equal(DependencyStatus.UnavailableOther, FirebaseManager.DependencyStatus);
        Assert.Equal(2, VendorKits.Firebase.CheckCount);
    }

    [Fact]
    public void Install_date_waits_for_the_first_start_with_a_network()
    {
        // The three runs share one folder, so what one start stores is there for the next. Each
        // run is disposed before the next opens.
        using var folder = new TempFolder();
        // Takes the last write of the property, because the offline start has already left a "0"
        // in the same record.
        string InstallDate(ServicesRun run) =>
            (string)VendorKits.Analytics.Events.ReadAll().Last(e => (string?)e["name"] == FirebaseManager.CustomInstallDateProperty)["value"]!;

        using (var offline = new ServicesRun(folder.Path))
        {
            offline.Offline();
            offline.StartFirebase();
            Assert.Equal("0", InstallDate(offline));
            Assert.False(FirebaseManager.IsCustomInstallDateSet);
        }
        using (var online = new ServicesRun(folder.Path))
        {
            online.Online();
            online.StartFirebase();
            Assert.Equal(online.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), InstallDate(online));
        }
        using (var later = new ServicesRun(folder.Path))
        {
            // Counted before the start, so that an equal count afterwards proves that a third
            // start does not write the date again, or anything else.
            var before = VendorKits.Analytics.Events.ReadAll().Count;
            later.Online();
            later.StartFirebase();
            Assert.Equal(before, VendorKits.Analytics.Events.ReadAll().Count);
        }
    }

    [Fact]
    public void Crash_reporting_takes_the_attribution_device_id_and_records_what_the_frame_loop_catches()
    {
        using var run = new ServicesRun();
        // Before Adjust has answered, the default id is the empty marker.
        Assert.Equal(CrashlyticsManager.EmptyUserId, CrashlyticsManager.GetDefaultUserId());
        VendorKits.Adjust.InitSdk(new AdjustConfig("token", AdjustEnvironment.Production, true));

        // Initialised without waiting for the device id, which may therefore arrive later; the
        // report must carry it all the same.
        CrashlyticsManager.Initialize(true);
        Assert.True(SpinWait.SpinUntil(() => VendorKits.Adjust.LastAnswer.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.NotEqual(CrashlyticsManager.EmptyUserId, CrashlyticsManager.GetDefaultUserId());
        new GameObject("faulty").AddComponent<Faulty>();
        // The second frame shows that the loop survives the exception, and that a single throw
        // gives a single report.
        run.Harness.StepFrames(2);

        var report = Assert.Single(VendorKits.Crashlytics.ReadReports());
        Assert.Equal(CrashlyticsManager.GetDefaultUserId(), (string?)report["user_id"]);
        Assert.Equal("faulty update", (string?)report["message"]);
    }

    [Fact]
    public void A_trace_name_runs_once_at_a_time_and_stopping_an_unknown_name_does_nothing()
    {
        using var run = new ServicesRun();
        Performance.SetPerformanceCollectionEnabled(true);
        Performance.StopTrace("never started");
        Performance.StartTrace("Initialize");
        run.Harness.StepFrames(30);
        // Ignored because the name is already running. The trace lasts 60 frames, about one
        // second; had it restarted here, the duration would be about half that.
        Performance.StartTrace("Initialize");
        run.Harness.StepFrames(30);
        Performance.StopTrace("Initialize");
        // The first stop ended the trace, so this one meets an unknown name and must not add a
        // second finished trace.
        Performance.StopTrace("Initialize");

        var trace = Assert.Single(VendorKits.Performance.Finished);
        Assert.Equal("Initialize", trace.Name);
        Assert.InRange(trace.DurationSeconds!.Value, 0.99, 1.01);
        Assert.Single(run.LogLines, l => l.StartsWith("[Performance] trace Initialize:", StringComparison.Ordinal));
    }

    private sealed class Faulty : Behaviour
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown)
                return;
            // Set before the throw; otherwise the component would throw on each frame and give
            // more than one report.
            _thrown = true;
            throw new InvalidOperationException("faulty update");
        }
    }
}
