/*
 * Builds the framework's table of remote rows and keeps one shared copy for the process.
 * CreateDefaults fills a new dictionary through Row, which derives the parameter name from the
 * key. Code that holds the shared dictionary sees later replacements of its rows, because the
 * instance stays the same.
 */
using Talvorn.RemoteConfig;

namespace TalvornModules.Core.Scripts.RemoteConfigs;

/// <summary>The framework's key table. The game replaces five of its rows before the framework facade starts.</summary>
public static class ModuleRemoteValues
{
    public static readonly Dictionary<ModulesRemoteKey, RemoteConfigValue> Defaults = CreateDefaults();

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        // The dictionary is emptied and refilled in place, so references to it stay valid. The
        // rows are new objects, without getters until a platform connects them.
        Defaults.Clear();
        foreach (var (key, value) in CreateDefaults())
            Defaults[key] = value;
    }

    /// <summary>A fresh copy of the table; the shared one is <see cref="Defaults"/>.</summary>
    internal static Dictionary<ModulesRemoteKey, RemoteConfigValue> CreateDefaults()
    {
        var map = new Dictionary<ModulesRemoteKey, RemoteConfigValue>();
        Row(map, ModulesRemoteKey.local_vibration, 1, null, false);
        Row(map, ModulesRemoteKey.local_sounds, 1, null, false);
        Row(map, ModulesRemoteKey.local_music, 1, null, false);
        Row(map, ModulesRemoteKey.ads_expire_inter_timeout, 3600, null, false);
        Row(map, ModulesRemoteKey.ads_expire_reward_timeout, 3600, null, false);
        Row(map, ModulesRemoteKey.ads_on_banners, 1, null, false);
        Row(map, ModulesRemoteKey.ad_inter_placements_off, "", v => RemoteValueValidators.IsSplitedByWithMinCount(v, 0, ','), false);
        Row(map, ModulesRemoteKey.inter_start, 4, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0), false);
        Row(map, ModulesRemoteKey.inter_delay, 90, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0), false);
        Row(map, ModulesRemoteKey.reward_inter_delay, 1, null, false);
        // The default's boxed type decides which read works: 0.0f must stay a float, because
        // GetFloat unboxes it and an int 0 would throw InvalidCastException.
        Row(map, ModulesRemoteKey.revenue_threshold, 0.0f, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0.0f), false);
        Row(map, ModulesRemoteKey.revenue_threshold_steps, "0", null, false);
        Row(map, ModulesRemoteKey.revenue_threshold_steps_days, 14, v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0), false);
        Row(map, ModulesRemoteKey.ab_test_name, "", null, true);
        Row(map, ModulesRemoteKey.ab_test_group, "", null, true);
        Row(map, ModulesRemoteKey.cpe_n_all_param, 40, null, false);
        Row(map, ModulesRemoteKey.cmp_tcf_days, 7, null, false);
        return map;
    }

    /// <summary>
    /// Add throws ArgumentException on a repeated key, so a row listed twice fails at once instead
    /// of overwriting the first.
    /// </summary>
    private static void Row(Dictionary<ModulesRemoteKey, RemoteConfigValue> map, ModulesRemoteKey key, object defaultValue, Func<IRemoteNativeWrapper, bool>? validator, bool couldBeEmpty) =>
        map.Add(key, new RemoteConfigValue(defaultValue, key.ToString(), validator, couldBeEmpty));
}
