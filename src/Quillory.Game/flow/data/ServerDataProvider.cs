using System.Text.Json;
using Client.Data;
using Client.FileManager;
using Quillory.Platform.DI;
using Quillory.Platform.Timing;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;

namespace Client.DataManger.AppDataProvider;

/// <summary>
/// Loader of the content-host list for the server provider. The game ships no hosts and nothing starts the
/// loaders; they are kept ready for a build that has them.
/// </summary>
public sealed class ServerDataProvider : IInitializable, IDisposable
{
    public const string CACHE_SERVER_URLS = "servers.bin";

    private readonly ScriptablePaths _paths;
    private readonly string _cachePath;
    private readonly string _cacheServersUrls;

    public ServerDataProvider(ScriptablePaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        _paths = paths;
        _cachePath = Path.Combine(DM.PersistentPath, paths.MainFolder, GameConstants.FileName.CACHE_FOLDER);
        _cacheServersUrls = Path.Combine(_cachePath, CACHE_SERVER_URLS);
    }

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public async Task InitializeAsync()
    {
        var hosts = await LoadServersLocal();
        if (hosts.Count > 0)
            ServerProvider.SetDatabaseHosts(hosts, ServerProvider.DEFAULT_SERVICE_ID);
        LoadServersFromServer();
    }

    /// <summary>The cached host list, else the packaged default hosts.</summary>
    public async Task<List<string>> LoadServersLocal()
    {
        var cached = await DM.Files.LoadProtobufAsync(ServerUrls.Parser, _cacheServersUrls);
        return cached != null ? [.. cached.ServersList] : [.. _paths.ServerDefaultUrls];
    }

    /// <summary>Started and not awaited.</summary>
    public void LoadServersFromServer() => LoadServersFromServerAsync().Forget();

    private async Task LoadServersFromServerAsync()
    {
        var url = _paths.ServerMainHostUrl.TrimEnd('/') + "/" + _paths.ServersPath;
        var requestParams = new ServerRequestParams(url, ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID)
            .SetTimeout(5)
            .SetHeadTimeout(3);
        var text = await DM.Server.LoadStringAsync(requestParams, null);
        ServersJSONInfo? info = null;
        try
        {
            info = string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<ServersJSONInfo>(text);
        }
        catch (JsonException)
        {
            // A page that is not the host list changes nothing.
        }

        if (info?.ServersList is not { Count: > 0 } hosts)
            return;
        ServerProvider.SetDatabaseHosts(hosts, ServerProvider.DEFAULT_SERVICE_ID);
        DM.InitFolder([_cachePath]);
        _ = DM.Files.SaveProtobufAsync(info.ToServerUrls(), _cacheServersUrls);
    }
}
