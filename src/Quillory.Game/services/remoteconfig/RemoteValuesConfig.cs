/*
 * Defines the game's remote rows with their defaults and validators, and adjusts the framework's
 * table. CreateDefaults builds the rows through Row, and GetDefaults exposes the shared dictionary
 * that a RemoteConfigManager can be initialised with. UpdateDefaultsModuleRemoteValues swaps rows
 * in ModuleRemoteValues.Defaults. A validator runs only on a remote value, never on the default it
 * falls back to, so a mistake in a default constant is not caught here.
 */
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Client.RemoteConfig;

/// <summary>The game's key table, and the game's replacement of five framework defaults.</summary>
public static class RemoteValuesConfig
{
    /// <summary>
    /// Maps a SystemLanguageTalvorn value, written as a number in quotes because JSON object keys
    /// are strings, to the name of a level group.
    /// </summary>
    public const string LevelsListGroupDefault = "{\"10\":\"s\",\"34\":\"Main_ES\",\"30\":\"Main_RU\"}";

    /// <summary>
    /// The property name "ad" is bound to ShopConfig.GemsByWatchAd, so this default gives 100
    /// there.
    /// </summary>
    public const string ShopConfigDefault = "{\"ad\":100}";

    /// <summary>
    /// Has to keep the shape of ArenaRewardsConfig, the type that the arena_rewards validator
    /// parses remote text into.
    /// </summary>
    public const string ArenaRewardsDefault =
        "{\"places\":[{\"place\":1,\"rewards\":[{\"type\":1,\"amount\":150},{\"type\":22,\"amount\":3},{\"type\":21,\"amount\":240}]},{\"place\":2,\"rewards\":[{\"type\":1,\"amount\":100},{\"type\":22,\"amount\":2},{\"type\":21,\"amount\":120}]},{\"place\":3,\"rewards\":[{\"type\":1,\"amount\":75},{\"type\":22,\"amount\":1},{\"type\":21,\"amount\":60}]}]}";

    public const string QuestRewardDefault = "{\"1\":30,\"22\":2,\"23\":1,\"24\":1}";

    /// <summary>
    /// An array at the top level, unlike QuestRewardDefault, which is a single object; remote
    /// replacements need the same shape for the same reader.
    /// </summary>
    public const string QuestListDefault = "[{\"i\":0,\"tk\":[{\"lc\":2,\"rw\":{\"1\":5}},{\"lc\":4,\"rw\":{\"1\":10}},{\"lc\":6,\"rw\":{\"1\":20}}]}]";

    public const string QuestMissionsDefault =
        "[{\"tp\":0,\"ct\":5,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":2,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":3,\"ct\":30,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-h\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-k\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-p\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-m\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-a\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":5,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":6,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":7,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}}]";

    /// <summary>The play order of the group "s": the level ids 1001 to 1100.</summary>
    public static readonly string LevelsOrderDefault = "[" + string.Join(",", Enumerable.Range(1001, 100)) + "]";

    /// <summary>
    /// Static initialisers run in textual order, so this field must stay below LevelsOrderDefault.
    /// Placed above it, CreateDefaults would read that field while it is still null, and the
    /// levels_order_s row would lose its default text. The const strings do not depend on this
    /// order.
    /// </summary>
    private static readonly Dictionary<RemoteKey, RemoteConfigValue> Defaults = CreateDefaults();

    /// <summary>
    /// Returns the shared dictionary itself, not a copy, so a change made by one caller is seen by
    /// all.
    /// </summary>
    public static Dictionary<RemoteKey, RemoteConfigValue> GetDefaults => Defaults;

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        // Refilling the same instance keeps references from GetDefaults valid. The new rows have
        // no remote getters and return their defaults until a platform connects them.
        Defaults.Clear();
        foreach (var (key, value) in CreateDefaults())
            Defaults[key] = value;
    }

    /// <summary>Runs before the framework facade is initialised, so the new rows get their getters.</summary>
    public static void UpdateDefaultsModuleRemoteValues() => UpdateDefaultsModuleRemoteValues(ModuleRemoteValues.Defaults);

    /// <summary>
    /// Works on whichever table it is given, so a fresh copy from ModuleRemoteValues.CreateDefaults
    /// can be adjusted without touching the shared one.
    /// </summary>
    internal static void UpdateDefaultsModuleRemoteValues(Dictionary<ModulesRemoteKey, RemoteConfigValue> map)
    {
        // A row's default is readonly, so the whole row is replaced, and with it any getters
        // already connected. The indexer overwrites where Add would throw, so running this twice
        // is harmless. The default here goes from 4 to 10.
        map[ModulesRemoteKey.inter_start] = new RemoteConfigValue(10, nameof(ModulesRemoteKey.inter_start), v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        map[ModulesRemoteKey.inter_delay] = new RemoteConfigValue(60, nameof(ModulesRemoteKey.inter_delay), v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // Raises the default from 0.0f to 0.004f; the validator still accepts a remote 0.
        map[ModulesRemoteKey.revenue_threshold] = new RemoteConfigValue(0.004f, nameof(ModulesRemoteKey.revenue_threshold), v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0.0f));
        // The default changes from 1 to 0, so GetBool on this key turns from true to false unless
        // a remote value says otherwise.
        map[ModulesRemoteKey.reward_inter_delay] = new RemoteConfigValue(0, nameof(ModulesRemoteKey.reward_inter_delay));
        map[ModulesRemoteKey.cpe_n_all_param] = new RemoteConfigValue(30, nameof(ModulesRemoteKey.cpe_n_all_param));
    }

    /// <summary>A fresh copy of the table; the shared one is <see cref="GetDefaults"/>.</summary>
    internal static Dictionary<RemoteKey, RemoteConfigValue> CreateDefaults()
    {
        var map = new Dictionary<RemoteKey, RemoteConfigValue>();
        // Zero is allowed and a negative number is not: a remote -5 fails the check, and the read
        // returns the default 0.
        Row(map, RemoteKey.time_reward_inter_delay, 0, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // The remote list needs at least two parts. A lone "10" has one part and is refused, so
        // the five default numbers stay in use; the parts are not checked for being numbers.
        Row(map, RemoteKey.rate_us_counts, "3,15,30,50,100", v => RemoteValueValidators.IsSplitedBy(v, ','));
        // The check covers the JSON shape only: an empty object "{}" parses to an empty dictionary
        // and passes, while malformed text leaves the default in place.
        Row(map, RemoteKey.levels_list_group_v2, LevelsListGroupDefault, RemoteValueValidators.IsValidJson<Dictionary<SystemLanguageTalvorn, string>>);
        Row(map, RemoteKey.levels_order_s, LevelsOrderDefault, RemoteValueValidators.IsValidJson<List<int>>);
        Row(map, RemoteKey.price_slot, 150, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // The lower bound is 1 here, not 0, so a remote 0 is refused and the level stays 8.
        Row(map, RemoteKey.fifth_slot_start_level, 8, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.gems_start_count, 250, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.gems_winscreen, 10, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.shop_config_2, ShopConfigDefault, RemoteValueValidators.IsValidJson<ShopConfig>);
        Row(map, RemoteKey.revive_gems, 100, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.mistakes_count, 3, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.mistakes_start_level, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.undo_booster_start_count, 3, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.shuffle_booster_start_count, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.magnet_booster_start_count, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.undo_booster_price, 30, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.shuffle_booster_price, 50, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.magnet_booster_price, 100, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.undo_booster_start_level, 3, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.shuffle_booster_start_level, 9, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.magnet_booster_start_level, 6, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.initial_session_autoplay_last_level, 7, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // The upper bound is excluded, so 1, 2 and 3 are accepted; a remote 4 is refused and the
        // read gives 2.
        Row(map, RemoteKey.hard_level_reward_multiplier, 2, v => RemoteValueValidators.IsRange(v, 1, 4));
        // The default 3 is already the highest value this range accepts.
        Row(map, RemoteKey.superhard_level_reward_multiplier, 3, v => RemoteValueValidators.IsRange(v, 1, 4));
        Row(map, RemoteKey.win_multiplier, 3, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.win_multiplier_level, 0, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // The check admits numbers above 1, but GetBool treats only 1 as true: a remote 2 passes
        // validation and reads as false.
        Row(map, RemoteKey.arena_enabled, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_teaser_level, 10, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_unlock_level, 20, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_group_players_count, 100, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 1));
        Row(map, RemoteKey.arena_tournament_start_cutoff_hours, 4, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_target_score, 750, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_win_stars, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.arena_rewards, ArenaRewardsDefault, RemoteValueValidators.IsValidJson<ArenaRewardsConfig>);
        Row(map, RemoteKey.revive_moves_gems, 100, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.max_lives, 5, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.lives_enable, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.lives_restore_time, 1800, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.lives_start_level, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.lives_all_restore_cost, 100, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.unlim_for_bonus_level, 30, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        // Without a validator, a non-empty remote text is returned without a parse check, so
        // whoever reads the quest texts meets malformed JSON first. An empty remote text is still
        // refused, because the default is not empty.
        Row(map, RemoteKey.quest_reward, QuestRewardDefault, null);
        Row(map, RemoteKey.quest_list, QuestListDefault, null);
        Row(map, RemoteKey.quest_missions, QuestMissionsDefault, null);
        // Any integer the getter delivers is accepted for the quest numbers, negative ones
        // included.
        Row(map, RemoteKey.quest_enabled, 1, null);
        Row(map, RemoteKey.quest_reroll_count, 3, null);
        Row(map, RemoteKey.quest_days_enabled, 2, null);
        Row(map, RemoteKey.rate_us_mode, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        Row(map, RemoteKey.game_word_fail_enabled, 1, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));
        return map;
    }

    /// <summary>
    /// The remote parameter name comes from the enumeration member, so renaming a RemoteKey member
    /// changes which parameter is read. Add throws on a key listed twice, and since CreateDefaults
    /// runs in a static initialiser, that would surface as a TypeInitializationException on first
    /// use of the class.
    /// </summary>
    private static void Row(Dictionary<RemoteKey, RemoteConfigValue> map, RemoteKey key, object defaultValue, Func<IRemoteNativeWrapper, bool>? validator) =>
        map.Add(key, new RemoteConfigValue(defaultValue, key.ToString(), validator));
}
