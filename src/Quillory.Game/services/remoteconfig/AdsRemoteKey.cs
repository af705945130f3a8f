/*
 * A member's name is itself the remote parameter and, after "remote_", the local storage key, so
 * renaming one abandons its stored value.
 */
namespace Talvorn.Ads;

/// <summary>The advertising remote keys.</summary>
public enum AdsRemoteKey
{
    ad_mediators_rules = 0,
    crosspromo_close_timeout = 1,
    crosspromo_on = 2,
    backfill_on = 3,
    prebinnding_on = 4,
    ab_test_name = 5,
    ab_test_group = 6,
    admob_test_device_ids = 7,
    ads_multi_inters_on = 8,
    ads_multi_inters_config = 9,
    ads_multi_inters_config_ios = 10,
}
