using Google.Protobuf;

namespace Talvorn.DataManager.Provider;

// The typed loads and saves of local files: JSON records, protocol-buffer messages and the
// runtime-binary form.
public sealed partial class FileProvider
{
    private static readonly RuntimeBinaryFormatter _binaryFormatter = new();

    // ---- JSON ----

    public async Task<T?> LoadJsonAsync<T>(string path)
    {
        if (string.IsNullOrEmpty(path))
            return default;
        var text = await LoadStringAsync(path);
        if (DataJson.TryDeserialize<T>(text, out var value))
            return value;
        // A target that does not parse is as good as missing while the side file holds a record.
        var side = await TryReadAsync(TempPath(path), p => File.ReadAllTextAsync(p, System.Text.Encoding.UTF8));
        return DataJson.DeserializeOrDefault<T>(side);
    }

    public void LoadJsonAsync<T>(string path, Action<T?>? onLoaded) =>
        DataTasks.Run(async () =>
        {
            var value = await LoadJsonAsync<T>(path);
            onLoaded?.Invoke(value);
        });

    /// <summary>Writes the record as JSON straight to the target (through a renamed temporary file).</summary>
    public async Task<bool> SaveJsonAsync<T>(string path, T obj)
    {
        if (string.IsNullOrEmpty(path) || obj is null)
            return false;
        string text;
        try
        {
            text = DataJson.Serialize(obj);
        }
        catch (Exception e) when (DataJson.IsConversionError(e))
        {
            return false;
        }
        return await SaveStringAsync(path, text);
    }

    /// <summary>Writes the record as JSON with the side file on a worker thread.</summary>
    /// <remarks>An absent object answers false: writing the text "null" over a good file would lose it.</remarks>
    public void SaveJsonAsync<T>(string path, T obj, Action<bool>? onSaved)
    {
        if (obj is null)
        {
            onSaved?.Invoke(false);
            return;
        }
        string text;
        try
        {
            text = DataJson.Serialize(obj);
        }
        catch (Exception e) when (DataJson.IsConversionError(e))
        {
            onSaved?.Invoke(false);
            return;
        }
        SaveStringAsync(path, text, onSaved);
    }

    // ---- protocol buffers ----

    public Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path) where T : class, IMessage<T>
    {
        if (string.IsNullOrEmpty(path))
            return Task.FromResult<T?>(null);
        return Task.FromResult(LoadProtobuf(parser, path));
    }

    public void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T>
    {
        var message = string.IsNullOrEmpty(path) ? null : LoadProtobuf(parser, path);
        onLoaded?.Invoke(message);
    }

    private static T? LoadProtobuf<T>(MessageParser<T> parser, string path) where T : class, IMessage<T>
    {
        var target = TryParse(parser, path, out var targetEmpty);
        if (target is not null)
            return target;
        // An empty or damaged target falls back to the side file ...
        var side = TryParse(parser, TempPath(path), out _);
        if (side is not null)
            return side;
        // ... and an empty target without a better copy is an empty message.
        return targetEmpty ? parser.ParseFrom(ReadOnlySpan<byte>.Empty) : null;
    }

    private static T? TryParse<T>(MessageParser<T> parser, string path, out bool empty) where T : class, IMessage<T>
    {
        empty = false;
        if (!File.Exists(path))
            return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                empty = true;
                return null;
            }
            return parser.ParseFrom(bytes);
        }
        catch (Exception e) when (e is InvalidProtocolBufferException || IsFileError(e))
        {
            return null;
        }
    }

    /// <summary>Writes the side file, then replaces the target with the same bytes; the side file stays.</summary>
    /// <remarks>A failure before the replace answers false; a failure of the replace itself fails the task.</remarks>
    public Task<bool> SaveProtobufAsync<T>(T obj, string path) where T : class, IMessage<T>
    {
        if (string.IsNullOrEmpty(path) || obj is null)
            return Task.FromResult(false);
        try
        {
            return Task.FromResult(SaveProtobuf(obj, path));
        }
        catch (Exception e) when (IsFileError(e))
        {
            return Task.FromException<bool>(e);
        }
    }

    public void SaveProtobufAsync<T>(T obj, string path, Action<bool>? onSaved) where T : class, IMessage<T>
    {
        var saved = obj is not null && !string.IsNullOrEmpty(path) && SaveProtobuf(obj, path);
        onSaved?.Invoke(saved);
    }

    private static bool SaveProtobuf<T>(T obj, string path) where T : class, IMessage<T>
    {
        byte[] bytes;
        try
        {
            bytes = obj.ToByteArray();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        if (!TryWriteDurable(TempPath(path), bytes))
            return false;
        ReplaceAtomically(path, bytes);
        return true;
    }

    // ---- runtime binary ----

    /// <summary>Reads the target only; the side file is never read for this form.</summary>
    public Task<T?> LoadBinaryAsync<T>(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return Task.FromResult<T?>(default);
        try
        {
            using var stream = File.OpenRead(path);
            return Task.FromResult(_binaryFormatter.TryDeserialize<T>(stream, out var value) ? value : default);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return Task.FromException<T?>(e);
        }
    }

    public void LoadBinaryAsync<T>(string path, Action<T?>? onLoaded)
    {
        if (!File.Exists(path))
        {
            onLoaded?.Invoke(default);
            return;
        }
        var stream = File.OpenRead(path);
        DataTasks.Run(async () =>
        {
            T? value;
            try
            {
                value = await Task.Run(() => _binaryFormatter.TryDeserialize<T>(stream, out var read) ? read : default);
            }
            finally
            {
                await stream.DisposeAsync();
            }
            onLoaded?.Invoke(value);
        });
    }

    /// <summary>Writes the target directly (through a renamed temporary file); no side file.</summary>
    /// <remarks>A serializer failure answers false; a failure to write the file fails the task.</remarks>
    public Task<bool> SaveBinaryAsync<T>(string path, T obj)
    {
        if (string.IsNullOrEmpty(path) || obj is null)
            return Task.FromResult(false);
        byte[] bytes;
        try
        {
            bytes = _binaryFormatter.Serialize(obj);
        }
        catch (Exception e) when (DataJson.IsConversionError(e))
        {
            return Task.FromResult(false);
        }
        try
        {
            ReplaceAtomically(path, bytes);
            return Task.FromResult(true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return Task.FromException<bool>(e);
        }
    }

    public void SaveBinaryAsync<T>(string path, T obj, Action<bool>? onSaved)
    {
        if (string.IsNullOrEmpty(path) || obj is null)
        {
            onSaved?.Invoke(false);
            return;
        }
        DataTasks.Run(async () =>
        {
            var bytes = await Task.Run(() =>
            {
                try
                {
                    return _binaryFormatter.Serialize(obj);
                }
                catch (Exception e) when (DataJson.IsConversionError(e))
                {
                    return null;
                }
            });
            var saved = bytes is not null && TryReplace(path, bytes);
            onSaved?.Invoke(saved);
        });
    }

    private static bool TryReplace(string path, byte[] bytes)
    {
        try
        {
            ReplaceAtomically(path, bytes);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }
}
