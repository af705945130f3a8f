/*
 * Runs the app's boot on the headless engine and checks what stands when the first screen is asked
 * for and when the boot has ended: scopes, windows, ads settings, analytics events and frame
 * marks. Most tests make a BootRun, put stored values, settings or a launch link in place, and
 * then call BootToFirstScreen or BootToEnd. The tests of the link handler use a ServicesRun and
 * call the handler without booting. Much of the state is static, and BootRun's constructor resets
 * statics, so the run has to be made before anything is prepared.
 */
using System.Text.Json.Nodes;
using Client;
using Client.Arena;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.Notifications;
using Client.Scripts.Ads;
using Client.Windows;
using Core.Game;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.DependencyInjection;
using Talvorn.Preferences;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Flow.Boot;

public sealed class BootTests
{
    [Fact]
    public void A_fresh_install_builds_the_scopes_in_order_and_starts_the_tutorial_without_the_banner()
    {
        using var run = new BootRun();
        // A launch from an arena notification: the leaderboard is for the menu, and the tutorial comes first.
        PreInitializeManager.OnReceiveDynamicLinkHandle("notification", new() { ["key"] = "notification_arena_0" });
        run.BootToFirstScreen();

        var app = EngineObject.FindObjectOfType<ClientLifetimeScope>()!.Container!;
        // The lists are compared position by position, so a service that is initialised out of
        // turn, left out or added fails the test.
        Assert.Equal(
            [typeof(InstantiateManager), typeof(AppData), typeof(DailyMissionsManager), typeof(LocalNotificationManager), typeof(ArenaManager)],
            app.Initialized);

        var start = Assert.Single(run.Starts);
        Assert.Equal((Client.Game.TutorialGameplayLevelId, PreInitializeManager.TutorialSource, true, false),
            (start.LevelId, start.OpenFrom, start.IsTutorial, start.IsReplayTutorial));
        // The recording machine only notes the start and plays no level, so the flag is already
        // set when the tutorial is asked for, not when it is won.
        Assert.True(AppData.TutorialCompleted);
        Assert.False(AdsManager.GetController<BrindalAdsController>()!.IsBannerActive);
        // The link above carried an arena key that asks for the leaderboard; on the tutorial path
        // that request must leave no word in the log.
        Assert.DoesNotContain(run.Harness.Log, e => e.Message.Contains("leaderboard", StringComparison.Ordinal));
        Assert.False(EngineObject.FindObjectOfType<WindowsManager>()!.IsOpened<MenuWindow>());
        Assert.True(Prefs.HasKey("days_since_open"));
        Assert.Empty(run.Harness.ReportedExceptions);
    }

    [Fact]
    public void With_the_tutorial_done_the_menu_shows_at_once_with_the_banner_and_the_managers_are_published()
    {
        using var run = new BootRun(tutorialCompleted: true);
        PreInitializeManager.OnReceiveDynamicLinkHandle("notification", new() { ["key"] = "notification_arena_2" });
        run.BootToFirstScreen();

        var windows = EngineObject.FindObjectOfType<WindowsManager>()!;
        // The arena notification's launch puts the leaderboard over the menu, set up and whole in the same frame.
        var leaderboard = Assert.IsType<Client.Arena.ArenaLeaderboardWindow>(windows.TopWindow);
        Assert.True(leaderboard.IsShowing);
        Assert.Equal(1f, leaderboard._canvasGroup!.Alpha);
        var menu = windows.GetWindow<MenuWindow>();
        // Set up and shown without animation: fully there in the frame it was asked for.
        Assert.True(menu.IsShowing);
        Assert.True(menu.ViewUpdates > 0);
        Assert.Empty(run.Starts);
        Assert.True(AdsManager.GetController<BrindalAdsController>()!.IsBannerActive);

        var app = EngineObject.FindObjectOfType<ClientLifetimeScope>()!.Container!;
        // Same instead of Equal: GameManager has to hand out the very instances that the container
        // resolves, since a second copy could keep counts of its own.
        Assert.Same(app.Resolve<Talvorn.Core.Coins.CoinCurrencyManager>(), GameManager.Coins);
        Assert.Same(app.Resolve<Talvorn.Core.Lives.LivesController>(), GameManager.LivesController);
        Assert.Same(app.Resolve<ArenaManager>(), GameManager.ArenaManager);
        // The test stores no coins itself, so this balance was written during the boot.
        Assert.Equal(250, Prefs.GetInt("coins_count"));
        Assert.IsType<CardAppData>(CardView.AppDataInstance);
        // Later objects are injected from the main scene's scope.
        Assert.Same(EngineObject.FindObjectOfType<MainSceneLifetimeScope>()!.Container, InstantiateManager.Instance!.LifetimeScope);
        // Level screens made there get the arena's win views.
        Assert.IsType<ArenaWinViewsFactory>(InstantiateManager.Instance.LifetimeScope.Resolve<IArenaWinViewsFactory>());
        Assert.Empty(run.Harness.ReportedExceptions);
    }

    [Fact]
    public void A_life_left_on_deposit_by_a_killed_run_is_reported_with_the_stored_coins_and_lives()
    {
        using var run = new BootRun(tutorialCompleted: true);
        // The remains of the killed run are stored after the run is made and before the boot reads
        // them. The deposit is dated ten minutes before the run's own clock, not the machine's, so
        // the result doesn't depend on the day of the test.
        Prefs.SetInt("coins_count", 120);
        Prefs.SetInt("lcc", 5);
        PrefsExtensions.SetBool(Talvorn.Core.Lives.LivesDataModel.HasLiveOnDepositeKey, true);
        PrefsExtensions.SetDate(Talvorn.Core.Lives.LivesDataModel.DepositDateTimeKey, run.Clock.GetLocalNow().DateTime.AddMinutes(-10));
        Prefs.Save();
        run.BootToFirstScreen();

        // Single also fails if the same lost life is reported twice.
        var spend = Assert.Single(VendorKits.Analytics.Events.ReadAll(), e => (string?)e["name"] == "ss_value_spend");
        var parameters = spend["parameters"]!.AsObject();
        Assert.Contains("lives_app_close", parameters.ToJsonString(), StringComparison.Ordinal);
        // Read after the spend: the stored coins, and the lives left.
        Assert.Equal("120", parameters["coins_count"]!.ToString());
        // Five lives were stored and the one on deposit is lost: 5 - 1 = 4. The coins keep their
        // stored 120.
        Assert.Equal("4", parameters["lives_count"]!.ToString());
    }

    [Fact]
    public void The_boot_object_and_scene_go_exactly_0_35_s_of_game_time_after_the_first_screen()
    {
        using var run = new BootRun(tutorialCompleted: true);
        run.BootToFirstScreen();
        var boot = EngineObject.FindObjectOfType<PreInitializeManager>()!;
        var splash = boot.GetComponentInChildren<Client.UI.SplashWindow>(includeInactive: true)!;

        // Stops a little more than one 60 Hz frame (about 0.0167 s) short of the delay. With 0.35
        // s, the first frame at or past 0.33 s still comes before 0.347 s, so the boot objects
        // must be alive there.
        run.Harness.RunUntil(() => run.Harness.Engine.GameTime - run.FirstScreenTime >= PreInitializeManager.EndDelaySeconds - 0.02);
        Assert.True(EngineObject.IsAlive(boot) && EngineObject.IsAlive(splash), "The boot went before its 0.35 s.");

        // Two frames are enough to pass the delay from here, so the limit of three makes a late
        // removal fail at this step.
        run.Harness.RunUntil(() => !EngineObject.IsAlive(boot), maxFrames: 3);
        var elapsed = run.Harness.Engine.GameTime - run.FirstScreenTime;
        // The delay can only run out on a frame, so one frame of 1/60 s is allowed on top: 0.35 s
        // may be noticed as late as about 0.367 s. The 1e-6 takes up rounding in the summed frame
        // times.
        Assert.InRange(elapsed, PreInitializeManager.EndDelaySeconds - 1e-6, PreInitializeManager.EndDelaySeconds + (1 / 60.0) + 1e-6);
        Assert.False(EngineObject.IsAlive(splash));
        // The scene may go a little later than the object in it, so it is looked up only after two
        // more frames.
        run.Harness.StepFrames(2);
        Assert.Null(SceneManager.GetSceneByName(BootScenes.BootSceneName));
        Assert.True(PreInitializeManager.IsBootFinished);
        Assert.Contains(run.Harness.Log, e => e.Message.StartsWith("[Performance] trace " + PreInitializeManager.TraceName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_marks_fall_on_the_frame_the_first_screen_is_asked_for_and_0_35_s_later()
    {
        using var run = new BootRun();
        var marks = new List<(string Name, double Time)>();
        var taken = new List<string>();
        var askedAt = -1d;
        // The switch is static and outlives this test, so the finally block turns it off again and
        // takes out whatever marks are left, even when the boot fails.
        FrameMarks.Enabled = true;
        try
        {
            BootScenes.Start();
            // The condition doubles as a probe: at each check it takes the marks made since the
            // last one and stamps them with the current game time. Separately, askedAt keeps the
            // time of the first check that saw IsFirstScreenShown, which gives the first mark
            // something independent to be compared with.
            run.RunUntil(() =>
            {
                FrameMarks.TakeAll(taken);
                marks.AddRange(taken.Select(name => (name, run.Harness.Engine.GameTime)));
                taken.Clear();
                if (askedAt < 0 && PreInitializeManager.IsFirstScreenShown)
                    askedAt = run.Harness.Engine.GameTime;
                // Evaluated last, so marks made on the frame in which the boot finishes are
                // collected before the loop stops.
                return PreInitializeManager.IsBootFinished;
            });
        }
        finally
        {
            FrameMarks.Enabled = false;
            FrameMarks.TakeAll(taken);
        }

        // The whole list is compared, so a mark that is made twice fails as well as one that is
        // missing or out of order.
        Assert.Equal([FrameMarks.FirstScreenRequested, FrameMarks.FirstScreen], marks.Select(m => m.Name));
        Assert.Equal(askedAt, marks[0].Time);
        Assert.InRange(marks[1].Time - marks[0].Time, PreInitializeManager.EndDelaySeconds - 1e-6, PreInitializeManager.EndDelaySeconds + (1 / 60.0) + 1e-6);
    }

    [Fact]
    public void A_successful_fetch_applies_the_seven_ads_settings_again_and_a_failed_one_none()
    {
        using var run = new BootRun(tutorialCompleted: true);
        run.BootToEnd();
        Assert.Equal((60, 0, false, true), (AdsManager.DefaultInterstitialDelay, AdsManager.AfterRewardInterDelay, AdsManager.RewardResetInterDelay, AdsManager.InterAlwaysLoad));

        // Each value is moved away from what the boot applied; only then can a fetch that applies
        // the settings again be told from one that leaves them alone.
        AdsManager.SetDefaultInterstitialDelay(45);
        AdsManager.SetAfterRewardInterDelay(-1);
        AdsManager.SetRewardResetInterDelay(true);
        AdsManager.SetInterAlwaysLoad(false);
        AdsManager.SetCustomStartInterCheckGetter(static () => true);
        AdsManager.SetCustomRewardOrInterCondition(static () => []);
        AdsManager.SetCustomInterstitialPlaceActive("level_end", true);
        // After a failed fetch the changed values must still stand, including the getter that
        // returns true.
        PreInitializeManager.OnRemoteConfigFetched(false);
        Assert.Equal((45, -1, true, false), (AdsManager.DefaultInterstitialDelay, AdsManager.AfterRewardInterDelay, AdsManager.RewardResetInterDelay, AdsManager.InterAlwaysLoad));
        Assert.True(AdsManager.CustomStartInterCheckGetter!());

        PreInitializeManager.OnRemoteConfigFetched(true);
        Assert.Equal((60, 0, false, true), (AdsManager.DefaultInterstitialDelay, AdsManager.AfterRewardInterDelay, AdsManager.RewardResetInterDelay, AdsManager.InterAlwaysLoad));
        // No level won yet, below the remote start level of 10.
        Assert.False(AdsManager.CustomStartInterCheckGetter!());
        // The empty dictionary set above has been replaced by one that names both ad types.
        Assert.Equal(new Dictionary<AdType, bool> { [AdType.Rewarded] = true, [AdType.Interstitial] = true }, AdsManager.CustomRewardOrInterCondition!());
    }

    [Fact]
    public void The_remote_list_of_placements_switches_each_one_off()
    {
        using var run = new BootRun();
        // The setting is written before the boot so that the remote config can pick it up. The
        // empty entry between the two commas must not stop the reading: "level_end,,restart"
        // switches off two placements, and win_screen, which is not listed, stays on.
        VendorKits.Settings.Write("remote_config", JsonNode.Parse("""{"parameters":{"ad_inter_placements_off":"level_end,,restart"}}""")!.AsObject());
        run.BootToEnd();
        // The list may take effect only after the boot has ended, so frames are stepped until the
        // first placement is off; the others are then checked without further waiting.
        run.RunUntil(() => !AdsManager.IsInterstitialPlaceActive("level_end"));
        Assert.False(AdsManager.IsInterstitialPlaceActive("restart"));
        Assert.True(AdsManager.IsInterstitialPlaceActive("win_screen"));
    }

    [Fact]
    public void Events_held_back_before_analytics_is_up_arrive_in_order()
    {
        using var run = new BootRun();
        run.BootToEnd();
        // Entries that carry a kind are left out; for the rest the missing property reads as null.
        // ReadAll's order is kept, so positions in this list can be compared.
        var names = VendorKits.Analytics.Events.ReadAll().Where(e => e["kind"] == null).Select(e => (string)e["name"]!).ToList();
        var remoteStatus = names.IndexOf("remote_status");
        // IndexOf gives -1 for a missing name, so this check has to come first: without it,
        // device_info at 0 would pass as later than a remote_status that was never sent, because 0
        // > -1.
        Assert.True(remoteStatus >= 0, string.Join(", ", names));
        Assert.True(names.IndexOf("device_info") > remoteStatus, string.Join(", ", names));
    }

    /// <summary>
    /// The type alone decides whether push_open is sent, while the leaderboard needs both the
    /// notification type and one of certain arena keys. So notification_arena_1 sends the event
    /// without asking for the leaderboard, and notification_arena_0 under "promo" does neither.
    /// </summary>
    [Theory]
    [InlineData("notification", "notification_arena_0", true, true)]
    [InlineData("notification", "notification_arena_2", true, true)]
    [InlineData("notification", "notification_arena_3", true, true)]
    [InlineData("notification", "notification_arena_1", false, true)]
    [InlineData("notification", "notification_0", false, true)]
    [InlineData("promo", "notification_arena_0", false, false)]
    public void A_link_sends_push_open_for_notifications_and_asks_for_the_leaderboard_for_arena_keys(string type, string key, bool leaderboard, bool sent)
    {
        using var run = new ServicesRun();
        var analytics = StartAnalytics(run);
        PreInitializeManager.OnReceiveDynamicLinkHandle(type, new() { ["key"] = key, ["notification_time"] = "1766743200" });

        Assert.Equal(leaderboard, PreInitializeManager.IsOpenLeaderboardWnd);
        var pushes = analytics.Events.Where(e => e.Name == "push_open").ToList();
        Assert.Equal(sent ? 1 : 0, pushes.Count);
        if (!sent)
            return;
        var parameters = pushes[0].Parameters.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(key, parameters["key"]);
        Assert.Equal("1766743200", parameters["notification_time"]);
    }

    [Fact]
    public void A_notification_link_without_its_entries_sends_them_as_none()
    {
        using var run = new ServicesRun();
        var analytics = StartAnalytics(run);
        PreInitializeManager.OnReceiveDynamicLinkHandle("notification", []);

        var push = analytics.Single("push_open").Parameters.ToDictionary(p => p.Key, p => p.Value);
        // The dictionary's indexer throws for an absent key, so these two lines also show that
        // both parameters are sent, with null as their value.
        Assert.Null(push["key"]);
        Assert.Null(push["notification_time"]);
        Assert.False(PreInitializeManager.IsOpenLeaderboardWnd);
    }

    /// <summary>
    /// Brings up just enough services for the link handler to send events, and returns the adapter
    /// that records them. The stored device-info value and the failing fetch are put in place
    /// before the services start, and the recorder is made before Initialize so that it is there
    /// when analytics comes up.
    /// </summary>
    private static Services.Analytics.RecordingAdapter StartAnalytics(ServicesRun run)
    {
        Prefs.SetInt(Talvorn.Analytics.AnalyticsManager.DeviceInfoKey, 1);
        run.Settings("remote_config", """{"fetch_result":"failure"}""");
        run.StartFirebase();
        run.StartRemoteConfig();
        var service = run.RecordAnalytics();
        Talvorn.Analytics.AnalyticsManager.Initialize();
        return service;
    }

    [Fact]
    public void Without_a_launch_link_nothing_is_delivered_and_no_event_sent()
    {
        using var run = new BootRun();
        // Runs to the end of the boot and not just to the first screen, so a link delivered late
        // would be caught too.
        run.BootToEnd();
        Assert.DoesNotContain(VendorKits.Analytics.Events.ReadAll(), e => (string?)e["name"] == "push_open");
        Assert.False(PreInitializeManager.IsOpenLeaderboardWnd);
    }
}
