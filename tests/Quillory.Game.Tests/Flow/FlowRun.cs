using System.Text.Json.Nodes;
using Client.DataManger.AppDataProvider;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Services;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Vendors;
using Client.RemoteConfig;
using Quillory.Platform.Diagnostics;
using Talvorn.Ads;
using Talvorn.DataManager;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using TalvornModules.Core.Scripts.RemoteConfigs;
using Talvorn.FirebaseManagers;

namespace Quillory.Game.Tests.Flow;

/// <summary>
/// The level flow's data on the headless engine: an own package folder (streaming content and resources), the data
/// manager, remote configuration over the given remote values and its fetch ended, and the app data store's statics
/// fresh, as in a new process. A second run over the same data folder is the next start of the app.
/// </summary>
internal sealed class FlowRun : IDisposable
{
    private readonly TempFolder? _ownPackage;

    public FlowRun(string? remoteParameters = null, string? dataPath = null, string? packagePath = null,
        string deviceLocale = "en_US", DateTimeOffset? now = null)
    {
        ResetStatics();
        if (packagePath is null)
        {
            _ownPackage = new TempFolder();
            packagePath = _ownPackage.Path;
        }

        PackagePath = packagePath;
        Directory.CreateDirectory(StreamingFolder);
        Directory.CreateDirectory(ResourcesFolder);
        // The consent flow cannot start without its packaged purposes; every package ships them.
        var tcfConfig = Path.Combine(ResourcesFolder, "TcfConfig.json");
        if (!File.Exists(tcfConfig))
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "TcfConfig.json"), tcfConfig);
        DevicePlugins.Locale = new FixedLocale(deviceLocale);
        Clock = new FakeTimeProvider(now ?? new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Harness = new EngineTestHarness(Clock, Clock.Advance, dataPath, packagePath);
        DM.Initialize();
        var parameters = remoteParameters is null ? "{}" : remoteParameters;
        VendorKits.Settings.Write("remote_config", JsonNode.Parse("{\"parameters\":" + parameters + "}")!.AsObject());
        Harness.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The texts' language outlives the shared reset; the stored positions and counters are keyed by it.
        if (LocalizationManager.CurrentLanguage != SystemLanguageTalvorn.English)
            Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, false));
        StartRemoteConfig();
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public string PackagePath { get; }

    public string DataPath => Harness.DataPath;

    public string StreamingFolder => Path.Combine(PackagePath, "StreamingAssets");

    public string ResourcesFolder => Path.Combine(PackagePath, "Resources");

    public string SavesFolder => Path.Combine(DataPath, "LocalContainer", "Saves");

    /// <summary>A new app data store, initialised as the app scope does.</summary>
    public AppData StartAppData()
    {
        var data = new AppData();
        data.Initialize();
        return data;
    }

    /// <summary>Steps frames, giving file and request work real time between them, until the task is done.</summary>
    public T Run<T>(Task<T> task)
    {
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task) => RunUntil(() => task.IsCompleted);

    public void RunUntil(Func<bool> condition) => RealWork.RunUntil(Harness, condition);

    public static void ResetStatics()
    {
        ServicesRun.ResetStatics();
    }

    public void Dispose()
    {
        VendorKits.Uninstall();
        Harness.Dispose();
        ResetStatics();
        _ownPackage?.Dispose();
    }

    // Firebase and the three key tables in the boot's order, then this run's fetch to its end.
    private void StartRemoteConfig()
    {
        FirebaseManager.Initialize();
        Harness.RunUntil(() => FirebaseManager.IsInitialized);
        var ended = false;
        RemoteConfigManager<RemoteKey>.OnFetchComplete += _ => ended = true;
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues();
        RemoteConfigManager<ModulesRemoteKey>.Initialize(ModuleRemoteValues.Defaults);
        Harness.RunUntil(() => ended && ARemoteConfigPlatform.IsFetchEnded, 600);
    }
}
