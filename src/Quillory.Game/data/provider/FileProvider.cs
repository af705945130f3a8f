using Quillory.Platform.Storage;
using System.Text;

namespace Talvorn.DataManager.Provider;

/// <summary>
/// Whole-file reads and writes on local storage, protected against interrupted writes by a side file
/// named like the target plus ".tmp".
/// </summary>
/// <remarks>
/// Every write that replaces a target writes the new content under a temporary name beside it and
/// renames that over the target, so a process killed at any moment leaves the old or the new content,
/// never a truncated file. Loads fall back to the side file when the target is missing, unreadable,
/// empty or (for the typed loads) does not parse. The provider never creates folders.
/// </remarks>
public sealed partial class FileProvider :
    ILoadBytesSerializeProvider, ILoadStringSerializeProvider, ILoadBinarySerializeProvider,
    ILoadJsonSerializeProvider, ISaveBytesSerializeProvider, ISaveStringSerializeProvider,
    ISaveBinarySerializeProvider, ISaveJsonSerializeProvider, ISaveProtobufSerializeProvider,
    ILoadProtobufSerializeProvider
{
    public const string TEMP_SUFFIX = ".tmp";

    // Beside the target while a replacement is being written; renamed over the target when complete.
    private const string PART_SUFFIX = ".part";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string TempPath(string path) => path + TEMP_SUFFIX;

    public bool Exist(string path) => !string.IsNullOrEmpty(path) && File.Exists(path);

    public void Remove(string path, bool removeTemp)
    {
        if (string.IsNullOrEmpty(path))
            return;
        if (File.Exists(path))
            File.Delete(path);
        if (removeTemp && File.Exists(TempPath(path)))
            File.Delete(TempPath(path));
    }

    public void ClearFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
            return;
        foreach (var file in Directory.GetFiles(path))
            File.Delete(file);
    }

    // ---- loads of bytes and text ----

    public byte[]? LoadBytes(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var target = TryRead(path, File.ReadAllBytes);
        if (target is { Length: > 0 })
            return target;
        var side = TryRead(TempPath(path), File.ReadAllBytes);
        return PreferSide(target, side, static b => b.Length == 0);
    }

    public string? LoadString(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var target = TryRead(path, p => File.ReadAllText(p, Encoding.UTF8));
        if (!string.IsNullOrEmpty(target))
            return target;
        var side = TryRead(TempPath(path), p => File.ReadAllText(p, Encoding.UTF8));
        return PreferSide(target, side, static s => s.Length == 0);
    }

    public async Task<byte[]?> LoadBytesAsync(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var target = await TryReadAsync(path, p => File.ReadAllBytesAsync(p));
        if (target is { Length: > 0 })
            return target;
        var side = await TryReadAsync(TempPath(path), p => File.ReadAllBytesAsync(p));
        return PreferSide(target, side, static b => b.Length == 0);
    }

    public void LoadBytesAsync(string path, Action<byte[]?>? onLoaded) =>
        DataTasks.Run(async () =>
        {
            var bytes = await LoadBytesAsync(path);
            onLoaded?.Invoke(bytes);
        });

    public async Task<string?> LoadStringAsync(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var target = await TryReadAsync(path, p => File.ReadAllTextAsync(p, Encoding.UTF8));
        if (!string.IsNullOrEmpty(target))
            return target;
        var side = await TryReadAsync(TempPath(path), p => File.ReadAllTextAsync(p, Encoding.UTF8));
        return PreferSide(target, side, static s => s.Length == 0);
    }

    public void LoadStringAsync(string path, Action<string?>? onLoaded) =>
        DataTasks.Run(async () =>
        {
            var text = await LoadStringAsync(path);
            onLoaded?.Invoke(text);
        });

    // ---- saves of bytes and text ----

    /// <summary>Writes the side file, then renames it over the target; no side file remains.</summary>
    public bool SaveBytes(string path, byte[]? bytes)
    {
        if (string.IsNullOrEmpty(path) || bytes is null || bytes.Length == 0)
            return false;
        var side = TempPath(path);
        if (!TryWriteDurable(side, bytes))
            return false;
        // A rename, so the target holds the old or the new bytes at every moment.
        File.Move(side, path, overwrite: true);
        return true;
    }

    /// <summary>Writes the side file, then replaces the target with the same text; the side file stays.</summary>
    public bool SaveString(string path, string? subject)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        var bytes = Utf8NoBom.GetBytes(subject ?? string.Empty);
        if (!TryWriteDurable(TempPath(path), bytes))
            return false;
        ReplaceAtomically(path, bytes);
        return true;
    }

    /// <summary>Writes the target directly (through a renamed temporary file); no side file.</summary>
    public async Task<bool> SaveBytesAsync(string path, byte[]? bytes)
    {
        if (string.IsNullOrEmpty(path) || bytes is null || bytes.Length == 0)
            return false;
        return await TryReplaceAtomicallyAsync(path, bytes);
    }

    public void SaveBytesAsync(string path, byte[]? bytes, Action<bool>? onSaved)
    {
        if (bytes is null || bytes.Length == 0)
        {
            onSaved?.Invoke(false);
            return;
        }
        RunOnWorker(() => SaveBytes(path, bytes), onSaved);
    }

    /// <summary>Writes the target directly (through a renamed temporary file); no side file.</summary>
    public async Task<bool> SaveStringAsync(string path, string? subject)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        return await TryReplaceAtomicallyAsync(path, Utf8NoBom.GetBytes(subject ?? string.Empty));
    }

    public void SaveStringAsync(string path, string? subject, Action<bool>? onSaved) =>
        RunOnWorker(() => SaveString(path, subject), onSaved);

    // ---- helpers ----

    /// <summary>Runs a save on a worker thread and reports on the calling thread; an error reports false.</summary>
    private static void RunOnWorker(Func<bool> save, Action<bool>? onSaved) =>
        DataTasks.Run(async () =>
        {
            bool result;
            try
            {
                result = await Task.Run(save);
            }
            catch (Exception e) when (IsFileError(e))
            {
                result = false;
            }
            onSaved?.Invoke(result);
        });

    private static T? PreferSide<T>(T? target, T? side, Func<T, bool> isEmpty) where T : class
    {
        if (side is not null && !isEmpty(side))
            return side;
        // An empty target stays the answer when the side file has nothing better.
        return target ?? side;
    }

    private static T? TryRead<T>(string path, Func<string, T> read) where T : class
    {
        try
        {
            return read(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    private static async Task<T?> TryReadAsync<T>(string path, Func<string, Task<T>> read) where T : class
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return await read(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    /// <summary>Creates or replaces a file with the bytes and flushes them to the disk.</summary>
    private static bool TryWriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteDurable(path, bytes);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    private static void WriteDurable(string path, ReadOnlySpan<byte> bytes)
    {
        // After an erase the data folder takes no more saves; the caller sees an ordinary failed write.
        if (DataFolderSeal.Blocks(path))
            throw new IOException("The data folder was erased and takes no more writes: " + path);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Replaces the target with the bytes by writing a temporary file and renaming it over.</summary>
    internal static void ReplaceAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var part = path + PART_SUFFIX;
        WriteDurable(part, bytes);
        File.Move(part, path, overwrite: true);
    }

    private static async Task<bool> TryReplaceAtomicallyAsync(string path, byte[] bytes)
    {
        if (DataFolderSeal.Blocks(path))
            return false;
        var part = path + PART_SUFFIX;
        try
        {
            await using (var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None,
                             bufferSize: 4096, useAsync: true))
            {
                await stream.WriteAsync(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }
}
