using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.RemoteConfig;

namespace Talvorn.Ads;

/// <summary>The advertising key table. No key takes an empty remote text except those whose default is empty.</summary>
public static class AdsRemoteInfo
{
    public const string MediatorsRulesDefault = "{\"ironSource\":\"ironsource\",\"Applovin\":\"max\",\"default\":\"max\"}";

    public static readonly Dictionary<AdsRemoteKey, RemoteConfigValue> Defaults = CreateDefaults();

    /// <summary>
    /// After a fetch, keeps the remote A/B test name and group as local copies and as the analytics user properties
    /// "ab_test_name" and "ab_group_name", when both are set and either is new.
    /// </summary>
    public static void CheckAb(bool isFetched)
    {
        if (!isFetched)
            return;
        var name = RemoteConfigManager<AdsRemoteKey>.GetString(AdsRemoteKey.ab_test_name);
        var group = RemoteConfigManager<AdsRemoteKey>.GetString(AdsRemoteKey.ab_test_group);
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(group))
            return;
        if (IsStored(AdsRemoteKey.ab_test_name, name) && IsStored(AdsRemoteKey.ab_test_group, group))
            return;
        RemoteConfigManager<AdsRemoteKey>.SetLocalString(AdsRemoteKey.ab_test_name, name);
        RemoteConfigManager<AdsRemoteKey>.SetLocalString(AdsRemoteKey.ab_test_group, group);
        VendorKits.Analytics.SetUserProperty("ab_test_name", name);
        VendorKits.Analytics.SetUserProperty("ab_group_name", group);
        Prefs.Save();
    }

    private static bool IsStored(AdsRemoteKey key, string value) =>
        RemoteConfigManager<AdsRemoteKey>.HasLocalKey(key)
        && string.Equals(RemoteConfigManager<AdsRemoteKey>.GetLocalString(key), value, StringComparison.Ordinal);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        Defaults.Clear();
        foreach (var (key, value) in CreateDefaults())
            Defaults[key] = value;
    }

    /// <summary>A fresh copy of the table; the shared one is <see cref="Defaults"/>.</summary>
    internal static Dictionary<AdsRemoteKey, RemoteConfigValue> CreateDefaults()
    {
        var map = new Dictionary<AdsRemoteKey, RemoteConfigValue>();
        Row(map, AdsRemoteKey.ad_mediators_rules, MediatorsRulesDefault, RemoteValueValidators.IsValidJson<Dictionary<string, string>>);
        Row(map, AdsRemoteKey.crosspromo_close_timeout, 3, null);
        Row(map, AdsRemoteKey.crosspromo_on, 0, null);
        Row(map, AdsRemoteKey.backfill_on, 0, null);
        Row(map, AdsRemoteKey.prebinnding_on, 0, null);
        Row(map, AdsRemoteKey.ab_test_name, "", null);
        Row(map, AdsRemoteKey.ab_test_group, "", null);
        Row(map, AdsRemoteKey.admob_test_device_ids, "", null);
        Row(map, AdsRemoteKey.ads_multi_inters_on, 1, null);
        Row(map, AdsRemoteKey.ads_multi_inters_config, "{}", null);
        Row(map, AdsRemoteKey.ads_multi_inters_config_ios, "{}", null);
        return map;
    }

    private static void Row(Dictionary<AdsRemoteKey, RemoteConfigValue> map, AdsRemoteKey key, object defaultValue, Func<IRemoteNativeWrapper, bool>? validator) =>
        map.Add(key, new RemoteConfigValue(defaultValue, key.ToString(), validator));
}
