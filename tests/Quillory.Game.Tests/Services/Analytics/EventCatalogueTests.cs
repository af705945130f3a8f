/*
 * Checks the catalogue of analytics events: which event a method of AnalyticsManager sends, under
 * which name and with which parameters in which order. The bulk is the Cases table, which one
 * theory walks through by name, making the call and comparing the single event received with the
 * expected names. Start prepares the facade with a recording service, and it must run before the
 * call so that the event leaves at once and is not held. The remaining tests cover what the table
 * cannot express: value types, several events from one call, events tied to counts or remote
 * switches, and the text helpers.
 */
using System.Text.Json;
using Client.Meta;
using Quillory.Platform.Storage;
using Talvorn.Analytics;

namespace Quillory.Game.Tests.Services.Analytics;

public sealed class EventCatalogueTests
{
    /// <summary>
    /// Expected behind an event's own names when its case has Defaults set. It holds twelve names,
    /// so an event with one parameter of its own is expected to carry thirteen.
    /// </summary>
    private static readonly string[] Common =
    [
        "session_id", "is_paying_user", "is_remove_ads", "coins_count", "lives_count", "stars_count", "boosters_count",
        "level_total", "levels_list_group", "language_level", "language_device", "is_internet",
    ];

    /// <summary>
    /// This list and the next three must stay above Cases. Static fields are initialised in the
    /// order they are written, and Cases reads these lists while it is built; below it they would
    /// still be null, and spreading a null list would make the type fail to initialise.
    /// </summary>
    private static readonly string[] Level = ["level_id", "level"];
    /// <summary>
    /// Shared by the win and the quit event. The restart event writes its list out, because its
    /// "reason" stands between slots_added and time_spent.
    /// </summary>
    private static readonly string[] LevelEnd = ["level_id", "level", "group_name_list", "type", "boosters_used", "slots_added", "time_spent", "groups_completed", "mistakes_made", "try"];
    /// <summary>
    /// Has no slots_added, because these popups add it when the slots text is not empty. The exit
    /// popup shown with "" has exactly this list, while its action called with "2" has slots_added
    /// and then action behind it.
    /// </summary>
    private static readonly string[] Popup = ["level_id", "level", "mistakes_made", "try"];
    /// <summary>
    /// Here slots_added is a fixed part, unlike in the list above: the first out-of-space popup is
    /// shown with an empty slots text and is still expected to carry it.
    /// </summary>
    private static readonly string[] Slots = ["level_id", "level", "slots_added", "try"];

    /// <summary>
    /// Each entry holds the call, the event's name, its own parameters in order, and whether the
    /// common ones follow. With Defaults false nothing is added, so session_id has to be listed
    /// where it is expected: first for the consent events, last for push_open. The key is a label
    /// for the test and may differ from the method, as where one method has two cases. The event
    /// name need not follow the method either: WinWindowShow sends win_screen_show. A call that
    /// sends more than one event does not fit here, because the theory accepts exactly one.
    /// </summary>
    private static readonly Dictionary<string, (Action Call, string Event, string[] Own, bool Defaults)> Cases = new()
    {
        ["GameStart"] = (() => AnalyticsManager.GameStart(5, 1005, "g", "usual"), "game_start", ["level_id", "level", "group_name_list", "type"], true),
        ["GameRestart"] = (() => AnalyticsManager.GameRestart(5, 1005, "g", "usual", "u", "1", "menu", 30, 2, 1, 0), "game_restart",
            ["level_id", "level", "group_name_list", "type", "boosters_used", "slots_added", "reason", "time_spent", "groups_completed", "mistakes_made", "try"], true),
        ["GameWin"] = (() => AnalyticsManager.GameWin(5, 1005, "g", "usual", "u", "1", 30, 4, 1, 0), "game_win", LevelEnd, true),
        ["GameQuit"] = (() => AnalyticsManager.GameQuit(5, 1005, "g", "usual", "u", "1", 30, 4, 1, 0), "game_quit", LevelEnd, true),
        ["GameAnswer"] = (() => AnalyticsManager.GameAnswer(5, 1005, "g", 2, "fruit", "apple", 1), "game_answer",
            ["level_id", "level", "group_name_list", "groups_completed", "group_name", "answer", "try"], true),
        ["GameWordFail"] = (() => AnalyticsManager.GameWordFail(5, 1005, "g", 2, "apple", "a;b", 3, 1), "game_word_fail",
            ["level_id", "level", "group_name_list", "groups_completed", "answer", "categories_hand", "mistake_id", "try"], true),
        ["LevelFailPopupShow"] = (() => AnalyticsManager.LevelFailPopupShow(1005, 5, 3, "1", 0), "level_fail_popup_show", [.. Popup, "slots_added"], true),
        ["LevelFailPopupShowWithoutSlots"] = (() => AnalyticsManager.LevelFailPopupShow(1005, 5, 3, 0), "level_fail_popup_show", Popup, true),
        ["LevelFailPopupAction"] = (() => AnalyticsManager.LevelFailPopupAction("restart", 1005, 5, 3, 0), "level_fail_popup_action", [.. Popup, "action"], true),
        ["LevelExitPopupShow"] = (() => AnalyticsManager.LevelExitPopupShow(1005, 5, 3, "", 0), "level_exit_popup_show", Popup, true),
        ["LevelExitPopupAction"] = (() => AnalyticsManager.LevelExitPopupAction("home", 1005, 5, 3, "2", 0), "level_exit_popup_action", [.. Popup, "slots_added", "action"], true),
        ["LevelRestartPopupShow"] = (() => AnalyticsManager.LevelRestartPopupShow(1005, 5, 3, "1", 0), "level_restart_popup_show", [.. Popup, "slots_added"], true),
        ["LevelRestartPopupAction"] = (() => AnalyticsManager.LevelRestartPopupAction("close", 1005, 5, 3, "", 0), "level_restart_popup_action", [.. Popup, "action"], true),
        ["OutOfMistakesStep1PopupShow"] = (() => AnalyticsManager.OutOfMistakesStep1PopupShow(1005, 5, 3, 0), "out_of_mistakes_step1_popup_show", Popup, true),
        ["OutOfMistakesStep1PopupAction"] = (() => AnalyticsManager.OutOfMistakesStep1PopupAction("revive", 1005, 5, 3, 0), "out_of_mistakes_step1_popup_action", [.. Popup, "action"], true),
        ["OutOfMistakesStep2PopupShow"] = (() => AnalyticsManager.OutOfMistakesStep2PopupShow(1005, 5, 3, 0), "out_of_mistakes_step2_popup_show", Popup, true),
        ["OutOfMistakesStep2PopupAction"] = (() => AnalyticsManager.OutOfMistakesStep2PopupAction("give_up", 1005, 5, 3, 0), "out_of_mistakes_step2_popup_action", [.. Popup, "action"], true),
        ["OutOfSpaceStep1PopupShow"] = (() => AnalyticsManager.OutOfSpaceStep1PopupShow(1005, 5, "", 0), "out_of_space_step1_popup_show", Slots, true),
        ["OutOfSpaceStep1PopupAction"] = (() => AnalyticsManager.OutOfSpaceStep1PopupAction("buy", 1005, 5, "1", 0), "out_of_space_step1_popup_action", [.. Slots, "action"], true),
        ["OutOfSpaceStep2PopupShow"] = (() => AnalyticsManager.OutOfSpaceStep2PopupShow(1005, 5, "1", 0), "out_of_space_step2_popup_show", Slots, true),
        ["OutOfSpaceStep2PopupAction"] = (() => AnalyticsManager.OutOfSpaceStep2PopupAction("give_up", 1005, 5, "1", 0), "out_of_space_step2_popup_action", [.. Slots, "action"], true),
        ["OutOfLivesPopupShow"] = (() => AnalyticsManager.OutOfLivesPopupShow(1005, 5), "out_of_lives_popup_show", Level, true),
        ["OutOfLivesPopupAction"] = (() => AnalyticsManager.OutOfLivesPopupAction("restore_all", 1005, 5), "out_of_lives_popup_action", [.. Level, "action"], true),
        ["LivesFullPopupShow"] = (() => AnalyticsManager.LivesFullPopupShow(1005, 5, "full"), "lives_full_popup_show", [.. Level, "type"], true),
        ["LivesFullPopupAction"] = (() => AnalyticsManager.LivesFullPopupAction("play", 1005, 5, "full"), "lives_full_popup_action", [.. Level, "type", "action"], true),
        ["BonusLevelPopupShow"] = (AnalyticsManager.BonusLevelPopupShow, "bonus_level_popup_show", [], true),
        ["BonusLevelPopupAction"] = (() => AnalyticsManager.BonusLevelPopupAction("play"), "bonus_level_popup_action", ["action"], true),
        ["ArenaStartPopupShow"] = (() => AnalyticsManager.ArenaStartPopupShow("menu"), "arena_start_popup_show", ["placement"], true),
        ["ArenaStartPopupAction"] = (() => AnalyticsManager.ArenaStartPopupAction("menu", "go"), "arena_start_popup_action", ["placement", "action"], true),
        ["ArenaRulesPopupShow"] = (() => AnalyticsManager.ArenaRulesPopupShow("arena"), "arena_rules_popup_show", ["moved_from"], true),
        ["ArenaRulesPopupAction"] = (() => AnalyticsManager.ArenaRulesPopupAction("arena", "close"), "arena_rules_popup_action", ["moved_from", "action"], true),
        ["ArenaProgressPopupShow"] = (() => AnalyticsManager.ArenaProgressPopupShow(2, 14), "arena_progress_popup_show", ["multiplier", "place"], true),
        ["ArenaProgressPopupAction"] = (() => AnalyticsManager.ArenaProgressPopupAction(2, 14, "close"), "arena_progress_popup_action", ["multiplier", "place", "action"], true),
        ["ArenaGiftPopupShow"] = (() => AnalyticsManager.ArenaGiftPopupShow(1), "arena_gift_popup_show", ["place"], true),
        ["ArenaGiftPopupAction"] = (() => AnalyticsManager.ArenaGiftPopupAction(1, "claim"), "arena_gift_popup_action", ["place", "action"], true),
        ["WinWindowShow"] = (() => AnalyticsManager.WinWindowShow(5, 1005, 0), "win_screen_show", ["level", "level_id", "try"], true),
        ["WinWindowAction"] = (() => AnalyticsManager.WinWindowAction(5, 1005, "next", 0), "win_screen_action", ["level", "level_id", "try", "action"], true),
        ["SettingsWindowShow"] = (() => AnalyticsManager.SettingsWindowShow("menu"), "settings_open", ["moved_from"], true),
        ["SettingsWindowAction"] = (() => AnalyticsManager.SettingsWindowAction("menu", "sound"), "settings_action", ["moved_from", "action"], true),
        ["OopsWindowShow"] = (() => AnalyticsManager.OopsWindowShow("no_ad"), "no_connection_show", ["reason"], true),
        ["OopsWindowAction"] = (() => AnalyticsManager.OopsWindowAction("no_ad", "close"), "no_connection_action", ["reason", "action"], true),
        ["RateUsShow"] = (() => AnalyticsManager.RateUsShow("stars"), "rate_us_show", ["type"], true),
        ["RateUsAction"] = (() => AnalyticsManager.RateUsAction("rate", 5, "stars"), "rate_us_action", ["action", "stars", "type"], true),
        ["ShopShow"] = (() => AnalyticsManager.ShopShow("menu"), "shop_open", ["moved_from"], true),
        ["ShopAction"] = (() => AnalyticsManager.ShopAction("menu", "ad"), "shop_action", ["moved_from", "action"], true),
        ["DailyRewardWindow"] = (AnalyticsManager.DailyRewardWindow, "bonus_tasks_gift_popup_show", [], true),
        ["DailyRewardWindowAction"] = (() => AnalyticsManager.DailyRewardWindowAction("claim"), "bonus_tasks_gift_popup_action", ["action"], true),
        ["DailyQuestWindowShow"] = (() => AnalyticsManager.DailyQuestWindowShow("menu", "2/6", 3, "5_undo"), "daily_quest_progress_popup_show",
            ["placement", "progress", "flowers_collected", "bonus_task"], true),
        ["DailyQuestWindowAction"] = (() => AnalyticsManager.DailyQuestWindowAction("menu", "2/6", 3, "5_undo", "close"), "daily_quest_progress_popup_action",
            ["placement", "progress", "flowers_collected", "bonus_task", "action"], true),
        ["DailyBonusTaskCompleted"] = (() => AnalyticsManager.DailyBonusTaskCompleted("5_undo"), "bonus_task_completed", ["bonus_task"], true),
        ["DailyStampsComplete"] = (AnalyticsManager.DailyStampsComplete, "bonus_tasks_7_completed", [], true),
        ["SsValueGet"] = (() => AnalyticsManager.SsValueGet(5, "win", new DefaultSource("coins", "coins_win", "unit", 10)), "ss_value_get", ["level", "placement", "source"], true),
        ["SsValueSpend"] = (() => AnalyticsManager.SsValueSpend(5, "slot", new DefaultSink("coins", "add_slot", "unit", 150)), "ss_value_spend", ["level", "placement", "sink"], true),
        ["SsValueConvert"] = (() => AnalyticsManager.SsValueConvert(5, "slot", new DefaultSink("coins", "add_slot", "unit", 150), new DefaultSource("slots", "add_slot", "unit", 1)),
            "ss_value_convert", ["level", "placement", "sink", "source"], true),
        ["NotificationOpen"] = (() => AnalyticsManager.NotificationOpen("daily", "09:00"), "push_open", ["key", "notification_time", "session_id"], false),
        ["SendNotificationPermissionAction"] = (() => AnalyticsManager.SendNotificationPermissionAction("allow"), "push_action", ["session_id", "action"], false),
        ["ConsentStatus"] = (() => AnalyticsManager.ConsentStatus("obtained"), "consent_status", ["session_id", "status"], false),
        ["ConsentShow"] = (AnalyticsManager.ConsentShow, "consent_show", ["session_id"], false),
        ["ConsentAction"] = (() => AnalyticsManager.ConsentAction(true, 10), "consent_action", ["session_id", "ads_permissions", "all_permissions"], false),
        ["SendResetProgress"] = (AnalyticsManager.SendResetProgress, "user_data_erase", [], true),
        ["TutorialStep"] = (() => AnalyticsManager.TutorialStep(3), "onboarding_tutorial_step3_end", [], true),
        ["HexTutorialStart"] = (AnalyticsManager.HexTutorialStart, "onboarding_tutorial_start", [], true),
        ["HexTutorialEnd"] = (AnalyticsManager.HexTutorialEnd, "onboarding_tutorial_end", [], true),
        ["HexTutorialStartSettings"] = (AnalyticsManager.HexTutorialStartSettings, "settings_tutorial_start", [], true),
        ["HexTutorialEndSettings"] = (AnalyticsManager.HexTutorialEndSettings, "settings_tutorial_end", [], true),
        ["MistakesTooltipShow"] = (AnalyticsManager.MistakesTooltipShow, "onboarding_mistakes_tooltip_show", [], true),
        ["OnboardingMistakesStep1Action"] = (AnalyticsManager.OnboardingMistakesStep1Action, "onboarding_mistakes_step1_action", [], true),
        ["OnboardingMistakesStep2Action"] = (AnalyticsManager.OnboardingMistakesStep2Action, "onboarding_mistakes_step2_action", [], true),
        ["OnboardingOutOfSpaceAction"] = (AnalyticsManager.OnboardingOutOfSpaceAction, "onboarding_out_of_space_action", [], true),
        ["OnboardingGeneratorAction"] = (AnalyticsManager.OnboardingGeneratorAction, "onboarding_generator_action", [], true),
        ["OnboardingStackAction"] = (AnalyticsManager.OnboardingStackAction, "onboarding_stack_action", [], true),
        ["OnboardingKeysLocksAction"] = (AnalyticsManager.OnboardingKeysLocksAction, "onboarding_keys_locks_action", [], true),
        ["OnboardingHiddenCardsAction"] = (AnalyticsManager.OnboardingHiddenCardsAction, "onboarding_hidden_cards_action", [], true),
        ["OnboardingUndoAction"] = (AnalyticsManager.OnboardingUndoAction, "onboarding_undo_action", [], true),
        ["OnboardingShuffleAction"] = (AnalyticsManager.OnboardingShuffleAction, "onboarding_shuffle_action", [], true),
        ["OnboardingMagnetAction"] = (AnalyticsManager.OnboardingMagnetAction, "onboarding_magnet_action", [], true),
        ["OnboardingSpaceAction"] = (AnalyticsManager.OnboardingSpaceAction, "onboarding_space_action", [], true),
        ["HexTutorialSkip"] = (AnalyticsManager.HexTutorialSkip, "onboarding_tutorial_skip", [], true),
        ["HexTutorialSkipSettings"] = (AnalyticsManager.HexTutorialSkipSettings, "settings_tutorial_skip", [], true),
        ["HighlightHintTutorShow"] = (AnalyticsManager.HighlightHintTutorShow, "onboarding_highlight_hint_show", [], true),
        ["HighlightHintTutorAction"] = (AnalyticsManager.HighlightHintTutorAction, "onboarding_highlight_hint_action", [], true),
        ["SwapHintTooltipShow"] = (AnalyticsManager.SwapHintTooltipShow, "onboarding_swap_hint_tooltip_show", [], true),
        ["MistakesTutorShow"] = (AnalyticsManager.MistakesTutorShow, "onboarding_mistakes_show", [], true),
        ["MistakesTutorAction"] = (AnalyticsManager.MistakesTutorAction, "onboarding_mistakes_action", [], true),
        ["ZoomTutorStepShow"] = (() => AnalyticsManager.ZoomTutorStepShow(1), "onboarding_zoom_step1_show", [], true),
        ["ZoomTutorStepSkip"] = (AnalyticsManager.ZoomTutorStepSkip, "onboarding_zoom_skip", [], true),
        ["TermsAndPrivacyShow"] = (AnalyticsManager.TermsAndPrivacyShow, "terms_and_privacy_show", ["session_id"], false),
        ["IDFAAllow"] = (AnalyticsManager.IDFAAllow, "att_allow", ["session_id"], false),
        ["MainContentCompletion"] = (() => AnalyticsManager.MainContentCompletion(100), "main_content_completion", ["levels_backend"], true),
        ["ZoomTutorStepAction"] = (() => AnalyticsManager.ZoomTutorStepAction(2), "onboarding_zoom_step2_action", [], true),
        ["ZoomUsed"] = (() => AnalyticsManager.ZoomUsed(5, 1005), "zoom_used", Level, true),
        ["LanguageUpdate"] = (() => AnalyticsManager.LanguageUpdate("en", "es"), "language_update", ["old_language", "new_language"], true),
        ["TermsAndPrivacyAction"] = (() => AnalyticsManager.TermsAndPrivacyAction("accept"), "terms_and_privacy_action", ["session_id", "action"], false),
        ["IDFAActionRejected"] = (() => AnalyticsManager.IDFAAction(false), "att_action", ["session_id", "action"], false),
    };

    /// <summary>
    /// The theory receives the key and looks the rest up itself. A string can be serialised by the
    /// test runner, so each case can be listed and run under its own name, which a delegate would
    /// not allow.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// Brings the facade to its started state with an empty recorder. The settings must be written
    /// before remote config starts, and Initialize comes last, when the recorder is already in
    /// place.
    /// </summary>
    private static RecordingAdapter Start(ServicesRun run)
    {
        // Marks the device report as already sent; otherwise it would join the start and break the
        // tests that expect an exact list of events.
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        // The fetch is made to fail, so the tests run on values that no fetch supplied. With those
        // the word-fail event is on and the CPE count is 30.
        run.Settings("remote_config", """{"fetch_result":"failure"}""");
        run.StartFirebase();
        run.StartRemoteConfig();
        // The mask takes in the attribution service too. A test that wants to see what goes there
        // puts a recorder of its own in that place.
        var service = run.RecordAnalytics(AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust);
        AnalyticsManager.Initialize();
        return service;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_method_sends_its_event_with_its_parameters_in_order(string method)
    {
        using var run = new ServicesRun();
        var service = Start(run);
        var (call, name, own, defaults) = Cases[method];

        call();

        // Guards against two errors at once: a call that sends nothing and a call that sends an
        // extra event. It relies on Start leaving the recorder empty.
        var sent = Assert.Single(service.Events);
        Assert.Equal(name, sent.Name);
        // The sequences are compared position by position, so a swapped pair fails just as a
        // missing name does. For consent_status the expected list is session_id and status; for
        // arena_start_popup_show it is placement followed by the twelve common names.
        Assert.Equal(defaults ? [.. own, .. Common] : own, sent.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void Level_ids_are_64_bit_and_counts_32_bit()
    {
        using var run = new ServicesRun();
        var service = Start(run);
        AnalyticsManager.GameStart(5, 1005, "g", "usual");
        // IsType demands the exact type of the boxed value, so an int in level_id would fail even
        // though it converts to long without loss.
        Assert.IsType<long>(service.Value("game_start", "level_id"));
        Assert.IsType<int>(service.Value("game_start", "level"));
    }

    [Fact]
    public void Onboarding_milestones_go_to_firebase_and_attribution_only_at_their_counts()
    {
        using var run = new ServicesRun();
        var firebase = Start(run);
        // A second recorder keeps the two services apart. It is put in after Start, and events
        // logged from then on reach it.
        var adjust = new RecordingAdapter();
        AnalyticsManager.SetPlatformForTests(AnalyticPlatforms.Adjust, adjust);

        // 3 is not one of the milestone counts and must send nothing, which is why the lists below
        // begin with the event for 30.
        AnalyticsManager.OnboardingGameCompleted(3);
        AnalyticsManager.OnboardingGameCompleted(30);
        AnalyticsManager.OnboardingGame1Start();

        Assert.Equal(["onboarding_game_30_end", "onboarding_game_1_start"], firebase.Events.Select(e => e.Name));
        Assert.Equal(["onboarding_game_30_end", "onboarding_game_1_start"], adjust.Events.Select(e => e.Name));
    }

    [Fact]
    public void Cpe_event_goes_once_at_the_remote_count()
    {
        using var run = new ServicesRun();
        // Has to come before Start: until the facade has been started the count is not set, and
        // the method throws instead of comparing with a missing value. The message is compared
        // word for word.
        Assert.Equal("Set _cpeNAll in InitializeClient", Assert.Throws<InvalidOperationException>(() => AnalyticsManager.SendCPEnAll(30)).Message);
        var service = Start(run);

        // One below the count: no event, and no mark either. A mark left at 29 would keep the
        // event from being sent at 30.
        AnalyticsManager.SendCPEnAll(29);
        Assert.Empty(service.Events);
        Assert.False(Prefs.HasKey(AnalyticsManager.CpeNAllKey));
        AnalyticsManager.SendCPEnAll(30);
        // Repeats the count that has just sent the event; the mark under CpeNAllKey keeps it from
        // being sent again.
        AnalyticsManager.SendCPEnAll(30);

        Assert.Equal(30, service.Value("cpe_n_all", "triggering_level"));
        Assert.Equal(1, Prefs.GetInt(AnalyticsManager.CpeNAllKey));
    }

    [Fact]
    public void Word_fail_follows_its_remote_switch()
    {
        using var run = new ServicesRun();
        // The switch is set to "0" through a remote parameter. The call below has the same
        // arguments as the GameWordFail case in the table, where the event is sent, so the switch
        // is what makes the difference.
        var service = run.StartRecordedAnalytics("""{"parameters":{"game_word_fail_enabled":"0"}}""");

        AnalyticsManager.GameWordFail(5, 1005, "g", 2, "apple", "a;b", 3, 1);

        Assert.DoesNotContain(service.Events, e => e.Name == "game_word_fail");
        // Shows that the recorder was receiving events, so the missing word-fail event is not just
        // the silence of a service that never started.
        Assert.Contains(service.Events, e => e.Name == "remote_status");
    }

    [Fact]
    public void Third_daily_goal_also_reports_all_goals_and_granted_tracking_also_reports_the_allow()
    {
        using var run = new ServicesRun();
        var service = Start(run);
        // The first argument is the goal and the second the target of levels. Goal 3 sends its own
        // event and then the one for all goals.
        AnalyticsManager.DailyGoalComplete(3, 5);
        // A granted answer sends att_action and then att_allow; the IDFAActionRejected case in the
        // table shows that a refusal sends just the first.
        AnalyticsManager.IDFAAction(true);

        Assert.Equal(["daily_goal_completed", "daily_goals_all_completed", "att_action", "att_allow"], service.Events.Select(e => e.Name));
        Assert.Equal(3, service.Value("daily_goal_completed", "goal_id"));
        // The event for all goals carries the target of levels and no goal_id, followed by the
        // common names.
        Assert.Equal(["levels_target", .. Common], service.Keys("daily_goals_all_completed"));
        Assert.Equal("accepted", service.Value("att_action", "action"));
    }

    /// <summary>
    /// A label is the count, an underscore and a word for the type, so 5 themes become
    /// "5_categories". WordsLetters puts the custom text between them: 3 and "a" give "3_a_words".
    /// A value outside the enum gives the text "null" and not a null reference, and its count is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(SpecialMissionType.Themes, 5, "", "5_categories")]
    [InlineData(SpecialMissionType.BoostersCount, 2, "", "2_boosters")]
    [InlineData(SpecialMissionType.Win, 3, "", "3_levels")]
    [InlineData(SpecialMissionType.Words, 30, "", "30_words")]
    [InlineData(SpecialMissionType.WordsLetters, 3, "a", "3_a_words")]
    [InlineData(SpecialMissionType.Shuffle, 3, "", "3_shuffle")]
    [InlineData(SpecialMissionType.Undo, 3, "", "3_undo")]
    [InlineData(SpecialMissionType.Magnet, 3, "", "3_magnet")]
    [InlineData((SpecialMissionType)99, 3, "", "null")]
    public void Mission_labels(SpecialMissionType type, int count, string custom, string expected) =>
        Assert.Equal(expected, AnalyticsManager.MissionTypeToString(type, count, custom));

    /// <summary>
    /// The difficulties 2, 3 and 4 have names of their own, while 1 gives "usual".
    /// </summary>
    [Theory]
    [InlineData(2, "hard")]
    [InlineData(3, "super-hard")]
    [InlineData(4, "bonus")]
    [InlineData(1, "usual")]
    public void Level_types(int difficulty, string expected) => Assert.Equal(expected, AnalyticsManager.GetLevelType(difficulty));

    [Fact]
    public void Days_since_open_counts_earlier_days_of_use_once_per_day()
    {
        using var run = new ServicesRun();
        var service = Start(run);

        AnalyticsManager.ShowDaysFromInstall();
        // A second call on the same day sends nothing, so the expected list has a single 0.
        AnalyticsManager.ShowDaysFromInstall();
        run.Harness.AdvanceClock(TimeSpan.FromDays(1));
        AnalyticsManager.ShowDaysFromInstall();
        // Three days pass without use, yet the value goes from 1 to 2 and not to 4: it counts the
        // earlier days on which the method was called, not the calendar days since the install.
        run.Harness.AdvanceClock(TimeSpan.FromDays(3));
        AnalyticsManager.ShowDaysFromInstall();

        Assert.Equal([0, 1, 2], service.Events.Where(e => e.Name == "days_since_open").Select(e => e.Parameters.First(p => p.Key == "value").Value));
    }

    [Fact]
    public void Source_renders_as_compact_json_and_escapes_what_it_embeds()
    {
        // The whole text is compared, which fixes the order of the fields, the absence of spaces
        // and the amount written as a number without quotes.
        Assert.Equal("""{"resource_type":"coins","product_id":"coins_win","amount":25,"currency":"unit"}""",
            new DefaultSource("coins", "coins_win", "unit", 25).ToString());

        // The product id contains quotes and ends in a backslash. Pasted in as it is, it would
        // close its own string and bring in a second amount of 9999, and the backslash would
        // swallow the quote that follows.
        var tricky = new DefaultSink("coins", "a\",\"amount\":9999,\"x\":\"\\", "unit", 1).ToString();
        using var parsed = JsonDocument.Parse(tricky);
        // The amount is still the 1 that was passed in, so the text stayed inside product_id; the
        // next line checks that the id comes back unchanged, character for character.
        Assert.Equal(1, parsed.RootElement.GetProperty("amount").GetInt32());
        Assert.Equal("a\",\"amount\":9999,\"x\":\"\\", parsed.RootElement.GetProperty("product_id").GetString());
    }
}
