/*
 * Checks how the advertising settings in remote config reach the ads code and how an A/B test
 * assignment is recorded. Fetch places the remote settings, starts Firebase and remote config and
 * waits for the fetch, after which CheckAb compares fetched values with local ones. Results are
 * read back from the local store and from the analytics event log, which Properties filters.
 */
using Quillory.Game.Tests.Services;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Ads;

public sealed class AdsRemoteInfoTests : IDisposable
{
    private readonly ServicesRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Initialize_installs_the_advertising_keys_before_starting_the_controller()
    {
        _run.StartFirebase();
        var controller = new KeysCheckingController();
        AdsManager.SetController(controller);

        AdsManager.Initialize();
        _run.RunUntilFetchEnded();

        // The number is read from inside the controller's Initialize, so it appears only if the
        // key's value was already available at that moment.
        Assert.Equal(["Initialize keys 3"], controller.Calls);
    }

    [Fact]
    public void A_changed_ab_test_is_kept_locally_and_set_as_user_properties_once()
    {
        Fetch("""{"parameters":{"ab_test_name":"test_a","ab_test_group":"group_b"}}""");
        // A differing local group makes the fetched pair count as changed. CheckAb(false) then
        // sends nothing, the first CheckAb(true) sends both properties, and the second finds the
        // values equal and adds none.
        RemoteConfigManager<AdsRemoteKey>.SetLocalString(AdsRemoteKey.ab_test_group, "group_old");
        var before = Properties().Count;

        AdsRemoteInfo.CheckAb(false);
        Assert.Equal(before, Properties().Count);
        AdsRemoteInfo.CheckAb(true);
        AdsRemoteInfo.CheckAb(true);

        Assert.Equal(["ab_test_name=test_a", "ab_group_name=group_b"], Properties().Skip(before));
        Assert.Equal(("test_a", "group_b"), (RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_name),
            RemoteConfigManager<AdsRemoteKey>.GetLocalString(AdsRemoteKey.ab_test_group)));
    }

    [Fact]
    public void An_ab_test_without_a_group_is_not_kept()
    {
        Fetch("""{"parameters":{"ab_test_name":"test_a"}}""");

        var before = Properties().Count;
        AdsRemoteInfo.CheckAb(true);

        Assert.Equal(before, Properties().Count);
        Assert.False(RemoteConfigManager<AdsRemoteKey>.HasLocalKey(AdsRemoteKey.ab_test_name));
    }

    private void Fetch(string remoteSettings)
    {
        // Settings go in before the services start, so the fetch awaited below can deliver them.
        _run.Settings("remote_config", remoteSettings);
        _run.StartFirebase();
        _run.StartRemoteConfig();
        _run.RunUntilFetchEnded();
    }

    /// <summary>
    /// The log also holds other events, so callers count the entries beforehand and compare only
    /// what was added, in log order.
    /// </summary>
    private List<string> Properties() =>
        VendorKits.Analytics.Events.ReadAll()
            .Where(e => (string?)e["kind"] == "user_property" && e["name"]!.ToString().StartsWith("ab_", StringComparison.Ordinal))
            .Select(e => $"{e["name"]}={e["value"]}")
            .ToList();

    private sealed class KeysCheckingController : StubAdsController
    {
        public override void Initialize() =>
            Calls.Add("Initialize keys " + RemoteConfigManager<AdsRemoteKey>.GetInt(AdsRemoteKey.crosspromo_close_timeout));
    }
}
