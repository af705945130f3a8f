using Client.FileManager;
using Client.RemoteConfig;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.Analytics;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;
using Talvorn.Session;
using Talvorn.Timing;
using PrefsKeys = Client.GameConstants.PrefsKeys;

namespace Client.DataManger.AppDataProvider;

/// <summary>
/// The app's central data object. The app scope makes one and initialises it when the scope is built; almost
/// everything it offers is static, so any code reaches the stored flags, the level counters, the current language
/// and the level catalogue without injection.
/// </summary>
public sealed partial class AppData : TalvornAppData<ScriptablePaths>, IInitializable
{
    public const string STAMP_REWARD_WND_CAN_SHOW_NEXT_SESSION = "stamp_reward_wnd";

    private static readonly List<SystemLanguageTalvorn> DefaultSupportLanguages = [SystemLanguageTalvorn.English];

    private static AppData? _instance;
    private static bool _isRemoteValuesReady;
    private static bool _isFoldersReady;
    private static bool _showGameAnswers;
    private static Dictionary<SystemLanguageTalvorn, ComplexPrefsInt>? _currentLevels;

    [Inject]
    private StreamingConfig? _embeddedPath;

    private string? _progressHexagonsSavePath;
    private string? _progressHexagonsSaveFilePath;
    private string? _analyticsLevelProgressSavePath;
    private string? _analyticsLevelProgressSaveFilePath;

    public static AppData? Instance => _instance;

    public static User? User { get; set; }

    public static bool IsAppDataReady => _isFoldersReady && _isRemoteValuesReady;

    /// <summary>Languages with their own stored progress that may be chosen.</summary>
    public static List<SystemLanguageTalvorn> SupportLanguages { get; set; } = [.. DefaultSupportLanguages];

    /// <summary>Multiplier of the card views' mistake-animation durations.</summary>
    public static float AnimationCoef { get; set; } = 1f;

    /// <summary>Debug switch that shows the answers on the cards; not stored.</summary>
    public static bool ShowGameAnswers
    {
        get => _showGameAnswers;
        set
        {
            if (_showGameAnswers == value)
                return;
            _showGameAnswers = value;
            ShowGameAnswersChanged?.Invoke(value);
        }
    }

    public static event Action<bool>? ShowGameAnswersChanged;

    /// <summary>The packaged-file index; the app scope injects it, a test may hand one in.</summary>
    internal StreamingConfig? EmbeddedIndex
    {
        get => _embeddedPath;
        set => _embeddedPath = value;
    }

    public override void Initialize()
    {
        _instance ??= this;
        base.Initialize();
        StartCatalogue();
        User = new User();
        LevelsIndexesLogic.Initialize();
        _levelsDataProvider!.InitializeAsync().Forget();
        InstallSources();
        UpdateFolders();
        RemoteConfigManager<RemoteKey>.OnFetchComplete += OnUpdateValues;
        MigrationManager.Initialize();
    }

    protected override ScriptablePaths GetScriptablePaths()
    {
        var paths = Resources.Load<ScriptablePaths>(ScriptablePaths.ResourcePath);
        if (paths != null)
            return paths;
        EngineLog.Warning($"[AppData] The resource \"{ScriptablePaths.ResourcePath}\" is missing; using the built-in paths");
        return new ScriptablePaths();
    }

    /// <summary>Handler of the game keys' fetch result: the save folders are made again, whatever the status.</summary>
    public void OnUpdateValues(bool status) => UpdateFolders();

    private void UpdateFolders()
    {
        var paths = _filePaths!;
        _progressHexagonsSavePath = Path.Combine(SavesPath!, paths.HexagonsProgressSavePath);
        _progressHexagonsSaveFilePath = Path.Combine(_progressHexagonsSavePath, paths.HexagonsProgressSaveFilename);
        _analyticsLevelProgressSavePath = Path.Combine(SavesPath!, "analytics");
        _analyticsLevelProgressSaveFilePath = Path.Combine(_analyticsLevelProgressSavePath, "level_progress.json");
        DM.InitFolder([_progressHexagonsSavePath, _analyticsLevelProgressSavePath]);
        _isFoldersReady = true;
        _isRemoteValuesReady = true;
    }

    // The analytics common parameters read the player's state through these.
    private static void InstallSources()
    {
        AnalyticsSources.TotalLevel = static () => TotalLevel;
        AnalyticsSources.CurrentLevel = static () => CurrentLevel.GetValue();
        AnalyticsSources.CurrentLanguage = static () => CurrentLanguage;
        AnalyticsSources.UndoBoosters = static () => UndoBoostersCount;
        AnalyticsSources.ShuffleBoosters = static () => ShuffleBoostersCount;
        AnalyticsSources.MagnetBoosters = static () => MagnetBoostersCount;
        AnalyticsSources.LevelsListGroup = static () => LevelsDataProvider?.CurrentLevelsListGroup ?? string.Empty;
        GameConstants.CurrentLevelSource = static () => CurrentLevel.GetValue();
    }

    // ---- per-language counters ----

    /// <summary>Levels won per supported language, built on first use.</summary>
    public static Dictionary<SystemLanguageTalvorn, ComplexPrefsInt> CurrentLevels
    {
        get
        {
            if (_currentLevels != null)
                return _currentLevels;
            var levels = new Dictionary<SystemLanguageTalvorn, ComplexPrefsInt>();
            foreach (var language in SupportLanguages)
            {
                var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefsKeys.PlayerLevelHexKeyV2,
                    LocalizationManager.GetLanguageKey(language));
                levels.TryAdd(language, new ComplexPrefsInt(key, 0, 0, GameConstants.Game.MaxStoredLevel));
            }
            return _currentLevels = levels;
        }
    }

    /// <summary>Levels won in the localization's current language, else in English.</summary>
    public static ComplexPrefsInt CurrentLevel
    {
        get
        {
            var levels = CurrentLevels;
            if (levels.TryGetValue(LocalizationManager.CurrentLanguage, out var level))
                return level;
            if (levels.TryGetValue(SystemLanguageTalvorn.English, out var english))
                return english;
            // English is always supported; a list without it still needs a counter to answer.
            return levels[SystemLanguageTalvorn.English] = new ComplexPrefsInt(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefsKeys.PlayerLevelHexKeyV2, "en"), 0, 0, GameConstants.Game.MaxStoredLevel);
        }
    }

    /// <summary>Levels won over every supported language.</summary>
    public static int TotalLevel
    {
        get
        {
            var total = 0;
            foreach (var level in CurrentLevels.Values)
                total += level.GetValue();
            return total;
        }
    }

    // ---- language ----

    /// <summary>The chosen language: the stored one, else the device's; English when that is not supported.</summary>
    public static SystemLanguageTalvorn CurrentLanguage
    {
        get
        {
            var stored = (SystemLanguageTalvorn)Prefs.GetInt(GameConstants.Localization.LanguageCurrentKey,
                (int)LocalizationManager.GetSystemLanguageNative());
            return SupportLanguages.Contains(stored) ? stored : SystemLanguageTalvorn.English;
        }
        set
        {
            if (!SupportLanguages.Contains(value))
                return;
            Prefs.SetInt(GameConstants.Localization.LanguageCurrentKey, (int)value);
            Prefs.Save();
            LocalizationManager.SetLanguage(value).Forget();
        }
    }

    /// <summary>Stores a supported language once, without switching the texts; the boot passes the device's.</summary>
    public static void SetCurrentLanguagePrefsOnly(SystemLanguageTalvorn language)
    {
        if (!SupportLanguages.Contains(language) || Prefs.HasKey(GameConstants.Localization.LanguageCurrentKey))
            return;
        Prefs.SetInt(GameConstants.Localization.LanguageCurrentKey, (int)language);
        Prefs.Save();
    }

    // ---- remote accessors ----

    /// <summary>The start count of an owned booster: the remote value, never below 0.</summary>
    public static int GetDefaultBoosterCount(RemoteKey key) => Math.Max(0, RemoteConfigManager<RemoteKey>.GetInt(key));

    /// <summary>Daily missions are on remotely and enough whole days have passed since the install day.</summary>
    public static bool IsDailyEnabled
    {
        get
        {
            if (!RemoteConfigManager<RemoteKey>.GetBool(RemoteKey.quest_enabled))
                return false;
            var days = (int)(DeviceClock.LocalNow.Date - VersionManager.InstallDateTime.Date).TotalDays;
            return days >= RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.quest_days_enabled);
        }
    }

    /// <summary>Coins multiplier of a won level by difficulty: 1, 2 or 3.</summary>
    public static int GetLevelRewardMultiplier(int difficulty)
    {
        var key = difficulty switch
        {
            2 => RemoteKey.hard_level_reward_multiplier,
            3 => RemoteKey.superhard_level_reward_multiplier,
            _ => (RemoteKey?)null,
        };
        if (key is null)
            return 1;
        var value = Math.Min(3, RemoteConfigManager<RemoteKey>.GetInt(key.Value));
        return value < 2 ? 1 : value;
    }

    /// <summary>The word form for a count by the Slavic rule (one, few, many).</summary>
    public static string Plural(int count, string one, string few, string many)
    {
        var hundreds = count % 100;
        if (hundreds is >= 11 and <= 14)
            return many;
        return (count % 10) switch
        {
            1 => one,
            >= 2 and <= 4 => few,
            _ => many,
        };
    }

    // ---- pictures ----

    /// <summary>The packaged picture of a word, or null when the package has none; the caller owns the texture.</summary>
    public async Task<Texture?> LoadPictureForLevel(string id)
    {
        if (string.IsNullOrEmpty(id)
            || !SafePath.TryCombine(AppPaths.StreamingAssetsPath, "embedded/pictures/" + id + ".png", out var path))
            return null;
        var listed = _embeddedPath?.IsFileExits(path, true) ?? DM.Streaming.IsFileExist(path, true);
        if (!listed)
            return null;
        var bytes = await DM.Streaming.LoadBytesAsync(path);
        if (bytes is null || bytes.Length == 0)
            return null;
        return Texture.FromPngBytes(id, bytes);
    }

    internal static void ResetForTests()
    {
        if (_instance != null)
        {
            RemoteConfigManager<RemoteKey>.OnFetchComplete -= _instance.OnUpdateValues;
            _instance._levelsDataProvider?.Dispose();
        }
        _instance = null;
        _isRemoteValuesReady = false;
        _isFoldersReady = false;
        _showGameAnswers = false;
        ShowGameAnswersChanged = null;
        _currentLevels = null;
        SupportLanguages = [.. DefaultSupportLanguages];
        AnimationCoef = 1f;
        User = null;
        GameConstants.ResetForTests();
    }
}
