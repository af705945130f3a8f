/*
 * Checks the player data that AppData keeps in Prefs: flags, language, level counters, boosters
 * and the rules derived from them. A FlowRun supplies the surroundings of a test, such as remote
 * values, clock and device locale, and has to exist before AppData is read. Tests then write
 * through AppData and look at the raw Prefs keys, or the other way round, so the key names here
 * are part of what is checked. AppData, LocalizationManager and RemoteConfigManager hold static
 * state, which is why some tests reset or restore it.
 */
using Client;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Quillory.Platform.Storage;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Talvorn.Session;

namespace Quillory.Game.Tests.Flow;

public sealed class AppDataTests
{
    /// <summary>
    /// Pairs the stored key of a flag with a way to read it. The keys are spelled out so that a
    /// rename, which would lose the players' saved values, fails a test. The read is a delegate
    /// because reading has a side effect, storing 0, and must wait until the test has looked at the
    /// key.
    /// </summary>
    private static readonly (string Key, Func<bool> Read)[] Flags =
    [
        ("privacy_policy_accepted", () => AppData.PrivacyPoliceAccepted),
        ("tutorial_completed_prefs_key", () => AppData.TutorialCompleted),
        ("tutorial_sac", () => AppData.TutorialHighlightHintCompleted),
        ("mistake_prompt_shown", () => AppData.MistakePromptShown),
        ("mistakes_tutorial_shown", () => AppData.MistakesTutorialShown),
        ("generator_block_tutorial_shown", () => AppData.GeneratorBlockTutorialShown),
        ("card_stack_block_tutorial_shown", () => AppData.CardStackBlockTutorialShown),
        ("keys_locks_block_tutorial_shown", () => AppData.KeysLocksBlockTutorialShown),
        ("hidden_cards_block_tutorial_shown", () => AppData.HiddenCardsBlockTutorialShown),
        ("hint_booster_prompt_shown", () => AppData.HintBoosterPromptShown),
        ("undo_booster_prompt_shown", () => AppData.UndoBoosterPromptShown),
        ("shuffle_booster_prompt_shown", () => AppData.ShuffleBoosterPromptShown),
        ("magnet_booster_prompt_shown", () => AppData.MagnetBoosterPromptShown),
        ("fifth_slot_prompt_shown", () => AppData.FifthSlotPromptShown),
        ("free_mistakes_continue_used", () => AppData.FreeMistakesContinueUsed),
        ("first_add_space_prompt_shown", () => AppData.FirstAddSpacePromptShown),
        ("rate_us_sub", () => AppData.RateUsSubmitted),
        ("need_load_cycle_event_levels", () => AppData.NeedLogCycleLevelsEvent),
        ("is_zoom_activated", () => AppData.IsZoomActivated),
        ("free_add_space_continue_used", () => AppData.FreeAddSpaceContinueUsed),
        ("stamp_reward_wnd", () => AppData.StampRewardWndCanShowNextSession),
    ];

    [Fact]
    public void A_fresh_install_reads_every_flag_false_stores_it_as_0_and_counts_nothing()
    {
        using var run = new FlowRun();
        var data = run.StartAppData();

        Assert.True(AppData.IsAppDataReady);
        Assert.Same(data, AppData.Instance);
        foreach (var (key, read) in Flags)
        {
            // The order of these three checks matters: the key is missing, the read returns false,
            // and the read has then stored 0. The default of -1 tells a stored 0 from a key that
            // is still missing.
            Assert.False(Prefs.HasKey(key), key);
            Assert.False(read(), key);
            Assert.Equal(0, Prefs.GetInt(key, -1));
        }

        Assert.Equal(0, AppData.StampsCount);
        Assert.Equal(0, AppData.CurrentLevel.GetValue());
        Assert.Equal(0, AppData.TotalLevel);
        Assert.Equal(0, AppData.User!.CompletedLevelsCount.GetValue());
        // Starting the app data also creates these folders under the saves folder.
        Assert.True(Directory.Exists(Path.Combine(run.SavesFolder, "ph")));
        Assert.True(Directory.Exists(Path.Combine(run.SavesFolder, "analytics")));
    }

    [Fact]
    public void A_second_app_data_does_not_replace_the_first()
    {
        using var run = new FlowRun();
        var first = run.StartAppData();
        run.StartAppData();

        Assert.Same(first, AppData.Instance);
    }

    [Fact]
    public void A_set_flag_is_read_back_by_the_next_start()
    {
        using var run = new FlowRun();
        run.StartAppData();
        AppData.UndoBoosterPromptShown = true;
        AppData.StampsCount = 4;

        // Drops the values held in memory, so what is read below has to come from Prefs.
        FlowRun.ResetStatics();
        Assert.True(AppData.UndoBoosterPromptShown);
        // A User reads the same tutorial flag as AppData, so the two must agree.
        Assert.True(new User().TutorialCompleted == AppData.TutorialCompleted);
        Assert.Equal(4, AppData.StampsCount);
    }

    /// <summary>
    /// A device language counts if it is in SupportLanguages: es_ES gives Spanish once Spanish is
    /// added and English otherwise.
    /// </summary>
    [Theory]
    [InlineData("en_US", false, SystemLanguageTalvorn.English)]
    [InlineData("es_ES", true, SystemLanguageTalvorn.Spanish)]
    [InlineData("es_ES", false, SystemLanguageTalvorn.English)]
    public void The_language_is_the_device_one_when_supported_else_english(string locale, bool spanishSupported,
        SystemLanguageTalvorn expected)
    {
        using var run = new FlowRun(deviceLocale: locale);
        if (spanishSupported)
            AppData.SupportLanguages.Add(SystemLanguageTalvorn.Spanish);

        Assert.Equal(expected, AppData.CurrentLanguage);

        // Russian is not supported, so nothing is stored. The missing key also shows that reading
        // CurrentLanguage above did not save the device language.
        AppData.SetCurrentLanguagePrefsOnly(SystemLanguageTalvorn.Russian);
        Assert.False(Prefs.HasKey("language_current_key"));
        AppData.SetCurrentLanguagePrefsOnly(expected);
        Assert.Equal((int)expected, Prefs.GetInt("language_current_key"));
        // This setter fills an empty key but does not replace a stored choice: in the Spanish row
        // the key stays Spanish.
        AppData.SetCurrentLanguagePrefsOnly(SystemLanguageTalvorn.English);
        Assert.Equal((int)expected, Prefs.GetInt("language_current_key"));
    }

    /// <summary>
    /// The fallback to English applies to the read alone. The stored Russian value stays in Prefs,
    /// and setting German, also unsupported, does not overwrite it.
    /// </summary>
    [Fact]
    public void A_stored_language_that_is_not_supported_reads_as_english_and_cannot_be_set()
    {
        using var run = new FlowRun();
        Prefs.SetInt("language_current_key", (int)SystemLanguageTalvorn.Russian);

        Assert.Equal(SystemLanguageTalvorn.English, AppData.CurrentLanguage);
        AppData.CurrentLanguage = SystemLanguageTalvorn.German;
        Assert.Equal((int)SystemLanguageTalvorn.Russian, Prefs.GetInt("language_current_key"));
    }

    /// <summary>
    /// Spanish is loaded for the texts but is not in SupportLanguages, so the level counter stays
    /// the English one and its 12 is not lost from view.
    /// </summary>
    [Fact]
    public void With_the_texts_in_another_language_the_current_level_is_englishs_counter()
    {
        using var run = new FlowRun();
        run.StartAppData();
        Prefs.SetInt("player_level_hex_key_en", 12);
        run.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Spanish, false));
        try
        {
            Assert.Equal(SystemLanguageTalvorn.Spanish, LocalizationManager.CurrentLanguage);
            Assert.Equal("player_level_hex_key_en", AppData.CurrentLevel.Key);
            Assert.Equal(12, AppData.CurrentLevel.GetValue());
            Assert.Equal(12, AppData.TotalLevel);
        }
        finally
        {
            // The text language is static and would otherwise stay Spanish for the tests that
            // follow.
            run.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, false));
        }
    }

    /// <summary>
    /// Counters are kept per language: 3 in English and 5 in Spanish make a total of 8, while the
    /// current level remains the 3 of the active language.
    /// </summary>
    [Fact]
    public void The_total_adds_the_counters_of_every_supported_language()
    {
        using var run = new FlowRun();
        AppData.SupportLanguages.Add(SystemLanguageTalvorn.Spanish);
        Prefs.SetInt("player_level_hex_key_en", 3);
        Prefs.SetInt("player_level_hex_key_es", 5);

        Assert.Equal(8, AppData.TotalLevel);
        Assert.Equal(3, AppData.CurrentLevel.GetValue());
    }

    /// <summary>
    /// The last two digits are decisive first: 11 to 14 give "many", so 111 does too. After that a
    /// last digit of 1 gives "one" (21), 2 to 4 give "few" (22), and the rest "many". Zero and
    /// negative counts also give "many".
    /// </summary>
    [Theory]
    [InlineData(1, "one")]
    [InlineData(2, "few")]
    [InlineData(4, "few")]
    [InlineData(5, "many")]
    [InlineData(11, "many")]
    [InlineData(12, "many")]
    [InlineData(13, "many")]
    [InlineData(14, "many")]
    [InlineData(21, "one")]
    [InlineData(22, "few")]
    [InlineData(111, "many")]
    [InlineData(0, "many")]
    [InlineData(-3, "many")]
    public void Plural_follows_the_slavic_rule(int count, string expected) =>
        Assert.Equal(expected, AppData.Plural(count, "one", "few", "many"));

    /// <summary>
    /// Difficulty 2 reads the hard key and 3 the superhard key. Without a remote value they give 2
    /// and 3; a remote value can lower that, but 5 still ends as 3. Difficulty 4 has no key and
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(3, """{"superhard_level_reward_multiplier":"5"}""", 3)]
    [InlineData(3, """{"superhard_level_reward_multiplier":"2"}""", 2)]
    [InlineData(2, """{"hard_level_reward_multiplier":"1"}""", 1)]
    [InlineData(2, null, 2)]
    [InlineData(3, null, 3)]
    [InlineData(4, null, 1)]
    public void The_reward_multiplier_is_1_2_or_3(int difficulty, string? remote, int expected)
    {
        using var run = new FlowRun(remote);
        Assert.Equal(expected, AppData.GetLevelRewardMultiplier(difficulty));
    }

    [Fact]
    public void A_usual_level_has_multiplier_1_without_reading_remote_values()
    {
        using var run = new FlowRun();
        // Leaves the remote config unusable, so a read of it throws. Difficulty 1 must return
        // before that point, and difficulty 2 proves that the trap works.
        RemoteConfigManager<RemoteKey>.ResetForTests();

        Assert.Equal(1, AppData.GetLevelRewardMultiplier(1));
        Assert.Throws<InvalidOperationException>(() => AppData.GetLevelRewardMultiplier(2));
    }

    /// <summary>
    /// Calendar days count, not elapsed hours: two midnights must pass. Installed at 10:00, 38
    /// hours later is 00:00 two dates on, so missions are open. Installed at 23:59, two minutes
    /// reach the next date, which is too early, while 24 hours and one minute cross the second
    /// midnight.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, false)] // the install day
    [InlineData(10, 0, 24 * 60 + 13 * 60 + 59, false)] // the next day, at its last minute
    [InlineData(10, 0, 2 * 24 * 60 - 10 * 60, true)] // the day after, at midnight
    [InlineData(23, 59, 2, false)] // across midnight: one day by the calendar, two minutes by the clock
    [InlineData(23, 59, 24 * 60 + 1, true)]
    public void Daily_missions_open_on_the_second_day_after_the_install_day(int installHour, int installMinute,
        int minutesLater, bool expected)
    {
        using var run = new FlowRun(now: new DateTimeOffset(2026, 12, 26, installHour, installMinute, 0, TimeSpan.Zero));
        // Must run before the clock moves, since the install day is taken from the current time.
        VersionManager.Initialize(1, false);
        run.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        Assert.Equal(expected, AppData.IsDailyEnabled);
    }

    /// <summary>
    /// Thirty days are well past the second day, so the remote switch is the one thing left to keep
    /// missions closed.
    /// </summary>
    [Fact]
    public void Daily_missions_stay_off_while_the_remote_switch_is_off()
    {
        using var run = new FlowRun("""{"quest_enabled":"0"}""");
        VersionManager.Initialize(1, false);
        run.Clock.Advance(TimeSpan.FromDays(30));

        Assert.False(AppData.IsDailyEnabled);
    }

    /// <summary>
    /// Autoplay needs session 1 and fewer won levels than the remote limit. Without a remote value
    /// 6 is still inside and 7 is not; a limit of 0 turns autoplay off from the first level.
    /// </summary>
    [Theory]
    [InlineData("""{"initial_session_autoplay_last_level":"0"}""", 1, 0, false)]
    [InlineData(null, 1, 0, true)]
    [InlineData(null, 1, 6, true)]
    [InlineData(null, 1, 7, false)]
    [InlineData(null, 1, 8, false)]
    [InlineData(null, 2, 0, false)]
    public void The_first_session_plays_on_until_the_remote_last_level(string? remote, int session, int won, bool expected)
    {
        using var run = new FlowRun(remote);
        run.StartAppData();
        SessionManager.SessionNumber = session;
        AppData.CurrentLevel.Set(won, true);

        Assert.Equal(expected, GameConstants.IsInitialSessionAutoPlayFlowActive);
    }

    /// <summary>
    /// Until the first write the count is taken from the remote start value and not stored, so a
    /// changed remote value still reaches players who have not used the booster.
    /// </summary>
    [Fact]
    public void Owned_boosters_follow_the_remote_start_count_until_first_changed()
    {
        using var run = new FlowRun("""{"undo_booster_start_count":"5"}""");

        Assert.Equal(5, AppData.UndoBoostersCount);
        Assert.Equal(1, AppData.ShuffleBoostersCount);
        Assert.Equal(1, AppData.MagnetBoostersCount);
        Assert.False(Prefs.HasKey("un"));

        // A negative count is stored as 0. That 0 counts as a real value, so the read below gives
        // 0 and does not return to the remote 5.
        AppData.UndoBoostersCount = -2;
        AppData.ShuffleBoostersCount = 4;
        Assert.Equal(0, Prefs.GetInt("un", -1));
        Assert.Equal(0, AppData.UndoBoostersCount);
        Assert.Equal(4, AppData.ShuffleBoostersCount);
    }

    /// <summary>
    /// The value starts as false, so the first assignment changes nothing and is not reported, nor
    /// is the repeated true. Two of the four assignments reach the listener.
    /// </summary>
    [Fact]
    public void Show_game_answers_tells_only_real_changes()
    {
        using var run = new FlowRun();
        var told = new List<bool>();
        AppData.ShowGameAnswersChanged += told.Add;

        AppData.ShowGameAnswers = false;
        AppData.ShowGameAnswers = true;
        AppData.ShowGameAnswers = true;
        AppData.ShowGameAnswers = false;

        Assert.Equal([true, false], told);
    }

    /// <summary>
    /// Before anything is played both ratios are 0 instead of the result of a division by zero.
    /// Then 3 correct and 1 wrong letter give 3 / 4 = 75 percent, and 1 error over 4 levels gives
    /// 0.25.
    /// </summary>
    [Fact]
    public void The_user_record_computes_accuracy_and_errors_per_game()
    {
        using var run = new FlowRun();
        var user = new User();
        Assert.Equal(0f, user.GetAccuracy());
        Assert.Equal(0f, user.GetAverageErrorsPerGame());
        user.CorrectLetters.Set(3, false);
        user.WrongLetters.Set(1, false);
        user.CompletedLevelsCount.Set(4, false);

        Assert.Equal(75f, user.GetAccuracy());
        Assert.Equal(0.25f, user.GetAverageErrorsPerGame());
        Assert.Equal(1, user.GetLevel);
    }

    [Fact]
    public void Analytics_reads_the_counters_once_the_store_started()
    {
        using var run = new FlowRun();
        run.StartAppData();
        // Written after the start on purpose: the sources are functions that read at the moment of
        // the call, so they must return the 9 and not a value captured when the store started.
        Prefs.SetInt("player_level_hex_key_en", 9);
        AppData.MagnetBoostersCount = 2;

        Assert.Equal(9, Talvorn.Analytics.AnalyticsSources.TotalLevel());
        Assert.Equal(9, Talvorn.Analytics.AnalyticsSources.CurrentLevel());
        Assert.Equal(2, Talvorn.Analytics.AnalyticsSources.MagnetBoosters());
        Assert.Equal(SystemLanguageTalvorn.English, Talvorn.Analytics.AnalyticsSources.CurrentLanguage());
    }
}
