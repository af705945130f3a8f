using System.Text.Json.Nodes;
using Client.RemoteConfig;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.FirebaseManagers;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Quillory.Game.Tests.Services;

/// <summary>
/// One run of the game's services on the headless engine: every static facade starts as in a fresh process and the
/// vendor kits keep their files in the run's data folder. A second run over the same folder is the next start.
/// </summary>
internal sealed class ServicesRun : IDisposable
{
    public ServicesRun(string? dataPath = null)
    {
        ResetStatics();
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        Harness = new EngineTestHarness(Clock, Clock.Advance, dataPath);
        ARemoteConfigPlatform.OnFetchStatus += (status, _) => FetchStatuses.Add(status);
        // The machine's own network must not decide a test; tests that want to be offline say so.
        Online();
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public string DataPath => Harness.DataPath;

    public IEnumerable<string> LogLines => Harness.Log.Select(e => e.Message);

    public void Settings(string section, string json) => VendorKits.Settings.Write(section, JsonNode.Parse(json)!.AsObject());

    public void Offline() => Harness.Engine.ReachabilityOverride = NetworkReachability.NotReachable;

    public void Online() => Harness.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;

    public void StartFirebase()
    {
        FirebaseManager.Initialize();
        Harness.RunUntil(() => FirebaseManager.IsInitialized);
    }

    /// <summary>Analytics as the boot brings it up, with Firebase as the only service.</summary>
    public void StartAnalytics(AnalyticPlatforms all = AnalyticPlatforms.Firebase)
    {
        AnalyticsManager.PreInitialize(all, AnalyticPlatforms.Firebase);
        AnalyticsManager.Initialize();
    }

    /// <summary>Analytics pre-initialised as the boot does, with a recording service in Firebase's place.</summary>
    public RecordingAdapter RecordAnalytics(AnalyticPlatforms all = AnalyticPlatforms.Firebase) => RecordingAdapter.Install(all);

    /// <summary>
    /// Firebase and remote configuration started over these remote settings and their fetch ended, then analytics
    /// started with a recording service; the once-per-install device report is taken as already sent.
    /// </summary>
    public RecordingAdapter StartRecordedAnalytics(string remoteSettings)
    {
        Prefs.SetInt(AnalyticsManager.DeviceInfoKey, 1);
        Settings("remote_config", remoteSettings);
        StartFirebase();
        StartRemoteConfig();
        RunUntilFetchEnded();
        var service = RecordAnalytics();
        AnalyticsManager.Initialize();
        return service;
    }

    /// <summary>The three facades in the boot's order, with the game's replacement of the framework defaults.</summary>
    public void StartRemoteConfig(Action? beforeGameKeys = null)
    {
        beforeGameKeys?.Invoke();
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues();
        RemoteConfigManager<ModulesRemoteKey>.Initialize(ModuleRemoteValues.Defaults);
    }

    public List<FetchStatus> FetchStatuses { get; } = [];

    /// <summary>Steps frames until this run's fetch has ended (and, after a success, its activation too).</summary>
    public void RunUntilFetchEnded() =>
        Harness.RunUntil(() => FetchStatuses.Count > 0 && (FetchStatuses[0] != FetchStatus.Success || ARemoteConfigPlatform.IsFetchEnded), 600);

    public IReadOnlyList<JsonObject> FirebaseEvents() => VendorKits.Analytics.Events.ReadAll().Where(e => e["kind"] == null).ToList();

    public static void ResetStatics()
    {
        StaticState.ResetAll();
        // These runs have no attribution account unless a test gives one.
        PackagedAssets.Place<AdjustKeys>(AdjustKeys.ResourceName, null);
    }

    public void Dispose()
    {
        VendorKits.Uninstall();
        Harness.Dispose();
    }
}
