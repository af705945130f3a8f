using Google.Protobuf;
using Quillory.Platform.Storage;

namespace Talvorn.DataManager.Provider;

/// <summary>
/// Reads the files packaged in the streaming folder, each as a GET of its full <c>file://</c> path
/// through the server provider, and answers from the index "StreamingConfig" whether a file is packaged.
/// </summary>
/// <remarks>
/// A path that is not inside the streaming root (for example one climbing out with "..") reads as a
/// missing file, without a request. Main thread only.
/// </remarks>
public sealed class StreamingAssetsProvider :
    ILoadStringSerializeProvider, ILoadBytesSerializeProvider, ILoadBinarySerializeProvider,
    ILoadJsonSerializeProvider, ILoadProtobufSerializeProvider
{
    public const string STREAMING_CONFIG_PATH = "StreamingConfig";

    private static readonly RuntimeBinaryFormatter _binaryFormatter = new();

    private readonly FileProvider _fileProvider;
    private readonly ServerProvider _serverProvider;
    private StreamingConfig? _streamingConfig;

    /// <summary>Keeps both providers and starts loading the index, without waiting for it.</summary>
    public StreamingAssetsProvider(FileProvider fileProvider, ServerProvider serverProvider)
    {
        _fileProvider = fileProvider;
        _serverProvider = serverProvider;
        DataTasks.Run(LoadIndexAsync);
    }

    internal FileProvider FileProvider => _fileProvider;

    /// <summary>Whether the index lists the file; false until the index has loaded.</summary>
    public bool IsFileExist(string filePath, bool isFullPath) =>
        _streamingConfig is not null && _streamingConfig.IsFileExits(filePath, isFullPath);

    public Task<byte[]?> LoadBytesAsync(string path) =>
        IsInsidePackage(path) ? DM.Server.LoadBytesAsync(path) : Task.FromResult<byte[]?>(null);

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded)
    {
        if (IsInsidePackage(path))
            _serverProvider.LoadBytesAsync(path, onLoaded);
        else
            onLoaded?.Invoke(null);
    }

    public async Task<string?> LoadStringAsync(string path) =>
        IsInsidePackage(path) ? await DM.Server.LoadStringAsync(path) : string.Empty;

    public void LoadStringAsync(string path, Action<string?>? onLoaded)
    {
        if (IsInsidePackage(path))
            _serverProvider.LoadStringAsync(path, onLoaded);
        else
            onLoaded?.Invoke(string.Empty);
    }

    public Task<T?> LoadJsonAsync<T>(string path) =>
        IsInsidePackage(path) ? DM.Server.LoadJsonAsync<T>(path) : Task.FromResult<T?>(default);

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded)
    {
        if (IsInsidePackage(path))
            _serverProvider.LoadJsonAsync(path, onLoaded);
        else
            onLoaded?.Invoke(default);
    }

    public async Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T> =>
        ProtobufBytes.ParseOrNull(parser, await LoadBytesAsync(path));

    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T> =>
        LoadBytesAsync(path, bytes =>
        {
            T? message = null;
            if (bytes is { Length: > 0 })
            {
                try
                {
                    message = parser.ParseFrom(bytes);
                }
                catch (InvalidProtocolBufferException e)
                {
                    DataLog.Error("[StreamingAssetsProvider] LoadProtoAsync error: " + e.Message);
                }
            }
            onLoaded?.Invoke(message);
        });

    public async Task<T?> LoadBinaryAsync<T>(string path)
    {
        var bytes = IsInsidePackage(path) ? await DM.Server.LoadBytesAsync(path) : null;
        return _binaryFormatter.DeserializeOrDefault<T>(bytes);
    }

    /// <summary>Decodes on a worker thread and calls back on the main thread.</summary>
    public void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded) =>
        LoadBytesAsync(path, bytes => DataTasks.Run(async () =>
        {
            var value = bytes is { Length: > 0 }
                ? await Task.Run(() => _binaryFormatter.DeserializeOrDefault<T>(bytes))
                : default;
            onLoaded?.Invoke(value);
        }));

    /// <summary>Whether a full path lies inside the streaming root without climbing out of it.</summary>
    internal static bool IsInsidePackage(string path) => IsInsidePackage(path, AppPaths.StreamingAssetsPath);

    internal static bool IsInsidePackage(string path, string root)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(root))
            return false;
        if (!path.StartsWith(root, StringComparison.Ordinal) || path.Length <= root.Length + 1 || path[root.Length] != '/')
            return false;
        return SafePath.IsSafeRelative(Uri.UnescapeDataString(path[(root.Length + 1)..]));
    }

    private async Task LoadIndexAsync() =>
        _streamingConfig = await DM.Resources.LoadAssetObjectAsync<StreamingConfig>(STREAMING_CONFIG_PATH);
}
