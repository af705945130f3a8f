using Quillory.Platform.Storage;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Provider;
using Talvorn.Dispatch;

namespace Talvorn.DataManager;

/// <summary>
/// The data manager's static facade: the four providers, the order queue, the persistent data folder,
/// folder creation and the copies of packaged files into local storage.
/// </summary>
/// <remarks>Main thread only. <see cref="Initialize"/> runs once at start-up, before anything loads or saves.</remarks>
public static class DM
{
    private static FileProvider? s_files;
    private static ResourcesProvider? s_resources;
    private static ServerProvider? s_server;
    private static StreamingAssetsProvider? s_streaming;
    private static OrderTask? s_orderTask;

    public static FileProvider Files => s_files ?? throw NotInitialized();

    public static ResourcesProvider Resources => s_resources ?? throw NotInitialized();

    public static ServerProvider Server => s_server ?? throw NotInitialized();

    public static StreamingAssetsProvider Streaming => s_streaming ?? throw NotInitialized();

    public static OrderTask OrderTask => s_orderTask ?? throw NotInitialized();

    /// <summary>The app's persistent data folder, asked of the platform at every read.</summary>
    public static string PersistentPath => AppPaths.PersistentDataPath;

    /// <summary>Builds the providers and the queue: files, resources, server, then streaming (which uses them), the queue last.</summary>
    public static void Initialize()
    {
        s_files = new FileProvider();
        s_resources = new ResourcesProvider();
        s_server = new ServerProvider();
        s_streaming = new StreamingAssetsProvider(s_files, s_server);
        s_orderTask = new OrderTask();
    }

    /// <summary>Creates each folder (with its missing parents) that does not exist yet, in order.</summary>
    public static void InitFolder(string[] folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
                Directory.CreateDirectory(folder);
        }
    }

    // ---- copies of packaged files ----

    /// <summary>Copies one packaged file into local storage and gives its bytes, or null.</summary>
    /// <remarks>With <paramref name="replace"/>, the old target and its side file are removed before the read.</remarks>
    public static async Task<byte[]?> CopyFileFromStreamingAsync(string from, string to, bool replace)
    {
        if (!Streaming.IsFileExist(from, true))
            return null;
        if (replace && Files.Exist(to))
            Files.Remove(to, true);
        var bytes = await Streaming.LoadBytesAsync(from);
        await Files.SaveBytesAsync(to, bytes);
        return bytes;
    }

    /// <summary>The callback form of the copy: <paramref name="endCallback"/> is called exactly once.</summary>
    /// <remarks>The old target stays until the new content has replaced it, so a failed copy keeps it.</remarks>
    public static void CopyFileFromStreaming(string from, string to, bool replace, Action<bool>? endCallback,
        Action<byte[]?>? onLoaded)
    {
        if (Files.Exist(to) && !replace && new FileInfo(to).Length != 0)
        {
            endCallback?.Invoke(false);
            return;
        }
        Streaming.LoadBytesAsync(from, bytes =>
        {
            if (bytes is not { Length: > 0 })
            {
                onLoaded?.Invoke(null);
                endCallback?.Invoke(false);
                return;
            }
            onLoaded?.Invoke(bytes);
            Files.SaveBytesAsync(to, bytes, saved => MainThreadDispatcher.Instance.Enqueue(() => endCallback?.Invoke(saved)));
        });
    }

    /// <summary>Reads a packaged JSON file as T, keeps T locally in the runtime-binary form and gives T.</summary>
    public static async Task<T?> CopyJsonFromStreamingToBinary<T>(string from, string to, bool replace)
    {
        if (!Streaming.IsFileExist(from, true))
            return default;
        if (replace && Files.Exist(to))
            Files.Remove(to, true);
        var value = await Streaming.LoadJsonAsync<T>(from);
        await Files.SaveBinaryAsync(to, value);
        return value;
    }

    /// <summary>The callback form of the JSON copy: <paramref name="endCallback"/> is called exactly once.</summary>
    /// <remarks>
    /// The old target stays until the new content has replaced it; a failed read, a text that is not JSON of
    /// T or a failed save each report false and keep it.
    /// </remarks>
    public static void CopyJsonFromStreamingToBinary<T>(string from, string to, bool replace, Action<bool>? endCallback,
        Action<T?>? onLoaded)
    {
        if (Files.Exist(to) && !replace && new FileInfo(to).Length != 0)
        {
            endCallback?.Invoke(false);
            return;
        }
        Streaming.LoadStringAsync(from, text =>
        {
            var value = DataJson.DeserializeOrDefault<T>(text);
            onLoaded?.Invoke(value);
            if (value is null)
            {
                endCallback?.Invoke(false);
                return;
            }
            Files.SaveBinaryAsync(to, value, saved => MainThreadDispatcher.Instance.Enqueue(() => endCallback?.Invoke(saved)));
        });
    }

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests()
    {
        s_files = null;
        s_resources = null;
        s_server = null;
        s_streaming = null;
        s_orderTask = null;
    }

    private static InvalidOperationException NotInitialized() =>
        new("The data manager is used before DM.Initialize.");
}
