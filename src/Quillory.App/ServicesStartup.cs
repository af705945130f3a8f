using System.Collections;
using System.Globalization;
using Client.RemoteConfig;
using Core;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Crashlytics;
using Talvorn.DataManager;
using Talvorn.Device;
using Talvorn.Dispatch;
using Talvorn.FirebaseManagers;
using Talvorn.FirebasePerfomance;
using Talvorn.Haptics;
using Talvorn.Localizations;
using Talvorn.Logging;
using Talvorn.RemoteConfig;
using Talvorn.Session;
using Talvorn.Timing;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Quillory.App;

/// <summary>
/// Brings up the framework services in the boot's order, one frame-stepped routine on an object kept across
/// scene loads. It stands in for the boot until app data, windows, ads and consent exist; their calls are left out.
/// </summary>
public sealed class ServicesStartup : Behaviour
{
    public const string TraceName = "Initialize";
    public const string RegularFontPath = "Regular SDF";

    /// <summary>True once the last service is up.</summary>
    public bool IsDone { get; private set; }

    public static ServicesStartup Create()
    {
        var host = new GameObject(nameof(ServicesStartup));
        DontDestroyOnLoad(host);
        return host.AddComponent<ServicesStartup>();
    }

    protected override void Awake()
    {
        // Stored numbers and dates are read and written the same way whatever the machine's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CoreLog.Sink = ToGameLog;
        // Both start silent; the running game writes the rules' warnings and errors (a refused level says why).
        // Their debug lines, on the rules' hot paths, stay off.
        CoreLog.Level = CoreLogLevel.Warning;
        DDebug.LogLevelType = DDebug.LogLevel.Warning;
        StatusBarWrapper.Initialize();
        MainThreadDispatcher.Instance.Enqueue(() => EngineLog.Log("..."));
        MainTimer.Exists();
        // The first frame already draws in the game's font, so no label is laid out twice.
        UseGameFontByDefault();
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        // The first frame only shows the screen: the services come up from the next one, so the window shows
        // the game as soon as it opens instead of after every service has read its files.
        yield return null;
        Performance.SetPerformanceCollectionEnabled(true);
        Performance.StartTrace(TraceName);
        VersionManager.Initialize(1, false);
        DM.Initialize();
        LocalizationManager.Initialize(LocalizationManager.GetSystemLanguageNative(), true).Forget();
        AppInfo.TargetFrameRate = 60;
        StatusBarWrapper.SetActive(true, StatusBarTheme.Black);
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust | AnalyticPlatforms.Facebook, AnalyticPlatforms.Firebase);
        FirebaseManager.Initialize();
        yield return new WaitUntil(() => FirebaseManager.IsInitialized);

        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues();
        RemoteConfigManager<ModulesRemoteKey>.Initialize(ModuleRemoteValues.Defaults);
        yield return new WaitUntil(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        yield return null;

        AnalyticsManager.Initialize();
        yield return null;

        CrashlyticsManager.Initialize(true);

        AudioManagerHelper.Create(AudioPack.LoadPackaged());
        AudioManager.Initialize(() => true, () => true);
        AudioManager.PlayMusic();
        AudioManager.StartPlayBackgroundMusic();
        VibrationManager.Initialize(() => true);

        Performance.StopTrace(TraceName);
        IsDone = true;
    }

    /// <summary>
    /// Labels that name no font draw with the game's regular font asset, the one the fonts system gives the
    /// device's fallbacks; its bold face stays the shipped one, so bold labels keep their look.
    /// </summary>
    private static void UseGameFontByDefault()
    {
        var font = GameFonts.Load(RegularFontPath);
        if (font == null)
            return;
        font.Bold ??= Fonts.Default.Bold;
        Fonts.Default = font;
    }

    private static void ToGameLog(CoreLogLevel level, string message)
    {
        switch (level)
        {
            case CoreLogLevel.Debug:
                DDebug.Log(message);
                break;
            case CoreLogLevel.Warning:
                DDebug.LogWarning(message);
                break;
            case CoreLogLevel.Error:
                DDebug.LogError(message);
                break;
        }
    }
}
