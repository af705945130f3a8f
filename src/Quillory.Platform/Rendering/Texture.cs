namespace Quillory.Platform.Rendering;

/// <summary>
/// A picture the renderer uploads once and caches: either pixels made by our own code (RGBA, 8 bits a channel,
/// rows from the top), a PNG file, or PNG bytes held in memory; the window host decodes the last two.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, string? filePath, byte[]? encoded = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
        EncodedPng = encoded;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA pixels, or null for a file texture.</summary>
    public byte[]? Pixels { get; }

    public string? FilePath { get; }

    /// <summary>The PNG file's bytes of a texture made in memory, or null.</summary>
    public byte[]? EncodedPng { get; }

    /// <summary>Bumped when the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("Pixels are width x height x 4 bytes.", nameof(pixels));
        return new Texture(name, width, height, pixels, null);
    }

    /// <summary>A PNG file; its size is read from the file's header, the pixels are left to the window host.</summary>
    public static Texture FromPngFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"'{path}' is not a PNG file.");
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return new Texture(Path.GetFileNameWithoutExtension(path), width, height, null, path);
    }

    /// <summary>PNG bytes (a downloaded or packaged picture); the size comes from the header. Null when they are not a PNG.</summary>
    public static Texture? FromPngBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!TryReadPngSize(bytes, out var width, out var height))
            return null;
        return new Texture(name, width, height, null, null, bytes);
    }

    private static bool TryReadPngSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (header.Length < 24 || !header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
            return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0;
    }

    /// <summary>True once <see cref="Destroy"/> was called: the renderer lets its copy go and draws it no more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Gives the picture up (its owner is done with it); the window host unloads its copy at the next frame.</summary>
    public void Destroy() => IsDestroyed = true;

    /// <summary>Tells the renderer that <see cref="Pixels"/> were changed in place.</summary>
    public void MarkChanged() => Version++;
}
