using System.Globalization;
using Client.FileManager;
using Client.RemoteConfig;
using Com.Talvorn.Quillory;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.DI;
using Quillory.Platform.Storage;
using Quillory.Platform.Timing;
using Talvorn.DataManager;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Provider;
using Talvorn.Localizations;
using Talvorn.Preferences;
using Talvorn.RemoteConfig;
using Talvorn.Session;

namespace Client.DataManger.AppDataProvider;

/// <summary>
/// The level catalogue: the ordered list of the current language's list group, id and index lookups, and single
/// level loads from the cache folder, then the package. The list is absent until the first load finishes.
/// </summary>
public sealed class LevelsDataProvider : IInitializable, IDisposable
{
    public const string LEVELS_LIST_FILENAME_TEMPLATE = "v2_library_{0}.bin";
    public const string LEGACY_LEVELS_LIST_FILENAME_TEMPLATE = "library_{0}.bin";
    public const string CACHE_LEVEL_INFO_TEMPLATE = "{0}.bin";
    public const string SERVER_LEVELS_LIST = "library/v2_library.bin";
    public const string SERVER_AB_LEVELS_LIST_TEMPLATE = "library/v2_library_{0}.bin";
    public const string SERVER_LEVEL_TEMPLATE = "v2_levels/{0}.bin";
    public const string SERVER_REMOVED_LEVELS_LIST = "library/removed_list.bin";
    public const int PRELOAD_LEVELS_AHEAD = 10;
    public const string REMOTE_ORDER_GROUP_S = "s";

    private readonly Dictionary<long, ServerRequestControl> _levelInfoRequestControls = [];
    private readonly HashSet<string> _reportedShippedFiles = new(StringComparer.Ordinal);
    private readonly ScriptablePaths _paths;
    private readonly string _cachePath;
    private readonly string _embeddedPath;
    private readonly string _cacheLevelsListPathTemplate;
    private readonly string _cacheLevelInfoTemplate;
    private readonly string _embeddedLevelListPathTemplate;
    private readonly string _embeddedLegacyLevelListPathTemplate;
    private readonly string _embeddedLevelInfoTemplate;

    // Loads may overlap (start-up, a fetch, a language change): only a load started after the stored one may replace it.
    private int _listLoadsStarted;
    private int _storedListLoad;
    private int _listLoadsRunning;
    private GameManager? _gameManager;

    public LevelsDataProvider(ScriptablePaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _paths = paths;
        var main = Path.Combine(DM.PersistentPath, paths.MainFolder);
        _cachePath = Path.Combine(main, GameConstants.FileName.CACHE_FOLDER);
        _cacheLevelsListPathTemplate = Path.Combine(main, LEVELS_LIST_FILENAME_TEMPLATE);
        _cacheLevelInfoTemplate = Path.Combine(_cachePath, CACHE_LEVEL_INFO_TEMPLATE);
        // Packaged files are read by address, so their parts are joined with "/".
        _embeddedPath = AppPaths.StreamingAssetsPath + "/" + GameConstants.FileName.EMBEDDED_FOLDER;
        var embeddedLevels = _embeddedPath + "/" + GameConstants.FileName.LEVELS_FOLDER + "/";
        _embeddedLevelListPathTemplate = embeddedLevels + LEVELS_LIST_FILENAME_TEMPLATE;
        _embeddedLegacyLevelListPathTemplate = embeddedLevels + LEGACY_LEVELS_LIST_FILENAME_TEMPLATE;
        _embeddedLevelInfoTemplate = embeddedLevels + CACHE_LEVEL_INFO_TEMPLATE;
        CurrentLevelsListGroup = AppData.GetValidClassicServerGroup(LocalizationManager.CurrentLanguage);
    }

    public static string ServerLevelsList => SERVER_LEVELS_LIST;

    public string ServerAbLevelsListPathTemplate => SERVER_AB_LEVELS_LIST_TEMPLATE;

    /// <summary>The ordered list of the current group; null until the first load finished, never null again.</summary>
    public LevelsList? LevelsList { get; private set; }

    /// <summary>The list group whose files are read; always a plain name, safe in a file name.</summary>
    public string CurrentLevelsListGroup { get; private set; }

    /// <summary>The packaged folder "embedded", as an address.</summary>
    public string EmbeddedPath => _embeddedPath;

    public event Action? OnLevelsListUpdated;

    public DateTime RemoveListLastModified
    {
        get => PrefsExtensions.GetDate(GameConstants.PrefsKeys.RemoveListLastModifiedKey, DateTime.MinValue);
        set => PrefsExtensions.SetDate(GameConstants.PrefsKeys.RemoveListLastModifiedKey, value);
    }

    public void Initialize()
    {
        RemoteConfigManager<RemoteKey>.OnFetchComplete += OnRemoteConfigFetched;
        DM.InitFolder([_cachePath]);
    }

    public void Dispose() => RemoteConfigManager<RemoteKey>.OnFetchComplete -= OnRemoteConfigFetched;

    /// <summary>Starts the first list load, then waits for the session to start.</summary>
    public async Task InitializeAsync()
    {
        LoadLevelsList(0).Forget();
        await Frame.Until(() => SessionManager.SessionStarted);
    }

    public void UpdateCurrentLevelsListGroup(SystemLanguageTalvorn language) =>
        CurrentLevelsListGroup = AppData.GetValidClassicServerGroup(language);

    public void SetGameManager(GameManager gameManager) => _gameManager = gameManager;

    /// <summary>Loads the group's list and applies the remote order; a load overtaken by a later one is dropped.</summary>
    public async Task LoadLevelsList(int timeoutSeconds)
    {
        _ = timeoutSeconds;
        var load = ++_listLoadsStarted;
        var group = CurrentLevelsListGroup;
        _listLoadsRunning++;
        LevelsList? local;
        try
        {
            local = await LoadLocalLevelList(group);
        }
        finally
        {
            _listLoadsRunning--;
        }

        var list = ApplyRemoteLevelOrder(local, group);
        if (load < _storedListLoad)
            return;
        _storedListLoad = load;
        if (list is null)
        {
            LevelsList = new LevelsList();
            return;
        }

        LevelsList = list;
        OnLevelsListUpdated?.Invoke();
    }

    /// <summary>Whether a list load is still reading its files (headless runs wait for it between frames).</summary>
    internal bool IsLevelsListLoading => _listLoadsRunning > 0;

    public long GetLevelId(int index)
    {
        var levels = LevelsList?.Levels;
        if (levels is null || index < 0 || index >= levels.Count)
            return 0;
        return levels[index].Id;
    }

    public int GetLevelIndex(long id)
    {
        var levels = LevelsList?.Levels;
        if (levels is null)
            return -1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Id == id)
                return i;
        }

        return -1;
    }

    public async Task<LevelInfo?> LoadLevelInfo(long id, bool stopServerUpdate)
    {
        var level = await LoadLocalLevelInfo(id);
        if (level != null && stopServerUpdate)
            CancelServerLoadLevelInfo(id);
        return level;
    }

    /// <summary>The level from the cache folder, else from the package; id 0 is no level and reads nothing.</summary>
    public async Task<LevelInfo?> LoadLocalLevelInfo(long id)
    {
        if (id == 0)
            return null;
        var cached = await DM.Files.LoadProtobufAsync(LevelInfo.Parser, CachedLevelPath(id));
        if (cached != null)
            return cached;
        var address = EmbeddedLevelPath(id);
        var (level, why) = await LoadShipped(LevelInfo.Parser, address);
        // A level the list does not name may come from the built-in levels (the tutorial's does): its file is not missed.
        if (level is null && (File.Exists(ShownPath(address)) || GetLevelIndex(id) >= 0))
            ReportShipped(address, why);
        return level;
    }

    /// <summary>A packaged message, or null with why it could not be read.</summary>
    private static async Task<(T? Message, string Why)> LoadShipped<T>(MessageParser<T> parser, string address) where T : class, IMessage<T>
    {
        var bytes = await DM.Streaming.LoadBytesAsync(address);
        if (bytes is null or { Length: 0 })
            return (null, WhyUnread(address));
        try
        {
            return (parser.ParseFrom(bytes), string.Empty);
        }
        catch (InvalidProtocolBufferException e)
        {
            return (null, "it is damaged: " + e.Message.TrimEnd('.'));
        }
    }

    /// <summary>
    /// Names a packaged file that could not be read in one error, once per run: the player only sees the retry
    /// window, and a damaged install would otherwise leave no trace.
    /// </summary>
    private void ReportShipped(string address, string why)
    {
        if (_reportedShippedFiles.Add(address))
            EngineLog.Error($"[Levels] The packaged file {ShownPath(address)} could not be read ({why}).");
    }

    /// <summary>Why a packaged file gave no bytes: an empty file reads as none, like a missing one.</summary>
    private static string WhyUnread(string address)
    {
        var file = new FileInfo(ShownPath(address));
        return !file.Exists ? "it is missing" : file.Length == 0 ? "it is empty" : "it cannot be read";
    }

    /// <summary>A packaged address as the file it stands for.</summary>
    private static string ShownPath(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : address;

    public bool IsLevelLocalExist(long id) => DM.Files.Exist(CachedLevelPath(id));

    public bool IsLevelEmbeddedExist(long id) => DM.Streaming.IsFileExist(EmbeddedLevelPath(id), true);

    public void RemoveLocalLevelInfo(long id) => DM.Files.Remove(CachedLevelPath(id), true);

    /// <summary>Levels are not downloaded in this game, so preloading has nothing to do.</summary>
    public void PreloadLevelData(long id) => LoadServerLevelInfo(id, null).Forget();

    public async Task PreloadCurrentLevels()
    {
        var ids = new List<long>(PRELOAD_LEVELS_AHEAD);
        for (var offset = 0; offset < PRELOAD_LEVELS_AHEAD; offset++)
            ids.Add(GetLevelId(LevelsIndexesLogic.GetNextLevelIndex(offset)));
        foreach (var id in ids)
        {
            PreloadLevelData(id);
            await Frame.NextFrame();
        }
    }

    /// <summary>No single level is downloaded: finishes at once with no level and registers no request.</summary>
    public Task<LevelInfo?> LoadServerLevelInfo(long id, LevelInfo? localCopy)
    {
        _ = id;
        _ = localCopy;
        return Task.FromResult<LevelInfo?>(null);
    }

    /// <summary>A group's list from the content hosts, skipped when the hosts' copy is not newer than the timestamp.</summary>
    public async Task<LevelsList?> LoadServerLevelList(Timestamp? timestamp, string? group, int timeoutSeconds)
    {
        var path = string.IsNullOrEmpty(group)
            ? SERVER_LEVELS_LIST
            : string.Format(CultureInfo.InvariantCulture, SERVER_AB_LEVELS_LIST_TEMPLATE, group);
        var requestParams = new ServerRequestParams(path, ServerPathType.AllHosts, ServerProvider.DEFAULT_SERVICE_ID);
        if (timeoutSeconds > 0)
            requestParams.SetTimeout(timeoutSeconds);
        var control = new ServerRequestControl { LastModifiedSaved = timestamp?.ToDateTime() ?? DateTime.MinValue };
        var done = false;
        LevelsList? loaded = null;
        DM.OrderTask.GetOrderTaskBuilderProtobuf(OrderTaskProvider.ServersAll, LevelsList.Parser, path, 10)
            .SetServerRequestParams(requestParams)
            .SetServerRequestControl(control)
            .SetCallback(list =>
            {
                loaded = list;
                done = true;
            })
            .BuildAndOrder();
        await Frame.Until(() => done);
        if (loaded != null)
            loaded.LastUpdate = Timestamp.FromDateTime(DateTime.SpecifyKind(control.LastModifiedSaved, DateTimeKind.Local).ToUniversalTime());
        return loaded;
    }

    /// <summary>Removes cached levels that the hosts list as removed since the stored date.</summary>
    public async Task LoadRemoveLevelList()
    {
        var saved = RemoveListLastModified;
        var control = new ServerRequestControl { LastModifiedSaved = saved };
        var done = false;
        RemovedList? removed = null;
        DM.OrderTask.GetOrderTaskBuilderProtobuf(OrderTaskProvider.ServersAll, RemovedList.Parser, SERVER_REMOVED_LEVELS_LIST, 0)
            .SetServerRequestParams(new ServerRequestParams(SERVER_REMOVED_LEVELS_LIST, ServerPathType.AllHosts, ServerProvider.DEFAULT_SERVICE_ID))
            .SetServerRequestControl(control)
            .SetCallback(list =>
            {
                removed = list;
                done = true;
            })
            .BuildAndOrder();
        await Frame.Until(() => done);
        await Frame.Until(() => _gameManager != null);
        if (removed is null)
            return;
        for (var i = removed.List.Count - 1; i >= 0; i--)
        {
            var entry = removed.List[i];
            if (entry.LastUpdate != null && entry.LastUpdate.ToDateTime() < saved.ToUniversalTime())
                break;
            RemoveLocalLevelInfo(entry.Id);
        }

        RemoveListLastModified = control.LastModifiedSaved;
    }

    internal static LevelMeta CloneLevelMeta(LevelMeta meta) =>
        new() { Id = meta.Id, LastUpdate = meta.LastUpdate?.Clone(), Difficulty = meta.Difficulty };

    internal void OnRemoteConfigFetched(bool success)
    {
        if (!success)
            return;
        CurrentLevelsListGroup = AppData.GetValidClassicServerGroup(LocalizationManager.CurrentLanguage);
        LoadLevelsList(0).Forget();
    }

    private async Task<LevelsList?> LoadLocalLevelList(string group)
    {
        var address = Format(_embeddedLevelListPathTemplate, group);
        var (list, why) = await LoadShipped(LevelsList.Parser, address);
        list ??= await DM.Streaming.LoadProtobufAsync(LevelsList.Parser, Format(_embeddedLegacyLevelListPathTemplate, group));
        list ??= await DM.Files.LoadProtobufAsync(LevelsList.Parser, Format(_cacheLevelsListPathTemplate, group));
        if (list is null)
            ReportShipped(address, why);
        return list;
    }

    /// <summary>Group "s" is played in the remote order: its ids first, once each, then the rest in file order.</summary>
    internal static LevelsList? ApplyRemoteLevelOrder(LevelsList? source, string group)
    {
        if (source is null)
            return null;
        if (source.Levels.Count == 0 || !string.Equals(group, REMOTE_ORDER_GROUP_S, StringComparison.Ordinal))
            return source;
        var order = RemoteConfigManager<RemoteKey>.GetClass<List<int>>(RemoteKey.levels_order_s);
        if (order is null || order.Count == 0)
            return source;

        var byId = new Dictionary<long, LevelMeta>(source.Levels.Count);
        foreach (var meta in source.Levels)
            byId.TryAdd(meta.Id, meta);
        var result = new LevelsList { LastUpdate = source.LastUpdate?.Clone() };
        var added = new HashSet<long>();
        foreach (var id in order)
        {
            if (byId.TryGetValue(id, out var meta) && added.Add(id))
                result.Levels.Add(CloneLevelMeta(meta));
        }

        foreach (var meta in source.Levels)
        {
            if (added.Add(meta.Id))
                result.Levels.Add(CloneLevelMeta(meta));
        }

        return result;
    }

    private void CancelServerLoadLevelInfo(long id)
    {
        if (_levelInfoRequestControls.TryGetValue(id, out var control))
            control.ShouldCancel = true;
    }

    private string CachedLevelPath(long id) => Format(_cacheLevelInfoTemplate, id.ToString(CultureInfo.InvariantCulture));

    private string EmbeddedLevelPath(long id) => Format(_embeddedLevelInfoTemplate, id.ToString(CultureInfo.InvariantCulture));

    private static string Format(string template, string value) => string.Format(CultureInfo.InvariantCulture, template, value);
}
