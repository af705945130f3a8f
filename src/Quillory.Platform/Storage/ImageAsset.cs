using System.Buffers.Binary;

namespace Quillory.Platform.Storage;

/// <summary>A packaged picture: its encoded bytes and, for a PNG, its size read from the header. The renderer decodes it.</summary>
public sealed class ImageAsset
{
    public ImageAsset(string name, string extension, byte[] bytes)
    {
        Name = name;
        Extension = extension;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
        if (bytes.Length >= 24 && bytes.AsSpan(0, 8).SequenceEqual(PngSignature))
        {
            Width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
            Height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        }
    }

    public string Name { get; }

    /// <summary>The file extension with its dot, such as ".png".</summary>
    public string Extension { get; }

    public byte[] Bytes { get; }

    /// <summary>Width in pixels, or 0 when not known from the header.</summary>
    public int Width { get; }

    public int Height { get; }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
}
