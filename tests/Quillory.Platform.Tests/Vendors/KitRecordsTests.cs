/*
 * Tests the vendor kits behind VendorKits through what they leave in a VendorFolder: event lines,
 * crash report files, log lines and answers to callbacks. A test opens the folder first, then
 * calls a kit and reads the result back from disk or from a callback. Time comes from the folder,
 * through Clock or Realtime, so a test can move it by hand. The kits are reached through static
 * members, so the folder has to be in place before the first call and is disposed at the end.
 */
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Tests.Vendors;

public sealed class KitRecordsTests
{
    [Fact]
    public void Analytics_events_are_written_one_json_object_a_line_until_collection_stops()
    {
        using var folder = new VendorFolder();
        var kit = VendorKits.Analytics;
        // One parameter of each kind, long, double and string, shows that numbers are written as
        // JSON numbers and not as text.
        kit.LogEvent("game_start", new AnalyticsParameter("level", 3L), new AnalyticsParameter("score", 1.5), new AnalyticsParameter("type", "usual"));
        kit.LogEvent("tutorial_end");
        kit.SetAnalyticsCollectionEnabled(false);
        kit.LogEvent("dropped");

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "vendors", FirebaseAnalyticsKit.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"name":"game_start","parameters":{"level":3,"score":1.5,"type":"usual"},"time":"2026-12-26T10:00:00.000Z"}""", lines[0]);
        // An event without parameters still gets an empty object. Only the start of the line is
        // compared, which leaves its time unchecked.
        Assert.StartsWith("""{"name":"tutorial_end","parameters":{},""", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_that_cannot_be_written_does_not_fail_the_call()
    {
        using var folder = new VendorFolder();
        // A file where the vendors folder should be: no record can be written under it.
        File.WriteAllText(Path.Combine(folder.Path, VendorKits.FolderName), "not a folder");

        // None of these calls may throw although their records have nowhere to go, and reading
        // back gives an empty list instead of an error.
        VendorKits.Analytics.LogEvent("game_start", new AnalyticsParameter("level", 3L));
        VendorKits.Facebook.Init(null);
        VendorKits.Facebook.ActivateApp();

        Assert.Empty(VendorKits.Analytics.Events.ReadAll());
    }

    [Fact]
    public async Task Attribution_kit_keeps_its_device_id_answers_off_the_callers_thread_and_never_records_the_token()
    {
        using var folder = new VendorFolder();
        VendorKits.Adjust.InitSdk(new AdjustConfig("secret-app-token", AdjustEnvironment.Production, true));
        var caller = Environment.CurrentManagedThreadId;
        var answer = new TaskCompletionSource<(string Id, int Thread)>();
        // The thread id is taken inside the callback, because the code after an await may continue
        // on yet another thread.
        VendorKits.Adjust.GetAdid(id => answer.SetResult((id, Environment.CurrentManagedThreadId)));
        // The time limit turns a callback that never comes into a failed test instead of a hanging
        // one.
        var (first, thread) = await answer.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEqual(caller, thread);
        Assert.Equal(32, first.Length);

        // The kit is started again after Reinstall and has to answer with the same id as before.
        folder.Reinstall();
        VendorKits.Adjust.InitSdk(new AdjustConfig("secret-app-token", AdjustEnvironment.Production, true));
        var again = new TaskCompletionSource<string>();
        VendorKits.Adjust.GetAdid(again.SetResult);
        Assert.Equal(first, await again.Task.WaitAsync(TimeSpan.FromSeconds(10)));

        var record = File.ReadAllText(VendorKits.Adjust.Events.FilePath);
        // The record must hold a "sha256:" value and nowhere the plain token, and it is read only
        // after both InitSdk calls.
        Assert.DoesNotContain("secret-app-token", record, StringComparison.Ordinal);
        Assert.Contains("sha256:", record, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Attribution_comes_from_the_settings_and_may_be_absent()
    {
        // Three cases in turn: no settings give the "Organic" network, a partial attribution
        // leaves its missing fields null, and an explicit null gives no attribution at all. A
        // missing key and a null value are therefore different things. The settings change between
        // calls, so an earlier answer must not be reused.
        using var folder = new VendorFolder();
        var organic = new TaskCompletionSource<AdjustAttribution?>();
        VendorKits.Adjust.GetAttribution(organic.SetResult);
        Assert.Equal("Organic", (await organic.Task.WaitAsync(TimeSpan.FromSeconds(10)))!.Network);

        folder.Settings("adjust", """{"attribution":{"network":"Net","campaign":"C","click_label":"L"}}""");
        // A completion source takes a result once and throws on a second SetResult, so every call
        // needs its own.
        var given = new TaskCompletionSource<AdjustAttribution?>();
        VendorKits.Adjust.GetAttribution(given.SetResult);
        Assert.Equal(new AdjustAttribution("Net", "C", null, null, "L"), await given.Task.WaitAsync(TimeSpan.FromSeconds(10)));

        folder.Settings("adjust", """{"attribution":null}""");
        var none = new TaskCompletionSource<AdjustAttribution?>();
        VendorKits.Adjust.GetAttribution(none.SetResult);
        Assert.Null(await none.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Crash_reports_are_files_with_the_user_id_and_the_latest_logs()
    {
        using var folder = new VendorFolder();
        var kit = VendorKits.Crashlytics;
        // The user id and the log line have to come before the exception, since the report is
        // expected to hold what was known when it was logged.
        kit.Initialize();
        kit.SetUserId("user-1");
        kit.Log("before the fault");
        kit.LogException(new InvalidOperationException("broken"));

        var report = Assert.Single(kit.ReadReports());
        Assert.Equal("non_fatal", (string?)report["kind"]);
        Assert.Equal("user-1", (string?)report["user_id"]);
        Assert.Equal("System.InvalidOperationException", (string?)report["type"]);
        Assert.Equal("broken", (string?)report["message"]);
        Assert.Equal("before the fault", (string?)report["logs"]![0]);
    }

    [Fact]
    public void Only_the_newest_crash_reports_are_kept()
    {
        using var folder = new VendorFolder();
        var kit = VendorKits.Crashlytics;
        // Logs five reports more than are kept, numbered from 0. Faults 0 to 4 must go, which
        // leaves "fault 5" as the oldest.
        for (var i = 0; i < CrashReportingKit.KeptReports + 5; i++)
        {
            kit.LogException(new InvalidOperationException("fault " + i));
            // Moves the clock so that no two reports share a time, which keeps oldest and newest
            // well defined.
            folder.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var reports = kit.ReadReports();
        Assert.Equal(CrashReportingKit.KeptReports, reports.Count);
        // Reports come back oldest first.
        Assert.Equal("fault 5", (string?)reports[0]["message"]);
        Assert.Equal("fault " + (CrashReportingKit.KeptReports + 4), (string?)reports[^1]["message"]);
    }

    /// <summary>
    /// failed_checks limits how many checks fail: with 1 the first fails and the second passes, and
    /// with 0 none fails. A status without a count fails both checks, and a count without a status
    /// fails as UnavailableOther.
    /// </summary>
    [Theory]
    [InlineData(null, 0, DependencyStatus.Available, DependencyStatus.Available)]
    [InlineData("UnavailableMissing", null, DependencyStatus.UnavailableMissing, DependencyStatus.UnavailableMissing)]
    [InlineData(null, 1, DependencyStatus.UnavailableOther, DependencyStatus.Available)]
    [InlineData("UnavailableUpdating", 1, DependencyStatus.UnavailableUpdating, DependencyStatus.Available)]
    public async Task Dependency_check_passes_unless_told_to_fail(string? status, int? failedChecks, DependencyStatus first, DependencyStatus second)
    {
        using var folder = new VendorFolder();
        var section = new System.Text.Json.Nodes.JsonObject();
        // A null argument leaves its key out of the section, which is not the same as writing a
        // null.
        if (status != null)
            section["dependency_status"] = status;
        if (failedChecks != null)
            section["failed_checks"] = failedChecks;
        VendorKits.Settings.Write("firebase", section);
        Assert.Equal(first, await VendorKits.Firebase.CheckAndFixDependenciesAsync());
        // The second call on the same kit shows whether the failure was used up by the first.
        Assert.Equal(second, await VendorKits.Firebase.CheckAndFixDependenciesAsync());
    }

    [Fact]
    public void Trace_measures_on_the_frame_clock_and_logs_its_duration_once()
    {
        using var folder = new VendorFolder();
        var kit = VendorKits.Performance;
        kit.SetPerformanceCollectionEnabled(true);
        // The trace reads this value at Start and at Stop, so the duration is 3.25 - 1.0 = 2.25
        // without any real waiting.
        folder.Realtime = 1.0;
        var trace = kit.NewTrace("Initialize");
        trace.Start();
        folder.Realtime = 3.25;
        trace.Stop();
        // A second Stop must neither change the duration nor log again; the log is compared as a
        // whole and may hold one line only.
        trace.Stop();

        // These values are exact in binary, so the comparison needs no tolerance.
        Assert.Equal(2.25, trace.DurationSeconds);
        Assert.Equal(["[Performance] trace Initialize: 2.250 s"], folder.Log);
    }
}
