using System.Collections;
using Core.Data;
using Google.Protobuf;
using Quillory.Platform.Storage;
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

    public string? LoadString(string path) => string.IsNullOrEmpty(path) ? null : Resources.Load<TextAsset>(path)?.Text;

    public byte[]? LoadBytes(string path) => string.IsNullOrEmpty(path) ? null : Resources.Load<TextAsset>(path)?.Bytes;

    public async Task<string?> LoadStringAsync(string path) =>
        string.IsNullOrEmpty(path) ? null : (await LoadTextAssetAsync(path))?.Text;

    public void LoadStringAsync(string path, Action<string?>? onLoaded) =>
        StartLoader<TextAsset>(path, asset => onLoaded?.Invoke(asset?.Text));

    public async Task<byte[]?> LoadBytesAsync(string path) =>
        string.IsNullOrEmpty(path) ? null : (await LoadTextAssetAsync(path))?.Bytes;

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded) =>
        StartLoader<TextAsset>(path, asset => onLoaded?.Invoke(asset?.Bytes));

    /// <summary>The message of a text asset; a parse failure is raised to the caller.</summary>
    public T? LoadProto<T>(MessageParser<T> parser, string path) where T : class, IMessage<T>
    {
        ArgumentNullException.ThrowIfNull(parser);
        var bytes = LoadBytes(path);
        return bytes is { Length: > 0 } ? parser.ParseFrom(bytes) : null;
    }

    public async Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T> =>
        string.IsNullOrEmpty(path) ? null : ProtobufBytes.ParseOrNull(parser, await LoadBytesAsync(path));

    /// <summary>Zero bytes parse into an all-default message here, as the parser reads them.</summary>
    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T> =>
        LoadBytesAsync(path, bytes => onLoaded?.Invoke(bytes is null ? null : MessageBytes.TryParse(parser, bytes)));

    public async Task<T?> LoadJsonAsync<T>(string path) =>
        string.IsNullOrEmpty(path) ? default : DataJson.DeserializeOrDefault<T>(await LoadStringAsync(path));

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded) =>
        LoadStringAsync(path, text =>
        {
            if (onLoaded is not null)
                onLoaded(DataJson.DeserializeOrDefault<T>(text));
        });

    public async Task<T?> LoadBinaryAsync<T>(string path) =>
        string.IsNullOrEmpty(path) ? default : _binaryFormatter.DeserializeOrDefault<T>(await LoadBytesAsync(path));

    public void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded) =>
        LoadBytesAsync(path, bytes => onLoaded?.Invoke(_binaryFormatter.DeserializeOrDefault<T>(bytes)));

    public T? LoadAssetObject<T>(string path) where T : class =>
        string.IsNullOrEmpty(path) ? null : Resources.Load<T>(path);

    public T[]? LoadAssetObjects<T>(string path) where T : class =>
        string.IsNullOrEmpty(path) ? null : Resources.LoadAll<T>(path);

    public async Task<T?> LoadAssetObjectAsync<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
            return null;
        return await Resources.LoadAsync<T>(path) as T;
    }

    public void LoadAssetObjectAsync<T>(string path, Action<T?>? onLoaded) where T : class =>
        StartLoader<T>(path, asset => onLoaded?.Invoke(asset));

    private static async Task<TextAsset?> LoadTextAssetAsync(string path) => await Resources.LoadAsync<TextAsset>(path) as TextAsset;

    private static void StartLoader<T>(string path, Action<T?> callback) where T : class =>
        RoutineRunner.StartRoutineStatic(LoaderRoutine(path, callback));

    /// <summary>Waits for the load request, then hands the asset (null when missing or of another type) on once.</summary>
    private static IEnumerator LoaderRoutine<T>(string path, Action<T?>? callback) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            callback?.Invoke(null);
            yield break;
        }
        var request = Resources.LoadAsync<T>(path);
        while (!request.IsDone)
            yield return request;
        callback?.Invoke(request.Asset as T);
    }
}
