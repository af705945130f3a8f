using System.Text.Json;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Storage;

/// <summary>
/// The packaged resources beside the executable, addressed by a path without extension ("FontsSystemConfig",
/// "Windows/Menu") and a type: <see cref="TextAsset"/> (any file but a picture), <see cref="ImageAsset"/> (.png, .jpg),
/// <see cref="UI.Sprite"/> (a whole .png), and any other class read as a JSON record from a .json file. Other kinds can be added with <see cref="RegisterType{T}"/>.
/// Misses, unsafe paths and unreadable records answer null.
/// Assets made in code (templates, which are C# builders) are packaged with <see cref="Register"/> and answered by
/// their path before any file.
/// </summary>
public static class Resources
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] JsonExtensions = [".json"];
    private static readonly Dictionary<Type, (string[]? Extensions, Func<string, string, byte[], object?> Load)> Loaders = new()
    {
        [typeof(TextAsset)] = (null, static (name, _, bytes) => new TextAsset(name, bytes)),
        [typeof(ImageAsset)] = (ImageExtensions, static (name, ext, bytes) => new ImageAsset(name, ext, bytes)),
        [typeof(UI.Sprite)] = ([".png"], static (name, _, bytes) => Rendering.Texture.FromPngBytes(name, bytes) is { } texture ? new UI.Sprite(texture, name: name) : null),
    };

    private static readonly Dictionary<string, ((long, long) Stamp, byte[] Bytes)> FileCache = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Teaches the registry a new kind of asset: the extensions it comes in (in order of preference) and how to make it.</summary>
    public static void RegisterType<T>(string[] extensions, Func<string, byte[], T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        lock (Loaders)
        {
            Loaders[typeof(T)] = (extensions, (name, _, bytes) => load(name, bytes));
        }
    }

    /// <summary>
    /// Packages an asset made in code under a path ("WindowsManager", "Windows/Menu"); a later registration under
    /// the same path replaces it. A load of that path with a type the asset is answers it.
    /// </summary>
    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        lock (Registered)
        {
            Registered[path] = asset;
        }
    }

    /// <summary>Removes an asset made in code; false when none was registered under the path.</summary>
    public static bool Unregister(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (Registered)
        {
            return Registered.Remove(path);
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (FindRegistered(path, type) is { } made)
        {
            return made;
        }

        var file = Find(path, type);
        if (file is null)
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCached(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[Resources] Could not read '{path}': {ex.Message}");
            return null;
        }

        return Make(path, file, type, bytes);
    }

    /// <summary>
    /// Forgets the file contents kept from earlier loads, so their memory can go; assets already made are the
    /// caller's. The next load of a path reads its file again. Returns how many files were forgotten.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        lock (FileCache)
        {
            var count = FileCache.Count;
            FileCache.Clear();
            return count;
        }
    }

    // A file read once is answered from memory while its size and time stamp stay the same.
    private static byte[] ReadCached(string file)
    {
        var info = new FileInfo(file);
        var stamp = (info.Length, info.LastWriteTimeUtc.Ticks);
        lock (FileCache)
        {
            if (FileCache.TryGetValue(file, out var kept) && kept.Stamp == stamp)
                return (byte[])kept.Bytes.Clone();
        }

        var bytes = File.ReadAllBytes(file);
        lock (FileCache)
            FileCache[file] = (stamp, bytes);
        // Each caller gets its own copy, so one that edits its bytes leaves the kept ones alone.
        return (byte[])bytes.Clone();
    }

    /// <summary>Every asset of the type under the folder and its subfolders, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var root = AppPaths.ResourcesPath;
        var dir = string.IsNullOrEmpty(folder) ? root : SafePath.TryCombine(root, folder, out var d) ? d : null;
        if (dir is null || !Directory.Exists(dir))
        {
            return [];
        }

        var results = new List<T>();
        foreach (var file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!Accepts(typeof(T), Path.GetExtension(file)))
            {
                continue;
            }

            var relative = Path.GetRelativePath(root, file);
            var name = Path.ChangeExtension(relative, null).Replace('\\', '/');
            if (Make(name, file, typeof(T), File.ReadAllBytes(file)) is T asset)
            {
                results.Add(asset);
            }
        }

        return [.. results];
    }

    /// <summary>Starts a background load; the request is done on the main thread at a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var engine = Engine.Current;
        var request = new ResourceRequest(path);
        if (FindRegistered(path, type) is { } made)
        {
            engine.MainContext.Post(static s => { var (req, asset) = ((ResourceRequest, object))s!; req.Complete(asset); }, (request, made));
            return request;
        }

        var file = Find(path, type);
        Task.Run(async () =>
        {
            byte[]? bytes = null;
            if (file is not null)
            {
                try
                {
                    bytes = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    bytes = null;
                }
            }

            // The request is always done, also when making the asset fails, so nobody awaits it for ever.
            engine.MainContext.Post(
                static s =>
                {
                    var (e, req, f, t, b) = ((Engine, ResourceRequest, string?, Type, byte[]?))s!;
                    object? asset = null;
                    try
                    {
                        asset = f is null || b is null ? null : Make(req.Path, f, t, b);
                    }
                    catch (Exception ex)
                    {
                        e.ReportException(ex, $"resource '{req.Path}'");
                    }

                    req.Complete(asset);
                },
                (engine, request, file, type, bytes));
        });
        return request;
    }

    private static object? FindRegistered(string path, Type type)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        lock (Registered)
        {
            return Registered.TryGetValue(path, out var asset) && type.IsInstanceOfType(asset) ? asset : null;
        }
    }

    private static string? Find(string path, Type type)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (!SafePath.TryCombine(AppPaths.ResourcesPath, path, out var basePath))
        {
            EngineLog.Warning($"[Resources] Refused the path '{path}': it leaves the resources folder.");
            return null;
        }

        var dir = Path.GetDirectoryName(basePath)!;
        var name = Path.GetFileName(basePath);
        if (!Directory.Exists(dir))
        {
            return null;
        }

        string? fallback = null;
        var preferred = Extensions(type);
        var bestRank = int.MaxValue;
        foreach (var file in Directory.EnumerateFiles(dir, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(file) != name)
            {
                continue;
            }

            var ext = Path.GetExtension(file);
            if (!Accepts(type, ext))
            {
                continue;
            }

            var rank = preferred is null ? 0 : Array.FindIndex(preferred, e => string.Equals(e, ext, StringComparison.OrdinalIgnoreCase));
            if (rank >= 0 && rank < bestRank)
            {
                bestRank = rank;
                fallback = file;
            }
        }

        return fallback;
    }

    private static string[]? Extensions(Type type)
    {
        lock (Loaders)
        {
            if (Loaders.TryGetValue(type, out var loader))
            {
                return loader.Extensions;
            }
        }

        return type == typeof(object) ? null : JsonExtensions;
    }

    private static bool Accepts(Type type, string extension)
    {
        var extensions = Extensions(type);
        if (extensions is not null)
        {
            return extensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
        }

        // Text assets are any packaged file but a picture.
        return type == typeof(object) || !ImageExtensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
    }

    private static object? Make(string name, string file, Type type, byte[] bytes)
    {
        Func<string, string, byte[], object?>? load = null;
        lock (Loaders)
        {
            if (Loaders.TryGetValue(type, out var loader))
            {
                load = loader.Load;
            }
        }

        var ext = Path.GetExtension(file);
        if (type == typeof(object))
        {
            return ImageExtensions.Contains(ext, StringComparer.OrdinalIgnoreCase) ? new ImageAsset(name, ext, bytes) : new TextAsset(name, bytes);
        }

        if (load is not null)
        {
            return load(name, ext, bytes);
        }

        try
        {
            return JsonSerializer.Deserialize(bytes, type, JsonOptions);
        }
        catch (JsonException ex)
        {
            EngineLog.Error($"[Resources] '{name}' is not a readable {type.Name}: {ex.Message}");
            return null;
        }
    }
}
