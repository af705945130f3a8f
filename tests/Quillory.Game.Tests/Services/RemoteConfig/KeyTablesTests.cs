/*
 * Compares the game, framework and ads remote config tables with expected rows written out here by
 * hand. Each row goes to CheckRow, which checks the key's number, name, default and type, then
 * feeds sample remote texts through Read to see which are accepted and which fall back to the
 * default. Further tests cover the framework defaults that the game replaces and parse the larger
 * JSON defaults into their types. Reading changes a row, so the tables are created anew for each
 * case.
 */
using Client.RemoteConfig;
using Talvorn.Ads;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Quillory.Game.Tests.Services.RemoteConfig;

/// <summary>Every row of the three key tables against the tables as designed: number, name, default and validator.</summary>
public sealed class KeyTablesTests
{
    /// <summary>
    /// Expected texts are spelled out here instead of being taken from the tested classes, so an
    /// accidental change to a default there is noticed. They are compared character by character,
    /// so spacing and property order matter.
    /// </summary>
    private static class Json
    {
        public const string LevelsListGroup = "{\"10\":\"s\",\"34\":\"Main_ES\",\"30\":\"Main_RU\"}";
        public const string Shop = "{\"ad\":100}";
        public const string ArenaRewards = "{\"places\":[{\"place\":1,\"rewards\":[{\"type\":1,\"amount\":150},{\"type\":22,\"amount\":3},{\"type\":21,\"amount\":240}]},{\"place\":2,\"rewards\":[{\"type\":1,\"amount\":100},{\"type\":22,\"amount\":2},{\"type\":21,\"amount\":120}]},{\"place\":3,\"rewards\":[{\"type\":1,\"amount\":75},{\"type\":22,\"amount\":1},{\"type\":21,\"amount\":60}]}]}";
        public const string QuestReward = "{\"1\":30,\"22\":2,\"23\":1,\"24\":1}";
        public const string QuestList = "[{\"i\":0,\"tk\":[{\"lc\":2,\"rw\":{\"1\":5}},{\"lc\":4,\"rw\":{\"1\":10}},{\"lc\":6,\"rw\":{\"1\":20}}]}]";
        public const string QuestMissions = "[{\"tp\":0,\"ct\":5,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":2,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":3,\"ct\":30,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-h\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-k\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-p\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-m\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":4,\"ct\":10,\"tg\":\"en-a\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":5,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":6,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}},{\"tp\":7,\"ct\":3,\"tg\":\"\",\"tm\":240,\"rw\":{\"25\":1}}]";
        /// <summary>
        /// Range(1002, 98) ends at 1099, so with the two ends added the text lists the hundred ids
        /// from 1001 to 1100.
        /// </summary>
        public static readonly string LevelsOrder = "[1001," + string.Join(",", Enumerable.Range(1002, 98)) + ",1100]";
    }

    /// <summary>
    /// The columns are the enum number, the remote name, the default and a validator code that
    /// CheckRow understands. The default's type matters as well as its value: 0 and 0.0f describe
    /// different rows. Rows 41 to 43 hold JSON but are marked "none", so even text that is not JSON
    /// is passed on for them.
    /// </summary>
    public static TheoryData<int, string, object, string> GameRows => new()
    {
        { 0, "time_reward_inter_delay", 0, "ge0" },
        { 1, "rate_us_counts", "3,15,30,50,100", "split" },
        { 2, "levels_list_group_v2", Json.LevelsListGroup, "json" },
        { 3, "levels_order_s", Json.LevelsOrder, "json" },
        { 4, "price_slot", 150, "ge0" },
        { 5, "fifth_slot_start_level", 8, "ge1" },
        { 6, "gems_start_count", 250, "ge0" },
        { 7, "gems_winscreen", 10, "ge0" },
        { 8, "shop_config_2", Json.Shop, "json" },
        { 9, "revive_gems", 100, "ge0" },
        { 10, "mistakes_count", 3, "ge0" },
        { 11, "mistakes_start_level", 1, "ge1" },
        { 12, "undo_booster_start_count", 3, "ge0" },
        { 13, "shuffle_booster_start_count", 1, "ge0" },
        { 14, "magnet_booster_start_count", 1, "ge0" },
        { 15, "undo_booster_price", 30, "ge0" },
        { 16, "shuffle_booster_price", 50, "ge0" },
        { 17, "magnet_booster_price", 100, "ge0" },
        { 18, "undo_booster_start_level", 3, "ge1" },
        { 19, "shuffle_booster_start_level", 9, "ge1" },
        { 20, "magnet_booster_start_level", 6, "ge1" },
        { 21, "initial_session_autoplay_last_level", 7, "ge0" },
        { 22, "hard_level_reward_multiplier", 2, "range" },
        { 23, "superhard_level_reward_multiplier", 3, "range" },
        { 24, "win_multiplier", 3, "ge0" },
        { 25, "win_multiplier_level", 0, "ge0" },
        { 26, "arena_enabled", 1, "ge0" },
        { 27, "arena_teaser_level", 10, "ge0" },
        { 28, "arena_unlock_level", 20, "ge0" },
        { 29, "arena_group_players_count", 100, "ge1" },
        { 30, "arena_tournament_start_cutoff_hours", 4, "ge0" },
        { 31, "arena_target_score", 750, "ge0" },
        { 32, "arena_win_stars", 1, "ge0" },
        { 33, "arena_rewards", Json.ArenaRewards, "json" },
        { 34, "revive_moves_gems", 100, "ge0" },
        { 35, "max_lives", 5, "ge0" },
        { 36, "lives_enable", 1, "ge0" },
        { 37, "lives_restore_time", 1800, "ge0" },
        { 38, "lives_start_level", 1, "ge0" },
        { 39, "lives_all_restore_cost", 100, "ge0" },
        { 40, "unlim_for_bonus_level", 30, "ge0" },
        { 41, "quest_reward", Json.QuestReward, "none" },
        { 42, "quest_list", Json.QuestList, "none" },
        { 43, "quest_missions", Json.QuestMissions, "none" },
        { 44, "quest_enabled", 1, "none" },
        { 45, "quest_reroll_count", 3, "none" },
        { 46, "quest_days_enabled", 2, "none" },
        { 47, "rate_us_mode", 1, "ge0" },
        { 48, "game_word_fail_enabled", 1, "ge0" },
    };

    /// <summary>
    /// These are the framework's own defaults, before the game changes some of them; inter_start is
    /// 4 here and 10 after the replacement tested further down.
    /// </summary>
    public static TheoryData<int, string, object, string> FrameworkRows => new()
    {
        { 0, "local_vibration", 1, "none" },
        { 1, "local_sounds", 1, "none" },
        { 2, "local_music", 1, "none" },
        { 3, "ads_expire_inter_timeout", 3600, "none" },
        { 4, "ads_expire_reward_timeout", 3600, "none" },
        { 5, "ads_on_banners", 1, "none" },
        { 6, "ad_inter_placements_off", "", "split0" },
        { 7, "inter_start", 4, "ge0" },
        { 8, "inter_delay", 90, "ge0" },
        { 9, "reward_inter_delay", 1, "none" },
        { 10, "revenue_threshold", 0.0f, "gef" },
        { 11, "revenue_threshold_steps", "0", "none" },
        { 12, "revenue_threshold_steps_days", 14, "ge0" },
        { 13, "ab_test_name", "", "empty" },
        { 14, "ab_test_group", "", "empty" },
        { 15, "cpe_n_all_param", 40, "none" },
        { 16, "cmp_tcf_days", 7, "none" },
    };

    /// <summary>
    /// The two ab_test names also occur in the framework table; the tables are separate, so each
    /// has its own row for them.
    /// </summary>
    public static TheoryData<int, string, object, string> AdsRows => new()
    {
        { 0, "ad_mediators_rules", "{\"ironSource\":\"ironsource\",\"Applovin\":\"max\",\"default\":\"max\"}", "json" },
        { 1, "crosspromo_close_timeout", 3, "none" },
        { 2, "crosspromo_on", 0, "none" },
        { 3, "backfill_on", 0, "none" },
        { 4, "prebinnding_on", 0, "none" },
        { 5, "ab_test_name", "", "empty" },
        { 6, "ab_test_group", "", "empty" },
        { 7, "admob_test_device_ids", "", "empty" },
        { 8, "ads_multi_inters_on", 1, "none" },
        { 9, "ads_multi_inters_config", "{}", "none" },
        { 10, "ads_multi_inters_config_ios", "{}", "none" },
    };

    [Fact]
    public void Tables_have_one_row_per_key()
    {
        // The row tests look only at the numbers listed above, so a key added without an expected
        // row would pass them; these counts catch it. Rows 0 to 48 make 49, 0 to 16 make 17, and 0
        // to 10 make 11.
        Assert.Equal(49, RemoteValuesConfig.GetDefaults.Count);
        Assert.Equal(49, Enum.GetValues<RemoteKey>().Length);
        Assert.Equal(17, Enum.GetValues<ModulesRemoteKey>().Length);
        Assert.Equal(11, AdsRemoteInfo.Defaults.Count);
    }

    [Theory]
    [MemberData(nameof(GameRows))]
    public void Game_row_matches_the_table(int number, string name, object defaultValue, string validator) =>
        CheckRow(RemoteValuesConfig.CreateDefaults()[(RemoteKey)number], ((RemoteKey)number).ToString(), name, defaultValue, validator);

    [Theory]
    [MemberData(nameof(FrameworkRows))]
    public void Framework_row_matches_the_table(int number, string name, object defaultValue, string validator)
    {
        var key = (ModulesRemoteKey)number;
        CheckRow(FreshFrameworkRow(key), key.ToString(), name, defaultValue, validator);
    }

    [Theory]
    [MemberData(nameof(AdsRows))]
    public void Ads_row_matches_the_table(int number, string name, object defaultValue, string validator) =>
        CheckRow(AdsRemoteInfo.CreateDefaults()[(AdsRemoteKey)number], ((AdsRemoteKey)number).ToString(), name, defaultValue, validator);

    /// <summary>
    /// The framework values being replaced are 4, 90, 1 and 40, in this order. The validator is
    /// checked again because replacing a default must not lose it: inter_start still has to refuse
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(ModulesRemoteKey.inter_start, 10, "ge0")]
    [InlineData(ModulesRemoteKey.inter_delay, 60, "ge0")]
    [InlineData(ModulesRemoteKey.reward_inter_delay, 0, "none")]
    [InlineData(ModulesRemoteKey.cpe_n_all_param, 30, "none")]
    public void Game_replaces_framework_integer_defaults(ModulesRemoteKey key, int expected, string validator)
    {
        var table = ModuleRemoteValues.CreateDefaults();
        // Changes the table passed in, which is why a private copy is created first.
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues(table);
        CheckRow(table[key], key.ToString(), key.ToString(), expected, validator);
    }

    [Fact]
    public void Game_replaces_the_revenue_threshold_with_the_float_nearest_0_004()
    {
        var before = FreshFrameworkRow(ModulesRemoteKey.revenue_threshold);
        // Shows the starting value, so the 0.004 below can only come from the game's replacement.
        Assert.Equal(0.0f, before.GetFloat(false));
        var table = ModuleRemoteValues.CreateDefaults();
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues(table);
        var row = table[ModulesRemoteKey.revenue_threshold];
        Assert.Equal(0.004f, row.GetFloat(false));
        // A negative threshold is refused and the new default is returned, so the replaced row
        // still has its validator.
        Assert.Equal(0.004f, row.With(f: -0.5f).GetFloat(false));
        // An integer row can be read as a bool: the replaced default 0 gives false and 1 gives
        // true.
        Assert.False(table[ModulesRemoteKey.reward_inter_delay].GetBool(false));
        Assert.True(table[ModulesRemoteKey.reward_inter_delay].With(i: 1).GetBool(false));
    }

    [Fact]
    public void Default_arena_rewards_give_three_places()
    {
        var rewards = RemoteJson.TryDeserialize<ArenaRewardsConfig>(RemoteValuesConfig.ArenaRewardsDefault)!;
        Assert.Equal([1, 2, 3], rewards.Places.Select(p => p.Place));
        // Each reward is written as type:amount, so "1:150 22:3 21:240" is the whole reward of the
        // first place. Comparing strings also fixes the order of the rewards within a place.
        Assert.Equal(
            ["1:150 22:3 21:240", "1:100 22:2 21:120", "1:75 22:1 21:60"],
            rewards.Places.Select(p => string.Join(" ", p.Rewards.Select(r => $"{r.Type}:{r.Amount}"))));
    }

    [Fact]
    public void Default_level_groups_are_keyed_by_language_number()
    {
        // The JSON keys are numbers in text form and must parse into language enum members: "10"
        // has to come out as English, "30" as Russian and "34" as Spanish.
        var groups = RemoteJson.TryDeserialize<Dictionary<Talvorn.Localizations.SystemLanguageTalvorn, string>>(RemoteValuesConfig.LevelsListGroupDefault)!;
        Assert.Equal("s", groups[Talvorn.Localizations.SystemLanguageTalvorn.English]);
        Assert.Equal("Main_RU", groups[Talvorn.Localizations.SystemLanguageTalvorn.Russian]);
        Assert.Equal("Main_ES", groups[Talvorn.Localizations.SystemLanguageTalvorn.Spanish]);
    }

    [Fact]
    public void Default_level_order_is_the_hundred_ids_without_spaces()
    {
        var ids = RemoteJson.TryDeserialize<List<int>>(RemoteValuesConfig.LevelsOrderDefault)!;
        // Compared as a sequence, so a swapped, repeated or missing id fails.
        Assert.Equal(Enumerable.Range(1001, 100), ids);
        Assert.DoesNotContain(" ", RemoteValuesConfig.LevelsOrderDefault, StringComparison.Ordinal);
    }

    // The shared tables get getters from whichever test ran last; fresh copies keep these tests apart.
    private static RemoteConfigValue FreshFrameworkRow(ModulesRemoteKey key) => ModuleRemoteValues.CreateDefaults()[key];

    /// <summary>
    /// Checks the fixed facts of a row first, then its validator, by reading sample texts and
    /// expecting either the value itself or the default. The samples are read one after another
    /// from the same row, each replacing the one before.
    /// </summary>
    private static void CheckRow(RemoteConfigValue row, string enumName, string name, object defaultValue, string validator)
    {
        // The enum member must be spelled exactly like the remote key, lower case and underscores
        // included.
        Assert.Equal(name, enumName);
        Assert.Equal(name, row.Key);
        Assert.Equal(defaultValue, row.DefaultValue);
        // Pins the exact type, because Read chooses its getter by it; a float default turned into
        // an int would be read in another way.
        Assert.Equal(defaultValue.GetType(), row.DefaultValue!.GetType());
        switch (validator)
        {
            case "ge0":
                // Minus one lies just below the limit and falls back to the default, while zero is
                // still accepted. With a default of 150, for example, the text "-1" reads as 150
                // and "0" as 0.
                Assert.Equal(row.DefaultValue, Read(row, "-1"));
                Assert.Equal(0, Read(row, "0"));
                Assert.Equal(12345, Read(row, "12345"));
                break;
            case "ge1":
                // Here zero is already too low, so fifth_slot_start_level reads as its default 8
                // for "0" and as 1 for "1".
                Assert.Equal(row.DefaultValue, Read(row, "0"));
                Assert.Equal(1, Read(row, "1"));
                break;
            case "range":
                // Accepts 1 to 3 with both ends included; 0 and 4 are the nearest values outside.
                Assert.Equal(row.DefaultValue, Read(row, "0"));
                Assert.Equal(row.DefaultValue, Read(row, "4"));
                Assert.Equal(1, Read(row, "1"));
                Assert.Equal(3, Read(row, "3"));
                break;
            case "gef":
                Assert.Equal(row.DefaultValue, Read(row, "-0.5"));
                Assert.Equal(0.25f, Read(row, "0.25"));
                break;
            case "split":
                // The text needs a comma: "3;15" and empty text give the default, while "5,"
                // passes and comes back unchanged, with its trailing comma.
                Assert.Equal(row.DefaultValue, Read(row, "3;15"));
                Assert.Equal(row.DefaultValue, Read(row, ""));
                Assert.Equal("5,", Read(row, "5,"));
                break;
            case "split0":
                // Unlike "split", this kind accepts a single entry without a comma, and empty text
                // stays empty.
                Assert.Equal("", Read(row, ""));
                Assert.Equal("a", Read(row, "a"));
                break;
            case "json":
                var defaultText = (string)row.DefaultValue!;
                // Broken JSON and empty text both fall back to the default.
                Assert.Equal(defaultText, Read(row, "{"));
                Assert.Equal(defaultText, Read(row, ""));
                // A record of the key's own shape passes (trailing space marks the remote text), the other shape does not.
                Assert.Equal(defaultText + " ", Read(row, defaultText + " "));
                // Well-formed JSON of the wrong kind is refused too: an object where the default
                // is a list, or a list where it is an object.
                Assert.Equal(defaultText, Read(row, defaultText.StartsWith('[') ? "{}" : "[]"));
                break;
            case "empty":
                // The rows of this kind have an empty default, so empty text gives the same result
                // whether it is accepted or replaced; only "x" shows that remote text gets
                // through.
                Assert.Equal("", Read(row, ""));
                Assert.Equal("x", Read(row, "x"));
                break;
            case "none":
                // Without a validator even -5 passes for an integer. Text rows pass "x" as it is,
                // but empty text still gives the default.
                if (row.DefaultValue is int)
                    Assert.Equal(-5, Read(row, "-5"));
                else
                {
                    Assert.Equal("x", Read(row, "x"));
                    Assert.Equal(row.DefaultValue, Read(row, ""));
                }
                break;
            default:
                // Stops a mistyped code in the tables from passing with no validator check at all.
                Assert.Fail("unknown validator kind " + validator);
                break;
        }
    }

    /// <summary>
    /// Puts the remote text into the row itself and reads it back with the getter for the default's
    /// type. The row keeps that text afterwards, so callers need a row no other test relies on.
    /// </summary>
    private static object Read(RemoteConfigValue row, string remote)
    {
        row.WithText(remote);
        // The three arms have no common type, so each result is boxed as it is. With only the int
        // and float arms, the int would be turned into a float and the comparisons with int
        // defaults would see the wrong type.
        return row.DefaultValue switch
        {
            int => row.GetInt(false),
            float => row.GetFloat(false),
            _ => row.GetString(false),
        };
    }
}
