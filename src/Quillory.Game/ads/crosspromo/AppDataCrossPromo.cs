using System.Globalization;
using System.Text.Json;
using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;
using Talvorn.Ads;
using Talvorn.CrossPromo.Tools;
using Talvorn.Cryptography;
using Talvorn.DataManager;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Provider;
using Talvorn.Extensions;
using Talvorn.Network;
using Talvorn.Timing;

namespace Talvorn.CrossPromo;

/// <summary>
/// The client of the maker's cross-promotion server: the creatives and sync request, the content hosts, the metrics
/// reports and the local cache of creative files. The API base, the shipped content hosts and the replies'
/// passphrase are deployment settings (<see cref="AdsSettings"/>); none of them, nor any reply, is logged.
/// </summary>
/// <remarks>Main thread only; every await resumes there.</remarks>
public static class AppDataCrossPromo
{
    /// <summary>The data manager's service of the content hosts.</summary>
    public const string CONTENT_SERVICE_ID = "crosspromo";

    /// <summary>The local container under the persistent folder.</summary>
    public const string LOCAL_CONTAINER = "LocalContainer";

    /// <summary>The cache's own folder inside the local container, so no server name can reach the game's other files.</summary>
    public const string CACHE_FOLDER = "crosspromo";

    private const string _syncSubUrl = "/user/creatives-and-sync";
    private const string _syncSubUrlTest = "/user/test/creatives-and-sync";
    private const string _schemesSubUrl = "/apps/bundle-map/";
    private const string _schemesSubUrlTest = "/apps/test/bundle-map";
    private const string _contentServersSubUrl = "/servers/content";
    private const string _contentServersSubUrlTest = "/servers/test/content";
    private const string _metricsImpressionSubUrl = "/metrics/show";
    private const string _metricsClickSubUrl = "/metrics/click";
    private const string _metricsInstallSubUrl = "/metrics/install";
    private const string _filesSubUrl = "api/v1/apps/files/{0}";

    private const int API_TIMEOUT_SECONDS = 4;
    private const int FILE_TIMEOUT_SECONDS = 10;

    private static readonly EngineLocal<List<string>?> _contentServers = new();

    /// <summary>The kind of a metrics report.</summary>
    public enum TrackType
    {
        Impression = 0,
        Click = 1,
        Install = 2,
    }

    /// <summary>Whether an API base is configured; without one nothing is ever sent.</summary>
    public static bool IsConfigured => _host is not null;

    /// <summary>The content hosts in use: the shipped ones until the stored or the server's list replaces them.</summary>
    public static IReadOnlyList<string> ContentServers => _contentServers.Value ?? UsableHosts(AdsSettings.Current.CrossPromoContentHosts);

    private static string? _host => AdsSettings.Current.CrossPromoApi;

    private static string _aesKey => AdsSettings.Current.CrossPromoPassphrase ?? string.Empty;

    /// <summary>The folder of the cached creative files.</summary>
    public static string CachePath => Path.Combine(DM.PersistentPath, LOCAL_CONTAINER, CACHE_FOLDER);

    /// <summary>Creates the cache folder when it is missing.</summary>
    public static void Initialize() =>
        DM.InitFolder([Path.Combine(DM.PersistentPath, LOCAL_CONTAINER), CachePath]);

    /// <summary>
    /// Registers the content-host service over the hosts known now, then the stored list, then asks the server for
    /// its list and stores the reply as received. Only https hosts are used (plain http only to this machine).
    /// </summary>
    /// <exception cref="InvalidDataException">The server's reply is not a JSON array of texts; nothing is stored.</exception>
    public static async Task UpdateContentServers(bool test)
    {
        ServerProvider.InitializeDatabases(ContentServers, string.Empty, string.Empty, CONTENT_SERVICE_ID);
        var stored = CrossPromoStoredData.ContentServersJson;
        if (!string.IsNullOrEmpty(stored))
        {
            try
            {
                _contentServers.Value = UsableHosts(ReadHosts(stored));
                ServerProvider.SetDatabaseHosts(_contentServers.Value, CONTENT_SERVICE_ID);
            }
            catch (InvalidDataException)
            {
                // The registered list stays.
            }
        }
        if (_host is not { } host)
            return;
        var reply = await DM.Server.LoadStringAsync(ApiParams(host + (test ? _contentServersSubUrlTest : _contentServersSubUrl)), null);
        if (reply.Length == 0)
            return;
        var hosts = UsableHosts(ReadHosts(reply));
        _contentServers.Value = hosts;
        CrossPromoStoredData.ContentServersJson = reply;
        ServerProvider.SetDatabaseHosts(hosts, CONTENT_SERVICE_ID);
    }

    /// <summary>
    /// The creatives and sync request: a form post of ten fields; null on an empty reply (any failure), else the
    /// decrypted reply as read by <see cref="CreativeDataList.Parse"/>.
    /// </summary>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The reply does not decrypt.</exception>
    public static async Task<CreativeDataList?> SyncDataAndGetCreatives(string? userId, AppSchemeData? appSchemeData,
        List<string>? apps, float firstEcpm, bool test)
    {
        if (_host is not { } host)
            return null;
        var url = host + (test ? _syncSubUrlTest : _syncSubUrl);
        const string os = "android";
        var appsJson = JsonSerializer.Serialize(apps ?? []);
        var lastAccess = DeviceClock.LocalNow.Timestamp();
        var geo = await GeoTool.GetCountryCodeAsync();
        var language = LocaleTool.GetLocale();
        var control = new ServerRequestControl
        {
            PostParams = new Dictionary<string, object?>
            {
                ["userId"] = userId,
                ["os"] = os,
                ["urlScheme"] = appSchemeData?.UrlScheme ?? string.Empty,
                ["appId"] = appSchemeData?.AppId ?? string.Empty,
                ["apps"] = appsJson,
                ["lastAccess"] = lastAccess.ToString(CultureInfo.InvariantCulture),
                ["geo"] = geo ?? string.Empty,
                ["language"] = language ?? string.Empty,
                ["first_ecpm"] = firstEcpm.ToString(CultureInfo.InvariantCulture),
                ["idfa"] = TalvornIdTool.GetGAID(),
            },
        };
        var reply = await DM.Server.LoadStringAsync(ApiParams(url), control);
        if (string.IsNullOrEmpty(reply))
            return null;
        return CreativeDataList.Parse(AesPassphraseHelper.DecryptAes(reply, _aesKey), appSchemeData);
    }

    /// <summary>The sibling-app table from the server; null on an empty reply. The game itself never asks for it.</summary>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The reply does not decrypt.</exception>
    public static async Task<AppSchemesData?> RequestUrlSchemes(bool test)
    {
        if (_host is not { } host)
            return null;
        var reply = await DM.Server.LoadStringAsync(ApiParams(host + (test ? _schemesSubUrlTest : _schemesSubUrl)), null);
        if (string.IsNullOrEmpty(reply))
            return null;
        return AppSchemesData.Parse(AesPassphraseHelper.DecryptAes(reply, _aesKey));
    }

    /// <summary>
    /// A metrics report, sent on its own: a reply that is not empty counts as success and runs
    /// <paramref name="onSuccess"/>; a failure does nothing and is not retried.
    /// </summary>
    public static void TrackCreative(TrackType type, string? appId, string? creativeId, Action? onSuccess = null)
    {
        if (_host is not { } host)
            return;
        var path = type switch
        {
            TrackType.Impression => _metricsImpressionSubUrl,
            TrackType.Click => _metricsClickSubUrl,
            TrackType.Install => _metricsInstallSubUrl,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        Send(host + path, appId, creativeId, onSuccess).Forget();

        static async Task Send(string url, string? appId, string? creativeId, Action? onSuccess)
        {
            var control = new ServerRequestControl
            {
                PostParams = new Dictionary<string, object?> { ["appId"] = appId, ["creativeId"] = creativeId },
            };
            var reply = await DM.Server.LoadStringAsync(ApiParams(url), control);
            if (!string.IsNullOrEmpty(reply))
                onSuccess?.Invoke();
        }
    }

    /// <summary>
    /// A creative file's bytes: from the cache, else downloaded from the content hosts in turn and cached under its
    /// name plus <paramref name="ext"/>. Null for a name that is not a plain file name, or when no host delivers it.
    /// </summary>
    public static async Task<byte[]?> GetFileBytesAsync(string? fileName, string? ext)
    {
        if (!IsPlainFileName(fileName))
            return null;
        var path = LocalPath(fileName!, ext);
        if (DM.Files.Exist(path))
            return await DM.Files.LoadBytesAsync(path);
        // Without the content-host service (no host step has run) there is nowhere to ask.
        if (!ServerProvider.ServiceDatas.ContainsKey(CONTENT_SERVICE_ID))
            return null;

        var url = string.Format(CultureInfo.InvariantCulture, _filesSubUrl, Uri.EscapeDataString(fileName!));
        var ended = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action<byte[]?> onLoaded = loaded => ended.TrySetResult(loaded);
        DM.OrderTask.GetOrderTaskBuilder<byte[]>(OrderTaskProvider.ServersAll, OrderTaskResultDataType.Bytes, url, 0)
            .SetServerRequestParams(new ServerRequestParams(url, ServerPathType.AllHosts, CONTENT_SERVICE_ID)
                .SetTimeout(FILE_TIMEOUT_SECONDS))
            .SetCallback(onLoaded)
            .BuildAndOrder();
        var bytes = await ended.Task;
        if (bytes is not { Length: > 0 })
            return null;
        await DM.Files.SaveBytesAsync(path, bytes);
        return bytes;
    }

    /// <summary>The cached file's full path, downloading the file first when it is missing; null when it cannot be had.</summary>
    public static async Task<string?> GetLocalFilePath(string? fileName, string? ext)
    {
        if (!IsPlainFileName(fileName))
            return null;
        var path = LocalPath(fileName!, ext);
        if (DM.Files.Exist(path))
            return path;
        var bytes = await GetFileBytesAsync(fileName, ext);
        return bytes is not null && DM.Files.Exist(path) ? path : null;
    }

    /// <summary>Whether the file is in the cache; no download.</summary>
    public static bool IsFileExist(string? fileName, string? ext) =>
        IsPlainFileName(fileName) && DM.Files.Exist(LocalPath(fileName!, ext));

    /// <summary>
    /// A name from the server names a file only when it is plain: not blank, not "." or "..", and without a path
    /// separator of any system, a drive colon or a control character.
    /// </summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or "..")
            return false;
        foreach (var ch in fileName)
        {
            if (ch is '/' or '\\' or ':' || char.IsControl(ch))
                return false;
        }
        return true;
    }

    private static string LocalPath(string fileName, string? ext) => Path.Combine(CachePath, fileName + (ext ?? string.Empty));

    private static ServerRequestParams ApiParams(string url) =>
        new ServerRequestParams(url, ServerPathType.Clear, ServerProvider.DEFAULT_SERVICE_ID).SetTimeout(API_TIMEOUT_SECONDS);

    /// <exception cref="InvalidDataException">The text is not a JSON array of texts.</exception>
    private static List<string> ReadHosts(string json)
    {
        List<string?>? hosts;
        try
        {
            hosts = JsonSerializer.Deserialize<List<string?>>(json);
        }
        catch (JsonException)
        {
            // The reply's text stays out of the message.
            hosts = null;
        }
        if (hosts is null)
            throw new InvalidDataException("[AppDataCrossPromo] The content-host list is not a JSON array of texts.");
        return hosts.OfType<string>().ToList();
    }

    // Creative files come only over https; plain http is let through to this machine alone, for local servers.
    private static List<string> UsableHosts(IEnumerable<string> hosts) =>
        hosts.Where(host => Uri.TryCreate(host, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            .ToList();
}
