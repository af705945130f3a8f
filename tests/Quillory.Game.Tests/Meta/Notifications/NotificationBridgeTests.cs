/*
 * Checks how a notification's link travels from the planner to the game's deep link handlers, and
 * how the permission question is asked and remembered. Each test builds a NotificationRun and, for
 * link tests, initialises NotificationsManager with the scheme "trellin" before any link is made
 * or sent. Links then feeds a link to DeepLinksManager and returns what the handler received,
 * while the launch test goes through AppLinks instead. The managers are static instances, so the
 * run has to exist before they are touched and is disposed at the end of the test.
 */
using Client.Notifications;
using Quillory.Platform.Device;
using Quillory.Platform.Storage;
using Talvorn.Notifications;

namespace Quillory.Game.Tests.Meta.Notifications;

public sealed class NotificationBridgeTests
{
    private static readonly DateTime Morning = new(2027, 3, 3, 8, 0, 0, DateTimeKind.Unspecified);

    [Fact]
    public void The_link_is_written_as_is_and_parses_back()
    {
        using var run = new NotificationRun(Morning);
        NotificationsManager.Instance.Initialize("trellin");
        var info = new LocalNotificationManager.NotificationInfo(
            402, LocalNotificationManager.NotificationId.Daily, new DateTime(2025, 3, 5, 10, 7, 0),
            new Talvorn.Localizations.NotificationLocalize("t", "b", "notification_2"));

        // The time keeps its wall-clock digits: 10:07 goes in with no zone and comes out as
        // 10:07:00Z. Space and colons stay unescaped, so the parser has to accept them raw.
        var uri = info.Notification.Uri;

        Assert.Equal("trellin://notification?key=notification_2&notification_time=2025-03-05 10:07:00Z", uri);
        var got = Links(uri);
        var (type, query) = Assert.Single(got);
        Assert.Equal("notification", type);
        Assert.Equal(new Dictionary<string, string> { ["key"] = "notification_2", ["notification_time"] = "2025-03-05 10:07:00Z" }, query);
    }

    /// <summary>
    /// Splitting comes before decoding, so %3D and %26 never act as separators: "k%3D1=a%26b" gives
    /// key "k=1" with value "a&amp;b". A value ends at a second "=" or "?", a part without "=" is
    /// dropped ("d"), a repeated key keeps its first value, and a malformed escape such as %zz
    /// stays as written.
    /// </summary>
    [Theory]
    [InlineData("trellin://x?a=b=c&d", "a=b")]
    [InlineData("trellin://x?k=1&k=2&m=3", "k=1,m=3")]
    [InlineData("trellin://x?a=1?b=2", "a=1")]
    [InlineData("trellin://x?key=notification%5Farena%5F0", "key=notification_arena_0")]
    [InlineData("trellin://x?k%3D1=a%26b&k=2", "k=1=a&b,k=2")]
    [InlineData("trellin://x?bad=%zz%", "bad=%zz%")]
    public void Query_pairs_split_then_decode_as_a_uri_s_and_the_first_value_wins(string link, string expected)
    {
        using var run = new NotificationRun(Morning);
        NotificationsManager.Instance.Initialize("trellin");

        var (_, query) = Assert.Single(Links(link));

        Assert.Equal(expected, string.Join(",", query.Select(p => p.Key + "=" + p.Value)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("trellin://notification")]
    [InlineData("notification?key=notification_arena_0")]
    [InlineData("other://notification?key=notification_arena_0")]
    [InlineData("xtrellin://notification?key=notification_arena_0")]
    public void An_empty_link_one_without_a_query_or_one_of_another_scheme_calls_no_handler(string link)
    {
        using var run = new NotificationRun(Morning);
        NotificationsManager.Instance.Initialize("trellin");
        Assert.Empty(Links(link));
    }

    [Fact]
    public void Control_bidirectional_and_zero_width_characters_of_a_link_reach_the_log_as_question_marks()
    {
        using var run = new NotificationRun(Morning);
        NotificationsManager.Instance.Initialize("trellin");
        var lines = new List<string>();
        void Listen(Quillory.Platform.Diagnostics.LogEntry e) => lines.Add(e.Message);
        Quillory.Platform.Hosting.Engine.Current.LogWritten += Listen;

        Links("trellin://notification?key=a\u202Eb\u200Bc\uFEFFd\u0007e\u00ADf");
        // A link of another scheme is logged too, so its text needs the same cleaning as an
        // accepted one.
        Links("evil\u202E://notification?key=x");

        // Detached before the asserts, so a failing assert cannot leave the listener on the
        // engine.
        Quillory.Platform.Hosting.Engine.Current.LogWritten -= Listen;
        Assert.Contains("Deep link: trellin://notification?key=a?b?c?d?e?f", lines);
        Assert.Contains(lines, l => l.EndsWith("evil?://notification?key=x", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Any(c => c is '\u202E' or '\u200B' or '\uFEFF' or '\u0007'));
    }

    [Fact]
    public void The_launch_link_reaches_the_handler_once_and_a_running_link_too()
    {
        using var run = new NotificationRun(Morning);
        NotificationsManager.Instance.Initialize("trellin");
        var got = new List<string>();
        DeepLinksManager.Instance.OnReceiveDynamicLinkHandle += (type, query) => got.Add(type + " " + query["key"]);
        // Stored before CheckStartApplication, which is the call that hands a launch link to the
        // handler.
        Assert.True(AppLinks.TrySetLaunchLink("trellin://notification?key=notification_arena_0&notification_time=2025-03-05 14:00:00Z"));

        DeepLinksManager.Instance.CheckStartApplication();
        AppLinks.Activate("trellin://notification?key=notification_1");
        // The prefix plus MaximumLength letters is over the limit, so this link must not appear
        // among the two received below.
        AppLinks.Activate("trellin://notification?key=" + new string('x', AppLinks.MaximumLength));

        Assert.Equal(["notification notification_arena_0", "notification notification_1"], got);
        Assert.False(AppLinks.TrySetLaunchLink(new string('x', AppLinks.MaximumLength + 1)));
        Assert.Equal(string.Empty, AppLinks.LaunchLink);
    }

    public static TheoryData<int, NotificationPermissionAnswer, bool, string, bool> Permissions => new()
    {
        // sdk, answer, ready, permission events, daily series sent
        { 32, NotificationPermissionAnswer.Granted, true, "", true },
        { 34, NotificationPermissionAnswer.Granted, true, "True", true },
        { 34, NotificationPermissionAnswer.Denied, false, "False", false },
        { 34, NotificationPermissionAnswer.DeniedForGood, false, "False", false },
    };

    /// <summary>
    /// The first run asks, or on sdk 32 is ready without asking. The second run shares its data
    /// folder and must be ready without a new question or push_action event, even when the first
    /// answer was a denial.
    /// </summary>
    [Theory]
    [MemberData(nameof(Permissions))]
    public void The_permission_is_asked_once_above_sdk_32(int sdk, NotificationPermissionAnswer answer, bool ready, string events, bool sent)
    {
        using var folder = new TempFolder();
        var answers = new List<bool>();
        using (var run = new NotificationRun(Morning, sdk, folder.Path))
        {
            run.Device.Answer = answer;
            // RecordingNotifications answers inside the request itself, so a handler attached
            // after the question would miss the event.
            NotificationsManager.Instance.OnPermission += answers.Add;
            run.Start();
            run.RunPlan();

            Assert.Equal(ready, NotificationsManager.Instance.IsReady);
            Assert.Equal(events, string.Join(",", answers));
            Assert.Equal(sent, run.Device.Sent.Count > 0);
            Assert.Equal(sdk > 32 ? 1 : 0, run.Device.Calls.Count(c => c == "ask"));
            var pushActions = run.Meta.Analytics.Events.Where(e => e.Name == "push_action").ToList();
            Assert.Equal(sdk > 32 ? 1 : 0, pushActions.Count);
            // Written out now so that the next run on the same folder can read what this one
            // stored.
            Prefs.Save();
        }

        using (var next = new NotificationRun(Morning, sdk, folder.Path))
        {
            next.Start();
            next.RunPlan();

            Assert.True(NotificationsManager.Instance.IsReady);
            Assert.DoesNotContain("ask", next.Device.Calls);
            Assert.DoesNotContain(next.Meta.Analytics.Events, e => e.Name == "push_action");
            Assert.NotEmpty(next.Device.Sent);
        }
    }

    /// <summary>
    /// Assigning with "=" replaces earlier handlers, so the list holds only this link's deliveries.
    /// It is returned without stepping a frame, which relies on SimulateLink calling the handler
    /// before it returns.
    /// </summary>
    private static List<(string Type, Dictionary<string, string> Query)> Links(string link)
    {
        var got = new List<(string, Dictionary<string, string>)>();
        DeepLinksManager.Instance.OnReceiveDynamicLinkHandle = (type, query) => got.Add((type, query));
        DeepLinksManager.Instance.SimulateLink(link);
        return got;
    }
}
