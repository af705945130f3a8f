using System.Collections;
using System.Globalization;
using Client.Arena;
using Client.DataManger.AppDataProvider;
using Client.Develop;
using Client.RemoteConfig;
using Client.Scripts.Ads;
using Client.UI;
using Client.Windows;
using Core;
using Core.Game;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Ads.DevTools;
using Talvorn.Analytics;
using Talvorn.Audio;
using Talvorn.Core.Coins;
using Talvorn.Core.Currencies;
using Talvorn.Core.Lives;
using Talvorn.Crashlytics;
using Talvorn.DataManager;
using Talvorn.DependencyInjection;
using Talvorn.Device;
using Talvorn.Dispatch;
using Talvorn.FirebaseManagers;
using Talvorn.FirebasePerfomance;
using Talvorn.Haptics;
using Talvorn.Legal;
using Talvorn.Localizations;
using Talvorn.Logging;
using Talvorn.Notifications;
using Talvorn.RemoteConfig;
using Talvorn.Session;
using Talvorn.Timing;
using Talvorn.Windows;
using TalvornModules.Core.Scripts.RemoteConfigs;

namespace Client;

/// <summary>
/// The boot: brings the framework services up in a fixed order, builds the app scope, loads the main scene on top,
/// waits for its game manager and shows the first screen (the menu, or the tutorial level on a first launch).
/// Every wait tests its condition once a frame and has no time-out: each service raises its flag on failure too.
/// </summary>
public sealed class PreInitializeManager : Behaviour
{
    public const string TraceName = "Initialize";
    public const string GdprAcceptKey = "gdpr_accept_value";
    public const string TutorialSource = "preinitialize";
    public const string RegularFontPath = "Regular SDF";

    /// <summary>Game seconds from the first screen to the boot object's end.</summary>
    public const float EndDelaySeconds = 0.35f;

    private static readonly HashSet<string> LeaderboardKeys = new(StringComparer.Ordinal)
    {
        "notification_arena_0", "notification_arena_2", "notification_arena_3",
    };

    private static bool _isOpenLeaderboardWnd;

    [Inject]
    private readonly WindowsManager _windowsManager = null!;

    [Inject]
    private readonly AppData _appData = null!;

    [Inject]
    private readonly LivesController _livesController = null!;

    [Inject]
    private readonly CoinCurrencyManager _coins = null!;

    [Inject]
    private readonly ArenaManager _arensManager = null!;

    // Set on the scene object.
    public Template<ClientLifetimeScope>? _sceneContext;
    public SplashWindow? _splashWindow;

    private ClientLifetimeScope? _createdSceneContext;

    /// <summary>Open the arena leaderboard over the first menu (set by a launch from an arena notification).</summary>
    public static bool IsOpenLeaderboardWnd => _isOpenLeaderboardWnd;

    /// <summary>Raised when the first screen has been asked for (the menu shown, or the tutorial started).</summary>
    public static bool IsFirstScreenShown { get; private set; }

    /// <summary>Raised when the boot has ended: its object destroyed, its scene unloaded, the trace stopped.</summary>
    public static bool IsBootFinished { get; private set; }

    /// <summary>The app scope, once built.</summary>
    public ClientLifetimeScope? AppScope => _createdSceneContext;

    protected override void Awake()
    {
        // Stored numbers and dates read and write the same way whatever the machine's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        // Multi-touch: the desktop feeds one pointer only, so there is nothing to switch off.
        StatusBarWrapper.Initialize();
        MainThreadDispatcher.Instance.Enqueue(static () => EngineLog.Log("..."));
        MainTimer.Exists();

        InstallRunBasics();
        // The container's first build is paid off the frames, before the app scope is built.
        LifetimeScope.WarmUp().Forget();
    }

    protected override void Start() => StartRoutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        // The first frame only shows the splash: the services come up from the next one, so the window shows the
        // game as soon as it opens instead of after every service has read its files.
        yield return null;

        // Step 0.
        Performance.SetPerformanceCollectionEnabled(true);
        Performance.StartTrace(TraceName);
        VersionManager.Initialize(1, false);
        DM.Initialize();
        AppData.SetCurrentLanguagePrefsOnly(LocalizationManager.GetSystemLanguageNative());
        LocalizationManager.Initialize(AppData.CurrentLanguage, true).Forget();
        // A frame between the stores and the vendors' services, so neither half holds the splash still.
        yield return null;
        DontDestroyOnLoad(GameObject);
        _splashWindow?.ShowFast();
        AppInfo.TargetFrameRate = 60;
        StatusBarWrapper.SetActive(true, StatusBarTheme.Black);
        AnalyticsManager.PreInitialize(AnalyticPlatforms.Firebase | AnalyticPlatforms.Adjust | AnalyticPlatforms.Facebook, AnalyticPlatforms.Firebase);
        FirebaseManager.Initialize();
        yield return new WaitUntil(static () => FirebaseManager.IsInitialized);

        // Step 1.
        RemoteConfigManager<RemoteKey>.OnFetchComplete += OnRemoteConfigFetched;
        RemoteConfigManager<RemoteKey>.Initialize(RemoteValuesConfig.GetDefaults);
        RemoteConfigManager<AdsRemoteKey>.Initialize(AdsRemoteInfo.Defaults);
        RemoteValuesConfig.UpdateDefaultsModuleRemoteValues();
        RemoteConfigManager<ModulesRemoteKey>.Initialize(ModuleRemoteValues.Defaults);
        AdsManager.SetController(new BrindalAdsController());
        UpdateAdsSettings();
        AdsManager.SetReadyToShowBanner(true);
        yield return new WaitUntil(static () => RemoteConfigManager<RemoteKey>.IsInitialized);

        // Step 2.
        yield return null;

        // Step 3.
        AnalyticsManager.Initialize();
        yield return null;

        // Step 4: the consent step answers inside Initialize, which starts the next routine before it returns.
        CrashlyticsManager.Initialize(true);
        TalvornLegal.Initialize(
            null,
            null,
            false,
            static () => RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.cmp_tcf_days),
            GdprAcceptKey,
            static () => { },
            _ => StartRoutine(AfterGdprAccepted()));
    }

    /// <summary>Builds the app scope, loads the main scene and hands over to <see cref="OnCompleteAsync"/>.</summary>
    public IEnumerator AfterGdprAccepted()
    {
        var template = _sceneContext ?? throw new InvalidOperationException("The boot object has no app-scope template.");
        // The app scope is built on a frame of its own, not on the consent step's.
        yield return null;
        _createdSceneContext = template.Instantiate();
        var app = _createdSceneContext.Container!;
        app.Inject(this);
        CardView.AppDataInstance = new CardAppData(_appData);

        DeepLinksManager.Instance.OnReceiveDynamicLinkHandle += OnReceiveDynamicLinkHandle;
        DeepLinksManager.Instance.CheckStartApplication();
        // A win stored by a run that ended before its window opened is reported now (held until analytics start).
        Client.GameLifecycle.PendingWinReport.SendLeftOver();

        yield return new WaitUntil(static () => LocalizationManager.IsLoaded);
        yield return null;
        yield return BootScenes.LoadMainAsync(app);
        yield return new WaitUntil(static () => AppData.IsAppDataReady);

        var mainScope = FindObjectOfType<MainSceneLifetimeScope>()?.Container
            ?? throw new InvalidOperationException("The main scene has no scope.");
        InstantiateManager.SetLifetimeScope(mainScope);
        if (FindObjectOfType<DevelopController>() is { } developPanel)
            AdsDevPanel.AttachTo(developPanel);
        // It destroys this object at its end, so it runs on the persistent runner.
        RoutineRunner.StartRoutineStatic(OnCompleteAsync());
    }

    /// <summary>Sound and haptics, the managers published, the first screen, and after 0.35 s the boot's end.</summary>
    public IEnumerator OnCompleteAsync()
    {
        if (AudioManagerHelper.Instance == null)
            AudioManagerHelper.Create(AudioPack.LoadPackaged());
        AudioManager.Initialize(static () => true, static () => true);
        AudioManager.PlayMusic();
        AudioManager.StartPlayBackgroundMusic();
        VibrationManager.Initialize(static () => true);

        yield return new WaitUntil(static () => GameManager.IS_GAME_MANAGER_READY);

        GameManager.SetManagers(_coins, _livesController, _arensManager);
        // Before the lives settle a killed run's deposit: that spend's event reads the coins and lives.
        CurrencyAnalytics.Install(_coins, _livesController);
        _livesController.Initialize();
        _coins.InitializeDefaultValue();
        AnalyticsManager.ShowDaysFromInstall();

        MenuFirstShow.InstallGameMenu();
        ShowFirstScreen();
        IsFirstScreenShown = true;
        FrameMarks.Mark(FrameMarks.FirstScreenRequested);

        yield return new WaitForSeconds(EndDelaySeconds);

        Destroy(GameObject);
        FrameMarks.Mark(FrameMarks.FirstScreen);
        if (SceneManager.GetSceneByName(BootScenes.BootSceneName) is { IsLoaded: true } boot)
            SceneManager.UnloadSceneAsync(boot);
        Resources.UnloadUnusedAssets();
        Performance.StopTrace(TraceName);
        IsBootFinished = true;
    }

    private void ShowFirstScreen()
    {
        if (AppData.TutorialCompleted)
        {
            var menu = _windowsManager.GetWindow<MenuWindow>();
            MenuFirstShow.Initialize(menu);
            _windowsManager.ShowFast(menu);
            AdsManager.SetBannerActive(true);
            if (_isOpenLeaderboardWnd)
            {
                // Set up before it shows, and shown at once over the menu: whole on the first frame.
                var leaderboard = _windowsManager.GetWindow<ArenaLeaderboardWindow>();
                leaderboard.Initialize(null, null);
                _windowsManager.ShowFast(leaderboard);
            }

            return;
        }

        Game.StartTutorialGameplay(TutorialSource, false).Forget();
    }

    /// <summary>Handler of the game keys' fetch: a successful one applies the ads settings again; a failed one nothing.</summary>
    public static void OnRemoteConfigFetched(bool isFetched)
    {
        if (isFetched)
            UpdateAdsSettings();
    }

    /// <summary>The seven ads pacing settings from the remote values, in order.</summary>
    public static void UpdateAdsSettings()
    {
        AdsManager.SetCustomStartInterCheckGetter(static () =>
            AppData.TotalLevel >= RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.inter_start));
        AdsManager.SetRewardResetInterDelay(RemoteConfigManager<ModulesRemoteKey>.GetBool(ModulesRemoteKey.reward_inter_delay));
        AdsManager.SetDefaultInterstitialDelay(RemoteConfigManager<ModulesRemoteKey>.GetInt(ModulesRemoteKey.inter_delay));
        AdsManager.SetAfterRewardInterDelay(RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.time_reward_inter_delay));
        if (AdsManager.GetController<BrindalAdsController>() is { } controller)
        {
            controller.SetInterstitialPlacements();
            controller.SetCustomInterstitialDelays();
        }

        AdsManager.SetCustomRewardOrInterCondition(static () => new Dictionary<AdType, bool>
        {
            [AdType.Rewarded] = true,
            [AdType.Interstitial] = true,
        });
        AdsManager.SetInterAlwaysLoad(true);
    }

    /// <summary>Links the app is opened with: only notifications count; an arena one asks for the leaderboard.</summary>
    public static void OnReceiveDynamicLinkHandle(string type, Dictionary<string, string> data)
    {
        if (type != "notification")
            return;
        ArgumentNullException.ThrowIfNull(data);
        var key = data.GetValueOrDefault("key");
        var time = data.GetValueOrDefault("notification_time");
        AnalyticsManager.NotificationOpen(key, time);
        if (key != null && LeaderboardKeys.Contains(key))
            _isOpenLeaderboardWnd = true;
    }

    // The run's log levels, its font and its seeded randoms, before anything draws or draws a number.
    private static void InstallRunBasics()
    {
        CoreLog.Sink = ToGameLog;
        // The rules' warnings and errors reach the log (a refused level says why); their hot-path debug lines stay off.
        CoreLog.Level = CoreLogLevel.Warning;
        DDebug.LogLevelType = DDebug.LogLevel.Warning;
        var engine = Engine.Current;
        FieldRandom.Factory = engine.NewRandom;
        // Labels that name no font draw with the game's regular font asset; its bold face stays the shipped one.
        var font = GameFonts.Load(RegularFontPath);
        if (font != null)
        {
            font.Bold ??= Fonts.Default.Bold;
            Fonts.Default = font;
        }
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

    internal static void ResetForTests()
    {
        _isOpenLeaderboardWnd = false;
        IsFirstScreenShown = false;
        IsBootFinished = false;
    }
}
