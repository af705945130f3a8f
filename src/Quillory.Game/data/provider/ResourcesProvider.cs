using System.Collections;
using System.Text;
using Google.Protobuf;
using Quillory.Platform.Timing;
using Talvorn.Dispatch;

namespace Talvorn.DataManager.Provider;

/// <summary>
/// Loads what the game packages as resources, addressed by a path without extension: text assets (as
/// text, bytes, JSON, messages or the runtime-binary form) and asset objects of any type.
/// </summary>
/// <remarks>Main thread only; nothing is cached. Failures are values (null or the default).</remarks>
public sealed class ResourcesProvider :
    ILoadStringSerializeProvider, ILoadBytesSerializeProvider, ILoadBinarySerializeProvider,
    ILoadJsonSerializeProvider, ILoadProtobufSerializeProvider
{
    private static readonly RuntimeBinaryFormatter _binaryFormatter = new();

    public string? LoadString(string path) => Decode(LoadBytes(path));

    public byte[]? LoadBytes(string path) => string.IsNullOrEmpty(path) ? null : ResourceSource.TextAsset(path);

    public async Task<string?> LoadStringAsync(string path) => Decode(await LoadBytesAsync(path));

    public void LoadStringAsync(string path, Action<string?>? onLoaded) =>
        LoadBytesAsync(path, bytes => onLoaded?.Invoke(Decode(bytes)));

    public async Task<byte[]?> LoadBytesAsync(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        await Frame.NextFrame();
        return ResourceSource.TextAsset(path);
    }

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded) =>
        StartLoader(path, onLoaded, static p => ResourceSource.TextAsset(p));

    /// <summary>The message of a text asset; a parse failure is raised to the caller.</summary>
    public T? LoadProto<T>(MessageParser<T> parser, string path) where T : class, IMessage<T>
    {
        ArgumentNullException.ThrowIfNull(parser);
        var bytes = LoadBytes(path);
        return bytes is { Length: > 0 } ? parser.ParseFrom(bytes) : null;
    }

    public async Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T>
    {
        if (string.IsNullOrEmpty(path))
            return null;
        return ProtobufBytes.ParseOrNull(parser, await LoadBytesAsync(path));
    }

    /// <summary>Zero bytes parse into an all-default message here, as the parser reads them.</summary>
    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T> =>
        LoadBytesAsync(path, bytes =>
        {
            T? message = null;
            if (bytes is not null)
            {
                try
                {
                    message = parser.ParseFrom(bytes);
                }
                catch (InvalidProtocolBufferException)
                {
                }
            }
            onLoaded?.Invoke(message);
        });

    public async Task<T?> LoadJsonAsync<T>(string path)
    {
        if (string.IsNullOrEmpty(path))
            return default;
        return DataJson.DeserializeOrDefault<T>(await LoadStringAsync(path));
    }

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded) =>
        LoadStringAsync(path, text =>
        {
            if (onLoaded is not null)
                onLoaded(DataJson.DeserializeOrDefault<T>(text));
        });

    public async Task<T?> LoadBinaryAsync<T>(string path)
    {
        if (string.IsNullOrEmpty(path))
            return default;
        return _binaryFormatter.DeserializeOrDefault<T>(await LoadBytesAsync(path));
    }

    public void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded) =>
        LoadBytesAsync(path, bytes => onLoaded?.Invoke(_binaryFormatter.DeserializeOrDefault<T>(bytes)));

    public T? LoadAssetObject<T>(string path) where T : class =>
        string.IsNullOrEmpty(path) ? null : ResourceSource.Asset(path, typeof(T)) as T;

    public T[]? LoadAssetObjects<T>(string path) where T : class =>
        string.IsNullOrEmpty(path) ? null : ResourceSource.Assets(path, typeof(T)).OfType<T>().ToArray();

    public async Task<T?> LoadAssetObjectAsync<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
            return null;
        await Frame.NextFrame();
        return ResourceSource.Asset(path, typeof(T)) as T;
    }

    public void LoadAssetObjectAsync<T>(string path, Action<T?>? onLoaded) where T : class =>
        StartLoader(path, onLoaded, static p => ResourceSource.Asset(p, typeof(T)) as T);

    private static void StartLoader<T>(string path, Action<T?>? callback, Func<string, T?> load) where T : class =>
        RoutineRunner.StartRoutineStatic(LoaderRoutine(path, callback, load));

    /// <summary>Waits for the load request, then hands the asset (or null) to the callback once.</summary>
    private static IEnumerator LoaderRoutine<T>(string path, Action<T?>? callback, Func<string, T?> load)
        where T : class
    {
        // The request of this platform is done at once, so the callback comes in the first step.
        var asset = string.IsNullOrEmpty(path) ? null : load(path);
        callback?.Invoke(asset);
        yield break;
    }

    private static string? Decode(byte[]? bytes) => bytes is null ? null : Encoding.UTF8.GetString(bytes);
}
