/*
 * Checks how AnalyticsManager holds, completes, routes and marks events, mostly by reading what
 * recording services received in place of the real ones. A typical test opens a ServicesRun,
 * pre-initialises the facade, and calls Initialize; events logged between those two steps are held
 * and leave during Initialize. Marks in Prefs, settings and packaged keys that the start reads
 * have to be in place before Initialize. Marks for events sent once live in Prefs under the
 * event's own name, so several tests read them there, and one reads the database file itself.
 */
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.Analytics;
using Talvorn.Analytics.Tools;

namespace Quillory.Game.Tests.Services.Analytics;

public sealed class AnalyticsManagerTests
{
    /// <summary>
    /// The order counts as well as the names, because the key lists are compared position by
    /// position.
    /// </summary>
    private static readonly string[] CommonNames =
    [
        "session_id", "is_paying_user", "is_remove_ads", "coins_count", "lives_count", "stars_count", "boosters_count",
        "level_total", "levels_list_group", "language_level", "language_device", "is_internet",
    ];

    /// <summary>The facade pre-initialised as the boot does, with a recording service in Firebase's place.</summary>
    private static RecordingAdapter PreInitialized(ServicesRun run)
    {
        // The once-per-install device report would join every start; these tests look at their own events.
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        // Initialize is left to the caller, so a test can still log events that are held or set up
        // a failing service first.
        return run.RecordAnalytics();
    }

    [Fact]
    public void Held_events_leave_in_order_at_start_with_the_values_of_that_moment()
    {
        using var run = new ServicesRun();
        var coins = 10;
        // The lambda captures the variable, not its value, so the later change to 250 is what a
        // read at start finds.
        AnalyticsSources.Coins = () => coins;
        var service = PreInitialized(run);

        AnalyticsManager.LogEvent("first");
        AnalyticsManager.LogEvent("second");
        coins = 250;
        Assert.Empty(service.Events);
        AnalyticsManager.Initialize();

        Assert.Equal(["first", "second"], service.Events.Select(e => e.Name));
        // The common parameters are filled in when the event leaves: coins were 10 at the LogEvent
        // call and 250 at Initialize.
        Assert.Equal(250, service.Value("first", "coins_count"));
    }

    [Fact]
    public void One_map_held_twice_leaves_once_and_equal_maps_leave_twice()
    {
        using var run = new ServicesRun();
        var service = PreInitialized(run);
        // Held events are told apart by the map object and not by its content: two calls sharing
        // this map become one event, while two separate maps with equal content stay two. Four
        // calls give three events.
        var map = new OrderedDictionary<string, object?> { ["a"] = 1 };
        AnalyticsManager.LogEvent("same", map);
        AnalyticsManager.LogEvent("same", map);
        AnalyticsManager.LogEvent("equal", new OrderedDictionary<string, object?> { ["a"] = 1 });
        AnalyticsManager.LogEvent("equal", new OrderedDictionary<string, object?> { ["a"] = 1 });
        AnalyticsManager.Initialize();

        Assert.Equal(["same", "equal", "equal"], service.Events.Select(e => e.Name));
    }

    [Fact]
    public void Common_parameters_follow_the_callers_in_fixed_order_and_a_callers_own_value_wins()
    {
        using var run = new ServicesRun();
        var sessionReads = 0;
        // The counter shows how often the facade asks for the session, which the last assertion
        // relies on.
        AnalyticsSources.SessionId = () =>
        {
            sessionReads++;
            return "session-1";
        };
        AnalyticsSources.UndoBoosters = () => 3;
        AnalyticsSources.ShuffleBoosters = () => 1;
        AnalyticsSources.MagnetBoosters = () => 2;
        var service = PreInitialized(run);
        AnalyticsManager.Initialize();

        AnalyticsManager.LogEvent("plain", new OrderedDictionary<string, object?> { ["own"] = "x" });
        AnalyticsManager.LogEvent("own_session", new OrderedDictionary<string, object?> { ["session_id"] = "mine" });

        Assert.Equal(["own", .. CommonNames], service.Keys("plain"));
        // The three booster counts are joined in the order undo, shuffle, magnet, whatever order
        // the sources were set in.
        Assert.Equal("3;1;2", service.Value("plain", "boosters_count"));
        Assert.Equal("en", service.Value("plain", "language_level"));
        Assert.Equal("mine", service.Value("own_session", "session_id"));
        // One read after two events: the event that brought its own session_id did not cause
        // another.
        Assert.Equal(1, sessionReads);
    }

    /// <summary>
    /// The last piece takes what is left: 96 gives 95 and 1, 200 gives 95, 95 and 10. A text of
    /// exactly 95 is not split and keeps its name.
    /// </summary>
    [Theory]
    [InlineData(95, new[] { 95 })]
    [InlineData(96, new[] { 95, 1 })]
    [InlineData(200, new[] { 95, 95, 10 })]
    public void Long_texts_leave_in_pieces_of_95(int length, int[] pieces)
    {
        using var run = new ServicesRun();
        var service = PreInitialized(run);
        AnalyticsManager.Initialize();
        var text = new string('a', length);

        // With true as the last argument no common parameters join, so the key lists below are
        // complete.
        AnalyticsManager.LogEvent("long", new OrderedDictionary<string, object?> { ["x"] = text, ["after"] = 1 }, true);

        var sent = service.Single("long").Parameters;
        if (pieces.Length == 1)
        {
            Assert.Equal(["x", "after"], sent.Select(p => p.Key));
            return;
        }
        // A split text loses its place: "x" came first in the map, but its pieces x_0, x_1 and so
        // on come after "after".
        Assert.Equal(["after", .. pieces.Select((_, n) => "x_" + n)], sent.Select(p => p.Key));
        Assert.Equal(pieces, sent.Skip(1).Select(p => ((string)p.Value!).Length));
    }

    [Fact]
    public void A_cut_never_falls_inside_a_surrogate_pair()
    {
        // The emoji takes two chars, at indexes 94 and 95, so a plain cut after 95 chars would
        // leave its first half at the end of a piece. The cut moves back by one: 94 chars, then
        // the pair and "bc" as 4.
        var text = new string('a', 94) + "\U0001F600" + "bc";
        var pieces = AnalyticsTools.SplitText(text, 95);

        Assert.Equal(text, string.Concat(pieces));
        Assert.All(pieces, p => Assert.False(char.IsHighSurrogate(p[^1])));
        Assert.Equal([94, 4], pieces.Select(p => p.Length));
    }

    [Fact]
    public void Events_reach_the_services_their_mask_names()
    {
        using var run = new ServicesRun();
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        var firebase = new RecordingAdapter();
        var adjust = new RecordingAdapter();
        var facebook = new RecordingAdapter();
        // Each service gets its own recorder, since a shared one could not show which service an
        // event reached.
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Firebase, firebase);
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Adjust, adjust);
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Facebook, facebook);
        AnalyticsManager.Initialize();

        AnalyticsManager.LogEvent("main");
        AnalyticsManager.LogEvent("both", AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust, true);
        AnalyticsManager.LogEvent("facebook", AnalyticPlatforms.Facebook, true);

        // "main" was logged without a mask and reached Firebase alone, the platform named in
        // PreInitialize.
        Assert.Equal(["main", "both"], firebase.Events.Select(e => e.Name));
        Assert.Equal(["both"], adjust.Events.Select(e => e.Name));
        Assert.Equal(["facebook"], facebook.Events.Select(e => e.Name));
    }

    [Fact]
    public void Once_only_event_is_marked_only_once_it_left_and_then_never_again()
    {
        using var run = new ServicesRun();
        var service = PreInitialized(run);
        AnalyticsManager.Initialize();
        service.ThrowOn = name => name == "first_win";

        // The service's exception passes through LogOnce to the caller, and the mark is not
        // written. A mark written before sending would lose the event for good, as the retry below
        // would be skipped.
        Assert.Throws<InvalidOperationException>(() => AnalyticsManager.LogOnce("first_win"));
        Assert.False(Prefs.HasKey("first_win"));

        service.ThrowOn = null;
        AnalyticsManager.LogOnce("first_win");
        AnalyticsManager.LogOnce("first_win");
        Assert.Single(service.Events, e => e.Name == "first_win");
        Assert.Equal(1, Prefs.GetInt("first_win"));
    }

    [Fact]
    public void Once_only_marks_are_on_disk_by_the_end_of_the_frame_that_sent_them_so_a_killed_start_does_not_resend()
    {
        using var run = new ServicesRun();
        // The device report is not marked as sent here, so the start sends it and its mark is one
        // of the two looked up on disk.
        run.RecordAnalytics();
        AnalyticsManager.Initialize();
        AnalyticsManager.LogOnce("first_win");
        // A single frame is the limit under test; stepping more would let a later write pass.
        run.Harness.StepFrames(1);

        // What a start after a kill here would find: only what reached the database.
        Assert.Equal(1L, StoredNumber(run.DataPath, AnalyticsManager.DeviceInfoKey));
        Assert.Equal(1L, StoredNumber(run.DataPath, "first_win"));
    }

    /// <summary>
    /// Reads the number straight from the database file, going round Prefs, so a value not yet
    /// written there is not found. The result is null when the key has no row.
    /// </summary>
    private static long? StoredNumber(string dataPath, string key)
    {
        // Read-only mode means the check cannot create or change the file, and without pooling the
        // file handle is released on dispose instead of staying open in a pool.
        var source = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataPath, "prefs.db"),
            Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(source.ToString());
        connection.Open();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT num FROM prefs WHERE key = $k;";
        read.Parameters.AddWithValue("$k", key);
        return read.ExecuteScalar() as long?;
    }

    [Fact]
    public void Once_only_event_held_before_start_is_marked_and_sent_at_start()
    {
        using var run = new ServicesRun();
        var service = PreInitialized(run);
        AnalyticsManager.LogOnce("tutorial_seen");
        // For a held event the mark is written at the LogOnce call, before anything is sent. That
        // is what keeps the second call from adding another copy to the held events.
        Assert.True(Prefs.HasKey("tutorial_seen"));
        AnalyticsManager.LogOnce("tutorial_seen");
        AnalyticsManager.Initialize();
        Assert.Single(service.Events, e => e.Name == "tutorial_seen");
    }

    [Fact]
    public void An_attribution_kit_without_keys_is_left_out_with_an_information_line_and_no_crash_report()
    {
        using var run = new ServicesRun();
        // Firebase itself is started here instead of a recorder, so the sent event is read back
        // through FirebaseEvents.
        run.StartFirebase();
        AnalyticsManager.PreInitialize((AnalyticPlatforms)7, AnalyticPlatforms.Firebase);
        AnalyticsManager.LogEvent("held");

        AnalyticsManager.Initialize();

        Assert.True(AnalyticsManager.IsInited);
        // Exactly one line may carry the message, and it has to be of the plain log type, not a
        // warning or an error.
        var line = Assert.Single(run.Harness.Log, e => e.Message.Contains(AdjustAnalyticsPlatform.MissingKeysMessage, StringComparison.Ordinal));
        Assert.Equal(LogType.Log, line.Type);
        Assert.Empty(VendorKits.Crashlytics.ReadReports());
        Assert.Contains(run.FirebaseEvents(), e => (string?)e["name"] == "held");
        Assert.DoesNotContain(AnalyticPlatforms.Adjust, AnalyticsManager.Platforms.Keys);
    }

    [Fact]
    public void A_throwing_ready_listener_is_not_taken_for_a_failed_start()
    {
        using var run = new ServicesRun();
        // The listener runs as part of Initialize. Its exception must end up in the log, without
        // reaching the caller or removing the platform.
        AnalyticsManager.OnInited += () => throw new InvalidOperationException("broken ready listener");
        var service = run.RecordAnalytics();

        AnalyticsManager.Initialize();
        AnalyticsManager.LogEvent("after");

        Assert.Contains(AnalyticPlatforms.Firebase, AnalyticsManager.Platforms.Keys);
        // The device report comes first because this test does not mark it as sent beforehand.
        Assert.Equal([AnalyticsManager.DeviceInfoKey, "after"], service.Events.Select(e => e.Name));
        Assert.Contains(run.LogLines, l => l.Contains("broken ready listener", StringComparison.Ordinal));
        Assert.DoesNotContain(run.LogLines, l => l.Contains("failed to start", StringComparison.Ordinal));
    }

    [Fact]
    public void Device_report_goes_once_to_firebase_without_common_parameters()
    {
        using var run = new ServicesRun();
        var service = run.RecordAnalytics();
        // Size and density are set before Initialize, because the report is put together during
        // the start.
        Quillory.Platform.UI.UiSystem.Current.SetScreenSize(new System.Numerics.Vector2(450f, 975f));
        VendorKits.Settings.Write("device", new System.Text.Json.Nodes.JsonObject { ["density"] = 2 });
        AnalyticsManager.Initialize();

        // The window's real size and the display's density, not zeros.
        Assert.Equal(450, service.Value(AnalyticsManager.DeviceInfoKey, "width"));
        Assert.Equal(975, service.Value(AnalyticsManager.DeviceInfoKey, "height"));
        Assert.Equal(2f, service.Value(AnalyticsManager.DeviceInfoKey, "dpi"));

        // Of the common parameters just session_id is present, and it comes first.
        Assert.Equal(
            ["session_id", "architecture", "processor", "model", "systemVersion", "width", "height", "dpi", "ram", "freeDiskStorage",
             "isLowRamDevice", "lowPowerMode", "graphicsSize", "graphicsType"],
            service.Keys(AnalyticsManager.DeviceInfoKey));
        Assert.Equal(1, Prefs.GetInt(AnalyticsManager.DeviceInfoKey));

        // Goes through a second start with the same recorder. The mark in Prefs is still there, so
        // the count of device reports stays at one.
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Firebase, service);
        AnalyticsManager.Initialize();
        Assert.Single(service.Events, e => e.Name == AnalyticsManager.DeviceInfoKey);
    }

    [Fact]
    public void Attribution_request_always_calls_back()
    {
        using var run = new ServicesRun();
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        var answers = new List<AttributionData?>();
        AnalyticsManager.GetAttributionData(answers.Add);
        // With no attribution service among the platforms the callback runs inside the call
        // itself, once and with null, so a caller waiting for an answer is not left hanging.
        Assert.Equal([null], answers);
    }

    [Fact]
    public void Attribution_from_the_kit_arrives_on_the_main_thread_and_is_kept()
    {
        using var run = new ServicesRun();
        run.Settings("adjust", """{"attribution":{"network":"Net","campaign":"Spring"}}""");
        // Without a key the kit would be left out of the start and would have no attribution to
        // give.
        PackagedAssets.Place(AdjustKeys.ResourceName, new AdjustKeys { GooglePlayKey = "app-token" });
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Adjust, AnalyticPlatforms.Firebase);
        AnalyticsManager.Initialize();
        var main = Environment.CurrentManagedThreadId;
        var answers = new List<(AttributionData? Data, int Thread)>();

        AnalyticsManager.GetAttributionData(a => answers.Add((a, Environment.CurrentManagedThreadId)));
        // Waits for the kit's own answer first without stepping frames; the frames run next then
        // carry it to the callback on the main thread.
        Assert.True(SpinWait.SpinUntil(() => VendorKits.Adjust.LastAnswer.IsCompleted, TimeSpan.FromSeconds(10)));
        run.Harness.RunUntil(() => answers.Count > 0);

        Assert.Equal("Spring", answers[0].Data!.Campaign);
        Assert.Equal(main, answers[0].Thread);
        // The answer is also stored as text, which Parse turns back into the same data.
        Assert.Equal("Net", AttributionData.Parse(AnalyticsStoredData.AttributionData)!.Network);
    }

    [Fact]
    public void User_id_without_an_attribution_id_is_a_random_guid_kept_for_the_install()
    {
        using var run = new ServicesRun();
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase, AnalyticPlatforms.Firebase);
        var id = AnalyticsManager.GetUserId();
        // "D" accepts just the hyphenated form without braces, so another GUID format would fail
        // here.
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id, AnalyticsManager.GetUserId());
        Assert.Equal(id, Prefs.GetString(AnalyticsStoredData.UserIdKey));
    }
}
