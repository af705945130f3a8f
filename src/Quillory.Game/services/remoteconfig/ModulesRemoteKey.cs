/*
 * Names the framework's remote parameters. ModuleRemoteValues turns a member into its parameter
 * name with ToString, so renaming a member also changes the parameter that is looked up.
 */
namespace TalvornModules.Core.Scripts.RemoteConfigs;

/// <summary>The framework's remote keys.</summary>
public enum ModulesRemoteKey
{
    local_vibration = 0,
    local_sounds = 1,
    local_music = 2,
    ads_expire_inter_timeout = 3,
    ads_expire_reward_timeout = 4,
    ads_on_banners = 5,
    ad_inter_placements_off = 6,
    inter_start = 7,
    inter_delay = 8,
    reward_inter_delay = 9,
    revenue_threshold = 10,
    revenue_threshold_steps = 11,
    revenue_threshold_steps_days = 12,
    ab_test_name = 13,
    ab_test_group = 14,
    cpe_n_all_param = 15,
    cmp_tcf_days = 16,
}
