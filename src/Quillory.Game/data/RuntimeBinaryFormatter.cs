using System.Text;
using System.Text.Json;

namespace Talvorn.DataManager;

/// <summary>
/// The runtime-binary form: a self-describing envelope of our own. A magic header and a version, the
/// full name of the type the object was saved as, then the object as JSON.
/// </summary>
/// <remarks>
/// The type name is only compared with the type the caller expects, never resolved to a type, so bytes
/// from a file or a server can never choose what gets built. An object saved as one type and loaded as
/// another reads as the default. The formatter keeps no state, so one instance serves every thread.
/// </remarks>
public sealed class RuntimeBinaryFormatter
{
    private static readonly byte[] Magic = "QLRB"u8.ToArray();
    private const byte Version = 1;

    public void Serialize<T>(Stream stream, T obj)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var json = JsonSerializer.SerializeToUtf8Bytes(obj, DataJson.Options);
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(TypeKey<T>());
        writer.Write(json.Length);
        writer.Write(json);
        writer.Flush();
    }

    public byte[] Serialize<T>(T obj)
    {
        using var stream = new MemoryStream();
        Serialize(stream, obj);
        return stream.ToArray();
    }

    /// <summary>Reads one object saved as T; false for another type, a damaged envelope or bad content.</summary>
    public bool TryDeserialize<T>(Stream stream, out T? value)
    {
        ArgumentNullException.ThrowIfNull(stream);
        value = default;
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic))
                return false;
            if (reader.ReadByte() != Version)
                return false;
            if (!string.Equals(reader.ReadString(), TypeKey<T>(), StringComparison.Ordinal))
                return false;
            var length = reader.ReadInt32();
            // A damaged length must not make us allocate more than the stream can hold.
            if (length < 0 || (stream.CanSeek && length > stream.Length - stream.Position))
                return false;
            var json = reader.ReadBytes(length);
            if (json.Length != length)
                return false;
            value = JsonSerializer.Deserialize<T>(json, DataJson.Options);
            return value is not null;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or JsonException or NotSupportedException
                                      or ArgumentException or InvalidOperationException or FormatException)
        {
            value = default;
            return false;
        }
    }

    public T? DeserializeOrDefault<T>(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return default;
        using var stream = new MemoryStream(bytes, writable: false);
        return TryDeserialize<T>(stream, out var value) ? value : default;
    }

    private static string TypeKey<T>() => typeof(T).FullName ?? typeof(T).Name;
}
