/*
 * Holds the shared keys, identifiers, sizes and text templates, grouped in nested classes by use,
 * plus one piece of live state. That state is the replaceable level counter, which the auto-play
 * check calls on each evaluation once the session and remote-config conditions hold. The rest is
 * fixed at compile time or computed from constants. Many strings name stored values or analytics
 * entries, so changing one alters which entry is read or reported, even though the code still
 * compiles.
 */
using Client.RemoteConfig;
using Talvorn.RemoteConfig;
using Talvorn.Session;

namespace Client;

/// <summary>The names and numbers the play screen, the level flow and the progression share.</summary>
public static class GameConstants
{
    /// <summary>
    /// Kept in a field so that the initial value and the test reset share one delegate, and the
    /// source can be called before anything is installed without a null check.
    /// </summary>
    private static readonly Func<int> NoCompletedLevels = static () => 0;

    /// <summary>
    /// Completed levels of the current language. The app data store lives above this folder, so it installs
    /// its counter here when it starts; until then nothing is completed.
    /// </summary>
    public static Func<int> CurrentLevelSource { get; set; } = NoCompletedLevels;

    /// <summary>
    /// The first session of the install runs levels back to back until the remote last level is won; meanwhile
    /// the game window hides its home button.
    /// </summary>
    public static bool IsInitialSessionAutoPlayFlowActive
    {
        get
        {
            // Checked first, so later sessions return without reading the remote config or calling
            // the level counter.
            if (!SessionManager.IsThisFirstSession)
                return false;
            var lastLevel = RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.initial_session_autoplay_last_level);
            // A remote value of zero or less turns the flow off without calling the counter. With
            // a last level of 5, four completed levels still give true and the fifth makes it
            // false. The result is computed anew on each read, so it can change in the middle of a
            // session.
            return lastLevel > 0 && CurrentLevelSource() < lastLevel;
        }
    }

    /// <summary>
    /// The source is static and would otherwise carry over from one test to the next; this puts the
    /// zero counter back.
    /// </summary>
    internal static void ResetForTests() => CurrentLevelSource = NoCompletedLevels;

    /// <summary>
    /// Identifiers and limits of the play screen; the blocker numbers come first and must stay
    /// distinct from one another.
    /// </summary>
    public static class Game
    {
        /// <summary>
        /// The blocker numbers are separate identifiers, not bit flags: 5 equals 1 | 4 and 6 equals
        /// 2 | 4, so combining them with bitwise operators would confuse one blocker with others.
        /// </summary>
        public const int ShuffleBlocker = 1;
        public const int MoveCardBlocker = 2;
        public const int WinAnimBlocker = 4;
        public const int MagnetBlocker = 5;
        public const int UndoBlocker = 6;
        public const int EndGameBlocker = 9;

        public const string HowToPlayOpenSource = "how_to_play";
        public const string DefaultLevelsListGroup = "s";

        public const int ReferenceWidth = 1125;
        public const int ReferenceHeight = 2436;

        /// <summary>
        /// A tuple cannot be a constant, so this pairs the two constants on each read and follows
        /// them if they change.
        /// </summary>
        public static (int Width, int Height) ReferenceResolution => (ReferenceWidth, ReferenceHeight);

        public static int MaxHandSize => 5;

        /// <summary>
        /// The most levels a stored counter is read as: the level label, the menu's path (a few levels ahead) and
        /// the analytics add to it without nearing the integer limit, and its labels fit the counters.
        /// </summary>
        public const int MaxStoredLevel = 99_999_999;
    }

    /// <summary>
    /// Key names for stored values. No two entries share a string, and a new one must keep it so,
    /// or two settings would overwrite each other. Renaming a C# constant is harmless, but changing
    /// its string makes the code look under a new name and leaves the value saved under the old one
    /// unread.
    /// </summary>
    public static class PrefsKeys
    {
        public const string CompletedLevelsCountKey = "cml";
        public const string StartedLevelsCountKey = "slc";
        public const string TotalCompletedGamesCountKey = "tcgc";
        public const string Undo = "un";
        public const string Shuffles = "shufflesCur";
        public const string Magnet = "mgc";
        public const string NextLevelIndex = "nli";
        /// <summary>
        /// A different key from PrivacyPoliceAccepted below, despite the near-identical name: a
        /// value written under one is not seen through the other.
        /// </summary>
        public const string PrivacyPolicyAccepted = "ppa";
        public const string ContentEnded = "cntntEnded";
        public const string LastPlayedLevel = "lastPldLvl";
        public const string Score = "score";
        public const string Stamps = "st";
        public const string HintActive = "ha";
        public const string RemoveListLastModifiedKey = "rllm";
        public const string PrivacyPoliceAccepted = "privacy_policy_accepted";
        public const string TutorialCompletedPrefsKey = "tutorial_completed_prefs_key";
        public const string TutorialHighlightHintCompletedPrefsKey = "tutorial_sac";
        public const string MistakePromptShownPrefsKey = "mistake_prompt_shown";
        public const string MistakesTutorialShownPrefsKey = "mistakes_tutorial_shown";
        public const string GeneratorBlockTutorialShownPrefsKey = "generator_block_tutorial_shown";
        public const string CardStackBlockTutorialShownPrefsKey = "card_stack_block_tutorial_shown";
        public const string KeysLocksBlockTutorialShownPrefsKey = "keys_locks_block_tutorial_shown";
        public const string HiddenCardsBlockTutorialShownPrefsKey = "hidden_cards_block_tutorial_shown";
        public const string HintBoosterPromptShownPrefsKey = "hint_booster_prompt_shown";
        public const string UndoBoosterPromptShownPrefsKey = "undo_booster_prompt_shown";
        public const string ShuffleBoosterPromptShownPrefsKey = "shuffle_booster_prompt_shown";
        public const string MagnetBoosterPromptShownPrefsKey = "magnet_booster_prompt_shown";
        public const string FifthSlotPromptShownPrefsKey = "fifth_slot_prompt_shown";
        public const string FreeMistakesContinueUsedPrefsKey = "free_mistakes_continue_used";
        public const string FreeAddSpaceContinueUsedPrefsKey = "free_add_space_continue_used";
        public const string FirstAddSpacePromptShownPrefsKey = "first_add_space_prompt_shown";
        /// <summary>
        /// Code says gems where the stored string says coins; the same split runs through the
        /// analytics and ad placement names.
        /// </summary>
        public const string GemsCount = "coins_count";
        public const string RateUsSubmittedPrefsKey = "rate_us_sub";
        public const string NeedLoadCycleEventLevels = "need_load_cycle_event_levels";
        public const string IsZoomActivated = "is_zoom_activated";
        public const string DailyStampsCount = "daily_stamps_count";
        /// <summary>
        /// This key and the two after it are format templates and need an argument before use:
        /// cycle_index_{0} with 3 becomes cycle_index_3. Used unformatted, they would put all
        /// variants under one literal key.
        /// </summary>
        public const string PlayerLevelHexKeyV2 = "player_level_hex_key_{0}";
        public const string CycleIndex = "cycle_index_{0}";
        public const string LoopIndex = "loop_index_{0}";
    }

    /// <summary>
    /// Strings for analytics events. Unlike the stored keys, values may repeat here: coins serves
    /// both as a resource type and as a product id, so the field it is sent in tells the two apart.
    /// </summary>
    public static class Analytics
    {
        public const string GEMS_RESOURCE_TYPE = "coins";
        public const string GEMS_PRODUCT_ID = "coins";
        public const string GEMS_WIN_PRODUCT_ID = "coins_win";
        public const string GEMS_AD_PRODUCT_ID = "coins_ad";
        public const string UNIT_CURRENCY_TYPE = "unit";
        public const string GEMS_WIN_MULTI_PRODUCT_ID = "coins_win_mult";
        public const string SS_COINS_RESOURCE_TYPE = "coins";
        public const string SS_BOOSTERS_RESOURCE_TYPE = "boosters";
        public const string SS_LIVES_RESOURCE_TYPE = "lives";
        public const string SS_MISTAKES_RESOURCE_TYPE = "mistakes";
        public const string SS_SLOTS_RESOURCE_TYPE = "slots";
        public const string SS_STARS_RESOURCE_TYPE = "stars";
        public const string SS_COINS_PRODUCT_ID = "coins";
        public const string SS_CANCEL_MISTAKES_PRODUCT_ID = "cancel_mistakes";
        public const string SS_ADD_SLOT_PRODUCT_ID = "add_slot";
        public const string SS_RESTORE_ALL_LIVES_PRODUCT_ID = "restore_all_lives";
        public const string SS_LIVES_AD_PRODUCT_ID = "lives_ad";
        public const string SS_MISTAKES_AD_PRODUCT_ID = "mistakes_ad";
        public const string SS_SLOT_AD_PRODUCT_ID = "slot_ad";
        public const string SS_LIVES_UNLIM_WIN_PRODUCT_ID = "lives_unlim_win";
        public const string SS_LIVES_UNLIM_WIN_MULTI_PRODUCT_ID = "lives_unlim_win_mult";
        public const string SS_LIVES_UNLIM_7_TASKS_PRODUCT_ID = "lives_unlim_7_tasks";
        public const string SS_LIVES_UNLIM_ARENA_PRODUCT_ID = "lives_unlim_arena";
        public const string SS_LIVES_FAIL_PRODUCT_ID = "lives_fail";
        public const string SS_LIVES_RESTART_PRODUCT_ID = "lives_restart";
        public const string SS_LIVES_EXIT_PRODUCT_ID = "lives_exit";
        public const string SS_LIVES_APP_CLOSE_PRODUCT_ID = "lives_app_close";
        public const string SS_STARS_ARENA_WIN_PRODUCT_ID = "stars_arena_win";

        /// <summary>
        /// Out-of-mistakes and out-of-space have matching sets: one reason for step 1 and three for
        /// step 2 (plain, give up, close). The step number is part of the string, so a new step
        /// needs its own constants.
        /// </summary>
        public static class RestartReasons
        {
            public const string AppClose = "app_close";
            public const string GameExit = "game_exit";
            public const string LevelRestart = "level_restart";
            public const string OutOfMistakesStep1 = "out_of_mistakes_1";
            public const string OutOfMistakesStep2 = "out_of_mistakes_2";
            public const string OutOfMistakesGiveUpStep2 = "out_of_mistakes_give_up_2";
            public const string OutOfMistakesCloseStep2 = "out_of_mistakes_close_2";
            public const string OutOfSpaceStep1 = "out_of_space_1";
            public const string OutOfSpaceStep2 = "out_of_space_2";
            public const string OutOfSpaceGiveUpStep2 = "out_of_space_give_up_2";
            public const string OutOfSpaceCloseStep2 = "out_of_space_close_2";
        }

        /// <summary>
        /// Mixes parameter names, such as level_id, with values, such as win_screen, so check which
        /// role a constant plays before using it.
        /// </summary>
        public static class Params
        {
            public const string MainScreenKey = "main_screen";
            public const string PlayFromNewButton = "newgame";
            public const string PlayFromWin = "win_screen";
            public const string CloseKey = "close";
            public const string CancelKey = "cancel";
            public const string UnitKey = "unit";
            public const string NoInternetKey = "no_internet";
            public const string NoAdKey = "no_ad";
            public const string MovedFromKey = "moved_from";
            public const string LivesKey = "lives";
            public const string PlacementKey = "placement";
            public const string TypeKey = "type";
            public const string LevelKey = "level";
            public const string LevelIdKey = "level_id";
            public const string ActionKey = "action";
            public const string ReasonKey = "reason";
            public const string RestartKey = "restart";
            public const string MistakesMade = "mistakes_made";
            public const string TimeSpent = "time_spent";
            /// <summary>
            /// Has the same text as RestartKey, so a single parameter set cannot hold both as
            /// separate names.
            /// </summary>
            public const string RestartCount = "restart";
        }
    }

    /// <summary>
    /// Placement names for ads; the string, not the C# name, is what identifies a placement, as
    /// with GetGems and get_coins.
    /// </summary>
    public static class AdsPlacement
    {
        public const string GamescreenAdBreak = "game_screen";
        public const string LevelEnd = "level_end";
        public const string GetGems = "get_coins";
        public const string OutOfMistakeClose = "out_of_mistakes_close";
        public const string OutOfMovesClose = "out_of_moves_close";
        public const string GetMultiplier = "multiply_coins_win";
    }

    public static class ShopPlacement
    {
        public const string MAIN_SCREEN_ICON = "main_screen_shop";
    }

    public static class ShopAction
    {
        /// <summary>
        /// Same text as the analytics product id GEMS_AD_PRODUCT_ID, but a separate constant, so
        /// changing one does not change the other.
        /// </summary>
        public const string WATCH_AD = "coins_ad";
        public const string CLOSE = "close";
    }

    /// <summary>Timer texts whose digits keep a fixed advance, so a countdown does not jitter.</summary>
    public static class Timer
    {
        /// <summary>
        /// D2 pads to at least two digits and accepts integers only: 5 gives 05, while 100 still
        /// takes three digits.
        /// </summary>
        public const string FormatTemplate1 = "<mspace=0.6em>{0:D2}</mspace>";
        /// <summary>
        /// The colon stays outside the fixed-advance tags and keeps its natural width; 3 and 7 give
        /// 03:07.
        /// </summary>
        public const string FormatTemplate2 = "<mspace=0.6em>{0:D2}</mspace>:<mspace=0.6em>{1:D2}</mspace>";
        public const string FormatTemplate3 = "<mspace=0.6em>{0:D2}</mspace>:<mspace=0.6em>{1:D2}</mspace>:<mspace=0.6em>{2:D2}</mspace>";
    }

    public static class Localization
    {
        public const string LanguageCurrentKey = "language_current_key";
        /// <summary>
        /// Template to be filled with a language name or code, so that en gives language_en; the
        /// key above it is used as it stands.
        /// </summary>
        public const string LanguageNameKey = "language_{0}";
    }

    /// <summary>
    /// Bare folder names without separators; the code that builds a path has to join them.
    /// </summary>
    public static class FileName
    {
        public const string EMBEDDED_FOLDER = "embedded";
        public const string CACHE_FOLDER = "cache";
        public const string LEVELS_FOLDER = "levels";
    }

    public const string GdprAcceptValueKey = "gdpr_accept_value";
}
