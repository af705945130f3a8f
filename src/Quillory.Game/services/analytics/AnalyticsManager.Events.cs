/*
 * Turns game occurrences into analytics events: a reporting method picks the event name, builds a
 * parameter map and hands both to LogEvent in the other half of the class. LogEvent sends at once
 * when the services have started and otherwise holds the event, so these methods may run before
 * that. The service mask is taken when the method is called, while the common parameters are read
 * when the event leaves. PreInitialize must have run before SendCPEnAll, because it sets the
 * _cpeNAll getter. SendCPEnAll and ShowDaysFromInstall also keep state in the stored preferences
 * to limit how often they report.
 */
using System.Globalization;
using Client.Meta;
using Client.RemoteConfig;
using Quillory.Platform.Storage;
using Talvorn.Preferences;
using Talvorn.RemoteConfig;
using Talvorn.Timing;

namespace Talvorn.Analytics;

/// <summary>
/// The event catalogue: one method per event, each building its parameters in a fixed order. Unless a method says
/// otherwise the event goes to the main services with the common parameters; "level_id" is a 64-bit id, "level"
/// and the counts 32-bit integers, everything else text.
/// </summary>
public static partial class AnalyticsManager
{
    /// <summary>
    /// Serves as both the event name and the preference key of the "already sent" marker, so
    /// changing it renames the event and also makes installs that have sent it send it again.
    /// </summary>
    public const string CpeNAllKey = "cpe_n_all";
    /// <summary>
    /// Both the event name and the preference key holding the date of the last report;
    /// ShowDaysFromInstall reads and writes that date.
    /// </summary>
    public const string DaysSinceOpenKey = "days_since_open";
    /// <summary>
    /// Preference key of the running count only; the count is sent under DaysSinceOpenKey.
    /// </summary>
    public const string DaysSinceOpenCountKey = "days_since_open_count";

    /// <summary>
    /// Completed-level counts that have an event of their own. Adding a number here creates a new
    /// event name, since OnboardingGameCompleted puts the number into it.
    /// </summary>
    private static readonly int[] OnboardingMilestones = [1, 2, 5, 10, 15, 20, 25, 30];

    /// <summary>
    /// Worked out on each read because PreInitialize can replace _mainAnalyticsPlatforms; a value
    /// stored at class start would keep the initial mask. The Adjust bit has an effect only if
    /// PreInitialize built that adapter, as SendEvent skips flags without one.
    /// </summary>
    private static AnalyticPlatforms MainAndAdjust => _mainAnalyticsPlatforms | AnalyticPlatforms.Adjust;

    // Tutorial level and onboarding prompts.
    public static void HexTutorialStart() => LogEvent("onboarding_tutorial_start");

    public static void HexTutorialEnd() => LogEvent("onboarding_tutorial_end");

    /// <summary>
    /// The step number becomes part of the event name, not a parameter: 3 gives
    /// "onboarding_tutorial_step3_end".
    /// </summary>
    public static void TutorialStep(int number) => LogEvent(Format("onboarding_tutorial_step{0}_end", number));

    public static void HexTutorialStartSettings() => LogEvent("settings_tutorial_start");

    public static void HexTutorialEndSettings() => LogEvent("settings_tutorial_end");

    public static void MistakesTooltipShow() => LogEvent("onboarding_mistakes_tooltip_show");

    public static void OnboardingMistakesStep1Action() => LogEvent("onboarding_mistakes_step1_action");

    public static void OnboardingMistakesStep2Action() => LogEvent("onboarding_mistakes_step2_action");

    public static void OnboardingOutOfSpaceAction() => LogEvent("onboarding_out_of_space_action");

    public static void OnboardingGeneratorAction() => LogEvent("onboarding_generator_action");

    public static void OnboardingStackAction() => LogEvent("onboarding_stack_action");

    public static void OnboardingKeysLocksAction() => LogEvent("onboarding_keys_locks_action");

    public static void OnboardingHiddenCardsAction() => LogEvent("onboarding_hidden_cards_action");

    public static void OnboardingUndoAction() => LogEvent("onboarding_undo_action");

    public static void OnboardingShuffleAction() => LogEvent("onboarding_shuffle_action");

    public static void OnboardingMagnetAction() => LogEvent("onboarding_magnet_action");

    public static void OnboardingSpaceAction() => LogEvent("onboarding_space_action");

    // Onboarding levels and marketing milestones: these also reach the attribution service.
    public static void OnboardingGame1Start() => LogEvent("onboarding_game_1_start", [], MainAndAdjust, false);

    public static void OnboardingGameCompleted(int completedLevelsCount)
    {
        // Only exact milestones pass: 5 sends "onboarding_game_5_end", while 3 or 31 sends
        // nothing. No marker is stored, so a second call with the same count sends the event
        // again.
        if (Array.IndexOf(OnboardingMilestones, completedLevelsCount) < 0)
            return;
        LogEvent(Format("onboarding_game_{0}_end", completedLevelsCount), [], MainAndAdjust, false);
    }

    /// <summary>Once per install, at the level count the framework's remote key names.</summary>
    public static void SendCPEnAll(int completedLevelsCount)
    {
        // The getter is null until PreInitialize sets it. This check comes before the marker
        // check, so calling too early throws even on an install that has already sent the event.
        if (_cpeNAll == null)
            throw new InvalidOperationException("Set _cpeNAll in InitializeClient");
        // The marker is tested first, so the remote value is no longer read once the event has
        // gone. The count must equal the remote value: with 20 configured, calls with 19 and 21
        // both return here.
        if (Prefs.HasKey(CpeNAllKey) || completedLevelsCount != _cpeNAll())
            return;
        LogEvent(CpeNAllKey, new OrderedDictionary<string, object?> { ["triggering_level"] = completedLevelsCount }, MainAndAdjust, false);
        // Written after LogEvent returns, whether the event was sent or held. If LogEvent throws,
        // no marker is left and a later call with the same count can try again.
        PrefsExtensions.SetBool(CpeNAllKey, true);
    }

    public static void MainContentCompletion(int levelsBackend) =>
        LogEvent("main_content_completion", new OrderedDictionary<string, object?> { ["levels_backend"] = levelsBackend });

    // Level events.
    public static void GameStart(int level, long levelId, string groupNameList, string type) =>
        LogEvent("game_start", new OrderedDictionary<string, object?>
        {
            ["level_id"] = levelId,
            ["level"] = level,
            ["group_name_list"] = groupNameList,
            ["type"] = type,
        });

    /// <summary>
    /// Builds its own map instead of using LevelEndParams because "reason" sits between
    /// "slots_added" and "time_spent"; adding it to the shared map afterwards would put it last. A
    /// key added to LevelEndParams therefore has to be added here too if restarts should carry it.
    /// </summary>
    public static void GameRestart(int level, long levelId, string groupNameList, string type, string boostersUsed, string slotsAdded, string reason,
        int timeSpent, int groupsCompleted, int mistakesMade, int restartsCount) =>
        LogEvent("game_restart", new OrderedDictionary<string, object?>
        {
            ["level_id"] = levelId,
            ["level"] = level,
            ["group_name_list"] = groupNameList,
            ["type"] = type,
            ["boosters_used"] = boostersUsed,
            ["slots_added"] = slotsAdded,
            ["reason"] = reason,
            ["time_spent"] = timeSpent,
            ["groups_completed"] = groupsCompleted,
            ["mistakes_made"] = mistakesMade,
            ["try"] = restartsCount,
        });

    /// <summary>
    /// Shares LevelEndParams with GameQuit, so a change to that map alters both events.
    /// </summary>
    public static void GameWin(int level, long levelId, string groupNameList, string type, string boostersUsed, string slotsAdded,
        int timeSpent, int groupsCompleted, int mistakesMade, int restartsCount) =>
        LogEvent("game_win", LevelEndParams(level, levelId, groupNameList, type, boostersUsed, slotsAdded, timeSpent, groupsCompleted, mistakesMade, restartsCount));

    public static void GameQuit(int level, long levelId, string groupNameList, string type, string boostersUsed, string slotsAdded,
        int timeSpent, int groupsCompleted, int mistakesMade, int restartsCount) =>
        LogEvent("game_quit", LevelEndParams(level, levelId, groupNameList, type, boostersUsed, slotsAdded, timeSpent, groupsCompleted, mistakesMade, restartsCount));

    /// <summary>
    /// restartsCount goes out unchanged under "try", so 0 is sent as 0. A long groupNameList is not
    /// cut here: FixParameters splits it when the event leaves, so a list of 200 plain characters
    /// arrives as group_name_list_0, group_name_list_1 and group_name_list_2.
    /// </summary>
    public static void GameAnswer(int level, long levelId, string groupNameList, int groupsCompleted, string groupName, string answer, int restartsCount) =>
        LogEvent("game_answer", new OrderedDictionary<string, object?>
        {
            ["level_id"] = levelId,
            ["level"] = level,
            ["group_name_list"] = groupNameList,
            ["groups_completed"] = groupsCompleted,
            ["group_name"] = groupName,
            ["answer"] = answer,
            ["try"] = restartsCount,
        });

    /// <summary>Sent only while the game's remote switch game_word_fail_enabled is on.</summary>
    public static void GameWordFail(int level, long levelId, string groupNameList, int groupsCompleted, string answer, string categoriesHand,
        int mistakeId, int restartsCount)
    {
        // Read on each call, so a changed remote value takes effect with the next wrong word, and
        // no map is built while the switch is off. The key belongs to the game's RemoteKey set,
        // not to the ModulesRemoteKey set that SendCPEnAll depends on.
        if (!RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.game_word_fail_enabled))
            return;
        LogEvent("game_word_fail", new OrderedDictionary<string, object?>
        {
            ["level_id"] = levelId,
            ["level"] = level,
            ["group_name_list"] = groupNameList,
            ["groups_completed"] = groupsCompleted,
            ["answer"] = answer,
            ["categories_hand"] = categoriesHand,
            ["mistake_id"] = mistakeId,
            ["try"] = restartsCount,
        });
    }

    // Level pop-ups.
    public static void LevelFailPopupShow(long levelId, int level, int mistakesMade, string slotsAdded, int restartCount) =>
        LogEvent("level_fail_popup_show", GetLevelPopupParams(levelId, level, mistakesMade, restartCount, slotsAdded));

    /// <summary>
    /// For callers without a slots text: the empty string makes GetLevelPopupParams leave
    /// "slots_added" out rather than send it blank.
    /// </summary>
    public static void LevelFailPopupShow(long levelId, int level, int mistakesMade, int restartCount) =>
        LogEvent("level_fail_popup_show", GetLevelPopupParams(levelId, level, mistakesMade, restartCount, string.Empty));

    /// <summary>
    /// Takes no slots text, so this event lacks "slots_added" even when the matching show event
    /// carried it.
    /// </summary>
    public static void LevelFailPopupAction(string action, long levelId, int level, int mistakesMade, int restartCount) =>
        LogEvent("level_fail_popup_action", WithAction(GetLevelPopupParams(levelId, level, mistakesMade, restartCount, string.Empty), action));

    public static void LevelExitPopupShow(long levelId, int level, int mistakesMade, string slotsAdded, int restartCount) =>
        LogEvent("level_exit_popup_show", GetLevelPopupParams(levelId, level, mistakesMade, restartCount, slotsAdded));

    public static void LevelExitPopupAction(string action, long levelId, int level, int mistakesMade, string slotsAdded, int restartCount) =>
        LogEvent("level_exit_popup_action", WithAction(GetLevelPopupParams(levelId, level, mistakesMade, restartCount, slotsAdded), action));

    public static void LevelRestartPopupShow(long levelId, int level, int mistakesMade, string slotsAdded, int restartCount) =>
        LogEvent("level_restart_popup_show", GetLevelPopupParams(levelId, level, mistakesMade, restartCount, slotsAdded));

    public static void LevelRestartPopupAction(string action, long levelId, int level, int mistakesMade, string slotsAdded, int restartCount) =>
        LogEvent("level_restart_popup_action", WithAction(GetLevelPopupParams(levelId, level, mistakesMade, restartCount, slotsAdded), action));

    public static void OutOfMistakesStep1PopupShow(long levelId, int level, int mistakes, int restartCount) =>
        LogEvent("out_of_mistakes_step1_popup_show", GetMistakesPopupParams(levelId, level, mistakes, restartCount));

    public static void OutOfMistakesStep1PopupAction(string action, long levelId, int level, int mistakes, int restartCount) =>
        LogEvent("out_of_mistakes_step1_popup_action", WithAction(GetMistakesPopupParams(levelId, level, mistakes, restartCount), action));

    public static void OutOfMistakesStep2PopupShow(long levelId, int level, int mistakes, int restartCount) =>
        LogEvent("out_of_mistakes_step2_popup_show", GetMistakesPopupParams(levelId, level, mistakes, restartCount));

    public static void OutOfMistakesStep2PopupAction(string action, long levelId, int level, int mistakes, int restartCount) =>
        LogEvent("out_of_mistakes_step2_popup_action", WithAction(GetMistakesPopupParams(levelId, level, mistakes, restartCount), action));

    /// <summary>
    /// The out-of-space pop-ups use GetSlotsPopupParams, which keeps "slots_added" even when it is
    /// empty; the fail, exit and restart pop-ups drop it in that case.
    /// </summary>
    public static void OutOfSpaceStep1PopupShow(long levelId, int level, string slotsAdded, int restartCount) =>
        LogEvent("out_of_space_step1_popup_show", GetSlotsPopupParams(levelId, level, slotsAdded, restartCount));

    public static void OutOfSpaceStep1PopupAction(string action, long levelId, int level, string slotsAdded, int restartCount) =>
        LogEvent("out_of_space_step1_popup_action", WithAction(GetSlotsPopupParams(levelId, level, slotsAdded, restartCount), action));

    public static void OutOfSpaceStep2PopupShow(long levelId, int level, string slotsAdded, int restartCount) =>
        LogEvent("out_of_space_step2_popup_show", GetSlotsPopupParams(levelId, level, slotsAdded, restartCount));

    public static void OutOfSpaceStep2PopupAction(string action, long levelId, int level, string slotsAdded, int restartCount) =>
        LogEvent("out_of_space_step2_popup_action", WithAction(GetSlotsPopupParams(levelId, level, slotsAdded, restartCount), action));

    public static void OutOfLivesPopupShow(long levelId, int level) => LogEvent("out_of_lives_popup_show", GetLevelParams(levelId, level));

    public static void OutOfLivesPopupAction(string action, long levelId, int level) =>
        LogEvent("out_of_lives_popup_action", WithAction(GetLevelParams(levelId, level), action));

    public static void LivesFullPopupShow(long levelId, int level, string type)
    {
        var parameters = GetLevelParams(levelId, level);
        // Added after the shared pair, which gives the order level_id, level, type. GetLevelParams
        // returns a new map per call, so the addition does not show up in other events.
        parameters["type"] = type;
        LogEvent("lives_full_popup_show", parameters);
    }

    public static void LivesFullPopupAction(string action, long levelId, int level, string type)
    {
        var parameters = GetLevelParams(levelId, level);
        parameters["type"] = type;
        // WithAction runs last so that "action" follows "type", keeping the show event's order as
        // a prefix of this one.
        LogEvent("lives_full_popup_action", WithAction(parameters, action));
    }

    // Other dialogs.
    public static void BonusLevelPopupShow() => LogEvent("bonus_level_popup_show");

    public static void BonusLevelPopupAction(string action) => LogEvent("bonus_level_popup_action", Params("action", action));

    public static void ArenaStartPopupShow(string placement) => LogEvent("arena_start_popup_show", Params("placement", placement));

    public static void ArenaStartPopupAction(string placement, string action) =>
        LogEvent("arena_start_popup_action", Params("placement", placement, "action", action));

    public static void ArenaRulesPopupShow(string movedFrom) => LogEvent("arena_rules_popup_show", Params("moved_from", movedFrom));

    public static void ArenaRulesPopupAction(string movedFrom, string action) =>
        LogEvent("arena_rules_popup_action", Params("moved_from", movedFrom, "action", action));

    /// <summary>
    /// The numbers are boxed as int and stay numbers in the map; only text values are subject to
    /// the length split.
    /// </summary>
    public static void ArenaProgressPopupShow(int multiplier, int place) =>
        LogEvent("arena_progress_popup_show", Params("multiplier", multiplier, "place", place));

    public static void ArenaProgressPopupAction(int multiplier, int place, string action) =>
        LogEvent("arena_progress_popup_action", Params("multiplier", multiplier, "place", place, "action", action));

    public static void ArenaGiftPopupShow(int place) => LogEvent("arena_gift_popup_show", Params("place", place));

    public static void ArenaGiftPopupAction(int place, string action) => LogEvent("arena_gift_popup_action", Params("place", place, "action", action));

    /// <summary>Here "level" comes before "level_id", unlike the level pop-ups.</summary>
    public static void WinWindowShow(int level, long levelId, int restartsCount) =>
        LogEvent("win_screen_show", Params("level", level, "level_id", levelId, "try", restartsCount));

    public static void WinWindowAction(int level, long levelId, string action, int restartsCount) =>
        LogEvent("win_screen_action", Params("level", level, "level_id", levelId, "try", restartsCount, "action", action));

    /// <summary>
    /// The argument is reported under "moved_from", the same key the shop and arena rules events
    /// use for where the player came from.
    /// </summary>
    public static void SettingsWindowShow(string from) => LogEvent("settings_open", Params("moved_from", from));

    public static void SettingsWindowAction(string from, string action) => LogEvent("settings_action", Params("moved_from", from, "action", action));

    /// <summary>
    /// The event name differs from the method name here, as with DailyRewardWindow below, so search
    /// for the event text when tracing a report back to its code.
    /// </summary>
    public static void OopsWindowShow(string reason) => LogEvent("no_connection_show", Params("reason", reason));

    public static void OopsWindowAction(string reason, string action) => LogEvent("no_connection_action", Params("reason", reason, "action", action));

    public static void RateUsShow(string type) => LogEvent("rate_us_show", Params("type", type));

    /// <summary>
    /// "action" comes first here, before "stars" and "type", whereas the other pop-up action events
    /// put it last.
    /// </summary>
    public static void RateUsAction(string action, int countStars, string type) =>
        LogEvent("rate_us_action", Params("action", action, "stars", countStars, "type", type));

    public static void ShopShow(string source) => LogEvent("shop_open", Params("moved_from", source));

    public static void ShopAction(string source, string action) => LogEvent("shop_action", Params("moved_from", source, "action", action));

    public static void DailyRewardWindow() => LogEvent("bonus_tasks_gift_popup_show");

    public static void DailyRewardWindowAction(string action) => LogEvent("bonus_tasks_gift_popup_action", Params("action", action));

    public static void DailyQuestWindowShow(string placement, string progress, int countFlowers, string bonusTask) =>
        LogEvent("daily_quest_progress_popup_show", Params("placement", placement, "progress", progress, "flowers_collected", countFlowers, "bonus_task", bonusTask));

    public static void DailyQuestWindowAction(string placement, string progress, int countFlowers, string bonusTask, string action) =>
        LogEvent("daily_quest_progress_popup_action",
            Params("placement", placement, "progress", progress, "flowers_collected", countFlowers, "bonus_task", bonusTask, "action", action));

    // Daily missions.
    public static void DailyBonusTaskCompleted(string task) => LogEvent("bonus_task_completed", Params("bonus_task", task));

    public static void DailyStampsComplete() => LogEvent("bonus_tasks_7_completed");

    public static void DailyGoalComplete(int number, int target)
    {
        LogEvent("daily_goal_completed", Params("goal_id", number, "levels_target", target));
        // Goal 3 sends a second event after its own: number 3 with target 10 gives
        // daily_goal_completed with goal_id 3, then daily_goals_all_completed with levels_target
        // 10. Goals 1 and 2 are not looked at, so the second event depends only on the number
        // passed in.
        if (number == 3)
            LogEvent("daily_goals_all_completed", Params("levels_target", target));
    }

    /// <summary>
    /// Builds the task text without sending anything. WordsLetters is the one case that uses
    /// customValue: count 5 and "a" give "5_a_words", while Win with count 5 gives "5_levels". It
    /// calls string.Format itself because the Format helper supplies a single value and would throw
    /// on {1}. A type not listed yields the four-letter text "null", not a null reference.
    /// </summary>
    public static string MissionTypeToString(SpecialMissionType type, int count, string customValue) => type switch
    {
        SpecialMissionType.Themes => Format("{0}_categories", count),
        SpecialMissionType.BoostersCount => Format("{0}_boosters", count),
        SpecialMissionType.Win => Format("{0}_levels", count),
        SpecialMissionType.Words => Format("{0}_words", count),
        SpecialMissionType.WordsLetters => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_words", count, customValue),
        SpecialMissionType.Shuffle => Format("{0}_shuffle", count),
        SpecialMissionType.Undo => Format("{0}_undo", count),
        SpecialMissionType.Magnet => Format("{0}_magnet", count),
        _ => "null",
    };

    // Soft currency.
    public static void SsValueGet(int level, string placement, DefaultSource source) =>
        LogEvent("ss_value_get", Params("level", level, "placement", placement, "source", source.ToString()));

    /// <summary>
    /// The sink goes out as the text its ToString returns, so that text is part of the reported
    /// data and changing it splits the statistics.
    /// </summary>
    public static void SsValueSpend(int level, string placement, DefaultSink sink) =>
        LogEvent("ss_value_spend", Params("level", level, "placement", placement, "sink", sink.ToString()));

    /// <summary>
    /// One event carries both sides of an exchange; it does not also send ss_value_spend or
    /// ss_value_get.
    /// </summary>
    public static void SsValueConvert(int level, string placement, DefaultSink sink, DefaultSource source) =>
        LogEvent("ss_value_convert", Params("level", level, "placement", placement, "sink", sink.ToString(), "source", source.ToString()));

    // Service events without common parameters.
    public static void NotificationOpen(string? key, string? notificationTime) =>
        LogEvent("push_open", Params("key", key, "notification_time", notificationTime, "session_id", AnalyticsSources.SessionId()), true);

    /// <summary>
    /// The final true skips the common parameters, session_id among them, so it is added by hand.
    /// It is read now, at the call, and a held event keeps this value.
    /// </summary>
    public static void SendNotificationPermissionAction(string action) =>
        LogEvent("push_action", Params("session_id", AnalyticsSources.SessionId(), "action", action), true);

    public static void ConsentStatus(string status) =>
        LogEvent("consent_status", Params("session_id", AnalyticsSources.SessionId(), "status", status), true);

    public static void ConsentShow() => LogEvent("consent_show", Params("session_id", AnalyticsSources.SessionId()), true);

    /// <summary>
    /// adsAll enters the map as a boxed bool, not as the 1 or 0 that the common flags use, and
    /// "all_permissions" carries the number countAllow.
    /// </summary>
    public static void ConsentAction(bool adsAll, int countAllow) =>
        LogEvent("consent_action", Params("session_id", AnalyticsSources.SessionId(), "ads_permissions", adsAll, "all_permissions", countAllow), true);

    // Other events with common parameters.

    /// <summary>At most once per local calendar day; the value counts the earlier days the game was opened on.</summary>
    public static void ShowDaysFromInstall()
    {
        // Taken once, so the comparison and the stored date agree even if midnight passes during
        // the call.
        var today = DeviceClock.LocalNow.Date;
        // With nothing stored the default is DateTime.MinValue, which differs from any real date,
        // so the first call reports.
        var last = PrefsExtensions.GetDate(DaysSinceOpenKey, DateTime.MinValue);
        // Tests only for a different date, so a device clock set back to an earlier day also
        // counts as a new day.
        if (last.Date == today)
            return;
        // The old count is sent and then raised by one. An install opened on Monday, Tuesday and
        // Friday reports 0, 1 and 2: days without a call are not counted.
        var count = Prefs.GetInt(DaysSinceOpenCountKey, 0);
        LogEvent(DaysSinceOpenKey, Params("value", count));
        // Date and count are stored only after LogEvent returns, so an exception there leaves the
        // day open for another try. The two belong together: a new date without the raised count
        // would make the next day repeat the same value.
        PrefsExtensions.SetDate(DaysSinceOpenKey, today);
        Prefs.SetInt(DaysSinceOpenCountKey, count + 1);
        Prefs.Save();
    }

    public static void SendResetProgress() => LogEvent("user_data_erase");

    // Methods the game does not call.
    public static void HexTutorialSkip() => LogEvent("onboarding_tutorial_skip");

    public static void HexTutorialSkipSettings() => LogEvent("settings_tutorial_skip");

    public static void HighlightHintTutorShow() => LogEvent("onboarding_highlight_hint_show");

    public static void HighlightHintTutorAction() => LogEvent("onboarding_highlight_hint_action");

    public static void SwapHintTooltipShow() => LogEvent("onboarding_swap_hint_tooltip_show");

    public static void MistakesTutorShow() => LogEvent("onboarding_mistakes_show");

    public static void MistakesTutorAction() => LogEvent("onboarding_mistakes_action");

    public static void ZoomTutorStepShow(int step) => LogEvent(Format("onboarding_zoom_step{0}_show", step));

    public static void ZoomTutorStepSkip() => LogEvent("onboarding_zoom_skip");

    public static void ZoomTutorStepAction(int step) => LogEvent(Format("onboarding_zoom_step{0}_action", step));

    /// <summary>
    /// The argument order flips here: level comes first in this method but second in
    /// GetLevelParams. An int converts silently to long, so two swapped int arguments would still
    /// compile.
    /// </summary>
    public static void ZoomUsed(int level, long levelId) => LogEvent("zoom_used", GetLevelParams(levelId, level));

    public static void LanguageUpdate(string oldLanguage, string newLanguage) =>
        LogEvent("language_update", Params("old_language", oldLanguage, "new_language", newLanguage));

    public static void TermsAndPrivacyShow() => LogEvent("terms_and_privacy_show", Params("session_id", AnalyticsSources.SessionId()), true);

    public static void TermsAndPrivacyAction(string action) =>
        LogEvent("terms_and_privacy_action", Params("session_id", AnalyticsSources.SessionId(), "action", action), true);

    public static void IDFAAction(bool isGranted)
    {
        // Sent for either answer; a granted permission then also sends att_allow through
        // IDFAAllow, so "accepted" produces two events and "rejected" one.
        LogEvent("att_action", Params("session_id", AnalyticsSources.SessionId(), "action", isGranted ? "accepted" : "rejected"), true);
        if (isGranted)
            IDFAAllow();
    }

    public static void IDFAAllow() => LogEvent("att_allow", Params("session_id", AnalyticsSources.SessionId()), true);

    /// <summary>
    /// Only 2, 3 and 4 have names of their own; any other number, including 0, 1 and negatives,
    /// gives "usual".
    /// </summary>
    public static string GetLevelType(int difficulty) => difficulty switch
    {
        2 => "hard",
        3 => "super-hard",
        4 => "bonus",
        _ => "usual",
    };

    // Shared parameter sets.
    public static OrderedDictionary<string, object?> GetLevelPopupParams(long levelId, int level, int mistakesMade, int restartCount, string slotsAdded)
    {
        var parameters = Params("level_id", levelId, "level", level, "mistakes_made", mistakesMade, "try", restartCount);
        // Null and empty both leave the key out. When present it lands after "try", while
        // GetSlotsPopupParams puts it before "try".
        if (!string.IsNullOrEmpty(slotsAdded))
            parameters["slots_added"] = slotsAdded;
        return parameters;
    }

    /// <summary>
    /// Returns a new map on each call, which the callers rely on: WithAction and LogEvent both
    /// change the map they are given, so a cached one would carry values from one event into the
    /// next.
    /// </summary>
    public static OrderedDictionary<string, object?> GetMistakesPopupParams(long levelId, int level, int mistakes, int restartCount) =>
        Params("level_id", levelId, "level", level, "mistakes_made", mistakes, "try", restartCount);

    /// <summary>
    /// "slots_added" is entered as given, so an empty or null text still produces the key.
    /// </summary>
    public static OrderedDictionary<string, object?> GetSlotsPopupParams(long levelId, int level, string slotsAdded, int restartCount) =>
        Params("level_id", levelId, "level", level, "slots_added", slotsAdded, "try", restartCount);

    public static OrderedDictionary<string, object?> GetLevelParams(long levelId, int level) => Params("level_id", levelId, "level", level);

    /// <summary>
    /// The common map of game_win and game_quit. The initializer adds keys in the written order,
    /// which becomes the order in the event.
    /// </summary>
    private static OrderedDictionary<string, object?> LevelEndParams(int level, long levelId, string groupNameList, string type, string boostersUsed,
        string slotsAdded, int timeSpent, int groupsCompleted, int mistakesMade, int restartsCount) =>
        new()
        {
            ["level_id"] = levelId,
            ["level"] = level,
            ["group_name_list"] = groupNameList,
            ["type"] = type,
            ["boosters_used"] = boostersUsed,
            ["slots_added"] = slotsAdded,
            ["time_spent"] = timeSpent,
            ["groups_completed"] = groupsCompleted,
            ["mistakes_made"] = mistakesMade,
            ["try"] = restartsCount,
        };

    private static OrderedDictionary<string, object?> WithAction(OrderedDictionary<string, object?> parameters, string action)
    {
        // Changes the caller's map and returns that same instance, so pass only a map built for
        // this event. A new key is appended at the end; an existing "action" would be overwritten
        // where it stands.
        parameters["action"] = action;
        return parameters;
    }

    /// <summary>A map from name/value pairs, in order.</summary>
    private static OrderedDictionary<string, object?> Params(params object?[] pairs)
    {
        // Names sit at even positions and values at odd ones, so the argument count must be even:
        // with three arguments, reading the value of the last name runs past the array and throws.
        // Values keep their own type when boxed, which is how level_id stays 64-bit. A null value
        // is kept as an entry, but a null name throws. A repeated name keeps its first position
        // and takes the later value.
        var parameters = new OrderedDictionary<string, object?>(pairs.Length / 2);
        for (var i = 0; i < pairs.Length; i += 2)
            parameters[(string)pairs[i]!] = pairs[i + 1];
        return parameters;
    }

    /// <summary>
    /// Invariant culture keeps event names and task texts the same whatever the device's language.
    /// It supplies one value only, so the format may use {0} and no higher index.
    /// </summary>
    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
