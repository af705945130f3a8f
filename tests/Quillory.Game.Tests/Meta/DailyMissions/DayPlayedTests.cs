/*
 * Plays one whole day with the services started much as the game starts them, and not through
 * DailyRun. The order matters: Firebase, remote config and its fetch, then analytics, then the app
 * scope that creates the manager. The test wins and claims all tasks, completes the bonus mission,
 * reads the results from the preferences and the analytics file, and then crosses midnight.
 */
using Client.DailyMissions;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Storage;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Meta.DailyMissions;

public sealed class DayPlayedTests : GameTest
{
    protected override void Dispose(bool disposing) => ServicesRun.ResetStatics();

    [Fact]
    public void A_day_from_a_fresh_folder_stores_the_day_and_a_stamp_and_reports_to_the_analytics_file()
    {
        using var run = new ServicesRun();
        run.Clock.SetLocalTimeZone(MetaRun.Zone);
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        // No remote parameters, so the day runs on the built-in quests and missions.
        run.Settings("remote_config", """{"parameters":{}}""");
        run.StartFirebase();
        run.StartRemoteConfig();
        run.RunUntilFetchEnded();
        run.StartAnalytics();

        // The app scope as the boot builds it: the daily missions start with the scope, after the coins and lives.
        using var scope = AppScopeBuilder.Empty().Currencies().Singleton<DailyMissionsManager>().Build();
        var daily = scope.Resolve<DailyMissionsManager>();
        Assert.True(daily.IsInitialized);

        // Six wins reach all three built-in tasks (2, 4 and 6), and the three claims then start
        // the bonus mission.
        for (var win = 0; win < 6; win++)
            daily.OnLevelCompleted(true);
        for (var task = 0; task < 3; task++)
            Assert.True(daily.ClaimTaskReward(task));
        var mission = daily.ActiveMission!;
        // The mission is drawn unseeded here, so its own type and full count are used to complete
        // it in one call.
        daily.OnCollect(mission.MissionType, mission.Count);

        Assert.Equal(1, Prefs.GetInt("daily_stamps_count"));
        var stored = Prefs.GetString(DailyMissionsManager.DAILY_MISSIONS_PROGRESS_KEY);
        Assert.Contains("\"Claimed\":[1,1,1]", stored, StringComparison.Ordinal);
        Assert.Contains("\"MissionRewardClaimed\":1", stored, StringComparison.Ordinal);
        // Waits until the last event raised has shown up among the reported ones, before any are
        // counted.
        run.Harness.RunUntil(() => run.FirebaseEvents().Any(e => (string?)e["name"] == "bonus_task_completed"));
        var names = run.FirebaseEvents().Select(e => (string?)e["name"]).ToList();
        Assert.Equal(3, names.Count(n => n == "daily_goal_completed"));
        Assert.Equal(1, names.Count(n => n == "bonus_task_completed"));
        Assert.True(File.Exists(Path.Combine(run.DataPath, "vendors", "firebase_analytics.jsonl")));

        var midnight = DateTime.SpecifyKind(run.Clock.GetLocalNow().Date.AddDays(1), DateTimeKind.Local);
        // Both times are local wall-clock values of the same kind, so their difference is the time
        // left until midnight. The extra second puts the clock past it.
        run.Harness.AdvanceClock(midnight - DateTime.SpecifyKind(run.Clock.GetLocalNow().DateTime, DateTimeKind.Local) + TimeSpan.FromSeconds(1));
        // The reset runs with a frame, not with the clock change alone.
        run.Harness.StepFrames(1);

        Assert.Equal(0, daily.CurrentProgress);
        Assert.Contains("\"Claimed\":[0,0,0]", Prefs.GetString(DailyMissionsManager.DAILY_MISSIONS_PROGRESS_KEY), StringComparison.Ordinal);
        // The reset clears the wins and the claims but leaves the earned stamp.
        Assert.Equal(1, Prefs.GetInt("daily_stamps_count"));
    }
}
